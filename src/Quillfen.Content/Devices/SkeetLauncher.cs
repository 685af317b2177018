/*
 * Defines a machine that throws a hamster into the air, and builds the parts that fly. Definition
 * describes the stages, the arm's poses and the hamster shown in the cup; Build adds the flying
 * hamster, its target sphere, the burst pieces and the SkeetFlight that controls them. The two
 * meet at the "Thrown" stage, whose start shows the flying hamster and launches it. The machine's
 * reset brings the flight home, hides the hamster and holds the pieces for another round.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// A trap thrower on a crate: its sprung arm winds back and flings the hamster high like a clay target. Shoot it out of the air for a
/// burst of words, "KILLED" and as much money again as its meat; unshot, it comes down and bursts where it lands.
/// </summary>
static class SkeetLauncher
{
    const float Deck = 0.55f, ArmLength = 0.9f, Cocked = -78, Thrown = 24;

    /// <summary>
    /// The top of the iron box that Crate puts on the deck: 0.55 + 0.12 = 0.67 high, at the same z
    /// of -0.25. Move the box and the axle together.
    /// </summary>
    static readonly Vector3 Axle = new(0, Deck + 0.12f, -0.25f);

    /// <summary>What the pieces land on, and what the flight comes down on: the land and what is built on it.</summary>
    static readonly LayerMask Land = LayerMask.Of(Layers.Default, Layers.Block, Layers.House, Layers.Tree);

    static readonly Part Arm = new("Arm", at: Axle)
    {
        Turn = (Thrown, 0, 0),
        Shape = m => m.Beam(DarkIron, (0, -0.08f, 0), (0, ArmLength - 0.1f, 0), 0.07f, taper: 0.8f)
            .Cylinder(Red, 0.2f, 0.05f, at: (0, ArmLength - 0.05f, 0), turn: (-90, 0, 0), sides: 10)
            .Cylinder(DarkIron, 0.205f, 0.015f, at: (0, ArmLength - 0.02f, 0), turn: (-90, 0, 0), sides: 10)
            .Detail(m => m.Tube(Steel, Bends.Coil(0.06f, 0.16f, 5, stepsPerTurn: 6), 0.012f, sides: 3)),
    };

    /// <summary>
    /// A child of the arm, so the hamster pictured on it in the first two stages swings back with
    /// the arm.
    /// </summary>
    static readonly Part Cup = new("Cup", at: (0, ArmLength + 0.02f, 0.06f)) { Parent = Arm, Turn = (-90, 0, 0) };

    static readonly Model Curled =
        HamsterModel.Posed("Hamster Curled", HamsterPose.Alarmed with { Paws = (0.12f, 0.3f, 0.2f), Feet = (0.1f, 0.08f, 0.18f) });

    /// <summary>
    /// Level and At apply to the squeal alone: it is halved and begins 0.1 after the whoosh.
    /// Definition reads this clip while it is being initialised, so it has to stand above it.
    /// </summary>
    static readonly AudioClip Whizz = (Synth.Whoosh(0.6, [300, 1900, 900], 0.4) + Sfx.Squeal(1.4, [2500, 3100, 2800, 2000])
        .Level(0.5).At(0.1)).ToClip("Skeet whizz", 0.4);

    /// <summary>
    /// Build finds the throw as stages[2], so the order of the stages matters. At the throw the arm
    /// goes from -78 to 32 degrees, 110 in 0.08 seconds, then settles to its rest of 24 during
    /// Flight. Thrown has no cup picture, so the hamster leaves the cup as the flying one appears.
    /// The stages last 6.5 seconds together, 4.5 of them for the flight.
    /// </summary>
    public static readonly Machine Definition = new("Skeet Launcher", cost: 180)
    {
        Description = "Pull! A sprung arm flings the Vazazid high. Shoot it out of the sky for double the meat, or watch it come down.",
        RequiresBlueprint = true,
        Size = (1.2f, 1.6f, 1.3f),
        Body = Crate,
        Picture = m => m.Do(Crate).At(Axle, (Thrown, 0, 0), Arm.Shape!).Add(Curled, at: (0, Deck + 1.0f, 0.2f), scale: 0.6f),
        Parts = [Arm, Cup],
        Information = 6,
        StartText = "Pull!",
        Stages =
        [
            new("Loaded") { Seconds = 0.1f, On = Cup, Picture = m => m.Add(Curled, scale: 0.6f) },
            new("Cocked")
            {
                Seconds = 1.2f, Poses = [Arm.To(turn: (Cocked, 0, 0))], Sounds = [Sfx.Ratchet, Sfx.Squeaks[1]], On = Cup,
                Picture = m => m.Add(Curled, scale: 0.6f),
            },
            new("Thrown") { Seconds = 0.2f, MoveSeconds = 0.08f, Poses = [Arm.To(turn: (Thrown + 8, 0, 0))], Sounds = [Sfx.Spring, Whizz] },
            new("Flight") { Seconds = 4.5f, Poses = [Arm.Rest] },
            new("Spent") { Seconds = 0.5f, Sounds = [Sfx.Clank] },
        ],
        Build = Build,
    };

    /// <summary>
    /// Serves both as the machine's body and as the base of its shop picture. The crate's front is
    /// at z 0.6; the label sits at 0.601 and its print at 0.606, so that the layers do not share a
    /// plane.
    /// </summary>
    static void Crate(Modeller m) => m
        .Block(Cardboard.Shade(0.85f), (1.1f, Deck, 1.2f), bevel: 0.03f)
        .MirrorX(m => m.Box(Wood, (0.06f, Deck, 0.06f), at: (0.53f, 0, 0.58f)).Box(Wood, (0.06f, Deck, 0.06f), at: (0.53f, 0, -0.58f)))
        .Box(DarkIron, (0.5f, 0.12f, 0.4f), at: (0, Deck, -0.25f))
        .MirrorX(m => m.Box(Steel, (0.04f, 0.22f, 0.12f), at: (0.12f, Deck + 0.02f, -0.25f)))
        .Detail(m => m
            .Panel(Paper, 0.5f, 0.26f, at: (0, Deck * 0.55f, 0.601f))
            .Box(Red, (0.34f, 0.05f, 0.01f), at: (0, Deck * 0.62f, 0.606f))
            .Box(Soot, (0.26f, 0.03f, 0.01f), at: (0, Deck * 0.48f, 0.606f))
            .Cylinder(Yellow, 0.05f, 0.06f, at: (0.38f, Deck, 0.35f), sides: 8).Bolt((0.38f, Deck + 0.06f, 0.35f), Red));

    static void Build(SceneObject root)
    {
        var works = root.Get<ContraptionRevised>()!;

        // What flies: the hamster, and the sphere that the guns hit.
        var thrown = root.Child("Skeet", new Vector3(0, Deck + 1.0f, 0.2f));
        // Uses the same model and 0.6 scale as the cup's picture, so the change from one to the
        // other does not alter its size.
        var skeet = thrown.Place(Curled, scale: 0.6f, name: "Skeet Vazazid");
        skeet.SetActive(false);
        var sphere = thrown.Child("Target", new Vector3(0, 0.2f, 0));
        sphere.Layer = Layers.Vazazid;
        // A trigger, so the sphere can be hit without pushing against anything solid.
        sphere.Add<SphereCollider>(solid => (solid.Radius, solid.IsTrigger) = (0.45f, true));
        var target = sphere.Add<SkeetTarget>();
        sphere.SetActive(false);

        var (pieces, solver) = BurstPieces.Add(root, thrown.Transform.Position, Land);
        // Both bursts hang from the thrown object, so they go off wherever the hamster has got to.
        var blood = thrown.Child("Burst", new Vector3(0, 0.2f, 0)).AddParticles(Splatter.Spray with { Burst = 70 }, Splatter.Chunks);
        var shotBlood = thrown.Child("Shot Burst", new Vector3(0, 0.2f, 0)).AddParticles(WeaponEffectsSpray);

        // Direction (0, 1, 0.3) is mostly up with a slight lean forward, about 17 degrees from
        // upright. The flight takes the same Land mask that the pieces were built with, so both
        // treat the same things as ground.
        var flight = root.Add<SkeetFlight>(flight =>
        {
            (flight.thrown, flight.target, flight.direction, flight.solidMask) = (thrown.Transform, target, new(0, 1, 0.3f), Land);
            (flight.hideOnBurst, flight.showOnBurst) = ([skeet], [pieces]);
            flight.atBurst = [.. solver.bodies.Select(body => body.body!)];
            (flight.burst, flight.shotBurst, flight.pieces) = ([blood], [shotBlood], solver);
            flight.onShot.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Splats[2]);
            flight.onLanded.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Splats[0]);
        });
        // Flight and target need each other. The flight took the target when it was made, so the
        // link back can be set only now.
        target.flight = flight;

        // The arm lets go as it snaps forward; cleaning puts everything back, and the skeet away until the next one.
        works.stages[2].onEnter.Wire(skeet.SetActive, true);
        works.stages[2].onEnter.Wire(flight.Launch);
        works.OnReset.Wire(flight.Home);
        works.OnReset.Wire(skeet.SetActive, false);
        works.OnReset.Wire(solver.Hold);
    }

    /// <summary>
    /// The "with" makes a changed copy, so Splatter.Spray itself stays as it was. A shot throws 50
    /// drops, against 70 on the other burst.
    /// </summary>
    static readonly ParticleEffect WeaponEffectsSpray = Splatter.Spray with { Burst = 50, Speed = (3, 6) };
}
