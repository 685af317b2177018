using Quillfen.Devices;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Factory;

// The pad drone. The host flies it and reports its body, state and catch; a guest's copy glides after the body and shows the rest.
public sealed partial class NetworkContraption
{
    Drone? _drone;

    [Command(NeedsOwner = false, Check = nameof(MayTakeCatch))] public partial void RequestDroneCollect();

    /// <summary>At the pad, with hands that the host counts empty, as the pad offers its catch only to those.</summary>
    bool MayTakeCatch(Connection sender) => _drone.IsAlive && ReachesEmptyHanded(sender);

    [Targeted] public partial void DroneCollectResponse(Connection target, bool success, VazazidGenome genome, float sizePercent);

    partial void LinkPadDrone(SceneObject root)
    {
        _drone = root.GetInChildren<Drone>(includeInactive: true);
        if (_drone.Live is not { } drone) return;
        drone.NetworkPart = this;
        if (IsServer)
        {
            PublishPadDrone();
            return;
        }

        drone.ApplyNetworkBodyPose(DroneBodyPos, DroneBodyRot);
        drone.ApplyNetworkState(DroneState, DroneHasVazazid);
    }

    partial void SyncPadDrone()
    {
        if (IsServer) PublishPadDrone();
        else GlidePadDrone();
    }

    void PublishPadDrone()
    {
        if (_drone.Live is not { DroneBody: var body } drone || !body.IsAlive) return;
        (DroneBodyPos, DroneBodyRot) = (body.Position, body.Rotation);
        (DroneState, DroneHasVazazid) = ((int)drone.State, drone.HasVazazidFlag);
    }

    // At the rate at which the turrets' heads glide.
    void GlidePadDrone()
    {
        if (OnGuest(_drone)?.DroneBody.Live is not { } body) return;
        body.SetPose(Maths.Damp(body.Position, DroneBodyPos, plungerHeadLerpSpeed, Time.Delta),
            Maths.Damp(body.Rotation, DroneBodyRot, plungerHeadLerpSpeed, Time.Delta));
    }

    void DroneStateChanged(int was, int now) => OnGuest(_drone)?.ApplyNetworkState(now, DroneHasVazazid);

    void DroneHasVazazidChanged(bool was, bool now) => OnGuest(_drone)?.ApplyNetworkState(DroneState, now);

    /// <summary>Of two who ask for one catch, only the first gets it.</summary>
    void HandleRequestDroneCollect(Connection sender)
    {
        if (_drone.Live is not { HasVazazidToCollect: true } drone)
        {
            DroneCollectResponse(sender, false, default, 1f);
            return;
        }

        var (genome, size) = (drone.CapturedGenome, drone.CapturedSizePercent);
        drone.CollectVazazid();
        (DroneState, DroneHasVazazid) = ((int)drone.State, drone.HasVazazidFlag);
        HamsterValidator.GiveToHands(sender);
        DroneCollectResponse(sender, true, genome, size);
    }

    // The host has given the catch up already, so hands that filled meanwhile leave it at the player's feet.
    void HandleDroneCollectResponse(bool success, VazazidGenome genome, float sizePercent)
    {
        if (success) VazazidHandover.Give(genome, sizePercent);
    }
}
