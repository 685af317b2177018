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
        var view = Camera.Main.Live?.Pose ?? new(middle, Quaternion.Identity, 60f);
        var toEye = view.Position - middle;
        var at = middle + toEye.Normalized * MathF.Min(1.5f, 0.6f * toEye.Length());

        // Whoever stands at the machine sees it no lower than the middle of the view: looking level from beside a grinder, its
        // middle is at the foot of the view, and what it fetched rose there behind the hands and what they hold.
        var seen = view.Rotation.Inverted * (at - view.Position);
        if (toEye.Length() < ArmsLength && seen is { Y: < 0f, Z: > 0f }) at = view.Position + view.Rotation * (seen with { Y = 0f });
        HitPopups.Money(at, price);
    }

    /// <summary>As far as whoever cleans a machine may stand from its middle.</summary>
    const float ArmsLength = InteractionDetector.Reach + 1f;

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
