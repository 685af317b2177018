/*
 * Gives each quest a unique text id and translates between ids, places in the list and the numbers
 * of old saves. BuildIds makes the ids, EffectiveIds caches them, and the lookups read that cache.
 * Loading turns an old number into a place with IndexFromLegacyInt, and saving goes the other way
 * with LegacyIntForIndex.
 */
using System.Text.RegularExpressions;
using Quillfen.Core;

namespace Quillfen.Economy;

// Quests go by text ids. Old saves hold a number instead, which means what it meant then, however the list has changed since.
public sealed partial class QuestLine
{
    /// <summary>
    /// The position in each array is the old number, so 4 in the main scene means
    /// "tranquilize-and-pickup-a-hamster". Reordering or inserting here would change what old saves
    /// mean.
    /// </summary>
    static readonly Dictionary<int, string[]> LEGACY_QUEST_ORDER = new()
    {
        [GameScenes.Apartments] = ["pack-your-clothes", "exit-dorms", "exit-apartment"],
        [GameScenes.MainScene] =
        [
            "enter-your-family-home", "find-your-dads-letter", "follow-the-blood-trail", "head-home-and-grab-dads-tranquilizer-rifle",
            "tranquilize-and-pickup-a-hamster", "use-meat-grinder-in-the-home-and-sell-the-meat", "grind-a-few-hamsters",
            "check-the-black-market-computer-upstairs", "now-seek-revenge-on-all-hamsters",
        ],
        [GameScenes.Tunnels] =
        [
            "find-your-family", "exit-the-tunnels", "head-home-and-grab-dads-tranquilizer-rifle", "tranquilize-and-pickup-a-hamster",
            "use-meat-grinder-in-the-home-and-sell-the-meat", "earn-50-and-buy-a-guillotine-b-to-open-buy-menu",
            "now-seek-revenge-on-all-hamsters",
        ],
    };

    string[]? _effectiveIds;

    /// <summary>
    /// Rebuilt by itself only when the number of quests changes. After editing an id or a text in
    /// place, call InvalidateIdCache.
    /// </summary>
    string[] EffectiveIds => _effectiveIds?.Length == quests.Count ? _effectiveIds : _effectiveIds = BuildIds(quests);

    /// <summary>
    /// Null for a scene without a table and for a number outside it.
    /// </summary>
    public static string? LegacyQuestIdFor(int sceneBuildIndex, int legacyIndex) =>
        LEGACY_QUEST_ORDER.GetValueOrDefault(sceneBuildIndex)?.ElementAtOrDefault(legacyIndex);

    public static string? LegacyQuestIdForCurrentScene(int legacyIndex) => LegacyQuestIdFor(Scenes.Active.Index, legacyIndex);

    /// <summary>
    /// "Find Dad's letter!" becomes "find-dad-s-letter".
    /// </summary>
    public static string SlugifyQuestText(string? text) => Separators.Replace((text ?? "").ToLowerInvariant(), "-").Trim('-');

    /// <summary>The quest's place in the list, or -1.</summary>
    public int GetQuestIndex(string? questId) => Array.IndexOf(EffectiveIds, questId);

    public bool HasQuest(string? questId) => GetQuestIndex(questId) >= 0;

    public string GetEffectiveQuestId(int index) => EffectiveIds.ElementAtOrDefault(index) ?? "";

    public string GetActiveQuestId() => GetEffectiveQuestId(ClampToList(_questProgress));

    public void InvalidateIdCache() => _effectiveIds = null;

    [GeneratedRegex("[^a-z0-9]+")]
    private static partial Regex Separators { get; }

    /// <summary>A repeated id gets the first free suffix from -2 on.</summary>
    static string[] BuildIds(List<Quests> quests)
    {
        // A written id wins over the text, and the place in the list serves when both come out
        // empty. No id is therefore empty, and looking up "" gives -1.
        var ids = quests.Select(quest => quest.Id == "" ? SlugifyQuestText(quest.QuestText) : quest.Id.Trim())
            .Select((id, index) => id == "" ? $"quest-{index}" : id).ToArray();

        // Starting with all ids keeps a suffix from taking one that a later quest already has:
        // "a", "a", "a-2" become "a", "a-3", "a-2".
        HashSet<string> all = [.. ids], taken = [];
        for (var i = 0; i < ids.Length; i++)
        {
            if (taken.Add(ids[i])) continue;

            var suffix = 2;
            while (!all.Add($"{ids[i]}-{suffix}")) suffix++;
            ids[i] = $"{ids[i]}-{suffix}";
        }

        return ids;
    }

    /// <summary>
    /// If the old quest is gone or the scene has no table, the number itself serves as the place,
    /// held within the list.
    /// </summary>
    int IndexFromLegacyInt(int number) =>
        GetQuestIndex(LegacyQuestIdFor(_currentSceneIndex, number)) is >= 0 and var index ? index : ClampToList(number);

    /// <summary>A quest that is newer than the old numbers takes that of the nearest old one before it.</summary>
    int LegacyIntForIndex(int index)
    {
        if (!LEGACY_QUEST_ORDER.TryGetValue(_currentSceneIndex, out var order)) return index;

        // Walks back to a quest that the old order knows. One inserted right after the main
        // scene's old quest 3 is thus saved as 3.
        for (var i = ClampToList(index); i >= 0; i--)
            if (Array.IndexOf(order, GetEffectiveQuestId(i)) is >= 0 and var number) return number;
        return 0;
    }
}
