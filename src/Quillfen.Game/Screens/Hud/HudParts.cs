using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.UI.Ported;

/// <summary>
/// The pieces that every scene's HUD has in common. Where a HUD's text is laid out without kerning, as the player's own canvas is,
/// its parts are told so.
/// </summary>
public static class HudParts
{
    public const int EndingSqueals = 11;

    /// <summary>Where each splat lands, and how it is turned.</summary>
    static readonly (float X, float Y, float Turn)[] Splats =
    [
        (-578, -396, 0), (-578, -35, -40), (-497, 395, -112), (91, 401, -179), (461, 169, 149), (472, -371, 57), (461, 169, 149),
        (-31, -367, -166), (-578, -396, -56), (-578, -35, -96), (-497, 395, -168), (91, 401, 125), (461, 169, 93), (472, -371, 1),
        (461, 169, 93), (-31, -367, 138), (-578, -396, -132), (-578, -35, -172), (-497, 395, 116), (91, 401, 49), (461, 169, 18),
        (472, -371, -75), (461, 169, 18), (-31, -367, 62),
    ];

    /// <summary>Throws a few of the splats onto the screen.</summary>
    public static void Splatter(SceneObject splats)
    {
        for (var i = 0; i < 2; i++) splats.Transform.Children[Rng.Range(0, Splats.Length)].Object.SetActive(true);
    }

    static Label Kerned(this Label label, bool kerning) => label.With(_ => label.Kerning = kerning);

    extension(Component hud)
    {
        /// <summary>Parts: "Quest/CurrentTaskText".</summary>
        public Image QuestPanel()
        {
            var panel = hud.Image("Quest", "task panel", sliced: 0.5f).At(Anchor.TopLeft, 205, -85, 285, 100).Scaled(1.3f).NoHits()
                .Shadowed(3, -3, Color.Black);
            panel.AddAnimator("Quest");
            panel.AddClip("ProgressAnimation", playOnEnable: false);
            panel.Label("TaskText", "Task:", 37.3f, TextAlignment.Left).At(Anchor.TopLeft, 143.1f, -25.9f, 246, 33.8f).NoHits()
                .Colored(1, 0.86f, 0.54f);
            panel.Label("CurrentTaskText", "", 16.6f, TextAlignment.Top).At(0.6f, -19, 246, 46.8f).Fit(8.4f, 21).NoHits();
            return panel;
        }

        /// <summary>
        /// A line that says what a key does here. Every scene's prompts stand in this one place, at this one size, so that a player
        /// who has learnt where to look in the dorm finds them there in the house and the tunnels too.
        /// </summary>
        public Label PromptLine(string name, string text = "") =>
            hud.Label(name, text, 39.35f).At(0, -300, 350, 50).Fit().Bold().Rimmed().NoHits();

        /// <summary>The option list's pattern, "Pickup", and its key badge, "Interaction Hotkey DisplayText".</summary>
        public void InteractionPrompts()
        {
            var badge = hud.Label("Interaction Hotkey DisplayText", "F", 78.7f).At(200.8f, -300, 100, 100).Scaled(0.47f)
                .Fit(max: 100).Bold().NoWrap().Rimmed().NoHits().Colored(KeyHints.Gold);
            badge.Image("Interaction Up Arrow", "play-buttonArrow").At(0, 62, 100, 100).Turned(90).Scaled(0.4f).NoHits();
            badge.Image("Interaction Down Arrow", "play-buttonArrow").At(0, -62, 100, 100).Turned(-90).Scaled(0.4f).NoHits();

            var mouse = badge.Image("First Time Indicator", "Mouse 3").At(115, 0, 89, 126).NoHits().Hidden();
            mouse.Add<CanvasGroup>(group => group.Interactable = false);
            var wheel = mouse.Image("Middle Mouse Hint").At(0, 29, 16, 26).Colored(1, 0.42f, 0).NoHits();
            badge.Add<InteractionScrollHint>(hint => (hint.firstTimeIndicator, hint.middleMouseHint) = (mouse.Object, wheel.Object));

            hud.PromptLine("Pickup", "INTERACTION");
            hud.ProgressBar("Hold Progress").At(0, -60, 180, 22).Hidden();
        }

        /// <summary>Where the stamina bar is asked for. The player's movement draws the bar itself.</summary>
        public RectTransform SprintSlider() => hud.Node("SprintSlider").At(Anchor.Bottom, 0, 76.9f, 200, 5);

        /// <summary>The scope's ring round the crosshair, for a screen that draws everything else over it.</summary>
        public RoundedImage ScopeRing()
        {
            // Wider than the screen's diagonal, so that the corners are dark too; the hole is most of the screen's height.
            var ring = hud.Rounded("Scope Ring", 1, "1x1", softness: 40).At(0, 0, 2300, 2300).Colored(0.04f, 0.035f, 0.03f, 0.92f).NoHits();
            (ring.BorderOnly, ring.BorderThickness) = (true, 0.58f);
            return ring.Hidden();
        }

        public RectTransform Crosshair()
        {
            var crosshair = hud.Node("Crosshair").At(0, 0, 12, 12).Turned(45);
            crosshair.Add<CrosshairPunch>();
            // The rim keeps it in sight against the sky and the plaster.
            foreach (var (name, turn) in new[] { ("Crosshair (1)", 0), ("Crosshair (2)", -90) })
                crosshair.Image(name).At(0, 0, 12, 2.4f).Turned(turn).Outlined(1, -1, new(0, 0, 0, 0.3f)).NoHits();
            return crosshair;
        }

        public HitMarker Hitmarker()
        {
            var holder = hud.Node("Hitmarker").Turned(45).Scaled(0.934f).Tagged("Hitmarker");
            var mark = holder.Image("HitMarker (1)").At(0, 0, 12, 12).Scaled(1.07f).Colored(1, 0.04f, 0).NoHits().Hidden();
            return holder.Add<HitMarker>(marker => marker.Hitmarker = mark.Object);
        }

        public RectTransform BloodSplats()
        {
            var splats = hud.Node("BloodSplats");
            foreach (var (i, (x, y, turn)) in Splats.Index())
                splats.Image(i == 0 ? "OnScreenBlood" : $"OnScreenBlood ({i})", "blood splatter").At(Anchor.Whole, x, y, 1820, 980)
                    .Turned(turn).KeepAspect().NoHits().Hidden().AddAnimator("OnScreenBlood");
            return splats;
        }

        /// <summary>The kill count, over a crossed-out head.</summary>
        public Image Eliminations(bool kerning = true)
        {
            var head = hud.Image("Eliminations", "Vazazid - Copy").At(Anchor.TopRight, -66, -62, 100, 100).NoHits().Hidden();
            foreach (var (name, turn) in new[] { ("Image", 45), ("Image (1)", -45) })
                head.Image(name).At(0, 0, 18, 190).Turned(turn).Scaled(0.417f).Colored(1, 0, 0).Outlined(7, -7).NoHits();

            // Under the head: white on its cream cheeks and the red cross could not be read.
            head.Label("Label", "0", 72).At(0, -68, 200, 76).Scaled(0.564f).Fit().Bold().NoWrap().Rimmed().NoHits().Kerned(kerning);
            return head;
        }

        public RectTransform StoryTextPopups(bool kerning = true)
        {
            var popups = hud.Node("StoryTextPopups");
            var calling = popups.StoryLine("WhereFamily", "Mom! Dad! Big Brother? Where are you guys?").Kerned(kerning);
            popups.StoryLine("What is going on here?", "What is going on here?").Kerned(kerning).WhenShown().Hides(calling);
            return popups;
        }

        public Label InventorTip(bool kerning = true) => hud.Label("InventorTip", "Open Inventory (TAB)", 36, TextAlignment.TopLeft)
            .At(Anchor.Left, 200.4f, 0, 361, 50).Bold().NoWrap().Rimmed().NoHits().Hidden().Kerned(kerning);

        public Label StuckMessage() => hud.Label("Stuck Message Text", "Stuck? Press [L] to get unstuck", 50.66f)
            .At(Anchor.TopEdge, 0, -169, 0, 50).Rimmed().NoHits().Hidden();
    }

    extension(DidadazIZOzizoru screen)
    {
        /// <summary>
        /// Its animator shows each line and sound in turn, and last of all the trigger. A clear second line is there for its timing
        /// only.
        /// </summary>
        public (Component Ending, Component Trigger) Ending(bool kerning = true, bool clearSecondLine = false)
        {
            var ending = screen.Node("Ending").Stretch().Hidden();
            ending.AddAnimator("Ending 1");
            ending.Add<NeedsPointer>();
            ending.Add<CanvasGroup>();

            var black = ending.Image("Image").Stretch().Colored(Color.Black);
            black.AddAnimator("Image");
            var squeal = black.Add<PlayRandomAudio>(audio => (audio.Sounds, audio.Source, audio.usePitchVariation) =
                ([screen.Asset<AudioClip>("VazazidDownedSound")], black.AddSound(), true));
            screen.Island("island:EndSequence", black.Object);

            black.Label("Label", "and that's how your father died.", 46).At(0, -380, 1400, 64).Kerned(kerning).Hidden();
            var second = black.Label("Label (1)", "I know you will... now go to sleep.", 46).At(0, -380, 1400, 64).Kerned(kerning).Hidden();
            if (clearSecondLine) second.Color = new(1, 1, 1, 0);
            black.Label("sontext", "Mom.. one day.. I'll kill all humans..", 46).At(-200, 430, 950, 64).Colored(1, 0.868f, 0)
                .Kerned(kerning).Hidden();

            var sounds = black.Node("Sounds");
            for (var i = 1; i <= EndingSqueals; i++) sounds.Node($"Sounds ({i})").Hidden().WhenShown().Calls(squeal.PlayAudio);
            return (ending, black.Node("Ending Trigger").Hidden());
        }

        /// <summary>The credits, with the game's name and thanks in <paramref name="title"/>, and the invitation when there is one.</summary>
        public (Component Credits, Custom2DButton FreePlay) Credit(string title, bool kerning = true)
        {
            var credits = screen.Image("Credit").Stretch().Colored(Color.Black).Hidden();
            credits.Label("Label", title, 36).At(0, 150, 1041, 220).Bold().Colored(1, 0.86f, 0.54f).Kerned(kerning);
            credits.Image("Mascot", "Vazazid").At(0, 360, 190, 190).KeepAspect();

            var invitation = credits.Label("Label (1)", "Join my discord to vote for updates and features!", 36).At(0, -60, 1041, 50)
                .Kerned(kerning);
            var join = invitation.Button("Button", "button", sliced: 0.25f).At(0, -92, 280, 60).Captioned("Join Discord", 30, "Label");
            join.GetInChildren<Label>()!.Kerned(kerning);
            join.OnClick.Calls(join.Add<DiscordButton>().OpenDiscord);
            invitation.Enabled = DiscordButton.InviteLink != "";
            join.Hidden(!invitation.Enabled);
            var freePlay = invitation.Button("Button (1)", "green_button", sliced: 0.25f).At(0, -257, 360, 72).Captioned("Free Play", 30, "Label");
            freePlay.GetInChildren<Label>()!.Kerned(kerning);
            return (credits, freePlay);
        }
    }
}
