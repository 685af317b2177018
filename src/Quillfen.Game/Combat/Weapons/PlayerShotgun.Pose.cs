using Quillfen.Core;

namespace Quillfen.Combat;

// How it is carried: at the hip or across the chest, lagging behind the look and bobbing with each step.
public sealed partial class PlayerShotgun
{
    /// <summary>The sway is tuned in hundreds of pixels, and the look axes count in tens.</summary>
    const float SwayPerLook = 0.01f / Input.MouseAxisPerPixel;

    /// <summary>What is posed; this object when empty.</summary>
    public Transform? gunModel;
    public Vector3 standardPosition, standardRotation, sprintPosition, sprintRotation;
    public float transitionSpeed = 10.9f;
    public float lookSwayAmount = 0.01f, lookTiltAmount = 1.5f, swaySmoothing = 8.6f;
    public float bobAmount = 0.012f, bobAmountX = 0.005f, bobSpeed = 10f, sprintBobMultiplier = 1.6f;

    Vector3 _swayOffset, _swayRotOffset;
    float _bobTimer;

    Transform Model => gunModel.Live ?? Transform;

    /// <summary>It may have been put away in the middle of a recoil.</summary>
    void SettlePose()
    {
        (_swayOffset, _swayRotOffset) = (Vector3.Zero, Vector3.Zero);
        Model.SetLocalPose(standardPosition, Quaternion.Euler(standardRotation));
        foreach (var recoil in GetAllInChildren<ClipPlayer>().Where(player => !player.PlayOnEnable)) recoil.Rewind();
    }

    void UpdatePose()
    {
        var look = PlatformManager.UseTouchInput ? Vector2.Zero : HandMotion.Look * SwayPerLook;
        _swayOffset = Maths.Damp(_swayOffset, -look.WithZ(0f) * lookSwayAmount, swaySmoothing, Time.Delta);
        _swayRotOffset =
            Maths.Damp(_swayRotOffset, new Vector3(-look.Y, look.X, -0.5f * look.X) * lookTiltAmount, swaySmoothing, Time.Delta);

        var sprinting = HandMotion.IsSprinting;
        var (position, rotation) = sprinting ? (sprintPosition, sprintRotation) : (standardPosition, standardRotation);
        Model.SetLocalPose(
            Maths.Damp(Model.LocalPosition, position + _swayOffset + Bob(sprinting), transitionSpeed, Time.Delta),
            Maths.Damp(Model.LocalRotation, Quaternion.Euler(rotation) * Quaternion.Euler(_swayRotOffset), transitionSpeed, Time.Delta));
    }

    Vector3 Bob(bool sprinting)
    {
        if (HandMotion.Walk.Length() <= 0.1f)
        {
            _bobTimer = 0f;
            return Vector3.Zero;
        }

        _bobTimer += (sprinting ? sprintBobMultiplier : 1f) * Time.Delta * bobSpeed;
        return new(MathF.Cos(_bobTimer / 2f) * bobAmountX, MathF.Sin(_bobTimer) * bobAmount, 0f);
    }
}
