using System.Globalization;
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Economy;

/// <summary>Once the story has been finished on this device, a new game may begin past it.</summary>
public static class StorySkip
{
    public const string FinalQuestId = "now-seek-revenge-on-all-hamsters";
    public static readonly string FinishedPref = StoredSettings.StoryFinished.Key;
    public const string HomeTriggerKey = "HomeTrigger";

    /// <summary>Present, whatever its value, in a save whose ending has been played.</summary>
    public const string HatchGassedKey = "DontModifyOrWillCorruptSave";

    public static bool HasFinishedStory => StoredSettings.StoryFinished.ReadFlag();

    public static void MarkStoryFinished()
    {
        if (HasFinishedStory) return;

        StoredSettings.StoryFinished.WriteFlag(true);
        Preferences.Save();
    }

    /// <summary>Whether this entry of a save's key store shows that its story is finished.</summary>
    public static bool IsFinishedMarker(string key, string? value)
    {
        if (key == QuestLine.QuestIdKey(GameScenes.MainScene)) return value == FinalQuestId;
        if (key != QuestLine.ProgressKey(GameScenes.MainScene)) return key == HatchGassedKey;

        return int.TryParse(value, CultureInfo.InvariantCulture, out var number) &&
               QuestLine.LegacyQuestIdFor(GameScenes.MainScene, number) == FinalQuestId;
    }

    [StartHook(StartPhase.Registration)]
    static void TellTheSlots() => SaveSystem.IsStoryFinishedMarker = IsFinishedMarker;

    /// <summary>Puts the active slot, which must be new, at the end of the story.</summary>
    public static void SeedNewSave()
    {
        QuestLine.SeedSavedProgress(GameScenes.Apartments, "exit-apartment");
        QuestLine.SeedSavedProgress(GameScenes.MainScene, FinalQuestId);
        SaveSystem.SetGlobalInt(HomeTriggerKey, 1);
        SaveSystem.SetGlobalInt(HatchGassedKey, 0);
    }
}
