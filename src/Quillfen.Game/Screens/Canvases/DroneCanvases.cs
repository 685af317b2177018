/*
 * Lays out three drone canvases: the pilot's overlay with its warning and key legend, the prompt
 * and ring for a removal, and a panel of upgrades. Each Create builds its nodes once, and nothing
 * here updates them afterwards. The public path constants name the nodes that other code may need
 * to find, so a node's name and its path must change together.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The pilot's screen: the signal warning, and a legend of the keys that the drone rewrites for the device in use.</summary>
public sealed class MainScene_DroneCanvas : DidadazIZOzizoru
{
    public const string WarningPath = "Text (SDF) (7)", LegendPath = "Image";

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1);

        var warning = this.Label(WarningPath, "LOSING SIGNAL", 54.4f).Pinned(Anchor.Top, 0, -325.8f, 356.94f, 50).Bold()
            .Colored(0.7169812f, 0.19277322f, 0.19277322f).NoWrap();
        warning.Kerning = false;
        warning.Add<SafeAreaHandler>();

        var legend = this.Node(LegendPath);
        var touch = PlatformManager.UseTouchInput;
        // Touch puts the legend halfway up the left edge instead of in the lower corner, where the
        // movement stick rests. Its height starts at 0 and then hugs the rows, so the pivot
        // decides its growth: evenly up and down for touch, upwards from the corner otherwise.
        if (touch) legend.Pinned(Anchor.Left, 33.4f, 0, 560, 0).Pivoted(0, 0.5f);
        else legend.Pinned(Anchor.BottomLeft, 48, 48, 560, 0).Pivoted(0, 0);
        legend.AsColumn(align: LayoutAlignment.TopLeft).Filling();
        legend.Hugging(height: true);

        // Rows stack in the order of these calls, not by the numbers in their names. Hidden rows
        // are still created, so they can be switched on later without rebuilding the legend.
        Row(legend, "Text (SDF)", "Move", "W A S D", shown: true);
        Row(legend, "Text (SDF) (1)", "Look", "Swipe", shown: false);
        Row(legend, "Text (SDF) (4)", "Up", "Space", shown: true);
        Row(legend, "Text (SDF) (5)", "Down", "LCtrl", shown: true);
        Row(legend, "Text (SDF) (6)", "Shoot", "F", shown: true);
        Row(legend, "Text (SDF) (2)", "Build", "B", shown: false);
        Row(legend, "Text (SDF) (3)", "", "", shown: false);
        // This name matches the warning's, but the row lies under the legend, so their paths from
        // the canvas differ.
        Row(legend, "Text (SDF) (7)", "Exit", touch ? "EXIT" : "X", shown: true);
    }

    static void Row(Component legend, string name, string action, string key, bool shown)
    {
        var row = legend.Label(name, FPVDroneController.LegendRow(action, key), 36, TextAlignment.Left).NoWrap().NoHits()
            .Pinned(Anchor.TopLeft, 0, 0, 560, 48).Pivoted(0, 1).Shadowed(2, -2);
        row.Kerning = false;
        row.Object.SetActive(shown);
    }
}

/// <summary>The drone's own canvas, which holds the prompt and the ring of a removal.</summary>
public sealed class MainScene_DroneController : DidadazIZOzizoru
{
    /// <summary>
    /// These paths must match the names given in Create, where the prompt and ring are children of
    /// the container, so hiding the container hides both.
    /// </summary>
    public const string ContainerPath = "Remove", PromptPath = "Remove/Prompt", RingPath = "Remove/Ring";

    protected override void Create()
    {
        this.AsOverlay(1920, 1080, match: 0.5f);
        var remove = this.Node(ContainerPath).At(0, -120, 320, 150);
        remove.Rounded("Back", 48).At(0, 30, 96, 96).Colored(0, 0, 0, 0.45f).NoHits();
        // A corner radius of 48 on a 96 square makes a circle, and the radial fill starts at 0
        // from the top, so the ring begins empty.
        var ring = remove.Rounded("Ring", 48).At(0, 30, 96, 96).Filled(FillMethod.Radial, 0, FillOrigin.Top).Colored(0.93f, 0.35f, 0.27f).NoHits();
        (ring.BorderOnly, ring.BorderThickness) = (true, 12);
        remove.Label("Prompt", "Remove Q", 34).Pinned(Anchor.Bottom, 0, 0, 320, 44).Bold().Shadowed(2, -2).NoHits();
        remove.Object.SetActive(false);
    }
}

/// <summary>A panel of the drone's upgrades. Nothing opens it yet.</summary>
public sealed class MainScene_DroneUpgrades : DidadazIZOzizoru
{
    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1);
        var panel = this.Image("Image", "screen no tab", sliced: 0.2f).At(0, 0, 1440, 873.9f);
        panel.Label("Drone Upgrades Text", "DRONE UPGRADES", 127).Pinned(Anchor.TopEdge, 0, -40, 0, 150).Bold().Kerning = false;
        var first = panel.Image("Image", "button").At(-468, 212, 321.4f, 100);
        first.Label("Text (SDF)", "BUILDING", 61.6f).Colored(0, 0, 0).Kerning = false;
        // Together with the first button at 212 these make a column of four, with steps of 155,
        // 155 and 187 between centres.
        var y = (float[])[57, -98, -285];
        for (var i = 0; i < y.Length; i++) panel.Image($"Image ({i + 1})", "button").At(-468, y[i], 321.4f, 100);
    }
}
