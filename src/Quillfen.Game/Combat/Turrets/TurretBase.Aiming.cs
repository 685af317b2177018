/*
 * Turns the turret's head and makes it spin while short-circuited. TrackingUpdate works out a
 * rotation that brings the muzzle's line onto the target, ApplyRotation limits and paces the turn,
 * and IsAimed then sets _isAimedAtTarget. ShortCircuit drops the target and locks detection, after
 * which LateUpdate spins the head until the timer runs out and unlocks it. Guests run neither of
 * those two and get only the sparks, through ApplyNetworkShortCircuitState.
 */
using Quillfen.Combat;
using Quillfen.Net;

namespace TurretSystem;

// Turning the head so that the muzzle, wherever it sits on the head, points at the target; and the short circuit, which spins it.
public sealed partial class TurretBase
{
    void TrackingUpdate()
    {
        if (_turretHead.Live is not { } head || _currentTarget.Live is not { } target)
        {
            _isAimedAtTarget = false;
            return;
        }

        var toTarget = target.Position - head.Position;
        if (toTarget.LengthSquared() < 0.001f) return;

        var desired = Quaternion.Look(toTarget);
        // The muzzle moves as the head turns, so each pass aims again from where the last one put
        // it. With a muzzle 1 to the right and a target 10 ahead, the first pass gives 5.71
        // degrees left and the second 5.74.
        if (_activeLocalOffset.LengthSquared() >= 1e-10f)
            for (var i = 0; i < Math.Clamp(_aimIterations, 1, 8); i++)
            {
                var muzzle = head.Position + desired * _activeLocalOffset;
                if (Vector3.DistanceSquared(target.Position, muzzle) < 0.001f) break;
                desired = Quaternion.Look(target.Position - muzzle);
            }

        ApplyRotation(desired);
    }

    void ApplyRotation(Quaternion desired)
    {
        var head = _turretHead!;
        var (wanted, current) = (desired.EulerAngles, head.Rotation.EulerAngles);
        var pitch = _lockPitch ? current.X : wanted.X;
        // Brings the angle to a signed one before the clamp: 350 becomes -10, which limits of -30
        // and 60 let through, where 350 itself would be cut to 60.
        if (pitch > 180f) pitch -= 360f;
        pitch = Maths.Clamp(pitch, _minPitch, _maxPitch);
        var limited = Quaternion.Euler(pitch, _lockYaw ? current.Y : wanted.Y, wanted.Z);

        // Opposite-signed quaternions are the same rotation, hence the Abs. Within about 0.16
        // degrees the head snaps into place; otherwise it turns by at most this frame's share of
        // the tracking speed.
        head.Rotation = MathF.Abs(Quaternion.Dot(head.Rotation, limited)) > 1f - 1e-6f
            ? limited : Maths.RotateTowards(head.Rotation, limited, _trackingSpeed * Time.Delta);
        _isAimedAtTarget = IsAimed(head, _currentTarget!.Position);
    }

    bool IsAimed(Transform head, Vector3 target)
    {
        var toTarget = target - FirePointPosition;
        if (toTarget.LengthSquared() < 0.01f) return true;
        if (!HasOffset) return Vector3.Angle(head.Forward, toTarget) <= _aimThreshold;

        // A target behind the muzzle is measured from the muzzle itself, so a small threshold
        // rejects it. For one ahead, 5 degrees at 10 units allows a miss of about 0.87.
        var along = MathF.Max(Vector3.Dot(toTarget, head.Forward), 0f);
        var onRay = FirePointPosition + head.Forward * along;
        return Vector3.Distance(target, onRay) <= toTarget.Length() * MathF.Tan(_aimThreshold * Maths.DegToRad);
    }

    /// <summary>Starts a short circuit, or makes the one under way last its whole length again. The host's alone.</summary>
    public void ShortCircuit()
    {
        if (NetworkState.IsClient) return;
        if (!_isShortCircuited)
        {
            _isShortCircuited = true;
            (_scYawPhase, _scPitchPhase, _scRollPhase) = (Rng.Range(0f, MathF.Tau), Rng.Range(0f, MathF.Tau), Rng.Range(0f, MathF.Tau));
            ClearTarget();
            LockDetection();
            if (_shortCircuitFX.Live is { IsPlaying: false } sparks) Spark(sparks, on: true);
        }

        // Set on repeat calls too, which renew the time without drawing new phases or locking
        // detection again.
        _shortCircuitTimer = _shortCircuitDuration;
    }

    /// <summary>On a guest, as the wrapper hears of it: the sparks follow the host's.</summary>
    public void ApplyNetworkShortCircuitState(bool nowOn)
    {
        if (_shortCircuitFX.Live is not { } sparks) return;
        if (nowOn && !sparks.IsPlaying) Spark(sparks, on: true);
        else if (!nowOn && sparks.IsPlaying) Spark(sparks, on: false);
    }

    /// <summary>The sparks, and the crackle that a source beside them plays.</summary>
    static void Spark(ParticleSystem sparks, bool on)
    {
        if (on) sparks.Play();
        else sparks.Stop();
        if (sparks.Get<AudioSource>() is not { } crackle) return;
        if (on) crackle.Play();
        else crackle.Stop();
    }

    protected override void LateUpdate()
    {
        if (NetworkState.IsClient || !_isShortCircuited) return;

        if ((_shortCircuitTimer -= Time.Delta) <= 0f)
        {
            (_isShortCircuited, _shortCircuitTimer) = (false, 0f);
            UnlockDetection(forceImmediateScan: true);
            if (_shortCircuitFX.Live is { IsPlaying: true } sparks) Spark(sparks, on: false);
            return;
        }

        if (_turretHead.Live is { } head)
            head.LocalRotation *= ShortCircuitSpin.Step(ref _scYawPhase, ref _scPitchPhase, ref _scRollPhase, _shortCircuitSpinSpeed);
    }
}
