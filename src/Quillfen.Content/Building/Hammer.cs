using BuildingSystem;
using BuildingSystem.Data;
using BuildingSystem.Hammer;
using BuildingSystem.Menu;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The Building Hammer: bought once, taken out with B, and building while it is in the hands.</summary>
static class Hammer
{
    static readonly Model Head = new Model("Building Hammer", m => m
        .Rod(PaleWood, (0, -0.05f, 0), (0, 0.42f, 0), 0.028f)
        .Rod(Leather, (0, -0.04f, 0), (0, 0.12f, 0), 0.033f)
        .Block(Steel, (0.2f, 0.07f, 0.07f), at: (0.02f, 0.44f, 0))
        .Block(Iron, (0.05f, 0.09f, 0.09f), at: (0.12f, 0.44f, 0))) { GroundShade = 0 };

    static readonly Model Grip =
        new("Hammer Grip", m => m.Hand((0, 0.04f, 0), (0, -30, 0), 0.03f, elbow: (0.24f, -0.1f, -0.28f))) { GroundShade = 0 };

    public static readonly SpecialWare Definition = new("Building Hammer", cost: 200, PurchaseThis.HammerKey)
    {
        Description = "Build walls, stairs and roofs out of the blocks that compactors make. Press B to take it out.",
        Category = PurchaseableCategory.Tool,
        RequiredKills = 10,
        Picture = m => m.At(default, (0, 0, -35), 2.2f, m => m.Add(Head)),
        SetUp = (shop, _) => shop.BuildingHammerToSpawn = AddKey(),
    };

    /// <summary>What answers B: until the hammer is bought, a word on where it is sold; after, the hammer itself.</summary>
    static SceneObject AddKey()
    {
        new SceneObject("Building Hammer Whereabouts").Add<HammerWhereabouts>();
        var key = new SceneObject("Building Hammer Key");
        key.SetActive(false);
        key.Add<BuildingHammerKey>();
        return key;
    }

    /// <summary>The hammer in the hands, which starts building with the last block chosen as it comes out.</summary>
    public static void AddItem(SceneObject hands)
    {
        var item = Hands.AddItem(hands, BlockColorPickerPrewarm.ItemName, at: new(0.3f, -0.3f, 0.62f), turn: default, out var pose);
        pose.Place(Head, at: (0.02f, -0.06f, 0.04f), turn: (-20, 70, -25), scale: 0.55f, shadows: false);
        pose.Place(Grip, shadows: false);
        item.Add<HoldableItem>(held => held.data = new()
        {
            Name = BlockColorPickerPrewarm.ItemName, itemName = BlockColorPickerPrewarm.ItemName, displayName = "Building Hammer",
        });
        item.Add<BlockColorPickerPrewarm>();
    }

    /// <summary>The strip of build mode, with the four blocks in its slots, pictured from their shapes.</summary>
    public static MainScene_BuildingWheel AddStrip(BuildingSystemController controller)
    {
        (BlockDataSO Block, Model Icon)[] blocks =
            [(Blocks.DefaultBlock, CubeIcon), (Blocks.StairBlock, StairsIcon), (Blocks.Pole, PoleIcon), (Blocks.Slab, SlabIcon)];
        var screen = new SceneObject("MainScene_BuildingWheel").Add<MainScene_BuildingWheel>(screen =>
        {
            screen.blocks = [.. blocks.Select(entry => entry.Block)];
            screen.icons = [.. blocks.Select(entry => entry.Icon.Icon(size: 128, pitch: 26, yaw: 35))];
            (screen.tickClips, screen.tickGroup) = ([Sfx.Notch, Sfx.Click, Sfx.Hover, Sfx.Notch], Mixer.Effects);
            screen.spectrum = Spectrum;
        });
        screen.Bind(controller, (nameof(controller._variantText), MainScene_BuildingWheel.VariantTextPath));
        return screen;
    }

    /// <summary>The colour panel's field: every hue across, washed to white towards the top and darkened towards the foot.</summary>
    [Resource("UI/8")]
    static Sprite Spectrum => field ??= new Sprite("8", new(256, 256), () =>
    {
        const int size = 256;
        var texture = new Texture(size, size) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (var y = 0; y < size; y++)
        {
            var v = y / (size - 1f);
            var (saturation, value) = v >= 0.5f ? (1 - (v - 0.5f) * 2, 1f) : (1f, 0.12f + 0.88f * v * 2);
            for (var x = 0; x < size; x++) texture[x, y] = Color.FromHsv(x / (size - 1f), saturation, value);
        }
        texture.Apply();
        return texture;
    });

    /// <summary>Heard as the ring or the colour panel opens.</summary>
    [Resource("UI/Page Flip")]
    static AudioClip PageFlip => Sfx.Paper;

    /// <summary>The ring and the colour panel grow from nothing with a little overshoot.</summary>
    [Resource("UI/RadialBuildingWheelAnimationPopup")]
    static AnimationClip PopUp => field ??= new AnimationClip("RadialBuildingWheelAnimationPopup").Scale(0, 0).Scale(0.35f, ease: Ease.OutBack);

    static readonly Model CubeIcon = new("Cube (1)", m => m.Block(Paper, (1, 1, 1), bevel: 0.03f)) { GroundShade = 0 };

    static readonly Model StairsIcon = new("Stairs", m => m.Block(Paper, (1, 0.5f, 1), bevel: 0.03f)
        .Block(Paper, (1, 0.5f, 0.5f), at: (0, 0.5f, 0.25f), bevel: 0.03f)) { GroundShade = 0 };

    static readonly Model PoleIcon = new("Pole", m => m.Block(Paper, (0.3f, 1, 0.3f), bevel: 0.03f)) { GroundShade = 0 };

    static readonly Model SlabIcon = new("Slab", m => m.Block(Paper, (1, 0.5f, 1), bevel: 0.03f)) { GroundShade = 0 };

    /// <summary>The hammer out on the lawn, with the strip under a green ghost.</summary>
    [Gallery(Scene = "MainScene")]
    static void Out()
    {
        var hands = InteractionHandler.Instance!;
        Cursor.IsLocked = true;
        hands.UnlockHandHelds();
        hands.EquipItem(BlockColorPickerPrewarm.ItemName);
    }

    /// <summary>The strip after the last block: it says how to make more.</summary>
    [Gallery(Scene = "MainScene")]
    static void OutOfBlocks()
    {
        BuildingSystemController.Instance!.SetBlocksOwned(0);
        BuildingSystemController.Instance.NoteOutOfBlocks();
    }

    /// <summary>The colour panel open over the lawn, with a swatch kept and the ring on blue.</summary>
    [Gallery(Scene = "MainScene")]
    static void ColourPanel()
    {
        Out();
        var picker = BlockColorPickerPrewarm.Instance!.Picker!;
        picker.Open();
        picker.ApplyColor(new(40, 110, 230, 160), picker.FindClosestUV(new(40, 110, 230, 255)), pushToController: true);
        picker.AddPreset();
        picker.ApplyColor(new(220, 60, 40, 255), picker.FindClosestUV(new(220, 60, 40, 255)), pushToController: true);
        picker.AddPreset();
    }

    /// <summary>The ring of blocks on the middle button.</summary>
    [Gallery(Scene = "MainScene")]
    static void Wheel()
    {
        Out();
        RadialBuildingWheel.Shared!.Open();
    }

    /// <summary>Building from the piloted drone: the strip and the block menu in the drone's screen.</summary>
    [Gallery(Scene = "MainScene")]
    static void FromTheDrone()
    {
        var shop = PurchaseThis.Instance!;
        shop.PerformLocalSpecialPurchaseEffects(PurchaseThis.DroneKey, fireNotifications: false, persistToSave: true);
        shop.PerformLocalSpecialPurchaseEffects(PurchaseThis.HammerKey, fireNotifications: false, persistToSave: true);
        var table = shop.FPVDroneTable!;
        var drone = table.GetInChildren<Quillfen.Devices.FPVDroneController>()!;
        drone.Transform.SetPose(new(118, 6, -44), Quaternion.Euler(20, 0, 0));
        table.Get<Quillfen.Devices.FPVDroneSystem>()!.StartControllingDrone();
        BuildingOptionsUI.Shared!.ToggleBuilding();
        BlockColorPickerUI.Instance!.Open();
    }

    [Resource("Screens/No Blocks")]
    static SceneObject NoBlocks => field ??= Popups.Passing<NoBlocksCanvas_UI>(seconds: 2);

    [Gallery]
    static void NoBlocksBanner() => ScreenPreview.Show<NoBlocksCanvas_UI>();

    /// <summary>The controller's aim, keys and sounds.</summary>
    public static void SetUp(BuildingSystemController controller)
    {
        controller._blockRaycastMask = LayerMask.Of(Layers.Block);
        controller._placementRaycastMask = LayerMask.Of(Layers.Default, Layers.House, Layers.Contraption, Layers.Tree);
        (controller._placeAction, controller._rotateAction, controller._rotateCounterAction) =
            (InputActions.Named("PLACE"), InputActions.Named("ROTATE"), InputActions.Named("ROTATECOUNTER"));
        (controller._pickColorAction, controller._cancelAction, controller._escapeAction) =
            (InputActions.Named("COLOR"), InputActions.Named("CANCEL"), InputActions.Named("ESCAPE"));
        controller._blocksParent = new SceneObject("Placed Blocks").Transform;
        controller._defaultMaterial = new Material(QFMaterials.LitShader) { Name = "Default Paint", Color = Color.White };

        var sounds = controller.Object;
        sounds.Speaker.audioSource!.Spatial = 0;
        controller.OnSuccessfulBuild.Wire<AudioClip?>(sounds.Speaker.PlayAudio, Sfx.Place);
        controller.OnBuildFailed.Wire<AudioClip?>(sounds.Speaker.PlayAudio, Sfx.Refusal);
        controller.OnRotated.Wire<AudioClip?>(sounds.Speaker.PlayAudio, Sfx.Click);
        var popup = controller.Object.Add<NoBlocksPopup>(shown => shown.popup = NoBlocks);
        controller.OnPlaceAttemptWithNoBlocks.Wire(popup.Show);
    }
}
