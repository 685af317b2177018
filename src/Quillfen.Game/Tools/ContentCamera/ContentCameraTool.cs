using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Tools;

/// <summary>
/// A free camera for filming the land. It sleeps until its phrase is typed during play; then Keypad0 opens its menu, from which a
/// showcase hands the view to a camera of its own that frames hamsters, machines, tubes and saved spots one after another.
/// </summary>
public sealed partial class ContentCameraTool : Component
{
    public enum TargetFilter { All, Vazazids, Contraptions, ActiveTubes, Bookmarks }

    public enum CameraMode { Snap, SmoothFollow, Orbit, Follow }

    const string LogPrefix = "[ContentCameraTool] ";
    const float MenuRefreshEvery = 0.25f;

    // Activation
    public string _activationCode = "rollfilmquick";
    public float _codeTimeWindow = 5f;

    // Menu
    public KeyCode _menuToggleKey = KeyCode.Keypad0;

    // Camera — Smooth
    public float _smoothTransitionDuration = 1f;

    // Camera — Orbit
    public float _orbitSpeed = 20f, _orbitDistance = 5f, _orbitHeight = 2f;

    // Camera — Follow
    public float _followDistance = 4f, _followHeight = 2f, _followSmoothSpeed = 5f;

    // Camera — Manual Control
    public float _mouseSensitivity = 3f;

    // Auto-Cycle
    public float _autoCycleInterval = 5f;
    public bool _autoCycleRandomize;

    // Bookmarks
    public string _bookmarkFileName = "content_bookmarks.json";

    TypedPhrase _phrase = null!;
    bool _isActivated, _menuOpen;
    float _menuRefreshTimer;
    CursorLock? _cursorLock;
    bool _isShowcaseActive;
    Camera? _mainCamera, _showcaseCamera;
    AudioListener? _mainAudioListener;
    Transform? _cameraTransform;
    readonly List<(Component Component, bool Enabled)> _savedCameraStates = [];
    TargetFilter _currentFilter = TargetFilter.All;
    readonly List<Transform> _currentTargets = [];
    int _currentIndex = -1;
    Transform? _currentTarget;
    bool _autoCycleEnabled;
    float _autoCycleTimer;

    public bool IsActivated => _isActivated;
    public bool IsShowcaseActive => _isShowcaseActive;
    public TargetFilter CurrentFilter => _currentFilter;
    public CameraMode CurrentCameraMode => _currentCameraMode;
    public bool AutoCycleEnabled => _autoCycleEnabled;
    public int CurrentIndex => _currentIndex;
    public int TargetCount => _currentTargets.Count;
    public IReadOnlyList<Bookmark> Bookmarks => _bookmarks;
    public bool MenuOpen => _menuOpen;
    public Transform? CurrentTarget => _currentTarget.Live;
    public Camera? ShowcaseCamera => _showcaseCamera.Live;

    /// <summary>The tool of the scene, asleep or not.</summary>
    public static ContentCameraTool? Find() => Scenes.Find<ContentCameraTool>(includeInactive: true);

    protected override void Wake() =>
        _phrase = new TypedPhrase(_activationCode, _codeTimeWindow, static () => Time.Now, TypedPhrase.Rule.LettersOnly);

    protected override void Update()
    {
        if (!_isActivated)
        {
            ProcessActivationInput();
            return;
        }

        if (Input.WasPressed(_menuToggleKey) && !Input.TextFieldHasFocus) ToggleMenu();
        if (_menuOpen) (Cursor.IsLocked, Cursor.IsVisible) = (false, true);

        if (_isShowcaseActive)
        {
            UpdateAutoCycle();
            if (_currentTarget.IsAlive) HandleManualCameraInput();
            if (_menuOpen && (_menuRefreshTimer += Time.Delta) >= MenuRefreshEvery)
            {
                _menuRefreshTimer = 0f;
                RefreshMenuState();
            }
        }
    }

    protected override void LateUpdate()
    {
        UpdateActivationFeedback();
        if (_isShowcaseActive && _cameraTransform.IsAlive && _currentTarget.IsAlive) UpdateCamera();
    }

    protected override void OnDestroy()
    {
        CleanupBookmarkDummies();
        if (_showcaseCamera.IsAlive) _showcaseCamera.Object.Destroy();
    }

    // ---- Activation

    void ProcessActivationInput()
    {
        if (Input.TextFieldHasFocus || Input.TypedText.Length == 0) return;
        if (_phrase.Take(Input.TypedText)) ActivateTool();
    }

    void ResetCodeInput() => _phrase.Clear();

    void ActivateTool()
    {
        _isActivated = true;
        ResetCodeInput();
        LoadBookmarks();
        BuildAllUI();
        ShowActivationFeedback();
        Log.Info(LogPrefix + "Activated! Press " + _menuToggleKey + " to open the menu.");
    }

    void DeactivateTool()
    {
        if (_menuOpen) CloseMenu();
        if (_isShowcaseActive) ExitShowcase();
        _isActivated = false;
        if (_cursorLock.IsAlive && _menuRoot.IsAlive) _cursorLock.extraMenuObjects.Remove(_menuRoot.Object);
        if (_canvas.IsAlive) _canvas.Object.DestroyNow();
        _canvas = null;
        if (_showcaseCamera.IsAlive) _showcaseCamera.Object.DestroyNow();
        _showcaseCamera = null;
        Log.Info(LogPrefix + "Deactivated.");
    }

    // ---- Menu

    void ToggleMenu()
    {
        if (_menuOpen) CloseMenu();
        else OpenMenu();
    }

    void OpenMenu()
    {
        _menuOpen = true;
        _menuRoot.Live?.Object.SetActive(true);
        RegisterWithCursorLock();
        RefreshMenuState();
        UpdateHUD();
    }

    void CloseMenu()
    {
        _menuOpen = false;
        _menuRoot.Live?.Object.SetActive(false);
        UpdateHUD();
    }

    void RegisterWithCursorLock()
    {
        if (!_cursorLock.IsAlive) _cursorLock = CursorLock.Instance;
        if (_cursorLock.Live is { } cursor && _menuRoot.Live is { } menu && !cursor.extraMenuObjects.Contains(menu.Object))
            cursor.extraMenuObjects.Add(menu.Object);
    }

    // ---- Showcase

    void EnterShowcase()
    {
        if (Camera.Main.Live is not { } main)
        {
            Log.Warning(LogPrefix + "No main camera found!");
            return;
        }
        _mainCamera = main;

        if (!_showcaseCamera.IsAlive)
        {
            var host = new SceneObject("ContentCameraTool_ShowcaseCamera");
            host.Transform.SetParent(Transform, keepWorldPose: false);
            _showcaseCamera = host.Add<Camera>(camera => camera.Enabled = false);
            host.Add<AudioListener>(listener => listener.Enabled = false);
        }

        var showcase = _showcaseCamera;
        (showcase.FieldOfView, showcase.NearClip, showcase.FarClip) = (main.FieldOfView, main.NearClip, main.FarClip);
        (showcase.Clear, showcase.Background, showcase.CullingMask) = (main.Clear, main.Background, main.CullingMask);
        (showcase.AllowHdr, showcase.AllowAntiAliasing, showcase.PostProcessing) = (main.AllowHdr, main.AllowAntiAliasing, main.PostProcessing);
        showcase.Depth = main.Depth + 1;
        CopyCavitySettings(main, showcase);
        _zoomFOV = _defaultFOV = main.FieldOfView;
        showcase.Transform.SetPose(main.Transform.Position, main.Transform.Rotation);

        _savedCameraStates.Clear();
        foreach (var component in main.Object.GetAll<Component>())
            if (component.GetType() != typeof(Transform)) _savedCameraStates.Add((component, component.Enabled));
        var listener = main.Get<AudioListener>();
        if (listener is null && main.GetInParents<AudioListener>() is { } above)
        {
            listener = above;
            _savedCameraStates.Add((above, above.Enabled));
        }
        _mainAudioListener = listener;

        // The hands draw from a camera of their own under the view; they have no place in the footage.
        foreach (var hands in main.GetAllInChildren<Camera>())
            if (hands != main) _savedCameraStates.Add((hands, hands.Enabled));

        foreach (var (component, _) in _savedCameraStates) component.Enabled = false;
        if (listener is not null) listener.Enabled = false;

        // While it draws, the picture's facing things (name tags, bars, grass) face it.
        showcase.Object.Tag = Camera.MainTag;
        showcase.Enabled = true;
        if (showcase.Get<AudioListener>() is { } own) own.Enabled = true;
        _cameraTransform = showcase.Transform;
        _isShowcaseActive = true;

        _currentFilter = TargetFilter.All;
        RefreshTargets();
        if (_currentTargets.Count > 0) CycleToTarget(0);
        RefreshMenuState();
        UpdateHUD();

        Log.Info(LogPrefix + "Showcase ON — " + _currentTargets.Count + " targets.\n  Showcase cam enabled: " + showcase.Enabled +
            "  depth: " + showcase.Depth + "  cullingMask: " + showcase.CullingMask + "  pos: " + showcase.Transform.Position +
            "\n  Main cam enabled: " + (_mainCamera.IsAlive ? _mainCamera.Enabled.ToString() : "null") + "  Saved component states: " +
            _savedCameraStates.Count + "  Showcase GO active: " + showcase.Object.ActiveInHierarchy);
    }

    /// <summary>The showcase camera shades ridges and creases as the player's own view does.</summary>
    static void CopyCavitySettings(Camera source, Camera destination)
    {
        if (source.Get<CavitySettings>() is not { } from)
        {
            Log.Info(LogPrefix + "The main camera has no cavity shading; the showcase draws without it.");
            return;
        }
        if (destination.Get<CavitySettings>() is not null) return;

        try
        {
            destination.Object.Add<CavitySettings>(to => to.CopyFrom(from));
            Log.Info(LogPrefix + "Copied the cavity shading to the showcase camera.");
        }
        catch (Exception failure)
        {
            Log.Warning(LogPrefix + "Could not copy the cavity shading: " + failure.Message);
        }
    }

    void ExitShowcase()
    {
        (_isShowcaseActive, _autoCycleEnabled, _currentTarget, _cameraTransform, _transitionProgress) = (false, false, null, null, 1f);

        if (_showcaseCamera.IsAlive)
        {
            _showcaseCamera.Enabled = false;
            _showcaseCamera.Object.Tag = SceneObject.Untagged;
            if (_showcaseCamera.Get<AudioListener>() is { } listener) listener.Enabled = false;
        }

        foreach (var (component, enabled) in _savedCameraStates)
            if (component.IsAlive) component.Enabled = enabled;
        _savedCameraStates.Clear();

        RefreshMenuState();
        UpdateHUD();
        Log.Info(LogPrefix + "Showcase OFF.");
    }

    // ---- Targets

    void RefreshTargets()
    {
        _currentTargets.Clear();
        CleanupBookmarkDummies();
        switch (_currentFilter)
        {
            case TargetFilter.All:
                AddVazazids();
                AddContraptions();
                AddTubes();
                AddBookmarkDummies();
                break;
            case TargetFilter.Vazazids: AddVazazids(); break;
            case TargetFilter.Contraptions: AddContraptions(); break;
            case TargetFilter.ActiveTubes: AddTubes(); break;
            case TargetFilter.Bookmarks: AddBookmarkDummies(); break;
        }
    }

    void AddVazazids()
    {
        if (GlobalList.Instance.Live is not { } registry) return;
        AddVazazids(registry.Vazazids);
        AddVazazids(registry.Puppets);
    }

    void AddVazazids(List<VazazidMovement> hamsters)
    {
        foreach (var hamster in hamsters)
            if (hamster.Live is { Object.ActiveInHierarchy: true }) _currentTargets.Add(hamster.Transform);
    }

    void AddContraptions()
    {
        if (GlobalList.Instance.Live is { } registry)
            foreach (var machine in registry.AllContraptions)
                if (machine.Live is { Object.ActiveInHierarchy: true }) _currentTargets.Add(machine);

        foreach (var machine in ContraptionRevised.All)
            if (machine.Live is { Object.ActiveInHierarchy: true } && !_currentTargets.Contains(machine.Transform)) _currentTargets.Add(machine.Transform);
    }

    void AddTubes()
    {
        foreach (var tube in Scenes.FindAll<TubeController>())
            if (tube.Live is { IsActiveAndEnabled: true, Object.ActiveInHierarchy: true }) _currentTargets.Add(tube.Transform);
    }

    string GetTargetType(Transform? target)
    {
        if (!target.IsAlive) return "—";
        if (_bookmarkDummies.Contains(target)) return "Bookmark";
        if (target.Get<VazazidMovement>() is not null) return "Vazazid";
        if (target.Get<Contraption>() is not null || target.Get<ContraptionRevised>() is not null) return "Contraption";
        if (target.Get<TubeController>() is not null) return "Tube";
        return "Object";
    }

    void SetFilter(TargetFilter filter)
    {
        _currentFilter = filter;
        _currentIndex = -1;
        RefreshTargets();
        if (_currentTargets.Count > 0) CycleToTarget(0);
        RefreshMenuState();
        UpdateHUD();
    }

    void CycleNext()
    {
        RefreshTargets();
        var count = _currentTargets.Count;
        if (count == 0) return;
        CycleToTarget(_autoCycleRandomize ? Rng.Range(0, count) : (_currentIndex + 1) % count);
    }

    void CyclePrev()
    {
        RefreshTargets();
        var count = _currentTargets.Count;
        if (count == 0) return;
        var index = _currentIndex - 1;
        // A list that shrank past the old place steps back from its end.
        CycleToTarget(index < 0 || index >= count ? count - 1 : index);
    }

    void CycleToTarget(int index)
    {
        if (index < 0 || index >= _currentTargets.Count) return;
        _currentIndex = index;
        _currentTarget = _currentTargets[index];
        if (!_currentTarget.IsAlive)
        {
            CycleNext();
            return;
        }

        AimAtTarget(_currentTarget);
        _autoCycleTimer = 0f;
        RefreshMenuState();
        UpdateHUD();
    }

    void UpdateAutoCycle()
    {
        if (!_autoCycleEnabled) return;
        _autoCycleTimer += Time.Delta;
        if (_autoCycleTimer < _autoCycleInterval) return;
        _autoCycleTimer = 0f;
        CycleNext();
    }

    void ToggleAutoCycle()
    {
        _autoCycleTimer = 0f;
        _autoCycleEnabled = !_autoCycleEnabled;
        RefreshMenuState();
        UpdateHUD();
    }

    // ---- Machines

    static ContraptionRevised? FindContraptionRevised(Transform target) =>
        target.GetInParents<ContraptionRevised>() ?? target.GetInChildren<ContraptionRevised>();

    static Contraption? FindContraptionLegacy(Transform target) =>
        target.GetInParents<Contraption>() ?? target.GetInChildren<Contraption>();

    /// <summary>True on a guest: a hamster that was never caught may not go into the host's machine from here.</summary>
    static bool PlacingIsRefused => Quillfen.Net.NetworkState.IsGuest;

    void PlaceVazazidInContraption()
    {
        if (_currentTarget.Live is not { } target) return;
        if (PlacingIsRefused)
        {
            Log.Info(LogPrefix + "Host only");
            return;
        }

        if (FindContraptionRevised(target) is { } staged)
        {
            if (staged.currentState == ContraptionRevised.State.Idle)
            {
                staged.LoadSubject(new VazazidGenome());
                Log.Info(LogPrefix + "Placed hamster in ContraptionRevised: " + staged.displayName);
            }
            else Log.Info(LogPrefix + "ContraptionRevised '" + staged.displayName + "' not idle (state=" + staged.currentState + ")");
        }
        else if (FindContraptionLegacy(target) is { } legacy)
        {
            if (legacy.MS == MachineStatus.Empty)
            {
                legacy.PlaceVazazid();
                Log.Info(LogPrefix + "Placed hamster in Contraption ID: " + legacy.ContraptionID);
            }
            else Log.Info(LogPrefix + "Contraption ID " + legacy.ContraptionID + " not empty (state=" + legacy.MS + ")");
        }
        else
        {
            Log.Info(LogPrefix + "Current target has no Contraption component.");
            return;
        }

        RefreshMenuState();
    }

    void StartContraption()
    {
        if (_currentTarget.Live is not { } target) return;
        if (FindContraptionRevised(target) is { } staged)
        {
            if (staged.currentState == ContraptionRevised.State.Primed)
            {
                staged.StartOperation();
                Log.Info(LogPrefix + "Started ContraptionRevised: " + staged.displayName);
            }
        }
        else if (FindContraptionLegacy(target) is { } legacy)
        {
            if (legacy.MS == MachineStatus.ReadyToOperate)
            {
                legacy.StartMachine();
                Log.Info(LogPrefix + "Started Contraption ID: " + legacy.ContraptionID);
            }
        }
        else return;

        RefreshMenuState();
    }

    void ResetContraption()
    {
        if (_currentTarget.Live is not { } target) return;
        if (FindContraptionRevised(target) is { } staged)
        {
            if (staged.currentState == ContraptionRevised.State.RequiresReset)
            {
                staged.Reset();
                Log.Info(LogPrefix + "Reset ContraptionRevised: " + staged.displayName);
            }
        }
        else if (FindContraptionLegacy(target) is { } legacy)
        {
            if (legacy.MS == MachineStatus.NeedsCleaned)
            {
                legacy.CleanMachine();
                Log.Info(LogPrefix + "Cleaned Contraption ID: " + legacy.ContraptionID);
            }
        }
        else return;

        RefreshMenuState();
    }

    // ---- For the other tools

    public void EditorActivate()
    {
        if (!_isActivated) ActivateTool();
    }

    public void EditorDeactivate()
    {
        if (_isActivated) DeactivateTool();
    }

    public void EditorEnterShowcase()
    {
        if (_isActivated && !_isShowcaseActive) EnterShowcase();
    }

    public void EditorExitShowcase()
    {
        if (_isShowcaseActive) ExitShowcase();
    }

    public void EditorCycleNext()
    {
        if (_isShowcaseActive) CycleNext();
    }

    public void EditorCyclePrev()
    {
        if (_isShowcaseActive) CyclePrev();
    }

    public void EditorSetFilter(TargetFilter filter)
    {
        if (_isShowcaseActive) SetFilter(filter);
    }

    public void EditorSetCameraMode(CameraMode mode) => SetCameraMode(mode);

    public void EditorToggleAutoCycle()
    {
        if (_isShowcaseActive) ToggleAutoCycle();
    }

    public void EditorToggleMenu()
    {
        if (_isActivated) ToggleMenu();
    }
}
