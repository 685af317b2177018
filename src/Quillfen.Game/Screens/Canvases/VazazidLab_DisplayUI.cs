/*
 * Builds a world-space sign of four text panels, each made by Line, with dark plates behind the
 * header and the collect notice and clear ones behind the rest.
 */
namespace Quillfen.UI.Ported;

/// <summary>The sign over the lab. It reads from the back, and its words never change.</summary>
public sealed class VazazidLab_DisplayUI : DidadazIZOzizoru
{
    protected override void Create()
    {
        var plate = Color.Black.WithAlpha(200 / 255f);
        this.AsWorldCanvas(1, 0.8f);
        Line("Header", Anchor.Top, -0.1f, plate, "Auto Hunter", 0.1f, TextAlignment.Center);
        Line("TotalJobs", Anchor.Top, -0.31f, Color.Clear, "Total Jobs Completed:", 0.07f, TextAlignment.Left);
        Line("VazazidsSpeedLVL", Anchor.Top, -0.458f, Color.Clear, "Vazazid Speed LVL: 1/5", 0.07f, TextAlignment.Left);
        Line("CollectNotification", Anchor.Bottom, 0.1f, plate, "Collect", 0.1f, TextAlignment.Center);
    }

    void Line(string name, Anchor anchor, float y, Color color, string text, float size, TextAlignment align)
    {
        // A panel is 0.2 tall and placed by its centre, so a y of 0.1 from an edge sits flush with
        // it.
        var panel = this.Image(name).At(anchor, 0, y, 1, 0.2f).Colored(color);
        panel.Transform.LocalEulerAngles = new(0, 180, 0);
        panel.Label("Text (SDF)", text, size, align);
    }
}
