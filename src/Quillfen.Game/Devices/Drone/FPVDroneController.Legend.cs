using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Devices;

// The pilot's legend of keys, building from the air, and the way back to the body.
public sealed partial class FPVDroneController
{
    /// <summary>One row of the legend: the action a little faded, then its key from a fixed indent, so that the keys line up.</summary>
    public static string LegendRow(string action, string key) => "<alpha=#C8>" + action + "<alpha=#FF><pos=3.9em>" + key;

    /// <summary>How the legend names a key.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "Not Bound",
        KeyCode.Space => "Space",
        KeyCode.RightShift => "RShift",
        KeyCode.LeftShift => "LShift",
        KeyCode.RightControl => "RCtrl",
        KeyCode.LeftControl => "LCtrl",
        KeyCode.RightAlt => "RAlt",
        KeyCode.LeftAlt => "LAlt",
        KeyCode.Mouse0 => "LMB",
        KeyCode.Mouse1 => "RMB",
        KeyCode.Mouse2 => "MMB",
        _ => key.ToString(),
    };

    static string KeyOf(string action) => KeyName(Controls.GetKeyCode(action));

    /// <summary>The eight rows as (action, key) for this device; an empty action hides its row.</summary>
    public (string Action, string Key)[] LegendRows(bool touch, bool ownsHammer) => touch
        ?
        [
            ("Move", "Joystick"), ("Look", "Swipe"), ("", ""), ("", ""), ("Up", "RISE"), ("Down", "DOWN"), ("Shoot", "SHOOT"),
            ("Exit", "EXIT"),
        ]
        :
        [
            ("Move", $"{KeyOf(forwardKeybindName)} {KeyOf(leftKeybindName)} {KeyOf(backwardKeybindName)} {KeyOf(rightKeybindName)}"),
            ("", ""), ownsHammer ? ("Build", KeyOf(BuildKeybindName)) : ("", ""), ("", ""), ("Up", KeyOf(upKeybindName)),
            ("Down", KeyOf(DownKeybind)), ("Shoot", KeyOf(shootKeybindName)), ("Exit", KeyOf(ExitKeybindName)),
        ];

    public void UpdateControlDisplay()
    {
        var rows = LegendRows(PlatformManager.UseTouchInput, OwnsHammer);
        var labels = (ReadOnlySpan<Label?>)
            [forwardKeyText, backwardKeyText, leftKeyText, rightKeyText, upKeyText, downKeyText, shootKeyText, exitDroneKeyText];
        for (var i = 0; i < labels.Length; i++) SetRow(labels[i], rows[i].Action, rows[i].Key);
    }

    static void SetRow(Label? row, string action, string key)
    {
        if (row.Live is not { } label) return;
        label.Object.SetActive(action != "");
        if (action != "") label.Text = LegendRow(action, key);
    }

    // TODO(Building/Blocks): BuilderRelay.IsBuildingHammerOwned(), once the building hammer is on sale.
    static bool OwnsHammer => false;

    public void UpdateHammerObjects()
    {
        foreach (var shown in hammerRequiredObjects) shown.Live?.SetActive(OwnsHammer);
        if (!PlatformManager.UseTouchInput) SetRow(leftKeyText, OwnsHammer ? "Build" : "", KeyOf(BuildKeybindName));
    }

    void BuildingInput()
    {
        if (PlatformManager.UseTouchInput) return;

        // TODO(Building/Blocks): with the hammer owned, BuildingOptionsUI.Shared.ToggleBuilding() on BUILDINGHAMMER; open the drone's
        // block menu only while the building controller builds or is out of blocks.
        if (!OwnsHammer && Controls.GetKey(WheelKeybindName)) Controls.SetToggleState(WheelKeybindName, false);
    }

    /// <returns>Whether the pilot has left.</returns>
    bool Exit()
    {
        var pressed = Controls.ConsumeKeyDown(ExitKeybindName) || Controls.ConsumeKeyDown("INVENTORY")
            || PlatformManager.UseTouchInput && MobileInputBridge.GetMobileButtonDown(ExitKeybindName);
        if (!pressed) return false;

        CancelDestruction();
        Log.Info("[FPVDroneController] Exit Drone pressed!");

        // TODO(Building/Blocks): BuilderRelay.SwapTo(0), so that the building controller goes back to the player.
        if (PlatformManager.UseTouchInput) MobileUICanvas.Instance.Live?.SetBuildModeActive(false);
        Controls.SetToggleState(WheelKeybindName, false);

        var system = Get<FPVDroneSystem>() ?? GetInParents<FPVDroneSystem>() ?? Scenes.Find<FPVDroneSystem>();
        if (system is null)
        {
            Log.Warning("[FPVDroneController] ExitDrone: no FPVDroneSystem found — cannot stop piloting.");
            return false;
        }

        system.StopControllingDrone();
        return true;
    }
}
