/*
 * Carries out the rebuilds that the timing code of this class decides on. Rebuild takes over the
 * pending boxes, then scans the whole graph or rescans just those boxes, with the started and
 * completed events raised around the work. When the scene has no live path graph, it first creates
 * one whose area is fitted to the scene's colliders.
 */
namespace Quillfen.Core;

public sealed partial class RuntimeNavMeshBaker
{
    static readonly Bounds DefaultBounds = new(new(0f, 10f, 0f), new(200f, 40f, 200f));

    void Rebuild(bool fullScan)
    {
        var graph = PathGraph.Active.Live ?? CreateGraph();
        // Copied and cleared, like the flags below, before the work starts, so a change noted
        // during the rebuild stays queued for the next one. A full scan drops the copy, since it
        // covers those boxes anyway.
        Bounds[] boxes = [.. _pendingUpdateBounds];
        _pendingUpdateBounds.Clear();
        (_isDirty, _needsFullScan, _lastRebuildTime) = (false, false, Time.Now);

        IsRebuilding = true;
        try
        {
            Log.GuardEach(OnRebuildStarted, static listener => listener());
            if (fullScan) Scan(graph);
            else Flush(graph, boxes);
        }
        finally
        {
            // Reset even when the scan throws, because a flag left true would block every later
            // rebuild. It goes before the listeners, so they may ask for another.
            IsRebuilding = false;
            Log.GuardEach(OnRebuildCompleted, static listener => listener());
        }
    }

    void Scan(PathGraph graph)
    {
        LogDetail($"Performing full graph scan with {RegisteredBlockCount} blocks");
        if (PlatformManager.IsMobile) Log.Info("[RuntimeNavMeshBaker] Mobile: performing graph scan (coarse settings)");
        graph.Scan();

        // The graph fills itself in as it is walked. A sample from the middle shows in the log whether it sees any ground.
        graph.Prepare(graph.Area with { Size = new(10f, graph.Area.Size.Y, 10f) });
        Log.Info($"[RuntimeNavMeshBaker] Graph scan complete — {graph.NodeCount} walkable nodes around the centre");
    }

    void Flush(PathGraph graph, Bounds[] boxes)
    {
        LogDetail($"Flushing {boxes.Length} local graph updates");
        foreach (var box in boxes) graph.Rescan(box);
        LogDetail("Local graph updates complete");
    }

    static PathGraph CreateGraph()
    {
        Log.Warning("[RuntimeNavMeshBaker] No path graph found in the scene. Creating one, with automatically fitted bounds.");
        return new SceneObject($"{nameof(PathGraph)} (Auto-Created)").Add<PathGraph>(graph =>
        {
            graph.ScanOnWake = false;
            graph.CellSize = PlatformManager.IsMobile ? 0.6f : 0.3f;
            graph.AgentRadius = 0.34f;
            graph.Area = FitBounds();
        });
    }

    static Bounds FitBounds()
    {
        var colliders = Scenes.FindAll<Collider>(includeInactive: true);
        if (colliders.Count == 0) Log.Warning("[RuntimeNavMeshBaker] No colliders found — using default bounds.");

        // Triggers don't count, nor do boxes with a diagonal under 0.1, whose square is the 0.01
        // tested here.
        var boxes = colliders.Where(collider => !collider.IsTrigger).Select(collider => collider.Bounds)
            .Where(box => box.Size.LengthSquared() >= 0.01f).ToList();
        if (boxes.Count == 0) return DefaultBounds;

        var fitted = boxes.Aggregate((all, box) => all.Including(box));
        // Margin added to the full size: 100 x 10 x 60 becomes 140 x 30 x 100.
        fitted.Size += new Vector3(40f, 20f, 40f);
        Log.Info($"[RuntimeNavMeshBaker] Auto-fit bounds from {boxes.Count} colliders: center={fitted.Center}, size={fitted.Size}");
        return fitted;
    }
}
