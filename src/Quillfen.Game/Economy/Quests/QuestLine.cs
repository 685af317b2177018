using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>
/// A scene's quests, worked through in order, and the blueprints found there. The host owns it; for a guest nothing is active and
/// everything counts as done, so that they find the world open.
/// </summary>
public sealed partial class QuestLine : Component
{
    public List<Quests> quests = [];

    [Stored] internal bool _showDebugLogs = true;

    int _questProgress;
    int _currentSceneIndex;
    bool _isClientSession;

    public static QuestLine? Instance { get; private set; }

    public int FinalQuestIndex => quests.Count - 1;

    public int QuestProgress => _questProgress;

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        _currentSceneIndex = Scenes.Active.Index;
        _isClientSession = NetworkState.IsClient;
        LoadData();
    }

    protected override void Start()
    {
        if (NetworkState.IsClient)
        {
            _isClientSession = true;
            HidePanel();
            return;
        }

        CatchUpToQuestProgress();
        _reachedFinalQuest = _questProgress >= FinalQuestIndex;
        RecordStoryFinished();
        ReconcileBlueprintAchievement();
    }

    protected override void Update()
    {
        ListenForFinishPhrase();
        HidePanelAfterFinalQuest();
    }

    protected override void OnPause(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnQuit() => SaveData();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public int GetQuestProgress() => NetworkState.IsClient ? FinalQuestIndex : _questProgress;

    public bool IsQuestReached(string? questId) => NetworkState.IsClient || (GetQuestIndex(questId) is >= 0 and var index && index <= _questProgress);

    public bool IsQuestActive(string? questId) => GetQuestIndex(questId) is >= 0 and var index && IsQuestActive(index);

    public bool IsQuestCompleted(string? questId) => NetworkState.IsClient || (GetQuestIndex(questId) is >= 0 and var index && IsQuestCompleted(index));

    public bool IsQuestActive(int questIndex) => !NetworkState.IsClient && questIndex == _questProgress;

    public bool IsQuestCompleted(int questIndex) => NetworkState.IsClient || questIndex < _questProgress;

    public string GetCurrentQuestText() => NetworkState.IsClient || quests.Count == 0 ? "" : quests[ClampToList(_questProgress)].QuestText;

    /// <summary>Completes the quest, but only while it is the active one.</summary>
    public void ProgressQuest(string questId)
    {
        if (NetworkState.IsClient) return;

        var index = GetQuestIndex(questId);
        if (index == _questProgress)
        {
            AdvancePastActiveQuest();
        }
        else if (index >= 0)
        {
            // No fault: the grinder and the computer ask at every use.
            Trace($"Cannot progress '{questId}'. Active quest is '{GetActiveQuestId()}' ({_questProgress}), required index {index}");
        }
        else if (_showDebugLogs)
        {
            Log.Warning($"[QuestLine] ProgressQuest('{questId}'): no such quest in scene {_currentSceneIndex}. " +
                        "(Wiring from another scene, or a typo?)");
        }
    }

    /// <summary>As <see cref="ProgressQuest"/>, for wiring that names a quest by its old number.</summary>
    public void Progress(int questRequired)
    {
        if (NetworkState.IsClient) return;

        if (LegacyQuestIdFor(_currentSceneIndex, questRequired) is { } questId)
        {
            ProgressQuest(questId);
            return;
        }

        Trace($"Progress({questRequired}): no legacy quest mapping for scene {_currentSceneIndex} — ignored. " +
              "Use ProgressQuest(questId) instead.");
    }

    /// <summary>Completes the active quest, whatever it is.</summary>
    public void ForceProgress()
    {
        if (!NetworkState.IsClient) AdvancePastActiveQuest();
    }

    /// <summary>Jumps to a quest. Going forward fires every event on the way, the active quest's included; going back fires none.</summary>
    public void SetQuestProgress(int progress)
    {
        if (NetworkState.IsClient) return;

        progress = Math.Min(progress, FinalQuestIndex);
        if (progress < 0)
        {
            Log.Error($"[QuestLine] Invalid progress {progress}");
            return;
        }

        var before = _questProgress;
        _questProgress = progress;
        for (var i = before; i <= progress; i++) quests[i].Invoke.Invoke();
        UpdateQuestUI();
        SaveData();

        if (NoteFinalQuest() && before < progress && IsAtFinalQuest()) TryFireMultiplayerUnlockedNotification();
        RecordStoryFinished();
        Trace($"Progress set from {before} to {progress}");
    }

    void AdvancePastActiveQuest()
    {
        if (_questProgress >= FinalQuestIndex)
        {
            Trace($"Already at final quest ({_questProgress}). Cannot progress further.");
            _reachedFinalQuest = true;
            return;
        }

        _questProgress++;
        Trace($"Scene {_currentSceneIndex}: Progressed to quest {_questProgress} ('{GetActiveQuestId()}')");
        SaveData();
        UpdateQuestUI();
        QuestAnimator.Live?.Replay();
        quests[_questProgress].Invoke.Invoke();

        if (NoteFinalQuest()) Trace($"Reached final quest! UI will hide in {FinalQuestFadeDelay} seconds.");
        if (IsAtFinalQuest()) TryFireMultiplayerUnlockedNotification();
        RecordStoryFinished();
    }

    /// <summary>A scene is built as at the start of the story, and brought up to date by every event so far.</summary>
    void CatchUpToQuestProgress()
    {
        var target = _questProgress = ClampToList(_questProgress);
        Trace($"Scene {_currentSceneIndex}: Catching up to quest {target}...");
        for (var i = 0; i <= target && i < quests.Count; i++)
        {
            Trace($"Invoking catch-up event for quest {i}");
            quests[i].Invoke.Invoke();
        }

        UpdateQuestUI();
        Trace($"Catch-up complete! Now on quest {_questProgress}");
    }

    int ClampToList(int index) => Math.Max(0, Math.Min(index, FinalQuestIndex));

    void Trace(string message)
    {
        if (_showDebugLogs) Log.Info($"[QuestLine] {message}");
    }
}
