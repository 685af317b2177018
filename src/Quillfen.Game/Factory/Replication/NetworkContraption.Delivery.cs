/*
 * Keeps a machine's delivery box and collector shelf alike on host and guests. LinkDelivery finds
 * both under the root and gives them this network part; the host then fills the synced values from
 * them, while a guest sets them up from those values. SyncDelivery keeps the box's pose current,
 * written on the host and glided towards on a guest. Opening and collecting are commands that the
 * host carries out.
 */
using Quillfen.Economy;

namespace Quillfen.Factory;

// The delivery shelf, and a box that shares its root with a machine. A box by itself has a NetworkPackage.
public sealed partial class NetworkContraption : IPackageNetwork, ICollectorNetwork
{
    public float packageLerpSpeed = 13.4f;

    Package? _package;
    RigidBody? _packageRb;
    BoxCollector? _boxCollector;
    /// <summary>
    /// Set at the first open request and not cleared here, so the box opens at most once.
    /// </summary>
    bool _packageCollected;

    [Command(NeedsOwner = false, Check = nameof(ReachesPackage))] public partial void CmdRequestOpenPackage();
    [Command(NeedsOwner = false, Check = nameof(ReachesCollector))] public partial void CmdRequestCollectorCollect();

    bool ReachesPackage(Connection sender) => _package.IsAlive && ReachesMachine(sender);
    bool ReachesCollector(Connection sender) => _boxCollector.IsAlive && ReachesMachine(sender);

    [Broadcast] public partial void RpcPlayPackageOpenedEffect();

    public void ServerPushCollectorState(string? packagesCsv)
    {
        // A missing list is stored as an empty string.
        if (RequireServer()) CollectorPackages = packagesCsv ?? "";
    }

    partial void LinkDelivery(SceneObject root)
    {
        _boxCollector = root.GetInChildren<BoxCollector>(includeInactive: true);
        _boxCollector.Live?.NetworkPart = this;
        if (IsServer) CollectorPackages = _boxCollector.Live?.Contents ?? "";
        // Called by hand because a value that came before linking would have found no shelf to go
        // to.
        CollectorPackagesChanged(null, CollectorPackages);

        _package = root.GetInChildren<Package>();
        if (!_package.IsAlive) return;

        (_package.NetworkPart, _packageRb) = (this, _package.Get<RigidBody>());
        if (IsServer)
        {
            (PackagePosition, PackageRotation) = (_package.Transform.Position, _package.Transform.Rotation);
            return;
        }

        _package.SetContainedPurchaseable(PurchaseThis.Instance.Live?.GetPurchaseableByName(PackagePurchaseableId));
        _package.Transform.SetPose(PackagePosition, PackageRotation);
        // The guest's box follows the host's pose, so its own physics must not move it as well.
        _packageRb.Live?.IsKinematic = true;
    }

    partial void SyncDelivery()
    {
        if (_package.Live?.Transform.Live is not { } box) return;
        if (!IsServer)
        {
            NetworkPackage.Glide(box, PackagePosition, PackageRotation, packageLerpSpeed);
            return;
        }

        PackagePurchaseableId = _package!.ContainedPurchaseable.Live?.Name;
        // A sleeping body is skipped and a small difference is not written, which spares needless
        // sync. A box without a rigid body counts as awake and is still compared.
        if (_packageRb.Live?.IsSleeping != true && NetworkPackage.HasMoved(box, PackagePosition, PackageRotation))
            (PackagePosition, PackageRotation) = (box.Position, box.Rotation);
    }

    void HandleCmdRequestOpenPackage()
    {
        if (_packageCollected || !_package.IsAlive) return;

        // Set before opening, so that a second request arriving meanwhile stops at the check
        // above.
        _packageCollected = true;
        if (NetworkPackage.Open(_package, this)) RpcPlayPackageOpenedEffect();
    }

    void HandleRpcPlayPackageOpenedEffect() => _package.Live?.PlayLocalOpenedEffects();

    void HandleCmdRequestCollectorCollect() => _boxCollector.Live?.CollectAll();

    void CollectorPackagesChanged(string? was, string? now) => OnGuest(_boxCollector)?.ApplyNetworkContents(now);
}
