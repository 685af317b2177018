namespace Quillfen.Engine;

/// <summary>A square of the grid, scanned in one go when something first needs it, and thrown away when the world changes there.</summary>
sealed class PathTile(PathGrid grid, int x, int z)
{
    public const int Shift = 4, Side = 1 << Shift;

    public static readonly (int X, int Z)[] Steps = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    readonly PathNode?[] _topFloors = new PathNode?[Side * Side];
    readonly PathTile?[] _neighbours = new PathTile?[9];

    /// <summary>Its place, counted in tiles.</summary>
    public readonly int X = x, Z = z;

    public List<PathRegion> Regions { get; } = [];
    public bool IsDiscarded { get; set; }

    /// <summary>Of what stood in it when it was scanned.</summary>
    public int Fingerprint { get; init; }

    /// <summary>The floors of a cell must be added from the lowest up.</summary>
    public void Add(int cellX, int cellZ, Vector3 position)
    {
        ref var top = ref _topFloors[IndexOf(cellX, cellZ)];
        top = new(this, cellX, cellZ, position) { Below = top };
    }

    /// <summary>The floor of a cell that lies within a step of the height. Floors are far enough apart for there to be only one.</summary>
    public PathNode? NodeAt(int cellX, int cellZ, float height)
    {
        for (var node = _topFloors[IndexOf(cellX, cellZ)]; node is not null; node = node.Below)
            if (MathF.Abs(node.Position.Y - height) <= grid.StepHeight) return node;
        return null;
    }

    /// <summary>The tile of a cell that is in this one or beside it.</summary>
    public PathTile Toward(int cellX, int cellZ)
    {
        var (dx, dz) = ((cellX >> Shift) - X, (cellZ >> Shift) - Z);
        if (dx == 0 && dz == 0) return this;

        ref var neighbour = ref _neighbours[dz * 3 + dx + 4];
        return neighbour is { IsDiscarded: false } ? neighbour : neighbour = grid.TileAt(X + dx, Z + dz);
    }

    public void FindRegions()
    {
        foreach (var top in _topFloors)
            for (var node = top; node is not null; node = node.Below)
                if (node.Region is null) Regions.Add(Flood(node));
    }

    static int IndexOf(int cellX, int cellZ) => (cellZ & Side - 1) * Side + (cellX & Side - 1);

    PathRegion Flood(PathNode seed)
    {
        var region = seed.Region = new();
        region.Nodes.Add(seed);
        Vector3 min = seed.Position, max = min;
        for (var i = 0; i < region.Nodes.Count; i++)
        {
            var node = region.Nodes[i];
            (min, max) = (Vector3.MinNative(min, node.Position), Vector3.MaxNative(max, node.Position));
            foreach (var (dx, dz) in Steps)
            {
                if (node.X + dx >> Shift != X || node.Z + dz >> Shift != Z || node.Step(dx, dz) is not { Region: null } next) continue;
                next.Region = region;
                region.Nodes.Add(next);
            }
        }
        region.Bounds = Bounds.FromMinMax(min, max).Expanded(grid.CellSize);
        return region;
    }
}
