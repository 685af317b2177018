namespace Ostrake.Trains;

public sealed partial class TrainSystemManager
{
    /// <summary>
    /// Saves every train, throws every line away and builds them again from the segments: each group of linked stations becomes
    /// one line, its train resuming what was saved under the line's key.
    /// </summary>
    public void RebuildLines()
    {
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            if (_lines[i].Live is not { } line) continue;
            line.SaveTrainState();
            line.Object.Destroy();
        }
        _lines.Clear();

        Dictionary<TrainStation, List<TrackSegment>> adjacency = [];
        foreach (var segment in _segments)
        {
            if (!segment.IsAlive || !segment.IsResolved) continue;
            Add(segment.StationA!, segment);
            Add(segment.StationB!, segment);
        }

        HashSet<TrainStation> visited = [];
        foreach (var station in adjacency.Keys)
        {
            if (visited.Contains(station)) continue;
            var chain = TraceChain(station, adjacency, static (segment, at) => segment.Other(at), out var isLoop);
            visited.UnionWith(chain);
            if (chain.Count < 2) continue;
            Canonicalize(chain, isLoop, OrderKey);
            var lineObject = new SceneObject($"TrainLine ({chain[0].Object.Name} x{chain.Count})");
            lineObject.Transform.SetParent(Transform, keepWorldPose: false);
            var line = lineObject.Add<TrainLine>();
            line.Init(chain, isLoop);
            _lines.Add(line);
        }

        void Add(TrainStation station, TrackSegment segment)
        {
            if (!adjacency.TryGetValue(station, out var list)) adjacency[station] = list = [];
            if (!list.Contains(segment)) list.Add(segment);
        }
    }

    /// <summary>A station's place in its line. See <see cref="OrderKey(uint, string)"/>.</summary>
    public static string OrderKey(TrainStation? station) =>
        station.Live is { } found ? OrderKey(NetworkTrains.StationNetId(found), found.GetStationSaveId()) : "";

    /// <summary>
    /// The stations of the group that <paramref name="start"/> belongs to, from one end of its chain to the other, or each once round
    /// a ring (<paramref name="isLoop"/>). A station has at most two links, so a group is always a simple chain or ring.
    /// </summary>
    public static List<TStation> TraceChain<TStation, TLink>(TStation start, IReadOnlyDictionary<TStation, List<TLink>> adjacency,
        Func<TLink, TStation, TStation?> other, out bool isLoop) where TStation : class
    {
        isLoop = false;
        var current = start;
        TStation? previous = null;
        for (var guard = adjacency.Count + 1; guard > 0; guard--)
        {
            var links = LinksOf(adjacency, current);
            if (links.Count < 2) break;
            TStation? next = null;
            foreach (var link in links)
                if (other(link, current) is { } end && !Same(end, previous)) { next = end; break; }
            if (next is null) break;
            if (Same(next, start)) { isLoop = true; break; }
            (previous, current) = (current, next);
        }

        List<TStation> chain = [];
        HashSet<TStation> seen = [];
        previous = null;
        for (var guard = adjacency.Count + 1; current is not null && seen.Add(current) && guard > 0; guard--)
        {
            chain.Add(current);
            TStation? next = null;
            foreach (var link in LinksOf(adjacency, current))
                if (other(link, current) is { } end && !Same(end, previous) && !seen.Contains(end)) { next = end; break; }
            (previous, current) = (current, next);
        }
        return chain;
    }

    static bool Same<TStation>(TStation a, TStation? b) where TStation : class => EqualityComparer<TStation>.Default.Equals(a, b);

    static IReadOnlyList<TLink> LinksOf<TStation, TLink>(IReadOnlyDictionary<TStation, List<TLink>> adjacency, TStation station) =>
        adjacency.TryGetValue(station, out var links) ? links : [];

    /// <summary>
    /// Puts a line's stations in the one order that host and guests agree on: a chain runs from its smaller key, a ring starts at
    /// its smallest and goes first toward the smaller-keyed of that station's neighbours.
    /// </summary>
    public static void Canonicalize<TStation>(List<TStation> chain, bool isLoop, Func<TStation, string> orderKey)
    {
        if (chain.Count < 2) return;
        if (!isLoop)
        {
            if (string.CompareOrdinal(orderKey(chain[^1]), orderKey(chain[0])) < 0) chain.Reverse();
            return;
        }
        var smallest = 0;
        for (var i = 1; i < chain.Count; i++)
            if (string.CompareOrdinal(orderKey(chain[i]), orderKey(chain[smallest])) < 0) smallest = i;
        List<TStation> rotated = [.. chain[smallest..], .. chain[..smallest]];
        chain.Clear();
        chain.AddRange(rotated);
        if (chain.Count >= 3 && string.CompareOrdinal(orderKey(chain[^1]), orderKey(chain[1])) < 0) chain.Reverse(1, chain.Count - 1);
    }

    /// <summary>
    /// A station's place in its line: its network id, ten digits wide, shared by host and guests; else "s" and its save id, which
    /// sorts after every network id.
    /// </summary>
    public static string OrderKey(uint netId, string saveId) => netId != 0 ? netId.ToString("D10") : "s" + saveId;

    /// <summary>The key a line's train is saved under: the smallest of its stations' save ids.</summary>
    public static string LineKeyOf(IEnumerable<string> saveIds)
    {
        string? smallest = null;
        foreach (var id in saveIds)
            if (!string.IsNullOrEmpty(id) && (smallest is null || string.CompareOrdinal(id, smallest) < 0)) smallest = id;
        return smallest ?? "unsaved_line";
    }
}
