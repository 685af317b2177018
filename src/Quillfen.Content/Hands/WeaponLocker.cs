/*
 * Builds the locker that the player opens to choose a weapon, and the can that turns the rifle
 * gold. The models are described once as static fields; Add and AddSprayCan place them at a spot
 * and connect them to the game's components. Add gives LockerInteractable its door, its screen and
 * its two sounds. AddSprayCan looks the rifle up in the scene, so a Gun has to exist by then, and
 * holding the can for a second plays a sound and calls the spawner's SetMaterial.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Dad's steel locker, where the day's weapon is chosen, and the can of gold paint that he hid from everyone.</summary>
static class WeaponLocker
{
    /// <summary>
    /// In metres. The cabinet, the door and the hinge's position are worked out from these, but the
    /// shelf, the weapon and the boxes stand at fixed places and have to be moved by hand if the
    /// size changes.
    /// </summary>
    const float Width = 0.9f, Height = 1.95f, Depth = 0.5f, Sheet = 0.04f;

    static readonly Color Enamel = Color.Hex(0x4F7F6B);

    /// <summary>
    /// The back sheet is centred at z = (0.04 - 0.5) / 2 = -0.23, so its outer face lies at -0.25,
    /// half the depth. The sides are pushed out by a further 0.002 so that their faces do not
    /// coincide with the ends of the back. The three ammunition boxes are turned by i * 11 - 8,
    /// which gives -8, 3 and 14 degrees.
    /// </summary>
    static readonly Model Cabinet = new("Locker", m => m
        .Block(DarkIron, (Width - 0.04f, 0.1f, Depth - 0.04f))
        .Block(Enamel.Shade(0.55f), (Width, Height - 0.1f, Sheet), at: (0, 0.1f, (Sheet - Depth) / 2))
        .MirrorX(m => m.Block(Enamel, (Sheet, Height - 0.1f, Depth), at: ((Width - Sheet) / 2 + 0.002f, 0.1f, 0)))
        .Block(Enamel, (Width, Sheet, Depth - 0.01f), at: (0, 0.1f, 0))
        .Block(Enamel, (Width - 0.02f, 0.025f, Depth - 0.06f), at: (0, 1.55f, 0))
        .Block(Enamel.Shade(1.1f), (Width + 0.06f, 0.07f, Depth + 0.08f), at: (0, Height - 0.02f, 0.015f), bevel: 0.02f)
        .Block(DarkWood, (Width - 0.08f, 0.06f, 0.08f), at: (0, 1.05f, -0.17f))
        .Add(WeaponModels.Shotgun, at: (-0.15f, 0.52f, -0.04f), turn: (-90, 90, 0), scale: 1.15f)
        .Row(3, (0.24f, 0, 0), (m, i) => m.At((0, 1.575f, 0.04f), (0, i * 11 - 8, 0), m => m
            .Block(i == 1 ? Teal : Red, (0.19f, 0.13f, 0.2f)).Panel(Paper, 0.13f, 0.06f, at: (0, 0.065f, 0.102f))))
        .Block(Cardboard, (0.3f, 0.26f, 0.3f), at: (0.2f, 0.14f, 0), turn: (0, 9, 0))
        .Row(4, (0.055f, 0, 0), m => m.Add(WeaponModels.Dart, at: (0.2f, 0.33f, 0.04f), turn: (90, 0, 0), scale: 0.7f)));

    /// <summary>From its hinge towards +X.</summary>
    static readonly Model Door = new("Locker Door", m => m.At((Width / 2, 0, 0), m => m
        .Block(Enamel.Shade(1.12f), (Width - 0.02f, Height - 0.15f, 0.035f), at: (0, 0.12f, 0), bevel: 0.012f)
        .Row(2, (0, 1.36f, 0), m => m.Row(4, (0, 0.055f, 0), m => m
            .Box(Enamel.Shade(1.25f), (0.46f, 0.022f, 0.025f), at: (0, 1.02f, 0.024f), turn: (-30, 0, 0))
            .Panel(Soot, 0.44f, 0.016f, at: (0, 1f, 0.019f))))
        .Box(Steel, (0.09f, 0.26f, 0.012f), at: (0.35f, 1.02f, 0.022f), bevel: 0.004f)
        .Tube(Brass, [(0.35f, 0.94f, 0.02f), (0.35f, 0.95f, 0.07f), (0.35f, 1.09f, 0.07f), (0.35f, 1.1f, 0.02f)], 0.013f)
        .Row(3, (0, 0.7f, 0), m => m.Cylinder(Iron, 0.018f, 0.12f, at: (-0.44f, 1.02f, 0.014f), sides: 6))
        .At((-0.02f, 1.22f, 0.019f), (0, 0, 4), Poster))) { GroundShade = 0.1f };

    /// <summary>
    /// The label and the dark band are cylinders 2 and 3 mm wider in radius than the can, so each
    /// shows over the surface beneath it.
    /// </summary>
    static readonly Model SprayCan = new("Spray Can", m => m
        .Lathe(Steel, [(0.06f, 0), (0.06f, 0.26f), (0.045f, 0.29f), (0.02f, 0.3f)], sides: 12)
        .Glow(m => m.Cylinder(Brass.Shade(1.15f), 0.062f, 0.22f, at: (0, 0.13f, 0), sides: 12), 0.3f)
        .Cylinder(Soot, 0.063f, 0.06f, at: (0, 0.14f, 0), sides: 12).Cylinder(Paper, 0.016f, 0.035f, at: (0, 0.315f, 0), sides: 6));

    public static SceneObject Add(Spot spot)
    {
        var cabinet = spot.Add("EquipmentLocker");
        cabinet.Layer = Layers.House;
        cabinet.Show(Cabinet).Solid();

        var screen = new SceneObject("Locker Canvas");
        screen.Add<MainScene_LockerCanvas>();
        // One source serves both door sounds; the clip is passed with each event below.
        var hinge = cabinet.Add<PitchVariationAudio>(sound =>
            sound.audioSource = cabinet.Add<AudioSource>(source => (source.Group, source.Spatial) = (Mixer.Effects, 1)));
        cabinet.Add<LockerInteractable>(locker =>
        {
            (locker.uniqueId, locker._canInteractPrompt, locker.lockerCanvas) = ("equipment-locker", "Equipment Locker", screen);
            // The hinge is at the left front edge, x = -0.45 and z = 0.268. The door is 0.035
            // thick, so its back stays half a millimetre clear of the cabinet's front. Door is
            // modelled from its hinge, so turning this transform about Y swings it.
            locker.door = cabinet.Place(Door, at: (-Width / 2, 0, Depth / 2 + 0.018f)).Transform;
            locker.OnLockerOpened.Wire(hinge.PlayAudio, Sfx.DoorOpen);
            locker.OnLockerClosed.Wire(hinge.PlayAudio, Sfx.Clank);
        });
        return cabinet;
    }

    /// <summary>After the player, whose rifle it paints.</summary>
    public static void AddSprayCan(Spot spot)
    {
        var site = spot.Add("Gold Paint");
        var can = site.Place(SprayCan, turn: (0, 0, 4)).Solid((0.4f, 0.4f, 0.4f), at: (0, 0.2f, 0), trigger: true);
        // Inactive objects are searched too, since the rifle may not be in hand when the scene is
        // built. Only one renderer is taken, and without a Gun in the scene this line throws.
        var rifle = Scenes.Find<Gun>(includeInactive: true)!.GetInChildren<Renderer>(includeInactive: true)!;
        var spawner =
            site.Add<SprayPaintCanSpawner>(paint => (paint.SprayCan, paint.Rifle, paint.GoldMaterial) = (can, rifle, WeaponEffects.Gold));

        // Goes on the can because the trigger box is there; the box, 0.4 on a side, is much larger
        // than the can and easier to aim at. The sound and the spawner sit on the parent instead,
        // so they do not depend on the can's own object.
        can.Add<Interactable>(use =>
        {
            (use.uniqueId, use.hoverText, use.requireHold, use.holdDuration) = ("gold-paint", "Paint Rifle Gold (Hold)", true, 1);
            use.OnInteract.Wire(site.Add<AudioSource>(source => (source.Clip, source.Group) = (Sfx.Sparkle, Mixer.Effects)).Play);
            use.OnInteract.Wire(spawner.SetMaterial);
        });
    }

    /// <summary>A hamster's head, with a target drawn over it.</summary>
    static void Poster(Modeller m)
    {
        // Each layer lies 1 mm in front of the one before, so overlapping discs do not flicker.
        // Cheeks and eyes can share layer 5 because they do not touch: their centres are about
        // 0.068 apart and their radii add up to 0.06.
        Modeller Spot(Color color, float radius, float x, float y, int layer) =>
            m.Disc(color, radius, at: (x, y, 0.001f * layer), turn: (90, 0, 0), sides: 14);

        m.Panel(Paper, 0.42f, 0.46f);
        Spot(Red, 0.185f, 0, 0, 1);
        Spot(Paper, 0.16f, 0, 0, 2);
        Spot(Fur, 0.1f, 0, -0.01f, 4);
        Spot(Pink, 0.014f, 0, -0.02f, 6);
        foreach (var side in (int[])[-1, 1])
        {
            Spot(Pink, 0.036f, side * 0.072f, 0.078f, 3);
            Spot(Belly, 0.046f, side * 0.046f, -0.05f, 5);
            Spot(Soot, 0.014f, side * 0.04f, 0.018f, 5);
        }
        // Four bars a quarter turn apart, on top of all the discs. Each runs from about 0.12 to
        // 0.2 from the centre, so it crosses the red ring and leaves the face clear.
        m.Repeat(4, (m, i) => m.At((0, 0, 0.007f), (0, 0, i * 90), m => m.Panel(Red, 0.018f, 0.085f, at: (0, 0.16f, 0))));
    }
}
