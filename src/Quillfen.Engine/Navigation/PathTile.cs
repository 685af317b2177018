namespace Quillfen.Engine;

/// <summary>
/// A square of the grid, scanned in one go when something first needs it, and thrown away when the world changes there. It keeps
/// its nodes' notes side by side, a number for each, and a search's notes only once a search has come this way.
/// </summary>
sealed class PathTile(PathGrid grid, int x, int z)
{
    public const int Shift = 4, Side = 1 << Shift;

    const short None = -1;

    public static readonly (int X, int Z)[] Steps = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    readonly short[] _topFloors = NoFloors();
    readonly PathTile?[] _neighbours = new PathTile?[9];

    // For each node: its cell in the tile, its height, the next floor down in that cell, and its region.
    byte[] _cells = new byte[Side * Side];
    float[] _heights = new float[Side * Side];
    short[] _below = new short[Side * Side];
    short[] _regions = [];
    int _count;

    // For each node, what the search whose number is in _searches found; made when a search first reaches the tile.
    int[]? _searches;
    float[] _costs = [];
    bool[] _expanded = [];
    PathTile?[] _cameFromTiles = [];
    ushort[] _cameFromIndices = [];

    /// <summary>Its place, counted in tiles.</summary>
    public readonly int X = x, Z = z;

    public List<PathRegion> Regions { get; } = [];
    public bool IsDiscarded { get; set; }

    /// <summary>Of what stood in it when it was scanned.</summary>
    public int Fingerprint { get; init; }

    /// <summary>The floors of a cell must be added from the lowest up.</summary>
    public void Add(int cellX, int cellZ, float height)
    {
        if (_count == _cells.Length)
        {
            Array.Resize(ref _cells, 2 * _count);
            Array.Resize(ref _heights, 2 * _count);
            Array.Resize(ref _below, 2 * _count);
        }
        ref var top = ref _topFloors[IndexOf(cellX, cellZ)];
        (_cells[_count], _heights[_count], _below[_count]) = ((byte)IndexOf(cellX, cellZ), height, top);
        top = (short)_count++;
    }

    /// <summary>The floor of a cell that lies within a step of the height. Floors are far enough apart for there to be only one.</summary>
    public PathNode? NodeAt(int cellX, int cellZ, float height)
    {
        for (int node = _topFloors[IndexOf(cellX, cellZ)]; node != None; node = _below[node])
            if (MathF.Abs(_heights[node] - height) <= grid.StepHeight) return new(this, node);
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

    public int CellOf(int node) => _cells[node];

    public Vector3 PositionOf(int node)
    {
        var (cell, size) = (_cells[node], grid.CellSize);
        return new((X * Side + 0.5f) * size + cell % Side * size, _heights[node], (Z * Side + 0.5f) * size + cell / Side * size);
    }

    public PathRegion RegionOf(int node) => Regions[_regions[node]];

    public int SearchOf(int node) => _searches?[node] ?? 0;
    public float CostOf(int node) => _costs[node];
    public bool IsExpanded(int node) => _expanded[node];
    public PathNode? CameFrom(int node) => _cameFromTiles[node] is { } tile ? new(tile, _cameFromIndices[node]) : null;

    public void SetSearch(int node, int search) => Searches()[node] = search;

    public void SetCost(int node, float cost)
    {
        Searches();
        _costs[node] = cost;
    }

    public void SetExpanded(int node, bool isExpanded)
    {
        Searches();
        _expanded[node] = isExpanded;
    }

    public void SetCameFrom(int node, PathNode? from)
    {
        Searches();
        _cameFromTiles[node] = from?.Tile;
        _cameFromIndices[node] = (ushort)(from?.Index ?? 0);
    }

    /// <summary>Ends the scan: each node finds its region, and the arrays shrink to the nodes found.</summary>
    public void FindRegions()
    {
        Array.Resize(ref _cells, _count);
        Array.Resize(ref _heights, _count);
        Array.Resize(ref _below, _count);
        _regions = new short[_count];
        Array.Fill(_regions, None);
        foreach (var top in _topFloors)
            for (int node = top; node != None; node = _below[node])
                if (_regions[node] == None) Flood(node);
    }

    int[] Searches()
    {
        if (_searches is null)
            (_searches, _costs, _expanded, _cameFromTiles, _cameFromIndices) = (new int[_count], new float[_count], new bool[_count],
                new PathTile?[_count], new ushort[_count]);
        return _searches;
    }

    static int IndexOf(int cellX, int cellZ) => (cellZ & Side - 1) * Side + (cellX & Side - 1);

    static short[] NoFloors()
    {
        var floors = new short[Side * Side];
        Array.Fill(floors, None);
        return floors;
    }

    void Flood(int seed)
    {
        var (region, number) = (new PathRegion(this), (short)Regions.Count);
        Regions.Add(region);
        _regions[seed] = number;
        region.Add(new(this, seed));
        Vector3 min = PositionOf(seed), max = min;
        for (var i = 0; i < region.Count; i++)
        {
            var node = region[i];
            (min, max) = (Vector3.MinNative(min, node.Position), Vector3.MaxNative(max, node.Position));
            foreach (var (dx, dz) in Steps)
            {
                if (node.X + dx >> Shift != X || node.Z + dz >> Shift != Z || node.Step(dx, dz) is not { } next
                    || _regions[next.Index] != None) continue;
                _regions[next.Index] = number;
                region.Add(next);
            }
        }
        region.TrimExcess();
        region.Bounds = Bounds.FromMinMax(min, max).Expanded(grid.CellSize);
    }
}
