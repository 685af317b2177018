using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>Carries whether a hamster lies on the kerb step, so that every player, and one who joins, sees the same.</summary>
public sealed partial class NetworkCurbstompStep : KeptNetworkSingleton<NetworkCurbstompStep>
{
    static CurbstompStep? _localStep;

    [Synced(Hook = nameof(OnHasVazazidChanged))] private partial bool HasVazazidSynced { get; set; }

    [Command(NeedsOwner = false)] public partial void CmdSetHasVazazid(bool value, uint callerNetId);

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
        Log.Info($"[Curbstomp] CmdSetHasVazazid received on server. value={value} current={HasVazazidSynced} callerNetId={callerNetId}");
        if (value == HasVazazidSynced)
        {
            Log.Info("[Curbstomp] CmdSetHasVazazid: no-op (same value)");
            return;
        }

        if (value && !HamsterValidator.TakeFromHands(sender)) return;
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
