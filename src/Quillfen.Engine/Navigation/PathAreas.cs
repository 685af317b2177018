namespace Quillfen.Engine;

/// <summary>
/// Knows which regions are connected without scanning the whole map. It spreads from both ends of a question in turn, each
/// towards the other, until they meet or one has nowhere left to go. What it learns is kept until the grid changes.
/// </summary>
sealed class PathAreas
{
    /// <summary>Two areas that are both larger than this, and have not met, count as apart.</summary>
    const int MostSteps = 3000;

    /// <summary>How many unreachable roofs and pens may lie nearer to a destination than the ground that leads towards it.</summary>
    const int MostIslands = 32;

    readonly PathGrid _grid;
    readonly Predicate<PathRegion> _mayBeOpen;

    public PathAreas(PathGrid grid) => (_grid, _mayBeOpen) = (grid, region => Known(region) is not { IsClosed: true });

    public bool AreConnected(PathNode a, PathNode b)
    {
        for (var steps = 0; steps < MostSteps; steps++, (a, b) = (b, a))
        {
            var (here, there) = (AreaOf(a.Region), AreaOf(b.Region));
            if (here == there) return true;
            if (here.IsClosed || there.IsClosed) return false;
            Spread(here, b.Position);
        }
        return false;
    }

    /// <summary>
    /// The node nearest to a point that can be walked to from <paramref name="start"/>, given that the very nearest
    /// cannot.
    /// </summary>
    public PathNode NearestReachable(PathNode start, Vector3 point, float maxDistance)
    {
        for (var tries = 0; tries < MostIslands && !AreaOf(start.Region).IsClosed; tries++)
        {
            if (_grid.Nearest(point, maxDistance, _mayBeOpen) is not { } candidate) break;
            if (AreConnected(start, candidate)) return candidate;
            if (_mayBeOpen(candidate.Region)) break;
        }

        var (nearest, least) = ((PathNode?)start, float.PositiveInfinity);
        foreach (var region in AreaOf(start.Region).Regions) _grid.Closer(region, point, ref nearest, ref least);
        return nearest!.Value;
    }

    Area? Known(PathRegion region) => region.Area is { } area && area.Version == _grid.Version ? area : null;

    Area AreaOf(PathRegion region) => Known(region) ?? new Area(_grid.Version).With(region);

    /// <summary>Takes in the neighbours of the region on the area's edge that is nearest to the target.</summary>
    void Spread(Area area, Vector3 target)
    {
        var (nearest, least) = (0, float.PositiveInfinity);
        for (var i = 0; i < area.Edge.Count; i++)
            if (Vector3.DistanceSquared(area.Edge[i].Bounds.Center, target) is var distance && distance < least)
                (nearest, least) = (i, distance);

        var region = area.Edge[nearest];
        area.Edge.RemoveAt(nearest);
        _grid.Work += region.Count / 4;
        foreach (var node in region)
        foreach (var (dx, dz) in PathTile.Steps)
        {
            if (node.Step(dx, dz) is not { } next || next.Region.Area == area) continue;
            area = Known(next.Region) is { } other ? Merge(area, other) : area.With(next.Region);
        }
    }

    static Area Merge(Area kept, Area absorbed)
    {
        if (kept.Regions.Count < absorbed.Regions.Count) (kept, absorbed) = (absorbed, kept);
        foreach (var region in absorbed.Regions) region.Area = kept;
        kept.Regions.AddRange(absorbed.Regions);
        kept.Edge.AddRange(absorbed.Edge);
        return kept;
    }

    /// <summary>Regions known to be connected.</summary>
    public sealed class Area(int version)
    {
        public int Version => version;
        public List<PathRegion> Regions { get; } = [];

        /// <summary>Those whose neighbours have not been looked at.</summary>
        public List<PathRegion> Edge { get; } = [];

        public bool IsClosed => Edge.Count == 0;

        public Area With(PathRegion region)
        {
            Regions.Add(region);
            Edge.Add(region);
            return region.Area = this;
        }
    }
}
