using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Saves where the player stands and which way they face. It can also walk a stand-in along poses that it is sent.</summary>
[ExecutionOrder(2)]
public sealed class PlayerSaver : Component
{
    const float SegmentSeconds = 0.15f;

    [SaveVar, LoadMethod(nameof(LoadPlayerPosition))] public Vector3 PlayerPosition;
    [SaveVar, LoadMethod(nameof(LoadPlayerPosition))] public Vector3 PlayerRotation;

    /// <summary>When set, loading leaves the body where it is.</summary>
    public bool SendVazazidData;
    public CharacterMotor KCM = null!;
    [Stored] internal Transform? _proxyVazazid;

    readonly List<InterpolationData> _proxyInterpolation = [];
    PlayerViewCamera? _camera;
    float _progress;

    readonly record struct InterpolationData(Vector3 StartPosition, Quaternion StartRotation, Vector3 EndPosition, Quaternion EndRotation);

    protected override void Wake()
    {
        _proxyVazazid.Live?.Position = new(0f, -5000f, 0f);
        _camera = KCM.GetInChildren<PlayerViewCamera>(includeInactive: true);

        // A save may come before the first frame.
        (PlayerPosition, PlayerRotation) = (KCM.TransientPosition, new(0f, KCM.TransientRotation.EulerAngles.Y, 0f));
    }

    protected override void Update()
    {
        var heading = _camera.Live is { FollowTransform.IsAlive: true } view
            ? Quaternion.Look(view.PlanarDirection) : KCM.TransientRotation;
        PlayerPosition = KCM.TransientPosition;

        // A heading read back from the body after a load can differ from the saved one in its last digit: keep the saved one until
        // the player really turns, so that saving an unmoved player writes the same file again.
        var yaw = heading.EulerAngles.Y;
        if (MathF.Abs(Maths.DeltaAngle(PlayerRotation.Y, yaw)) > 0.001f) PlayerRotation = new(0f, yaw, 0f);
        if (_proxyVazazid.IsAlive && _proxyInterpolation.Count > 0) MoveProxy(_proxyVazazid);
    }

    public void LoadPlayerPosition()
    {
        if (!SendVazazidData) KCM.Get<PlayerCharacterController>()?.Teleport(PlayerPosition, Quaternion.Euler(PlayerRotation));
    }

    public void AddData(Vector3 position, Vector3 eulerRotation)
    {
        if (!_proxyVazazid.IsAlive) return;
        var (from, facing) =
            _proxyInterpolation is [.., var last] ? (last.EndPosition, last.EndRotation) : (_proxyVazazid.Position, _proxyVazazid.Rotation);
        _proxyInterpolation.Add(new(from, facing, position, Quaternion.Euler(eulerRotation)));
    }

    void MoveProxy(Transform proxy)
    {
        // It hurries when it falls behind.
        var segment = _proxyInterpolation[0];
        _progress += (_proxyInterpolation.Count < 6 ? 1f : 1.15f) * Time.Delta / SegmentSeconds;
        proxy.SetPose(Maths.Mix(segment.StartPosition, segment.EndPosition, _progress),
            Maths.Mix(segment.StartRotation, segment.EndRotation, _progress));
        if (_progress < 1f) return;
        _progress = 0f;
        _proxyInterpolation.RemoveAt(0);
    }
}

/// <summary>Marks the body whose place is saved.</summary>
[Requires(typeof(CharacterMotor))]
public sealed class PlayerSaveable : Component;
