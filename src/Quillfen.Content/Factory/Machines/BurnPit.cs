/*
 * Defines a machine that burns a hamster at a stake, through a Definition that ties together its
 * models, particles, sounds and stages. Pyre is the fixed body, while Ropes and Blaze belong to
 * the running state. Blaze places the hamster with its char and struggle components, and Build
 * looks those up and drives them from the stages, found by name.
 */
using Quillfen.Hamsters;
using Quillfen.UI;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A ring of stones, a heap of logs and a stake.</summary>
static class BurnPit
{
    /// <summary>
    /// Shared by the hamster in every state, the ropes and the board in Pyre, so they all move
    /// together. It stands in front of the stake, which is at z = -0.12.
    /// </summary>
    static readonly Vector3 Feet = new(0, 0.52f, 0.16f);

    static readonly Model Bound = HamsterModel.Posed("Hamster At The Stake", HamsterPose.Alarmed with { Paws = (0.27f, 0.42f, 0.12f) });

    static readonly ParticleEffect Embers = new()
    {
        Rate = 14, Loop = true, Emitter = Emitter.Fountain(20, 0.35f), Speed = (0.8f, 1.8f), Lifetime = (0.7f, 1.4f),
        Size = (0.025f, 0.05f),
        SizeOverLife = ParticleEffect.Shrink, Color = Flame, OtherColor = Yellow, Glows = true,
    };

    /// <summary>
    /// A copy of the shared smoke with other colours. "Ashes" copies it again with a lower Rate,
    /// which leaves this one as it is for "Burnt".
    /// </summary>
    static readonly ParticleEffect Fumes = Splatter.Smoke with { Color = DarkStone, OtherColor = Soot };

    /// <summary>
    /// "Singed", "Roasted" and "Burnt" have no Picture and lean on Running for the ropes and the
    /// hamster. "Ashes" leaves the ropes out. Far is a separate, coarser shape, so a change to the
    /// outline of Pyre has to be made there as well.
    /// </summary>
    public static readonly Machine Definition = new("Burn Pit", cost: 20)
    {
        Description = "Low technology, and no moving parts but the Vazazid.",
        RequiredKills = 5,
        Size = (1.6f, 1.6f, 1.6f),
        Body = Pyre,
        Far = m => m.Lathe(Stone, [(0.85f, 0), (0.7f, 0.24f), (0.55f, 0.05f)], sides: 14, capped: false)
            .Cone(DarkWood, 0.58f, 0.55f).Post(Wood, (0, 0, -0.12f), 1.65f, 0.14f),
        StageSeconds = 1.8f,
        Information = 3,
        StartText = "Light the Fire",
        Running = new("Running") { Picture = Ropes, Extras = Blaze, Particles = [(Embers, (0, 0.4f, 0))] },
        RunningLoop = Sfx.FireLoop,
        Stages =
        [
            new("Loaded") { Picture = m => m.Do(Ropes).Add(Bound, Feet) },
            new("Singed") { Sounds = [Sfx.Ignite, Sfx.HurtSqueak] },
            new("Roasted") { Sounds = [Sfx.Scream], Particles = [(Splatter.Smoke, (0, 1.2f, 0.1f))] },
            new("Burnt") { Sounds = [Sfx.Steam], Particles = [(Fumes, (0, 1.2f, 0.1f))] },
            new("Ashes")
            {
                Picture = m => m.Add(HamsterModel.Charred, Feet).Dome(DarkStone, (0.5f, 0.24f, 0.5f), at: (0, 0.08f, 0))
                    .Detail(m => m.Glow(m => m.Scatter(7, 0.42f, m => m.Lump(Flame, 0.035f, at: (0, 0.27f, 0))), 0.7f)),
                Particles = [(Fumes with { Rate = 2 }, (0, 1.2f, 0.1f))],
            },
        ],
        Build = root =>
        {
            var burn = root.GetInChildren<VazazidChar>(includeInactive: true)!;
            // Taken from the object that holds the char, because Blaze adds both components to the
            // same hamster.
            var struggle = burn.Get<VazazidStruggle>()!;
            // Clear precedes SetChar and Still precedes Thrash, so that each run starts from an
            // unburnt, upright hamster. The char then goes 0.3, 0.7, 1 through the three stages.
            root.WhenStageBegins("Singed").Calls(burn.Clear).Calls(burn.SetChar, 0.3f).Calls(struggle.Still).Calls(struggle.Thrash, 0.5f);
            root.WhenStageBegins("Roasted").Calls(burn.SetChar, 0.7f).Calls(struggle.Thrash, 1f);
            root.WhenStageBegins("Burnt").Calls(burn.SetChar, 1f).Calls(struggle.GoLimp);
        },
    };

    static void Blaze(SceneObject stage)
    {
        var hamster = stage.Place(Bound, Feet);
        // One renderer is enough here, as it sits on the placed object itself; the search through
        // children that the brass idol makes isn't needed.
        hamster.Add<VazazidChar>(burn => (burn.targets, burn.seconds, burn.sampleFps) = ([hamster.Get<MeshRenderer>()], 4.5f, 8));
        hamster.Add<VazazidStruggle>(struggle =>
            (struggle.target, struggle.rollDegrees, struggle.twistDegrees, struggle.sampleFps) = (hamster.Transform, 9, 18, 15));

        // Lowest in front, so that the hamster can be seen.
        (float, float, float)[] flames = [(0.55f, 0, 0.42f), (0.85f, -0.36f, 0.12f), (0.8f, 0.36f, 0.12f), (1.3f, 0, -0.28f)];
        foreach (var (height, x, z) in flames) stage.AddFlame(height, at: (x, 0.12f, z));
    }

    /// <summary>
    /// Each log leans inward, from 0.52 off the centre near the ground to 0.08 at a height of 0.44.
    /// The random numbers are drawn inside Around, so the logs and stones differ from one another.
    /// </summary>
    static void Pyre(Modeller m) => m
        .Cylinder(Soot, 0.68f, 0.08f, at: (0, 0.04f, 0), sides: 10)
        .Detail(m => m.Around(11, m => m
            .Lump(Maths.Mix(Stone, DarkStone, m.Random()), (0.2f, m.Random(0.13f, 0.18f), 0.14f), at: (0, 0.1f, 0.68f))))
        .Around(7, m =>
            m.Rod(Maths.Mix(Wood, DarkWood, m.Random()), (m.Random(-0.1f, 0.1f), 0.1f, 0.52f), (0, 0.44f, 0.08f), 0.06f, sides: 5))
        .Detail(m => m.Around(7, m => m.Rod(Straw, (0.2f, 0.09f, 0.45f), (0.06f, 0.33f, 0.14f), 0.025f, sides: 3)))
        .Post(Wood, (0, 0.05f, -0.12f), 1.5f, 0.14f).Cone(PaleWood, 0.085f, 0.18f, at: (0, 1.54f, -0.12f), sides: 4)
        .Box(DarkWood, (0.42f, 0.05f, 0.42f), at: (0, Feet.Y - 0.04f, 0.1f));

    /// <summary>
    /// The loops are stretched by 1.25 in depth to go round the stake as well as the hamster: 0.255
    /// * 1.25 = 0.32, which from z = 0.11 reaches back to -0.21, behind the stake.
    /// </summary>
    static void Ropes(Modeller m) => m.Detail(m => m.Row(2, (0, 0.055f, 0), m => m
        .At(Feet + new Vector3(0, 0.2f, -0.05f), default, (1, 1, 1.25f), m =>
            m.Torus(Palette.Rope, 0.255f, 0.022f, sides: 10, tubeSides: 4))));
}
