/*
 * Holds the farmer's body as separate models, each built about the joint it turns on. Limbs are
 * turned on a lathe along Y and then tipped by 90 degrees to point along +Z. The profiles Shirt
 * and Arm are shared: the lathe makes the surface from them, Plaid counts their rings for its
 * stripes, and Cloth reads Shirt to lay the bib, pocket and straps on the chest. Part wraps each
 * recipe and sets when it turns plain.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The farmer's parts, each about its own joint. He faces +Z, and so does each bone of his arms and legs.</summary>
static class FarmerModel
{
    /// <summary>
    /// The limb recipes use these lengths, so changing one reshapes the mesh as well as the
    /// distance between joints.
    /// </summary>
    public const float ArmBone = 0.25f, LegBone = 0.25f, AnkleHeight = 0.16f;

    /// <summary>From the middle of a fist.</summary>
    public static readonly Vector3 Wrist = new(0, 0, -0.05f);
    public static readonly Vector3 EyeLine = new(0, 0.265f, 0.222f);

    /// <summary>
    /// Squeezes the chest from front to back. Cloth multiplies by it too, or the bib would float
    /// off the shirt.
    /// </summary>
    const float Flatness = 0.88f;

    static readonly Color Flannel = Color.Hex(0xC4402F), Flesh = Color.Hex(0xEFB088), Flush = Color.Hex(0xEA8672),
        Lips = Color.Hex(0x8A3B34), Hair = Color.Hex(0xD2762E), Dungaree = Color.Hex(0x356F72), Faded = Color.Hex(0x79A9A2);

    /// <summary>
    /// Rings must rise in Y, because Cloth searches upwards for the first one at or above a height.
    /// </summary>
    static readonly (float Radius, float Y)[] Shirt =
        [(0.315f, 0.1f), (0.308f, 0.17f), (0.292f, 0.24f), (0.27f, 0.31f), (0.238f, 0.375f), (0.18f, 0.43f), (0.09f, 0.465f)];

    /// <summary>
    /// Both ends close to radius 0, and the first lies 0.1 behind the joint, so the shoulder stays
    /// covered as the arm swings.
    /// </summary>
    static readonly (float Radius, float Y)[] Arm =
        [(0, -0.1f), (0.07f, -0.07f), (0.102f, 0), (0.1f, 0.07f), (0.094f, 0.14f), (0.086f, 0.21f), (0.07f, 0.28f), (0, 0.31f)];

    public static readonly Model Seat = Part("Hips", 0.6f, m => m
        .Smooth(m => m.Sphere(Dungaree, (0.285f, 0.19f, 0.25f), at: (0, 0.05f, 0), sides: 10)));

    /// <summary>
    /// Plaid is given the same profile and number of sides as the lathe, so each face falls wholly
    /// within one stripe. The paint is inside the squeeze, where the shirt is still round.
    /// </summary>
    public static readonly Model Chest = Part("Chest", 0.8f, m => m
        .At(default, default, (1, 1, Flatness), m => m
            .Smooth(m => m.Lathe(Dungaree, [(0.2f, -0.15f), (0.295f, -0.07f), (0.325f, 0.03f), (0.325f, 0.11f)], sides: 16))
            .PaintFaces((point, color) => Plaid(color, point, Shirt, sides: 16), m => m
                .Smooth(m => m.Lathe(Flannel, Shirt, sides: 16, capped: false))))
        .Do(Bib)
        .Torus(Plaster, 0.135f, 0.04f, at: (0, 0.455f, 0.015f), turn: (12, 0, 0), sides: 8, tubeSides: 4)
        .Detail(m => m
            .MirrorX(m => m
                .Cylinder(Steel, 0.024f, 0.02f, at: (0.326f, 0.06f, 0), turn: (0, 0, 90), sides: 6)
                .Box(Dungaree.Shade(0.82f), (0.12f, 0.11f, 0.02f), at: (0.125f, 0.01f, -0.262f), turn: (-6, -22, 0), bevel: 0))
            .Extrude(Yellow, [(-0.04f, 0), (0.01f, -0.15f), (0.045f, 0)], 0.012f, at: (0.135f, 0.065f, -0.278f), turn: (6, -22, 8))));

    public static readonly Model Head = Part("Head", 0.7f, m => m
        .Smooth(m => m.Sphere(Flesh, (0.26f, 0.245f, 0.245f), at: (0, 0.21f, 0), sides: 12, rings: 7))
        .Smooth(m => m.Sphere(Flush, (0.048f, 0.04f, 0.048f), at: (0, 0.205f, 0.248f)))
        .Smooth(m => m.Sphere(Hair, (0.262f, 0.19f, 0.2f), at: (0, 0.26f, -0.072f), sides: 10))
        .Do(Beard)
        .MirrorX(m => m
            .Smooth(m => m
                .Sphere(Flesh.Shade(0.96f), (0.04f, 0.062f, 0.045f), at: (0.265f, 0.23f, 0), turn: (0, -25, -10), sides: 6)
                .Sphere(Maths.Mix(Flesh, Flush, 0.75f), (0.055f, 0.042f, 0.03f), at: (0.145f, 0.195f, 0.182f), turn: (4, 38, 0)))
            .Box(Hair, (0.095f, 0.03f, 0.03f), at: (0.098f, 0.342f, 0.192f), turn: (-25, 24, -12), bevel: 0))
        .Detail(m => m
            .Tube(Lips, Bends.Curve((-0.078f, 0.15f, 0.226f), (0, 0.1f, 0.246f), (0.078f, 0.15f, 0.226f)), 0.011f, sides: 4)
            .Rod(Straw, (0.05f, 0.135f, 0.23f), (0.22f, 0.15f, 0.34f), 0.006f, sides: 4)
            .Sphere(Straw, (0.018f, 0.018f, 0.055f), at: (0.25f, 0.153f, 0.36f), turn: (-4, 56, 0), sides: 5)));

    /// <summary>
    /// Repeated in a row, not mirrored, so that both glints sit on the same side of their eyes, as
    /// from one light.
    /// </summary>
    public static readonly Model Eyes = Part("Eyes", 0.25f, m => m.Row(2, (0.19f, 0, 0), m => m
        .Smooth(m => m.Sphere(Soot, (0.03f, 0.04f, 0.022f)))
        .Glow(m => m.Disc(Color.White, 0.01f, at: (0.008f, 0.014f, 0.022f), turn: (80, 0, 0), sides: 6), 0.3f)));

    /// <summary>
    /// Bends the brim by the square of the distance: at 0.42 out it rises 0.06 at the sides and
    /// drops 0.014 at front and back.
    /// </summary>
    public static readonly Model Hat = Part("Hat", 0.9f, m => m
        .Warp(point => point + Vector3.Up * (point.X * point.X * 0.34f - point.Z * point.Z * 0.08f), m => m.Jitter(0.006f, m => m
            .Lathe(Straw, [(0.2f, -0.012f), (0.33f, -0.016f), (0.42f, -0.012f), (0.425f, 0.01f), (0.33f, 0.012f), (0.225f, 0.025f),
                (0.2f, 0.15f), (0.165f, 0.2f), (0.09f, 0.205f), (0, 0.185f)], sides: 14)
            .Lathe(BarnRed, [(0.236f, 0.02f), (0.224f, 0.085f), (0.2f, 0.088f)], sides: 14, capped: false))));

    public static readonly Model Sleeve = Part("Arm", 0.4f, m => m.At(default, (90, 0, 0), m => m
        .PaintFaces((point, color) => Plaid(color, point, Arm, sides: 8), m => m.Smooth(m => m.Lathe(Flannel, Arm, sides: 8)))));

    /// <summary>
    /// The bare arm starts at 0.07, inside the cuff that ends at 0.085, so its open end is hidden.
    /// It runs 0.03 past ArmBone into the fist.
    /// </summary>
    public static readonly Model Forearm = Part("Forearm", 0.3f, m => m.At(default, (90, 0, 0), m => m
        .Lathe(Plaster, [(0.06f, -0.01f), (0.092f, 0.01f), (0.094f, 0.07f), (0.06f, 0.085f)], sides: 8)
        .Smooth(m => m.Lathe(Flesh, [(0.068f, 0.07f), (0.066f, 0.15f), (0.052f, ArmBone), (0, ArmBone + 0.03f)],
            sides: 8, capped: false))));

    public static readonly Model Fist = Part("Fist", 0.18f, m => m.Smooth(m => m
        .Sphere(Flesh, (0.072f, 0.078f, 0.082f))
        .Sphere(Flesh, (0.032f, 0.032f, 0.052f), at: (0, 0.066f, 0.03f), turn: (-20, 0, 0), sides: 6)));

    /// <summary>
    /// Reaches 0.35, beyond the knee at LegBone, and narrows there, so that it fills the joint
    /// inside the shin when the leg bends.
    /// </summary>
    public static readonly Model Thigh = Part("Thigh", 0.45f, m => m.At(default, (90, 0, 0), m => m
        .Smooth(m => m.Lathe(Dungaree, [(0, -0.1f), (0.14f, -0.03f), (0.135f, 0.12f), (0.118f, LegBone), (0.08f, 0.32f), (0, 0.35f)],
            sides: 8))));

    public static readonly Model Shin = Part("Shin", 0.28f, m => m.At(default, (90, 0, 0), m => m
        .Smooth(m => m.Lathe(Dungaree, [(0.116f, 0), (0.11f, 0.17f)], sides: 8, capped: false))
        .Lathe(Faded, [(0.1f, 0.15f), (0.128f, 0.155f), (0.128f, 0.225f), (0.08f, 0.23f)], sides: 8)));

    /// <summary>
    /// Lowered by AnkleHeight so that the boot turns about the ankle with its sole 0.16 below.
    /// </summary>
    public static readonly Model Boot = Part("Boot", 0.36f, m => m.At((0, -AnkleHeight, 0), m => m
        .Block(Soot.Shade(1.5f), (0.205f, 0.04f, 0.34f), at: (0, 0, 0.06f), bevel: 0.015f)
        .Smooth(m => m
            .Dome(DarkWood, (0.102f, 0.115f, 0.135f), at: (0, 0.035f, 0.095f))
            .Lathe(DarkWood, [(0.098f, 0.035f), (0.088f, 0.12f), (0.085f, 0.23f)], sides: 8))));

    /// <param name="size">Roughly how large it is, so that all the parts turn plain at about the same distance.</param>
    static Model Part(string name, float size, Action<Modeller> recipe) =>
        new Model(name, recipe) { GroundShade = 0 }.WithFar(below: size * 0.06f);

    /// <summary>A fringe of tufts from ear to ear, longest under the chin.</summary>
    static void Beard(Modeller m) => m.Smooth(m => m.Repeat(7, (m, i) =>
    {
        // Runs from 0 at the chin (i = 3) to 1 at the ears. For i = 1 it is 0.67, which turns the
        // tuft by -50 degrees and lifts it to about 0.068. Towards the ears tufts get smaller,
        // higher and further out.
        var side = MathF.Abs(i - 3) / 3f;
        m.At(default, (0, (i - 3) * 25, 0), m => m.Sphere(Hair.Shade(i % 2 == 0 ? 0.92f : 1),
            (0.075f, 0.1f - 0.015f * side, 0.075f - 0.025f * side),
            at: (0, 0.012f + 0.125f * side * side, 0.18f + 0.04f * side), turn: (-12 + 24 * side, 0, 0), sides: 6, rings: 4));
    }));

    /// <summary>
    /// The lifts set the layers: straps at 0.014, bib at 0.016, pocket at 0.024, each clear of the
    /// one beneath. The straps' curve, 1 - (1 - v)², takes v = 0.5 to 0.75 and so crowds the rows
    /// near the shoulder, where the shirt bends most. Their upper edge lies outside the shirt's
    /// radius, so Cloth puts it at z = 0, and the mirrored front and back halves meet there.
    /// </summary>
    static void Bib(Modeller m) => m
        .Do(m => Cloth(m, Dungaree, 0.016f, (u, v) => (Maths.Mix(0.21f, 0.165f, v) * (2 * u - 1), Maths.Mix(0.1f, 0.305f, v)), columns: 6))
        .Do(m => Cloth(m, Faded, 0.024f, (u, v) => (0.08f * (2 * u - 1), Maths.Mix(0.14f, 0.25f, v))))
        .MirrorX(m => m
            .MirrorZ(m => Cloth(m, Dungaree, 0.014f,
                (u, v) => (Maths.Mix(0.095f, 0.165f, u), Maths.Mix(0.1f, Maths.Mix(0.464f, 0.437f, u), 1 - (1 - v) * (1 - v))), rows: 6))
            .Cylinder(Steel, 0.028f, 0.02f, at: (0.128f, 0.282f, 0.242f), turn: (72, 24, 0), sides: 8));

    /// <summary>A patch laid over the front of the shirt.</summary>
    static void Cloth(Modeller m, Color color, float lift, Func<float, float, (float X, float Y)> outline, int columns = 2, int rows = 2) =>
        m.TwoSided(m => m.Smooth(m => m.Sheet(color, m.IsFar ? columns / 2 : columns, m.IsFar ? rows / 2 : rows, (u, v) =>
        {
            // Finds the two rings around y and mixes their radii: y = 0.2 lies between 0.17 and
            // 0.24, giving 0.301, so at x = 0 the cloth is at z = 0.265 before the lift. The Max
            // keeps a ring below when y is at the very bottom. Outlines must not pass the top ring
            // at 0.465, above which the search finds nothing. Where x exceeds the radius, the root
            // is held at 0. The lift then pushes away from a point inside the chest.
            var (x, y) = outline(u, v);
            var above = Math.Max(1, Array.FindIndex(Shirt, ring => ring.Y >= y));
            var (low, high) = (Shirt[above - 1], Shirt[above]);
            var radius = Maths.Mix(low.Radius, high.Radius, Maths.InverseMix(low.Y, high.Y, y));
            var onShirt = new Vector3(x, y, MathF.Sqrt(MathF.Max(0, radius * radius - x * x)) * Flatness);
            return onShirt + (onShirt - Vector3.Up * 0.15f).Normalized * lift;
        })));

    /// <summary>Darker where the stripes cross.</summary>
    static Color Plaid(Color color, Vector3 point, (float Radius, float Y)[] profile, int sides)
    {
        // Adding 1 turns the angle's share of a turn, -0.5 to 0.5, into a positive number, so that
        // the cast rounds to the nearest column and % 2 cannot be negative. Straight ahead with 16
        // sides gives column 16, which is even. Sides must be even too, or the stripes would clash
        // where the turn closes. The shade is 1.08 off the stripes, 0.82 on one and 0.56 where two
        // cross.
        var column = (int)((MathF.Atan2(point.X, point.Z) / MathF.Tau + 1) * sides + 0.5f);
        return color.Shade(1.08f - 0.26f * (column % 2 + profile.Count(ring => ring.Y < point.Y) % 2));
    }
}
