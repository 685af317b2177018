using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>A canvas scaler as it was authored.</summary>
readonly record struct ScalerBaseline(float BaseScaleFactor, Vector2 BaseReferenceResolution)
{
    public static ScalerBaseline Of(CanvasScaler scaler) => new(scaler.ScaleFactor, scaler.ReferenceResolution);

    public void Apply(CanvasScaler scaler, float scale)
    {
        if (scaler.Mode == ScaleMode.ScaleWithScreen) scaler.ReferenceResolution = BaseReferenceResolution / scale;
        else scaler.ScaleFactor = BaseScaleFactor * scale;
    }
}

// Scales every canvas from how it was first seen, so that scaling never adds up.
public sealed partial class SettingsManager
{
    const float CANVAS_RESCAN_INTERVAL = 3;

    /// <summary>The share of the scale that labels in the world take on.</summary>
    public float WorldSpaceUIScaleWeight = 0.6f;

    readonly Dictionary<CanvasScaler, ScalerBaseline> _scalers = [];
    readonly Dictionary<Canvas, Vector3> _worldCanvases = [];
    float _rescanTimer, _appliedUIScale = 1;

    public float WorldSpaceScale => (UIScale - 1) * WorldSpaceUIScaleWeight + 1;

    public void RefreshCanvasScalers()
    {
        ForgetDestroyed(_scalers);
        foreach (var scaler in Scenes.FindAll<CanvasScaler>(includeInactive: true))
            if (scaler.Get<Canvas>() is { IsRoot: true, IsWorld: false } && scaler.Get<UIScaleApplier>() is null)
                _scalers.TryAdd(scaler, ScalerBaseline.Of(scaler));
    }

    public void TrackWorldCanvases()
    {
        ForgetDestroyed(_worldCanvases);
        foreach (var canvas in Scenes.FindAll<Canvas>(includeInactive: true))
            if (canvas is { IsRoot: true, IsWorld: true }) _worldCanvases.TryAdd(canvas, canvas.Transform.LocalScale);
    }

    public void ApplyUIScaleToCanvases()
    {
        // At the authored size there is nothing to do to a world canvas, and one caught popping in would be remembered too small.
        if (UIScale != 1 || _appliedUIScale != 1)
        {
            TrackWorldCanvases();
            foreach (var (canvas, authored) in _worldCanvases) canvas.Transform.LocalScale = authored * WorldSpaceScale;
        }
        _appliedUIScale = UIScale;

        foreach (var (scaler, baseline) in _scalers)
        {
            if (scaler.IsDestroyed) continue;
            baseline.Apply(scaler, UIScale);
            ScreenFit.Apply(scaler);
        }
    }

    static void ForgetDestroyed<TThing, TValue>(Dictionary<TThing, TValue> known) where TThing : EngineObject
    {
        foreach (var thing in known.Keys)
            if (thing.IsDestroyed) known.Remove(thing);
    }

    void RescaleCanvases()
    {
        RefreshCanvasScalers();
        ApplyUIScaleToCanvases();
    }

    void UpdateCanvasRescan()
    {
        if (Maths.Approximately(UIScale, 1) && !PlatformManager.IsSteamDeck) return;
        if ((_rescanTimer += Time.UnscaledDelta) < CANVAS_RESCAN_INTERVAL) return;
        _rescanTimer = 0;
        RescaleCanvases();
    }
}
