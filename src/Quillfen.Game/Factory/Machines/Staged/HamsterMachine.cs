using Quillfen.Player;
using System.Runtime.CompilerServices;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;

namespace Quillfen.Factory;

/// <summary>
/// What <see cref="Contraption"/> and <see cref="ContraptionRevised"/> share. A guest asks the host for every change. The host makes it
/// at once, so that a second request in the same frame finds the new state, and tells the guests, who run the stages by their own clocks.
/// </summary>
public abstract class HamsterMachine : Component
{
    private protected const string SkippingToStayConnected = "Skipping (would have NullRef'd and dropped the connection)";

    const float PlopSeconds = 0.4f, PlopLift = 0.2f, PlopShakeDegrees = 3;

    public bool sellsMeat = true;

    /// <summary>What bounces when it is put down. Its own transform, unless that is busy with the pop of placing.</summary>
    public Transform? plopTarget;

    [SaveVar] private protected bool _hasPlayedPlop;

    /// <summary>
    /// A hamster that was put in and not yet started, so that quitting takes nobody's hamster. A machine that is running or waits to be
    /// cleaned still comes back empty. Older saves lack it.
    /// </summary>
    [SaveVar, LoadMethod(nameof(OnWaitingLoaded))] private protected WaitingVazazid? _waitingVazazid;

    public sealed class WaitingVazazid
    {
        public VazazidGenome genome;
    }

    /// <summary>This guest has asked to start or unload, and not heard back.</summary>
    private protected bool _pendingNetworkAction;

    Routine? _plop;

    public NetworkContraption? NetworkPart { get; set; }

    /// <summary>A guest who joined later does not know it.</summary>
    public VazazidGenome CachedGenome { get; internal set; }

    public bool IsDead { get; private set; }

    protected override void Wake() => NetworkState.RegisterContraption(this);

    protected override void Start()
    {
        if (_hasPlayedPlop || Get<PrefabSaver>() is { IsSpawnedFromLoad: true }) return;
        _hasPlayedPlop = true;
        TriggerPlopAnimation();
    }

    protected override void OnDestroy() => IsDead = true;

    /// <summary>On the host, whenever a hamster comes to wait in it or stops waiting.</summary>
    private protected void NoteWaiting(bool waiting)
    {
        if (!NetworkState.IsClient) _waitingVazazid = waiting ? new() { genome = CachedGenome } : null;
    }

    void OnWaitingLoaded()
    {
        if (_waitingVazazid is { } waiting && !NetworkState.IsClient) RestoreWaiting(waiting.genome);
    }

    /// <summary>Puts the saved hamster back in, ready to start, on a machine that is empty.</summary>
    private protected abstract void RestoreWaiting(VazazidGenome genome);

    public void TriggerPlopAnimation()
    {
        if (_plop is not { IsRunning: true }) _plop = StartRoutine(PlayPlopAnimation(plopTarget.Live ?? Transform));
    }

    public void Die()
    {
        if (IsDead) return;
        if (NetworkState.IsClient)
        {
            RequestDeath();
            return;
        }

        IsDead = true;
        AnnounceDeath(NetworkState.IsHost ? NetworkPart.Live : null);
        AttackableMachine.StopSaving(Object);
        Object.Destroy();
    }

    private protected abstract void RequestDeath();

    private protected abstract void AnnounceDeath(NetworkContraption? guests);

    /// <summary>On a guest: where to send a request.</summary>
    private protected NetworkContraption? Host(string outcome = "Skipping", [CallerMemberName] string operation = "")
    {
        if (NetworkPart.IsAlive) return NetworkPart;
        Log.Warning($"[{GetType().Name}] {operation} on client: NetworkPart is null on '{Name}'. {outcome}.");
        return null;
    }

    /// <summary>On the host: whom to tell of a change. Nobody outside a session.</summary>
    private protected NetworkContraption? Guests(string doing, [CallerMemberName] string operation = "")
    {
        if (!NetworkState.IsHost) return null;
        if (!NetworkPart.IsAlive) Log.Warning($"[{GetType().Name}] {operation} on host: NetworkPart is null on '{Name}'. {doing} locally.");
        return NetworkPart.Live;
    }

    private protected abstract SceneObject? RewardPopup { get; }

    /// <summary>
    /// On the host: pays for a run, in information and, when <paramref name="isMeat"/>, in money, and shows both. Its guests show the
    /// host's figures when they hear them, rather than rolls of their own.
    /// </summary>
    private protected void Pay(int information, bool isMeat)
    {
        if (NetworkState.IsClient) return;

        var price = isMeat && sellsMeat ? MeatGrinder.MeatPayout(CachedGenome, 1, false) : 0;
        if (price > 0)
        {
            Currency.Instance.Live?.AddMoney(price);
            MeatGrinder.ShowSale(this, price);
        }

        AddInformation.SpawnOrStack(RewardPopup, PopupParent.Find(), information, out var granted);
        if (NetworkState.IsHost) NetworkPart.Live?.ShowPayout(price, granted);
    }

    /// <summary>On a guest: what the host paid for the last run.</summary>
    public void ShowPayout(int price, int information)
    {
        if (price > 0) MeatGrinder.ShowSale(this, price);
        AddInformation.ShowGranted(RewardPopup, PopupParent.Find(), information);
    }

    static IEnumerator<Wait> PlayPlopAnimation(Transform body)
    {
        var (position, rotation) = (body.LocalPosition, body.LocalRotation);
        for (var elapsed = 0f; elapsed < PlopSeconds;)
        {
            elapsed += Time.Delta;
            var time = Maths.Clamp01(elapsed / PlopSeconds);
            var left = 1 - time;
            var height = PlopLift * left * (MathF.Sin(14 * time) + 0.5f * left * MathF.Max(0, 1 - 3 * time));
            var shake = new Vector3(MathF.Sin(37 * elapsed), 0, MathF.Sin(53 * elapsed)) * (left * left * PlopShakeDegrees);
            body.SetLocalPose(position + Vector3.Up * height, rotation * Quaternion.Euler(shake));
            yield return Wait.Frame;
        }

        body.SetLocalPose(position, rotation);
    }
}
