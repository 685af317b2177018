/*
 * Builds a small landscape and returns the camera pose from which it is seen. Clearing makes the
 * sun and the air, then puts the ground, undergrowth, fence, trees, hamsters and lamp under one
 * set object. Height and PathAt depend on position alone, and both the meshes and Put read them,
 * so that what is placed meets the ground as drawn. Daylight runs from 0, when the hamsters' eyes
 * glow, to 1, when the lamp is out.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A small set in which the hamster, the plants and the light are judged together.</summary>
static class Meadow
{
    [Gallery(AllHours = true)]
    static CameraPose Clearing(float daylight)
    {
        var sun = new SceneObject("Sun").Add<Light>(light => (light.Type, light.Color) = (LightType.Directional, new(1, 0.94f, 0.8f)));
        sun.Transform.EulerAngles = new(40, -52, 0);
        sun.Object.Add<Atmosphere>(air => (air.Sun, air.FogStart, air.FogEnd) = (sun, 15, 330));
        // Set on each call, off as well as on, because the eyes' material is shared and would
        // otherwise keep the state of the last hour shown.
        HamsterModel.Eyes.SetKeyword(Material.EmissionKeyword, daylight == 0);

        var set = new SceneObject("Meadow");
        set.Place(new("Ground", Ground) { GroundShade = 0 }, shadows: false);
        set.Place(new("Undergrowth", Undergrowth) { GroundShade = 0 }, shadows: false);
        set.Place(new("Fence", Fence));
        Plant(set);

        Put(set, HamsterModel.Standing, -0.3f, 0, yaw: 184);
        Put(set, HamsterModel.WaddleLeft, 1.1f, 1.7f, yaw: 200);
        Put(set, HamsterModel.WaddleRight, 1, 6, yaw: 170);
        Put(set, HamsterModel.Standing, -1.75f, 3.9f, yaw: 150);
        var lamp = Put(set, new("Lamp", m => Lamp(m, lit: daylight < 1)), -1.5f, 0.6f, yaw: 125);
        // The position is in the lamp's own space, a little beyond the lantern at z = 0.5.
        // Intensity falls as day comes: 1.5 at daylight 0, and 0.5 at 0.5.
        if (daylight < 1) lamp.Child("Light", at: new(0.55f, 1.2f, 1.6f))
            .Add<Light>(light => (light.Color, light.Intensity, light.Range) = (Lamplight, 1.5f - 2 * daylight, 6.5f));
        return new(new(0, 0.85f, -2.3f), Quaternion.Euler(1.5f, 0, 0), 48);
    }

    /// <summary>
    /// The first term rolls up and down, since half is taken from the noise; the second only adds
    /// hills. They set in from z = 6 and z = 70, so the foreground, where the camera and hamsters
    /// stand, stays about level at zero.
    /// </summary>
    static float Height(float x, float z) => (Noise.Perlin(x * 0.05f + 3, z * 0.05f) - 0.5f) * Maths.SmoothStep(0, 5, (z - 6) / 30)
        + Maths.SmoothStep(0, 42, (z - 70) / 110) * Noise.Perlin(x * 0.016f + 7.3f, z * 0.01f);

    /// <summary>
    /// The middle of the path at depth z, swinging 2.2 to either side of 0.1. Ground draws the path
    /// by it and Undergrowth clears it, so the two agree.
    /// </summary>
    static float PathAt(float z) => 0.1f + 2.2f * MathF.Sin(z * 0.19f);

    static SceneObject Put(SceneObject set, Model model, float x, float z, float yaw = 0, float scale = 1) =>
        set.Place(model, (x, Height(x, z), z), (0, yaw, 0), scale);

    static void Ground(Modeller m)
    {
        // The cubes spend the 60 by 60 cells near the camera: in depth they are about 0.4 long at
        // v = 0 and 11 at v = 1. The sheet is white so that Turf alone gives the colour. The path
        // lies outside that paint, and is lifted by 0.008 at the near end and 0.068 at the far
        // end, to stay above ground whose cells grow coarser.
        m.Variation = 0.015f;
        m.Paint((point, color) => color * Turf(point), m => m
            .Sheet(Color.White, 60, 60, (u, v) => On(200 * MathF.Pow(u * 2 - 1, 3) + 20 * (u * 2 - 1), 220 * v * v * v + 25 * v - 5)));
        m.Jitter(0.004f, m => m.Sheet(Maths.Mix(Dirt, Sand, 0.35f), 2, 30, (u, v) =>
            On(PathAt(v * 20 - 4) + (u - 0.5f) * (1 + Noise.Perlin(u * 9, v * 23)), v * 20 - 4) + Vector3.Up * (0.008f + v * v * 0.06f)));

        static Color Turf(Vector3 at) => Maths.Mix(DarkGrass, Grass.Shade(1.08f), Noise.Perlin(at.X * 0.22f, at.Z * 0.16f) * 1.6f - 0.1f);
        static Vector3 On(float x, float z) => new(x, Height(x, z), z);
    }

    static void Undergrowth(Modeller m) => m.Repeat(1100, (_, i) =>
    {
        // The power crowds plants towards the camera: a draw of 0.5 gives z = 5.5, not 10.2. The
        // spread in x widens with z, as the view does.
        var z = 22 * MathF.Pow(m.Random(), 1.8f) - 0.8f;
        var x = m.Random(-1) * (z + 3);
        var onPath = MathF.Abs(x - PathAt(z)) < 0.8f;
        // On the path one index in 24 survives, and it becomes pebbles.
        if (onPath && i % 24 != 0) return;
        // Slow noise picks the kind, so neighbours match and flowers grow in beds. The 4 must
        // equal the length of Plants.Flowers.
        var flower = Plants.Flowers[(int)(Noise.Perlin(x * 0.4f, z * 0.4f) * 7) % 4];
        var model = onPath ? Rocks.Pebbles : i % 8 == 0 ? flower : i % 23 == 0 ? Plants.TallGrass : Plants.GrassTuft;
        m.Add(model, (x, Height(x, z), z), (0, m.Random(0, 360), 0), m.Random(0.5f, 0.9f));
    });

    static void Plant(SceneObject set)
    {
        Put(set, Trees.Oak, 7, 7.5f, yaw: 20);
        Put(set, Trees.Birch, -7.3f, 9);
        Put(set, Trees.Pine, -9.5f, 13);
        Put(set, Rocks.Boulder, -4.6f, 13, yaw: 160);
        Put(set, Rocks.Rock, 2.5f, 1.2f, scale: 0.7f);
        Put(set, Rocks.Stump, -3.6f, 3.1f);
        Put(set, Plants.Toadstools, 1.35f, 0.2f, yaw: 100);
        Put(set, Plants.BerryBush, 4.2f, 4.4f);
        Put(set, Plants.Bush, -6.4f, 7);

        // The fixed seed gives the same wood each time; another draw inside the loop would move
        // all that follows.
        var chance = new Random(5);
        for (var i = 0; i < 260; i++)
        {
            var z = 18 + 130 * MathF.Pow(chance.NextSingle(), 1.4f);
            var x = (chance.NextSingle() * 2 - 1) * z;
            // Keeps an aisle open from x = -7 to 11 as far as z = 60, so that the hills show
            // between the trees.
            if (MathF.Abs(x - 2) < 9 && z < 60) continue;
            Put(set, i % 7 == 0 ? Plants.Bush : Trees.All[i % 3], x, z, chance.Next(360), 0.8f + chance.NextSingle() * 0.5f);
        }
    }

    /// <summary>
    /// Stands at zero without asking Height, and the posts go 0.3 into the ground to cover the
    /// difference. Rails run from -0.1 to 1.7 across a step of 1.6, so they overlap the posts; the
    /// fifth post starts no rail.
    /// </summary>
    static void Fence(Modeller m) => m.At((-3.4f, 0, 7), (0, -12, 0), m => m.Row(5, (1.6f, 0, 0), (m, i) => m
        .Post(Wood, at: (0, -0.3f, 0), height: 1.35f, turn: (m.Random(-4, 4), 0, m.Random(-4, 4)))
        .If(i < 4, m => m
            .Row(2, (0, 0.38f, 0), m => m.Beam(PaleWood, (-0.1f, 0.6f, -0.1f), (1.7f, m.Random(0.54f, 0.66f), -0.1f), 0.05f, 0.14f)))));

    /// <summary>
    /// The lantern hangs at 1.32, and its rod reaches 0.48 higher, to 1.8, where it meets the arm.
    /// Unlit, the pane keeps its shape and only its glow drops to 0.
    /// </summary>
    static void Lamp(Modeller m, bool lit) => m
        .Post(DarkWood, at: default, height: 1.95f, width: 0.13f)
        .Beam(DarkWood, (0, 1.8f, -0.12f), (0, 1.82f, 0.6f), 0.08f).Beam(DarkWood, (0, 1.45f, 0), (0, 1.8f, 0.3f), 0.05f)
        .At((0, 1.32f, 0.5f), m => m
            .Rod(DarkIron, (0, 0.3f, 0), (0, 0.48f, 0), 0.01f).Cone(DarkIron, 0.17f, 0.11f, at: (0, 0.23f, 0), sides: 4)
            .Block(DarkIron, (0.16f, 0.03f, 0.16f))
            .MirrorXZ(m => m.Beam(DarkIron, (0.065f, 0, 0.065f), (0.09f, 0.24f, 0.09f), 0.018f))
            .Glow(m => m
                .Block(Maths.Mix(Lamplight, Flame, 0.3f), (0.12f, 0.22f, 0.12f), at: (0, 0.02f, 0), bevel: 0, taper: 1.4f),
                    lit ? 0.8f : 0));
}
