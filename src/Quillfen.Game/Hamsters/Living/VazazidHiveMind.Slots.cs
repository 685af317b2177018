/*
 * Stores the hive mind's hamsters by slot, with each one's record and night factor at the same
 * index in parallel lists. Registering reuses a freed slot or lengthens the lists; releasing only
 * marks the slot and queues it, so other indices stay put. Compact closes the gaps once enough
 * slots are free, and tells each moved hamster its new number. Whoever changes one list must keep
 * the other two in step.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Hamsters;

// The table: three lists that share an index. A free slot has no hamster.
public sealed partial class VazazidHiveMind
{
    const int MAX_INACTIVE_BEFORE_COMPACTION = 50;

    readonly List<VazazidMovement?> _registeredVazazids = [];
    readonly List<VazazidData> _vazazidDataList = [];
    readonly List<float> _perVazazidNightMultiplier = [];
    readonly Queue<int> _freeSlots = [];

    public int GetTotalSlotCount() => _vazazidDataList.Count;

    public int GetActiveVazazidCount() => _vazazidDataList.Count - _freeSlots.Count;

    /// <returns>Its slot, which holds until the hamster is told another.</returns>
    public int RegisterVazazid(VazazidMovement? hamster, VazazidData data)
    {
        // The -1 fails IsInTable, so lookups, updates and unregistering with it do no harm to the
        // table.
        if (!hamster.IsAlive) return -1;
        if (!_freeSlots.TryDequeue(out var slot))
        {
            slot = _vazazidDataList.Count;
            Resize(slot + 1);
        }

        Fill(slot, hamster, data, RollNightFactor());
        return slot;
    }

    public void UnregisterVazazid(int slot)
    {
        // An inactive slot is left alone, so unregistering twice does not queue it twice and hand
        // it to two hamsters.
        if (!GetVazazidData(slot).IsActive) return;
        Release(slot);
        // Not during Update, whose loop over the slots would skip or repeat hamsters if they moved
        // under it.
        if (_freeSlots.Count >= MAX_INACTIVE_BEFORE_COMPACTION && !_isProcessing) Compact();
    }

    public VazazidData GetVazazidData(int slot) => IsInTable(slot) ? _vazazidDataList[slot] : default;

    public void UpdateVazazidData(int slot, VazazidData data)
    {
        if (IsInTable(slot)) _vazazidDataList[slot] = data with { EntityId = slot };
    }

    /// <summary>How many times its own pace the slot's hamster runs tonight.</summary>
    public float GetNightUrgencyMultiplier(int slot) => IsInTable(slot) ? _perVazazidNightMultiplier[slot] : RollNightFactor();

    /// <summary>The record in place. Do not hold it across anything that may add or remove a hamster.</summary>
    internal ref VazazidData Record(int slot) => ref CollectionsMarshal.AsSpan(_vazazidDataList)[slot];

    /// <summary>
    /// The hamster is compared too, since a slot number kept from earlier may now belong to
    /// another.
    /// </summary>
    internal bool Holds(int slot, VazazidMovement hamster) =>
        IsInTable(slot) && _registeredVazazids[slot] == hamster && Record(slot).IsActive;

    /// <summary>
    /// As an unsigned number -1 becomes 4294967295, so one comparison rejects negative slots as
    /// well.
    /// </summary>
    bool IsInTable(int slot) => (uint)slot < _vazazidDataList.Count;

    /// <summary>Frees the slot when it finds the hamster gone.</summary>
    VazazidMovement? Occupant(int slot)
    {
        if (!Record(slot).IsActive) return null;
        if (_registeredVazazids[slot].Live is { } hamster) return hamster;
        Release(slot);
        return null;
    }

    void Fill(int slot, VazazidMovement hamster, VazazidData data, float nightFactor) =>
        (_registeredVazazids[slot], _vazazidDataList[slot], _perVazazidNightMultiplier[slot]) =
        (hamster, data with { EntityId = slot, IsActive = true }, nightFactor);

    void Release(int slot)
    {
        Record(slot).IsActive = false;
        Record(slot).ForgetTarget();
        _registeredVazazids[slot] = null;
        _freeSlots.Enqueue(slot);
    }

    void ReleaseTheDead()
    {
        // Occupant has already freed the slots of vanished hamsters, which leaves those still
        // present with no health.
        for (var slot = 0; slot < _vazazidDataList.Count; slot++)
            if (Occupant(slot) is { Health: <= 0f }) Release(slot);
    }

    void Compact()
    {
        var kept = 0;
        for (var slot = 0; slot < _vazazidDataList.Count; slot++)
        {
            if (Occupant(slot) is not { } hamster) continue;
            // Kept never exceeds slot, so this overwrites only entries already read. With slot 0
            // free and 1 and 2 taken, 1 moves to 0 and 2 to 1.
            Fill(kept, hamster, _vazazidDataList[slot], _perVazazidNightMultiplier[slot]);
            hamster.UpdateEntityId(kept++);
        }

        Resize(kept);
        // After the shrink no gaps remain, and the queued numbers, including those Occupant added
        // above, would point at living hamsters or past the end.
        _freeSlots.Clear();
    }

    void Resize(int slots)
    {
        // SetCount does not initialise the entries it adds, so growth must be followed by Fill
        // before anything reads them.
        CollectionsMarshal.SetCount(_registeredVazazids, slots);
        CollectionsMarshal.SetCount(_vazazidDataList, slots);
        CollectionsMarshal.SetCount(_perVazazidNightMultiplier, slots);
    }
}
