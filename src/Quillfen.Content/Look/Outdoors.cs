namespace Quillfen.Content;

/// <summary>The sun, the sky and the haze over the land.</summary>
static class Outdoors
{
    static readonly SkyPalette Day = SkyPalette.Day with
    {
        Cloud = new(1.45f, 1.42f, 1.36f), CloudShadow = new(0.76f, 0.83f, 0.96f), CloudCover = 0.42f, SunTint = new(1.06f, 1.05f, 1.02f),
        Horizon = new(0.76f, 0.88f, 0.97f),
    };

    static readonly SkyPalette Dusk = SkyPalette.Dusk with
    {
        Horizon = new(1.04f, 0.7f, 0.47f), Cloud = new(1.3f, 0.8f, 0.52f), CloudCover = 0.42f, SunTint = new(1.92f, 1.52f, 1.08f),
        AmbientSky = new(0.55f, 0.56f, 0.74f), AmbientEquator = new(0.64f, 0.56f, 0.62f),
    };

    // Bright enough to fight in without a torch: it is the blue, and the warm lamps against it, that say night.
    static readonly SkyPalette Night = SkyPalette.Night with
    {
        Zenith = new(0.04f, 0.07f, 0.19f), Horizon = new(0.16f, 0.25f, 0.44f), Cloud = new(0.28f, 0.36f, 0.55f),
        CloudShadow = new(0.11f, 0.16f, 0.3f), Moonlight = new(0.38f, 0.49f, 0.72f), Glow = 0.2f, CloudCover = 0.28f, Stars = 0.8f,
        AmbientSky = new(0.24f, 0.33f, 0.62f), AmbientEquator = new(0.27f, 0.34f, 0.58f), AmbientGround = new(0.2f, 0.25f, 0.42f),
    };

    /// <summary>The sun stands high in the south-west, so that it lights the front of the house.</summary>
    public static Atmosphere AddSky()
    {
        var sun = new SceneObject("Sun").Add<Light>(light => (light.Type, light.Color) = (LightType.Directional, Color.Hex(0xFFF2DC)));
        sun.Transform.Rotation = Quaternion.Euler(42, 52, 0);
        NightLights.Add();

        // On an object of its own, since the sun's is switched off at night.
        return new SceneObject("Sky").Add<Atmosphere>(sky =>
        {
            (sky.Sun, sky.SunSets, sky.FogStart, sky.FogEnd) = (sun, true, 42, 600);
            (sky.Day, sky.Dusk, sky.Night) = (Day, Dusk, Night);
        });
    }
}
