/*
 * Ties a `Package` in the scene to a networked object, so that host and guests see the same box.
 * On the host, `SetPackage` must come before the spawn; `OnStartServer` then publishes the prefab,
 * pose and contents, and `Update` keeps them current. A guest builds its own copy from those
 * values in `OnStartClient` and glides it towards the synced pose. Opening is a command that the
 * host carries out once and then broadcasts as an effect.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Economy;

/// <summary>Stands for one delivery box. The host's physics moves the box, and each guest's copy glides after it.</summary>
public sealed partial class NetworkPackage : NetworkComponent, IPackageNetwork
{
    const float PackagePosSqrEpsilon = 0.0001f, PackageRotAngleEpsilon = 0.5f, LingerAfterOpening = 1.5f;

    public float packageLerpSpeed = 13.4f;

    Package? _package;
    RigidBody? _packageRb;
    /// <summary>
    /// The wrapper lingers after the opening, and further requests may arrive in that time. This
    /// makes the host ignore them.
    /// </summary>
    bool _packageCollected;

    [Synced] private partial string? PackagePrefabId { get; set; }
    [Synced(Hook = nameof(OnPurchaseableIdChanged))] private partial string? PackagePurchaseableId { get; set; }
    [Synced] private partial Vector3 PackagePosition { get; set; }
    [Synced] private partial Quaternion PackageRotation { get; set; }

    /// <summary>The root of this machine's box.</summary>
    public SceneObject? LocalPrefab { get; private set; }

    /// <summary>How far from the box a guest's hands reach it: the eye's, and the box's own size.</summary>
    const float BoxReach = InteractionDetector.Reach + 1.5f;

    [Command(NeedsOwner = false, Check = nameof(ReachesBox))] public partial void CmdRequestOpenPackage();

    /// <summary>
    /// Refuses the request when the box is already gone, as well as when the sender is too far
    /// away.
    /// </summary>
    bool ReachesBox(Connection sender) =>
        _package.Live is { } box && PeerValidator.IsWithinReach(sender, box.Transform.Position, BoxReach);

    [Broadcast] public partial void RpcPlayPackageOpenedEffect();

    public void SetPackage(SceneObject root)
    {
        LocalPrefab = root;
        _package = root.GetInChildren<Package>();
        // Lets the box reach this wrapper, through which its opening is requested.
        _package.Live?.NetworkPart = this;
        _packageRb = _package.Live?.Get<RigidBody>();
    }

    protected override void OnStartServer()
    {
        if (!LocalPrefab.IsAlive)
        {
            Log.Error($"[NetworkPackage] OnStartServer netId={NetId} BAILED — _packageLocalPrefab is null.");
        }
        else if (LocalPrefab.Get<PrefabSaver>() is not { } saver)
        {
            Log.Error($"[NetworkPackage] OnStartServer netId={NetId} BAILED — '{LocalPrefab.Name}' has no PrefabSaver.");
        }
        else
        {
            PackagePrefabId = saver.GetPrefabPath();
            (PackagePosition, PackageRotation) = (LocalPrefab.Transform.Position, LocalPrefab.Transform.Rotation);
            PublishContents();
        }
    }

    protected override void OnStartClient()
    {
        // The host already has the real box, and a guest that has one must not build a second.
        // Without a prefab id there is nothing to build from.
        if (IsServer || LocalPrefab.IsAlive || string.IsNullOrEmpty(PackagePrefabId)) return;
        if (PrefabRegistry.Instance.GetPrefab(PackagePrefabId) is not { } template)
        {
            Log.Error($"[NetworkPackage] PrefabRegistry has no prefab for id='{PackagePrefabId}'");
            return;
        }

        SetPackage(template.Instantiate(PackagePosition, PackageRotation));
        // The host's pose drives this copy. Local physics would pull against `Glide`.
        _packageRb.Live?.IsKinematic = true;
        // Applied by hand because the hook has no box to fill if the id arrives before the copy
        // exists.
        OnPurchaseableIdChanged(null, PackagePurchaseableId);
    }

    protected override void Update()
    {
        if (_package.Live?.Transform.Live is not { } box)
        {
            // When the box vanishes, the host takes down the networked object. A guest does
            // nothing here and waits for that.
            if (IsServer && IsSpawned) NetworkServer.Destroy(Object);
        }
        else if (IsServer)
        {
            // Comes before the sleep check, so contents learned late still go out while the box
            // lies still.
            PublishContents();
            if (_packageRb.Live?.IsSleeping == true) return;

            // Compares with the last pose sent, not the last frame's, so a slow creep adds up
            // until it passes the threshold.
            if (HasMoved(box, PackagePosition, PackageRotation)) (PackagePosition, PackageRotation) = (box.Position, box.Rotation);
        }
        else
        {
            Glide(box, PackagePosition, PackageRotation, packageLerpSpeed);
        }
    }

    /// <summary>
    /// The box lives and dies with its wrapper, on the host and on guests alike.
    /// </summary>
    protected override void OnDestroy() => LocalPrefab.Live?.Destroy();

    /// <summary>A box that comes from a save may learn its contents after it has been wrapped.</summary>
    void PublishContents() => PackagePurchaseableId = _package.Live?.ContainedPurchaseable.Live?.Name;

    void OnPurchaseableIdChanged(string? was, string? now)
    {
        // An id that the shop can't resolve leaves the box's contents as they were.
        if (!IsServer && PurchaseThis.Instance.Live?.GetPurchaseableByName(now) is { } item) _package.Live?.SetContainedPurchaseable(item);
    }

    void HandleCmdRequestOpenPackage()
    {
        if (_packageCollected) return;

        // Set before opening, so even a box found empty is tried only once.
        _packageCollected = true;
        if (Open(_package, this)) RpcPlayPackageOpenedEffect();
    }

    /// <summary>On the host: empties the box, and sees its wrapper off.</summary>
    /// <returns>Whether there was anything inside.</returns>
    internal static bool Open(Package? box, NetworkComponent wrapper)
    {
        if (!box.IsAlive || !box.ContainedPurchaseable.IsAlive)
        {
            Log.Error($"[{wrapper.GetType().Name}] Opened a box with no resolvable contents — destroying ghost box.");
            // The box is also taken out of saving, and the false result keeps the caller from
            // broadcasting an opening.
            box.Live?.StopSaving();
            NetworkServer.Destroy(wrapper.Object);
            return false;
        }

        box.Unpack();
        // The caller broadcasts after this method returns, through this same wrapper, so it can't
        // be destroyed at once.
        wrapper.CallAfter(LingerAfterOpening, () => NetworkServer.Destroy(wrapper.Object));
        return true;
    }

    /// <summary>
    /// The position limit is a squared distance: 0.0001 means 0.01 units. A shift of 0.02 gives
    /// 0.0004 and counts, and so does a turn of more than half a degree alone.
    /// </summary>
    internal static bool HasMoved(Transform box, Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(box.Position, position) > PackagePosSqrEpsilon
        || Quaternion.Angle(box.Rotation, rotation) > PackageRotAngleEpsilon;

    internal static void Glide(Transform box, Vector3 position, Quaternion rotation, float speed) => box.SetPose(
        Maths.Damp(box.Position, position, speed, Time.Delta), Maths.Damp(box.Rotation, rotation, speed, Time.Delta));

    void HandleRpcPlayPackageOpenedEffect() => _package.Live?.PlayLocalOpenedEffects();
}
