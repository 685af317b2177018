using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;

namespace Quillfen.Devices;

/// <summary>
/// Holds a hamster's head under a tap and, once started, drips on it for good: each loop moves its parts through the stages and, on
/// the host, grants information. There is no way back to empty. A guest's copy runs the loop too, for its looks and sounds alone.
/// </summary>
public sealed partial class WaterDripTorture : Component
{
    public enum State { Idle, Loaded, Running }

    /// <summary>The frame time of the loop is multiplied by this during a speed-up.</summary>
    public const float SpedUpMultiplier = 5f;

    public string displayName = "Water Drip Torture";
    public State currentState;

    float _cycleDuration = 1f;

    /// <summary>Shared evenly among the moves that have no length of their own.</summary>
    public float cycleDuration { get => _cycleDuration; set => _cycleDuration = MathF.Max(0.01f, value); }

    public List<Transform> parts = [];
    public List<Stage> stages = [];

    /// <summary>Every drip and splash: all are switched off at the start and end of each loop.</summary>
    public List<SceneObject> effectObjects = [];

    public SceneObject? vazazidModel;
    public int rewardAmount = 10;
    public SceneObject? rewardPopupPrefab;
    public AudioGroup? audioGroup;
    public string idleText = "Load Vazazid", loadedText = "Start Water Drip Torture", runningText = "";
    public SceneEvent OnVazazidLoaded = new(), OnStarted = new(), OnLoopCompleted = new();
    public SceneEvent<int> OnStageChanged = new();

    [SaveVar, LoadMethod(nameof(OnStateLoaded))] bool _hasVazazid;
    [SaveVar] bool _isRunning;

    int _currentStage, _loopCount;
    float _cycleProgress, _speedMultiplier = 1f;
    Routine? _loop, _speedUp;
    bool _isDestroyed, _hasLoadedData;

    public NetworkContraption? NetworkPart { get; set; }

    public int CurrentStageIndex => _currentStage;
    public int TotalStages => stages.Count;
    public bool IsRunning => currentState == State.Running;
    public bool HasVazazid => _hasVazazid;
    public bool IsRunningFlag => _isRunning;
    public int LoopCount => _loopCount;
    public float CycleProgress => _cycleProgress;
    public bool IsSpedUp => _speedMultiplier > 1f;

    bool FollowsHost => NetworkState.IsClient && NetworkPart.IsAlive;

    protected override void Start()
    {
        // The wrapper gives a guest's copy its state.
        if (FollowsHost) return;

        DisableAllEffects();
        if (!_hasLoadedData) vazazidModel.Live?.SetActive(false);
        StartRoutine(DeferredInitialize());
    }

    protected override void OnDestroy() => _isDestroyed = true;

    IEnumerator<Wait> DeferredInitialize()
    {
        yield return Wait.Seconds(0.1f);
        if (_hasLoadedData) ApplyLoadedState();
        else if (!_hasVazazid) currentState = State.Idle;
    }

    void OnStateLoaded() => _hasLoadedData = true;

    public string GetInteractionText() => currentState switch
    {
        State.Idle => idleText,
        State.Loaded => loadedText,
        _ => runningText,
    };

    /// <summary>On a guest it asks the host and is true at once: the answer comes back through the synced flags.</summary>
    public bool LoadVazazid()
    {
        if (FollowsHost)
        {
            NetworkPart!.CmdRequestWaterDripLoad();
            return true;
        }

        if (_isDestroyed || currentState != State.Idle) return false;
        ShowLoaded();
        Push();
        return true;
    }

    public bool StartOperation()
    {
        if (FollowsHost)
        {
            NetworkPart!.CmdRequestWaterDripStart();
            return true;
        }

        if (_isDestroyed || currentState != State.Loaded || stages.Count == 0) return false;
        (currentState, _isRunning) = (State.Running, true);
        OnStarted.Invoke();
        LiveStreamEvents.Report(Object);
        RestartLoop();
        Push();
        return true;
    }

    public void ApplyNetworkLoadedState()
    {
        if (currentState is State.Loaded or State.Running) return;
        ShowLoaded();
    }

    public void ApplyNetworkRunningState()
    {
        if (currentState == State.Running) return;
        if (!_hasVazazid) ApplyNetworkLoadedState();
        (currentState, _isRunning) = (State.Running, true);
        OnStarted.Invoke();
        if (stages.Count > 0) RestartLoop();
    }

    public void ApplyNetworkIdleState()
    {
        if (currentState == State.Idle && !_hasVazazid) return;
        _loop?.Stop();
        _loop = null;
        (_hasVazazid, _isRunning, currentState) = (false, false, State.Idle);
        vazazidModel.Live?.SetActive(false);
        DisableAllEffects();
    }

    /// <summary>Five times as fast for a while. A second one starts the while anew.</summary>
    public void SpeedUp(float length)
    {
        if (length <= 0 || _isDestroyed) return;
        _speedUp?.Stop();
        _speedMultiplier = SpedUpMultiplier;
        _speedUp = StartRoutine(SlowDownAfter(length));
    }

    IEnumerator<Wait> SlowDownAfter(float length)
    {
        yield return Wait.Seconds(length);
        (_speedMultiplier, _speedUp) = (1f, null);
    }

    void ShowLoaded()
    {
        (_hasVazazid, currentState) = (true, State.Loaded);
        vazazidModel.Live?.SetActive(true);
        if (stages.Count > 0) SnapTo(0);
        OnVazazidLoaded.Invoke();
    }

    /// <summary>A saved machine comes back as it was, with a fresh count of loops.</summary>
    void ApplyLoadedState()
    {
        vazazidModel.Live?.SetActive(_hasVazazid);
        if (!_hasVazazid)
        {
            (currentState, _isRunning) = (State.Idle, false);
            DisableAllEffects();
        }
        else if (_isRunning)
        {
            currentState = State.Running;
            if (stages.Count > 0) RestartLoop();
        }
        else
        {
            currentState = State.Loaded;
            if (stages.Count > 0) SnapTo(0);
        }

        Push();
    }

    void Push()
    {
        if (NetworkState.IsHost) NetworkPart.Live?.ServerPushWaterDripState(_hasVazazid, _isRunning);
    }

    void RestartLoop()
    {
        _loop?.Stop();
        _loop = StartRoutine(Loop());
    }

    void Reward()
    {
        if (NetworkState.IsClient || !rewardPopupPrefab.IsAlive || rewardAmount < 1) return;
        if (PopupParent.Find() is { } parent) AddInformation.SpawnOrStack(rewardPopupPrefab, parent, rewardAmount);
    }

    void DisableAllEffects()
    {
        foreach (var effect in effectObjects) effect.Live?.SetActive(false);
    }
}
