namespace Quillfen.Engine;

/// <summary>Insets from a rectangle's edges. Negative ones reach outside it.</summary>
public record struct Padding(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0)
{
    public static Padding All(float inset) => new(inset, inset, inset, inset);

    /// <summary>The inset at the edge that layout starts from: the left, or the top.</summary>
    public readonly float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public readonly float Total(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;

    public readonly Rect Shrink(Rect area) =>
        new(area.X + Left, area.Y + Bottom, area.Width - Left - Right, area.Height - Top - Bottom);
}
