using Quillfen.Economy;

namespace Quillfen.World;

// The night waits for the story: until the players reach the quest named here, the clock stands still.
public sealed partial class DaynightCycle
{
    /// <summary>The clock stands still until this quest is reached.</summary>
    [QuestId] public string minQuestId = "";

    /// <summary>The same by its old number, used while there is no id.</summary>
    public int minQuestProgress = 8;

    partial void ReadQuestGate(ref bool open) => open = QuestLine.Instance.Live is { } quests &&
        ((minQuestId != "" ? minQuestId : QuestLine.LegacyQuestIdForCurrentScene(minQuestProgress)) is { Length: > 0 } id
            ? quests.IsQuestReached(id)
            : quests.GetQuestProgress() >= minQuestProgress);
}
