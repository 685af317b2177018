namespace Ostrake.Items;

/// <summary>What a peer may say about items: only ids that the item table defines, each once.</summary>
public static class ItemValidator
{
    public static bool IsKnown(int itemId) => ItemDefinitionTable.Instance.GetItemByID(itemId) is not null;

    /// <summary>The ids that name an item, each once, in the order first given.</summary>
    public static int[] KnownDistinct(int[]? itemIds)
    {
        if (itemIds is not { Length: > 0 }) return [];
        List<int> kept = [];
        foreach (var id in itemIds)
            if (!kept.Contains(id) && IsKnown(id)) kept.Add(id);
        return [.. kept];
    }
}
