/*
 * Tests the developer cheat panel as a user meets it: opened by key, clicked by label, and judged
 * by the status message, the money and the cheat state it leaves. Most tests start a whole game
 * with the developer setup, and the steps within one build on each other, since cheats stay on
 * when the panel closes. The screenshot test compares real pictures through a shared texture taken
 * without the panel. The last two theories and facts call the panel's static helpers directly,
 * with no game running.
 */
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.Tools;

namespace Quillfen.Game.Tests.Tools;

public sealed class DevCheatMenuTests
{
    [Fact]
    public void F6_opens_the_panel_in_a_developer_run_whose_buttons_cheat_and_Escape_closes_it_without_the_game_menu()
    {
        using var room = new Room();
        // The control: without the developer setup the same key must open nothing.
        var plain = room.Start(Saves.StoryFinished).Press(KeyCode.F6).Step(2);
        Assert.False(plain.Get(() => DevCheatMenu.IsOpen));
        Assert.False(plain.Sees("DEV CHEATS"));

        var host = room.Start(Saves.StoryFinished, DevCheatsTests.Developer).Press(KeyCode.F6).Step(2);
        Assert.True(host.Get(() => DevCheatMenu.IsOpen && CursorLock.MenuOpen));
        host.UntilSeen("DEV CHEATS").UntilSeen("Camera & capture".ToUpperInvariant()).UntilSeen(" hamsters");

        // The save's own balance, so the cheat is measured as a difference.
        var money = host.Money;
        host.Click("Money").Click("+$10,000").Step(2);
        Assert.Equal(money + 10_000, host.Money);
        host.UntilSeen("+$10,000");

        // While a field is being typed in, F6 and Escape are the field's: Escape leaves it as it was.
        const string income = "Flat income ($ per second, 0 = off)";
        host.TypeIn(income, "1,000").Press(KeyCode.F6).Press(KeyCode.Escape).Step();
        Assert.Equal((true, 0f), host.Get(() => (DevCheatMenu.IsOpen, DevCheats.MoneyPerSecond)));
        // Return is what commits the field, and the comma in "1,000" is accepted.
        host.TypeIn(income, "1,000").Press(KeyCode.Return).Step();
        Assert.Equal(1000f, host.Get(() => DevCheats.MoneyPerSecond));
        var before = host.Money;
        host.Pass(1);
        // At 1,000 a second for one second, with a tenth either way for where the frames fall.
        Assert.InRange(host.Money - before, 900, 1100);

        host.Click("Infinite money (pinned at $1B)").Step();
        Assert.True(host.Get(() => DevCheats.InfiniteMoney));
        host.Pass(0.5f);
        // The flat income set above is still running, so an exact balance shows that the pin
        // overrides it.
        Assert.Equal(DevCheats.InfiniteMoneyBalance, host.Money);

        host.Press(KeyCode.Escape).Step(2);
        Assert.False(host.Get(() => DevCheatMenu.IsOpen || CursorLock.MenuOpen));

        host.Press(KeyCode.F6).Step(2);
        // Opened again to show that the panel can be rebuilt while cheats are on; the reset then
        // has to clear both of them.
        host.UntilSeen("Infinite money (pinned at $1B)");
        host.Click("Reset all").Step();
        Assert.Equal(("All cheats reset", false, 0f), host.Get(() => (DevCheats.LastMessage, DevCheats.InfiniteMoney, DevCheats.MoneyPerSecond)));
    }

    [Fact]
    public void A_guests_panel_warns_that_the_hosts_world_is_the_hosts()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, setup: DevCheatsTests.Developer);
        var count = room.Host.Get(() => DevCheats.VazazidCount);
        var guest = room.Guest.Press(KeyCode.F6).Step(2).UntilSeen("Multiplayer CLIENT: most cheats are host-only and will no-op here.");
        guest.Click("Vazazids").Click("Kill all").UntilSeen("Host only");
        room.Host.Pass(0.5f);
        // Births may raise the count in that half second, so the test only rules out a fall.
        Assert.True(room.Host.Get(() => DevCheats.VazazidCount) >= count);
    }

    [Fact]
    public void A_screenshot_is_twice_the_screen_leaves_the_panel_out_and_never_replaces_another()
    {
        using var room = new Room();
        // Drawing is turned on because this test needs real pixels to compare.
        var host = room.Start(Saves.StoryFinished, new() { Arguments = ["-developer"], Drawing = true }).Press(KeyCode.F6).Step(2);
        host.UntilSeen("Screenshot 2x");

        // Both in one frame, so that the world stands still: the picture without the panel, then the two shots taken with it open.
        var paths = host.Get(() =>
        {
            var menu = Scenes.Find<DevCheatMenu>()!;
            menu.Close();
            // Kept in a static field, as Differing reads it in later calls.
            Bare = Graphics.CaptureScreen(2);
            menu.Open();
            return new[] { DevCheats.Screenshot(2)!, DevCheats.Screenshot(2)! };
        });
        Assert.EndsWith("_x2.png", paths[0]);
        // Two shots in one frame get the same base name, so the second has " (2)" put before the
        // extension; [..^4] cuts off ".png".
        Assert.Equal(paths[0][..^4] + " (2).png", paths[1]);
        Assert.Equal(host.Get(() => DevCheats.ShotFolder), Path.GetDirectoryName(paths[0]));
        Assert.True(host.Get(() => DevCheatMenu.IsOpen));

        // The paths come back before the files are sure to be written, so wait until both exist
        // and hold data.
        host.Until(() => paths.All(path => new FileInfo(path) is { Exists: true, Length: > 0 }));
        var screen = host.Get(() => (Screen.Width * 2, Screen.Height * 2));
        // A file that cannot be decoded gives the default tuple, with a size of 0 by 0, and so
        // fails on size.
        foreach (var path in paths)
            Assert.Equal((screen, 0), host.Get(() => Texture.Decode(File.ReadAllBytes(path)) is { } shot ? ((shot.Width, shot.Height), Differing(shot)) : default));
    }

    static Texture Bare = null!;

    /// <summary>
    /// Compares a grid of points, every 37th column and 29th row, which is quick and still crosses
    /// the panel's area many times. Bare must be set first and be at least as large as the shot.
    /// </summary>
    static int Differing(Texture shot)
    {
        var differing = 0;
        for (var x = 0; x < shot.Width; x += 37)
        for (var y = 0; y < shot.Height; y += 29)
            if (!shot[x, y].Equals(Bare[x, y])) differing++;
        return differing;
    }

    [Fact]
    public void The_panel_has_a_picture_for_every_part_and_a_pressed_button_sinks()
    {
        using var room = new Room();
        var host = room.Start(Saves.StoryFinished, DevCheatsTests.Developer);
        // Goes through the skin's public Sprite fields by reflection, so a newly added slot is
        // checked without touching this test, and a failure lists the empty ones by name.
        Assert.Empty(host.Get(() => typeof(DevCheatMenuSkin).GetFields().Where(slot => slot.FieldType == typeof(Sprite) &&
            slot.GetValue(Resources.Load<DevCheatMenuSkin>(DevCheatMenuSkin.ResourcePath)) is null).Select(slot => slot.Name).ToArray()));

        Assert.Equal((true, true), host.Press(KeyCode.F6).Step(2).Get(() =>
        {
            var skin = Resources.Load<DevCheatMenuSkin>(DevCheatMenuSkin.ResourcePath)!;
            var button = Scenes.FindAll<Button>().First(button => button.Object.Name == "Reset all");
            var image = button.Get<Image>()!;
            var look = button.Get<DevCheatButtonLook>()!;
            // Called with no event data, so these two handlers must not read it. Leaving the
            // button counts as letting go: the normal picture returns with no pointer-up.
            look.OnPointerDown(null!);
            var sunk = image.Sprite == skin.ButtonRedPressed;
            look.OnPointerExit(null!);
            return (sunk, image.Sprite == skin.ButtonRed);
        }));
    }

    [Fact]
    public void In_a_window_shorter_than_720_lines_the_panel_shrinks_to_keep_its_status_line_on_screen()
    {
        using var room = new Room();
        var host = room.Start(Saves.StoryFinished, DevCheatsTests.Developer with { Size = new(1088, 612) }).Press(KeyCode.F6).Step(2);
        // The message sits in the status line, so seeing it shows that the line still fits on the
        // screen.
        host.Click("Money").Click("Set $500").UntilSeen("Money = $500");
        // 612 / 720 = 0.85.
        Assert.Equal(612 / 720f, host.Get(DevCheatMenu.PanelScale), 3);
    }

    /// <summary>
    /// .NET's float parsing accepts "NaN" and "Infinity", so they have to be turned away
    /// separately; null means there is no usable number.
    /// </summary>
    [Theory]
    [InlineData("1,000", 1000f)]
    [InlineData("2.5", 2.5f)]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    [InlineData("abc", null)]
    public void A_stepper_reads_finite_numbers_only(string typed, float? read) => Assert.Equal(read, DevCheatMenu.ReadNumber(typed));

    [Fact]
    public void Cycles_wrap_and_labels_pick_their_look()
    {
        string[] options = ["A", "B", "C"];
        // A moves on to B and C wraps to A. An option not in the list goes to the first one, as an
        // index of -1 plus 1 would.
        Assert.Equal(["B", "A", "A"], new[] { "A", "C", "gone" }.Select(current => DevCheatMenu.NextOption(options, current)));
        // The first character picks the look and is cut from the label: ~ light, ! red, ^ green. A
        // lone "!" has no text after it, so it stays as the label with the normal look.
        Assert.Equal(
            [("Orbit", DevCheatMenu.Kind.Light), ("!", DevCheatMenu.Kind.Normal), ("Kill", DevCheatMenu.Kind.Red), ("Go", DevCheatMenu.Kind.Green),
                ("Plain", DevCheatMenu.Kind.Normal)],
            new[] { "~Orbit", "!", "!Kill", "^Go", "Plain" }.Select(DevCheatMenu.KindOf));
    }
}
