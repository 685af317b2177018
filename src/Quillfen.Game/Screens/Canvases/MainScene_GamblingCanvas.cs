using Quillfen.Core;
using Quillfen.Minigames;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.UI.Ported;

/// <summary>
/// The racing booth's screen: three tracks with a hamster each, the stake and the wallet, a bet button in each track's colour, the
/// stake's plus and minus, and the way out. It stands in the world at the machine, so its sizes are in metres. The machine moves
/// the hamsters and writes the two amounts; the scene hands it those parts.
/// </summary>
public sealed class MainScene_GamblingCanvas : DidadazIZOzizoru
{
    public const float Side = 1.5f;

    static readonly (string Name, float Y, Color Tint)[] Tracks =
    [
        ("Vazazid Racer #1", 0.33500126f, new(1, 0, 0)),
        ("Vazazid Racer #2", 0, new(0, 1, 0.029475689f)),
        ("Vazazid Racer #3", -0.34900072f, new(0, 0.4864049f, 1)),
    ];

    static readonly (string Name, float X, Color Color, int Racer)[] Bets =
    [
        ("Place Bet Blue", 0.45f, Color.Hex(0x001D39), 2),
        ("Place Bet Green", 0, Color.Hex(0x003702), 1),
        ("Place Bet Red", -0.45f, Color.Hex(0x440000), 0),
    ];

    protected override void Create()
    {
        this.AsWorldCanvas(Side, Side, takesPointer: true);
        Create_VazazidRacingPanel();
    }

    void Create_VazazidRacingPanel()
    {
        var machine = Ext<VazazidRacingSystem>("GamblingCanvas:VazazidRacingSystem");
        var panel = this.Image("Vazazid Racing Panel").Stretch().Colored(0.122641504f, 0.122641504f, 0.122641504f);
        panel.Add<SafeAreaHandler>();

        foreach (var (name, y, tint) in Tracks)
        {
            var track = panel.Rounded(name, 1).At(0.051017795f, y, 1, 0.02f).NoHits();
            track.Transform.LocalEulerAngles = new(0, 180, 0);
            var icon = track.Image("Image", "Vazazid").At(0.451f, 0, 0.2f, 0.2f).Colored(tint).NoHits().Scaled(0.6f);
            icon.Transform.LocalEulerAngles = new(0, 180, 0);
        }

        Words(panel, "Current Bet Text", "$50", 0.077f).At(0, -0.683f, 0.8f, 0.12f);
        Words(panel, "Current CurrencyText", "", 0.077f).At(0.556f, 0.692f, 0.5f, 0.12f).Fit(0.017f, 0.078f);
        Words(panel, "How To Play Text", "INPUT BET AMOUNT\nTHEN CLICK ON THE COLOR TO PLACE A BET.", 0.05f).At(0, 0.445f, 1.4f, 0.16f);

        foreach (var (name, x, color, racer) in Bets)
        {
            var bet = panel.Rounded(name, 0.643f).At(x, -0.496f, 0.22f, 0.1f).Colored(color).AsButton();
            if (machine.IsAlive) bet.OnClick.Calls(machine.PlaceBet, racer);
        }

        var raise = panel.Image("Increase Bet", "plus icon").At(Anchor.Bottom, 0.3f, 0.077f, 0.1f, 0.1f).AsButton();
        var lower = panel.Image("Decrease Bet", "minus icon").At(Anchor.Bottom, -0.3f, 0.077f, 0.1f, 0.1f).Turned(90).AsButton();
        if (machine.IsAlive)
        {
            raise.OnClick.Calls(machine.IncreaseBet);
            lower.OnClick.Calls(machine.DecreaseBet);
        }

        var quit = panel.Rounded("Quit Gambling button", 1, "x round").At(Anchor.Bottom, -0.669f, 1.424f, 0.1f, 0.1f)
            .AsButton();
        var back = quit.Add<CameraTransitionTrigger>();
        quit.OnClick.Calls(back.ResetCamera);

        // Live only while the booth's view is, so that Escape elsewhere is left to the game menu.
        var escape = quit.Add<OnKeyPressDoShit>(key => key.KeyToPress = KeyCode.Escape).Off();
        escape.Invoke.Calls(quit.SimulateClick);
    }

    static Label Words(Component panel, string name, string text, float size) =>
        panel.Label(name, text, size).NoHits().With(label => label.Kerning = false);
}
