/*
 * Keeps a blinking hint in step with the option list, which reports every frame it is shown and
 * once when it goes. The hint is hidden, blinking or fading out; the first scroll stores the seen
 * flag and starts the fade, which later reports leave to finish.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>Blinks a mouse wheel beside the option list until the player has scrolled it once, on this device.</summary>
public sealed class InteractionScrollHint : Component
{
    public static readonly string PREFS_KEY = StoredSettings.ScrollHintSeen.Key;

    public SceneObject? firstTimeIndicator, middleMouseHint;
    public float blinkInterval = 1f, fadeOutTime = 1f;

    Routine? _blink;
    Tween? _fade;

    public static bool Seen => StoredSettings.ScrollHintSeen.ReadFlag();

    bool IsFadingOut => _fade is { IsActive: true };

    protected override void Wake() => HideImmediate();

    protected override void OnDisable() => OnListHidden();

    public static void ResetSeen()
    {
        StoredSettings.ScrollHintSeen.Forget();
        Preferences.Save();
    }

    public void OnListShown(int rowCount, bool scrolledThisFrame)
    {
        // Seen is already true during the fade, so without this return the next frame would hide
        // the hint at once.
        if (!firstTimeIndicator.IsAlive || IsFadingOut) return;

        if (PlatformManager.UseTouchInput || rowCount < 2 || Seen) HideImmediate();
        else if (scrolledThisFrame) MarkSeenAndFadeOut(firstTimeIndicator.GetOrAdd<CanvasGroup>());
        else if (!firstTimeIndicator.ActiveSelf) _blink = StartRoutine(Blink(firstTimeIndicator));
    }

    public void OnListHidden()
    {
        if (!IsFadingOut) HideImmediate();
    }

    public void HideImmediate()
    {
        _blink?.Stop();
        _fade?.Kill();
        firstTimeIndicator.Live?.SetActive(false);
    }

    IEnumerator<Wait> Blink(SceneObject indicator)
    {
        // A finished fade leaves the alpha at 0, so a hint shown again after ResetSeen would
        // otherwise be invisible.
        indicator.GetOrAdd<CanvasGroup>().Alpha = 1f;
        indicator.SetActive(true);
        for (var lit = true; ; lit = !lit)
        {
            middleMouseHint.Live?.SetActive(lit);
            yield return Wait.RealSeconds(MathF.Max(blinkInterval, 0.1f));
        }
    }

    void MarkSeenAndFadeOut(CanvasGroup indicator)
    {
        // Stored before the fade starts, so the hint stays seen even if the fade never ends.
        StoredSettings.ScrollHintSeen.WriteFlag(true);
        Preferences.Save();

        // Stopped and lit first, as the blink could have left the wheel dark for the whole fade.
        _blink?.Stop();
        middleMouseHint.Live?.SetActive(true);
        indicator.Alpha = 1f;
        _fade = indicator.TweenAlpha(0f, MathF.Max(fadeOutTime, 0.05f))
            .Unscaled().OnComplete(() => indicator.Object.SetActive(false));
    }
}
