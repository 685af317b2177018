namespace Quillfen.Player;

/// <summary>Lets a menu's button open the settings, which outlive the scene that the button was wired in.</summary>
public sealed class FindSettingsMenu : Component
{
    public void OpenSettings()
    {
        if ((SettingsManager.Instance.Live ?? Scenes.Find<SettingsManager>(includeInactive: true)) is { } settings) settings.OpenSettings();
        else Log.Warning("[FindSettingsMenu] OpenSettings clicked but no SettingsManager was found in the scene.");
    }
}
