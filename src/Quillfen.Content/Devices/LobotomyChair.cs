/*
 * Defines the lobotomy chair as something the player can buy and builds it when placed. Build sets
 * out the chair, the strapped hamster, the drill and the blood, then gives them to a
 * LobotomyInteractable along with the clip and the times of its gushes and gore. That component's
 * events drive the sounds and start and stop the bit's spinner. The clip finds what it moves by
 * child name, and the cue times are tuned to its keys, so clip, names and times have to change
 * together.
 */
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// A dentist's chair with straps, under a drill on a boom. The drill comes down on the strapped hamster, it gushes three times and
/// is knocked back by each, and the hamster comes out calmer than it went in, with blood on the chair until it is taken away.
/// </summary>
static class LobotomyChair
{
    /// <summary>
    /// Seat, Boom and DrillRest are heights above the root, while DrillDown is a distance: the
    /// drill goes from 1.72 down to 1.72 - 0.36 = 1.36, and the clip presses it up to 0.03 further.
    /// </summary>
    const float Seat = 0.5f, Boom = 2.25f, DrillRest = 1.72f, DrillDown = 0.36f;

    /// <summary>
    /// Set before Chair, whose builder reads it, because static fields are filled in textual order.
    /// </summary>
    static readonly Color Vinyl = Teal.Shade(0.85f);

    static readonly Model Chair = new Model("Lobotomy Chair", m => m
        // The plinth, and the chair's pedestal.
        .Block(DarkIron, (1.1f, 0.12f, 1.25f), bevel: 0.03f, taper: 0.95f)
        .Row(4, (0.24f, 0, 0), m => m.Panel(Soot, 0.04f, 0.9f, at: (0, 0.121f, 0.05f), turn: (-90, 0, 0)))
        .Lathe(Steel, [(0.2f, 0.12f), (0.09f, 0.2f), (0.07f, Seat - 0.06f), (0.12f, Seat - 0.02f)])
        // The seat, the back leaning away and the headrest.
        .Block(Vinyl, (0.62f, 0.1f, 0.56f), at: (0, Seat - 0.04f, 0.04f), bevel: 0.04f)
        .At((0, Seat + 0.04f, -0.24f), (-12, 0, 0), m => m
            .Block(Vinyl, (0.58f, 0.78f, 0.1f), bevel: 0.04f, taper: 0.9f)
            .Box(Steel, (0.08f, 0.5f, 0.04f), at: (0, 0.3f, -0.07f))
            .Block(Vinyl.Shade(0.9f), (0.3f, 0.16f, 0.12f), at: (0, 0.72f, 0.04f), bevel: 0.05f))
        // Armrests with their straps and buckles.
        .MirrorX(m => m
            .Rod(Steel, (0.32f, Seat, 0.2f), (0.32f, Seat + 0.2f, 0.2f), 0.025f, sides: 6)
            .Block(Vinyl, (0.09f, 0.06f, 0.46f), at: (0.33f, Seat + 0.2f, 0.02f), bevel: 0.02f)
            .Box(Leather, (0.11f, 0.075f, 0.06f), at: (0.33f, Seat + 0.2f, 0.14f))
            .Box(Brass, (0.03f, 0.03f, 0.065f), at: (0.39f, Seat + 0.22f, 0.14f)))
        // The boom: a post behind the chair, an arm out over the head, and the cable to the drill.
        .Lathe(DarkIron, [(0.13f, 0.12f), (0.08f, 0.3f)], at: (0.42f, 0, -0.45f))
        .Rod(Yellow, (0.42f, 0.2f, -0.45f), (0.42f, Boom, -0.45f), 0.06f, sides: 8)
        .Beam(Yellow, (0.42f, Boom, -0.45f), (0, Boom, -0.08f), 0.1f, 0.08f)
        .Cylinder(DarkIron, 0.08f, 0.14f, at: (0.42f, Boom - 0.07f, -0.45f), sides: 8)
        .Box(DarkIron, (0.14f, 0.06f, 0.14f), at: (0, Boom - 0.05f, -0.08f))
        .Detail(m => m
            .Tube(Rubber, Bends.Curve((0.42f, 1.0f, -0.5f), (0.6f, 1.6f, -0.4f), (0.12f, Boom + 0.06f, -0.2f), steps: 5), 0.018f, sides: 4)
            .Box(Red, (0.08f, 0.14f, 0.04f), at: (0.42f, 1.2f, -0.39f))
            .Cylinder(Red, 0.025f, 0.02f, at: (0.42f, 1.23f, -0.365f), turn: (90, 0, 0), sides: 8)
            .MirrorX(m => m.Bolt((0.32f, 0.13f, -0.45f), DarkIron))
            // A tray of tools on the plinth.
            .Box(Steel, (0.26f, 0.02f, 0.18f), at: (-0.4f, 0.13f, 0.4f))
            .Rod(Steel, (-0.46f, 0.16f, 0.36f), (-0.34f, 0.16f, 0.44f), 0.008f, sides: 4)
            .Rod(Steel, (-0.46f, 0.16f, 0.42f), (-0.32f, 0.16f, 0.38f), 0.008f, sides: 4)))
        .WithFar(m => m
            .Block(DarkIron, (1.1f, 0.12f, 1.25f))
            .Block(Vinyl, (0.62f, 0.12f, 0.56f), at: (0, Seat - 0.04f, 0.04f))
            .At((0, Seat + 0.04f, -0.24f), (-12, 0, 0), m => m.Block(Vinyl, (0.58f, 0.78f, 0.1f)))
            .Rod(Yellow, (0.42f, 0.12f, -0.45f), (0.42f, Boom, -0.45f), 0.06f, sides: 4)
            .Beam(Yellow, (0.42f, Boom, -0.45f), (0, Boom, -0.08f), 0.1f, 0.08f));

    /// <summary>The drill's motor and chuck, which come down with it; its point hangs at the object's origin.</summary>
    static readonly Model Motor = new Model("Lobotomy Drill", m => m
        .Cylinder(Steel, 0.018f, Boom - DrillRest - 0.3f, at: (0, 0.34f, 0), sides: 6)
        .Cylinder(Yellow, 0.09f, 0.2f, at: (0, 0.2f, 0), sides: 10, bevel: 0.02f)
        .Cylinder(DarkIron, 0.095f, 0.03f, at: (0, 0.3f, 0), sides: 10)
        .Detail(m => m.Row(3, (0, 0.05f, 0), m => m.Box(Soot, (0.01f, 0.03f, 0.16f), at: (0.09f, 0.23f, 0))))
        .Cone(DarkIron, 0.05f, 0.07f, at: (0, 0.12f, 0), turn: (180, 0, 0), sides: 8));

    static readonly Model Bit = new Model("Lobotomy Bit", m => m
        .Lathe(Steel, [(0, 0), (0.014f, 0.04f), (0.018f, 0.2f)], sides: 6)
        .Detail(m => m.At((0, 0.02f, 0), m => m.Tube(Iron, Bends.Coil(0.02f, 0.17f, 4, stepsPerTurn: 6), 0.006f, sides: 3))));

    static readonly Model Strapped = HamsterModel.Posed("Hamster Strapped In", HamsterPose.Alarmed with
    {
        Paws = (0.17f, 0.24f, 0.14f), Feet = (0.12f, 0.02f, 0.2f), HeadTurn = (-8, 0, 0),
    });

    /// <summary>
    /// A front strap and two sides with no back piece, since that side lies against the chair.
    /// </summary>
    static readonly Model Belt = new Model("Lobotomy Belt", m => m
        .Box(Leather, (0.4f, 0.05f, 0.04f), at: (0, 0, 0.17f)).MirrorX(m => m.Box(Leather, (0.04f, 0.05f, 0.3f), at: (0.2f, 0, 0.03f)))
        .Box(Brass, (0.05f, 0.04f, 0.02f), at: (0, 0, 0.195f)));

    /// <summary>
    /// The blood is split into three models so that the cues can reveal the seat, the back and the
    /// floor at different moments.
    /// </summary>
    static readonly Model SeatBlood = new Model("Lobotomy Blood on the Seat", m => m.Splat(0.2f, at: (0.05f, 0, 0.08f)));

    static readonly Model BackBlood = new Model("Lobotomy Blood on the Back", m => m
        .Splat(0.17f, turn: (90, 0, 0)).Drips(0.2f, 0.28f, at: (0, -0.05f, 0.005f)));

    static readonly Model FloorBlood = new Model("Lobotomy Blood on the Floor", m => m.Splat(0.32f).Splat(0.1f, at: (0.3f, 0, 0.2f)));

    /// <summary>The drill coming down, biting and shuddering, and lifting away again.</summary>
    static readonly AnimationClip Procedure = new AnimationClip("Lobotomy")
        .On("Drill").Move(0).Move(0.8f, y: -DrillDown, ease: Ease.InBack).Move(1.3f, y: -DrillDown - 0.02f).Move(1.6f, y: -DrillDown)
        .Move(2.4f, y: -DrillDown - 0.03f).Move(3.3f, y: -DrillDown).Move(4.2f)
        .On("").Call<PitchVariationAudio>(1.0f, speaker => speaker.PlayAudio(Sfx.Crunch))
        .Call<PitchVariationAudio>(2.7f, speaker => speaker.PlayAudio(Sfx.Splats[1]));

    /// <summary>
    /// The with expression makes a changed copy, so the shared Spurts effect keeps its own
    /// settings. Looping is off, which makes each play a single burst of 40.
    /// </summary>
    static readonly ParticleEffect Gush = Splatter.Spurts with { Emitter = Emitter.Fountain(35, 0.05f), Burst = 40, Loop = false };

    /// <summary>
    /// Picture repeats the positions and the 0.9 scale that Build uses for the hamster, motor and
    /// bit. Move a part in one and the other has to follow, or the picture will no longer match the
    /// machine.
    /// </summary>
    public static readonly Placeable Definition = new("Lobotomy Chair", cost: 250)
    {
        Description = "A steady hand and a very small drill. A depressed Vazazid comes out cured, a little slow, and worth more.",
        Category = PurchaseableCategory.Machine,
        RequiredKills = 40,
        Picture = m => m.Add(Chair).Add(Strapped, (0, Seat + 0.01f, -0.02f), scale: 0.9f)
            .At((0, DrillRest, -0.02f), m => m.Add(Motor).Add(Bit, (0, -0.14f, 0), turn: (180, 0, 0))),
        Health = 4500,
        Build = Build,
    };

    /// <summary>
    /// Parts are created first, then the component that refers to them, and the hamster and blood
    /// are hidden at the end.
    /// </summary>
    static void Build(SceneObject root)
    {
        // A single box covers everything from the floor to 2.35, just over the boom, so the open
        // space under the arm is solid too. It is placed by its centre, at 1.175.
        root.Show(Chair).Solid((1.1f, Boom + 0.1f, 1.25f), at: (0, (Boom + 0.1f) / 2, 0));

        // An empty parent holds the body and the belt, so showing or hiding it takes both. Only
        // the body is the jolt target, which lets the hamster jerk while the belt stays still.
        var hamster = root.Child("Vazazid", new Vector3(0, Seat + 0.01f, -0.02f));
        var body = hamster.Place(Strapped, scale: 0.9f, name: "Body");
        hamster.Place(Belt, at: (0, 0.3f, 0.02f));

        // The clip's track looks for a child with this name, and its moves count from this resting
        // height.
        var drill = root.Child("Drill", new Vector3(0, DrillRest, -0.02f));
        drill.Place(Motor);
        // The bit is an object of its own so that the spinner turns it and not the motor housing.
        var bit = drill.Place(Bit, at: (0, -0.14f, 0), turn: (180, 0, 0), name: "Bit");
        // 1500 degrees a second is a little over four turns, reached after 0.4 seconds. It is
        // started and stopped by the chair's events below.
        var spinner = bit.Add<Spinner>(spin => (spin.axis, spin.degreesPerSecond, spin.spinUpSeconds) = (Vector3.UnitY, 1500, 0.4f));
        // The player sits on the root because the clip has both a track for the Drill child and
        // calls on the root's own speaker. It doesn't play on enable, so placing the chair won't
        // set the drill going.
        var player = root.Add<ClipPlayer>(clips => (clips.Clip, clips.PlayOnEnable) = (Procedure, false));

        // The three effects share this point, 1.1 above the floor, so that they all seem to come
        // from the same wound.
        var brow = new Vector3(0, Seat + 0.6f, 0.02f);
        var gush = root.Child("Gush", brow).AddParticles(Gush);
        var spray = root.Child("Spray", brow).AddParticles(Splatter.Spray with { Burst = 60 });
        var chunks = root.Child("Chunks", brow).AddParticles(Splatter.Chunks);
        var onSeat = root.Place(SeatBlood, at: (0, Seat + 0.015f, 0.04f), name: "Blood on the Seat");
        // Tilted by the same -12 degrees as the chair's back, so the stain lies along it.
        var onBack = root.Place(BackBlood, at: (0, Seat + 0.5f, -0.28f), turn: (-12, 0, 0), name: "Blood on the Back");
        // The plinth's top is at 0.12, so this lies 0.005 above it to keep the two surfaces from
        // flickering.
        var onFloor = root.Place(FloorBlood, at: (0.1f, 0.125f, 0.5f), name: "Blood on the Floor");

        root.Add<LobotomyInteractable>(chair =>
        {
            (chair.machineAnimation, chair.lobotomyClip, chair.vazazidVisual, chair.joltTarget) = (player, Procedure, hamster, body.Transform);
            chair.bloodGushes = [gush];
            // All three times fall while the drill is down: the clip reaches the bottom at 0.8 and
            // begins to lift after 3.3. The first also coincides with the clip's crunch at 1.0.
            chair.gushTimes = [1.0f, 1.9f, 2.8f];
            // Each cue comes 0.05 before its gush, at 0.95 for the gush at 1.0 for instance, so
            // the hamster is already jerking when the blood comes. The stains build up from the
            // seat in the first cue to the back and floor in the last, which also has the hardest
            // jolt.
            chair.goreCues =
            [
                new() { time = 0.95f, play = [spray], show = [onSeat], jolt = 20 },
                new() { time = 1.85f, play = [chunks], jolt = 14 },
                new() { time = 2.75f, play = [spray, chunks], show = [onBack, onFloor], jolt = 26, gush = true },
            ];
            chair.OnVazazidInserted.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Clank);
            chair.OnLobotomyStarted.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.DrillWhine);
            chair.OnLobotomyStarted.Wire(spinner.StartSpinning);
            chair.OnGush.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squish);
            // Pairs with StartSpinning above; without it the bit would go on turning after the
            // procedure.
            chair.OnLobotomyFinished.Wire(spinner.StopSpinning);
            chair.OnLobotomyFinished.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squeaks[2]);
            chair.OnVazazidTaken.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Click);
            chair.supportsAutoInteraction = false;
        });

        // Hamsters enter through the rear face, at z = -1.25 / 2, flowing forward into the chair,
        // and leave through the right-hand face, at x = 1.1 / 2, flowing outward. Resizing the
        // plinth means moving both ports.
        Fittings.AddPort<TubeInput>(root, at: (-0.3f, 0.3f, -0.625f), flow: (0, 0, 1));
        Fittings.AddPort<TubeOutput>(root, at: (0.55f, 0.3f, 0.3f), flow: (1, 0, 0));
        hamster.SetActive(false);
        // A new chair starts clean. These are the same objects the cues list under show, so each
        // stain stays hidden until its cue.
        foreach (var blood in (ReadOnlySpan<SceneObject>)[onSeat, onBack, onFloor]) blood.SetActive(false);
    }
}
