/*
 * Describes a guillotine wholly as data for the plain Machine class, with static drawing methods
 * for its scenery, blade and victim. In each stage a model is either drawn still through Picture
 * or moved by a clip through Extras, so it never appears twice. The clips hold offsets from the
 * place where a model ends up, and the following stage draws it still at that same place. The
 * shared heights Resting, Raised and Lowered, and the basket's position, keep these handovers free
 * of jumps.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A scaffold, a slanted blade and a wicker basket.</summary>
static class Guillotine
{
    /// <summary>
    /// Bench is the height of the neck, not of the plank, which lies 0.25 lower. The blade heights
    /// are those of its point: Lowered is 0.63, level with the bottom of the neck hole at Bench -
    /// 0.18 = 0.62.
    /// </summary>
    const float Deck = 0.24f, Bench = 0.8f, Top = 2.75f, Lowered = Bench - 0.17f, Resting = 1.3f, Raised = 2.05f;

    static readonly Vector3 Basket = new(0, Deck, 0.62f);

    /// <summary>
    /// Victim lays the body down with a turn of 90 degrees about X; turning the head back by 88
    /// leaves it almost upright, looking out ahead.
    /// </summary>
    static readonly Model Condemned = HamsterModel.Posed("Hamster Condemned", HamsterPose.Alarmed with { HeadTurn = (-88, 0, 0) });

    /// <summary>
    /// Offsets from Raised: starts at 1.3 - 2.05 = -0.75, the resting height, and climbs in three
    /// shrinking pulls of 0.3, 0.25 and 0.2. It ends at 0.9 seconds, inside the 0.95 of its stage.
    /// </summary>
    static readonly AnimationClip Hoist = new AnimationClip("Hoist").Move(0, y: Resting - Raised).Move(0.3f, y: -0.45f).Move(0.6f, y: -0.2f)
        .Move(0.9f);
    /// <summary>
    /// Offsets from Lowered: drops 1.42 in 0.08 seconds, bounces up 0.07 and settles at 0.22
    /// seconds.
    /// </summary>
    static readonly AnimationClip Fall = new AnimationClip("Fall").Move(0, y: Raised - Lowered).Move(0.08f, ease: Ease.InQuad)
        .Move(0.15f, y: 0.07f, ease: Ease.OutQuad).Move(0.22f, ease: Ease.InQuad);

    /// <summary>
    /// Offsets from the head's resting place in the basket, at height 0.6. It begins 0.2 higher and
    /// 0.42 further back, which is neck height, and holds there until 0.08 seconds, when Fall
    /// brings the blade down. Then it rises to 1.6 and lands at 0.78 seconds after one whole turn,
    /// so it ends in the tilt that "Mess" draws.
    /// </summary>
    static readonly AnimationClip Tumble = new AnimationClip("Tumble").Move(0, y: 0.2f, z: -0.42f).Move(0.08f, y: 0.2f, z: -0.42f)
        .Move(0.42f, y: 1, z: -0.18f, ease: Ease.OutQuad).Move(0.78f, ease: Ease.InQuad).Turn(0, x: -360).Turn(0.78f, ease: Ease.Linear);

    /// <summary>
    /// StageSeconds covers all five stages and must stay longer than the longest clip, the 0.9 of
    /// Hoist, or a model would be cut off before it reaches the place where the next stage draws
    /// it.
    /// </summary>
    public static readonly Machine Definition = new("Guillotine", cost: 50)
    {
        Description = "Quick, clean and traditional. Well, quick and traditional.",
        Size = (1.4f, Top + 0.25f, 2),
        Body = m => m.Do(Scaffold).Do(Frame),
        Far = m => m.Block(Wood, (1.4f, Deck, 2)).MirrorX(m => m.Post(BarnRed, (0.45f, Deck, 0.02f), Top - Deck, 0.17f))
            .Box(DarkWood, (1.3f, 0.3f, 0.26f), at: (0, Top, 0.02f)).Block(PaleWood, (0.76f, 0.8f, 0.05f), at: (0, 0.3f, 0.055f))
            .Lathe(Straw, [(0.2f, 0), (0.3f, 0.24f)], at: Basket, sides: 8),
        Idle = m => m.At((0, Resting, 0), Blade),
        StageSeconds = 0.95f,
        Information = 5,
        StartText = "Pull the Rope",
        Stages =
        [
            new("Loaded") { Picture = m => m.Do(Victim).At((0, Resting, 0), Blade) },
            new("Blade Raised") { Picture = Victim, Sounds = [Sfx.Ratchet], Extras = stage => stage.Animate(Blade, Hoist, (0, Raised, 0)) },
            new("Last Words")
            {
                Picture = m => m.At((0, Raised, 0), Blade), Sounds = [Sfx.Scream],
                Extras = stage => stage.Animate(Victim, MachineShapes.Tremble),
            },
            new("Blade Dropped")
            {
                Picture = Trunk,
                Sounds = [Sfx.Chop, Sfx.Splats[0]],
                Particles = [(Splatter.Spray, (0, Bench, 0.1f)), (Splatter.Spurts, (0, Bench, 0.1f))],
                Extras = stage => stage.Animate(StainedBlade, Fall, (0, Lowered, 0)).Animate(Head, Tumble, Basket + Vector3.Up * 0.36f),
            },
            new("Mess")
            {
                Sounds = [Sfx.Squish],
                Picture = m => m.Do(Trunk).At((0, Lowered, 0), StainedBlade).At(Basket + Vector3.Up * 0.36f, Head)
                    .Drips(0.5f, 0.42f, at: (0, Bench - 0.15f, 0.085f)).Splat(0.42f, at: (0.28f, Deck, 0.5f))
                    .Drips(0.4f, 0.2f, at: (0.35f, Deck, 1.003f)).Puddle(0.33f, at: (0.38f, 0.02f, 1.15f)),
            },
        ],
    };

    /// <summary>
    /// Seven planks at a step of 0.286 fill the depth of 2, and their width of 0.274 leaves thin
    /// gaps. The basket's weave comes from cutting height into bands of 1/13, about 0.077, and
    /// darkening the even ones.
    /// </summary>
    static void Scaffold(Modeller m) => m
        .MirrorX(m => m.Block(DarkWood, (0.16f, Deck - 0.06f, 1.94f), at: (0.58f, 0, 0)))
        .MirrorZ(m => m.Block(DarkWood, (1.1f, Deck - 0.08f, 0.1f), at: (0, 0, 0.93f), bevel: 0))
        .Row(7, (0, 0, 0.286f), m =>
            m.Block(Wood.Shade(m.Random(0.88f, 1.08f)), (1.4f, 0.07f, 0.274f), at: (m.Random(-0.02f, 0.02f), Deck - 0.07f, 0)))
        .Box(PaleWood, (0.5f, 0.07f, 0.8f), at: (0, Bench - 0.25f, -0.45f))
        .At((0, Deck, -0.48f), m => m.MirrorXZ(m => m.Post(DarkWood, (0.17f, 0, 0.28f), 0.29f, 0.08f)))
        .At(Basket, m => m
            .PaintFaces((point, color) => (int)(point.Y * 13) % 2 == 0 ? color.Shade(0.8f) : color, m => m
                .Lathe(Straw, [(0.2f, 0), (0.25f, 0.08f), (0.28f, 0.16f), (0.3f, 0.24f), (0.27f, 0.24f), (0.2f, 0.04f), (0, 0.04f)],
                    sides: 10))
            .Detail(m => m.Torus(Leather, 0.295f, 0.025f, at: (0, 0.25f, 0), sides: 10)));

    /// <summary>
    /// The pale outline is half of the neck board, with a notch in its inner edge; MirrorX adds the
    /// other half and closes the notch into an eight-sided hole of radius 0.18 around Bench.
    /// </summary>
    static void Frame(Modeller m) => m
        .MirrorX(m => m
            .Post(BarnRed, (0.45f, Deck, 0.02f), Top - Deck - 0.15f, 0.17f, taper: 0.94f)
            .Beam(BarnRed.Shade(0.85f), (0.47f, Deck, -0.85f), (0.46f, 1.5f, -0.04f), 0.1f)
            .Extrude(PaleWood, [(0, -0.5f), (0.38f, -0.5f), (0.38f, 0.3f), (0, 0.3f), (0, 0.18f), (0.13f, 0.13f), (0.18f, 0),
                (0.13f, -0.13f), (0, -0.18f)],
                0.05f, at: (0, Bench, 0.055f))
            .Detail(m => m.Row(2, (0, 1.75f, 0), m => m.Box(DarkIron, (0.19f, 0.09f, 0.19f), at: (0.45f, 1.4f, 0.02f), bevel: 0)
                .Bolt((0.45f, 1.4f, 0.125f)))))
        .Box(DarkWood, (1.3f, 0.2f, 0.26f), at: (0, Top - 0.1f, 0.02f))
        .Extrude(BarnRed, [(-0.6f, 0), (0.6f, 0), (0, 0.3f)], 0.14f, at: (0, Top, 0.02f))
        .Cylinder(Brass, 0.09f, 0.2f, at: (0, Top + 0.1f, 0.02f), turn: (90, 0, 0))
        .Detail(m => m
            .Tube(Rope, [(0, Top - 0.2f, 0.16f), (-0.58f, Top - 0.22f, 0.16f), (-0.64f, 1.8f, 0.18f), (-0.62f, 1.1f, 0.2f)], 0.018f,
                sides: 4)
            .Cone(Red, 0.055f, 0.18f, at: (-0.62f, 1.05f, 0.2f), sides: 6)
            .Rod(Rope, (0, Top - 0.2f, -0.04f), (0, Bench + 0.3f, -0.04f), 0.014f, sides: 4));

    /// <summary>Its point is at height 0.</summary>
    static void Blade(Modeller m) => m
        .Extrude(Steel, [(-0.37f, 0.07f), (0.37f, 0.29f), (0.37f, 0.42f), (-0.37f, 0.42f)], 0.03f, at: (0, 0, 0.1f))
        .Detail(m => m.Extrude(Color.White, [(-0.37f, 0), (0.37f, 0.22f), (0.37f, 0.29f), (-0.37f, 0.07f)], 0.016f, at: (0, 0, 0.1f)))
        .Detail(m => m.Box(DarkIron, (0.76f, 0.17f, 0.2f), at: (0, 0.46f, 0.04f)))
        .Row(3, (0.24f, 0, 0), m => m.Bolt((0, 0.46f, 0.15f), Brass));

    /// <summary>
    /// Built on Blade, so its point is at height 0 too and it can take the clean blade's place at
    /// the same heights.
    /// </summary>
    static void StainedBlade(Modeller m) => m.Do(Blade).Splat(0.15f, at: (-0.08f, 0.23f, 0.112f), turn: (90, 0, 0));

    /// <summary>
    /// The turn points the hamster's up along +Z, so it lies belly down with its head towards the
    /// basket.
    /// </summary>
    static void Victim(Modeller m) => m.Add(Condemned, at: (0, Bench, -0.22f), turn: (90, 0, 0));

    /// <summary>
    /// Laid the same way as Victim but without a head, which is drawn apart so that it can tumble
    /// by itself.
    /// </summary>
    static void Trunk(Modeller m) => m.HamsterTrunk(at: (0, Bench, -0.34f), turn: (90, 0, 0));

    /// <summary>
    /// Has no position of its own: "Blade Dropped" and "Mess" both put it at the basket, and the
    /// tilt kept here makes the two agree.
    /// </summary>
    static void Head(Modeller m) => m.HamsterHead(turn: (-28, 12, 14));
}
