namespace Quillfen.Engine;

/// <summary>
/// Glides its camera's picture to the current <see cref="VirtualCamera"/>, and home again when there is none. The camera's object
/// stays where it is, so whatever steers it need not know.
/// </summary>
[Requires(typeof(Camera))]
[ExecutionOrder(-ExecutionOrder.Engine)]
public sealed class CameraDirector : Component
{
    Camera _camera = null!;
    CameraPose _from;
    int _shotId;
    float _progress;

    /// <summary>Real seconds; 0 cuts.</summary>
    [field: Stored] public float BlendSeconds { get; set; } = 0.8f;

    public bool IsBlending => _progress < 1;

    protected override void OnEnable() => (_camera, _shotId, _progress) = (Get<Camera>()!, VirtualCamera.Current.Live?.InstanceId ?? 0, 1);

    protected override void OnDisable() => _camera.BorrowedPose = null;

    protected override void LateUpdate()
    {
        var shot = VirtualCamera.Current;
        if ((shot?.InstanceId ?? 0) != _shotId) (_shotId, _from, _progress) = (shot?.InstanceId ?? 0, _camera.Pose, 0);

        _progress = BlendSeconds > 0 ? MathF.Min(_progress + Time.UnscaledDelta / BlendSeconds, 1) : 1;
        _camera.BorrowedPose = IsBlending
            ? CameraPose.Mix(_from, shot?.Pose ?? _camera.OwnPose, Maths.SmoothStep(0, 1, _progress))
            : shot?.Pose;
    }
}
