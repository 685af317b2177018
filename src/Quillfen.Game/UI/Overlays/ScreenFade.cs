/*
 * Runs a load between a fade to black and a fade back, on an overlay canvas that outlives scene
 * loads. LoadScene claims IsBusy and starts FadeAround, which calls the load once the screen is
 * black. It then waits for the Loaded event, caught by Listen, and for the save system, each up to
 * a time limit. The canvas is kept for the next fade.
 */
using Quillfen.Core;

namespace Quillfen.UI;

/// <summary>Hides a scene load behind a fade to black, and stays black until the save has been read too.</summary>
public static class ScreenFade
{
    const float FadeOutSeconds = 0.45f, HoldSeconds = 0.25f, FadeInSeconds = 0.9f, MaxSceneWaitSeconds = 20, MaxSaveLoadWaitSeconds = 4;

    /// <summary>The long frame that loads a scene must not swallow the fade.</summary>
    const float LongestStep = 1 / 30f;

    static Canvas? _canvas;
    static bool _hasLoaded;

    public static bool IsBusy { get; private set; }

    /// <summary>While a fade is already running, the load happens at once.</summary>
    public static void LoadScene(Action? load)
    {
        if (load is null) return;
        if (IsBusy)
        {
            load();
            return;
        }
        IsBusy = true;
        _canvas = _canvas.Live ?? BuildOverlay();
        // The routine runs on the kept overlay, so unloading the old scene does not cut it off.
        _canvas.Get<CanvasGroup>()!.StartRoutine(FadeAround(load, _canvas));
    }

    [StartHook(StartPhase.Registration)]
    static void Listen() => Scenes.Loaded += _ => _hasLoaded = true;

    static Canvas BuildOverlay()
    {
        var canvas = RectTransform.Create("[ScreenFade]").AsOverlay(order: short.MaxValue);
        canvas.Object.KeepAcrossLoads();
        canvas.Add<CanvasGroup>();
        canvas.Image("Black").Stretch().Colored(Color.Black);
        return canvas;
    }

    static IEnumerator<Wait> FadeAround(Action load, Canvas canvas)
    {
        var group = canvas.Get<CanvasGroup>()!;
        canvas.Enabled = true;
        yield return Fade(group, 0, 1, FadeOutSeconds);

        // Cleared just before the load, so that a scene loaded earlier, even during the fade out,
        // does not end the wait.
        _hasLoaded = false;
        try
        {
            load();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            // A load that threw may raise no event; this skips a wait of up to 20 seconds in
            // black.
            _hasLoaded = true;
        }
        for (var waited = 0f; !_hasLoaded && waited < MaxSceneWaitSeconds; waited += Time.UnscaledDelta) yield return Wait.Frame;
        for (var waited = 0f; SaveSystem.IsLoading && waited < MaxSaveLoadWaitSeconds; waited += Time.UnscaledDelta)
            yield return Wait.Frame;

        // Fading from 1 to 1 simply holds the black.
        yield return Fade(group, 1, 1, HoldSeconds);
        yield return Fade(group, 1, 0, FadeInSeconds);
        (canvas.Enabled, IsBusy) = (false, false);
    }

    /// <summary>
    /// Unscaled time lets it run while the game is paused. With steps capped at 1/30 second, the
    /// 0.45-second fade takes at least 14 frames.
    /// </summary>
    static Wait Fade(CanvasGroup group, float from, float to, float seconds) =>
        Wait.On(Progress.Over(seconds, t => group.Alpha = Maths.SmoothStep(from, to, t), static () =>
            Math.Min(Time.UnscaledDelta, LongestStep)));
}
