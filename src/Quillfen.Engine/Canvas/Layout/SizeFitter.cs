/*
 * Sets a rectangle's width or height from what Layout.Measure reports for its object, one axis per
 * call from Layout's pass.
 */
namespace Quillfen.Engine;

public enum FitMode { Free, Min, Preferred }

/// <summary>Sizes its own rectangle to its content, growing from the pivot.</summary>
public sealed class SizeFitter : CanvasElement
{
    [field: Stored] public FitMode Horizontal { get; set => SetLayout(ref field, value); }
    [field: Stored] public FitMode Vertical { get; set => SetLayout(ref field, value); }

    internal void Fit(Axis axis)
    {
        var mode = axis == Axis.Horizontal ? Horizontal : Vertical;
        if (mode == FitMode.Free) return;
        var extent = Layout.Measure(RectTransform, axis);
        // SetSize takes off the anchors' span, so a stretched rectangle also ends at the measured
        // size.
        RectTransform.SetSize(axis, mode == FitMode.Min ? extent.Min : extent.Preferred);
    }
}
