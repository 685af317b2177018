/*
 * Declares the state that the host publishes and guests read, while the logic sits with each
 * family. The host writes a value when it links a part, syncs or handles a request, and a hook
 * then passes the change to the guest's copy. A value without a hook calls nothing when it
 * changes, so its reader has to fetch it. Linking applies values that came before the copy did.
 */
namespace Quillfen.Factory;

// Everything that a wrapper syncs, in wire order. A family's own file holds its hooks, which run on the host too.
public sealed partial class NetworkContraption
{
    /// <summary>
    /// Records are matched by token, not by position. The guest applies those already present when
    /// it links, then follows the list's Changed event.
    /// </summary>
    readonly SyncedList<TubedItemSync> _tubeItems = new();
    readonly SyncedList<int> _upgradeLevels = new();
    readonly SyncedList<int> _shelfItems = new();

    /// <summary>
    /// On a guest, a filled id makes the local copy, once. The host empties it when the machine is
    /// destroyed, and the hook ignores null and empty ids.
    /// </summary>
    [Synced(Hook = nameof(PrefabUpdated))] private partial string? ContraptionPrefabId { get; set; }

    /// <summary>Only a new copy reads it. From then on the copy follows the broadcasts.</summary>
    [Synced] private partial int MachineState { get; set; }

    /// <summary>
    /// A fall, such as 80 to 60, also raises the guest's damage event; a rise only sets the health.
    /// Linking passes 0 as the old value, so a new copy with health left shows no hit.
    /// </summary>
    [Synced(Hook = nameof(HealthUpdated))] private partial float Health { get; set; }

    [Synced(Hook = nameof(PlungerHasVazazidChanged))] private partial bool PlungerHasVazazid { get; set; }

    [Synced] private partial Vector3 DroneBodyPos { get; set; }
    [Synced] private partial Quaternion DroneBodyRot { get; set; }
    [Synced(Hook = nameof(DroneStateChanged))] private partial int DroneState { get; set; }
    [Synced(Hook = nameof(DroneHasVazazidChanged))] private partial bool DroneHasVazazid { get; set; }

    /// <summary>
    /// Whichever of these five changes, its hook reapplies all five, so their order of arrival does
    /// not matter once the last is in.
    /// </summary>
    [Synced(Hook = nameof(PenIndexChanged))] private partial int PenCurrentIndex { get; set; }
    [Synced(Hook = nameof(PenFlagChanged))] private partial bool PenHasBaby { get; set; }
    [Synced(Hook = nameof(PenFlagChanged))] private partial bool PenHasTwin { get; set; }
    [Synced(Hook = nameof(PenSizeChanged))] private partial float PenBabySize { get; set; }
    [Synced(Hook = nameof(PenSizeChanged))] private partial float PenTwinSize { get; set; }
    [Synced(Hook = nameof(PenGenomesChanged))] private partial PenGenomeSync PenGenomes { get; set; }

    [Synced(Hook = nameof(StreamViewersChanged))] private partial float StreamViewers { get; set; }

    /// <summary>
    /// A change restarts the guest's search for both ports: 40 tries with 39 waits of 0.25 seconds
    /// between them, just under ten seconds.
    /// </summary>
    [Synced(Hook = nameof(TubeConnChanged))] private partial TubeConnectionSync TubeConn { get; set; }

    [Synced] private partial Quaternion PlungerHeadRotation { get; set; }
    [Synced] private partial Quaternion TurretHeadRotation { get; set; }
    [Synced(Hook = nameof(TurretShortCircuitedChanged))] private partial bool TurretShortCircuited { get; set; }

    [Synced] private partial string? PackagePurchaseableId { get; set; }
    [Synced] private partial Vector3 PackagePosition { get; set; }
    [Synced] private partial Quaternion PackageRotation { get; set; }

    [Synced(Hook = nameof(MeatGrinderChanged))] private partial int MeatGrinderStatus { get; set; }
    [Synced(Hook = nameof(MeatGrinderChanged))] private partial int MeatGrinderStage { get; set; }

    [Synced(Hook = nameof(CompactorPreviewChanged))] private partial int CompactorPreviewIndex { get; set; }

    [Synced(Hook = nameof(LobotomyStateChanged))] private partial int LobotomyState { get; set; }

    [Synced(Hook = nameof(WheelVazazidCountChanged))] private partial int WheelVazazidCount { get; set; }

    [Synced(Hook = nameof(WaterDripHasVazazidChanged))] private partial bool WaterDripHasVazazid { get; set; }
    [Synced(Hook = nameof(WaterDripIsRunningChanged))] private partial bool WaterDripIsRunning { get; set; }

    [Synced] private partial bool ProcessorIsProcessing { get; set; }
    [Synced] private partial bool ProcessorHasError { get; set; }
    [Synced(Hook = nameof(ShelfValuesChanged))] private partial int ShelfValue { get; set; }
    [Synced(Hook = nameof(ShelfValuesChanged))] private partial int ShelfBaseValue { get; set; }

    [Synced(Hook = nameof(CollectorPackagesChanged))] private partial string? CollectorPackages { get; set; }
    [Synced(Hook = nameof(AutoInteractChanged))] private partial bool AutoInteract { get; set; }

    /// <summary>
    /// Holds the name as the engraving left it, not as the guest asked for it.
    /// </summary>
    [Synced(Hook = nameof(NameplateChanged))] private partial string? Nameplate { get; set; }
}
