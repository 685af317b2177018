namespace Quillfen.Combat;

// A bitten turret goes haywire for a while: its head spins on three wobbling axes, and it holds no target.
public sealed partial class Turret
{
    /// <summary>Starts a short circuit, or makes the one under way last its whole length again.</summary>
    public void ShortCircuit()
    {
        if (!_isShortCircuited)
        {
            _isShortCircuited = true;
            (_scYawPhase, _scPitchPhase, _scRollPhase) = (Rng.Range(0f, MathF.Tau), Rng.Range(0f, MathF.Tau), Rng.Range(0f, MathF.Tau));
            ClearTarget();
            if (shortCircuitFX.Live is { IsPlaying: false } sparks) sparks.Play();
        }

        _shortCircuitTimer = shortCircuitDuration;
    }

    protected override void LateUpdate()
    {
        if (!_isShortCircuited) return;

        if ((_shortCircuitTimer -= Time.Delta) <= 0f)
        {
            (_isShortCircuited, _shortCircuitTimer) = (false, 0f);
            if (shortCircuitFX.Live is { IsPlaying: true } sparks) sparks.Stop();
            return;
        }

        ClearTarget();
        if (TurretHead.Live is { } head) head.LocalRotation *= ShortCircuitSpin.Step(ref _scYawPhase, ref _scPitchPhase, ref _scRollPhase,
            shortCircuitSpinSpeed);
    }
}
