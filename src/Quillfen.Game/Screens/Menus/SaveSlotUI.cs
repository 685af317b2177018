using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>One slot's card in the main menu: shows what the slot holds, and continues, creates or deletes its save.</summary>
public sealed class SaveSlotUI : Component
{
    public int slotNumber = 1;
    public Label moneyText = null!, killsText = null!, rulesTagText = null!;
    public SceneObject newGameOverlay = null!, deletePopup = null!;
    public Custom2DButton newGameButton = null!, loadGameButton = null!;
    public Custom2DButton deleteButton = null!, confirmDeleteButton = null!, cancelDeleteButton = null!;
    public SceneObject? skipStoryPopup;
    public Custom2DButton? skipStoryYesButton, skipStoryNoButton;

    /// <summary>Asks before a save that cannot be read is started anew.</summary>
    public SceneObject? unreadablePopup;
    public Custom2DButton? startAnewButton, keepUnreadableButton;
    public SaveSettingsPanel? saveSettingsPanel;

    /// <summary>Says that the slot goes on from its backup, and what its damaged file held.</summary>
    public SceneObject? restoreNotice;
    public Label? restoreNoticeTitle, restoreNoticeText;

    /// <summary>Raised as the card sends the player into a game.</summary>
    public SceneEvent OnLeaving = new();

    public const string UnreadableText = "COULD NOT BE READ", CopyKeptText = "A copy of it is kept";

    bool _startingNewGame;

    /// <summary>As of the last refresh.</summary>
    public bool SlotExists { get; private set; }

    /// <summary>As of the last refresh: the file is there, and neither it nor a backup can be read.</summary>
    public bool SlotUnreadable { get; private set; }

    /// <summary>Going online can keep the menu up for seconds. Meanwhile no card may change or delete the slot about to load.</summary>
    static bool IsGameStarting => NetworkStarter.HostStartPending || NetworkClient.Active;

    protected override void Start()
    {
        deletePopup.SetActive(false);
        newGameButton.OnClick.AddListener(OnNewGameClicked);
        loadGameButton.OnClick.AddListener(OnSlotClicked);
        deleteButton.OnClick.AddListener(OnDeleteClicked);
        confirmDeleteButton.OnClick.AddListener(OnConfirmDelete);
        cancelDeleteButton.OnClick.AddListener(OnCancelDelete);
        skipStoryYesButton.Live?.OnClick.AddListener(OnSkipStoryYes);
        skipStoryNoButton.Live?.OnClick.AddListener(OnSkipStoryNo);
        startAnewButton.Live?.OnClick.AddListener(OnStartAnew);
        keepUnreadableButton.Live?.OnClick.AddListener(OnKeepUnreadable);
        RefreshSlotDisplay();

        // Whoever has the cards before them is about to open a loading screen, which shows at once if its picture is ready.
        LoadingCanvas.ReadyAhead();
    }

    protected override void Update()
    {
        if (skipStoryPopup.Live is { ActiveSelf: true } popup && InputHandlerSystem.Instance.GetKeyDown("CANCEL")) popup.SetActive(false);
    }

    /// <summary>Whoever comes back to the cards finds no question still open from the last time.</summary>
    protected override void OnDisable()
    {
        skipStoryPopup.Live?.SetActive(false);
        deletePopup.Live?.SetActive(false);
        unreadablePopup.Live?.SetActive(false);
        newGameButton.Live?.Transform.Parent?.Object.SetActive(false);
    }

    public void RefreshSlotDisplay()
    {
        var info = SaveSystem.PeekSlotInfo(slotNumber);
        (SlotExists, SlotUnreadable) = (info.Exists, info.Exists && info.Unreadable);
        if (info.StoryFinished) StorySkip.MarkStoryFinished();

        newGameOverlay.SetActive(!SlotExists);
        loadGameButton.Object.SetActive(SlotExists);
        deleteButton.Object.SetActive(SlotExists);
        var notice = SlotExists ? RestoreNotice.ForCard(info) : null;
        restoreNotice.Live?.SetActive(notice is not null);
        if (notice is var (title, text))
        {
            restoreNoticeTitle.Live?.Text = title;
            restoreNoticeText.Live?.Text = text;
        }
        (moneyText.Text, killsText.Text, rulesTagText.Text) = !SlotExists ? ("", "", "")
            : SlotUnreadable ? (UnreadableText, CopyKeptText, "")
            : ($"${info.Money:F0}", $"Kills: {info.Kills}", SaveSettings.TagFor(info.Settings));
    }

    /// <summary>A save that cannot be read is started anew only once the player has said yes, as a deletion is.</summary>
    public void OnSlotClicked()
    {
        if (SlotUnreadable && unreadablePopup.Live is { } question)
        {
            question.SetActive(true);
            return;
        }
        LoadSlot();
    }

    public void OnStartAnew()
    {
        unreadablePopup.Live?.SetActive(false);
        LoadSlot();
    }

    public void OnKeepUnreadable() => unreadablePopup.Live?.SetActive(false);

    void LoadSlot()
    {
        if (!SlotExists || IsGameStarting) return;

        SaveSystem.SetActiveSlot(slotNumber);
        SaveSettings.LoadFromActiveSave();
        if (InputHandlerSystem.Instance.GetKey("DEBUG_LOAD")) SaverLoader.DO_NOT_LOAD = true;
        OnLeaving.Invoke();
        StartHostSafely();
        SceneTrackingSystem.Instance.Live?.LoadLastActiveScene();
    }

    public void OnNewGameClicked()
    {
        if (skipStoryPopup.IsAlive && StorySkip.HasFinishedStory) skipStoryPopup.SetActive(true);
        else StartNewGame(skipStory: false, SaveSettings.StandardChoices());
    }

    public void OnSkipStoryYes() => AskSaveSettings(skipStory: true);

    public void OnSkipStoryNo() => AskSaveSettings(skipStory: false);

    public void AskSaveSettings(bool skipStory)
    {
        if (saveSettingsPanel.IsAlive) saveSettingsPanel.Open(choices => StartNewGame(skipStory, choices));
        else StartNewGame(skipStory, SaveSettings.StandardChoices());
    }

    public void StartNewGame(bool skipStory, int[] settings)
    {
        if (_startingNewGame || IsGameStarting) return;
        _startingNewGame = true;

        SaveSystem.SetActiveSlot(slotNumber, forceReload: true);
        if (skipStory) StorySkip.SeedNewSave();
        else SaverLoader.DO_NOT_LOAD = true;
        SaveSettings.WriteToNewSave(settings);
        OnLeaving.Invoke();
        StartHostSafely();

        var scene = skipStory ? GameScenes.MainScene : GameScenes.Apartments;
        if (SceneTrackingSystem.Instance.Live is { } tracking) tracking.LoadScene(scene);
        else Scenes.Load(scene);
    }

    public void OnDeleteClicked()
    {
        if (SlotExists) deletePopup.SetActive(true);
    }

    public void OnCancelDelete() => deletePopup.SetActive(false);

    public void OnConfirmDelete()
    {
        deletePopup.SetActive(false);
        if (!IsGameStarting && SaveSystem.DeleteSlot(slotNumber))
        {
            SaveSystem.SetActiveSlot(slotNumber, forceReload: true);
            Log.Info($"[SaveSlotUI] Slot {slotNumber} deleted");
        }
        RefreshSlotDisplay();
        Scenes.Find<SaveRecoveryButton>()?.RefreshButtonState();
    }

    /// <summary>A host that cannot start must not keep anyone from their own save.</summary>
    public static void StartHostSafely()
    {
        try
        {
            NetworkStarter.StartHostForOwnSave();
        }
        catch (Exception e)
        {
            Log.Error($"[SaveSlotUI] Host start failed; loading the save anyway. {e}");
        }
    }
}
