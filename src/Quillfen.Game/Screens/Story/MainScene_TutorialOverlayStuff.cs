namespace Quillfen.UI.Ported;

/// <summary>Darkens the screen but for one box, under the words that a <c>TutorialManager</c> writes.</summary>
public sealed class MainScene_TutorialOverlayStuff : DidadazIZOzizoru
{
    /// <summary>Further than any screen reaches from the box.</summary>
    const float Far = 8000;

    static readonly Color Green = new(0, 1, 0.084f), Shade = new(0.02f, 0.04f, 0.03f, 0.86f);

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1, order: 30);

        // The box is the gap between four shades that hang from its edges.
        var box = this.Node("Mask Panel").At(2, -409, 931, 402);
        Edge("Above", Anchor.TopEdge, 0, 1);
        Edge("Below", Anchor.BottomEdge, 0, -1);
        Edge("Left", Anchor.LeftEdge, -1, 0);
        Edge("Right", Anchor.RightEdge, 1, 0);

        this.Image("Stripe Panel", "BlurStripeTest 1").Stretch().Colored(Green.WithAlpha(0.025f)).NoHits();
        Words("Caption (2)", "CONTINUE [SPACE]", 54).At(Anchor.Bottom, 0, 60, 586, 90);

        // Low on the screen, since toasts have the top.
        Words("Main Automation ", "HOW TO AUTOMATE", 150).At(Anchor.Across, 0, -310, 0, 160);
        Words("Current Tutorial Text", "Use these hotkeys to ", 64).At(Anchor.Across, 0, -440, -200, 90);

        Label Words(string name, string text, float size) => this.Label(name, text, size).Fit().Bold().Rimmed().Colored(Green).NoHits();

        void Edge(string name, Anchor edge, int x, int y)
        {
            const float line = 6;
            box.Image(name).At(edge, x * Far / 2, y * Far / 2, x == 0 ? 2 * Far : Far, x == 0 ? Far : 0).Colored(Shade).NoHits();
            box.Image($"{name} Line").At(edge, -x * line / 2, -y * line / 2, x == 0 ? 0 : line, x == 0 ? line : 0).Colored(Green).NoHits();
        }
    }
}
