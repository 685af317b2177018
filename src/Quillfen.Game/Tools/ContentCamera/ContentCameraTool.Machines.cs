using Quillfen.Factory;
using Quillfen.Hamsters;

namespace Quillfen.Tools;

// The menu's machine buttons: put a hamster into the framed machine (which a guest may not), start it and reset it.
public sealed partial class ContentCameraTool
{
    static ContraptionRevised? FindContraptionRevised(Transform target) =>
        target.GetInParents<ContraptionRevised>() ?? target.GetInChildren<ContraptionRevised>();

    static Contraption? FindContraptionLegacy(Transform target) =>
        target.GetInParents<Contraption>() ?? target.GetInChildren<Contraption>();

    /// <summary>True on a guest: a hamster that was never caught may not go into the host's machine from here.</summary>
    static bool PlacingIsRefused => Quillfen.Net.NetworkState.IsClient;

    void PlaceVazazidInContraption()
    {
        if (_currentTarget.Live is not { } target) return;
        if (PlacingIsRefused)
        {
            Log.Info(LogPrefix + "Host only");
            return;
        }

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

        RefreshMenuState();
    }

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
}
