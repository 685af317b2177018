namespace Quillfen.Engine;

/// <summary>Nodes of one tile that can be walked between without leaving it.</summary>
sealed class PathRegion
{
    public readonly List<PathNode> Nodes = [];
    public Bounds Bounds;

    /// <summary>What it was last found to be part of. <see cref="PathAreas"/> knows whether that still holds.</summary>
    public PathAreas.Area? Area;
}
