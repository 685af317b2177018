using BuildingSystem.Menu;

namespace Quillfen.UI.Ported;

/// <summary>
/// The drone's building screen: the slot where the colour panel is shown while building from the air, the count of blocks the
/// builder relay hands the controller, and the labels beside them.
/// </summary>
public sealed class MainScene_BuildingWheel2 : DidadazIZOzizoru
{
    public const string ColorTextPath = "Text (SDF) (2)", CountPath = "Radial Building Wheel/Current Block Count Text";

    protected override void Create()
    {
        this.AsOverlay(1920, 1080, match: 0.5f, order: 6);
        var slot = this.Node("Radial Building Wheel").At(0, 0, 0, 0).Hidden();
        slot.Object.Add<BuildMenuSlot>();
        slot.Label("Current Block Count Text", "BLOCKS: 20", 44).At(0, 0, 272, 118).NoHits().Hidden();
        (string Name, float Y, string Text)[] hints =
            [("Text (SDF)", -980, "Cancel Building: B"), (ColorTextPath, -904, ""), ("Text (SDF) (1)", -942, "Block Menu: RMB")];
        foreach (var (name, y, text) in hints) this.Label(name, text, 34).Pinned(Anchor.Top, 0, y, 800, 40).Shadowed(1, -1).NoWrap().NoHits().Hidden();
    }
}
