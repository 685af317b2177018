/*
 * Hands the shader a smoothed velocity and the position in each LateUpdate, through the renderer's
 * property block.
 */
namespace Quillfen.World;

/// <summary>Tells a flame's shader how it is being carried, so that it trails behind.</summary>
public sealed class FlameVelocityTracker : Component
{
    static readonly ShaderProperty Velocity = "_Velocity", WorldPosition = "_ObjWorldPos";

    /// <summary>The lower, the longer it trails.</summary>
    public float smoothSpeed = 8.6f;

    Vector3 _previousPosition, _smoothedVelocity;
    Renderer? _renderer;

    /// <summary>
    /// Starting afresh keeps a move made while disabled from counting as a burst of speed.
    /// </summary>
    protected override void OnEnable() =>
        (_previousPosition, _smoothedVelocity, _renderer) = (Transform.Position, Vector3.Zero, Get<Renderer>());

    protected override void LateUpdate()
    {
        if (!_renderer.IsAlive) return;

        // A stopped clock would mean dividing by zero, so a step of 0.016 stands in.
        var seconds = Time.Delta < 0.0001f ? 0.016f : Time.Delta;
        _smoothedVelocity = Maths.Damp(_smoothedVelocity, (Transform.Position - _previousPosition) / seconds, smoothSpeed, seconds);
        _previousPosition = Transform.Position;

        // Turned from world space into the object's own.
        _renderer.Properties.SetVector(Velocity, Transform.Rotation.Inverted * _smoothedVelocity);
        _renderer.Properties.SetVector(WorldPosition, Transform.Position);
    }
}
