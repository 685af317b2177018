/*
 * Works out where the showcase camera stands and looks, and applies mouse and menu changes to that
 * framing. Choosing a target runs AimAtTarget: in Snap it sets the final pose at once, otherwise
 * it records a starting pose, and UpdateCamera then moves the camera by its mode's own method. The
 * modes other than Orbit share FollowFraming, which reads the yaw and pitch that Drag changes. A
 * new mode, distance or height goes back through CycleToTarget and so aims afresh.
 */
namespace Quillfen.Tools;

// Where the showcase camera stands in each mode, the right-drag and the zoom, distance and height.
public sealed partial class ContentCameraTool
{
    const float LookRaise = 0.5f, PitchLimit = 85f;

    CameraMode _currentCameraMode = CameraMode.SmoothFollow;
    float _zoomFOV = 60f, _defaultFOV = 60f;
    float _cameraDistanceMultiplier = 1f, _verticalOffset;
    float _manualYaw, _manualPitch;
    bool _isDraggingCamera;
    float _orbitAngle;
    Vector3 _transitionStartPos;
    Quaternion _transitionStartRot = Quaternion.Identity;
    /// <summary>
    /// Runs from 0 to 1; at 1 no blend is pending and the starting pose is not read.
    /// </summary>
    float _transitionProgress = 1f;

    public float ZoomFOV => _zoomFOV;
    public float DistanceMultiplier => _cameraDistanceMultiplier;
    public float VerticalOffset => _verticalOffset;
    public (float Yaw, float Pitch) ManualAngles => (_manualYaw, _manualPitch);

    /// <summary>
    /// Puts the camera on a sphere of radius dist round the target, then lifts it by baseHeight.
    /// Yaw 0 is the +Z side, so yaw 180, pitch 0, dist 4 and baseHeight 2 give the target plus (0,
    /// 2, -4).
    /// </summary>
    internal Vector3 GetOrbitalPosition(Vector3 targetPos, float dist, float baseHeight)
    {
        var (yaw, pitch) = (_manualYaw * Maths.DegToRad, _manualPitch * Maths.DegToRad);
        return new(targetPos.X + MathF.Sin(yaw) * MathF.Cos(pitch) * dist, targetPos.Y + MathF.Sin(pitch) * dist + baseHeight,
            targetPos.Z + MathF.Cos(yaw) * MathF.Cos(pitch) * dist);
    }

    /// <summary>
    /// The multiplier scales distance and height but not the offset: at 2x, distance 4 and height
    /// 1.5 become 8 and 3, and an offset of 1 makes the height 4.
    /// </summary>
    Vector3 FollowFraming(Vector3 target) => GetOrbitalPosition(target, _followDistance * _cameraDistanceMultiplier,
        _followHeight * _cameraDistanceMultiplier + _verticalOffset);

    static Quaternion LookFrom(Vector3 camera, Vector3 target) => Quaternion.Look(target + new Vector3(0f, LookRaise, 0f) - camera);

    static float Heading(Transform target) => target.EulerAngles.Y;

    void AimAtTarget(Transform target)
    {
        if (!_cameraTransform.IsAlive) return;

        Vector3 position;
        Quaternion rotation;
        // A bookmark already holds a whole pose. Other targets lose any dragged angle and get the
        // camera behind them: heading 90 gives yaw 270, the -X side.
        if (_bookmarkDummies.Contains(target)) (position, rotation) = (target.Position, target.Rotation);
        else
        {
            (_manualPitch, _manualYaw) = (0f, Heading(target) + 180f);
            position = FollowFraming(target.Position);
            rotation = LookFrom(position, target.Position);
        }

        if (_currentCameraMode == CameraMode.Snap)
        {
            _cameraTransform.SetPose(position, rotation);
            _transitionProgress = 1f;
            return;
        }

        (_transitionStartPos, _transitionStartRot) = (_cameraTransform.Position, _cameraTransform.Rotation);
        (_transitionProgress, _orbitAngle) = (0f, 0f);
    }

    /// <summary>
    /// Snap has no case, since AimAtTarget and Drag pose the camera themselves. The methods called
    /// here use the target and camera unchecked, so both must be alive.
    /// </summary>
    void UpdateCamera()
    {
        switch (_currentCameraMode)
        {
            case CameraMode.SmoothFollow: UpdateSmoothFollow(); break;
            case CameraMode.Orbit: UpdateOrbit(); break;
            case CameraMode.Follow: UpdateFollow(); break;
        }
    }

    /// <summary>
    /// A duration of zero or less ends the blend in one step and avoids the division.
    /// </summary>
    void AdvanceTransition() => _transitionProgress = Maths.Clamp01(_transitionProgress +
        (_smoothTransitionDuration > 0f ? Time.Delta / _smoothTransitionDuration : 1f));

    void BlendFromStart(Vector3 position, Quaternion rotation)
    {
        var t = _transitionProgress;
        // Smoothstep, slow at both ends: progress 0.25 gives 0.1875 - 0.03125 = 0.15625 of the
        // way.
        var eased = 3f * t * t - 2f * t * t * t;
        _cameraTransform!.SetPose(_transitionStartPos + (position - _transitionStartPos) * eased,
            Maths.MixSpherical(_transitionStartRot, rotation, eased));
    }

    void UpdateSmoothFollow()
    {
        var target = _currentTarget!.Position;
        var position = FollowFraming(target);
        var rotation = LookFrom(position, target);
        if (_transitionProgress < 1f)
        {
            AdvanceTransition();
            BlendFromStart(position, rotation);
            return;
        }

        // Closes part of the remaining gap: speed 5 and a 0.02 second frame give 0.04. The clamp
        // keeps a long frame from overshooting.
        var step = Maths.Clamp01(_followSmoothSpeed * 0.4f * Time.Delta);
        var camera = _cameraTransform!;
        camera.SetPose(camera.Position + (position - camera.Position) * step, Maths.MixSpherical(camera.Rotation, rotation, step));
    }

    void UpdateOrbit()
    {
        if (_transitionProgress < 1f) AdvanceTransition();
        // The angle advances during the blend too, so the camera joins an orbit already moving.
        _orbitAngle += _orbitSpeed * Time.Delta;

        var target = _currentTarget!.Position;
        var (angle, m) = (_orbitAngle * Maths.DegToRad, _cameraDistanceMultiplier);
        var position = new Vector3(target.X + MathF.Sin(angle) * _orbitDistance * m, target.Y + _orbitHeight * m + _verticalOffset,
            target.Z + MathF.Cos(angle) * _orbitDistance * m);
        var rotation = LookFrom(position, target);
        if (_transitionProgress < 1f) BlendFromStart(position, rotation);
        else _cameraTransform!.SetPose(position, rotation);
    }

    void UpdateFollow()
    {
        var target = _currentTarget!.Position;
        var camera = _cameraTransform!;
        var step = Maths.Clamp01(_followSmoothSpeed * Time.Delta);
        var position = camera.Position + (FollowFraming(target) - camera.Position) * step;
        camera.SetPose(position, Maths.MixSpherical(camera.Rotation, LookFrom(position, target), step));
    }

    void HandleManualCameraInput()
    {
        if (_currentCameraMode == CameraMode.Orbit) return;
        if (Input.WasPressed(KeyCode.Mouse1)) _isDraggingCamera = true;
        if (Input.WasReleased(KeyCode.Mouse1))
        {
            _isDraggingCamera = false;
            return;
        }
        if (!_isDraggingCamera) return;

        Drag(Input.Axis("Mouse X"), Input.Axis("Mouse Y"));
    }

    /// <summary>Turns the camera about its target as a right-drag of so much on each axis does.</summary>
    internal void Drag(float mouseX, float mouseY)
    {
        if (_currentCameraMode == CameraMode.Orbit || _currentTarget.Live is not { } target) return;
        _manualYaw += mouseX * _mouseSensitivity;
        // The limit stops the camera short of straight above or below, where its heading would
        // flip.
        _manualPitch = Maths.Clamp(_manualPitch - mouseY * _mouseSensitivity, -PitchLimit, PitchLimit);
        // Modes that update by frame pick up the new angles themselves; Snap has to be posed here.
        if (_currentCameraMode != CameraMode.Snap || !_cameraTransform.IsAlive) return;

        var position = FollowFraming(target.Position);
        _cameraTransform.SetPose(position, LookFrom(position, target.Position));
    }

    void ResetManualAngle()
    {
        if (_currentTarget.Live is not { } target) return;
        (_manualPitch, _manualYaw) = (0f, Heading(target) + 180f);
        if (_currentCameraMode == CameraMode.Snap) CycleToTarget(_currentIndex);
    }

    void SetCameraMode(CameraMode mode)
    {
        _currentCameraMode = mode;
        // Aiming again at the same index restarts the blend from the present pose.
        if (_currentTarget.IsAlive) CycleToTarget(_currentIndex);
        RefreshMenuState();
        UpdateHUD();
    }

    internal void SetZoom(float fov)
    {
        _zoomFOV = Maths.Clamp(fov, 10f, 120f);
        if (_showcaseCamera.IsAlive) _showcaseCamera.FieldOfView = _zoomFOV;
        RefreshMenuState();
    }

    internal void SetDistance(float multiplier)
    {
        // Scales the configured follow and orbit distances, so 1 means as configured.
        _cameraDistanceMultiplier = Maths.Clamp(multiplier, 0.2f, 5f);
        if (_currentTarget.IsAlive) CycleToTarget(_currentIndex);
        RefreshMenuState();
    }

    internal void SetVerticalOffset(float offset)
    {
        _verticalOffset = Maths.Clamp(offset, -10f, 10f);
        if (_currentTarget.IsAlive) CycleToTarget(_currentIndex);
        RefreshMenuState();
    }
}
