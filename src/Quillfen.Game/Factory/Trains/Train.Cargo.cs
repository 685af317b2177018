using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;

namespace Ostrake.Trains;

// What a train carries: the items it moves at a station, the state it keeps in the save, and what it does to hamsters.
public sealed partial class Train
{
    static readonly Collider[] KillHits = new Collider[16];
    static readonly HashSet<VazazidMovement> KilledThisSweep = [];

    TrainStation? _consideredStation;
    Func<TrainCart.CargoEntry, bool>? _unloadsAtConsidered;
    Func<int, bool>? _wantedElsewhere;

    /// <summary>The saved state of a train, as the save-wide store keeps it. Genomes and sizes are not kept.</summary>
    public sealed class TrainSaveState
    {
        public float distance;
        public int direction;
        public int stopIndex;
        public int[] upgradeLevels = [];
        public CartSave[] carts = [];
    }

    /// <summary>One cart's cargo: the id, bonus and origin of each item, side by side.</summary>
    public sealed class CartSave
    {
        public int[] ids = [];
        public float[] bonus = [];
        public string[] origins = [];
    }

    /// <summary>An item leaves at every station that unloads its kind, except the one it was loaded at.</summary>
    public static bool ShouldUnloadHere(TrainCart.CargoEntry entry, TrainStation station) =>
        station.UnloadsItem(entry.Payload.ItemId) && entry.OriginStationId != station.GetStationSaveId();

    public bool TryUnloadOne(TrainStation station)
    {
        if (!station.HasInboundSpace) return false;
        Consider(station);
        foreach (var cart in _carts)
        {
            if (cart.Live is not { } found || !found.RemoveFirstMatching(_unloadsAtConsidered!, out var entry)) continue;
            station.TryUnloadFromTrain(entry.Payload);
            return true;
        }
        return false;
    }

    /// <summary>Whether some other station of the line would take this kind of item off the train.</summary>
    public bool AnyOtherStationUnloads(int itemId, TrainStation? origin)
    {
        if (_line.Live is not { } line) return false;
        var stations = line.Stations;
        for (var i = 0; i < stations.Count; i++)
            if (stations[i].Live is { } station && station != origin && station.UnloadsItem(itemId)) return true;
        return false;
    }

    public bool TryLoadOne(TrainStation station)
    {
        TrainCart? space = null;
        foreach (var cart in _carts)
            if (cart.Live is { HasSpace: true } found) { space = found; break; }
        if (space is null) return false;
        Consider(station);
        if (!station.TryTakeForTrain(_wantedElsewhere, out var payload)) return false;
        space.TryAdd(new(payload, station.GetStationSaveId()));
        return true;
    }

    public bool CanUnloadAnything(TrainStation station)
    {
        if (!station.HasInboundSpace) return false;
        foreach (var cart in _carts)
        {
            if (!cart.IsAlive) continue;
            var cargo = cart.Cargo;
            for (var i = 0; i < cargo.Count; i++)
                if (ShouldUnloadHere(cargo[i], station)) return true;
        }
        return false;
    }

    public bool CanLoadAnything(TrainStation station)
    {
        if (!station.HasOutbound) return false;
        var space = false;
        foreach (var cart in _carts) space |= cart.Live is { HasSpace: true };
        if (!space) return false;
        Consider(station);
        return station.AnyOutbound(_wantedElsewhere!);
    }

    /// <summary>Points the cached tests at a station, so that a stop makes no garbage.</summary>
    void Consider(TrainStation station)
    {
        _consideredStation = station;
        _unloadsAtConsidered ??= entry => _consideredStation.Live is { } at && ShouldUnloadHere(entry, at);
        _wantedElsewhere ??= itemId => AnyOtherStationUnloads(itemId, _consideredStation.Live);
    }

    /// <summary>Writes where it is, which way it goes, its levels and its cargo into the save-wide store; never on a guest.</summary>
    public void SaveStateToGlobals()
    {
        if (!_line.IsAlive || _networkDriven) return;
        var carts = new CartSave[_carts.Count];
        for (var i = 0; i < _carts.Count; i++)
        {
            // Plain loops: a query over the cargo's records is compiled on the main thread at the first save of a run, in its frame.
            var cargo = _carts[i].Live?.Cargo ?? [];
            var cart = carts[i] = new() { ids = new int[cargo.Count], bonus = new float[cargo.Count], origins = new string[cargo.Count] };
            for (var j = 0; j < cargo.Count; j++)
                (cart.ids[j], cart.bonus[j], cart.origins[j]) = (cargo[j].Payload.ItemId, cargo[j].Payload.BonusValue, cargo[j].OriginStationId);
        }
        var state = new TrainSaveState
        {
            distance = _distance, direction = _direction, stopIndex = _stopIndex, upgradeLevels = [.. _upgradeLevels], carts = carts,
        };
        SaveSystem.SetGlobalString(SaveKey, Json.Write(state));
    }

    /// <summary>What was saved under this line's key, or null when nothing was or it cannot be read.</summary>
    public TrainSaveState? LoadStateFromGlobals()
    {
        if (SaveSystem.GetGlobalString(SaveKey) is not { Length: > 0 } text) return null;
        try
        {
            return Json.Read<TrainSaveState>(text);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Puts each saved cart's cargo back; what a missing cart held goes into any cart with room, or is dropped.</summary>
    public void RestoreCargo(TrainSaveState? saved)
    {
        if (saved?.carts is not { } carts) return;
        List<TrainCart.CargoEntry> overflow = [];
        for (var c = 0; c < carts.Length; c++)
        {
            if (carts[c] is not { ids: { } ids } cart) continue;
            List<TrainCart.CargoEntry> entries = [];
            for (var i = 0; i < ids.Length; i++)
            {
                var bonus = cart.bonus is { } b && i < b.Length ? b[i] : 0f;
                var origin = cart.origins is { } o && i < o.Length ? o[i] ?? "" : "";
                entries.Add(new(new ItemPayload(ids[i], bonus), origin));
            }
            if (c < _carts.Count && _carts[c].Live is { } existing) existing.SetCargo(entries);
            else overflow.AddRange(entries);
        }

        foreach (var entry in overflow)
        {
            var placed = false;
            foreach (var cart in _carts)
                if (cart.Live is { } found && found.TryAdd(entry)) { placed = true; break; }
            if (placed) continue;
            Log.Warning("[Train] Dropped cargo on load — fewer cart slots than the save had.");
            return;
        }
    }

    /// <summary>At speed, on the host, whatever hamster stands in the box round the locomotive or a cart dies under it.</summary>
    void SweepVazazids()
    {
        if (_currentSpeed < _killMinSpeed || NetworkState.IsClient) return;
        KilledThisSweep.Clear();
        KillVazazidsAround(Transform);
        foreach (var cart in _carts)
            if (cart.Live is { } found) KillVazazidsAround(found.Transform);
    }

    void KillVazazidsAround(Transform unit)
    {
        var count = Physics.OverlapBox(unit.Position + Vector3.UnitY * 0.5f, _killSweepHalfExtents, unit.Rotation, KillHits, LayerMask.Raycastable);
        for (var i = 0; i < count; i++)
        {
            if (KillHits[i].Live?.GetInParents<VazazidMovement>() is { } hamster && KilledThisSweep.Add(hamster))
            {
                hamster.IsMutilated = true;
                hamster.KillVazazid();
                OnRanOver.Invoke();
            }
            KillHits[i] = null!;
        }
    }

    /// <summary>On a guest: where the host's train is. A line of another length here scales the distance onto its own.</summary>
    public void ApplyNetworkState(float distance, int direction, int stopIndex, float hostSplineLength)
    {
        if (Spline is not { IsValid: true } spline) return;
        var length = spline.Length;
        if (hostSplineLength > 0.01f && length > 0.01f && MathF.Abs(hostSplineLength - length) > 0.5f) distance *= length / hostSplineLength;
        _targetDistance = spline.NormalizeDistance(distance);
        _direction = direction < 0 ? -1 : 1;
        if (StopCount > 0) _stopIndex = Math.Clamp(stopIndex, 0, StopCount - 1);
        if (_hasNetworkState) return;
        _hasNetworkState = true;
        _distance = _targetDistance;
    }

    void FollowNetworkState()
    {
        var spline = Spline!;
        var gap = _targetDistance - _distance;
        if (spline.Closed)
        {
            if (gap > spline.Length / 2) gap -= spline.Length;
            else if (gap < -spline.Length / 2) gap += spline.Length;
        }
        if (MathF.Abs(gap) >= MathF.Max(1f, _networkSnapDistance)) _distance = _targetDistance;
        else _distance = spline.NormalizeDistance(_distance + gap * Math.Clamp(Time.Delta * MathF.Max(1f, _networkFollowSpeed), 0f, 1f));
    }

    public void ApplyNetworkCargo(int cartIndex, int[]? itemIds)
    {
        if (cartIndex < 0 || cartIndex >= _carts.Count || _carts[cartIndex].Live is not { } cart) return;
        List<TrainCart.CargoEntry> entries = [];
        foreach (var id in itemIds ?? []) entries.Add(new(new ItemPayload(id, 0), ""));
        if (entries.Count != cart.Count) OnItemMoved.Invoke();
        cart.SetCargo(entries);
    }
}
