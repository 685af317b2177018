using System.Globalization;
using Quillfen.Net;
using Quillfen.Player;
using LocalAction = Quillfen.Player.AnimationVelocityController.LocalAction;

namespace Quillfen.Tools;

/// <summary>
/// A second player body for filming alone: it stands beside you, and replays on a loop what you did while it recorded you. On the host
/// it is a real player body that no one owns, posed through the same synced state as a friend's, so everyone sees it walk, aim, crouch,
/// carry, shoot, reload and swing. With no server running it is a still copy of the model that only moves and turns. The body is
/// here; the take that it replays has a file of its own.
/// </summary>
public static partial class DevFakePlayer
{
    public const string PuppetName = "Player 2";

    /// <summary>Set while another tool drives the body; <see cref="Tick"/> leaves it alone then.</summary>
    public static bool ExternalDrive;

    static PlayerInfo? _puppet;
    static AnimationVelocityController? _puppetAnim;
    static SceneObject? _staticBody;
    static Vector3 _bodyPos;
    static float _bodyYaw;

    static CultureInfo Culture => CultureInfo.InvariantCulture;

    public static bool Exists => _puppet.IsAlive || _staticBody.IsAlive;

    /// <summary>What is seen of the body: the networked body's model, or the still copy.</summary>
    public static Transform? Body => _puppet.Live?.playerModel.Live is { } model ? model.Transform : _staticBody.Live?.Transform;

    public static bool IsNetworked => _puppet.IsAlive;
    public static (Vector3 Position, float Yaw) BodyPose => (_bodyPos, _bodyYaw);

    static CharacterMotor? Motor => PlayerCharacterController.Instance.Live?.Motor.Live;

    static bool ServerRuns => NetworkServer.Active;

    public static float PlayerYaw => Camera.Main.Live is { } camera ? Compass(camera.Transform.EulerAngles.Y)
        : Motor.Live is { } motor ? Compass(motor.TransientRotation.EulerAngles.Y) : 0f;

    public static string Status
    {
        get
        {
            if (!Exists) return "No fake player";
            if (IsRecording) return string.Format(Culture, "RECORDING {0:0.0}s left", RecordRemaining);
            var doing = IsLooping ? string.Format(Culture, "Looping a {0:0.0}s take", _loop[^1].T) : "Standing idle";
            return doing + (_puppet.IsAlive ? "  (networked: full animation)" : "  (no server: static body, no animation)");
        }
    }

    public static string Spawn()
    {
        if (Motor.Live is not { } motor) return "No player in this scene";
        if (NetworkState.IsClient) return "Host/singleplayer only";
        if (!Exists && CreateBody() is { } failure) return failure;

        _loop.Clear();
        _loopActions.Clear();
        CancelRecording();
        var yaw = PlayerYaw;
        Place(motor.TransientPosition + Quaternion.AngleAxis(yaw, Vector3.UnitY) * Vector3.UnitZ * 3f, yaw + 180f, 0f, false, false, true);
        return _puppet.IsAlive ? "Fake player spawned (networked)" : "Fake player spawned (static fallback: no server running)";
    }

    static string? CreateBody()
    {
        var template = NetworkManager.Singleton.Live?.PlayerTemplate.Live;
        if (template is not null && ServerRuns)
        {
            var body = template.Instantiate();
            body.Name = "DevFakePlayer (networked)";
            NetworkServer.Spawn(body);
            if (body.Get<PlayerInfo>() is not { } player)
            {
                NetworkServer.Destroy(body);
                return "Player prefab has no PlayerInfo";
            }
            (_puppet, _puppetAnim) = (player, body.Get<AnimationVelocityController>());
            player.ServerPuppetName(PuppetName);
            return null;
        }

        var model = template?.Get<PlayerInfo>()?.playerModel.Live ?? PlayerInfo.LocalInstance.Live?.playerModel.Live;
        if (model is null) return "Couldn't find the remote player model (no player prefab)";
        var copy = model.Instantiate(strip =>
        {
            strip.Name = "DevFakePlayer (static)";
            foreach (var networked in strip.GetAllInChildren<NetworkComponent>(includeInactive: true)) networked.DestroyNow();
            foreach (var identity in strip.GetAllInChildren<NetworkIdentity>(includeInactive: true)) identity.DestroyNow();
        });
        copy.Transform.SetParent(null, keepWorldPose: true);
        copy.SetActive(true);
        _staticBody = copy;
        return null;
    }

    /// <summary>Poses the body: a networked one through its synced state, a still one by its transform.</summary>
    public static void Drive(Vector3 pos, float yaw, float aim, bool crouch, bool holding, bool snap) =>
        Place(pos, yaw, aim, crouch, holding, snap);

    static void Place(Vector3 pos, float yaw, float aim, bool crouch, bool holding, bool snap)
    {
        (_bodyPos, _bodyYaw) = (pos, yaw);
        if (_puppet.Live is { } puppet)
        {
            if (!ServerRuns) return;
            puppet.ServerPuppetPose(pos, new(0f, yaw, 0f), holding, snap);
            _puppetAnim.Live?.ServerPuppetState(aim, crouch);
        }
        else if (_staticBody.Live is { } body)
        {
            body.Transform.SetPose(pos + Vector3.UnitY, Quaternion.AngleAxis(yaw, Vector3.UnitY));
        }
    }

    /// <summary>Shows a shot, a reload or a swing on every screen.</summary>
    public static void DoAction(LocalAction action)
    {
        if (_puppetAnim.Live is not { } anim || !ServerRuns) return;
        switch (action)
        {
            case LocalAction.Shoot: anim.RpcDoShoot(); break;
            case LocalAction.Reload: anim.RpcDoReload(); break;
            default: anim.RpcDoMelee(); break;
        }
    }

    public static string Swap()
    {
        if (Motor.Live is not { } motor || !Exists) return "Spawn a fake player first";
        CancelRecording();
        _loop.Clear();
        _loopActions.Clear();
        var (position, yaw) = (motor.TransientPosition, PlayerYaw);
        TeleportPlayer(motor, _bodyPos, _bodyYaw);
        Place(position, yaw, 0f, false, false, true);
        return "Swapped players";
    }

    public static string Remove()
    {
        CancelRecording();
        _loop.Clear();
        _loopActions.Clear();
        if (_puppet.Live is { } puppet)
        {
            if (ServerRuns && puppet.IsSpawned) NetworkServer.Destroy(puppet.Object);
            else puppet.Object.Destroy();
        }
        _staticBody.Live?.Destroy();
        (_puppet, _puppetAnim, _staticBody) = (null, null, null);
        return "Fake player removed";
    }

    internal static void TeleportPlayer(CharacterMotor motor, Vector3 pos, float yaw)
    {
        var rotation = Quaternion.AngleAxis(yaw, Vector3.UnitY);
        if (PlayerCharacterController.Instance.Live is { Motor: var own } player && own == motor) player.Teleport(pos, rotation);
        else
        {
            motor.SetPositionAndRotation(pos, rotation);
            motor.BaseVelocity = Vector3.Zero;
        }
    }

    static float Compass(float yaw) => yaw - 360f * MathF.Floor(yaw / 360f);
}
