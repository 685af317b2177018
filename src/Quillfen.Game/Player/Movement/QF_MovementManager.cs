/*
 * Reads the crouch and sprint keys each frame, sets the controller's top speed to suit, and counts
 * the stamina spent. Both speeds are base values scaled by the upgrade level and the saved
 * multiplier; they are cached, and worked out again when either source signals a change. Update
 * picks the pace first, then settles exhaustion and recovery, and last passes the result to the
 * bar that Start attached. LateUpdate lowers the camera's follow point for a crouch, and goes on
 * doing so during a pause, when Update does nothing.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Chooses between crouching, walking and sprinting, and keeps the stamina that sprinting spends.</summary>
[ExecutionOrder(-20)]
public sealed class QF_MovementManager : Component
{
    public PlayerCharacterController ECC = null!;
    public IUpgradeLevel? MovementSpeedUpgradeSO;

    /// <summary>Seconds of sprinting until exhaustion.</summary>
    public float MaxSprintLength = 5f;

    /// <summary>Seconds in which all of that comes back.</summary>
    public float RegenerationTime = 1f;

    public float baseWalkSpeed = 4f;
    public float baseSprintSpeed = 8f;

    public float CrouchSpeedMultiplier = 0.45f;
    public bool CrouchEdgeGuardEnabled = true;
    public float CrouchCameraDrop = 0.6f;
    public float CrouchCameraSharpness = 12f;

    /// <summary>Any object on the canvas that is to show the stamina bar.</summary>
    public SceneObject? SprintUIObject;

    SprintSliderPolish? _sliderPolish;
    Vector3? _standingEye;
    float _crouchCameraOffset, _currentWalkSpeed, _currentSprintSpeed;

    public static QF_MovementManager? Instance { get => field.Live; private set; }

    /// <summary>
    /// Update overwrites this from the key, so a value set elsewhere lasts only during a pause.
    /// </summary>
    public bool IsCrouching { get; set; }
    public bool IsSprinting { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Stamina ran out, and there is no sprinting until all of it is back.</summary>
    public bool IsExhausted { get; private set; }

    /// <summary>The stamina that has been spent, in seconds.</summary>
    public float TimeInSprint { get; private set; }

    int UpgradeLevel => MovementSpeedUpgradeSO.Live?.Level ?? 0;

    protected override void Wake()
    {
        // The first live manager keeps the place; a later one still runs, but is not reached
        // through here.
        if (!Instance.IsAlive) Instance = this;
    }

    protected override void Start()
    {
        RefreshMovementSpeeds();
        SaveSettings.Changed += RefreshMovementSpeeds;
        MovementSpeedUpgradeSO.Live?.LevelApplied.AddListener(OnUpgradeApplied);
        // Without a bar object _sliderPolish stays null, and Update skips the drawing.
        if (!SprintUIObject.IsAlive) return;

        _sliderPolish = SprintUIObject.GetOrAdd<SprintSliderPolish>();
        _sliderPolish.Init();
        SprintUIObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // The static event would otherwise go on calling a destroyed component.
        SaveSettings.Changed -= RefreshMovementSpeeds;
        MovementSpeedUpgradeSO.Live?.LevelApplied.RemoveListener(OnUpgradeApplied);
    }

    protected override void Update()
    {
        if (IsPaused) return;

        // Taken before this frame's change, so the bar's target trails the stamina by one frame.
        var spent = TimeInSprint / MaxSprintLength;
        IsCrouching = InputHandlerSystem.Instance.GetKey("CROUCH");
        ECC.EdgeGuardActive = IsCrouching && CrouchEdgeGuardEnabled;
        // Crouching wins over sprinting: with both keys held, stamina comes back.
        if (IsCrouching) Crouch();
        else if (!IsExhausted && InputHandlerSystem.Instance.GetKey("SPRINT")) Sprint();
        else Walk();

        // Running out clears IsSprinting first, so recovery starts in this same frame. With the
        // defaults it gives back 5 / 1 = 5 seconds of stamina per second, and only reaching zero
        // lifts the exhaustion.
        if (TimeInSprint >= MaxSprintLength) (IsSprinting, IsExhausted) = (false, true);
        if (!IsSprinting) TimeInSprint = MathF.Max(0f, TimeInSprint - MaxSprintLength / RegenerationTime * Time.Delta);
        if (TimeInSprint <= 0f) IsExhausted = false;

        _sliderPolish.Live?.Tick(spent, show: IsSprinting || TimeInSprint > 0f, IsExhausted);
    }

    protected override void LateUpdate()
    {
        // The standing height is read once, and the offset is always applied to it; reading it
        // each frame would add up the drops.
        _standingEye ??= ECC.CameraFollowPoint.LocalPosition;
        _crouchCameraOffset = Maths.Damp(_crouchCameraOffset, IsCrouching ? CrouchCameraDrop : 0f, CrouchCameraSharpness, Time.Delta);
        ECC.CameraFollowPoint.LocalPosition = _standingEye.Value + Vector3.Down * _crouchCameraOffset;
    }

    /// <summary>Roots the player to the spot. Stamina stands still as well.</summary>
    public void PauseMovement()
    {
        (IsPaused, IsSprinting, IsCrouching) = (true, false, false);
        (ECC.MaxStableMoveSpeed, ECC.EdgeGuardActive) = (0f, false);
    }

    public void UnPauseMovement()
    {
        IsPaused = false;
        // PauseMovement cleared IsSprinting, so resuming after it gives walking speed until the
        // next Update reads the keys.
        ECC.MaxStableMoveSpeed = IsSprinting && !IsExhausted ? _currentSprintSpeed : _currentWalkSpeed;
    }

    public void RefreshMovementSpeeds()
    {
        // Level 3 with a multiplier of 1 gives 1.3: walking goes from 4 to 5.2, sprinting from 8
        // to 10.4. The body gets the new speed at the next SetPace.
        var factor = (1f + 0.1f * UpgradeLevel) * SaveSettings.MoveSpeedMultiplier;
        (_currentWalkSpeed, _currentSprintSpeed) = (baseWalkSpeed * factor, baseSprintSpeed * factor);
        Log.Info($"[Movement] Upgrade level {UpgradeLevel} (+{UpgradeLevel * 10}%): walk {baseWalkSpeed:F2} -> {_currentWalkSpeed:F2}, "
            + $"sprint {baseSprintSpeed:F2} -> {_currentSprintSpeed:F2}");
    }

    public void OnUpgradeApplied(int level) => RefreshMovementSpeeds();

    public void Crouch() => SetPace(_currentWalkSpeed * CrouchSpeedMultiplier, sprinting: false);

    public void Walk() => SetPace(_currentWalkSpeed, sprinting: false);

    public void Sprint() => SetPace(_currentSprintSpeed, sprinting: true);

    void SetPace(float speed, bool sprinting)
    {
        // Crouch, Walk and Sprint are public, and a call during a pause would otherwise set the
        // rooted player moving.
        if (IsPaused) return;
        (ECC.MaxStableMoveSpeed, IsSprinting) = (speed, sprinting);
        // A multiplier of 2 halves the cost, so 5 seconds of stamina last 10.
        if (sprinting) TimeInSprint += Time.Delta / SaveSettings.StaminaMultiplier;
    }
}
