/*
 * Opens settings and pause screens for the gallery in three ways: through the live manager of a
 * scene, by showing named parts of a canvas in a preview, or by building a plain screen over a
 * backdrop.
 */
using Quillfen.Player;
using Quillfen.UI.Ported;
using Quillfen.UI.Screens;

namespace Quillfen.Content;

/// <summary>The menus that only a key opens, and those that no scene uses.</summary>
static class SettingsGallery
{
    [Gallery(Scene = "MainScene")]
    static void GameMenu() => SettingsManager.Instance!.OpenPauseMenu();

    [Gallery(Scene = "MainMenu")]
    static void Panel() => SettingsManager.Instance!.OpenSettings();

    /// <summary>
    /// This scene's menu is reached through its Settings component, not through SettingsManager.
    /// </summary>
    [Gallery(Scene = "Tunnels")]
    static void Tunnels() => Scenes.Find<Settings>()!.SettingsMenu!.SetActive(true);

    [Gallery]
    static void ReducedGameMenu() => ScreenPreview.Show<SettingsMenuSetup_PersistentSettingsMenu>("Image", "Game Menu Panel");

    [Gallery]
    static void ReducedPanel() => ScreenPreview.Show<SettingsMenuSetup_PersistentSettingsMenu>("Image", "Root Settings Panel");

    [Gallery]
    static void PlainPause()
    {
        ScreenPreview.Backdrop();
        // Nulls stand in for the arguments, since the gallery only looks at the layout.
        PauseScreen.Build(null, null);
    }

    [Gallery]
    static void PlainSettings()
    {
        ScreenPreview.Backdrop();
        SettingsScreen.Build(null, null, null);
    }

    [Gallery]
    static void PlainHud()
    {
        ScreenPreview.Backdrop();
        var hud = PlayerHudScreen.Build(null);
        // Seven digits, to show how a large sum fits.
        hud.SetMoney(1234567);
        hud.SetKills(42);
        hud.SetStamina(0.6f);
        hud.SetPrompt("[F] Start Grinder");
    }
}
