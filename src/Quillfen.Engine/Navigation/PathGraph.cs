namespace Quillfen.Engine;

/// <summary>
/// Where agents can walk in this scene: a grid laid over its colliders, with a node on every floor of every cell. Each tile of it
/// is scanned when it is first needed, so a scan costs nothing up front and the map may be of any size.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class PathGraph : Component
{
    /// <summary>Searching may visit this many nodes for each second of play, which is about a twentieth of one core.</summary>
    const float WorkPerSecond = 300_000f;

    /// <summary>The box that it covers, in the world.</summary>
    public Bounds Area = new(new(0f, 10f, 0f), new(200f, 40f, 200f));

    /// <summary>A doorway is passed when it is wider than one cell and twice the <see cref="AgentRadius"/>.</summary>
    public float CellSize = 0.4f;

    public float AgentRadius = 0.3f;
    public float AgentHeight = 1f;
    public float StepHeight = 0.6f;

    /// <summary>In degrees.</summary>
    public float MaxSlope = 50f;

    /// <summary>What counts as ground or obstacle. Triggers, loose bodies, characters and agents never do.</summary>
    public LayerMask Layers = LayerMask.Raycastable;

    /// <summary>Otherwise nothing is walkable until <see cref="Scan"/> is called.</summary>
    public bool ScanOnWake = true;

    /// <summary>
    /// Whether a point on a floor lies inside something solid of which the scan sees only the outer faces, such as a wall of blocks
    /// a metre thick: no node stands there. It is asked again as each tile is scanned.
    /// </summary>
    public Func<Vector3, bool>? IsBuried;

    readonly Queue<PathAgent> _waiting = [];
    PathGrid? _grid;
    PathAreas _areas = null!;
    PathSearch _search = null!;
    PathAgent? _served;
    int _searchedVersion;

    public static PathGraph? Active { get; private set; }

    /// <summary>How many walkable nodes the tiles scanned so far have.</summary>
    public int NodeCount => _grid?.NodeCount ?? 0;

    /// <summary>Changes whenever paths found earlier may no longer hold.</summary>
    internal static int Version { get; private set; }

    protected override void OnEnable()
    {
        Active = this;
        Version++;
        if (ScanOnWake) Scan();
    }

    protected override void OnDisable()
    {
        if (Active == this) Active = null;
    }

    /// <summary>Forgets all that it knew, and takes up any change to its settings.</summary>
    public void Scan()
    {
        CellSize = Math.Max(CellSize, 0.05f);
        Version++;
        if (_grid is not null && (_grid.CellSize, _grid.StepHeight) == (CellSize, StepHeight))
        {
            _grid.DoubtAll();
            return;
        }

        _grid = new(this);
        _areas = new(_grid);
        _search = new(_grid, _areas);
    }

    /// <summary>Takes up what has changed within a box.</summary>
    public void Rescan(Bounds box)
    {
        if (_grid is null || !(box.Center + box.Size).AllFinite) return;
        _grid.Discard(box);
        Version++;
    }

    /// <summary>Extends it over new land.</summary>
    public void Grow(Bounds land)
    {
        if (!(land.Center + land.Size).AllFinite) return;
        Area = Area.Including(land);
        if (_grid is not null) Scan();
    }

    /// <summary>Scans the tiles within a box now, rather than when they are needed.</summary>
    public void Prepare(Bounds box)
    {
        if (box.Intersects(Area)) _grid?.ScanWithin(Bounds.FromMinMax(Area.ClosestPoint(box.Min), Area.ClosestPoint(box.Max)));
    }

    /// <summary>Finds the nearest walkable point within a distance. Without one, <paramref name="nearest"/> is the point itself.</summary>
    public bool TryFindNearest(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        var node = _grid?.Nearest(point, maxDistance);
        nearest = node is { } found ? _grid!.ClosestOn(found, point) : point;
        return node is not null;
    }

    /// <summary>Whether the walkable points nearest to these two can be walked between.</summary>
    public bool AreConnected(Vector3 a, Vector3 b, float maxDistance = 30f) =>
        _grid?.Nearest(a, maxDistance) is { } from && _grid.Nearest(b, maxDistance) is { } to && _areas.AreConnected(from, to);

    /// <summary>
    /// Searches to the end now, however long it takes. What walks in the game is a <see cref="PathAgent"/>, and waits its turn.
    /// </summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (_grid is null) return PathStatus.Failed;

        _search.Begin(from, to);
        _search.Continue(long.MaxValue);
        corners.AddRange(_search.Corners);

        // An agent whose search this broke into starts again.
        _searchedVersion = -1;
        return _search.Status;
    }

    internal void Enqueue(PathAgent agent) => _waiting.Enqueue(agent);

    /// <summary>Serves waiting agents in turn, for as long as this frame's budget lasts.</summary>
    internal void RunSearches(float seconds)
    {
        if (_grid is null) return;

        var limit = _grid.Work + (long)(WorkPerSecond * Math.Clamp(seconds, 0.004f, 0.05f));
        while (_grid.Work < limit && (_served is not null || _waiting.TryDequeue(out _served)))
        {
            if (_served.WantsPath)
            {
                if (_searchedVersion != Version || !_served.IsBeingServed)
                    _search.Begin(_served.Transform.Position, _served.BeginServing());
                _searchedVersion = Version;
                _search.Continue(limit);
                if (!_search.IsDone) return;
                _served.Follow(_search.Status, _search.Corners);
            }
            _served.QueuedOn = null;
            _served = null;
        }
    }
}
