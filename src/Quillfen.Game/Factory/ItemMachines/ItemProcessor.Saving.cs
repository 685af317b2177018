using Ostrake.Items;
using Ostrake.Tubes;
using Quillfen.Core;

namespace Ostrake.Machines;

// What it holds, in the save: both buffers are written as a save begins, and read back on loading.
public sealed partial class ItemProcessor
{
    /// <summary>Both buffers as the last save found them, written as it began. Older saves lack it: their machines start empty.</summary>
    [SaveVar, LoadMethod(nameof(OnBuffersLoaded))] internal BufferSave? _processorBuffers;

    /// <summary>Per kind held: its id, how many and their summed bonus; then each finished item's id and bonus, oldest first.</summary>
    public sealed class BufferSave
    {
        public int[] inIds = [], inAmounts = [];
        public float[] inBonus = [];
        public int[] outIds = [];
        public float[] outBonus = [];
    }

    void WriteBuffers(int sceneIndex)
    {
        List<BufferedItem> held = [.. _inputBuffer.Where(entry => entry.ItemID.IsAlive)];
        _processorBuffers = new()
        {
            inIds = [.. held.Select(entry => entry.ItemID!.ItemID)], inAmounts = [.. held.Select(entry => entry.ItemAmount)],
            inBonus = [.. held.Select(entry => entry.TotalBonusValue)],
            outIds = [.. _outputBuffer.Select(item => item.ItemId)], outBonus = [.. _outputBuffer.Select(item => item.BonusValue)],
        };
    }

    void OnBuffersLoaded()
    {
        if (_processorBuffers is not { } saved || FollowsHost) return;
        _inputBuffer.Clear();
        _outputBuffer.Clear();
        _currentRecipe = null;
        var table = ItemDefinitionTable.Instance;
        var ids = saved.inIds ?? [];
        for (var i = 0; i < ids.Length; i++)
        {
            if (table.GetItemByID(ids[i]) is not { } definition || HeldFor(definition) is not null) continue;
            var amount = saved.inAmounts is { } amounts && i < amounts.Length ? Math.Max(1, amounts[i]) : 1;
            _inputBuffer.Add(new BufferedItem { ItemID = definition, ItemAmount = amount, TotalBonusValue = At(saved.inBonus, i) });
        }

        var outIds = saved.outIds ?? [];
        for (var i = 0; i < outIds.Length; i++)
            if (table.GetItemByID(outIds[i]) is not null) _outputBuffer.Enqueue(new ItemPayload(outIds[i], At(saved.outBonus, i)));

        static float At(float[]? values, int i) => values is not null && i < values.Length && float.IsFinite(values[i]) ? values[i] : 0f;
    }
}
