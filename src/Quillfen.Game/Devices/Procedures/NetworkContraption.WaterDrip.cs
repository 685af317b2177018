using Quillfen.Devices;
using Quillfen.Hamsters;

namespace Quillfen.Factory;

// The water-drip machine. The host loads and starts it and pushes its two flags; a guest's copy runs the loop for its looks alone.
public sealed partial class NetworkContraption
{
    WaterDripTorture? _waterDrip;

    [Command(NeedsOwner = false, Check = nameof(MayLoadDrip))] public partial void CmdRequestWaterDripLoad();
    [Command(NeedsOwner = false, Check = nameof(ReachesDrip))] public partial void CmdRequestWaterDripStart();

    bool MayLoadDrip(Connection sender) => ReachesDrip(sender) && HamsterValidator.HasInHands(sender);
    bool ReachesDrip(Connection sender) => _waterDrip.IsAlive && ReachesMachine(sender);

    partial void LinkWaterDrip(SceneObject root)
    {
        _waterDrip = root.GetInChildren<WaterDripTorture>(includeInactive: true);
        if (_waterDrip.Live is not { } drip) return;
        drip.NetworkPart = this;
        if (IsServer)
        {
            ServerPushWaterDripState(drip.HasVazazid, drip.IsRunningFlag);
            return;
        }

        if (WaterDripIsRunning) drip.ApplyNetworkRunningState();
        else if (WaterDripHasVazazid) drip.ApplyNetworkLoadedState();
        else drip.ApplyNetworkIdleState();
    }

    /// <summary>On the host, whenever the machine's flags may have changed.</summary>
    public void ServerPushWaterDripState(bool hasVazazid, bool isRunning)
    {
        if (!IsServer) return;
        if (WaterDripHasVazazid != hasVazazid) WaterDripHasVazazid = hasVazazid;
        if (WaterDripIsRunning != isRunning) WaterDripIsRunning = isRunning;
    }

    // Only with a hamster that the host put into the guest's hands. One that came too late is lost with the load, as the guest's own
    // machine already let go of it.
    void HandleCmdRequestWaterDripLoad(Connection sender)
    {
        if (_waterDrip.Live is not { } drip) return;
        if (drip.currentState == WaterDripTorture.State.Idle && HamsterValidator.TakeFromHands(sender)) drip.LoadVazazid();
        ServerPushWaterDripState(drip.HasVazazid, drip.IsRunningFlag);
    }

    void HandleCmdRequestWaterDripStart()
    {
        if (_waterDrip.Live is not { } drip) return;
        drip.StartOperation();
        ServerPushWaterDripState(drip.HasVazazid, drip.IsRunningFlag);
    }

    void WaterDripHasVazazidChanged(bool was, bool now)
    {
        if (OnGuest(_waterDrip) is not { } drip) return;
        if (now) drip.ApplyNetworkLoadedState();
        else drip.ApplyNetworkIdleState();
    }

    void WaterDripIsRunningChanged(bool was, bool now)
    {
        if (now) OnGuest(_waterDrip)?.ApplyNetworkRunningState();
    }
}
