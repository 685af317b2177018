namespace Quillfen.UI;

/// <summary>
/// Where in its parent a part hangs: a point, or a span that it stretches with. Tuples convert: <c>(0, 0.25f, 1, 0.75f)</c>.
/// </summary>
public readonly record struct Anchor(Vector2 Min, Vector2 Max)
{
    public static readonly Anchor TopLeft = (0, 1), Top = (0.5f, 1), TopRight = (1, 1);
    public static readonly Anchor Left = (0, 0.5f), Center = (0.5f, 0.5f), Right = (1, 0.5f);
    public static readonly Anchor BottomLeft = (0, 0), Bottom = (0.5f, 0), BottomRight = (1, 0);
    public static readonly Anchor TopEdge = (0, 1, 1, 1), BottomEdge = (0, 0, 1, 0), LeftEdge = (0, 0, 0, 1), RightEdge = (1, 0, 1, 1);
    public static readonly Anchor Across = (0, 0.5f, 1, 0.5f), Down = (0.5f, 0, 0.5f, 1), Whole = (0, 0, 1, 1);

    public static implicit operator Anchor((float X, float Y) point) => new(new(point.X, point.Y), new(point.X, point.Y));

    public static implicit operator Anchor((float MinX, float MinY, float MaxX, float MaxY) span) =>
        new(new(span.MinX, span.MinY), new(span.MaxX, span.MaxY));
}
