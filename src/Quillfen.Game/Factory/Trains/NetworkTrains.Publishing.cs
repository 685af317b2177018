/*
 * Brings the synced lists in line with the host's scene. Each push works out what should be
 * listed, compares it with what is there and writes only the differences, so a standing train
 * costs no traffic. Line states and cargo go out from Update at the push interval; links and
 * filters are pushed when the server starts and when a scene is reseeded, and a filter also when
 * it is set.
 */
using Quillfen.Core;
using Quillfen.Factory;

namespace Ostrake.Trains;

// On the host: the track links, each station's filter, and each running line's place and cargo, written into the lists that the
// guests follow, only where they changed.
public sealed partial class NetworkTrains
{
    /// <summary>
    /// Scratch for a single push, like _desired below: cleared at its start and meaningless between
    /// calls.
    /// </summary>
    readonly HashSet<uint> _noted = [];
    readonly List<TrainLinkSync> _desired = [];

    public void ServerSetFirstLinkDone()
    {
        if (RequireServer()) FirstLinkDone = true;
    }

    /// <summary>After the host changes scene: the flag and the lists follow the new scene's stations.</summary>
    public void ServerReseedFromScene()
    {
        if (!RequireServer()) return;
        // Or-ed in, so a flag already true stays true even if the new scene's global reads 0.
        FirstLinkDone |= SaveSystem.GetGlobalInt(TrainSystemManager.FIRST_LINK_GLOBAL) != 0;
        ServerPushLinks();
        ServerPushAllFilters();
    }

    /// <summary>Every link between two networked stations; an unchanged link sends nothing.</summary>
    public void ServerPushLinks()
    {
        if (!RequireServer() || TrainSystemManager.Instance.Live is not { } manager) return;
        _desired.Clear();
        foreach (var segment in manager.Segments)
        {
            if (!segment.IsAlive || !segment.IsResolved) continue;
            var (a, b) = (StationNetId(segment.StationA), StationNetId(segment.StationB));
            // An id of 0 means the station has no network object yet, and guests could not find
            // it.
            if (a != 0 && b != 0) _desired.Add(TrainLinkSync.Make(a, b));
        }
        // Runs backwards, so that RemoveAt does not shift entries still to be checked.
        for (var i = _links.Count - 1; i >= 0; i--)
            if (!_desired.Contains(_links[i])) _links.RemoveAt(i);
        foreach (var link in _desired)
            if (!_links.Contains(link)) _links.Add(link);
    }

    public void ServerPushAllFilters()
    {
        if (!RequireServer() || TrainSystemManager.Instance.Live is not { } manager) return;
        foreach (var station in manager.Stations) ServerPushFilter(station);
    }

    public void ServerPushFilter(TrainStation? station)
    {
        // A null station has id 0 and stops here, so below it is known to exist.
        if (!RequireServer() || StationNetId(station) is not (var id and not 0)) return;
        var entry = new TrainFilterSync(id, station!.FilterIdArray());
        var at = _filters.FindIndex(found => found.StationId == id);
        if (at < 0) _filters.Add(entry);
        else if (!_filters[at].SameAs(entry)) _filters[at] = entry;
    }

    /// <summary>Every running line's place and cargo, only where it changed; entries of lines gone are dropped.</summary>
    public void ServerPushLineStates()
    {
        if (!RequireServer() || TrainSystemManager.Instance.Live is not { } manager) return;
        _noted.Clear();
        var lines = manager.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // A line skipped here is not noted, so the loops at the end take away its state and
            // cargo.
            if (!line.IsAlive || line.Train.Live is not { } train || !line.Spline.IsValid || line.NetKey is not (var key and not 0)) continue;
            _noted.Add(key);
            // Direction is sent as its sign alone, with 0 counted as forwards, and the stop index
            // must fit a byte: 300 goes out as 255.
            UpsertLineState(new(key, train.Distance, line.Spline.Length, (sbyte)(train.Direction < 0 ? -1 : 1),
                (byte)Math.Clamp(train.StopIndex, 0, 255), train.UpgradeLevelsView));
            PushCargo(key, train);
        }
        // Both lists are swept against the same keys, so a line's state and cargo leave in the
        // same push.
        for (var i = _lines.Count - 1; i >= 0; i--)
            if (!_noted.Contains(_lines[i].Key)) _lines.RemoveAt(i);
        for (var i = _cargo.Count - 1; i >= 0; i--)
            if (!_noted.Contains(_cargo[i].Key)) _cargo.RemoveAt(i);
    }

    /// <summary>Adds or replaces the line's entry; the levels are copied only when they differ from those already sent.</summary>
    public void UpsertLineState(TrainLineSync state)
    {
        if (!RequireServer()) return;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Key != state.Key) continue;
            if (_lines[i].SameAs(state)) return;
            // A moving train differs in distance on nearly every push while its levels stay, so
            // the array already listed is kept. Changed levels are copied, because an array shared
            // with the caller could change inside the listed entry and then compare as equal.
            var levels = TrainSyncUtil.SameInts(_lines[i].UpgradeLevels, state.UpgradeLevels) ? _lines[i].UpgradeLevels : Copy(state.UpgradeLevels);
            _lines[i] = state with { UpgradeLevels = levels };
            return;
        }
        _lines.Add(state with { UpgradeLevels = Copy(state.UpgradeLevels) });

        // Null becomes an empty array, so an entry stored here has levels to read.
        static int[] Copy(int[]? levels) => levels is null ? [] : [.. levels];
    }

    /// <summary>
    /// Cargo has one entry for each cart, found by line key and cart index, so a change in one cart
    /// does not resend the others.
    /// </summary>
    public void PushCargo(uint key, Train train)
    {
        if (!RequireServer()) return;
        var carts = train.Carts;
        for (var c = 0; c < carts.Count; c++)
        {
            // A dead cart is passed over and its old entry stays, as its index is still below the
            // cart count.
            if (carts[c].Live is not { } cart) continue;
            var at = -1;
            for (var i = 0; i < _cargo.Count && at < 0; i++)
                if (_cargo[i].Key == key && _cargo[i].CartIndex == c) at = i;
            if (at >= 0 && SameIds(_cargo[at].ItemIds, cart)) continue;
            var entry = new TrainCargoSync(key, (byte)c, CargoIds(cart));
            if (at < 0) _cargo.Add(entry);
            else _cargo[at] = entry;
        }
        // Drops carts the train no longer has: going from 4 to 2 removes indexes 2 and 3.
        for (var i = _cargo.Count - 1; i >= 0; i--)
            if (_cargo[i].Key == key && _cargo[i].CartIndex >= carts.Count) _cargo.RemoveAt(i);

        // Order counts: the same items in other places are a change. Null ids match an empty cart,
        // and the loop then never reads them.
        static bool SameIds(int[]? ids, TrainCart cart)
        {
            var cargo = cart.Cargo;
            if ((ids?.Length ?? 0) != cargo.Count) return false;
            for (var i = 0; i < cargo.Count; i++)
                if (ids![i] != cargo[i].Payload.ItemId) return false;
            return true;
        }

        static int[] CargoIds(TrainCart cart)
        {
            var ids = new int[cart.Count];
            for (var i = 0; i < ids.Length; i++) ids[i] = cart.Cargo[i].Payload.ItemId;
            return ids;
        }
    }
}
