using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Dad's cast-iron mincer, on a butcher's block. One stands in the kitchen, and more can be ordered.</summary>
static class Grinder
{
    const float Table = 0.55f, Barrel = 0.92f, Throat = 1.02f, Rim = 1.34f, Back = -0.14f;

    /// <summary>
    /// How high its hit shape stands: above the eye of whoever stops beside it, looking level, as one does who has come to feed it. Its
    /// block ended at the funnel, under that look, and the last newcomer, stopped an arm's length from it, was offered nothing and read
    /// the hand's Throw as the way in.
    /// </summary>
    const float HitShapeTop = 2.3f;

    static readonly Part Crank = new("Crank", at: (0.44f, Barrel, Back))
    {
        Spin = (-420, 0, 0),
        Shape = m => m.At(default, (0, 0, -90), m => m
            .Torus(DarkIron, 0.3f, 0.04f).Cylinder(Brass, 0.07f, 0.12f)
            .Detail(m => m.Around(5, m => m.Rod(Red, default, (0, 0, 0.29f), 0.022f, sides: 4)))
            .Rod(PaleWood, (0, 0, 0.3f), (0, 0.22f, 0.3f), 0.035f)),
    };

    public static readonly Machine Definition = new Mincer("Meat Grinder", cost: 60)
    {
        Description = "Just like Dad's. The fatter the Vazazid, the better it pays.",
        Size = (1.1f, 1.5f, 1.1f),
        Body = m => m.Do(Block).Do(Casting),
        Far = m => m.Block(PaleWood, (1, 0.17f, 1.1f), at: (0, Table - 0.17f, 0))
            .MirrorX(m => m.Block(DarkWood, (0.13f, Table - 0.16f, 0.95f), at: (0.38f, 0, 0)))
            .Post(Red, (0, Table, Back), 0.3f, 0.3f).Box(Red, (0.32f, 0.32f, 0.62f), at: (0, Barrel, Back + 0.05f))
            .Cylinder(Steel, 0.13f, Rim - Throat, at: (0, (Rim + Throat) / 2, Back), taper: 2.7f),
        Parts = [Crank],
        RunningLoop = Sfx.GrinderLoop,
        // Half a second a stage, two and a half from the switch to the mess: the story has one ground after another at it, three or
        // four, and at 0.8 each stood four seconds before it could be cleaned and sold, nearly half of a round to the lawn and back.
        StageSeconds = 0.5f,
        Stages =
        [
            new("Loaded") { Picture = m => Sunk(m, HamsterModel.Standing, 0) },
            Grinding("Feet First", depth: 0.1f, Sfx.Scream),
            Grinding("Up to the Neck", depth: 0.25f, Sfx.Crunch),
            Grinding("Ears", depth: 0.42f, Sfx.Squish),
            new("Mess")
            {
                Sounds = [Sfx.Splats[2]],
                Particles = [(Splatter.Spray, (0, Rim, Back)), (Splatter.Chunks, (0, Rim, Back))],
                Picture = m => Mince(m, 1).Disc(Blood, 0.27f, at: (0, Rim - 0.06f, Back))
                    .Detail(m => m.Bone(0.36f, at: (0.05f, Rim, Back), turn: (0, 20, 50)))
                    .FurChunk(0.08f, at: (-0.12f, Rim - 0.07f, Back + 0.05f))
                    .Splat(0.22f, at: (-0.32f, Table, 0.2f)).Drips(0.55f, 0.3f, at: (-0.1f, Table, 0.552f))
                    .Puddle(0.3f, at: (-0.1f, 0.02f, 0.66f)),
            },
        ],
    };

    static Stage Grinding(string name, float depth, AudioClip sound) => new(name)
    {
        Sounds = [sound],
        Particles = [(Splatter.Spurts, (0, Rim, Back))],
        Picture = m => Mince(m, depth * 1.8f),
        Extras = stage => stage.Animate(m => Sunk(m, HamsterModel.Held, depth), MachineShapes.Tremble),
    };

    /// <summary>What is below the rim is drawn in, so that it stays inside the hopper.</summary>
    static void Sunk(Modeller m, Model hamster, float depth) => m.At((0, 0, Back), m => m.Warp(
        point => point.Y > Rim ? point
            : point.Flat.ClampLength(Maths.Mix(0.08f, 0.29f, Maths.InverseMix(Throat + 0.06f, Rim, point.Y)))
                + Vector3.Up * MathF.Max(point.Y, Throat),
        m => m.Add(hamster, at: (0, Rim - 0.17f - depth, 0))));

    static Modeller Mince(Modeller m, float amount) => m
        .Detail(m => m.Repeat(5, (m, i) => m.Tube(i % 2 == 0 ? Meat : Pink, Bends.Curve(
            (i * 0.04f - 0.08f, Barrel + i % 2 * 0.06f - 0.03f, 0.22f), (i * 0.05f - 0.1f, Barrel + 0.02f, 0.42f),
            (i * 0.045f - 0.09f, Maths.Mix(Barrel - 0.06f, Table + 0.08f, amount * 1.6f), 0.37f), steps: 4), 0.024f, sides: 4)))
        .If(amount > 0.3f, m => m.Lump(Meat, new Vector3(0.25f, 0.18f, 0.17f) * amount, at: (0, Table + 0.07f, 0.36f)));

    static void Block(Modeller m) => m
        .Row(5, (0.2f, 0, 0), (m, i) =>
            m.Block(i % 2 == 0 ? PaleWood : Wood, (0.2f, 0.17f, 1.1f), at: (0, Table - 0.17f, 0), bevel: 0.012f))
        .MirrorXZ(m => m.Block(DarkWood, (0.13f, Table - 0.16f, 0.13f), at: (0.38f, 0, 0.42f), taper: 1.25f))
        .Box(DarkWood, (0.8f, 0.04f, 0.85f), at: (0, 0.13f, 0), bevel: 0)
        .At((0, Table, 0.36f), default, (1.5f, 1, 0.9f), m => m
            .Lathe(Paper, [(0.14f, 0), (0.2f, 0.08f), (0.18f, 0.08f), (0.13f, 0.02f), (0, 0.02f)], sides: 10)
            .Detail(m => m.Torus(Blue, 0.195f, 0.012f, at: (0, 0.08f, 0), sides: 10)))
        .Detail(m => m.At((-0.38f, Table + 0.06f, -0.3f), (0, 70, 18), m => m
            .Box(Steel, (0.24f, 0.15f, 0.012f), bevel: 0).Rod(DarkWood, (0.12f, 0.05f, 0), (0.3f, 0.05f, 0), 0.022f)));

    static void Casting(Modeller m) => m.At((0, 0, Back), m => m
        .Lathe(Red, [(0.26f, Table), (0.24f, Table + 0.04f), (0.11f, Table + 0.12f), (0.1f, Barrel - 0.1f)])
        .Cylinder(Red, 0.17f, 0.56f, at: (0, Barrel, 0.02f), turn: (90, 0, 0), sides: 10, bevel: 0.03f)
        .Cylinder(Brass, 0.2f, 0.08f, at: (0, Barrel, 0.32f), turn: (90, 0, 0), sides: 10)
        .At((0, Barrel, 0.362f), (90, 0, 0), m => m
            .Disc(Steel, 0.155f).Detail(m => m.Around(7, m => m.Disc(Soot, 0.026f, at: (0, 0.003f, 0.095f), sides: 6))))
        .Lathe(Steel, [(0.13f, Throat), (0.14f, Throat + 0.08f), (0.34f, Rim - 0.03f), (0.36f, Rim), (0.32f, Rim), (0.11f, Throat + 0.09f)],
            sides: 10, capped: false)
        .Disc(Soot, 0.14f, at: (0, Throat + 0.11f, 0))
        .Rod(DarkIron, (0, Barrel, 0), (0.44f, Barrel, 0), 0.04f));

    /// <summary>It pays by the hamster's size, and grants no information.</summary>
    sealed class Mincer(string id, int cost) : Machine(id, cost)
    {
        protected override void AddWorks(SceneObject root, Rig rig)
        {
            root.Solid(size: (Size.X, HitShapeTop - Size.Y, Size.Z), at: (0, (Size.Y + HitShapeTop) / 2, 0), trigger: true);
            root.Add<MeatGrinder>(grinder =>
            {
                (grinder.Stages, grinder.IdleObject, grinder.Delay) = (rig.Stages, rig.Idle, StageSeconds);
                (grinder.minMoneyReward, grinder.maxMoneyReward, grinder.moneyUpgrade) = (20, 30, Upgrades.GrinderMaster);
                grinder.OnMachineStart.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Switch);
            });
        }
    }
}
