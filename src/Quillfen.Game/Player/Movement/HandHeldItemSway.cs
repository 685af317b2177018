/*
 * Places the held item each frame from several layers that are eased separately. Update chooses
 * the standard or the sprint pose, eases the current pose towards it, eases one offset for walking
 * and one for looking, and adds a bob. The transform then follows the sum. The layers live in
 * fields and are never read back from the transform, so sway does not build up in the pose. The
 * Snap methods skip the easing.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>
/// Gives what is held its weight: it lags behind walking and looking, bobs with the steps, and is lowered for a sprint.
/// The percentages are of the item's distance from its holder.
/// </summary>
public sealed class HandHeldItemSway : Component
{
    public Transform itemTransform = null!;
    public Vector3 standardPosition, standardRotation;
    public Vector3 sprintPosition, sprintRotation;
    public float positionTransitionSpeed = 10.9f;

    public float movementSwayPercentX = 5f, movementSwayPercentY = 3f, movementSwayPercentZ = 5f;
    public float movementSwaySpeed = 8.6f;
    public float movementSwayRotationAmount = 3f;

    public float lookSwayPercentX = 3f, lookSwayPercentY = 3f, lookSwayPercentZ = 2f;
    public float lookSwaySpeed = 10.9f;
    public float lookSwayRotationAmount = 2f;

    public float bobbingPercent = 2f;
    public float bobbingSpeed = 10f;
    public bool bobbingOnlyWhenMoving = true;

    public float sprintSwayMultiplier = 1.5f;
    public float sprintBobbingMultiplier = 1.8f;

    /// <summary>The share of the way that is left behind in each frame at 60 fps: 0 follows exactly; 1 never moves.</summary>
    public float globalSmoothing = 0.1f;

    Vector3 _currentPosition, _currentRotation, _movementSwayOffset, _lookSwayOffset;
    float _bobbingTimer;
    bool _isInSprintPosition;

    Vector3 TargetPosition => _isInSprintPosition ? sprintPosition : standardPosition;
    Vector3 TargetRotation => _isInSprintPosition ? sprintRotation : standardRotation;

    /// <summary>How far the view turned, in the pixels that a mouse would have needed.</summary>
    static Vector2 LookPixels => PlatformManager.UseTouchInput || LookSwayGate.IsCursorFree
        ? Vector2.Zero
        : (PlayerViewCamera.Instance.Live?.LastLook ?? Vector2.Zero) / Input.MouseAxisPerPixel;

    protected override void Start()
    {
        if (itemTransform.IsAlive)
        {
            SnapToStandardPosition();
            return;
        }

        // Switched off here, so that Update can use itemTransform without checking it.
        Log.Error("[HandHeldItemSway] Item Transform is not assigned!");
        Enabled = false;
    }

    protected override void Update()
    {
        var sprinting = _isInSprintPosition = QF_MovementManager.Instance.Live is { IsSprinting: true };
        var move = new Vector2(InputHandlerSystem.Instance.GetAxis("Horizontal"), InputHandlerSystem.Instance.GetAxis("Vertical"));
        var (look, dt) = (LookPixels * 0.01f, Time.Delta);

        // The floor of 0.1 keeps the division for the tilt finite when the item sits at its
        // holder's origin.
        var distance = MathF.Max(TargetPosition.Length(), 0.1f);
        // An item 0.5 away with 5 percent of sway moves by 0.025, and by 0.0375 in a sprint.
        var percent = distance / 100f * (sprinting ? sprintSwayMultiplier : 1f);
        // X and Z run against the walk, so the item trails behind it. Y takes the length of the
        // input, so its sign is the same whichever way the player walks.
        var lag = new Vector3(-move.X * movementSwayPercentX, move.Length() * movementSwayPercentY / 2f, -move.Y * movementSwayPercentZ);
        var drag = new Vector3(-look.Y * lookSwayPercentY, look.X * lookSwayPercentX, -look.X * lookSwayPercentZ / 2f);
        _movementSwayOffset = Maths.Damp(_movementSwayOffset, lag * percent, movementSwaySpeed, dt);
        _lookSwayOffset = Maths.Damp(_lookSwayOffset, drag * percent, lookSwaySpeed, dt);

        // Standing still puts the phase back to 0, where the sine is 0 too, so each walk begins
        // its bob from the middle.
        _bobbingTimer = bobbingOnlyWhenMoving && move.Length() <= 0.01f ? 0f : _bobbingTimer + dt * bobbingSpeed;
        var bob = MathF.Sin(_bobbingTimer) * distance * bobbingPercent / 100f * (sprinting ? sprintBobbingMultiplier : 1f);

        _currentPosition = Maths.Damp(_currentPosition, TargetPosition, positionTransitionSpeed, dt);
        _currentRotation = Maths.Damp(_currentRotation, TargetRotation, positionTransitionSpeed, dt);

        var lean = new Vector3(_movementSwayOffset.Z, _movementSwayOffset.X, -_movementSwayOffset.X / 2f);
        // The offsets already grew with the distance, so dividing by it gives near and far items
        // the same angle. A full step sideways settles at 0.05 of the distance, which times 3 is
        // 0.15 degrees of yaw.
        var tilt = (lean * movementSwayRotationAmount + _lookSwayOffset * lookSwayRotationAmount) / distance;
        var position = _currentPosition + _movementSwayOffset + _lookSwayOffset + Vector3.Up * bob;
        // Turns the share left behind per frame into a rate per second, so that the lag does not
        // depend on the frame rate. A share of 0.1 gives about 138, and 1 gives 0, which is no
        // movement.
        var follow = -60f * MathF.Log(Maths.Clamp01(globalSmoothing));
        itemTransform.SetLocalPose(Maths.Damp(itemTransform.LocalPosition, position, follow, dt),
            Maths.Damp(itemTransform.LocalRotation, Quaternion.Euler(_currentRotation + tilt), follow, dt));
    }

    /// <summary>
    /// Lasts until the next Update, which sets the flag again from whether the player is sprinting.
    /// </summary>
    public void SetStandardPosition() => _isInSprintPosition = false;
    public void SetSprintPosition() => _isInSprintPosition = true;

    public void SnapToStandardPosition() => Snap(sprint: false);
    public void SnapToSprintPosition() => Snap(sprint: true);

    void Snap(bool sprint)
    {
        // Has to come first, since TargetPosition and TargetRotation choose by this flag.
        _isInSprintPosition = sprint;
        (_currentPosition, _currentRotation) = (TargetPosition, TargetRotation);
        itemTransform.Live?.SetLocalPose(_currentPosition, Quaternion.Euler(_currentRotation));
    }
}
