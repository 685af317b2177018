using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Player;

/// <summary>
/// Feeds a player's animator. Each machine measures the walk from how its own copy of the model moves, so only what cannot be
/// measured is sent: the aim, the crouch, and each shot, reload and swing.
/// </summary>
public sealed partial class AnimationVelocityController : NetworkComponent
{
    const float ActionSeconds = 0.3f, ProbeLift = 0.1f;

    public enum LocalAction { Shoot, Reload, Melee }

    public Animator? animator;
    public float sprintThreshold = 5f, smoothTime = 0.1f;

    /// <summary>Where the ground is probed from: the model's feet.</summary>
    public Transform? playerModel;
    public float groundCheckDistance = 0.3f;
    public LayerMask groundMask = LayerMask.Everything;
    public float aimSendInterval = 0.05f, aimSmoothing = 17.3f;

    Vector3 _lastPosition;
    Vector2 _stride, _strideRate;
    float _displayedAimAngle, _nextAimSendTime, _reloadTime, _meleeTime;
    bool _lastSentCrouching;

    /// <summary>Raised on the host for what the host's own player does.</summary>
    public static event Action<LocalAction>? OnLocalAction;

    /// <summary>The local player's, while there is anyone to tell: the body outlasts its connection by a frame.</summary>
    public static AnimationVelocityController? Controller { get => NetworkClient.Active ? field.Live : null; private set; }

    /// <summary>In degrees above the horizon.</summary>
    [Synced] private partial float SyncedAimAngle { get; set; }
    [Synced] private partial bool SyncedCrouching { get; set; }

    protected override void OnStartAuthority() => Controller = this;

    protected override void Start()
    {
        animator = animator.Live ?? GetInChildren<Animator>(includeInactive: true);
        _lastPosition = (animator.IsAlive ? animator.Transform : Transform).Position;
    }

    protected override void Update()
    {
        if (!animator.IsAlive) return;

        ShowWalk(animator);
        animator.SetBool("IsReload", Time.Now < _reloadTime);
        animator.SetBool("IsMelee", Time.Now < _meleeTime);
        animator.SetBool("IsFalling", !HasGroundUnder((playerModel.Live ?? animator.Transform).Position));
        animator.SetFloat("VerAimAngle", _displayedAimAngle = Maths.Damp(_displayedAimAngle, SyncedAimAngle, aimSmoothing, Time.Delta));
        animator.SetBool("Crouching", SyncedCrouching);
        if (IsOwned && NetworkClient.Active) ReportAimAndCrouch();
    }

    /// <summary>Poses a body that no connection owns.</summary>
    public void ServerPuppetState(float aimAngle, bool crouching)
    {
        if (RequireServer()) (SyncedAimAngle, SyncedCrouching) = (aimAngle, crouching);
    }

    void ShowWalk(Animator body)
    {
        // A paused frame has no length to measure a speed over.
        if (Time.Delta <= 0f) return;

        var velocity = (body.Transform.Position - _lastPosition) / Time.Delta;
        _lastPosition = body.Transform.Position;

        var speed = velocity.Length();
        var level = speed <= 0.1f ? 0f : speed < sprintThreshold * SaveSettings.MoveSpeedMultiplier ? 0.5f : 1f;
        var wanted = level * (body.Transform.Rotation.Inverted * velocity).Normalized;
        body.SetFloat("Horizontal", _stride.X = Maths.SmoothDamp(_stride.X, wanted.X, ref _strideRate.X, smoothTime, Time.Delta));
        body.SetFloat("Vertical", _stride.Y = Maths.SmoothDamp(_stride.Y, wanted.Z, ref _strideRate.Y, smoothTime, Time.Delta));
        body.SetFloat("InputMagnitude", speed > 0.15f ? 1f : 0f);
    }

    bool HasGroundUnder(Vector3 feet) => Physics.Raycast(
        feet + Vector3.UnitY * ProbeLift, -Vector3.UnitY, out _, groundCheckDistance + ProbeLift, groundMask, Triggers.Ignore);

    void ReportAimAndCrouch()
    {
        if (PlayerViewCamera.Instance.Live is { } view && Time.Now >= _nextAimSendTime)
        {
            _nextAimSendTime = Time.Now + aimSendInterval;
            CmdUpdateAim(-view.CurrentVerticalAngle);
        }

        var crouching = QF_MovementManager.Instance.Live is { IsCrouching: true };
        if (crouching != _lastSentCrouching) CmdUpdateCrouch(_lastSentCrouching = crouching);
    }

    // Only the player's own connection sends these, and they move nothing but how its body looks to the others.

    [Command(Unchecked = "a gesture of the owner's body, which only shows")] public partial void Cmd_StartReload();
    [Command(Unchecked = "a gesture of the owner's body, which only shows")] public partial void Cmd_StartShoot();
    [Command(Unchecked = "a gesture of the owner's body, which only shows")] public partial void Cmd_StartMelee();
    [Command(Check = nameof(IsAngle))] public partial void CmdUpdateAim(float angle);
    [Command(Unchecked = "a pose of the owner's body, which only shows")] public partial void CmdUpdateCrouch(bool crouching);

    static bool IsAngle(Connection sender, float angle) => float.IsFinite(angle);
    [Broadcast] public partial void RpcDoReload();
    [Broadcast] public partial void RpcDoShoot();
    [Broadcast] public partial void RpcDoMelee();

    void HandleCmd_StartReload()
    {
        RaiseIfLocal(LocalAction.Reload);
        RpcDoReload();
    }

    void HandleCmd_StartShoot()
    {
        RaiseIfLocal(LocalAction.Shoot);
        RpcDoShoot();
    }

    void HandleCmd_StartMelee()
    {
        RaiseIfLocal(LocalAction.Melee);
        RpcDoMelee();
    }

    void HandleCmdUpdateAim(float angle)
    {
        SyncedAimAngle = Maths.Clamp(angle, -90f, 90f);
    }

    void HandleCmdUpdateCrouch(bool crouching) => SyncedCrouching = crouching;

    void HandleRpcDoReload() => _reloadTime = Time.Now + ActionSeconds;

    void HandleRpcDoShoot() => animator.Live?.SetTrigger("ShootTrigger");

    void HandleRpcDoMelee() => _meleeTime = Time.Now + ActionSeconds;

    void RaiseIfLocal(LocalAction action)
    {
        if (Controller == this) OnLocalAction?.Invoke(action);
    }
}
