/*
 * Paints and keeps the pictures, materials and cube that particles are drawn with, so that systems
 * share them instead of making their own. PictureOf paints a look once: Paint asks Depth how far
 * inside the outline each texel lies, then turns that into opacity and slight shading. The
 * pictures are grey or white because the hue comes from each particle's colour. What is handed out
 * is shared, so changing it also changes other effects that use it.
 */
namespace Quillfen.Engine;

/// <summary>The white pictures, the cube and the materials that all particles share. Each is made when first drawn.</summary>
static class ParticleArt
{
    const int Texels = 96;

    static readonly Dictionary<ParticleLook, Texture> Pictures = [];

    static Material Lit => field ??= TwoSided(Material.Lit(Color.White, BlendMode.Alpha));
    static Material Glowing => field ??= TwoSided(Material.Unlit(Color.White, BlendMode.Alpha));
    static Material Additive => field ??= TwoSided(Material.Unlit(Color.White, BlendMode.Additive));
    static Material GlowingSolid => field ??= Material.Unlit(Color.White);

    public static Mesh Cube => field ??= MakeCube();

    /// <summary>
    /// An additive chunk takes the flat material too, because GlowingSolid and Material.Default do
    /// not add light.
    /// </summary>
    public static Material MaterialFor(ParticleEffect effect) =>
        effect.Look == ParticleLook.Chunk && !effect.Additive ? effect.Glows ? GlowingSolid : Material.Default : FlatMaterialFor(effect);

    public static Material FlatMaterialFor(ParticleEffect effect) => effect.Additive ? Additive : effect.Glows ? Glowing : Lit;

    public static Texture PictureOf(ParticleLook look) =>
        Pictures.TryGetValue(look, out var picture) ? picture : Pictures[look] = Paint(look);

    static Texture Paint(ParticleLook look)
    {
        var picture = new Texture(Texels, Texels) { Name = $"{look} Particle" };
        for (var y = 0; y < Texels; y++)
        for (var x = 0; x < Texels; x++)
        {
            // Samples texel centres, so the picture is symmetrical: x = 0 gives about -0.99 and x
            // = 95 about 0.99.
            var point = new Vector2(x + 0.5f, y + 0.5f) * (2f / Texels) - Vector2.One;
            var depth = Depth(look, point);
            // A texel is 1/48 wide here, so the default ramp, depth * 24, goes from clear to
            // opaque over two texels. The last factor of Soft needs no clamp: its depth never
            // exceeds 0.97, and below zero the other factors are 0.
            var alpha = look switch
            {
                ParticleLook.Soft => Maths.Clamp01(depth) * Maths.Clamp01(depth) * (3f - 2f * depth),
                ParticleLook.Puff => Maths.Clamp01(depth * 7f),
                _ => Maths.Clamp01(depth * Texels / 4f),
            };

            // A hint of roundness, so that clouds and drops stand apart where they overlap.
            var shade = look is ParticleLook.Puff or ParticleLook.Drop ? 0.86f + Math.Clamp(depth * 0.4f, 0f, 0.14f) : 1f;
            picture[x, y] = new Color(shade, shade, shade, alpha);
        }
        return picture;
    }

    /// <summary>Roughly how far inside the shape a point lies, in a square from -1 to 1.</summary>
    static float Depth(ParticleLook look, Vector2 p)
    {
        // With X first, the angle is measured from the positive Y axis, so a star has a tip there.
        var (radius, angle) = (p.Length(), MathF.Atan2(p.X, p.Y));
        return look switch
        {
            ParticleLook.Puff => 0.72f + 0.26f * MathF.Abs(MathF.Sin(angle * 2.5f + MathF.Sin(angle))) - radius,
            ParticleLook.Splat => SplatDepth(p),
            ParticleLook.Square => 0.9f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)),
            ParticleLook.Star => StarDepth(radius, MathF.Abs(MathF.IEEERemainder(angle, MathF.Tau / 5f))),
            ParticleLook.Heart => HeartDepth(new(MathF.Abs(p.X), p.Y)),
            ParticleLook.Ring => 0.09f - MathF.Abs(radius - 0.88f),
            _ => 0.97f - radius,
        };
    }

    /// <summary>Drops that melt into each other where they are close.</summary>
    static float SplatDepth(Vector2 p)
    {
        const float melt = 14f;
        ReadOnlySpan<(float X, float Y, float Radius)> drops =
        [
            (0, 0, 0.48f), (0.42f, 0.4f, 0.1f), (0.62f, 0.6f, 0.15f), (-0.5f, 0.2f, 0.2f), (-0.16f, 0.58f, 0.1f), (0.56f, -0.2f, 0.13f),
            (-0.3f, -0.52f, 0.08f), (-0.42f, -0.7f, 0.11f), (0.18f, -0.48f, 0.14f), (-0.72f, 0.66f, 0.08f), (0.62f, -0.72f, 0.07f),
        ];
        var sum = 0f;
        // A smooth maximum: where two drops are equally deep, the result is ln 2 / 14, about 0.05,
        // more than either alone, which bridges narrow gaps.
        foreach (var (x, y, radius) in drops) sum += MathF.Exp(melt * (radius - Vector2.Distance(p, new(x, y))));
        return MathF.Log(sum) / melt;
    }

    /// <summary>
    /// The angle runs from 0 at a tip to 0.63 midway between tips, so one straight edge, mirrored,
    /// makes the star: it lies at radius 0.97 at the tip and 0.44 at the inner corner.
    /// </summary>
    static float StarDepth(float radius, float offPoint) => 0.38f - radius * MathF.Cos(offPoint - 1.17f);

    static float HeartDepth(Vector2 p)
    {
        var lobe = p - new Vector2(0.44f, 0.32f);
        // Below the round lobe the outline is a 45 degree line that touches the circle, and meets
        // its mirror image near y = -0.86.
        var belowLobe = lobe.X + lobe.Y < 0f && lobe.Y < 0f;
        return belowLobe ? 0.52f - (lobe.X - lobe.Y) * 0.7071f : 0.52f - lobe.Length();
    }

    static Material TwoSided(Material material)
    {
        material.Cull = CullMode.Off;
        return material;
    }

    static Mesh MakeCube()
    {
        // Corners are not shared between faces, so each face keeps its own normal and the edges
        // stay sharp.
        Vector3[] faces = [Vector3.Up, Vector3.Down, Vector3.Left, Vector3.Right, Vector3.Forward, Vector3.Back];
        return new Mesh
        {
            Name = "Chunk",
            Positions = [.. faces.SelectMany(Corners)],
            Normals = [.. faces.SelectMany(normal => Enumerable.Repeat(normal, 4))],
            Triangles = [.. Enumerable.Range(0, 6).SelectMany(face => new[] { 0, 1, 2, 0, 2, 3 }.Select(corner => face * 4 + corner))],
        };

        static Vector3[] Corners(Vector3 normal)
        {
            // Rotating the components gives a perpendicular only for normals along an axis: (0, 1,
            // 0) gives u = (0.5, 0, 0) and v = (0, 0, -0.5).
            var u = new Vector3(normal.Y, normal.Z, normal.X) / 2f;
            var (centre, v) = (normal / 2f, Vector3.Cross(normal, u));
            return [centre - u - v, centre + u - v, centre + u + v, centre - u + v];
        }
    }
}
