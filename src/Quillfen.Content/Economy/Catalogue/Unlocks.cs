/*
 * Declares the cards for purchases that change the rules of play. Genetics and DisableNight have
 * no SetUp, so AddTo only lists them with their price and save key; MoreLand is a plain ware whose
 * SpecialKey is set by hand. Crescent and Arc work out the moon on the night card.
 */
using Quillfen.Economy;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What the catalogue sells that changes the world's rules, rather than arriving in a box.</summary>
static class Unlocks
{
    /// <summary>
    /// Eleven rungs, each 0.2 higher and 33 degrees further round, make a double helix 2.0 tall
    /// that turns through 330 degrees.
    /// </summary>
    public static readonly SpecialWare Genetics = new("Genetics", cost: 750, PurchaseThis.GenomeKey)
    {
        Description = "See every Vazazid's genes, and breed for the traits that pay.",
        Category = PurchaseableCategory.Tool,
        RequiredKills = 25,
        Picture = m => m.At(default, (0, 0, 28), m => m.Repeat(11, (m, rung) => m.At((0, rung * 0.2f, 0), (0, rung * 33, 0), m => m
            .Rod(rung % 2 == 0 ? Paper : Yellow, (-0.45f, 0, 0), (0.45f, 0, 0), 0.045f)
            .Sphere(Toxic, 0.15f, at: (-0.45f, 0, 0)).Sphere(Pink, 0.15f, at: (0.45f, 0, 0))))),
    };

    public static readonly SpecialWare DisableNight = new("Disable Night", cost: 5000, DaynightCycle.NightDisabledKey)
    {
        Description = "Switch the nights off, and on again, whenever you like.",
        Category = PurchaseableCategory.Defense,
        RequiredNights = 3,
        Picture = m => m.Extrude(Lamplight, Crescent(), 0.22f)
            .Torus(Red, 1.05f, 0.11f, at: (0, 0, 0.15f), turn: (90, 0, 0), sides: 20)
            .Beam(Red, (-0.72f, -0.72f, 0.2f), (0.72f, 0.72f, 0.2f), 0.18f),
    };

    /// <summary>Only a card: each ring has a price of its own, which <see cref="MapExpansion"/> charges.</summary>
    public static readonly Ware MoreLand = new("Map Expansion", cost: 1_000_000)
    {
        Description = "Buy out the neighbours, and move the fence back on every side.",
        Category = PurchaseableCategory.Defense,
        SpecialKey = MapExpansion.PurchaseKey,
        Picture = m => m.Block(Dirt, (2.4f, 0.35f, 2.4f)).Block(Grass, (2.5f, 0.14f, 2.5f), at: (0, 0.35f, 0))
            .Around(4, m => m.Row(3, (0.75f, 0, 0), m => m.Post(PaleWood, (0, 0.45f, 1.05f), 0.5f, 0.13f))
                .Beam(PaleWood, (-1.05f, 0.8f, 1.05f), (1.05f, 0.8f, 1.05f), 0.09f))
            .Post(Paper, (0, 0.45f, 0), 1.9f, 0.1f).Extrude(Red, [(0, 1.6f), (0, 2.3f), (-1.1f, 1.95f)], 0.06f),
    };

    /// <summary>
    /// Follows the outer arc and comes back along the inner one, so the 18 points form an outline
    /// that does not cross itself. At its thickest the moon spans x = -0.78 to -0.27.
    /// </summary>
    public static (float, float)[] Crescent() => [.. Arc(0.78f, 0, from: 60, to: 300), .. Arc(0.6f, 0.33f, from: 262, to: 98)];

    /// <summary>
    /// Dividing by 8 makes the ninth point land on the end angle: 60 to 300 goes in steps of 30. It
    /// also runs backwards when from is the larger.
    /// </summary>
    static IEnumerable<(float, float)> Arc(float radius, float x, float from, float to) => Enumerable.Range(0, 9)
        .Select(step => Maths.Mix(from, to, step / 8f) * Maths.DegToRad)
        .Select(angle => (x + radius * MathF.Cos(angle), radius * MathF.Sin(angle)));
}
