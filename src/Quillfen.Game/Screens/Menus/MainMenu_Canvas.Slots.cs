/*
 * Builds the save slot selection, which stays hidden until the menu's Play button shows it.
 * Create_SaveSlotSelection makes one card for each slot, then a single rules panel that it hands
 * to all of them. Create_SlotCard puts a SaveSlotUI on a button and fills its fields with the
 * controls built here. An empty-slot cover and the yes-or-no questions are stretched over the
 * card, and the questions all come from Question and Answers.
 */
using Quillfen.Core;

namespace Quillfen.UI.Ported;

// The three save cards, and the questions that cover a card.
public sealed partial class MainMenu_Canvas
{
    /// <summary>
    /// Same value as the default changedColor of SaveSettingsPanel and the achievements line of the
    /// game menu. The three are separate copies, so a new tint has to be set in each.
    /// </summary>
    static readonly Color RulesTagColor = new(1, 0.85f, 0.35f);

    /// <summary>
    /// Slot 1 has no number and the rest count from 1: slot 2 gives "Save Slot Option (1)", slot 3
    /// "Save Slot Option (2)".
    /// </summary>
    public static string CardName(int slot) => slot == 1 ? "Save Slot Option" : $"Save Slot Option ({slot - 1})";

    void Create_SaveSlotSelection()
    {
        // Wire finds this node and its return button by name, so a rename here must be made there
        // too.
        var selection = this.Node("Save Slot Selection").Sized(2560, 1440).Scaled(PanelScale).Hidden();
        var row = selection.Node("Save Slots");
        // ToList builds the cards now, ahead of the rules panel; left lazy, they would be built
        // only by the loop below.
        var cards = Enumerable.Range(1, SaveSystem.MAX_SLOTS).Select(slot => Create_SlotCard(row, slot)).ToList();
        selection.Button(ReturnButton, "x").At(Anchor.TopRight, -290, -357, 100, 100);
        Create_RoomCodeEntry(selection).At(0, -720, 100, 100).Hidden();

        var rules = Create_SaveSettingsPanel(selection);
        foreach (var card in cards) card.saveSettingsPanel = rules;
    }

    SaveSlotUI Create_SlotCard(Component row, int slot)
    {
        // Slot 2 sits in the middle: x is -620, 0 and 620 for slots 1 to 3, which leaves 20
        // between cards 600 wide.
        var face = row.Button(CardName(slot), "card", Chunky).At(620 * (slot - 2), 0, 600, 825);
        face.scaleSettings.pressedSizeMultiplier = 1;
        var card = face.Add<SaveSlotUI>();
        card.slotNumber = slot;
        card.OnLeaving.Shows(Ext<SceneObject>(LoadingScreenName));

        CardTitle(card, "Save #1 Text", $"SAVE #{slot}", 74);
        Create_SlotRulesTag(card);
        Portrait(card, "Vazazid Sprite", y: 96, height: 220);
        Create_RestoreNotice(card);
        card.moneyText = Figure("Currency In Save Text", "CURRENCY", -482, 64).Colored(VadozozIZ.Money);
        card.killsText = Figure("Kill Count In Save Text", "KILL COUNT", -561, 46);
        card.loadGameButton = card.Button("Load Save Button", "green_button", Chunky).At(0, -294, 480, 126).Captioned("LOAD SAVE", 59);
        card.deleteButton = card.Button("== Delete Save Button ==", "button color 2", Chunky).At(0, -472, 600, 100)
            .Captioned("DELETE SAVE", 46, "Delete Save Text").Hidden();

        // Not hidden here, unlike the questions; the card gets it as newGameOverlay.
        var empty = card.Image("Slot Empty Overlay", "card", Chunky).Stretch();
        CardTitle(empty, "Text (SDF)", "EMPTY SAVE SLOT", 56).Colored(VadozozIZ.TextDim);
        Portrait(empty, "Vazazid Sprite Blacked out", y: 20, height: 372).Colored(Color.Black).Scaled(1.3f)
            .Label("Mystery", "?", 84).Bold().Colored(VadozozIZ.TextFaint);
        // Has the place and size of the load button, which lies under the overlay.
        var create = empty.Button("Image", "green_button", Chunky).At(0, -294, 480, 126).Captioned("Create New Save", 52);
        card.newGameOverlay = empty.Object;

        var delete = Question(card, "Delete Save Popup", "side panel", "DELETE SAVE?",
            "This will result in a loss of all data on this save.");
        card.deletePopup = delete.Object;
        (card.confirmDeleteButton, card.cancelDeleteButton) = Answers(delete, "Delete Save Confirm Button", "Delete Save Deny Button");

        // The card is not given this popup itself, so showing and cancelling are wired here; only
        // the yes button goes to the card.
        var newGame = Question(card, "New Game Popup", "card", "Create a new game?",
            "This save data will only persist on this save file, all other save data will persist.");
        (card.newGameButton, var cancel) = Answers(newGame, "Confirm New Save", "Cancel New Save Creation");
        create.OnClick.Shows(newGame);
        cancel.OnClick.Hides(newGame);

        var anew = Question(card, "Unreadable Save Popup", "card", "START ANEW?",
            "This save could not be read. A copy of its file is kept in the game's data folder, and this slot starts a new game.");
        card.unreadablePopup = anew.Object;
        (card.startAnewButton, card.keepUnreadableButton) = Answers(anew, "Start Anew Button", "Keep Unreadable Button");

        Create_SkipStoryButton(card);
        return card;

        Label Figure(string name, string text, float y, float size) =>
            card.Label(name, text, size).At(Anchor.TopEdge, 0, y, -80, 80).Bold().NoWrap().Fit(24);
    }

    /// <summary>Over the portrait, of a slot that goes on from its backup.</summary>
    static void Create_RestoreNotice(SaveSlotUI card)
    {
        // Matches the recess of the portrait, 480 by 220 at y 96, so a change to either has to be
        // made to both.
        var notice = card.Image("Restore Notice", "center panel", Chunky).At(0, 96, 480, 220).Hidden();
        card.restoreNoticeTitle = notice.Label("Title", RestoreNotice.Title, 36).At(Anchor.TopEdge, 0, -38, -40, 50).Bold().NoWrap().Fit(18).Colored(VadozozIZ.Money);
        card.restoreNoticeText = notice.Label("Text", "", 36).At(0, -28, 456, 150).Fit(20).Colored(VadozozIZ.TextDim);
        card.restoreNotice = notice.Object;
    }

    static void Create_SlotRulesTag(SaveSlotUI card) => card.rulesTagText = SaveSettingsText(card, "Rules Tag", "", 36, RulesTagColor)
        .At(Anchor.TopEdge, 0, -168, -60, 44).With(tag => tag.CharacterSpacing = 6);

    static void Create_SkipStoryButton(SaveSlotUI card)
    {
        var popup = Question(card, "Skip Story Popup", "card", "Skip the story?",
            "You have finished the story before. YES starts this save at the farm with the story already done.",
            "Skip Story Text", "Skip Story Note");
        card.skipStoryPopup = popup.Object;
        (card.skipStoryYesButton, card.skipStoryNoButton) = Answers(popup, "Skip Story Yes", "Skip Story No");
    }

    static Label CardTitle(Component card, string name, string text, float size) =>
        card.Label(name, text, size).At(Anchor.TopEdge, 0, -96, -80, 110).Bold().NoWrap().Fit();

    /// <summary>
    /// The height sizes the recess only; the picture within is sized 282 by 168 whatever is passed.
    /// The picture is what is returned, so a caller's tint or scale leaves the recess alone.
    /// </summary>
    static Image Portrait(Component card, string name, float y, float height) =>
        card.Image("Recess", "center panel", Chunky).At(0, y, 480, height).Image(name, "vazazid").Sized(282, 168);

    /// <summary>
    /// Stretches over the whole card, and so covers its buttons while it is shown. The popup comes
    /// back without buttons, which the caller adds with Answers.
    /// </summary>
    static Image Question(Component card, string name, string frame, string question, string note,
        string questionName = "Question", string noteName = "Loss of data warning")
    {
        var popup = card.Image(name, frame, Chunky).Stretch().Hidden();
        CardTitle(popup, questionName, question, 60);
        popup.Label(noteName, note, 38).At(0, 120, 490, 250).Fit().Colored(VadozozIZ.TextDim);
        return popup;
    }

    /// <summary>
    /// The buttons are placed 139 apart and are 105 high, which leaves 34 between YES and NO.
    /// </summary>
    static (Custom2DButton Yes, Custom2DButton No) Answers(Component popup, string yes, string no) => (
        popup.Button(yes, "green_button", Chunky).At(0, -93, 400, 105).Captioned("YES", 60),
        popup.Button(no, "button color 2", Chunky).At(0, -232, 400, 105).Captioned("NO", 60));
}
