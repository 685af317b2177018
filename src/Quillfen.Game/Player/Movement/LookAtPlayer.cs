using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Shows a label only near the player, and keeps it turned to them.</summary>
public sealed class LookAtPlayer : Component
{
    const int CHECK_INTERVAL = 4;

    public SceneObject UIToEnable = null!;
    public float ShowDistance = 5f;

    protected override void Update()
    {
        if (!UIToEnable.IsAlive || PlayerViewCamera.Instance.Live?.Transform.Position is not { } eye) return;

        var label = UIToEnable.Transform;

        // Each label takes its turn on a different frame.
        if ((Time.FrameCount + InstanceId) % CHECK_INTERVAL == 0)
            UIToEnable.SetActive(Vector3.DistanceSquared(label.Position, eye) < ShowDistance * ShowDistance);
        if (UIToEnable.ActiveSelf) label.LookAt(eye);
    }
}
