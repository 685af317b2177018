using Quillfen.Core;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Economy;

// The inventory key, the keys of build mode, and the help that names them.
public sealed partial class PurchaseThis
{
    const string InventoryAction = "INVENTORY", RotateAction = "ROTATE", RotateCounterAction = "ROTATECOUNTER", PlaceAction = "PLACE";

    /// <summary>Shown in build mode. Its first label gets the help.</summary>
    public SceneObject? BuildingText;

    static InputHandlerSystem Controls => InputHandlerSystem.Instance;

    protected override void OnEnable() => InputDeviceDetector.OnActiveDeviceChanged += OnDeviceChanged;

    protected override void OnDisable() => InputDeviceDetector.OnActiveDeviceChanged -= OnDeviceChanged;

    protected override void Update()
    {
        // A pilot's Tab brings them back from the drone instead.
        if (Controls.GetKeyDown(InventoryAction) && !IsPilotingDrone())
        {
            CancelMachineBuildMode(restoreItem: true);
            if (InventoryPanel.IsAlive) InventoryPanel.SetActive(!InventoryPanel.ActiveSelf);
        }

        if (_selectedPurchaseable.IsAlive) HandleBuildMode(_selectedPurchaseable);
    }

    /// <summary>The press is used up, so that the rifle which comes back after the last copy does not fire.</summary>
    static bool WantsToPlace()
    {
        if (Time.Scale <= 0) return false;
        if (PlatformManager.UseTouchInput) return Controls.ConsumeKeyDown(PlaceAction);
        if (IsPointerOverUI()) return false;

        var clicked = Input.WasPressed(KeyCode.Mouse0) && !InputHandlerSystem.BlockedByChat(PlaceAction);
        Input.Consume(KeyCode.Mouse0);
        return clicked || Controls.ConsumeKeyDown(PlaceAction);
    }

    static bool IsPointerOverUI() => Pointers.IsOverUI || CursorLock.MenuOwnsClicks;

    void OnDeviceChanged(InputDevice device)
    {
        if (InBuildMode) UpdateBuildingText();
    }

    void ShowControls(bool shown)
    {
        if (PlatformManager.UseTouchInput) MobileUICanvas.Instance.Live?.SetBuildModeActive(shown);
        BuildingText.Live?.SetActive(shown);
        if (shown) UpdateBuildingText();
    }

    void UpdateBuildingText() => BuildingText.Live?.GetInChildren<Label>(includeInactive: true)?.Text = PlatformManager.UseTouchInput
        ? "Aim with camera\nUse on-screen buttons to rotate & place"
        : KeyHints.Gilded(
            $"Rotate Left ({Controls.GetActionLabel(RotateCounterAction)})\nRotate Right ({Controls.GetActionLabel(RotateAction)})\n" +
            $"Place ({Controls.GetActionLabel(PlaceAction)})\nExit ({Controls.GetActionLabel(InventoryAction)})");
}
