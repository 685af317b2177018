/*
 * Builds the host's rows and the player list, and hands their parts to the components that run
 * them. Create_HostOptions stacks its rows with SessionRow, under the room code, and stores each
 * row and control in the GameMenuHostSettingsUI it is given. Create_PlayerList sets up a
 * PlayerListUI with the container for the rows, the nameplate prefab, the label for an empty list
 * and a moderation popup.
 */
using Quillfen.Net;

namespace Quillfen.UI.Ported;

// The host's options to the right of the game menu, and the players to its left.
public sealed partial class MainMenu_PersistentSettingsMenu
{
    public const string Nameplate = "Player List Nameplate";

    static void Create_HostOptions(Image menu, GameMenuHostSettingsUI options)
    {
        // The rows go on from the room code's -70 in steps of 143: -213, -356, -499. At 124 high
        // they leave 19 between them.
        var visibility = SessionRow(menu, "Server Visibility", "Server Visibility", -213);
        options.visibilityRow = visibility.Object;
        options.visibilityDropdown = Choice(visibility, "Room Visibility Dropdown", "Code Only", "Public");

        var limit = SessionRow(menu, "Max Players UI", "Max Players", -356);
        options.maxPlayersRow = limit.Object;
        options.maxPlayersDropdown = Choice(limit, "Max Players Dropdown", GameMenuHostSettingsUI.PlayerCounts);
        // The pivot at its top makes the hint hang below the row's edge, clear of the dropdown.
        options.maxPlayersHint = limit.Label("Hardware Hint", "Up to 12 on this PC. 24 needs a high-end system.", 21, TextAlignment.Center)
            .At(Anchor.BottomEdge, 0, -4, -8, 30).Pivoted(0.5f, 1).Colored(1, 1, 1, 0.65f).Italic().Rimmed().NoHits().Hidden();

        var name = SessionRow(menu, "Server Name", "Server Name", -499, "Server Name Title Text");
        options.serverNameRow = name.Object;
        options.serverNameInput = AlongBottom(name.TextField("Server Name Input Field", "Your Steam name", 26, TextAlignment.Center));

        static LockableDropdown Choice(Image row, string name, params string[] choices)
        {
            var dropdown = AlongBottom(row.Dropdown(name, 28, choices));
            dropdown.Inner<Label>("Label").Bold();
            (dropdown.LockedSuffix, dropdown.lockedTextColor) = ("  -  Better system required", new(1, 1, 1, 0.35f));
            return dropdown;
        }

        // Returns the control's own type, so that a dropdown and a text field can both go straight
        // into their fields.
        static T AlongBottom<T>(T control) where T : Component => control.Pinned(Anchor.BottomEdge, 0, 18, -48, 52);
    }

    SceneObject Create_PlayerList(Image menu)
    {
        var frame = BesideMenu(menu, "Player List").NoHits();
        frame.Label("Title", "Players", 32).Pinned(Anchor.TopEdge, 0, -26, -24, 44).Bold().NoWrap().NoHits();
        var rows = frame.ScrollView("Rows", barWidth: 16).Stretch(28, 78, 28, 28).Content!;
        // The content grows with its rows, and that height is what the view scrolls.
        rows.AsColumn(6, padding: new() { Top = 4, Bottom = 4 }).Filling(width: true).Hugging(height: true);
        // Belongs to the frame and not to the rows, so the column does not lay it out as if it
        // were a player.
        var empty = frame.Label("Empty Label", "Nobody else is connected yet", 24).Pinned(Anchor.BottomEdge, 0, 34, -60, 40)
            .Colored(1, 1, 1, 0.6f).Italic().NoWrap().NoHits().Hidden();

        // A child of the menu and not of the list, built after it and in the same rectangle
        // through BesideMenu, so that it covers the whole list.
        var popup = Create_ModerationPopup(menu);
        return frame.Add<PlayerListUI>(list => (list.nameplatePrefab, list.content, list.moderationPopup, list.emptyLabel) =
            (Asset<SceneObject>(Nameplate)!, rows, popup, empty.Object)).Object;
    }

    // Its frame takes hits, or the cogs of the list could be clicked through it.
    static PlayerModerationPopupUI Create_ModerationPopup(Image menu)
    {
        var frame = BesideMenu(menu, "Player Moderation UI Popup").Hidden();
        return frame.Add<CanvasGroup>().Add<PlayerModerationPopupUI>(popup =>
        {
            popup.muteButton = Verb("Mute Button", "MUTE VOICE", 40);
            popup.muteButtonLabel = popup.muteButton.Inner<Label>("Text (SDF)");
            popup.kickButton = Verb("Kick Button", "KICK", -65);
            popup.banButton = Verb("Ban Button", "BAN", -170);
            popup.playerNameText = frame.Label("Player Name SDF_Text", "Player Name", 39.4f).At(0, 172, 274, 72).Bold().Fit();
            frame.Label("Subtitle", "Player moderation", 22).At(0, 122, 360, 30).Colored(1, 1, 1, 0.6f).NoWrap().NoHits();
            popup.cancelButton = frame.Button("Cancel Popup Button", "x").At(Anchor.TopRight, -44, -44, 72, 72);
        });

        // The buttons are 96 high and placed 105 apart, at 40, -65 and -170, which leaves 9
        // between them.
        Custom2DButton Verb(string name, string text, float y) =>
            frame.Button(name, "button color 2", 0.2f).At(0, y, 350, 96).Captioned(text, 36);
    }

    static Image BesideMenu(Image menu, string name) => menu.Image(name, "screen no tab", sliced: 0.2f).At(-521.15f, 0, 457.55f, 545.46f);
}
