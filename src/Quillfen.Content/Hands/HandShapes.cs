using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A farmer's hand and rolled-up flannel sleeve, and the rounded timber that gun stocks are cut from.</summary>
static class HandShapes
{
    const float FingerRadius = 0.0135f;

    static readonly Color Flesh = Palette.Skin, Nail = Color.Hex(0xF7D9C4), Flush = Color.Hex(0xE8A07E), Flannel = Color.Hex(0xB83A2E);

    /// <summary>
    /// A hand closed round a bar. Unturned, the bar is upright, the thumb on top and the wrist towards -Z; the back of a right hand
    /// faces +X. The elbow is in the caller's frame, and the sleeve goes on well past it.
    /// </summary>
    public static Modeller Hand(this Modeller m, Xyz at, Xyz turn, float bar, Xyz elbow, bool left = false)
    {
        var (reach, side) = (bar + FingerRadius * 0.75f, left ? -1 : 1);
        var wrist = at + Quaternion.Euler(turn) * new Vector3(side * reach, -0.006f, -0.068f);
        return m.At(at, turn, (side, 1, 1), m => Fist(m, reach))
            .At(wrist, Quaternion.FromTo(Vector3.Up, elbow - wrist).EulerAngles, Forearm);
    }

    /// <summary>A rounded timber along +Z, through cross-sections given by their centres and half sizes.</summary>
    public static Modeller Carved(this Modeller m, Color color, params (float Z, float Y, float Width, float Height)[] sections)
    {
        (float X, float Y)[] outline = [(0.5f, 1), (1, 0.55f), (1, -0.55f), (0.5f, -1), (-0.5f, -1), (-1, -0.55f), (-1, 0.55f), (-0.5f, 1)];
        var rings = Array.ConvertAll(sections, cut => Array.ConvertAll(outline, Xyz (p) => (p.X * cut.Width, cut.Z, p.Y * cut.Height - cut.Y)));
        return m.At(default, (90, 0, 0), m => m.Loft(color, rings));
    }

    /// <summary>A profile turned about +Z, from the back to the front.</summary>
    public static Modeller Turned(this Modeller m, Color color, (float Radius, float Z)[] profile, Xyz at = default, int sides = 12, bool capped = true) =>
        m.Lathe(color, profile, at, turn: (90, 0, 0), sides, capped);

    static void Fist(Modeller m, float reach)
    {
        // So far round the bar from the palm.
        Xyz Round(float distance, float y, float lift = 0) =>
            ((reach + lift) * MathF.Cos(distance / reach), y, (reach + lift) * MathF.Sin(distance / reach));

        m.Variation = 0;
        m.Smooth(m => m.Sphere(Flesh, (0.025f, 0.057f, 0.054f), at: (reach + 0.002f, 0, -0.024f), sides: 10));
        foreach (var (y, length) in ((float, float)[])[(0.038f, 0.1f), (0.0125f, 0.108f), (-0.013f, 0.102f), (-0.037f, 0.086f)])
            Digit(m, FingerRadius, Round(0.004f, y, 0.006f), Round(length * 0.42f, y, 0.004f), Round(length * 0.74f, y, 0.001f), Round(length, y));

        var (root, joint, tip) = ((Xyz)(reach - 0.006f, 0.03f, -0.046f), Round(-0.055f, 0.052f, 0.008f), Round(-0.088f, 0.06f, 0.003f));
        m.Smooth(m => m.Sphere(Flesh, 0.026f, at: root));
        Digit(m, 0.0165f, root, joint, tip);
        m.Smooth(m => m.Sphere(Nail, 0.0105f, at: Round(-0.087f, 0.062f, 0.0095f)));
    }

    /// <summary>A finger through its joints, narrower and pinker towards the tip.</summary>
    static void Digit(Modeller m, float radius, params Xyz[] joints)
    {
        for (var i = 0; i < joints.Length; i++)
        {
            var (here, along) = (i, i / (joints.Length - 1f));
            var (girth, color) = (radius * Maths.Mix(1.1f, 0.9f, along), Maths.Mix(Flesh, Flush, along * 0.6f));
            m.Smooth(m => m.Sphere(color, girth, at: joints[here], sides: 7));
            if (i > 0) m.Smooth(m => m.Rod(color, joints[here], joints[here - 1], girth * 0.97f, sides: 7, taper: 1.06f));
        }
    }

    /// <summary>Up from the wrist.</summary>
    static void Forearm(Modeller m)
    {
        const int sides = 12;
        const float cuff = 0.1f, check = 0.032f;
        var sleeve = Enumerable.Range(0, 15).Select(i => (0.052f + 0.022f * MathF.Sqrt(i / 14f) + 0.002f * (i % 3), cuff + 0.04f + i * check));

        m.Smooth(m => m.Sphere(Flesh, 0.033f).Lathe(Flesh, [(0.032f, 0), (0.034f, 0.03f), (0.043f, cuff + 0.01f)], capped: false))
            .Lathe(Plaster, [(0.04f, cuff), (0.054f, cuff - 0.004f), (0.061f, cuff + 0.008f), (0.062f, cuff + 0.034f), (0.052f, cuff + 0.044f)], sides: sides)
            .PaintFaces(Plaid, m => m.Lathe(Flannel, [.. sleeve], sides: sides));

        static Color Plaid(Vector3 point, Color color)
        {
            var stripes = (Maths.FloorToInt((point.Y - cuff - 0.04f) / check) & 1) +
                (Maths.RoundToInt(MathF.Atan2(point.X, point.Z) / MathF.Tau * sides) & 1);
            return color.Shade(1 - 0.27f * stripes);
        }
    }
}
