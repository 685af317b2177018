/*
 * Makes a hamster-drawn sled that is bought once. As the shop's scene is built, Definition's SetUp
 * calls Add, which builds the sled at its reserved spot, names it for the save, switches it off
 * and leaves it with the shop. Build joins the still body, the trotting puller, the path agent,
 * the follower with its riders, the interactable and the sound of the runners. Cages, riders,
 * picture and gallery all take their places from Seats, so they move together when it changes.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Net;
using static Quillfen.Content.Palette;
using static Quillfen.Content.WildHamster;

namespace Quillfen.Content;

/// <summary>A wooden sled with four little cages, drawn by a hamster in harness. It follows its owner about the land.</summary>
static class VazazidSled
{
    const float Width = 1.05f, Length = 1.9f, Deck = 0.3f, Cage = 0.42f;

    /// <summary>
    /// The rear row comes first, and riders are added in this order. Seats are 0.48 apart across
    /// and 0.5 along, which leaves gaps of 0.06 and 0.08 between cages 0.42 wide.
    /// </summary>
    static readonly Vector3[] Seats = [new(-0.24f, Deck, -0.62f), new(0.24f, Deck, -0.62f), new(-0.24f, Deck, -0.12f), new(0.24f, Deck, -0.12f)];

    static readonly AudioClip RunnerHiss = (Synth.Hiss(4).BandPass(1500, 0.6).LowPass(3500).Flutter(6, 0.4).Level(0.8)
        + Synth.Crackle(4, 120).HighPass(1200).LowPass(3500).Level(0.3)).ToSteadyLoop("Sled Runners", 0.25);

    /// <summary>
    /// Holds only what keeps still on the sled; the puller is a separate model because Build
    /// animates it. From afar the four cages become one block, centred at z = -0.37, midway between
    /// the rows.
    /// </summary>
    static readonly Model Body = new Model("Vazazid Sled", m => m
        .MirrorX(m => m
            .Tube(Steel, [(Width / 2 - 0.08f, 0.03f, -Length / 2), (Width / 2 - 0.08f, 0.02f, Length / 2 - 0.3f),
                (Width / 2 - 0.08f, 0.1f, Length / 2 - 0.08f), (Width / 2 - 0.08f, 0.3f, Length / 2 - 0.04f), (Width / 2 - 0.08f, 0.42f, Length / 2 - 0.16f)],
                0.03f, sides: 5)
            .Row(3, (0, 0, 0.6f), m => m.Post(DarkWood, (Width / 2 - 0.08f, 0.03f, -0.35f), Deck - 0.03f, 0.07f)))
        .Row(7, (0, 0, 0.22f), m => m.Block(Wood.Shade(0.94f), (Width, 0.05f, 0.2f), at: (0, Deck - 0.05f, -0.2f), bevel: 0.015f))
        .MirrorX(m => m.Block(DarkWood, (0.07f, 0.14f, Length - 0.5f), at: (Width / 2 - 0.03f, Deck - 0.02f, -0.2f), bevel: 0.02f))
        .Block(DarkWood, (Width, 0.16f, 0.07f), at: (0, Deck - 0.02f, -Length / 2 + 0.06f), bevel: 0.02f)
        .Do(m => { foreach (var seat in Seats) m.At(seat, CageFrame); })
        // The shafts that the harness hangs from.
        .MirrorX(m => m.Rod(Wood, (0.3f, Deck - 0.02f, 0.55f), (0.22f, 0.38f, 1.35f), 0.025f, sides: 5))
        .Rod(Wood, (-0.22f, 0.38f, 1.35f), (0.22f, 0.38f, 1.35f), 0.025f, sides: 5)
        .Detail(m => m
            .Block(Leather, (0.5f, 0.16f, 0.26f), at: (0, Deck, 0.42f), bevel: 0.03f)
            .Torus(Palette.Rope, 0.12f, 0.025f, at: (0.33f, Deck + 0.03f, 0.42f), sides: 8)
            .Lump(Straw, (0.14f, 0.06f, 0.1f), at: (-0.34f, Deck + 0.02f, 0.4f))))
        .WithFar(m => m
            .Block(Wood, (Width, Deck, Length - 0.2f), at: (0, 0, -0.1f))
            .Block(Steel.Shade(0.8f), (Width - 0.1f, Cage, 0.95f), at: (0, Deck, -0.37f))
            .MirrorX(m => m.Block(Wood, (0.05f, 0.05f, 0.8f), at: (0.25f, 0.35f, 0.95f))));

    /// <summary>
    /// Placed at z = 1.35, where the shafts end. The ropes stop at x = 0.22 and y = 0.38 to meet
    /// the shaft tips, so move both together.
    /// </summary>
    static readonly Model Harnessed = new Model("Sled Puller", m => m
        .Add(HamsterModel.Standing, at: (0, 0, 0), scale: 0.9f)
        .At((0, 0.3f, -0.01f), default, (1, 1, 0.85f), m => m.Torus(Leather, 0.235f, 0.025f, sides: 12, tubeSides: 4))
        .MirrorX(m => m.Rod(Palette.Rope, (0.23f, 0.3f, -0.08f), (0.22f, 0.38f, -0.05f), 0.014f, sides: 4))
        .Sphere(Brass, 0.035f, at: (0, 0.3f, 0.2f), sides: 6)) { GroundShade = 0 };

    static readonly Model Rider = new("Sled Rider", m => m.Add(HamsterModel.Held, scale: 0.55f)) { GroundShade = 0 };

    /// <summary>
    /// SetUp runs from AddTo once the entry is in the shop's list. It needs only the shop, so it
    /// drops the entry.
    /// </summary>
    public static readonly SpecialWare Definition = new("Vazazid Sled", cost: 200, PurchaseThis.SledKey)
    {
        Description = "A hamster-drawn sled that follows you about with four Vazazids aboard. Tell it to wait, or to follow.",
        Category = PurchaseableCategory.Tool,
        Picture = m => m.Add(Body).Add(Harnessed, at: (0, 0, 1.35f)).Add(Rider, at: Seats[0]).Add(Rider, at: Seats[3]),
        SetUp = (shop, _) => shop.SledToSpawn = Add(Places.Reserved.Sled),
    };

    [Resource(NetworkPaths.Sleds)]
    static SceneObject Network => NetworkTemplates.Feature<NetworkSleds>();

    /// <summary>
    /// Draws one cage with its floor at the origin, and Body moves it to each seat. The posts are
    /// set in by half their thickness, 0.015, so that they end flush with the floor's edge.
    /// </summary>
    static void CageFrame(Modeller m) => m
        .Block(DarkWood, (Cage, 0.03f, Cage), bevel: 0)
        .MirrorXZ(m => m.Post(Iron, (Cage / 2 - 0.015f, 0.02f, Cage / 2 - 0.015f), Cage - 0.02f, 0.03f, taper: 1))
        .Around(4, m => m.Box(Iron, (Cage, 0.025f, 0.025f), at: (0, Cage, Cage / 2 - 0.015f), bevel: 0))
        .Row(2, (0.14f, 0, 0), m => m.Rod(Steel, (0, Cage, -Cage / 2), (0, Cage, Cage / 2), 0.007f, sides: 3))
        .Around(4, m => m.Row(3, (0.1f, 0, 0), m => m.Rod(Steel, (0, 0.03f, Cage / 2 - 0.015f), (0, Cage, Cage / 2 - 0.015f), 0.007f, sides: 3)));

    /// <summary>The scene's sled, off until somebody buys it.</summary>
    static SceneObject Add(Spot spot)
    {
        var sled = Build(spot.Add("Vazazid Sled"));
        sled.SavedAs("vazazid-sled");
        sled.SetActive(false);
        // The checker sits on an object of its own, so switching the sled off does not switch it
        // off too.
        new SceneObject("Sled Checker").Add<VazazidSledChecker>(checker => (checker.SledObject, checker.sledUniqueId) = (sled, "Main"));
        return sled;
    }

    /// <summary>
    /// The order counts: the follower fetches the PathAgent from the root as it is set up, and the
    /// interactable takes the finished follower.
    /// </summary>
    static SceneObject Build(SceneObject root)
    {
        root.Show(Body);

        // A trigger, so that the aim finds it but the path graph walks through where it stood.
        root.Solid((Width, 0.8f, Length + 1.2f), at: (0, 0.4f, 0.3f), trigger: true);
        // The clip plays on the puller's own object, so its bobbing leaves the body and the
        // trigger still.
        root.Place(Harnessed, at: (0, 0, 1.35f)).Add<ClipPlayer>(player => player.Clip = Trot);

        root.Add<PathAgent>(agent =>
            (agent.MaxSpeed, agent.StoppingDistance, agent.Acceleration, agent.SlowdownDistance, agent.Height) = (4.5f, 1f, 20f, 2.5f, 1f));
        var sled = root.Add<SledFollowVazazid>(sled =>
        {
            sled.ThisAI = root.Get<PathAgent>();
            // One hidden rider for each seat. The lift of 0.03 is the thickness of the cage's
            // floor.
            foreach (var seat in Seats) sled.VazazidsOnSled.Add(Hidden(root.Place(Rider, at: seat + new Vector3(0, 0.03f, 0), turn: (0, 180, 0))));
        });
        root.Add<VazazidSledInteractable>(use => (use._sledFollowVazazidReference, use.uniqueId, use.supportsAutoInteraction) = (sled, "vazazid-sled", false));
        root.Add<SledRunners>(runners => runners.hiss = root.AddLoop(RunnerHiss, volume: 0));
        return root;
    }

    /// <summary>
    /// One loop takes 0.4 seconds: a roll from 5 degrees to -5 and back, with two hops of 0.04. The
    /// roll ends at the angle it began with, so it repeats without a jerk.
    /// </summary>
    static readonly AnimationClip Trot = new AnimationClip("Trot") { Loop = true }
        .Turn(0, z: 5).Turn(0.2f, z: -5).Turn(0.4f, z: 5).Move(0.1f, y: 0.04f).Move(0.2f).Move(0.3f, y: 0.04f).Move(0.4f);

    /// <summary>For the gallery: the sled with none to four riders.</summary>
    static SceneObject[] Loads => field ??= [.. Enumerable.Range(0, 5).Select(riders => SceneObject.Template($"Vazazid Sled {riders}", root =>
    {
        root.Show(Body);
        root.Place(Harnessed, at: (0, 0, 1.35f));
        // The count runs from 0 to 4, so each template's index is its number of riders, and two
        // fill the rear row. A fifth rider would read past the end of Seats.
        for (var i = 0; i < riders; i++) root.Place(Rider, at: Seats[i] + new Vector3(0, 0.03f, 0), turn: (0, 180, 0));
    }))];
}
