namespace Quillfen.Player;

/// <summary>An item that is held by name and has no <see cref="HeldItemData"/>.</summary>
public sealed record CustomItem(string itemName, SceneObject itemObject)
{
    public string itemName = itemName;
    public SceneObject itemObject = itemObject;
}

/// <summary>
/// Shows one thing at a time in the local player's hands: the bat and torch at night, and anything else by day.
/// Others reach it through <see cref="InteractionHandler"/>.
/// </summary>
// It loads before the quest line replays its unlock, which would otherwise save empty hands over full ones.
[ExecutionOrder(-50)]
public sealed partial class EquipmentManager : Component
{
    const int MAX_HISTORY_SIZE = 10;

    public SceneObject? deadVazazidModel, rifle, batAndTorch;
    public List<CustomItem> otherItems = [];

    /// <summary>The hamsters and rifles that other things took the place of, oldest first.</summary>
    readonly List<HeldItem> _history = [];
    HeldItem _lastHeldItem = HeldItem.Rifle, _preNightHeldItem = HeldItem.Rifle;
    string _otherItemName = "";
    float _heldSizePercent = 1f;
    bool _heldWasPissedOn;

    public bool AreHandHeldsUnlocked { get; private set; }
    public bool HasVazazid => IsInHand(deadVazazidModel);
    public bool HasRifle => IsInHand(rifle);
    public bool HasBatAndTorch => IsInHand(batAndTorch);

    /// <summary>It stays while the hamster is put away, for the night or for a tool.</summary>
    public VazazidGenome HeldGenome { get; private set; }

    /// <summary>A new wild hamster's genome, for one that comes into the hands with none. The hamsters answer from the start.</summary>
    public static Func<VazazidGenome> WildGenome { get; set; } = null!;

    /// <summary>
    /// Out of sight behind another item, or while the hands are hidden, and still in them: it comes back when that item is put away,
    /// and no other hamster may take its place meanwhile.
    /// </summary>
    public bool HasVazazidPutAway => AreHandHeldsUnlocked && !HeldGenome.IsDefault && !HasVazazid;
    public float HeldSizePercent { get => _heldSizePercent; set => SetAndSave(ref _heldSizePercent, value); }
    public bool HeldWasPissedOn { get => _heldWasPissedOn; set => SetAndSave(ref _heldWasPissedOn, value); }

    /// <summary>The item that stands in for the rifle; empty for the rifle itself.</summary>
    public string PrimaryItemName { get; private set; } = "";

    public HeldItem GetCurrentHeldItem() => AreHandHeldsUnlocked ? ShownItem : HeldItem.None;

    public HeldItem GetPreNightHeldItem() => _preNightHeldItem;

    public string GetCurrentOtherItemName() => _otherItemName;

    public bool IsHoldingOtherItem(string itemName) => GetCurrentHeldItem() == HeldItem.Other && _otherItemName == itemName;

    public int GetEquipmentHistoryCount() => _history.Count;

    public void UnlockHandHelds(bool isNight)
    {
        if (AreHandHeldsUnlocked) return;

        AreHandHeldsUnlocked = true;
        Equip(isNight ? HeldItem.BatAndTorch : HeldItem.Rifle);
        Save();
    }

    public void LockHandHelds()
    {
        (AreHandHeldsUnlocked, _otherItemName, _lastHeldItem, _preNightHeldItem) = (false, "", HeldItem.None, HeldItem.Rifle);
        HideAllItems();
        ClearEquipmentHistory();
    }

    public void ForceHoldVazazid(bool isNight, VazazidGenome genome)
    {
        if (AreHandHeldsUnlocked && !isNight) HeldGenome = genome;
        Hold(HeldItem.Vazazid, isNight);
    }

    /// <summary>The clock asks for this as it starts, when a saved hamster is not yet showing. That must not cost the hamster.</summary>
    public void ForceHoldRifle(bool isNight)
    {
        if (_hasAppliedLoadedState) Hold(HeldItem.Rifle, isNight);
    }

    /// <summary>By day that is the rifle.</summary>
    public void ForceHoldBatAndTorch(bool isNight) => ForceHoldRifle(isNight);

    public void EquipItem(string itemName, bool isNight)
    {
        if (FindOther(itemName) is { } item) Hold(HeldItem.Other, isNight, item.itemName);
    }

    public VazazidGenome TakeVazazidWithGenome(bool isNight)
    {
        var genome = HeldGenome;
        (HeldGenome, _heldSizePercent, _heldWasPissedOn) = (default, 1f, false);
        _preNightHeldItem = UnlessGone(_preNightHeldItem);

        if (AreHandHeldsUnlocked) Hold(HeldItem.Rifle, isNight);
        else HideAllItems();
        return genome;
    }

    public void SetPrimaryItem(string itemName)
    {
        var holdsPrimary = GetCurrentHeldItem() == HeldItem.Rifle;
        PrimaryItemName = FindOther(itemName)?.itemName ?? "";
        if (holdsPrimary) Equip(HeldItem.Rifle);
        Save();
    }

    /// <summary>Brings back what <see cref="GetCurrentHeldItem"/> said before everything was hidden.</summary>
    public void RestoreHeldItem(HeldItem item, bool isNight)
    {
        item = UnlessGone(item == HeldItem.BatAndTorch ? _preNightHeldItem : item);

        if (item == HeldItem.Other && _otherItemName != "") EquipItem(_otherItemName, isNight);
        else Hold(item == HeldItem.Vazazid ? item : HeldItem.Rifle, isNight);
    }

    /// <summary>Puts a tool away.</summary>
    public void RestorePreviousEquipment(bool isNight)
    {
        if (!AreHandHeldsUnlocked) return;

        Equip(isNight ? HeldItem.BatAndTorch : _history.Count > 0 ? UnlessGone(_history[^1]) : HeldItem.Rifle);
        Save();
    }

    public void ClearEquipmentHistory()
    {
        _history.Clear();
        Save();
    }

    public void HandleDayNightTransition(bool isNight)
    {
        if (!AreHandHeldsUnlocked) return;

        if (isNight)
        {
            if (ShownItem is not (HeldItem.None or HeldItem.BatAndTorch) and var shown) _preNightHeldItem = shown;
            Equip(HeldItem.BatAndTorch);
        }
        else
        {
            // An item held by name is not kept over the night, and the rifle comes back for it; but a hamster that it had put away
            // comes back instead, or it would stay hidden behind the rifle until the next one caught took its place.
            if (_preNightHeldItem == HeldItem.Other && !HeldGenome.IsDefault) _preNightHeldItem = HeldItem.Vazazid;
            Equip(_preNightHeldItem = ForDay(_preNightHeldItem));
        }
        Save();
    }

    public void EnforceDayNightRestrictions(bool isNight)
    {
        if (isNight != (ShownItem == HeldItem.BatAndTorch)) HandleDayNightTransition(isNight);
    }

    /// <summary>A change that the player asked for: it is refused at night, and what it replaces is remembered.</summary>
    void Hold(HeldItem item, bool isNight, string otherName = "")
    {
        if (!AreHandHeldsUnlocked) return;

        Remember(ShownItem);
        if (!isNight) _preNightHeldItem = item;
        Equip(isNight ? HeldItem.BatAndTorch : item, otherName);
        Save();
    }

    void Remember(HeldItem item)
    {
        if (item is not (HeldItem.Vazazid or HeldItem.Rifle) || (_history.Count > 0 && _history[^1] == item)) return;

        _history.Add(item);
        if (_history.Count > MAX_HISTORY_SIZE) _history.RemoveAt(0);
    }

    /// <summary>A hamster that has been handed over cannot come back.</summary>
    HeldItem UnlessGone(HeldItem item) => item == HeldItem.Vazazid && HeldGenome.IsDefault ? HeldItem.Rifle : item;

    static HeldItem ForDay(HeldItem item) => item is HeldItem.BatAndTorch or HeldItem.None ? HeldItem.Rifle : item;
}
