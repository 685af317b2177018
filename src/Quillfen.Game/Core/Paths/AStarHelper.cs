namespace Quillfen.Core;

/// <summary>What gameplay asks of the path graph. In a scene without one, nothing is walkable.</summary>
public static class AStarHelper
{
    /// <summary>Finds the nearest walkable point within a distance. Without one, the result is the position itself.</summary>
    public static bool SamplePosition(Vector3 position, out Vector3 result, float maxDistance)
    {
        result = position;
        return PathGraph.Active.Live is { } graph && graph.TryFindNearest(position, maxDistance, out result);
    }

    /// <summary>A walkable point around the origin, or the origin when none is found.</summary>
    public static Vector3 RandomWalkableLocation(Vector3 origin, float radius) =>
        SamplePosition(origin + Rng.InsideUnitSphere * radius, out var point, radius + 5f) ? point : origin;
}
