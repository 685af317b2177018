/*
 * Keeps what the player has earned beyond the current quest: blueprints per scene, and
 * multiplayer, the finished story and an achievement for the whole save. Blueprints are added in
 * memory and saved at once, since the count over all scenes reads the save and not the live list.
 * Multiplayer is decided on demand by IsAtFinalQuest, which also records the unlock. On a guest,
 * the network answers for blueprints and multiplayer counts as open.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;

namespace Quillfen.Economy;

// What the story opens beyond its own scene: blueprints, multiplayer, and skipping the story next time.
public sealed partial class QuestLine
{
    public const string MULTIPLAYER_UNLOCKED_KEY = "QuestLine_MultiplayerUnlocked";
    public const string MULTIPLAYER_NOTIFIED_KEY = "QuestLine_MultiplayerUnlockedNotified";
    public const string BLUEPRINTS_UNLOCKED_KEY = "TotalBlueprintsUnlocked";
    public const int ACHIEVEMENT_THRESHOLD = 10;

    /// <summary>Reaching this quest opens multiplayer. Empty means the final one.</summary>
    [QuestId] public string MultiplayerUnlockQuestId = "";
    public NotificationData? multiplayerUnlockedNotification;

    /// <summary>False in the scenes whose short list must not count as finishing the game.</summary>
    public bool CanUnlockMultiplayer = true;

    /// <summary>
    /// Remembers the id last warned about, because the check may be asked again and again.
    /// </summary>
    string? _warnedUnlockId;

    public List<string> UnlockedBlueprints { get; } = [];

    /// <summary>
    /// A name unlocked in two scenes counts once.
    /// </summary>
    public static int CountAllBlueprintsAcrossScenes() =>
        Enumerable.Range(0, SavedSceneCount).SelectMany(SavedBlueprints).Distinct().Count();

    /// <summary>
    /// A copy, so that callers cannot change the list behind the save's back.
    /// </summary>
    public List<string> GetUnlockedBlueprints() => [.. UnlockedBlueprints];

    /// <summary>
    /// Until a guest has a live NetworkBlueprints, everything counts as locked.
    /// </summary>
    public bool IsBlueprintUnlocked(string blueprintName) =>
        NetworkState.IsClient ? NetworkBlueprints.Instance.Live?.IsUnlocked(blueprintName) == true : UnlockedBlueprints.Contains(blueprintName);

    public void UnlockBlueprint(string? blueprintName)
    {
        if (NetworkState.IsClient || string.IsNullOrEmpty(blueprintName) || UnlockedBlueprints.Contains(blueprintName)) return;

        UnlockedBlueprints.Add(blueprintName);
        SaveData();
        Trace($"Unlocked blueprint '{blueprintName}'");
    }

    /// <summary>
    /// In a scene without a quest line nothing holds multiplayer back, hence true.
    /// </summary>
    [StartHook(StartPhase.Registration)]
    static void OpenMultiplayerAtTheEnd() => RoomCodeText.StoryOpensMultiplayer = static () => Instance.Live?.IsAtFinalQuest() ?? true;

    /// <summary>Whether multiplayer is open in this save.</summary>
    public bool IsAtFinalQuest()
    {
        if (NetworkState.IsClient) return true;

        var recorded = SaveSystem.HasGlobalKey(MULTIPLAYER_UNLOCKED_KEY);
        // Such a scene cannot earn the unlock and goes by the record alone, where the key's
        // presence counts and not its value.
        if (!CanUnlockMultiplayer) return recorded;
        if (!IsUnlockQuestReached()) return false;

        // Asking is what writes the record, which the scenes that cannot unlock then rely on.
        if (!recorded) SaveSystem.SetGlobalInt(MULTIPLAYER_UNLOCKED_KEY, 1);
        return true;
    }

    public bool IsUnlockQuestReached()
    {
        // An empty or unknown id gives -1 and falls through to the final quest. Only the unknown
        // one is worth a warning.
        if (GetQuestIndex(MultiplayerUnlockQuestId) is >= 0 and var index) return _questProgress >= index;

        if (MultiplayerUnlockQuestId != "" && _warnedUnlockId != MultiplayerUnlockQuestId)
        {
            _warnedUnlockId = MultiplayerUnlockQuestId;
            Log.Warning($"[QuestLine] MultiplayerUnlockQuestId '{_warnedUnlockId}' not found in scene {_currentSceneIndex} — " +
                        "using final quest instead.");
        }

        return _questProgress >= FinalQuestIndex;
    }

    void TryFireMultiplayerUnlockedNotification()
    {
        // Without a live factory the key stays unset, so the message is not lost and can be shown
        // on a later call.
        if (_isClientSession || NotificationFactory.Instance.Live is not { } toasts
            || SaveSystem.GetGlobalInt(MULTIPLAYER_NOTIFIED_KEY) != 0)
            return;

        if (multiplayerUnlockedNotification.IsAlive) toasts.TriggerNotification(multiplayerUnlockedNotification);
        else toasts.TriggerNotification("Multiplayer Unlocked!",
            "You can now host your world for friends or join theirs — grab a room code from the pause menu.", NotificationType.Playful);
        SaveSystem.SetGlobalInt(MULTIPLAYER_NOTIFIED_KEY, 1);
    }

    void RecordStoryFinished()
    {
        // Only the main scene's ending counts, and only outside a guest session, whose story is
        // not this player's own.
        if (!_isClientSession && _currentSceneIndex == GameScenes.MainScene && IsQuestReached(StorySkip.FinalQuestId))
            StorySkip.MarkStoryFinished();
    }

    void ReconcileBlueprintAchievement()
    {
        // The saved lists are the truth and the stored counter is corrected to them, upwards or
        // downwards.
        var (counted, stored) = (CountAllBlueprintsAcrossScenes(), SaveSystem.GetGlobalInt(BLUEPRINTS_UNLOCKED_KEY));
        if (counted != stored)
        {
            SaveSystem.SetGlobalInt(BLUEPRINTS_UNLOCKED_KEY, counted);
            Trace($"Reconciled blueprint counter: was {stored}, now {counted}");
        }

        Trace($"Total blueprints across all scenes: {counted}");
        // Ten blueprints are enough, nine are not. From there on each call asks for the
        // achievement again, which covers saves that passed the mark without receiving it.
        if (counted < ACHIEVEMENT_THRESHOLD) return;

        SteamGuard.TryUnlockAchievementIfNew("ACH_Explorer");
        Log.Info($"[QuestLine] Retroactive ACH_Explorer check ({counted} blueprints)");
    }
}
