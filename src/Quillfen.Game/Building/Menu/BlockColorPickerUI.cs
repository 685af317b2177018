/*
 * Runs the colour panel's life and its pointer input. A press or drag goes through SampleAt, which
 * moves the ring, reads the colour and pushes both out. Enabling the panel turns the building
 * controller off and takes its paint over; disabling turns it on again, so showing and hiding have
 * to go through the active state. HostIn can move the panel into a slot on another screen, and
 * from then on Open and Close switch that slot.
 */
using Quillfen.Player;

namespace BuildingSystem.Menu;

/// <summary>Marks where another body's screen shows the colour panel.</summary>
public sealed class BuildMenuSlot : Component;

/// <summary>
/// The colour panel of build mode: a press or drag on the spectrum picks the paint, the slider its opacity, and the swatches keep
/// favourite colours. Every pick becomes the controller's own colour and is kept in the save with the ring's place and the swatches.
/// While the panel is up the controller rests, so that a click on it places nothing.
/// </summary>
[ExecutionOrder(InputHandlerSystem.Order + 2)]
public sealed partial class BlockColorPickerUI : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const string PRESETS_KEY = "BlockColorPicker_Presets", CURSOR_KEY = "BlockColorPicker_CursorUV";
    const string WheelAction = "BUILDINGWHEEL";

    public Image? colorImage;
    public RectTransform? cursor;
    public Slider? alphaSlider;
    public GridLayout? presetGrid;
    public Image? presetTemplate;
    public RectTransform? addPresetButton;
    public int minAlpha = 30;
    public float cursorSize = 28, ringThickness = 3.5f, cursorDragScale = 1.25f;
    public int sampleEdgeInset = 2;
    public float whiteBandFromTop = 0.02f;
    public bool closeOnCancel = true;
    public float popAnimationSpeed = 2;

    public event Action<Color32, Vector2>? OnColorPicked;

    readonly List<PresetEntry> _presets = [];
    readonly List<SceneObject> _presetObjects = [];
    /// <summary>
    /// _dragging is true only after a left press that began on the spectrum;
    /// _suppressSliderCallback is true while code, not the player, moves the slider.
    /// </summary>
    bool _presetsLoaded, _dragging, _suppressSliderCallback;
    Texture? _readable;
    Rect _spriteUvRect = new(0, 0, 1, 1);
    Sprite? _ringSprite;
    Texture? _ringTexture;
    Vector2 _cursorUV = new(0.5f, 0.5f);
    Color32 _rgb = new(255, 255, 255, 255);
    SceneObject? _hostSlot;
    Transform? _home;
    int _homeIndex, _enabledFrame = -1;
    bool _homeKnown;

    /// <summary>The panel that has woken, else the scene's, which stays asleep until it is first shown.</summary>
    public static BlockColorPickerUI? Instance
    {
        get => field.IsAlive ? field : field = Scenes.Find<BlockColorPickerUI>(includeInactive: true);
        private set;
    }

    static BuildingSystemController? Controller => BuildingSystemController.Existing.Live ?? BuildingSystemController.Instance;

    /// <summary>
    /// Rounded and held between MinAlpha and 255, or 255 without a slider: with a minimum of 30, a
    /// slider at 12 gives 30.
    /// </summary>
    public byte CurrentAlpha => (byte)Math.Clamp(alphaSlider.Live is { } slider ? (int)MathF.Round(slider.Value) : 255, MinAlpha, 255);
    public Color32 CurrentColor => _rgb with { A = CurrentAlpha };
    public Vector2 CurrentUV => _cursorUV;
    /// <summary>
    /// What Open and Close switch: the slot while the panel is hosted, otherwise the panel itself.
    /// </summary>
    public SceneObject ShownObject => _hostSlot.Live ?? Object;
    public bool IsHostedInSlot => _hostSlot.IsAlive;
    /// <summary>
    /// Asks the whole hierarchy, because a hosted panel stays active itself while its slot is
    /// hidden.
    /// </summary>
    public bool IsOpen => Object.ActiveInHierarchy;
    public IReadOnlyList<PresetEntry> Presets => _presets;
    int MinAlpha => Math.Clamp(minAlpha, 0, 255);

    bool IDragHandler.DragsAtOnce => true;

    protected override void Wake()
    {
        Instance = this;
        // The range and the starting value are set before the listener is added, so neither is
        // taken for a pick.
        if (alphaSlider.Live is { } slider)
        {
            (slider.WholeNumbers, slider.Min, slider.Max) = (true, MinAlpha, 255);
            if (slider.Value < MinAlpha) slider.Value = 255;
            slider.OnValueChanged.AddListener(OnAlphaSliderChanged);
        }
        // The template only serves to be copied; SpawnPresetObject switches each copy on.
        presetTemplate.Live?.Object.SetActive(false);
        EnsureRingCursor();
    }

    protected override void OnEnable()
    {
        // Update skips this frame, so that the input that opened the panel cannot close it at
        // once.
        _enabledFrame = Time.FrameCount;
        if (Controller.Live is { } controller) controller.Enabled = false;
        if (Get<ClipPlayer>() is { } pop) pop.Speed = MathF.Max(popAnimationSpeed, 0.1f);
        EnsurePresetsLoaded();
        SyncFromController();
    }

    protected override void OnDisable()
    {
        // A panel hidden in mid-drag may get no pointer release, so the drag and the ring's scale
        // are put back here.
        _dragging = false;
        if (cursor.Live is { } ring)
        {
            ring.KillTweens();
            ring.Transform.LocalScale = Vector3.One;
        }
        if (BuildingSystemController.Existing.Live is { } controller) controller.Enabled = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        alphaSlider.Live?.OnValueChanged.RemoveListener(OnAlphaSliderChanged);
        _ringSprite = null;
        _ringTexture = null;
        _readable = null;
    }

    protected override void Update()
    {
        var controls = InputHandlerSystem.Instance;
        if (!controls.IsAlive || Time.FrameCount == _enabledFrame) return;
        // Escape is taken, so that closing the panel does not also open the game's menu.
        var wheelOff = controls.GetKeyUp(WheelAction);
        // Letting go of the wheel key closes the panel only outside a slot; cancel and Escape
        // close it in either place. With closeOnCancel off, Escape is not taken.
        if (!IsHostedInSlot && wheelOff || closeOnCancel && (controls.GetKeyDown("CANCEL") || controls.ConsumeKeyDown("ESCAPE"))) Close();
    }

    public void Open() => ShownObject.SetActive(true);

    public void Close()
    {
        ShownObject.SetActive(false);
        // Puts the wheel key's toggle back to off, so that it matches the panel even when
        // something else closed it.
        InputHandlerSystem.Instance.Live?.SetToggleState(WheelAction, false);
    }

    public void Toggle()
    {
        if (ShownObject.ActiveSelf) Close();
        else Open();
    }

    // The pointer

    public void OnPointerDown(PointerEvent pointer)
    {
        // Only the press has to land on the spectrum. A drag may leave it, and SampleAt then holds
        // the pick at the nearest edge.
        if (pointer.Button != PointerButton.Left || colorImage.Live is not { } image) return;
        if (!image.RectTransform.ContainsScreenPoint(pointer.Position)) return;
        _dragging = true;
        SampleAt(pointer.Position);
        PressCursor();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_dragging) SampleAt(pointer.Position);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Left) return;
        // Remembered before it is cleared, so that a release without a press on the spectrum does
        // not animate the ring.
        var was = _dragging;
        _dragging = false;
        if (was) ReleaseCursor();
    }

    /// <summary>
    /// Turns a screen point into 0 to 1 across the image: with a rectangle from (-100, -50) sized
    /// 200 by 100, the local point (50, 0) gives (0.75, 0.5).
    /// </summary>
    public void SampleAt(Vector2 screenPos)
    {
        if (colorImage.Live is not { } image || !image.RectTransform.ScreenToLocal(screenPos, out var local)) return;
        var rect = image.RectTransform.Rect;
        var uv = new Vector2(Maths.Clamp01((local.X - rect.Min.X) / rect.Size.X), Maths.Clamp01((local.Y - rect.Min.Y) / rect.Size.Y));
        // Ring and colour are both set before the push, which saves the one and sends the other.
        SetCursorUV(uv);
        _rgb = SampleTexture(uv);
        PushToController();
    }

    /// <summary>
    /// The position is stored even when there is no ring or image to move, so sampling and saving
    /// do not depend on them.
    /// </summary>
    void SetCursorUV(Vector2 uv)
    {
        _cursorUV = uv;
        if (cursor.Live is not { } ring || colorImage.Live is not { } image) return;
        var rect = image.RectTransform.Rect;
        ring.AnchoredPosition = rect.Min + uv * rect.Size;
    }

    // Being shown in another body's screen

    public void HostIn(BuildMenuSlot? slot)
    {
        // The home is noted once, before the first move, so that going from slot to slot cannot
        // replace it.
        if (!_homeKnown) (_home, _homeIndex, _homeKnown) = (Transform.Parent, Transform.SiblingIndex, true);
        var slotObject = slot.Live?.Object;
        if (slotObject is not null && slotObject == _hostSlot) return;
        _hostSlot.Live?.SetActive(false);
        if (slotObject is not null)
        {
            // With the slot switched off first, the panel can be made active inside it without
            // showing; it appears, and OnEnable runs, when Open switches the slot on.
            slotObject.SetActive(false);
            Transform.SetParent(slotObject.Transform, keepWorldPose: false);
            Object.SetActive(true);
            if (!Instance.IsAlive) Instance = this;
            EnsureReadableTexture();
            EnsurePresetsLoaded();
        }
        else
        {
            Object.SetActive(false);
            Transform.SetParent(_home, keepWorldPose: false);
            // Set after the parent, since the index counts among that parent's children.
            Transform.SiblingIndex = _homeIndex;
        }
        _hostSlot = slotObject;
    }

    /// <summary>
    /// Does the texture lookup and the loading of swatches before the first opening, without
    /// showing the panel. Calling it again is cheap, because both steps return early once done.
    /// </summary>
    public void Prewarm()
    {
        EnsureReadableTexture();
        EnsurePresetsLoaded();
    }
}
