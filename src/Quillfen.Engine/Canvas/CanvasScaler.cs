namespace Quillfen.Engine;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreen, ConstantPhysicalSize }

/// <summary>How a screen of another shape than the reference is met.</summary>
public enum ScreenMatch
{
    /// <summary>By width, by height or by a blend of the two.</summary>
    WidthOrHeight,

    /// <summary>The canvas is never smaller than the reference in either direction.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference in either direction.</summary>
    Shrink,
}

/// <summary>Chooses how many screen pixels a unit of an overlay canvas takes. World and nested canvases ignore it.</summary>
[ExecutionOrder(ExecutionOrder.Engine), Requires(typeof(Canvas))]
public sealed class CanvasScaler : Component
{
    const float PointsPerInch = 72;

    [field: Stored] public ScaleMode Mode { get; set => Set(ref field, value); }

    /// <summary>Used by the two constant modes.</summary>
    [field: Stored] public float ScaleFactor { get; set => Set(ref field, value); } = 1;
    [field: Stored] public Vector2 ReferenceResolution { get; set => Set(ref field, value); } = new(800, 600);
    [field: Stored] public ScreenMatch MatchMode { get; set => Set(ref field, value); }

    /// <summary>0 follows the screen's width, 1 its height.</summary>
    [field: Stored] public float Match { get; set => Set(ref field, value); }

    protected override void OnEnable() => Get<Canvas>()?.FitToScreen();

    internal float FactorFor(Vector2 screen)
    {
        var ratio = screen / Vector2.Max(ReferenceResolution, Vector2.One);
        return (Mode, MatchMode) switch
        {
            (ScaleMode.ConstantPixelSize, _) => ScaleFactor,
            (ScaleMode.ConstantPhysicalSize, _) => ScaleFactor * Screen.Dpi / PointsPerInch,
            (_, ScreenMatch.Expand) => Math.Min(ratio.X, ratio.Y),
            (_, ScreenMatch.Shrink) => Math.Max(ratio.X, ratio.Y),
            _ => MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match),
        };
    }

    void Set<T>(ref T field, T value)
    {
        field = value;
        Get<Canvas>()?.FitToScreen();
    }
}
