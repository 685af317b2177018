using Ostrake.Tubes.Accessories;

namespace Ostrake.Machines;

/// <summary>What the merger and splitter share: a pause between accepted items that upgrades shorten, and value that they add.</summary>
public abstract class RouterInteractable : UpgradeableInteractable
{
    /// <summary>Seconds between accepted items, before the speed upgrade.</summary>
    public float _baseTransferDelay = 0.5f;

    protected override void Wake()
    {
        base.Wake();
        FindPorts();
        ApplyAllUpgrades();
    }

    private protected abstract void FindPorts();

    public float GetTransferDelay() => MathF.Max(0, (1 - Sum(ProcessorUpgradeType.TransferSpeed)) * _baseTransferDelay);

    public int GetBufferBonus()
    {
        var bonus = 0;
        for (var i = 0; i < _upgrades.Count; i++)
            if (_upgrades[i].Live is { UpgradeType: ProcessorUpgradeType.RoutingBuffer } upgrade) bonus += upgrade.Slots(GetUpgradeLevel(i));
        return bonus;
    }

    public float GetValueIncreaseMultiplier() => Sum(ProcessorUpgradeType.ValueIncrease);

    private protected override void ApplyAllUpgrades() => ApplyBufferUpgrades();

    public abstract void ApplyBufferUpgrades();
}

/// <summary>The merger's body: its inputs all feed its one output, which holds an item for each of them and more with upgrades.</summary>
public sealed class ItemCombinerInteractable : RouterInteractable
{
    List<ItemCombinerInput>? _combinerInputs;
    ItemCombinerOutput? _combinerOutput;

    private protected override string LogTag => "ItemCombiner";

    private protected override void FindPorts()
    {
        _combinerInputs = [.. Transform.Root.Object.GetAllInChildren<ItemCombinerInput>(includeInactive: true)];
        _combinerOutput = Transform.Root.Object.GetInChildren<ItemCombinerOutput>(includeInactive: true);
        foreach (var input in _combinerInputs) input.Interactable = this;
    }

    public float GetMergeBonusMultiplier() => Sum(ProcessorUpgradeType.MergeBonus);

    public override void ApplyBufferUpgrades() => _combinerOutput.Live?.MaxBufferSize = GetBufferBonus() + (_combinerInputs?.Count ?? 1);
}

/// <summary>The splitter's body: each of its two outputs holds one item, and more with upgrades.</summary>
public sealed class ItemSplitterInteractable : RouterInteractable
{
    ItemSplitterInput? _splitterInput;
    List<ItemSplitterOutput> _splitterOutputs = [];

    private protected override string LogTag => "ItemSplitter";

    private protected override void FindPorts()
    {
        _splitterInput = Transform.Root.Object.GetInChildren<ItemSplitterInput>(includeInactive: true);
        _splitterOutputs = [.. Transform.Root.Object.GetAllInChildren<ItemSplitterOutput>(includeInactive: true)];
        _splitterInput.Live?.Interactable = this;
    }

    public bool IsFilterModeEnabled() => AnyOn(ProcessorUpgradeType.FilterMode);
    public bool IsOverflowRoutingEnabled() => AnyOn(ProcessorUpgradeType.OverflowRouting);

    bool AnyOn(ProcessorUpgradeType type)
    {
        for (var i = 0; i < _upgrades.Count; i++)
            if (_upgrades[i].Live?.UpgradeType == type && GetUpgradeLevel(i) >= 1) return true;
        return false;
    }

    public override void ApplyBufferUpgrades()
    {
        var size = GetBufferBonus() + 1;
        foreach (var output in _splitterOutputs)
            if (output.IsAlive) output.MaxBufferSize = size;
    }
}
