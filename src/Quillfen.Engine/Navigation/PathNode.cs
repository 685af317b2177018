namespace Quillfen.Engine;

/// <summary>
/// A floor of one cell, named by its tile and its number there: the tile keeps each of its nodes' notes in an array of its own,
/// so that the quarter of a million nodes of a farm cost a few megabytes, not the tens that an object for each of them took.
/// </summary>
readonly record struct PathNode(PathTile Tile, int Index)
{
    /// <summary>Its cell, counted from the world's origin.</summary>
    public int X => Tile.X * PathTile.Side + Tile.CellOf(Index) % PathTile.Side;

    public int Z => Tile.Z * PathTile.Side + Tile.CellOf(Index) / PathTile.Side;

    public Vector3 Position => Tile.PositionOf(Index);

    public PathRegion Region => Tile.RegionOf(Index);

    // The notes of the search whose number is in Search.
    public PathNode? CameFrom { get => Tile.CameFrom(Index); set => Tile.SetCameFrom(Index, value); }
    public float Cost { get => Tile.CostOf(Index); set => Tile.SetCost(Index, value); }
    public int Search { get => Tile.SearchOf(Index); set => Tile.SetSearch(Index, value); }
    public bool IsExpanded { get => Tile.IsExpanded(Index); set => Tile.SetExpanded(Index, value); }

    /// <summary>The node that one step along an axis leads to, if any. A step that can be taken can be taken back.</summary>
    public PathNode? Step(int dx, int dz) => Tile.Toward(X + dx, Z + dz).NodeAt(X + dx, Z + dz, Position.Y);
}
