using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.Player;

namespace Ostrake.Machines;

/// <summary>
/// What the item machines share: their upgrade slots, the levels bought and saved, the purchase that a guest asks the host for, and
/// the "Upgrade" option that opens the panel.
/// </summary>
public abstract class UpgradeableInteractable : Interactable, IUpgradeable
{
    public List<ProcessorUpgrade?> _upgrades = [];

    [SaveVar, LoadMethod(nameof(OnUpgradeLevelsLoaded))] internal UpgradeSaveData? _saveData;

    public IReadOnlyList<ProcessorUpgrade?> Upgrades => _upgrades;

    public event Action? LevelsChanged;

    /// <summary>Names the machine in the warnings that it logs.</summary>
    private protected abstract string LogTag { get; }

    /// <summary>Makes the levels count on the machine, from its bases.</summary>
    private protected abstract void ApplyAllUpgrades();

    private protected NetworkContraption? Wrapper => NetworkContraption.FindMachineWrapper(Transform.Root.Object);

    protected override void Wake()
    {
        base.Wake();
        hoverText = "Upgrade";
        _saveData ??= new();
        EnsureLevelsArray();
    }

    public override bool Interact()
    {
        if (!base.Interact()) return false;
        ProcessorUpgradePanel.Instance.Live?.Open(this);
        return true;
    }

    public int GetUpgradeLevel(int index) => _saveData is { } data && index >= 0 && index < data.levels.Count ? data.levels[index] : 0;

    /// <summary>The sum of value a level times level over every slot of that kind.</summary>
    private protected float Sum(ProcessorUpgradeType type)
    {
        var sum = 0f;
        for (var i = 0; i < _upgrades.Count; i++)
            if (_upgrades[i].Live is { } upgrade && upgrade.UpgradeType == type) sum += upgrade.ValuePerLevel * GetUpgradeLevel(i);
        return sum;
    }

    public bool TryPurchaseUpgrade(int index)
    {
        if (index < 0 || index >= _upgrades.Count) return false;

        if (NetworkState.IsClient)
        {
            if (Wrapper.Live is not { } wrapper)
            {
                Log.Warning($"[{LogTag}] Upgrade ignored on client: NetworkPart not wired yet. Try again in a moment.");
                return false;
            }
            if (wrapper.GetUpgradeableSlot(this) is var slot and >= 0) wrapper.CmdRequestUpgrade(slot, index);
            return true;
        }

        EnsureLevelsArray();
        var levels = _saveData!.levels;
        if (_upgrades[index].Live is not { } upgrade || upgrade.IsMaxLevel(levels[index])) return false;
        if (Currency.Instance.Live is not { } money || !money.SpendMoney(upgrade.GetCost(levels[index]))) return false;

        levels[index]++;
        ApplyAllUpgrades();
        if (NetworkState.IsHost) Wrapper.Live?.ServerPushUpgradeLevels(this);
        LevelsChanged?.Invoke();
        return true;
    }

    public void ApplyNetworkUpgradeLevels(int[] levels)
    {
        if (levels is null) return;
        EnsureLevelsArray();
        var kept = _saveData!.levels;
        for (var i = 0; i < Math.Min(levels.Length, kept.Count); i++) kept[i] = levels[i];
        ApplyAllUpgrades();
        LevelsChanged?.Invoke();
    }

    void OnUpgradeLevelsLoaded()
    {
        _saveData ??= new();
        EnsureLevelsArray();
        ApplyAllUpgrades();
        if (NetworkState.IsHost) Wrapper.Live?.ServerPushUpgradeLevels(this);
        LevelsChanged?.Invoke();
    }

    /// <summary>One level a slot: a slot that the machine gained starts at 0, and the others keep theirs.</summary>
    private protected void EnsureLevelsArray()
    {
        _saveData ??= new();
        var levels = _saveData.levels;
        if (levels.Count == _upgrades.Count) return;
        _saveData.levels = [.. Enumerable.Range(0, _upgrades.Count).Select(i => i < levels.Count ? levels[i] : 0)];
    }
}

/// <summary>The part of a processor that the player works: it sells its upgrades and applies them.</summary>
[Requires(typeof(ItemProcessor))]
public sealed class ItemProcessorInteractable : UpgradeableInteractable
{
    ItemProcessor? _processor;
    readonly List<float> _baseProcessTimes = [];
    int _baseInputBuffer, _baseOutputBuffer;
    bool _basesSnapshotted;

    private protected override string LogTag => "ItemProcessor";

    protected override void Wake()
    {
        base.Wake();
        Snapshot();
        ApplyAllUpgrades();
    }

    void Snapshot()
    {
        _processor = _processor.Live ?? Get<ItemProcessor>();
        if (_basesSnapshotted || _processor.Live is not { } processor) return;
        _basesSnapshotted = true;
        _baseProcessTimes.AddRange(processor.Recipes.Select(recipe => recipe.ProcessTime));
        (_baseInputBuffer, _baseOutputBuffer) = (processor.InputBufferSize, processor.OutputBufferSize);
    }

    /// <summary>The fraction of what went in that the outputs gain.</summary>
    public float GetQualityMultiplier() => Sum(ProcessorUpgradeType.Quality);

    /// <summary>The chance that an output line comes out twice.</summary>
    public float GetBonusOutputChance() => Math.Clamp(Sum(ProcessorUpgradeType.BonusOutput), 0, 1);

    private protected override void ApplyAllUpgrades()
    {
        Snapshot();
        if (_processor.Live is not { } processor || _saveData is null) return;
        EnsureLevelsArray();

        for (var i = 0; i < processor.Recipes.Count && i < _baseProcessTimes.Count; i++) processor.Recipes[i].ProcessTime = _baseProcessTimes[i];
        (processor.InputBufferSize, processor.OutputBufferSize) = (_baseInputBuffer, _baseOutputBuffer);
        for (var i = 0; i < _upgrades.Count; i++) _upgrades[i].Live?.Apply(processor, GetUpgradeLevel(i));
    }
}
