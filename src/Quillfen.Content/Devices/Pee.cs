using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Player;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// P: the player's own stream, arcing out from the hips ahead of where they face. It drains the bar in five seconds while its
/// trickle sinks in pitch, splashes what it meets, glows green at night, and spatters the screen of a friend it reaches.
/// </summary>
static class Pee
{
    public const string Key = "PEE";

    /// <summary>What the drops land on: the world's solid things, never the players themselves.</summary>
    static readonly LayerMask Lands = LayerMask.Of(Layers.Default, Layers.Vazazid, Layers.Contraption, Layers.Block, Layers.House, Layers.Tree);

    public static readonly ParticleEffect Stream = new()
    {
        Rate = 120, Loop = true, Duration = 1, Emitter = Emitter.Cone(1.8f, 0.006f), Speed = (5.4f, 5.8f), Gravity = 1,
        Lifetime = 1.6f, Size = (0.024f, 0.036f), Stretch = 0.035f, Trail = 0.05f, Color = Yellow, MaxParticles = 260,
        ColorOverLife = new(Yellow, Yellow), Collision = ParticleCollision.Die, CollidesWith = Lands,
    };

    static readonly ParticleEffect Splash = new()
    {
        Burst = 7, Duration = 0.1f, Emitter = Emitter.Fountain(70, 0.04f), Speed = (0.7f, 1.6f), Gravity = 1, Lifetime = (0.25f, 0.4f),
        Size = (0.012f, 0.026f), Color = Yellow, ColorOverLife = ParticleEffect.FadeOut, MaxParticles = 60,
    };

    static readonly ParticleEffect Fur = Splash with
    {
        Burst = 4, Look = ParticleLook.Chunk, Size = (0.015f, 0.025f), Color = Palette.Fur, OtherColor = Belly,
        SizeOverLife = ParticleEffect.Shrink, ColorOverLife = null,
    };

    static readonly ParticleEffect Steam = new()
    {
        Burst = 3, Duration = 0.1f, Emitter = Emitter.Fountain(20, 0.05f), Speed = (0.3f, 0.6f), Gravity = -0.1f, Drag = 1,
        Lifetime = (0.5f, 0.8f), Look = ParticleLook.Puff, Size = (0.06f, 0.12f), SizeOverLife = ParticleEffect.Grow,
        Color = Paper.WithAlpha(0.5f), ColorOverLife = ParticleEffect.FadeOut, MaxParticles = 30,
    };

    /// <summary>Adds the stream to the player's view, its bar to the HUD, and the splatters that friends leave on the screen.</summary>
    public static void Add(PlayerRig player, MainScene_UICanvas hud)
    {
        // From the hips, as the others see it: turning aims it, and looking down shows where it lands.
        var stream = player.Body.Child("Pee Stream", at: new(0.03f, 0.92f, 0.26f), euler: new(-28, 0, 0));
        var particles = stream.AddParticles(playOnEnable: false, Stream);
        stream.Child("Splash").AddParticles(playOnEnable: false, Splash);
        var trickle = stream.Add<AudioSource>(source =>
            (source.Clip, source.Group, source.Loop, source.Volume, source.Spatial) = (Sfx.StreamLoop, Mixer.Effects, true, 0.55f, 0));

        var pissing = stream.Add<Pissing>(pee => (pee.peeParticle, pee.peeAudio) = (particles, trickle));
        var splashes = player.Body.Child("Pee Splashes");
        var (ground, hamster, machine) = (Splashing(splashes, "Ground", Splash), Splashing(splashes, "Vazazid", Splash, Fur),
            Splashing(splashes, "Machine", Splash, Steam));
        var hits = splashes.Add<AudioSource>(source => (source.Group, source.Spatial, source.Volume) = (Mixer.Effects, 1, 0.6f));
        stream.Add<PeeSplashDamage>(damage =>
        {
            (damage.hitAudioSource, damage.playerScanOrigin, damage.playerScanOcclusionMask) = (hits, stream.Transform, Lands);
            damage.damageMask = Lands;
            damage.tagHitSounds =
            [
                new() { tag = "Terrain", clips = [Sfx.Patter] },
                new() { tag = "AliveVazazid", clips = [Sfx.Squeaks[0], Sfx.Squeaks[1], Sfx.HurtSqueak] },
                new() { tag = Placeable.Tag, clips = [Sfx.Sizzle] },
            ];
            damage.componentHitParticles =
            [
                new() { componentName = "VazazidMovement", particles = [hamster] },
                new() { componentName = "DownVazazid", particles = [hamster] },
                new() { componentName = "AttackableMachine", particles = [machine] },
                new() { componentName = "MeshCollider", particles = [ground] },
                new() { componentName = "BoxCollider", particles = [ground] },
            ];
        });
        stream.Add<PeeBioluminescence>();

        player.Body.Add<OnKeyPressDoShit>(key => (key._inputAction, key.KeyToPress) = (InputActions.Named(Key), KeyCode.None))
            .Invoke.Wire(pissing.TogglePissing);
        hud.Bind(pissing, (nameof(Pissing.bladderFillImage), "Pee Meter"));

        var splatters = new SceneObject("MainScene_MultiplayerPissingCanvas");
        var canvas = splatters.Add<MainScene_MultiplayerPissingCanvas>();
        var overlay = splatters.Add<PeeScreenOverlay>(screen => screen.peeImages = [.. new Image?[Splatters.Length]]);
        for (var i = 0; i < Splatters.Length; i++) canvas.Bind(overlay, ($"{nameof(overlay.peeImages)}[{i}]", Splatters[i]));
    }

    static readonly string[] Splatters = ["Piss_Image", .. Enumerable.Range(1, 17).Select(i => $"Piss_Image ({i})")];

    static ParticleSystem Splashing(SceneObject parent, string name, params ReadOnlySpan<ParticleEffect> effects) =>
        parent.Child(name).AddParticles(playOnEnable: false, effects);
}
