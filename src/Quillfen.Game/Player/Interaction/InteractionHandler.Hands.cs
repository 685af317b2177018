namespace Quillfen.Player;

// The front of the equipment manager, which adds the time of day. At night every request ends with the bat and torch.
public sealed partial class InteractionHandler
{
    /// <summary>Whether there is a local player, and it holds a hamster.</summary>
    public static bool LocalPlayerHasVazazid => Instance.IsAlive && Instance.HasVazazid;

    public bool AreHandHeldsUnlocked => _equipment.AreHandHeldsUnlocked;
    public bool HasVazazid => _equipment.HasVazazid;
    public bool HasVazazidPutAway => _equipment.HasVazazidPutAway;
    public bool HasRifle => _equipment.HasRifle;
    public bool HasBatAndTorch => _equipment.HasBatAndTorch;

    public VazazidGenome HeldGenome => _equipment.HeldGenome;
    public float HeldSizePercent { get => _equipment.HeldSizePercent; set => _equipment.HeldSizePercent = value; }
    public bool HeldWasPissedOn { get => _equipment.HeldWasPissedOn; set => _equipment.HeldWasPissedOn = value; }

    /// <summary>The item that stands in for the rifle; empty for the rifle itself.</summary>
    public string PrimaryWeaponName => _equipment.PrimaryItemName;

    public SceneObject? DeadVazazidModel => _equipment.deadVazazidModel.Live;
    public SceneObject? Rifle => _equipment.rifle.Live;
    public SceneObject? BatAndTorch => _equipment.batAndTorch.Live;

    public HeldItem GetCurrentHeldItem() => _equipment.GetCurrentHeldItem();

    public HeldItem GetPreNightHeldItem() => _equipment.GetPreNightHeldItem();

    public string GetCurrentOtherItemName() => _equipment.GetCurrentOtherItemName();

    public bool IsHoldingOtherItem(string itemName) => _equipment.IsHoldingOtherItem(itemName);

    public int GetEquipmentHistoryCount() => _equipment.GetEquipmentHistoryCount();

    /// <summary>The hamster that was last held, or else a wild one.</summary>
    public void GiveVazazid() => GiveVazazid(HeldGenome);

    /// <summary>It is lost at night and while the hands are locked, so look at <see cref="HasVazazid"/> afterwards.</summary>
    public void GiveVazazid(VazazidGenome genome) => _equipment.ForceHoldVazazid(IsNight, genome);

    public void ForceHoldVazazid() => GiveVazazid();

    public void ForceHoldVazazid(VazazidGenome genome) => GiveVazazid(genome);

    public void TakeVazazid() => TakeVazazidGenome();

    public VazazidGenome TakeVazazidGenome() => _equipment.TakeVazazidWithGenome(IsNight);

    public void ForceHoldRifle() => _equipment.ForceHoldRifle(IsNight);

    public void ForceHoldBatAndTorch() => _equipment.ForceHoldBatAndTorch(IsNight);

    /// <summary>Not while a drone is piloted: the hands are put away until the pilot is back.</summary>
    public void EquipItem(string itemName)
    {
        if (!Piloting.IsActive) _equipment.EquipItem(itemName, IsNight);
    }

    public void SetPrimaryWeapon(string itemName) => _equipment.SetPrimaryItem(itemName);

    public void HideAllItems() => _equipment.HideAllItems();

    public void RestoreHeldItem(HeldItem item) => _equipment.RestoreHeldItem(item, IsNight);

    public void RestorePreviousEquipment() => _equipment.RestorePreviousEquipment(IsNight);

    public void ClearEquipmentHistory() => _equipment.ClearEquipmentHistory();

    public void UnlockHandHelds() => _equipment.UnlockHandHelds(IsNight);

    public void LockHandHelds() => _equipment.LockHandHelds();

    public void DeleteSaveData() => _equipment.DeleteSaveData();
}
