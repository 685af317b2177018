namespace Quillfen.Minigames;

/// <summary>How the bettor's racer runs its race, chosen to fit an outcome that is already fixed.</summary>
public enum NearMissScenario
{
    StrongStartBarelyLose = 0,
    SlowStartBarelyWin = 1,
    BackAndForthLose = 2,
    BackAndForthWin = 3,
}

// The race script: drawn once a race where it is decided, then asked for target speeds every speed tick, so that a result fixed at
// the start still plays out as a close race.
public sealed partial class VazazidRacingSystem
{
    internal NearMissScenario currentScenario;
    internal NearMissScenario _secondaryScenario;
    internal float _scenarioBlend, _dramaIntensity;
    internal float _phase1End, _phase2End;

    /// <summary>Radians per unit of race fraction, and where the wave starts.</summary>
    internal float _waveFreq, _wavePhaseOffset;

    /// <summary>Where the bettor and the field (X) and the winner (Y) read the noise.</summary>
    internal float _noiseSeedX, _noiseSeedY;

    internal float _fakeoutChance;

    /// <summary>Seconds of race time.</summary>
    internal float _fakeoutCooldown, _lastFakeoutTime;

    bool PlayerWins => winnerIndex == playerBetIndex;

    float BaseSpeed => 1f / raceDuration;

    internal void DrawRaceScript(bool playerWins)
    {
        var firstHalf = Rng.Value < 0.5f;
        (currentScenario, _secondaryScenario) = playerWins
            ? firstHalf ? (NearMissScenario.SlowStartBarelyWin, NearMissScenario.BackAndForthWin)
                : (NearMissScenario.BackAndForthWin, NearMissScenario.SlowStartBarelyWin)
            : firstHalf ? (NearMissScenario.StrongStartBarelyLose, NearMissScenario.BackAndForthLose)
                : (NearMissScenario.BackAndForthLose, NearMissScenario.StrongStartBarelyLose);

        var dramatic = Rng.Value < nearMissChance;
        _scenarioBlend = dramatic ? Rng.Range(0.2f, 0.8f) : Rng.Range(0.05f, 0.25f);
        _dramaIntensity = dramatic ? Rng.Range(0.85f, 1.2f) : Rng.Range(0.6f, 0.9f);
        _fakeoutChance = dramatic ? Rng.Range(0.06f, 0.14f) : Rng.Range(0.02f, 0.06f);

        _phase1End = Rng.Range(0.22f, 0.42f);
        _phase2End = Rng.Range(_phase1End + 0.2f, 0.82f);
        _waveFreq = Rng.Range(2.5f, 5.5f) * MathF.PI;
        _wavePhaseOffset = Rng.Range(0f, 2f * MathF.PI);
        _noiseSeedX = Rng.Range(0f, 1000f);
        _noiseSeedY = Rng.Range(0f, 1000f);
        _fakeoutCooldown = Rng.Range(0.8f, 1.6f);
        _lastFakeoutTime = -10f;
    }

    /// <param name="raceProgress">The share of the race's time that has passed.</param>
    void UpdateRacerSpeeds(float raceProgress)
    {
        var baseSpeed = BaseSpeed;
        for (var i = 0; i < racers.Count; i++)
        {
            var racer = racers[i];
            if (racer.hasFinished) continue;
            racer.targetSpeed = i == playerBetIndex ? GetPlayerBetSpeed(raceProgress, baseSpeed)
                : i == winnerIndex ? GetWinnerSpeed(raceProgress, baseSpeed)
                : GetCompetitorSpeed(raceProgress, baseSpeed, i);
        }
    }

    internal float SampleScenario(NearMissScenario scenario, float raceProgress, float baseSpeed, bool playerWins)
    {
        var f = raceProgress;
        switch (scenario)
        {
            case NearMissScenario.StrongStartBarelyLose:
                return f < _phase1End ? Rng.Range(1.7f, 2.3f) * baseSpeed
                    : f < _phase2End ? Rng.Range(0.35f, 0.65f) * baseSpeed
                    : Rng.Range(1.5f, 1.9f) * baseSpeed;
            case NearMissScenario.SlowStartBarelyWin:
                return f < _phase1End ? Rng.Range(0.25f, 0.55f) * baseSpeed
                    : f < _phase2End ? Rng.Range(1.4f, 1.85f) * baseSpeed
                    : Rng.Range(1.9f, 2.55f) * baseSpeed;
            case NearMissScenario.BackAndForthLose:
                return Wave(f) * baseSpeed * (playerWins ? 1.05f : 0.95f);
            case NearMissScenario.BackAndForthWin:
                var wave = Wave(f) * baseSpeed;
                return f > Rng.Range(0.78f, 0.9f) ? wave * Rng.Range(1.2f, 1.4f) : wave;
            default:
                return baseSpeed;
        }
    }

    float Wave(float f) => 1.2f + 0.6f * MathF.Sin(_waveFreq * f + _wavePhaseOffset);

    internal float GetPlayerBetSpeed(float raceProgress, float baseSpeed)
    {
        var playerWins = PlayerWins;
        var main = SampleScenario(currentScenario, raceProgress, baseSpeed, playerWins);
        var secondary = SampleScenario(_secondaryScenario, raceProgress, baseSpeed, playerWins);
        var mixed = main + (secondary - main) * Maths.Clamp01(_scenarioBlend);
        var shaped = baseSpeed + _dramaIntensity * (mixed - baseSpeed);
        var wobble = 1f + 0.3f * (Noise.Perlin(_noiseSeedX, 6f * raceProgress) - 0.5f);
        return MathF.Max(MaybeFakeout(raceProgress) * wobble * shaped, 0.15f * baseSpeed);
    }

    /// <summary>A sudden spurt or stumble of the bettor's racer, now and then; 1 when there is none.</summary>
    internal float MaybeFakeout(float raceProgress)
    {
        if (raceTimer - _lastFakeoutTime < _fakeoutCooldown || Rng.Value > _fakeoutChance) return 1f;

        _lastFakeoutTime = raceTimer;
        if (raceProgress > 0.65f) return Rng.Range(1.25f, 1.55f);
        return Rng.Value < 0.5f ? Rng.Range(0.55f, 0.75f) : Rng.Range(1.2f, 1.45f);
    }

    /// <summary>A winner that is not the bettor's holds back against a losing bettor, then surges late.</summary>
    internal float GetWinnerSpeed(float raceProgress, float baseSpeed)
    {
        if (winnerIndex == playerBetIndex) return GetPlayerBetSpeed(raceProgress, baseSpeed);

        var kick = 1f + 0.25f * (Noise.Perlin(_noiseSeedY, 5f * raceProgress) - 0.5f);
        float speed;
        if (currentScenario is NearMissScenario.StrongStartBarelyLose or NearMissScenario.BackAndForthLose)
        {
            var settled = _phase1End + 0.25f;
            var surge = settled + 0.5f * (_phase2End - settled);
            speed = raceProgress < surge ? Rng.Range(0.85f, 1.3f) * baseSpeed : Rng.Range(1.65f, 2.25f) * baseSpeed;
        }
        else speed = Rng.Range(0.9f, 1.4f) * baseSpeed;
        return kick * speed;
    }

    /// <summary>The rest of the field keeps near the winner, and drops back whenever it comes too close.</summary>
    internal float GetCompetitorSpeed(float raceProgress, float baseSpeed, int racerIndex)
    {
        var winner = winnerIndex >= 0 && winnerIndex < GetRacerCount() ? racers[winnerIndex].currentProgress : 0f;
        var own = GetRacerProgress(racerIndex);
        var drift = 0.5f * (Noise.Perlin(17.3f * racerIndex + _noiseSeedX, 4.5f * raceProgress) - 0.5f);
        if (own > winner - Rng.Range(0.07f, 0.13f)) return (1f + 0.5f * drift) * Rng.Range(0.45f, 0.85f) * baseSpeed;
        return (1f + drift + 0.3f * MathF.Sin(MathF.PI * raceProgress * Rng.Range(2.5f, 3.5f) + racerIndex)) * baseSpeed;
    }
}
