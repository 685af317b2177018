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

    /// <summary>The wheel whose last chosen block taking the hammer out builds with; the scene's own when not set.</summary>
    public BuildingOptionsUI? buildingOptions;

    public BuildingOptionsUI? BuildingOptions => buildingOptions.Live ?? BuildingOptionsUI.Shared;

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
        // TODO(Building/Blocks): prepare the colour panel's texture and presets, once it is built.
        if (autoStartBuilding) BuildingOptions.Live?.StartBuildingSelected();
    }
}

/// <summary>Once the hammer is bought, B takes it out by day when no hamster is in hand, and puts it away again.</summary>
public sealed class BuildingHammerKey : Component
{
    public const string ActionName = "BUILDINGHAMMER";

    protected override void Update()
    {
        if (!InputHandlerSystem.Instance.GetKeyDown(ActionName) || Piloting.IsActive || InteractionHandler.Instance.Live is not { } hands) return;
        if (hands.IsHoldingOtherItem(BlockColorPickerPrewarm.ItemName)) hands.RestorePreviousEquipment();
        else if (!hands.IsNight && !hands.HasVazazid) hands.EquipItem(BlockColorPickerPrewarm.ItemName);
    }
}
