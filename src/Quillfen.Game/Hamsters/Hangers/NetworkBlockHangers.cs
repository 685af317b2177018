using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// The host's list of hamsters hung on blocks. Every peer, the host too, shows one hanging hamster for each entry, in every scene but
/// the menu's; the host keeps the whole list in one save-wide value, and drops the entries of a block that is taken away.
/// </summary>
public sealed partial class NetworkBlockHangers : KeptNetworkSingleton<NetworkBlockHangers>
{
    public const string SAVE_KEY = "BlockHangers_Entries";
    public const float MAX_PLACE_DISTANCE_FROM_ORIGIN = 5000f;
    const float LargestScale = 10f;

    readonly SyncedList<BlockHangEntry> _entries = new();
    readonly Dictionary<string, SceneObject> _localInstances = [];

    public IReadOnlyList<BlockHangEntry> Entries => _entries;

    protected override void OnStartServer() => LoadEntriesFromSave();

    protected override void OnStartClient()
    {
        _entries.Changed += OnEntriesChanged;
        Scenes.Loaded += ShowMissing;
        foreach (var entry in _entries) ApplyAdd(entry);
    }

    protected override void OnStopClient()
    {
        _entries.Changed -= OnEntriesChanged;
        Scenes.Loaded -= ShowMissing;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Scenes.Loaded -= ShowMissing;
    }

    public static bool IsSanePosition(Vector3 position) => position.AllFinite && position.Length() <= MAX_PLACE_DISTANCE_FROM_ORIGIN;

    /// <returns>The hamster's new id, or null when the hang is refused.</returns>
    public string? ServerHang(Vector3Int blockCoord, Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale, VazazidGenome genome,
        float sizePercent)
    {
        if (!RequireServer() || !IsSanePosition(worldPosition)) return null;
        if (worldRotation == default) worldRotation = Quaternion.Identity;
        if (worldScale.LengthSquared() < 1e-10f) worldScale = Vector3.One;

        var id = $"bh_{Time.UtcStamp.Ticks}_{Rng.Range(1000, 9999)}";
        _entries.Add(new(id, blockCoord, worldPosition, worldRotation, worldScale, genome, sizePercent));
        SaveEntriesToSave();
        return id;
    }

    public void ServerRemove(string? vazazidId)
    {
        if (!RequireServer() || LastIndexOf(vazazidId) is not (>= 0 and var index)) return;
        _entries.RemoveAt(index);
        SaveEntriesToSave();
    }

    /// <summary>The hamsters on a block that is taken away go with it, for good.</summary>
    public void ServerRemoveAtBlock(Vector3Int blockCoord)
    {
        if (!RequireServer()) return;
        var removed = false;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].blockCoord != blockCoord) continue;
            _entries.RemoveAt(i);
            removed = true;
        }
        if (removed) SaveEntriesToSave();
    }

    [StartHook(StartPhase.Registration)]
    static void Listen() => NetworkStarter.FeaturesReseeded += static () => Instance.Live?.ServerReseedFromSave();

    public void ServerReseedFromSave()
    {
        if (RequireServer() && _entries.Count == 0) LoadEntriesFromSave();
    }

    /// <summary>Takes a hamster down into this player's hands, if nobody was quicker; on a guest, the host's answer fills them.</summary>
    public void Take(string? vazazidId, SceneObject? shown)
    {
        if (string.IsNullOrEmpty(vazazidId)) return;
        if (!IsServer)
        {
            RequestRemove(vazazidId);
            return;
        }
        if (LastIndexOf(vazazidId) is not (>= 0 and var index)) return;
        var taken = _entries[index];
        ForgetLocalInstance(vazazidId, shown);
        ServerRemove(vazazidId);
        VazazidHandover.Give(taken.genome, taken.sizePercent);
    }

    public void ForgetLocalInstance(string? vazazidId, SceneObject? shown)
    {
        if (vazazidId is not null && _localInstances.TryGetValue(vazazidId, out var known) && (known == shown || !known.IsAlive))
            _localInstances.Remove(vazazidId);
    }

    /// <summary>
    /// Whether a block stands in the cell, asked of the block world, which lies above the hamsters and tells them so through this;
    /// with none, nothing can be hung on a block.
    /// </summary>
    public static Func<Vector3Int, bool> HasBlock { get; set; } = static _ => false;

    /// <summary>How far a hamster hangs from the middle of the block it was hung on: the block's corner, and a little more.</summary>
    const float HangsFromBlock = 1.5f;

    /// <summary>How far from a hamster the guest's hands may reach to hang it, or take it down: the hanger's aim, or the eye's reach.</summary>
    const float HangReach = 10f;

    [Command(NeedsOwner = false, Check = nameof(MayHang))]
    public partial void RequestHang(Vector3Int blockCoord, Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale,
        VazazidGenome genome, float sizePercent);

    [Command(NeedsOwner = false, Check = nameof(MayTakeDown))] public partial void RequestRemove(string? vazazidId);

    [Targeted] partial void HandOver(Connection target, VazazidGenome genome, float sizePercent);

    /// <summary>A hamster in the guest's hands, hung within its reach beside a block that is there.</summary>
    bool MayHang(Connection sender, Vector3Int blockCoord, Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale,
        VazazidGenome genome, float sizePercent) =>
        HamsterValidator.IsValid(genome, sizePercent) && HamsterValidator.HasInHands(sender)
        && (worldRotation == default || PeerValidator.IsValidPose(worldPosition, worldRotation)) && IsSanePosition(worldPosition)
        && PeerValidator.IsBounded(worldScale, LargestScale) && HasBlock(blockCoord)
        && Vector3.Distance(worldPosition, blockCoord) <= HangsFromBlock && PeerValidator.IsWithinReach(sender, worldPosition, HangReach);

    bool MayTakeDown(Connection sender, string? vazazidId) =>
        LastIndexOf(vazazidId) is >= 0 and var index && PeerValidator.IsWithinReach(sender, _entries[index].worldPosition, HangReach);

    void HandleRequestHang(Vector3Int blockCoord, Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale, VazazidGenome genome,
        float sizePercent, Connection sender)
    {
        if (HamsterValidator.TakeFromHands(sender)) ServerHang(blockCoord, worldPosition, worldRotation, worldScale, genome, sizePercent);
    }

    /// <summary>Of those who reach for one hamster, only the first is answered; it goes into the guest's hands as the host counts them.</summary>
    void HandleRequestRemove(string? vazazidId, Connection sender)
    {
        var taken = _entries[LastIndexOf(vazazidId)];
        ServerRemove(vazazidId);
        HamsterValidator.GiveToHands(sender);
        HandOver(sender, taken.genome, taken.sizePercent);
    }

    void HandleHandOver(VazazidGenome genome, float sizePercent) => VazazidHandover.Give(genome, sizePercent);

    void SaveEntriesToSave()
    {
        var blob = new SaveBlob();
        foreach (var entry in _entries) blob.entries.Add(SavedEntry.From(entry));
        SaveSystem.SetGlobalString(SAVE_KEY, Json.Write(blob));
    }

    void LoadEntriesFromSave()
    {
        if (SaveSystem.GetGlobalString(SAVE_KEY) is not { Length: > 0 } text) return;
        SaveBlob? blob;
        try
        {
            blob = Json.Read<SaveBlob>(text);
        }
        catch (Exception e)
        {
            Log.Warning($"[NetworkBlockHangers] Failed to parse saved entries: {e.Message}");
            return;
        }
        foreach (var saved in blob?.entries ?? [])
            if (!string.IsNullOrEmpty(saved?.vazazidId)) _entries.Add(saved.ToEntry());
    }

    void ApplyAdd(in BlockHangEntry entry)
    {
        // The menu's farm is not the player's: its hamsters would die with it, and none of them is the save's.
        if (string.IsNullOrEmpty(entry.vazazidId) || Scenes.Active.Index == GameScenes.MainMenu) return;
        if (_localInstances.TryGetValue(entry.vazazidId, out var shown) && shown.IsAlive) return;

        var template = PrefabRegistry.Instance.Live is { } registry && registry.HasPrefab(HangingPrefabId) ? registry.GetPrefab(HangingPrefabId)
            : Scenes.Find<HangerClass>(includeInactive: true)?.HangingVazazidPrefab;
        if (!template.IsAlive)
        {
            Log.Warning("[NetworkBlockHangers] No HangingVazazid prefab resolvable from PrefabRegistry. Skipping spawn.");
            return;
        }

        var hung = template.Instantiate(entry.worldPosition, entry.worldRotation);
        hung.Transform.LocalScale = entry.worldScale;
        hung.Get<PrefabSaver>()?.DetachFromSaveSystem();
        foreach (var handle in hung.GetAll<HungBody>())
        {
            handle.SetBlockHangData(entry.vazazidId);
            (handle.Genome, handle.SizePercent) = (entry.genome, entry.sizePercent);
        }
        _localInstances[entry.vazazidId] = hung;
    }

    void ApplyRemove(in BlockHangEntry entry)
    {
        if (entry.vazazidId is null || !_localInstances.Remove(entry.vazazidId, out var shown)) return;
        shown.Live?.Destroy();
    }

    void ClearAllLocalInstances()
    {
        foreach (var shown in _localInstances.Values) shown.Live?.Destroy();
        _localInstances.Clear();
    }

    void OnEntriesChanged(ListChange<BlockHangEntry> change)
    {
        switch (change.Operation)
        {
            case ListOperation.Add or ListOperation.Insert: ApplyAdd(change.NewItem); break;
            case ListOperation.RemoveAt: ApplyRemove(change.OldItem); break;
            case ListOperation.Clear: ClearAllLocalInstances(); break;
        }
    }

    /// <summary>After every scene load, since what was shown went with the old scene.</summary>
    void ShowMissing(Scene scene)
    {
        foreach (var entry in _entries) ApplyAdd(entry);
    }

    int LastIndexOf(string? vazazidId)
    {
        if (string.IsNullOrEmpty(vazazidId)) return -1;
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].vazazidId == vazazidId) return i;
        return -1;
    }

    /// <summary>The registry's id of the hanging template, whose scale every block hang takes.</summary>
    public const string HangingPrefabId = "HangingVazazid";
}
