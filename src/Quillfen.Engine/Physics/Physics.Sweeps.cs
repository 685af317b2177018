/*
 * Moves a sphere or capsule along a line and reports what it meets, nearest first. All the casts
 * end in CapsuleCastAll, which gathers candidates along the whole path, tests each, and lets Keep
 * sort the hits into the caller's buffer. Sweep finds the earliest hit on one collider among its
 * pieces. The candidate and piece lists are static, so queries must not run inside one another.
 */
namespace Quillfen.Engine;

// A capsule is given by the centres of its two ends. A sweep that starts inside a collider hits it at distance 0.
public static partial class Physics
{
    public static bool SphereCast(
        Ray ray, float radius, out RaycastHit hit, float maxDistance = Horizon, LayerMask? layers = null,
        Triggers triggers = Triggers.Include) =>
        CapsuleCast(ray.Origin, ray.Origin, radius, ray.Direction, out hit, maxDistance, layers, triggers);

    public static int SphereCastAll(
        Ray ray, float radius, Span<RaycastHit> hits, float maxDistance = Horizon, LayerMask? layers = null,
        Triggers triggers = Triggers.Include) =>
        CapsuleCastAll(ray.Origin, ray.Origin, radius, ray.Direction, hits, maxDistance, layers, triggers);

    public static bool CapsuleCast(
        Vector3 a, Vector3 b, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = Horizon, LayerMask? layers = null,
        Triggers triggers = Triggers.Include)
    {
        hit = default;
        // With one slot the buffer is full after the first hit, so Keep holds only the nearest.
        return CapsuleCastAll(a, b, radius, direction, new(ref hit), maxDistance, layers, triggers) > 0;
    }

    public static int CapsuleCastAll(
        Vector3 a, Vector3 b, float radius, Vector3 direction, Span<RaycastHit> hits, float maxDistance = Horizon, LayerMask? layers = null,
        Triggers triggers = Triggers.Include)
    {
        var capsule = Convex.Capsule(a, b, radius);
        // The direction is normalised first, so distances are in world units. An empty buffer must
        // leave here, because Keep reads the last slot.
        if (hits.IsEmpty || !Accepts(capsule, direction = direction.Normalized, ref maxDistance)) return 0;

        var count = 0;
        PhysicsWorld.Collect(Beam.Around(capsule, direction, maxDistance), layers, triggers, Candidates);
        foreach (var collider in Candidates)
        {
            // Keep shortens maxDistance once the buffer is full. With two slots holding 2 and 7
            // the limit is 7; a hit at 4 replaces the 7, and later sweeps go only to 4.
            if (collider.Overlaps(capsule)) Keep(new(collider, Vector3.Zero, -direction, 0), hits, ref count, ref maxDistance);
            else if (Sweep(collider, capsule, direction, maxDistance, out var hit)) Keep(hit, hits, ref count, ref maxDistance);
        }
        return count;
    }

    /// <summary>Moves a capsule against one collider. If it starts inside, it is stopped only from going deeper.</summary>
    internal static bool Sweep(Collider collider, in Convex capsule, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        var found = false;
        hit = default;
        Pieces.Clear();
        collider.AddPieces(Beam.Around(capsule, direction, maxDistance), Pieces);
        foreach (var (_, shape, triangle) in Pieces)
        {
            if (shape.FacesAlong(direction)) continue;
            if (!shape.Sweep(capsule.A, capsule.B, capsule.Radius, direction, maxDistance, out var distance, out var contact)) continue;
            // The first hit counts even at exactly maxDistance; later ones must be nearer. With a
            // limit of 5, pieces at 5, 3 and 3 give the first of the two at 3.
            if (found && distance >= maxDistance) continue;

            (found, maxDistance) = (true, MathF.Min(distance, maxDistance));
            hit = new(collider, contact.Point, contact.Normal, maxDistance, triangle);
        }
        return found;
    }
}
