/*
 * Keeps one synced list of hung hamsters and turns its changes into calls on the hanger concerned.
 * Hangers enter a static registry by id, and either side may come first: an entry whose hanger is
 * unknown is passed over, then replayed when that hanger registers. The host adds entries from the
 * hangers' saved records or through ServerHang, while a guest sends a request that a May method
 * checks and a Handle method carries out. What a guest takes down leaves the list first, then its
 * genome and size are sent back.
 */
using Quillfen.Player;
using System.Diagnostics.CodeAnalysis;
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Hamsters;

/// <summary>
/// The host's list of what hangs on the hangers. Every peer, the host too, shows an entry as soon as its hanger is there. The host
/// fills the list from the hangers' saved records, which they keep in step with it.
/// </summary>
public sealed partial class NetworkHangers : KeptNetworkSingleton<NetworkHangers>
{
    const float FarthestFromHanger = 50f, LargestScale = 10f;

    /// <summary>
    /// Static, so hangers can register while no network instance is alive; ServerReseedFromHangers
    /// goes through them once the server starts.
    /// </summary>
    static readonly Dictionary<string, HangerClass> _registry = [];

    readonly SyncedList<HangEntry> _entries = new();

    protected override void OnStartServer() => ServerReseedFromHangers();

    protected override void OnStartClient()
    {
        _entries.Changed += OnEntriesChanged;
        // Entries that were in the list before the handler was attached raised no event here, so
        // they are shown by hand.
        foreach (var entry in _entries) ApplyAdd(entry);
    }

    protected override void OnStopClient()
    {
        _entries.Changed -= OnEntriesChanged;
        // The check keeps a stopping instance from clearing a successor that has already taken its
        // place.
        if (Instance == this) Instance = null;
    }

    public static void RegisterHanger(string? id, HangerClass? hanger)
    {
        if (string.IsNullOrEmpty(id) || !hanger.IsAlive) return;
        // This must come before the replay and the seeding, since both end in ApplyAdd, which
        // looks the hanger up here. A second hanger with the same id replaces the first.
        _registry[id] = hanger;
        if (Instance.Live is not { } network) return;

        network.ReplayForHanger(id);
        if (IsServer) network.SeedFromHanger(id, hanger);
    }

    public static void UnregisterHanger(string id, HangerClass hanger)
    {
        // A hanger that was replaced under its id must not remove its replacement when it
        // unregisters late.
        if (_registry.GetValueOrDefault(id) == hanger) _registry.Remove(id);
    }

    /// <returns>The hamster's new id.</returns>
    public string? ServerHang(
        string? hangerId, Vector3 localPosition, Quaternion localRotation, Vector3 desiredWorldScale, VazazidGenome genome,
        float sizePercent)
    {
        if (!RequireServer() || string.IsNullOrEmpty(hangerId)) return null;
        var id = GenerateVazazidId();
        _entries.Add(new(hangerId, id, localPosition, localRotation, desiredWorldScale, genome, sizePercent));
        return id;
    }

    public void ServerRemove(string? vazazidId)
    {
        if (RequireServer() && IndexOf(vazazidId) is >= 0 and var index) _entries.RemoveAt(index);
    }

    public void SeedFromHanger(string hangerId, HangerClass? hanger)
    {
        if (!RequireServer() || hangerId == "" || hanger.Live?.GetSavedVazazidsForSeed() is not { Count: > 0 } records) return;
        hanger!.AdoptSpawnedVazazidsAsNetworked();

        // A copy, since showing an entry rewrites the hanger's records.
        foreach (var record in records.ToArray())
        {
            // Ids already in the list are skipped, so seeding the same hanger again adds nothing
            // twice.
            if (!string.IsNullOrEmpty(record.id) && IndexOf(record.id) < 0) _entries.Add(record.ToEntry(hangerId));
        }
    }

    [StartHook(StartPhase.Registration)]
    static void Listen() => NetworkStarter.FeaturesReseeded += static () => Instance.Live?.ServerReseedFromHangers();

    public void ServerReseedFromHangers()
    {
        if (!RequireServer()) return;
        foreach (var (id, hanger) in _registry) SeedFromHanger(id, hanger);
    }

    [Command(NeedsOwner = false, Check = nameof(MayHang))]
    public partial void RequestHang(
        string? hangerId, Vector3 localPosition, Quaternion localRotation, Vector3 desiredWorldScale, VazazidGenome genome,
        float sizePercent);

    [Command(NeedsOwner = false, Check = nameof(MayTakeDown))] public partial void RequestRemove(string? vazazidId);

    [Targeted] partial void HandOver(Connection target, VazazidGenome genome, float sizePercent);

    bool MayHang(Connection sender, string? hangerId, Vector3 localPosition, Quaternion localRotation, Vector3 desiredWorldScale,
        VazazidGenome genome, float sizePercent) =>
        TryGetHanger(hangerId, out _) && HamsterValidator.IsValid(genome, sizePercent) && HamsterValidator.HasInHands(sender)
        && PeerValidator.IsValidPose(localPosition, localRotation) && PeerValidator.IsBounded(localPosition, FarthestFromHanger)
        && PeerValidator.IsBounded(desiredWorldScale, LargestScale);

    bool MayTakeDown(Connection sender, string? vazazidId) => IndexOf(vazazidId) >= 0;

    void HandleRequestHang(
        string? hangerId, Vector3 localPosition, Quaternion localRotation, Vector3 desiredWorldScale, VazazidGenome genome,
        float sizePercent, Connection sender)
    {
        // The hamster leaves the guest's hands first, and nothing is hung if that fails, so one
        // hamster cannot be hung twice.
        if (HamsterValidator.TakeFromHands(sender)) ServerHang(hangerId, localPosition, localRotation, desiredWorldScale, genome, sizePercent);
    }

    /// <summary>Of those who reach for one hamster, only the first is answered.</summary>
    void HandleRequestRemove(string? vazazidId, Connection sender)
    {
        // The entry is copied before it is removed, because its genome and size are still needed
        // for the answer. MayTakeDown has to have found the id: for an unknown one IndexOf gives
        // -1, which is no valid index.
        var taken = _entries[IndexOf(vazazidId)];
        _entries.RemoveAt(IndexOf(vazazidId));
        HamsterValidator.GiveToHands(sender);
        HandOver(sender, taken.genome, taken.sizePercent);
    }

    void HandleHandOver(VazazidGenome genome, float sizePercent) => VazazidHandover.Give(genome, sizePercent);

    /// <summary>
    /// A null id is looked up as "", because a dictionary throws on a null key; RegisterHanger
    /// refuses empty ids, so that lookup finds nothing.
    /// </summary>
    static bool TryGetHanger(string? id, [NotNullWhen(true)] out HangerClass? hanger) =>
        _registry.TryGetValue(id ?? "", out hanger) && hanger.IsAlive;

    static void ApplyAdd(in HangEntry entry)
    {
        if (TryGetHanger(entry.hangerId, out var hanger)) hanger.ApplyNetworkedHang(entry);
    }

    static void ApplyRemove(in HangEntry entry)
    {
        if (TryGetHanger(entry.hangerId, out var hanger)) hanger.ApplyNetworkedRemove(entry.vazazidId);
    }

    static void OnEntriesChanged(ListChange<HangEntry> change)
    {
        if (change.Operation == ListOperation.Add) ApplyAdd(change.NewItem);
        // The entry has already left the list by now, so its hanger and id are read from the old
        // item.
        if (change.Operation == ListOperation.RemoveAt) ApplyRemove(change.OldItem);
    }

    void ReplayForHanger(string hangerId)
    {
        foreach (var entry in _entries)
        {
            if (entry.hangerId == hangerId) ApplyAdd(entry);
        }
    }

    /// <summary>
    /// Draws again until the id is not in the list, since removal and seeding find an entry by its
    /// id alone.
    /// </summary>
    string GenerateVazazidId() => HungVazazidData.GenerateId() is var id && IndexOf(id) < 0 ? id : GenerateVazazidId();

    int IndexOf(string? vazazidId) => _entries.FindIndex(entry => entry.vazazidId == vazazidId);
}
