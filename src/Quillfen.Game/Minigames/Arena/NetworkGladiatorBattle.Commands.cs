/*
 * Lets any player ask the host to act on the arena, and decides who may. A command names its
 * check, or states why it has none, and its handler then runs a simulator operation through
 * Dispatch, which raises IsServerDispatching so that the simulator acts instead of sending the
 * command again. Operations on stages and upgrades go through Claimed, which first makes a free
 * station the sender's. Starting a fight and cleaning the arena ask only for a living player in
 * the cellar.
 */
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Minigames;

// What a press anywhere asks of the host, each command with its check.
public sealed partial class NetworkGladiatorBattle
{
    // Every press comes from the cellar: its gong, its analyzer and its panel of upgrades. Letting the analyzer go is asked wherever
    // the guest is, since that hands its hamster back.

    /// <summary>How far from the fighting stage a guest in the cellar may stand: to its far corner, and the eye's reach.</summary>
    const float CellarReach = 17f + InteractionDetector.Reach;

    [Command(NeedsOwner = false, Check = nameof(InCellar))] public partial void CmdRequestUse();
    [Command(NeedsOwner = false, Unchecked = "only the holder's release frees the station")] public partial void CmdRelease();
    [Command(NeedsOwner = false, Check = nameof(MayAnalyse))] public partial void CmdGenerateRandomStats(VazazidGenome requesterGenome);
    [Command(NeedsOwner = false, Unchecked = "it only gives back what the analyzer holds of this guest's")] public partial void CmdCloseAnalysis();
    [Command(NeedsOwner = false, Check = nameof(InCellar))] public partial void CmdSendVazazidToBattle();
    [Command(NeedsOwner = false, Check = nameof(InCellar))] public partial void CmdStartBattle();
    [Command(NeedsOwner = false, Check = nameof(InCellar))] public partial void CmdCleanArena();
    [Command(NeedsOwner = false, Check = nameof(HoldsStation))] public partial void CmdProgressToNextStage();
    [Command(NeedsOwner = false, Check = nameof(HoldsStation))] public partial void CmdTryAgain();
    [Command(NeedsOwner = false, Check = nameof(HoldsStation))] public partial void CmdResetBattle();
    [Command(NeedsOwner = false, Check = nameof(HoldsStation))] public partial void CmdUpgradeHealth();
    [Command(NeedsOwner = false, Check = nameof(HoldsStation))] public partial void CmdUpgradeDamage();
    [Command(NeedsOwner = false, Check = nameof(HoldsStation))] public partial void CmdUpgradeSkill();
    [Command(NeedsOwner = false, Check = nameof(HoldsStation))] public partial void CmdSkipUpgrade();
    [Command(NeedsOwner = false, Check = nameof(MayLearnMove))] public partial void CmdUpgradeMoveSet(string? moveName);

    /// <summary>
    /// Distance is measured from the simulator's own position, so without a live simulator every
    /// command with this check is refused.
    /// </summary>
    bool InCellar(Connection sender) =>
        Simulator.Live is { } sim && sender.Player.IsAlive && PeerValidator.IsWithinReach(sender, sim.Transform.Position, CellarReach);

    /// <summary>
    /// A sender already in _inAnalyzer passes with empty hands, because the first analysis took the
    /// hamster out of them; without that, a second analysis would be refused.
    /// </summary>
    bool MayAnalyse(Connection sender, VazazidGenome requesterGenome) =>
        HamsterValidator.IsValid(requesterGenome) && (_inAnalyzer.Contains(sender.Id) || HamsterValidator.HasInHands(sender))
        && InCellar(sender);

    /// <summary>In the cellar, holding the station, or finding it free and so about to hold it.</summary>
    bool HoldsStation(Connection sender) =>
        InCellar(sender) && (!IsOccupied || sender.Player.Live?.NetId == _occupantNetId);

    /// <summary>
    /// Refusing null here is what lets HandleCmdUpgradeMoveSet pass the name on as non-null.
    /// </summary>
    bool MayLearnMove(Connection sender, string? moveName) => moveName is not null && HoldsStation(sender);

    void HandleCmdRequestUse(Connection sender)
    {
        if (sender.Player.Live is not { } player) return;
        // Asking again while holding the station is granted. If player 7 holds it and 9 asks, 9 is
        // told false and 7; if it is free, 9 is told true and 9, since the occupant is written
        // before the answer is sent.
        var granted = !IsOccupied || _occupantNetId == player.NetId;
        if (granted) _occupantNetId = player.NetId;
        TargetUseResponse(sender, granted, _occupantNetId);
    }

    void HandleCmdRelease(Connection sender)
    {
        // Zero marks a free station. A release from anyone but the holder changes nothing, so a
        // late one cannot put out the next player.
        if (sender.Player.Live is { } player && IsOccupied && player.NetId == _occupantNetId) _occupantNetId = 0;
    }

    void HandleCmdStartBattle(Connection sender)
    {
        // Leaves the occupant as it is: starting a fight neither needs nor takes the station.
        if (Simulator.Live is { } sim) Dispatch(s => s.StartBattle(), sim);
    }

    void HandleCmdCleanArena(Connection sender)
    {
        if (Simulator.Live is { } sim) Dispatch(s => s.CleanArena(), sim);
    }

    void HandleCmdProgressToNextStage(Connection sender) => Claimed(sender, s => s.ProgressToNextStage());
    void HandleCmdTryAgain(Connection sender) => Claimed(sender, s => s.TryAgain());
    void HandleCmdResetBattle(Connection sender) => Claimed(sender, s => s.ResetBattleFully());
    void HandleCmdUpgradeHealth(Connection sender) => Claimed(sender, s => s.UpgradeHealth());
    void HandleCmdUpgradeDamage(Connection sender) => Claimed(sender, s => s.UpgradeDamage());
    void HandleCmdUpgradeSkill(Connection sender) => Claimed(sender, s => s.UpgradeSkill());
    void HandleCmdSkipUpgrade(Connection sender) => Claimed(sender, s => s.SkipUpgrade());

    void HandleCmdUpgradeMoveSet(string? moveName, Connection sender) => Claimed(sender, s => s.UpgradeMoveSet(moveName!));

    /// <summary>
    /// HoldsStation only tests, while this also writes the occupant. A free station becomes the
    /// sender's and stays so after the operation; when somebody else holds it, the operation is
    /// skipped without an answer.
    /// </summary>
    void Claimed(Connection sender, Action<GladiatorBattleSimulator> operation)
    {
        if (TryAuthorizeAndClaim(sender) && Simulator.Live is { } sim) Dispatch(operation, sim);
    }
}
