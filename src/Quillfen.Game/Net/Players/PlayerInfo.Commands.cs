/*
 * Carries what a player's machine asks to the host, and the host's answers back. The local methods
 * drop a call made on another player's PlayerInfo and otherwise send a Cmd method; its HandleCmd
 * method then does the work, often by setting a synced property that a hook shows on the model.
 * Effects and notices go the other way, from an Rpc or Target method to its Handle method.
 * Routines end a stomp and close a kicked player's connection after a delay.
 */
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
        // An id of 0 and the player's own id are not sent. The host tests for the own id again,
        // since this filter runs on the asking machine.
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
        // SnapModel reads the pose set just above, so it must come after it. Without the snap,
        // FollowReports eases a placed model there over several frames.
        if (snapModel) SnapModel();
    }

    public void ServerPuppetName(string? displayName)
    {
        if (!RequireServer()) return;
        DisplayName = displayName ?? "";
        OnPlayerListChanged?.Invoke();
    }

    // Only a player's own connection sends these, about what its own body shows.

    [Command(Check = nameof(IsValidReport))] public partial void CmdUpdatePosition(Vector3 position, Vector3 rotation);
    [Command(Unchecked = "whether its hands look full; the host counts what they hold itself")]
    public partial void CmdSetHoldingVazazid(bool holding);
    [Command(Unchecked = "the boot's swing shows, and a step asks again before it lets anything go")] public partial void CmdStartCurbstomp();
    [Command(Unchecked = "the stream shows; what it fills checks how often and how much")] public partial void CmdSetPissing(bool pissing);
    [Command(Unchecked = "a blur over its own body")] public partial void CmdSetSexBlur(bool active);
    [Command(Check = nameof(HasName))] public partial void CmdSetDisplayName(string? name);
    [Command(Check = nameof(IsPeeingOn))] public partial void CmdReportPeeing(uint targetNetId);

    /// <summary>
    /// Angles of any finite size make a rotation, so only NaN and infinity are refused there.
    /// </summary>
    static bool IsValidReport(Connection sender, Vector3 position, Vector3 rotation) =>
        PeerValidator.IsValidPosition(position) && rotation.AllFinite;

    /// <summary>
    /// Refuses a name of which cleaning leaves nothing, so that HandleCmdSetDisplayName has at
    /// least one character to store.
    /// </summary>
    static bool HasName(Connection sender, string? name) => PlayerNames.Clean(name) is { Length: > 0 };

    /// <summary>
    /// The host must already hold IsPissing as true, so that flag has to arrive before the first
    /// report. An id that is not spawned, or whose object has no PlayerInfo, is refused.
    /// </summary>
    bool IsPeeingOn(Connection sender, uint targetNetId) =>
        IsPissing && targetNetId != NetId && NetworkServer.Spawned.GetValueOrDefault(targetNetId).Live?.Get<PlayerInfo>() is not null;
    [Broadcast] private partial void RpcPlayFX();
    [Targeted] private partial void TargetShowAdminNotice(string? message);
    /// <summary>
    /// The connection says who receives the call and is not passed on, so the handler takes no
    /// argument.
    /// </summary>
    [Targeted] private partial void TargetReceivePeeTick(Connection target);

    void HandleCmdUpdatePosition(Vector3 position, Vector3 rotation) => (WorldPosition, WorldRotation) = (position, rotation);

    void HandleCmdSetHoldingVazazid(bool holding) => IsHoldingVazazid = holding;

    void HandleCmdSetPissing(bool pissing) => IsPissing = pissing;

    void HandleCmdSetSexBlur(bool active) => IsSexBlurActive = active;

    void HandleCmdSetDisplayName(string? name)
    {
        var clean = PlayerNames.Clean(name);
        DisplayName = clean;
        // Both bans are looked up by the cleaned name, the same text that was just stored and that
        // others see.
        if (HostAdminPanel.IsBanned(clean)) ServerKick("You are banned from this server.");
        else if (PlayerModeration.IsSessionBanned(clean)) ServerKick("You are banned from this server for the rest of the session.");
        OnPlayerListChanged?.Invoke();
    }

    void HandleCmdStartCurbstomp()
    {
        // One stomp has one timer. Were a second request taken 1.5 seconds into a stomp of 2, the
        // first timer would end it after half a second.
        if (IsCurbstomping) return;
        RpcPlayFX();
        IsCurbstomping = true;
        StartRoutine(ServerEndCurbstompAfter(curbstompDuration));
    }

    void HandleCmdReportPeeing(uint targetNetId)
    {
        if (!IsPissing || targetNetId == NetId) return;
        // The tick is sent through the victim's own PlayerInfo. A body that no connection owns
        // passes IsPeeingOn, but its Owner is null and it gets none.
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
        // While this is true FollowReports pins the model to the fixed stomp pose; from here on it
        // eases back to the reported one.
        IsCurbstomping = false;
    }

    IEnumerator<Wait> ServerDisconnectAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        // The player may have left during the wait, and then there is no Owner to disconnect.
        Owner?.Disconnect();
    }
}
