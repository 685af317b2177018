/*
 * Keeps the favourite colours in two lists that run in step, the entries and their swatch objects,
 * oldest first. EnsurePresetsLoaded fills both from the save once; adding and removing then change
 * them together. Saving writes the whole list anew as JSON. A click on a swatch goes through
 * SelectPreset and is pushed to the controller like a pick on the spectrum.
 */
using System.Text.Json;
using Quillfen.Core;
using Quillfen.UI;

namespace BuildingSystem.Menu;

// The favourite colours: as many swatches as the grid holds, kept in the save as a list and picked again with a click.
public sealed partial class BlockColorPickerUI
{
    /// <summary>
    /// The property names are the keys in the saved JSON, so after renaming one, existing saves
    /// would read it as 0.
    /// </summary>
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

    /// <summary>
    /// Counts the whole cells that fit and leaves one for the add button; without a grid it is 19.
    /// The last cell needs no spacing after it, so one spacing is added to the size: with cells of
    /// 36, spacing 4 and no padding, 196 by 156 gives 5 columns and 4 rows, hence 19. The extra
    /// 0.01 keeps rounding from losing a cell that just fits.
    /// </summary>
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
                // Unreadable text leaves the list empty for this run but stays in the save until
                // the next SavePresets.
                Log.Warning("[BlockColorPickerUI] Could not parse presets: " + failure.Message);
                _presets.Clear();
            }
        }
        while (_presets.Count > PresetCapacity) _presets.RemoveAt(0);
        // The trim before this drops the oldest entries, and only in memory: the save keeps them
        // until it is next written.
        foreach (var entry in _presets) SpawnPresetObject(entry);
        KeepAddButtonLast();
    }

    /// <summary>
    /// At full capacity the oldest swatch makes room for the new one. The same colour can be added
    /// twice.
    /// </summary>
    public void AddPreset()
    {
        EnsurePresetsLoaded();
        var entry = new PresetEntry { r = _rgb.R, g = _rgb.G, b = _rgb.B, a = CurrentAlpha, u = _cursorUV.X, v = _cursorUV.Y };
        while (_presets.Count > 0 && _presets.Count >= PresetCapacity) RemovePresetAt(0);
        _presets.Add(entry);
        SpawnPresetObject(entry);
        SavePresets();
    }

    /// <summary>
    /// Ignores an index out of range and does not save, so callers that want the removal kept must
    /// call SavePresets.
    /// </summary>
    public void RemovePresetAt(int index)
    {
        if (index < 0 || index >= _presets.Count) return;
        _presets.RemoveAt(index);
        // An entry has no swatch when the template or grid was missing as it was added, so the
        // object list can be shorter.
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
        // Holds the entry and not its index, so the click still picks the right colour after older
        // swatches have gone.
        button.OnClick.AddListener(() => SelectPreset(entry));
        _presetObjects.Add(swatch);
        KeepAddButtonLast();
    }

    void KeepAddButtonLast()
    {
        // A new swatch joins the grid as its last child, so the add button has to be moved behind
        // it again.
        addPresetButton.Live?.Transform.SetAsLastSibling();
    }

    public void SelectPreset(PresetEntry entry)
    {
        // Uses the stored colour and does not sample the spectrum again, so the favourite stays
        // exact even if the spectrum changes.
        _rgb = new(entry.r, entry.g, entry.b, 255);
        SetCursorUV(new(entry.u, entry.v));
        // Set silently, so that the pick is pushed once, below, with colour, ring and opacity all
        // in place.
        SetSliderSilently(entry.a);
        PushToController();
    }
}
