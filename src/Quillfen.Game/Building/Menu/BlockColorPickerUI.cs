using System.Globalization;
using System.Text.Json;
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.UI;

namespace BuildingSystem.Menu;

/// <summary>Marks where another body's screen shows the colour panel.</summary>
public sealed class BuildMenuSlot : Component;

/// <summary>
/// The colour panel of build mode: a press or drag on the spectrum picks the paint, the slider its opacity, and the swatches keep
/// favourite colours. Every pick becomes the controller's own colour and is kept in the save with the ring's place and the swatches.
/// While the panel is up the controller rests, so that a click on it places nothing.
/// </summary>
[ExecutionOrder(InputHandlerSystem.Order + 2)]
public sealed class BlockColorPickerUI : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const string PRESETS_KEY = "BlockColorPicker_Presets", CURSOR_KEY = "BlockColorPicker_CursorUV";
    const string WheelAction = "BUILDINGWHEEL";

    [Serializable]
    public sealed class PresetEntry
    {
        public byte r { get; set; }
        public byte g { get; set; }
        public byte b { get; set; }
        public byte a { get; set; }
        public float u { get; set; }
        public float v { get; set; }
    }

    [Serializable]
    public sealed class PresetList
    {
        public List<PresetEntry> entries { get; set; } = [];
    }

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

    public byte CurrentAlpha => (byte)Math.Clamp(alphaSlider.Live is { } slider ? (int)MathF.Round(slider.Value) : 255, MinAlpha, 255);
    public Color32 CurrentColor => _rgb with { A = CurrentAlpha };
    public Vector2 CurrentUV => _cursorUV;
    public SceneObject ShownObject => _hostSlot.Live ?? Object;
    public bool IsHostedInSlot => _hostSlot.IsAlive;
    public bool IsOpen => Object.ActiveInHierarchy;
    public IReadOnlyList<PresetEntry> Presets => _presets;
    int MinAlpha => Math.Clamp(minAlpha, 0, 255);

    bool IDragHandler.DragsAtOnce => true;

    protected override void Wake()
    {
        Instance = this;
        if (alphaSlider.Live is { } slider)
        {
            (slider.WholeNumbers, slider.Min, slider.Max) = (true, MinAlpha, 255);
            if (slider.Value < MinAlpha) slider.Value = 255;
            slider.OnValueChanged.AddListener(OnAlphaSliderChanged);
        }
        presetTemplate.Live?.Object.SetActive(false);
        EnsureRingCursor();
    }

    protected override void OnEnable()
    {
        _enabledFrame = Time.FrameCount;
        if (Controller.Live is { } controller) controller.Enabled = false;
        if (Get<ClipPlayer>() is { } pop) pop.Speed = MathF.Max(popAnimationSpeed, 0.1f);
        EnsurePresetsLoaded();
        SyncFromController();
    }

    protected override void OnDisable()
    {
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
        if (!IsHostedInSlot && wheelOff || closeOnCancel && (controls.GetKeyDown("CANCEL") || controls.ConsumeKeyDown("ESCAPE"))) Close();
    }

    public void Open() => ShownObject.SetActive(true);

    public void Close()
    {
        ShownObject.SetActive(false);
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
        var was = _dragging;
        _dragging = false;
        if (was) ReleaseCursor();
    }

    public void SampleAt(Vector2 screenPos)
    {
        if (colorImage.Live is not { } image || !image.RectTransform.ScreenToLocal(screenPos, out var local)) return;
        var rect = image.RectTransform.Rect;
        var uv = new Vector2(Maths.Clamp01((local.X - rect.Min.X) / rect.Size.X), Maths.Clamp01((local.Y - rect.Min.Y) / rect.Size.Y));
        SetCursorUV(uv);
        _rgb = SampleTexture(uv);
        PushToController();
    }

    void SetCursorUV(Vector2 uv)
    {
        _cursorUV = uv;
        if (cursor.Live is not { } ring || colorImage.Live is not { } image) return;
        var rect = image.RectTransform.Rect;
        ring.AnchoredPosition = rect.Min + uv * rect.Size;
    }

    // The spectrum

    public Color32 SampleTexture(Vector2 uv)
    {
        var white = new Color32(255, 255, 255, 255);
        if (uv.Y >= 1 - whiteBandFromTop || !EnsureReadableTexture()) return white;
        var (width, height) = (_readable!.Width, _readable.Height);
        var x0 = (int)MathF.Round(_spriteUvRect.X * width);
        var y0 = (int)MathF.Round(_spriteUvRect.Y * height);
        var w = Math.Max((int)MathF.Round(_spriteUvRect.Width * width), 1);
        var h = Math.Max((int)MathF.Round(_spriteUvRect.Height * height), 1);
        var inset = Math.Clamp(sampleEdgeInset, 0, Math.Max(Math.Min(w, h) / 2 - 1, 0));
        var px = Math.Clamp(x0 + Math.Clamp((int)MathF.Round(uv.X * (w - 1)), inset, Math.Max(w - 1 - inset, inset)), 0, width - 1);
        var py = Math.Clamp(y0 + Math.Clamp((int)MathF.Round(uv.Y * (h - 1)), inset, Math.Max(h - 1 - inset, inset)), 0, height - 1);
        return _readable[px, py] with { A = 255 };
    }

    /// <summary>The spectrum's pixels are kept with its texture, so the texture itself is read.</summary>
    public bool EnsureReadableTexture()
    {
        if (_readable.IsAlive) return true;
        if (colorImage.Live?.Sprite.Live is not { } sprite || sprite.Texture is not { IsReadable: true } texture) return false;
        _readable = texture;
        _spriteUvRect = sprite.Uv;
        return true;
    }

    public Vector2 FindClosestUV(Color32 color)
    {
        if (!EnsureReadableTexture()) return _cursorUV;
        var (best, bestDistance) = (_cursorUV, float.MaxValue);
        for (var i = 0; i < 48; i++)
        for (var j = 0; j < 48; j++)
        {
            var point = new Vector2(j / 47f, i / 47f);
            var sample = SampleTexture(point);
            float dr = sample.R - color.R, dg = sample.G - color.G, db = sample.B - color.B;
            var distance = dr * dr + dg * dg + db * db;
            if (distance == 0) return point;
            if (distance < bestDistance) (best, bestDistance) = (point, distance);
        }
        return best;
    }

    public Vector2 FindWhitestCorner()
    {
        if (!EnsureReadableTexture()) return new(0, 1);
        var (best, whitest) = (new Vector2(0, 1), -1);
        foreach (var point in (ReadOnlySpan<Vector2>)[new(0, 1), new(1, 1), new(0, 0), new(1, 0), new(0.5f, 1), new(0.5f, 0)])
        {
            var sample = SampleTexture(point);
            var whiteness = Math.Min(sample.R, Math.Min(sample.G, sample.B));
            if (whiteness > whitest) (best, whitest) = (point, whiteness);
        }
        return best;
    }

    // The controller

    void PushToController()
    {
        Controller.Live?.SetCustomPaintColor(CurrentColor);
        StoreCursor();
        OnColorPicked?.Invoke(CurrentColor, _cursorUV);
    }

    void StoreCursor() => SaveSystem.SetGlobalString(CURSOR_KEY,
        _cursorUV.X.ToString("R", CultureInfo.InvariantCulture) + "," + _cursorUV.Y.ToString("R", CultureInfo.InvariantCulture));

    public void ApplyColor(Color32 color, Vector2 uv, bool pushToController)
    {
        _rgb = color with { A = 255 };
        SetCursorUV(new(Maths.Clamp01(uv.X), Maths.Clamp01(uv.Y)));
        SetSliderSilently(color.A);
        if (!pushToController) return;
        Controller.Live?.SetCustomPaintColor(CurrentColor);
        StoreCursor();
    }

    public Vector2 AdoptExternalColor(Color32 color)
    {
        var point = FindClosestUV(color);
        ApplyColor(color, point, pushToController: true);
        return point;
    }

    public void ResetToDefault(bool pushToController)
    {
        _rgb = new(255, 255, 255, 255);
        SetCursorUV(FindWhitestCorner());
        SetSliderSilently(255);
        if (!pushToController) return;
        if (Controller.Live is { HasCustomPaint: true } controller) controller.ResetToDefaultColor();
        SaveSystem.SetGlobalString(CURSOR_KEY, "");
    }

    void SyncFromController()
    {
        if (Controller.Live is not { HasCustomPaint: true } controller)
        {
            ApplyImageAlpha();
            SetCursorUV(_cursorUV);
            return;
        }
        var paint = controller.CustomPaint;
        _rgb = paint with { A = 255 };
        if (TryParseCursor(SaveSystem.GetGlobalString(CURSOR_KEY, ""), out var stored)) _cursorUV = stored;
        SetCursorUV(_cursorUV);
        SetSliderSilently(paint.A);
    }

    public static bool TryParseCursor(string text, out Vector2 uv)
    {
        uv = default;
        var parts = text.Split(',');
        if (parts.Length != 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var u)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
        uv = new(Maths.Clamp01(u), Maths.Clamp01(v));
        return true;
    }

    // The opacity

    void OnAlphaSliderChanged(float value)
    {
        ApplyImageAlpha();
        if (!_suppressSliderCallback) PushToController();
    }

    void SetSliderSilently(int alpha)
    {
        if (alphaSlider.Live is not { } slider) return;
        _suppressSliderCallback = true;
        slider.Value = Math.Max(alpha, MinAlpha);
        _suppressSliderCallback = false;
        ApplyImageAlpha();
    }

    void ApplyImageAlpha()
    {
        if (colorImage.Live is { } image) image.Color = image.Color.WithAlpha(CurrentAlpha / 255f);
    }

    // The ring

    void EnsureRingCursor()
    {
        if (cursor.Live?.Get<Image>() is not { } image) return;
        const int size = 64;
        _ringTexture = new Texture(size, size) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        var k = size / MathF.Max(cursorSize, 1);
        var half = MathF.Max(ringThickness * k, 1.5f) / 2;
        var rim = MathF.Max(k, 0.8f);
        var radius = 31 - rim - half;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Abs(MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f)) - radius);
            var white = Maths.Clamp01(half + 0.5f - d);
            var dark = 0.85f * Maths.Clamp01(half + rim + 0.5f - d);
            var shade = (byte)(white * 255);
            _ringTexture[x, y] = new(shade, shade, shade, (byte)(MathF.Max(white, dark) * 255));
        }
        _ringTexture.Apply();
        _ringSprite = new Sprite(_ringTexture) { Name = "Ring Cursor" };
        (image.Sprite, image.PreserveAspect, image.Color, image.RaycastTarget) = (_ringSprite, true, Color.White, false);
        cursor!.SizeDelta = new(cursorSize, cursorSize);
    }

    void PressCursor()
    {
        if (cursor.Live is not { } part) return;
        var ring = part.Transform;
        ring.KillTweens();
        ring.LocalScale = Vector3.One;
        ring.TweenScale(cursorDragScale, 0.12f).Ease(Ease.OutBack, 3).Unscaled();
    }

    void ReleaseCursor()
    {
        if (cursor.Live is not { } part) return;
        var ring = part.Transform;
        ring.KillTweens();
        Tween.Sequence(ring).Append(ring.TweenScale(0.85f, 0.08f).Ease(Ease.OutQuad))
            .Append(ring.TweenScale(1, 0.25f).Ease(Ease.OutBack, 2.5f)).Unscaled();
    }

    // Being shown in another body's screen

    public void HostIn(BuildMenuSlot? slot)
    {
        if (!_homeKnown) (_home, _homeIndex, _homeKnown) = (Transform.Parent, Transform.SiblingIndex, true);
        var slotObject = slot.Live?.Object;
        if (slotObject is not null && slotObject == _hostSlot) return;
        _hostSlot.Live?.SetActive(false);
        if (slotObject is not null)
        {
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
            Transform.SiblingIndex = _homeIndex;
        }
        _hostSlot = slotObject;
    }

    public void Prewarm()
    {
        EnsureReadableTexture();
        EnsurePresetsLoaded();
    }

    // The swatches

    public int PresetCapacity
    {
        get
        {
            if (presetGrid.Live is not { } grid) return 19;
            var size = grid.RectTransform.Rect.Size;
            var (cell, spacing, padding) = (grid.CellSize, grid.Spacing, grid.Padding);
            var columns = Math.Max(1, (int)MathF.Floor((size.X - padding.Total(Axis.Horizontal) + spacing.X + 0.01f) / (cell.X + spacing.X)));
            var rows = Math.Max(1, (int)MathF.Floor((size.Y - padding.Total(Axis.Vertical) + spacing.Y + 0.01f) / (cell.Y + spacing.Y)));
            return Math.Max(1, columns * rows - 1);
        }
    }

    public void EnsurePresetsLoaded()
    {
        if (_presetsLoaded) return;
        _presetsLoaded = true;
        _presets.Clear();
        foreach (var swatch in _presetObjects) swatch.Destroy();
        _presetObjects.Clear();
        var stored = SaveSystem.GetGlobalString(PRESETS_KEY, "");
        if (stored != "")
        {
            try
            {
                _presets.AddRange(JsonSerializer.Deserialize<PresetList>(stored)?.entries ?? []);
            }
            catch (JsonException failure)
            {
                Log.Warning("[BlockColorPickerUI] Could not parse presets: " + failure.Message);
                _presets.Clear();
            }
        }
        while (_presets.Count > PresetCapacity) _presets.RemoveAt(0);
        foreach (var entry in _presets) SpawnPresetObject(entry);
        KeepAddButtonLast();
    }

    public void AddPreset()
    {
        EnsurePresetsLoaded();
        var entry = new PresetEntry { r = _rgb.R, g = _rgb.G, b = _rgb.B, a = CurrentAlpha, u = _cursorUV.X, v = _cursorUV.Y };
        while (_presets.Count > 0 && _presets.Count >= PresetCapacity) RemovePresetAt(0);
        _presets.Add(entry);
        SpawnPresetObject(entry);
        SavePresets();
    }

    public void RemovePresetAt(int index)
    {
        if (index < 0 || index >= _presets.Count) return;
        _presets.RemoveAt(index);
        if (index >= _presetObjects.Count) return;
        _presetObjects[index].Destroy();
        _presetObjects.RemoveAt(index);
    }

    public void ClearPresets()
    {
        while (_presets.Count > 0) RemovePresetAt(0);
        SavePresets();
    }

    public void SavePresets() => SaveSystem.SetGlobalString(PRESETS_KEY, JsonSerializer.Serialize(new PresetList { entries = [.. _presets] }));

    void SpawnPresetObject(PresetEntry entry)
    {
        if (presetTemplate.Live is not { } template || presetGrid.Live is not { } grid) return;
        var swatch = template.Object.Instantiate(grid.Transform);
        swatch.Name = $"Preset {entry.r:X2}{entry.g:X2}{entry.b:X2}{entry.a:X2}";
        swatch.SetActive(true);
        if (swatch.Get<Image>() is { } image) image.Color = new Color32(entry.r, entry.g, entry.b, entry.a);
        var button = swatch.Get<Custom2DButton>() ?? swatch.Add<Custom2DButton>();
        button.visualSettings.TryAutoAssignButtonImage(swatch);
        button.OnClick.AddListener(() => SelectPreset(entry));
        _presetObjects.Add(swatch);
        KeepAddButtonLast();
    }

    void KeepAddButtonLast()
    {
        addPresetButton.Live?.Transform.SetAsLastSibling();
    }

    public void SelectPreset(PresetEntry entry)
    {
        _rgb = new(entry.r, entry.g, entry.b, 255);
        SetCursorUV(new(entry.u, entry.v));
        SetSliderSilently(entry.a);
        PushToController();
    }
}
