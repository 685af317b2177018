/*
 * Plays the machine's sounds and animates the winner and the two labels. SetUpPresentation must
 * run first, because it makes the audio source and records how each label looks at rest. The bet
 * shake and the wallet flash return to that look before they start, so that repeated presses don't
 * pile up. A payout's count-up takes over the wallet label's text through _suppressCurrencyText,
 * and EndCountUp gives it back. The celebration and the refusal are routines that run across
 * frames.
 */
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Minigames;

// How the machine answers: its blips and jingles, the winner's little victory, and the stake and wallet labels that jump and flash.
public sealed partial class VazazidRacingSystem
{
    const float CoinTickGap = 0.07f, CountUpSeconds = 0.9f, RefusalSeconds = 0.5f;

    // Winner celebration
    public float celebrationDuration = 1.5f;
    public float celebrationScaleMultiplier = 1.1f;

    /// <summary>Degrees, used half as much again.</summary>
    public float celebrationShakeIntensity = 5f;

    /// <summary>Halved for the shake's vibrato, which is at least 4.</summary>
    public float celebrationShakeSpeed = 20f;

    // Currency display animation
    public float currencyShakeDuration = 1f;
    /// <summary>
    /// Degrees about z, for the wallet's flash and for the refusal's tremble alike.
    /// </summary>
    public float currencyShakeIntensity = 15f;
    public Color winColor = new(0, 1, 0, 1);
    public Color loseColor = new(1, 0, 0, 1);

    // Bet text animation
    public float betShakeDuration = 0.3f;
    public float betShakeIntensity = 10f;

    // Synth sounds
    [Stored] internal bool _sfxEnabled = true;

    /// <summary>0 to 1, times each sound's own scale.</summary>
    [Stored] internal float _sfxVolume = 0.4f;

    AudioSource? _audio;
    LabelLook _betLook = LabelLook.Plain, _currencyLook = LabelLook.Plain;
    Tween? _countUp;
    /// <summary>
    /// Negative infinity lets the very first tick sound, whatever the clock says.
    /// </summary>
    float _countUpValue, _lastCoinTick = float.NegativeInfinity;
    int _countUpShown;

    /// <summary>While the count-up writes the wallet label, the per-frame text keeps off it.</summary>
    bool _suppressCurrencyText;

    readonly record struct LabelLook(Color Color, Vector3 Scale, Quaternion Rotation)
    {
        public static readonly LabelLook Plain = new(Color.White, Vector3.One, Quaternion.Identity);

        public static LabelLook Of(Label label) => new(label.Color, label.Transform.LocalScale, label.Transform.LocalRotation);

        /// <summary>
        /// The tweens on both the transform and the label must die first, or one still running
        /// would overwrite the restored values.
        /// </summary>
        public void Restore(Label label)
        {
            label.Transform.KillTweens();
            label.KillTweens();
            (label.Color, label.Transform.LocalScale, label.Transform.LocalRotation) = (Color, Scale, Rotation);
        }
    }

    void SetUpPresentation()
    {
        _audio = Object.Add<AudioSource>(source => (source.PlayOnWake, source.Spatial) = (false, 0f));
        ResolveSfxMixerGroup();
        if (currentBetText.Live is { } bet) _betLook = LabelLook.Of(bet);
        if (currencyDisplayText.Live is { } money) _currencyLook = LabelLook.Of(money);
        if (PlatformManager.IsSteamDeck) FitMachineTextsForSteamDeck();
    }

    /// <summary>
    /// The first Settings with a live mixer ends the search, even if that mixer has no Master
    /// group; the buttons' group then stands in.
    /// </summary>
    void ResolveSfxMixerGroup()
    {
        AudioGroup? group = null;
        foreach (var settings in Scenes.FindAll<Settings>(includeInactive: true))
        {
            if (settings.MasterMixer.Live is not { } mixer) continue;
            group = mixer.FindGroup("Master");
            break;
        }
        group ??= ButtonAudioDefaults.Instance.Live?.MixerGroup;

        if (group is not null && _audio.Live is { } audio) audio.Group = group;
        else Log.Warning("[VazazidRacing] No master mixer group found — racing SFX won't follow the volume slider.");
    }

    /// <summary>A handheld's small screen shrinks the machine's words rather than letting them spill.</summary>
    void FitMachineTextsForSteamDeck()
    {
        if ((currentBetText.Live ?? currencyDisplayText.Live)?.Canvas.Live is not { } canvas) return;
        foreach (var label in canvas.GetAllInChildren<Label>(includeInactive: true))
        {
            // A label that already sizes itself keeps its own limits. For the others, a size of 20
            // becomes a range from 8 to 20.
            if (label.AutoSize) continue;
            (label.MaxFontSize, label.MinFontSize, label.AutoSize) = (label.FontSize, 0.4f * label.FontSize, true);
        }
    }

    void PlaySfx(AudioClip? clip, float volumeScale)
    {
        if (_sfxEnabled && clip is not null && _audio.Live is { } audio) audio.PlayOnce(clip, _sfxVolume * volumeScale);
    }

    void StartEffect(IEnumerator<Wait> effect) => StartRoutine(effect);

    /// <summary>An abort stops the celebration and every effect, and leaves the labels as they were.</summary>
    void StopPresentation()
    {
        // Killing the count-up runs EndCountUp, which hands the label's text back to the per-frame
        // update.
        _countUp?.Kill();
        if (currentBetText.Live is { } bet) _betLook.Restore(bet);
        if (currencyDisplayText.Live is { } money) _currencyLook.Restore(money);
    }

    IEnumerator<Wait> CelebrateWinner()
    {
        if (winnerIndex < 0 || winnerIndex >= GetRacerCount() || racers[winnerIndex].racerTransform.Live is not { } figure) yield break;

        AnimateCurrencyFlash(isWin: winnerIndex == playerBetIndex);
        // Completing older tweens comes before the scale is read; a half-grown figure would
        // otherwise pass its size on as the resting one.
        figure.KillTweens(complete: true);
        var scale = figure.LocalScale;
        var length = celebrationDuration;
        // A speed of 20 gives 10, and a speed of 5 gives 2, which is raised to 4.
        var vibrato = Math.Max(4, (int)celebrationShakeSpeed / 2);

        // With a duration of 1.5 seconds, growing takes 0.45, the shake 1.275, the hop 0.9 and
        // shrinking back 0.525.
        var show = Tween.Sequence(figure)
            .Append(figure.TweenScale(scale * celebrationScaleMultiplier, 0.3f * length).Ease(Ease.OutBack))
            .Join(figure.ShakeRotation(new(0, 0, 1.5f * celebrationShakeIntensity), 0.85f * length, vibrato, 60f, fade: true))
            .Insert(0f, figure.PunchPosition(new(0, 0.15f, 0), 0.6f * length, 3, 0.6f))
            .Append(figure.TweenScale(scale, 0.35f * length).Ease(Ease.InOutSine));
        yield return Wait.While(() => show.IsActive);

        // Writes the exact resting scale even if the sequence was cut short; the figure may have
        // gone during the wait.
        if (figure.IsAlive) figure.LocalScale = scale;
    }

    void AnimateBetShake(bool isIncrease)
    {
        PlaySfx(isIncrease ? RacingSynthSFX.BlipUp : RacingSynthSFX.BlipDown, 0.6f);
        if (currentBetText.Live is not { } label) return;

        _betLook.Restore(label);
        label.Transform.PunchScale(new(0.12f), betShakeDuration, 8, 0.7f);
        label.Transform.PunchRotation(new(0, 0, betShakeIntensity), betShakeDuration, 8, 0.7f);
        // Of 0.3 seconds, 0.12 go to reaching the win or lose colour and 0.18 to returning.
        Tween.Sequence(label)
            .Append(label.TweenColor(isIncrease ? winColor : loseColor, 0.4f * betShakeDuration))
            .Append(label.TweenColor(_betLook.Color, 0.6f * betShakeDuration));
    }

    void AnimateCurrencyFlash(bool isWin)
    {
        if (currencyDisplayText.Live is not { } label) return;

        _currencyLook.Restore(label);
        var length = currencyShakeDuration;
        label.Transform.PunchScale(new(isWin ? 0.18f : 0.1f), length, 9, 0.7f);
        label.Transform.PunchRotation(new(0, 0, currencyShakeIntensity), length, 9, 0.7f);
        // One second splits into 0.3 to colour, 0.4 to hold and 0.3 to fade back.
        Tween.Sequence(label)
            .Append(label.TweenColor(isWin ? winColor : loseColor, 0.3f * length))
            .AppendInterval(0.4f * length)
            .Append(label.TweenColor(_currencyLook.Color, 0.3f * length));
    }

    /// <summary>The wallet label counts up to a payout, ticking like coins. Nothing happens for a value that does not rise.</summary>
    void AnimateMoneyCountUp(float from, float to)
    {
        if (from >= to) return;

        // Must come before the new state is set, because the old tween's EndCountUp clears the
        // suppression and _countUp.
        _countUp?.Kill();
        (_suppressCurrencyText, _countUpValue, _countUpShown) = (true, from, int.MinValue);
        ShowCountUp();
        // Runs on unscaled time, like the gap between coin ticks, so slowing the game doesn't slow
        // the count.
        _countUp = Tween.To(this, () => _countUpValue, value => _countUpValue = value, to, CountUpSeconds)
            .Ease(Ease.OutCubic).Unscaled().OnUpdate(ShowCountUp).OnKill(EndCountUp);
    }

    void ShowCountUp()
    {
        var shown = (int)MathF.Round(_countUpValue);
        // The text is rewritten only when the rounded amount changes; the starting int.MinValue
        // makes the first call write it.
        if (shown != _countUpShown && currencyDisplayText.Live is { } label) label.Text = MoneyText(_countUpShown = shown);
        // At least 0.07 seconds lie between ticks, so a count of 0.9 seconds has about 13, however
        // large the payout.
        if (Time.UnscaledNow - _lastCoinTick < CoinTickGap) return;
        _lastCoinTick = Time.UnscaledNow;
        PlaySfx(RacingSynthSFX.CoinTick, 0.45f);
    }

    void EndCountUp()
    {
        (_suppressCurrencyText, _shownMoney, _countUp) = (false, float.NaN, null);
        // Comes after the suppression is lifted and _shownMoney is NaN, which equals no amount, so
        // no comparison can take the text for current.
        UpdateCurrencyDisplay();
    }

    /// <summary>The wallet label blushes and trembles for half a second at a stake or bet that it cannot cover.</summary>
    IEnumerator<Wait> InsufficientFundsEffect()
    {
        if (currencyDisplayText.Live is not { } label) yield break;

        var start = LabelLook.Of(label);
        for (var elapsed = 0f; elapsed < RefusalSeconds; elapsed += Time.Delta)
        {
            // The label can be destroyed between two frames of this routine.
            if (!label.IsAlive) yield break;
            var t = elapsed / RefusalSeconds;
            var fade = 1f - t;
            // The colour rises and falls: halfway to loseColor at t = 0.25, fully there at 0.5,
            // halfway back at 0.75.
            label.Color = Maths.Mix(start.Color, loseColor, t < 0.5f ? t * 2f : 2f - t * 2f);
            // The swing dies away with fade: up to 10% of the scale at first, 5% at half time.
            label.Transform.LocalScale = start.Scale * (1f + fade * 0.1f * MathF.Sin(30f * elapsed));
            label.Transform.LocalRotation =
                start.Rotation * Quaternion.Euler(0, 0, fade * currencyShakeIntensity * MathF.Sin(35f * elapsed));
            yield return Wait.Frame;
        }
        // The loop stops without a frame at exactly t = 1, so what is left of the colour and
        // tremble is cleared here.
        if (label.IsAlive) (label.Color, label.Transform.LocalScale, label.Transform.LocalRotation) = (start.Color, start.Scale, start.Rotation);
    }
}
