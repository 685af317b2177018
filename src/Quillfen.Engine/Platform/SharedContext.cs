namespace Quillfen.Engine;

/// <summary>An OpenGL context of its own for one other thread, sharing the main context's objects. See <see cref="Display.OpenSharedContext"/>.</summary>
public abstract class SharedContext : IDisposable
{
    /// <summary>Makes it current on the calling thread, which it then belongs to.</summary>
    public abstract bool MakeCurrent();

    /// <summary>Leaves the calling thread with no context, so that the context may be closed.</summary>
    public abstract void Release();

    /// <summary>Closes it, on the main thread, once its own thread has released it.</summary>
    public abstract void Dispose();
}
