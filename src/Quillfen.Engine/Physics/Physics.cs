using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>
/// Questions about the colliders. With no mask a query looks at <see cref="LayerMask.Raycastable"/>. One that fills a buffer returns
/// how many it wrote; hits come nearest first, one for each collider. Nothing here makes garbage. Main thread only.
/// </summary>
public static partial class Physics
{
    /// <summary>No query reaches farther, and nothing much beyond it takes part.</summary>
    internal const float Horizon = 100_000;

    static readonly List<Collider> Candidates = [];
    static readonly List<ColliderPiece> Pieces = [];
    static readonly HashSet<string> RefusedQueries = [];

    public static Vector3 Gravity => new(0, -9.81f, 0);

    /// <summary>Finds the nearest collider along a ray. One that contains the ray's origin is ignored.</summary>
    public static bool Raycast(
        Ray ray, out RaycastHit hit, float maxDistance = Horizon, LayerMask? layers = null, Triggers triggers = Triggers.Include)
    {
        hit = default;
        return RaycastAll(ray, new(ref hit), maxDistance, layers, triggers) > 0;
    }

    /// <inheritdoc cref="Raycast(Ray, out RaycastHit, float, LayerMask?, Triggers)"/>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = Horizon, LayerMask? layers = null,
        Triggers triggers = Triggers.Include) => Raycast(new(origin, direction), out hit, maxDistance, layers, triggers);

    public static bool Linecast(
        Vector3 from, Vector3 to, out RaycastHit hit, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        Raycast(from, to - from, out hit, Vector3.Distance(from, to), layers, triggers);

    public static int RaycastAll(
        Ray ray, Span<RaycastHit> hits, float maxDistance = Horizon, LayerMask? layers = null, Triggers triggers = Triggers.Include)
    {
        if (hits.IsEmpty || !Accepts(Convex.Sphere(ray.Origin, 0), ray.Direction, ref maxDistance)) return 0;

        var count = 0;
        PhysicsWorld.Collect(new(ray.Origin, default, ray.Direction, maxDistance), layers, triggers, Candidates);
        foreach (var collider in Candidates)
            if (collider.Cast(ray, maxDistance, out var hit)) Keep(hit, hits, ref count, ref maxDistance);
        return count;
    }

    /// <summary>Logs one warning for a run of values that are not finite, and tells whether this one may be used.</summary>
    internal static bool Admit(bool isSane, ref bool wasRefused, Component owner, string what)
    {
        if (!isSane && !wasRefused) Log.Warning($"[Physics] Refused the {what} of {owner}: it is not finite, or far outside the world.");
        wasRefused = !isSane;
        return isSane;
    }

    internal static bool AdmitPose(Vector3 position, Quaternion rotation, ref bool wasRefused, Component owner) =>
        Admit(position.Length() < Horizon && rotation.AllFinite, ref wasRefused, owner, "pose");

    /// <summary>Whether a cast can be made at all. Its distance is cut to the horizon.</summary>
    internal static bool Accepts(in Convex shape, Vector3 direction, ref float distance, [CallerMemberName] string query = "")
    {
        distance = MathF.Min(distance, Horizon);
        return Accepts(shape.IsSane && direction.AllFinite && !float.IsNaN(distance), query) && direction != Vector3.Zero && distance >= 0;
    }

    static bool Accepts(bool isSane, string query)
    {
        if (!isSane && RefusedQueries.Add(query)) Log.Warning($"[Physics] Refused a query ({query}) whose numbers are not finite.");
        return isSane;
    }

    /// <summary>Sorts a hit into the buffer. Once that is full, only nearer hits matter.</summary>
    static void Keep(in RaycastHit hit, Span<RaycastHit> hits, ref int count, ref float maxDistance)
    {
        if (count == hits.Length && hit.Distance >= hits[^1].Distance) return;

        var place = count < hits.Length ? count++ : count - 1;
        for (; place > 0 && hits[place - 1].Distance > hit.Distance; place--) hits[place] = hits[place - 1];
        hits[place] = hit;
        if (count == hits.Length) maxDistance = hits[^1].Distance;
    }
}
