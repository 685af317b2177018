namespace Quillfen.World;

/// <summary>Spares the renderer the inside of a building that is seen from afar, and the lamps of one that is seen from outside.</summary>
public sealed class Interior : Component
{
    const float LampsFadeOver = 2f;

    /// <summary>The building, in the world.</summary>
    public Bounds Walls;

    /// <summary>How far outside the walls <see cref="Contents"/> is still drawn.</summary>
    public float SeenWithin = 4f;

    public Renderer Contents = null!;

    /// <summary>Drawn in its place, where a doorway would otherwise show the sky.</summary>
    public Renderer? StandIn;

    public List<Light> Lamps = [];
    public float LampIntensity = 1f;

    protected override void OnEnable() => RenderPipeline.CameraBeginning += PrepareFor;
    protected override void OnDisable() => RenderPipeline.CameraBeginning -= PrepareFor;

    void PrepareFor(Camera camera)
    {
        var distance = MathF.Sqrt(Walls.DistanceSquared(camera.Transform.Position));

        Contents.Enabled = distance <= SeenWithin;
        if (StandIn.IsAlive) StandIn.Enabled = !Contents.Enabled;

        // Turned up at night, or against the blue from outside they would only make grey.
        var intensity = LampIntensity * Maths.Mix(1.7f, 1f, Lighting.Daylight);
        foreach (var lamp in Lamps) lamp.Intensity = intensity * (1f - Maths.Clamp01(distance / LampsFadeOver));
    }
}
