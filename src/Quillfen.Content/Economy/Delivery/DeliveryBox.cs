/*
 * Builds the carton as a shared template, together with the effect that bursts from it and its
 * network wrapper. The root carries the body, the collider and the interaction, while the model
 * hangs below it as "Look" with two hinged flaps, so the opening clip moves only what is seen.
 * When the package is taken, its event plays `Opening`, and `Unpacking` is the effect that
 * `Package` is given for opening. `Parcel` is the same carton with its flaps shut in one model,
 * for display where nothing has to move.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The carton that a purchase arrives in. Opened, it throws its flaps wide, coughs up its packing and shrinks away.</summary>
static class DeliveryBox
{
    /// <summary>
    /// Serves as the template's name, the end of its resource path and the handle's `uniqueId`, so
    /// changing it changes all three.
    /// </summary>
    const string Id = "Delivery Box";
    /// <summary>
    /// Shared by the model, the hinges, the collider and the effect's height, which therefore stay
    /// in step.
    /// </summary>
    const float Width = 0.9f, Height = 0.7f, Depth = 0.8f;

    static readonly Color Tape = Cardboard.Shade(1.28f);

    /// <summary>
    /// Labels and tape float 0.002 to 0.004 off the cardboard, since panels in the same plane would
    /// flicker. The dark panel on top passes for the inside once the flaps are open. Each
    /// `Around(2)` repeats its marks on the opposite side.
    /// </summary>
    static readonly Model Carton = new("Carton", m => m
        .Block(Cardboard, (Width, Height, Depth), bevel: 0.02f)
        .Panel(Soot, Width - 0.08f, Depth - 0.08f, at: (0, Height + 0.002f, 0), turn: (-90, 0, 0))
        .Around(2, m => m.At((0, 0, Depth / 2 + 0.004f), m => m
            .Panel(Tape, 0.14f, 0.2f, at: (0, Height - 0.11f, 0))
            .Panel(Paper, 0.3f, 0.2f, at: (-0.22f, 0.24f, 0), turn: (0, 0, 4))
            .At((-0.22f, 0.24f, 0.003f), (0, 0, 4), m => m.Row(3, (0, 0.05f, 0), (m, line) => m.Panel(Soot, 0.22f - line * 0.04f, 0.016f)))
            .At((0.23f, 0.2f, 0), m => m.Row(2, (0.15f, 0, 0), ThisWayUp))))
        .Around(2, m => m.At((Width / 2 + 0.004f, 0.36f, 0), (0, 90, 0), Trademark)));

    /// <summary>Hinged at its origin, and lying towards -X.</summary>
    static readonly Model Flap = new("Flap", m => m
        .Box(Cardboard.Shade(1.06f), (Width / 2 - 0.004f, 0.02f, Depth), at: (-Width / 4, 0.01f, 0))
        .Panel(Tape, 0.07f, Depth, at: (0.035f - Width / 2, 0.023f, 0), turn: (-90, 0, 0))) { GroundShade = 0 };

    /// <summary>A closed one, in a single piece.</summary>
    public static readonly Model Parcel = new("Parcel", m => m.Add(Carton).Around(2, m => m.Add(Flap, at: (Width / 2, Height, 0))));

    /// <summary>
    /// Tracks find their targets by the names given in `Template`, so a renamed part stops moving.
    /// The box squashes and springs back, the right flap starts at 0.06 and the left at 0.1, and
    /// from 0.95 to 1.35 everything shrinks to a hundredth. Both flaps turn by a negative Z because
    /// the left one is already placed half a turn round.
    /// </summary>
    static readonly AnimationClip Opening = new AnimationClip("Opening")
        .On("Look").Stretch(0.08f, 1.15f, 0.8f, 1.15f).Stretch(0.4f, ease: Ease.OutElastic).Scale(0.95f).Scale(1.35f, 0.01f, Ease.InBack)
        .On("Look/Right").Turn(0.06f).Turn(0.45f, z: -215, ease: Ease.OutBack)
        .On("Look/Left").Turn(0.1f).Turn(0.5f, z: -205, ease: Ease.OutBack);

    static readonly ParticleEffect Packing = new()
    {
        Burst = 36, Emitter = Emitter.Fountain(28, 0.25f), Speed = (3, 5.5f), Gravity = 0.7f, Drag = 1.5f, Lifetime = (1, 1.6f),
        Spin = (200, 500), Look = ParticleLook.Chunk, Size = (0.04f, 0.08f), SizeOverLife = ParticleEffect.Shrink,
        Color = Paper, OtherColor = Straw,
    };

    static readonly ParticleEffect Stars = new()
    {
        Burst = 8, Emitter = Emitter.Fountain(50, 0.2f), Speed = (1.5f, 3), Drag = 2, Lifetime = (0.6f, 1), Spin = (60, 200),
        Look = ParticleLook.Star, Size = (0.14f, 0.24f), SizeOverLife = ParticleEffect.Swell, Color = Yellow, Glows = true,
    };

    /// <summary>
    /// Built on the first read and kept, so later reads get the same template.
    /// </summary>
    [Resource(PrefabRegistry.Folder + Id)]
    public static SceneObject Template => field ??= PrefabRegistry.Template(Id, root =>
    {
        // The shop's placing aim leaves this layer out, so it passes through cartons.
        root.Layer = Layers.Contraption;
        // The origin is at the bottom of the box, which is why the collider is raised by half its
        // height and the carton can be set down at floor level.
        root.Solid((Width, Height, Depth), at: (0, Height / 2, 0)).Add<RigidBody>(body => (body.Mass, body.Friction) = (8, 0.7f));

        var look = root.Place(Carton, name: "Look");
        look.Place(Flap, at: (Width / 2, Height, 0), name: "Right");
        // A flap lies towards -X from its hinge, so the one on the left edge is turned round to
        // reach inwards. Each is 0.446 long, which leaves a slit of 0.008 in the middle.
        look.Place(Flap, at: (-Width / 2, Height, 0), turn: (0, 180, 0), name: "Left");

        var box = root.Add<Package>(box => (box.openEffectPrefab, box.inventoryTipObject) = (Unpacking, Popups.InventoryTip));
        // `PlayOnEnable` is off, or the carton would open as soon as it appeared.
        box.InvokeOnPackageTaken.Wire(root.Add<ClipPlayer>(player => (player.Clip, player.PlayOnEnable) = (Opening, false)).Play);
        root.Add<PackageInteractable>(handle => (handle.uniqueId, handle.supportsAutoInteraction) = (Id, false));
    });

    [Resource(NetworkPaths.Package)]
    static SceneObject Network => NetworkTemplates.Wrapper<NetworkPackage>();

    static SceneObject Unpacking => SceneObject.Template("Unpacking", root =>
    {
        root.Child("Packing", at: new(0, Height, 0)).AddParticles(playOnEnable: true, Packing, Stars);
        foreach (var clip in (AudioClip[])[Sfx.Zipper, Sfx.Sparkle])
            root.Add<AudioSource>(sound => (sound.Clip, sound.Group, sound.Spatial, sound.PlayOnWake) = (clip, Mixer.Effects, 1, true));
        // The longest-lived scrap lasts 1.6, so the burst is over before the object goes at 2.5.
        root.Add<DestroyThis>(timer => (timer.DestroyAutomatically, timer.DestroyAfterTime) = (true, 2.5f));
    });

    /// <summary>
    /// The arrow's shaft ends at 0.07 and its head begins at 0.06, so the two overlap without a
    /// gap.
    /// </summary>
    static void ThisWayUp(Modeller m) =>
        m.Panel(BarnRed, 0.035f, 0.14f).Face(BarnRed, (0.06f, 0.06f, 0), (0, 0.16f, 0), (-0.06f, 0.06f, 0));

    /// <summary>The black market's stamp: a hamster's head with crosses for eyes.</summary>
    static void Trademark(Modeller m) => m
        .Disc(Soot, 0.19f, turn: (90, 0, 0), sides: 12)
        .MirrorX(m => m.Disc(Soot, 0.08f, at: (0.15f, 0.16f, 0), turn: (90, 0, 0), sides: 8)
            .Repeat(2, (m, stroke) => m.Panel(Cardboard, 0.1f, 0.024f, at: (0.08f, 0.03f, 0.003f), turn: (0, 0, 45 + 90 * stroke)))
            .Panel(Cardboard, 0.03f, 0.06f, at: (0.02f, -0.1f, 0.003f)));
}
