using BuildingSystem.Data;
using Quillfen.Core;
using Quillfen.Player;

namespace BuildingSystem.Menu;

/// <summary>
/// The blocks to build with, in the order of the hotbar's slots. It remembers the last one chosen, in the save, so that taking the
/// hammer out again builds with it.
/// </summary>
public sealed class BuildingOptionsUI : Component
{
    public const string SELECTED_KEY = "BuildingOptions_SelectedBlock";

    [Serializable]
    public sealed class Option
    {
        public BlockDataSO? block;
        public Image? image;
    }

    public Option[] options = [];
    public Label? blocksCountText;

    static BuildingOptionsUI? _shared;
    int _selected = -1;

    public static BuildingOptionsUI? Shared
    {
        get
        {
            if (_shared.IsAlive) return _shared;
            return _shared = Scenes.Find<BuildingOptionsUI>(includeInactive: true);
        }
    }

    public int OptionCount => options.Length;
    public int SelectedIndex => _selected;

    static BuildingSystemController? Controller => BuildingSystemController.Instance;

    protected override void OnEnable()
    {
        if (Controller.Live is { } controller) controller.OnBlocksOwnedCountChanged += SetBlocksCountText;
        SetBlocksCountText(Controller.Live?.BlocksOwned ?? 0);
    }

    protected override void OnDisable()
    {
        if (BuildingSystemController.Existing.Live is { } controller) controller.OnBlocksOwnedCountChanged -= SetBlocksCountText;
    }

    public int IndexOfBlock(BlockDataSO? block) => block is null ? -1 : Array.FindIndex(options, option => option.block == block);

    public int IndexOfBlockId(string? id) =>
        string.IsNullOrEmpty(id) ? -1 : Array.FindIndex(options, option => option.block.Live is { } block && block.BlockId == id);

    public int IndexOfCurrentBlock() => IndexOfBlock(Controller.Live?.CurrentBlockData);

    public Sprite? GetIcon(int index) => index >= 0 && index < options.Length ? options[index].image.Live?.Sprite : null;

    // TODO(Building/Blocks): the paint colour as the icon's tint, once the paint colours are built.
    public Color GetBlockTint(int index) => Color.White;

    public void SelectOption(int index) => SelectOption(index, startBuilding: true, animate: true);

    public void SelectOption(int index, bool startBuilding, bool animate)
    {
        if (options.Length == 0) return;
        index = Math.Clamp(index, 0, options.Length - 1);
        _selected = index;
        var block = options[index].block.Live;
        if (startBuilding && block is not null) Controller.Live?.StartBuilding(block);
        if (block is not null) SaveSystem.SetGlobalString(SELECTED_KEY, block.BlockId);
    }

    public void ToggleBuilding()
    {
        if (Controller.Live is not { } controller || options.Length == 0) return;
        if (controller.IsBuilding) controller.CancelBuilding(true);
        else if (controller.OutOfBlocks) controller.ClearOutOfBlocks();
        else SelectOption(SavedIndex, startBuilding: true, animate: Object.ActiveInHierarchy);
    }

    public void StartBuildingSelected()
    {
        if (Controller.Live is not { IsBuilding: false } controller || options.Length == 0) return;
        if (controller.BlocksOwned < 1)
        {
            controller.NoteOutOfBlocks();
            return;
        }
        var index = SavedIndex;
        if (options[index].block.Live is not { } block) return;
        controller.StartBuilding(block);
        if (Object.ActiveInHierarchy) _selected = index;
    }

    public void SelectFromHotbar(int index)
    {
        if (index < 0 || index >= options.Length) return;
        if (Controller.Live is { IsBuilding: true } && index == IndexOfCurrentBlock()) return;
        SelectOption(index, startBuilding: true, animate: Object.ActiveInHierarchy);
    }

    public void SetBlocksCountText(int amount)
    {
        if (blocksCountText.Live is { } label) label.Text = BlockCountText(amount);
    }

    public static string BlockCountText(int amount) => amount == 1 ? "1 BLOCK" : $"{amount} BLOCKS";

    int SavedIndex => Math.Max(IndexOfBlockId(SaveSystem.GetGlobalString(SELECTED_KEY, "")), 0);
}
