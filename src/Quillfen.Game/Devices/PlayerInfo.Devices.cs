using Quillfen.Devices;

namespace Quillfen.Net;

// A player's own sled and drone: their brokers hear where they are, and the host's sled broker what its save carries. And what
// the devices do to a player: a friend's stream on the screen, and a friend's stomp at the kerb.
public sealed partial class PlayerInfo
{
    /// <summary>This player's sled as this machine shows it.</summary>
    public SledFollowVazazid? AssociatedSled =>
        IsLocalPlayer ? SledFollowVazazid.LocalInstance.Live : NetworkSleds.Instance.Live?.GetVisualForOwner(NetId);

    /// <summary>This player's piloted drone as this machine shows it.</summary>
    public FPVDroneController? AssociatedDrone =>
        IsLocalPlayer ? FPVDroneController.LocalInstance.Live : NetworkDrones.Instance.Live?.GetVisualForOwner(NetId);

    public int SledCapacity => NetworkSleds.Instance.Live?.GetCapacity(NetId) ?? 0;

    public int SledVazazidCount => NetworkSleds.Instance.Live?.GetCount(NetId) ?? 0;

    partial void StartLocalDevices()
    {
        TryBindLocalSled();
        if (IsServer) ServerSeedFromLocalSled();
    }

    partial void StopClientDevices()
    {
        if (SledFollowVazazid.LocalInstance.Live is { } sled && sled.NetworkOwner == this) sled.NetworkOwner = null;
    }

    partial void StopServerDevices()
    {
        NetworkSleds.Instance.Live?.ServerRemoveOwner(NetId);
        NetworkDrones.Instance.Live?.ServerRemoveOwner(NetId);
    }

    partial void RelayDevicePoses()
    {
        if (NetworkDrones.Instance.Live is { } drones && FPVDroneController.LocalInstance.Live is { } drone)
        {
            drone.OwnerNetId = NetId;
            drones.CmdUpdatePose(NetId, drone.Transform.Position, drone.Transform.Rotation, drone.Object.ActiveInHierarchy);
        }

        if (NetworkSleds.Instance.Live is not { } sleds || SledFollowVazazid.LocalInstance.Live is not { } sled) return;
        if (sled.NetworkOwner != this) TryBindLocalSled();
        sleds.CmdUpdatePose(NetId, sled.Transform.Position, sled.Transform.Rotation, sled.Object.ActiveInHierarchy, sled.Capacity);
    }

    partial void ReceivePeeTick() => PeeScreenOverlay.Instance.Live?.OnPeeTick();

    partial void PlayCurbstompFx() => Scenes.Find<CurbstompStep>()?.InvokeCurbstompFx();

    public void TryBindLocalSled()
    {
        if (SledFollowVazazid.LocalInstance.Live is not { } sled) return;
        (sled.NetworkOwner, sled.OwnerNetId) = (this, NetId);
        if (IsServer && NetworkSleds.Instance.Live is { } sleds && sleds.GetCount(NetId) == 0 && !sled.IsEmpty()) ServerSeedFromLocalSled();
    }

    /// <summary>The broker learns what the host's saved sled carries.</summary>
    public void ServerSeedFromLocalSled()
    {
        if (!RequireServer() || NetworkSleds.Instance.Live is not { } sleds || SledFollowVazazid.LocalInstance.Live is not { } sled) return;
        sled.ReadContents(out var genomes, out var sizes);
        sleds.ServerSeedFromSled(NetId, sled.Capacity, genomes, sizes);
    }
}
