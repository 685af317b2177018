/*
 * Checks how text is parsed, broken into lines, measured and drawn. Parsing and line breaking are
 * tested on a bare layout whose lines are spelled back into one string, which needs no game. Sizes
 * and carets use labels in a sandboxed game, and the last test compares drawn pixels. Label boxes
 * hang from their top left corner, so positions inside them have a Y of zero or less.
 */
namespace Quillfen.Engine.Tests;

public class LabelTests
{
    static Label MakeLabel(string text, float width = 1000, float height = 1000, Transform? parent = null)
    {
        var rect = RectTransform.Create("Label", parent).Place(new(0, 1), Vector2.Zero, new(width, height));
        return rect.Object.Add<Label>(label => label.Text = text);
    }

    static Transform Overlay() => new SceneObject("Canvas").Add<Canvas>(canvas => canvas.Mode = CanvasMode.Overlay).Transform;

    static string Shown(
        string text, bool tags = true, TextOverflow overflow = TextOverflow.Overflow, float width = 1e4f, float height = 1e4f)
    {
        var settings = new TextSettings(1, 10, 0, TextAlignment.TopLeft, true, overflow, false, 0, 0, 0, 0, true, tags);
        var layout = new TextLayout().Arrange(text, settings, new(width, height));
        var characters = layout.Characters.ToArray();
        // The ellipsis is recognised by its glyph rather than its character, and anything without
        // an advance is left out of the spelling.
        string Spell(TextLayout.Character c) => c.Glyph == FontFace.Regular['…'] ? "…" : c.Advance > 0 ? c.Rune.ToString() : "";
        // Trailing spaces are trimmed, so the space at which a line was broken doesn't have to
        // appear in the expected text.
        var lines = layout.Lines.ToArray().Select(line => string.Concat(characters[line.Start..line.End].Select(Spell)).TrimEnd());
        return string.Join('|', lines);
    }

    /// <summary>
    /// Names ignore case, values may be quoted, and unclosed or surplus tags do no harm. A tag with
    /// an unknown name or a bad value appears whole.
    /// </summary>
    [Theory]
    [InlineData("<b>a</b><I>b</i><color=#FF0000>c</color><color=\"cyan\">d<alpha=#80>e", "abcde")]
    [InlineData("<size=70%>a</size></size><voffset=-0.4em>b</voffset><pos=3.9em>c", "abc")]
    [InlineData("1 < 2 <> <weapon> <color=#12> <size=big> <size=> <color=> <b",
                "1 < 2 <> <weapon> <color=#12> <size=big> <size=> <color=> <b")]
    [InlineData("<<b>>", "<>")]
    public void Tags_vanish_and_malformed_ones_show(string text, string shown)
    {
        Assert.Equal(shown, Shown(text));
        Assert.Equal(text, Shown(text, tags: false));
        // Literal has to protect even valid tags, so the text comes back unchanged inside a real
        // bold tag.
        Assert.Equal(text, Shown($"<b>{RichText.Literal(text)}</b>"));
    }

    /// <summary>
    /// At size 10, a height of 25 holds two lines. A word wider than the box is split, an empty
    /// line is kept, and the first line stays whole even in a box only 1 high.
    /// </summary>
    [Theory]
    [InlineData("feed the hamster now", TextOverflow.Overflow, 100, "feed the|hamster|now")]
    [InlineData("one\n\ntwo", TextOverflow.Overflow, 100, "one||two")]
    [InlineData("WWWWWW", TextOverflow.Overflow, 100, "WWWW|WW")]
    [InlineData("feed the hamster now", TextOverflow.Truncate, 25, "feed the|hamster")]
    [InlineData("feed the hamster now", TextOverflow.Ellipsis, 25, "feed the|hamst…")]
    [InlineData("feed", TextOverflow.Ellipsis, 1, "feed")]
    public void Lines_break_at_words_and_are_cut_to_the_box(string text, TextOverflow overflow, float height, string shown) =>
        Assert.Equal(shown, Shown(text, overflow: overflow, width: 42, height: height));

    [Theory]
    [InlineData(36f)]
    [InlineData(0.03f)]
    public void A_box_of_the_preferred_size_just_holds_the_text(float size) => Sandbox.Run(() =>
    {
        var label = MakeLabel("Bring a <b>hamster</b> here");
        (label.FontSize, label.Margin, label.CharacterSpacing) = (size, new Vector4(1, 2, 3, 4) * size, 6);
        // The margins scale with the font, so the same test holds for text measured in pixels and
        // in fractions of a world unit. A fixed rounding allowance would show at 0.03.
        label.RectTransform.SizeDelta = new(label.PreferredWidth, label.PreferredHeight);
        Assert.Equal((1, false), (label.LineCount, label.Overflows));

        // Losing a tenth of the font size in width must force a second line, which the height for
        // one line can't hold.
        label.RectTransform.SizeDelta -= new Vector2(size / 10, 0);
        Assert.Equal((2, true), (label.LineCount, label.Overflows));
        Assert.True(label.PreferredHeight > label.RectTransform.Size.Y);
    });

    [Fact]
    public void Auto_size_takes_the_largest_size_that_fits_without_splitting_a_word() => Sandbox.Run(() =>
    {
        var label = MakeLabel("INTERACTION", width: 200);
        label.AutoSize = true;
        Assert.Equal(1, label.LineCount);
        // The caret after the last of the 11 letters marks the text's width, so the chosen size
        // has to fill nearly all of the 200 units.
        Assert.InRange(label.CaretAt(11).X, 197, 200.2f);

        label.Text = "I";
        // With room to spare, the size stops at its upper limit of 72; the 100 letters below can't
        // fit on a line at any allowed size and stop at the lower limit, 18.
        Assert.Equal(72, label.ShownFontSize);
        label.Text = new string('W', 100);
        Assert.Equal(18, label.ShownFontSize);
    });

    [Fact]
    public void Carets_follow_kerning_columns_alignment_and_lines() => Sandbox.Run(() =>
    {
        var label = MakeLabel("AV <pos=70%>x\n😀y\n");
        Assert.Equal(700, label.CaretAt(12).X, 0.01f);
        // Indices count UTF-16 units of the raw text, tags included: the tag takes 3 to 11, x is
        // 12 and the emoji takes 14 and 15. Positions inside the tag or between the emoji's halves
        // are left out.
        foreach (var index in new[] { 0, 1, 2, 12, 13, 14, 16, 17, 18 }) Assert.Equal(index, label.IndexAt(label.CaretAt(index).Center));

        var kerned = label.CaretAt(1).X;
        label.Kerning = false;
        Assert.True(label.CaretAt(1).X > kerned + 1);

        (label.Text, label.Alignment) = ("", TextAlignment.Right);
        Assert.Equal(1000, label.CaretAt(0).X, 0.01f);
        // Right alignment also centres vertically, so in a box 1000 high the caret of an empty
        // text sits at -500.
        Assert.Equal(-500, label.CaretAt(0).Center.Y, 0.01f);
    });

    [Fact]
    public void A_clone_keeps_its_text_and_style() => Sandbox.Run(() =>
    {
        var label = MakeLabel("Squeak");
        (label.FontSize, label.Style, label.Margin) = (20, FontStyle.Bold | FontStyle.UpperCase, Vector4.One);
        // The width depends on the text, size, style and margin together, so one number reveals
        // the loss of any of them.
        Assert.Equal(label.PreferredWidth, label.Instantiate().PreferredWidth);
    });

    [Fact]
    public void Glyphs_are_drawn_sharp_in_their_colours_also_after_the_atlas_grows() => Sandbox.RunDrawing(() =>
    {
        var canvas = Overlay();
        var label = MakeLabel("<color=#FF0000>█</color>I", parent: canvas);
        (label.FontSize, label.Color, label.OutlineWidth, label.OutlineColor) = (150, Color.Green, 0.2f, Color.Blue);
        // Keeps one row of pixels through the middle of the glyphs, to compare after the atlas has
        // changed.
        var before = Sandbox.Capture().AsSpan(90 * 320, 320).ToArray();

        Color32 red = new(255, 0, 0, 255), green = new(0, 255, 0, 255), blue = new(0, 0, 255, 255);
        Assert.Equal(red, before[30]);
        var stem = Array.IndexOf(before, green);
        // The outline must lie directly to the left of the first green pixel.
        Assert.Contains(blue, before[(stem - 3)..stem]);

        var height = GlyphAtlas.Texture.Height;
        var manyGlyphs = string.Concat(Enumerable.Range(33, 400).Select(code => (char)code));
        // Placed beyond the right edge of the screen, the extra glyphs can affect the compared row
        // only through the atlas they share with it.
        MakeLabel(manyGlyphs, parent: canvas).Transform.LocalPosition = new(900, 0, 0);
        Assert.Equal(before, Sandbox.Capture().AsSpan(90 * 320, 320).ToArray());
        Assert.True(GlyphAtlas.Texture.Height > height);
    });
}
