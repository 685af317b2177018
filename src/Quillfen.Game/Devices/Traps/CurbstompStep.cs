using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>
/// The kerbstone by the road. Whether a hamster lies on it is one flag that every player sees; the stomp's effects play on the
/// machines of those who watch, a little after the stomper's boot comes down, and clearing the hamster switches off what it brought.
/// </summary>
public sealed class CurbstompStep : Component
{
    /// <summary>The hamster on the step, shown exactly while one lies there.</summary>
    public SceneObject? vazazidVisual;

    /// <summary>Effects only, on every machine but the stomper's.</summary>
    public SceneEvent onCurbstompFx = new();

    float _fxDelay;

    public float fxDelay { get => _fxDelay; set => _fxDelay = MathF.Max(0, value); }

    public SceneEvent onVazazidCleared = new();

    bool _applyingFromNetwork;
    CurbstompStepVisualWatcher? _watcher;

    public bool HasVazazid => vazazidVisual.Live is { ActiveSelf: true };

    protected override void Start()
    {
        Log.Info($"[Curbstomp] CurbstompStep started on '{Object.Name}'. hasVisual={vazazidVisual.IsAlive} fxDelay={fxDelay}");
        NetworkCurbstompStep.RegisterLocalStep(this);
        AttachWatcher();
    }

    protected override void OnDestroy() => NetworkCurbstompStep.UnregisterLocalStep(this);

    public void AttachWatcher()
    {
        if (vazazidVisual.Live is not { } visual) return;
        _watcher = visual.Get<CurbstompStepVisualWatcher>() ?? visual.Add<CurbstompStepVisualWatcher>();
        _watcher.Bind(this);
    }

    public void OnVisualActiveChanged(bool nowActive)
    {
        if (_applyingFromNetwork) return;
        Log.Info($"[Curbstomp] OnVisualActiveChanged({nowActive}) — routing via {(nowActive ? nameof(PlaceVazazid) : nameof(ConsumeVazazid))}");
        if (nowActive) PlaceVazazid();
        else ConsumeVazazid();
    }

    public void PlaceVazazid() => Request(true, nameof(PlaceVazazid));

    public void ConsumeVazazid() => Request(false, nameof(ConsumeVazazid));

    void Request(bool placed, string operation)
    {
        var broker = NetworkCurbstompStep.Instance.Live;
        var myNetId = PlayerInfo.LocalInstance.Live?.NetId ?? 0;
        Log.Info($"[Curbstomp] {operation}: brokerExists={broker.IsAlive} IsHost={NetworkState.IsHost} IsClient={NetworkState.IsClient} myNetId={myNetId}");
        if (broker is not null && (NetworkState.IsHost || NetworkState.IsClient)) broker.CmdSetHasVazazid(placed, myNetId);
        else ApplyVisual(placed);
    }

    /// <summary>Shows or hides the hamster without telling anyone.</summary>
    public void ApplyVisual(bool placed)
    {
        Log.Info($"[Curbstomp] ApplyVisual({placed}) on '{Object.Name}'");
        if (vazazidVisual.Live is not { } visual) return;
        _applyingFromNetwork = true;
        try
        {
            visual.SetActive(placed);
        }
        finally
        {
            _applyingFromNetwork = false;
        }
    }

    public void InvokeCurbstompFx()
    {
        Log.Info($"[Curbstomp] InvokeCurbstompFx queued — fxDelay={fxDelay}, listenerCount={onCurbstompFx.Wired.Count}");
        if (fxDelay > 0 && IsActiveAndEnabled) StartRoutine(FireAfterDelay());
        else onCurbstompFx.Invoke();
    }

    IEnumerator<Wait> FireAfterDelay()
    {
        yield return Wait.Seconds(fxDelay);
        Log.Info($"[Curbstomp] InvokeCurbstompFx firing (after {fxDelay}s delay)");
        onCurbstompFx.Invoke();
    }

    public void InvokeOnVazazidCleared()
    {
        Log.Info($"[Curbstomp] InvokeOnVazazidCleared on '{Object.Name}', listenerCount={onVazazidCleared.Wired.Count}");
        onVazazidCleared.Invoke();
    }
}

/// <summary>Sits on the step's hamster and tells the step when something shows or hides it.</summary>
public sealed class CurbstompStepVisualWatcher : Component
{
    CurbstompStep? _owner;
    bool _bound;

    public void Bind(CurbstompStep owner) => (_owner, _bound) = (owner, true);

    protected override void OnEnable()
    {
        if (_bound) _owner.Live?.OnVisualActiveChanged(true);
    }

    protected override void OnDisable()
    {
        if (_bound) _owner.Live?.OnVisualActiveChanged(false);
    }
}

/// <summary>Starts this machine's player's stomp.</summary>
public sealed class CurbstompTrigger : Component
{
    public void TriggerLocalCurbstomp() => PlayerInfo.LocalInstance.Live?.StartLocalCurbstomp();
}
