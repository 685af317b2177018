using System.Text.Json;
using BuildingSystem.Data;
using Quillfen.Core;
using Quillfen.Player;

namespace BuildingSystem.Menu;

/// <summary>
/// The blocks to build with, in the order of the hotbar's slots, and the row of them on the colour panel that a pad or a touch screen
/// chooses from, with an arrow over the chosen one. It remembers the last one chosen, in the save, so that taking the hammer out
/// again builds with it; and it draws the blocks' pictures in the paint.
/// </summary>
public sealed class BuildingOptionsUI : Component
{
    public const string SELECTED_KEY = "BuildingOptions_SelectedBlock", COLORS_KEY = "BuildingOptions_BlockColors";
    const byte LeastIconAlpha = 80;

    [Serializable]
    public sealed class Option
    {
        public BlockDataSO? block;
        public Image? image;
    }

    [Serializable]
    public sealed class BlockColor
    {
        public string blockId { get; set; } = "";
        public bool hasCustom { get; set; }
        public byte r { get; set; }
        public byte g { get; set; }
        public byte b { get; set; }
        public byte a { get; set; }
        public float u { get; set; }
        public float v { get; set; }
    }

    [Serializable]
    public sealed class BlockColorList
    {
        public List<BlockColor> entries { get; set; } = [];
    }

    public BlockColorPickerUI? picker;
    public RectTransform? arrow;
    public Option[] options = [];
    public Label? blocksCountText;

    /// <summary>Off: one paint for every block. On: each block keeps its own, and choosing a block chooses its paint.</summary>
    public bool perBlockColours;

    public float slideTime = 0.35f, slideOvershoot = 1.4f, tiltDegrees = 14, tiltTime = 0.16f, bobHeight = 6, bobTime = 0.55f;

    static BuildingOptionsUI? _shared;
    readonly Dictionary<string, BlockColor> _colors = [];
    int _selected = -1;
    bool _loaded, _applyingToPicker;
    float _arrowRestY, _arrowRestZ;
    Tween? _bob, _slide, _tilt;
    BuildingSystemController? _listening;

    public static BuildingOptionsUI? Shared
    {
        get
        {
            if (_shared.IsAlive) return _shared;
            return _shared = Scenes.Find<BuildingOptionsUI>(includeInactive: true);
        }
    }

    public int OptionCount => options.Length;
    public int SelectedIndex => _selected;

    bool IsShown => Object.ActiveInHierarchy;

    static BuildingSystemController? Controller => BuildingSystemController.Instance;

    /// <summary>The row, its arrow and its count stand in for the hotbar's keys, so they show only to a pad or a touch screen.</summary>
    public static bool ShowBlockRow => PlatformManager.UseTouchInput || InputDeviceDetector.ActiveDevice != InputDevice.KeyboardMouse;

    protected override void Wake()
    {
        if (arrow.Live is not { } pointer) return;
        (_arrowRestY, _arrowRestZ) = (pointer.AnchoredPosition.Y, pointer.Transform.LocalEulerAngles.Z);
        if (pointer.Get<Image>() is { } image) image.RaycastTarget = false;
    }

    protected override void OnEnable()
    {
        EnsureLoaded();
        ApplyRowVisibility();
        if (picker.Live is { } panel) panel.OnColorPicked += OnPickerColor;
        if (Controller.Live is { } controller) (_listening = controller).OnBlocksOwnedCountChanged += OnBlocksOwnedChanged;
        RefreshBlocksCount();
        var index = IndexOfCurrentBlock();
        if (index < 0) index = IndexOfBlockId(SaveSystem.GetGlobalString(SELECTED_KEY, ""));
        SelectOption(Math.Max(index, 0), startBuilding: false, animate: false);
        RefreshOptionTints();
        StartBob();
    }

    protected override void OnDisable()
    {
        if (picker.Live is { } panel) panel.OnColorPicked -= OnPickerColor;
        if (_listening.Live is { } controller) controller.OnBlocksOwnedCountChanged -= OnBlocksOwnedChanged;
        _listening = null;
        StopArrow();
        if (arrow.Live is not { } pointer) return;
        pointer.AnchoredPosition = pointer.AnchoredPosition with { Y = _arrowRestY };
        pointer.Transform.LocalRotation = Quaternion.Euler(0, 0, _arrowRestZ);
    }

    public int IndexOfBlock(BlockDataSO? block) => block is null ? -1 : Array.FindIndex(options, option => option.block == block);

    public int IndexOfBlockId(string? id) =>
        string.IsNullOrEmpty(id) ? -1 : Array.FindIndex(options, option => option.block.Live is { } block && block.BlockId == id);

    public int IndexOfCurrentBlock() => IndexOfBlock(Controller.Live?.CurrentBlockData);

    public Sprite? GetIcon(int index) => index >= 0 && index < options.Length ? options[index].image.Live?.Sprite : null;

    public Color GetBlockTint(int index)
    {
        if (index < 0 || index >= options.Length) return Color.White;
        if (!perBlockColours) return SharedPaintTint();
        EnsureLoaded();
        return StoredTint(options[index]);
    }

    /// <summary>The controller's own colour, never fainter on an icon than a third.</summary>
    public static Color SharedPaintTint() => BuildingSystemController.Existing.Live is { HasCustomPaint: true } controller
        ? Legible(controller.CustomPaint)
        : Color.White;

    static Color Legible(Color32 colour) => colour with { A = Math.Max(colour.A, LeastIconAlpha) };

    Color StoredTint(Option option) =>
        option.block.Live is { } block && _colors.TryGetValue(block.BlockId, out var stored) && stored.hasCustom
            ? Legible(new(stored.r, stored.g, stored.b, stored.a))
            : Color.White;

    public void SelectOption(int index) => SelectOption(index, startBuilding: true, animate: true);

    public void SelectOption(int index, bool startBuilding, bool animate)
    {
        if (options.Length == 0) return;
        var previous = _selected;
        index = Math.Clamp(index, 0, options.Length - 1);
        _selected = index;
        var block = options[index].block.Live;
        if (startBuilding && block is not null && Controller.Live is { } controller)
        {
            controller.StartBuilding(block);
            if (picker.Live is { IsOpen: true }) InputHandlerSystem.Instance.Live?.SetToggleState("BUILDINGWHEEL", true);
        }
        if (block is not null) SaveSystem.SetGlobalString(SELECTED_KEY, block.BlockId);
        if (perBlockColours) ApplyBlockColorToPicker(options[index]);
        MoveArrowTo(index, animate, previous < 0 ? 0 : Math.Sign(index - previous));
    }

    public void ToggleBuilding()
    {
        if (Controller.Live is not { } controller || options.Length == 0) return;
        if (controller.IsBuilding) controller.CancelBuilding(true);
        else if (controller.OutOfBlocks) controller.ClearOutOfBlocks();
        else
        {
            EnsureLoaded();
            SelectOption(SavedIndex, startBuilding: true, animate: IsShown);
        }
    }

    public void StartBuildingSelected()
    {
        if (Controller.Live is not { IsBuilding: false } controller || options.Length == 0) return;
        if (controller.BlocksOwned < 1)
        {
            controller.NoteOutOfBlocks();
            return;
        }
        var index = SavedIndex;
        if (options[index].block.Live is not { } block) return;
        controller.StartBuilding(block);
        if (IsShown) _selected = index;
    }

    public void SelectFromHotbar(int index)
    {
        if (index < 0 || index >= options.Length) return;
        if (Controller.Live is { IsBuilding: true } && index == IndexOfCurrentBlock()) return;
        EnsureLoaded();
        SelectOption(index, startBuilding: true, animate: IsShown);
    }

    // The paint of each block

    public void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _colors.Clear();
        var stored = SaveSystem.GetGlobalString(COLORS_KEY, "");
        if (stored == "") return;
        try
        {
            foreach (var entry in JsonSerializer.Deserialize<BlockColorList>(stored)?.entries ?? [])
                if (!string.IsNullOrEmpty(entry.blockId)) _colors[entry.blockId] = entry;
        }
        catch (JsonException failure)
        {
            Log.Warning("[BuildingOptionsUI] Could not parse block colours: " + failure.Message);
            _colors.Clear();
        }
    }

    public void SaveColors() => SaveSystem.SetGlobalString(COLORS_KEY, JsonSerializer.Serialize(new BlockColorList { entries = [.. _colors.Values] }));

    public void OnPickerColor(Color32 color, Vector2 uv)
    {
        if (_applyingToPicker) return;
        if (!perBlockColours)
        {
            RefreshOptionTints();
            return;
        }
        if (_selected < 0 || _selected >= options.Length || options[_selected].block.Live is not { } block) return;
        Remember(block.BlockId, color, uv);
        TintOption(_selected);
        SaveColors();
    }

    public void StoreColorForCurrentBlock(Color32 color, Vector2 uv)
    {
        if (!perBlockColours) return;
        var id = Controller.Live?.CurrentBlockData.Live?.BlockId ?? SaveSystem.GetGlobalString(SELECTED_KEY, "");
        if (string.IsNullOrEmpty(id)) return;
        EnsureLoaded();
        Remember(id, color, uv);
        if (IsShown && IndexOfBlockId(id) is >= 0 and var index) TintOption(index);
        SaveColors();
    }

    void Remember(string id, Color32 color, Vector2 uv)
    {
        if (!_colors.TryGetValue(id, out var entry)) _colors[id] = entry = new() { blockId = id };
        (entry.hasCustom, entry.r, entry.g, entry.b, entry.a, entry.u, entry.v) = (true, color.R, color.G, color.B, color.A, uv.X, uv.Y);
    }

    void ApplyBlockColorToPicker(Option option)
    {
        if (picker.Live is not { } panel || option.block.Live is not { } block) return;
        _applyingToPicker = true;
        try
        {
            if (_colors.TryGetValue(block.BlockId, out var stored) && stored.hasCustom)
                panel.ApplyColor(new(stored.r, stored.g, stored.b, stored.a), new(stored.u, stored.v), pushToController: true);
            else panel.ResetToDefault(pushToController: true);
        }
        finally
        {
            _applyingToPicker = false;
        }
    }

    public void TintOption(int index)
    {
        if (index < 0 || index >= options.Length || options[index].image.Live is not { } image) return;
        image.Color = perBlockColours ? StoredTint(options[index]) : SharedPaintTint();
    }

    public void RefreshOptionTints()
    {
        for (var i = 0; i < options.Length; i++) TintOption(i);
    }

    // The row

    public void ApplyRowVisibility()
    {
        var shown = ShowBlockRow;
        foreach (var option in options) Show(option.image.Live?.Object, shown);
        Show(arrow.Live?.Object, shown);
        Show(blocksCountText.Live?.Object, shown);

        static void Show(SceneObject? part, bool shown)
        {
            if (part is not null && part.ActiveSelf != shown) part.SetActive(shown);
        }
    }

    public void RefreshBlocksCount() => SetBlocksCountText(Controller.Live?.BlocksOwned ?? 0);

    public void OnBlocksOwnedChanged(int amount) => SetBlocksCountText(amount);

    public void SetBlocksCountText(int amount)
    {
        if (blocksCountText.Live is { } label) label.Text = BlockCountText(amount);
    }

    public static string BlockCountText(int amount) => amount == 1 ? "1 BLOCK" : $"{amount} BLOCKS";

    void MoveArrowTo(int index, bool animate, int direction)
    {
        if (arrow.Live is not { } pointer || options[index].image.Live is not { } image || !IsShown) return;
        var target = image.RectTransform.AnchoredPosition.X;
        _slide?.Kill();
        _tilt?.Kill();
        if (!animate || slideTime <= 0.01f || !pointer.Object.ActiveInHierarchy)
        {
            pointer.AnchoredPosition = pointer.AnchoredPosition with { X = target };
            pointer.Transform.LocalRotation = Quaternion.Euler(0, 0, _arrowRestZ);
            return;
        }
        _slide = Tween.To(pointer, () => pointer.AnchoredPosition.X, x => pointer.AnchoredPosition = pointer.AnchoredPosition with { X = x },
            target, slideTime).Ease(Ease.OutBack, slideOvershoot).Unscaled();
        if (direction == 0 || tiltDegrees <= 0) return;
        var turn = pointer.Transform;
        _tilt = Tween.Sequence(pointer)
            .Append(turn.TweenLocalRotation(Quaternion.Euler(0, 0, _arrowRestZ - tiltDegrees * direction), tiltTime).Ease(Ease.OutQuad))
            .Append(turn.TweenLocalRotation(Quaternion.Euler(0, 0, _arrowRestZ), slideTime).Ease(Ease.OutBack, 2.5f)).Unscaled();
    }

    void StartBob()
    {
        _bob?.Kill();
        _bob = null;
        if (arrow.Live is not { } pointer || bobHeight <= 0 || !pointer.Object.ActiveInHierarchy) return;
        pointer.AnchoredPosition = pointer.AnchoredPosition with { Y = _arrowRestY };
        _bob = Tween.To(pointer, () => pointer.AnchoredPosition.Y, y => pointer.AnchoredPosition = pointer.AnchoredPosition with { Y = y },
            _arrowRestY + bobHeight, MathF.Max(bobTime, 0.05f)).Ease(Ease.InOutSine).Loops(-1, yoyo: true).Unscaled();
    }

    void StopArrow()
    {
        _bob?.Kill();
        _slide?.Kill();
        _tilt?.Kill();
        (_bob, _slide, _tilt) = (null, null, null);
    }

    int SavedIndex => Math.Max(IndexOfBlockId(SaveSystem.GetGlobalString(SELECTED_KEY, "")), 0);
}
