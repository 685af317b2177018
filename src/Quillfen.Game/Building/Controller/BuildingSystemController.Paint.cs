/*
 * Holds the paint choice as a palette index, a variant flag and a custom colour with its own flag.
 * LoadPaint restores the custom colour when the controller wakes; later changes update these
 * fields and then call AnnounceColor, which refreshes the labels and raises the events. The
 * placing code reads the result, as a plain colour for voxel cells and as a colour or material for
 * block objects. The eyedropper feeds a block's colour back in through SetCustomPaintColor.
 */
using BuildingSystem.Blocks;
using BuildingSystem.Voxel;
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.World;

namespace BuildingSystem;

/// <summary>A named paint of the palette, and the look it may also come in.</summary>
[Serializable]
public sealed class ColorMaterialEntry
{
    public string ColorName = "Color";
    public Material? Material;
    public string VariantName = "";
    public Material? VariantMaterial;
}

// The paint of the next block: a colour of the player's own (from the colour panel or copied off a block), else the palette's
// chosen entry, else the default material. Only the player's own colour is kept in the save.
public sealed partial class BuildingSystemController
{
    public const string CUSTOM_PAINT_KEY = "BuildingSystem_CustomPaint";

    public Material? _defaultMaterial;
    public ColorMaterialEntry[]? _colorMaterials;
    public Label? _colorText, _variantText;

    public SceneEvent OnColorChanged = new();
    public event Action<string, Color>? OnBlockColorChanged;

    /// <summary>
    /// -1 stands for no palette entry. It is also the value while a custom colour is set, so the
    /// two choices exclude each other.
    /// </summary>
    int _currentColorIndex = -1;
    bool _useVariant, _hasCustomPaint;
    Color32 _customPaint = new(255, 255, 255, 255);
    Dictionary<string, Material>? _materialNameCache;

    int PaletteSize => _colorMaterials?.Length ?? 0;

    public bool HasCustomPaint => _hasCustomPaint;
    public Color32 CustomPaint => _customPaint;
    public int CurrentColorIndex => _currentColorIndex;

    /// <summary>
    /// Null for -1, for an index past the end and for a missing palette, so the members built on it
    /// need no range check.
    /// </summary>
    ColorMaterialEntry? CurrentEntry => _currentColorIndex >= 0 && _currentColorIndex < PaletteSize ? _colorMaterials![_currentColorIndex] : null;

    public bool HasVariant => CurrentEntry?.VariantMaterial.IsAlive == true;
    public bool IsVariantActive => _useVariant && HasVariant;

    /// <summary>
    /// Takes no account of a custom colour: callers test _hasCustomPaint first, as GetCurrentColor
    /// and PlaceBlock do. An entry without a material gives null rather than the default material,
    /// and GetCurrentColor then answers white.
    /// </summary>
    public Material? CurrentPaintMaterial => CurrentEntry is { } entry
        ? (_useVariant && entry.VariantMaterial.IsAlive ? entry.VariantMaterial : entry.Material)
        : _defaultMaterial;

    public string CurrentColorName => _hasCustomPaint ? "Custom" : CurrentEntry?.ColorName ?? "Default";

    public Color GetCurrentColor() => _hasCustomPaint ? _customPaint : CurrentPaintMaterial.IsAlive ? QFMaterials.GetMainColor(CurrentPaintMaterial) : Color.White;

    /// <summary>The 8-bit colour that a block cell is given.</summary>
    public Color32 ExtractPaintColorOrWhite() => GetCurrentColor();

    /// <summary>
    /// Only the labels are refreshed, so loading raises no colour events. The palette index is not
    /// saved and starts at the default.
    /// </summary>
    void LoadPaint()
    {
        BuildMaterialCache();
        _currentColorIndex = -1;
        var stored = SaveSystem.GetGlobalInt(CUSTOM_PAINT_KEY, -1);
        if (stored != -1) (_hasCustomPaint, _customPaint) = (true, UnpackColor(stored));
        RefreshColorLabels();
    }

    /// <summary>
    /// Steps through the palette and then back to the default. With three entries the index runs
    /// -1, 0, 1, 2, -1; from a custom colour it goes to 0.
    /// </summary>
    public void CycleColor()
    {
        if (_hasCustomPaint)
        {
            ClearCustomPaintInternal();
            _currentColorIndex = 0;
        }
        else _currentColorIndex++;
        // Also covers an empty palette, where 0 is already past the end and becomes -1.
        if (_currentColorIndex >= PaletteSize) _currentColorIndex = -1;
        _useVariant = false;
        AnnounceColor();
    }

    public void SetColorIndex(int index)
    {
        ClearCustomPaintInternal();
        _useVariant = false;
        // With three entries, 7 becomes 2 and -5 becomes -1. An empty palette leaves -1 as the one
        // possible value.
        _currentColorIndex = Math.Clamp(index, -1, PaletteSize - 1);
        AnnounceColor();
    }

    public void ResetToDefaultColor()
    {
        ClearCustomPaintInternal();
        (_useVariant, _currentColorIndex) = (false, -1);
        AnnounceColor();
    }

    /// <summary>
    /// Dropping the index and the variant means that clearing this colour later leads to the
    /// default, not to the entry chosen before it.
    /// </summary>
    public void SetCustomPaintColor(Color32 color)
    {
        (_customPaint, _useVariant, _hasCustomPaint, _currentColorIndex) = (color, false, true, -1);
        SaveSystem.SetGlobalInt(CUSTOM_PAINT_KEY, PackColor(color));
        AnnounceColor();
    }

    /// <summary>
    /// Without a custom colour a palette choice stays untouched and nothing is announced.
    /// </summary>
    public void ClearCustomPaintColor()
    {
        if (_hasCustomPaint) ResetToDefaultColor();
    }

    /// <summary>
    /// Drops the flag and the saved value but announces nothing and leaves the index alone; a
    /// caller sets the index it wants and then calls AnnounceColor. The early return avoids a
    /// needless write to the save.
    /// </summary>
    public void ClearCustomPaintInternal()
    {
        if (!_hasCustomPaint) return;
        _hasCustomPaint = false;
        SaveSystem.SetGlobalInt(CUSTOM_PAINT_KEY, -1);
    }

    public void ToggleVariant()
    {
        // A custom colour has no variant either, because its index of -1 gives no current entry.
        if (!HasVariant) return;
        _useVariant = !_useVariant;
        AnnounceColor();
    }

    /// <summary>Opaque white packs to -1, which also means no colour of the player's own.</summary>
    public static int PackColor(Color32 color) => unchecked((int)((uint)color.R << 24 | (uint)color.G << 16 | (uint)color.B << 8 | color.A));

    /// <summary>
    /// Reverses PackColor, with red in the highest byte and alpha in the lowest. Opaque red (255,
    /// 0, 0, 255) packs to 0xFF0000FF, which is -16776961 as an int, and each cast to byte here
    /// keeps just the eight bits shifted down to it.
    /// </summary>
    public static Color32 UnpackColor(int packed)
    {
        var bits = unchecked((uint)packed);
        return new((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
    }

    public bool TryResolvePaintMaterial(string? materialName, out Material? material)
    {
        material = null;
        if (string.IsNullOrEmpty(materialName)) return false;
        // Lets a name be looked up before LoadPaint has run.
        if (_materialNameCache is null) BuildMaterialCache();
        return _materialNameCache!.TryGetValue(materialName, out material);
    }

    /// <summary>
    /// When names clash the later material wins: an entry replaces the default, and a variant
    /// replaces its own entry's material. A palette changed afterwards is not seen until this runs
    /// again.
    /// </summary>
    void BuildMaterialCache()
    {
        _materialNameCache = new(PaletteSize * 2 + 2);
        Remember(_defaultMaterial);
        foreach (var entry in _colorMaterials ?? [])
        {
            Remember(entry.Material);
            Remember(entry.VariantMaterial);
        }

        void Remember(Material? material)
        {
            if (material.IsAlive) _materialNameCache![material!.Name] = material;
        }
    }

    void AnnounceColor()
    {
        RefreshColorLabels();
        OnColorChanged.Invoke();
        OnBlockColorChanged?.Invoke(CurrentColorName, GetCurrentColor());
    }

    void RefreshColorLabels()
    {
        if (_colorText.Live is { } colour)
        {
            colour.Text = CurrentColorName;
            // The default choice is shown in white, whatever colour its material has.
            colour.Color = !_hasCustomPaint && _currentColorIndex == -1 ? Color.White : GetCurrentColor();
        }
        // The entry is certain to exist past the first test, since HasVariant is false without
        // one. A variant with no name of its own reads "Variant: Variant".
        if (_variantText.Live is { } variant)
            variant.Text = !HasVariant ? "" : "Variant: " + (!_useVariant ? "Normal" : CurrentEntry!.VariantName is { Length: > 0 } name ? name : "Variant");
    }

    void OnActiveDeviceChanged(InputDevice device) => RefreshColorLabels();

    public void SetColorText(Label? label)
    {
        _colorText = label;
        RefreshColorLabels();
    }

    public void SetVariantText(Label? label)
    {
        _variantText = label;
        RefreshColorLabels();
    }

    /// <summary>The eyedropper: the colour of the aimed block becomes the next block's, and the colour panel's ring goes to it.</summary>
    public void TryPickColorUnderCursor()
    {
        if (!Controls.IsAlive || !TryGetAimRay(out var ray)) return;
        if (!Physics.Raycast(ray, out var hit, _maxRaycastDistance, _blockRaycastMask, Triggers.Ignore)) return;
        if (TryReadBlockTint(hit, out var tint)) ApplyPickedColor(tint);
    }

    /// <summary>
    /// Handles both forms a placed block can take: an object carrying BlockData, or a cell in a
    /// voxel chunk. When it returns false the tint is white and means nothing.
    /// </summary>
    public static bool TryReadBlockTint(RaycastHit hit, out Color32 tint)
    {
        tint = new(255, 255, 255, 255);
        if (!hit.Collider.IsAlive) return false;
        if (hit.Collider.GetInParents<BlockData>() is { } block)
        {
            tint = block.BaseColor;
            return true;
        }
        if (hit.Collider.GetInParents<ChunkRef>() is null || !BlockWorld.HasInstance) return false;
        // The hit lies on the border between two cells, so it is moved half a unit inwards. A top
        // face hit at y 3.5 with its normal up gives 3.0, inside the block, not the empty cell
        // above.
        var cell = BlockWorld.Instance.GetBlock(VoxelCoords.WorldToBlock(hit.Point - hit.Normal * 0.5f));
        if (cell.IsEmpty) return false;
        tint = cell.tint;
        return true;
    }

    public void ApplyPickedColor(Color32 tint)
    {
        // Done first, so the colour is taken even when no picker exists.
        SetCustomPaintColor(tint);
        var prewarm = Hammer.BlockColorPickerPrewarm.Instance.Live;
        // A live prewarm decides alone: if its picker is gone, the menu's is not tried instead.
        var picker = prewarm is not null ? prewarm.Picker.Live : Menu.BlockColorPickerUI.Instance.Live;
        var position = Vector2.Zero;
        if (picker is not null)
        {
            position = picker.FindClosestUV(tint);
            picker.ApplyColor(tint, position, pushToController: true);
        }
        // The options may sit on a closed panel, hence the search through inactive children.
        // Without a picker the stored position stays zero.
        var wheel = prewarm is not null ? prewarm.BuildingOptions.Live : picker?.GetInChildren<Menu.BuildingOptionsUI>(includeInactive: true);
        wheel?.StoreColorForCurrentBlock(tint, position);
    }
}
