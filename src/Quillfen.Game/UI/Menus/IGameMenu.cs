namespace Quillfen.UI;

/// <summary>
/// The game menu, for what shows over it from an area below the settings, as the host's panel does. The settings hand themselves
/// down as they wake.
/// </summary>
public interface IGameMenu : IEngineObject
{
    static IGameMenu? Current { get; set; }

    bool IsPauseMenuOpen { get; }
}
