/*
 * Describes an alarm clock that strikes a hamster on an anvil with an oversized mallet, all as
 * data for the plain Machine class. The mallet turns about Hub, and Spot is set one Reach to its
 * side, so a quarter turn brings the head down on the anvil. The hamster is drawn on Nail, an
 * empty part, and is squashed by scaling that part in step with the mallet. Only the rattle of the
 * bells is wired by hand, in Build, by part and stage name.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>An alarm clock whose striker is far too big for its bells.</summary>
static class HammerTime
{
    /// <summary>
    /// Reach is the distance from the mallet's pivot to the middle of its head. Radius is that of
    /// the clock case.
    /// </summary>
    const float AnvilTop = 0.55f, Reach = 1.55f, Radius = 0.64f;

    /// <summary>
    /// Spot comes to (-0.93, 0.55, -0.12). It is derived from Hub, so moving the clock or changing
    /// Reach takes the anvil along and the blows still land.
    /// </summary>
    static readonly Vector3 Hub = new(0.62f, 1, -0.12f), Dial = Hub + new Vector3(0, 0, 0.5f), Spot = new(Hub.X - Reach, AnvilTop, Hub.Z);

    /// <summary>
    /// Used both while it sees stars and in the second blow, so that the hamster does not change
    /// its pose between the two.
    /// </summary>
    static readonly Model Concussed = HamsterModel.Posed("Hamster Concussed", HamsterPose.Limp with { HeadTurn = (-8, 0, 12) });

    /// <summary>
    /// Two knocks 0.2 seconds apart, three times at 0.4: an even tick every 0.2 seconds for 1.2,
    /// the length of the "Ticking" stage.
    /// </summary>
    static readonly AudioClip Ticking = (Synth.Wood(0.06, 1250) + Synth.Wood(0.07, 850).At(0.2)).Repeat(3, 0.4).Reverb(0.1, 0.2)
        .ToClip("Ticking", 0.4);

    /// <summary>
    /// A pair of strikes 0.035 seconds apart, twelve times at 0.07, gives an even rattle of 0.84
    /// seconds, within the 0.9 of "Alarm".
    /// </summary>
    static readonly AudioClip Ringing = (Synth.Metal(0.35, 1900) + Synth.Metal(0.35, 2250).At(0.035)).Repeat(12, 0.07)
        .ToClip("Ringing", 0.35);

    /// <summary>Stays put for a moment, so that a blow is seen to land.</summary>
    static readonly Curve Linger = Curve.Smooth((0, 0), (0.25f, 0), (1, 1));
    /// <summary>
    /// Gathers speed like a falling weight: half of the time covers a fifth of the way, and the
    /// last fifth of the time covers two fifths.
    /// </summary>
    static readonly Curve Falling = Curve.Linear((0, 0), (0.5f, 0.2f), (0.8f, 0.6f), (1, 1));

    /// <summary>
    /// Upright at turn 0; positive turns about Z swing it to the anvil and negative ones lean it
    /// back. At 90 degrees the head stands on end, its face at 1 - 0.42 = 0.58, just over AnvilTop.
    /// </summary>
    static readonly Part Mallet = new("Mallet", at: Hub)
    {
        Shape = m => m.Rod(PaleWood, (0, -0.3f, 0), (0, Reach + 0.38f, 0), 0.06f).Sphere(DarkIron, 0.15f, at: (0, -0.36f, 0), sides: 6)
            .At((0, Reach, 0), (0, 0, 90), m => m
                .Lathe(Wood, [(0.27f, -0.42f), (0.33f, -0.3f), (0.35f, 0), (0.33f, 0.3f), (0.27f, 0.42f)])
                .Detail(m => m.Row(2, (0, 0.56f, 0), m => m.Cylinder(Iron, 0.35f, 0.09f)))),
    };

    /// <summary>
    /// Set 0.035 in front of the dial to pass clear of the hour hand, which Clock draws at 0.015.
    /// </summary>
    static readonly Part Hand = new("Minute Hand", at: Dial + new Vector3(0, 0, 0.035f))
    {
        Spin = (0, 0, 300),
        Shape = m => m.Face(Soot, (0, -0.1f, 0), (0.04f, 0, 0), (0, 0.47f, 0), (-0.04f, 0, 0)).Bolt((0, 0, 0.02f), Brass),
    };

    /// <summary>
    /// Kept out of Clock, so that Build can shake the bells while the case stands still.
    /// </summary>
    static readonly Part Bells = new("Bells", at: Dial - new Vector3(0, 0, 0.2f))
    {
        Shape = m => m.MirrorX(m => m.At(default, (0, 0, 36), m => m
            .Dome(Brass, (0.28f, 0.24f, 0.28f), at: (0, Radius + 0.08f, 0), sides: 10)
            .Detail(m => m.Rod(Steel, (0, Radius, 0), (0, Radius + 0.39f, 0), 0.035f, sides: 5)))),
    };

    /// <summary>
    /// Has no shape. Stages that name it in On draw their hamster from its origin, at the feet, so
    /// scaling it presses the hamster down onto the anvil.
    /// </summary>
    static readonly Part Nail = new("Nail", at: Spot);

    /// <summary>
    /// The last two stages leave out On and place their pictures by Spot instead, so the squash
    /// that the second blow leaves on Nail does not distort them.
    /// </summary>
    public static readonly Machine Definition = new("Hammer Time", cost: 40)
    {
        Description = "The quickest there is, but it teaches you little. Has no snooze button.",
        RequiresBlueprint = true,
        Size = (2.7f, 2.1f, 1.1f),
        Body = m => m.Do(Clock).Do(Anvil),
        Parts = [Mallet, Hand, Bells, Nail],
        Information = 3,
        StartText = "Set the Alarm",
        Stages =
        [
            new("Loaded") { Seconds = 0.05f, On = Nail, Picture = m => m.Add(HamsterModel.Standing) },
            new("Ticking") { Seconds = 1.2f, Sounds = [Ticking], On = Nail, Picture = m => m.Add(HamsterModel.Standing) },
            new("Alarm")
            {
                Seconds = 0.9f, Poses = [Mallet.To(turn: (0, 0, -32))], Sounds = [Ringing, Sfx.HurtSqueak],
                On = Nail, Extras = stage => stage.Animate(m => m.Add(HamsterModel.Held), MachineShapes.Tremble),
            },
            Blow("First Blow", degrees: 77, squash: (1.3f, 0.55f, 1.3f), HamsterModel.Held),
            new("Seeing Stars")
            {
                Seconds = 1.1f, Ease = Linger, Poses = [Mallet.To(turn: (0, 0, -45)), Nail.To(scale: (1.2f, 0.75f, 1.2f))],
                Sounds = [Sfx.Knocks[0], Sfx.Spring], Particles = [(HamsterBodies.Stars with { Rate = 8 }, Spot + Vector3.Up * 0.65f)],
                On = Nail, Picture = m => m.Add(Concussed),
            },
            Blow("Second Blow", degrees: 89, squash: (1.7f, 0.1f, 1.7f), Concussed),
            new("Flattened")
            {
                Seconds = 0.35f, Sounds = [Sfx.Slam, Sfx.Splats[2]], Picture = Stains,
                Particles = [(Splatter.Spray with { Emitter = Emitter.Ring(0.3f), Burst = 70 }, Spot), (Splatter.Chunks, Spot)],
            },
            new("Mess")
            {
                Seconds = 0.5f, Poses = [Mallet.To(turn: (0, 0, 38))], Sounds = [Sfx.Squish, Sfx.Ding],
                Picture = m => m.Do(Stains).Add(HamsterModel.Squashed, at: Spot + Vector3.Up * 0.015f, scale: 0.8f),
            },
        ],
        Build = root =>
        {
            // Finds the part by name, so Bells must stay in Parts. The player is told not to play
            // on enable, because the bells must keep still until the alarm.
            var clatter = root.Transform.FindDeep(Bells.Name)!.Object.Add<ClipPlayer>(player =>
                (player.Clip, player.PlayOnEnable) = (MachineShapes.Tremble, false));
            // These names must match those in Stages. "First Blow" follows "Alarm" directly, so
            // the bells rattle for that one stage and are then put back.
            root.WhenStageBegins("Alarm").Wire(clatter.Play);
            root.WhenStageBegins("First Blow").Wire(clatter.Rewind);
        },
    };

    /// <summary>
    /// Mallet and Nail move over the same time and curve, so the hamster flattens as the head
    /// arrives. At 77 degrees the head stops about 0.4 over the anvil, for a hamster at 0.55 of its
    /// height; at 89 it stops about 0.05 over it, for one at 0.1.
    /// </summary>
    static Stage Blow(string name, float degrees, Xyz squash, Model hamster) => new(name)
    {
        Seconds = 0.18f, Ease = Falling, Poses = [Mallet.To(turn: (0, 0, degrees)), Nail.To(scale: squash)],
        On = Nail, Picture = m => m.Add(hamster),
    };

    /// <summary>
    /// Drawn about Dial, which is as high as Hub, so -Hub.Y is the ground and the legs reach it
    /// whatever the clock's height. The steel axle behind passes through Hub, where the mallet
    /// turns.
    /// </summary>
    static void Clock(Modeller m) => m.At(Dial, m => m
        .Cylinder(Red, Radius, 0.4f, at: (0, 0, -0.21f), turn: (90, 0, 0), sides: 16)
        .Disc(Paper, Radius - 0.05f, turn: (90, 0, 0), sides: 16)
        .MirrorX(m => m.Rod(Brass, (0.56f, -Hub.Y + 0.04f, -0.12f), (0.3f, -0.5f, -0.2f), 0.05f, taper: 1.7f))
        .Detail(m => m
            .Rod(Brass, (0, -Hub.Y + 0.02f, -0.85f), (0, -0.55f, -0.3f), 0.05f, taper: 1.5f)
            .Torus(Brass, Radius - 0.04f, 0.05f, turn: (90, 0, 0), sides: 16, tubeSides: 4)
            .MirrorX(m => m.Sphere(Brass, 0.09f, at: (0.56f, -Hub.Y + 0.07f, -0.12f), sides: 6))
            .Repeat(12, (m, hour) => m.At(default, (0, 0, hour * 30), m => m
                .Panel(hour == 0 ? Red : Soot, hour % 3 == 0 ? 0.06f : 0.03f, hour % 3 == 0 ? 0.13f : 0.07f, at: (0, 0.46f, 0.006f))))
            .Extrude(Soot, [(0, -0.06f), (0.05f, 0), (0, 0.3f), (-0.05f, 0)], 0.012f, at: (0, 0, 0.015f), turn: (0, 0, -60))
            .Rod(Steel, (0, 0, -0.4f), (0, 0, -0.78f), 0.05f)
            .MirrorX(m => m.Cylinder(Steel, 0.13f, 0.04f, at: (0.13f, 0, -0.78f), turn: (90, 0, 0), sides: 8))));

    /// <summary>
    /// The top block hangs down 0.17 from AnvilTop, so its face is where Spot puts the hamster's
    /// feet.
    /// </summary>
    static void Anvil(Modeller m) => m.At((Spot.X, 0, Spot.Z), m => m
        .Lathe(DarkWood, [(0.52f, 0), (0.43f, 0.08f), (0.42f, 0.2f)], sides: 9).Disc(PaleWood, 0.39f, at: (0, 0.205f, 0), sides: 9)
        .Block(DarkIron, (0.58f, 0.2f, 0.5f), at: (0, 0.2f, 0), taper: 0.55f)
        .Block(Iron, (0.76f, 0.17f, 0.66f), at: (0, AnvilTop - 0.17f, 0))
        .Cone(Iron, 0.1f, 0.34f, at: (-0.53f, AnvilTop - 0.1f, 0), turn: (0, 0, 90), sides: 6));

    /// <summary>
    /// Placed from the machine's origin, not from Nail. The drips hang 0.005 in front of the
    /// anvil's face, which is 0.33 from its middle.
    /// </summary>
    static void Stains(Modeller m) => m.Detail(m => m.Puddle(0.4f, at: Spot).Drips(0.6f, 0.17f, at: Spot + new Vector3(0, 0, 0.335f))
        .Splat(0.55f, at: (Spot.X + 0.1f, 0.02f, 0.45f)).Splat(0.26f, at: Dial + new Vector3(-0.24f, -0.18f, 0.004f), turn: (90, 0, 0)));
}
