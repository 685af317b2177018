/*
 * Describes the weapons, their ammunition and the torch as recipes for a Modeller. Shapes that
 * occur in several places, such as the butt, the trigger, the dart and the shell, are methods that
 * each recipe calls, so a change to one shows in all of them. Held turns a recipe into a model
 * with the settings that hand-held things share. Both guns are built in metres around the same
 * grip, with distance along the barrel as z, and the public points have to agree with the shapes.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The weapons by themselves, life size. The origin is where the hand grips; guns point along +Z, the bat and torch up.</summary>
static class WeaponModels
{
    /// <summary>
    /// These repeat numbers in the recipes and must change with them: the rifle's orange tip ends
    /// at z = 0.8 on a barrel at y = 0.072, and the shotgun's barrel ends at z = 0.72 at y = 0.082.
    /// The scope is built around RifleEyepiece, so it follows that point, but its mounts have fixed
    /// lengths.
    /// </summary>
    public static readonly Vector3 RifleMuzzle = new(0, 0.072f, 0.8f), RifleEyepiece = new(0, 0.158f, 0.07f),
        ShotgunMuzzle = new(0, 0.082f, 0.72f);
    /// <summary>
    /// Just below the glowing lumps, which sit at y = 0.276 in Torch.
    /// </summary>
    public static readonly Vector3 TorchHead = new(0, 0.27f, 0);

    static readonly Color Walnut = Color.Hex(0xAC6A38), Gunmetal = Color.Hex(0x687585), Flight = Color.Hex(0xF2486B);

    /// <summary>Its point is on the origin.</summary>
    public static readonly Model Dart = Held("Dart", m => m.At((0, 0, -0.19f), default, 2.3f, DartShape));

    /// <summary>
    /// In Turned, each pair is a radius and a distance along z, and the at value lifts the axis to
    /// the barrel's height. The paper band on the teal tank has a radius of 0.0207 against the
    /// tank's 0.02, so that it shows. Row spreads its copies evenly about the centre, so the two
    /// spare darts sit 0.013 above and below the middle of their wooden holder.
    /// </summary>
    public static readonly Model Rifle = Held("Rifle", m => m
        .Do(m => Butt(m, Walnut))
        .Carved(Walnut, (0.03f, 0.036f, 0.026f, 0.03f), (0.24f, 0.034f, 0.029f, 0.032f), (0.47f, 0.042f, 0.025f, 0.024f),
            (0.495f, 0.048f, 0.017f, 0.016f))
        .Carved(Brass, (0.425f, 0.053f, 0.029f, 0.04f), (0.45f, 0.054f, 0.029f, 0.039f))
        .Turned(Gunmetal, [(0.012f, 0.012f), (0.024f, 0.03f), (0.024f, 0.23f), (0.016f, 0.25f), (0.014f, 0.74f)], at: (0, 0.072f, 0))
        .Turned(Steel, [(0.009f, -0.012f), (0.014f, -0.006f), (0.014f, 0.004f), (0.009f, 0.02f)], at: (0, 0.072f, 0))
        .Turned(Orange, [(0.014f, 0.72f), (0.022f, 0.73f), (0.022f, 0.79f), (0.017f, 0.8f)], at: (0, 0.072f, 0))
        .Rod(Steel, (0.02f, 0.078f, 0.06f), (0.06f, 0.062f, 0.05f), 0.005f).Sphere(Steel, 0.012f, at: (0.062f, 0.061f, 0.05f))
        .Turned(Teal, [(0.02f, 0.49f), (0.02f, 0.62f), (0.012f, 0.64f)], at: (0, 0.034f, 0))
        .Turned(Paper, [(0.0207f, 0.55f), (0.0207f, 0.58f)], at: (0, 0.034f, 0))
        .Do(Scope).Do(Trigger)
        .At((-0.043f, 0.082f, 0.235f), (-18, 32, 0), Gauge)
        .Box(DarkWood, (0.026f, 0.052f, 0.026f), at: (-0.039f, 0.036f, 0.148f), bevel: 0.005f)
        .Row(2, (0, 0.026f, 0), m => m.At((-0.041f, 0.036f, 0.14f), DartShape)));

    /// <summary>
    /// All of the shotgun but the pump. The dark tube at y = 0.036 runs from z = 0.24 to 0.645 and
    /// is what the pump sits around. Three spare shells use ShellShape and stand in the leather
    /// strip on the left side.
    /// </summary>
    public static readonly Model ShotgunFrame = Held("Shotgun Frame", m => m
        .Do(m => Butt(m, DarkWood.Shade(1.15f))).Do(Trigger)
        .Carved(Gunmetal, (0.02f, 0.04f, 0.022f, 0.03f), (0.06f, 0.056f, 0.028f, 0.048f), (0.24f, 0.058f, 0.028f, 0.048f))
        .Box(Steel, (0.06f, 0.05f, 0.15f), at: (0, 0.056f, 0.15f), bevel: 0.004f)
        .Row(2, (0, 0, 0.12f), m => m.Cylinder(Brass, 0.006f, 0.066f, at: (0, 0.056f, 0.15f), turn: (0, 0, 90), sides: 6))
        .Turned(Gunmetal, [(0.022f, 0.24f), (0.02f, 0.68f), (0.025f, 0.69f), (0.025f, 0.72f)], at: (0, 0.082f, 0))
        .Turned(DarkIron, [(0.016f, 0.24f), (0.016f, 0.63f), (0.01f, 0.645f)], at: (0, 0.036f, 0))
        .Carved(Brass, (0.585f, 0.061f, 0.024f, 0.046f), (0.61f, 0.061f, 0.024f, 0.046f))
        .Box(DarkIron, (0.01f, 0.008f, 0.6f), at: (0, 0.106f, 0.39f)).Sphere(Brass, 0.008f, at: (0, 0.115f, 0.68f))
        .Row(3, (0, 0, 0.028f), m => m.At((-0.041f, 0.056f, 0.15f), ShellShape))
        .Box(Leather, (0.028f, 0.02f, 0.092f), at: (-0.041f, 0.054f, 0.15f), bevel: 0.004f));

    /// <summary>
    /// Drawn in the frame's coordinates, so both parts line up when placed at the same origin. It
    /// spans z = 0.35 to 0.55, which leaves 0.11 behind it before the receiver's end at 0.24 and
    /// 0.035 in front before the brass band at 0.585. The ridges stand 1 mm proud of the wood.
    /// </summary>
    public static readonly Model ShotgunPump = Held("Shotgun Pump", m => m
        .Carved(Wood, (0.35f, 0.036f, 0.022f, 0.022f), (0.365f, 0.036f, 0.031f, 0.03f), (0.535f, 0.036f, 0.031f, 0.03f),
            (0.55f, 0.036f, 0.022f, 0.022f))
        .Row(6, (0, 0, 0.028f), m => m.Carved(DarkWood, (0.447f, 0.036f, 0.032f, 0.031f), (0.453f, 0.036f, 0.032f, 0.031f))));

    public static readonly Model Shotgun = Held("Shotgun", m => m.Add(ShotgunFrame).Add(ShotgunPump));

    public static readonly Model Shell = Held("Shell", ShellShape);

    /// <summary>
    /// The nine tape wraps are 0.024 long and 0.022 apart, so they overlap by 2 mm, and alternate
    /// shades keep the seams visible. The red rings follow the profile 1 mm outside it: at y =
    /// 0.275 the wood's radius is 0.0265 and the ring's 0.0275. Reshape the wood and the rings must
    /// be reshaped too. The five nails climb from y = 0.44 to 0.568, each turned 115 degrees from
    /// the last, and pass right through, with the head on one side and the point on the other.
    /// </summary>
    public static readonly Model Bat = Held("Bat", m => m
        .Paint(Bloodied, m => m.Lathe(PaleWood,
            [(0.02f, -0.1f), (0.03f, -0.092f), (0.03f, -0.08f), (0.018f, -0.068f), (0.018f, 0.14f), (0.026f, 0.27f), (0.038f, 0.39f),
                (0.041f, 0.46f), (0.043f, 0.52f), (0.043f, 0.58f), (0.036f, 0.605f), (0.018f, 0.615f)], sides: 12))
        .Row(9, (0, 0.022f, 0), (m, i) =>
            m.Cylinder(Plaster.Shade(i % 2 == 0 ? 1 : 0.88f), 0.0205f, 0.024f, at: (0, 0.035f, 0), turn: (7, 0, 0)))
        .Lathe(BarnRed, [(0.0275f, 0.275f), (0.0305f, 0.305f)], sides: 12).Lathe(BarnRed, [(0.0318f, 0.318f), (0.0328f, 0.328f)], sides: 12)
        .Repeat(5, (m, i) => m.At((0, 0.44f + i * 0.032f, 0), (m.Random(-14, 14), i * 115 + 20, 0), m => m
            .Rod(Steel, (0, 0, -0.068f), (0, 0, 0.1f), 0.0045f, sides: 5, taper: 0.3f)
            .Cylinder(Iron, 0.01f, 0.004f, at: (0, 0, -0.068f), turn: (90, 0, 0), sides: 7))));

    /// <summary>
    /// The cloth is charred by height: the soot share is 0 at y = 0.18 and reaches 1 at about
    /// 0.263, so the lowest wrap is nearly clean and the top one nearly black. The wraps tilt by -8
    /// and 8 degrees in turn and widen upwards.
    /// </summary>
    public static readonly Model Torch = Held("Torch", m => m
        .Jitter(0.002f, m => m.Lathe(DarkWood.Shade(1.2f), [(0.015f, -0.13f), (0.02f, -0.05f), (0.019f, 0.08f), (0.026f, 0.2f)], sides: 7))
        .Rod(DarkWood, (0, 0.09f, 0), (0.036f, 0.125f, -0.01f), 0.009f, taper: 0.7f)
        .Row(3, (0, 0.011f, 0), m => m.Torus(Rope, 0.026f, 0.006f, at: (0, 0.165f, 0), sides: 9, tubeSides: 4))
        .Paint((point, color) => Maths.Mix(color, Soot, (point.Y - 0.18f) * 12), m => m.Row(4, (0, 0.022f, 0), (m, i) => m
            .Cylinder(Sand, 0.036f + 0.003f * i, 0.03f, at: (0, 0.228f, 0), turn: (i % 2 * 16 - 8, i * 50, 0), sides: 8, bevel: 0.005f)))
        .Glow(m => m.Around(6, m => m.Lump(Flame, 0.017f, at: (0.027f, 0.276f, 0)))));

    /// <summary>
    /// Stands on its own origin, not on the torch's grip. Around the full-size tongue are four
    /// smaller ones, 0.55, 0.64, 0.73 and 0.82 of its size, leaning outwards by 11 degrees.
    /// </summary>
    public static readonly Model TorchFlame = new("Torch Flame", m => m
        .Do(m => Tongue(m, 1))
        .Around(4, (m, i) => m.At((0.021f, 0, 0), (0, 0, -11), m => Tongue(m, 0.55f + 0.09f * i))), Materials.Unlit) { GroundShade = 0 };

    /// <summary>
    /// Gives everything built through it a GroundShade of 0; these models have their origin at the
    /// grip, not at a foot on the floor.
    /// </summary>
    static Model Held(string name, Action<Modeller> recipe) => new(name, recipe) { GroundShade = 0 };

    /// <summary>
    /// Shared by both guns. It reaches forward to z = 0.04, past the start of the rifle's fore-end
    /// at 0.03 and of the shotgun's receiver at 0.02, so the joint has no gap. Sections are listed
    /// from back to front.
    /// </summary>
    static void Butt(Modeller m, Color wood) => m
        .Carved(wood, (-0.32f, -0.035f, 0.024f, 0.066f), (-0.13f, -0.008f, 0.023f, 0.044f), (-0.06f, -0.008f, 0.019f, 0.026f),
            (0.04f, 0.036f, 0.024f, 0.03f))
        .Carved(wood, (-0.06f, -0.05f, 0.017f, 0.022f), (-0.02f, -0.022f, 0.019f, 0.048f), (0.025f, 0.02f, 0.019f, 0.028f))
        .Carved(Rubber, (-0.34f, -0.036f, 0.022f, 0.063f), (-0.32f, -0.035f, 0.025f, 0.068f));

    static void Trigger(Modeller m) => m
        .Tube(Brass, Bends.Curve((0, 0.005f, 0.02f), (0, -0.075f, 0.07f), (0, 0.008f, 0.115f)), 0.0045f, sides: 5)
        .Rod(Steel, (0, 0.01f, 0.058f), (0, -0.02f, 0.064f), 0.004f);

    /// <summary>Hollow, and wider towards the front, so that one really does look through it.</summary>
    static void Scope(Modeller m) => m
        .At(RifleEyepiece, m => m
            .Turned(Rubber, [(0.019f, 0.002f), (0.0205f, 0), (0.0225f, 0.002f), (0.0235f, 0.016f)], sides: 20, capped: false)
            .Turned(Iron, [(0.022f, 0.016f), (0.027f, 0.06f), (0.036f, 0.105f)], sides: 20, capped: false)
            .Turned(Brass, [(0.023f, 0.028f), (0.027f, 0.03f), (0.0285f, 0.042f), (0.024f, 0.044f)], sides: 20, capped: false)
            .Turned(Brass, [(0.035f, 0.102f), (0.039f, 0.105f), (0.04f, 0.125f), (0.037f, 0.125f)], sides: 20, capped: false)
            .Turned(Brass.Shade(0.7f), [(0.037f, 0.125f), (0.034f, 0.105f)], sides: 20, capped: false)
            .Turned(DarkIron, [(0.034f, 0.105f), (0.026f, 0.06f), (0.019f, 0.002f)], sides: 20, capped: false)
            .Cylinder(Brass, 0.011f, 0.014f, at: (0, 0.034f, 0.062f), sides: 8, bevel: 0.002f)
            .Block(DarkIron, (0.014f, 0.041f, 0.014f), at: (0, -0.066f, 0.036f))
            .Block(DarkIron, (0.014f, 0.031f, 0.014f), at: (0, -0.066f, 0.098f)));

    /// <summary>It faces -Z, towards whoever holds the rifle.</summary>
    static void Gauge(Modeller m) => m
        .Turned(Brass, [(0.019f, -0.008f), (0.022f, -0.005f), (0.022f, 0.006f), (0.008f, 0.012f)])
        .Rod(Brass, default, (0.03f, -0.014f, 0.012f), 0.005f)
        .Disc(Paper, 0.017f, at: (0, 0, -0.0085f), turn: (-90, 0, 0), sides: 12)
        .Tube(Red, Array.ConvertAll(Bends.Arc(0.013f, -20, 45, 3), Xyz (point) => (point.X, point.Y, -0.0085f)), 0.0016f, sides: 4)
        .Rod(Soot, (0.002f, -0.003f, -0.009f), (-0.007f, 0.012f, -0.009f), 0.0016f, sides: 4, taper: 0.4f);

    /// <summary>
    /// The needle ends at z = 0.085. Dart enlarges this 2.3 times, to 0.1955, and moves it back by
    /// 0.19, which puts the point within 6 mm of the origin; a longer needle needs a larger shift
    /// there.
    /// </summary>
    static void DartShape(Modeller m) => m
        .Glow(m => m.Turned(Toxic, [(0.007f, -0.035f), (0.007f, 0.035f)], sides: 6), 0.35f)
        .Turned(Steel, [(0.008f, 0.035f), (0.008f, 0.045f), (0.002f, 0.052f), (0.001f, 0.085f)], sides: 6)
        .Turned(Steel, [(0.008f, -0.044f), (0.008f, -0.035f)], sides: 6)
        .Glow(m => m.At(default, (90, 0, 0), m => m.Around(5, m => m
            .Extrude(Flight, [(0, -0.044f), (0.007f, -0.046f), (0.016f, -0.068f), (0.015f, -0.084f), (0, -0.074f)], 0.003f))), 0.2f);

    /// <summary>
    /// The red case ends at y = 0.019 and the brass starts at 0.018 with a slightly larger radius,
    /// so the two overlap without a gap.
    /// </summary>
    static void ShellShape(Modeller m) => m
        .Cylinder(Red, 0.0115f, 0.05f, at: (0, -0.006f, 0), sides: 8)
        .Lathe(Brass, [(0.012f, 0.018f), (0.012f, 0.031f), (0.0135f, 0.032f), (0.0135f, 0.035f)], sides: 8);

    /// <summary>
    /// Without the sine, blood begins at y = 0.5 and is full at about 0.583. The sine moves that
    /// edge up or down by as much as 6 cm around the bat, which makes it ragged. Near the grip the
    /// share is far below 0, so the clean wood there relies on Maths.Mix limiting it.
    /// </summary>
    static Color Bloodied(Vector3 point, Color color) =>
        Maths.Mix(color, DarkBlood, (point.Y - 0.5f + 0.06f * MathF.Sin(point.X * 110 + point.Z * 70)) * 12);

    /// <summary>
    /// The sideways bend is 0 at the base, so the flame stays rooted. Over its height of 0.15 the
    /// sine runs through 6.75 radians, a little more than one full wave.
    /// </summary>
    static void Tongue(Modeller m, float size) => m.At(default, default, size, m => m
        .Paint(Heat, m => m.Warp(point => point + Vector3.Right * 0.01f * MathF.Sin(point.Y * 45), m => m
            .Lathe(Flame, [(0.022f, 0), (0.038f, 0.028f), (0.032f, 0.06f), (0.016f, 0.1f), (0, 0.15f)], sides: 6))));

    /// <summary>
    /// Pale at the base, yellow by y = 0.04, then towards orange-red from about 0.033 to 0.144; at
    /// 0.1 the red share is 0.6. The incoming colour is ignored, so the one given to Lathe does not
    /// show.
    /// </summary>
    static Color Heat(Vector3 point, Color _) =>
        Maths.Mix(Maths.Mix(Color.Hex(0xFFF0A0), Yellow, point.Y * 25), Color.Hex(0xF2541B), point.Y * 9 - 0.3f);
}
