/*
 * Fills the game menu with its panels, starting from FillGameMenu. A GameMenuHostSettingsUI is
 * added to the menu first, and the builders of the session rows either set its fields or return
 * the row that goes into them. The save rules stand apart: Create_SaveRules sets up a
 * SaveRulesCard, which writes the text itself whenever the settings change.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.UI.Ported;

// What hangs around the game menu's buttons: the session to the right and left, the save's rules below.
public sealed partial class MainMenu_PersistentSettingsMenu
{
    protected override void FillGameMenu(Image menu)
    {
        menu.AddSound("Panel Opens");
        var options = menu.Add<GameMenuHostSettingsUI>();
        options.roomCodeRow = Create_RoomCode(menu);
        Create_HostOptions(menu, options);
        Create_SaveRules(menu);
        options.playerListRow = Create_PlayerList(menu);
    }

    /// <summary>A titled box to the right of the menu, with room for one control along its bottom.</summary>
    static Image SessionRow(Image menu, string name, string title, float y, string titleName = "Text (SDF) (1)")
    {
        var row = menu.Image(name, "task panel", sliced: 0.25f).At(Anchor.TopLeft, 771.2f, y, 395.2f, 124);
        row.Label(titleName, title, 26).Pinned(Anchor.TopEdge, 0, -18, -48, 36).Colored(VadozozIZ.TextDim).NoWrap().Fit().NoHits();
        return row;
    }

    static SceneObject Create_RoomCode(Image menu)
    {
        var row = SessionRow(menu, "Multiplayer Room Code", "Multiplayer Room Code", -70);
        var line = row.Dropdown("Room Code Dropdown", 30, "Locked until quest completion").Pinned(Anchor.BottomEdge, 0, 16, -40, 56);
        // Turns off the dropdown's own picture, so that the row's panel serves as its frame.
        line.Get<Image>()!.Off();
        line.Inner<Label>("Label").Stretch(6, 0, 6, 0).Bold().Alignment = TextAlignment.Center;
        row.Add<RoomCodeDropdownUI>(code => (code.dropdown, code.arrow) = (line, line.Inner<Image>("Arrow").Object));
        return row.Object;
    }

    static void Create_SaveRules(Image menu)
    {
        // This node carries SaveRulesCard and has to stay active: on the card itself, the
        // component would stop listening as soon as the card was hidden. The pivot at its top
        // makes it hang below the menu.
        var rules = menu.Node("Save Rules").At(Anchor.Bottom, 0, -14, 700, 0).Pivoted(0.5f, 1);
        var card = rules.Image("Card", "screen no tab", sliced: 0.15f).Pinned(Anchor.Top, 0, 0, 700, 300).NoHits().Hidden();
        SaveRulesText("Title", "SAVE RULES", 30).Pinned(Anchor.TopEdge, 0, -32, -68, 48).Colored(VadozozIZ.TextDim).CharacterSpacing = 8;
        var (left, right) = (Column("Rules Left", (0, 0, 0.5f, 1), 46), Column("Rules Right", (0.5f, 0, 1, 1), 6));
        SaveRulesText("Achievements", "Achievements are off on this save", 25).Pinned(Anchor.BottomEdge, 0, 30, -68, 42)
            .Colored(1, 0.85f, 0.35f);
        // The card's height of 300 is only a start, since Refresh sets 160 plus the height of the
        // left text. The columns are 150 shorter than the card, which leaves the text 10 to spare.
        rules.Add<SaveRulesCard>(view =>
            (view.card, view.leftText, view.rightText, view.baseHeight) = (card.RectTransform, left, right, 160));

        Label SaveRulesText(string name, string text, float size, TextAlignment align = TextAlignment.Center) =>
            card.Label(name, text, size, align).NoWrap().NoHits();

        // A column is half of 700 less 40, so 310 wide: the left one runs from 46 to 356, the
        // right one from 350 + 6 = 356 to 666.
        Label Column(string name, Anchor half, float x) =>
            SaveRulesText(name, "", 25, TextAlignment.TopLeft).At(half, x, -80, -40, -150).Pivoted(0, 1);
    }
}
