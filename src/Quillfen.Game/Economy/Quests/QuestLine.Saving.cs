/*
 * Writes, reads and deletes the story's state for each scene. SaveData stores id and old number
 * side by side, and LoadData lets ResolveSavedProgress weigh the two against each other. Guests
 * neither save nor load here. The static methods work on scenes by index, without needing them
 * loaded.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

// Each scene keeps three keys in the save: its quest by id, the same by old number, and its blueprints.
public sealed partial class QuestLine
{
    /// <summary>
    /// Wiping and the blueprint count cover the scenes 0 to 20; a higher index would be left out of
    /// both.
    /// </summary>
    const int SavedSceneCount = 21;

    /// <summary>
    /// The three key formats are part of the save, and changing one would cut existing saves off
    /// from their progress.
    /// </summary>
    public static string QuestIdKey(int sceneIndex) => $"QuestLine_QuestId_Scene{sceneIndex}";

    public static string ProgressKey(int sceneIndex) => $"QuestLine_Progress_Scene{sceneIndex}";

    public static string BlueprintsKey(int sceneIndex) => $"QuestLine_Blueprints_Scene{sceneIndex}";

    /// <summary>Puts a scene that is not loaded at a quest.</summary>
    public static void SeedSavedProgress(int sceneBuildIndex, string questId)
    {
        SaveSystem.SetGlobalString(QuestIdKey(sceneBuildIndex), questId);
        // A quest or scene unknown to the old order gives -1, and then only the id is written.
        if (Array.IndexOf(LEGACY_QUEST_ORDER.GetValueOrDefault(sceneBuildIndex, []), questId) is >= 0 and var number)
            SaveSystem.SetGlobalInt(ProgressKey(sceneBuildIndex), number);
    }

    public static void DeleteAllQuestData()
    {
        for (var scene = 0; scene < SavedSceneCount; scene++) DeleteKeys(scene);
        Log.Info("[QuestLine] All scene quest data deleted");
    }

    [StartHook(StartPhase.Registration)]
    static void DeleteWithTheSave() => SaverLoader.Wiping += DeleteAllQuestData;

    public void SaveData()
    {
        // A duplicate has loaded nothing, and would save the start of the story.
        if (NetworkState.IsClient || _isClientSession || !ReferenceEquals(Instance, this)) return;

        SaveSystem.SetGlobalString(QuestIdKey(_currentSceneIndex), GetActiveQuestId());
        SaveSystem.SetGlobalInt(ProgressKey(_currentSceneIndex), LegacyIntForIndex(_questProgress));
        // The comma separates the names, so no blueprint name may contain one.
        SaveSystem.SetGlobalString(BlueprintsKey(_currentSceneIndex), string.Join(',', UnlockedBlueprints));
        Trace($"Scene {_currentSceneIndex} Saved: Quest='{GetActiveQuestId()}' (index {_questProgress}), " +
              $"Blueprints={UnlockedBlueprints.Count}");
    }

    public void LoadData()
    {
        if (NetworkState.IsClient) return;

        _questProgress = ResolveSavedProgress();
        // The saved list replaces the one in memory, so loading twice adds nothing twice.
        UnlockedBlueprints.Clear();
        UnlockedBlueprints.AddRange(SavedBlueprints(_currentSceneIndex));
        Trace($"Scene {_currentSceneIndex} Loaded: Progress={_questProgress} ('{GetActiveQuestId()}'), " +
              $"Blueprints={UnlockedBlueprints.Count}");
    }

    public void DeleteQuestData()
    {
        if (NetworkState.IsClient) return;

        // The state in memory is reset along with the keys, or the next SaveData would write the
        // old progress back.
        DeleteKeys(_currentSceneIndex);
        UnlockedBlueprints.Clear();
        (_questProgress, _finalQuestTimer, _reachedFinalQuest, _questUIHidden) = (0, 0f, false, false);
        Trace($"Scene {_currentSceneIndex} quest data deleted");
    }

    static void DeleteKeys(int sceneIndex)
    {
        SaveSystem.DeleteGlobalKey(ProgressKey(sceneIndex));
        SaveSystem.DeleteGlobalKey(QuestIdKey(sceneIndex));
        SaveSystem.DeleteGlobalKey(BlueprintsKey(sceneIndex));
    }

    /// <summary>
    /// An empty list is saved as "", and dropping empty entries turns that back into no names
    /// instead of one blank name.
    /// </summary>
    static string[] SavedBlueprints(int sceneIndex) =>
        SaveSystem.GetGlobalString(BlueprintsKey(sceneIndex)).Split(',', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The id decides, unless it is gone or an old build has since moved the number past it.</summary>
    int ResolveSavedProgress()
    {
        var hasNumber = SaveSystem.HasGlobalKey(ProgressKey(_currentSceneIndex));
        var number = SaveSystem.GetGlobalInt(ProgressKey(_currentSceneIndex));
        // Without an id only the old number can speak, and with neither the scene starts at its
        // first quest.
        if (!SaveSystem.HasGlobalKey(QuestIdKey(_currentSceneIndex))) return hasNumber ? IndexFromLegacyInt(number) : 0;

        var savedId = SaveSystem.GetGlobalString(QuestIdKey(_currentSceneIndex));
        var index = GetQuestIndex(savedId);
        if (index < 0)
        {
            if (savedId != "")
            {
                Log.Warning($"[QuestLine] Saved quest '{savedId}' no longer exists in scene {_currentSceneIndex} — " +
                            "falling back to legacy " +
                            $"progress {number}. (Was the quest deleted, or its Id edited?)");
            }

            return IndexFromLegacyInt(number);
        }

        // SaveData writes a number that matches the id, so a higher one came from elsewhere. If
        // the id stands for old number 1 but 4 is saved, the quest behind 4 is taken, provided it
        // also comes later in today's list. A number that names no quest gives -1 here and loses
        // to the id.
        var byNumber = GetQuestIndex(LegacyQuestIdFor(_currentSceneIndex, number));
        if (!hasNumber || LegacyIntForIndex(index) >= number || byNumber <= index) return index;

        Log.Warning($"[QuestLine] Legacy progress {number} is ahead of saved quest '{savedId}' — " +
                    "a pre-rework build likely advanced this save. Using the later quest.");
        return byNumber;
    }
}
