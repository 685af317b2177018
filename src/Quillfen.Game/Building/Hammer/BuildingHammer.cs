using BuildingSystem.Menu;
using Quillfen.Player;

namespace BuildingSystem.Hammer;

/// <summary>
/// On the hammer in the hands: taking it out starts building with the last block chosen, and whatever puts it away (B, nightfall,
/// a hamster taken up, another item, the shop's machine placing) ends building, so that it never goes on without the hammer.
/// </summary>
public sealed class BlockColorPickerPrewarm : Component
{
    public const string ItemName = "buildinghammer";

    public bool autoStartBuilding = true;

    /// <summary>The colour panel to make ready; the scene's own when not set.</summary>
    public BlockColorPickerUI? picker;

    /// <summary>The wheel whose last chosen block taking the hammer out builds with; the scene's own when not set.</summary>
    public BuildingOptionsUI? buildingOptions;

    public BuildingOptionsUI? BuildingOptions => buildingOptions.Live ?? BuildingOptionsUI.Shared;

    public BlockColorPickerUI? Picker => picker.Live ?? BlockColorPickerUI.Instance.Live ?? BuildingOptions.Live?.picker.Live;

    public static BlockColorPickerPrewarm? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    protected override void OnEnable()
    {
        Instance = this;
        StartRoutine(StartNextFrame());
    }

    protected override void OnDisable()
    {
        if (BuildingSystemController.Existing.Live is not { } controller) return;
        controller.CancelBuilding(true);
        controller.ClearOutOfBlocks();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    IEnumerator<Wait> StartNextFrame()
    {
        yield return Wait.Frame;
        Picker.Live?.Prewarm();
        if (autoStartBuilding) BuildingOptions.Live?.StartBuildingSelected();
    }
}

/// <summary>
/// Once the hammer is bought, B takes it out by day when no hamster is in hand, and puts it away again. While it is out, the right
/// button opens the colour panel and the middle button the ring of blocks.
/// </summary>
public sealed class BuildingHammerKey : Component
{
    public const string ActionName = "BUILDINGHAMMER", PanelAction = "BUILDINGWHEEL";

    protected override void Update()
    {
        var controls = InputHandlerSystem.Instance;
        if (Piloting.IsActive || InteractionHandler.Instance.Live is not { } hands) return;
        var holding = hands.IsHoldingOtherItem(BlockColorPickerPrewarm.ItemName);
        if (controls.GetKeyDown(ActionName))
        {
            if (holding) hands.RestorePreviousEquipment();
            else if (!hands.IsNight && !hands.HasVazazid) hands.EquipItem(BlockColorPickerPrewarm.ItemName);
            return;
        }
        if (!holding || CursorLock.MenuOwnsClicks && !NeedsPointerOfOurs) return;
        if (controls.GetKeyDown(PanelAction) && BlockColorPickerPrewarm.Instance.Live?.Picker.Live is { IsOpen: false } panel)
        {
            RadialBuildingWheel.Shared.Live?.Close();
            panel.Open();
        }
        else if (controls.GetKeyDown(RadialBuildingWheel.ActionName) && RadialBuildingWheel.Shared.Live is { } wheel)
        {
            BlockColorPickerPrewarm.Instance.Live?.Picker.Live?.Close();
            wheel.Toggle();
        }
    }

    static bool NeedsPointerOfOurs => RadialBuildingWheel.Shared.Live is { IsOpen: true } || BlockColorPickerUI.Instance.Live is { IsOpen: true };
}
