/*
 * Declares the buyable machine that takes a hamster through a tube port and plays the analysis.
 * The static models and clips are shared parts; the definition's build step assembles them under a
 * root, adds the port, then hands the sample and scanner objects to the interactable. From there
 * the interactable drives the show: its analysed event fires the arc and two sounds.
 */
using Ostrake.Tubes;
using Quillfen.Hamsters;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A glass scanning tube, and a console over which the helix that it reads goes round.</summary>
static class DnaAnalyzer
{
    static readonly Color Enamel = Color.Hex(0xE4ECEA), Scan = Color.Hex(0x5CF2D6);
    /// <summary>
    /// Floor centres of the two halves. The model, the sample, the scanner and the arc are placed
    /// from these, but the port and the solid box carry their own numbers and must be moved by
    /// hand.
    /// </summary>
    static readonly Vector3 Tube = new(0.42f, 0, 0), Console = new(-0.58f, 0, 0);

    /// <summary>
    /// Parts inside an At block are measured from that half's centre, while the base and the hose
    /// use the root's axes. The glass is added apart because it needs its own material; it spans
    /// heights 0.56 to 1.6, between the two enamel collars.
    /// </summary>
    static readonly Model Body = new Model("DNA Analyzer", m => m
        .Block(DarkIron, (2.1f, 0.12f, 1.2f), bevel: 0.03f)
        .At(Tube, m => m
            .Lathe(Enamel, [(0.57f, 0.12f), (0.57f, 0.42f), (0.49f, 0.56f)], sides: 12)
            .Cylinder(Teal, 0.58f, 0.1f, at: (0, 0.28f, 0), sides: 12)
            .Lathe(Enamel, [(0.49f, 1.6f), (0.55f, 1.68f), (0.5f, 1.84f), (0.2f, 1.98f)], sides: 12)
            .Glow(m => m.Disc(Scan, 0.38f, at: (0, 0.565f, 0), sides: 12).Sphere(Red, 0.08f, at: (0, 2.02f, 0), sides: 6), 0.5f)
            .MirrorX(m => m.Rod(Steel, (0.42f, 0.5f, -0.24f), (0.42f, 1.64f, -0.24f), 0.04f))
            .Detail(m => m.Cone(Steel, 0.1f, 0.16f, at: (0, 1.52f, 0), turn: (180, 0, 0), sides: 6)))
        .At(Console, m => m
            .Block(Enamel, (0.8f, 0.8f, 0.8f), at: (0, 0.12f, 0), taper: 0.9f).Block(Teal, (0.81f, 0.1f, 0.81f), at: (0, 0.23f, 0))
            .Cylinder(DarkIron, 0.24f, 0.08f, at: (0, 0.96f, -0.1f)).Glow(m => m.Disc(Scan, 0.18f, at: (0, 1.005f, -0.1f)), 0.5f)
            .At((0, 0.76f, 0.4f), (-28, 0, 0), m => m
                .Box(DarkIron, (0.7f, 0.42f, 0.12f)).Panel(Soot, 0.58f, 0.24f, at: (0, 0.05f, 0.062f))
                .Detail(m => m
                    .Glow(m => m.Row(6, (0.09f, 0, 0), m => m.Repeat(3, (m, band) => m
                        .Panel(Toxic, 0.06f, m.Random(0.01f, 0.035f), at: (0, band * 0.07f - m.Random(0.005f, 0.04f), 0.065f)))))
                    .Row(3, (0.16f, 0, 0), (m, i) => m
                        .Box(i == 0 ? Red : i == 1 ? Yellow : Green, (0.1f, 0.06f, 0.04f), at: (0, -0.14f, 0.07f))))))
        .Tube(Rubber, Bends.Curve((0.3f, 1.85f, -0.3f), (-0.45f, 2.1f, -0.75f), (-0.4f, 0.7f, -0.42f)), 0.05f, sides: 5))
        .With(Materials.Glass, m => m.Smooth(m => m.Lathe(Water, [(0.45f, 0.56f), (0.45f, 1.6f)], at: Tube, sides: 12, capped: false)))
        .WithFar();

    /// <summary>
    /// Eight rungs, each 0.1 higher and turned 36 degrees further: the last sits at 0.7, turned 252
    /// degrees.
    /// </summary>
    static readonly Model Helix = new Model("Helix", m => m.Glow(m => m.Repeat(8, (m, rung) => m
        .At((0, rung * 0.1f, 0), (0, rung * 36, 0), m => m
            .Rod(Paper, (-0.19f, 0, 0), (0.19f, 0, 0), 0.016f, sides: 3)
            .Lump(Toxic, 0.06f, at: (-0.19f, 0, 0), roughness: 0).Lump(Pink, 0.06f, at: (0.19f, 0, 0), roughness: 0))), 0.4f))
        { GroundShade = 0, HiddenBelow = 0.03f };

    /// <summary>
    /// Its outer edge reaches 0.38 + 0.022 = 0.402, inside the glass's radius of 0.45.
    /// </summary>
    static readonly Model Ring = new("Scan Ring", m => m.Glow(m => m.Torus(Scan, 0.38f, 0.022f))) { GroundShade = 0 };

    /// <summary>
    /// A whole turn at an even pace, so the loop has no visible seam; the helix and the sample both
    /// use it.
    /// </summary>
    static readonly AnimationClip Spin = new AnimationClip("Spin") { Loop = true }.Turn(4, y: 360, ease: Ease.Linear);
    /// <summary>
    /// Rises 0.8 and returns. From the scanner's 0.66 the ring peaks at 1.46, below the glass's top
    /// at 1.6.
    /// </summary>
    static readonly AnimationClip Sweep = new AnimationClip("Sweep") { Loop = true }.Move(0.4f, y: 0.8f).Move(0.8f);

    public static readonly Placeable Definition = new("DNA Analyzer", cost: 200)
    {
        Description = "Reads a Vazazid's traits into the genetics log in the shed. The sample is not returned. Needs Genetics.",
        RequiredKills = Unlocks.Genetics.RequiredKills,
        Build = root =>
        {
            // The box is placed by its middle, so a height of 2 centred at 1 stands on the ground,
            // over the base's footprint.
            root.Show(Body).Solid((2.1f, 2, 1.2f), at: (0, 1, 0));
            root.Place(Helix, at: Console + new Vector3(0, 1.12f, -0.1f), shadows: false).Add<ClipPlayer>(player => player.Clip = Spin);

            var sample = WildHamster.Hidden(root.Child("Sample", at: Tube + Vector3.Up * 0.7f));
            sample.Place(HamsterModel.Held, scale: 1.1f).Add<ClipPlayer>(player => player.Clip = Spin);
            sample.AddLoop(Sfx.HumLoop, 0.7f);
            var scanner = WildHamster.Hidden(root.Child("Scanner", at: Tube + Vector3.Up * 0.66f));
            scanner.Place(Ring, shadows: false).Add<ClipPlayer>(player => player.Clip = Sweep);

            var probe = root.AddArc(Tube + Vector3.Up * 1.45f,
                Tube + new Vector3(0.4f, 0.7f, 0.1f), Tube + new Vector3(-0.4f, 0.7f, 0.1f), Tube + new Vector3(0, 0.6f, 0.4f));

            // On the back edge, as the base is 1.2 deep, with items flowing forward into the
            // machine.
            Fittings.AddPort<TubeInput>(root, at: (0.55f, 0.9f, -0.6f), flow: (0, 0, 1));
            root.Add<VazazidDNAAnalyzerInteractable>(analyzer =>
            {
                (analyzer.supportsAutoInteraction, analyzer._shownVazazids) = (false, [sample, scanner]);
                // The duration is read here, while wiring, so any change to it belongs above this
                // line.
                analyzer.OnAnalyzed.Wire(probe.Strike, analyzer._analyzingDuration);
                analyzer.OnAnalyzed.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Zap);
                analyzer.OnAnalyzed.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.HurtSqueak);
            });
        },
    };
}
