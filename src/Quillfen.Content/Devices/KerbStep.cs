/*
 * Builds one kerb in the world together with the boot its stomper will see. Add puts the kerb, a
 * hidden hamster and an idle blood effect on one root and hangs a hidden boot on the player's hand
 * camera. It then hands these to the components that run the stomp, so the parts have to exist
 * before the components are added. The components' events are wired last, to the particles and to
 * the root's speaker.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Net;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// A kerbstone at the roadside. Lay a hamster on it, mouth to the edge, and stomp: the stomper sees their own boot come down, the
/// others see them stomp, and everyone hears the crunch.
/// </summary>
static class KerbStep
{
    const float Length = 1.6f, Height = 0.2f, Thick = 0.34f, Ahead = 0.5f;

    /// <summary>
    /// The dark panels stand 0.001 in front of the face at Thick / 2, because two surfaces in the
    /// same plane would flicker.
    /// </summary>
    static readonly Model Kerb = new Model("Kerb Step", m => m
        .Block(Stone, (Length, Height, Thick), bevel: 0.03f, taper: 0.97f)
        .At((-Length / 2, 0, 0), m => m.Row(2, (Length / 3, 0, 0), m => m.Panel(DarkStone, 0.02f, Height - 0.02f, at: (Length / 3, 0.01f, Thick / 2 + 0.001f))))
        .Detail(m => m
            .Lump(DarkStone.Shade(1.1f), (0.08f, 0.02f, 0.06f), at: (-0.5f, Height, 0.05f))
            .Lump(Grass, (0.14f, 0.05f, 0.1f), at: (0.72f, 0, -Thick / 2 - 0.02f))
            .Lump(DarkGrass, (0.1f, 0.06f, 0.08f), at: (-0.7f, 0, -Thick / 2 - 0.03f))
            .Splat(0.14f, at: (0.1f, 0.003f, Thick / 2 + 0.18f))))
        .WithFar(m => m.Block(Stone, (Length, Height, Thick)));

    /// <summary>
    /// The pieces overlap by 0.01 so no gap shows between them: the sole runs from -0.06 to -0.02,
    /// the leather from -0.03 to 0.11, and the trouser leg starts at 0.1.
    /// </summary>
    static readonly Model Boot = new Model("Stomping Boot", m => m
        .Cylinder(Denim, 0.085f, 0.42f, at: (0, 0.1f, 0), sides: 8, taper: 1.1f)
        .Block(Leather, (0.15f, 0.14f, 0.3f), at: (0, -0.03f, 0.06f), bevel: 0.04f)
        .Block(Soot, (0.16f, 0.04f, 0.32f), at: (0, -0.06f, 0.06f), bevel: 0.015f)
        .Detail(m => m.Row(3, (0, 0.035f, 0), m => m.Box(Palette.Rope, (0.12f, 0.012f, 0.014f), at: (0, 0.03f, 0.2f)))))
        { GroundShade = 0 };

    /// <summary>The boot rises out of sight and comes down hard, with a small bounce, then holds.</summary>
    static readonly AnimationClip Stomping = new AnimationClip("Stomp")
        .On("Pose").Move(0, y: 0.55f, z: -0.1f).Move(0.35f, y: 0.62f, z: 0.05f).Move(0.6f, ease: Ease.InQuad).Move(0.7f, y: 0.04f)
        .Move(0.8f).Turn(0, x: -25).Turn(0.6f, x: 8, ease: Ease.InQuad).Turn(0.9f).HoldUntil(1.1f);

    static readonly ParticleEffect Burst = new()
    {
        Burst = 40, Duration = 0.1f, Emitter = Emitter.Fountain(70, 0.1f), Speed = (1.5f, 4), Gravity = 1, Lifetime = (0.5f, 0.9f),
        Size = (0.03f, 0.08f), SizeOverLife = ParticleEffect.Shrink, Stretch = 0.02f, Color = Blood, OtherColor = Meat,
    };

    static readonly ParticleEffect Bits = Splatter.Chunks with { Burst = 12 };

    /// <summary>
    /// Built on the first read and kept in the backing field, so later reads get the same object.
    /// </summary>
    [Resource(NetworkPaths.CurbstompStep)]
    static SceneObject Network => field ??= NetworkTemplates.Feature<NetworkCurbstompStep>();

    public static void Add(Spot kerb, PlayerRig player)
    {
        var root = new SceneObject("Kerb Step");
        root.Transform.SetPose(kerb.Offset(0, 0, Ahead), kerb.Rotation);
        // The model stands on y = 0 but the solid is placed by its centre, hence the lift of half
        // the height.
        root.Show(Kerb).Solid((Length, Height, Thick), at: (0, Height / 2, 0));

        // Lying in the road with its chin on the edge.
        var hamster = root.Place(HamsterModel.Downed, at: (0.05f, 0, Thick / 2 + 0.28f), turn: (0, 180, 0), scale: 0.9f, name: "Vazazid");
        hamster.SetActive(false);
        var splat = root.Child("Splat", new Vector3(0.05f, Height, Thick / 2 + 0.1f)).AddParticles(playOnEnable: false, Burst, Bits);

        // The clip moves the child named Pose, which leaves this object's own offset from the
        // camera alone. The child's name has to match the clip's track.
        var foot = player.HandCam.Object.Child("Boot", at: new(0.06f, -0.95f, 0.55f));
        foot.Layer = Layers.NoClipInHands;
        foot.Child("Pose").Place(Boot, shadows: false).Layer = Layers.NoClipInHands;
        var boot = foot.Add<ClipPlayer>(clip => (clip.Clip, clip.PlayOnEnable) = (Stomping, false));
        foot.SetActive(false);

        // The delay of 0.6 matches the moment in Stomping when the boot reaches the bottom of its
        // fall; retime one and the other must follow.
        var step = root.Add<CurbstompStep>(step => (step.vazazidVisual, step.fxDelay) = (hamster, 0.6f));
        root.Add<CurbstompTrigger>();
        var stomp = root.Add<CurbstompInteractable>(use => (use.step, use.boot, use.supportsAutoInteraction, use.uniqueId) =
            (step, boot, false, "kerb-step"));
        // Either event sets off the same blood and the same two sounds, so a stomp looks and
        // sounds alike whichever of them reports it.
        foreach (var landed in (ReadOnlySpan<SceneEvent>)[step.onCurbstompFx, stomp.onStompLanded])
        {
            landed.Wire(splat.Play);
            landed.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Splats[0]);
            landed.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Crunch);
        }

        stomp.OnVazazidTaken.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squeaks[2]);
    }
}
