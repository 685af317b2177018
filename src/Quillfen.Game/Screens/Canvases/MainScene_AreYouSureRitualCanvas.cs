using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.UI.Ported;

/// <summary>
/// Asked once, as the first wave rises: the shrine replaces the night with its rituals, and a lost defence costs the machines near
/// it. CONFIRM twice gives up the night for good; DENY at either step closes it, forgets that it was asked, and puts out the lanterns.
/// </summary>
public sealed class MainScene_AreYouSureRitualCanvas : DidadazIZOzizoru
{
    public const string HoverClip = "NEW MAIN Audio Hover";

    public const string Explanation = "Sacrificing Vazazids at the shrine summons Vazazid Demons, directing Vazazids to target it. "
        + "Night replaced with optional blood rituals. To begin, sacrifice 6 Vazazids at the shrine.";

    public const string FirstWarning = "WARNING: THIS DISABLES NIGHT TIME IN REPLACEMENT FOR OPTIONAL RITUALS.\n"
        + "IF THE SHRINE IS DESTROYED YOU WILL LOSE MACHINES WITHIN THE RADIUS";

    public const string SecondWarning = "WARNING: THIS DISABLES NIGHT TIME IN REPLACEMENT FOR OPTIONAL RITUALS.\n"
        + "IF THE SHRINE IS DESTROYED YOU WILL LOSE MACHINES WITHIN THE ORIGINAL RADIUS";

    static readonly Color Blood = new(0.4245283f, 0.13416696f, 0.13416696f);
    static readonly Color ConfirmGreen = new(0.58148503f, 0.8207547f, 0.24390352f), DenyRed = new(0.4433962f, 0.018823417f, 0.06630369f);

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1);
        this.AddSound();
        this.Add<NeedsPointer>();
        var waves = Ext<WaveDefenseManager>("== Shrine Wave Defense Manager ==:WaveDefenseManager");
        var offerings = Ext<ObjectListEnabler>("== Shrine Wave Defense Manager ==:ObjectListEnabler");
        var audio = Ext<AudioSystem>("Are you sure ritual canvas:AudioSystem");
        var hover = Asset<AudioClip>(HoverClip);

        var first = this.Image("Panel", "Background", 1).At(Anchor.Whole, 0, 0, 0, 0).Scaled(1.0619f).Colored(Blood with { A = 181 / 255f });
        first.Add<SafeAreaHandler>();
        var (confirm, deny) = Buttons(first);
        first.Label("Text (SDF)", Explanation, 51).At(0, 272.45044f, 2026.7f, 621.2807f).NoHits();
        first.Label("Text (SDF) (1)", FirstWarning, 36.59f).At(0, -571, 2026.7f, 621.2807f).NoHits();

        var second = this.Image("Panel 2", "Background", 1).At(Anchor.Whole, 0, 0, 0, 0).Scaled(1.0442f).Colored(Blood).Hidden();
        var (sure, unsure) = Buttons(second);
        second.Label("Text (SDF) (1)", SecondWarning, 36.59f).At(0, 226, 2026.7f, 621.2807f).NoHits();

        confirm.OnClick.Shows(second);
        if (waves.Live is { } manager && offerings.Live is { } lanterns)
        {
            _lanterns = lanterns;
            deny.OnClick.Calls(manager.ResetFirstTimePrompt).Hides(this).Calls(PutOutLanterns);
            sure.OnClick.Calls(manager.DisableNighttime).Hides(this).Hides(second);
            unsure.OnClick.Calls(manager.ResetFirstTimePrompt).Hides(this).Calls(PutOutLanterns).Hides(second);
        }
        if (audio.Live is { } sounds)
            foreach (var button in (ReadOnlySpan<Custom2DButton>)[confirm, deny, sure, unsure])
                button.OnHoverEnter.Calls((Action<AudioClip?>)sounds.PlayAudio, hover);
    }

    /// <summary>
    /// Through the altar, whose count the host carries to everyone: a guest's lanterns follow the host's, and only an offline game
    /// puts out its own.
    /// </summary>
    void PutOutLanterns()
    {
        if (Scenes.Find<ShrineInteractable>() is { } altar) altar.ResetOfferings();
        else _lanterns.Live?.Reset();
    }

    ObjectListEnabler? _lanterns;

    static (Custom2DButton Confirm, Custom2DButton Deny) Buttons(Component panel) =>
        (Button(panel, "Confirm Shrine", "CONFIRM", 75, ConfirmGreen), Button(panel, "Deny Shrine", "DENY", -72.9f, DenyRed));

    static Custom2DButton Button(Component panel, string name, string text, float y, Color color)
    {
        var button = panel.Rounded(name, 0.674f).At(0, y, 381.58f, 100).Colored(color).AsButton();
        button.Label("Text (SDF)", text, 55.51f).At(Anchor.Whole, 0, 0, 0, 0).NoHits();
        return button;
    }
}
