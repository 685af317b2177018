namespace Quillfen.Engine;

/// <summary>What is waiting for the end of a frame to be destroyed.</summary>
static class Destruction
{
    static readonly List<(EngineObject Thing, double Due)> Pending = [];

    public static void Schedule(EngineObject thing, float delay)
    {
        if (!thing.IsDestroyed) Pending.Add((thing, Time.PreciseNow + delay));
    }

    public static void Run()
    {
        // Destroy hooks may add to the list; those go in the same frame.
        var kept = 0;
        for (var i = 0; i < Pending.Count; i++)
        {
            var (thing, due) = Pending[i];
            if (due <= Time.PreciseNow) thing.DestroyNow();
            else if (!thing.IsDestroyed) Pending[kept++] = (thing, due);
        }
        Pending.RemoveRange(kept, Pending.Count - kept);
    }
}
