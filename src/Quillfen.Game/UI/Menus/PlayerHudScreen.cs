/*
 * Lays out the crosshair, kill count, money, stamina bar and prompt once, and keeps references to
 * the parts that change. Build runs Compose, and the setters then write straight into those parts
 * without storing any game state. Each setter goes through Live, so a call after its part is
 * destroyed does nothing.
 */
using static Quillfen.UI.VadozozIZ;

namespace Quillfen.UI.Screens;

/// <summary>A plain HUD made of the toolkit's pieces. It shows only what it is told.</summary>
public sealed class PlayerHudScreen : Component
{
    Label? _money, _kills, _prompt;
    Image? _staminaFill, _hitmarker;
    RectTransform? _staminaBar, _promptRoot;

    public Canvas Canvas { get; private set; } = null!;

    public static PlayerHudScreen Build(Transform? parent) => NewScreen<PlayerHudScreen>("Player HUD", parent).With(hud => hud.Compose());

    /// <summary>
    /// N0 groups the digits by the current culture: 12500 reads $12,500 in English.
    /// </summary>
    public void SetMoney(int amount) => _money.Live?.Text = $"${amount:N0}";

    public void SetKills(int count) => _kills.Live?.Text = $"{count}";

    /// <summary>A full bar is hidden.</summary>
    public void SetStamina(float fraction)
    {
        // The fill stretches between its anchors, so the right anchor is the level: 0.4 covers the
        // left two fifths. Clamping keeps it within the bar.
        _staminaFill.Live?.RectTransform.AnchorMax = new(Maths.Clamp01(fraction), 1);
        // The limit lies just under 1, so a value that rounding leaves at 0.9995 still counts as
        // full.
        _staminaBar.Live?.Object.SetActive(fraction < 0.999f);
    }

    public void SetPrompt(string? text)
    {
        _prompt.Live?.Text = text ?? "";
        // Null and empty text both hide the whole prompt, not just its words.
        _promptRoot.Live?.Object.SetActive(!string.IsNullOrEmpty(text));
    }

    /// <summary>It stays until it is cleared.</summary>
    public void FlashHitmarker() => _hitmarker.Live?.Enabled = true;

    public void ClearHitmarker() => _hitmarker.Live?.Enabled = false;

    void Compose()
    {
        Canvas = CreateCanvas("HUD Canvas", -10, Transform);
        var root = HudRoot(Canvas);

        var crosshair = root.Node("Crosshair").Sized(28, 28).Transform;
        Box(crosshair, "Crosshair (1)", Text).Sized(22, 3);
        Box(crosshair, "Crosshair (2)", Text).Sized(3, 22);
        // It starts disabled, and FlashHitmarker and ClearHitmarker switch the image rather than
        // its object.
        _hitmarker = Box(crosshair, "Hitmarker", Danger).Sized(30, 30).Off();

        var tally = root.Node("Eliminations").Pinned(Anchor.TopLeft, 28, -24, 240, 76);
        if (Skin.vazazid.IsAlive) tally.Image("Vazazid", Skin.vazazid).Pinned(Anchor.Left, 0, 0, 68, 68).KeepAspect().NoHits();
        _kills = Label(tally.Transform, "Kill Count", "0", 48, Text, heading: true, TextAlignment.MidLeft)
            .Pinned(Anchor.Left, 78, 0, 150, 64);
        _money = Label(root.Transform, "Money", "$0", 34, Money, heading: true, TextAlignment.MidRight)
            .Pinned(Anchor.TopRight, -28, -24, 340, 56);

        _staminaBar = root.Node("SprintSlider").Pinned(Anchor.Bottom, 0, 40, 420, 20);
        Box(_staminaBar.Transform, "Background", new(0.4f, 0.4f, 0.4f, 0.35f)).Stretch();
        // The inset belongs to the fill's parent, so the level is measured inside the 3-unit rim.
        _staminaFill = Box(_staminaBar.Node("Fill Area").Inset(3).Transform, "Fill", Highlight).Stretch();

        _promptRoot = root.Node("Interaction Prompt").At(0, -110, 900, 54).Hidden();
        _prompt = Label(_promptRoot.Transform, "Prompt", "", 22, Text).Stretch();
    }
}
