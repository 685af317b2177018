/*
 * Records discovered hamster traits as bits in one synced number, which the host also saves.
 * ServerDiscoverTraits adds new bits, whether called on the host or through a guest's command, and
 * the reseed merges in the saved ones. The host announces a discovery directly, and guests do so
 * through the property's hook.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Economy;

// Which of the hamsters' traits have been discovered. Unlike the rest, this has no other owner.
public sealed partial class InventorySync : ITraitLedger
{
    public const string DISCOVERED_TRAITS_SAVE_KEY = "DiscoveredTraits";

    /// <summary>
    /// Joins the bits of all the enum's values, so a newly added trait is accepted without a change
    /// here.
    /// </summary>
    public static readonly int VALID_TRAIT_MASK = Enum.GetValues<VazazidTrait>().Aggregate(0, (mask, trait) => mask | (int)trait);

    [Command(NeedsOwner = false, Check = nameof(AreTraits))] public partial void CmdAnalyzeVazazid(int traitBits);

    /// <summary>
    /// A single bit outside the mask refuses the whole request, valid bits included.
    /// </summary>
    bool AreTraits(Connection sender, int traitBits) => (traitBits & ~VALID_TRAIT_MASK) == 0;

    void HandleCmdAnalyzeVazazid(int traitBits) => ServerDiscoverTraits(traitBits);

    public void ServerDiscoverTraits(int traitBits)
    {
        // The & binds before the |, so unknown bits are dropped before merging. Known 1 with
        // incoming 6 gives 7, if all three bits are valid; bits already known end the method
        // without a save or an announcement.
        var (known, discovered) = (DiscoveredTraitsMask, DiscoveredTraitsMask | traitBits & VALID_TRAIT_MASK);
        if (!RequireServer() || discovered == known) return;

        SaveSystem.SetGlobalInt(DISCOVERED_TRAITS_SAVE_KEY, discovered);
        DiscoveredTraitsMask = discovered;
        TraitDiscovery.RaiseChanged(known, discovered);
    }

    [StartHook(StartPhase.Registration)]
    static void ReseedTraitsWithTheScene() => NetworkStarter.FeaturesReseeded += static () => Instance.Live?.ServerReseedDiscoveredTraits();

    public void ServerReseedDiscoveredTraits()
    {
        // Merging instead of assigning keeps what is already in the synced mask, and the valid
        // mask drops saved bits that no trait uses.
        if (RequireServer()) DiscoveredTraitsMask |= SaveSystem.GetGlobalInt(DISCOVERED_TRAITS_SAVE_KEY) & VALID_TRAIT_MASK;
    }

    void OnDiscoveredTraitsChanged(int was, int now)
    {
        // The host announces its own discoveries, since reading them back from the save is no news.
        if (!IsServer) TraitDiscovery.RaiseChanged(was, now);
    }
}
