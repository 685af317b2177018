using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>
/// The local player's bladder and stream. A full bladder lasts <see cref="pissDuration"/>; as it drains the stream weakens, thins and
/// droops and its trickle sinks in pitch, and afterwards it refills by itself while the bar fades away. Others see the stream on
/// this player's body through the player's synced flag. Nothing here is saved: every game starts full.
/// </summary>
public sealed class Pissing : Component
{
    /// <summary>The bar shows in full while refilling up to this level, and is gone <see cref="BarFadeSpan"/> above it.</summary>
    public const float BarFadeFrom = 0.15f, BarFadeSpan = 0.1f;

    public float pissDuration = 5f, bladderRechargeTime = 10f;
    public bool autoRecharge = true;
    public Image? bladderFillImage;
    public CanvasGroup? bladderCanvasGroup;
    public AudioSource? peeAudio;
    public float audioPitchMax = 1f, audioPitchMin = 0.6f;
    public ParticleSystem? peeParticle;

    /// <summary>Each of these takes the share drained (0 full, 1 empty) and multiplies one of the stream's own settings.</summary>
    public Curve forceFalloff = Curve.EaseInOut(0, 1, 1, 0.05f), emissionFalloff = Curve.EaseInOut(0, 1, 1, 0);

    public Curve gravityRise = Curve.Linear(0, 1, 1, 2.5f);
    public SceneEvent OnCanPiss = new(), OnCantPiss = new(), OnPissFinish = new(), OnBladderFull = new();

    bool _isPissing, _isRecharging, _defaultsCached;
    float _pissTimer, _bladderLevel = 1f;
    Spread _initialSpeed;
    float _initialGravity, _initialRate, _initialTrailLifetime;

    public bool IsPissing => _isPissing;
    public bool IsRecharging => _isRecharging;
    public float BladderLevel => _bladderLevel;

    /// <summary>The bar's alpha while refilling at a level.</summary>
    public static float RefillAlpha(float level) => level <= BarFadeFrom ? 1 : 1 - MathF.Min(1, (level - BarFadeFrom) / BarFadeSpan);

    /// <summary>The trickle's pitch at a level: high when full, low when nearly empty.</summary>
    public float PitchAt(float level) => audioPitchMax + (1 - level) * (audioPitchMin - audioPitchMax);

    protected override void Wake()
    {
        _bladderLevel = 1f;
        CacheDefaults();
        SetBarAlpha(0);
    }

    /// <summary>Starts the stream, or stops it if it runs. An empty bladder does nothing.</summary>
    public void StartPissing()
    {
        if (_isPissing)
        {
            StopPissing();
            return;
        }

        if (_bladderLevel <= 0) return;
        CacheDefaults();
        (_isPissing, _isRecharging, _pissTimer) = (true, false, _bladderLevel * pissDuration);
        SetBarAlpha(1);
        SetFill(_bladderLevel);
        if (peeParticle.Live is { } stream)
        {
            (stream.Effect.Speed, stream.Effect.Gravity, stream.Effect.Rate) = (_initialSpeed, _initialGravity, _initialRate);
            if (_initialTrailLifetime > 0) stream.Effect.Trail = _initialTrailLifetime;
        }

        ApplyStreamState(_bladderLevel);
        peeParticle.Live?.Play();
        if (peeAudio.Live is { } audio)
        {
            audio.Pitch = audioPitchMax;
            audio.Play();
        }

        PlayerInfo.LocalInstance.Live?.SetLocalPissing(true);
    }

    /// <summary>The key's press. Stopping early also starts the refill, so that the bar fills and fades rather than staying up.</summary>
    public void TogglePissing()
    {
        if (!_isPissing)
        {
            StartPissing();
            return;
        }

        StopPissing();
        StartRecharging();
    }

    /// <summary>Stops a running stream where it is: what is left stays for the next time.</summary>
    public void StopPissing()
    {
        if (!_isPissing) return;
        _isPissing = false;
        _bladderLevel = Maths.Clamp01(_pissTimer / pissDuration);
        EndStream();
    }

    public void InvokeOnCanPiss()
    {
        OnCanPiss.Invoke();
        StartPissing();
    }

    public void InvokeOnCantPiss() => OnCantPiss.Invoke();

    public void InvokeOnPissFinish() => OnPissFinish.Invoke();

    public void StartRecharging()
    {
        if (_isPissing || _bladderLevel >= 1) return;
        _isRecharging = true;
    }

    public void StopRecharging() => _isRecharging = false;

    /// <summary>Sets the level and the bar, and starts or stops nothing.</summary>
    public void SetBladderLevel(float level)
    {
        _bladderLevel = Maths.Clamp01(level);
        SetFill(_bladderLevel);
    }

    protected override void Update()
    {
        if (_isPissing) Drain();
        else if (_isRecharging) Refill();
    }

    void Drain()
    {
        _pissTimer -= Time.Delta;
        _bladderLevel = Maths.Clamp01(_pissTimer / pissDuration);
        SetFill(_bladderLevel);
        ApplyStreamState(_bladderLevel);
        if (_pissTimer > 0) return;

        (_isPissing, _pissTimer, _bladderLevel) = (false, 0, 0);
        SetFill(0);
        EndStream();
        OnPissFinish.Invoke();
        if (autoRecharge) _isRecharging = true;
    }

    void Refill()
    {
        _bladderLevel = bladderRechargeTime <= 0 ? 1 : Maths.Clamp01(_bladderLevel + Time.Delta / bladderRechargeTime);
        SetFill(_bladderLevel);
        SetBarAlpha(RefillAlpha(_bladderLevel));
        if (_bladderLevel < 1) return;

        (_isRecharging, _bladderLevel) = (false, 1);
        SetBarAlpha(0);
        OnBladderFull.Invoke();
    }

    void EndStream()
    {
        peeParticle.Live?.Stop();
        peeAudio.Live?.Stop();
        PlayerInfo.LocalInstance.Live?.SetLocalPissing(false);
    }

    void ApplyStreamState(float level)
    {
        var drained = 1 - level;
        if (peeParticle.Live is { } stream)
        {
            var force = forceFalloff.Evaluate(drained);
            stream.Effect.Speed = _initialSpeed * force;
            stream.Effect.Gravity = _initialGravity * gravityRise.Evaluate(drained);
            stream.Effect.Rate = _initialRate * emissionFalloff.Evaluate(drained);
            if (_initialTrailLifetime > 0) stream.Effect.Trail = _initialTrailLifetime * force;
        }

        peeAudio.Live?.Pitch = PitchAt(level);
    }

    void CacheDefaults()
    {
        if (_defaultsCached || peeParticle.Live is not { } stream) return;
        (_initialSpeed, _initialGravity, _initialRate, _initialTrailLifetime) =
            (stream.Effect.Speed, stream.Effect.Gravity, stream.Effect.Rate, stream.Effect.Trail);
        _defaultsCached = true;
    }

    void SetFill(float level) => bladderFillImage.Live?.FillAmount = level;

    void SetBarAlpha(float alpha)
    {
        if (bladderCanvasGroup.Live is { } group) (group.Alpha, group.BlocksRaycasts) = (alpha, alpha > 0.01f);
        else bladderFillImage.Live?.Alpha = alpha;
    }
}
