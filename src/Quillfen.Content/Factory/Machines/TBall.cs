/*
 * Draws a batting machine and lists the stages in which a hamster is missed by one swing and hit
 * by the next. The bat isn't part of the body: each stage draws it, either still through Bat or
 * moving through Swing. A bat clip is an offset from the yaw its stage draws the bat at, chosen so
 * that the end of one stage matches the start of the next. The hamster leaves the tee along Fly
 * for the target, where Pancake takes over. Tee, Hub and Bull tie the drawing, the clips and the
 * particles to the same places.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A tee, a bat on a coiled spring and a bullseye. The hamster ducks the first swing.</summary>
static class TBall
{
    /// <summary>
    /// Cocked, Resting and Spent are yaws of the bat in degrees; at 0 it points along +Z. Turf is
    /// the height of the grass, and Ring the radius of the target.
    /// </summary>
    const float Turf = 0.07f, Cocked = 115, Resting = 38, Spent = -48, Ring = 0.78f;

    /// <summary>
    /// Bull is 0.1 out from the target along the way it faces, about (-0.99, 1.55, -0.07), so that
    /// smear, particles and pancake sit on the front of the board. It is worked out from Target and
    /// Facing, which must come before it.
    /// </summary>
    static readonly Vector3 Tee = new(0.55f, 0.74f, 0.4f), Hub = new(0.75f, 1.26f, -0.55f), Target = new(-1.05f, 1.55f, -0.15f),
        Facing = new(0, 38, 0), Bull = Target + Quaternion.Euler(Facing) * new Vector3(0, 0, 0.1f);

    /// <summary>
    /// Played on a bat drawn at 115: it starts 77 back, at 38, where Loaded left it, then passes 70
    /// and 97 and reaches 115 at 0.9.
    /// </summary>
    static readonly AnimationClip Wind = new AnimationClip("Wind").Turn(0, y: Resting - Cocked).Turn(0.3f, y: -45).Turn(0.6f, y: -18)
        .Turn(0.9f);
    /// <summary>
    /// Draws back 12 more, to 127, then sweeps round. Ending at -360 and not at 0 is what sends it
    /// the long way, and it leaves the bat looking cocked, ready for Hit.
    /// </summary>
    static readonly AnimationClip Miss = new AnimationClip("Miss").Turn(0.1f, y: 12).Turn(0.7f, y: -360, ease: Ease.OutQuad);
    /// <summary>
    /// Squashed to 0.48 of its height from 0.12 to 0.55. In Miss the bat passes the tee at about
    /// 0.23, so a change to the times of either clip must keep that moment inside the squash.
    /// </summary>
    static readonly AnimationClip Duck = new AnimationClip("Duck").Stretch(0.12f, 1.3f, 0.48f, 1.3f).Stretch(0.55f, 1.3f, 0.48f, 1.3f)
        .Scale(0.95f, ease: Ease.OutElastic);
    /// <summary>
    /// The bat is drawn at -48, so 163 puts it back at 115, and 48 brings it to 0, close to the
    /// tee, at 0.06. Fly holds the hamster on the tee until that same 0.06, so the two must change
    /// together. After that the bat springs to its drawn yaw.
    /// </summary>
    static readonly AnimationClip Hit = new AnimationClip("Hit").Turn(0, y: Cocked - Spent).Turn(0.06f, y: -Spent, ease: Ease.Linear)
        .Turn(0.7f, ease: Ease.OutElastic);

    /// <summary>It counts from the top of the arc.</summary>
    static readonly AnimationClip Fly = new AnimationClip("Fly").Move(0, 0.8f, -1.75f, 0.25f).Move(0.06f, 0.8f, -1.75f, 0.25f)
        .Move(0.28f, 0.4f, -0.45f, 0.12f, Ease.Linear).Move(0.52f, ease: Ease.Linear).Move(0.76f, -0.36f, -0.35f, -0.1f, Ease.Linear)
        .Move(1, -0.68f, -1.3f, -0.15f, Ease.Linear).Turn(0, z: -720).Turn(1, ease: Ease.Linear);

    /// <summary>
    /// The pancake starts 0.4 up, sticks there until 0.35, then slides to where Pancake draws it,
    /// which is where Mess shows it too.
    /// </summary>
    static readonly AnimationClip Slide = new AnimationClip("Slide").Move(0, y: 0.4f).Move(0.35f, y: 0.4f).Move(1);

    /// <summary>
    /// Fly's offsets add to its object's place at (-0.25, 2.85, 0.15): the first gives (0.55, 1.1,
    /// 0.4), and the model hung 0.35 lower has its base at 0.75, on the tee. That drop also lets it
    /// tumble about its middle. From Home Run on the cap is drawn by LostCap, since the flying
    /// model wears none.
    /// </summary>
    public static readonly Machine Definition = new("T-Ball", cost: 70)
    {
        Description = "Two swings, one home run. The ball keeps its eye on you.",
        RequiresBlueprint = true,
        RequiredKills = 25,
        Size = (3.2f, 2.35f, 1.8f),
        Body = m => m.Do(Field).Do(Batter).At(Target, Facing, Bullseye),
        Far = m => m.Block(Green, (3.2f, Turf, 1.8f)).Post(Rubber, Tee.Flat, Tee.Y, 0.14f).Post(Blue, Hub.Flat, Hub.Y, 0.45f, taper: 0.4f)
            .At(Target, Facing, m => m.Block(Wood, (0.9f, 1, 0.08f), at: (0, -Target.Y, -0.08f), taper: 0.6f)
                .At(default, (90, 0, 0), m => m.TwoSided(m => m.Disc(Blue, Ring, sides: 16)).Do(Rings))),
        Idle = m => Bat(m, Resting),
        Information = 10,
        StartText = "Batter Up",
        Stages =
        [
            new("Loaded") { Picture = m => Bat(m, Resting).At(Tee, m => Capped(m, HamsterModel.Standing)) },
            new("Wind Up")
            {
                Sounds = [Sfx.Ratchet, Sfx.Creaking],
                Extras = stage => Swing(stage, Cocked, Wind).Animate(m => Capped(m, HamsterModel.Held), MachineShapes.Tremble, Tee),
            },
            new("Strike One")
            {
                Sounds = [Sfx.Swings[0], Sfx.Spring, Sfx.Squeaks[3]],
                Extras = stage => Swing(stage, Cocked, Miss).Animate(m => Capped(m, HamsterModel.Held), Duck, Tee),
            },
            new("Home Run")
            {
                Sounds = [Sfx.BatHit, Sfx.Scream], Particles = [(Splatter.Spray with { Burst = 14 }, Tee + Vector3.Up * 0.4f)],
                Picture = LostCap,
                Extras = stage => Swing(stage, Spent, Hit)
                    .Animate(m => m.Add(HamsterModel.Held, at: (0, -0.35f, 0)), Fly, (-0.25f, 2.85f, 0.15f)),
            },
            new("Bullseye")
            {
                Sounds = [Sfx.Splats[1], Sfx.Thuds[1], Sfx.Ding], Particles = [(Splatter.Spray, Bull), (Splatter.Chunks, Bull)],
                Picture = m => Bat(m, Spent).Do(LostCap).Do(Smear),
                Extras = stage => stage.Animate(Pancake, Slide),
            },
            new("Mess")
            {
                Sounds = [Sfx.Squish],
                Picture = m => Bat(m, Spent).Do(LostCap).Do(Smear).Do(Pancake).Puddle(0.4f, at: (-0.92f, Turf + 0.012f, 0.1f)),
            },
        ],
    };

    /// <summary>
    /// Flat pieces are lifted 0.004 off the turf, as surfaces at the same height would flicker
    /// through each other. The tee's profile ends at Tee.Y, the height at which the hamster is
    /// placed.
    /// </summary>
    static void Field(Modeller m) => m
        .Row(6, (3.2f / 6, 0, 0), (m, i) => m.Block(Green.Shade(i % 2 == 0 ? 1 : 0.86f), (3.2f / 6, Turf, 1.8f), bevel: 0))
        .Disc(Sand, 0.48f, at: (Tee.X, Turf + 0.004f, Tee.Z), sides: 14)
        .Panel(Paper, 1.6f, 0.05f, at: (-0.72f, Turf + 0.004f, 0.76f), turn: (-90, 0, 0))
        .At(Tee.Flat, m => m
            .Extrude(Paper, [(-0.24f, -0.22f), (0.24f, -0.22f), (0.24f, 0.04f), (0, 0.28f), (-0.24f, 0.04f)], 0.04f,
                at: (0, Turf + 0.02f, 0), turn: (90, 0, 0))
            .Lathe(Rubber, [(0.12f, Turf), (0.055f, 0.2f), (0.045f, Tee.Y - 0.14f), (0.19f, Tee.Y)], sides: 8))
        .At((1.32f, Turf, 0.55f), m => m.Around(3, m => m.Sphere(Paper, 0.075f, at: (0, 0.07f, 0.09f), sides: 6))
            .Sphere(Paper, 0.075f, at: (0, 0.18f, 0), sides: 6));

    static void Batter(Modeller m) => m.At(Hub.Flat, m => m
        .Block(Blue, (0.6f, 0.5f, 0.55f), at: (0, Turf, 0), taper: 0.75f)
        .Disc(Paper, 0.14f, at: (0, 0.33f, 0.25f), turn: (82, 0, 0)).Panel(Red, 0.05f, 0.17f, at: (0, 0.33f, 0.256f), turn: (-8, 0, 0))
        .Rod(DarkIron, (0, 0.5f, 0), (0, Hub.Y, 0), 0.07f)
        .At((0, 0.58f, 0), m => m.Tube(Steel, Bends.Coil(0.15f, 0.54f, 4), 0.03f, sides: 3)));

    static void Bullseye(Modeller m) => m
        .MirrorX(m => m.Beam(Wood, (0.55f, -Target.Y, -0.08f), (0.25f, 0.3f, -0.08f), 0.1f, bevel: 0))
        .Detail(m => m.Beam(Wood, (0, -Target.Y, -0.75f), (0, 0.3f, -0.08f), 0.09f, bevel: 0)
            .Box(Wood, (1.05f, 0.09f, 0.05f), at: (0, -1.1f, -0.02f)))
        .At(default, (90, 0, 0), m => m.Cylinder(Blue, Ring, 0.1f, sides: 16).Do(Rings));

    /// <summary>
    /// The radii go 0.68, 0.51, 0.34 and 0.17, ending in a red centre. Each disc lies 0.004 above
    /// the last so that the smaller one shows on top; the caller's quarter turn makes that upward
    /// step point out of the board.
    /// </summary>
    static void Rings(Modeller m) =>
        m.Repeat(4, (m, i) => m.Disc(i % 2 == 0 ? Paper : Red, 0.68f - 0.17f * i, at: (0, 0.056f + 0.004f * i, 0), sides: 16));

    /// <summary>
    /// Modelled upright, then laid over by the quarter turn so that the yaw swings it round the
    /// hub. The thick end lies from 0.85 to 1.32 out and the tee is about 0.97 away, so a shorter
    /// bat or a moved Hub can spoil the hit.
    /// </summary>
    static Modeller Bat(Modeller m, float yaw) => m.At(Hub, (0, yaw, 0), m => m
        .Cylinder(Red, 0.16f, 0.2f, sides: 8)
        .At(default, (90, 0, 0), m => m
            .Smooth(m => m.Lathe(PaleWood, [(0.045f, -0.3f), (0.05f, 0.4f), (0.115f, 0.85f), (0.125f, 1.25f), (0.07f, 1.32f)], sides: 8))
            .Detail(m => m.Cylinder(Rubber, 0.058f, 0.24f, at: (0, 0.28f, 0), sides: 8)
                .Cylinder(Red, 0.124f, 0.06f, at: (0, 0.95f, 0), sides: 8)
                .Cylinder(PaleWood, 0.085f, 0.05f, at: (0, -0.31f, 0), sides: 8))));

    /// <summary>
    /// Shifts the drawing by -Hub and places the object at Hub, which puts the clip's turning point
    /// on the hub. Without the shift the bat would be drawn a whole Hub away from its post.
    /// </summary>
    static SceneObject Swing(SceneObject stage, float yaw, AnimationClip clip) =>
        stage.Animate(m => m.At(-Hub, m => Bat(m, yaw)), clip, Hub);

    static void Capped(Modeller m, Model hamster) => m.Add(hamster).At((0, 0.615f, 0.04f), (-8, 0, 0), Cap);

    static void Cap(Modeller m) => m.Detail(m => m.Dome(Blue, (0.135f, 0.11f, 0.145f))
        .Cylinder(Red, 0.1f, 0.016f, at: (0, 0.01f, 0.14f), sides: 8));

    static void LostCap(Modeller m) => m.At(Tee, (0, -30, 0), Cap);

    static void Smear(Modeller m) => m.At(Bull, Facing, m => m
        .Splat(0.62f, at: (0, 0.05f, -0.025f), turn: (90, 0, 0)).Drips(0.5f, 0.85f, at: (0, -0.1f, -0.015f)));

    /// <summary>
    /// The quarter turn about X points the model's up axis out of the board, so it lies flat
    /// against it.
    /// </summary>
    static void Pancake(Modeller m) =>
        m.At(Bull, Facing, m => m.Add(HamsterModel.Squashed, at: (0, -0.4f, 0), turn: (90, 0, 0), scale: 0.9f));
}
