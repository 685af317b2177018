using Ostrake.Items;
using Quillfen.Factory;

namespace Ostrake.Tubes;

// On a guest: the items are where the host says, each gliding on towards where the host last put it, coming as the host takes it
// in and going as the host hands it over; the pop and the thunk are heard only near the ends.
public sealed partial class TubeController
{
    /// <summary>How near either end a guest's item must be for the pop or the thunk to be its own.</summary>
    const float HeardNearTheEnds = 0.15f;

    float _clientProgressionLerpSpeed = 12;

    /// <summary>Glides each item towards where the host last put it, and never back.</summary>
    void ClientAdvanceNetworkItems()
    {
        _isMoving = false;
        if (_currentItems.Count == 0) return;

        var k = Maths.Clamp01(1 - MathF.Exp(-_clientProgressionLerpSpeed * Time.Delta));
        var reshaped = Reshaped();
        foreach (var item in _currentItems)
        {
            if (item.ItemVisual.Live is not { } visual) continue;
            var candidate = item.ItemProgression + k * (item.NetworkTargetProgression - item.ItemProgression);
            if (candidate > item.ItemProgression)
            {
                _isMoving |= candidate - item.ItemProgression > 1e-4f;
                item.ItemProgression = candidate;
            }
            else if (!reshaped) continue;
            Place(visual, item.ItemProgression);
        }
    }

    public void ApplyNetworkItem(TubedItemSync sync)
    {
        if (sync.Token == 0) return;
        foreach (var known in _currentItems)
        {
            if (known.NetworkToken != sync.Token) continue;
            (known.NetworkTargetProgression, known.SizePercent) = (sync.Progression, sync.SizePercent);
            return;
        }

        if (ItemDefinitionTable.Instance.GetItemByID(sync.ItemID) is not { TubeItemVisual: { } template }) return;
        var visual = TakeVisual(template);
        visual.Get<TubeItemScaler>()?.ApplySize(sync.SizePercent);
        _currentItems.Add(new TubedItem
        {
            ItemID = sync.ItemID, NetworkToken = sync.Token, SizePercent = sync.SizePercent, ItemProgression = sync.Progression,
            NetworkTargetProgression = sync.Progression, ItemVisual = visual.Transform,
        });
        Place(visual.Transform, sync.Progression);

        // A guest hears what the host's tube does: one that joins late, or sees a tube built, hears no pop for what was already in it.
        if (sync.Progression < HeardNearTheEnds) OnItemTaken.Invoke();
    }

    public void RemoveNetworkItem(uint token)
    {
        for (var index = 0; index < _currentItems.Count; index++)
        {
            var item = _currentItems[index];
            if (item.NetworkToken != token) continue;
            if (item.NetworkTargetProgression > 1 - HeardNearTheEnds) OnItemDelivered.Invoke();
            ReleaseItemVisual(item);
            _currentItems.RemoveAt(index);
            return;
        }
    }

    public void ClearNetworkItems()
    {
        foreach (var item in _currentItems) ReleaseItemVisual(item);
        _currentItems.Clear();
    }
}
