/*
 * Keeps each collider's Overlapping list up to date and posts an event for each change in it.
 * PhysicsWorld.Refresh calls Notice for colliders it has filed again, and Step later compares what
 * each touches now with its list. Enter and Leave are called for both sides, so the two lists
 * always mirror each other. Found is empty between checks.
 */
namespace Quillfen.Engine;

/// <summary>Works out who has entered or left a trigger. It looks only at colliders that changed, so a still scene costs nothing.</summary>
static class TriggerTracker
{
    static readonly Queue<Collider> Changed = [];
    static readonly List<Collider> Nearby = [];
    static readonly HashSet<Collider> Found = [];

    public static void Notice(Collider collider)
    {
        // The flag keeps a collider in the queue only once, however often it is filed before the
        // next step.
        if (collider.AwaitsTriggerCheck) return;
        collider.AwaitsTriggerCheck = true;
        Changed.Enqueue(collider);
    }

    public static void Step()
    {
        while (Changed.TryDequeue(out var collider))
        {
            collider.AwaitsTriggerCheck = false;
            PhysicsWorld.CollectTriggerPartners(collider, Nearby);
            // One with nothing near must still be checked if it has partners left to leave.
            if (Nearby.Count > 0 || collider.Overlapping is { Count: > 0 }) Check(collider);
        }
    }

    static void Check(Collider collider)
    {
        foreach (var other in Nearby)
            if (IsPair(collider, other)) Found.Add(other);

        // Backwards, because Leave removes from this list. If it holds A and B, and B and C are
        // found, B stays, A leaves, and C remains in Found to enter below.
        for (var i = (collider.Overlapping?.Count ?? 0) - 1; i >= 0; i--)
        {
            var other = collider.Overlapping![i];
            if (Found.Remove(other)) continue;
            Leave(collider, other);
            Leave(other, collider);
        }

        // What is left was not there before.
        foreach (var other in Nearby)
        {
            if (!Found.Remove(other)) continue;
            Enter(collider, other);
            Enter(other, collider);
        }
    }

    static bool IsPair(Collider a, Collider b)
    {
        if (a.Object == b.Object) return false;

        var (bodyA, bodyB) = (a.AttachedBody, b.AttachedBody);
        if ((bodyA.IsAlive && bodyA == bodyB) || !(IsHeard(a, bodyA) || IsHeard(b, bodyB))) return false;
        // If a is no trigger then b is one, as solid colliders are given only triggers as
        // partners.
        return a.IsTrigger ? b.Overlaps(a.Shape) : a.Overlaps(b.Shape);
    }

    static bool IsHeard(Collider collider, RigidBody? body) =>
        collider.TryGet<ITriggerListener>(out _) || (body.IsAlive && body.TryGet<ITriggerListener>(out _));

    static void Enter(Collider own, Collider other)
    {
        (own.Overlapping ??= []).Add(other);
        PhysicsEvents.Post(PhysicsEvent.TriggerEnter, own, other);
    }

    static void Leave(Collider own, Collider other)
    {
        own.Overlapping!.Remove(other);
        PhysicsEvents.Post(PhysicsEvent.TriggerExit, own, other);
    }
}
