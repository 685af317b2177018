/*
 * Defines a crate-and-rail machine whose rocket flies off with its passenger and bursts, and wires
 * its timed stages to what is seen and heard. Definition holds the price, the looks and the stage
 * list, and names Build as the step that fits out the machine's root. Build makes the rocket, its
 * effects, a RocketFlight and the loose pieces from BurstPieces, then ties them to the
 * ContraptionRevised already on that root. From then on the stage events drive it: fuse, launch,
 * burst, and a reset that puts things back for the next load. The wiring finds stages by their
 * index, so the stage list and Build must change together.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// A launch rail on a crate and a great bottle rocket with the hamster strapped to it. Lit, it boosts up the rail, wanders high over
/// the machine trailing smoke and sparks, settles into a circle, and bursts into pieces that rain down on the yard.
/// </summary>
static class BottleRocket
{
    /// <summary>
    /// Deck is the height of the crate's top, where the rail's foot stands. The rail leans by Tilt
    /// degrees, so its tip is at about 0.5 + 1.3 * cos 12 = 1.77, just under the 1.8 given as the
    /// machine's height.
    /// </summary>
    const float Deck = 0.5f, RailLength = 1.3f, Tilt = 12;

    /// <summary>
    /// What the burst pieces treat as ground. The flight gets a narrower mask of its own for
    /// ceilings, with House alone.
    /// </summary>
    static readonly LayerMask Land = LayerMask.Of(Layers.Default, Layers.Block, Layers.House, Layers.Tree);

    /// <summary>
    /// Built upright along Y, which is why Build gives the flight UnitY as its nose axis. The label
    /// and the rope coil sit a few millimetres outside the widest radius, 0.13, so that the body
    /// doesn't swallow them.
    /// </summary>
    static readonly Model Rocket = new Model("Bottle Rocket", m => m
        .Lathe(Green.Shade(0.8f), [(0, 0), (0.12f, 0.02f), (0.13f, 0.5f), (0.09f, 0.62f), (0.05f, 0.7f), (0.05f, 0.78f)], sides: 10)
        .Cone(Red, 0.07f, 0.2f, at: (0, 0.78f, 0), sides: 10)
        .Panel(Paper, 0.16f, 0.2f, at: (0, 0.3f, 0.131f))
        .Around(3, m => m.Box(Red, (0.02f, 0.2f, 0.14f), at: (0, 0.02f, 0.17f), turn: (0, 0, 0)))
        .Detail(m => m.Box(Yellow, (0.12f, 0.04f, 0.01f), at: (0, 0.33f, 0.137f))
            .Tube(Palette.Rope, Bends.Coil(0.135f, 0.1f, 2, stepsPerTurn: 8), 0.012f, sides: 3)))
        .WithFar();

    /// <summary>
    /// Only the paws, feet and head turn differ from the Alarmed pose. The positions are in the
    /// hamster's own scale; it is placed on the rocket at 0.45 of that.
    /// </summary>
    static readonly Model Strapped = HamsterModel.Posed("Hamster Strapped to a Rocket", HamsterPose.Alarmed with
    {
        Paws = (0.18f, 0.4f, -0.05f), Feet = (0.12f, 0.02f, -0.06f), HeadTurn = (-15, 0, 0),
    });

    /// <summary>
    /// The rungs are RailLength / 4 = 0.325 apart, so they spread with the rail if its length
    /// changes. The soot-black socket at (0.32, Deck, 0.3) is where Lever stands, and the two must
    /// move together. From afar only the crate is drawn.
    /// </summary>
    static readonly Model Rail = new Model("Launch Rail", m => m
        .Block(Cardboard.Shade(0.8f), (0.9f, Deck, 0.9f), bevel: 0.03f)
        .MirrorXZ(m => m.Box(Wood, (0.06f, Deck, 0.06f), at: (0.42f, 0, 0.42f)))
        .Detail(m => m.Panel(Paper, 0.4f, 0.22f, at: (0, Deck * 0.55f, 0.451f)).Box(Red, (0.3f, 0.04f, 0.01f), at: (0, Deck * 0.6f, 0.456f)))
        .At((0, Deck, -0.1f), (-Tilt, 0, 0), m => m
            .MirrorX(m => m.Rod(Steel, (0.16f, 0, 0), (0.16f, RailLength, 0), 0.018f, sides: 6))
            .Row(4, (0, RailLength / 4, 0), m => m.Rod(DarkIron, (-0.16f, 0.1f, 0), (0.16f, 0.1f, 0), 0.012f, sides: 4))
            .Box(DarkIron, (0.42f, 0.05f, 0.12f), at: (0, 0, 0)))
        .Detail(m => m.Cylinder(Soot, 0.05f, 0.04f, at: (0.32f, Deck, 0.3f), sides: 6)))
        .WithFar(m => m.Block(Cardboard.Shade(0.8f), (0.9f, Deck, 0.9f)));

    /// <summary>
    /// Short-lived, so few are alive at once: 120 a second for at most 0.25 s is about 30.
    /// </summary>
    static readonly ParticleEffect Exhaust = new()
    {
        Rate = 120, Loop = true, Duration = 1, Emitter = Emitter.Cone(14, 0.04f), Speed = (2.5f, 4), Lifetime = (0.12f, 0.25f),
        Size = (0.06f, 0.12f), SizeOverLife = ParticleEffect.Shrink, Color = Lamplight, OtherColor = Flame, Additive = true, Look = ParticleLook.Soft,
    };

    /// <summary>
    /// At 45 a second and at most 2.2 s of life, about 99 puffs hang in the air at once, well under
    /// the cap of 300. Raise the rate or the lifetime and the cap may start to cut the trail.
    /// </summary>
    static readonly ParticleEffect Smoke = new()
    {
        Rate = 45, Loop = true, Duration = 1, Emitter = Emitter.Sphere(0.05f), Speed = (0.1f, 0.4f), Drag = 1.5f, Lifetime = (1.4f, 2.2f),
        Size = (0.18f, 0.32f), SizeOverLife = ParticleEffect.Grow, Look = ParticleLook.Puff, Color = Paper.Shade(0.85f), OtherColor = Stone,
        ColorOverLife = ParticleEffect.FadeOut, MaxParticles = 300,
    };

    /// <summary>
    /// A looping copy of the shared sparks. Burst is set to 0 so that they come as a steady stream,
    /// without a clump at the start.
    /// </summary>
    static readonly ParticleEffect Sparks = Splatter.Sparks with { Loop = true, Rate = 40, Duration = 1, Burst = 0 };

    static readonly ParticleEffect Fireworks = new()
    {
        Burst = 60, Duration = 0.1f, Emitter = Emitter.Sphere(0.1f), Speed = (3, 7), Gravity = 0.3f, Drag = 1.2f, Lifetime = (0.6f, 1.1f),
        Size = (0.05f, 0.09f), SizeOverLife = ParticleEffect.Shrink, Look = ParticleLook.Star, Color = Yellow, OtherColor = Red, Additive = true,
    };

    /// <summary>
    /// Mixed once, when the class is first initialised: band-passed noise with a fainter crackle
    /// over it, both 2.5 s long so that they cover each other to the end.
    /// </summary>
    static readonly AudioClip Hiss = (Synth.Hiss(2.5).BandPass(3200, 0.8).Flutter(30, 0.5).Level(0.8)
        + Synth.Crackle(2.5, 60).HighPass(2000).Level(0.5)).ToSteadyLoop("Rocket hiss", 0.35);

    /// <summary>The igniter's lever at the crate's corner, thrown as the fuse is lit.</summary>
    static readonly Part Lever = new("Lever", at: (0.32f, Deck, 0.3f))
    {
        Turn = (-30, 0, 0),
        Shape = m => m.Rod(Steel, default, (0, 0.22f, 0), 0.015f, sides: 5).Sphere(Red, 0.035f, at: (0, 0.24f, 0), sides: 6),
    };

    /// <summary>
    /// Static fields are set in the order they are written, and Parts and Stages read Lever at
    /// once, so Lever must stay above this. The models are read only inside lambdas, later. The
    /// stages add up to 0.1 + 1.4 + 4 + 1.2 + 0.5 = 7.2 s.
    /// </summary>
    public static readonly Machine Definition = new("Bottle Rocket", cost: 90)
    {
        Description = "One very large firework, one very small astronaut. Light it and stand back.",
        RequiresBlueprint = true,
        // As tall as the rail: the health bar stands just over it, as over every machine.
        Size = (0.9f, 1.8f, 0.9f),
        Body = m => m.Add(Rail),
        Picture = m => m.Add(Rail).At((0, Deck + 0.1f, -0.06f), (-Tilt, 0, 0), m => m.Add(Rocket).Add(Strapped, (0, 0.22f, 0.14f), scale: 0.45f)),
        Parts = [Lever],
        Information = 5,
        StartText = "Light the Fuse",
        Stages =
        [
            new("Loaded") { Seconds = 0.1f },
            new("Fuse") { Seconds = 1.4f, MoveSeconds = 0.2f, Poses = [Lever.To(turn: (35, 0, 0))], Sounds = [Sfx.Ignite, Sfx.Squeaks[0]] },
            new("Lift-off") { Seconds = 4f, Sounds = [Sfx.Explosion] },
            new("Burst") { Seconds = 1.2f, Sounds = [Sfx.Explosion, Sfx.Splats[2]] },
            new("Spent") { Seconds = 0.5f, Poses = [Lever.Rest] },
        ],
        Build = Build,
    };

    /// <summary>
    /// Fits out the machine's root. Effects are made with playOnEnable off, so they wait for the
    /// stage events wired at the end.
    /// </summary>
    static void Build(SceneObject root)
    {
        // The root must already carry its ContraptionRevised; the wiring below depends on it.
        var works = root.Get<ContraptionRevised>()!;
        // The same place and tilt as in Definition's Picture, parallel to the rail. Change one and
        // the shop's picture no longer matches the machine.
        var rocket = root.Child("Rocket", new Vector3(0, Deck + 0.1f, -0.06f), new Vector3(-Tilt, 0, 0));
        // Rocket and hamster share this one parent, so that one switch shows or hides both while
        // the rocket's own transform stays active for the tail and the flash.
        var riding = rocket.Child("Riding");
        riding.Place(Rocket);
        riding.Place(Strapped, at: (0, 0.22f, 0.14f), scale: 0.45f);
        riding.SetActive(false);
        // Turned 90 degrees about X, so its Z axis points down the rocket's -Y, away from the
        // nose.
        var tail = rocket.Child("Tail", new Vector3(0, -0.02f, 0), new Vector3(90, 0, 0));

        var exhaust = root.Child("Exhaust").AddParticles(playOnEnable: false, Exhaust);
        // Exhaust and trail are children of the root, not of the rocket, and go to the flight as
        // its followers. Smoke, sparks and hiss all hang on the trail, so moving that one
        // transform moves the three.
        var trail = root.Child("Trail");
        var smoke = trail.AddParticles(playOnEnable: false, Smoke);
        var sparks = trail.Child("Sparks").AddParticles(playOnEnable: false, Sparks);
        var hiss = trail.Add<AudioSource>(source => (source.Clip, source.Loop, source.Group, source.Spatial) = (Hiss, true, Mixer.Effects, 1));

        // Not among the followers: it fizzes at the rail's foot and stops as the rocket leaves.
        var fuse = root.Child("Fuse", new Vector3(0, Deck + 0.12f, -0.06f)).AddParticles(playOnEnable: false, Splatter.Sparks with { Loop = true, Rate = 30, Duration = 1, Burst = 0 });
        // The point is a world position 0.2 above the rocket's foot; BurstPieces takes its
        // parent's position off again. From the root that is (0, 0.8, -0.06).
        var (pieces, solver) = BurstPieces.Add(root, rocket.Transform.Position + new Vector3(0, 0.2f, 0), Land);
        // Under the rocket but outside Riding, so hiding the hamster and rocket at the burst
        // doesn't hide the flash as well.
        var flash = rocket.Child("Flash", new Vector3(0, 0.4f, 0)).AddParticles(playOnEnable: false, Fireworks, Splatter.Spray with { Burst = 60 });

        // The flight gets what it moves, what it hides and what belongs at the burst: the flash
        // and the transform of each loose piece. The pieces must therefore be in the solver before
        // this runs.
        var flight = root.Add<RocketFlight>(flight =>
        {
            (flight.rocket, flight.noseAxis, flight.tail) = (rocket.Transform, Vector3.UnitY, tail.Transform);
            (flight.followers, flight.exhaust) = ([exhaust.Transform, trail.Transform], [exhaust, smoke, sparks]);
            (flight.ceilingMask, flight.hideOnBurst) = (LayerMask.Of(Layers.House), [riding]);
            (flight.atBurst, flight.burst, flight.pieces) = ([flash.Transform, .. solver.bodies.Select(body => body.body!)], [flash], solver);
        });

        // Lit, it sits on the rail fizzing; then it goes, and some four seconds later it bursts.
        works.OnSubjectLoaded.Wire(riding.SetActive, true);
        works.OnSubjectUnloaded.Wire(riding.SetActive, false);
        // The indices count from "Loaded" at 0: 1 is "Fuse", 2 "Lift-off", 3 "Burst". A stage put
        // in before these would shift the wiring without an error.
        works.stages[1].onEnter.Wire(fuse.Play);
        works.stages[2].onEnter.Wire(fuse.Stop);
        works.stages[2].onEnter.Wire(flight.Launch);
        works.stages[2].onEnter.Wire(hiss.Play);
        works.stages[3].onEnter.Wire(flight.Burst);
        works.stages[3].onEnter.Wire(hiss.Stop);
        // The pieces were left inactive by BurstPieces, so without this the burst would show only
        // its flash.
        works.stages[3].onEnter.Wire(pieces.SetActive, true);
        // Reset undoes the whole run: the flight goes home, the rider is hidden until the next
        // load, and the solver is held before its pieces are switched off.
        works.OnReset.Wire(flight.Home);
        works.OnReset.Wire(riding.SetActive, false);
        works.OnReset.Wire(solver.Hold);
        works.OnReset.Wire(pieces.SetActive, false);
    }
}
