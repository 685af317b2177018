namespace Quillfen.Combat;

/// <summary>The tuning of a held weapon.</summary>
public class WeaponData : Asset
{
    public string WeaponName = "";

    /// <summary>Keeps firing while the button is held.</summary>
    public bool AllowHold;
    public float WeaponMinDamage = 20f, WeaponMaxDamage = 30f;

    /// <summary>Seconds between uses, and before the first.</summary>
    public float UseDelay = 0.2f, EquipDelay = 0.1f;
}
