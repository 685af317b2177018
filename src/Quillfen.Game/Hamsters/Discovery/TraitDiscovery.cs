using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Hamsters;

/// <summary>Which traits the players of this world have found between them. Its <see cref="Ledger"/> keeps the mask.</summary>
public static class TraitDiscovery
{
    /// <summary>A toast names this many new traits, and only counts more.</summary>
    public const int ONE_SHOT_MAX_BITS = 1;

    /// <summary>Each trait by itself, in the order of their values.</summary>
    public static readonly VazazidTrait[] Traits = [.. Enum.GetValues<VazazidTrait>().Where(trait => CountBits((int)trait) == 1)];

    /// <summary>On every machine, with the mask as it was and as it is.</summary>
    public static event Action<int, int> OnChanged = EmitDiscoveryNotification;

    /// <summary>The economy's sync, which carries the mask to the guests, sets itself here.</summary>
    public static ITraitLedger? Ledger { get; set; }

    public static int Mask => Ledger.Live?.DiscoveredTraitsMask ?? 0;

    public static bool IsDiscovered(VazazidTrait trait) => trait == VazazidTrait.None || (Mask & (int)trait) != 0;

    public static int NewlyDiscoveredBits(int incoming) => incoming & ~Mask;

    public static int CountBits(int x) => int.PopCount(x);

    public static void Discover(int traits)
    {
        if (traits == 0 || Ledger.Live is not { } shared) return;
        if (NetworkState.IsHost) shared.ServerDiscoverTraits(traits);
        else shared.CmdAnalyzeVazazid(traits);
    }

    public static void RaiseChanged(int oldMask, int newMask) => OnChanged(oldMask, newMask);

    static void EmitDiscoveryNotification(int oldMask, int newMask)
    {
        var found = newMask & ~oldMask;
        if (found == 0) return;

        var description = CountBits(found) > ONE_SHOT_MAX_BITS ? $"{CountBits(found)} entries logged" : $"{(VazazidTrait)found}";
        NotificationFactory.Instance.Live?.TriggerNotification("New DNA Entry", description, NotificationType.Hint);
    }
}
