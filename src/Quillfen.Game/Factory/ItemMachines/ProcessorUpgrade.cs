using Quillfen.Core;

namespace Ostrake.Machines;

/// <summary>What an upgrade does, and what its value a level means.</summary>
public enum ProcessorUpgradeType
{
    /// <summary>Runs take a fraction less time each level.</summary>
    Speed,
    InputBuffer,
    OutputBuffer,

    /// <summary>A chance for each output line to come out twice.</summary>
    BonusOutput,

    /// <summary>A fraction of what went in is added to what comes out.</summary>
    Quality,
    TransferSpeed,

    /// <summary>On at level 1: each kind of item always leaves a splitter the same way.</summary>
    FilterMode,
    RoutingBuffer,

    /// <summary>On at level 1: a splitter whose chosen way is full uses the other.</summary>
    OverflowRouting,
    MergeBonus,
    ValueIncrease,
}

/// <summary>One kind of upgrade that a machine sells, level by level.</summary>
public sealed class ProcessorUpgrade : Asset
{
    const string MaxLevelText = "\n\n<color=#FFD700>MAX LEVEL</color>";

    public string UpgradeName = "Upgrade";
    public string Description = "Upgrade description.";
    public Sprite? Icon;
    public ProcessorUpgradeType UpgradeType;
    public int MaxLevel = 5;
    public float BaseCost = 100;
    public float CostMultiplier = 1.5f;
    public float ValuePerLevel = 0.1f;

    public bool IsMaxLevel(int currentLevel) => currentLevel >= MaxLevel;

    /// <summary>-1 once it is at its top.</summary>
    public float GetCost(int currentLevel) => IsMaxLevel(currentLevel)
        ? -1
        : MathF.Round(BaseCost * MathF.Pow(CostMultiplier, currentLevel) * SaveSettings.PriceMultiplier, MidpointRounding.ToEven);

    public string GetLevelText(int currentLevel) => $"Lv {currentLevel}/{MaxLevel}";

    public string GetCostText(int currentLevel) =>
        IsMaxLevel(currentLevel) ? "MAX" : SaveSettings.IsFree ? "FREE" : $"${GetCost(currentLevel)}";

    bool IsSwitch => UpgradeType is ProcessorUpgradeType.FilterMode or ProcessorUpgradeType.OverflowRouting;

    bool IsSlots => UpgradeType is ProcessorUpgradeType.InputBuffer or ProcessorUpgradeType.OutputBuffer
        or ProcessorUpgradeType.RoutingBuffer;

    /// <summary>A percentage, a number of slots, or for a switch its level.</summary>
    public float GetDisplayValue(int level) =>
        IsSwitch ? level : IsSlots ? ValuePerLevel * level : MathF.Round(ValuePerLevel * level * 100, MidpointRounding.ToEven);

    string Suffix => UpgradeType switch
    {
        ProcessorUpgradeType.Speed or ProcessorUpgradeType.TransferSpeed => "% faster",
        ProcessorUpgradeType.InputBuffer => " input slots",
        ProcessorUpgradeType.OutputBuffer => " output slots",
        ProcessorUpgradeType.BonusOutput => "% bonus chance",
        ProcessorUpgradeType.Quality or ProcessorUpgradeType.ValueIncrease => "% value increase",
        ProcessorUpgradeType.RoutingBuffer => " buffer slots",
        ProcessorUpgradeType.MergeBonus => "% value bonus",
        _ => "",
    };

    public string GetFullDescription(int currentLevel)
    {
        var text = Description;
        if (IsSwitch)
        {
            if (currentLevel > 0) text += "\n\n<color=#00FF00>ENABLED</color>";
            else if (currentLevel < MaxLevel) text += "\n\nPurchase to enable.";
            return IsMaxLevel(currentLevel) ? text + MaxLevelText : text;
        }

        if (currentLevel > 0) text += $"\n\nCurrent: +{Shown(GetDisplayValue(currentLevel))}{Suffix}";
        if (currentLevel < MaxLevel) text += $"\nNext: +{Shown(GetDisplayValue(currentLevel + 1))}{Suffix}";
        else text += MaxLevelText;
        return text;
    }

    static string Shown(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>On a processor whose times and sizes were set back to their bases first.</summary>
    public void Apply(ItemProcessor processor, int level)
    {
        if (level < 1) return;
        switch (UpgradeType)
        {
            case ProcessorUpgradeType.Speed:
                var factor = MathF.Max(0.01f, 1 - ValuePerLevel * level);
                foreach (var recipe in processor.Recipes) recipe.ProcessTime *= factor;
                break;
            case ProcessorUpgradeType.InputBuffer:
                processor.InputBufferSize += Slots(level);
                break;
            case ProcessorUpgradeType.OutputBuffer:
                processor.OutputBufferSize += Slots(level);
                break;
        }
    }

    /// <summary>What a buffer kind adds at that level.</summary>
    public int Slots(int level) => (int)MathF.Round(ValuePerLevel * level, MidpointRounding.ToEven);
}

/// <summary>A machine whose upgrades the panel sells.</summary>
public interface IUpgradeable : IEngineObject
{
    /// <summary>Its slots. A slot may be empty.</summary>
    IReadOnlyList<ProcessorUpgrade?> Upgrades { get; }

    int GetUpgradeLevel(int index);

    /// <summary>A guest only asks, and says yes.</summary>
    bool TryPurchaseUpgrade(int index);

    /// <summary>On a guest, the levels that the host sent.</summary>
    void ApplyNetworkUpgradeLevels(int[] levels);

    /// <summary>Raised on this peer whenever its levels change, so that an open panel shows them.</summary>
    event Action? LevelsChanged;
}

/// <summary>A machine's bought levels, one a slot, in slot order.</summary>
public sealed class UpgradeSaveData
{
    public List<int> levels = [];
}
