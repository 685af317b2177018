using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>Shows a turret's range ring while this player aims at the turret. One look a frame serves every ring.</summary>
public sealed class TurretRangeRing : Component
{
    const float LookReach = 40f;

    static int _lookedFrame = -1;
    static SceneObject? _lookedAt;

    public SceneObject ring = null!;

    protected override void Start() => ring.Live?.SetActive(false);

    protected override void Update()
    {
        if (_lookedFrame != Time.FrameCount) Look();
        var shown = _lookedAt.IsAlive && _lookedAt == Transform.Root.Object;
        if (ring.Live is { } shape && shape.ActiveSelf != shown) shape.SetActive(shown);
    }

    static void Look()
    {
        _lookedFrame = Time.FrameCount;
        _lookedAt = PlayerViewCamera.Instance.Live?.Transform.Live is { } eye
            && Physics.Raycast(eye.Position, eye.Forward, out var hit, LookReach, triggers: Triggers.Ignore)
            ? hit.Collider.Transform.Root.Object : null;
    }
}
