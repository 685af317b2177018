namespace Quillfen.Core;

/// <summary>Keeps the rules in step with the scene: standard in the menu, the save's in play. A guest gets the host's instead.</summary>
public static class SaveSettingsLoader
{
    public const int MainMenuSceneIndex = GameScenes.MainMenu;

    [StartHook(StartPhase.AfterFirstScene)]
    internal static void Bootstrap()
    {
        Scenes.Loaded += OnSceneLoaded;
        OnSceneLoaded(Scenes.Active);
    }

    static void OnSceneLoaded(Scene scene)
    {
        if (SessionRole.IsClient) return;

        if (scene.Index == MainMenuSceneIndex) SaveSettings.Reset();
        else SaveSettings.LoadFromActiveSave();
    }
}
