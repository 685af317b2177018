using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The hamster that walks about, and what the network needs to share it.</summary>
static class WildHamster
{
    /// <summary>A little green, or it would be lost against the cream of the chin.</summary>
    static readonly Color Froth = Maths.Mix(Color.White, Toxic, 0.45f);

    public static readonly Model Foam = new("Foam", m => m.Glow(m => m.Smooth(m => m
        .MirrorX(m => m
            .Sphere(Froth, 0.042f, at: (0.055f, 0.385f, 0.21f), sides: 5)
            .Sphere(Color.White, 0.03f, at: (0.105f, 0.385f, 0.205f), sides: 5))
        .Sphere(Froth, 0.04f, at: (0, 0.345f, 0.22f), sides: 5)
        .Sphere(Froth, (0.02f, 0.05f, 0.02f), at: (0.045f, 0.31f, 0.245f), sides: 5)), 0.1f)) { GroundShade = 0 };

    static readonly ParticleEffect Slaver = new()
    {
        Rate = 4, Loop = true, Duration = 1, MaxParticles = 8, Emitter = Emitter.Cone(40, 0.05f), Speed = (0.1f, 0.4f), Gravity = 0.2f,
        Lifetime = 0.55f, Size = (0.03f, 0.055f), SizeOverLife = ParticleEffect.Shrink, Color = Froth,
    };

    public static readonly ParticleEffect Hearts = new()
    {
        Rate = 1.8f, Loop = true, Duration = 1, MaxParticles = 6, Emitter = Emitter.Fountain(25, 0.15f), Speed = (0.3f, 0.45f),
        Lifetime = 1.5f, Look = ParticleLook.Heart, Size = (0.16f, 0.24f), SizeOverLife = ParticleEffect.Swell,
        Color = Color.Hex(0xFF3F6E), OtherColor = Color.Hex(0xFF86A8), Glows = true, FollowsObject = true,
    };

    /// <summary>Its name is its id on the wire and in saves.</summary>
    [Resource("Hamsters/Vazazid")]
    public static SceneObject Template => field ??= SceneObject.Template("Vazazid", root =>
    {
        (root.Layer, root.Tag) = (Layers.Vazazid, "AliveVazazid");
        root.SolidPost(radius: 0.28f, height: 0.76f);
        root.Add<VazazidTrail>();

        var voice = root.AddVoice();
        root.Add<VazazidChatter>(chatter => (chatter.voice, chatter.squeaks) = (voice, Sfx.Squeaks));
        var teeth = root.Add<PlayRandomAudio>(bite => (bite.Source, bite.Sounds, bite.PlayOnEnable) = (voice, Sfx.Bites, false));

        var hearts = Hidden(root.Child("Hearts", at: new(0, 0.78f, 0)));
        hearts.AddParticles(playOnEnable: true, Hearts);
        var foam = root.AddFoam();

        root.Add<VazazidMovement>(hamster =>
        {
            hamster.ThisAI = root.Add<PathAgent>(agent => agent.SlowdownDistance = 0.2f);
            hamster.VazazidRestPos = root.Place(HamsterModel.Standing).Transform;
            hamster.VazazidPosition1 = Hidden(root.Place(HamsterModel.WaddleLeft)).Transform;
            hamster.VazazidPosition2 = Hidden(root.Place(HamsterModel.WaddleRight)).Transform;
            (hamster.AnimationSpeed, hamster.DestinationReachedDistance) = (0.22f, 0.65f);
            (hamster.HeartCanvas, hamster.Eyes, hamster.MachineLayerMask) = (hearts, HamsterModel.Eyes, LayerMask.Of(Layers.Contraption));
            (hamster.DeathPrefab, hamster.MutilatePrefab) = (HamsterBodies.Downed, HamsterBodies.Remains);
            (hamster.DownedSound, hamster.Sound) = (voice, Sfx.HurtSqueak);
            hamster.onBite.Wire(teeth.PlayAudio);
        });
        root.Add<VazazidDisease>(disease => (disease.foamingObjects, disease.vazazidLayerMask) = ([foam], LayerMask.Of(Layers.Vazazid)));

        // The first one to dart stands out against the grass, and so do the next, whenever the hands are empty of one while more are
        // ground.
        LandStory.OutlineToCatch(root, downed: false);
        root.OutlinedAsATarget(Hands.Solid);

        // There are many: a tenth of them are worth filming, and more so as they bite. A shot of one lasts, or a machine nearby, which
        // outshines a hamster at rest, would cut away from it at once.
        Filming.Target(root, priority: 1, focus: new(0, 0.45f, 0), minScreenTime: 2, spawnChance: 0.1f,
            hookSource: root.Get<VazazidMovement>(), hookMember: nameof(VazazidMovement.onBite), hookWeight: 20);
    });

    [Resource(NetworkPaths.Vazazid)]
    static SceneObject Wrapper => NetworkTemplates.Wrapper<NetworkVazazid>();

    [Resource(NetworkPaths.VazazidThrow)]
    static SceneObject Throws => NetworkTemplates.Feature<NetworkVazazidThrow>();

    /// <summary>A source for the noises of something hamster-sized, which plays the clip, if any, as it wakes.</summary>
    public static AudioSource AddVoice(this SceneObject thing, AudioClip? clip = null) => thing.Add<AudioSource>(voice =>
    {
        (voice.Group, voice.Spatial, voice.MinDistance, voice.MaxDistance) = (Mixer.Effects, 1, 3, 28);
        (voice.Clip, voice.PlayOnWake) = (clip, clip is not null);
    });

    /// <summary>For the mouth of an upright hamster. It starts hidden.</summary>
    public static SceneObject AddFoam(this SceneObject hamster)
    {
        var foam = Hidden(hamster.Place(Foam, shadows: false));
        foam.Child("Slaver", at: new(0, 0.36f, 0.23f)).AddParticles(playOnEnable: true, Slaver);
        return foam;
    }

    public static SceneObject Hidden(SceneObject thing)
    {
        thing.SetActive(false);
        return thing;
    }
}
