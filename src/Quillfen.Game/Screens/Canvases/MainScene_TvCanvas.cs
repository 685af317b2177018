using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The arena's old television: the stage in large letters and the best round along its top, all in capitals.</summary>
public sealed class MainScene_TvCanvas : DidadazIZOzizoru
{
    protected override void Create()
    {
        this.AsWorldCanvas(3.6866f, 2.2f);
        this.Label("Current Stage Text", "THE ARENA", 0.31f).At(0, -0.18f, 3.68657f, 1.62782f).Scaled(0.55f).Bold().UpperCase()
            .With(label => label.Kerning = false).NoHits().Add<SafeAreaHandler>();
        this.Label("High Score Text", "HIGH SCORE: 0", 0.18f).At(Anchor.Top, 0, -0.18f, 3.6866f, 0.3601f).Bold().UpperCase()
            .With(label => label.Kerning = false).NoHits();
    }
}

/// <summary>A framed hamster, for the wall by the arena's ladder.</summary>
public sealed class MainScene_VazazidCanvas : DidadazIZOzizoru
{
    protected override void Create() =>
        this.AsWorldCanvas(1, 1).Image("Image", "Vazazid Cutout").Stretch().Scaled(0.70832f).NoHits().Add<SafeAreaHandler>();
}
