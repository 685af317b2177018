using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// Stands for one hamster on the network, from its birth until it is picked up, caught or torn apart. The host copies its hamster
/// into it; each guest keeps a puppet after it.
/// </summary>
public sealed partial class NetworkVazazid : NetworkComponent
{
    /// <summary>How long it outlives its hamster, so that its last calls arrive.</summary>
    const float Linger = 0.5f;

    SceneObject? _vazazidLocalInstance, _downVazazidInstance;
    VazazidMovement? _vazazidMovement;
    string? _serverPrefabPath;
    bool _isHosted, _isLeaving;

    /// <summary>Each guest's blows at this hamster, at most as quick as its quickest weapon.</summary>
    readonly PeerAllowance _blows = new(HamsterValidator.MostBlows, HamsterValidator.BlowWindow);

    [Synced] public partial string? VazazidPrefabId { get; private set; }
    [Synced] public partial Vector3 SyncPos { get; private set; }
    [Synced] public partial Quaternion SyncRot { get; private set; }
    [Synced(Hook = nameof(HealthUpdated))] public partial float Health { get; private set; }
    [Synced(Hook = nameof(SizeUpdated))] public partial float SizePercent { get; private set; }
    [Synced(Hook = nameof(GenomeUpdated))] public partial VazazidGenome Genome { get; private set; }
    [Synced(Hook = nameof(LuredUpdated))] public partial bool IsLured { get; private set; }
    [Synced] public partial bool IsMutilated { get; private set; }
    [Synced] public partial bool IsDowned { get; private set; }
    [Synced(Hook = nameof(WasPissedOnUpdated))] public partial bool WasPissedOn { get; private set; }

    public bool ServerCaptured { get; private set; }

    protected override void OnStartServer()
    {
        _isHosted = true;
        if (!_vazazidMovement.IsAlive) return;
        (VazazidPrefabId, Genome, _vazazidMovement.NetworkPart) = (_serverPrefabPath, _vazazidMovement.Genome, this);
        Copy(_vazazidMovement);
    }

    protected override void Update()
    {
        if (!IsServer) FollowHost();
        else if (_isLeaving || !IsSpawned || _downVazazidInstance.IsAlive) return;
        else if (_vazazidMovement.IsAlive) Copy(_vazazidMovement);
        else Leave(); // Something destroyed the hamster without a word, and its puppets must not stand about for ever.
    }

    /// <summary>Before it is spawned.</summary>
    public void SetVazazid(SceneObject hamster, string? prefabId) =>
        (_vazazidLocalInstance, _vazazidMovement, _serverPrefabPath) = (hamster, hamster.Get<VazazidMovement>(), prefabId);

    public void PushGenomeUpdate()
    {
        if (RequireServer() && _vazazidMovement.IsAlive) Genome = _vazazidMovement.Genome;
    }

    public void NotifyKnockedOut(bool mutilated, SceneObject? downedBody)
    {
        if (!RequireServer()) return;
        if (_vazazidMovement.IsAlive) Copy(_vazazidMovement);
        IsMutilated = mutilated;
        if (mutilated)
        {
            RpcPerformMutilate();
            Leave();
            return;
        }

        KeepBody(downedBody);
        IsDowned = true;
        RpcPerformDown();
    }

    /// <returns>Whether the host's player was the first to reach for it.</returns>
    public bool ServerPickedUpByHost() => RequireServer() && TryClaim();

    /// <summary>Takes the hamster away on every screen at once.</summary>
    public void ServerCapture()
    {
        if (!RequireServer() || ServerCaptured) return;
        ServerCaptured = _isLeaving = true;
        _vazazidLocalInstance.Live?.Destroy();
        DestroyLocalDownVazazid();
        NetworkServer.Destroy(Object);
    }

    [Command(NeedsOwner = false, Check = nameof(MayStrike))] public partial void RequestTranq(float damage, bool mutilated);
    [Command(NeedsOwner = false, Check = nameof(IsPeeing))] public partial void RequestMarkPissedOn();

    [Command(NeedsOwner = false, Unchecked = "every guest is answered, and only the first to claim a downed hamster gets it, counted into its hands")]
    public partial void CmdRequestPickup();

    // No harder than the bat, no farther than the farthest weapon reaches, and no quicker than the quickest.
    bool MayStrike(Connection sender, float damage) =>
        HamsterValidator.IsValidBlow(damage) && !_isLeaving && _vazazidMovement.Live is { } hamster
        && HamsterValidator.CouldStrike(sender, hamster.Transform.Position) && _blows.TryTake(sender);

    static bool IsPeeing(Connection sender) => sender.IsLocal || sender.Player.Live?.Get<PlayerInfo>() is { IsPissing: true };

    void HandleRequestTranq(float damage, bool mutilated)
    {
        if (_vazazidMovement.Live is not { } hamster) return;
        if (mutilated) hamster.Multilate();
        hamster.TakeDamage(damage);
    }

    // A guest's stream reaches only the puppet, which does not walk: the walking hamster that it marks runs from it here.
    void HandleRequestMarkPissedOn()
    {
        WasPissedOn = true;
        if (_vazazidMovement.Live is not { } hamster) return;
        hamster.WasPissedOn = true;
        hamster.Spook();
    }

    void HandleCmdRequestPickup(Connection sender)
    {
        if (!TryClaim())
        {
            TargetPickupResponse(sender, false, default, 1f, false);
            return;
        }
        HamsterValidator.GiveToHands(sender);
        TargetPickupResponse(sender, true, Genome, SizePercent, WasPissedOn);
    }

    bool TryClaim()
    {
        if (_isLeaving || !IsDowned) return false;
        DestroyLocalDownVazazid();
        RpcConfirmPickedUp();
        Leave();
        return true;
    }

    void Copy(VazazidMovement hamster)
    {
        (SyncPos, SyncRot) = (hamster.Transform.Position, hamster.Transform.Rotation);
        Transform.SetPose(SyncPos, SyncRot);
        (Health, SizePercent) = (hamster.Health, hamster.SizePercent);
        (IsLured, IsMutilated, WasPissedOn) = (hamster.IsLured, hamster.IsMutilated, hamster.WasPissedOn);
    }

    void KeepBody(SceneObject? body)
    {
        _downVazazidInstance = body;
        body?.Get<DownVazazid>()?.NetworkPart = this;
    }

    void DestroyLocalDownVazazid()
    {
        _downVazazidInstance.Live?.Destroy();
        _downVazazidInstance = null;
    }

    void Leave()
    {
        _isLeaving = true;
        CallAfter(Linger, () => NetworkServer.Destroy(Object));
    }
}
