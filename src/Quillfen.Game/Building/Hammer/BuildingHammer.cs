using BuildingSystem.Data;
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

    /// <summary>The block that taking the hammer out builds with.</summary>
    // TODO(Building/Blocks): the options wheel's last selected block, once the hotbar is built.
    public BlockDataSO? lastSelectedBlock;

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
        if (autoStartBuilding && BuildingSystemController.Instance.Live is { IsBuilding: false } controller) controller.StartBuilding(lastSelectedBlock);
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
