namespace Quillfen.Engine;

public enum LightType { Point, Spot, Directional }

/// <summary>
/// A lamp, or the sun. Spots and suns shine along their object's forward. One sun lights the scene, and only it casts shadows.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class Light : Component
{
    static readonly List<Light> EnabledLights = [];

    public static ReadOnlySpan<Light> All => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(EnabledLights);

    [field: Stored] public LightType Type { get; set; }
    [field: Stored] public Color Color { get; set; } = Color.White;

    /// <summary>At 1, a surface that faces the sun, or lies close to a lamp, shows its own colour.</summary>
    [field: Stored] public float Intensity { get; set; } = 1;

    [field: Stored] public float Range { get; set; } = 10;

    /// <summary>The whole width of a spot's cone, in degrees.</summary>
    [field: Stored] public float SpotAngle { get; set; } = 45;

    /// <summary>How much of the sun a shadow takes away; 0 casts none.</summary>
    [field: Stored] public float ShadowStrength { get; set; } = 1;

    /// <summary>A baked lamp passes over renderers that have <see cref="Renderer.HasBakedLight"/>, which spares their pixels.</summary>
    [field: Stored] public bool IsBaked { get; set; }

    protected override void OnEnable() => EnabledLights.Add(this);
    protected override void OnDisable() => EnabledLights.Remove(this);
}
