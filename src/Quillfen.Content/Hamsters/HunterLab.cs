/*
 * Builds the bench where a hamster is turned into a hunter, with its chair, cage and screen. Add
 * places the bench and gives its VazazidLab two hidden hamsters: one in the cage to be collected,
 * and the hunter that AddHunter makes. The hunter points back to the lab as its home, so the lab
 * has to be made first. VazazidLabInteractable takes the player's use, and its events set off the
 * arc, the sparks and the sounds. AtWork puts the lab of the main scene into a busy state for a
 * gallery picture.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;
using static Quillfen.Content.WildHamster;

namespace Quillfen.Content;

/// <summary>Dad's last invention: a chair that turns a hamster against its own kind, and a cage for those that it brings home.</summary>
static class HunterLab
{
    static readonly Color Enamel = Color.Hex(0x6F8F8A);
    /// <summary>
    /// Places relative to the bench, read both by the model and by the live parts in Add, so that a
    /// moved chair takes its arc and sparks along. They stand above Bench because static fields are
    /// set in the order they are written, and its recipe reads them.
    /// </summary>
    static readonly Vector3 Chair = new(1.15f, 0, -0.25f), Cage = new(-1.15f, 0.62f, -0.3f), Screen = new(0, 1.5f, -0.2f);

    /// <summary>
    /// Flat panels lie a few millimetres in front of what they cover, or the two surfaces would
    /// flicker. The front of the base is at -0.3 + 0.5 = 0.2 and its yellow marks are at 0.203; the
    /// screen's frame ends at -0.205 and the glowing panel is at -0.2.
    /// </summary>
    static readonly Model Bench = new Model("Hunter Lab", m => m
        .Block(DarkIron, (3.3f, 0.1f, 1), at: (0, 0, -0.3f))
        .Row(11, (0.3f, 0, 0), m => m.Panel(Yellow, 0.15f, 0.07f, at: (0, 0.05f, 0.203f)))
        .Block(Enamel, (1.25f, 0.8f, 0.85f), at: (0, 0.1f, -0.33f)).Block(Enamel, (1.2f, 1.1f, 0.5f), at: (0, 0.9f, -0.5f))
        .Box(DarkIron, (1.14f, 0.94f, 0.08f), at: Screen - new Vector3(0, 0, 0.045f))
        .Glow(m => m.Panel(DarkLeaf.Shade(0.7f), 1.04f, 0.84f, at: Screen), 0.5f)
        .At((0, 0.93f, -0.03f), (20, 0, 0), m => m.Box(Iron, (1.15f, 0.08f, 0.36f))
            .Glow(m => m.Row(4, (0.14f, 0, 0), (m, i) => m
                .Block(i % 2 == 0 ? Toxic : Flame, (0.08f, 0.03f, 0.08f), (0.22f, 0.04f, 0))), 0.5f)
            .Rod(Steel, (-0.35f, 0, 0), (-0.35f, 0.22f, 0.08f), 0.018f).Sphere(Red, 0.05f, at: (-0.35f, 0.24f, 0.09f), sides: 6))
        .Row(4, (0, 0.09f, 0), m => m.Panel(Soot, 0.8f, 0.035f, at: (0, 0.48f, 0.098f)))
        .At(Chair, m => m
            .Cylinder(Steel, 0.12f, 0.4f, at: (0, 0.3f, 0), sides: 6).Block(Leather, (0.62f, 0.13f, 0.6f), at: (0, 0.48f, 0))
            .Block(Leather, (0.6f, 0.7f, 0.12f), at: (0, 0.55f, -0.28f), turn: (-8, 0, 0))
            .MirrorX(m => m.Block(Iron, (0.08f, 0.24f, 0.45f), at: (0.33f, 0.55f, 0))
                .Torus(Brass, 0.07f, 0.02f, at: (0.33f, 0.83f, 0.1f), turn: (90, 0, 0), sides: 6))
            .Tube(Steel, [(0, 0.1f, -0.48f), (0, 1.7f, -0.48f), (0, 1.85f, -0.2f), (0, 1.7f, 0)], 0.035f, sides: 5)
            .Lathe(Copper, [(0.24f, 1.42f), (0.29f, 1.4f), (0.24f, 1.6f), (0.06f, 1.72f)])
            .Glow(m => m.Around(6, m => m.Lump(Lamplight, 0.04f, at: (0, 1.55f, 0.27f))), 0.7f)
            .Tube(Red, Bends.Sag((0, 1.72f, 0), (-0.58f, 1.8f, -0.2f), 0.2f), 0.02f, sides: 4))
        .At(Cage, m => m
            .Block(Enamel.Shade(0.85f), (0.9f, 0.5f, 0.85f), at: (0, -0.52f, 0)).Block(Straw, (0.84f, 0.03f, 0.8f), at: (0, -0.03f, 0))
            .Block(Iron, (0.94f, 0.07f, 0.9f), at: (0, 0.85f, 0)).Torus(Steel, 0.1f, 0.02f, (0, 0.95f, 0), (90, 0, 0), sides: 8)
            .Around(4, m => m.Row(4, (0.27f, 0, 0), m => m.Rod(Steel, (0, 0, 0.4f), (0, 0.86f, 0.4f), 0.014f, sides: 4)))))
        { HiddenBelow = 0.06f };

    /// <summary>
    /// Modelled round the origin of the standing hamster and not round its own middle, because
    /// AddHunter places it on the body with no offset. If the head of HamsterModel.Standing moves,
    /// these heights must follow.
    /// </summary>
    static readonly Model Helmet = new("Hunter Helmet", m => m
        .Dome(Copper, (0.17f, 0.14f, 0.18f), at: (0, 0.58f, 0.02f))
        .Rod(Steel, (0, 0.7f, 0), (0.03f, 0.98f, -0.03f), 0.01f, sides: 4)
        .Box(DarkIron, (0.33f, 0.11f, 0.12f), at: (0, 0.535f, 0.155f))
        .Box(Enamel, (0.26f, 0.24f, 0.14f), at: (0, 0.3f, -0.24f))
        .Glow(m => m.Sphere(Red, 0.04f, at: (0.03f, 1, -0.03f), sides: 6).Panel(Toxic, 0.26f, 0.045f, at: (0, 0.535f, 0.217f))))
        { GroundShade = 0 };

    /// <summary>
    /// The catch lies 1.1 behind the origin, and the rope runs from just behind the hunter, at
    /// -0.3, to the load at -0.85.
    /// </summary>
    static readonly Model Haul = new("Haul", m => m.Add(HamsterModel.Downed, (0, 0, -1.1f), scale: 0.9f)
        .Tube(Palette.Rope, Bends.Sag((0, 0.3f, -0.3f), (0, 0.2f, -0.85f), 0.05f, steps: 3), 0.018f, sides: 4));

    /// <summary>
    /// One loop is two steps: the body leans one way at 0, the other at 0.16 and back at 0.32, and
    /// it is lifted at 0.08 and 0.24, halfway through each lean. The first and last turns are
    /// equal, so the loop closes without a jerk.
    /// </summary>
    static readonly AnimationClip March = new AnimationClip("March") { Loop = true }
        .Turn(0, y: 7, z: 8).Turn(0.16f, y: -7, z: -8).Turn(0.32f, y: 7, z: 8)
        .Move(0.08f, y: 0.05f).Move(0.16f).Move(0.24f, y: 0.05f).Move(0.32f);

    /// <summary>
    /// Puts the lab at the given spot, with its front towards the spot's +Z.
    /// </summary>
    public static void Add(Spot spot)
    {
        var bench = spot.Add("Vazazid Lab").Show(Bench, shadows: false).Solid((3.3f, 2, 1), at: (0, 1, -0.3f));
        bench.Layer = Layers.House;
        var lab = bench.Add<VazazidLab>(lab => lab.CollectableVazazid = Hidden(bench.Place(HamsterModel.Held, at: Cage)));
        // The text stands 0.01 in front of the glowing panel. Bind ties the lab's JobsText to a
        // child found by its path, so that quoted path must match the display's layout.
        bench.Child("Display", at: Screen + new Vector3(0, 0, 0.01f))
            .Add<VazazidLab_DisplayUI>(sign => sign.Bind(lab, (nameof(lab.JobsText), "TotalJobs/Text (SDF)")));
        // The ding hangs on the enable event of the caged hamster, so it sounds when that hamster
        // appears, whatever made it appear.
        lab.CollectableVazazid.Add<OnEnableDoShit>().Invoke.Wire<AudioClip?>(bench.Speaker.PlayAudio, Sfx.Ding);
        // The hunter starts on the floor in front of the chair: only the chair's X is used, with
        // 0.9 forward to clear the bench, whose collider ends at 0.2.
        lab.SpecialVazazidToSpawn = AddHunter(spot with { Position = spot.Offset(Chair.X, 0, 0.9f) }, lab);

        // The points match the model: the rim of the copper cap at 1.42, the brass ring on each
        // armrest, and the top of the seat.
        var arc = bench.AddArc(Chair + new Vector3(0, 1.42f, 0),
            Chair + new Vector3(0.33f, 0.83f, 0.1f), Chair + new Vector3(-0.33f, 0.83f, 0.1f), Chair + new Vector3(0, 0.6f, 0.1f));
        var sparks = bench.AddSparks(radius: 0.35f, at: Chair + Vector3.Up);

        bench.Add<VazazidLabInteractable>(use =>
        {
            (use.uniqueId, use.supportsAutoInteraction, use.lab) = ("vazazid-lab", false, lab);
            use.OnActivateLab.Wire(arc.Strike, 1.4f);
            use.OnActivateLab.Wire(sparks.SpawnBurst);
            use.OnActivateLab.Wire<AudioClip?>(bench.Speaker.PlayAudio, Sfx.Zap);
            use.OnActivateLab.Wire<AudioClip?>(bench.Speaker.PlayAudio, Sfx.Scream);
            use.OnCollectVazazid.Wire<AudioClip?>(bench.Speaker.PlayAudio, Sfx.Clank);
        });
    }

    /// <summary>
    /// Makes the hunter hidden and returns it that way, to be shown by the lab's own doing. The
    /// path agent moves the root, while the march plays on the body below it, so the two do not
    /// write to the same transform.
    /// </summary>
    static SceneObject AddHunter(Spot spot, VazazidLab lab)
    {
        // On a layer that rays pass through, or it would stand between the player and the lab.
        var hunter = Hidden(spot.Add("Hunter")).Solid(0.9f, at: (0, 0.45f, 0), trigger: true);
        hunter.Layer = Layers.IgnoreRaycast;
        var body = hunter.Place(HamsterModel.Standing);
        body.Place(Helmet);
        body.Add<ClipPlayer>(player => player.Clip = March);

        hunter.Add<PathAgent>(agent => agent.SlowdownDistance = 0.2f);
        // The haul hangs from the hunter's root and not from its body, so it follows the path
        // without rocking to the march. It starts hidden, and the hunt is given it to enable.
        hunter.Add<AutoHuntVazazid>(hunt =>
            (hunt.HomeLab, hunt.DraggedVazazidToEnable, hunt.MinSpeed, hunt.MaxSpeed) = (lab, Hidden(hunter.Place(Haul)), 4, 6));
        return hunter;
    }

    /// <summary>
    /// Needs the lab to be in the scene already. The interactable's event is raised by hand because
    /// the arc, the sparks and the sounds are wired to it and not to the lab.
    /// </summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose AtWork()
    {
        var lab = Scenes.Find<VazazidLab>()!;
        lab.Activate();
        lab.CanCollect = true;
        lab.Get<VazazidLabInteractable>()!.OnActivateLab.Invoke();
        return new(Shed.Lab.Offset(0.6f, 1.62f, 3.6f), Quaternion.Euler(9, 18, 0), 70);
    }
}
