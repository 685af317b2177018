/*
 * Builds a rolling meadow out of generated meshes and measures how fast it draws at quality level
 * 1. Low has BuildMeadow set up the camera, light, land, trees and hamsters, then turns the
 * hamsters before each measured frame. Model and Land both collect loose coloured corners through
 * AddFace, three to a triangle, and FlatShaded makes the mesh from them. Height is the one source
 * of ground level, so the land's corners, the things on it and the eye agree.
 */
namespace Quillfen.Playtest;

/// <summary>A meadow of 300 trees and 100 hamsters, made of stand-ins that spend the whole triangle budget of the real ones.</summary>
static class RenderBench
{
    [Bench("render.low_fps")]
    static void Low() => Sandbox.RunDrawing(() =>
    {
        Quality.Level = 1;
        var hamsters = BuildMeadow();
        var (milliseconds, bytes) = Bench.Measure(() =>
        {
            foreach (var hamster in hamsters) hamster.RotateLocal(new(0, 1, 0));
            Sandbox.Step(draw: true);
        }, times: 150);
        Bench.Report("render.low_fps", 1000 / milliseconds, "fps");
        Bench.Report("render.low_triangles", RenderPipeline.Triangles, "triangles");
        Bench.Report("render.low_draws", RenderPipeline.DrawCalls, "draws");
        Bench.Report("render.low_garbage", bytes, "bytes");
    }, 1280, 720);

    /// <summary>
    /// Returns the hamsters only, since those are what the caller moves. The spread at the end runs
    /// the lazy Select once, so all hundred exist on return.
    /// </summary>
    internal static List<Transform> BuildMeadow()
    {
        var eye = new SceneObject("Eye") { Tag = Camera.MainTag };
        eye.Add<Camera>().Transform.SetPose(new(0, Height(0, -30) + 1.7f, -30), Quaternion.Euler(4, 0, 0));
        var sun = new SceneObject("Sun").Add<Light>(light => (light.Type, light.Color) = (LightType.Directional, new(1, 0.94f, 0.8f)));
        sun.Transform.EulerAngles = new(42, -65, 0);
        sun.Object.Add<Atmosphere>(atmosphere => atmosphere.Sun = sun);
        new SceneObject("Land").Add<MeshRenderer>(land => (land.Mesh, land.Shadows) = (Land(), ShadowCasting.Off));

        Color bark = Color.Hex(0x6E4426), leaf = Color.Hex(0x5E8C3A), fur = Color.Hex(0xE3A04F), pink = Color.Hex(0xF0A3A0);
        // The trunk reaches from 0.8 below its origin to 3.2 above it, and the crown starts at
        // 1.9, so neither the ground nor the crown shows a gap.
        Ball trunk = new(new(0, 1.2f, 0), new(0.35f, 2, 0.35f), bark, 5, 4), crown = new(new(0, 4, 0), new(1.9f, 2.1f, 1.9f), leaf, 10, 7);
        Ball body = new(new(0, 0.24f, 0), new(0.23f, 0.27f, 0.21f), fur, 14, 10), head = new(new(0, 0.52f, 0.03f), new(0.16f), fur, 14, 10);
        Ball ear = new(new(0.11f, 0.67f, 0), new(0.06f, 0.06f, 0.02f), pink, 8, 4);
        // A near tree has 30 + 120 = 150 triangles and a far one 6 + 20 = 26. A near hamster has
        // 252 + 252 + 2 x 48 = 600, and a far one, which has no ears, 42 + 36 = 78. Changing Sides
        // or Bands changes the load that the bench measures.
        Mesh tree = Model(trunk, crown), farTree = Model(trunk with { Sides = 3, Bands = 2 }, crown with { Sides = 5, Bands = 3 });
        var hamster = Model(body, head, ear, ear with { Centre = ear.Centre with { X = -0.11f } });
        var farHamster = Model(body with { Sides = 7, Bands = 4 }, head with { Sides = 6, Bands = 4 });

        for (var i = 0; i < 300; i++) Place(tree, farTree, 0.1f, Rng.Range(-100f, 100f), Rng.Range(-100f, 100f));
        return [.. Enumerable.Range(0, 100).Select(_ => Place(hamster, farHamster, 0.04f, Rng.Range(-20f, 20f), Rng.Range(-29f, 10f)))];
    }

    /// <summary>It has 2 x sides x (bands - 1) triangles.</summary>
    readonly record struct Ball(Vector3 Centre, Vector3 Radii, Color Color, int Sides, int Bands)
    {
        /// <summary>
        /// Band 0 is the top pole and band Bands the bottom one, whatever the side. Side Sides is a
        /// full turn, back at side 0, so callers may pass side + 1 without wrapping it.
        /// </summary>
        public Vector3 At(int side, int band) =>
            Centre + Radii * (Quaternion.Euler(180f * band / Bands, 360f * side / Sides, 0) * Vector3.Up);
    }

    static Transform Place(Mesh near, Mesh far, float nearHeight, float x, float z)
    {
        var thing = new SceneObject("Thing");
        thing.Transform.SetPose(new(x, Height(x, z), z), Quaternion.Euler(0, Rng.Range(0f, 360f), 0));
        thing.Add<LodGroup>().Levels = [new(nearHeight, Version(near)), new(0.002f, Version(far))];
        return thing.Transform;

        // Each version is a child with its own renderer, so turning the returned parent turns
        // both.
        Renderer Version(Mesh mesh) => thing.Child("Version").Add<MeshRenderer>(renderer => renderer.Mesh = mesh);
    }

    static float Height(float x, float z) => MathF.Sin(x * 0.06f) * MathF.Cos(z * 0.05f) * 1.5f;

    static Mesh Land()
    {
        List<(Vector3, Color)> corners = [];
        // The step of 2.5 is exact in a float, so there are 80 x 80 cells, 12,800 triangles in
        // all.
        for (var x = -100f; x < 100; x += 2.5f)
        {
            for (var z = -100f; z < 100; z += 2.5f)
            {
                Vector3 a = Ground(x, z), b = Ground(x, z + 2.5f), c = Ground(x + 2.5f, z + 2.5f), d = Ground(x + 2.5f, z);
                AddFace(corners, Color.Hex(0x7FA64A), a, b, c);
                AddFace(corners, Color.Hex(0x7FA64A), a, c, d);
            }
        }
        return FlatShaded(corners);

        static Vector3 Ground(float x, float z) => new(x, Height(x, z), z);
    }

    static Mesh Model(params Ball[] balls)
    {
        List<(Vector3, Color)> corners = [];
        foreach (var ball in balls)
        {
            for (var band = 0; band < ball.Bands; band++)
            {
                for (var side = 0; side < ball.Sides; side++)
                {
                    // At either pole two corners of a cell coincide, so one of its two triangles
                    // would have no area. The first band skips this one and the last band skips
                    // the other.
                    if (band > 0) AddFace(corners, ball.Color, ball.At(side, band), ball.At(side + 1, band + 1), ball.At(side + 1, band));
                    if (band < ball.Bands - 1)
                        AddFace(corners, ball.Color, ball.At(side, band), ball.At(side, band + 1), ball.At(side + 1, band + 1));
                }
            }
        }
        return FlatShaded(corners);
    }

    static void AddFace(List<(Vector3, Color)> corners, Color color, Vector3 a, Vector3 b, Vector3 c)
    {
        // One random shade for all three corners keeps the face a single tone, slightly unlike its
        // neighbours.
        color = color.Shade(Rng.Range(0.97f, 1.03f));
        corners.AddRange((a, color), (b, color), (c, color));
    }

    /// <summary>
    /// Faces share no corners, so the indices simply count up and each normal comes from one face
    /// alone, which gives the hard edges. The corners must come in threes.
    /// </summary>
    static Mesh FlatShaded(List<(Vector3 Position, Color Color)> corners)
    {
        var mesh = new Mesh
        {
            Positions = [.. corners.Select(corner => corner.Position)],
            Colors = [.. corners.Select(corner => (Color32)corner.Color)],
            Triangles = [.. Enumerable.Range(0, corners.Count)],
        };
        mesh.RecalculateNormals();
        return mesh;
    }
}
