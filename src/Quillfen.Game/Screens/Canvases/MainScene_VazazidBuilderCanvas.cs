/*
 * Builds the fighter's upgrade overlay from one table of rows and a set of layout constants.
 * Create sets up the overlay and its clip, then the panel gets its title, row backs, row labels
 * with their buttons, and the skip button. RowY and PanelHeight both follow from the constants, so
 * a new entry in Rows lengthens the panel and moves the skip button down with it.
 */
namespace Quillfen.UI.Ported;

/// <summary>
/// The upgrade panel of the arena's fighter: a row for each stat and move with its value, a hint and an Upgrade button, and a way to
/// skip. The arena writes the rows, greys the buttons and replays the entry clip each time it opens the panel.
/// </summary>
public sealed class MainScene_VazazidBuilderCanvas : DidadazIZOzizoru
{
    public const float PanelWidth = 1200, SidePad = 56, TitleTop = 40, TitleHeight = 84, RowsTop = 150;
    /// <summary>
    /// RowWidth is written out by hand and equals PanelWidth less SidePad on both sides, 1200 - 2 *
    /// 56 = 1088, so change them together.
    /// </summary>
    public const float RowWidth = 1088, RowHeight = 98, RowGap = 10, BottomPad = 56, SkipGap = 26, SkipWidth = 320, SkipHeight = 72;
    public const float ButtonWidth = 260, ButtonHeight = 68, ButtonInset = 12, TextInset = 30, PanelArtScale = 0.2f, RowArtScale = 0.25f;
    public const string SkipButtonName = "Skip Button", EntryClip = "VazazidBuildingGladatirorCanvasanimaiton";

    /// <summary>
    /// Name becomes the name of the row's object, not its text, which starts as "New Text";
    /// renaming an entry changes what a lookup by name must ask for.
    /// </summary>
    public static readonly (string Name, string Hint)[] Rows =
    [
        ("Health", "Hit points. Refilled when upgraded."), ("Damage", "Base damage of every attack."), ("Skill", "Chance of a double attack."),
        ("Moveset 1", "Damage multiplier of this move."), ("Moveset 2", "Damage multiplier of this move."),
        ("Moveset 3", "Damage multiplier of this move."), ("Moveset 4", "Damage multiplier of this move."),
    ];

    /// <summary>
    /// Seven rows give 686 + 150 + 60 + 26 + 72 + 56 = 1050, which fits the 1440 layout.
    /// </summary>
    public static float PanelHeight => Rows.Length * RowHeight + RowsTop + (Rows.Length - 1) * RowGap + SkipGap + SkipHeight + BottomPad;

    /// <summary>
    /// Measured down from the panel's top, hence negated where it is used: row 0 starts at 150 and
    /// row 6 at 798.
    /// </summary>
    public static float RowY(int index) => RowsTop + index * (RowHeight + RowGap);

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1, order: 5);
        this.AddClip(EntryClip);
        Create_RoundedImageMain();
    }

    void Create_RoundedImageMain()
    {
        var skin = VadozozIZ.Skin;
        var panel = this.Image("Rounded Image Main", skin.panel, PanelArtScale).At(0, 0, PanelWidth, PanelHeight);
        panel.Label("Title", "Upgrade Your Vazazid", 60).Pinned(Anchor.TopEdge, 0, -TitleTop, -2 * SidePad, TitleHeight).Bold().NoWrap().NoHits();

        var backs = panel.Node("Row Backs").Stretch();
        for (var i = 0; i < Rows.Length; i++)
            backs.Image($"Back {i + 1}", skin.inset, RowArtScale).Pinned(Anchor.Top, 0, -RowY(i), RowWidth, RowHeight).NoHits();

        for (var i = 0; i < Rows.Length; i++)
        {
            // The right margin of 260 + 2 * 12 = 284 keeps the value clear of the button.
            var row = panel.Label(Rows[i].Name, "New Text", 38, TextAlignment.TopLeft).Pinned(Anchor.Top, 0, -RowY(i), RowWidth, RowHeight)
                .NoWrap().Margins(TextInset, 10, ButtonWidth + 2 * ButtonInset, 0).NoHits();
            row.Label("Hint", Rows[i].Hint, 26, TextAlignment.Left).Pinned(Anchor.BottomLeft, TextInset, 10, 480, 38)
                .Colored(VadozozIZ.TextDim).NoWrap().NoHits();
            // Every row's button has the same name, so it can be told apart only through its row.
            var upgrade = row.Button("Rounded Image", null, 0)
                .At(Anchor.Right, -(ButtonWidth / 2 + ButtonInset), 0, ButtonWidth, ButtonHeight);
            upgrade.Get<Image>()!.Showing(skin.buttonPrimary, RowArtScale);
            upgrade.visualSettings.onClickSprite = skin.buttonPrimaryPressed;
            upgrade.Label("Caption", "Upgrade", 34).Stretch().Margins(0, 0, 0, 6).NoWrap().Bold().NoHits();
        }

        var skip = panel.Button(SkipButtonName, null, 0).Pinned(Anchor.Bottom, 0, BottomPad, SkipWidth, SkipHeight);
        skip.Get<Image>()!.Showing(skin.button, RowArtScale);
        skip.visualSettings.onClickSprite = skin.buttonPressed;
        skip.Label("Caption", "Skip Upgrade", 34).Stretch().Margins(0, 0, 0, 6).NoWrap().Bold().NoHits();
    }
}
