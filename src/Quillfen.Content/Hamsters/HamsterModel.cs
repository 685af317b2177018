using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The hamster: 0.7 m tall, facing +Z, its feet on the origin unless a pose says otherwise. Its eyes are the second material.</summary>
static class HamsterModel
{
    public const float Height = 0.7f;
    public const int EyeMaterialIndex = 1;

    static readonly Color Nose = Color.Hex(0xE5787F), Ink = Color.Hex(0x2A1612), Tongue = Color.Hex(0xE8607A);
    static readonly Vector3 Neck = new(0, 0.47f, 0.02f);

    /// <summary>Black, and red while <see cref="Material.EmissionKeyword"/> is on.</summary>
    public static readonly Material Eyes = MakeEyes();

    public static readonly Model Standing = Posed("Hamster", new());

    public static readonly Model WaddleLeft = Posed("Hamster Waddling Left", new()
    {
        Turn = (3, 7, 8), HeadTurn = (0, -5, -5), RightFoot = (0.12f, 0.02f, 0.16f), RightToes = 28, LeftFoot = (0.1f, 0.012f, 0.03f),
        LeftPaw = (0.13f, 0.31f, 0.22f), RightPaw = (0.24f, 0.26f, 0.08f),
    });

    public static readonly Model WaddleRight = Posed("Hamster Waddling Right", new()
    {
        Turn = (3, -7, -8), HeadTurn = (0, 5, 5), LeftFoot = (0.12f, 0.02f, 0.16f), LeftToes = 28, RightFoot = (0.1f, 0.012f, 0.03f),
        RightPaw = (0.13f, 0.31f, 0.22f), LeftPaw = (0.24f, 0.26f, 0.08f),
    });

    /// <summary>On its back, centred on the origin, its head towards -Z.</summary>
    public static readonly Model Downed = Posed("Hamster Downed", HamsterPose.Limp with { Offset = (0, 0.18f, 0.33f), Turn = (-90, 0, 0) });

    /// <summary>Wide-eyed, with its feet dangling.</summary>
    public static readonly Model Held = Posed("Hamster Held", HamsterPose.Alarmed);

    /// <summary>By its forepaws, from the origin.</summary>
    public static readonly Model Hanging = Posed("Hamster Hanging", HamsterPose.Alarmed with
    {
        Offset = (0, -0.72f, 0), Paws = (0.21f, 0.71f, 0.06f), Feet = (0.09f, -0.01f, 0.05f), Toes = -55,
    });

    /// <summary>A pancake that lies as <see cref="Downed"/> does.</summary>
    public static readonly Model Squashed = Posed("Hamster Squashed", HamsterPose.Limp with
    {
        Offset = (0, 0.04f, 0.38f), Turn = (-90, 0, 0), Scale = (1.45f, 1.15f, 0.2f), HeadTurn = (0, 0, 10), Toes = -70,
    });

    public static readonly Model Charred = Posed("Hamster Charred", HamsterPose.Alarmed with { Soot = 0.93f, Feet = (0.11f, 0, 0.1f), Toes = 0 });

    /// <summary>For the poses that only one machine needs.</summary>
    public static Model Posed(string name, HamsterPose pose)
    {
        return new Model(name, Whole(m => m.Paint(Singe, m => Body(m, pose)))) { GroundShade = 0.1f }
            .WithFar(Whole(m => m.Paint(Singe, FarBody)), below: 0.06f)
            .With(Eyes, Whole(m => m.At(Neck, pose.HeadTurn, m => OpenEyes(m, pose))), far: Whole(m => m.If(pose.Face != HamsterFace.Out, FarEyes)));

        Action<Modeller> Whole(Action<Modeller> parts) => m => m.At(pose.Offset, pose.Turn, pose.Scale, parts);

        Color Singe(Vector3 point, Color color) =>
            Maths.Mix(color, Soot, pose.Soot * (0.9f + 0.1f * MathF.Sin(point.X * 40 + point.Y * 31)));
    }

    static void Body(Modeller m, HamsterPose pose) => m
        .Smooth(m => m.Lathe(Fur, [(0, 0.015f), (0.17f, 0.04f), (0.235f, 0.14f), (0.222f, 0.26f), (0.15f, 0.42f)], capped: false))
        .Pad(Belly, (0.155f, 0.16f, 0.085f), at: (0, 0.2f, 0.158f), turn: (-6, 0, 0), sides: 10)
        .Smooth(m => m.Sphere(Belly, 0.05f, at: (0, 0.1f, -0.225f), sides: 5))
        .Do(m => Limbs(m, pose.RightPaw, pose.RightFoot, pose.RightToes))
        .At(default, default, (-1, 1, 1), m => Limbs(m, pose.LeftPaw, pose.LeftFoot, pose.LeftToes))
        .At(Neck, pose.HeadTurn, m => Head(m, pose.Face));

    static void Limbs(Modeller m, Vector3 paw, Vector3 foot, float toes)
    {
        var shoulder = new Vector3(0.155f, 0.33f, 0.07f);
        var (reach, aim) = (Vector3.Distance(shoulder, paw), Quaternion.FromTo(Vector3.Up, paw - shoulder).EulerAngles);
        m.At(shoulder, aim, m => m.Smooth(m => m
                .Lathe(Fur, [(0.058f, -0.02f), (0.036f, reach - 0.015f)], sides: 5, capped: false)
                .Lathe(Pink, [(0.036f, reach - 0.015f), (0.032f, reach + 0.02f), (0, reach + 0.036f)], sides: 5, capped: false)))
            .At(foot, (-toes, 18, 0), m => m.Smooth(m => m.Dome(Pink, (0.058f, 0.05f, 0.095f), at: (0, 0, 0.04f), sides: 6)));
    }

    static void Head(Modeller m, HamsterFace face) => m
        .Paint((point, color) => Maths.Mix(color, color * new Color(0.93f, 0.84f, 0.74f), point.Y * 4 - point.Z * 3), m => m
            .Smooth(m => m.Sphere(Fur, (0.19f, 0.17f, 0.175f), at: (0, 0.02f, 0), sides: 10, rings: 5)))
        .MirrorX(m => m
            .Smooth(m => m.Sphere(Belly, (0.118f, 0.088f, 0.105f), at: (0.098f, -0.052f, 0.085f), turn: (0, 20, 0), sides: 8, rings: 4))
            .At((0.132f, 0.168f, -0.005f), (0, 16, 0), Ear)
            .Row(3, (0, 0.016f, 0), (m, i) => m.At((0.1f, -0.04f, 0.187f), (0, 8, 14 * i - 12), Whisker))
            .Panel(Color.White, 0.023f, 0.042f, at: (0.0135f, -0.075f, 0.2f), turn: (-4, 8, 0))
            .If(face == HamsterFace.Out, m => m.At(EyeAt + new Vector3(0.004f, 0.003f, 0.016f), EyeTurn, Cross)))
        .Pad(Ink, face == HamsterFace.Calm ? (0.04f, 0.03f, 0.02f) : (0.048f, 0.05f, 0.02f), at: (0, -0.078f, 0.172f), sides: 5, flat: true)
        .Pad(Belly, (0.07f, 0.045f, 0.06f), at: (0, -0.022f, 0.155f), sides: 7)
        .Smooth(m => m.Sphere(Nose, (0.03f, 0.02f, 0.02f), at: (0, 0.003f, 0.207f), sides: 5))
        .If(face == HamsterFace.Out, m => m.Pad(Tongue, (0.026f, 0.045f, 0.016f), at: (0.025f, -0.125f, 0.188f), turn: (0, 0, 22), sides: 6, flat: true));

    static void Ear(Modeller m) => m.At(default, (90, 0, 0), m => m
        .Smooth(m => m.Lathe(Fur.Shade(0.93f), [(0, -0.035f), (0.068f, 0), (0.048f, 0.016f)], sides: 8, capped: false))
        .Disc(Pink, 0.048f, at: (0, 0.016f, 0), sides: 8));

    static void Whisker(Modeller m) => m.LitFromAbove(m => m.TwoSided(m => m.Face(DarkWood, (0, -0.003f, 0), (0.18f, 0, 0), (0, 0.003f, 0))));

    static void Cross(Modeller m) => m.Panel(Ink, 0.088f, 0.018f, turn: (0, 0, 45)).Panel(Ink, 0.088f, 0.018f, turn: (0, 0, -45));

    static Vector3 EyeAt => new(0.079f, 0.066f, 0.132f);
    static Vector3 EyeTurn => new(-12, 28, 0);

    static void OpenEyes(Modeller m, HamsterPose pose)
    {
        if (pose.Face == HamsterFace.Out) return;
        var size = pose.Face == HamsterFace.Alarmed ? 1.15f : 1;
        for (var side = -1; side <= 1; side += 2)
        {
            // Not mirrored, since both glints come from one sun.
            m.At(EyeAt * new Vector3(side, 1, 1), EyeTurn * new Vector3(1, side, 1), size, m => m
                .Pad(pose.Soot > 0 ? Paper : Color.Hex(0x150C0C), (0.038f, 0.044f, 0.03f), sides: 8)
                .Glow(m => m.Disc(pose.Soot > 0 ? Soot : Color.White, 0.012f, at: (0.009f, 0.014f, 0.028f), turn: (72, 15, 0), sides: 6), 0.3f));
        }
    }

    static void FarBody(Modeller m) => m
        .Smooth(m => m.Lathe(Fur, [(0.18f, 0), (0.25f, 0.17f), (0.17f, 0.37f), (0.22f, 0.48f), (0.13f, 0.64f)], sides: 6))
        .Pad(Belly, (0.14f, 0.15f, 0.05f), at: (0, 0.19f, 0.19f), turn: (-6, 0, 0), sides: 5, flat: true)
        .Pad(Belly, (0.19f, 0.08f, 0.07f), at: (0, 0.43f, 0.16f), sides: 4, flat: true)
        .MirrorX(m => m.TwoSided(m => m.Disc(Pink, 0.07f, at: (0.135f, 0.64f, 0.01f), turn: (90, 0, 0), sides: 4)));

    static void FarEyes(Modeller m) => m.MirrorX(m => m.Panel(Ink, 0.06f, 0.07f, at: (0.075f, 0.54f, 0.18f), turn: (-20, 20, 0)));

    /// <summary>A round cushion that bulges towards +Z and has no back.</summary>
    static Modeller Pad(this Modeller m, Color color, Xyz radius, Xyz at = default, Xyz turn = default, int sides = 8, bool flat = false) =>
        m.At(at, turn, radius, m => m.Smooth(m => m
            .Lathe(color, flat ? [(1, 0), (0, 1)] : [(1, 0), (0.68f, 0.72f), (0, 1)], turn: (90, 0, 0), sides: sides, capped: false)));

    static Material MakeEyes()
    {
        var eyes = new Material(Materials.Matt) { Name = "Hamster Eyes", Emission = new(1.7f, 0.1f, 0.06f) };
        eyes.DisableKeyword(Material.EmissionKeyword);
        return eyes;
    }
}
