/*
 * Builds a scarecrow that protects the ground around it at night. One large model holds pole,
 * body, head and lantern, and a separate dome model shows the protected zone. Build makes the pole
 * solid, lights the lantern, hides the dome and gives its transform to NighttimeRadiusProtector,
 * which does the protecting. It has no head to turn and no weapon, so none of the turret helpers
 * are used here.
 */
using Quillfen.Combat;
using Quillfen.Economy;
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A scarecrow made up as a huge snarling Vazazid on a pole. At night hamsters keep out of its reach, and so do their teeth.</summary>
static class ScareVazazid
{
    static readonly Color Mangy = Color.Hex(0x8A5A32), Gum = Color.Hex(0xB03040);

    /// <summary>
    /// Heights are measured from the ground, except inside the At groups, where they count from the
    /// group's own centre: the head's from 2.3, tipped by 8 degrees, and the lantern's from 1.32.
    /// MirrorX blocks give one side and copy it to the other. The lantern lies outside them, so it
    /// hangs from one arm alone.
    /// </summary>
    static readonly Model Scarecrow = new Model("Scare Vazazid", m => m
        .Cylinder(DarkWood, 0.32f, 0.14f, at: (0, 0.07f, 0), sides: 8, bevel: 0.02f)
        .Post(Wood, at: (0, 0.1f, 0), height: 2.4f, width: 0.11f)
        .Beam(Wood, (-0.75f, 1.75f, -0.02f), (0.75f, 1.75f, -0.02f), 0.08f)
        // The body: a stuffed sack of a hamster, arms out on the crossbar, claws hooked.
        .Lump(Mangy, (0.5f, 0.62f, 0.42f), at: (0, 1.55f, 0.06f), roughness: 0.12f)
        .Lump(Belly, (0.34f, 0.44f, 0.16f), at: (0, 1.48f, 0.33f), roughness: 0.08f)
        .MirrorX(m => m
            .Rod(Mangy, (0.3f, 1.78f, 0.05f), (0.78f, 1.74f, 0.08f), 0.11f, sides: 6, taper: 0.8f)
            .Around(3, (m, claw) => m.Cone(Bone, 0.025f, 0.13f, at: (0.84f, 1.7f, 0.06f + claw * 0.03f), turn: (0, 0, -120), sides: 4))
            .Rod(Mangy, (0.2f, 1.0f, 0.1f), (0.26f, 0.62f, 0.16f), 0.1f, sides: 6)
            .Sphere(Pink, (0.1f, 0.05f, 0.14f), at: (0.27f, 0.57f, 0.22f), sides: 6))
        // The head: bigger than any real one, ears flat back, mouth wide over long teeth, eyes that glow.
        .At((0, 2.3f, 0.1f), (8, 0, 0), m => m
            .Lump(Mangy, (0.42f, 0.36f, 0.4f), roughness: 0.1f)
            .Sphere(Belly, (0.24f, 0.17f, 0.2f), at: (0, -0.08f, 0.26f), sides: 8)
            .Sphere(Soot, (0.17f, 0.11f, 0.08f), at: (0, -0.14f, 0.4f), sides: 8)
            .Box(Gum, (0.26f, 0.04f, 0.06f), at: (0, -0.06f, 0.42f), bevel: 0.01f)
            .MirrorX(m => m
                .Cone(Bone, 0.04f, 0.16f, at: (0.06f, -0.08f, 0.44f), turn: (180, 0, 0), sides: 4)
                .Cone(Bone, 0.03f, 0.1f, at: (0.06f, -0.22f, 0.43f), sides: 4)
                .Glow(m => m.Sphere(Red, (0.06f, 0.04f, 0.03f), at: (0.15f, 0.1f, 0.35f), turn: (0, 0, -20), sides: 6), 1.2f)
                .Box(Soot, (0.14f, 0.03f, 0.03f), at: (0.14f, 0.17f, 0.35f), turn: (0, 0, -28), bevel: 0)
                .Sphere(Mangy, (0.15f, 0.15f, 0.05f), at: (0.3f, 0.28f, -0.06f), turn: (-15, -20, -30), sides: 8)
                .Sphere(Pink, (0.1f, 0.1f, 0.03f), at: (0.3f, 0.28f, -0.02f), turn: (-15, -20, -30), sides: 8)
                .Detail(m => m.Row(3, (0, -0.03f, 0), m => m.Rod(Straw, (0.2f, -0.05f, 0.34f), (0.45f, -0.02f, 0.4f), 0.006f, sides: 3)))))
        .Detail(m => m.Scatter(7, 0.3f, m => m.Rod(Straw, (0, 1.05f, 0.1f), (0.08f, 0.9f, 0.3f), 0.012f, sides: 3)))
        // The lantern hangs from the crossbar.
        .Rod(Iron, (0.62f, 1.72f, 0.02f), (0.62f, 1.5f, 0.02f), 0.008f, sides: 3)
        .At((0.62f, 1.32f, 0.02f), m => m
            .Cylinder(DarkIron, 0.08f, 0.03f, at: (0, 0.16f, 0), sides: 6).Cylinder(DarkIron, 0.09f, 0.03f, sides: 6)
            .Glow(m => m.Cylinder(Lamplight, 0.065f, 0.14f, at: (0, 0.015f, 0), sides: 6), 1.4f)
            .MirrorXZ(m => m.Post(DarkIron, at: (0.07f, 0, 0.07f), height: 0.18f, width: 0.015f, taper: 1)))).WithFar();

    /// <summary>
    /// The radius of 0.5 makes the sphere one unit wide, so its scale equals its diameter: a scale
    /// of 10 covers a radius of 5.
    /// </summary>
    static readonly Model Dome = new Model("Scare Dome", m => m.Smooth(m => m.Sphere(Color.Hex(0x1C0F06), 0.5f, sides: 24, rings: 12)),
        Materials.Halo) { GroundShade = 0 };

    public static readonly Placeable Definition = new("Scare Vazazid", cost: 100)
    {
        Description = "A snarling scarecrow. At night Vazazids flee its lantern, and leave the machines near it alone.",
        Category = PurchaseableCategory.Defense,
        RequiredNights = 1,
        Type = MachineType.Other,
        Build = root =>
        {
            // The solid post covers the trunk up to the head. The arms reach out to about 0.84,
            // beyond its radius of 0.35, and do not block.
            root.Show(Scarecrow).SolidPost(radius: 0.35f, height: 2.6f);
            // The lamp sits inside the lantern's glass, whose centre is at height 1.335. Its range
            // of 5 is how far the light shines; it is not passed to the protector, so changing it
            // leaves the protected zone as it is.
            root.AddNightLamp(at: (0.62f, 1.35f, 0.02f), range: 5);
            // Centred on the ground, so the upper half of the sphere shows as a dome.
            var dome = root.Place(Dome, at: (0, 0, 0), shadows: false, name: "Zone");
            // Hidden from the start, so a newly placed scarecrow shows no zone until something
            // switches the dome on.
            dome.SetActive(false);
            root.Add<NighttimeRadiusProtector>(zone => zone.sphereVisual = dome.Transform);
        },
    };
}
