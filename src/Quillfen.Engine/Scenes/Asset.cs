namespace Quillfen.Engine;

/// <summary>Data that objects share: a clone points at the same asset. It belongs to no scene.</summary>
public abstract class Asset : EngineObject
{
    public sealed override string Name { get; set; } = "";

    public sealed override void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnDestroy();
    }

    /// <summary>Gives back whatever the garbage collector cannot.</summary>
    protected virtual void OnDestroy() { }
}
