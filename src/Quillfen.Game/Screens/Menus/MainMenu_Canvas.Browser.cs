/*
 * Builds the hidden panel for joining other players, with the public rooms on the left and the
 * code entry on the right. Create_ServerBrowser lays out the panel and hands the row template,
 * list content, status label and refresh button to ServerBrowserUI. Create_RoomCodeEntry makes the
 * code box, wires its button to RoomCodeJoiner and returns the joiner for the caller to place.
 */
using Lumo.MainMenu;
using Quillfen.Net;

namespace Quillfen.UI.Ported;

// The ways into someone else's world: the list of public rooms, and a friend's code.
public sealed partial class MainMenu_Canvas
{
    void Create_ServerBrowser()
    {
        var browser = this.Node("Server Browser").At(0, -170, 2560, 1052).Scaled(PanelScale).Hidden();
        browser.Image("Code Frame", "side panel", 1 / 7f).At(840, 506, 920, 400);
        // The two buttons run from 380 to 830 and from 850 to 1300, so together they match the
        // frame's width of 920.
        browser.Button(ReturnButton, "button color 2", Chunky).At(1075, 226, 450, 110).Captioned("RETURN", 50);
        var refresh = browser.Button("Refresh Button", "green_button", Chunky).At(605, 226, 450, 110).Captioned("REFRESH", 50);
        Create_RoomCodeEntry(browser).At(840, 440, 100, 100);

        var panel = browser.Image("Server Browser Panel", "side panel", 1 / 7f).At(-480, 103, 1640, 1206);
        panel.Label("Title", "Public Servers", 68).Pinned(Anchor.TopEdge, 0, -50, -120, 84).Bold().NoHits();
        var status = panel.Label("Status", "", 36).Pinned(Anchor.TopEdge, 0, -136, -120, 50)
            .Italic().NoWrap().NoTags().Fit().Colored(1, 1, 1, 0.7f).NoHits();
        // The top inset of 210 clears the title, which ends at 134, and the status line, which
        // ends at 186.
        var rows = panel.ScrollView("Rooms").Stretch(50, 210, 50, 50).Content!;
        // The content takes its height from its rows, so the list has more to scroll as rooms are
        // added.
        rows.AsColumn(10, padding: Padding.All(4)).Filling(width: true).Hugging(height: true);

        var rowTemplate = Asset<SceneObject>("Server Option")?.Get<ServerListingEntryUI>();
        panel.Add<ServerBrowserUI>(list =>
            (list.entryPrefab, list.content, list.statusText, list.refreshButton) = (rowTemplate!, rows, status, refresh));
    }

    RoomCodeJoiner Create_RoomCodeEntry(Component parent)
    {
        var joiner = parent.Node("Multiplayer Room Code Entry").Add<RoomCodeJoiner>();
        joiner.Label("Join A Friend? Text (SDF)", "Join a friend?", 68).At(0, 174, 800, 84).Bold().NoHits();

        var box = joiner.Node("ROOM Code Input Field").At(0, 20, 800, 120);
        joiner._joinCodeInput = box.TextField("InputField (SDF)", "Enter Room Code...", 56).Stretch();
        joiner._joinWithCodeBtn = box.PlainButton("Connect To Room Button", "green_button", Chunky).Pinned(Anchor.Right, -12, 0, 260, 96)
            .Captioned("Connect", 46);
        joiner._joinWithCodeBtn.OnClick.Calls(joiner.JoinViaCode);
        joiner._loadingScreen = Ext<SceneObject>(LoadingScreenName);
        return joiner;
    }
}
