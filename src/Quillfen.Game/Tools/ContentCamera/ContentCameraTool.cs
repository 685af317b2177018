/*
 * Runs the content camera through three nested states: asleep, activated, and in a showcase.
 * Update listens only for the typed phrase while asleep; once activated it handles the menu key,
 * and during a showcase it also drives the auto-cycle, manual control and menu refresh. LateUpdate
 * then moves the camera, provided both the camera and its target are alive. ActivateTool and
 * DeactivateTool build and tear down the canvas, and the public Editor methods let other tools
 * make the same moves, most of them checking the state first.
 */
using Quillfen.Core;
using Quillfen.Player;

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

    /// <summary>
    /// Set in Wake, before any Update reads it.
    /// </summary>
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
    /// <summary>
    /// Starts at -1, which is no valid index into _currentTargets.
    /// </summary>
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
    /// <summary>
    /// Goes through Live, so a target destroyed since it was chosen reads as null.
    /// </summary>
    public Transform? CurrentTarget => _currentTarget.Live;
    public Camera? ShowcaseCamera => _showcaseCamera.Live;

    /// <summary>The tool of the scene, asleep or not.</summary>
    public static ContentCameraTool? Find() => Scenes.Find<ContentCameraTool>(includeInactive: true);

    /// <summary>
    /// The code and its time window are handed over once, here; changing the two fields afterwards
    /// does not reach the phrase. The clock is passed as a function so that the phrase can read the
    /// time whenever it needs it.
    /// </summary>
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
        // Repeated every frame while the menu is open, so a lock set by other code in between does
        // not last.
        if (_menuOpen) (Cursor.IsLocked, Cursor.IsVisible) = (false, true);

        if (_isShowcaseActive)
        {
            UpdateAutoCycle();
            if (_currentTarget.IsAlive) HandleManualCameraInput();
            // The timer only runs during a showcase with the menu open. With frames of 0.1 s it
            // reaches 0.1, 0.2 and 0.3, so the third frame refreshes the menu, and the reset to
            // zero drops the extra 0.05.
            if (_menuOpen && (_menuRefreshTimer += Time.Delta) >= MenuRefreshEvery)
            {
                _menuRefreshTimer = 0f;
                RefreshMenuState();
            }
        }
    }

    /// <summary>
    /// Runs after the updates, so the camera follows where the target has ended up this frame. The
    /// activation feedback is not tied to any state and is updated even while the tool sleeps.
    /// </summary>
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

    /// <summary>
    /// Does not check _isActivated itself; Update and EditorActivate do so before they get here. A
    /// second call would build the UI again.
    /// </summary>
    void ActivateTool()
    {
        _isActivated = true;
        ResetCodeInput();
        LoadBookmarks();
        BuildAllUI();
        ShowActivationFeedback();
        Log.Info(LogPrefix + "Activated! Press " + _menuToggleKey + " to open the menu.");
    }

    /// <summary>
    /// The order matters: the menu is closed and the showcase left while the canvas and camera
    /// still exist. The menu root is taken off the cursor lock's list before the canvas is
    /// destroyed, because a dead root would fail the IsAlive test and its entry would stay behind.
    /// </summary>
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

    /// <summary>
    /// Looks the cursor lock up again if the one held is gone. The Contains test keeps repeated
    /// openings from adding the menu twice, which matters because DeactivateTool removes a single
    /// entry. Closing the menu leaves the entry in place.
    /// </summary>
    void RegisterWithCursorLock()
    {
        if (!_cursorLock.IsAlive) _cursorLock = CursorLock.Instance;
        if (_cursorLock.Live is { } cursor && _menuRoot.Live is { } menu && !cursor.extraMenuObjects.Contains(menu.Object))
            cursor.extraMenuObjects.Add(menu.Object);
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

    /// <summary>
    /// Unlike its neighbours this has no state check, so a mode can be chosen before the tool is
    /// activated or a showcase begins.
    /// </summary>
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
