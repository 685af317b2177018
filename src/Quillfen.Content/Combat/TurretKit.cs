using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What every turret shares: what it hunts, what blocks its view, its ring, its sparks, and the ghost that shows its reach.</summary>
static class TurretKit
{
    public static LayerMask Prey => LayerMask.Of(Layers.Vazazid);

    public static LayerMask Obstacles => LayerMask.Of(Layers.Default, Layers.House, Layers.Tree, Layers.Block);

    public static readonly ParticleEffect Sparks = new()
    {
        Loop = true, Rate = 40, Duration = 1, Emitter = Emitter.Sphere(0.15f), Speed = (2, 5), Gravity = 1, Drag = 1,
        Lifetime = (0.2f, 0.5f), Size = (0.02f, 0.05f), Stretch = 0.03f, Color = Lamplight, OtherColor = Color.Hex(0xA8DCFF), Additive = true,
    };

    static readonly ParticleEffect Smoke = new()
    {
        Loop = true, Rate = 8, Duration = 1, Emitter = Emitter.Fountain(20, 0.1f), Speed = (0.5f, 1.1f), Gravity = -0.1f,
        Lifetime = (0.8f, 1.4f), Look = ParticleLook.Puff, Size = (0.2f, 0.45f), SizeOverLife = ParticleEffect.Grow, Color = DarkStone,
        ColorOverLife = ParticleEffect.FadeOut,
    };

    public static readonly ParticleEffect Blood = new()
    {
        Burst = 30, Emitter = Emitter.Fountain(70, 0.1f), Speed = (2, 5), Gravity = 1, Lifetime = (0.5f, 0.9f),
        Size = (0.04f, 0.1f), SizeOverLife = ParticleEffect.Shrink, Color = Palette.Blood, OtherColor = DarkBlood, Collision = ParticleCollision.Die,
    };

    /// <summary>The flat orange ring under the turret, its diameter the turret's reach, shown while this player aims at it.</summary>
    public static void AddRangeRing(SceneObject root, float range)
    {
        var ring = root.Child("Radius Canvas", at: new(0, 0.04f, 0));
        (ring.Transform.LocalRotation, ring.Transform.LocalScale) = (Quaternion.Euler(90, 0, 0), new(2 * range / 1.0884f));
        ring.Add<Shared_TurretRadiusCanvas>();
        root.Add<TurretRangeRing>(shown => shown.ring = ring);
    }

    /// <summary>The turret as it will stand, with its reach drawn round it.</summary>
    public static Action<Modeller> GhostWithRing(Func<SceneObject> template, float range) => m => m.Add(template())
        .Torus(Orange, range, 0.05f, at: (0, 0.06f, 0), sides: 64, tubeSides: 4);

    /// <summary>Sparks and smoke that pour out while it is short-circuited, with their crackle.</summary>
    public static ParticleSystem AddShortCircuit(SceneObject head, Xyz at)
    {
        var spot = head.Child("Short Circuit", at);
        spot.Add<AudioSource>(source => (source.Clip, source.Group, source.Spatial, source.Loop) = (Sfx.SparksLoop, Mixer.Effects, 1, true));
        var sparks = spot.AddParticles(playOnEnable: false, Sparks, Smoke);
        return sparks;
    }
}
