using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Factory;

// What one hamster's meat is worth, here and in every other machine.
public sealed partial class MeatGrinder
{
    const float GainPerLevel = 0.05f;

    static int s_minReward = 20, s_maxReward = 30;
    static UpgradeSO? s_moneyUpgrade;

    /// <summary>By the range and the upgrade of the grinder that woke last.</summary>
    public static int MeatPayout(VazazidGenome genome, float sizePercent, bool wasPissedOn) =>
        MeatPayout(s_minReward, s_maxReward, s_moneyUpgrade, genome, sizePercent, wasPissedOn);

    /// <summary>Until the HUD's counter shows, this is the only sign of what the meat fetched.</summary>
    public static void ShowSale(Component machine, int price)
    {
        // Out in front, where the machine does not hide it.
        var middle = machine.Transform.Position + Vector3.Up;
        var toEye = (Camera.Main.Live?.Transform.Position ?? middle) - middle;
        HitPopups.Money(middle + toEye.Normalized * MathF.Min(1.5f, 0.6f * toEye.Length()), price);
    }

    public static int MeatPayout(int minReward, int maxReward, UpgradeSO? upgrade, VazazidGenome genome, float sizePercent,
        bool wasPissedOn)
    {
        var value = Rng.Range(minReward, maxReward + 1) * (1 + GainPerLevel * LevelOf(upgrade));
        value = value * (1 + 0.1f * genome.MeatQuality) * sizePercent;
        if (genome.HasTrait(VazazidTrait.Juicy)) value *= 1.5f;
        if (genome.HasTrait(VazazidTrait.Rabies)) value *= 0.5f;
        if (wasPissedOn && genome.HasTrait(VazazidTrait.DownSyndrome)) value *= 5;
        return Maths.RoundToInt(value);
    }

    internal static int LevelOf(UpgradeSO? upgrade) =>
        upgrade.IsAlive ? UpgradeManager.Instance.Live?.GetUpgradeLevel(upgrade.upgradeName) ?? 0 : 0;
}
