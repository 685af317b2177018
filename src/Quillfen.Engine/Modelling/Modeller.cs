using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// What a <see cref="Model"/>'s recipe builds with; every call returns it. Sizes are metres, turns are Euler degrees, the front is +Z.
/// This file has the calls that wrap other parts, to place, repeat, bend or paint them. Faces and shapes are in the files beside it.
/// </summary>
public sealed partial class Modeller
{
    readonly List<Corner> _corners = [];
    readonly float _smallestPart;
    int _rolls;

    /// <param name="smallestPart">Above zero for a far version, which leaves out shapes that are smaller.</param>
    internal Modeller(bool isFar = false, float smallestPart = 0) => (IsFar, _smallestPart) = (isFar, smallestPart);

    /// <summary>One of a triangle's three. A normal of zero means a flat face.</summary>
    internal record struct Corner(Vector3 Position, Vector3 Normal, Color Color, float Glow)
    {
        public Vector3 Position = Position, Normal = Normal;
        public Color Color = Color;
        public float Glow = Glow;
    }

    /// <summary>Whether this is the far version, in which boxes lose their bevels.</summary>
    public bool IsFar { get; }

    /// <summary>How much the brightness differs from face to face, for the parts that follow.</summary>
    public float Variation { get; set; } = 0.035f;

    internal Span<Corner> Corners => CollectionsMarshal.AsSpan(_corners);

    /// <summary>Chance for recipes, the same on every run.</summary>
    public float Random(float min = 0, float max = 1) => min + (max - min) * Unit(Noise.Hash(_rolls++, 7919));

    /// <summary>Runs another recipe here, as in <c>m.Do(Frame).Do(Blade)</c>.</summary>
    public Modeller Do(Action<Modeller> parts)
    {
        parts(this);
        return this;
    }

    public Modeller If(bool condition, Action<Modeller> parts) => condition ? Do(parts) : this;

    /// <summary>Bolts, rope and stains: parts that the far version leaves out.</summary>
    public Modeller Detail(Action<Modeller> parts) => If(!IsFar, parts);

    /// <summary>Builds parts in a frame of their own.</summary>
    public Modeller At(Xyz at, Action<Modeller> parts) => At(at, default, 1, parts);

    public Modeller At(Xyz at, Xyz turn, Action<Modeller> parts) => At(at, turn, 1, parts);

    public Modeller At(Xyz at, Xyz turn, Xyz scale, Action<Modeller> parts)
    {
        Move(Built(parts), Matrix4x4.CreateScale(scale) * Pose(at, Quaternion.Euler(turn)));
        return this;
    }

    /// <summary>The parts, and their reflection from left to right.</summary>
    public Modeller MirrorX(Action<Modeller> parts) => Do(parts).At(default, default, (-1, 1, 1), parts);

    /// <summary>The parts, and their reflection from front to back.</summary>
    public Modeller MirrorZ(Action<Modeller> parts) => Do(parts).At(default, default, (1, 1, -1), parts);

    /// <summary>The parts at all four corners, as for legs.</summary>
    public Modeller MirrorXZ(Action<Modeller> parts) => MirrorX(m => m.MirrorZ(parts));

    /// <summary>Copies turned evenly about the Y axis.</summary>
    public Modeller Around(int count, Action<Modeller> parts) => Around(count, (m, _) => parts(m));

    public Modeller Around(int count, Action<Modeller, int> parts) =>
        Repeat(count, (_, i) => At(default, (0, 360f * i / count, 0), m => parts(m, i)));

    /// <summary>Copies a step apart, centred on the origin.</summary>
    public Modeller Row(int count, Xyz step, Action<Modeller> parts) => Row(count, step, (m, _) => parts(m));

    public Modeller Row(int count, Xyz step, Action<Modeller, int> parts) =>
        Repeat(count, (_, i) => At(step.Vector * (i - (count - 1) / 2f), m => parts(m, i)));

    /// <summary>Copies strewn over a disc on the ground, each turned and sized by chance.</summary>
    public Modeller Scatter(int count, float radius, Action<Modeller> parts) => Repeat(count, (_, i) => At(
        Compass(i * 137.5f + Random(-25, 25)) * (radius * MathF.Sqrt((i + Random()) / count)),
        (0, Random(0, 360), 0), Random(0.75f, 1.2f), parts));

    public Modeller Repeat(int count, Action<Modeller, int> parts)
    {
        for (var i = 0; i < count; i++) parts(this, i);
        return this;
    }

    /// <summary>Shifts every corner by up to this much. Corners that meet stay together.</summary>
    public Modeller Jitter(float amount, Action<Modeller> parts, int seed = 0) => Warp(point =>
    {
        var (x, y, z) = Cell(point);
        var hash = (int)Noise.Hash((int)Noise.Hash(x + seed * 7919, y), z);
        var chance = new Vector3(Unit(Noise.Hash(hash, 1)), Unit(Noise.Hash(hash, 2)), Unit(Noise.Hash(hash, 3)));
        return point + (chance * 2 - Vector3.One) * amount;
    }, parts);

    /// <summary>Moves every corner, to bend, lean or squash.</summary>
    public Modeller Warp(Func<Vector3, Vector3> move, Action<Modeller> parts)
    {
        foreach (ref var corner in Built(parts)) corner.Position = move(corner.Position);
        return this;
    }

    /// <summary>Recolours every corner from its position and present colour, for gradients, soot and rust.</summary>
    public Modeller Paint(Func<Vector3, Color, Color> paint, Action<Modeller> parts)
    {
        foreach (ref var corner in Built(parts)) corner.Color = paint(corner.Position, corner.Color);
        return this;
    }

    /// <summary>Recolours whole triangles from their centres, for patches with hard edges.</summary>
    public Modeller PaintFaces(Func<Vector3, Color, Color> paint, Action<Modeller> parts)
    {
        for (var rest = Built(parts); !rest.IsEmpty; rest = rest[3..])
        {
            var centre = (rest[0].Position + rest[1].Position + rest[2].Position) / 3;
            foreach (ref var corner in rest[..3]) corner.Color = paint(centre, corner.Color);
        }
        return this;
    }

    /// <summary>Parts that shine in their own colour: flames, bulbs, screens. They light nothing else.</summary>
    public Modeller Glow(Action<Modeller> parts, float strength = 1)
    {
        foreach (ref var corner in Built(parts)) corner.Glow = strength;
        return this;
    }

    /// <summary>
    /// Bakes light in: each corner that does not glow yet gets a tint and a glow from where it is and which way it faces.
    /// </summary>
    public Modeller Relight(Func<Vector3, Vector3, (Color Tint, float Glow)> light, Action<Modeller> parts)
    {
        for (var rest = Built(parts); !rest.IsEmpty; rest = rest[3..])
        {
            var facing = Vector3.Round(FaceNormal(rest) * 256) / 256;
            foreach (ref var corner in rest[..3])
            {
                if (corner.Glow > 0) continue;
                var (tint, glow) = light(corner.Position, corner.Normal == Vector3.Zero ? facing : corner.Normal);
                (corner.Color, corner.Glow) = (corner.Color * tint, glow);
            }
        }
        return this;
    }

    /// <summary>Parts that are shaded round instead of faceted.</summary>
    public Modeller Smooth(Action<Modeller> parts)
    {
        var variation = Variation;
        Variation = 0;
        var corners = Built(parts);
        Variation = variation;

        var sums = new Dictionary<(int, int, int), Vector3>();
        for (var rest = corners; !rest.IsEmpty; rest = rest[3..])
        {
            var normal = FaceNormal(rest);
            for (var i = 0; i < 3; i++)
            {
                // Weighted by the angle, so that it does not matter which way a quad was split.
                var at = rest[i].Position;
                var angle = Vector3.Angle(Direction(rest[(i + 1) % 3].Position - at), Direction(rest[(i + 2) % 3].Position - at));
                CollectionsMarshal.GetValueRefOrAddDefault(sums, Cell(at), out _) += normal * angle;
            }
        }
        foreach (ref var corner in corners) corner.Normal = Direction(sums[Cell(corner.Position)]);
        return this;
    }

    /// <summary>Parts that are also seen from behind: leaves, paper, cloth.</summary>
    public Modeller TwoSided(Action<Modeller> parts)
    {
        var front = Built(parts).ToArray();
        for (var i = front.Length - 1; i >= 0; i--) _corners.Add(front[i] with { Normal = -front[i].Normal });
        return this;
    }

    /// <summary>Parts that are lit as the ground is, whichever way they face, so that grass blends into it.</summary>
    public Modeller LitFromAbove(Action<Modeller> parts)
    {
        foreach (ref var corner in Built(parts)) corner.Normal = Vector3.Up;
        return this;
    }

    /// <summary>Merges a copy of another model into this one. It takes this part's material, tinted by its own.</summary>
    public Modeller Add(Model model, Xyz at = default, Xyz turn = default, Xyz? scale = null) =>
        At(at, turn, scale ?? 1, m => m.Add(IsFar ? model.FarMesh ?? model.Mesh : model.Mesh, model.Materials));

    /// <summary>Merges another model's far version, for what is only ever seen from afar.</summary>
    public Modeller AddFar(Model model) => Do(m => m.Add(model.FarMesh ?? model.Mesh, model.Materials));

    /// <summary>Merges what an object and its active children show from close by.</summary>
    public Modeller Add(SceneObject thing)
    {
        var far = thing.GetAllInChildren<LodGroup>().SelectMany(group => group.Levels.Skip(1)).SelectMany(level => level.Renderers)
            .ToHashSet();
        foreach (var renderer in thing.GetAllInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || far.Contains(renderer) || renderer.Mesh.Live is not { } mesh) continue;
            var corners = Built(m => m.Add(mesh, renderer.Materials));
            Move(corners, renderer.Transform.LocalToWorld * thing.Transform.WorldToLocal);
            foreach (ref var corner in corners) corner.Color *= renderer.Tint;
        }
        return this;
    }

    void Add(Mesh mesh, Material[] materials)
    {
        var (positions, normals, colors, glows) = (mesh.Positions, mesh.Normals, mesh.Colors, mesh.Uv2);
        for (var part = 0; part < mesh.SubMeshes.Length; part++)
        {
            var tint = part < materials.Length ? materials[part].Color : Color.White;
            foreach (var i in mesh.SubMeshes[part])
            {
                var color = colors.Length > 0 ? colors[i] * tint : tint;
                _corners.Add(new(positions[i], i < normals.Length ? normals[i] : default, color, i < glows.Length ? glows[i].X : 0));
            }
        }
    }

    Span<Corner> Built(Action<Modeller> parts)
    {
        var start = _corners.Count;
        parts(this);
        return Corners[start..];
    }

    static void Move(Span<Corner> corners, in Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        foreach (ref var corner in corners)
        {
            corner.Position = Vector3.Transform(corner.Position, matrix);
            if (corner.Normal != Vector3.Zero) corner.Normal = Direction(Vector3.TransformNormal(corner.Normal, forNormals));
        }

        // A reflection turns every triangle inside out.
        if (matrix.GetDeterminant() < 0) corners.Reverse();
    }

    internal static Vector3 FaceNormal(ReadOnlySpan<Corner> triangle) =>
        Direction(Vector3.Cross(triangle[1].Position - triangle[0].Position, triangle[2].Position - triangle[0].Position));

    // A whisker's faces are far smaller than what Normalized takes for nothing.
    static Vector3 Direction(Vector3 vector) => vector.LengthSquared() > 1e-24f ? vector / vector.Length() : Vector3.Zero;

    static Matrix4x4 Pose(Vector3 at, Quaternion rotation) => Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);
    static Vector3 Compass(float degrees) => new(MathF.Sin(degrees * Maths.DegToRad), 0, MathF.Cos(degrees * Maths.DegToRad));
    static float Unit(uint bits) => (bits >> 8) / (float)(1 << 24);

    static (int X, int Y, int Z) Cell(Vector3 point) =>
        (Maths.RoundToInt(point.X * 4096), Maths.RoundToInt(point.Y * 4096), Maths.RoundToInt(point.Z * 4096));
}
