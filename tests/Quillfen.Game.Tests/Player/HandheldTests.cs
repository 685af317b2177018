/*
 * Checks the touch controls and the Steam Deck adjustments, which the tests turn on with launch
 * arguments. The phone tests post numbered fingers and read back movement, actions and the texts
 * on screen; the Deck tests build small canvases by hand and compare prompts, font sizes and
 * scales with worked values. Changes are given a few frames, by Step, Pass or UntilSeen, before
 * most results are read.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Player;

public class HandheldTests
{
    static readonly GameSetup Phone = new() { Arguments = ["-phone"] }, Deck = new() { Arguments = ["-steamdeck"], Size = new(1280, 800) };

    /// <summary>
    /// Reads where the control really stands, so touches follow the layout. The control must
    /// already exist, hence the short wait before the first call.
    /// </summary>
    static Vector2 Spot(Seat game, string control) => game.Get(() => Scenes.FindNamed(control)!.Transform.Position.XY);

    /// <summary>
    /// The scaler keeps its default mode, so a refit shows up as a change of mode.
    /// </summary>
    static SceneObject Overlay()
    {
        var canvas = new SceneObject("Sheet");
        canvas.Add<Canvas>(sheet => sheet.Mode = CanvasMode.Overlay);
        canvas.Add<CanvasScaler>();
        return canvas;
    }

    [Fact]
    public void Two_thumbs_walk_look_and_press_buttons_at_once()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished, Phone).TeleportTo(new(95, 2, -44)).Pass(0.3f);
        var (start, run, jump) = (game.Position, Spot(game, "SprintBtn"), Spot(game, "JumpBtn"));

        // Finger 1 stays down until it is lifted near the end, so every tap and drag in between
        // has to work alongside walking.
        game.TouchDown(1, new(100, 100)).TouchMove(1, new(100, 300)).Pass(1f);
        Assert.Equal(3.75f, game.Position.Z - start.Z, 0.2f);

        // Both ends of the tap fall before one Step. The first tap turns sprinting on and the
        // second turns it off.
        Assert.True(game.TouchDown(2, run).TouchUp(2, run).Step().Get(() => QF_MovementManager.Instance!.IsSprinting));
        Assert.False(game.TouchDown(2, run).TouchUp(2, run).Step().Get(() => QF_MovementManager.Instance!.IsSprinting));
        Assert.True(game.TouchDown(2, jump).TouchUp(2, jump).Pass(0.2f).Position.Y > start.Y + 0.8f);
        // Walking and tapping buttons must not have turned the view.
        Assert.Equal(0f, game.Heading, 0.01f);

        game.TouchDown(3, new(600, 400));
        // The finger travels 100 px in steps of 10, as a real drag would, for a turn of 30 to 50
        // degrees.
        for (var x = 610; x <= 700; x += 10) game.TouchMove(3, new(x, 400));
        Assert.InRange(game.TouchUp(3, new(700, 400)).Heading, 30f, 50f);

        game.TouchUp(1, new(100, 300));
        Assert.False(game.Step()
            .Get(() => InputHandlerSystem.Instance.HasMovementInput() || InputHandlerSystem.Instance.GetKey("FORWARD")));

        // The mouse is a finger, and not a trigger.
        Assert.False(game.PointAt(jump).KeyDown(KeyCode.Mouse0).Step().Get(() => InputHandlerSystem.Instance.GetKey("FIRE")));
        // The same press, still held, does count as a finger on the jump button beneath it.
        Assert.True(game.Step().Get(() => InputHandlerSystem.Instance.GetKey("JUMP")));
    }

    [Fact]
    public void The_overlay_shows_what_fits_the_moment_and_only_on_a_phone()
    {
        using var room = new Room();
        Assert.False(room.Start().Step().Get(() => MobileUICanvas.Instance.IsAlive));
        Assert.False(room.Start(Phone).Pass(0.3f).Sees("BAG"));

        var game = room.Start(Saves.StoryFinished, Phone);
        // Intersect keeps the order of the list on its left, so the expected arrays follow that
        // order and not the one on screen.
        string[] Shown() => [.. ((string[])["BAG", "JUMP", "USE", "PLACE"]).Intersect(game.Pass(0.3f).Texts)];
        Assert.Equal(["BAG", "JUMP", "USE"], Shown());

        // The genetics tell the overlay from their own area when they are bought, and the guidebook's button comes.
        Assert.DoesNotContain("DNA", game.Texts);
        Assert.Contains("DNA", game.Do(() => GeneticsUnlocker.Instance!.UnlockGenetics()).Pass(0.3f).Texts);

        game.Do(() => MobileUICanvas.Instance!.SetBuildModeActive(true));
        Assert.Equal(["BAG", "JUMP", "PLACE"], Shown());

        game.Do(() => new SceneObject("Menu").Add<NeedsPointer>());
        Assert.Equal(["BAG"], Shown());

        // Build mode and the menu were both on in the old scene; neither may carry over, so USE
        // returns.
        game.Do(() => SceneTrackingSystem.Instance!.LoadScene(GameScenes.Tunnels)).Until(() => Scenes.Active.Index == GameScenes.Tunnels)
            .UntilLoaded();
        Assert.Equal(["BAG", "JUMP", "USE"], Shown());
    }

    [Fact]
    public void A_phone_refits_overlays_and_leaves_canvases_in_the_world_alone()
    {
        using var room = new Room();
        room.Start(Phone).Do(() =>
        {
            var (overlay, sign) = (Overlay(), Overlay());
            // The mode has to change before the panels and the fixer look at it, or the sign would
            // be refitted as an overlay.
            sign.Get<Canvas>()!.Mode = CanvasMode.World;
            var panels = Array.ConvertAll([overlay, sign], canvas =>
                RectTransform.Create("Panel", canvas.Transform).Place(default, default, new(9)));
            Array.ForEach(panels, panel => panel.Object.Add<SafeAreaHandler>());
            MobileCanvasScalerFixer.FixAllScalers();

            // The overlay's panel is stretched to the far corner, while the sign's keeps the zero
            // anchor it was placed with.
            Assert.Equal([Vector2.One, Vector2.Zero], panels.Select(panel => panel.AnchorMax));
            Assert.Equal([ScaleMode.ScaleWithScreen, ScaleMode.ConstantPixelSize],
                [overlay.Get<CanvasScaler>()!.Mode, sign.Get<CanvasScaler>()!.Mode]);
        });
    }

    [Fact]
    public void A_deck_rewrites_prompts_enlarges_small_text_and_grows_panels()
    {
        const string Prompt = "[F] use, LMB fire, (tab) bag, (B) dance, [L] unstuck";
        using var room = new Room();
        var game = room.Start(Deck).Do(() =>
        {
            Screen.Request(1280, 800, WindowMode.Borderless);
            var canvas = Overlay().Transform;
            RectTransform.Create("Hint", canvas).Place(default, default, new(1200, 40))
                .Object.Add<Label>(hint => (hint.Text, hint.FontSize) = (Prompt, 12));
            RectTransform.Create("Inventory", canvas).Place(new(0.5f), default, new(1024, 300));
            // Hung from the top left, the panel has its centre at (120, 730) on an 800 px high
            // screen, and so its corner at (120 - 100, 730 + 50) = (20, 780).
            var quest = RectTransform.Create("Quest", canvas).Set(new(0, 1), new(0, 1), new(0.5f), new(120, -70), new(200, 100));
            RectTransform.Create("CurrentTaskText", quest.Transform).Stretch();
        }).UntilSeen("[X] use, R2 fire, (View) bag, (B) dance, [D-Pad ←] unstuck", seconds: 1.1f);

        float HintSize() => game.Get(() => Scenes.FindNamed("Hint")!.Get<Label>()!.MaxFontSize);
        // 12 grows by half to 18, and step 7 multiplies that by 1.65 to give 29.7.
        Assert.Equal(18f, HintSize(), 0.01f);
        game.Do(() => SteamDeckSettings.TextScaleStep = 7);
        Assert.Equal(29.7f, HintSize(), 0.01f);

        // At 1.2 the 1024 px panel is about 1229 px wide and still fits in 1280.
        Assert.Equal(1.2f, game.Get(() => Scenes.FindNamed("Inventory")!.Transform.LocalScale.X), 0.01f);
        var (corner, scale) =
            game.Get(() => (Scenes.FindNamed("Quest")!.Transform.Position.XY, Scenes.FindNamed("Quest")!.Transform.LocalScale.X));
        // The corner stays put while the panel grows by 1.4, so it cannot spread off the screen's
        // edge.
        Assert.Equal((new Vector2(20, 780), 1.4f), (corner, scale));

        // A key on a keyboard brings the keyboard prompts back word for word.
        Assert.True(game.Press(KeyCode.K).Sees(Prompt));
    }

    [Fact]
    public void A_decks_settings_get_one_row_for_text_and_one_for_resolution()
    {
        using var room = new Room();
        var game = room.Start(Deck).Step().Do(() => SteamDeckSettings.InstallSettingsRows())
            .Do(() => SettingsManager.Instance!.OpenSettings());
        game.Click("Accessibility Tab Button").Pass(0.3f)
            .Do(() => Scenes.FindNamed("Steam Deck Resolution Slider")!.Get<Slider>()!.Value = 2);

        // Single fails on two rows as well as on none.
        Assert.Single(game.Texts, "Resolution");
        // The first set is the larger one: all four texts must be among those on screen.
        Assert.Subset(game.Texts.ToHashSet(), new HashSet<string> { "Text Size", "Normal", "Resolution", "960x600" });
        // Slider value 2 stands for 960x600, and its height becomes the limit for drawing the
        // world.
        Assert.Equal(600, game.Get(() => Screen.WorldHeightLimit));
    }
}
