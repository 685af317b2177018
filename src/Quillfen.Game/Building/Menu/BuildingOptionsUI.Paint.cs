/*
 * Works out the tint of the blocks' pictures, from a colour stored by block id or from the
 * controller's paint, as perBlockColours says. EnsureLoaded fills _colors from the save once; it
 * has to come before any store, since SaveColors writes the whole dictionary over what was saved.
 * A pick goes through OnPickerColor to Remember and SaveColors, and choosing a block sends its
 * colour the other way, through ApplyBlockColorToPicker.
 */
using System.Text.Json;
using Quillfen.Core;

namespace BuildingSystem.Menu;

// The paint of each block: with a paint for each block, the one stored for it in the save, handed to the colour panel as the block
// is chosen and kept as it is picked; with one paint for all, the controller's own. Either tints the blocks' pictures.
public sealed partial class BuildingOptionsUI
{
    /// <summary>
    /// Applies to pictures only: a paint of alpha 10 is drawn at 80 of 255, while the stored colour
    /// keeps its 10.
    /// </summary>
    const byte LeastIconAlpha = 80;

    /// <summary>
    /// The property names are the keys in the saved JSON, so renaming one loses what players have
    /// stored under it. u and v are the picker's position for the colour, handed back with it.
    /// </summary>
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

    readonly Dictionary<string, BlockColor> _colors = [];

    /// <summary>
    /// _applyingToPicker is true while the code itself sets the panel, so that OnPickerColor
    /// doesn't take it for a player's pick.
    /// </summary>
    bool _loaded, _applyingToPicker;

    /// <summary>
    /// White, for a bad index or a block without paint, leaves the picture's own colours.
    /// </summary>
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

    public void EnsureLoaded()
    {
        if (_loaded) return;
        // Set before parsing, so an unreadable save is reported once and not tried again on each
        // call.
        _loaded = true;
        _colors.Clear();
        var stored = SaveSystem.GetGlobalString(COLORS_KEY, "");
        if (stored == "") return;
        try
        {
            // A saved null gives no entries, entries without an id are skipped, and the last of
            // two with the same id wins.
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
            // With one paint for all, there is nothing to store here; the pictures are just tinted
            // again.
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
        // With no current block, the colour goes to the last one chosen, by its saved id.
        var id = Controller.Live?.CurrentBlockData.Live?.BlockId ?? SaveSystem.GetGlobalString(SELECTED_KEY, "");
        if (string.IsNullOrEmpty(id)) return;
        EnsureLoaded();
        Remember(id, color, uv);
        // A hidden row is left alone, since OnEnable tints every picture when it shows.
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
            // A block without a stored colour resets the panel; otherwise the previous block's
            // paint would carry over to it.
            if (_colors.TryGetValue(block.BlockId, out var stored) && stored.hasCustom)
                panel.ApplyColor(new(stored.r, stored.g, stored.b, stored.a), new(stored.u, stored.v), pushToController: true);
            else panel.ResetToDefault(pushToController: true);
        }
        finally
        {
            // In a finally, because a flag left set by an exception would make later picks be
            // ignored.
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
}
