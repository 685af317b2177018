namespace Quillfen.Engine;

/// <summary>The graphics card's copy of something. It is freed soon after its owner is destroyed or collected, so nobody has to.</summary>
abstract class GpuResource : IDisposable
{
    static readonly List<GpuResource> All = [];
    static int _nextToCheck;

    readonly WeakReference _owner;

    protected GpuResource(object owner)
    {
        _owner = new(owner);
        All.Add(this);
    }

    public bool IsDisposed { get; private set; }

    /// <summary>Checks a share of all resources, so that each has its turn about once a second.</summary>
    public static void FreeAbandoned()
    {
        for (var budget = All.Count / 60 + 4; budget > 0 && All.Count > 0; budget--)
        {
            _nextToCheck = (_nextToCheck + 1) % All.Count;
            var resource = All[_nextToCheck];
            if (resource._owner.Target is null or EngineObject { IsAlive: false }) resource.Dispose();
            if (!resource.IsDisposed) continue;
            All[_nextToCheck] = All[^1];
            All.RemoveAt(All.Count - 1);
        }
    }

    public void Dispose()
    {
        if (!IsDisposed) Free();
        IsDisposed = true;
    }

    protected abstract void Free();
}
