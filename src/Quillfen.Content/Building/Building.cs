using BuildingSystem;
using BuildingSystem.Voxel;
using Quillfen.UI.Ported;
using Quillfen.Net;

namespace Quillfen.Content;

/// <summary>What the land needs for building: the controller that keeps the count of blocks owned, and the block world's wire.</summary>
static class Building
{
    [Resource(NetworkPaths.BlockWorld)]
    static SceneObject Network => field ??= NetworkTemplates.Feature<NetworkBlockWorld>();

    /// <summary>Bits of the block, in its paint, where it stood.</summary>
    static readonly ParticleEffect Crumbs = new()
    {
        Burst = 22, Emitter = Emitter.Box(0.8f, 0.8f, 0.8f), Speed = (0.6f, 2.2f), Gravity = 1.2f, Drag = 0.8f, Lifetime = (0.6f, 1.1f),
        Spin = (150, 480), Look = ParticleLook.Chunk, Size = (0.07f, 0.16f), SizeOverLife = ParticleEffect.Shrink,
        Collision = ParticleCollision.Bounce,
    };

    static readonly ParticleEffect Dust = new()
    {
        Burst = 6, Emitter = Emitter.Sphere(0.4f), Speed = (0.2f, 0.6f), Drag = 2, Lifetime = (0.7f, 1.2f), Look = ParticleLook.Puff,
        Size = (0.35f, 0.6f), SizeOverLife = ParticleEffect.Swell, Color = new(0.85f, 0.82f, 0.76f, 0.5f),
    };

    /// <returns>The relay, which the drone joins as a second body to build from.</returns>
    public static BuilderRelay Add(PlayerRig player)
    {
        var controller = new SceneObject("Building Controller (2)").Add<BuildingSystemController>(Hammer.SetUp);
        var relay = new SceneObject("Builder Relay").Add<BuilderRelay>(relay =>
            relay._hosts = [new() { hostName = "Player", parentTarget = player.Body.Transform, hostCamera = player.View.Camera }]);
        Hammer.AddStrip(controller).Bind(relay, ("_hosts[0].colorText", MainScene_BuildingWheel.ColorTextPath),
            ("_hosts[0].blocksOwnedText", MainScene_BuildingWheel.RadialCountPath));
        return relay;
    }

    [StartHook(StartPhase.Registration)]
    static void ListenForCrumbles() => ChunkDestructionShaderEffect.BlockTakenAway += Crumble;

    /// <summary>For the one who took the block away: everyone else sees it simply go.</summary>
    static void Crumble(Vector3 at, Color32 paint)
    {
        var crumble = new SceneObject("Crumble");
        crumble.Transform.Position = at;
        Color colour = paint;
        crumble.AddParticles(playOnEnable: true, Crumbs with { Color = colour.WithAlpha(1), OtherColor = colour.WithAlpha(1) * 0.7f }, Dust);
        crumble.Destroy(2f);
        Audio.PlayAt(Sfx.Break, at, 0.6f, Rng.Range(0.9f, 1.15f), Mixer.Effects);
    }
}
