using Ostrake.Items;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.UI;

namespace Ostrake.Machines;

/// <summary>
/// Which products the players have made, so that the catalogue can spell out their recipes. Bit n of the mask stands for item n. The
/// host keeps it in the save; a guest has what the host last sent.
/// </summary>
public static class RecipeBook
{
    const string SaveKey = InventorySync.DiscoveredRecipesKey;

    /// <summary>Item ids above this have no bit.</summary>
    public const int MaxItemId = 30;

    static int _clientMask;
    static List<Entry>? _all;
    static bool _listening;

    public static event Action? Changed;

    /// <summary>A recipe of a machine that the catalogue sells.</summary>
    public readonly record struct Entry(string Machine, Recipe Recipe)
    {
        public ItemDefinition? Output => Recipe.OutputItem.Count > 0 ? Recipe.OutputItem[0].ItemID : null;
    }

    public static int Mask => NetworkState.IsClient ? _clientMask : SaveSystem.GetGlobalInt(SaveKey);

    static bool HasBit(int id) => id is >= 0 and <= MaxItemId;

    public static bool IsDiscovered(ItemDefinition? output) => output is not null && HasBit(output.ItemID) && (Mask & 1 << output.ItemID) != 0;

    public static void Discover(int outputItemId)
    {
        if (NetworkState.IsClient || !HasBit(outputItemId)) return;
        var mask = SaveSystem.GetGlobalInt(SaveKey);
        if ((mask & 1 << outputItemId) != 0) return;

        SaveSystem.SetGlobalInt(SaveKey, mask | 1 << outputItemId);
        Announce(outputItemId);
        Changed?.Invoke();
    }

    public static void Announce(int outputItemId)
    {
        if (ItemDefinitionTable.Instance.GetItemByID(outputItemId) is { } item)
            NotificationFactory.Instance.Live?.TriggerNotification("Recipe discovered: " + item.ItemName, "", NotificationType.Hint);
    }

    /// <summary>On a guest. A guest who has just joined passes no announcing, so that it is not shown what was found before.</summary>
    public static void SetFromNetwork(int mask, bool announce)
    {
        if (mask == _clientMask) return;
        var was = _clientMask;
        _clientMask = mask;
        if (announce)
            for (var id = 0; id <= MaxItemId; id++)
                if ((mask & 1 << id) != 0 && (was & 1 << id) == 0) Announce(id);
        Changed?.Invoke();
    }

    /// <summary>Hears what a host sends. The scene's parts that show the book call it when they wake.</summary>
    public static void Listen()
    {
        if (_listening) return;
        _listening = true;
        InventorySync.DiscoveredRecipesReceived += SetFromNetwork;
    }

    /// <summary>Every recipe of every machine on sale, in the catalogue's order.</summary>
    public static List<Entry> AllRecipes()
    {
        if (_all is { Count: > 0 }) return _all;
        _all = [];
        if (PurchaseThis.Instance.Live is not { } shop) return _all;

        foreach (var entry in shop.availableMachines)
        {
            if (entry.Live?.prefabObject.Live is not { } template) continue;
            if (template.GetInChildren<ItemProcessor>(includeInactive: true) is not { } processor) continue;
            foreach (var recipe in processor.Recipes)
                if (recipe is { OutputItem: [{ ItemID: not null }, ..] }) _all.Add(new(entry.displayName, recipe));
        }
        return _all;
    }

    public static int DiscoveredCount() => AllRecipes().Count(entry => IsDiscovered(entry.Output));

    /// <summary>"2x Vazazid Meat  >  Vazazid Sausage"</summary>
    public static string Describe(Recipe recipe) =>
        string.Join(" + ", recipe.InputItem.Select(Line)) + "  >  " + string.Join(" + ", recipe.OutputItem.Select(Line));

    /// <summary>"? + ?  >  ???"</summary>
    public static string Hidden(Recipe recipe) => string.Join(" + ", recipe.InputItem.Select(_ => "?")) + "  >  ???";

    static string Line(BufferedItem line) => (line.ItemAmount > 1 ? $"{line.ItemAmount}x " : "") + (line.ItemID.Live?.ItemName ?? "?");
}
