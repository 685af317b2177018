using Quillfen.Core;

namespace Quillfen.Economy;

[Flags]
public enum PurchaseableCategory { Machine = 1, Trap = 2, Automation = 4, Defense = 8, Tool = 16, Decoration = 32 }

/// <summary>What the aim must rest on for an entry to be placed there.</summary>
public enum PlacementRequirement { TerrainOnly, AnyFloor, WallMount, NoRestrictions }

/// <summary>An entry of the catalogue. Saves and requests know it by its asset name, which must never change.</summary>
public sealed class PurchaseableData : Asset
{
    /// <summary>The resource folder that holds every entry, under its name.</summary>
    public const string Folder = "Catalogue";

    static int _made;

    public string displayName = "";
    public string description = "";
    public Sprite? icon;
    public PurchaseableCategory category = PurchaseableCategory.Machine;

    /// <summary>The list price. What is charged is <see cref="Price"/>.</summary>
    public int cost;

    public bool requiresBlueprint;
    public string blueprintName = "";
    public int requiredKills;
    public int requiredNights;

    /// <summary>When set, it is bought once and takes effect at once, instead of being delivered.</summary>
    public string specialPurchaseKey = "";

    public bool allowRotation = true;
    public PlacementRequirement placementRequirement;

    /// <summary>Choosing it in the inventory raises the custom-logic broadcast, instead of showing a ghost.</summary>
    public bool customLogic;

    readonly int _uniqueId = ++_made;

    // Templates are built when first needed, so that a large catalogue costs a scene nothing.
    public Lazy<SceneObject>? Prefab { private get; set; }
    public Lazy<SceneObject>? Preview { private get; set; }

    /// <summary>The template that is placed.</summary>
    public SceneObject? prefabObject => Prefab?.Value;

    /// <summary>The template of its ghost.</summary>
    public SceneObject? previewPrefab => Preview?.Value;

    public int Price => SaveSettings.Price(cost);

    public bool IsSpecialPurchase => specialPurchaseKey != "";

    bool HasEnoughKills => KillUnlocks.HasEnoughKills(this);
    bool HasEnoughNights => KillUnlocks.HasEnoughNights(this);

    /// <summary>Differs from run to run.</summary>
    public int GetUniqueID() => _uniqueId;

    public string GetBlueprintName() => blueprintName == "" ? displayName + "_Blueprint" : blueprintName;

    public bool IsUnlocked()
    {
        if (SaveSettings.AllUnlocked) return true;
        if (!HasEnoughKills || !HasEnoughNights) return false;
        if (!requiresBlueprint) return true;
        if (QuestLine.Instance.IsAlive) return QuestLine.Instance.IsBlueprintUnlocked(GetBlueprintName());

        Log.Warning($"PurchaseableData: QuestLine.Instance is null, cannot check blueprint unlock for {displayName}");
        return false;
    }

    public bool CanPurchase()
    {
        if (Currency.Instance.IsAlive) return IsUnlocked() && Currency.Instance.CanAfford(Price);

        Log.Warning($"PurchaseableData: Currency.Instance is null, cannot check if player can afford {displayName}");
        return false;
    }

    public string GetUnlockStatusText()
    {
        if (IsUnlocked()) return requiresBlueprint ? "Unlocked" : "Available";
        if (!HasEnoughKills) return $"Locked - {KillUnlocks.Kills}/{requiredKills} Kills";
        if (!HasEnoughNights) return $"Locked - {KillUnlocks.Nights}/{requiredNights} Nights";
        return "Locked - Find Blueprint";
    }

    public void UnlockBlueprint()
    {
        if (!requiresBlueprint)
        {
            Log.Warning($"PurchaseableData: {displayName} doesn't require a blueprint");
        }
        else if (!QuestLine.Instance.IsAlive)
        {
            Log.Error($"PurchaseableData: QuestLine.Instance is null, cannot unlock blueprint for {displayName}");
        }
        else
        {
            QuestLine.Instance.UnlockBlueprint(GetBlueprintName());
            Log.Info($"PurchaseableData: Unlocked blueprint for {displayName}");
        }
    }

    public void InvokeOnCustomLogic()
    {
        if (!customLogic)
        {
            Log.Warning($"PurchaseableData: InvokeOnCustomLogic called but customLogic is false for {displayName}");
            return;
        }

        Log.Info($"PurchaseableData: Invoking custom logic for {displayName}");
        CustomLogicManager.BroadcastCustomLogic(this);
    }
}
