using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>
/// A player as the session knows them. Their own machine reports where they are and what they do; every other one walks a model
/// after those reports. The object itself never moves, and lasts for one scene.
/// </summary>
public sealed partial class PlayerInfo : NetworkComponent
{
    /// <summary>How far above the feet the model's root stands.</summary>
    public const float ModelHeight = 1f;

    public SceneObject? playerModel;
    public float sendInterval = 0.1f, interpolationSpeed = 10.9f;

    /// <summary>Where the others see this player stand during a stomp.</summary>
    public Vector3 curbstompFixedPosition, curbstompFixedRotation;
    public float curbstompDuration = 2f;

    bool _isPlaced;

    /// <summary>Raised when a player comes or goes, and on the host when one is named. A guest hears nothing of a name.</summary>
    public static event Action? OnPlayerListChanged;

    public static PlayerInfo? LocalInstance { get => field.Live; private set; }

    /// <summary>Empty on a guest.</summary>
    public static HashSet<PlayerInfo> AllOnServer { get; } = [];

    /// <summary>Of the feet, as last reported. The model trails it a little.</summary>
    [Synced] public partial Vector3 WorldPosition { get; private set; }
    [Synced] public partial Vector3 WorldRotation { get; private set; }
    [Synced(Hook = nameof(OnIsPissingChanged))] public partial bool IsPissing { get; private set; }
    [Synced(Hook = nameof(OnIsSexBlurActiveChanged))] public partial bool IsSexBlurActive { get; private set; }
    [Synced(Hook = nameof(OnIsCurbstompingChanged))] public partial bool IsCurbstomping { get; private set; }
    [Synced(Hook = nameof(OnIsHoldingVazazidChanged))] public partial bool IsHoldingVazazid { get; private set; }

    /// <summary>Empty until the player has said it. It is outside text: show it literally.</summary>
    [Synced] public partial string DisplayName { get; private set; } = "";

    public SceneObject? PlayerModel => playerModel;

    /// <summary>On the host, when this player came into its scene, in real seconds.</summary>
    public float JoinedAt { get; private set; }

    /// <summary>
    /// On the host, where this player's drone was last reported while it flew, or null: a pilot's hands reach from there as well as
    /// from the body.
    /// </summary>
    public Vector3? FlownFrom { get; set; }

    protected override void OnStartServer()
    {
        AllOnServer.Add(this);
        JoinedAt = Time.RealNow;
    }

    protected override void OnStartClient()
    {
        playerModel.Live?.SetActive(!IsLocalPlayer);
        if (!IsLocalPlayer) SnapModel();
        ShowCurrentFlags();
        OnPlayerListChanged?.Invoke();
    }

    protected override void OnStartLocalPlayer()
    {
        LocalInstance = this;
        if (!IsServer) StepAsideFromOthers();
        StartLocalDevices();
        if (SteamGuard.GetPlayerName() is { Length: > 0 } name) CmdSetDisplayName(name);
    }

    protected override void OnStopClient()
    {
        if (LocalInstance == this) LocalInstance = null;
        StopClientDevices();
        OnPlayerListChanged?.Invoke();
    }

    protected override void OnStopServer()
    {
        AllOnServer.Remove(this);
        StopServerDevices();
    }

    protected override void Update()
    {
        if (!IsLocalPlayer)
        {
            FollowReports();
            return;
        }

        // After leaving, the body lasts until the end of the frame.
        if (!NetworkClient.Active) return;
        RelayPose();
        RelayHolding();
    }

    // What the devices that a player owns hear of the player's coming and going. Their own files fill these in.
    partial void StartLocalDevices();
    partial void StopClientDevices();
    partial void StopServerDevices();
    partial void RelayDevicePoses();

    // What this machine's own body reports of itself, and where a newcomer steps to. The body's file fills these in.
    partial void StepAsideFromOthers();
    partial void RelayPose();
    partial void RelayHolding();

    void FollowReports()
    {
        if (!playerModel.IsAlive) return;

        var model = playerModel.Transform;
        if (IsCurbstomping)
        {
            model.SetPose(curbstompFixedPosition, Quaternion.Euler(curbstompFixedRotation));
        }
        else if (!_isPlaced)
        {
            // A newcomer appears where they first report from, and does not fly in from the world's origin.
            SnapModel();
        }
        else
        {
            model.SetPose(Maths.Damp(model.Position, WorldPosition + Vector3.UnitY * ModelHeight, interpolationSpeed, Time.Delta),
                Maths.Damp(model.Rotation, Quaternion.Euler(WorldRotation), interpolationSpeed, Time.Delta));
        }
    }

    void SnapModel()
    {
        playerModel.Live?.Transform.SetPose(WorldPosition + Vector3.UnitY * ModelHeight, Quaternion.Euler(WorldRotation));
        _isPlaced = WorldPosition != Vector3.Zero;
    }
}
