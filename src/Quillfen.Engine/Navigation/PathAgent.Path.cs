namespace Quillfen.Engine;

public sealed partial class PathAgent
{
    const float Arrived = 0.001f;

    /// <summary>A destination that keeps moving, or an agent that keeps being pushed, gets a new path this often at most.</summary>
    const float RepathInterval = 0.25f;

    const float MostStraying = 0.3f;

    readonly List<Vector3> _corners = [];
    int _next, _graphVersion;
    Vector3? _destination;
    Vector3 _searchedFor;
    float _searchedAt = float.NegativeInfinity, _strayed;
    bool _isPathStale;

    /// <summary>Where it is going; where it stands, until it is told. Setting the same point again costs nothing.</summary>
    public Vector3 Destination
    {
        get => _destination ?? Transform.Position;
        set
        {
            if (!value.AllFinite) return;
            _isPathStale |= _destination is null || Vector3.DistanceSquared(value, _searchedFor) > 0.01f;
            _destination = value;
        }
    }

    public PathStatus PathStatus { get; private set; }

    /// <summary>Stays true once it has arrived.</summary>
    public bool HasPath => _corners.Count > 0;

    /// <summary>A search is due or under way. Meanwhile it follows the path that it has.</summary>
    public bool IsPathPending => _destination is not null && (_isPathStale || IsBeingServed);

    public bool HasReachedEndOfPath => HasPath && !IsPathPending && RemainingDistance <= StoppingDistance + Arrived;

    /// <summary>Along its path, measured level. Zero without one.</summary>
    public float RemainingDistance
    {
        get
        {
            var (distance, from) = (0f, Transform.Position.XZ);
            for (var i = _next; i < _corners.Count; from = _corners[i++].XZ) distance += Vector2.Distance(from, _corners[i].XZ);
            return distance;
        }
    }

    internal PathGraph? QueuedOn { get; set; }
    internal bool IsBeingServed { get; private set; }
    internal bool WantsPath => IsActiveAndEnabled && IsPathPending;

    /// <summary>Fills the list with its position and the corners ahead of it.</summary>
    public void GetRemainingPath(List<Vector3> points)
    {
        points.Clear();
        points.Add(Transform.Position);
        for (var i = _next; i < _corners.Count; i++) points.Add(_corners[i]);
    }

    /// <summary>Forgets its path and its destination.</summary>
    public void ClearPath()
    {
        _destination = null;
        DropPath();
    }

    /// <returns>The point to search for.</returns>
    internal Vector3 BeginServing()
    {
        (IsBeingServed, _isPathStale, _strayed) = (true, false, 0f);
        (_searchedAt, _graphVersion) = (Time.Now, PathGraph.Version);
        return _searchedFor = Destination;
    }

    internal void Follow(PathStatus status, List<Vector3> corners)
    {
        DropPath();
        PathStatus = status;
        _corners.AddRange(corners);
    }

    void DropPath()
    {
        _corners.Clear();
        (_next, PathStatus, IsBeingServed) = (0, PathStatus.None, false);
    }

    void AskForPath(PathGraph graph)
    {
        _isPathStale |= _graphVersion != PathGraph.Version || _strayed > MostStraying;
        if (!IsPathPending || QueuedOn == graph) return;

        // An order to go somewhere else entirely is obeyed at once.
        var isUrgent = PathStatus == PathStatus.None || Vector3.DistanceSquared(Destination, _searchedFor) > 4f;
        if (!isUrgent && Time.Now < _searchedAt + RepathInterval) return;
        (QueuedOn, IsBeingServed, _isPathStale) = (graph, false, true);
        graph.Enqueue(this);
    }
}
