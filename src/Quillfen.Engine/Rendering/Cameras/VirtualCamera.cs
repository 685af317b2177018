namespace Quillfen.Engine;

/// <summary>
/// A point of view that draws nothing itself. While it is live, cameras with a <see cref="CameraDirector"/> look from it.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class VirtualCamera : Component
{
    static readonly List<VirtualCamera> Candidates = [];

    [field: Stored] public int Priority { get; set; } = 10;
    [field: Stored] public float FieldOfView { get; set; } = 60;

    /// <summary>Keeps this in the middle of the picture; null looks the way its own object does.</summary>
    [field: Stored] public Transform? LookAt { get; set; }

    /// <summary>The enabled one of highest priority; of equals, the one enabled last.</summary>
    public static VirtualCamera? Current
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var candidate in Candidates)
                if (best == null || candidate.Priority >= best.Priority) best = candidate;
            return best;
        }
    }

    public CameraPose Pose =>
        new(Transform.Position, LookAt.IsAlive ? Quaternion.Look(LookAt.Position - Transform.Position) : Transform.Rotation, FieldOfView);

    protected override void OnEnable() => Candidates.Add(this);
    protected override void OnDisable() => Candidates.Remove(this);
}
