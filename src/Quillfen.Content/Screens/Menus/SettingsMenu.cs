using Quillfen.UI;

namespace Quillfen.Content;

/// <summary>The player's settings, with the game menu and the panel that changes them.</summary>
static class SettingsMenu
{
    /// <summary>The first scene brings the menu, which then stays.</summary>
    public static void Add()
    {
        // The mixer's own fader stays wide open: the master volume is the one that players move.
        new SceneObject("Window Settings").Add<Settings>(window => (window.DefaultVolume, window.DefaultSensitivity) = (1, 1.3f));
        if (!SettingsManager.Instance.IsAlive)
            new SceneObject("Persistent Settings Menu").Add<SettingsManager>(settings => settings.musicMixer = settings.voiceMixer = Mixer.Desk);
    }
}
