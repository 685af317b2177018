/*
 * Defines the breeding pen that players can buy and place. Build shows the yard, then has
 * AddOccupants create the BreedingPen, its courtship and the parents and young, which are made in
 * advance and kept hidden. The rest of Build hangs sights and sounds on events: the courtship's
 * beginning and end switch the show over the bed, and the two mishaps throw a spatter. The output
 * port and the interactable gate come last. Family stocks two pens for a gallery picture.
 */
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;
using static Quillfen.Content.Palette;
using static Quillfen.Content.WildHamster;

namespace Quillfen.Content;

/// <summary>The breeding pen: a picket fence round a heart-shaped bed, a rose arch, and a nest for what comes of it.</summary>
static class Pen
{
    /// <summary>
    /// Mattress is the height at which the parents stand on the bed. FenceTop is the height of the
    /// collider and comes from the post caps, whose centres are at 0.76 with a radius of 0.075.
    /// </summary>
    const float Width = 2.8f, Depth = 2.1f, Mattress = 0.3f, FenceTop = 0.84f;

    static readonly Color Rose = Color.Hex(0xF2527C), Blush = Color.Hex(0xF7A8BC);
    /// <summary>
    /// Floor positions from which the model, the parents, the young, the show and the spatters are
    /// all measured, so each can be moved by one edit. They stand above Yard, whose recipe reads
    /// them, since static fields are set in the order they are written.
    /// </summary>
    static readonly Vector3 Bed = new(0.5f, 0, -0.1f), Nest = new(-0.8f, 0, 0.3f);

    /// <summary>
    /// The fence is lowest in front, 0.3 against 0.44 at the sides and 0.56 behind, which leaves
    /// the view in open. Pickets cuts length / 0.23 down to a whole number and takes one off: 2.8
    /// gives 12 - 1 = 11 and 2.1 gives 9 - 1 = 8, so the ends stay free for the posts. The far
    /// version is a recipe of its own, so a changed bed has to be changed there as well.
    /// </summary>
    static readonly Model Yard = new Model("Breeding Pen", m => m
        .Block(DarkWood, (Width, 0.1f, Depth), bevel: 0.03f)
        .Block(Straw.Shade(0.92f), (Width - 0.16f, 0.04f, Depth - 0.16f), at: (0, 0.09f, 0), bevel: 0)
        .MirrorXZ(m => m.Post(Paper, (Width / 2 - 0.07f, 0.08f, Depth / 2 - 0.07f), 0.62f, 0.13f)
            .Sphere(Rose, 0.075f, at: (Width / 2 - 0.07f, 0.76f, Depth / 2 - 0.07f), sides: 6))
        .At((0, 0, Depth / 2 - 0.06f), m => m.Pickets(Width, 0.3f))
        .At((0, 0, 0.06f - Depth / 2), (0, 180, 0), m => m.Pickets(Width, 0.56f))
        .MirrorX(m => m.At((Width / 2 - 0.06f, 0, 0), (0, 90, 0), m => m.Pickets(Depth, 0.44f)))
        .At(Bed, m => m
            .At((0, 0.16f, 0.02f), (-90, 0, 0), m => m.Heart(BarnRed, 0.76f, depth: 0.12f))
            .At((0, Mattress - 0.05f, 0.02f), (-90, 0, 0), m => m.Heart(Rose, 0.7f, depth: 0.1f))
            .MirrorX(m => m.Sphere(Paper, (0.2f, 0.07f, 0.13f), at: (0.33f, Mattress + 0.04f, -0.42f), turn: (20, -14, 0), sides: 7))
            .At((0, 0, -0.8f), Arch))
        .At(Nest, m => m
            .Jitter(0.025f, m => m.At(default, default, (1, 1, 1.15f), m => m.Torus(Wood, 0.41f, 0.1f, at: (0, 0.2f, 0), sides: 10)))
            .Disc(Belly, 0.44f, at: (0, 0.18f, 0)))
        .At((-0.95f, 0, -0.84f), WaterBottle)
        .Detail(m => m.Repeat(26, (m, _) => m.At((m.Random(-1.2f, 1.2f), 0.135f, m.Random(-0.85f, 0.85f)), (-90, m.Random(0, 180), 0),
            m => m.Panel(Straw.Shade(m.Random(0.75f, 1.2f)), 0.025f, 0.26f, at: (0, 0, m.Random(0, 0.012f))))))).WithFar(m => m
        .Block(Straw, (Width, 0.13f, Depth))
        .MirrorZ(m => m.Block(Paper, (Width, 0.4f, 0.05f), at: (0, 0.1f, Depth / 2 - 0.06f)))
        .MirrorX(m => m.Block(Paper, (0.05f, 0.4f, Depth), at: (Width / 2 - 0.06f, 0.1f, 0)))
        .At(Bed, m => m.At((0, 0.2f, 0), (-90, 0, 0), m => m.Heart(Rose, 0.72f, depth: 0.2f)).At((0, 0, -0.8f), Arch)));

    static readonly Model Bar =
        new("Censor Bar", m => m.Box(Color.Black, (0.9f, 0.24f, 0.01f), bevel: 0), Materials.Unlit) { GroundShade = 0 };

    static readonly Model Newborn = HamsterModel.Posed("Hamster Newborn", new()
    {
        HeadTurn = (-14, 0, 8), Paws = (0.2f, 0.42f, 0.2f), Feet = (0.14f, 0.03f, 0.19f), Toes = 45,
    });

    /// <summary>
    /// Starts and ends at -6 degrees, so that the loop closes without a jump.
    /// </summary>
    static readonly AnimationClip Rock = new AnimationClip("Rock") { Loop = true }.Turn(0, z: -6).Turn(0.7f, z: 6).Turn(1.4f, z: -6);

    /// <summary>
    /// The hearts of WildHamster, turned from a stream into a single puff: no rate, no loop, and
    /// room for just the 12 of the burst. Whatever is not set here follows WildHamster.Hearts.
    /// </summary>
    static readonly ParticleEffect Confetti = WildHamster.Hearts with
    {
        Loop = false, Rate = 0, Burst = 12, MaxParticles = 12, Emitter = Emitter.Fountain(60, 0.1f), Speed = (1, 2.2f), Drag = 2,
    };

    static readonly ParticleEffect Spatter = new()
    {
        Burst = 30, Emitter = Emitter.Fountain(55, 0.2f), Speed = (1.5f, 4), Gravity = 1, Lifetime = (0.5f, 1), Size = (0.08f, 0.22f),
        Look = ParticleLook.Splat, SizeOverLife = ParticleEffect.Shrink, Color = Blood, OtherColor = DarkBlood,
    };

    public static readonly Placeable Definition = new("Breeding Pen", cost: 100)
    {
        Description = "Put two Vazazids in and look away. The babies take after their parents.",
        Picture = m => m.Add(Yard).At(Bed, m => m.MirrorX(m => m.Add(HamsterModel.Standing, (0.3f, Mattress, 0), (0, -40, 0), 1.2f))),
        Build = Build,
    };

    /// <summary>
    /// Fills an empty root. AddOccupants has to come early, because the filming target, the show
    /// and the gate all need the courtship or the pen that it makes.
    /// </summary>
    static void Build(SceneObject root)
    {
        // As high as the caps on its posts: the crosshair that clears the fence meets what lies beyond, a port or a machine.
        root.Show(Yard).Solid((Width, FenceTop, Depth), at: (0, FenceTop / 2, 0));
        var courtship = AddOccupants(root, out var pen);
        Filming.Target(root, priority: 2, focus: new(0, 0.8f, 0), hookSource: courtship, hookMember: nameof(BreedingPenCourtship.OnBegan),
            hookWeight: Filming.MachineStartWeight);

        // All that is seen and heard over the bed during courtship hangs under this one object, so
        // switching it switches the lot. The hearts play on enable and so begin afresh each time.
        var show = Hidden(root.Child("Courtship", at: Bed));
        show.Child("Hearts", at: new(0, 1, 0)).AddParticles(playOnEnable: true,
            WildHamster.Hearts with { Burst = 2, Rate = 2, MaxParticles = 10, Emitter = Emitter.Fountain(30, 0.35f) });
        var censor = show.Child("Censor", at: new(0, Mattress + 0.26f, 0));
        show.Add<LookAtPlayer>(turning => (turning.UIToEnable, turning.ShowDistance) = (censor, 40));
        // The bar is turned half round, so its own -Z faces outward. The word at -0.01 therefore
        // stands 0.005 in front of the bar's face, which is half of 0.01 from its middle.
        censor.Place(Bar, at: (0, 0, 0.5f), turn: (0, 180, 5), shadows: false).Child("Word", at: new(0, 0, -0.01f)).Add<WorldLabel>(word =>
            (word.Text, word.FontSize, word.Style, word.Alignment) = ("CENSORED", 1.6f, FontStyle.Bold, TextAlignment.Center));
        show.Add<VazazidChatter>(chatter =>
            (chatter.voice, chatter.squeaks, chatter.shortestPause, chatter.longestPause) = (show.AddVoice(), Sfx.Squeaks, 1.5f, 4));
        // The show starts hidden and is switched only by these two events, so OnEnded must follow
        // OnBegan or it stays on.
        courtship.OnBegan.Wire(show.SetActive, true);
        courtship.OnEnded.Wire(show.SetActive, false);

        // Pairs each mishap with the place where it happens, the bed or the nest. Each gets
        // particles of its own there, while the crunch comes from the speaker they share.
        foreach (var (mishap, place) in new[] { (pen.OnCannibalKill, Bed), (pen.OnDepressionInfanticide, Nest) })
        {
            mishap.Wire(root.Child("Spatter", at: place + Vector3.Up * 0.5f).AddParticles(playOnEnable: false, Spatter).Play);
            mishap.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Crunch);
        }

        // The port is in the middle of the right-hand fence, at 2.8 / 2 = 1.4, and its flow points
        // out of the pen.
        Fittings.AddPort<TubeOutput>(root, at: (Width / 2, 0.6f, 0), flow: (1, 0, 0));
        root.Add<BreedingPenInteractable>(gate =>
        {
            gate.breedingPen = pen;
            gate.OnVazazidPlaced.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squeaks[2]);
            gate.OnVazazidGiven.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squeaks[1]);
        });
    }

    /// <summary>
    /// Creates the pen's components and its four hidden hamsters. The pen is handed out and the
    /// courtship returned, because Build wires events on both.
    /// </summary>
    static BreedingPenCourtship AddOccupants(SceneObject root, out BreedingPen pen)
    {
        pen = root.Add<BreedingPen>();
        var (courtship, rabies) = (root.Add<BreedingPenCourtship>(), root.Add<BreedingPenRabiesVisuals>());

        // The order matters: side 1 becomes Vazazids[0] and side -1 becomes Vazazids[1], and the
        // foam below is matched to parents A and B by those indexes. With the bed at X 0.5 they
        // stand at 0.75 and 0.25, each turned 55 degrees towards the other.
        foreach (var side in (int[])[1, -1])
        {
            var place = Bed + new Vector3(side * 0.25f, Mattress, 0);
            var parent = Hidden(root.Place(HamsterModel.Standing, place, turn: (0, side * -55, 0)));
            // One struggle for each parent, since it moves a single target. It sits on the root,
            // so it is not switched off along with a hidden parent.
            var romp = root.Add<VazazidStruggle>(hop =>
                (hop.target, hop.rollDegrees, hop.rollsPerSecond, hop.buckHeight) = (parent.Transform, 9, 1.6f, 0.08f));
            courtship.OnBegan.Wire(romp.Thrash, 1f);
            courtship.OnEnded.Wire(romp.Still);
            pen.Vazazids.Add(parent);
        }
        (rabies.parentAFoam, rabies.parentBFoam) = ([pen.Vazazids[0].AddFoam()], [pen.Vazazids[1].AddFoam()]);

        // The two lie on opposite sides of the nest's middle. The first, for example, is at (-0.8
        // + 0.17, 0.2, 0.3 + 0.14) = (-0.63, 0.2, 0.44).
        pen.BabyToSpawn = AddYoung("Baby", new(0.17f, 0.2f, 0.14f), yaw: 15, out rabies.babyFoam);
        pen.TwinBabyToSpawn = AddYoung("Twin", new(-0.2f, 0.2f, -0.12f), yaw: -10, out rabies.twinFoam);
        return courtship;

        // Makes one hidden baby and hands out its foam as the list that the rabies visuals take.
        // The rocking clip plays on the body inside, which leaves the outer object's own transform
        // free to be scaled. Being enabled is what counts as its arrival, and sets off the
        // confetti and the pop.
        SceneObject AddYoung(string name, Vector3 inNest, float yaw, out SceneObject[] foam)
        {
            var young = Hidden(root.Child(name, at: Nest + inNest, euler: new(0, yaw, 0)));
            var body = young.Place(Newborn);
            body.Add<ClipPlayer>(player => player.Clip = Rock);
            foam = [body.AddFoam()];

            // Beside it and not under it, since it arrives at no size.
            var arrival = young.Add<OnEnableDoShit>().Invoke;
            arrival.Wire(root.Child("Confetti", at: Nest + inNest).AddParticles(playOnEnable: false, Confetti).Play);
            arrival.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Pops[0]);
            return young;
        }
    }

    /// <summary>A run of fence along X that faces +Z.</summary>
    static Modeller Pickets(this Modeller m, float length, float height) => m
        .Box(Blush, (length - 0.2f, 0.05f, 0.03f), at: (0, 0.1f + height * 0.55f, -0.025f), bevel: 0)
        .Row((int)(length / 0.23f) - 1, (0.23f, 0, 0), m => m.Extrude(Paper,
            [(-0.055f, 0), (-0.055f, height - 0.07f), (0, height), (0.055f, height - 0.07f), (0.055f, 0)], 0.025f,
            at: (0, 0.09f, 0), turn: (0, 0, m.Random(-3, 3))));

    /// <summary>
    /// The posts end at 0.1 + 0.95 = 1.05, where the half circle of the same 0.72 radius begins, so
    /// a new radius must be set in both. Eight tufts need seven gaps to reach both ends: i * 180 /
    /// 7 gives 0, about 25.7 and so on up to 180.
    /// </summary>
    static void Arch(Modeller m) => m
        .MirrorX(m => m.Post(Paper, (0.72f, 0.1f, 0), 0.95f, 0.08f, taper: 1))
        .At((0, 1.05f, 0), m => m.Tube(DarkLeaf, Bends.Arc(0.72f, 0, 180, steps: 7), 0.06f, sides: 4)
            .Detail(m => m.Repeat(8, (m, i) => m.At(default, (0, 0, i * 180 / 7f), m => m
                .Lump(Leaf, 0.11f, at: (0.72f, 0.04f, 0)).Lump(i % 2 == 0 ? Rose : Blush, 0.07f, at: (0.73f, -0.03f, 0.09f))))))
        .At((0, 1.86f, 0.1f), m => m.Glow(m => m.Heart(Rose, 0.3f, depth: 0.1f), 0.3f).Detail(m => m.Heart(Blush, 0.17f, depth: 0.13f)));

    /// <summary>
    /// The parts overlap so that no gap shows: the bottle's bottom is at 0.79, inside the cap that
    /// spans 0.72 to 0.8, and the spout starts at 0.74 within that cap.
    /// </summary>
    static void WaterBottle(Modeller m) => m
        .Post(Wood, (0, 0.1f, -0.1f), 1.15f, 0.07f)
        .Cylinder(Water, 0.12f, 0.42f, at: (0, 1, 0.05f), sides: 8, bevel: 0.03f)
        .Cylinder(Red, 0.08f, 0.08f, at: (0, 0.76f, 0.05f), sides: 8)
        .Tube(Steel, [(0, 0.74f, 0.05f), (0, 0.62f, 0.07f), (0, 0.52f, 0.2f)], 0.02f, sides: 4);

    [Gallery(Scene = "MainScene")]
    static CameraPose Family()
    {
        // The camera stands 1.7 to the side of the first pen, at 113, which is midway between
        // 111.3 and 114.7, so both are framed alike. Moving one pen means moving that offset.
        var (courting, nursing) = (Stock(111.3f), Stock(114.7f));
        // The second pen is put straight into its state by the call that network updates use, so
        // the picture need not wait for a birth.
        nursing.ApplyNetworkState(2, true, true, 0.5f, 0.3f);
        return new(courting.Transform.Position + new Vector3(1.7f, 1.7f, -3.8f), Quaternion.Euler(16, 0, 0), 60);

        // Stocks a pen with one rabid hamster and one without traits. The yaw of 180 turns the low
        // front fence towards -Z, where the camera stands.
        static BreedingPen Stock(float x)
        {
            var pen = (Places.On(x, -30) with { Yaw = 180 }).Add(Definition.Template).Get<BreedingPen>()!;
            pen.AddVazazid(new() { Traits = VazazidTrait.Rabies });
            pen.AddVazazid(default);
            return pen;
        }
    }
}
