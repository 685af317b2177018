namespace Quillfen.Net;

// What a player's own machine may ask of the host, and what the host may do to a player.
public sealed partial class PlayerInfo
{
    /// <summary>Long enough for the reason to arrive and be read.</summary>
    const float KickDelay = 1.5f;

    public void StartLocalCurbstomp()
    {
        if (IsLocalPlayer) CmdStartCurbstomp();
    }

    public void SetLocalPissing(bool pissing)
    {
        if (IsLocalPlayer) CmdSetPissing(pissing);
    }

    public void SetLocalSexBlur(bool active)
    {
        if (!IsLocalPlayer)
        {
            Log.Info($"[SexBlur] SetLocalSexBlur({active}) ignored — not the local player on this PlayerInfo (netId {NetId}).");
            return;
        }

        Log.Info($"[SexBlur] SetLocalSexBlur({active}) → sending CmdSetSexBlur. netId={NetId}");
        CmdSetSexBlur(active);
    }

    public void NotifyPeeingOn(uint targetNetId)
    {
        if (IsLocalPlayer && targetNetId != 0 && targetNetId != NetId) CmdReportPeeing(targetNetId);
    }

    /// <summary>Tells the player why, and closes their connection a moment later. The host cannot be kicked.</summary>
    public void ServerKick(string reason)
    {
        if (!RequireServer() || IsLocalPlayer) return;
        TargetShowAdminNotice(reason);
        StartRoutine(ServerDisconnectAfterDelay(KickDelay));
    }

    /// <summary>Moves a body that no connection owns.</summary>
    public void ServerPuppetPose(Vector3 position, Vector3 rotation, bool holdingVazazid, bool snapModel)
    {
        if (!RequireServer()) return;
        (WorldPosition, WorldRotation, IsHoldingVazazid) = (position, rotation, holdingVazazid);
        if (snapModel) SnapModel();
    }

    public void ServerPuppetName(string? displayName)
    {
        if (!RequireServer()) return;
        DisplayName = displayName ?? "";
        OnPlayerListChanged?.Invoke();
    }

    [Command] public partial void CmdUpdatePosition(Vector3 position, Vector3 rotation);
    [Command] public partial void CmdSetHoldingVazazid(bool holding);
    [Command] public partial void CmdStartCurbstomp();
    [Command] public partial void CmdSetPissing(bool pissing);
    [Command] public partial void CmdSetSexBlur(bool active);
    [Command] public partial void CmdSetDisplayName(string? name);
    [Command] public partial void CmdReportPeeing(uint targetNetId);
    [Broadcast] private partial void RpcPlayFX();
    [Targeted] private partial void TargetShowAdminNotice(string? message);
    [Targeted] private partial void TargetReceivePeeTick(Connection target);

    void HandleCmdUpdatePosition(Vector3 position, Vector3 rotation)
    {
        if (PeerValidator.IsValidPosition(position) && rotation.AllFinite) (WorldPosition, WorldRotation) = (position, rotation);
    }

    void HandleCmdSetHoldingVazazid(bool holding) => IsHoldingVazazid = holding;

    void HandleCmdSetPissing(bool pissing) => IsPissing = pissing;

    void HandleCmdSetSexBlur(bool active) => IsSexBlurActive = active;

    void HandleCmdSetDisplayName(string? name)
    {
        if (PlayerNames.Clean(name) is not { Length: > 0 } clean) return;
        DisplayName = clean;
        if (HostAdminPanel.IsBanned(clean)) ServerKick("You are banned from this server.");
        else if (PlayerModeration.IsSessionBanned(clean)) ServerKick("You are banned from this server for the rest of the session.");
        OnPlayerListChanged?.Invoke();
    }

    void HandleCmdStartCurbstomp()
    {
        if (IsCurbstomping) return;
        RpcPlayFX();
        IsCurbstomping = true;
        StartRoutine(ServerEndCurbstompAfter(curbstompDuration));
    }

    void HandleCmdReportPeeing(uint targetNetId)
    {
        if (!IsPissing || targetNetId == NetId) return;
        if (NetworkServer.Spawned.GetValueOrDefault(targetNetId).Live?.Get<PlayerInfo>() is { Owner: { } victim } target)
            target.TargetReceivePeeTick(victim);
    }

    // The stomper sees their own boot instead.
    void HandleRpcPlayFX()
    {
        if (!IsLocalPlayer && !IsOwned) PlayCurbstompFx();
    }

    /// <summary>The kerb step's effects, on a machine that watches this player stomp.</summary>
    partial void PlayCurbstompFx();

    void HandleTargetShowAdminNotice(string? message) => HostAdminPanel.ShowLocalNotice(message);

    void HandleTargetReceivePeeTick() => ReceivePeeTick();

    /// <summary>A friend's stream reached this player: the splatters on the screen.</summary>
    partial void ReceivePeeTick();

    IEnumerator<Wait> ServerEndCurbstompAfter(float duration)
    {
        yield return Wait.Seconds(duration);
        IsCurbstomping = false;
    }

    IEnumerator<Wait> ServerDisconnectAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        Owner?.Disconnect();
    }
}
