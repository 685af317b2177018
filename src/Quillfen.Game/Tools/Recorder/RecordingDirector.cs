/*
 * Runs an unattended recording: it films targets from the pool in one shot after another and logs
 * each of them. StartRecording builds a camera of its own and switches off the scene's main one,
 * if there is one, before the first shot. Each Update then refreshes the targets' speed and event
 * interest, checks the total length and lets EvaluateCut decide on a cut, while LateUpdate moves
 * the camera through the current shot. Every new shot goes through BeginShot, which sets target,
 * mode, times and log entry together. StopRecording and destruction both end in Teardown, which
 * puts the saved components back as they were.
 */
namespace VideoRecorder;

/// <summary>One shot of a recording: when it began, of what, how, and why the director cut to it.</summary>
public readonly record struct ShotLogEntry(float Time, string TargetName, RecordingCameraMode Mode, string Reason)
{
    /// <summary>Minutes and whole seconds since the recording started: 75.9 s reads 01:15.</summary>
    public string TimeStamp
    {
        get
        {
            var seconds = (int)MathF.Floor(Time);
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
        }
    }
}

/// <summary>
/// An automatic camera operator for unattended footage. While it records it owns a camera, puts out the scene's own, films the most
/// interesting target of the pool in one kind of shot after another, and cuts, with a flash, when the target is lost, stays hidden,
/// has had its time, or is outshone by another.
/// </summary>
public sealed class RecordingDirector : Component
{
    const string LogPrefix = "[VideoRecorder] ";

    /// <summary>Every layer but the one that rays ignore.</summary>
    const int OcclusionBits = -5;

    RecordingSettings? _settings;
    Camera? _cam, _mainCam;
    AudioListener? _audio;
    RedFlash? _flash;
    RecordingCameraShot? _shot;
    float _defaultFov = 60f, _recordStartTime, _shotStartTime, _shotEndTime, _stoppedAt;
    bool _hasRun;
    RecordingCameraMode _lastMode = RecordingCameraMode.Follow;
    /// <summary>
    /// Oldest first. The target on screen is queued as well, so it takes up one of the
    /// avoidRepeatLast places.
    /// </summary>
    readonly Queue<RecordableTarget> _recent = new();
    readonly List<ShotLogEntry> _log = [];
    readonly List<(Component Component, bool Enabled)> _savedCameraStates = [];

    /// <summary>Raised after a recording ended by its length or by <see cref="StopRecording"/>.</summary>
    public event Action? OnStopped;

    public static RecordingDirector? Instance { get => field.Live; private set; }

    public bool IsRunning { get; private set; }
    public LayerMask OcclusionMask { get; private set; }
    public RecordableTarget? CurrentTarget { get; private set; }
    public RecordingCameraMode CurrentMode { get; private set; } = RecordingCameraMode.Follow;
    public RecordingSettings? Settings => _settings;
    public Camera? Camera => _cam.Live;
    public float DefaultFov => _defaultFov;
    public IReadOnlyList<ShotLogEntry> Log => _log;
    public RecordingCameraShot? Shot => _shot;
    public RedFlash? Flash => _flash.Live;

    /// <summary>
    /// Reads the running clock, then the length frozen by StopRecording, and 0 before the first
    /// start.
    /// </summary>
    public float ElapsedTime => IsRunning ? MathF.Max(Time.Now - _recordStartTime, 0f) : _hasRun ? _stoppedAt : 0f;
    public float RemainingTime => _settings is null ? 0f : MathF.Max(_settings.playthroughLength - ElapsedTime, 0f);
    public float ShotTimeLeft => !IsRunning || !CurrentTarget.IsAlive ? 0f : MathF.Max(_shotEndTime - Time.Now, 0f);

    public static RecordingDirector GetOrCreate() => Instance.Live ?? new SceneObject("RecordingDirector").Add<RecordingDirector>();

    protected override void Wake() => Instance = this;

    /// <summary>
    /// Destruction in mid-recording restores the scene but does not raise OnStopped.
    /// </summary>
    protected override void OnDestroy()
    {
        if (IsRunning) Teardown();
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The current target counts even when avoidRepeatLast is 0 and the queue stays empty.
    /// </summary>
    public bool IsRecent(RecordableTarget? t) => t is not null && (t == CurrentTarget || _recent.Contains(t));

    public void StartRecording(RecordingSettings? settings = null)
    {
        if (IsRunning) return;

        _settings = settings ?? new RecordingSettings();
        OcclusionMask = new LayerMask(OcclusionBits);
        _log.Clear();
        _recent.Clear();
        (_stoppedAt, _hasRun, CurrentTarget, _shot) = (0f, true, null, null);
        // Must come before PickBest, whose sight test casts from this camera, and before
        // BeginShot, whose Init needs it to place the first view.
        MakeCamera();
        (IsRunning, _recordStartTime) = (true, Time.Now);

        // Without a target the recording still runs and its clock counts; EvaluateCut looks again
        // each frame, and the first shot is then logged as "target lost".
        if (InterestScorer.PickBest(this, null) is { } first) BeginShot(first, "start");
        else
            Quillfen.Engine.Log.Warning(LogPrefix + "No RecordableTargets in the scene yet — filming will begin as soon as some appear.");
    }

    public void StopRecording()
    {
        if (!IsRunning) return;
        // Taken before Teardown clears IsRunning, because ElapsedTime reads this value from then
        // on.
        _stoppedAt = Time.Now - _recordStartTime;
        Teardown();
        // Comes last, so listeners find the director stopped and the log still filled; the next
        // StartRecording clears it.
        OnStopped?.Invoke();
    }

    protected override void Update()
    {
        if (!IsRunning || _settings is not { } settings) return;

        var targets = RecordingPool.Targets;
        // Ticked before EvaluateCut, so that it compares this frame's speeds and spikes.
        for (var i = 0; i < targets.Count; i++) targets[i].Live?.Tick(Time.Delta, settings.eventFadeDuration);

        if (Time.Now - _recordStartTime >= settings.playthroughLength)
        {
            StopRecording();
            return;
        }
        EvaluateCut(settings);
    }

    protected override void LateUpdate()
    {
        if (IsRunning && _shot is not null && CurrentTarget.IsAlive) _shot.Tick(Time.Delta);
    }

    /// <summary>
    /// The order sets the precedence: a lost or long hidden target is left at once, whereas a
    /// scheduled or spike cut must first wait out the target's minimum screen time.
    /// </summary>
    void EvaluateCut(RecordingSettings settings)
    {
        if (CurrentTarget.Live is not { IsActiveAndEnabled: true } current)
        {
            CutToBest("target lost");
            return;
        }

        // With no other target to go to, the blocked shot carries on to the checks below.
        if (_shot is not null && _shot.BlockedTime >= settings.occlusionGiveUpTime &&
            InterestScorer.PickBest(this, current) is { } clearer)
        {
            CutTo(clearer, "occluded");
            return;
        }

        var now = Time.Now;
        // This can outlast the plan: a shot planned for 4 s of a target with a minScreenTime of 6
        // gets no scheduled cut before 6 s.
        if (now - _shotStartTime < MathF.Max(current.minScreenTime, 0.1f)) return;
        if (now >= _shotEndTime)
        {
            CutToBest("scheduled");
            return;
        }

        if (InterestScorer.PickBest(this, current) is not { } rival) return;
        var cur = InterestScorer.Attractiveness(current, this);
        // With a factor of 1.5 and a current interest of 20 the rival must pass 30. At zero or
        // below, multiplying would not raise the bar, so a fixed 0.01 does.
        var threshold = cur > 0f ? cur * settings.earlyCutSpikeFactor : cur + 0.01f;
        if (InterestScorer.Attractiveness(rival, this) > threshold) CutTo(rival, "event spike");
    }

    void CutToBest(string reason)
    {
        // Another target is preferred; the second call lets the current one be filmed again, in a
        // new shot, when it is the only one left.
        if ((InterestScorer.PickBest(this, CurrentTarget) ?? InterestScorer.PickBest(this, null)) is { } next)
        {
            CutTo(next, reason);
            return;
        }
        (CurrentTarget, _shot) = (null, null);
    }

    void CutTo(RecordableTarget target, string reason)
    {
        BeginShot(target, reason);
        if (_settings is { flashEnabled: true, flashFrames: >= 1 } settings && _flash.IsAlive)
            _flash.Flash(settings.flashFrames, settings.flashColor);
    }

    void BeginShot(RecordableTarget target, string reason)
    {
        var settings = _settings!;
        var now = Time.Now;
        CurrentTarget = target;
        // Stamped as the shot begins, so the recency penalty fades from then on: with a window of
        // 12 s, half of it is left after 6 s.
        target.LastFilmedTime = now;
        PushRecent(target);

        CurrentMode = _lastMode = settings.RandomMode(_lastMode);
        _shot = CameraShotFactory.Create(CurrentMode);
        var planned = settings.NextShotLength();
        (_shotStartTime, _shotEndTime) = (now, now + planned);
        // Undoes the zoom that a wide shot leaves behind.
        if (_cam.IsAlive) _cam.FieldOfView = _defaultFov;
        _shot.Init(this, target, settings, planned);
        _log.Add(new ShotLogEntry(now - _recordStartTime, target.Object.Name, CurrentMode, reason));
    }

    void PushRecent(RecordableTarget target)
    {
        // Added first, then trimmed from the old end: with a limit of 2, A, B, C leaves B, C; with
        // 0 or less nothing stays.
        _recent.Enqueue(target);
        while (_recent.Count > Math.Max(_settings!.avoidRepeatLast, 0)) _recent.Dequeue();
    }

    // ---- The camera

    void MakeCamera()
    {
        // Looked up before the new camera takes the main tag below.
        _mainCam = Camera.Main;
        var host = new SceneObject("RecordingCamera");
        host.Transform.SetParent(Transform, keepWorldPose: false);
        var cam = _cam = host.Add<Camera>();
        _audio = host.Add<AudioListener>();
        _flash = host.Add<RedFlash>();

        if (_mainCam.Live is { } main)
        {
            (cam.FieldOfView, cam.NearClip, cam.FarClip) = (main.FieldOfView, main.NearClip, main.FarClip);
            (cam.Clear, cam.Background, cam.CullingMask, cam.Depth) = (main.Clear, main.Background, main.CullingMask, main.Depth + 1);
            (cam.AllowHdr, cam.AllowAntiAliasing, cam.PostProcessing) = (main.AllowHdr, main.AllowAntiAliasing, main.PostProcessing);
            host.Transform.SetPose(main.Transform.Position, main.Transform.Rotation);
            CopyPostFx(main, cam);
            DisableMainCamera(main);
        }
        else
        {
            (cam.FieldOfView, cam.Clear) = (60f, CameraClear.Sky);
            Quillfen.Engine.Log.Warning(LogPrefix + "No main camera found; recording goes on with a bare camera.");
        }

        // While it draws, name tags, bars and grass face it.
        host.Tag = Camera.MainTag;
        // Read after both branches, so it holds the main camera's value or 60.
        _defaultFov = cam.FieldOfView;
    }

    static void CopyPostFx(Camera source, Camera dest)
    {
        if (source.Get<CavitySettings>() is not { } from || dest.Get<CavitySettings>() is not null) return;
        try
        {
            dest.Object.Add<CavitySettings>(to => to.CopyFrom(from));
        }
        catch (Exception failure)
        {
            Quillfen.Engine.Log.Warning(LogPrefix + "Couldn't copy post-processing: " + failure.Message);
        }
    }

    void DisableMainCamera(Camera main)
    {
        _savedCameraStates.Clear();
        // Components already off are saved as off, so restoring does not switch them on.
        foreach (var component in main.Object.GetAll<Component>())
            if (component is not Quillfen.Engine.Transform) _savedCameraStates.Add((component, component.Enabled));

        // The hands draw from a camera of their own under the view; they have no place in the footage.
        foreach (var hands in main.GetAllInChildren<Camera>())
            if (hands != main) _savedCameraStates.Add((hands, hands.Enabled));

        // _audio must be set by now, or the recording's own listener would be silenced too. A
        // listener listed twice has the same state both times, as nothing is switched off before
        // the last loop.
        foreach (var listener in Scenes.FindAll<AudioListener>())
            if (listener != _audio && listener.Enabled && listener.Object.ActiveInHierarchy) _savedCameraStates.Add((listener, true));

        foreach (var (component, _) in _savedCameraStates) component.Enabled = false;
    }

    void RestoreMainCamera()
    {
        foreach (var (component, enabled) in _savedCameraStates)
            if (component.IsAlive) component.Enabled = enabled;
        _savedCameraStates.Clear();
    }

    void Teardown()
    {
        IsRunning = false;
        RestoreMainCamera();
        // Takes the listener and the flash with it, as they sit on the same object. _settings and
        // _log stay, so RemainingTime and the shot list can still be read.
        if (_cam.IsAlive) _cam.Object.DestroyNow();
        (_cam, _flash, _audio, _shot, CurrentTarget) = (null, null, null, null, null);
    }
}
