namespace Quillfen.Content;

/// <summary>The farm out of doors: everything but its buildings and its creatures.</summary>
static class Land
{
    public static void Add()
    {
        var land = new SceneObject("Land");
        Ground.Add(land);
        new SceneObject("Path Graph").Add<PathGraph>(graph => graph.Area = new(new(113, 10, 0), new(200, 30, 200)));
    }

    /// <summary>High in the south-west, so that it lights the front of the house.</summary>
    public static Light AddSun()
    {
        var sun = new Spot(new(113, 40, 0)).Add("Sun").Add<Light>(light => (light.Type, light.Color) = (LightType.Directional, Color.Hex(0xFFF2DC)));
        sun.Transform.Rotation = Quaternion.Euler(42, 52, 0);
        sun.Object.Add<Atmosphere>(atmosphere => atmosphere.Sun = sun);
        return sun;
    }
}
