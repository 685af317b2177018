/*
 * Fills the pilot's on-screen key legend, passes building keys on to the building menus, and ends
 * the flight on request. LegendRows decides the texts and UpdateControlDisplay writes them into
 * the labels, while UpdateHammerObjects refreshes only what depends on owning the hammer.
 * BuildingInput and Exit share the block menu's toggle state, which both switch off so that it
 * does not outlast building or the flight.
 */
using BuildingSystem;
using BuildingSystem.Menu;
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

    /// <summary>
    /// Labels and rows are matched by position, so both lists must keep the same order and length.
    /// The label names do not tell what is shown: leftKeyText is third and carries Build, while all
    /// four movement keys share the first row.
    /// </summary>
    public void UpdateControlDisplay()
    {
        var rows = LegendRows(PlatformManager.UseTouchInput, OwnsHammer);
        var labels = (ReadOnlySpan<Label?>)
            [forwardKeyText, backwardKeyText, leftKeyText, rightKeyText, upKeyText, downKeyText, shootKeyText, exitDroneKeyText];
        for (var i = 0; i < labels.Length; i++) SetRow(labels[i], rows[i].Action, rows[i].Key);
    }

    static void SetRow(Label? row, string action, string key)
    {
        // A label that the scene lacks is skipped, so a legend may have fewer rows.
        if (row.Live is not { } label) return;
        label.Object.SetActive(action != "");
        if (action != "") label.Text = LegendRow(action, key);
    }

    static bool OwnsHammer => BuilderRelay.IsBuildingHammerOwned();

    public void UpdateHammerObjects()
    {
        foreach (var shown in hammerRequiredObjects) shown.Live?.SetActive(OwnsHammer);
        // Repeats the third row of LegendRows for keyboards, so the two must change together. On
        // touch that row stays hidden.
        if (!PlatformManager.UseTouchInput) SetRow(leftKeyText, OwnsHammer ? "Build" : "", KeyOf(BuildKeybindName));
    }

    void BuildingInput()
    {
        if (PlatformManager.UseTouchInput) return;

        if (!OwnsHammer)
        {
            // Without the hammer the toggle is put back, or it would still be on once the hammer
            // is owned.
            if (Controls.GetKey(WheelKeybindName)) Controls.SetToggleState(WheelKeybindName, false);
            return;
        }
        if (Controls.GetKeyDown(BuildKeybindName)) BuildingOptionsUI.Shared.Live?.ToggleBuilding();

        // The block menu opens on its key only while there is building to do, and closes with it.
        var building = BuildingSystemController.Existing.Live is { IsBuilding: true } or { OutOfBlocks: true };
        // A toggle left on outside building would open the menu as soon as building began.
        if (!building && Controls.GetToggleState(WheelKeybindName)) Controls.SetToggleState(WheelKeybindName, false);
        if (BlockColorPickerUI.Instance.Live is not { IsHostedInSlot: true } menu) return;
        var wanted = building && Controls.GetToggleState(WheelKeybindName);
        // Acts only when the wanted and shown states differ, so Open and Close are not repeated
        // each frame.
        if (wanted == menu.ShownObject.ActiveSelf) return;
        if (wanted) menu.Open();
        else menu.Close();
    }

    /// <returns>Whether the pilot has left.</returns>
    bool Exit()
    {
        // The inventory key leaves too. Consuming the press, not just reading it, uses it up here.
        var pressed = Controls.ConsumeKeyDown(ExitKeybindName) || Controls.ConsumeKeyDown("INVENTORY")
            || PlatformManager.UseTouchInput && MobileInputBridge.GetMobileButtonDown(ExitKeybindName);
        if (!pressed) return false;

        // Clears a half-finished removal first, so no machine keeps its destruction effect after
        // the pilot has gone.
        CancelDestruction();
        Log.Info("[FPVDroneController] Exit Drone pressed!");

        BuilderRelay.Shared.Live?.SwapTo(0);
        if (PlatformManager.UseTouchInput) MobileUICanvas.Instance.Live?.SetBuildModeActive(false);
        Controls.SetToggleState(WheelKeybindName, false);

        // Looks on this object, then its parents, then the whole scene. With none found the flight
        // cannot be ended, so the answer is false even though the key was pressed.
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
