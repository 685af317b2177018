using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.UI;

public sealed class OverlayTests
{
    [Fact]
    public void Toasts_of_every_type_take_turns_through_a_scene_load_and_stay_as_long_as_their_words_need() => Sandbox.Run(() =>
    {
        Sandbox.Step();
        var factory = NotificationFactory.Instance!;
        foreach (var type in Enum.GetValues<NotificationType>())
            factory.TriggerNotification($"{type}", type == NotificationType.Hint ? "one  two\tthree\r\nfour 5 6 7 8 9 10 11 12"
                : null, type);
        Scenes.Load(0);

        var seconds = new OrderedDictionary<string, float>();
        for (; Scenes.FindAll<Notification>() is not [] and var shown; Sandbox.Step())
        {
            var title = Assert.Single(shown).nameText.Text;
            seconds[title] = seconds.GetValueOrDefault(title) + Sandbox.FrameTime;
        }
        Assert.Equal(["Hint", "Warning", "Urgent", "Playful"], seconds.Keys);
        Assert.Equal([6.75f, 3.55f, 3.475f, 3.75f], seconds.Values, (a, b) => Math.Abs(a - b) < 0.15f);
        Assert.Same(factory, Assert.Single(Scenes.FindAll<NotificationFactory>()));
    }, new GameSetup());

    [Fact]
    public void A_fade_loads_behind_black_and_clears_even_when_the_load_throws() => Sandbox.Run(() =>
    {
        Sandbox.ExpectError("no such door");
        var alphaAtLoad = 0f;
        Scenes.Loaded += _ => alphaAtLoad = Black().Alpha;
        foreach (var load in (Action[])[() => Scenes.Load(EmptyScene.Index), () => throw new InvalidOperationException("no such door")])
        {
            ScreenFade.LoadScene(load);
            Sandbox.Pass(1.4f);
            Assert.True(ScreenFade.IsBusy);
            Sandbox.Until(() => !ScreenFade.IsBusy, 0.4f);
            Assert.Equal((1, 0), (alphaAtLoad, Black().Alpha));
            Assert.Null(Pointers.TopHit(Screen.Size / 2));
        }

        static CanvasGroup Black() => Scenes.FindNamed("[ScreenFade]")!.Get<CanvasGroup>()!;
    }, EmptyScene.Setup);

    [Fact]
    public void A_banner_replaces_the_one_before_and_the_passing_overlays_leave_nothing_behind() => Sandbox.Run(() =>
    {
        foreach (var overlay in (SceneObject[])[Overlays.BloodyScreen, Overlays.Clapping, Overlays.BlueprintUnlocked])
            overlay.Instantiate();
        var first = new SceneObject("First").Add<Banner>();
        Sandbox.Pass(1);
        var second = new SceneObject("Second").Add<Banner>();
        Sandbox.Pass(4);
        Assert.False(first.IsAlive);
        Assert.Equal(1, second.PartGo("Banner")!.Transform.LocalScale.X);

        Sandbox.Pass(1);
        Assert.Equal(0, second.PartGo("Banner")!.Transform.LocalScale.X);
        Assert.Same(second, Assert.Single(Scenes.FindAll<DidadazIZOzizoru>()));
    }, EmptyScene.Setup);

    [Fact]
    public void The_menu_says_why_a_join_failed_and_reads_no_tags_in_it()
    {
        using var room = new Room();
        room.Start().Step().Do(() => NetworkStarter.ShowErrorModal("<size=900>No")).UntilSeen("No")
            .Do(() => Assert.False(NetworkStarter.Instance!._errorText!.ReadsTags)).Pass(5.1f)
            .Do(() => Assert.False(NetworkStarter.Instance!._errorText!.IsActiveAndEnabled));
    }

    sealed class Banner : VazazidBannerScreen
    {
        protected override void Create() => BuildBanner("Title", "Body");
    }

    [Fact]
    public void The_hints_of_play_go_while_a_menu_is_open_and_come_back_after()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).WithHands().GiveHamster()
            .Do(() => Resources.Load<SceneObject>("Screens/Hang Tip")!.Instantiate()).Pass(0.5f);
        string[] hints = ["Release", "You can hang hamster"];
        Assert.All(hints, hint => Assert.True(game.Sees(hint), hint));

        var shown = game.Press(KeyCode.Escape).UntilSeen("Main Menu").Step().Texts;
        Assert.All(hints, hint => Assert.DoesNotContain(shown, text => text.Contains(hint)));

        game.Press(KeyCode.Escape).UntilSeen("Release");
        Assert.All(hints, hint => Assert.True(game.Sees(hint), hint));
    }

    /// <summary>
    /// While the catalogue is open in the story, the task still reads in its corner, as does the tally of kills in the other, clear of
    /// every part of the catalogue: centred, its title bar covered the task's right end, the task was hidden with it, and a newcomer
    /// closed the shop to read that nothing needed buying.
    /// </summary>
    [Fact]
    public void The_task_and_the_tally_read_beside_the_open_catalogue()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).Do(() => Killcount.Instance!.AddKill()).Pass(0.5f)
            .OpenCatalogue().UntilSeen("Machine Black Market").Pass(0.5f);

        Assert.True(game.Sees("Task:") && game.Sees("Gas their burrow"), string.Join(" | ", game.Texts));
        var covered = game.Get(() =>
        {
            var shown = Canvases.VisibleGraphics();
            var corners = shown.Where(part => part.Name is "Quest" or "Eliminations").ToArray();
            return ((string[])["Quest", "Eliminations"]).Except(corners.Select(corner => corner.Name))
                .Concat(from corner in corners
                    from part in shown
                    where part.Transform.Path.Contains("CatalogPanel") && Box(part).Overlaps(Box(corner))
                    select $"{part.Transform.Path} covers {corner.Name}").ToArray();
        });
        Assert.Empty(covered);

        static Rect Box(Graphic part)
        {
            var (area, place) = (part.RectTransform.Rect, part.RectTransform);
            var (low, high) = (place.LocalToScreen(area.Min), place.LocalToScreen(area.Max));
            return Rect.FromMinMax(Vector2.Min(low, high), Vector2.Max(low, high));
        }
    }

    /// <summary>
    /// A menu's title stands at the top of the screen, where a toast does: the game menu's banner and the catalogue's title bar hid a
    /// save that failed and multiplayer opening. While a menu is open, a toast stands at the foot of the screen instead, below the
    /// catalogue's tip line, which its strip had covered, in letters nearly as large as the tip's.
    /// </summary>
    [Theory]
    [InlineData(false, "Game Menu")]
    [InlineData(true, "Machine Black Market")]
    public void A_toast_over_an_open_menu_stands_clear_of_its_title(bool catalogue, string title)
    {
        const string toast = "Multiplayer Unlocked!";
        using var room = Room.Open(Saves.StoryFinished);
        var game = (catalogue ? room.Host.OpenCatalogue() : room.Host.Press(KeyCode.Escape)).UntilSeen(title)
            .Do(() => NotificationFactory.Instance!.TriggerNotification(toast, "", NotificationType.Playful)).UntilSeen(toast).Pass(1);

        var (shown, heading) = (game.Lettering(toast), game.Lettering(title));
        Assert.True(shown.Top < heading.Bottom - 100, $"The toast's letters reach {shown.Top} px up, the title's {heading.Bottom} px down.");
        if (catalogue)
        {
            var (strip, tip) = (game.Get(() => Top(Scenes.Find<Notification>()!.Object.GetAllInChildren<Image>()[0])), game.Lettering(game.Get(() => Scenes.Find<CatalogTips>()!.label.Text)));
            Assert.True(strip < tip.Bottom, $"The toast's strip reaches {strip} px up, the tip's letters {tip.Bottom} px down.");
            Assert.True(shown.Size >= 0.8f * tip.Size, $"The toast's letters are {shown.Size} px, the tip's {tip.Size} px.");
        }

        game.Press(KeyCode.Escape).Pass(0.5f);
        Assert.True(game.Lettering(toast).Bottom > shown.Top + 300, "The toast goes back to the top once the menu has closed.");

        static float Top(Image strip)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            strip.RectTransform.GetWorldCorners(corners);
            return corners[2].Y;
        }
    }
}
