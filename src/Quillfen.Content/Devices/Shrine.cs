/*
 * Builds the shrine's scene objects in Add and joins them through events, so a round runs as a
 * chain of calls between components. An offering at the altar calls AddToList on the lantern list;
 * when the list reports that it is full, the wave manager starts a wave; a completed wave resets
 * the offerings. If the idol's health runs out, the manager returns to wave zero and the health is
 * then restored. A separate night tracker lights the idol's eyes. The gallery methods find these
 * objects again by name or type and put them into states for pictures.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// The shrine on the knoll: a mossy altar under a horned idol, ringed by six skull lanterns. It sleeps until two nights after the
/// save first reaches the land; awake, it takes six Vazazids, and the sixth calls up a wave of demons that make for the idol.
/// </summary>
static partial class Shrine
{
    /// <summary>
    /// Sets both the angle between lanterns and the length of the list that must fill before a
    /// wave. The notice at the end of Add spells out "six", so change the two together.
    /// </summary>
    const int Lanterns = 6;
    const float LanternRing = 3.2f;

    static readonly Color Moss = Color.Hex(0x4F6B2E);

    /// <summary>
    /// Blocks rise from their "at" height, so the layers stack by addition: base 0 to 0.25, body to
    /// 0.85, slab to 0.97. The blood starts 0.005 above the slab, which keeps the two surfaces
    /// apart. A change to one height shifts what lies above it.
    /// </summary>
    static readonly Model Altar = new Model("Shrine Altar", m => m
        .Block(DarkStone, (1.8f, 0.25f, 1.1f), bevel: 0.04f)
        .Block(Stone, (1.5f, 0.6f, 0.85f), at: (0, 0.25f, 0), bevel: 0.05f)
        .Block(Stone.Shade(1.1f), (1.7f, 0.12f, 1f), at: (0, 0.85f, 0), bevel: 0.03f)
        .Block(Moss, (0.9f, 0.03f, 0.6f), at: (-0.3f, 0.97f, 0.1f))
        .Block(Moss, (0.5f, 0.3f, 0.02f), at: (0.4f, 0.3f, 0.43f))
        .Block(DarkBlood, (0.5f, 0.01f, 0.4f), at: (0.2f, 0.975f, -0.1f)))
    { GroundShade = 0.12f }.WithFar();

    static readonly Model Idol = new Model("Shrine Idol", m => m
        .Block(DarkStone, (1f, 0.5f, 1f), bevel: 0.05f)
        .Cylinder(Stone, 0.42f, 1.3f, at: (0, 1.15f, 0), sides: 10, taper: 0.8f)
        .Sphere(Stone, (0.5f, 0.45f, 0.45f), at: (0, 2.05f, 0.02f), sides: 10)
        .Sphere(Stone.Shade(0.9f), (0.2f, 0.14f, 0.2f), at: (0, 1.95f, 0.4f), sides: 8)
        .MirrorX(m => m
            .Cone(Bone, 0.11f, 0.7f, at: (0.38f, 2.35f, 0), turn: (0, 0, -35), sides: 6)
            .Sphere(Stone, (0.14f, 0.1f, 0.08f), at: (0.32f, 2.35f, 0.1f), sides: 6)
            .Sphere(Soot, 0.06f, at: (0.17f, 2.12f, 0.42f), sides: 6))
        .Block(Moss, (0.7f, 0.04f, 0.7f), at: (0.05f, 0.5f, 0.05f)))
    { GroundShade = 0.12f }.WithFar();

    /// <summary>
    /// Kept apart from the idol's model so that the eyes can be switched on alone. They share x and
    /// y with the idol's soot sockets but are larger and 0.05 further out, so they cover them; move
    /// the two together.
    /// </summary>
    static readonly Model IdolEyes = new("Shrine Idol Eyes", m => m
        .MirrorX(m => m.Glow(m => m.Sphere(Red, 0.07f, at: (0.17f, 2.12f, 0.47f), sides: 6), 3f)));

    static readonly Model Lantern = new Model("Skull Lantern", m => m
        .Cylinder(DarkWood, 0.05f, 1.1f, at: (0, 0.55f, 0), sides: 6)
        .Sphere(Bone, (0.17f, 0.15f, 0.17f), at: (0, 1.22f, 0), sides: 8)
        .Block(Bone, (0.16f, 0.08f, 0.12f), at: (0, 1.08f, 0.06f))
        .MirrorX(m => m.Sphere(Soot, 0.045f, at: (0.06f, 1.24f, 0.14f), sides: 5)))
    { GroundShade = 0.05f }.WithFar();

    /// <summary>
    /// Shown on a child at the lantern's own origin, so it uses the lantern's coordinates: z 0.155
    /// puts the glowing eyes just in front of the sockets at 0.14.
    /// </summary>
    static readonly Model LanternFlame = new("Skull Lantern Flame", m => m
        .MirrorX(m => m.Glow(m => m.Sphere(Flame, 0.04f, at: (0.06f, 1.24f, 0.155f), sides: 5), 3f))
        .Glow(m => m.Cone(Flame, 0.07f, 0.22f, at: (0, 1.45f, 0), sides: 6), 2f));

    /// <summary>The defended ground, grown to the wave's radius: see-through, so that the fight inside it shows.</summary>
    static readonly Model RangeDome = new("Shrine Range Dome", m => m.Sphere(Red.WithAlpha(0.22f), 0.5f, sides: 28),
        Material.Unlit(Color.White, BlendMode.Alpha)) { GroundShade = 0 };

    [Resource(NetworkPaths.Shrine)] static SceneObject Network => NetworkTemplates.Feature<NetworkShrine>();
    [Resource(NetworkPaths.Waves)] static SceneObject WavesNetwork => NetworkTemplates.Feature<NetworkWaveDefense>();
    [Resource(NetworkPaths.WaveEnemy)] static SceneObject EnemyNetwork => NetworkTemplates.Wrapper<NetworkWaveEnemy>();

    /// <summary>
    /// Builds in order of need: the idol's machine and the flames, then the list and manager that
    /// take them, then the events between them. The dome, manager, hive mind, ritual canvas and
    /// tracker are scene objects of their own, not children of the shrine, so moving or hiding the
    /// shrine object does not carry them along.
    /// </summary>
    public static void Add(Spot spot)
    {
        var shrine = spot.Add("Shrine");
        shrine.Child("Altar", new(0, 0, 2.2f), Vector3.Zero).Show(Altar).Solid();
        // Finds the altar by the name given just above, so the two strings must agree.
        var altar = shrine.Transform.Find("Altar")!.Object;
        altar.Layer = Layers.House;

        var idol = shrine.Child("Idol");
        idol.Show(Idol).Solid((1f, 2.6f, 1f), at: (0, 1.3f, 0));
        (idol.Layer, idol.Tag) = (Layers.House, WaveDefenseEnemy.TargetTag);
        var eyes = idol.Child("Eyes");
        eyes.Show(IdolEyes, shadows: false);
        eyes.SetActive(false);
        // The idol is the land's, not a ware: the removal key never takes it.
        var core = idol.Add<AttackableMachine>(machine =>
        {
            (machine.machineType, machine.Health, machine.DestroyOnNoHealth, machine.VazazidsIgnoreThis) = (MachineType.Core, 1000f, false, true);
            (machine.IgnoreInteractionDestruction, machine.DestroyOnManualDestroy) = (true, false);
        });
        // Repeats the machine's 1000 and is tied to that machine through followsMachine, so the
        // two numbers belong together.
        idol.Add<VazazidHealthRevised>(health => (health._maxHealth, health.followsMachine) = (1000f, core));
        var bar = idol.Child("Health Canvas", new(0, 3.2f, 0), Vector3.Zero);
        (core.SliderCanvas, core.ShowSliderDistance) = (bar, 40f);
        // Hidden at first. The machine holds the bar as its SliderCanvas with a show distance of
        // 40, and nothing else in Add turns it on.
        bar.SetActive(false);

        List<SceneObject> flames = [];
        for (var i = 0; i < Lanterns; i++)
        {
            // Six lanterns give steps of 60 degrees from a start of 30. Lantern 1 stands at x 3.2
            // × sin 30 = 1.6 and z 3.2 × cos 30 = 2.77, and turns by 210, which is 30 + 180, so
            // its skull looks in at the idol. The start of 30 leaves the way straight ahead, where
            // the altar stands, open between two lanterns.
            var angle = (i * 360f / Lanterns + 30f) * Maths.DegToRad;
            var lantern = shrine.Child($"Lantern {i + 1}", new(MathF.Sin(angle) * LanternRing, 0, MathF.Cos(angle) * LanternRing),
                new(0, i * 360f / Lanterns + 210f, 0));
            lantern.Show(Lantern);
            var flame = lantern.Child("Flame");
            flame.Show(LanternFlame, shadows: false);
            flame.SetActive(false);
            flames.Add(flame);
        }

        var dome = new SceneObject("Shrine Range Sphere");
        dome.Show(RangeDome, shadows: false);
        dome.SetActive(false);

        var waves = new SceneObject("== Shrine Wave Defense Manager ==").SavedAs("shrine-waves");
        var offerings = waves.Add<ObjectListEnabler>(list => list.objects = flames);
        var manager = waves.Add<WaveDefenseManager>(manager =>
        {
            (manager.spawnMode, manager.circularRangeCenter, manager.coreObject) = (WaveDefenseManager.SpawnMode.CircularRange, idol.Transform, idol);
            manager.overlapDetectionMask = LayerMask.Of(Layers.Contraption);
            manager.rangeSphere = dome;
            manager.waveKeyframes = WaveDefenseManager.DefaultKeyframes();
            manager.enemyTypes.Add(new() { enemyName = "Vazazid Demon", prefab = DemonTemplate, spawnWeight = 3f });
            // Joins from wave 2. By weight it is one part in four beside the demon's three, so
            // raising either number shifts the mix.
            manager.enemyTypes.Add(new() { enemyName = "Spitting Demon", prefab = SpitterTemplate, minimumSpawnWave = 2, spawnWeight = 1f });
        });

        new SceneObject("Wave Defense Hive Mind").Add<WaveDefenseHiveMind>(hive =>
        {
            hive.globalTargets.Add(idol.Transform);
            hive.waveDefenseManager = manager;
        });

        var offer = altar.Add<ShrineInteractable>(offer =>
        {
            (offer.uniqueId, offer._canInteractPrompt, offer._shrineObjectList, offer._idol) = ("shrine-altar", "Sacrifice Vazazid", offerings, core);
            offer._invokeOnInteraction.Wire(offerings.AddToList);
        });
        // The list, not the altar, decides when a wave begins. The cast picks the StartWave that
        // takes no arguments.
        offerings.onMaxReached.Wire((Action)manager.StartWave);
        manager.OnWaveCompleted.Wire(offer.ResetOfferings);
        offer._invokeOnInteraction.Wire<AudioClip?>(altar.Speaker.PlayAudio, Sfx.Offering);
        manager.OnResetStarted.Wire<AudioClip?>(idol.Speaker.PlayAudio, Sfx.ResetRumble);
        core.OnReportedDamage.Wire<AudioClip?>(idol.Speaker.PlayAudio, Sfx.IdolBlow);
        // The horn is heard across the land, wherever the players are.
        var horn = waves.Add<PitchVariationAudio>(horn => horn.audioSource = waves.Add<AudioSource>(source => source.Group = Mixer.Effects));
        manager.OnWaveStarted.Wire<AudioClip?>(horn.PlayAudio, Sfx.WaveHorn);
        // The path of a lost defence. DestroyOnNoHealth is false, so the idol is still there when
        // the reset ends and RestoreHealth is called; no other event wired here refills it.
        core.InvokeOnNoHealth.Wire(manager.ResetToWaveZero);
        manager.OnResetComplete.Wire(core.RestoreHealth);
        bar.Add<MainScene_ShrineHealthBar>()
            .Bind(core, (nameof(core.HealthSlider), HealthBarScreen.SliderPath))
            .Bind(manager, (nameof(manager.waveDisplayText), "Caption"));

        var ritual = new SceneObject("Are you sure ritual canvas");
        // Switched off before its components are added, so the question stays out of sight until
        // something activates it. The manager receives it as firstTimePrompt.
        ritual.SetActive(false);
        ritual.Add<AudioSystem>();
        var screen = ritual.Add<MainScene_AreYouSureRitualCanvas>();
        screen.assets.Add(new(MainScene_AreYouSureRitualCanvas.HoverClip, Sfx.Hover));
        screen.ext.Add(new("== Shrine Wave Defense Manager ==:WaveDefenseManager", manager));
        screen.ext.Add(new("== Shrine Wave Defense Manager ==:ObjectListEnabler", offerings));
        manager.firstTimePrompt = ritual;

        var tracker = new SceneObject("Shrine Night Tracker").Add<ShrineNightTracker>();
        tracker.OnShrinePromptTriggered.Wire(eyes.SetActive, true);
        // A loaded unlock lights the eyes but raises no notice, because the notice below hangs on
        // the prompt event alone. A player who returns to an awake shrine is not told again.
        tracker.OnShrineUnlockLoaded.Wire(eyes.SetActive, true);
        var toast = tracker.Object.Add<NotificationReference>(note => note.notificationData =
            new() { notificationName = "Something on the knoll has woken. It wants six Vazazids.", type = NotificationType.Warning });
        tracker.OnShrinePromptTriggered.Wire((Action)toast.TriggerNotification);
    }

    /// <summary>
    /// Stands on the altar's side, at positive z, and the half turn points it back at the idol,
    /// tipped by 12 degrees.
    /// </summary>
    static CameraPose ShrineView(float back = 8.5f, float up = 2.4f) =>
        new(Places.Reserved.Shrine.Offset(0, up, back), Places.Reserved.Shrine.Rotation * Quaternion.Euler(12, 180, 0), 55);

    /// <summary>Asleep, before its nights have passed: plain stone, every lantern dark.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Asleep() => ShrineView();

    /// <summary>Full, as its wave rises: six lanterns, the red dome grown over the ground, and the idol's bar with the wave's number.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Full()
    {
        ShrineNightTracker.Instance!.DebugForceTrigger();
        var lanterns = Scenes.Find<ObjectListEnabler>()!;
        // Lights the flames directly and not through AddToList, which is why the wave is started
        // by hand below.
        foreach (var lantern in lanterns.objects) lantern.SetActive(true);
        var manager = Scenes.Find<WaveDefenseManager>()!;
        // Marks the first question as already asked. It must come before StartWave, or the ritual
        // canvas could get into the picture.
        SaveSystem.SetGlobalInt(manager.firstTimePromptKey, 1);
        // Its loud lines about the shotgun are for a real wave; this one is only for the picture.
        Scenes.Find<WaveEquipmentHandler>()!.Enabled = false;
        // Cuts the dome's growth to a moment, so that it is full size for the picture; this too
        // has to be set before the wave starts.
        manager.scaleUpDuration = 0.05f;
        manager.StartWave();
        // 640 of the idol's 1000 leaves the bar at 64 percent.
        Scenes.FindNamed("Idol")!.Get<AttackableMachine>()!.ApplyNetworkHealth(640f);
        // The bar shows to a player who stands near, and turns to face them.
        PlayerCharacterController.Instance!.Transform.Position = Places.Reserved.Shrine.Offset(1.5f, 0, 11f);
        return ShrineView(back: 13f, up: 4f);
    }

    /// <summary>Both demons in each of their moods, idle, walking and raged, and a glob of spit in flight.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Demons()
    {
        var spot = Places.Reserved.Shrine;
        // These must match the group names in Moods, since they are handed to Play as they stand.
        string[] moods = ["Idle", "Walking", "Raged"];
        foreach (var (row, template) in new[] { (0, DemonTemplate), (1, SpitterTemplate) })
            for (var column = 0; column < moods.Length; column++)
            {
                var demon = template.Instantiate(spot.Offset(-1.6f + column * 1.6f, 0, 5f + row * 1.8f), spot.Rotation * Quaternion.Euler(0, 20 - column * 20, 0));
                // With its mind and path agent off, the demon stays where it is put and keeps the
                // pose chosen below.
                demon.Get<WaveDefenseEnemy>()!.Enabled = false;
                demon.Get<PathAgent>()!.Enabled = false;
                demon.Get<PoseAnimator>()!.Play(moods[column]);
                // Raged shows its third pose, the one with the claws highest at 0.3. The others
                // show their first, which for Walking is a full stride.
                demon.Get<PoseAnimator>()!.SetPose(column == 2 ? 2 : 0);
            }
        var glob = SpitGlob.Instantiate();
        glob.Launch(spot.Offset(2.6f, 0.6f, 6f), spot.Offset(2.6f, 1.2f, -20f), 1f, 100f);
        return new(spot.Offset(-0.8f, 1.5f, 10.5f), spot.Rotation * Quaternion.Euler(10, 175, 0), 50);
    }

    /// <summary>The question asked at the first wave.</summary>
    [Gallery(Scene = "MainScene")]
    static void Ritual() => Scenes.FindNamed("Are you sure ritual canvas", includeInactive: true)!.SetActive(true);

    /// <summary>The shrine awake with three lanterns lit, and a demon before the idol.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Awake()
    {
        var spot = Places.Reserved.Shrine;
        // Lights the eyes without going through the tracker, so no notice is raised. They start
        // inactive, hence includeInactive.
        Scenes.FindNamed("Eyes", includeInactive: true)!.SetActive(true);
        var lanterns = Scenes.Find<ObjectListEnabler>()!;
        for (var i = 0; i < 3; i++) lanterns.objects[i].SetActive(true);
        var demon = DemonTemplate.Instantiate(spot.Offset(1.6f, 0, 4f), spot.Rotation * Quaternion.Euler(0, 200, 0));
        demon.Get<WaveDefenseEnemy>()!.Enabled = false;
        return new(spot.Offset(0, 2.4f, 8.5f), spot.Rotation * Quaternion.Euler(12, 180, 0), 55);
    }
}
