/*
 * Builds garden wares as static `Decoration` fields, each from a shape lambda for its solid model
 * and an initialiser for its description, its unlock rules and sometimes a `Build` step. The model
 * is a single piece, so whatever must turn, spray or light up is attached to the placed object in
 * `Build`: the lamp's light, the windmill's `Sails` and the fountain's `Spray`. Measurements in a
 * `Build` step repeat those of the shape above it, so the two have to be changed together.
 */
using Quillfen.Core;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The decorations that make a yard of machines look like somebody's home.</summary>
static class Garden
{
    /// <summary>
    /// Drawn lying flat, with four arms running out from the hub and spread around its upright
    /// axis; the outer turn of 90 then stands the wheel up to face Z. `Row` centres its copies, so
    /// the three slats of a sail sit at 0.33, 0.53 and 0.73 along the arm, within the sheet that
    /// spans 0.23 to 0.83.
    /// </summary>
    static readonly Model Sails = new("Sails", m => m.At(default, (90, 0, 0), m => m.Cone(Brass, 0.11f, 0.16f)
        .Around(4, m => m.Beam(DarkWood, default, (0, 0, 0.85f), 0.05f).Box(Paper, (0.26f, 0.02f, 0.6f), at: (0.14f, 0, 0.53f))
            .Row(3, (0, 0, 0.2f), m => m.Box(Wood, (0.28f, 0.035f, 0.025f), at: (0.14f, 0, 0.53f))))));

    static readonly ParticleEffect Spray = new()
    {
        Loop = true, Rate = 36, Duration = 1, Emitter = Emitter.Fountain(13, 0.02f), Speed = (2.6f, 3.2f), Gravity = 1, Lifetime = 0.9f,
        Look = ParticleLook.Chunk, Size = (0.04f, 0.07f), Color = Water, OtherColor = Paper,
    };

    /// <summary>
    /// The tub's taper of 1.35 widens it from 0.8 to 1.08 at the rim, which leaves room for the
    /// soil's 0.96. The wheel's centre is at 0.26, its radius of 0.22 plus the tyre's 0.04, so that
    /// it just touches the ground. Each of the three clumps takes flowers `i` and `i + 1`, so
    /// `Plants.Flowers` needs at least four entries.
    /// </summary>
    public static readonly Decoration Barrow = new("Flower Barrow", cost: 20, m => m
        .Block(Teal, (0.8f, 0.34f, 0.52f), at: (0, 0.34f, 0), taper: 1.35f).Block(DarkDirt, (0.96f, 0.05f, 0.6f), at: (0, 0.65f, 0))
        .MirrorZ(m => m.Beam(Wood, (-0.66f, 0.26f, 0.08f), (1, 0.5f, 0.3f), 0.06f)
            .Beam(DarkWood, (0.34f, 0.4f, 0.22f), (0.42f, 0, 0.24f), 0.06f))
        .At((-0.64f, 0.26f, 0), (90, 0, 0), m => m.Torus(DarkIron, 0.22f, 0.04f)
            .Around(6, m => m.Rod(Red, default, (0, 0, 0.21f), 0.02f, sides: 4)))
        .Row(3, (0.3f, 0, 0), (m, i) => m.Lump(i == 1 ? DarkLeaf : Leaf, (0.22f, 0.13f, 0.28f), at: (0, 0.72f, 0))
            .Add(Plants.Flowers[i + 1], at: (0, 0.68f, 0.08f), scale: 0.9f)
            .Add(Plants.Flowers[i], at: (0, 0.74f, -0.1f), turn: (0, 140, 0), scale: 0.9f)))
    {
        Description = "Whatever is in the soil, the flowers love it.",
    };

    /// <summary>
    /// The turf is 0.08 thick, hence the lift of 0.08 for the hamster and its outfit. The beard is
    /// a cone turned by 165 so that its tip hangs down.
    /// </summary>
    public static readonly Decoration Gnome = new("Garden Gnome", cost: 35, m => m
        .Cylinder(DarkGrass, 0.42f, 0.08f, at: (0, 0.04f, 0), taper: 0.9f).Add(Plants.Toadstools, at: (-0.3f, 0.07f, 0.1f))
        .At((0, 0.08f, 0), m => m.Add(HamsterModel.Standing)
            .Lathe(Red, [(0.15f, 0), (0.14f, 0.05f), (0.07f, 0.24f), (0, 0.42f)], at: (0, 0.63f, 0.02f), turn: (-10, 0, 6))
            .Cone(Paper, 0.12f, 0.26f, at: (0, 0.41f, 0.19f), turn: (165, 0, 0))
            .Rod(Wood, (0.26f, 0, 0.2f), (0.24f, 0.75f, 0.16f), 0.018f)
            .Block(Steel, (0.14f, 0.18f, 0.02f), at: (0.24f, 0.72f, 0.16f), taper: 0.6f)))
    {
        Description = "It is made of clay. Probably.",
        RequiresBlueprint = true,
    };

    /// <summary>
    /// Slats 0.14 wide at a pitch of 0.16 leave gaps of 0.02. The iron ends are drawn once at X
    /// 0.78, just inside the slats' half length of 0.85, and mirrored.
    /// </summary>
    public static readonly Decoration Bench = new("Garden Bench", cost: 45, m => m
        .Row(3, (0, 0, 0.16f), (m, i) => m.Box(i == 1 ? Wood : PaleWood, (1.7f, 0.05f, 0.14f), at: (0, 0.45f, 0.02f)))
        .At((0, 0.78f, -0.27f), (-12, 0, 0), m => m.Row(3, (0, 0.16f, 0), (m, i) => m.Box(i == 1 ? Wood : PaleWood, (1.7f, 0.14f, 0.05f))))
        .MirrorX(m => m.Tube(DarkIron, [(0.78f, 0, -0.34f), (0.78f, 0.42f, -0.24f), (0.78f, 1.02f, -0.37f)], 0.035f)
            .Tube(DarkIron, [(0.78f, 0, 0.3f), (0.78f, 0.42f, 0.22f), (0.78f, 0.62f, 0.28f), (0.78f, 0.7f, 0.18f), (0.78f, 0.68f, -0.28f)],
                0.035f)
            .Beam(DarkIron, (0.78f, 0.4f, -0.24f), (0.78f, 0.4f, 0.22f), 0.05f)
            .Sphere(Brass, 0.055f, at: (0.78f, 1.05f, -0.375f), sides: 6))
        .Box(BarnRed, (0.36f, 0.34f, 0.12f), at: (0.48f, 0.64f, -0.13f), turn: (-22, -12, 6)))
    {
        Description = "A fine place from which to admire the machinery.",
    };

    /// <summary>
    /// The corner bars lean from 0.13 to 0.195 to follow the glass, whose half width grows from
    /// 0.125 to 0.1875 under its taper of 1.5. Change the taper and the bars need new ends.
    /// </summary>
    public static readonly Decoration Lamp = new("Street Lamp", cost: 60, m => m
        .Lathe(Teal.Shade(0.55f),
            [(0.26f, 0), (0.24f, 0.12f), (0.15f, 0.2f), (0.12f, 0.6f), (0.07f, 0.7f), (0.055f, 1.9f), (0.17f, 2.02f)], sides: 8)
        .Torus(Brass, 0.1f, 0.035f, at: (0, 0.68f, 0), sides: 8).Beam(Brass, (-0.28f, 1.78f, 0), (0.28f, 1.78f, 0), 0.04f)
        .Glow(m => m.Block(Lamplight, (0.25f, 0.42f, 0.25f), at: (0, 2.02f, 0), taper: 1.5f, bevel: 0))
        .MirrorXZ(m => m.Beam(DarkIron, (0.13f, 2.02f, 0.13f), (0.195f, 2.44f, 0.195f), 0.035f))
        .Block(Teal.Shade(0.55f), (0.54f, 0.22f, 0.54f), at: (0, 2.44f, 0), taper: 0.2f, bevel: 0)
        .Sphere(Brass, 0.06f, at: (0, 2.7f, 0), sides: 6))
    {
        // The light hangs at 2.2, inside the glass that spans 2.02 to 2.44, and is handed to
        // `DuskLamp` as the lamp it controls.
        Description = "Comes on at dusk, so that you can see them coming.",
        Build = root => root.Add<DuskLamp>(dusk => dusk.Lamp = root.Child("Light", at: new(0, 2.2f, 0))
            .Add<Light>(light => (light.Color, light.Range) = (NightLights.Amber, 9))),
    };

    public static readonly Decoration Windmill = new("Little Windmill", cost: 150, m => m
        .Cylinder(DarkStone, 0.62f, 0.25f, at: (0, 0.125f, 0), sides: 8)
        .Cylinder(Plaster, 0.54f, 1.25f, at: (0, 0.875f, 0), sides: 8, taper: 0.66f)
        .Cylinder(DarkWood, 0.56f, 0.06f, at: (0, 0.82f, 0), sides: 8)
        .Lathe(BarnRed, [(0.48f, 1.48f), (0.4f, 1.75f), (0.2f, 1.98f), (0, 2.08f)], sides: 8)
        .Rod(DarkWood, (0, 1.62f, 0), (0, 1.62f, 0.62f), 0.06f)
        .Block(Teal, (0.24f, 0.42f, 0.14f), at: (0, 0.25f, 0.46f))
        .Around(4, m => m.Glow(m => m.Box(Lamplight, (0.13f, 0.18f, 0.1f), at: (0, 1.14f, 0.38f)), 0.6f)))
    {
        // The sails go on the end of the axle, at height 1.62 and 0.62 out, and turn about Z, the
        // axle's own direction. They reach down to 0.77, past the ledge of radius 0.56 at 0.82, so
        // a shorter axle would drive them into it.
        Description = "The one thing on the farm that grinds nothing.",
        RequiresBlueprint = true,
        Build = root => root.Place(Sails, at: (0, 1.62f, 0.62f), turn: (0, 0, 30))
            .Add<SimpleRotator>(wind => (wind.RotateAbout, wind.Speed) = (Vector3.UnitZ, 40)),
    };

    /// <summary>
    /// Both basins are profiles that climb the outside, cross the rim and come back down inside,
    /// which leaves them hollow. The water discs are 0.01 to 0.02 wider than the inner walls, so no
    /// gap shows at the edge, and the four jets end at 0.4, just under the lower surface at 0.41.
    /// `Paint` recolours the hamster by the red of its fur: low red gives dark teal, high red pale
    /// green.
    /// </summary>
    public static readonly Decoration Fountain = new("Vazazid Fountain", cost: 400, m => m
        .Lathe(Stone, [(1.2f, 0), (1.12f, 0.36f), (1.22f, 0.4f), (1.22f, 0.5f), (1, 0.5f), (1, 0.3f)], sides: 12)
        .Disc(Water, 1.02f, at: (0, 0.41f, 0), sides: 12)
        .Lathe(Plaster, [(0.32f, 0.3f), (0.16f, 0.6f), (0.16f, 0.85f), (0.58f, 1.06f), (0.6f, 1.14f), (0.5f, 1.14f), (0.5f, 1.08f)])
        .Disc(Water, 0.51f, at: (0, 1.12f, 0))
        .Around(4, m => m.Tube(Water, [(0, 1.15f, 0.5f), (0, 1.1f, 0.66f), (0, 0.8f, 0.76f), (0, 0.4f, 0.79f)], 0.03f, sides: 4))
        .Detail(m => m.Scatter(5, 0.85f, m => m.Disc(Leaf, 0.12f, at: (0, 0.47f, 0), sides: 6)))
        .Paint((_, fur) => Maths.Mix(Teal.Shade(0.35f), Color.Hex(0x7CC4AE), fur.R),
            m => m.Add(HamsterModel.Held, at: (0, 1.1f, 0), scale: 1.15f)))
    {
        Description = "Water, for once.",
        RequiredKills = 25,
        Build = root => root.Child("Spout", at: new(0, 1.88f, 0)).AddParticles(Spray),
    };
}
