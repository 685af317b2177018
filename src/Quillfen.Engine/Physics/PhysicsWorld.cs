namespace Quillfen.Engine;

/// <summary>Keeps track of where every collider is, and runs the fixed step.</summary>
public static class PhysicsWorld
{
    static readonly ColliderTree SolidTree = new(), TriggerTree = new();
    static readonly List<Collider> Stale = [];

    /// <summary>
    /// Moves the rigid bodies, then reports triggers and contacts. The runtime calls this after each round of fixed updates.
    /// </summary>
    public static void Step()
    {
        BodySimulation.Step(Time.FixedDelta);
        Refresh();
        TriggerTracker.Step();
        PhysicsEvents.Deliver();
    }

    internal static void MarkStale(Collider collider) => Stale.Add(collider);

    /// <summary>Files every collider that has changed. All queries begin with this, so nobody else has to think of it.</summary>
    internal static void Refresh()
    {
        MeshCollider.NoticeChangedMeshes();
        while (Stale.Count > 0)
        {
            var collider = Stale[^1];
            Stale.RemoveAt(Stale.Count - 1);
            collider.File(collider.IsTrigger ? TriggerTree : SolidTree);
            TriggerTracker.Notice(collider);
        }
    }

    /// <summary>Replaces the list's contents with the colliders whose boxes lie in the beam.</summary>
    internal static void Collect(in Beam beam, LayerMask? layers, Triggers triggers, List<Collider> found)
    {
        Refresh();
        found.Clear();
        SolidTree.Collect(beam, layers ?? LayerMask.Raycastable, found);
        if (triggers == Triggers.Include) TriggerTree.Collect(beam, layers ?? LayerMask.Raycastable, found);
    }

    /// <summary>Replaces the list's contents with what could be in a trigger pair with this collider.</summary>
    internal static void CollectTriggerPartners(Collider collider, List<Collider> found)
    {
        found.Clear();
        if (collider.Entry is not { } entry) return;

        var beam = new Beam((entry.Min + entry.Max) / 2, (entry.Max - entry.Min) / 2);
        TriggerTree.Collect(beam, LayerMask.Everything, found);
        if (collider.IsTrigger) SolidTree.Collect(beam, LayerMask.Everything, found);
    }
}
