using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Devices;

// How it looks about, flies, keeps to its box, and loses its picture near the ceiling.
public sealed partial class FPVDroneController
{
    const float MovingThreshold = 0.1f;

    void Look()
    {
        if (!enableMouseLook) return;
        if (_unlockCooldown > 0)
        {
            _unlockCooldown--;
            Controls.GetAxis("LookX");
            Controls.GetAxis("LookY");
            if (PlatformManager.UseTouchInput) MobileInputBridge.ResetLookInput();
            return;
        }

        var (x, y) = (Controls.GetAxis("LookX"), Controls.GetAxis("LookY"));
        currentYaw += x * mouseSensitivity;
        currentPitch += (invertMouseY ? y : -y) * mouseSensitivity;
        if (pitchLimit > 0f) currentPitch = Maths.Clamp(currentPitch, -pitchLimit, pitchLimit);
        Transform.Rotation = droneRotatesWithMouse ? Quaternion.Euler(currentPitch, currentYaw, 0) : Quaternion.Euler(0, currentYaw, 0);
    }

    void Fly()
    {
        var wanted = Vector3.Zero;
        if (Controls.GetKey(forwardKeybindName)) wanted += Transform.Forward * thrustSpeed;
        if (Controls.GetKey(backwardKeybindName)) wanted -= Transform.Forward * thrustSpeed;
        if (Controls.GetKey(leftKeybindName)) wanted -= Transform.Right * strafeSpeed;
        if (Controls.GetKey(rightKeybindName)) wanted += Transform.Right * strafeSpeed;
        if (Controls.GetKey(upKeybindName)) wanted += Transform.Up * verticalSpeed;
        if (Controls.GetKey(DownKeybind)) wanted -= Transform.Up * verticalSpeed;

        var moving = wanted.Length() > MovingThreshold;
        currentVelocity += ((moving ? wanted : Vector3.Zero) - currentVelocity) * Maths.Clamp01((moving ? acceleration : deceleration) * Time.Delta);
    }

    /// <summary>The down action, or the crouch where the scene's name for it is bound to nothing.</summary>
    string DownKeybind => !PlatformManager.UseTouchInput && !Controls.HasKeybind(downKeybindName) ? "CROUCH" : downKeybindName;

    /// <summary>Whether the drone could be at <paramref name="place"/>: inside its box, which it never leaves, give or take a metre.</summary>
    public bool StaysInBox(Vector3 place)
    {
        const float Leeway = 1f;
        var (off, half) = (Vector3.Abs(place - boundaryCenter), boundarySize / 2 + new Vector3(Leeway));
        return off.X <= half.X && off.Y <= half.Y && off.Z <= half.Z;
    }

    void CheckBounds()
    {
        const float AtTheEdge = 0.01f;

        var (half, at) = (boundarySize / 2, Transform.Position);
        var clamped = Vector3.Clamp(at, boundaryCenter - half, boundaryCenter + half);
        if (clamped != at)
        {
            Transform.Position = clamped;
            currentVelocity *= 0.5f;
        }

        // Held at the edge, it stays out of signal until it flies back in; by the state and not only on a change, since the canvas
        // may show its warning after the drone has first looked.
        var inward = Vector3.Abs(clamped - boundaryCenter) - half;
        isOutOfBounds = MathF.Max(inward.X, MathF.Max(inward.Y, inward.Z)) > -AtTheEdge;
        if (losingSignalText.Live is { } warning && warning.Object.ActiveSelf != isOutOfBounds)
            warning.Object.SetActive(isOutOfBounds);
    }

    void FlashWarning()
    {
        if (!isOutOfBounds || losingSignalText.Live is not { } warning) return;
        flashTimer += Time.Delta * flashSpeed;
        warning.Color = warning.Color with { A = WarningOpacity(flashTimer) };
    }

    /// <summary>Between 0.3 and 1, once a turn of the timer.</summary>
    public static float WarningOpacity(float phase) => 0.3f + 0.7f * Maths.Clamp01((MathF.Sin(2 * MathF.PI * phase) + 1) / 2);

    void FollowWithCamera()
    {
        if (fpvCamera.Live is not { } camera) return;
        var view = camera.Transform;

        var position = Transform.Position + Transform.Rotation * cameraOffset;
        view.Position = cameraSmoothing > 0f ? Maths.Mix(view.Position, position, Time.Delta / cameraSmoothing) : position;

        Quaternion? rotation = enableMouseLook && !droneRotatesWithMouse ? Quaternion.Euler(currentPitch, currentYaw, 0)
            : cameraFollowsRotation ? Transform.Rotation : null;
        if (rotation is { } turn) view.Rotation = cameraSmoothing > 0f ? Maths.MixSpherical(view.Rotation, turn, Time.Delta / cameraSmoothing) : turn;
    }

    void UpdateGlitch()
    {
        if (glitchEffect.Live is not { } glitch) return;
        var a = GlitchIntensity(Transform.Position.Y, boundaryCenter.Y, boundarySize.Y, glitchStartDistance, glitchRampSpeed);
        glitch.RGBShiftIntensity = initialRGBShift + a * (maxRGBShiftIntensity - initialRGBShift);
        glitch.GlitchRate = initialGlitchRate + a * (minGlitchRate - initialGlitchRate);
    }

    /// <summary>How much the picture breaks up at a height: 0 below the top part of the box, 1 at its ceiling.</summary>
    public static float GlitchIntensity(float height, float centreHeight, float boxHeight, float startDistance, float ramp)
    {
        var half = boxHeight / 2;
        if (half <= 0f) return 0f;
        var t = (centreHeight + half - height) / half;
        var start = 1f - startDistance;
        return t < start && start > 0f ? Maths.Clamp01(MathF.Pow(1f - t / start, ramp)) : 0f;
    }
}
