namespace Quillfen.Engine;

/// <summary>Something that can be destroyed while references to it remain. Interfaces that components implement extend this.</summary>
public interface IEngineObject
{
    bool IsDestroyed { get; }
}
