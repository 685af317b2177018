namespace Quillfen.World;

/// <summary>What a thing that wears down has left of its health: a tree as it is chopped, as much as a machine.</summary>
public interface IHasHealth : IEngineObject
{
    float Health { get; }
}
