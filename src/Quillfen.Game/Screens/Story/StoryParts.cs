namespace Quillfen.UI.Ported;

/// <summary>What the story's screens and pages have in common.</summary>
public static class StoryParts
{
    /// <summary>Pages and signs are laid out in millimetres.</summary>
    const float UnitsPerMetre = 1000;

    extension(Component parent)
    {
        /// <summary>Something that the player says. Showing the part fades it in and out again.</summary>
        public Label StoryLine(string name, string text, float y = -445) => parent.Label(name, text, 40).At(Anchor.Bottom, 0, y, 1600, 90)
            .Colored(1, 0.76f, 0.72f, 0).Bold().Rimmed(0.28f).NoHits().Hidden().With(line => line.AddAnimator("StoryText"));

        /// <summary>Makes the root a canvas of so many metres, which is read looking along its forward axis.</summary>
        public Canvas AsSign(float width, float height) =>
            parent.AsWorldCanvas(width * UnitsPerMetre, height * UnitsPerMetre).Scaled(1 / UnitsPerMetre);

        /// <summary>Makes the root a page with black writing, "Caption".</summary>
        public Label AsPage(string text, float size, TextAlignment align = TextAlignment.Left, float width = 1, float height = 1) =>
            parent.AsSign(width, height).With(page => page.SortOrder = 1)
                .Label("Caption", text, size, align).Margins(86, 47, 53, 76).Fit(size / 2).Colored(Color.Black).NoHits();
    }
}
