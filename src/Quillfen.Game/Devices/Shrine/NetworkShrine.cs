using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// Carries the shrine between players: how many Vazazids it has taken, who is offering, and whether it has woken. The host decides
/// each offering; a refused one goes back to the hands that gave it.
/// </summary>
public sealed partial class NetworkShrine : NetworkComponent
{
    public static NetworkShrine? Instance { get; private set; }

    static ShrineInteractable? _localShrine;
    static ObjectListEnabler? _localObjectList;

    /// <summary>On a guest, the first state has been taken: from now on a gate that opens has opened while this player is here.</summary>
    bool _clientStarted;

    [Synced(Hook = nameof(OnOfferingCountChanged))] public partial int OfferingCount { get; private set; }
    [Synced(Hook = nameof(OnGateTriggeredChanged))] public partial bool GateTriggered { get; private set; }
    [Synced] public partial int TargetNight { get; private set; }
    [Synced] public partial int BaselineNight { get; private set; }
    [Synced] public partial uint OfferingPlayerNetId { get; private set; }

    /// <summary>The idol's health, which the scene's idol on every peer shows in its bar.</summary>
    [Synced(Hook = nameof(OnIdolHealthChanged))] public partial float IdolHealth { get; private set; } = -1f;

    public bool IsClaimed => OfferingPlayerNetId != 0;
    public bool IsLocalPlayerOfferer => NetworkClient.LocalPlayer.Live is { } player && player.NetId == OfferingPlayerNetId;

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance)) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStartServer()
    {
        NetworkServer.Disconnected += OnDisconnected;
        SaveSystem.OnLoadComplete += ServerSeedFromShrine;
        ServerSeedFromShrine();
    }

    // The scene's save is applied after the server starts: the offerings it holds are seeded again then.
    protected override void OnStopServer()
    {
        NetworkServer.Disconnected -= OnDisconnected;
        SaveSystem.OnLoadComplete -= ServerSeedFromShrine;
    }

    protected override void OnStartClient()
    {
        if (IsServer) return;
        _clientStarted = true;
        ApplyOfferingCount(OfferingCount);
        ApplyIdolHealth(IdolHealth);
        if (GateTriggered) ShrineNightTracker.Instance.Live?.ApplyNetworkedRestoreUnlocked(TargetNight, BaselineNight);
    }

    protected override void Update()
    {
        if (IsServer && _localShrine.Live?._idol.Live is { } idol) IdolHealth = idol.Health;
    }

    public static void RegisterLocalShrine(ShrineInteractable shrine, ObjectListEnabler? list)
    {
        (_localShrine, _localObjectList) = (shrine, list);
        if (Instance.Live is not { } broker) return;
        if (NetworkState.IsHost) broker.ServerSeedFromShrine();
        else if (broker.IsSpawned) ApplyIdolHealth(broker.IdolHealth);
        ApplyOfferingCount(broker.OfferingCount);
        if (broker.GateTriggered) ShrineNightTracker.Instance.Live?.ApplyNetworkedRestoreUnlocked(broker.TargetNight, broker.BaselineNight);
    }

    public static void UnregisterLocalShrine(ShrineInteractable shrine)
    {
        if (_localShrine != shrine) return;
        (_localShrine, _localObjectList) = (null, null);
    }

    static void ApplyOfferingCount(int count) => _localObjectList.Live?.ApplyNetworkCount(count);

    // Nothing is known of the host's idol until its first state has come.
    static void ApplyIdolHealth(float health)
    {
        if (!IsServer && health >= 0f) _localShrine.Live?._idol.Live?.ApplyNetworkHealth(health);
    }

    /// <summary>Takes the shrine's state from the scene, once its save has been applied.</summary>
    public void ServerSeedFromShrine()
    {
        if (!RequireServer()) return;
        if (_localObjectList.Live is { } list) OfferingCount = list.GetCurrentCount();
        if (ShrineNightTracker.Instance.Live is { HasTriggered: true } tracker)
            ServerSetGateTriggered(tracker.TargetNight, tracker.BaselineNight);
    }

    public void ServerSetGateTriggered(int targetNight, int baselineNight)
    {
        if (!RequireServer()) return;
        (BaselineNight, TargetNight) = (baselineNight, targetNight);
        GateTriggered = true;
    }

    /// <summary>After a lost defence, or a won ritual: the lanterns go dark and anyone may offer again.</summary>
    public void ServerResetOfferings()
    {
        if (!RequireServer()) return;
        (OfferingCount, OfferingPlayerNetId) = (0, 0);
    }

    /// <summary>How far from the altar a guest's hands reach it: the eye's, and the altar's own size.</summary>
    const float AltarReach = InteractionDetector.Reach + 2f;

    [Command(NeedsOwner = false, Check = nameof(MayOffer))] public partial void CmdOfferVazazid(VazazidGenome genome, float sizePercent);

    bool MayOffer(Connection sender, VazazidGenome genome, float sizePercent) =>
        HamsterValidator.IsValid(genome, sizePercent) && HamsterValidator.HasInHands(sender)
        && (_localShrine.Live is not { } altar || PeerValidator.IsWithinReach(sender, altar.Transform.Position, AltarReach));

    [Targeted] public partial void TargetOfferRejected(Connection target, VazazidGenome genome, float sizePercent);

    [Broadcast] public partial void RpcFireInteractionEvent();

    void HandleCmdOfferVazazid(VazazidGenome genome, float sizePercent, Connection sender)
    {
        if (!HamsterValidator.IsValid(genome, sizePercent) || !HamsterValidator.TakeFromHands(sender)) return;
        var full = _localObjectList.Live is { } list && OfferingCount >= list.GetMaxCount();
        if (sender.Player.Live is not { } player || IsClaimed && OfferingPlayerNetId != player.NetId || full)
        {
            HamsterValidator.GiveToHands(sender);
            TargetOfferRejected(sender, genome, sizePercent);
            return;
        }
        if (!IsClaimed) OfferingPlayerNetId = player.NetId;
        OfferingCount++;
        if (_localObjectList.Live is { } shrineList && OfferingCount >= shrineList.GetMaxCount()) OfferingPlayerNetId = 0;
        RpcFireInteractionEvent();
    }

    // Hands that have filled meanwhile still get it back, beside what they hold.
    void HandleTargetOfferRejected(VazazidGenome genome, float sizePercent) => VazazidHandover.Give(genome, sizePercent);

    void HandleRpcFireInteractionEvent() => _localShrine.Live?.InvokeNetworkedInteractionEffects();

    void OnOfferingCountChanged(int was, int now) => ApplyOfferingCount(now);

    // Every screen hears each blow on the idol.
    void OnIdolHealthChanged(float was, float now)
    {
        ApplyIdolHealth(now);
        if (now >= 0f && now < was) _localShrine.Live?._idol.Live?.OnReportedDamage.Invoke();
    }

    // A gate already open in the first state had woken before this player came: the client start restores it without the fuss.
    void OnGateTriggeredChanged(bool was, bool now)
    {
        if (now && (IsServer || _clientStarted)) ShrineNightTracker.Instance.Live?.ApplyNetworkedTrigger(TargetNight, BaselineNight);
    }

    void OnDisconnected(Connection connection)
    {
        if (connection.Player.Live is { } player && player.NetId == OfferingPlayerNetId) OfferingPlayerNetId = 0;
    }
}
