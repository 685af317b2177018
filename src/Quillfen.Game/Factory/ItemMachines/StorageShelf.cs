using Ostrake.Items;
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.Player;

namespace Ostrake.Machines;

/// <summary>
/// The end of a line: it shows each item that a tube brings in a slot of its own, adds up what they are worth, and sells them all at
/// once. The host decides; a guest shows what the host's shelf holds. What lies on it is saved with it, so that nobody's wares are
/// lost by quitting.
/// </summary>
public sealed class StorageShelf : Component, IInput
{
    const float PopInSeconds = 0.3f, ShrinkSeconds = 0.2f, ShrinkStagger = 0.04f;

    /// <summary>Where items lie, in the order they fill.</summary>
    public List<Transform> ShelfSlots = [];

    /// <summary>When its items go for money, on every peer.</summary>
    public SceneEvent OnSold = new();

    readonly List<Transform> _unusedShelfs = [];
    readonly Dictionary<SceneObject, Transform> _usedShelfs = [];
    readonly List<SceneObject> _storedObjects = [];
    readonly List<int> _storedItemIds = [];
    int _value, _baseValue;

    /// <summary>What it holds as the last save found it, written as it began. Older saves lack it: their shelves start empty.</summary>
    [SaveVar, LoadMethod(nameof(OnContentsLoaded))] internal ShelfSave? _shelfContents;

    public sealed class ShelfSave
    {
        public int[] ids = [];
        public int value, baseValue;
    }

    public NetworkContraption? NetworkPart { get; set; }

    bool FollowsHost => NetworkState.IsClient && NetworkPart.IsAlive;

    protected override void Wake()
    {
        _unusedShelfs.AddRange(ShelfSlots);
        SaveSystem.OnBeforeSave += WriteContents;
    }

    void WriteContents(int sceneIndex) => _shelfContents = new() { ids = [.. _storedItemIds], value = _value, baseValue = _baseValue };

    void OnContentsLoaded()
    {
        if (_shelfContents is null || FollowsHost) return;
        _storedItemIds.Clear();
        ClearFrom(0, staggered: false);
        foreach (var id in _shelfContents.ids ?? [])
            if (Show(id) is false) break;
        (_value, _baseValue) = (_shelfContents.value, _shelfContents.baseValue);
        Push();
    }

    public int Worth() => _value;
    public int BaseWorth => _baseValue;
    public int[] ReadItemIds() => [.. _storedItemIds];

    /// <summary>The items lying on it now, in arrival order.</summary>
    public int Shown => _storedObjects.Count;

    public bool InputItem(int itemId, float bonusValue)
    {
        if (FollowsHost || !Show(itemId)) return false;
        var worth = ItemDefinitionTable.Instance.GetItemByID(itemId)!.Worth;
        _value += worth + (int)MathF.Round(bonusValue, MidpointRounding.ToEven);
        _baseValue += worth;
        Push();
        return true;
    }

    /// <summary>Puts the item's look in the first free slot, popping up.</summary>
    bool Show(int itemId)
    {
        if (_unusedShelfs.Count == 0 || ItemDefinitionTable.Instance.GetItemByID(itemId)?.TubeItemVisual.Live is not { } template) return false;
        var slot = _unusedShelfs[0];
        _unusedShelfs.RemoveAt(0);

        var shown = MonkeyPool.GetPooledInstance(template);
        shown.Transform.SetPose(slot.Position, slot.Rotation);
        shown.Transform.LocalScale = Vector3.Zero;
        shown.Transform.TweenScale(1, PopInSeconds).Ease(Ease.OutBack);
        _usedShelfs[shown] = slot;
        _storedObjects.Add(shown);
        _storedItemIds.Add(itemId);
        return true;
    }

    /// <summary>What peeing on it adds: a share of what its items are worth, at least 1, and nothing on an empty shelf.</summary>
    /// <summary>The largest share that one hit of a guest's stream may ask for.</summary>
    public const float MostPeePercent = 5f;

    public int IncreaseValue(float percent)
    {
        if (_baseValue < 1) return 0;
        var increase = Math.Max(1, (int)MathF.Round(percent / 100 * _baseValue, MidpointRounding.ToEven));
        _value += increase;
        Push();
        return increase;
    }

    /// <summary>
    /// A stream's hit. On a guest the host is asked, and its worth comes back with the shelf's state: the guest shows nothing of its own.
    /// </summary>
    /// <returns>What it added here.</returns>
    public int PeeOn(float percent)
    {
        if (!FollowsHost) return IncreaseValue(percent);
        NetworkPart!.CmdRequestShelfPee(percent);
        return 0;
    }

    public void Sell()
    {
        if (NetworkState.IsClient)
        {
            if (NetworkPart.Live is { } wrapper)
            {
                wrapper.CmdRequestShelfSell();
                return;
            }
            Log.Warning("[StorageShelf] Sell on client with null NetworkPart — falling back to local logic. Currency credit will "
                + "silently no-op until the wrapper is wired.");
        }
        SellLocally();
        Push();
    }

    public void SellLocally()
    {
        Currency.Instance.Live?.AddMoneyViaNetwork(_value);
        LiveStreamEvents.Report(Object);
        (_value, _baseValue) = (0, 0);
        _storedItemIds.Clear();
        ClearFrom(0, staggered: true);
        OnSold.Invoke();
    }

    /// <summary>On a guest: the host's shelf as it now is.</summary>
    public void ApplyNetworkContents(IReadOnlyList<int>? itemIds, int value, int baseValue)
    {
        (_value, _baseValue) = (value, baseValue);
        if (itemIds is null || itemIds.Count == 0)
        {
            if (_storedObjects.Count == 0) return;
            _storedItemIds.Clear();
            ClearFrom(0, staggered: true);
            OnSold.Invoke();
            return;
        }

        for (var i = _storedObjects.Count; i < itemIds.Count && _unusedShelfs.Count > 0; i++)
            if (Show(itemIds[i]) is false) break;
        if (itemIds.Count < _storedObjects.Count)
        {
            _storedItemIds.RemoveRange(itemIds.Count, _storedItemIds.Count - itemIds.Count);
            ClearFrom(itemIds.Count, staggered: false);
        }
    }

    /// <summary>Shrinks away every shown item from that one on, one after another after a sale, and frees their slots at once.</summary>
    void ClearFrom(int first, bool staggered)
    {
        var order = staggered ? Enumerable.Range(first, _storedObjects.Count - first) : Enumerable.Range(first, _storedObjects.Count - first).Reverse();
        var k = 0;
        foreach (var i in order.ToArray())
        {
            var shown = _storedObjects[i];
            if (_usedShelfs.Remove(shown, out var slot)) _unusedShelfs.Add(slot);
            if (!shown.IsAlive) continue;
            shown.Transform.KillTweens();
            var shrink = shown.Transform.TweenScale(0, ShrinkSeconds).Ease(Ease.InBack).OnComplete(() => Return(shown));
            if (staggered) shrink.Delay(ShrinkStagger * k++);
        }
        _storedObjects.RemoveRange(first, _storedObjects.Count - first);
    }

    static void Return(SceneObject shown)
    {
        if (!shown.IsAlive) return;
        shown.Transform.LocalScale = Vector3.One;
        MonkeyPool.ReturnItem(shown);
    }

    void Push()
    {
        if (NetworkState.IsHost) NetworkPart.Live?.ServerPushShelfState();
    }

    protected override void OnDestroy()
    {
        SaveSystem.OnBeforeSave -= WriteContents;
        foreach (var shown in _storedObjects)
        {
            if (!shown.IsAlive) continue;
            shown.Transform.KillTweens();
            Return(shown);
        }
        _storedObjects.Clear();
    }
}

/// <summary>The shelf's front: it offers the sale while there is anything to sell, and says that there is nothing otherwise.</summary>
[Requires(typeof(StorageShelf))]
public sealed class ItemShelfInteractable : InteractableRevised
{
    StorageShelf? _thisShelf;

    StorageShelf? Shelf => _thisShelf = _thisShelf.Live ?? Get<StorageShelf>();

    public override bool CanInteract() => Shelf.Live?.Worth() > 0;

    public override void Interact() => Shelf.Live?.Sell();

    public override void GetOptions(List<InteractOption> options)
    {
        if (CanInteract()) base.GetOptions(options);
        else options.Add(new InteractOption(GetInteractionPrompt(), null, this).DeniedIf(true));
    }

    public override void AutoInteractRevised() => Interact();

    public override string GetInteractionPrompt() => CanInteract()
        ? $"Sell: ${Shelf.Live!.Worth()} ({InputHandlerSystem.Instance.GetActionLabel(interactionKeybindName)})"
        : "Nothing on Shelf Yet";
}
