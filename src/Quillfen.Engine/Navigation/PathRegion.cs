namespace Quillfen.Engine;

/// <summary>Nodes of one tile that can be walked between without leaving it.</summary>
sealed class PathRegion(PathTile tile)
{
    readonly List<ushort> _members = [];

    public Bounds Bounds;

    /// <summary>What it was last found to be part of. <see cref="PathAreas"/> knows whether that still holds.</summary>
    public PathAreas.Area? Area;

    public int Count => _members.Count;

    public PathNode this[int index] => new(tile, _members[index]);

    public void Add(PathNode node) => _members.Add((ushort)node.Index);

    public void TrimExcess() => _members.TrimExcess();

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(PathRegion region)
    {
        int _next = -1;

        public readonly PathNode Current => region[_next];

        public bool MoveNext() => ++_next < region.Count;
    }
}
