namespace Quillfen.World;

/// <summary>Spares the renderer a room that the camera cannot see into, and the lamps of one that it sees from out of doors.</summary>
public sealed class Interior : Component
{
    const float LampsFadeOver = 2f;

    /// <summary>Where a camera must be, in the world, for <see cref="Contents"/> to be drawn.</summary>
    public Bounds SeenFrom;

    public Renderer Contents = null!;

    /// <summary>Drawn in its place, where a doorway would otherwise show the sky.</summary>
    public Renderer? StandIn;

    /// <summary>Lamps shine through walls, so they fade as the camera leaves this.</summary>
    public Bounds LitFrom;

    public List<Light> Lamps = [];

    protected override void OnEnable() => RenderPipeline.CameraBeginning += PrepareFor;
    protected override void OnDisable() => RenderPipeline.CameraBeginning -= PrepareFor;

    void PrepareFor(Camera camera)
    {
        var eye = camera.Transform.Position;
        Contents.Enabled = SeenFrom.Contains(eye);
        StandIn.Live?.Enabled = !Contents.Enabled;

        // Seen from outside, it is mostly behind its own walls and the house's.
        Contents.IsBehind = !LitFrom.Contains(eye);

        var lit = 1f - Maths.Clamp01(MathF.Sqrt(LitFrom.DistanceSquared(eye)) / LampsFadeOver);
        foreach (var lamp in Lamps) lamp.Intensity = lit;
    }
}
