/*
 * Works the machine that belongs to the current target from three menu buttons. Two kinds of
 * machine are handled, ContraptionRevised first and Contraption when none is found, each with its
 * own states and calls. A press checks the machine's state again before acting, then
 * RefreshMenuState leads to RefreshMachineButtons, which decides from the same states which
 * buttons can be pressed. A state added to or changed in one place therefore has to be matched in
 * the other.
 */
using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Tools;

// The menu's machine buttons: put a hamster into the framed machine (which a guest may not), start it and reset it.
public sealed partial class ContentCameraTool
{
    /// <summary>
    /// Searches upwards before downwards, so a target that is part of a machine finds the one it
    /// belongs to before any below it. Null means there is none either way.
    /// </summary>
    static ContraptionRevised? FindContraptionRevised(Transform target) =>
        target.GetInParents<ContraptionRevised>() ?? target.GetInChildren<ContraptionRevised>();

    static Contraption? FindContraptionLegacy(Transform target) =>
        target.GetInParents<Contraption>() ?? target.GetInChildren<Contraption>();

    /// <summary>True on a guest: a hamster that was never caught may not go into the host's machine from here.</summary>
    static bool PlacingIsRefused => Quillfen.Net.NetworkState.IsClient;

    /// <summary>
    /// Puts a hamster with a newly made genome into an Idle or Empty machine; in another state it
    /// logs that state and changes nothing.
    /// </summary>
    void PlaceVazazidInContraption()
    {
        if (_currentTarget.Live is not { } target) return;
        // Checked here as well as in RefreshMachineButtons, so the refusal does not depend on how
        // the button looks.
        if (PlacingIsRefused)
        {
            Log.Info(LogPrefix + "Host only");
            return;
        }

        // Once a ContraptionRevised is found the older kind is not tried, even if this one is
        // busy.
        if (FindContraptionRevised(target) is { } staged)
        {
            if (staged.currentState == ContraptionRevised.State.Idle)
            {
                staged.LoadSubject(new VazazidGenome());
                Log.Info(LogPrefix + "Placed hamster in ContraptionRevised: " + staged.displayName);
            }
            else Log.Info(LogPrefix + "ContraptionRevised '" + staged.displayName + "' not idle (state=" + staged.currentState + ")");
        }
        else if (FindContraptionLegacy(target) is { } legacy)
        {
            if (legacy.MS == MachineStatus.Empty)
            {
                legacy.PlaceVazazid();
                Log.Info(LogPrefix + "Placed hamster in Contraption ID: " + legacy.ContraptionID);
            }
            else Log.Info(LogPrefix + "Contraption ID " + legacy.ContraptionID + " not empty (state=" + legacy.MS + ")");
        }
        else
        {
            // No machine means nothing on the menu can have changed, so this returns without a
            // refresh.
            Log.Info(LogPrefix + "Current target has no Contraption component.");
            return;
        }

        RefreshMenuState();
    }

    void StartContraption()
    {
        if (_currentTarget.Live is not { } target) return;
        if (FindContraptionRevised(target) is { } staged)
        {
            // The button shows the state as of the last refresh and the machine may have moved on
            // since, so the state is read again.
            if (staged.currentState == ContraptionRevised.State.Primed)
            {
                staged.StartOperation();
                Log.Info(LogPrefix + "Started ContraptionRevised: " + staged.displayName);
            }
        }
        else if (FindContraptionLegacy(target) is { } legacy)
        {
            if (legacy.MS == MachineStatus.ReadyToOperate)
            {
                legacy.StartMachine();
                Log.Info(LogPrefix + "Started Contraption ID: " + legacy.ContraptionID);
            }
        }
        else return;

        // Reached even when the state did not allow a start, which brings an outdated button back
        // in line.
        RefreshMenuState();
    }

    /// <summary>
    /// Acts on RequiresReset for one kind and NeedsCleaned for the other; in other states it just
    /// refreshes the menu.
    /// </summary>
    void ResetContraption()
    {
        if (_currentTarget.Live is not { } target) return;
        if (FindContraptionRevised(target) is { } staged)
        {
            if (staged.currentState == ContraptionRevised.State.RequiresReset)
            {
                staged.Reset();
                Log.Info(LogPrefix + "Reset ContraptionRevised: " + staged.displayName);
            }
        }
        else if (FindContraptionLegacy(target) is { } legacy)
        {
            if (legacy.MS == MachineStatus.NeedsCleaned)
            {
                legacy.CleanMachine();
                Log.Info(LogPrefix + "Cleaned Contraption ID: " + legacy.ContraptionID);
            }
        }
        else return;

        RefreshMenuState();
    }

    void RefreshMachineButtons(Transform? target)
    {
        // All three stay false without a target or a machine, which greys out the whole row. For a
        // Primed machine start alone turns true.
        bool place = false, start = false, clean = false;
        if (target is not null && FindContraptionRevised(target) is { } staged)
        {
            place = staged.currentState == Quillfen.Factory.ContraptionRevised.State.Idle;
            start = staged.currentState == Quillfen.Factory.ContraptionRevised.State.Primed;
            clean = staged.currentState == Quillfen.Factory.ContraptionRevised.State.RequiresReset;
        }
        else if (target is not null && FindContraptionLegacy(target) is { } legacy)
        {
            place = legacy.MS == Quillfen.Factory.MachineStatus.Empty;
            start = legacy.MS == Quillfen.Factory.MachineStatus.ReadyToOperate;
            clean = legacy.MS == Quillfen.Factory.MachineStatus.NeedsCleaned;
        }

        // On a guest the place button stays off even when the machine is empty; start and clean
        // have no such condition.
        MachineButton(_placeVazazidBtn, _placeVazazidLabel, "Place Vazazid", place && !PlacingIsRefused, COL_GOLD);
        MachineButton(_startMachineBtn, _startMachineLabel, "Start Machine", start, COL_GREEN);
        MachineButton(_resetMachineBtn, _resetMachineLabel, "Clean Machine", clean, COL_RED);
    }

    /// <summary>
    /// Colour and Interactable are set together so that a button which cannot be pressed does not
    /// look ready.
    /// </summary>
    static void MachineButton(Button? button, Label? label, string text, bool possible, Color on)
    {
        if (label.IsAlive) label.Text = text;
        if (!button.IsAlive) return;
        button.Interactable = possible;
        SetBtnColor(button, possible ? on : COL_BTN);
    }

    /// <summary>Whether a machine button can be pressed now, by its caption.</summary>
    public bool CanPress(string machineButton) => machineButton switch
    {
        "Place Vazazid" => _placeVazazidBtn.Live?.Interactable ?? false,
        "Start Machine" => _startMachineBtn.Live?.Interactable ?? false,
        "Clean Machine" => _resetMachineBtn.Live?.Interactable ?? false,
        _ => false,
    };
}
