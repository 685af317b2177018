namespace Quillfen.Player;

/// <summary>
/// Turns the local player's view round, level, to face a point, over a moment as a head turns, on top of whatever the player turns it
/// themselves meanwhile. Disabled, or on an inactive object, or with the player beyond where it turns them, it does not begin.
/// </summary>
public sealed class TurnTheViewTo : Component
{
    /// <summary>What to face, in the world.</summary>
    public Vector3 point;

    public float seconds = 0.6f;

    /// <summary>Where the player's eye must be for the turn to begin: from elsewhere the point may lie behind a wall.</summary>
    public Bounds within = new(Vector3.Zero, new(float.PositiveInfinity));

    /// <summary>How far into the turn it is, or not a number while it is not turning.</summary>
    float _into = float.NaN;

    public void Turn()
    {
        if (IsActiveAndEnabled && PlayerViewCamera.Instance.Live is { } view && within.Contains(view.Transform.Position)) _into = 0f;
    }

    protected override void Update()
    {
        if (float.IsNaN(_into) || PlayerViewCamera.Instance.Live is not { } view) return;

        // What is left of the turn is taken afresh each frame, so that it ends facing the point whatever the hand did meanwhile.
        var (facing, way) = (view.PlanarDirection, (point - view.Transform.Position).Flat);
        var left = Maths.DeltaAngle(MathF.Atan2(facing.X, facing.Z) * Maths.RadToDeg, MathF.Atan2(way.X, way.Z) * Maths.RadToDeg);
        var (done, then) = (Maths.SmoothStep(0f, 1f, _into / seconds), Maths.SmoothStep(0f, 1f, (_into + Time.Delta) / seconds));
        _into += Time.Delta;
        var share = then >= 1f ? 1f : (then - done) / (1f - done);
        view.PlanarDirection = (Quaternion.AngleAxis(left * share, Vector3.Up) * facing).Flat.Normalized;
        if (_into >= seconds) _into = float.NaN;
    }
}
