/*
 * Passes items through mergers and splitters. A tube offers an item through InputItem, which
 * checks for room and for the cooldown, raises the bonus by the machine's value share, and queues
 * the item in an ItemBufferOutput, where it waits until TakeItem. A false return means that the
 * item was refused and nothing was queued. The cooldown applies only where a live interactable
 * supplies the delay.
 */
using Ostrake.Items;
using Ostrake.Machines;
using Quillfen.Player;

namespace Ostrake.Tubes.Accessories;

/// <summary>What passes an input port of a merger or splitter: an item and the hamster it may be.</summary>
static class Passing
{
    /// <summary>
    /// The share is a fraction of the item's worth: a bonus of 3, a share of 0.25 and a worth of 20
    /// give 3 + 5 = 8. With no share, or an id the table doesn't know, the bonus passes unchanged.
    /// </summary>
    public static ItemPayload Item(int itemId, float bonusValue, float valueShare)
    {
        if (valueShare > 0 && ItemDefinitionTable.Instance.GetItemByID(itemId) is { } definition) bonusValue += valueShare * definition.Worth;
        // Genome and size aren't parameters but the last delivery's shared values, so this must
        // run before another delivery replaces them.
        return new(itemId, bonusValue, GenomeTransit.LastDeliveredGenome, GenomeTransit.LastDeliveredSizePercent);
    }
}

/// <summary>Items waiting at a port that tubes take from, oldest first.</summary>
public abstract class ItemBufferOutput : Component, IOutput
{
    /// <summary>Set by its machine from its upgrades.</summary>
    public int MaxBufferSize = 1;

    readonly Queue<ItemPayload> _items = new();

    public bool ItemAvailable() => _items.Count > 0;
    public bool HasItem() => _items.Count > 0;
    /// <summary>
    /// Throws on an empty queue, so check ItemAvailable first.
    /// </summary>
    public ItemPayload TakeItem() => _items.Dequeue();
    public bool IsFull() => _items.Count >= MaxBufferSize;
    public int CurrentBuffer() => _items.Count;

    /// <summary>
    /// Doesn't check MaxBufferSize; the inputs ask IsFull before they append.
    /// </summary>
    private protected void Append(ItemPayload item) => _items.Enqueue(item);
}

/// <summary>One of a merger's ways in. Every one of them feeds the same output.</summary>
public sealed class ItemCombinerInput : Component, IInput
{
    public ItemCombinerOutput? Output;
    public ItemCombinerInteractable? Interactable;

    float _cooldownTimer;

    protected override void Update()
    {
        if (_cooldownTimer > 0) _cooldownTimer -= Time.Delta;
    }

    public bool InputItem(int itemId, float bonusValue)
    {
        if (Output.Live is not { } output || output.IsFull()) return false;
        var machine = Interactable.Live;
        if (machine is not null && _cooldownTimer > 0) return false;

        // The two multipliers add up: 0.1 and 0.2 give 0.3 of the worth.
        var share = machine is null ? 0 : machine.GetMergeBonusMultiplier() + machine.GetValueIncreaseMultiplier();
        var item = Passing.Item(itemId, bonusValue, share);
        output.SetItem(item.ItemId, item.BonusValue, item.Genome, item.SizePercent);
        // Starts only after an accepted item, and for this input alone; the merger's other inputs
        // keep their own timers.
        if (machine is not null) _cooldownTimer = machine.GetTransferDelay();
        return true;
    }
}

public sealed class ItemCombinerOutput : ItemBufferOutput
{
    public void SetItem(int itemId, float bonusValue, VazazidGenome genome, float sizePercent) =>
        Append(new(itemId, bonusValue, genome, sizePercent));
}

/// <summary>A splitter's way in: it sends each item out by one of two ports, in turn or sorted by kind.</summary>
public sealed class ItemSplitterInput : Component, IInput
{
    public TubeOutput? OutputOne, OutputTwo;
    public ItemSplitterOutput? SplitterOutputOne, SplitterOutputTwo;
    public ItemSplitterInteractable? Interactable;

    bool _flipFlop;
    float _cooldownTimer;
    readonly Dictionary<int, bool> _itemRoutes = [];
    bool _lastRouteDirection;

    protected override void Update()
    {
        if (_cooldownTimer > 0) _cooldownTimer -= Time.Delta;
    }

    static bool Connected(TubeOutput? port) => port.Live?.connectedInput.IsAlive == true;

    public bool InputItem(int itemId, float bonusValue)
    {
        // Refusing here, before a way is chosen, leaves the turn and the stored routes untouched.
        if (!Connected(OutputOne) && !Connected(OutputTwo)) return false;
        var machine = Interactable.Live;
        if (machine is not null && _cooldownTimer > 0) return false;

        var item = Passing.Item(itemId, bonusValue, machine?.GetValueIncreaseMultiplier() ?? 0);

        bool toOne;
        if (machine?.IsFilterModeEnabled() == true)
        {
            // A kind seen for the first time gets the way opposite to the last recorded one, and
            // keeps it even if this item is then refused. From a fresh start, kind A goes to one,
            // then a new kind B to two.
            if (!_itemRoutes.TryGetValue(itemId, out toOne)) _itemRoutes[itemId] = toOne = !_lastRouteDirection;
        }
        else
        {
            // It flips even when the item is then refused.
            toOne = !_flipFlop;
            _flipFlop = !_flipFlop;
        }

        if (!TrySend(toOne, item) && !(machine?.IsOverflowRoutingEnabled() == true && TrySend(!toOne, item))) return false;

        // Records the way that was chosen, even when overflow sent the item by the other.
        _lastRouteDirection = toOne;
        if (machine is not null) _cooldownTimer = machine.GetTransferDelay();
        return true;
    }

    bool TrySend(bool toOne, ItemPayload item)
    {
        var (port, buffer) = toOne ? (OutputOne, SplitterOutputOne) : (OutputTwo, SplitterOutputTwo);
        // An unconnected port fails just as a full buffer does, so overflow routing covers both.
        if (!Connected(port) || buffer.Live is not { } output || output.IsFull()) return false;
        output.AddItem(item.ItemId, item.BonusValue, item.Genome, item.SizePercent);
        return true;
    }
}

public sealed class ItemSplitterOutput : ItemBufferOutput
{
    public void AddItem(int itemId, float bonusValue, VazazidGenome genome, float sizePercent) =>
        Append(new(itemId, bonusValue, genome, sizePercent));
}
