namespace Quillfen.Engine;

// Box, Cylinder, Sphere and Torus are centred on "at". Block, Post, Cone, Dome and Lathe stand on it. Beam, Rod and Tube join points.
// A taper is the size of the top, or of the far end, as a share of the other.
public sealed partial class Modeller
{
    /// <summary>44 triangles with a bevel and 12 without. Unless told, it has one if it is thick enough to show it.</summary>
    public Modeller Box(Color color, Xyz size, Xyz at = default, Xyz turn = default, float? bevel = null, float taper = 1) =>
        Place(Cuboid(color, size, -size.Y / 2, bevel, taper), at, turn);

    /// <summary>A box that stands on <paramref name="at"/>.</summary>
    public Modeller Block(Color color, Xyz size, Xyz at = default, Xyz turn = default, float? bevel = null, float taper = 1) =>
        Place(Cuboid(color, size, 0, bevel, taper), at, turn);

    /// <summary>A square upright that narrows a little.</summary>
    public Modeller Post(Color color, Xyz at, float height, float width = 0.16f, Xyz turn = default, float taper = 0.88f) =>
        Block(color, (width, height, width), at, turn, taper: taper);

    /// <summary>A timber between two points. Its width lies level, and it is square unless given a thickness.</summary>
    public Modeller Beam(Color color, Xyz from, Xyz to, float width, float? thickness = null, float? bevel = null, float taper = 1) =>
        Place(Cuboid(color, (width, Vector3.Distance(from, to), thickness ?? width), 0, bevel, taper), Along(from, to));

    /// <summary>Upright. A turn of (90, 0, 0) makes it face the front, and (0, 0, 90) makes it a wheel.</summary>
    public Modeller Cylinder(
        Color color, float radius, float height, Xyz at = default, Xyz turn = default, int sides = 10, float taper = 1, float bevel = 0)
    {
        var (top, y) = (radius * taper, height / 2);
        return bevel > 0 && !IsFar
            ? Lathe(color, [(radius - bevel, -y), (radius, bevel - y), (top, y - bevel), (top - bevel, y)], at, turn, sides)
            : Lathe(color, [(radius, -y), (top, y)], at, turn, sides);
    }

    /// <summary>A round bar between two points; a taper of 0 makes a spike.</summary>
    public Modeller Rod(Color color, Xyz from, Xyz to, float radius, int sides = 6, float taper = 1) =>
        Place(Revolve(color, [(radius, 0), (radius * taper, Vector3.Distance(from, to))], sides), Along(from, to));

    public Modeller Cone(Color color, float radius, float height, Xyz at = default, Xyz turn = default, int sides = 8) =>
        Lathe(color, [(radius, 0), (0, height)], at, turn, sides);

    /// <summary>With one radius or three. It has 24 triangles at 6 sides, 48 at 8 and 120 at 12.</summary>
    public Modeller Sphere(Color color, Xyz radius, Xyz at = default, Xyz turn = default, int sides = 8, int? rings = null) =>
        Globe(color, radius, -90, rings ?? Math.Max(2, Sides(sides) / 2), at, turn, sides);

    /// <summary>The upper half of a sphere.</summary>
    public Modeller Dome(Color color, Xyz radius, Xyz at = default, Xyz turn = default, int sides = 8) =>
        Globe(color, radius, 0, Math.Max(2, Sides(sides) / 4), at, turn, sides);

    /// <summary>A rough ball of 20 triangles, different each time: a stone, a clump of leaves, a lump of meat.</summary>
    public Modeller Lump(Color color, Xyz radius, Xyz at = default, Xyz turn = default, float roughness = 0.15f)
    {
        var start = _corners.Count;
        Vector3 top = Rough(Vector3.Up), bottom = Rough(Vector3.Down);
        var belt = new Vector3[10];
        for (var i = 0; i < 10; i++) belt[i] = Rough(Compass(i * 36) * 0.894f + Vector3.Up * (i % 2 == 0 ? 0.447f : -0.447f));
        for (var i = 0; i < 10; i += 2)
        {
            var (high, low, nextHigh, nextLow) = (belt[i], belt[i + 1], belt[(i + 2) % 10], belt[(i + 3) % 10]);
            Face(color, top, high, nextHigh).Face(color, high, low, nextHigh).Face(color, low, nextLow, nextHigh)
                .Face(color, bottom, nextLow, low);
        }
        return Place(start, at, turn);

        Vector3 Rough(Vector3 point) => (point * 1.1f + new Vector3(Random(-1), Random(-1), Random(-1)) * roughness) * radius.Vector;
    }

    /// <summary>A ring that lies flat. The radius is to the middle of its tube, and the thickness is the tube's radius.</summary>
    public Modeller Torus(Color color, float radius, float thickness, Xyz at = default, Xyz turn = default, int sides = 12,
        int tubeSides = 5)
    {
        var section = Ring(thickness, 0, Sides(tubeSides));
        return Lathe(color, [.. section.Append(section[0]).Select(point => (radius + point.Z, point.X))], at, turn, sides, capped: false);
    }

    /// <summary>A profile turned about Y, from the bottom up. For a pot, go on over the rim and down the inside.</summary>
    public Modeller Lathe(Color color, ReadOnlySpan<(float Radius, float Y)> profile, Xyz at = default, Xyz turn = default,
        int sides = 10, bool capped = true) =>
        Place(Revolve(color, profile, sides, capped), at, turn);

    /// <summary>A pipe, rope or tail through the points. <see cref="Bends"/> makes curved ones.</summary>
    public Modeller Tube(Color color, ReadOnlySpan<Xyz> path, float radius, int sides = 6, float taper = 1)
    {
        var rings = new Xyz[path.Length][];
        var (start, rotation) = (_corners.Count, Quaternion.Identity);
        for (var i = 0; i < path.Length; i++)
        {
            Vector3 before = path[Math.Max(i - 1, 0)], here = path[i], after = path[Math.Min(i + 1, path.Length - 1)];

            // Each ring is turned from the last by as little as will do, so that the tube never twists.
            rotation = Quaternion.FromTo(rotation * Vector3.Up, Direction(here - before) + Direction(after - here)) * rotation;
            rings[i] = Ring(radius * Maths.Mix(1, taper, i / (path.Length - 1f)), 0, Sides(sides));
            foreach (ref var point in rings[i].AsSpan()) point = here + rotation * point.Vector;
        }
        return Loft(color, rings).Place(start, Matrix4x4.Identity);
    }

    Modeller Globe(Color color, Xyz radius, float fromLatitude, int bands, Xyz at, Xyz turn, int sides)
    {
        var profile = new (float, float)[bands + 1];
        for (var i = 0; i <= bands; i++)
        {
            var latitude = Maths.Mix(fromLatitude, 90, i / (float)bands);
            profile[i] = (MathF.Abs(latitude) == 90 ? 0 : Compass(latitude).Z, Compass(latitude).X);
        }
        var start = Revolve(color, profile, sides);
        Move(Corners[start..], Matrix4x4.CreateScale(radius));
        return Place(start, at, turn);
    }

    /// <returns>Where its corners start.</returns>
    int Revolve(Color color, ReadOnlySpan<(float Radius, float Y)> profile, int sides, bool capped = true)
    {
        var (start, rings) = (_corners.Count, new Xyz[profile.Length][]);
        for (var i = 0; i < rings.Length; i++) rings[i] = Ring(profile[i].Radius, profile[i].Y, Sides(sides));
        Loft(color, rings, capped);
        return start;
    }

    /// <returns>Where its corners start.</returns>
    int Cuboid(Color color, Xyz size, float bottom, float? bevel, float taper)
    {
        var thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var edge = IsFar ? 0 : MathF.Min(bevel ?? (thinnest < 0.1f ? 0 : MathF.Min(thinnest * 0.13f, 0.035f)), thinnest * 0.49f);
        var start = _corners.Count;
        if (edge > 0) Loft(color, [Level(0, edge, 0), Level(edge, 0, edge), Level(size.Y - edge, 0, edge), Level(size.Y, edge, 0)]);
        else Loft(color, [Level(0, 0, 0), Level(size.Y, 0, 0)]);
        return start;

        Xyz[] Level(float height, float inset, float cut)
        {
            var share = Maths.MixUnclamped(1, taper, size.Y > 0 ? height / size.Y : 0);
            var (x, y, z, c) = ((size.X / 2 - inset) * share, bottom + height, (size.Z / 2 - inset) * share, cut * share);
            return [(x - c, y, z), (x, y, z - c), (x, y, c - z), (x - c, y, -z),
                (c - x, y, -z), (-x, y, c - z), (-x, y, z - c), (c - x, y, z)];
        }
    }

    /// <summary>Carries +Y along the line, and keeps X level.</summary>
    static Matrix4x4 Along(Vector3 from, Vector3 to)
    {
        var line = to - from;
        return Pose(from,
            Quaternion.Euler(MathF.Atan2(line.XZ.Length(), line.Y) * Maths.RadToDeg, MathF.Atan2(line.X, line.Z) * Maths.RadToDeg, 0));
    }
}
