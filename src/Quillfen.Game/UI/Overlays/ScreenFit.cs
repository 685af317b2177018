/*
 * Switches root screen canvases to Expand while the screen is too narrow for their reference size,
 * and puts their own match mode back afterwards. Install creates one lasting component off mobile,
 * whose Update rescans every two seconds or on a resize. OwnModes holds the modes to restore.
 */
using Quillfen.Core;

namespace Quillfen.UI;

/// <summary>On a screen narrower than a canvas was laid out for, shrinks the canvas until all of it shows.</summary>
public sealed class ScreenFit : Component
{
    const float RescanInterval = 2, NarrowAspect = 1.76f;

    static readonly Dictionary<CanvasScaler, ScreenMatch> OwnModes = [];

    float _timer;
    Vector2 _lastSize;

    static float Aspect => Screen.Width / (float)Math.Max(Screen.Height, 1);

    protected override void Update()
    {
        var hasResized = Screen.Size != _lastSize;
        _lastSize = Screen.Size;
        var isNarrow = PlatformManager.IsSteamDeck || Aspect < NarrowAspect;
        // On a wide screen with nothing to restore, this returns before the timer is touched.
        if (!isNarrow && OwnModes.Count == 0 || (_timer -= Time.UnscaledDelta) > 0 && !hasResized) return;

        _timer = RescanInterval;
        ApplyAll();
        // ApplyAll has to run first, since it reads the stored modes to restore them.
        if (!isNarrow) OwnModes.Clear();
    }

    public static void ApplyAll()
    {
        foreach (var scaler in Scenes.FindAll<CanvasScaler>(includeInactive: true))
            if (scaler.Get<Canvas>() is { IsRoot: true, IsWorld: false }) Apply(scaler);
        // Dictionary allows removal during enumeration, though not adding.
        foreach (var scaler in OwnModes.Keys)
            if (scaler.IsDestroyed) OwnModes.Remove(scaler);
    }

    public static void Apply(CanvasScaler? scaler)
    {
        if (scaler.Live is not { Mode: ScaleMode.ScaleWithScreen } scaling) return;
        // Read before the mode is overwritten, or Expand would be stored as the scaler's own.
        var own = OriginalMatchMode(scaling);
        scaling.MatchMode = NeedsExpand(scaling) ? ScreenMatch.Expand : own;
    }

    /// <summary>
    /// For a 1920 by 1080 reference the limit is 0.99 × 1.778, about 1.76: a 1280 by 800 screen, at
    /// 1.6, expands, and a 16:9 one does not.
    /// </summary>
    public static bool NeedsExpand(CanvasScaler? scaler) => scaler.IsAlive && !PlatformManager.IsMobile && (PlatformManager.IsSteamDeck ||
        scaler.ReferenceResolution is { X: > 0, Y: > 0 } reference && Screen.Height > 0 && Aspect < 0.99f * reference.X / reference.Y);

    /// <summary>The mode that the scaler had before any fit.</summary>
    public static ScreenMatch OriginalMatchMode(CanvasScaler scaler) =>
        OwnModes.TryGetValue(scaler, out var own) ? own : OwnModes[scaler] = scaler.MatchMode;

    [StartHook(StartPhase.AfterFirstScene)]
    static void Install()
    {
        if (!PlatformManager.IsMobile) new SceneObject("[ScreenFit]").Add<ScreenFit>().Object.KeepAcrossLoads();
    }
}
