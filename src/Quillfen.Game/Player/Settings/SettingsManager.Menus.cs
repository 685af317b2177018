using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;

namespace Quillfen.Player;

// The game menu and the settings panel. A panel is open while it is active, and the world runs on behind it.
public sealed partial class SettingsManager
{
    static readonly Color IdleTab = Color.Hex(0xBCBCBC);

    public List<SettingsTabPanel> settingsTabs = [];
    public SceneObject? darkOverlay, gameMenuPanel, settingsPanel;

    /// <summary>A second root of the settings, or the only one.</summary>
    public SceneObject? uiRootToCloseOnClick;

    /// <summary>Asks whether to leave a world whose save failed.</summary>
    public SceneObject? unsavedLeavePopup;
    public Label? unsavedLeaveReason;
    public Custom2DButton? leaveUnsavedButton, keepPlayingButton;

    public const string UnsavedLeaveQuestion = "QUIT WITHOUT SAVING?";

    Action? _leaveUnsaved;

    public bool gameMenuEnabledInMainMenu, settingsEnabledInMainMenu = true;
    public InputActionSO? pauseToggleAction;
    public string mainMenuSceneName = "MainMenu";

    bool _wasOtherPanelOpen;

    public record struct SettingsTabPanel(Custom2DButton? button, Label? text, SceneObject? panel);

    public bool IsPauseMenuOpen => IsOpen(gameMenuPanel);

    SceneObject? SecondRoot => uiRootToCloseOnClick == settingsPanel ? null : uiRootToCloseOnClick;

    public bool IsAnyMenuOpen() => IsOpen(gameMenuPanel) || IsOpen(settingsPanel) || IsOpen(uiRootToCloseOnClick);

    public bool IsInMainMenuScene() => mainMenuSceneName != "" && Scenes.Active.Name == mainMenuSceneName;

    public bool IsGameMenuAvailable() => gameMenuPanel.IsAlive && (gameMenuEnabledInMainMenu || !IsInMainMenuScene());

    public bool IsSettingsAvailable() =>
        (settingsPanel.IsAlive || uiRootToCloseOnClick.IsAlive) && (settingsEnabledInMainMenu || !IsInMainMenuScene());

    public void OpenPauseMenu()
    {
        if (!IsGameMenuAvailable()) return;
        MenuMotion.PopIn(gameMenuPanel);
        CloseSettings();
        RefreshOverlay();
    }

    public void OpenSettings()
    {
        if (!IsSettingsAvailable()) return;

        // The first start and the tunnels have sliders of their own.
        PushStateToUI();
        MenuMotion.PopIn(settingsPanel.Live ?? uiRootToCloseOnClick);
        MenuMotion.FadeOut(gameMenuPanel);
        RefreshOverlay();
    }

    public void OnSettingsCloseClicked()
    {
        if (IsGameMenuAvailable()) OpenPauseMenu();
        else CloseAllMenus();
    }

    public void CloseAllMenus()
    {
        MenuMotion.FadeOut(gameMenuPanel);
        CloseSettings();
        darkOverlay.Live?.SetActive(false);
    }

    public void TogglePauseMenu()
    {
        if (IsAnyMenuOpen()) CloseAllMenus();
        else OpenPauseMenu();
    }

    public void ForceCloseAllMenusImmediate()
    {
        CancelRebind();
        foreach (var panel in (ReadOnlySpan<SceneObject?>)[gameMenuPanel, settingsPanel, SecondRoot]) MenuMotion.HideNow(panel);
        darkOverlay.Live?.SetActive(false);
    }

    public void LoadMainMenu()
    {
        if (mainMenuSceneName == "") return;
        if (SaverLoader.SaveActiveSceneForLeaving() is { } failure && AskToLeaveUnsaved(failure, LeaveForMainMenu)) return;
        LeaveForMainMenu();
    }

    void LeaveForMainMenu()
    {
        CloseAllMenus();
        Scenes.Load(mainMenuSceneName);
        NetworkStarter.LeaveToMainMenu();
    }

    /// <summary>A world whose save fails asks before the window closes on what was played since the last save.</summary>
    void OnCloseRequested(CloseRequest request)
    {
        if (Instance != this || IsInMainMenuScene()) return;
        if (SaverLoader.SaveActiveSceneForLeaving() is { } failure && AskToLeaveUnsaved(failure, QuitWithoutSaving)) request.Hold();
    }

    static void QuitWithoutSaving()
    {
        SaveSystem.SuppressSavesUntilQuit();
        App.Quit();
    }

    /// <summary>Over the game menu: whether to leave although the game could not be saved. False where there is no question to ask.</summary>
    public bool AskToLeaveUnsaved(string reason, Action leave)
    {
        if (!unsavedLeavePopup.IsAlive || !gameMenuPanel.IsAlive) return false;

        if (!IsPauseMenuOpen) OpenPauseMenu();
        unsavedLeaveReason.Live?.Text = UnsavedLeaveText(reason);
        unsavedLeavePopup.SetActive(true);
        _leaveUnsaved = leave;
        return true;
    }

    public static string UnsavedLeaveText(string reason) =>
        $"The game could not be saved: {NotificationFactory.PlainReason(reason).TrimEnd('.')}. What was played since the last save is lost if you leave now.";

    void OnLeaveUnsaved()
    {
        unsavedLeavePopup.Live?.SetActive(false);
        var leave = _leaveUnsaved;
        _leaveUnsaved = null;
        leave?.Invoke();
    }

    void OnKeepPlaying()
    {
        unsavedLeavePopup.Live?.SetActive(false);
        _leaveUnsaved = null;
    }

    public void RefreshOverlay() => darkOverlay.Live?.SetActive(IsAnyMenuOpen());

    public void RegisterMenusWithCursorLock()
    {
        if ((CursorLock.Instance.Live ?? Scenes.Find<CursorLock>(includeInactive: true))?.extraMenuObjects is not { } menus) return;
        foreach (var panel in (ReadOnlySpan<SceneObject?>)[gameMenuPanel, settingsPanel, uiRootToCloseOnClick])
            if (panel.IsAlive && !menus.Contains(panel)) menus.Add(panel);
    }

    static bool IsOpen(SceneObject? panel) => panel.Live is { ActiveSelf: true };

    void CloseSettings()
    {
        CancelRebind();
        MenuMotion.FadeOut(settingsPanel);
        MenuMotion.FadeOut(SecondRoot);
    }

    /// <summary>The tunnels have a menu of their own on the same key.</summary>
    bool TakePauseKey() => pauseToggleAction.IsAlive && Scenes.Active.Index != GameScenes.Tunnels &&
        InputHandlerSystem.Instance.ConsumeKeyDown(pauseToggleAction.ActionName);

    // These menus lie over every other panel, so they are first to close and last to open.
    void CloseOnPauseKey()
    {
        _wasOtherPanelOpen = CursorLock.MenuOpen;

        // A panel that closes on this key in its own update, as the machines' upgrade panel does, has taken it already.
        if (IsAnyMenuOpen() && TakePauseKey()) CloseAllMenus();
    }

    void OpenOnPauseKey()
    {
        var hasClosedAPanel = _wasOtherPanelOpen && !CursorLock.MenuOpen;
        if (!hasClosedAPanel && !IsAnyMenuOpen() && IsGameMenuAvailable() && TakePauseKey()) OpenPauseMenu();
    }

    void SetupTabs()
    {
        foreach (var tab in settingsTabs) WireButton(tab.button, () => SwitchToTab(tab));
        if (settingsTabs is [var first, ..]) SwitchToTab(first);
    }

    void SwitchToTab(SettingsTabPanel chosen)
    {
        foreach (var tab in settingsTabs)
        {
            var isChosen = tab.button == chosen.button;
            if (!isChosen) MenuMotion.FadeOut(tab.panel, 0.12f);
            else if (tab.panel.Live is { } page) MenuMotion.FadeIn(page, 0.15f, from: page.ActiveSelf ? 1 : 0);

            tab.text.Live?.KillTweens();
            tab.text.Live?.TweenColor(isChosen ? Color.White : IdleTab, 0.15f).Unscaled();
        }
    }
}
