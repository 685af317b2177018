using Quillfen.Combat;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The pieces that every scene's HUD has in common.</summary>
public static class HudParts
{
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

        /// <summary>The option list's pattern, "Pickup", and its key badge, "Interaction Hotkey DisplayText".</summary>
        public void InteractionPrompts()
        {
            var badge = hud.Label("Interaction Hotkey DisplayText", "F", 78.7f).At(200.8f, -300, 100, 100).Scaled(0.47f)
                .Fit(max: 100).Bold().NoWrap().Rimmed().NoHits().Colored(1, 0.86f, 0.54f);
            badge.Image("Interaction Up Arrow", "play-buttonArrow").At(0, 62, 100, 100).Turned(90).Scaled(0.4f).NoHits();
            badge.Image("Interaction Down Arrow", "play-buttonArrow").At(0, -62, 100, 100).Turned(-90).Scaled(0.4f).NoHits();

            var mouse = badge.Image("First Time Indicator", "Mouse 3").At(115, 0, 89, 126).NoHits().Hidden();
            mouse.Add<CanvasGroup>(group => group.Interactable = false);
            var wheel = mouse.Image("Middle Mouse Hint").At(0, 29, 16, 26).Colored(1, 0.42f, 0).NoHits();
            badge.Add<InteractionScrollHint>(hint => (hint.firstTimeIndicator, hint.middleMouseHint) = (mouse.Object, wheel.Object));

            hud.Label("Pickup", "INTERACTION", 39.35f).At(0, -300, 350, 50).Fit().Bold().Rimmed().NoHits();
            hud.ProgressBar("Hold Progress").At(0, -60, 180, 22).Hidden();
        }

        /// <summary>Where the stamina bar is asked for. The player's movement draws the bar itself.</summary>
        public RectTransform SprintSlider() => hud.Node("SprintSlider").At(Anchor.Bottom, 0, 76.9f, 200, 5);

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

        public Label StuckMessage() => hud.Label("Stuck Message Text", "Stuck? Press [L] to get unstuck", 50.66f)
            .At(Anchor.TopEdge, 0, -169, 0, 50).Rimmed().NoHits().Hidden();
    }
}
