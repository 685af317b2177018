namespace Quillfen.Engine;

/// <summary>An image with round corners and a soft edge, whole or as a frame. Its settings are shares of its shorter side.</summary>
public sealed class RoundedImage : Image
{
    const int CornerSteps = 8, Points = 4 * (CornerSteps + 1);

    /// <summary>The least fade at the edge, as a share of half the shorter side, in the world where pixels have no one size.</summary>
    const float WorldFade = 0.02f;

    static readonly CanvasMesh Square = new();

    /// <summary>Bottom-left, top-left, top-right, bottom-right. At 1 a corner's radius is half the shorter side.</summary>
    [field: Stored] public Vector4 Rounding { get; set => SetMesh(ref field, value); }

    /// <summary>How far the edge fades, in thousandths of half the shorter side.</summary>
    [field: Stored] public float Softness { get; set => SetMesh(ref field, value); }

    /// <summary>Draws only a frame of <see cref="BorderThickness"/>.</summary>
    [field: Stored] public bool BorderOnly { get; set => SetMesh(ref field, value); }

    /// <summary>At 1 the frame reaches the middle.</summary>
    [field: Stored] public float BorderThickness { get; set => SetMesh(ref field, value); } = 0.5f;

    protected override void BuildShape(CanvasMesh mesh, Rect area)
    {
        base.BuildShape(mesh, area);
        if (Rounding == Vector4.Zero && Softness <= 0 && !BorderOnly) return;
        mesh.MoveTo(Square);

        // A fade of about a pixel is what keeps the curves smooth.
        var half = Math.Min(area.Width, area.Height) / 2;
        var pixel = Canvas is { IsWorld: false } canvas ? 1 / canvas.Root.ScaleFactor : half * WorldFade;
        var depth = BorderOnly ? half * Math.Clamp(BorderThickness, 0, 1) : half;
        var fade = Math.Min(Math.Max(Softness / 1000 * half, pixel), depth / 2);
        AddBand(mesh, area, (0, 0), (fade, 1));
        if (BorderOnly)
        {
            AddBand(mesh, area, (fade, 1), (depth - fade, 1));
            AddBand(mesh, area, (depth - fade, 1), (depth, 0));
        }
        else AddMiddle(mesh, area, fade);
    }

    /// <summary>Cuts the ring between two insets out of the square image, and fades it from one to the other.</summary>
    void AddBand(CanvasMesh mesh, Rect area, (float Inset, float Alpha) outer, (float Inset, float Alpha) inner)
    {
        if (inner.Inset <= outer.Inset) return;
        for (var i = 0; i < Points; i++)
        {
            Vector2 a = Outline(area, i, outer.Inset), b = Outline(area, i + 1, outer.Inset);
            Vector2 c = Outline(area, i + 1, inner.Inset), d = Outline(area, i, inner.Inset);
            if (Coincide(a, b, area)) continue;

            var edge = HalfPlane.RightOf(a, b);
            var width = edge.Depth(new(c, 0));
            if (width <= 0) continue;
            foreach (ref var vertex in mesh.AddInside(Square, edge, HalfPlane.RightOf(b, c), HalfPlane.Through(c, -edge.Normal),
                         HalfPlane.RightOf(d, a)))
            {
                var alpha = outer.Alpha + (inner.Alpha - outer.Alpha) * Math.Clamp(edge.Depth(vertex.Position) / width, 0, 1);
                vertex.Color = vertex.Color with { A = vertex.Color.A * alpha };
            }
        }
    }

    void AddMiddle(CanvasMesh mesh, Rect area, float inset)
    {
        Span<HalfPlane> edges = stackalloc HalfPlane[Points];
        var count = 0;
        for (var i = 0; i < Points; i++)
        {
            Vector2 from = Outline(area, i, inset), to = Outline(area, i + 1, inset);
            if (!Coincide(from, to, area)) edges[count++] = HalfPlane.RightOf(from, to);
        }
        mesh.AddInside(Square, edges[..count]);
    }

    /// <summary>A point of the outline, clockwise from the bottom-left corner, moved inwards.</summary>
    Vector2 Outline(Rect area, int point, float inset)
    {
        var (corner, step) = Math.DivRem(point % Points, CornerSteps + 1);
        var side = new Vector2(corner < 2 ? -1 : 1, corner is 1 or 2 ? 1 : -1);
        var radius = Math.Max(0, Math.Clamp(Rounding[corner], 0, 1) * Math.Min(area.Width, area.Height) / 2 - inset);
        var (sin, cos) = MathF.SinCos((corner + step / (float)CornerSteps) * MathF.PI / 2);
        return area.Center + side * (area.Size / 2 - new Vector2(inset + radius)) - new Vector2(sin, cos) * radius;
    }

    static bool Coincide(Vector2 a, Vector2 b, Rect area) => Vector2.Distance(a, b) < (area.Width + area.Height) * 1e-5f;
}
