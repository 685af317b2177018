/*
 * Defines a trap that players can buy: a painted decoy swaying on a spring, with a spawner that
 * brings hamsters in from around it. Build shows the stand, sets the decoy on it, starts the sway
 * on enable and gives the spawner its template, limits and four spawn points. Heart is a modelling
 * helper that the breeding pen uses too.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Hamsters;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A painted wooden sweetheart on a spring. It fools every hamster that sees it.</summary>
static class VazazidLure
{
    static readonly Color Rose = Color.Hex(0xF2527C), Lipstick = Color.Hex(0xD81E3F);

    /// <summary>
    /// The spring is a tube through 19 points. Each step turns 1.05 radians and climbs 0.014, so 18
    /// steps make about three turns and rise from 0.2 to 0.452. The decoy is placed at 0.44, so the
    /// top of the spring ends just inside it; a change in the number of points or the climb must be
    /// matched there.
    /// </summary>
    static readonly Model Stand = new Model("Lure Stand", m => m
        .Cylinder(DarkWood, 0.42f, 0.2f, at: (0, 0.1f, 0), sides: 9, taper: 0.88f, bevel: 0.02f)
        .Disc(PaleWood, 0.32f, at: (0, 0.203f, 0), sides: 9)
        .Tube(Steel,
            [.. Enumerable.Range(0, 19).Select(i => (Xyz)(0.1f * MathF.Sin(i * 1.05f), 0.2f + i * 0.014f, 0.1f * MathF.Cos(i * 1.05f)))],
            0.018f, sides: 4)
        .Post(Wood, at: (-0.42f, 0, -0.25f), height: 1.35f, width: 0.07f, turn: (0, 0, 7))
        .At((-0.59f, 1.38f, -0.25f), (0, 0, 7),
            m => m.Glow(m => m.Heart(Rose, 0.27f, depth: 0.09f), 0.25f).Heart(Paper, 0.13f, depth: 0.11f))
        .At((0.36f, 0, 0.42f), m => m
            .Lathe(Teal, [(0.12f, 0), (0.19f, 0.11f), (0.16f, 0.11f), (0.14f, 0.07f)], sides: 8)
            .Dome(Straw, (0.15f, 0.08f, 0.15f), at: (0, 0.08f, 0), sides: 7))
        .Detail(m => m.Around(9,
            m => m.Disc(Rose, 0.04f, at: (m.Random(-0.1f, 0.1f), 0.015f, m.Random(0.5f, 0.75f)), sides: 5)))).WithFar();

    /// <summary>
    /// The origin is at the foot, so the decoy tilts about the point where it meets the spring.
    /// Face and arms are drawn for one side and mirrored, and the three lashes fan out at 0, -22
    /// and -44 degrees.
    /// </summary>
    static readonly Model Decoy = new Model("Lure Decoy", m => m
        .Lathe(PaleWood, [(0.13f, 0), (0.22f, 0.13f), (0.2f, 0.26f), (0.12f, 0.4f)], sides: 8)
        .Lathe(Rose, [(0.34f, 0.06f), (0.235f, 0.2f), (0.21f, 0.28f)], sides: 8)
        .Sphere(PaleWood, (0.2f, 0.17f, 0.18f), at: (0, 0.5f, 0))
        .MirrorX(m => m
            .Cylinder(PaleWood, 0.075f, 0.035f, at: (0.15f, 0.66f, 0), turn: (90, 0, 0), sides: 8)
            .Disc(Pink, 0.05f, at: (0.15f, 0.66f, 0.02f), turn: (90, 0, 0), sides: 8)
            .Sphere(Pink, (0.06f, 0.045f, 0.03f), at: (0.125f, 0.46f, 0.125f), turn: (0, 42, 0), sides: 6)
            .Rod(Wood, (0.14f, 0.33f, 0.02f), (0.3f, 0.44f, 0.08f), 0.03f, sides: 5)
            .Sphere(Lipstick, (0.04f, 0.022f, 0.03f), at: (0.028f, 0.44f, 0.172f), sides: 5)
            .At((0.078f, 0.555f, 0.148f), (-10, 26, 0), m => m
                .Sphere(Paper, (0.05f, 0.055f, 0.025f), sides: 7)
                .Sphere(Soot, (0.026f, 0.03f, 0.015f), at: (-0.006f, -0.005f, 0.02f), sides: 6)
                .Row(3, (0.026f, 0, 0),
                    (m, i) => m.Box(Soot, (0.01f, 0.05f, 0.01f), at: (0.012f, 0.068f, 0.01f), turn: (0, 0, -22 * i), bevel: 0))))
        .Sphere(Lipstick, (0.045f, 0.024f, 0.03f), at: (0, 0.412f, 0.16f), sides: 5)
        .Sphere(DarkWood, 0.022f, at: (0, 0.492f, 0.182f), sides: 5)
        .At((0, 0.7f, 0.05f), (0, 0, 12), m => m
            .Sphere(Lipstick, 0.032f, sides: 5)
            .MirrorX(m => m.Cone(Lipstick, 0.06f, 0.11f, at: (0.065f, 0, 0), turn: (0, 0, 90), sides: 5))))
        { GroundShade = 0 }.WithFar();

    /// <summary>
    /// Cost, texts and the recipe for a placed lure. Build gets an empty root each time, so nothing
    /// made in it may be kept in a static field.
    /// </summary>
    public static readonly Placeable Definition = new("Vazazid Lure", cost: 85)
    {
        Description = "Draws lovestruck Vazazids of every size, and keeps them coming.",
        Category = PurchaseableCategory.Trap,
        Build = root =>
        {
            // The collider has the radius of the stand's base, and covers the post and the decoy
            // only roughly.
            root.Show(Stand).SolidPost(radius: 0.42f, height: 1.2f);
            var decoy = root.Place(Decoy, at: (0, 0.44f, 0));
            root.Add<VazazidStruggle>(sway =>
            {
                (sway.target, sway.rollDegrees, sway.rollsPerSecond, sway.twistDegrees) = (decoy.Transform, 9, 0.55f, 14);
                // With both at zero only the roll and the twist are left, so the decoy does not
                // leave its spring.
                sway.buckHeight = sway.shudderDegrees = 0;
                root.Add<OnEnableDoShit>().Invoke.Wire(sway.Thrash, 1f);
            });

            root.Add<VazazidSpawner>(spawner =>
            {
                (spawner.VazazidPrefab, spawner.IsTrap, spawner.trapSpawnUpgradeSO) = (WildHamster.Template, true, Upgrades.TrapSpawns);
                (spawner.baseTimeBetweenSpawns, spawner.baseMaxVazazidsOnMap) = (8, 6);
                // Four points at a distance of 8 and at 45, 135, 225 and 315 degrees, the first
                // being about (5.66, 0, 5.66). They are children of the root, so they move and
                // turn with the lure.
                for (var side = 0; side < 4; side++)
                    spawner.SpawnPositions.Add(
                        root.Child("Spawn Point", at: Quaternion.Euler(0, side * 90 + 45, 0) * Vector3.Forward * 8).Transform);
            });
        },
    };

    /// <summary>
    /// The outline is drawn for a radius of 1 and scaled in X and Y only, so depth is not
    /// multiplied. A radius of 0.27 gives a heart 0.54 wide and 1.85 * 0.27, about 0.5, high. It
    /// stands upright facing Z, and a caller that wants it flat turns it by -90 about X, as the pen
    /// does for its bed. The points run clockwise from the tip, so a new one has to go in at its
    /// place along the edge.
    /// </summary>
    public static Modeller Heart(this Modeller m, Color color, float radius, float depth) =>
        m.At(default, default, (radius, radius, 1), m => m.Extrude(
        color, [(0, -1), (-0.85f, -0.05f), (-1, 0.4f), (-0.8f, 0.78f), (-0.35f, 0.85f), (0, 0.5f), (0.35f, 0.85f), (0.8f, 0.78f), (1, 0.4f),
            (0.85f, -0.05f)], depth));
}
