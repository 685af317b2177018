/*
 * Lays out two cards in one overlay: a compact stat card whose bars and values start neutral, and
 * a page of fixed help text. Card makes a column that fills its children's width and takes its
 * height from them; Line, Rule and Gap add children whose height Tall sets. The order of the calls
 * is therefore the order on the card, and adding a line makes the card taller.
 */
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The card that shows one hamster's genome, and the guidebook that explains it. Both start hidden.</summary>
public sealed class MainScene_GenomeOverlayCanvas : DidadazIZOzizoru
{
    static readonly Color RuleGrey = new(0.4f, 0.4f, 0.4f, 0.6f), LabelGrey = new(0.85f, 0.85f, 0.85f);

    protected override void Create()
    {
        this.AsOverlay(order: 100);
        Create_GenomePanel();
        Create_GuidebookPanel();
    }

    void Create_GenomePanel()
    {
        // With six stats the column comes to this 218: 174 of parts, ten spacings of 2 and 24 of
        // padding.
        var card = Card("GenomePanel", new(16, 16, 12, 12)).Pinned(Anchor.Right, -20, 0, 280, 218).NoHits();
        // NoTags shows any markup in the header as plain letters, and a long name shrinks to no
        // less than 9 instead of wrapping.
        Line(card, "HeaderText", "Vazazid", 16, height: 24).Bold().NoTags().NoWrap().Fit(9);
        Rule(card, "Separator", 2);
        Gap(card);

        // Rows are named after their labels, so changing a label in GenomeDebugOverlay also
        // changes the name by which its row is found.
        foreach (var stat in GenomeDebugOverlay.StatLabels)
        {
            var row = Tall(card.Node($"StatRow_{stat}"), 20).AsRow(spacing: 4, LayoutAlignment.MiddleLeft);
            row.Label("Label", stat, 13, TextAlignment.Left).At(0, 0, 30, 20).Colored(LabelGrey).NoWrap().NoHits();

            // Label 30, track 174, value 36 and two spacings of 4 make 248, which is the card's
            // 280 less 32 of side padding. Widening one part means narrowing another.
            var track = row.Image("BarContainer").Sized(174, 16).Colored(0.12f, 0.12f, 0.12f, 0.9f).NoHits();
            track.Image("CenterLine").At(Anchor.Down, 0, 0, 2, 0).Colored(RuleGrey.WithAlpha(0.8f)).NoHits();
            // Has no width at first, in keeping with the value +0, and shares the centre line's
            // anchor and offset, so zero lies in the middle of the track.
            track.Image("Fill").At(Anchor.Down, 0, 0, 0, -2).Colored(0.3f, 1, 0.3f).NoHits();
            row.Label("Value", "+0", 13, TextAlignment.Right).At(0, 0, 36, 20).Colored(LabelGrey).NoHits();
        }

        Gap(card);
        Line(card, "TraitText", "", 12, height: 20).Bold().Fit(7).Colored(1, 0.85f, 0.2f);
    }

    /// <summary>
    /// The figures in these texts are typed in and not read from the game's rules, so a change of
    /// balance has to be repeated here.
    /// </summary>
    void Create_GuidebookPanel()
    {
        const string stat = "#80E6FF", good = "#FFD933", bad = "#FF7359";

        // The height is the sum of the 35 parts below: 699.4 of their own, 34 spacings of 2 and 40
        // of padding.
        var page = Card("GuidebookPanel", new(30, 30, 20, 20)).At(0, 0, 780, 807.4f);
        page.Add<NeedsPointer>();
        // IgnoreLayout keeps the button out of the column, so it stays in its corner and takes up
        // no line.
        page.Image("CloseButton", "x").Pinned(Anchor.TopRight, -8, -8, 36, 36).KeepAspect().AsButton()
            .Add<LayoutElement>(floating => floating.IgnoreLayout = true);
        Text("GENOME GUIDEBOOK", 26, 40.4f, TextAlignment.Center).Bold();
        Rule(page, "TitleSep", 2);
        Gap(page, 6);

        Heading("STATS  (-5 to +5)");
        Body("Every hamster has six stats. Wild hamsters start near zero. Selective breeding pushes stats higher.");
        Gap(page);
        Term(stat, "Speed (SPD)", "Movement speed, night attack frequency. Fast = harder to catch, better in arena.");
        Term(stat, "Strength (STR)", "Arena damage and machine damage at night. Higher = hits harder.");
        Term(stat, "Vitality (VIT)", "Maximum health. High vitality hamsters survive longer in the arena.");
        Term(stat, "Aggression (AGR)", "Attack frequency in arena and night raids. Dangerous but great fighters.");
        Term(stat, "Fertility (FRT)", "Reduces breed time. Both parents at +5 = 5% of base breed time. Key stat for breeding programs.");
        Term(stat, "Meat Quality (MQ)", "Money from Grinder/Stove/machines. Scales 0.5x to 1.5x payout. Stacks with size and Juicy.");

        Section("Sep1", "TRAITS  (Rare)");
        Body("Rare bonus tags. 25% inherit chance from parents, 1% random mutation.");
        Gap(page);
        Term(good, "Twins", "Always produces 2 babies instead of 1.");
        Term(good, "Juicy", "+50% bonus on top of Meat Quality yield. Stacks with MQ.");
        Term(good, "Nocturnal", "2x stats at night, 0.5x during day.");
        Term(good, "Runty", "Half size. -2 all stats, +3 Fertility. Great for mass breeding.");
        Term(bad, "Cannibal [NEG]", "Eats pen-mates, killing a slot. Remove quickly.");

        Section("Sep2", "SIZE  (30% - 120%)");
        Body("Vazazids have a size percentage that affects their value. Larger = worth more money. Wild hamsters spawn 70-100%, "
            + "traps 30-120%. Babies start at 30% and grow 5% every 10 seconds up to 100%. "
            + "Size bonus carries through tubes and processing.", height: 46);

        Section("Sep3", "BREEDING");
        Body("Place 2 hamsters in a Breeding Pen. Baby stat = random between parents +/- 1 mutation.\n"
            + "Breed the best offspring together and stats trend upward. Wild catches provide fresh but average genes.\n"
            + "Fertility stat speeds up breeding. Watch out for Cannibal trait — it will eat the other parent after 30 seconds!",
            height: 71.2f);
        Gap(page);
        Text("Press [H] to close", 16, 23.6f, TextAlignment.Center).Italic().Colored(0.55f, 0.55f, 0.55f);

        // Names the node after its text, cut to 27 letters and three dots when longer than 30,
        // with underscores for spaces: the breeding text becomes
        // "Text_Place_2_hamsters_in_a_Breed...". Rewording a text thus renames its node.
        Label Text(string text, float size, float height, TextAlignment align = TextAlignment.Left) =>
            Line(page, "Text_" + (text.Length > 30 ? text[..27] + "..." : text).Replace(' ', '_'), text, size, height, align);

        void Heading(string text) => Text(text, 20, 32).Bold().Colored(0.9f, 0.75f, 0.3f);

        // The height does not follow the text. The default suits a single line, longer texts pass
        // their own, and words that do not fit shrink to 11 at the least.
        void Body(string text, float height = 26.4f) => Text(text, 16, height).Fit(11).Colored(0.78f, 0.78f, 0.78f);

        // Relies on the label reading colour tags, so NoTags must not be set on these lines.
        void Term(string color, string name, string meaning) => Body($"<color={color}>{name}</color>  {meaning}");

        void Section(string rule, string heading)
        {
            Gap(page);
            Rule(page, rule, 1);
            Gap(page);
            Heading(heading);
        }
    }

    /// <summary>A hidden column that is as tall as what it holds, darkened so that red and grey read on it.</summary>
    Image Card(string name, Padding padding) => this.Image(name, "card", sliced: 0.2f).Colored(0.68f, 0.68f, 0.68f).Scaled(1.25f).Hidden()
        .With(card => card.AsColumn(spacing: 2, padding: padding).Filling(width: true).Hugging(height: true));

    static Label Line(Component card, string name, string text, float size, float height, TextAlignment align = TextAlignment.Center) =>
        Tall(card.Label(name, text, size, align), height).NoHits();

    static void Rule(Component card, string name, float height) => Tall(card.Image(name), height).Colored(RuleGrey).NoHits();

    static void Gap(Component card, float height = 4) => Tall(card.Node("Spacer"), height);

    /// <summary>
    /// Width 0 is enough because the column stretches its children. Returning T keeps the part's
    /// own type, so that calls such as Bold can follow.
    /// </summary>
    static T Tall<T>(T part, float height) where T : Component => part.At(0, 0, 0, height);
}
