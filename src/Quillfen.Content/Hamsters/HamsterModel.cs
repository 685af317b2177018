using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The hamster: 0.7 m tall, facing +Z, its feet on the origin unless a pose says otherwise. Its eyes are the second material.
/// </summary>
static class HamsterModel
{
    /// <summary>
    /// Agrees with the tips of the ears: the neck at 0.47, the ear's centre 0.165 above it and its
    /// radius of 0.068 make 0.703. The shapes here don't read it, so it has to be kept in step by
    /// hand.
    /// </summary>
    public const float Height = 0.7f;

    static readonly Color Nose = Color.Hex(0xE5787F), Ink = Color.Hex(0x2A1612), Mouth = Color.Hex(0x7A2A2E), Tongue = Color.Hex(0xE8607A),
        Russet = Color.Hex(0xCF7F36);
    /// <summary>
    /// Neck is measured from the feet, but EyeAt from the neck, so that the eyes follow a turn of
    /// the head. Both eye values are for the +X side; OpenEyes flips them for the other.
    /// </summary>
    static readonly Vector3 Neck = new(0, 0.47f, 0.025f), EyeAt = new(0.083f, 0.052f, 0.15f), EyeTurn = new(-10, 29, 0);
    /// <summary>
    /// Rings from the bottom up; OnBelly relies on Y rising. The zero radius closes the underside,
    /// and the open top at 0.46 is hidden inside the head.
    /// </summary>
    static readonly (float Radius, float Y)[] Pear = [(0, 0), (0.17f, 0.025f), (0.238f, 0.125f), (0.228f, 0.25f), (0.132f, 0.46f)];

    /// <summary>Black, and red while <see cref="Material.EmissionKeyword"/> is on.</summary>
    public static readonly Material Eyes = MakeEyes();

    /// <summary>
    /// Static fields are set in the order they stand, and Posed reads Eyes at once, so Eyes must
    /// stay above this and the other models.
    /// </summary>
    public static readonly Model Standing = Posed("Hamster", new());

    /// <summary>
    /// The right foot is forward with its toes up, and the left paw swings with it.
    /// </summary>
    public static readonly Model WaddleLeft = Posed("Hamster Waddling Left", new()
    {
        Turn = (3, 7, 8), HeadTurn = (0, -5, -5), RightFoot = (0.12f, 0.025f, 0.18f), RightToes = 28, LeftFoot = (0.12f, 0.022f, 0.09f),
        LeftPaw = (0.13f, 0.3f, 0.235f), RightPaw = (0.255f, 0.255f, 0.1f),
    });

    /// <summary>
    /// The mirror image of WaddleLeft: sideways turns change sign and limbs swap sides, but their X
    /// stays positive, as the left limbs are mirrored in Body. Edit the two together, or the walk
    /// will limp.
    /// </summary>
    public static readonly Model WaddleRight = Posed("Hamster Waddling Right", new()
    {
        Turn = (3, -7, -8), HeadTurn = (0, 5, 5), LeftFoot = (0.12f, 0.025f, 0.18f), LeftToes = 28, RightFoot = (0.12f, 0.022f, 0.09f),
        RightPaw = (0.13f, 0.3f, 0.235f), LeftPaw = (0.255f, 0.255f, 0.1f),
    });

    /// <summary>
    /// Tipping it back puts the head towards -Z, so the offset of 0.33 along Z, about half its
    /// height, brings the middle to the origin. Shared with DownedSpeck so that both lie alike, and
    /// declared ahead of Downed, which reads it.
    /// </summary>
    static readonly HamsterPose DownedPose = HamsterPose.Limp with
    {
        Offset = (0, 0.175f, 0.33f), Turn = (-92, 0, 0), Scale = (1.06f, 1, 0.86f),
    };

    /// <summary>On its back, centred on the origin, its head towards -Z.</summary>
    public static readonly Model Downed = Posed("Hamster Downed", DownedPose);

    /// <summary>
    /// <see cref="Downed"/> at a few pixels: its fur and belly in two dozen faces, without the ears or eyes, which cover no pixel there.
    /// </summary>
    public static void DownedSpeck(Modeller m) => m.At(DownedPose.Offset, DownedPose.Turn, DownedPose.Scale, m => m
        .Smooth(m => m.Lathe(Fur, [(0.19f, 0), (0.25f, 0.24f), (0.14f, 0.62f)], sides: 4))
        .Pad(Belly, (0.17f, 0.22f, 0.04f), at: (0, 0.3f, 0.2f), turn: (-8, 0, 0), sides: 4, flat: true));

    /// <summary>Wide-eyed, with its feet dangling.</summary>
    public static readonly Model Held = Posed("Hamster Held", HamsterPose.Alarmed);

    /// <summary>By its forepaws, from the origin.</summary>
    public static readonly Model Hanging = Posed("Hamster Hanging", HamsterPose.Alarmed with
    {
        Offset = (0, -0.69f, -0.1f), Paws = (0.25f, 0.68f, 0.1f), Feet = (0.09f, -0.01f, 0.05f), Toes = -55,
    });

    /// <summary>A pancake that lies as <see cref="Downed"/> does.</summary>
    public static readonly Model Squashed = Posed("Hamster Squashed", HamsterPose.Limp with
    {
        Offset = (0, 0.04f, 0.38f), Turn = (-90, 0, 0), Scale = (1.45f, 1.15f, 0.2f), HeadTurn = (0, 0, 10), Toes = -70,
    });

    /// <summary>
    /// Starts from the alarmed pose but sets the feet down flat, where that pose lets them dangle.
    /// </summary>
    public static readonly Model Charred =
        Posed("Hamster Charred", HamsterPose.Alarmed with { Soot = 0.93f, Feet = (0.11f, 0, 0.1f), Toes = 0 });

    /// <summary>For the poses that only one machine needs.</summary>
    public static Model Posed(string name, HamsterPose pose)
    {
        // The eyes are added after the body, which makes them the second material. Their near
        // shape repeats the neck and head turn that Body uses, or they would stay behind when the
        // head turns. A hamster that is out gets no eyes here, near or far.
        return new Model(name, Whole(m => m.Paint(Singe, m => Body(m, pose)))) { GroundShade = 0.1f }
            .WithFar(Whole(m => m.Paint(Singe, FarBody)), below: 0.06f)
            .With(Eyes, Whole(m => m.At(Neck, pose.HeadTurn, m => OpenEyes(m, pose))),
                far: Whole(m => m.If(pose.Face != HamsterFace.Out, FarEyes)));

        Action<Modeller> Whole(Action<Modeller> parts) => m => m.At(pose.Offset, pose.Turn, pose.Scale, parts);

        // The sine mottles the burn between 0.8 and 1 times Soot: at 0.93, the mix runs from about
        // 0.74 to 0.93. With Soot at 0 the colours stay as they were.
        Color Singe(Vector3 point, Color color) =>
            Maths.Mix(color, Soot, pose.Soot * (0.9f + 0.1f * MathF.Sin(point.X * 40 + point.Y * 31)));
    }

    /// <summary>
    /// The left limbs are the right ones drawn under a scale of -1 in X, which is why a pose gives
    /// both sides with positive X.
    /// </summary>
    static void Body(Modeller m, HamsterPose pose) => m
        .Paint(Saddle, m => m.Smooth(m => m.Lathe(Fur, Pear, capped: false)))
        .Smooth(m => m.Warp(OnBelly, m => m.Pad(Belly, (0.145f, 0.15f, 0.02f), at: (0, 0.215f, 0), sides: 12)))
        .Pad(Belly, (0.05f, 0.05f, 0.055f), at: (0, 0.13f, -0.215f), turn: (0, 180, 0), sides: 5)
        .Do(m => Limbs(m, pose.RightPaw, pose.RightFoot, pose.RightToes))
        .At(default, default, (-1, 1, 1), m => Limbs(m, pose.LeftPaw, pose.LeftFoot, pose.LeftToes))
        .At(Neck, pose.HeadTurn, m => Head(m, pose.Face));

    /// <summary>Lays what was modelled flat about Z = 0 on the front of the body.</summary>
    static Vector3 OnBelly(Vector3 point)
    {
        // Finds the first ring above the point, so Y must lie from 0 up to just under 0.46;
        // outside that the index leaves the array. The belly patch spans 0.065 to 0.365.
        var above = Array.FindIndex(Pear, ring => ring.Y > point.Y);
        var (low, high) = (Pear[above - 1], Pear[above]);
        var radius = Maths.Mix(low.Radius, high.Radius, Maths.InverseMix(low.Y, high.Y, point.Y));
        // The depth of a circle at this X, plus a sliver so the patch clears the fur. At Y 0.215
        // and X 0 the radius is about 0.231, so the point moves forward by 0.235. X must not
        // exceed the radius, or the root has no value.
        return point + Vector3.Forward * (MathF.Sqrt(radius * radius - point.X * point.X) + 0.004f);
    }

    static void Limbs(Modeller m, Vector3 paw, Vector3 foot, float toes)
    {
        var shoulder = new Vector3(0.16f, 0.305f, 0.09f);
        // The arm is modelled straight up and then aimed, its length taken from the distance, so a
        // far paw stretches the arm. For the standing pose that is about 0.157; fur ends 0.015
        // short of the paw's point, and the pink tip goes 0.036 past it.
        var (reach, aim) = (Vector3.Distance(shoulder, paw), Quaternion.FromTo(Vector3.Up, paw - shoulder).EulerAngles);
        m.At(shoulder, aim, m => m.Smooth(m => m
                .Lathe(Fur, [(0.05f, -0.04f), (0.036f, reach - 0.015f)], sides: 5, capped: false)
                .Lathe(Pink, [(0.036f, reach - 0.015f), (0.032f, reach + 0.02f), (0, reach + 0.036f)], sides: 5, capped: false)))
            .At(foot, (-toes, 18, 0), m => m.Smooth(m => m.Dome(Pink, (0.058f, 0.055f, 0.1f), at: (0, 0, 0.02f), sides: 6)));
    }

    /// <summary>
    /// Drawn about the neck as origin. The crosses belong to the fur's part, not to the eye
    /// material, so they never glow.
    /// </summary>
    static void Head(Modeller m, HamsterFace face) => m
        .Paint(Saddle, m => m.Smooth(m => m.Sphere(Fur, (0.2f, 0.175f, 0.18f), at: (0, 0.015f, 0), sides: 10, rings: 6)))
        .MirrorX(m => m
            .Paint(Cheek, m => m.Smooth(m => m.Sphere(Belly, (0.108f, 0.105f, 0.13f), at: (0.108f, -0.062f, 0.07f), turn: (0, -62, 90))))
            .At((0.14f, 0.165f, 0), (0, 14, 0), Ear)
            .Row(2, (0, 0.02f, 0), (m, i) => m.At((0.13f, -0.05f, 0.178f), (0, 10, 18 * i - 7), Whisker))
            .Panel(Color.White, 0.022f, 0.036f, at: (0.0125f, -0.07f, 0.198f), turn: (-4, 8, 0))
            .If(face == HamsterFace.Out, m => m.At(EyeAt + new Vector3(0.004f, 0.006f, 0.01f), EyeTurn, Cross)))
        .Pad(Mouth, face == HamsterFace.Calm ? (0.042f, 0.04f, 0.01f) : (0.05f, 0.058f, 0.012f),
            at: (0, -0.072f, 0.177f), turn: (12, 0, 0), flat: true)
        .Pad(Belly, (0.08f, 0.046f, 0.055f), at: (0, -0.02f, 0.162f))
        .Smooth(m => m.Sphere(Nose, (0.03f, 0.02f, 0.02f), at: (0, 0.002f, 0.208f), turn: (90, 0, 0), sides: 6, rings: 2))
        .If(face == HamsterFace.Out, m => m
            .Pad(Tongue, (0.026f, 0.045f, 0.016f), at: (0.02f, -0.125f, 0.186f), turn: (0, 0, 22), sides: 6, flat: true));

    /// <summary>Redder down the spine.</summary>
    static Color Saddle(Vector3 point, Color color) => Maths.Mix(color, Russet, 0.15f - point.Z * 5 - MathF.Abs(point.X) * 4);

    /// <summary>Cream in front, and golden where it meets the head.</summary>
    static Color Cheek(Vector3 point, Color color) =>
        Maths.Mix(Fur, color, Maths.InverseMix(0.02f, 0.11f, point.Z - point.Y * 0.6f - point.X * 0.15f));

    /// <summary>
    /// Turned on the lathe about Y, then tipped so that its opening faces forward. The pink disc
    /// has the radius and height of the last ring, 0.048 and 0.016, and so fills the open end
    /// exactly.
    /// </summary>
    static void Ear(Modeller m) => m.At(default, (90, 0, 0), m => m
        .Smooth(m => m.Lathe(Fur.Shade(0.93f), [(0, -0.035f), (0.068f, 0), (0.048f, 0.016f)], sides: 8, capped: false))
        .Disc(Pink, 0.048f, at: (0, 0.016f, 0), sides: 8));

    /// <summary>
    /// A single sliver of a triangle, two-sided so that it doesn't vanish from behind. Head tilts
    /// the pair on each cheek by -7 and 11 degrees.
    /// </summary>
    static void Whisker(Modeller m) => m.LitFromAbove(m => m.TwoSided(m => m.Face(Wood, (0, -0.0025f, 0), (0.16f, 0, 0), (0, 0.0025f, 0))));

    static void Cross(Modeller m) => m.Panel(Ink, 0.088f, 0.018f, turn: (0, 0, 45)).Panel(Ink, 0.088f, 0.018f, turn: (0, 0, -45));

    /// <summary>
    /// Singe doesn't reach this part, so soot is handled here: any amount above 0 swaps dark eyes
    /// with a white glint for pale ones with a dark speck.
    /// </summary>
    static void OpenEyes(Modeller m, HamsterPose pose)
    {
        if (pose.Face == HamsterFace.Out) return;
        var size = pose.Face == HamsterFace.Alarmed ? 1.15f : 1;
        for (var side = -1; side <= 1; side += 2)
        {
            // Not mirrored, since both glints come from one sun.
            m.At(EyeAt * new Vector3(side, 1, 1), EyeTurn * new Vector3(1, side, 1), size, m => m
                .Pad(pose.Soot > 0 ? Paper : Color.Hex(0x150C0C), (0.038f, 0.042f, 0.024f), sides: 10)
                .Glow(m => m
                    .Disc(pose.Soot > 0 ? Soot : Color.White, 0.012f, at: (0.009f, 0.014f, 0.023f), turn: (72, 15, 0), sides: 6), 0.3f));
        }
    }

    /// <summary>
    /// One profile serves for body and head, with the neck at its narrowing at 0.37. It takes no
    /// pose, so paws, feet and the turn of the head are lost at this distance.
    /// </summary>
    static void FarBody(Modeller m) => m
        .Smooth(m => m.Lathe(Fur, [(0.18f, 0), (0.25f, 0.17f), (0.17f, 0.37f), (0.22f, 0.48f), (0.13f, 0.64f)], sides: 6))
        .Pad(Belly, (0.13f, 0.14f, 0.04f), at: (0, 0.2f, 0.215f), turn: (-8, 0, 0), sides: 5, flat: true)
        .Pad(Belly, (0.19f, 0.1f, 0.04f), at: (0, 0.42f, 0.19f), sides: 6, flat: true)
        .MirrorX(m => m.TwoSided(m => m.Disc(Pink, 0.07f, at: (0.135f, 0.64f, 0.01f), turn: (90, 0, 0), sides: 4)));

    /// <summary>
    /// Placed from the feet, not the neck, yet close to the near eyes, which come to 0.083, 0.522
    /// and 0.175 with the head straight.
    /// </summary>
    static void FarEyes(Modeller m) => m.MirrorX(m => m.Panel(Ink, 0.06f, 0.065f, at: (0.075f, 0.54f, 0.17f), turn: (-24, 10, 0)));

    /// <summary>A round cushion that bulges towards +Z and has no back.</summary>
    static Modeller Pad(this Modeller m, Color color, Xyz radius, Xyz at = default, Xyz turn = default, int sides = 8, bool flat = false) =>
        m.At(at, turn, radius, m => m.Smooth(m => m
            .Lathe(color, flat ? [(1, 0), (0, 1)] : [(1, 0), (0.68f, 0.72f), (0, 1)], turn: (90, 0, 0), sides: sides, capped: false)));

    /// <summary>
    /// The red emission is stored now but its keyword is switched off, so turning the eyes red
    /// later takes only the keyword.
    /// </summary>
    static Material MakeEyes()
    {
        var eyes = new Material(Materials.Matt) { Name = "Hamster Eyes", Emission = new(1.25f, 0.06f, 0.03f) };
        eyes.DisableKeyword(Material.EmissionKeyword);
        return eyes;
    }
}
