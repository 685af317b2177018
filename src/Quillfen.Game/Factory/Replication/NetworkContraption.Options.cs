using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.Factory;

// Refunds, and the switch that makes a machine work by itself.
public sealed partial class NetworkContraption
{
    // A guest asks for its refunds just before it asks for the removal, and gets them only with it.
    readonly HashSet<Connection> _owedMachine = [], _owedAutoInteractors = [];

    InteractableBase? _autoInteractTarget;

    [Command(NeedsOwner = false)] public partial void CmdRequestRefundToHost(string purchaseableName);
    [Command(NeedsOwner = false)] public partial void CmdRequestAutoInteractorRefund();
    [Command(NeedsOwner = false)] public partial void CmdRequestAutoInteract(bool enable);

    // TODO(economy): for DecorationNameplate, link it below and add CmdSetNameplate, ServerSetNameplate and the hook of Nameplate.

    public void ServerPushAutoInteractState()
    {
        if (RequireServer() && _autoInteractTarget.IsAlive) AutoInteract = _autoInteractTarget.hasAutoInteractable;
    }

    void LinkOptions(SceneObject root)
    {
        _autoInteractTarget = (InteractableBase?)root.GetInChildren<InteractableRevised>() ?? root.GetInChildren<Interactable>();
        _autoInteractTarget.Live?.NetworkPart = this;
        if (IsServer) ServerPushAutoInteractState();
        AutoInteractChanged(false, AutoInteract);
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

    void AutoInteractChanged(bool was, bool now) => OnGuest(_autoInteractTarget)?.ApplyNetworkAutoInteract(now);
}
