using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>Carries whether a hamster lies on the kerb step, so that every player, and one who joins, sees the same.</summary>
public sealed partial class NetworkCurbstompStep : KeptNetworkSingleton<NetworkCurbstompStep>
{
    static CurbstompStep? _localStep;

    [Synced(Hook = nameof(OnHasVazazidChanged))] private partial bool HasVazazidSynced { get; set; }

    /// <summary>How far from the step a guest's hands and boot reach: the eye's reach, and the kerb's length.</summary>
    const float StepReach = InteractionDetector.Reach + 2f;

    [Command(NeedsOwner = false, Check = nameof(MayChangeStep))] public partial void CmdSetHasVazazid(bool value, uint callerNetId);

    /// <summary>
    /// At the step, by the guest who says it is: laying down a hamster from hands that hold one, or taking it away with a stomp.
    /// Saying again what is so changes nothing, and is let through.
    /// </summary>
    bool MayChangeStep(Connection sender, bool value, uint callerNetId) =>
        value == HasVazazidSynced
        || sender.Player.Live?.Get<PlayerInfo>() is { } player && player.NetId == callerNetId && _localStep.Live is { } step
        && PeerValidator.IsWithinReach(sender, step.Transform.Position, StepReach)
        && (value ? HamsterValidator.HasInHands(sender) : player.IsCurbstomping);

    public bool HasVazazid => HasVazazidSynced;

    protected override string SecondWarning => $"[Curbstomp] A second broker on '{Object.Name}' gives way.";

    protected override void WakeAsTheOne() =>
        Log.Info($"[Curbstomp] NetworkCurbstompStep woke on '{Object.Name}'.");

    protected override void OnStartClient()
    {
        Log.Info($"[Curbstomp] NetworkCurbstompStep started. netId={NetId} hasVazazid={HasVazazidSynced} IsServer={IsServer}");
        if (!IsServer) ApplyToLocalStep(HasVazazidSynced);
    }

    // A guest lays down only a hamster that the host counted into its hands.
    void HandleCmdSetHasVazazid(bool value, uint callerNetId, Connection sender)
    {
        if (value == HasVazazidSynced || value && !HamsterValidator.TakeFromHands(sender)) return;
        HasVazazidSynced = value;
    }

    public static void RegisterLocalStep(CurbstompStep step)
    {
        _localStep = step;
        Log.Info("[Curbstomp] RegisterLocalStep called. brokerInstance=" + (Instance.IsAlive ? "exists" : "null"));
        if (Instance.Live is { } broker) ApplyToLocalStep(broker.HasVazazidSynced);
    }

    public static void UnregisterLocalStep(CurbstompStep step)
    {
        if (_localStep == step) _localStep = null;
    }

    public static void ApplyToLocalStep(bool placed)
    {
        if (_localStep.Live is not { } step)
        {
            Log.Warning($"[Curbstomp] ApplyToLocalStep({placed}) skipped — _localStep is null. Check that the step's Start ran.");
            return;
        }

        step.ApplyVisual(placed);
    }

    void OnHasVazazidChanged(bool was, bool now)
    {
        Log.Info($"[Curbstomp] OnHasVazazidChanged hook: {was} → {now}, localStep={(_localStep.IsAlive ? "registered" : "null")}");
        ApplyToLocalStep(now);
        if (was && !now) _localStep.Live?.InvokeOnVazazidCleared();
    }

    [StartHook(StartPhase.Registration)]
    static void ResetStatics() => _localStep = null;
}
