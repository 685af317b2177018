namespace Quillfen.Engine;

/// <summary>One A* search at a time, which can be put down and taken up in a later frame. It only ever aims at what it can reach.</summary>
sealed class PathSearch(PathGrid grid, PathAreas areas)
{
    /// <summary>How far from walkable ground either end of a path may be.</summary>
    const float SnapDistance = 30f;

    /// <summary>Leaning towards the goal visits far fewer nodes, and smoothing takes out most of the detour that it costs.</summary>
    const float Eagerness = 1.3f;

    readonly PriorityQueue<PathNode, float> _open = new();
    readonly List<PathNode> _trail = [];
    PathNode _start, _goal;
    Vector3 _from, _to;
    int _number;

    public PathStatus Status { get; private set; }

    /// <summary>The points to walk to, one after the other.</summary>
    public List<Vector3> Corners { get; } = [];

    public bool IsDone => _open.Count == 0;

    public void Begin(Vector3 position, Vector3 destination)
    {
        _open.Clear();
        Corners.Clear();
        grid.Work += 10;
        Status = PathStatus.Failed;
        if (grid.Nearest(position, SnapDistance) is not { } start || grid.Nearest(destination, SnapDistance) is not { } goal) return;

        (_start, _goal, Status) = (start, goal, PathStatus.Complete);
        (_from, _to) = (grid.ClosestOn(start, position), grid.ClosestOn(goal, destination));
        if (Vector2.Distance(_from.XZ, position.XZ) > grid.CellSize * 0.1f) Corners.Add(_from);
        if (GoesStraight()) return;

        if (!areas.AreConnected(start, goal))
        {
            SettleForNearest(destination);
            if (GoesStraight()) return;
        }

        _number++;
        Reach(start, null, 0f);
    }

    /// <summary>Searches until it is done, or the grid's <see cref="PathGrid.Work"/> has come to the limit.</summary>
    public void Continue(long workLimit)
    {
        while (grid.Work < workLimit && _open.TryDequeue(out var node, out _))
        {
            if (node == _goal) Smooth();
            else if (!node.IsExpanded) Expand(node);
        }
    }

    bool GoesStraight()
    {
        if (!grid.CanWalkStraight(_start, _from, _goal, _to)) return false;
        Corners.Add(_to);
        return true;
    }

    void SettleForNearest(Vector3 destination)
    {
        var bestPossible = Vector3.Distance(_to, destination);
        _goal = areas.NearestReachable(_start, destination, SnapDistance);
        _to = grid.ClosestOn(_goal, destination);

        // The top of a machine may be a little nearer to its middle than the ground beside it; getting there is still arriving.
        var isOffTheGround = bestPossible > grid.StepHeight;
        if (!isOffTheGround || Vector3.Distance(_to, destination) > bestPossible + 2f * grid.CellSize) Status = PathStatus.Partial;
    }

    void Expand(PathNode node)
    {
        node.IsExpanded = true;
        grid.Work++;
        for (var i = 0; i < PathTile.Steps.Length; i++)
        {
            var (ahead, aside) = (PathTile.Steps[i], PathTile.Steps[(i + 1) % PathTile.Steps.Length]);
            if (node.Step(ahead.X, ahead.Z) is not { } next) continue;
            Reach(next, node, node.Cost + 1f);

            // A diagonal is open only when both ways round it are, so that no path clips a corner.
            if (next.Step(aside.X, aside.Z) is { } across && node.Step(aside.X, aside.Z)?.Step(ahead.X, ahead.Z) == across)
                Reach(across, node, node.Cost + MathF.Sqrt(2f));
        }
    }

    void Reach(PathNode node, PathNode? from, float cost)
    {
        if (node.Search == _number && (node.IsExpanded || node.Cost <= cost)) return;
        (node.Search, node.IsExpanded, node.CameFrom, node.Cost) = (_number, false, from, cost);
        var (dx, dz) = (Math.Abs(node.X - _goal.X), Math.Abs(node.Z - _goal.Z));
        _open.Enqueue(node, cost + Eagerness * (Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz)));
    }

    /// <summary>Keeps only the nodes at which a straight walk has to turn.</summary>
    void Smooth()
    {
        _open.Clear();
        _trail.Clear();
        for (PathNode? node = _goal; node is { } step; node = step.CameFrom) _trail.Add(step);

        // The trail runs from the goal back to the start. Each corner is the farthest node in sight, found in halving strides.
        var (corner, point) = (_trail.Count - 1, _from);
        while (corner > 0)
        {
            var next = corner - 1;
            for (var stride = corner; stride > 0; stride /= 2)
                while (next > 0 && Math.Max(0, next - stride) is var farther
                    && grid.CanWalkStraight(_trail[corner], point, _trail[farther], PointOf(farther)))
                    next = farther;
            (corner, point) = (next, PointOf(next));
            Corners.Add(point);
        }
    }

    Vector3 PointOf(int index) => index == 0 ? _to : _trail[index].Position;
}
