/*
 * Turns one table of moods and stances into the models and templates of both demon kinds. Poses
 * flattens the table into an array with one model per stance, and Demonic walks the same table in
 * the same order to hand those models back to the pose animator in groups, so the order of Moods
 * ties the two together. Templates are built when first read and then kept; the wave manager and
 * the gallery pictures take them from there. A spitter goes through the same steps as the clawing
 * kind and then gains a mouth, a projectile and its own sound.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

// The shrine's demons: red, horned, hunched Vazazids, and a spitting kind with a glowing throat. Each pose is a model of its own,
// shown in turn by the pose animator, in the groups that the demon's mood picks.
static partial class Shrine
{
    static readonly Color Demon = Color.Hex(0x8E1E1A), DemonDark = Color.Hex(0x5A1210);
    static readonly Color Spitter = Color.Hex(0x6E1F2A), SpitterDark = Color.Hex(0x3F1119);

    /// <summary>One moment of a demon: how its body bobs and leans, how far its legs stride, and how high its claws are raised.</summary>
    readonly record struct Stance(float Bob, float Lean, float Stride, float Claws, float Jaw);

    /// <summary>
    /// Has to stay above DemonPoses and SpitterPoses: static initialisers run from top to bottom,
    /// and Poses would find null here otherwise. The nine stances make nine models for each kind.
    /// Walking swings the stride 0.09, 0, -0.09, 0 and lifts the body by 0.03 at both full strides.
    /// </summary>
    static readonly (string Group, float Interval, Stance[] Poses)[] Moods =
    [
        ("Idle", 0.55f, [new(0, 0, 0, 0, 0), new(0.025f, 0.02f, 0, 0.03f, 0.02f)]),
        ("Walking", 0.17f, [new(0.03f, 0.04f, 0.09f, 0, 0), new(0, 0.05f, 0, 0.02f, 0), new(0.03f, 0.04f, -0.09f, 0, 0), new(0, 0.05f, 0, 0.02f, 0)]),
        ("Raged", 0.14f, [new(0.04f, 0.08f, 0.04f, 0.22f, 0.06f), new(-0.01f, 0.12f, -0.04f, 0.05f, 0.1f), new(0.02f, 0.1f, 0, 0.3f, 0.03f)]),
    ];

    static readonly Model[] DemonPoses = Poses("Vazazid Demon", Demon, DemonDark, Yellow, spits: false);
    static readonly Model[] SpitterPoses = Poses("Spitting Demon", Spitter, SpitterDark, Toxic, spits: true);

    /// <summary>
    /// The number in a name starts again at 1 in each mood, while the array runs on: "Vazazid Demon
    /// Walking 1" is at index 2, after the two Idle poses.
    /// </summary>
    static Model[] Poses(string name, Color skin, Color dark, Color eyes, bool spits) =>
        [.. Moods.SelectMany(mood => mood.Poses.Select((stance, i) => DemonModel($"{name} {mood.Group} {i + 1}", stance, skin, dark, eyes, spits)))];

    static Model DemonModel(string name, Stance s, Color skin, Color dark, Color eyes, bool spits) => new Model(name, m =>
    {
        // Bob lifts the body and head, and Lean moves the head forward and down by the same
        // amount. In the second Raged stance (Bob -0.01, Lean 0.12) the head's centre goes from
        // height 0.5 to 0.37 and from z 0.34 to 0.46. Whatever belongs to the head needs the same
        // "+ y - z" and "+ z", or it comes loose from it.
        var (y, z) = (s.Bob, s.Lean);
        m.Sphere(skin, (0.32f, 0.28f, 0.4f), at: (0, 0.34f + y, 0), turn: (-s.Lean * 60, 0, 0), sides: 10)
            .Sphere(skin, (0.22f, 0.2f, 0.22f), at: (0, 0.5f + y - z, 0.34f + z), sides: 10)
            .Sphere(dark, (0.09f, 0.07f, 0.08f), at: (0, 0.45f + y - z, 0.54f + z), sides: 6)
            .Sphere(dark, (0.07f, 0.03f, 0.06f), at: (0, 0.39f + y - z - s.Jaw, 0.5f + z), sides: 6)
            .Cone(dark, 0.05f, 0.35f, at: (0, 0.32f + y, -0.45f), turn: (-110 + s.Stride * 80, 0, 0), sides: 5)
            .MirrorX(m => m
                .Cone(Bone, 0.05f, 0.22f, at: (0.12f, 0.72f + y - z, 0.34f + z), turn: (-20, 0, -25), sides: 5)
                .Glow(m => m.Sphere(eyes, 0.035f, at: (0.09f, 0.55f + y - z, 0.52f + z), sides: 5), 2.5f)
                .Sphere(dark, (0.1f, 0.06f, 0.08f), at: (0.2f, 0.55f + y + s.Claws, 0.08f + s.Claws * 0.8f), sides: 6)
                .Cone(Bone, 0.025f, 0.1f, at: (0.22f, 0.55f + y + s.Claws, 0.15f + s.Claws * 0.8f), turn: (80, 0, 0), sides: 4));
        // The legs stride in pairs across the body, one side forward as the other goes back.
        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // With Stride 0.09, the legs on side 1 move apart, to z 0.24 and -0.29, while those on
            // side -1 draw together, to 0.06 and -0.11. Height ignores Bob, so the feet stay down
            // as the body moves.
            var stride = s.Stride * side;
            m.Sphere(dark, (0.07f, 0.12f, 0.07f), at: (0.18f * side, 0.1f, 0.15f + stride), sides: 6)
                .Sphere(dark, (0.07f, 0.12f, 0.07f), at: (0.18f * side, 0.1f, -0.2f - stride), sides: 6);
        }
        if (spits)
            m.Glow(m => m.Sphere(Toxic, (0.12f, 0.1f, 0.1f), at: (0, 0.36f + y - z, 0.4f + z), sides: 8), 1.5f)
                .Sphere(Toxic.Shade(0.8f), 0.03f, at: (0, 0.4f + y - z - s.Jaw, 0.58f + z), sides: 5);
    }) { GroundShade = 0.1f }.WithFar();

    static readonly Model Glob = new("Spit Glob", m => m.Glow(m => m.Sphere(Toxic, 0.12f, sides: 8), 2.5f)) { GroundShade = 0 };

    static readonly ParticleEffect GlobTrail = new()
    {
        Loop = true, Rate = 45, Duration = 1, Emitter = Emitter.Sphere(0.06f), Speed = (0.1f, 0.4f), Gravity = 0.3f, Lifetime = (0.25f, 0.5f),
        Look = ParticleLook.Puff, Size = (0.08f, 0.16f), SizeOverLife = ParticleEffect.Shrink, Color = Toxic, OtherColor = Moss,
        ColorOverLife = ParticleEffect.FadeOut, Glows = true,
    };

    /// <summary>
    /// Kept as the component, not the scene object, so that Instantiate gives back something that
    /// can be launched at once.
    /// </summary>
    static EnemyProjectile SpitGlob => field ??= SceneObject.Template("Spit Glob", glob =>
    {
        glob.Show(Glob, shadows: false);
        // The trail does not start by itself; it is handed to the projectile as trailParticles.
        var trail = glob.AddParticles(playOnEnable: false, GlobTrail);
        glob.Add<EnemyProjectile>(shot => (shot.visual, shot.trailParticles) = (glob.Get<MeshRenderer>(), trail));
    }).Get<EnemyProjectile>()!;

    static SceneObject DemonTemplate => field ??= Demonic("Vazazid Demon", DemonPoses, spits: false);
    static SceneObject SpitterTemplate => field ??= Demonic("Spitting Demon", SpitterPoses, spits: true);

    static SceneObject Demonic(string name, Model[] poses, bool spits) => SceneObject.Template(name, demon =>
    {
        demon.Layer = Layers.Vazazid;
        demon.Solid((0.6f, 0.7f, 0.8f), at: (0, 0.35f, 0));
        demon.Add<PathAgent>(agent => (agent.MaxSpeed, agent.Height) = (spits ? 2.2f : 2.6f, 1f));
        demon.Add<VazazidHealthRevised>(health => health._maxHealth = 100f);
        var pool = demon.Add<WaveDefensePoolEnemy>();
        var mind = demon.Add<WaveDefenseEnemy>(mind =>
        {
            // The spitter's reach distance of 7 lies inside its attack range of 8, so it is within
            // range when it counts as arrived. The clawing kind keeps the component's own values.
            if (spits) (mind.attackRange, mind.targetReachedDistance, mind.attackInterval, mind.attackDamage) = (8f, 7f, 1.6f, 8f);
        });
        // Demons go back to a pool for another use, so the mind is stood down on the way in.
        pool.OnReturnedToPool.Wire(mind.StandDown);

        var animator = demon.Add<PoseAnimator>(animator => animator.defaultGroup = "Walking");
        // Runs on across the groups and is not reset: Idle takes models 0 and 1, Walking 2 to 5,
        // Raged 6 to 8. Resetting it per mood would give every group the Idle models.
        var next = 0;
        foreach (var (group, interval, stances) in Moods)
        {
            var posed = new PoseAnimator.PoseGroup { groupName = group, cycleInterval = interval };
            foreach (var _ in stances)
            {
                var shown = demon.Place(poses[next], name: poses[next].Name);
                // Inactive children are included, so a pose that is switched off still hands over
                // its renderers.
                posed.poses.Add(new() { name = shown.Name, renderers = shown.GetAllInChildren<Renderer>(includeInactive: true) });
                next++;
            }
            animator.poseGroups.Add(posed);
        }
        var voice = demon.Speaker;
        // The spitter gets no attack sound here because its sound is wired to OnProjectileFired
        // further down; setting both could sound twice for one shot.
        demon.Add<WaveDefenseEnemyVisuals>(visuals => (visuals.enemy, visuals.poseAnimator, visuals.voice, visuals.attackSound, visuals.deathSound) =
            (mind, animator, voice, spits ? null : Sfx.DemonClaw, Sfx.DemonDeath));
        demon.Add<OnEnableDoShit>().Invoke.Wire<AudioClip?>(voice.PlayAudio, Sfx.DemonRise);
        // The clawing kind is finished here, so put anything that both kinds need above this line.
        if (!spits) return;
        // Just in front of the spit drop at z 0.58. It hangs from the demon and not from a pose
        // model, so shots leave from the same point whatever pose is showing.
        var mouth = demon.Child("Mouth", new(0, 0.42f, 0.62f), Vector3.Zero);
        var spit = demon.Add<WaveDefenseEnemyRangedVisuals>(ranged =>
            (ranged.enemy, ranged.poseAnimator, ranged.barrelPosition, ranged.projectilePrefab, ranged.projectileSpeed) =
                (mind, animator, mouth.Transform, SpitGlob, 14f));
        spit.OnProjectileFired.Wire<AudioClip?>(voice.PlayAudio, Sfx.DemonSpit);
    });
}
