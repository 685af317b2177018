namespace Quillfen.Player;

/// <summary>
/// A permanent upgrade as the body reads one: how far it has gone on this machine, and word of each new level. The shop's upgrades
/// are these, and content hands the body the one that speeds it up.
/// </summary>
public interface IUpgradeLevel : IEngineObject
{
    /// <summary>0 until it is first picked.</summary>
    int Level { get; }

    /// <summary>With the new level; also when a level is loaded or arrives from the host.</summary>
    SceneEvent<int> LevelApplied { get; }
}
