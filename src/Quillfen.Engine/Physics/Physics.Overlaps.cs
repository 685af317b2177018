/*
 * Answers which colliders a sphere, capsule or box touches at this moment. The public methods turn
 * their arguments into a Convex, and Near gathers the candidates whose boxes lie around it. Each
 * candidate is then put to its own exact Overlaps test. Near hands out the list that the casts
 * also use, so its contents last only until the next query.
 */
namespace Quillfen.Engine;

// Touching is not overlapping. A mesh collider is only its surface: a shape wholly inside one overlaps nothing.
// "Overlap" fills a buffer, in no particular order; "Check" asks only whether there is anything.
public static partial class Physics
{
    public static int OverlapSphere(
        Vector3 center, float radius, Span<Collider> results, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        Overlap(Convex.Sphere(center, radius), results, layers, triggers);

    public static int OverlapCapsule(
        Vector3 a, Vector3 b, float radius, Span<Collider> results, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        Overlap(Convex.Capsule(a, b, radius), results, layers, triggers);

    public static int OverlapBox(
        Vector3 center, Vector3 halfExtents, Quaternion rotation, Span<Collider> results, LayerMask? layers = null,
        Triggers triggers = Triggers.Include) => Overlap(Convex.Box(center, halfExtents, rotation), results, layers, triggers);

    /// <summary>For when there may be any number: the list is cleared, and then gets them all.</summary>
    public static List<Collider> OverlapSphere(
        Vector3 center, float radius, List<Collider> results, LayerMask? layers = null, Triggers triggers = Triggers.Include)
    {
        var sphere = Convex.Sphere(center, radius);
        // Cleared before the search, so a refused sphere leaves an empty list, not the last
        // answer.
        results.Clear();
        foreach (var collider in Near(sphere, layers, triggers))
            if (collider.Overlaps(sphere)) results.Add(collider);
        return results;
    }

    public static bool CheckSphere(Vector3 center, float radius, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        Check(Convex.Sphere(center, radius), layers, triggers);

    public static bool CheckCapsule(Vector3 a, Vector3 b, float radius, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        Check(Convex.Capsule(a, b, radius), layers, triggers);

    public static bool CheckBox(
        Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask? layers = null, Triggers triggers = Triggers.Include) =>
        Check(Convex.Box(center, halfExtents, rotation), layers, triggers);

    static bool Check(in Convex volume, LayerMask? layers, Triggers triggers)
    {
        // A one-slot buffer over this local makes Overlap stop testing shapes after the first
        // find.
        Collider first = null!;
        return Overlap(volume, new(ref first), layers, triggers) > 0;
    }

    static int Overlap(in Convex volume, Span<Collider> results, LayerMask? layers, Triggers triggers)
    {
        var count = 0;
        // Once the buffer is full the exact test is skipped, so the result counts what was
        // written, not what is there: five overlaps and three slots give 3. An empty buffer gives
        // 0.
        foreach (var collider in Near(volume, layers, triggers))
            if (count < results.Length && collider.Overlaps(volume)) results[count++] = collider;
        return count;
    }

    static List<Collider> Near(in Convex volume, LayerMask? layers, Triggers triggers)
    {
        // Collect clears the list too, but a refused volume never gets that far and would return
        // the previous query's colliders.
        Candidates.Clear();
        if (Accepts(volume.IsSane, nameof(Overlap))) PhysicsWorld.Collect(Beam.Around(volume), layers, triggers, Candidates);
        return Candidates;
    }
}
