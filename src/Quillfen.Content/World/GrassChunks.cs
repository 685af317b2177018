/*
 * Spreads grass and flowers over the land in a grid of chunks, with one mesh and one renderer to
 * each. Add hangs a renderer on every mesh and hands them all to the sway, baking and toggle
 * components. Meshes are made once, on first use, and kept; each only knows its bounds until Bake
 * fills it. Bake scatters tufts with a random sequence seeded by the chunk's number, and takes
 * height and colour from Ground, so blades stand on the drawn surface and match its tint.
 */
using Quillfen.Core;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The land's grass and wild flowers, in square chunks that are each baked when the camera first comes near.</summary>
static class GrassChunks
{
    /// <summary>
    /// Sixteen chunks of 12.5 m make 200 m, the side of Places.Land; change one and the other must
    /// follow, or the grass stops short or runs over the edge.
    /// </summary>
    const int Across = 16, Tufts = 400;
    const float Size = 12.5f;

    // The grass shader sinks every blade into the ground this far from the eye (the reach in Grass.glsl), so a chunk wholly
    // further off would only spend triangles.
    static readonly (float Plain, float Detailed) BladesSunkBeyond = (25, 52);

    static readonly Color Tip = Color.Hex(0xBCD06A);
    static readonly Color[] Petals = [Paper, Color.Hex(0xFFD63E), Color.Hex(0xE5472F), Paper, Color.Hex(0x8A8FEA)];

    static Mesh[] Meshes => field ??= [.. Enumerable.Range(0, Across * Across).Select(Chunk)];

    static Material Material => field ??= new("Quillfen/Grass");

    public static void Add(SceneObject land)
    {
        var grass = land.Child("Grass");
        var root = grass.Child("Chunks");
        var chunks = Array.ConvertAll(Meshes, mesh =>
        {
            var chunk = root.Child("Chunk").Add<MeshRenderer>();
            (chunk.Mesh, chunk.Material, chunk.Shadows) = (mesh, Material, ShadowCasting.Off);
            var group = chunk.Object.Add<LodGroup>();
            (group.Levels, group.HiddenBeyond) = ([new(0.22f, chunk)], BladesSunkBeyond);
            return chunk;
        });
        // Comes after the chunks are made, so that they take the layer too.
        grass.SetLayerRecursively(Layers.Grass);
        grass.Add<GrassSway>();

        // Blades are thinner than a texel of the shadow map, and would only speckle the ground.
        grass.Add<QFGrassChunks>(baked => baked.shadowDistance = 0).SetBaked(root, chunks, null);
        land.Add<GrassToggle>().Grass = grass;
    }

    /// <summary>
    /// Chunks count along X first: number 17 is column 1, row 1, with its corner at (25.5, -87.5).
    /// The bounds must be given here because the mesh is still empty, and their extra metre leaves
    /// blades at the border half a metre to lean out on each side.
    /// </summary>
    static Mesh Chunk(int number)
    {
        var corner = Places.Land.Min + new Vector2(number % Across, number / Across) * Size;
        var centre = Places.On(corner.X + Size / 2, corner.Y + Size / 2).Position;
        return Mesh.Deferred("Grass", mesh => Bake(mesh, corner, new(number)), new(centre, new(Size + 1, 8, Size + 1)));
    }

    /// <summary>
    /// Every roll draws from the one sequence, so an added or dropped roll, or a changed clearing,
    /// shifts all later tufts of that chunk.
    /// </summary>
    static void Bake(Mesh mesh, Vector2 corner, Random chance)
    {
        var (positions, colors, heights) = (new List<Vector3>(), new List<Color32>(), new List<Vector2>());
        var root = Vector3.Zero;
        for (var i = 0; i < Tufts; i++)
        {
            var at = corner + new Vector2(Roll(0, Size), Roll(0, Size));
            // A refused tuft is not tried again, so Tufts is an upper limit.
            if (!Clearings.AllowGrass(at)) continue;
            root = Places.On(at.X, at.Y).Position;

            // The yard is grazed short, so that nothing grows through the machines.
            var wildness = Places.FactoryFloor.Contains(at) ? 0 : 0.4f + Maths.Clamp01(Ground.FromYard(at) / 8) * 0.6f;
            // Where the noise is 0.5, this gives 0.19 m on the factory floor, 0.31 m in the rest
            // of the yard and 0.49 m from 8 m outside it.
            var height = (0.19f + 0.3f * wildness) * (0.5f + Noise.Perlin(at.X / 3, at.Y / 3));
            var ground = Ground.ColorAt(at.X, at.Y);
            if (Noise.Perlin(at.X / 7 + 31, at.Y / 7) > 0.64f - 0.07f * wildness && i % 3 == 0)
                Flower(height + 0.08f, ground, Petals[(int)(Noise.Perlin(at.X / 17, at.Y / 17 + 8) * 14) % Petals.Length]);
            else
                for (var (blade, yaw) = (0, Roll(0, 360)); blade < 3; blade++)
                    Blade(yaw + blade * 120 + Roll(-30, 30), height * Roll(0.7f, 1.25f), ground);
        }
        (mesh.Positions, mesh.Colors, mesh.Uv) = ([.. positions], [.. colors], [.. heights]);
        (mesh.Normals, mesh.Triangles) = ([.. positions.Select(_ => Vector3.Up)], [.. Enumerable.Range(0, positions.Count)]);

        void Blade(float yaw, float height, Color ground)
        {
            var turn = Quaternion.Euler(0, yaw, 0);
            Corner(turn * new Vector3(-0.05f, -0.03f, 0.04f), ground.Shade(0.95f));
            Corner(turn * new Vector3(0.05f, -0.03f, 0.04f), ground.Shade(0.95f));
            Corner(turn * new Vector3(0, height, height * Roll(0.2f, 0.6f)), Maths.Mix(ground, Tip, 0.65f));
        }

        // Its head is two triangles that make a star, and a third for the heart.
        void Flower(float height, Color ground, Color petals)
        {
            // The tilt leaves the head's place alone, so the stalk still rises straight from the
            // root.
            var (head, tilt) = (Vector3.Up * height, Quaternion.Euler(Roll(20, 50), Roll(0, 360), 0));
            Corner(tilt * new Vector3(-0.018f, 0, 0), ground.Shade(0.75f));
            Corner(tilt * new Vector3(0.018f, 0, 0), ground.Shade(0.75f));
            Corner(head, ground);
            // The first three corners lie at 0, 120 and 240 degrees, the next three at 60, 180 and
            // 300.
            for (var i = 0; i < 6; i++)
                Corner(head + tilt * Quaternion.Euler(0, i * 120 + i / 3 * 60, 0) * new Vector3(0, 0, 0.075f), petals);
            for (var i = 0; i < 3; i++) Corner(head + tilt * Quaternion.Euler(0, i * 120, 0) * new Vector3(0, 0.006f, 0.034f), Orange);
        }

        // Triangles are simply numbered in order, so corners must be added in threes.
        void Corner(Vector3 offset, Color color)
        {
            positions.Add(root + offset);
            colors.Add(color);
            heights.Add(new(MathF.Max(offset.Y, 0), 0));
        }

        float Roll(float min, float max) => min + (max - min) * chance.NextSingle();
    }
}
