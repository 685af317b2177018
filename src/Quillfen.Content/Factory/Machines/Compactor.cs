/*
 * Defines a press that turns two loaded hamsters into a building block, from its look and timed
 * stages to the objects that run it. Definition holds the data: body shapes, two moving parts and
 * a stage list that brings the ram down and then pushes the block out. Presser.AddWorks makes the
 * staged works first, then the hidden hamsters, and last the interactor, which is handed both. The
 * stage list and AddWorks are tied by position, because the hamsters are hidden by stage index, so
 * the two must change together.
 */
using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// A yellow press with a hopper on top: two Vazazids wait in it, the ram comes down on them, and a fresh building block slides out
/// of the chute at the front, to be taken with "Clean Machine".
/// </summary>
static class Compactor
{
    /// <summary>
    /// Heights from the ground that the shapes, the ram's poses and the tube port share. The ram
    /// stops at Deck + 0.06 = 1.01, just over the hopper floor, whose top is at 0.97.
    /// </summary>
    const float Deck = 0.95f, HopperTop = 1.45f, Crown = 2.35f;
    /// <summary>
    /// Sets how many preview hamsters AddWorks makes and how they are centred. The gallery scene
    /// loads two by hand and does not follow this number.
    /// </summary>
    const int HopperPlaces = 2;

    /// <summary>
    /// Inside is where the fresh block waits: its 0.34 cube is centred there and spans heights 0.33
    /// to 0.67, within the yellow body (0.12 to 0.95), so nothing shows before "Block Out".
    /// </summary>
    static readonly Vector3 ChuteMouth = new(0, 0.62f, 0.42f), Tray = new(0, 0.37f, 0.95f), Inside = new(0, 0.5f, 0.2f);

    /// <summary>Its face is at height 0.</summary>
    static readonly Part Ram = new("Ram", at: (0, 2.0f, 0))
    {
        Shape = m => m.Block(Steel, (0.74f, 0.12f, 0.64f), bevel: 0.02f).Rod(Steel, (0, 0.12f, 0), (0, 1.32f, 0), 0.08f, sides: 8)
            .Detail(m => m.MirrorX(m => m.Bolt((0.3f, 0.12f, 0.26f))).MirrorZ(m => m.Panel(Soot, 0.6f, 0.04f, at: (0, 0.06f, 0.321f)))),
    };

    /// <summary>Hidden inside the press until it is pushed out.</summary>
    static readonly Part FreshBlock = new("Fresh Block", at: Inside)
    {
        Shape = m => m.Block(Paper, (0.34f, 0.34f, 0.34f), at: (0, -0.17f, 0), bevel: 0.03f)
            .Detail(m => m.Splat(0.12f, at: (0.05f, 0.172f, 0.02f)).Drips(0.2f, 0.1f, at: (0, 0.05f, 0.172f))),
    };

    /// <summary>
    /// The stages last 4.9 seconds in all (0.2 + 1.4 + 1.6 + 1.2 + 0.5). Where MoveSeconds is
    /// shorter than Seconds, the parts arrive early and hold: the ram strikes within 0.5 of the 1.6
    /// seconds of "Pressed".
    /// </summary>
    public static readonly Machine Definition = new Presser("Compactor", cost: 80)
    {
        DisplayName = "Block Compactor",
        Description = "Presses two Vazazids into a building block. Dense bones sometimes make two.",
        RequiredKills = 10,
        SellsMeat = false,
        Size = (1.35f, 2.6f, 1.4f),
        Body = m => m.Do(Press).Do(Hopper).Do(Chute),
        Far = m => m.Block(Yellow, (1.15f, Deck - 0.12f, 1.0f), at: (0, 0.12f, 0)).Block(Steel, (0.95f, HopperTop - Deck, 0.85f), at: (0, Deck, 0))
            .MirrorX(m => m.Post(DarkIron, (0.55f, Deck, -0.1f), Crown - Deck, 0.14f)).Block(Blue, (1.25f, 0.28f, 0.4f), at: (0, Crown, -0.1f)),
        Parts = [Ram, FreshBlock],
        RunningLoop = Sfx.MotorLoop,
        StartText = "Start Compactor",
        CleanText = "Clean Machine",
        Stages =
        [
            new("Loaded") { Seconds = 0.2f },
            new("Ram Down")
            {
                Seconds = 1.4f, MoveSeconds = 1.2f, Poses = [Ram.To((0, HopperTop - 0.1f, 0))], Sounds = [Sfx.Clank, Sfx.Steam],
            },
            new("Pressed")
            {
                Seconds = 1.6f, MoveSeconds = 0.5f, Poses = [Ram.To((0, Deck + 0.06f, 0))], Sounds = [Sfx.Squish, Sfx.Splats[1], Sfx.Creaking],
                Particles = [(Splatter.Spray with { Emitter = Emitter.Ring(0.35f), Burst = 60 }, (0, HopperTop, 0))],
                Picture = m => m.Splat(0.4f, at: (0, Deck + 0.02f, 0)).Detail(m => m.Drips(0.8f, 0.3f, at: (0, HopperTop - 0.02f, 0.43f))),
            },
            new("Block Out")
            {
                Seconds = 1.2f, MoveSeconds = 0.7f, Poses = [Ram.Rest, FreshBlock.To(Tray)],
                Sounds = [Sfx.Ratchet, Sfx.Thuds[0]], Picture = Spill,
            },
            new("Ready") { Seconds = 0.5f, Sounds = [Sfx.Ding], Picture = Spill },
        ],
    };

    /// <summary>One on the lawn with two Vazazids waiting in its hopper, beside one that has never been loaded.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose OnTheLawn()
    {
        // The interactor is found on the instance because AddWorks puts it on the root. Yaws near
        // 180 turn the chutes, which face +Z, towards the camera.
        var loaded = Definition.Template.Instantiate(Places.On(110, -30).Position, Quaternion.Euler(0, 200, 0)).Get<CompactorInteractor>()!;
        loaded.ForceLoadVazazid(false);
        loaded.ForceLoadVazazid(true);
        Definition.Template.Instantiate(Places.On(112.5f, -30).Position, Quaternion.Euler(0, 170, 0));
        // Stands 4.5 behind the machines on Z and between them on X, looking 22 degrees down so
        // that the hopper's inside shows.
        return new(Places.On(111.2f, -34.5f).Position + new Vector3(0, 2.6f, 0), Quaternion.Euler(22, 0, 0), 55);
    }

    /// <summary>
    /// Shared by the last two stages, so that the mess stays the same when "Ready" takes over from
    /// "Block Out".
    /// </summary>
    static void Spill(Modeller m) => m.Splat(0.4f, at: (0, Deck + 0.02f, 0)).Drips(0.5f, 0.25f, at: (0, 0.5f, 0.53f));

    /// <summary>
    /// Each block stands on the one before: feet to 0.12, body to Deck, posts to Crown, crossbeam
    /// to Crown + 0.28. The cylinder is placed by its middle, hence the extra 0.45, half its
    /// length; it hides the ram's rod, whose top is at 3.32 at rest.
    /// </summary>
    static void Press(Modeller m) => m
        .Block(DarkIron, (1.35f, 0.12f, 1.25f), bevel: 0)
        .Block(Yellow, (1.15f, Deck - 0.12f, 1.0f), at: (0, 0.12f, 0), bevel: 0.05f)
        .At((0, 0.35f, 0.503f), m => m.Row(5, (0.2f, 0, 0), m => m.Face(Soot, (-0.07f, -0.1f, 0), (0.03f, -0.1f, 0), (0.07f, 0.1f, 0), (-0.03f, 0.1f, 0))))
        .MirrorX(m => m.Post(DarkIron, (0.55f, Deck, -0.1f), Crown - Deck, 0.14f, taper: 1).Bolt((0.55f, Deck + 0.1f, 0.0f)))
        .Block(Blue, (1.25f, 0.28f, 0.4f), at: (0, Crown, -0.1f), bevel: 0.04f)
        .Cylinder(DarkIron, 0.16f, 0.9f, at: (0, Crown + 0.28f + 0.45f, 0), sides: 10)
        .Block(Blue, (0.5f, 0.12f, 0.5f), at: (0, Crown, 0), bevel: 0.02f)
        .Detail(m => m.At((-0.4f, 0.75f, 0.505f), m => m.Panel(Red, 0.12f, 0.12f).Panel(Paper, 0.06f, 0.06f, at: (0, 0, 0.003f))));

    /// <summary>
    /// The walls leave an opening of 0.85 by 0.77 for a ram of 0.74 by 0.64, about 0.06 to spare on
    /// each side. Widening the ram or thickening the walls makes them cut into each other.
    /// </summary>
    static void Hopper(Modeller m) => m
        .Block(Soot, (0.9f, 0.02f, 0.8f), at: (0, Deck, 0), bevel: 0)
        .MirrorX(m => m.Block(Steel, (0.05f, HopperTop - Deck, 0.85f), at: (0.45f, Deck, 0), bevel: 0.01f))
        .MirrorZ(m => m.Block(Steel, (0.95f, HopperTop - Deck, 0.05f), at: (0, Deck, 0.41f), bevel: 0.01f))
        .MirrorX(m => m.MirrorZ(m => m.Block(DarkIron, (0.07f, 0.06f, 0.07f), at: (0.45f, HopperTop - 0.03f, 0.41f))));

    /// <summary>
    /// The 0.5 slide is tilted 38 degrees about its middle, so its ends lie about 0.15 above and
    /// below 0.45: from 0.60 at the press's face down to 0.30 at the tray.
    /// </summary>
    static void Chute(Modeller m) => m
        .At((0, 0.45f, 0.68f), (38, 0, 0), m => m.Block(Steel, (0.44f, 0.03f, 0.5f), at: (0, -0.015f, 0), bevel: 0)
            .MirrorX(m => m.Block(Steel, (0.03f, 0.1f, 0.5f), at: (0.22f, 0, 0), bevel: 0)))
        .Block(DarkIron, (0.5f, 0.05f, 0.42f), at: Tray - new Vector3(0, 0.05f, 0), bevel: 0.01f)
        .Block(Soot, (0.4f, 0.3f, 0.02f), at: ChuteMouth + new Vector3(0, -0.3f, 0.07f), bevel: 0);

    /// <summary>Its front keeps the count of waiting hamsters, counts a kill as each goes in, and pays in blocks instead of meat.</summary>
    sealed class Presser(string id, int cost) : Machine(id, cost)
    {
        protected override void AddWorks(SceneObject root, Rig rig)
        {
            var works = AddDataStaged(root, rig, handle: false, killOnReset: false);
            (works.sellsMeat, works.plopTarget, works.rewardPopupPrefab, works.rewardAmount) = (false, rig.Body.Transform, null, 0);
            var waiting = new List<SceneObject>();
            for (var i = 0; i < HopperPlaces; i++)
            {
                // Spreads the places evenly about the middle: for two, (0 - 0.5) * 0.38 = -0.19
                // and (1 - 0.5) * 0.38 = 0.19.
                var hamster = root.Child($"Waiting Vazazid {i + 1}", at: new((i - (HopperPlaces - 1) / 2f) * 0.38f, Deck + 0.02f, 0.05f));
                // Yaws of 160 and 200 turn the two a little apart while both face away from the
                // chute.
                hamster.Transform.LocalRotation = Quaternion.Euler(0, 160 + 40 * i, 0);
                hamster.Show(HamsterModel.Standing);
                // The machine starts empty, so each hamster stays hidden until the interactor,
                // which gets this list, shows it.
                hamster.SetActive(false);
                waiting.Add(hamster);
                // Index 2 is "Pressed", when the ram reaches the hopper floor. A stage put in
                // before it would hide the hamsters at the wrong moment.
                works.stages[2].onEnter.Wire(hamster.SetActive, false);
                works.OnCompleted.Wire(hamster.SetActive, false);
            }
            // Comes after the loop, so that the interactor gets the works and a filled list.
            var front = root.Add<CompactorInteractor>(front => (front._contraption, front._previewVazazids) = (works, waiting));
            front.OnVazazidLoaded.Wire(root.Add<AddToKillCount>().AddKillToCount);
            front.OnVazazidLoaded.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Thuds[1]);
            // Just above the back wall, with a flow forwards and down, so that what arrives by
            // tube drops into the hopper.
            Fittings.AddPort<TubeInput>(root, at: (0, HopperTop + 0.05f, -0.43f), flow: (0, -0.5f, 1));
            Fittings.AddHealthBar<Quillfen.UI.Ported.BlockCompactor_BlockCompactorCanvas1>(root);
        }
    }
}
