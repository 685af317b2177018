using Quillfen.Devices;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Factory;

// The lobotomy machine. The host runs it and pushes its state code; a guest's copy follows the code and plays the procedure.
public sealed partial class NetworkContraption
{
    LobotomyInteractable? _lobotomy;

    [Command(NeedsOwner = false, Check = nameof(MayStrapIn))] public partial void CmdRequestLobotomyInsert(VazazidGenome genome, float size);
    [Command(NeedsOwner = false, Check = nameof(ReachesChair))] public partial void CmdRequestLobotomyStart();
    [Command(NeedsOwner = false, Check = nameof(ReachesChair))] public partial void CmdRequestLobotomyTake();

    bool MayStrapIn(Connection sender, VazazidGenome genome, float size) => _lobotomy.IsAlive && ReachesHolding(sender, genome, size);
    bool ReachesChair(Connection sender) => _lobotomy.IsAlive && ReachesMachine(sender);

    [Targeted] public partial void TargetLobotomyGiveVazazid(Connection target, VazazidGenome genome, float size);

    partial void LinkLobotomy(SceneObject root)
    {
        _lobotomy = root.GetInChildren<LobotomyInteractable>(includeInactive: true);
        if (_lobotomy.Live is not { } machine) return;
        machine.NetworkPart = this;
        if (IsServer) ServerPushLobotomyState(machine.StateCode);
        else machine.ApplyNetworkState(LobotomyState);
    }

    /// <summary>On the host, whenever the machine's state may have changed.</summary>
    public void ServerPushLobotomyState(int state)
    {
        if (!IsServer)
        {
            Log.Warning($"{nameof(ServerPushLobotomyState)} called without a server.");
            return;
        }

        if (LobotomyState != state) LobotomyState = state;
    }

    // Only a hamster that the host put into the guest's hands, and a sound one; a machine that is taken meanwhile sends it back.
    void HandleCmdRequestLobotomyInsert(VazazidGenome genome, float size, Connection sender)
    {
        if (!HamsterValidator.IsValid(genome, size) || !HamsterValidator.TakeFromHands(sender)) return;
        if (_lobotomy.Live?.ServerInsert(genome, size, save: true) == true) return;
        HamsterValidator.GiveToHands(sender);
        TargetLobotomyGiveVazazid(sender, genome, size);
    }

    void HandleCmdRequestLobotomyStart() => _lobotomy.Live?.ServerStart();

    void HandleCmdRequestLobotomyTake(Connection sender)
    {
        if (_lobotomy.Live is not { } machine || !machine.ServerTake(out var genome, out var size, save: true)) return;
        HamsterValidator.GiveToHands(sender);
        TargetLobotomyGiveVazazid(sender, genome, size);
    }

    // The host has emptied the machine already, so hands that filled meanwhile, or nightfall, leave it at the player's feet.
    void HandleTargetLobotomyGiveVazazid(VazazidGenome genome, float size) => VazazidHandover.Give(genome, size);

    void LobotomyStateChanged(int was, int now) => OnGuest(_lobotomy)?.ApplyNetworkState(now);
}
