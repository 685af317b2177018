using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>Zooms the camera while the aim button is held. The gun raises its own sights.</summary>
public sealed class AimScript : Component, IFollowsFieldOfView
{
    public Camera AimCam = null!;

    /// <summary>The settings overwrite the normal one.</summary>
    public float AimFOV, NormalFOV;

    /// <summary>The share of the way that it goes each sixtieth of a second.</summary>
    public float AimSpeed;
    public InputActionSO? AimAction;

    /// <summary>How far a pad's trigger must be squeezed.</summary>
    public float TriggerDeadzone = 0.4f;

    bool _isForceUnzooming, _disableOnComplete, _isPaused;

    public string ActionName => AimAction.Live?.ActionName ?? "ADS";

    public void FollowFieldOfView(float degrees) => NormalFOV = degrees;

    protected override void Update()
    {
        var zooms = !_isForceUnzooming && !_isPaused && !PlatformManager.UseTouchInput && WeaponBase.CanBeUsed && IsAimHeld();
        AimCam.FieldOfView = Maths.Mix(AimCam.FieldOfView, zooms ? AimFOV : NormalFOV, FrameLerpFactor());
        if (!_isForceUnzooming || MathF.Abs(AimCam.FieldOfView - NormalFOV) >= 0.1f) return;

        (AimCam.FieldOfView, _isForceUnzooming) = (NormalFOV, false);
        if (_disableOnComplete) Enabled = _disableOnComplete = false;
    }

    /// <summary>From 0 to 1 for a label that names a trigger, otherwise -1.</summary>
    public static float GetTriggerAxis(string label) => label switch
    {
        "RT" or "R2" => InputHandlerSystem.GetDeckTriggerValue(right: true),
        "LT" or "L2" => InputHandlerSystem.GetDeckTriggerValue(right: false),
        _ => -1f,
    };

    public float FrameLerpFactor() => AimSpeed >= 1f ? 1f : 1f - MathF.Pow(1f - Maths.Clamp01(AimSpeed), Time.Delta * 60f);

    public bool IsAimHeld()
    {
        var device = InputDeviceDetector.ActiveDevice;
        var squeeze = device != InputDevice.KeyboardMouse && AimAction.IsAlive ? GetTriggerAxis(AimAction.GetLabelForDevice(device)) : -1f;
        return squeeze >= 0f ? squeeze > TriggerDeadzone : InputHandlerSystem.Instance.GetKey(ActionName);
    }

    public void ForceUnZoomAndDisable(bool disable) => (_isForceUnzooming, _disableOnComplete) = (true, disable);

    public void PauseAiming() => _isPaused = true;

    public void UnPauseAiming() => _isPaused = false;
}
