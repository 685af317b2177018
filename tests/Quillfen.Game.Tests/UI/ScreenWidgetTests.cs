/*
 * Plays single widgets as a player would, with a simulated pointer and keys, and compares what
 * they show with what they announce. Four tests build their widget in code on an empty scene, over
 * the canvas that Overlay or the toolkit makes, while the money counter needs the wallet of a
 * finished save. Sounds and event callbacks are added to the shared Heard list as they come, and
 * the tests that use it compare the whole list, so a missing, repeated or misplaced event fails
 * them.
 */
using Quillfen.Economy;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.UI;

public sealed class ScreenWidgetTests
{
    /// <summary>
    /// Middle is half of the 1280 by 720 that Overlay asks for, where a widget given no place of
    /// its own stands; Corner is clear of it.
    /// </summary>
    static readonly Vector2 Middle = new(640, 360), Corner = new(5, 5);
    static readonly List<string> Heard = [];

    static Custom2DButton Button => Scenes.Find<Custom2DButton>()!;
    static Custom2DSlider Slider => Scenes.Find<Custom2DSlider>()!;

    [Fact]
    public void A_button_pops_in_swells_sinks_and_clicks_while_time_stands_still()
    {
        using var room = new Room();
        var game = room.Start(EmptyScene.Setup).PointAt(Corner).Do(() =>
        {
            // Stopped before the button exists, so its pop-in and every later change of size must
            // run without game time.
            Time.Scale = 0;
            Audio.Played += clip => Heard.Add(clip.Name);
            Overlay().Button("Play", "green_button", 0.2f).PoppingIn().OnClick.AddListener(() => Heard.Add("clicked"));
        });
        // Half a second lets a change of size settle before it is read; the check after two steps
        // reads the scale directly, to catch the pop-in under way.
        float Scale() => game.Pass(0.5f).Get(() => Button.Transform.LocalScale.X);
        string Sprite() => game.Get(() => Button.Get<Image>()!.Sprite!.Name);

        Assert.True(game.Step(2).Get(() => Button.Transform.LocalScale.X) < 0.7f);
        Assert.Equal(1, Scale(), 0.001f);
        game.PointAt(Middle);
        Assert.Equal(1.05f, Scale(), 0.01f);
        game.KeyDown(KeyCode.Mouse0);
        Assert.Equal(0.95f, Scale(), 0.01f);
        Assert.Equal("green_button_pressed", Sprite());

        // The pointer leaves before the button is released, so this press must not count as a
        // click.
        game.PointAt(Corner).KeyUp(KeyCode.Mouse0);
        Assert.Equal(1, Scale(), 0.001f);
        Assert.Equal("green_button", Sprite());

        // The right button is the game's cancel, and neither it nor the middle one presses what lies under the pointer.
        game.ClickAt(Middle).Press(KeyCode.Mouse1).Press(KeyCode.Mouse2).Do(() => Button.SetInteractable(false)).ClickAt(Middle);
        // One hover comes from each arrival at Middle, and the sound comes before the listener.
        // The last click adds nothing, as the button is switched off by then.
        Assert.Equal(["Hover", "Hover", "Click", "clicked"], game.Get(() => Heard.ToArray()));
        Assert.Equal(1, Scale(), 0.001f);
    }

    [Fact]
    public void The_lively_slider_snaps_near_steps_announces_its_ends_once_and_lets_go_when_switched_off()
    {
        using var room = new Room();
        var game = room.Start(EmptyScene.Setup).Do(() =>
        {
            var track = Overlay().Image("Track").Sized(1000, 40);
            track.Add<Custom2DSlider>(slider =>
            {
                slider.visualComponents = new()
                {
                    background = track, fillImage = track.Image("Fill").Filled(FillMethod.Horizontal), handleImage = track.Image("Handle"),
                };
                slider.valueSettings = new() { maxValue = 10, snapToWholeNumbers = true, snapThreshold = 0.2f };
                slider.sliderEvents.OnMaxValue.AddListener(() => Heard.Add("max"));
                slider.OnDragEnd.AddListener(() => Heard.Add("end"));
            });
        }).Step(2);
        // The 1000 wide track is centred on 1280, so it starts at 140: a share of 0.31 is x 450
        // and a raw value of 3.1. The mouse is not released between calls.
        float DragTo(float share) => game.PointAt(new(140 + 1000 * share, 360)).KeyDown(KeyCode.Mouse0).Step().Get(() => Slider.Value);

        // 3.1 lies within 0.2 of 3 and snaps, 3.5 is too far from a whole number and stays, and
        // both places past the end stop at 10.
        Assert.Equal([3, 3.5f, 10, 10], [DragTo(0.31f), DragTo(0.35f), DragTo(1.05f), DragTo(1.1f)], (a, b) => Math.Abs(a - b) < 0.001f);
        game.Do(() => Slider.Interactable = false).Pass(1);
        Assert.Equal(10, DragTo(0.5f));
        // Two drags reached the maximum, yet it is announced once; switching the slider off ended
        // the drag with the mouse still down.
        Assert.Equal(["max", "end"], game.Get(() => Heard.ToArray()));
        Assert.Equal([1f, 1f], game.Get(() =>
            new[] { Slider.Inner<Image>("Fill").FillAmount, Slider.Inner<Transform>("Handle").LocalScale.X }));
    }

    [Fact]
    public void A_locked_option_says_why_and_cannot_be_picked()
    {
        using var room = new Room();
        var game = room.Start(EmptyScene.Setup).Do(() => Overlay().Dropdown("Players", 28, "2", "4", "8").SetLocked(2, true));

        game.Click("Players").UntilSeen("8  -  Better PC required");
        Assert.Throws<PlaytestException>(() => game.Click("8  -  Better PC required"));
        game.Click("4").Do(() =>
        {
            var dropdown = Scenes.Find<LockableDropdown>()!;
            // Options count from 0, so 1 is "4". Asking for 5, past the end, passes over the
            // locked 2 and lands on 1; with 0 locked too, the search has to go upwards.
            Assert.Equal((1, 1), (dropdown.Value, dropdown.NearestUnlocked(5)));
            dropdown.SetLocked(0, true);
            Assert.Equal(1, dropdown.NearestUnlocked(0));
        });
    }

    [Fact]
    public void The_toolkits_toggle_and_slider_report_what_they_show()
    {
        using var room = new Room();
        var game = room.Start(EmptyScene.Setup).Do(() =>
        {
            var column = VadozozIZ.HudRoot(VadozozIZ.CreateCanvas("Canvas", 0)).AsColumn(align: LayoutAlignment.MiddleCenter).Transform;
            VadozozIZ.MakeToggle(column, "Toggle", "Vsync", true, on => Heard.Add($"{on}"));
            // The starting 2.5 is expected to read as 2%, not 3%.
            VadozozIZ.SliderRow(column, "Volume", 0, 100, 2.5f, null, "%");
        });

        game.UntilSeen("2%").Click("Vsync: On").UntilSeen("Vsync: Off").Slide("Slider", 40).UntilSeen("40%");
        Assert.Equal(["False"], game.Get(() => Heard.ToArray()));
    }

    [Fact]
    public void The_money_counter_keeps_out_of_sight_until_there_is_enough_and_rolls_to_a_gain()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.Do(() =>
        {
            var counter = Overlay().Label("Counter", "", 30).Add<MoneyTextUI>();
            var (label, group, wallet) = (counter.Get<Label>()!, counter.Get<CanvasGroup>()!, Currency.Instance!);
            Sandbox.Pass(1.2f);
            Assert.Equal(0, group.Alpha);

            // Adding the difference brings the balance to 2600 whatever the save held.
            wallet.AddMoney(2600 - wallet.CurrentMoney);
            Sandbox.Pass(0.1f);
            Assert.NotEqual("$2,600", label.Text);
            Sandbox.Pass(1.2f);
            Assert.Equal(("$2,600", 1, Color.White), (label.Text, group.Alpha, label.Color));
        });
    }

    static Canvas Overlay() => RectTransform.Create("Overlay").AsOverlay(1280, 720);
}
