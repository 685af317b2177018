/*
 * Defines the particles, small models and spawnable templates that shots and hits use. The
 * particle effects and models are static fields, built together, and some are copies of an earlier
 * one with a few values changed. The material and the templates are properties that build
 * themselves on first read and then return the same instance, so a change made to one at run time
 * is seen by all who read it later.
 */
using Quillfen.Core;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What comes out of the weapons, and what they leave behind.</summary>
static class WeaponEffects
{
    public static readonly ParticleEffect GasPuff = new()
    {
        Burst = 9, Emitter = Emitter.Cone(22), Speed = (0.6f, 2.6f), Drag = 5, Lifetime = (0.25f, 0.5f), FollowsObject = true,
        Look = ParticleLook.Puff, Size = (0.07f, 0.15f), SizeOverLife = ParticleEffect.Grow, Spin = (30, 120),
        Color = Color.White.WithAlpha(0.7f), ColorOverLife = ParticleEffect.FadeOut,
    };

    /// <summary>
    /// Keeps GasPuff's cone, drag, spin and fade, and changes the rest. It must stay below GasPuff,
    /// because static fields are set in textual order and a copy made earlier would start from
    /// null.
    /// </summary>
    public static readonly ParticleEffect GunSmoke = GasPuff with
    {
        Burst = 14, Speed = (1, 4.5f), Lifetime = (0.4f, 0.8f), Size = (0.14f, 0.3f), Gravity = -0.05f, Color = Plaster.WithAlpha(0.55f),
    };

    public static readonly ParticleEffect Pellets = new()
    {
        Burst = 22, Emitter = Emitter.Cone(9), Speed = (14, 34), Lifetime = (0.1f, 0.25f), Size = (0.015f, 0.03f), Stretch = 0.015f,
        Color = Lamplight, OtherColor = Flame, Additive = true, FollowsObject = true,
    };

    /// <summary>
    /// With 12 new embers a second living 0.5 to 1 second, about 9 are in the air at once.
    /// </summary>
    public static readonly ParticleEffect Embers = new()
    {
        Rate = 12, Loop = true, Duration = 1, Emitter = Emitter.Fountain(22, 0.03f), Speed = (0.2f, 0.45f), Lifetime = (0.5f, 1),
        Size = (0.004f, 0.009f), SizeOverLife = ParticleEffect.Shrink, Color = Yellow, OtherColor = Flame, Glows = true,
        FollowsObject = true,
    };

    /// <summary>
    /// OtherColor is set to null to drop the second colour that would otherwise come over from
    /// Embers. Looping, the fountain shape and FollowsObject are inherited, so changing them there
    /// changes this too.
    /// </summary>
    public static readonly ParticleEffect FlameGlow = Embers with
    {
        Rate = 16, Speed = (0.1f, 0.2f), Lifetime = (0.4f, 0.6f), Look = ParticleLook.Soft, Size = (0.16f, 0.26f),
        SizeOverLife = ParticleEffect.Swell,
        Color = Flame.WithAlpha(0.16f), OtherColor = null, Additive = true,
    };

    /// <summary>
    /// Seven spikes whose tips lie at z = 0.1 for even i and 0.16 for odd i. As seven is odd, the
    /// first and last spikes are both short and stand side by side, which breaks the regular
    /// pattern.
    /// </summary>
    public static readonly Model MuzzleStar = new("Muzzle Flash", m => m.TwoSided(m => m
        .Around(7, (m, i) => m.Face(Yellow, (0.025f, 0, 0), (0, 0.07f, 0.1f + 0.06f * (i % 2)), (-0.025f, 0, 0)))
        .Lathe(Paper, [(0.015f, 0), (0.05f, 0.05f), (0, 0.24f)], sides: 6)), Materials.Unlit) { GroundShade = 0 };

    /// <summary>A cone along +Z, a metre long, for the blast's shader to run along.</summary>
    public static readonly Model BlastCone = new("Blast", m => m
        .Turned(Color.White, [(0.02f, 0), (0.16f, 0.3f), (0.3f, 1)], sides: 14, capped: false),
            new("Custom/ShotgunBlast")) { GroundShade = 0 };

    public static Material Gold => field ??= new("Custom/Gold");

    public static SceneObject Dart => field ??= SceneObject.Template("Dart", dart => dart.Show(WeaponModels.Dart, shadows: false));

    /// <summary>
    /// Returns the line on the template, not the template's object. Points are in world space, so
    /// moving the object does not move the line.
    /// </summary>
    public static LineRenderer Tracer => field ??= SceneObject.Template("Tracer", tracer => tracer.Add<LineRenderer>(line =>
    {
        (line.UseWorldSpace, line.StartWidth, line.EndWidth) = (true, 0.014f, 0.06f);
        (line.StartColor, line.EndColor) = (Color.White.WithAlpha(0.35f), Paper.WithAlpha(0.8f));
    })).Get<LineRenderer>()!;

    public static SceneObject DartImpact => field ??= SceneObject.Template("Dart Impact", impact =>
    {
        // The copy leaves GasPuff itself as it was; only the count, the angle, the size and the
        // colour differ here.
        impact.AddParticles(playOnEnable: true,
            GasPuff with { Burst = 6, Emitter = Emitter.Cone(70), Size = (0.15f, 0.3f), Color = Sand.WithAlpha(0.7f) });
        impact.Add<AudioSource>(source =>
            (source.Clip, source.Group, source.Spatial, source.MinDistance, source.PlayOnWake) = (Sfx.DartHit, Mixer.Effects, 1, 6, true));
    });

    public static SceneObject SpentShell => field ??= SceneObject.Template("Spent Shell", shell =>
    {
        shell.Layer = Layers.IgnoreRaycast;
        shell.Show(WeaponModels.Shell, shadows: false).Solid();
        // The mask is inverted: the shell collides with all layers but these two, so it cannot
        // push against the player or a Vazazid.
        shell.Add<RigidBody>(body =>
            (body.Mass, body.Bounciness, body.CollidesWith) = (0.05f, 0.3f, ~LayerMask.Of(Layers.Player, Layers.Vazazid)));
    });

    public static SceneObject BloodBurst => field ??= SceneObject.Template("Blood Burst", burst => burst.AddParticles(playOnEnable: true,
        new ParticleEffect
        {
            Burst = 36, Emitter = Emitter.Fountain(75, 0.1f), Speed = (2, 5.5f), Gravity = 1, Lifetime = (0.5f, 1), Size = (0.04f, 0.11f),
            SizeOverLife = ParticleEffect.Shrink, Stretch = 0.02f, Color = Blood, OtherColor = Meat, Glows = true,
        },
        new ParticleEffect
        {
            Burst = 8, Emitter = Emitter.Fountain(50), Speed = (2, 4.5f), Gravity = 1, Lifetime = (1.2f, 2), Look = ParticleLook.Chunk,
            Size = (0.06f, 0.12f), SizeOverLife = ParticleEffect.Shrink, Color = Fur, OtherColor = Meat,
            Collision = ParticleCollision.Bounce,
        }));
}
