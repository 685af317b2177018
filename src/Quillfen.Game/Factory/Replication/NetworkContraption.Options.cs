using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.Factory;

// Refunds, the switch that makes a machine work by itself, and the name on a decoration.
public sealed partial class NetworkContraption : IInteractableNetwork, INameplateNetwork
{
    // A guest asks for its refunds just before it asks for the removal, and gets them only with it.
    readonly HashSet<Connection> _owedMachine = [], _owedAutoInteractors = [];

    InteractableBase? _autoInteractTarget;
    DecorationNameplate? _nameplatePart;

    [Command(NeedsOwner = false, Check = nameof(ReachesMachine))] public partial void CmdRequestRefundToHost(string purchaseableName);
    [Command(NeedsOwner = false, Check = nameof(ReachesMachine))] public partial void CmdRequestAutoInteractorRefund();
    [Command(NeedsOwner = false, Check = nameof(MaySwitchAutoInteract))] public partial void CmdRequestAutoInteract(bool enable);
    [Command(NeedsOwner = false, Check = nameof(ReachesNameplate))] public partial void CmdSetNameplate(string name);

    // The auto-interactor is fitted with a tool, aimed from a few steps away.
    bool MaySwitchAutoInteract(Connection sender) => _autoInteractTarget.IsAlive && ReachesWithTool(sender);

    // The engraving cleans and cuts the name itself.
    bool ReachesNameplate(Connection sender) => _nameplatePart.IsAlive && ReachesMachine(sender);

    public void ServerSetNameplate(string name)
    {
        if (IsServer) Nameplate = name;
    }

    public void ServerPushAutoInteractState()
    {
        if (RequireServer() && _autoInteractTarget.IsAlive) AutoInteract = _autoInteractTarget.hasAutoInteractable;
    }

    partial void LinkOptions(SceneObject root)
    {
        _autoInteractTarget = (InteractableBase?)root.GetInChildren<InteractableRevised>() ?? root.GetInChildren<Interactable>();
        _autoInteractTarget.Live?.NetworkPart = this;
        if (IsServer) ServerPushAutoInteractState();
        AutoInteractChanged(false, AutoInteract);

        _nameplatePart = root.GetInChildren<DecorationNameplate>(includeInactive: true);
        _nameplatePart.Live?.NetworkPart = this;
        if (_nameplatePart.IsAlive) ServerSetNameplate(_nameplatePart.Engraved);
        NameplateChanged(null, Nameplate);
    }

    void HandleCmdRequestRefundToHost(string purchaseableName, Connection sender)
    {
        var named = PurchaseThis.Instance.Live?.GetPurchaseableByName(purchaseableName);
        if (named is not null && named == _attackableMachine.Live?.SourceTracker.Live?.SourceData) _owedMachine.Add(sender);
    }

    void HandleCmdRequestAutoInteractorRefund(Connection sender) => _owedAutoInteractors.Add(sender);

    void GrantRefunds(Connection remover)
    {
        if (_owedMachine.Remove(remover)) _attackableMachine.Live?.SourceTracker.Live?.ReturnToInventory(this);
        if (_owedAutoInteractors.Remove(remover)) AutoInteractorTool.RefundAttachedAutoInteractors(LocalPrefab.Live?.Transform);
    }

    /// <summary>Switching on takes a tool, since removing the machine gives one back.</summary>
    void HandleCmdRequestAutoInteract(bool enable)
    {
        if (_autoInteractTarget.Live is not { supportsAutoInteraction: true } target || target.hasAutoInteractable == enable) return;
        if (!enable || AutoInteractorTool.TryConsume()) target.EnableAutoInteractable(enable);
    }

    void HandleCmdSetNameplate(string name)
    {
        if (!_nameplatePart.IsAlive) return;

        _nameplatePart.ServerEngrave(name);
        Nameplate = _nameplatePart.Engraved;
    }

    void NameplateChanged(string? was, string? now) => OnGuest(_nameplatePart)?.ApplyNetworkName(now);

    void AutoInteractChanged(bool was, bool now) => OnGuest(_autoInteractTarget)?.ApplyNetworkAutoInteract(now);
}
