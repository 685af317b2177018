namespace Quillfen.Player;

/// <summary>
/// The shop's placing of what was bought, while which the hands offer nothing of what they aim at. The shop hands itself down as
/// it wakes.
/// </summary>
public interface IBuildMode : IEngineObject
{
    static IBuildMode? Current { get; set; }

    bool InBuildMode { get; }
}
