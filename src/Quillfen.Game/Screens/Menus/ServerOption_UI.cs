/*
 * Lays out one public room's row, with the name on the left and the player count and connect
 * button pinned to the right edge.
 */
namespace Quillfen.UI.Ported;

/// <summary>One row of the list of public rooms.</summary>
public sealed class ServerOption_UI : DidadazIZOzizoru
{
    const float Height = 150;

    protected override void Create()
    {
        this.AsImage("button", 1 / 7f).Sized(1500, Height);
        // Tags stay off so markup in a room's name shows as plain text.
        this.Label("Server Name", "Server Name", 53, TextAlignment.Left).Stretch(40, 12, 800, 24).Bold().NoWrap().NoTags().Fit(24)
            .With(name => name.Overflow = TextOverflow.Ellipsis);
        this.Label("Player Count", "0/24 Players", 48, TextAlignment.Right).Pinned(Anchor.Right, -430, 6, 350, 114).NoWrap().Fit(24);
        this.Button("Connect Button", "green_button", 0.2f).Pinned(Anchor.Right, -28, 6, 370, 96).Captioned("CONNECT", 44, "Caption");
    }
}
