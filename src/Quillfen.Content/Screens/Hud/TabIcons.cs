/*
 * Models a small picture for each shop tab out of plain solids and publishes it as a sprite under
 * a resource name. Each property describes its shape to a Modeller, passes it to Icon to be
 * rendered, and keeps the sprite after the first read.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The pictures on the shop's tabs: stouter than the real things, to be known at a glance.</summary>
static class TabIcons
{
    /// <summary>
    /// The blade's lower edge climbs from 0.8 on the left to 1.15 on the right, which gives it its
    /// slant.
    /// </summary>
    [Resource("UI/GuillotinePrefab - Copy")]
    static Sprite Machines =>
        field ??= Icon(m => m.Block(Wood, (1.5f, 0.22f, 0.8f)).MirrorX(m => m.Post(PaleWood, (0.5f, 0, 0), 1.7f, 0.22f))
        .Block(Wood, (1.45f, 0.22f, 0.32f), at: (0, 1.65f, 0))
        .Extrude(Steel, [(-0.42f, 1.5f), (0.42f, 1.5f), (0.42f, 1.15f), (-0.42f, 0.8f)], 0.1f)
        .Block(Blood, (0.8f, 0.3f, 0.14f), at: (0, 0.22f, 0)));

    /// <summary>
    /// One side's bars stand at z 0.46, just inside the floor's half-width of 0.55. Around repeats
    /// that side four times to close the cage.
    /// </summary>
    [Resource("UI/VazazidCage")]
    static Sprite Traps => field ??= Icon(m => m.Add(HamsterModel.Standing, at: (0, 0.1f, 0), scale: 1.2f)
        .Block(Wood, (1.1f, 0.14f, 1.1f)).Block(Brass, (1.1f, 0.12f, 1.1f), at: (0, 1.1f, 0))
        .Around(4, m => m.Row(3, (0.46f, 0, 0), m => m.Rod(Steel, (0, 0.1f, 0.46f), (0, 1.1f, 0.46f), 0.035f))));

    [Resource("UI/Turret")]
    static Sprite Defenses => field ??= Icon(m => m.Around(3, m => m.Beam(Steel, (0, 0.7f, 0), (0, 0, 0.6f), 0.14f))
        .At((0, 0.9f, 0), (-14, -35, 0), m => m.Box(Red, (0.6f, 0.55f, 0.75f)).Rod(Steel, default, (0, 0, 1), 0.13f)
            .Rod(Brass, (0, 0, 0.85f), (0, 0, 1.05f), 0.18f)));

    /// <summary>
    /// The hammer is modelled upright, and the enclosing At tilts it as a whole.
    /// </summary>
    [Resource("UI/Hammer")]
    static Sprite Tools => field ??= Icon(m => m.At(default, (0, 20, 35), m => m.Post(PaleWood, default, 1.4f, 0.2f)
        .Block(Red, (0.24f, 0.5f, 0.24f)).Block(Steel, (0.9f, 0.42f, 0.42f), at: (0, 1.15f, 0))));

    /// <summary>
    /// One arm and its rotor are described, at the corner (0.55, 0.55), and the mirroring makes the
    /// other three.
    /// </summary>
    [Resource("UI/FPV Drone")]
    static Sprite Automation =>
        field ??= Icon(m => m.At(default, (22, 0, 0), m => m.Box(Orange, (0.6f, 0.35f, 0.7f)).Sphere(Water, 0.15f, at: (0, 0, 0.35f))
        .MirrorXZ(m => m.Beam(Iron, default, (0.55f, 0.1f, 0.55f), 0.12f).Cylinder(Steel, 0.33f, 0.06f, at: (0.55f, 0.18f, 0.55f)))));

    [Resource("UI/DecorationsTab")]
    static Sprite Decorations =>
        field ??= Icon(m => m.Cylinder(Copper, 0.32f, 0.55f, at: (0, 0.27f, 0), taper: 1.35f).Rod(Leaf, default, (0, 1.1f, 0), 0.06f)
        .At((0, 1.15f, 0.05f), (80, 20, 0), m => m.Sphere(Yellow, 0.2f)
            .Around(6, m => m.Sphere(Pink, (0.17f, 0.07f, 0.22f), at: (0, 0, 0.33f)))));

    /// <summary>
    /// Size, pitch and yaw are set once here, so that the tabs look like one set.
    /// </summary>
    static Sprite Icon(Action<Modeller> picture) => new Model("Tab", picture) { GroundShade = 0 }.Icon(size: 160, pitch: 14, yaw: 20);
}
