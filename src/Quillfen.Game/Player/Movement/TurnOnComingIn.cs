namespace Quillfen.Player;

/// <summary>
/// Turns the local player's view with its turn as they step from one part of the world into the next with a hamster in hand, when the
/// turn's point lies further off to the side of their view than is given: whoever comes in at a door slantwise has what they came for
/// beside them, out of view, and looks round for it; whoever comes in facing it is left as they are.
/// </summary>
public sealed class TurnOnComingIn : Component
{
    public TurnTheViewTo turn = null!;

    /// <summary>Where the eye is as it comes, and where it comes into; where the two meet is the second.</summary>
    public Bounds from, into;

    /// <summary>How far off to the side the point may lie, in degrees, without a turn.</summary>
    public float offBy = 30f;

    bool _coming;

    protected override void OnEnable() => _coming = false;

    protected override void Update()
    {
        if (PlayerViewCamera.Instance.Live is not { } view) return;
        var eye = view.Transform.Position;
        var (cameFrom, cameInto) = (from.Contains(eye), into.Contains(eye));
        if (cameInto && _coming && InteractionHandler.LocalPlayerHasVazazid
            && Vector3.Angle(view.PlanarDirection, (turn.point - eye).Flat) > offBy) turn.Turn();
        _coming = cameFrom && !cameInto;
    }
}
