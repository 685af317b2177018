/*
 * Builds a machine that takes a water drop and a hamster's head through a loop of five stages.
 * Placeable calls Build, which sets out the frame, hamster, drop and splash and describes the loop
 * to a WaterDripTorture component. Pose makes each stage: the place and size of both parts, the
 * time, the sound and the effect. Tap, drop and splash share x = 0 and z = 0.06, and their heights
 * come from Tap and Brow, so the fall adjusts when either changes.
 */
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Factory;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// A wooden frame that holds a hamster's head in a yoke under a brass tap. The drop swells, falls and splashes on its brow, the
/// hamster flinches, and so on for good: every loop is a little information.
/// </summary>
static class WaterDrip
{
    const float Width = 1.0f, Depth = 0.8f, Height = 1.55f, Deck = 0.14f;
    /// <summary>
    /// Both are heights above the ground. Tap must stay more than 0.1 above Brow, or the fall
    /// worked out in Build turns negative and the drop rises.
    /// </summary>
    const float Brow = 0.9f, Tap = 1.22f;

    /// <summary>
    /// The three brass rods join end to end: forward from the tank to z = 0.06, across to x = 0,
    /// then down to Tap. Moving one end means moving the end that it meets.
    /// </summary>
    static readonly Model Frame = new Model("Water Drip Torture", m => m
        .Block(DarkWood, (Width + 0.2f, Deck, Depth + 0.1f), bevel: 0.03f)
        .Row(3, (0, 0, Depth / 3), m => m.Panel(Wood.Shade(0.9f), Width + 0.16f, 0.01f, at: (0, Deck + 0.001f, 0), turn: (90, 0, 0)))
        .MirrorX(m => m.Post(Wood, (Width / 2, Deck, -0.2f), Height - Deck, 0.1f, taper: 0.95f))
        .Box(Wood, (Width + 0.14f, 0.12f, 0.12f), at: (0, Height, -0.2f), bevel: 0.02f)
        // The yoke that the neck lies in, with its half-moon cut.
        .Box(PaleWood, (Width - 0.05f, 0.1f, 0.08f), at: (0, Brow - 0.28f, -0.2f), bevel: 0.015f)
        .Box(PaleWood, (Width - 0.05f, 0.08f, 0.08f), at: (0, Brow - 0.1f, -0.2f), bevel: 0.015f)
        .MirrorX(m => m.Cylinder(Iron, 0.025f, 0.1f, at: (0.36f, Brow - 0.1f, -0.15f), turn: (90, 0, 0), sides: 6))
        // A cushion under the chin, and straps.
        .Block(Leather, (0.34f, 0.08f, 0.3f), at: (0, Deck + 0.26f, 0.04f), bevel: 0.03f)
        .Box(Iron, (0.08f, 0.26f, 0.08f), at: (0, Deck, 0.04f))
        // The tank on the beam, its pipe and the tap over the brow.
        .Cylinder(Copper, 0.17f, 0.3f, at: (0.28f, Height + 0.21f, -0.2f), sides: 10, bevel: 0.02f)
        .Cylinder(DarkIron, 0.18f, 0.03f, at: (0.28f, Height + 0.37f, -0.2f), sides: 10)
        .Rod(Brass, (0.28f, Height + 0.06f, -0.2f), (0.28f, Height - 0.02f, 0.06f), 0.025f)
        .Rod(Brass, (0.28f, Height - 0.02f, 0.06f), (0, Height - 0.02f, 0.06f), 0.025f)
        .Rod(Brass, (0, Height - 0.02f, 0.06f), (0, Tap, 0.06f), 0.025f)
        .Cone(Brass, 0.04f, 0.06f, at: (0, Tap - 0.02f, 0.06f), turn: (180, 0, 0), sides: 8)
        .Detail(m => m
            .Cylinder(Red, 0.05f, 0.02f, at: (0, Height + 0.06f, 0.06f), sides: 8)
            .Box(Red, (0.12f, 0.015f, 0.02f), at: (0, Height + 0.08f, 0.06f))
            .Lump(Water.Shade(0.8f), (0.2f, 0.01f, 0.16f), at: (0, Deck + 0.005f, 0.2f))
            .MirrorX(m => m.Beam(DarkWood, (Width / 2, Deck + 0.3f, -0.2f), (Width / 2 - 0.3f, Deck, 0.3f), 0.06f))))
        .WithFar(m => m
            .Block(DarkWood, (Width + 0.2f, Deck, Depth + 0.1f))
            .MirrorX(m => m.Post(Wood, (Width / 2, Deck, -0.2f), Height - Deck, 0.1f))
            .Box(Wood, (Width + 0.14f, 0.12f, 0.12f), at: (0, Height, -0.2f))
            .Cylinder(Copper, 0.17f, 0.3f, at: (0.28f, Height + 0.21f, -0.2f), sides: 6));

    static readonly Model Drop = new Model("Water Drop", m => m.Sphere(Water.Shade(1.15f), (0.045f, 0.06f, 0.045f), sides: 8, rings: 5))
        { GroundShade = 0 };

    /// <summary>
    /// One burst without a loop, so each drop has to start it afresh. Build ties it to
    /// playOnEnable, which makes switching the object on the way to fire it.
    /// </summary>
    static readonly ParticleEffect Splash = new()
    {
        Loop = false, Burst = 10, Duration = 0.3f, Emitter = Emitter.Fountain(55, 0.02f), Speed = (0.6f, 1.2f), Gravity = 1,
        Lifetime = 0.35f, Look = ParticleLook.Chunk, Size = (0.012f, 0.025f), Color = Water, OtherColor = Paper,
    };

    public static readonly Placeable Definition = new("Water Drip Torture", cost: 300)
    {
        Description = "A yoke, a tap and all the time in the world. It drips for good, and every drop teaches you something.",
        Category = PurchaseableCategory.Machine,
        RequiredNights = 1,
        Picture = m => m.Add(Frame).Add(HamsterModel.Held, (0, Deck + 0.28f, -0.02f), turn: (-15, 0, 0), scale: 0.9f),
        Health = 4000,
        Build = Build,
    };

    static void Build(SceneObject root)
    {
        // The extra 0.4 takes in the beam and the tank, whose lid is at 1.92, under the box's top
        // at 1.95.
        root.Show(Frame).Solid((Width + 0.2f, Height + 0.4f, Depth + 0.1f), at: (0, (Height + 0.4f) / 2, 0));

        // Each level has its job: Vazazid is shown or hidden whole, Head is moved by the stages,
        // and the model below keeps its own tilt and its scale of 0.9, which the stages would
        // overwrite if it were set on Head.
        var hamster = root.Child("Vazazid", new Vector3(0, Deck + 0.28f, -0.02f));
        var head = hamster.Child("Head");
        head.Place(HamsterModel.Held, turn: (-15, 0, 0), scale: 0.9f);
        // Pose reads this resting place, y = 1.16, while the stages are made, so it must be final
        // before then.
        var drop = root.Child("Drop", new Vector3(0, Tap - 0.06f, 0.06f));
        drop.Place(Drop);
        var splash = root.Child("Splash", new Vector3(0, Brow + 0.02f, 0.06f)).AddParticles(playOnEnable: true, Splash).Object;

        var drip = root.Add<WaterDripTorture>(drip =>
        {
            (drip.displayName, drip.cycleDuration, drip.rewardAmount) = ("Water Drip Torture", 20, 10);
            (drip.rewardPopupPrefab, drip.audioGroup, drip.vazazidModel) = (Popups.SmallInformation, Mixer.Effects, hamster);
            // The same order as the snapshots in Pose: drop, then head.
            drip.parts = [drop.Transform, head.Transform];
            drip.effectObjects = [splash];
            // From rest at 1.16 down to 0.94, just above the brow, is 0.22. Falling and Splash
            // both use it, so the drop stays where it landed while it shrinks.
            var fallen = (Tap - 0.06f) - (Brow + 0.04f);
            // The seconds add up to 22. In Flinch the drop returns to the tap at a scale of 0.01,
            // too small to notice, ready to swell again in Gathering.
            drip.stages =
            [
                // The tap swells a drop, slowly: most of the loop is waiting for it.
                Pose("Gathering", 18f, (drop, default, 0.3f), (head, default, 1)),
                Pose("Swollen", 0.5f, (drop, default, 1.1f), (head, default, 1), audio: Sfx.Drip),
                Pose("Falling", 0.3f, (drop, (0, -fallen, 0), 1), (head, default, 1)),
                Pose("Splash", 1.2f, (drop, (0, -fallen, 0), 0.01f), (head, (0, -0.02f, -0.03f), 1), splash, Sfx.Plink),
                Pose("Flinch", 2f, (drop, default, 0.01f), (head, default, 1)),
            ];
            // Pose takes no rotation, so the tilt is added here. Stage 3 is Splash and snapshot 1
            // is the head; a stage inserted earlier would shift the index.
            drip.stages[3].snapshots[1].localRotation = Quaternion.Euler(-14, 0, 6);
            drip.stages[3].onEnter.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Squeaks[1]);
            drip.OnVazazidLoaded.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Clank);
            drip.OnStarted.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Ratchet);
        });

        root.Add<WaterDripTortureInteractable>(use => (use.torture, use.supportsAutoInteraction) = (drip, false));
        hamster.SetActive(false);
        // Because it plays on enable, a splash left on would burst as soon as the machine appears.
        splash.SetActive(false);
    }

    /// <summary>
    /// The two positions are read differently. The drop's is an offset from its rest, so default
    /// means at the tap and -0.22 gives y = 0.94. The head's is its local position itself, where
    /// default is the parent's origin.
    /// </summary>
    static WaterDripTorture.Stage Pose(string name, float seconds, (SceneObject Part, Xyz At, float Scale) drop,
        (SceneObject Part, Xyz At, float Scale) head, SceneObject? effect = null, AudioClip? audio = null) => new()
    {
        name = name, overrideDuration = true, customDuration = seconds, audio = audio, volume = 0.8f,
        enableEffects = effect is null ? [] : [effect],
        snapshots =
        [
            new() { part = drop.Part.Transform, localPosition = drop.Part.Transform.LocalPosition + (Vector3)drop.At,
                localScale = Vector3.One * drop.Scale },
            new() { part = head.Part.Transform, localPosition = head.At, localScale = Vector3.One * head.Scale },
        ],
    };
}
