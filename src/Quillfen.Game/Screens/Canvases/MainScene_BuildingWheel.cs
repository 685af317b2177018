/*
 * Builds the build-mode interface in Create and hands the finished parts to the components that
 * run it. Create_RadialWheelContainer returns the container that RadialBuildingWheel is given,
 * Create_BuildHotbar fills BuildHotbarUI, and Create_ColorSelectorBackground links
 * BlockColorPickerUI with BuildingOptionsUI. The public arrays are read while Create runs, so they
 * have to be set before it. One block index (0 block, 1 stairs, 2 pole, 3 slab) ties together the
 * arrays, the hotbar, the wheel's sectors and the options row, so a new order has to be made in
 * all of them.
 */
using BuildingSystem;
using BuildingSystem.Data;
using BuildingSystem.Menu;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.UI.Ported;

/// <summary>
/// Build mode's screen: the strip at the bottom with four block slots, the count of blocks owned and the help line; the radial
/// wheel of blocks on the middle button; the colour panel on the right button, with the row of blocks that a pad or a touch
/// screen chooses from; and the labels that the builder relay hands to the controller.
/// </summary>
public sealed class MainScene_BuildingWheel : DidadazIZOzizoru
{
    /// <summary>
    /// Paths run from this screen's root and have to match the node names given below. RadialPath,
    /// PanelPath and the two text paths are themselves used as names, but the parts of CountPath,
    /// HintsPath and RadialCountPath are typed again where the nodes are made, so both places
    /// change together.
    /// </summary>
    public const string CountPath = "Build Hotbar/Hotbar/Current Block Count Text", HintsPath = "Build Hotbar/Hotbar/Hints";
    public const string ColorTextPath = "Text (SDF) (2)", VariantTextPath = "Text (SDF) (3)";
    public const string PanelPath = "Color Selector Background", RadialPath = "Radial Wheel Container";
    public const string RadialCountPath = RadialPath + "/Radial Building Wheel/Hole/Current Block Count Text";
    /// <summary>
    /// Slots stand SlotSize + SlotGap = 110 apart, so four take 440. A wheel tile reaches from 180
    /// - 68 = 112 to 180 + 68 = 248 from the centre, just within the wheel's radius of 250; a
    /// larger SectorSize or SectorReach alone pushes it over the rim.
    /// </summary>
    public const float SlotSize = 96, SlotGap = 14, Panel = 360, WheelSize = 500, SectorReach = 180, SectorSize = 136;
    /// <summary>
    /// Also caps the options row. With more than four blocks, raising it would read past the four
    /// entries of shapes, and the wheel's sectors do not follow it.
    /// </summary>
    public const int SlotCount = 4;

    /// <summary>The blocks of the slots, in order, with their pictures.</summary>
    public BlockDataSO[] blocks = [];
    /// <summary>
    /// Matched to blocks by index. Where this list is shorter, the picture is null and the slot or
    /// tile is still made.
    /// </summary>
    public Sprite?[] icons = [];
    public AudioClip[] tickClips = [];
    public AudioGroup? tickGroup;

    /// <summary>The colour panel's field: hues across, white along its top, darker towards its foot.</summary>
    public Sprite? spectrum;

    protected override void Create()
    {
        this.AsOverlay(1920, 1080, match: 0.5f, order: 5);
        var radial = Create_RadialWheelContainer();
        CreateHintLabels();
        var slots = Create_BuildHotbar();
        Create_ColorSelectorBackground(slots);
        // Sits on the screen's own object and not on the container, which starts hidden and is
        // switched off after each choice.
        Object.Add<RadialBuildingWheel>(wheel => wheel.container = radial);
    }

    /// <summary>Four blocks round a ring: a click on one builds with it and closes the wheel.</summary>
    SceneObject Create_RadialWheelContainer()
    {
        var container = this.Node(RadialPath).At(0, 110, WheelSize, WheelSize);
        container.Object.Add<NeedsPointer>();
        var wheel = container.Rounded("Radial Building Wheel", WheelSize / 2).At(0, 0, WheelSize, WheelSize).Colored(30 / 255f, 33 / 255f, 40 / 255f, 0.9f);
        // These two listeners belong together: without the second, closing the wheel with no block
        // chosen would leave the controller off.
        wheel.WhenShown().AddListener(() => SetControllerEnabled(false));
        wheel.WhenHidden().AddListener(() => SetControllerEnabled(true));
        wheel.AddClip("RadialBuildingWheelAnimationPopup");
        wheel.AddSound("Page Flip", 0.4f);
        var hole = wheel.Rounded("Hole", WheelSize / 4).At(0, 0, WheelSize / 2, WheelSize / 2).Colored(0.06f, 0.065f, 0.08f, 0.9f).NoHits();

        (string Name, float Turn, int Block)[] sectors = [("Standard Block", -90, 0), ("Standard Slab", 0, 3), ("Standard Stairs", 180, 1), ("Standard Pole", 90, 2)];
        // Turning the pivot carries its tile, set 180 to the left, round the ring: -90 brings the
        // block to the top, 0 leaves the slab at the left, 180 takes the stairs to the right and
        // 90 the pole to the bottom.
        foreach (var (name, turn, index) in sectors)
        {
            var pivot = wheel.Node(name).At(0, 0, 100, 100);
            pivot.Transform.LocalRotation = Quaternion.Euler(0, 0, turn);
            var tile = pivot.Rounded("Rounded Image", 26).At(-SectorReach, 0, SectorSize, SectorSize).Colored(0.27f, 0.29f, 0.34f, 1);
            // Undoes the pivot's turn, so that the picture stays upright wherever the tile lands.
            tile.Transform.LocalRotation = Quaternion.Euler(0, 0, -turn);
            tile.Image("Icon", index < icons.Length ? icons[index] : null).Inset(16).KeepAspect().NoHits();
            var button = tile.AsButton();
            // With fewer blocks than sectors, the click passes null to StartBuilding. Each handler
            // keeps its own block, since the variable is new on every pass.
            var block = index < blocks.Length ? blocks[index] : null;
            button.OnClick.AddListener(() =>
            {
                // Switched on first, so that StartBuilding meets an enabled controller; the wheel
                // is put away last.
                SetControllerEnabled(true);
                BuildingSystemController.Instance.Live?.StartBuilding(block);
                container.Object.SetActive(false);
            });
        }
        hole.Label("Current Block Count Text", "BLOCKS: 20", 36).Inset(28).Bold().Shadowed(2, -2).Fit(18).NoHits();
        container.Hidden();
        return container.Object;
    }

    /// <summary>
    /// Does nothing when no controller is live.
    /// </summary>
    static void SetControllerEnabled(bool enabled) => BuildingSystemController.Existing.Live?.Enabled = enabled;

    void CreateHintLabels()
    {
        (string Name, float Y, string Text, bool Shown)[] hints =
        [
            ("Text (SDF)", -980, "Cancel Building: B", false), (ColorTextPath, -904, "", false), ("Text (SDF) (1)", -942, "Block Color: RMB", false),
            (VariantTextPath, -1020, "Change Variant: V", true),
        ];
        foreach (var (name, y, text, shown) in hints)
        {
            // Hidden labels are made as well, so that their paths lead to a node; only the variant
            // hint starts visible.
            var label = this.Label(name, text, 34).Pinned(Anchor.Top, 0, y, 800, 40).Shadowed(1, -1).NoWrap().NoHits();
            label.Hidden(!shown);
        }
    }

    /// <summary>
    /// Returns the slots in block order, the same array that BuildHotbarUI receives. Their parts
    /// take no hits, so a slot cannot be clicked.
    /// </summary>
    BuildHotbarUI.Slot[] Create_BuildHotbar()
    {
        var holder = this.Node("Build Hotbar").Stretch();
        // Low enough that its top stays under the interaction prompt, which a machine in aim shows while the hammer is out.
        var strip = holder.Node("Hotbar").Pinned(Anchor.Bottom, 0, -22, SlotCount * (SlotSize + SlotGap), 230).Pivoted(0.5f, 0);
        var group = strip.Object.Add<CanvasGroup>();
        var slots = new BuildHotbarUI.Slot[SlotCount];
        var row = strip.Node("Block Row").Pinned(Anchor.Top, 0, 0, SlotCount * (SlotSize + SlotGap), SlotSize + 20);
        for (var i = 0; i < SlotCount; i++)
        {
            // Centres the row on zero: with four slots, (i - 1.5) * 110 gives -165, -55, 55 and
            // 165.
            var x = (i - (SlotCount - 1) / 2f) * (SlotSize + SlotGap);
            var root = row.Node($"Slot {i + 1}").At(x, 0, SlotSize, SlotSize);
            // Starts at alpha 0, so it is unseen until its colour is changed. At 106 against the
            // frame's 96 it then shows 5 on each side.
            var outline = root.Rounded("Outline", 18).At(0, 0, SlotSize + 10, SlotSize + 10).Colored(1, 0.86f, 0.42f, 0).NoHits();
            var frame = root.Rounded("Frame", 14).At(0, 0, SlotSize, SlotSize).Colored(0.12f, 0.11f, 0.1f, 0.78f).NoHits();
            var icon = root.Image("Icon", i < icons.Length ? icons[i] : null).At(0, 4, SlotSize - 18, SlotSize - 18).KeepAspect().NoHits();
            var number = root.Label("Number", $"{i + 1}", 24).Pinned(Anchor.TopLeft, 16, -14, 30, 30).Bold().Shadowed(1, -1).NoWrap().NoHits();
            slots[i] = new() { root = root, outline = outline, frame = frame, icon = icon, number = number };
        }
        var count = strip.Label("Current Block Count Text", "20 BLOCKS", 40).Pinned(Anchor.Top, 0, -SlotSize - 30, 420, 50).Bold()
            .Shadowed(2, -2).NoWrap().NoHits();
        var hints = strip.Label("Hints", "", 24).Pinned(Anchor.Top, 0, -SlotSize - 80, 1500, 36).Shadowed(1, -1).NoWrap().NoHits();
        // Only the strip is hidden. The holder, which carries the tick sound and BuildHotbarUI,
        // stays active while the bar is out of sight.
        strip.Object.SetActive(false);

        var ticks = holder.Object.Add<AudioSource>(source => (source.Group, source.Spatial) = (tickGroup, 0));
        holder.Object.Add<BuildHotbarUI>(hotbar => (hotbar.bar, hotbar.barGroup, hotbar.slots, hotbar.countText, hotbar.hints, hotbar.tickSource,
            hotbar.tickClips) = (strip.Object, group, slots, count, hints, ticks, tickClips));
        return slots;
    }

    /// <summary>The spectrum with its ring, the opacity beside it, the swatches under it and the row of blocks over it.</summary>
    void Create_ColorSelectorBackground(BuildHotbarUI.Slot[] slots)
    {
        var panel = this.Image(PanelPath, "center panel", 0.2f).At(0, 130, Panel, Panel);
        panel.Object.Add<NeedsPointer>();
        // Leaves a rim of 20 on each side. The cursor is the field's child, so its position is
        // measured within the field.
        var field = panel.Image("Color Selection Image", spectrum).At(0, 0, Panel - 40, Panel - 40);
        var cursor = field.Image("Color Selection Cursor", "Knob").At(0, 0, 20, 20).NoHits();

        // Stands outside the panel's right edge, 180 + 34 = 214 from its centre. It moves in whole
        // steps and stops at 30, so the opacity cannot be drawn down to zero.
        var slider = panel.Slider("Alpha Slider", 255, 30, 255, handleWidth: 12).At(Panel / 2 + 34, 0, 40, Panel);
        slider.Direction = TrackDirection.BottomToTop;
        slider.WholeNumbers = true;
        // Anchors from 0.3 to 0.7 make a track 16 wide in the middle of the slider's 40. The fill
        // area needs the same pair to lie on it.
        slider.Inner<RectTransform>("Background").At((0.3f, 0, 0.7f, 1), 0, 0, 0, 0);
        slider.Inner<RectTransform>("Fill Area").At((0.3f, 0, 0.7f, 1), 0, 0, -4, -4);
        slider.Inner<RectTransform>("Handle Slide Area").Stretch(0, 6, 0, 6);
        slider.Handle!.Pinned(Anchor.BottomEdge, 0, 0, 0, 12);

        panel.Rounded("Swatch Shelf", 12).At(0, -Panel / 2 - 52, Panel + 16, 88).Colored(0.08f, 0.08f, 0.1f, 0.72f).NoHits();
        // Ten cells fit across, as 10 * 32 + 9 * 4 = 356 of 360, and two rows take 68 of the 80.
        // The add button uses a cell too.
        var grid = panel.Node("Preset Grid Layout Group").At(0, -Panel / 2 - 52, Panel, 80).AsGrid(new(32, 32), new(4, 4));
        var template = grid.Rounded("Preset Color", 8).Sized(32, 32);
        var add = grid.Image("Additional Preset Button", "plus icon").Sized(32, 32);
        var addButton = add.AsButton();

        var row = panel.Node("Building Options").At(0, Panel / 2 + 62, Panel, 80);
        var arrow = row.Image("Selected Block Arrow", "play-buttonArrow").Pinned(Anchor.TopLeft, 50, 22, 40, 40).NoHits();
        arrow.Transform.LocalRotation = Quaternion.Euler(0, 0, -90);
        var rowCount = row.Label("Blocks Count Text", "20 BLOCKS", 30).Pinned(Anchor.Top, 0, -100, Panel, 40).Bold().Shadowed(2, -2).NoWrap().NoHits();
        (string Name, float X)[] shapes = [("Cube/Block", 50), ("Stairs", 150), ("Pole", 250), ("Slab", 350)];
        // The smaller count wins, so that blocks is not read past its end; with no blocks the row
        // has no options.
        var options = new BuildingOptionsUI.Option[Math.Min(blocks.Length, SlotCount)];
        for (var i = 0; i < options.Length; i++)
        {
            var option = row.Image(shapes[i].Name, i < icons.Length ? icons[i] : null).Pinned(Anchor.TopLeft, shapes[i].X, -40, 80, 80).KeepAspect();
            var button = option.AsButton();
            // The handler needs its own copy: i is shared by all passes, so every button would
            // otherwise select the value left after the loop, such as 4.
            var index = i;
            options[i] = new() { block = blocks[i], image = option };
            button.OnClick.AddListener(() => BuildingOptionsUI.Shared.Live?.SelectOption(index));
        }

        // Made before the add button's listener and BuildingOptionsUI, which both need the picker.
        var picker = panel.Object.Add<BlockColorPickerUI>(picker =>
            (picker.colorImage, picker.cursor, picker.alphaSlider, picker.presetGrid, picker.presetTemplate, picker.addPresetButton) =
            (field, cursor.RectTransform, slider, grid, template, add.RectTransform));
        addButton.OnClick.AddListener(picker.AddPreset);
        panel.AddClip("RadialBuildingWheelAnimationPopup");
        panel.AddSound("Page Flip", 0.4f);
        row.Object.Add<BuildingOptionsUI>(wheel => (wheel.picker, wheel.arrow, wheel.options, wheel.blocksCountText) =
            (picker, arrow.RectTransform, options, rowCount));
        panel.Hidden();
    }
}
