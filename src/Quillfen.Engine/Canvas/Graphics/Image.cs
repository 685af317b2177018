/*
 * Turns a rectangle and an optional sprite into coloured quads. Setters only store a value and
 * mark the mesh, and for some the layout, as dirty; BuildMesh runs when the base class next needs
 * the mesh. It settles the area, lets BuildShape lay down one quad or a grid of three by three
 * cells, and then has CutToFill trim the finished triangles. Because the cut comes last and
 * BuildMesh is sealed, a subclass that overrides BuildShape gets fills without doing anything for
 * them.
 */
namespace Quillfen.Engine;

public enum ImageType { Simple, Sliced, Tiled, Filled }

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>Where a fill starts. Horizontal fills tell only right from the rest, vertical ones only top.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }

/// <summary>Shows a sprite, or a plain box when it has none.</summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>At this many sprite pixels to a unit, one pixel of a border takes one unit of the canvas.</summary>
    const float ReferencePixelsPerUnit = 100;
    const int MaxTilesAcross = 64;

    /// <summary>
    /// Holds the uncut triangles during CutToFill. All images share it, so its content means
    /// nothing once that call ends, and two fills must not be cut at the same time.
    /// </summary>
    static readonly CanvasMesh Whole = new();

    [field: Stored] public Sprite? Sprite { get; set => SetMeshAndLayout(ref field, value); }
    [field: Stored] public ImageType Type { get; set => SetMeshAndLayout(ref field, value); }

    /// <summary>A simple or filled sprite keeps its shape, and shrinks to fit.</summary>
    [field: Stored] public bool PreserveAspect { get; set => SetMesh(ref field, value); }

    /// <summary>Off leaves only the border of a sliced or tiled sprite.</summary>
    [field: Stored] public bool FillCenter { get; set => SetMesh(ref field, value); } = true;

    /// <summary>Divides the size of borders and tiles: 0.2 draws them five times as large.</summary>
    [field: Stored] public float PixelsPerUnitMultiplier { get; set => SetMesh(ref field, Math.Max(0.01f, value)); } = 1;

    [field: Stored] public FillMethod FillMethod { get; set => SetMesh(ref field, value); } = FillMethod.Radial;
    [field: Stored] public FillOrigin FillOrigin { get; set => SetMesh(ref field, value); }
    [field: Stored] public bool FillClockwise { get; set => SetMesh(ref field, value); } = true;
    /// <summary>
    /// The comparison sends NaN to 0 along with negative values, where Math.Clamp would let NaN
    /// through into the geometry.
    /// </summary>
    [field: Stored] public float FillAmount { get; set => SetMesh(ref field, value > 0 ? Math.Min(value, 1) : 0); } = 1;

    public override Texture? MainTexture => Sprite.Live?.Texture;

    public Extent Measure(Axis axis)
    {
        if (Sprite.Live is not { } sprite) return new(0, 0);
        var (border, i) = (sprite.Border, (int)axis);
        // A sliced or tiled sprite can stretch or repeat its middle, so it asks only for its two
        // borders on this axis. Others ask for their full size: 64 pixels at 200 to a unit prefer
        // 32.
        var pixels = Type is ImageType.Sliced or ImageType.Tiled ? border[i] + border[i + 2] : sprite.Size[i];
        return new(0, pixels * ReferencePixelsPerUnit / sprite.PixelsPerUnit);
    }

    protected sealed override void BuildMesh(CanvasMesh mesh)
    {
        var area = RectTransform.Rect;
        if (area.Width == 0 || area.Height == 0 || Type == ImageType.Filled && FillAmount == 0) return;
        if (PreserveAspect && Type is ImageType.Simple or ImageType.Filled && Sprite.Live is { } sprite)
        {
            // The tighter axis sets the scale: a 50 by 50 sprite in 200 by 100 becomes 100 by 100.
            // The pivot then shares out the 100 units left over, half to each side at 0.5.
            var size = sprite.Size * Math.Min(area.Width / sprite.Size.X, area.Height / sprite.Size.Y);
            area = new(area.Min + (area.Size - size) * RectTransform.Pivot, size);
        }

        BuildShape(mesh, area);
        if (Type == ImageType.Filled && FillAmount < 1) CutToFill(mesh, area);
    }

    /// <summary>The picture before any fill is cut from it.</summary>
    protected virtual void BuildShape(CanvasMesh mesh, Rect area)
    {
        if (Sprite.Live is not { } sprite) mesh.AddQuad(area, Color, new Rect(0, 0, 1, 1));
        else if (Type is ImageType.Simple or ImageType.Filled) mesh.AddQuad(area, Color, sprite.Uv);
        else BuildSlices(mesh, area, sprite);
    }

    void BuildSlices(CanvasMesh mesh, Rect area, Sprite sprite)
    {
        if (area.Width < 0 || area.Height < 0) return;
        var unitsPerPixel = ReferencePixelsPerUnit / (sprite.PixelsPerUnit * PixelsPerUnitMultiplier);
        Vector2 low = new(sprite.Border.X, sprite.Border.Y), high = new(sprite.Border.Z, sprite.Border.W);

        // Borders that would cross shrink until they meet.
        var shrink = Vector2.Min(new(unitsPerPixel), area.Size / Vector2.Max(low + high, new(1e-6f)));
        var uv = sprite.Uv;
        var texel = uv.Size / sprite.Size;
        // Four cut lines per axis bound the three cells. Borders of 20 units each in a width of 30
        // shrink by 0.75, giving 0, 15, 15 and 30, so the middle column is empty and gets skipped
        // below.
        ReadOnlySpan<Vector2> at = [area.Min, area.Min + low * shrink, area.Max - high * shrink, area.Max];
        ReadOnlySpan<Vector2> from = [uv.Min, uv.Min + low * texel, uv.Max - high * texel, uv.Max];
        var tile = (sprite.Size - low - high) * unitsPerPixel;

        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++)
        {
            Vector2 min = new(at[x].X, at[y].Y), max = new(at[x + 1].X, at[y + 1].Y);
            // FillCenter counts only when there is a border; without one the centre cell is the
            // whole picture and is still drawn.
            if (max.X <= min.X || max.Y <= min.Y || x == 1 && y == 1 && !FillCenter && low + high != Vector2.Zero) continue;
            var step = max - min;
            // Corners stay one piece, edges repeat only along their length, and the centre repeats
            // both ways. A sprite with no pixels between its borders has no tile size, so that
            // cell is stretched instead.
            if (Type == ImageType.Tiled) step = new(x == 1 && tile.X > 0 ? tile.X : step.X, y == 1 && tile.Y > 0 ? tile.Y : step.Y);
            AddTiles(mesh, min, max, step, new(from[x].X, from[y].Y), new(from[x + 1].X, from[y + 1].Y));
        }
    }

    void AddTiles(CanvasMesh mesh, Vector2 min, Vector2 max, Vector2 step, Vector2 uvMin, Vector2 uvMax)
    {
        // Tiles grow rather than exceed the limit: 1000 units of 10-unit tiles would need 100, so
        // the step becomes 15.625 and 64 are drawn. The count may be fractional; at 2.5 the third
        // tile shows half of its texture.
        step = Vector2.Max(step, (max - min) / MaxTilesAcross);
        var tiles = (max - min) / step;
        for (var x = 0; x < tiles.X; x++)
        for (var y = 0; y < tiles.Y; y++)
        {
            var share = Vector2.Min(tiles - new Vector2(x, y), Vector2.One);
            var (start, end) = (min + step * new Vector2(x, y), min + step * new Vector2(x + 1, y + 1));
            // The last tile ends exactly on the cell's edge, so rounding in the steps leaves no
            // gap before the next cell.
            end = new(x + 1 < tiles.X ? end.X : max.X, y + 1 < tiles.Y ? end.Y : max.Y);
            mesh.AddQuad(start, end, Color, uvMin, uvMin + (uvMax - uvMin) * share);
        }
    }

    void CutToFill(CanvasMesh mesh, Rect area)
    {
        mesh.MoveTo(Whole);
        if (FillMethod != FillMethod.Radial)
        {
            var start = FillMethod == FillMethod.Horizontal
                ? new Vector2(FillOrigin == FillOrigin.Right ? 1 : -1, 0)
                : new Vector2(0, FillOrigin == FillOrigin.Top ? 1 : -1);
            // The normal points to the starting side, and the plane slides from there to the far
            // side as the amount grows. From the left at 0.3, a 100-wide area centred on 50 is
            // kept up to 50 - 100 * 0.2 = 30.
            mesh.AddInside(Whole, HalfPlane.Through(area.Center + start * area.Size * (0.5f - FillAmount), start));
            return;
        }

        // A sweep past the half is not convex, so each half is cut by itself.
        AddWedge(0, Math.Min(FillAmount, 0.5f));
        if (FillAmount > 0.5f) AddWedge(0.5f, FillAmount);

        void AddWedge(float from, float to)
        {
            // The wedge runs clockwise from first to last, whichever way the fill turns: it is
            // right of the walk out along first and right of the walk back along last. Clockwise
            // from the bottom at 0.25, that is the bottom-left quarter.
            var (first, last) = FillClockwise ? (Rim(-from), Rim(-to)) : (Rim(to), Rim(from));
            mesh.AddInside(Whole, HalfPlane.RightOf(area.Center, first), HalfPlane.RightOf(last, area.Center));
        }

        Vector2 Rim(float turns)
        {
            // The order of FillOrigin matters here: its values are quarter turns, anticlockwise
            // from the bottom. Scaling by the area's size bends the angles so that an eighth of a
            // turn points at a corner, even when the area is not square.
            var (sin, cos) = MathF.SinCos((turns + (int)FillOrigin / 4f) * MathF.Tau);
            return area.Center + new Vector2(sin, -cos) * area.Size;
        }
    }
}
