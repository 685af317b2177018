using BuildingSystem.Data;
using BuildingSystem.Menu;

namespace Quillfen.UI.Ported;

/// <summary>
/// Build mode's strip at the bottom of the screen: four block slots with their numbers, the count of blocks owned and the help line,
/// and the row of blocks that a pad or a touch screen chooses from.
/// </summary>
public sealed class MainScene_BuildingWheel : DidadazIZOzizoru
{
    public const string CountPath = "Hotbar/Current Block Count Text", HintsPath = "Hotbar/Hints";
    public const float SlotSize = 96, SlotGap = 14;
    public const int SlotCount = 4;

    /// <summary>The blocks of the slots, in order, with their pictures.</summary>
    public BlockDataSO[] blocks = [];
    public Sprite?[] icons = [];
    public AudioClip[] tickClips = [];
    public AudioGroup? tickGroup;

    protected override void Create()
    {
        this.AsOverlay(1920, 1080, match: 0.5f, order: 5);
        var strip = this.Node("Hotbar").Pinned(Anchor.Bottom, 0, 150, SlotCount * (SlotSize + SlotGap), 230).Pivoted(0.5f, 0);
        var group = strip.Object.Add<CanvasGroup>();
        var slots = new BuildHotbarUI.Slot[SlotCount];
        var row = strip.Node("Block Row").Pinned(Anchor.Top, 0, 0, SlotCount * (SlotSize + SlotGap), SlotSize + 20);
        for (var i = 0; i < SlotCount; i++)
        {
            var x = (i - (SlotCount - 1) / 2f) * (SlotSize + SlotGap);
            var root = row.Node($"Slot {i + 1}").At(x, 0, SlotSize, SlotSize);
            var outline = root.Rounded("Outline", 18).At(0, 0, SlotSize + 10, SlotSize + 10).Colored(1, 0.86f, 0.42f, 0).NoHits();
            var frame = root.Rounded("Frame", 14).At(0, 0, SlotSize, SlotSize).Colored(0.12f, 0.11f, 0.1f, 0.78f).NoHits();
            var icon = root.Image("Icon", (Sprite?)null).At(0, 4, SlotSize - 18, SlotSize - 18).KeepAspect().NoHits();
            var number = root.Label("Number", $"{i + 1}", 24).Pinned(Anchor.TopLeft, 16, -14, 30, 30).Bold().Shadowed(1, -1).NoWrap().NoHits();
            slots[i] = new() { root = root, outline = outline, frame = frame, icon = icon, number = number };
        }
        var count = strip.Label("Current Block Count Text", "20 BLOCKS", 40).Pinned(Anchor.Top, 0, -SlotSize - 30, 420, 50).Bold()
            .Shadowed(2, -2).NoWrap().NoHits();
        var hints = strip.Label("Hints", "", 24).Pinned(Anchor.Top, 0, -SlotSize - 80, 1500, 36).Shadowed(1, -1).NoWrap().NoHits();
        strip.Object.SetActive(false);

        var ticks = Object.Add<AudioSource>(source => (source.Group, source.Spatial) = (tickGroup, 0));
        Object.Add<BuildHotbarUI>(hotbar => (hotbar.bar, hotbar.barGroup, hotbar.slots, hotbar.countText, hotbar.hints, hotbar.tickSource,
            hotbar.tickClips) = (strip.Object, group, slots, count, hints, ticks, tickClips));

        var options = new BuildingOptionsUI.Option[Math.Min(blocks.Length, SlotCount)];
        for (var i = 0; i < options.Length; i++)
        {
            slots[i].icon!.Sprite = i < icons.Length ? icons[i] : null;
            options[i] = new() { block = blocks[i], image = slots[i].icon };
        }
        Object.Add<BuildingOptionsUI>(wheel => (wheel.options, wheel.blocksCountText) = (options, count));
    }
}
