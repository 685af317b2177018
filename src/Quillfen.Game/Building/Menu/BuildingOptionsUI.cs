/*
 * Holds the list of blocks and the chosen index, and starts or stops building through the
 * controller. SelectFromHotbar and ToggleBuilding lead to SelectOption, which starts the build,
 * saves the id, applies the paint and moves the arrow; StartBuildingSelected goes to the
 * controller directly. The panel may be inactive when these are called, so the first two load the
 * colours themselves and leave out the animation. OnEnable brings a shown panel up to date, and
 * OnDisable undoes its subscriptions and stops the arrow.
 */
using BuildingSystem.Data;
using Quillfen.Core;
using Quillfen.Player;

namespace BuildingSystem.Menu;

/// <summary>
/// The blocks to build with, in the order of the hotbar's slots, and the row of them on the colour panel that a pad or a touch screen
/// chooses from, with an arrow over the chosen one. It remembers the last one chosen, in the save, so that taking the hammer out
/// again builds with it; and it draws the blocks' pictures in the paint.
/// </summary>
public sealed partial class BuildingOptionsUI : Component
{
    /// <summary>
    /// Names of values in players' saves: changing one loses the stored choice or colours.
    /// </summary>
    public const string SELECTED_KEY = "BuildingOptions_SelectedBlock", COLORS_KEY = "BuildingOptions_BlockColors";

    [Serializable]
    public sealed class Option
    {
        public BlockDataSO? block;
        public Image? image;
    }

    public BlockColorPickerUI? picker;
    public RectTransform? arrow;
    public Option[] options = [];
    public Label? blocksCountText;

    /// <summary>Off: one paint for every block. On: each block keeps its own, and choosing a block chooses its paint.</summary>
    public bool perBlockColours;

    static BuildingOptionsUI? _shared;
    /// <summary>
    /// -1 until the first choice, which then has no direction for the arrow to tilt in.
    /// </summary>
    int _selected = -1;
    BuildingSystemController? _listening;

    public static BuildingOptionsUI? Shared
    {
        get
        {
            // Looked up again once the cached one is gone. Inactive objects count, because the
            // hotbar needs the options while the panel is closed.
            if (_shared.IsAlive) return _shared;
            return _shared = Scenes.Find<BuildingOptionsUI>(includeInactive: true);
        }
    }

    public int OptionCount => options.Length;
    public int SelectedIndex => _selected;

    bool IsShown => Object.ActiveInHierarchy;

    static BuildingSystemController? Controller => BuildingSystemController.Instance;

    protected override void Wake()
    {
        // The arrow's rest height and tilt must be read before the bob and slide start to change
        // them.
        if (arrow.Live is not { } pointer) return;
        (_arrowRestY, _arrowRestZ) = (pointer.AnchoredPosition.Y, pointer.Transform.LocalEulerAngles.Z);
        // The arrow lies over the chosen block, so it must not catch the touches meant for the
        // row.
        if (pointer.Get<Image>() is { } image) image.RaycastTarget = false;
    }

    protected override void OnEnable()
    {
        // Comes first, since choosing the option and tinting the row below both read the stored
        // colours.
        EnsureLoaded();
        ApplyRowVisibility();
        if (picker.Live is { } panel) panel.OnColorPicked += OnPickerColor;
        if (Controller.Live is { } controller) (_listening = controller).OnBlocksOwnedCountChanged += OnBlocksOwnedChanged;
        RefreshBlocksCount();
        var index = IndexOfCurrentBlock();
        // The current block wins, then the saved one, then the first. Showing the panel must not
        // start a build, hence startBuilding false.
        if (index < 0) index = IndexOfBlockId(SaveSystem.GetGlobalString(SELECTED_KEY, ""));
        SelectOption(Math.Max(index, 0), startBuilding: false, animate: false);
        RefreshOptionTints();
        StartBob();
    }

    protected override void OnDisable()
    {
        if (picker.Live is { } panel) panel.OnColorPicked -= OnPickerColor;
        // Uses the controller subscribed to in OnEnable, as the instance may be another by now.
        if (_listening.Live is { } controller) controller.OnBlocksOwnedCountChanged -= OnBlocksOwnedChanged;
        _listening = null;
        StopArrow();
        if (arrow.Live is not { } pointer) return;
        // Height and tilt go back to rest because a stopped tween leaves them midway. X stays, as
        // OnEnable moves the arrow again.
        pointer.AnchoredPosition = pointer.AnchoredPosition with { Y = _arrowRestY };
        pointer.Transform.LocalRotation = Quaternion.Euler(0, 0, _arrowRestZ);
    }

    public int IndexOfBlock(BlockDataSO? block) => block is null ? -1 : Array.FindIndex(options, option => option.block == block);

    public int IndexOfBlockId(string? id) =>
        string.IsNullOrEmpty(id) ? -1 : Array.FindIndex(options, option => option.block.Live is { } block && block.BlockId == id);

    public int IndexOfCurrentBlock() => IndexOfBlock(Controller.Live?.CurrentBlockData);

    public Sprite? GetIcon(int index) => index >= 0 && index < options.Length ? options[index].image.Live?.Sprite : null;

    public void SelectOption(int index) => SelectOption(index, startBuilding: true, animate: true);

    public void SelectOption(int index, bool startBuilding, bool animate)
    {
        if (options.Length == 0) return;
        var previous = _selected;
        // Out of range goes to the nearest end: of 5 options, 7 gives 4 and -2 gives 0.
        index = Math.Clamp(index, 0, options.Length - 1);
        _selected = index;
        var block = options[index].block.Live;
        if (startBuilding && block is not null && Controller.Live is { } controller)
        {
            controller.StartBuilding(block);
            if (picker.Live is { IsOpen: true }) InputHandlerSystem.Instance.Live?.SetToggleState("BUILDINGWHEEL", true);
        }
        // Saved even when no build starts. An option without a block leaves the earlier choice in
        // the save.
        if (block is not null) SaveSystem.SetGlobalString(SELECTED_KEY, block.BlockId);
        // Pushes the paint to the controller too, so it follows StartBuilding and lands on the new
        // block.
        if (perBlockColours) ApplyBlockColorToPicker(options[index]);
        // Only the sign counts: from 1 to 4 tilts the same as from 1 to 2.
        MoveArrowTo(index, animate, previous < 0 ? 0 : Math.Sign(index - previous));
    }

    /// <summary>
    /// Three outcomes, in this order: a running build is cancelled, an out-of-blocks notice is
    /// cleared, and otherwise the saved block is built with.
    /// </summary>
    public void ToggleBuilding()
    {
        if (Controller.Live is not { } controller || options.Length == 0) return;
        if (controller.IsBuilding) controller.CancelBuilding(true);
        else if (controller.OutOfBlocks) controller.ClearOutOfBlocks();
        else
        {
            EnsureLoaded();
            SelectOption(SavedIndex, startBuilding: true, animate: IsShown);
        }
    }

    public void StartBuildingSelected()
    {
        if (Controller.Live is not { IsBuilding: false } controller || options.Length == 0) return;
        if (controller.BlocksOwned < 1)
        {
            // With none owned, the controller is told instead of started, which lets the hotbar
            // stay up with its hint.
            controller.NoteOutOfBlocks();
            return;
        }
        var index = SavedIndex;
        if (options[index].block.Live is not { } block) return;
        controller.StartBuilding(block);
        // A hidden panel keeps its old index, because OnEnable works it out afresh.
        if (IsShown) _selected = index;
    }

    public void SelectFromHotbar(int index)
    {
        if (index < 0 || index >= options.Length) return;
        // Choosing the block already being built with would only restart it. When not building,
        // the same choice goes through and starts the build.
        if (Controller.Live is { IsBuilding: true } && index == IndexOfCurrentBlock()) return;
        EnsureLoaded();
        SelectOption(index, startBuilding: true, animate: IsShown);
    }

    // The paint of each block

    int SavedIndex => Math.Max(IndexOfBlockId(SaveSystem.GetGlobalString(SELECTED_KEY, "")), 0);
}
