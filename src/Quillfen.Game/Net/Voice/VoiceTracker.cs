/*
 * Spreads a player's voice id from their own machine to the others, and registers the player with
 * the voice system as a body to track. The local player takes the id from IVoiceComms;
 * SetPlayerName applies it and sends a command, whose handler cleans it, stores it in the synced
 * PlayerId and broadcasts it. The other machines apply the broadcast through SetPlayerName as
 * well. Where the id is already there when the object starts, OnStartClient begins the tracking.
 */
namespace Quillfen.Net;

/// <summary>Gives a player a voice id that every machine agrees on, and says where their mouth is.</summary>
[Requires(typeof(PlayerInfo))]
public sealed partial class VoiceTracker : NetworkComponent, IVoiceBody
{
    public const float UsualHeadHeight = 1.55f;

    public float HeadHeight = UsualHeadHeight;

    IVoiceComms? _comms;

    [Synced] public partial string? PlayerId { get; private set; }

    public PlayerInfo Player => field = field.Live ?? Get<PlayerInfo>()!;
    public Vector3 Position => Player.WorldPosition + Vector3.Up * HeadHeight;
    public Quaternion Rotation => (Player.PlayerModel.Live ?? Object).Transform.Rotation;
    public bool IsTracking { get; private set; }

    public VoiceBodyType Type =>
        !_comms.IsAlive || PlayerId is null ? VoiceBodyType.Unknown
        : PlayerId == _comms.LocalPlayerName ? VoiceBodyType.Local : VoiceBodyType.Remote;

    protected override void OnEnable() => _comms = Scenes.Find<IVoiceComms>();

    protected override void OnStartClient()
    {
        if (!string.IsNullOrEmpty(PlayerId)) StartTracking();
    }

    protected override void OnStartLocalPlayer()
    {
        _comms = Scenes.Find<IVoiceComms>();
        if (!_comms.IsAlive)
        {
            Log.Info($"[VoiceTracker] No {nameof(IVoiceComms)} in the scene — voice chat disabled for this session.");
            return;
        }

        // An id that exists already is used at once; the subscription covers one that arrives or
        // changes later.
        if (_comms.LocalPlayerName is { } name) SetPlayerName(name);
        _comms.LocalPlayerNameChanged += SetPlayerName;
    }

    protected override void OnDisable() => StopTracking();

    protected override void OnDestroy() => _comms.Live?.LocalPlayerNameChanged -= SetPlayerName;

    [Command(Check = nameof(HasName))] private partial void CmdSetPlayerName(string? name);
    [Broadcast] private partial void RpcSetPlayerName(string? name);

    static bool HasName(Connection sender, string? name) => PlayerNames.Clean(name) is { Length: > 0 };

    void HandleCmdSetPlayerName(string? name) => RpcSetPlayerName(PlayerId = PlayerNames.Clean(name));

    void HandleRpcSetPlayerName(string? name)
    {
        // The local player has applied its id already. Applying it here would send the command
        // again, which would broadcast again, without end.
        if (!IsLocalPlayer) SetPlayerName(name);
    }

    void SetPlayerName(string? name)
    {
        // Tracking stops before the id changes and starts after it, so the voice system takes this
        // body up anew under the new id.
        StopTracking();
        PlayerId = name;
        StartTracking();
        if (IsLocalPlayer) CmdSetPlayerName(name);
    }

    void StartTracking()
    {
        if (IsTracking || !_comms.IsAlive) return;
        _comms.Track(this);
        IsTracking = true;
    }

    void StopTracking()
    {
        if (IsTracking) _comms.Live?.StopTracking(this);
        IsTracking = false;
    }
}
