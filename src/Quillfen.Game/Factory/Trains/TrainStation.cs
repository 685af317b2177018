using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Net;

namespace Ostrake.Trains;

/// <summary>
/// Where trains stop on a placed station. Tubes bring items into its outbound buffer, trains take them away and drop what they
/// carry into its inbound buffer, and tubes pull items out of that. Its filter says which kinds trains leave here. Both buffers
/// and the filter are saved with the station; the buffers live on the host alone, the filter on every peer.
/// </summary>
public sealed class TrainStation : Component, IInput, IOutput
{
    /// <summary>The middle of the lane: where the train stops, its forward axis along the rails. The station itself when unset.</summary>
    public Transform? _trackAnchor;

    /// <summary>How long the straight lane through the station is.</summary>
    public float StationPathLength = 6f;

    /// <summary>How many items each buffer holds.</summary>
    public int BufferSize = 24;

    /// <summary>Points at the station until the save's first track is laid.</summary>
    public SceneObject? FirstUseArrow;

    [SaveVar, LoadMethod(nameof(OnFilterLoaded))] internal FilterSave? _filterSave = new();

    [SaveVar, LoadMethod(nameof(OnBuffersLoaded))] internal string _bufferJson = "";

    readonly List<ItemPayload> _outbound = [];
    readonly List<ItemPayload> _inbound = [];
    readonly HashSet<int> _filterSet = [];

    /// <summary>On a guest: the filter last asked of the host, which further clicks build on until the host's entry shows it.</summary>
    int[]? _requestedFilter;

    public NetworkContraption? NetworkPart { get; set; }

    /// <summary>Rises with every change of the filter, so that an open panel sees it.</summary>
    public int FilterVersion { get; private set; }

    public Transform TrackAnchor => _trackAnchor.Live ?? Transform;
    public int OutboundCount => _outbound.Count;
    public int InboundCount => _inbound.Count;
    public IReadOnlySet<int> FilterIds => _filterSet;
    public bool IsFilterEmpty => _filterSet.Count == 0;
    public bool HasInboundSpace => _inbound.Count < BufferSize;
    public bool HasOutbound => _outbound.Count > 0;

    public sealed class FilterSave
    {
        public int[] ids = [];
    }

    /// <summary>The buffers as saved: the id and bonus of each item, oldest first. Genomes are not kept.</summary>
    public sealed class BufferSave
    {
        public int[] outIds = [];
        public float[] outBonus = [];
        public int[] inIds = [];
        public float[] inBonus = [];
    }

    protected override void OnEnable() => TrainSystemManager.Instance.Live?.RegisterStation(this);

    protected override void Start() => TrainSystemManager.Instance.Live?.RegisterStation(this);

    protected override void OnDisable() => TrainSystemManager.Instance.Live?.UnregisterStation(this);

    // From tubes: what arrives waits for a train.
    public bool InputItem(int itemId, float bonusValue)
    {
        if (_outbound.Count >= BufferSize) return false;
        _outbound.Add(new(itemId, bonusValue, GenomeTransit.LastDeliveredGenome, GenomeTransit.LastDeliveredSizePercent));
        return true;
    }

    // To tubes: what the trains brought.
    public bool ItemAvailable() => _inbound.Count > 0;

    public ItemPayload TakeItem()
    {
        if (_inbound.Count == 0) return new(-1, 0);
        var item = _inbound[0];
        _inbound.RemoveAt(0);
        return item;
    }

    public bool UnloadsItem(int itemId) => _filterSet.Count == 0 || _filterSet.Contains(itemId);

    public bool TryUnloadFromTrain(ItemPayload payload)
    {
        if (!HasInboundSpace) return false;
        _inbound.Add(payload);
        return true;
    }

    /// <summary>Hands a train the oldest waiting item that <paramref name="accept"/> approves, or the oldest when there is no test.</summary>
    public bool TryTakeForTrain(Func<int, bool>? accept, out ItemPayload payload)
    {
        for (var i = 0; i < _outbound.Count; i++)
        {
            if (accept is not null && !accept(_outbound[i].ItemId)) continue;
            payload = _outbound[i];
            _outbound.RemoveAt(i);
            return true;
        }
        payload = default;
        return false;
    }

    /// <summary>Whether any waiting item passes <paramref name="accept"/>.</summary>
    public bool AnyOutbound(Func<int, bool> accept)
    {
        foreach (var item in _outbound)
            if (accept(item.ItemId)) return true;
        return false;
    }

    /// <summary>What names the station in saved track, cargo and line keys; empty when it is not saved.</summary>
    public string GetStationSaveId() => TrackSegment.GetStationId(this);

    /// <summary>The two ends of the level lane along the anchor's heading, at the anchor's height.</summary>
    public void GetLaneEndpoints(out Vector3 a, out Vector3 b)
    {
        var anchor = TrackAnchor;
        var forward = anchor.Forward with { Y = 0 };
        var direction = forward.LengthSquared() > 0.001f ? forward.Normalized : Vector3.UnitZ;
        var half = MathF.Max(StationPathLength, 0.5f) / 2f;
        a = anchor.Position - direction * half;
        b = anchor.Position + direction * half;
    }

    public void ToggleFilter(int itemId)
    {
        HashSet<int> wanted = [.. _requestedFilter ?? FilterIdArray()];
        if (!wanted.Remove(itemId)) wanted.Add(itemId);
        RequestFilter([.. wanted]);
    }

    public void ClearFilter() => RequestFilter([]);

    void RequestFilter(int[] itemIds)
    {
        if (NetworkState.IsClient) _requestedFilter = itemIds;
        NetworkTrains.RequestSetFilter(this, itemIds);
    }

    public bool FilterContains(int itemId) => _filterSet.Contains(itemId);

    public int[] FilterIdArray() => [.. _filterSet];

    /// <summary>What every peer runs when a filter change arrives.</summary>
    public void ApplyFilterLocally(int[]? itemIds)
    {
        _filterSet.Clear();
        if (itemIds is not null) _filterSet.UnionWith(itemIds);
        if (_requestedFilter is not null && _filterSet.SetEquals(_requestedFilter)) _requestedFilter = null;
        SyncFilterArray();
        FilterVersion++;
    }

    public void SyncFilterArray()
    {
        _filterSave ??= new();
        _filterSave.ids = FilterIdArray();
    }

    void OnFilterLoaded()
    {
        _filterSet.Clear();
        if (_filterSave?.ids is { } ids) _filterSet.UnionWith(ids);
        _filterSave ??= new();
        FilterVersion++;
    }

    /// <summary>Writes both buffers into the saved field; a save calls it at its start, so that it agrees with the trains.</summary>
    public void RefreshBufferJson()
    {
        var save = new BufferSave();
        (save.outIds, save.outBonus) = Columns(_outbound);
        (save.inIds, save.inBonus) = Columns(_inbound);
        _bufferJson = Json.Write(save);

        // A plain loop: a query over the items' records is compiled on the main thread at the first save of a run, in its frame.
        static (int[] Ids, float[] Bonus) Columns(List<ItemPayload> items)
        {
            var (ids, bonus) = (new int[items.Count], new float[items.Count]);
            for (var i = 0; i < items.Count; i++) (ids[i], bonus[i]) = (items[i].ItemId, items[i].BonusValue);
            return (ids, bonus);
        }
    }

    void OnBuffersLoaded()
    {
        _outbound.Clear();
        _inbound.Clear();
        if (string.IsNullOrEmpty(_bufferJson)) return;
        BufferSave? save;
        try
        {
            save = Json.Read<BufferSave>(_bufferJson);
        }
        catch (Exception e)
        {
            Log.Warning($"[TrainStation] Saved buffers could not be read: {e.Message}");
            return;
        }
        if (save is null) return;
        Refill(_outbound, save.outIds, save.outBonus);
        Refill(_inbound, save.inIds, save.inBonus);

        static void Refill(List<ItemPayload> buffer, int[]? ids, float[]? bonus)
        {
            if (ids is null) return;
            for (var i = 0; i < ids.Length; i++) buffer.Add(new(ids[i], bonus is not null && i < bonus.Length ? bonus[i] : 0f));
        }
    }
}
