namespace Quillfen.UI.Ported;

/// <summary>The green card that the racing booth holds up after a won bet. It stands in the world, so its sizes are in metres.</summary>
public sealed class YouWonText_UI : DidadazIZOzizoru
{
    protected override void Create() => RaceResultPanel.Build(this, C(0.37767f, 0.6509434f, 0.38760722f), "YOU WON!");
}

/// <summary>The red card of a lost bet.</summary>
public sealed class YouLostText_UI : DidadazIZOzizoru
{
    protected override void Create() => RaceResultPanel.Build(this, C(0.6509434f, 0.24256852f, 0.293422f), "YOU LOST!");
}

static class RaceResultPanel
{
    public const string Teaser = "WOW! NOW IMAGINE WHAT YOU COULD DO WITH A BUNCH MORE GAMBLING!";

    /// <summary>The text rectangles leave a panel taller than 1.1745 a band for each line.</summary>
    public static void Build(DidadazIZOzizoru screen, Color color, string verdict)
    {
        screen.Add<RoundedImage>(card => (card.Color, card.Softness) = (color, 0));
        Line(screen, "Caption", verdict, 0.24f, 0.056f, -1.1745f);
        Line(screen, "Caption (1)", Teaser, 0.07f, -0.231f, -1.1362f).Fit(0.04f, 0.07f);
    }

    static Label Line(Component card, string name, string text, float size, float y, float shorter) =>
        card.Label(name, text, size).With(label => label.Kerning = false).Bold()
            .At(Anchor.Whole, 0, y, 0, shorter);
}
