using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Player;

public sealed class InteractionTests
{
    static SceneObject Crate => Scenes.FindNamed("Crate")!;
    static string[] Used => Crate.Get<Tally>()!.Used.ToArray();

    [Theory]
    [InlineData("Press E to open", null, "Open")]
    [InlineData("Press [Left Shift] to open Stove", null, "Open Stove")]
    [InlineData("Press (F) for details", null, "Details")]
    [InlineData("Open door (E)", null, "Open door")]
    [InlineData("Feed ({PRIMARYINTERACTION})  now", null, "Feed now")]
    [InlineData("Feed (Q)", "Q", "Feed")]
    [InlineData("Feed (?)", "?", "Feed (?)")]
    [InlineData("open", null, "open")]
    [InlineData("{KEY}", null, "")]
    public void Prompts_lose_their_key_hints(string text, string? key, string shown) =>
        Assert.Equal(shown, InteractPromptText.StripKeyHints(text, key));

    [Fact]
    public void Options_are_in_reach_by_day_and_answer_to_the_wheel_presses_holds_and_shortcuts()
    {
        using var room = FacingCrate(out var game);
        game.Do(() => Crate.Add<Tally>()).TeleportTo(Yard + Vector3.Back * 1.2f).Step(2);
        Assert.Empty(game.Options);

        game.TeleportTo(Yard).Step(2);
        Assert.Equal(["Locked", "Press", "Hold", "Quick (Q)"], game.Options);

        // The highlight starts on the first row that is not refused.
        game.Press(KeyCode.F).Choose("Locked", refused: true).Press(KeyCode.Q).Choose("Hold");
        Assert.Equal(["Press", "Quick", "Hold"], game.Get(() => Used));

        // Two halves of a hold are not a whole one, and the bar shows how far each got.
        Assert.Equal(0.6f, game.KeyDown(KeyCode.F).Pass(0.6f).Get(HoldBar) ?? 0f, 0.05f);
        Assert.Null(game.KeyUp(KeyCode.F).Step().Get(HoldBar));
        game.Hold(KeyCode.F, 0.6f).MakeNight().Pass(0.4f).Press(KeyCode.Q);
        Assert.Empty(game.Options);
        Assert.Equal(3, game.Get(() => Used.Length));
    }

    /// <summary>
    /// At the edges of the hand's reach and of the thing's side, the list shows exactly when the key then uses it. The letter, the
    /// rifle, the grinder, the computer, the tunnel mouth and the burrow all list their options here, so each prompt answers the ray
    /// that its key does.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 0.45f, true)]
    [InlineData(0f, 0.55f, false)]
    public void The_list_shows_exactly_where_the_key_uses_what_it_names(float back, float aside, bool offered)
    {
        using var room = FacingCrate(out var game);
        game.Do(() => Crate.Add<Tally>()).TeleportTo(Yard + Vector3.Back * back).Step(2);
        var eye = game.Get(() => Camera.Main!.Transform.Position);
        // On the crate's face, which stands 2 m ahead of the yard's middle.
        var shown = game.LookAt(eye + Vector3.Forward * (2f + back) + Vector3.Right * aside).Step(2).Options.Contains("Press");
        game.Press(KeyCode.F).Step();
        Assert.Equal((offered, offered), (shown, game.Get(() => Used).Contains("Press")));
    }

    [Fact]
    public void The_wheel_hint_shows_until_a_list_is_first_scrolled_and_never_again_on_this_device()
    {
        static bool HintShown() => Scenes.FindNamed("First Time Indicator", includeInactive: true)!.ActiveSelf;
        using var room = FacingCrate(out var game);
        game.Do(() => Crate.Add<Tally>()).Step(2);
        Assert.True(game.Get(HintShown));

        game.Scroll(-1).Pass(1.5f);
        Assert.False(game.Get(HintShown));

        game = game.QuitAndContinue().WithHands().Do(Herd.Clear).TeleportTo(Yard).Do(() => AddCrate().Add<Tally>()).Step(2);
        Assert.Equal((4, false), (game.Options.Length, game.Get(HintShown)));
    }

    [Fact]
    public void Each_removal_hard_on_the_last_is_quicker()
    {
        using var room = FacingCrate(out var game);
        game.Do(() => Crate.Add<AttackableMachine>());
        var holds = new List<float>();
        for (var i = 0; i < 2; i++)
        {
            holds.Add(game.Get(() => Scenes.Find<InteractionDetector>()!.EffectiveHoldDuration));
            game.RemoveMachine().Do(() =>
            {
                Scenes.FindNamed("Crate")?.DestroyNow();
                AddCrate().Add<AttackableMachine>();
            });
        }
        holds.Add(game.Pass(3.1f).Get(() => Scenes.Find<InteractionDetector>()!.EffectiveHoldDuration));
        Assert.Equal([0.6f, 0.45f, 0.6f], holds.Select(hold => MathF.Round(hold, 3)));
    }

    /// <summary>
    /// Q means one thing at a time: with a hamster in hand it lets the hamster go, so the machine's removal and its hint wait for
    /// empty hands, and the press that let go does not go on to take the machine away.
    /// </summary>
    [Fact]
    public void A_hamster_in_hand_has_Q_and_the_machine_waits_for_empty_hands()
    {
        using var room = FacingCrate(out var game);
        game.Do(() => Crate.Add<AttackableMachine>()).GiveHamster().Pass(0.3f);
        Assert.Equal((true, false), (game.Sees("(Q) Release"), game.Sees("Remove Q")));

        game.Hold(KeyCode.Q, 1.5f);
        Assert.False(game.HoldsHamster);
        Assert.Equal(0, game.Get(() => Scenes.Find<InteractionDetector>()!.ComboCount));
        Assert.Equal((false, true), (game.Sees("(Q) Release"), game.Sees("Remove Q")));

        Assert.Equal(1, game.RemoveMachine().Get(() => Scenes.Find<InteractionDetector>()!.ComboCount));
    }

    /// <summary>
    /// A tap let go before the next frame, or within its own, counts as held for a frame: at a few frames a second an instant hold
    /// must still take a machine at a tap, while the tap that drops a hamster, or meets a longer hold, takes nothing.
    /// </summary>
    [Theory]
    [InlineData(0.01f, false, false, 1)]
    [InlineData(0.01f, true, false, 1)]
    [InlineData(0.6f, false, false, 0)]
    [InlineData(0.01f, false, true, 0)]
    public void A_tap_takes_a_machine_once_the_hold_is_instant(float hold, bool withinOneFrame, bool holdingHamster, int removed)
    {
        using var room = FacingCrate(out var game);
        game.Do(() =>
            {
                Crate.Add<AttackableMachine>();
                Scenes.Find<InteractionDetector>()!.attackHoldDuration = hold;
            })
            .Until(() => Scenes.Find<InteractionDetector>()!.GetCurrentAttackableMachine() is not null, seconds: 2f);
        if (holdingHamster) game.GiveHamster();

        (withinOneFrame ? game.KeyDown(KeyCode.Q).KeyUp(KeyCode.Q).Step() : game.Press(KeyCode.Q)).Step(2);
        Assert.Equal(removed, game.Get(() => Scenes.Find<InteractionDetector>()!.ComboCount));
        Assert.False(game.HoldsHamster);
    }

    [Fact]
    public void An_automated_thing_works_every_two_seconds_until_it_is_switched_off()
    {
        using var room = FacingCrate(out var game);
        game.Do(() => Crate.Add<Tally>().EnableAutoInteractable(true)).Pass(4.5f);
        game.Do(() => Crate.Get<Tally>()!.EnableAutoInteractable(false)).Pass(4f);
        Assert.Equal(["Auto", "Auto"], game.Get(() => Used));
    }

    [Fact]
    public void Slots_take_a_hamster_and_give_one_back()
    {
        using var room = FacingCrate(out var game);
        game.Do(() => Crate.Add<VazazidSwapInteractable>().useCustomTextLogic = true).Step(2);
        Assert.Equal(["Bring Vazazid"], game.RefusedOptions);

        game.GiveHamster("Pip", size: 1.5f).Choose("Place Vazazid");
        Assert.False(game.HoldsHamster);
        Assert.True(game.Get(() => Crate.Get<VazazidSwapInteractable>() is { LastTakenGenome.Name: "Pip", LastTakenSizePercent: 1.5f }));
        Assert.True(game.Do(() => Crate.Get<VazazidSwapInteractable>()!.EnableCollection()).Choose("Collect Vazazid").HoldsHamster);

        game.Do(() =>
        {
            Crate.DestroyNow();
            AddCrate().Add<VazazidPlacementInteractable>().useCustomTextLogic = true;
        });
        Assert.True(game.Choose("Place Vazazid (0/1)").GiveHamster().Choose("Full").HoldsHamster);
    }

    [Fact]
    public void The_list_shows_its_rows_the_key_and_which_way_there_is_more()
    {
        using var room = FacingCrate(out var game);
        game.Do(() => new SceneObject("List").Add<InteractionUIController>(list =>
        {
            var screen = Quillfen.UI.VadozozIZ.CreateCanvas("Prompts", 0).Transform;
            Label Text(string text, Transform parent) => RectTransform.Create(text, parent).Object.Add<Label>(label => label.Text = text);

            (list.interactionText, list.keyDisplayText) = (Text("PATTERN", screen), Text("KEY", screen));
            (list.scrollUpArrow, list.scrollDownArrow) =
                (Text("UP", list.keyDisplayText.Transform).Object, Text("DOWN", list.keyDisplayText.Transform).Object);
        })).Step();

        string[] watched = ["PATTERN", "Feed", "Sell Q", "[F]", "UP", "DOWN"];
        Assert.Equal(["Feed", "Sell Q", "[F]", "DOWN"], Showing(0));
        Assert.Equal(["Feed", "Sell Q", "UP"], Showing(1));
        Assert.DoesNotContain(watched,
            game.Do(() => Scenes.FindNamed("List")!.Get<InteractionUIController>()!.ClearInteractionUI()).Pass(0.5f).Sees);

        string[] Showing(int selected)
        {
            var seat = room.Host;
            Show(seat, selected).Pass(0.5f);
            return [.. watched.Where(seat.Texts.Contains)];
        }

        static Seat Show(Seat seat, int selected) => seat.Do(() => Scenes.FindNamed("List")!.Get<InteractionUIController>()!.ShowOptions(
            [new("Feed (F)", null, null), new("Sell {SECONDINTERACTION}", null, null) { Denied = true }],
            selected, "PRIMARYINTERACTION", "SECONDINTERACTION", changed: false, moveDirection: 1));
    }

    [Fact]
    public void Every_row_of_the_list_stays_readable_and_clear_of_the_others()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Do(() => InteractionHandler.Instance!.Enabled = false);
        string[] rows = ["Place Vazazid", "Bring Vazazid (2/3)\n$2/10s", "Bring Vazazid To Activate"];
        foreach (var selected in (int[])[0, 1, 2])
        {
            game.Do(() => Scenes.Find<InteractionUIController>()!.ShowOptions([.. rows.Select(row => new InteractOption(row, null, null))],
                selected, "PRIMARYINTERACTION", "SECONDINTERACTION", changed: true, moveDirection: 0)).Pass(0.5f);
            var lettering = rows.Select(game.Lettering).ToArray();
            Assert.All(lettering, row => Assert.True(row.Size >= 16f, $"Letters of {row.Size:0.#} px with row {selected} chosen"));
            for (var i = 1; i < rows.Length; i++)
                Assert.True(lettering[i - 1].Bottom >= lettering[i].Top, $"'{rows[i - 1]}' runs into '{rows[i]}' with row {selected} chosen");
        }
    }

    /// <summary>
    /// The dorm's prompts and the land's stand on one line at one size, and the key badge a short step past the last letter of the
    /// highlighted row, the same for a short label as for a long one: it used to stand at one place, far from a short label and
    /// against a long one.
    /// </summary>
    [Fact]
    public void Every_prompt_stands_in_one_place_at_one_size_with_its_key_a_short_step_past_it()
    {
        (float Size, float Top, float Bottom) dorm;
        using (var first = new Room())
        {
            var packing = Story.StoryTests.ReadThePapers(first.Start(new GameSetup { Seed = 1 }).NewGame().Pass(0.5f));
            dorm = packing.WalkTo("Clothes").UntilSeen("Grab Clothes (F)", seconds: 1).Lettering("Grab Clothes (F)");
        }

        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Do(() => InteractionHandler.Instance!.Enabled = false);
        var gaps = new List<float>();
        foreach (var row in (string[])["Sit", "Read Letter", "Sacrifice Vazazid"])
        {
            game.Do(() => Scenes.Find<InteractionUIController>()!.ShowOptions([new(row, null, null)], 0, "PRIMARYINTERACTION",
                "SECONDINTERACTION", changed: true, moveDirection: 0)).Pass(0.5f);
            gaps.Add(game.Reach("[F]").Left - game.Reach(row).Right);
            Assert.Equal(Rounded(dorm), Rounded(game.Lettering(row)));
        }
        Assert.True(gaps.Min() > 4f && gaps.Max() < gaps.Min() + 1.5f && gaps.Max() < 14f, $"Gaps of {string.Join(", ", gaps)} px");

        static (float, float, float) Rounded((float Size, float Top, float Bottom) lettering) =>
            (MathF.Round(lettering.Size), MathF.Round(lettering.Top), MathF.Round(lettering.Bottom));
    }

    /// <summary>The HUD's hold bar, while it shows.</summary>
    static float? HoldBar() => Scenes.FindNamed("Hold Progress") is { ActiveInHierarchy: true } bar ? bar.Get<Slider>()!.Value : null;

    static Room FacingCrate(out Seat game)
    {
        var room = Room.Open(Saves.StoryFinished);
        game = room.Host.WithHands().Do(Herd.Clear).TeleportTo(Yard).Do(() => AddCrate());
        return room;
    }

    static SceneObject AddCrate()
    {
        var crate = new SceneObject("Crate").Solid((1, 4, 1));
        crate.Transform.Position = Yard + Vector3.Forward * 2.5f;
        return crate;
    }

    sealed class Tally : InteractableRevised
    {
        public List<string> Used { get; } = [];

        public override bool CanInteract() => true;

        public override void AutoInteractRevised() => Used.Add("Auto");

        public override void GetOptions(List<InteractOption> options) => options.AddRange(
            new InteractOption("Locked", () => Used.Add("Locked"), this).DeniedIf(true),
            new InteractOption("Press", () => Used.Add("Press"), this),
            new InteractOption("Hold", () => Used.Add("Hold"), this).WithHold(1f),
            new InteractOption("Quick ({SECONDINTERACTION})", () => Used.Add("Quick"), this).WithShortcut("SECONDINTERACTION"));
    }
}
