using System.Collections.Concurrent;

namespace Quillfen.Engine;

/// <summary>The tiles of a <see cref="PathGraph"/>, and the questions that geometry alone answers.</summary>
sealed class PathGrid(PathGraph settings)
{
    /// <summary>What a tile's scan counts for in <see cref="Work"/>.</summary>
    const int TileWork = 600;

    /// <summary>Tiles that <see cref="ScanWithin"/> gathers before it scans them side by side.</summary>
    const int Batch = 64;

    readonly Dictionary<(int X, int Z), PathTile> _tiles = [], _doubted = [];
    readonly TileScanner _scanner = new(settings);
    readonly List<ColliderPiece> _pieces = [];

    // For the scans of a batch: a scanner for each thread that takes part, and what stands in each tile.
    readonly ConcurrentBag<TileScanner> _idleScanners = [];
    readonly List<List<ColliderPiece>> _batchPieces = [];

    public float CellSize { get; } = settings.CellSize;
    public float StepHeight { get; } = settings.StepHeight;

    /// <summary>Rises whenever nodes are thrown away.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// All that has been done so far, in nodes visited. Budgets count this, not time, so that a playtest repeats
    /// exactly.
    /// </summary>
    public long Work { get; set; }

    public int NodeCount => _tiles.Values.Sum(tile => tile.Regions.Sum(region => region.Count));

    float TileSize => CellSize * PathTile.Side;

    public PathTile TileAt(int x, int z)
    {
        if (_tiles.TryGetValue((x, z), out var tile)) return tile;
        if (Survey(x, z, _pieces) is { } unscanned) _scanner.Scan(unscanned, _pieces);
        return _tiles[(x, z)];
    }

    /// <summary>
    /// The tiles that a box covers, scanned now, side by side on the processor's cores: what stands in each is gathered here, and
    /// each is then filled in from that alone.
    /// </summary>
    public void ScanWithin(Bounds box)
    {
        var (from, to) = (TileOf(box.Min), TileOf(box.Max));
        List<(PathTile Tile, List<ColliderPiece> Pieces)> batch = [];
        for (var z = from.Z; z <= to.Z; z++)
        for (var x = from.X; x <= to.X; x++)
        {
            if (_tiles.ContainsKey((x, z))) continue;
            if (batch.Count == _batchPieces.Count) _batchPieces.Add([]);
            var pieces = _batchPieces[batch.Count];
            if (Survey(x, z, pieces) is { } unscanned) batch.Add((unscanned, pieces));
            if (batch.Count < Batch) continue;
            ScanSideBySide(batch);
            batch.Clear();
        }
        ScanSideBySide(batch);
        foreach (var pieces in _batchPieces) pieces.Clear();
    }

    /// <summary>Sets every tile aside. One whose contents prove to be the same when it is next needed is taken back as it is.</summary>
    public void DoubtAll()
    {
        foreach (var (place, tile) in _tiles) (_doubted[place] = tile).IsDiscarded = true;
        _tiles.Clear();
        Version++;
    }

    public void Discard(Bounds box)
    {
        box = box.Expanded(2f * _scanner.Reach);
        var (from, to) = (TileOf(box.Min), TileOf(box.Max));
        foreach (var (place, tile) in _tiles)
        {
            if (place.X < from.X || place.X > to.X || place.Z < from.Z || place.Z > to.Z) continue;
            tile.IsDiscarded = _tiles.Remove(place);
            Version++;
        }
    }

    /// <summary>The point of a node's cell that is closest to another.</summary>
    public Vector3 ClosestOn(PathNode node, Vector3 point)
    {
        // A hair short of the edge, so that the point still counts as in this cell.
        var half = new Vector3(0.495f, 0f, 0.495f) * CellSize;
        return Vector3.MinNative(Vector3.MaxNative(point, node.Position - half), node.Position + half);
    }

    /// <param name="accepts">Which regions count; all of them when null.</param>
    public PathNode? Nearest(Vector3 point, float maxDistance, Predicate<PathRegion>? accepts = null)
    {
        if (!point.AllFinite) return null;

        // Whatever stands on the ground is answered by its own cell.
        var (cellX, cellZ) = (Maths.FloorToInt(point.X / CellSize), Maths.FloorToInt(point.Z / CellSize));
        var area = settings.Area;
        if (area.Contains(point) && TileAt(cellX >> PathTile.Shift, cellZ >> PathTile.Shift).NodeAt(cellX, cellZ, point.Y) is { } own
            && MathF.Abs(own.Position.Y - point.Y) <= Math.Min(maxDistance, CellSize / 2f) && accepts?.Invoke(own.Region) != false)
                return own;

        PathNode? nearest = null;
        var least = MathF.BitIncrement(maxDistance * maxDistance);
        var (centre, first, last) = (TileOf(area.ClosestPoint(point)), TileOf(area.Min), TileOf(area.Max));
        var rings = Math.Max(last.X - first.X, last.Z - first.Z);
        for (var ring = 0; ring <= rings && (ring - 1) * TileSize < MathF.Sqrt(least); ring++)
        for (var z = Math.Max(centre.Z - ring, first.Z); z <= Math.Min(centre.Z + ring, last.Z); z++)
        for (var x = centre.X - ring; x <= centre.X + ring; x += Math.Abs(z - centre.Z) == ring ? 1 : 2 * ring)
        {
            var square = new Bounds(new((x + 0.5f) * TileSize, point.Y, (z + 0.5f) * TileSize), new(TileSize));
            if (x < first.X || x > last.X || square.DistanceSquared(point) >= least) continue;
            foreach (var region in TileAt(x, z).Regions)
                if (accepts?.Invoke(region) != false) Closer(region, point, ref nearest, ref least);
        }
        return nearest;
    }

    /// <summary>Takes the region's nearest node, if its squared distance is under <paramref name="least"/>.</summary>
    public void Closer(PathRegion region, Vector3 point, ref PathNode? nearest, ref float least)
    {
        if (region.Bounds.DistanceSquared(point) >= least) return;
        Work += region.Count / 16;
        foreach (var node in region)
            if (Vector3.DistanceSquared(ClosestOn(node, point), point) is var distance && distance < least)
                (nearest, least) = (node, distance);
    }

    /// <summary>Whether every cell under the straight line between two points can be walked, from one's node to the other's.</summary>
    public bool CanWalkStraight(PathNode from, Vector3 start, PathNode to, Vector3 end)
    {
        var (dx, dz) = (Math.Sign(to.X - from.X), Math.Sign(to.Z - from.Z));
        var perCell = new Vector2(CellSize) / Vector2.Max(Vector2.Abs((end - start).XZ), new(1e-6f));

        // How far along the line the next edge of a cell is crossed, on each axis.
        var crossing = (new Vector2(0.5f) + (from.Position - start).XZ * new Vector2(dx, dz) / CellSize) * perCell;
        PathNode? step = from;
        Work += (Math.Abs(to.X - from.X) + Math.Abs(to.Z - from.Z)) / 8;
        while (step is { } node && (node.X != to.X || node.Z != to.Z))
        {
            var alongX = node.Z == to.Z || node.X != to.X && crossing.X < crossing.Y;
            step = alongX ? node.Step(dx, 0) : node.Step(0, dz);
            crossing += perCell * (alongX ? Vector2.UnitX : Vector2.UnitY);
        }
        return step == to;
    }

    /// <summary>Takes a tile in: back as it was, if nothing there has changed since it was set aside, or new and still to scan.</summary>
    /// <returns>The tile to scan, if any.</returns>
    PathTile? Survey(int x, int z, List<ColliderPiece> pieces)
    {
        var fingerprint = _scanner.Survey(x, z, pieces);
        Work += TileWork;
        if (_doubted.Remove((x, z), out var tile) && tile.Fingerprint == fingerprint)
        {
            (_tiles[(x, z)] = tile).IsDiscarded = false;
            return null;
        }
        return _tiles[(x, z)] = new(this, x, z) { Fingerprint = fingerprint };
    }

    void ScanSideBySide(List<(PathTile Tile, List<ColliderPiece> Pieces)> batch) => Parallel.ForEach(batch, job =>
    {
        var scanner = _idleScanners.TryTake(out var idle) ? idle : new(settings);
        scanner.Scan(job.Tile, job.Pieces);
        _idleScanners.Add(scanner);
    });

    (int X, int Z) TileOf(Vector3 point) => (Maths.FloorToInt(point.X / TileSize), Maths.FloorToInt(point.Z / TileSize));
}
