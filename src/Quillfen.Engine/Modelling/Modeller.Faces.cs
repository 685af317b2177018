namespace Quillfen.Engine;

// Single faces, and the skins that every solid shape is made of.
public sealed partial class Modeller
{
    /// <summary>A flat, convex face, clockwise as seen from its front.</summary>
    public Modeller Face(Color color, params ReadOnlySpan<Xyz> corners)
    {
        color = Varied(color);
        for (var i = 2; i < corners.Length; i++) Triangle(color, corners[0], corners[i - 1], corners[i]);
        return this;
    }

    /// <summary>A rectangle that faces +Z, in two triangles: a label, a pane, a stain.</summary>
    public Modeller Panel(Color color, float width, float height, Xyz at = default, Xyz turn = default)
    {
        var (x, y, start) = (width / 2, height / 2, _corners.Count);
        return Face(color, (-x, -y, 0), (x, -y, 0), (x, y, 0), (-x, y, 0)).Place(start, at, turn);
    }

    /// <summary>A flat round that faces up.</summary>
    public Modeller Disc(Color color, float radius, Xyz at = default, Xyz turn = default, int sides = 10)
    {
        var start = _corners.Count;
        return Face(color, Ring(radius, 0, Sides(sides))).Place(start, at, turn);
    }

    /// <summary>A skin over rings of as many points each, from the bottom up, each clockwise as seen from above.</summary>
    public Modeller Loft(Color color, ReadOnlySpan<Xyz[]> rings, bool capped = true)
    {
        for (var level = 1; level < rings.Length; level++)
        {
            var (low, high) = (rings[level - 1], rings[level]);
            for (int i = 0, before = low.Length - 1; i < low.Length; before = i++) Face(color, low[before], low[i], high[i], high[before]);
        }
        return capped ? Face(color, [.. Enumerable.Reverse(rings[0])]).Face(color, rings[^1]) : this;
    }

    /// <summary>A sheet of ground, cloth or water: a point for each pair of shares from 0 to 1. Along +X and +Z, it faces up.</summary>
    public Modeller Sheet(Color color, int columns, int rows, Func<float, float, Xyz> point)
    {
        for (var x = 0f; x < columns; x++)
            for (var z = 0f; z < rows; z++)
                Face(color, Point(x, z), Point(x, z + 1), Point(x + 1, z + 1), Point(x + 1, z));
        return this;

        Xyz Point(float x, float z) => point(x / columns, z / rows);
    }

    /// <summary>An outline in X and Y, which may be concave, given a depth about Z = 0: blades, gables, brackets, signs.</summary>
    public Modeller Extrude(Color color, ReadOnlySpan<(float X, float Y)> outline, float depth, Xyz at = default, Xyz turn = default)
    {
        var points = new List<Vector3>(outline.Length);
        foreach (var (x, y) in outline) points.Add(new(x, y, 0));
        if (points.Select((point, i) => Bend(Vector3.Zero, point, points[(i + 1) % points.Count])).Sum() < 0) points.Reverse();

        var (start, half, capColor) = (_corners.Count, Vector3.Forward * (depth / 2), Varied(color));
        Loft(color, [[.. points.Select(point => point - half)], [.. points.Select(point => point + half)]], capped: false);

        // The ends are cut into triangles one ear at a time.
        for (int i = 0, misses = 0; points.Count > 2 && misses < points.Count; i = (i + 1) % points.Count)
        {
            var (a, b, c) = (points[(i + points.Count - 1) % points.Count], points[i], points[(i + 1) % points.Count]);
            misses++;
            if (Bend(a, b, c) < 0) continue;
            if (points.Exists(p => p != a && p != b && p != c && Bend(a, b, p) >= 0 && Bend(b, c, p) >= 0 && Bend(c, a, p) >= 0)) continue;
            Triangle(capColor, a + half, b + half, c + half);
            Triangle(capColor, c - half, b - half, a - half);
            points.RemoveAt(i);
            misses = 0;
        }
        return Place(start, at, turn);

        static float Bend(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Z;
    }

    void Triangle(Color color, Vector3 a, Vector3 b, Vector3 c)
    {
        if (a != b && b != c && c != a) _corners.AddRange(new(a, default, color, 0), new(b, default, color, 0), new(c, default, color, 0));
    }

    Color Varied(Color color) => color.Shade(1 + Variation * (Unit(Noise.Hash(_corners.Count, 31)) * 2 - 1));

    int Sides(int wanted) => _smallestPart > 0 && wanted > 4 ? Math.Max(4, (wanted + 2) / 2) : wanted;

    /// <summary>Turned by half a side, so that a flat faces the front and four sides make a square.</summary>
    static Xyz[] Ring(float radius, float y, int sides)
    {
        var ring = new Xyz[sides];
        for (var i = 0; i < sides; i++) ring[i] = Compass(360f * (i + 0.5f) / sides) * radius + new Vector3(0, y, 0);
        return ring;
    }

    Modeller Place(int start, Xyz at, Xyz turn) => Place(start, Pose(at, Quaternion.Euler(turn)));

    /// <summary>Finishes a shape: moves it into place, or drops it if it would not be seen from afar.</summary>
    Modeller Place(int start, in Matrix4x4 pose)
    {
        if (_smallestPart > 0 && IsTooSmall(Corners[start..])) _corners.RemoveRange(start, _corners.Count - start);
        else Move(Corners[start..], pose);
        return this;
    }

    bool IsTooSmall(Span<Corner> shape)
    {
        var size = Bounds.Around([.. shape.ToArray().Select(corner => corner.Position)]).Size;
        return MathF.Max(size.X * size.Y, MathF.Max(size.Y * size.Z, size.Z * size.X)) < _smallestPart * _smallestPart;
    }
}
