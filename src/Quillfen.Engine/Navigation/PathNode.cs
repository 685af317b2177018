namespace Quillfen.Engine;

/// <summary>The middle of a cell of the grid, on one floor, where an agent has room to stand.</summary>
sealed class PathNode(PathTile tile, int x, int z, Vector3 position)
{
    public readonly PathTile Tile = tile;

    /// <summary>Its cell, counted from the world's origin.</summary>
    public readonly int X = x, Z = z;

    public readonly Vector3 Position = position;

    /// <summary>The next floor down in the same cell.</summary>
    public PathNode? Below;

    public PathRegion Region = null!;

    // The notes of the search whose number is in Search.
    public PathNode? CameFrom;
    public float Cost;
    public int Search;
    public bool IsExpanded;

    /// <summary>The node that one step along an axis leads to, if any. A step that can be taken can be taken back.</summary>
    public PathNode? Step(int dx, int dz) => Tile.Toward(X + dx, Z + dz).NodeAt(X + dx, Z + dz, Position.Y);
}
