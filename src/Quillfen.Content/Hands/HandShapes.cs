using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A farmer's hand and rolled-up flannel sleeve, and the rounded timber that gun stocks are cut from.</summary>
static class HandShapes
{
    const float FingerRadius = 0.0135f, FingerGap = FingerRadius * 0.75f;

    static readonly Color Flesh = Color.Hex(0xE6A57C), Flush = Color.Hex(0xE48F72), Flannel = Color.Hex(0xB83A2E);

    /// <summary>A <see cref="Fist"/> on its <see cref="Arm"/>. The elbow is in the caller's frame.</summary>
    public static Modeller Hand(this Modeller m, Xyz at, Xyz turn, float bar, Xyz elbow, bool left = false) =>
        m.Fist(at, turn, bar, left).Arm(at + WristOf(turn, bar, left), elbow);

    /// <summary>
    /// A hand closed round a bar of this radius. Unturned, the bar is upright, the thumb on top and the wrist towards -Z; the back of a
    /// right hand faces +X.
    /// </summary>
    public static Modeller Fist(this Modeller m, Xyz at, Xyz turn, float bar, bool left = false) =>
        m.At(at, turn, (left ? -1 : 1, 1, 1), m => RightFist(m, bar + FingerGap));

    /// <summary>The sleeve goes on well past the elbow, so that its end is never seen.</summary>
    public static Modeller Arm(this Modeller m, Vector3 wrist, Vector3 elbow) =>
        m.At(wrist, Quaternion.FromTo(Vector3.Up, elbow - wrist).EulerAngles, Forearm);

    /// <summary>From the middle of the bar.</summary>
    public static Vector3 WristOf(Xyz turn, float bar, bool left = false) =>
        Quaternion.Euler(turn) * new Vector3((left ? -1 : 1) * (bar + FingerGap), -0.003f, -0.068f);

    /// <summary>A rounded timber along +Z, through cross-sections given by their centres and half sizes.</summary>
    public static Modeller Carved(this Modeller m, Color color, params (float Z, float Y, float Width, float Height)[] sections)
    {
        (float X, float Y)[] outline = [(0.5f, 1), (1, 0.55f), (1, -0.55f), (0.5f, -1), (-0.5f, -1), (-1, -0.55f), (-1, 0.55f), (-0.5f, 1)];
        var rings = Array.ConvertAll(sections, cut =>
            Array.ConvertAll(outline, Xyz (p) => (p.X * cut.Width, cut.Z, p.Y * cut.Height - cut.Y)));
        return m.At(default, (90, 0, 0), m => m.Loft(color, rings));
    }

    /// <summary>A profile turned about +Z, from the back to the front.</summary>
    public static Modeller Turned(this Modeller m, Color color, (float Radius, float Z)[] profile, Xyz at = default, int sides = 12,
        bool capped = true) =>
        m.Lathe(color, profile, at, turn: (90, 0, 0), sides, capped);

    static void RightFist(Modeller m, float reach)
    {
        // So far round the bar from the palm.
        Vector3 Round(float distance, float y, float lift = 0) =>
            new((reach + lift) * MathF.Cos(distance / reach), y, (reach + lift) * MathF.Sin(distance / reach));

        m.Variation = 0;

        // From the wrist to the knuckles, widening into the flat of the hand.
        (float Z, float Thick, float Wide)[] palm =
            [(-0.085f, 0.026f, 0.028f), (-0.066f, 0.03f, 0.034f), (-0.04f, 0.029f, 0.05f), (-0.012f, 0.024f, 0.056f),
                (0.012f, 0.018f, 0.053f), (0.022f, 0.006f, 0.04f)];
        m.Smooth(m => m.Loft(Flesh, Array.ConvertAll(palm, cut =>
            Ring(new(reach + 0.001f, 0, cut.Z), Quaternion.Euler(90, 0, 0), cut.Thick, cut.Wide, sides: 12))));

        foreach (var (y, length) in ((float, float)[])[(0.039f, 0.098f), (0.013f, 0.106f), (-0.013f, 0.1f), (-0.038f, 0.086f)])
            Digit(m, FingerRadius * 1.12f, FingerRadius * 0.95f, along =>
                Round(Maths.Mix(-0.004f, length, along), y, 0.004f * (1 - along)));

        var (root, joint, tip) =
            (new Vector3(reach - 0.002f, 0.006f, -0.056f), Round(-0.05f, 0.06f, 0.014f), Round(-0.078f, 0.06f, 0.003f));
        Digit(m, 0.028f, 0.016f, along => Maths.Mix(Maths.Mix(root, joint, along), Maths.Mix(joint, tip, along), along));
    }

    /// <summary>One skin along a curve, so that no seam shows at the joints, rounded off and a little pinker at the tip.</summary>
    static void Digit(Modeller m, float atRoot, float atTip, Func<float, Vector3> curve)
    {
        const int steps = 6, sides = 8;
        var (rings, facing) = (new List<Xyz[]>(), Quaternion.Identity);
        for (var i = 0; i <= steps; i++)
        {
            var along = i / (float)steps;
            var radius = Maths.Mix(atRoot, atTip, Ease.OutQuad.At(along));
            facing = Quaternion.FromTo(facing * Vector3.Up,
                curve(Maths.Clamp01(along + 0.05f)) - curve(Maths.Clamp01(along - 0.05f))) * facing;
            rings.Add(Ring(curve(along), facing, radius, radius, sides));
        }
        foreach (var (ahead, share) in ((float, float)[])[(0.55f, 0.82f), (0.92f, 0.38f)])
            rings.Add(Ring(curve(1) + facing * Vector3.Up * ahead * atTip, facing, atTip * share, atTip * share, sides));

        m.Paint((point, color) => Maths.Mix(Flush, color, Vector3.Distance(point, curve(1)) / 0.05f), m =>
            m.Smooth(m => m.Loft(Flesh, [.. rings])));
    }

    static Xyz[] Ring(Vector3 centre, Quaternion facing, float width, float depth, int sides) =>
    [
        .. Enumerable.Range(0, sides).Select(i => MathF.SinCos(i * MathF.Tau / sides))
            .Select(Xyz (angle) => centre + facing * new Vector3(angle.Sin * width, 0, angle.Cos * depth)),
    ];

    /// <summary>Up from the wrist.</summary>
    static void Forearm(Modeller m)
    {
        const int sides = 12;
        const float cuff = 0.045f, check = 0.032f;
        var sleeve = Enumerable.Range(0, 17)
            .Select(i => (0.047f + 0.024f * MathF.Sqrt(i / 16f) + 0.002f * (i % 3), cuff + 0.04f + i * check));

        m.Smooth(m => m.Lathe(Flesh,
                [(0, -0.03f), (0.022f, -0.02f), (0.031f, 0), (0.034f, 0.025f), (0.04f, cuff + 0.01f)], sides: sides, capped: false))
            .Lathe(Plaster, [(0.036f, cuff), (0.047f, cuff - 0.003f), (0.054f, cuff + 0.008f), (0.056f, cuff + 0.034f),
                (0.047f, cuff + 0.044f)], sides: sides)
            .PaintFaces(Plaid, m => m.Lathe(Flannel, [.. sleeve], sides: sides));

        static Color Plaid(Vector3 point, Color color)
        {
            var stripes = (Maths.FloorToInt((point.Y - cuff - 0.04f) / check) & 1) +
                (Maths.RoundToInt(MathF.Atan2(point.X, point.Z) / MathF.Tau * sides) & 1);
            return color.Shade(1 - 0.27f * stripes);
        }
    }
}
