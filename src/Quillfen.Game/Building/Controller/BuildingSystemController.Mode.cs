/*
 * Runs a build session for one block type at a time. StartBuilding checks the block, ends a
 * session already running, spawns the ghost and sets the state that Update waits for;
 * CancelBuilding undoes this in reverse. While building, each Update reads the keys first, since
 * they may place the last block or end the session, and then moves the ghost or draws the drag
 * fill. The chosen block and the ghost are set and cleared together, and the placing code takes
 * its target from that ghost.
 */
using BuildingSystem.Data;
using BuildingSystem.Preview;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;

namespace BuildingSystem;

// Entering and leaving build mode, the keys read each frame while building, and the life of the ghost.
public sealed partial class BuildingSystemController
{
    /// <summary>
    /// The ghost is created here and sent back here when it has no place to show, so hiding it
    /// needs neither destroying nor deactivating.
    /// </summary>
    public static readonly Vector3 ParkedPreviewPosition = new(-1000, -1000, -1000);

    public float _gridCellSize = 1;
    public InputActionSO? _rotateAction, _rotateCounterAction, _cancelAction, _escapeAction, _placeAction, _pickColorAction;
    public Camera? _mainCamera;
    public Transform? _blocksParent;
    public bool _enablePreviewSmoothing = true;
    public float _positionSmoothSpeed = 20, _rotationSmoothSpeed = 15;
    public Curve? _positionSmoothCurve, _rotationSmoothCurve;

    public SceneEvent OnBuildModeStarted = new(), OnBuildModeCancelled = new(), OnSuccessfulBuild = new(), OnBuildFailed = new(),
        OnRotated = new(), OnPreviewBecameValid = new(), OnPreviewBecameInvalid = new(), OnPlaceAttemptWithNoBlocks = new();

    public event Action<BuildingState>? OnStateChanged;
    public event Action<BlockDataSO, Vector3, Quaternion>? OnBlockPlaced;
    public event Action<BlockDataSO?, string>? OnPlacementFailed;
    public event Action? OnBuildingCancelled;

    BlockDataSO? _currentBlockData;
    BlockPreview? _currentPreview;
    /// <summary>
    /// Raised on enabling and after each parking, when the ghost's last position is no sensible
    /// start for a smoothed move.
    /// </summary>
    bool _snapPreviewNextUpdate;

    public BlockDataSO? CurrentBlockData => _currentBlockData;
    public BlockPreview? CurrentPreview => _currentPreview;
    public float GridCellSize => _gridCellSize;

    static InputHandlerSystem Controls => InputHandlerSystem.Instance;

    /// <summary>
    /// Touch overrules the detected device. HandleInput uses this to choose between drag filling
    /// and placing single blocks.
    /// </summary>
    static bool KeyboardMouseMode => !PlatformManager.UseTouchInput && InputDeviceDetector.ActiveDevice == InputDevice.KeyboardMouse;

    protected override void OnEnable()
    {
        _snapPreviewNextUpdate = true;
        PurchaseThis.MachineBuildModeStarting += CancelBuildingWithEvents;
        InputDeviceDetector.OnActiveDeviceChanged += OnActiveDeviceChanged;
    }

    /// <summary>
    /// Disabling leaves the state, the block and the ghost's object in place, so a session goes on
    /// once the component is enabled again. The handlers must come off here because the events are
    /// static and would go on calling a disabled or destroyed controller.
    /// </summary>
    protected override void OnDisable()
    {
        PurchaseThis.MachineBuildModeStarting -= CancelBuildingWithEvents;
        InputDeviceDetector.OnActiveDeviceChanged -= OnActiveDeviceChanged;
        if (_dragActive) EndDragFill();
        ParkPreview();
    }

    public void StartBuilding(BlockDataSO? blockData)
    {
        if (Controls.IsAlive) Controls.SetToggleState("BUILDINGWHEEL", false);
        // The refusals come before anything is torn down, so a failed start leaves a running
        // session as it was.
        if (!blockData.IsAlive)
        {
            Log.Error("[BuildingSystem] Cannot start building: BlockData is null");
            return;
        }
        if (!blockData!.PreviewPrefab.IsAlive)
        {
            Log.Error($"[BuildingSystem] Cannot start building: {blockData.BlockName} has no preview prefab");
            return;
        }
        if (BlocksOwned < 1)
        {
            _ranOutOfBlocks = true;
            OnPlacementFailed?.Invoke(blockData, "No blocks owned");
            OnPlaceAttemptWithNoBlocks.Invoke();
            return;
        }

        // The two build modes exclude each other: this ends machine building, and
        // MachineBuildModeStarting ends block building.
        PurchaseThis.Instance.Live?.CancelMachineBuildMode(restoreItem: false);
        // Switching blocks raises no cancel events, but OnStateChanged still reports Idle and then
        // Building.
        if (IsBuilding) CancelBuilding(false);
        _currentBlockData = blockData;
        // Needs _currentBlockData set just before. The state changes only afterwards, so listeners
        // to OnStateChanged already find the ghost in CurrentPreview.
        SpawnPreview();
        _ranOutOfBlocks = false;
        SetState(BuildingState.Building);
        OnBuildModeStarted.Invoke();
    }

    /// <summary>
    /// With triggerEvent false only the two cancel events are left out; the state change is still
    /// reported. Outside a session it does nothing, so repeated calls are harmless.
    /// </summary>
    public void CancelBuilding(bool triggerEvent)
    {
        if (!IsBuilding) return;
        // The drag ends while the ghost and the block data still exist.
        if (_dragActive) EndDragFill();
        DestroyPreview();
        _currentBlockData = null;
        SetState(BuildingState.Idle);
        if (PlatformManager.UseTouchInput) MobileUICanvas.Instance.Live?.SetBuildModeActive(false);
        if (!triggerEvent) return;
        OnBuildingCancelled?.Invoke();
        OnBuildModeCancelled.Invoke();
    }

    void CancelBuildingWithEvents() => CancelBuilding(true);

    /// <summary>
    /// The field is written before the event, so a listener that reads CurrentState sees the new
    /// value. Setting the same state again raises nothing.
    /// </summary>
    public void SetState(BuildingState newState)
    {
        if (newState == _currentState) return;
        _currentState = newState;
        OnStateChanged?.Invoke(newState);
    }

    public void RotatePreview()
    {
        if (_currentPreview.Live is not { } preview) return;
        preview.Rotate90();
        OnRotated.Invoke();
    }

    public void RotatePreviewCounter()
    {
        if (_currentPreview.Live is not { } preview) return;
        preview.RotateMinus90();
        OnRotated.Invoke();
    }

    /// <summary>
    /// A dead camera is refused and the former one kept. A ghost spawned later gets the stored
    /// camera from SpawnPreview.
    /// </summary>
    public void SetCamera(Camera? camera)
    {
        if (!camera.IsAlive)
        {
            Log.Warning("[BuildingSystemController] SetCamera called with null camera.");
            return;
        }
        _mainCamera = camera;
        _currentPreview.Live?.SetCameraTransform(camera!.Transform);
    }

    /// <summary>
    /// The values are stored as well as applied, so they also reach ghosts spawned later, through
    /// ConfigurePreview.
    /// </summary>
    public void SetSmoothingSettings(bool enabled, float positionSpeed, float rotationSpeed)
    {
        (_enablePreviewSmoothing, _positionSmoothSpeed, _rotationSmoothSpeed) = (enabled, positionSpeed, rotationSpeed);
        ConfigurePreview();
    }

    public void SetSmoothingCurves(Curve? positionCurve, Curve? rotationCurve)
    {
        (_positionSmoothCurve, _rotationSmoothCurve) = (positionCurve, rotationCurve);
        ConfigurePreview();
    }

    public Vector3 GetGridPosition(Vector3 worldPosition) => Core.GridUtility.SnapToGrid(worldPosition, _gridCellSize);

    public static bool IsLayerInMask(int layer, LayerMask mask) => mask.Contains(layer);

    /// <summary>Pressed this frame: the asset's action by name, else its key on the device in use; without an asset, the named action.</summary>
    public bool GetActionDown(InputActionSO? action, string fallback)
    {
        if (!Controls.IsAlive) return false;
        if (action is null) return Controls.GetKeyDown(fallback);
        if (Controls.GetKeyDown(action.ActionName)) return true;
        var key = action.GetKeyForDevice(InputDeviceDetector.ActiveDevice);
        // On touch, a binding to a mouse key is not read from raw input; such an action can fire
        // there only by its name, tested above.
        if (key == KeyCode.None || PlatformManager.UseTouchInput && InputHandlerSystem.IsMouseKeyCode(key)) return false;
        return Input.WasPressed(key);
    }

    /// <summary>
    /// An asset gives its own label even without the input system. The named action needs a live
    /// system and an existing keybind, otherwise the label is "?".
    /// </summary>
    public string GetActionLabel(InputActionSO? action, string fallbackActionName)
    {
        if (action is not null) return action.GetLabelForDevice(InputDeviceDetector.ActiveDevice);
        return fallbackActionName != "" && Controls.IsAlive && Controls.HasKeybind(fallbackActionName) ? Controls.GetActionLabel(fallbackActionName) : "?";
    }

    public static bool IsPointerOverAnyUI() => Pointers.IsOverUI || CursorLock.MenuOwnsClicks;

    protected override void Update()
    {
        if (!IsBuilding) return;
        HandleInput();
        // HandleInput may have ended the session by a cancel key or the last block. Going on would
        // work without a ghost and switch the touch buttons back on after CancelBuilding had
        // hidden them.
        if (!IsBuilding) return;
        if (_dragActive) DrawDragFill();
        else UpdatePreviewPosition();
        if (PlatformManager.UseTouchInput) MobileUICanvas.Instance.Live?.SetBuildModeActive(true);
    }

    void HandleInput()
    {
        var keyboardMouse = KeyboardMouseMode;
        if (GetActionDown(_rotateAction, "ROTATE"))
        {
            // Shift reverses the turn on keyboard and mouse; other devices have an action of their
            // own for it, read below.
            if (keyboardMouse && (Input.IsHeld(KeyCode.LeftShift) || Input.IsHeld(KeyCode.RightShift))) RotatePreviewCounter();
            else RotatePreview();
        }
        if (!keyboardMouse && GetActionDown(_rotateCounterAction, "ROTATECOUNTER")) RotatePreviewCounter();

        if (GetActionDown(_pickColorAction, "COLOR")) TryPickColorUnderCursor();

        bool place;
        // The time scale is tested first, so a press made while time stands still is not consumed.
        if (PlatformManager.UseTouchInput) place = Time.Scale > 0 && Controls.IsAlive && Controls.ConsumeKeyDown("PLACE");
        else
        {
            // Without a live action asset the left mouse button places directly, and the named
            // action is not asked.
            place = _placeAction.IsAlive ? GetActionDown(_placeAction, "PLACE") : Input.WasPressed(KeyCode.Mouse0);
            place &= Time.Scale > 0 && !IsPointerOverAnyUI() && !InputHandlerSystem.BlockedByChat("PLACE");
        }

        if (keyboardMouse)
        {
            // Runs each frame, with or without a press, so that a drag can be followed. The return
            // below means this method reads cancel and escape only for the other devices.
            HandleDragFill(place);
            if (place) Input.Consume(KeyCode.Mouse0);
            return;
        }
        if (place)
        {
            Input.Consume(KeyCode.Mouse0);
            TryPlaceBlock();
        }
        if (!IsBuilding) return;
        if (GetActionDown(_cancelAction, "CANCEL") || GetActionDown(_escapeAction, "ESCAPE")) CancelBuilding(true);
    }

    void SpawnPreview()
    {
        var ghost = _currentBlockData!.PreviewPrefab!.Instantiate(ParkedPreviewPosition, Quaternion.Identity);
        ghost.Name = "Preview_" + _currentBlockData.BlockName;
        // Inactive children are searched too, so a prefab that brings its own checker does not get
        // a second one. It is in place before Initialize runs.
        if (ghost.Get<BlockPreviewChecker>() is null && ghost.GetInChildren<BlockPreviewChecker>(includeInactive: true) is null)
            ghost.Add<BlockPreviewChecker>();
        _currentPreview = ghost.Get<BlockPreview>() ?? ghost.Add<BlockPreview>();
        ConfigurePreview();
        _currentPreview.Initialize(_currentBlockData, _mainCamera.Live?.Transform);
        // Subscribed after Initialize, so validity changes raised during the setup are not passed
        // on to the scene.
        _currentPreview.OnValidityChanged += OnPreviewValidityChanged;
        (_lastValidPosition, _lastSurfaceNormal) = (Vector3.Zero, Vector3.UnitY);
        ParkPreview();
    }

    void ConfigurePreview() => _currentPreview.Live?.ConfigureSmoothing(_enablePreviewSmoothing, _positionSmoothSpeed, _rotationSmoothSpeed,
        _positionSmoothCurve, _rotationSmoothCurve);

    void ParkPreview()
    {
        _currentPreview.Live?.SetPositionImmediate(ParkedPreviewPosition);
        _snapPreviewNextUpdate = true;
    }

    void DestroyPreview()
    {
        // A ghost already destroyed elsewhere is skipped, but the field is cleared all the same.
        // Unsubscribing first keeps the teardown from raising validity events.
        if (_currentPreview.Live is { } preview)
        {
            preview.OnValidityChanged -= OnPreviewValidityChanged;
            preview.Object.Destroy();
        }
        _currentPreview = null;
    }

    void OnPreviewValidityChanged(bool valid) => (valid ? OnPreviewBecameValid : OnPreviewBecameInvalid).Invoke();
}
