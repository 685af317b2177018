using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>One corner of a graphic. <see cref="Extra"/> reaches the shader as the second UV set.</summary>
public record struct CanvasVertex(Vector3 Position, Color Color, Vector2 Uv, Vector2 Extra = default)
{
    public static CanvasVertex Mix(in CanvasVertex a, in CanvasVertex b, float t) => new(
        a.Position + (b.Position - a.Position) * t, Maths.Mix(a.Color, b.Color, t),
        a.Uv + (b.Uv - a.Uv) * t, a.Extra + (b.Extra - a.Extra) * t);
}

/// <summary>The side of a line on which <c>dot(Normal, point) >= Offset</c>.</summary>
public readonly record struct HalfPlane(Vector2 Normal, float Offset)
{
    public static HalfPlane Through(Vector2 point, Vector2 normal) => new(normal, Vector2.Dot(point, normal));

    /// <summary>What lies on the right hand of someone walking from one point to the other.</summary>
    public static HalfPlane RightOf(Vector2 from, Vector2 to) => Through(from, new(to.Y - from.Y, from.X - to.X));

    public float Depth(Vector3 point) => Normal.X * point.X + Normal.Y * point.Y - Offset;
}

/// <summary>
/// The triangles of one graphic. Fills, round corners and rectangular masks are all cut here, as geometry: what is cut
/// away costs no pixels, and the shader stays one texture read.
/// </summary>
public sealed class CanvasMesh
{
    readonly List<CanvasVertex> _vertices = [];
    readonly List<int> _indices = [];

    public Span<CanvasVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);
    public bool IsEmpty => _indices.Count == 0;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddQuad(Rect area, Color color, Rect uv, Vector2 extra = default) =>
        AddQuad(area.Min, area.Max, color, uv.Min, uv.Max, extra);

    public void AddQuad(Vector2 min, Vector2 max, Color color, Vector2 uvMin, Vector2 uvMax, Vector2 extra = default) => AddPolygon(
    [
        new(new(min, 0), color, uvMin, extra),
        new(new(min.X, max.Y, 0), color, new(uvMin.X, uvMax.Y), extra),
        new(new(max, 0), color, uvMax, extra),
        new(new(max.X, min.Y, 0), color, new(uvMax.X, uvMin.Y), extra),
    ]);

    /// <summary>Adds a convex polygon. Canvases are two-sided, so either winding does.</summary>
    public void AddPolygon(params ReadOnlySpan<CanvasVertex> corners)
    {
        if (corners.Length < 3) return;
        var first = _vertices.Count;
        _vertices.AddRange(corners);
        for (var i = 2; i < corners.Length; i++) _indices.AddRange(first, first + i - 1, first + i);
    }

    /// <summary>Adds a copy of another mesh and returns the new vertices, for the caller to move or colour.</summary>
    public Span<CanvasVertex> Add(CanvasMesh other)
    {
        var first = _vertices.Count;
        _vertices.AddRange(other.Vertices);
        foreach (var index in other.Indices) _indices.Add(first + index);
        return Vertices[first..];
    }

    /// <summary>Adds as much of another mesh as lies inside every plane, and returns the new vertices.</summary>
    public Span<CanvasVertex> AddInside(CanvasMesh other, params ReadOnlySpan<HalfPlane> planes)
    {
        var first = _vertices.Count;
        var source = other.Vertices;
        var indices = other.Indices;

        // Each cut adds at most one corner; the rest is slack for rounding on slivers.
        Span<CanvasVertex> polygon = stackalloc CanvasVertex[2 * planes.Length + 6];
        Span<CanvasVertex> spare = stackalloc CanvasVertex[polygon.Length];
        for (var i = 0; i < indices.Length; i += 3)
        {
            var count = 3;
            for (var corner = 0; corner < 3; corner++) polygon[corner] = source[indices[i + corner]];
            for (var p = 0; p < planes.Length && count >= 3; p++)
            {
                count = Cut(polygon[..count], planes[p], spare);
                var cut = spare;
                spare = polygon;
                polygon = cut;
            }
            AddPolygon(polygon[..count]);
        }
        return Vertices[first..];
    }

    /// <summary>Moves this mesh's triangles into <paramref name="spare"/>, so that it can be rebuilt from them.</summary>
    public CanvasMesh MoveTo(CanvasMesh spare)
    {
        spare.Clear();
        spare.Add(this);
        Clear();
        return spare;
    }

    static int Cut(ReadOnlySpan<CanvasVertex> polygon, HalfPlane plane, Span<CanvasVertex> result)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length && count < result.Length - 1; i++)
        {
            ref readonly var from = ref polygon[i];
            ref readonly var to = ref polygon[(i + 1) % polygon.Length];
            var (here, there) = (plane.Depth(from.Position), plane.Depth(to.Position));
            if (here >= 0) result[count++] = from;
            if (here > 0 && there < 0 || here < 0 && there > 0) result[count++] = CanvasVertex.Mix(from, to, here / (here - there));
        }
        return count;
    }
}
