using static Quillfen.Content.Palette;

namespace Quillfen.Content;

static partial class Burrow
{
    static void AddLights(SceneObject burrow)
    {
        var gloom = new Color(0.2f, 0.2f, 0.27f);
        burrow.Add<Atmosphere>(air => (air.FogStart, air.FogEnd, air.Day) = (4, 42, default(SkyPalette) with
            { AmbientSky = gloom, AmbientEquator = gloom, AmbientGround = gloom }));
        for (var at = 4; at < Length; at += 14)
            burrow.Child("Lamp", Along(at).Offset(0, 1.9f, 0)).Add<Light>(lamp => (lamp.Color, lamp.Range, lamp.Intensity) = (Lamplight, 8, 1.5f));
    }

    static void Props(Modeller m, int from) => m.Lump(Stone, 0.2f, Along(from).Offset(1, 0, 0));
}
