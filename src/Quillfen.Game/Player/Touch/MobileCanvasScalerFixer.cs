/*
 * Converts canvas scalers that do not yet follow the screen size, once at the start and again
 * after each scene load. Canvases in the world keep their own mode.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>On a phone, every canvas scales with the screen.</summary>
public static class MobileCanvasScalerFixer
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    [StartHook(StartPhase.AfterFirstScene)]
    internal static void Initialize()
    {
        if (!PlatformManager.IsMobile) return;
        Scenes.Loaded += _ => FixAllScalers();
        FixAllScalers();
    }

    public static void FixAllScalers()
    {
        // Scalers already in the right mode are filtered out, so repeated calls leave them and
        // their reference resolution alone. A scaler without a Canvas fails the pattern and is
        // skipped.
        var scalers = Scenes.FindAll<CanvasScaler>(includeInactive: true)
            .FindAll(scaler => scaler.Mode != ScaleMode.ScaleWithScreen && scaler.Get<Canvas>() is { IsWorld: false });
        scalers.ForEach(ScaleWithScreen);
        if (scalers.Count > 0)
            Log.Info($"[MobileCanvasScalerFixer] Converted {scalers.Count} fixed-size canvas scaler(s) to ScaleWithScreenSize");
    }

    /// <summary>
    /// A match of 0.5 weighs width and height equally. On a 2400 by 1080 screen the width asks for
    /// 1.25 and the height for 1, and the result lies between.
    /// </summary>
    internal static void ScaleWithScreen(CanvasScaler scaler) =>
        (scaler.Mode, scaler.ReferenceResolution, scaler.MatchMode, scaler.Match) =
            (ScaleMode.ScaleWithScreen, ReferenceResolution, ScreenMatch.WidthOrHeight, 0.5f);
}
