namespace Quillfen.Engine;

/// <summary>Scene objects, components and assets. A destroyed one counts as absent, yet still works as a dictionary key.</summary>
public abstract class EngineObject : IEngineObject
{
    static int _lastId;

    /// <summary>Unique in this run, and rising in the order of creation.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _lastId);

    public abstract string Name { get; set; }
    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys it at the end of this frame. On a component, that is the component alone.</summary>
    public void Destroy() => Destruction.Schedule(this, 0f);

    /// <summary>Destroys it after this much scaled time.</summary>
    public void Destroy(float delay) => Destruction.Schedule(this, delay);

    public abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
