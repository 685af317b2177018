/*
 * Builds the panel of rules from SaveSettings.All, cut in two at LeftColumnCount. Each column
 * makes a box for each run of rules with the same group, and each rule's row stores its arrows and
 * value label in the panel's arrays at the rule's Slot. The columns return where they end, which
 * decides the place and height of the achievements box. Clicks are not wired here; the controls
 * are only handed to SaveSettingsPanel.
 */
using Quillfen.Core;

namespace Quillfen.UI.Ported;

// The panel on which a new game's rules are chosen. It lays itself out from SaveSettings.All.
public sealed partial class MainMenu_Canvas
{
    /// <summary>
    /// Each column reaches from 18 to 858 off the centre line, which leaves 36 between them and 62
    /// to the edge of the 1840 wide panel.
    /// </summary>
    const float RulesFrame = 0.175248f, ColumnX = 438, ColumnWidth = 840, ColumnTop = 186, RuleHeight = 76, GroupGap = 16;

    static SaveSettingsPanel Create_SaveSettingsPanel(Component selection)
    {
        var panel = selection.Image("Save Settings Panel", VadozozIZ.Skin.panel, RulesFrame).At(0, -55, 1840, 935).Hidden()
            .Add<SaveSettingsPanel>();
        SaveSettingsText(panel, "Title", "SAVE SETTINGS", 66, VadozozIZ.Text).At(Anchor.TopEdge, 0, -84, -124, 84).Bold();
        SaveSettingsText(panel, "Note", "Chosen once for this save. They cannot be changed after it is created.", 30, VadozozIZ.TextDim)
            .At(Anchor.TopEdge, 0, -146, -124, 40);

        // The three arrays must exist before the columns are made, because the rows write into
        // them. Each Slot has to be unique and below rules.Length.
        var rules = SaveSettings.All;
        (panel.previousButtons, panel.nextButtons) = (new Custom2DButton[rules.Length], new Custom2DButton[rules.Length]);
        panel.optionTexts = new Label[rules.Length];
        var left = Create_SaveSettingsColumn(panel, -ColumnX, rules[..SaveSettings.LeftColumnCount]);
        // The two ends place the next box. If the left column ends at 718 and the right at 482,
        // the box goes on the right from 498 and is 220 high, so it also ends at 718. Equal
        // columns put it on the right at the least height, 60.
        var right = Create_SaveSettingsColumn(panel, ColumnX, rules[SaveSettings.LeftColumnCount..]);

        // It fills the gap under the shorter column.
        var box = RulesBox(panel, "Achievements", left >= right ? ColumnX : -ColumnX, Math.Min(left, right) + GroupGap,
            Math.Max(60, Math.Abs(left - right) - GroupGap));
        panel.achievementsText =
            SaveSettingsText(box, "Text (SDF)", "Achievements: ON", 32, VadozozIZ.TextDim, TextAlignment.Left).Stretch(32, 0, 32, 0);

        // This heading starts 730 below the panel's top and the buttons start at 778, so the
        // columns must end above them.
        RulesHeading(panel, "Presets Heading", "PRESETS").At(Anchor.Top, -650, -750, 400, 40);
        panel.standardPresetButton = SaveSettingsButton("Preset Standard", "STANDARD", -708, "button", 42);
        panel.creativePresetButton = SaveSettingsButton("Preset Creative", "CREATIVE", -392, "button", 42);
        panel.backButton = SaveSettingsButton("Back", "BACK", 392, "button color 2", 52);
        panel.startButton = SaveSettingsButton("Start", "START", 708, "green_button", 52);
        return panel;

        Custom2DButton SaveSettingsButton(string name, string text, float x, string sprite, float size) =>
            panel.Button(name, sprite, RulesFrame).At(Anchor.Top, x, -826, 300, 96).Captioned(text, size);
    }

    /// <returns>How far below the panel's top the column ends.</returns>
    static float Create_SaveSettingsColumn(SaveSettingsPanel panel, float x, SaveSettings.Setting[] rules)
    {
        var y = ColumnTop;
        while (rules is [var first, ..])
        {
            // Takes only neighbours, so a group's rules must stand together in All, or the group
            // gets a second box. The first rule matches itself, so each pass uses up at least one.
            var group = rules.TakeWhile(rule => rule.Group == first.Group).ToArray();
            // The 68 is 54 above the first row and 14 below the last: three rules give 296.
            var height = group.Length * RuleHeight + 68;
            var box = RulesBox(panel, first.Group, x, y, height);
            RulesHeading(box, "Heading", first.Group.ToUpperInvariant()).Pinned(Anchor.TopEdge, 0, -12, -64, 46);
            foreach (var (i, rule) in group.Index())
                Create_RuleRow(panel, box.Node(rule.Key).Pinned(Anchor.TopEdge, 0, -(i * RuleHeight + 54), 0, RuleHeight), rule);

            y += height + GroupGap;
            rules = rules[group.Length..];
        }
        // Takes off the gap added after the last box, so the result is that box's own bottom edge.
        return y - GroupGap;
    }

    static void Create_RuleRow(SaveSettingsPanel panel, RectTransform row, SaveSettings.Setting rule)
    {
        // The right inset of 438 ends the label 12 short of the "Previous" arrow, whose far edge
        // is 426 from the right.
        SaveSettingsText(row, "Label", rule.Label, 40, VadozozIZ.Text, TextAlignment.Left).Stretch(left: 32, right: 438);
        panel.previousButtons[rule.Slot] = SaveSettingsArrow("Previous", "<", -386);
        panel.optionTexts[rule.Slot] = SaveSettingsText(row, "Value", rule.OptionNames[rule.StandardIndex], 40, VadozozIZ.Text)
            .At(Anchor.Right, -225, 0, 230, RuleHeight);
        panel.nextButtons[rule.Slot] = SaveSettingsArrow("Next", ">", -64);

        Custom2DButton SaveSettingsArrow(string name, string glyph, float x) =>
            row.Button(name, "button", RulesFrame).At(Anchor.Right, x, 0, 80, 60)
                .With(arrow => arrow.Label("Text (SDF)", glyph, 50).Margins(0, 0, 0, 14).Bold().NoWrap().NoTags().NoHits());
    }

    /// <summary>
    /// Callers give top as a distance downwards; it is negated here because y grows upwards.
    /// </summary>
    static Image RulesBox(Component panel, string name, float x, float top, float height) =>
        panel.Image(name, VadozozIZ.Skin.inset, RulesFrame).Pinned(Anchor.Top, x, -top, ColumnWidth, height).NoHits();

    static Label RulesHeading(Component parent, string name, string text) =>
        SaveSettingsText(parent, name, text, 28, VadozozIZ.TextFaint, TextAlignment.Left).With(label => label.CharacterSpacing = 8);

    static Label SaveSettingsText(Component parent, string name, string text, float size, Color color,
        TextAlignment align = TextAlignment.Center) => parent.Label(name, text, size, align).Colored(color).NoWrap().Fit().NoHits();
}
