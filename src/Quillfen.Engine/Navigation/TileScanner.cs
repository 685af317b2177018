using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// Finds where an agent can stand in a tile. It goes piece by piece through what is there and visits only the cells under each,
/// which is several times quicker than asking the whole world about every cell.
/// </summary>
sealed class TileScanner(PathGraph settings)
{
    const int Side = PathTile.Side;

    readonly List<Collider> _colliders = [];
    readonly List<Floor>[] _floors = [.. Enumerable.Range(0, Side * Side).Select(_ => new List<Floor>(2))];
    Vector3 _firstCell;

    /// <summary>At least half a cell, so that no wall is thin enough to stand unseen between two nodes.</summary>
    public float Reach => Math.Max(settings.AgentRadius, settings.CellSize * 0.51f);

    /// <summary>What walks or tumbles about is neither ground nor in the way.</summary>
    public static bool IsScenery(Collider collider) => collider.AttachedBody is not { IsKinematic: false }
        && collider.GetInParents<PathAgent>() is null && collider.GetInParents<CharacterMotor>() is null;

    /// <summary>Gathers what stands in a tile, for <see cref="Scan"/>. It asks the physics world, and so keeps to the main thread.</summary>
    /// <returns>A number that differs once anything there has changed.</returns>
    public int Survey(int tileX, int tileZ, List<ColliderPiece> pieces)
    {
        pieces.Clear();
        var (area, cell) = (settings.Area, settings.CellSize);
        var firstCell = FirstCell(tileX, tileZ);
        var column = Bounds.FromMinMax(firstCell with { Y = area.Min.Y },
            firstCell + new Vector3((Side - 1) * cell, area.Max.Y, (Side - 1) * cell));
        if (!column.Intersects(area)) return 0;

        var beam = new Beam(column.Center, column.Extents + new Vector3(Reach, settings.AgentHeight, Reach));
        PhysicsWorld.Collect(beam, settings.Layers, Triggers.Ignore, _colliders);

        // A sum, because they are found in no fixed order.
        var print = HashCode.Combine(area.Min, area.Max, Reach, settings.AgentHeight, settings.MaxSlope);
        foreach (var collider in _colliders)
        {
            if (!IsScenery(collider)) continue;
            collider.AddPieces(beam, pieces);
            print += HashCode.Combine(collider.InstanceId, collider.Transform.Rotation);
        }
        foreach (ref var piece in CollectionsMarshal.AsSpan(pieces)) print += HashCode.Combine(piece.Shape.Center, piece.Shape.Extents);
        _colliders.Clear();
        return print;
    }

    /// <summary>
    /// Fills in a tile from what its survey gathered. It touches nothing but the tile and this scanner, so that scanners on other
    /// threads may fill other tiles meanwhile.
    /// </summary>
    public void Scan(PathTile tile, List<ColliderPiece> pieces)
    {
        _firstCell = FirstCell(tile.X, tile.Z);
        foreach (ref var piece in CollectionsMarshal.AsSpan(pieces)) FindFloors(piece.Shape, settings.Area);
        foreach (ref var piece in CollectionsMarshal.AsSpan(pieces)) BlockFloors(piece.Shape);
        for (var i = 0; i < _floors.Length; i++) AddNodes(tile, i % Side, i / Side);
        tile.FindRegions();
    }

    void FindFloors(in Convex shape, in Bounds area)
    {
        if (shape.FacesAlong(Vector3.Down)) return;

        var leastUpright = MathF.Cos(settings.MaxSlope * Maths.DegToRad);
        var above = shape.Center.Y + shape.Extents.Y + 1f;
        var (from, to) = CellsUnder(shape, 0.001f);
        for (var z = from.Y; z <= to.Y; z++)
        for (var x = from.X; x <= to.X; x++)
        {
            if (!shape.Raycast(Point(x, above, z), Vector3.Down, float.MaxValue, out var drop, out var normal)) continue;
            if (area.Contains(Point(x, above - drop, z))) _floors[z * Side + x].Add(new(above - drop, normal.Y >= leastUpright));
        }
    }

    /// <summary>Only what reaches above a step is in the way; anything lower is climbed.</summary>
    void BlockFloors(in Convex shape)
    {
        var (bottom, top) = (shape.Center.Y - shape.Extents.Y, shape.Center.Y + shape.Extents.Y);
        var (knee, head) = (settings.StepHeight, Math.Max(settings.AgentHeight, settings.StepHeight + 0.1f));
        var (from, to) = CellsUnder(shape, Reach);
        for (var z = from.Y; z <= to.Y; z++)
        for (var x = from.X; x <= to.X; x++)
            foreach (ref var floor in CollectionsMarshal.AsSpan(_floors[z * Side + x]))
            {
                if (!floor.IsWalkable || top <= floor.Height + knee || bottom >= floor.Height + head) continue;
                var body = Convex.Box(Point(x, floor.Height + (knee + head) / 2f, z),
                    new(Reach, (head - knee) / 2f, Reach), Quaternion.Identity);
                if (shape.Overlaps(body)) floor.IsWalkable = false;
            }
    }

    void AddNodes(PathTile tile, int x, int z)
    {
        var floors = _floors[z * Side + x];
        floors.Sort(static (a, b) => a.Height.CompareTo(b.Height));
        for (var i = 0; i < floors.Count; i++)
        {
            // A floor close under another is buried or a crawl space, and a step from next door could lead to either.
            var gap = i + 1 < floors.Count ? floors[i + 1].Height - floors[i].Height : float.PositiveInfinity;
            var point = Point(x, floors[i].Height, z);
            if (floors[i].IsWalkable && gap > 2f * settings.StepHeight && settings.IsBuried?.Invoke(point) != true)
                tile.Add(tile.X * Side + x, tile.Z * Side + z, point.Y);
        }
        floors.Clear();
    }

    (Vector2Int From, Vector2Int To) CellsUnder(in Convex shape, float margin)
    {
        var middle = (shape.Center - _firstCell).XZ / settings.CellSize;
        var half = (shape.Extents.XZ + new Vector2(margin)) / settings.CellSize;
        var (min, max) = (Vector2.Max(middle - half, Vector2.Zero), Vector2.Min(middle + half, new(Side - 1)));
        return (new(Maths.CeilToInt(min.X), Maths.CeilToInt(min.Y)), new(Maths.FloorToInt(max.X), Maths.FloorToInt(max.Y)));
    }

    Vector3 FirstCell(int tileX, int tileZ) => new Vector3(tileX * Side + 0.5f, 0f, tileZ * Side + 0.5f) * settings.CellSize;

    Vector3 Point(int x, float height, int z) => _firstCell + new Vector3(x * settings.CellSize, height, z * settings.CellSize);

    record struct Floor(float Height, bool IsWalkable);
}
