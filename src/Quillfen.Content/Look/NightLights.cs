using Quillfen.World;

namespace Quillfen.Content;

/// <summary>What is lit out of doors from dusk to dawn.</summary>
static class NightLights
{
    /// <summary>Redder than a lamp looks, or its pool would be lime on grass and grey in moonlight.</summary>
    public static readonly Color Amber = Color.Hex(0xFFB472);

    /// <summary>For panes and lantern glass: its own colour by day, lamplight by night.</summary>
    public static Material Glass => field ??= new(Materials.Wet) { Name = "Lit glass" };

    /// <summary>Once in each scene that shows <see cref="Glass"/>.</summary>
    public static void Add() =>
        new SceneObject("Night Lights").Add<DuskLamp>(lamp => (lamp.Glass, lamp.Glow) = (Glass, new Color(1.4f, 0.82f, 0.3f)));

    extension(SceneObject thing)
    {
        public Light AddNightLamp(Xyz at, float range = 9, float intensity = 2.2f)
        {
            var light = thing.Child("Night Lamp", at).Add<Light>(light => (light.Color, light.Range, light.Intensity) = (Amber, range, 0));
            light.Object.Add<DuskLamp>(lamp => (lamp.Lamp, lamp.Intensity) = (light, intensity));
            return light;
        }
    }
}
