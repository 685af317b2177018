using Quillfen.Content;
using Quillfen.Core;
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
    }

    /// <summary>A part's box on the screen.</summary>
    static Rect Box(Graphic part) => Box(part.RectTransform);

    static Rect Box(RectTransform place)
    {
        var (low, high) = (place.LocalToScreen(place.Rect.Min), place.LocalToScreen(place.Rect.Max));
        return Rect.FromMinMax(Vector2.Min(low, high), Vector2.Max(low, high));
    }

    /// <summary>
    /// After the story, with no task in the corner to read beside them, the inventory and the catalogue stand centred on the screen at
    /// their full size, 3 % wider than they stand beside a task: moved aside for nothing, they looked off-centre.
    /// </summary>
    [Fact]
    public void With_no_task_shown_the_inventory_and_the_catalogue_stand_centred()
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(StorySkip.FinalQuestId)).OpenCatalogue().UntilSeen("Machine Black Market");
        var beside = game.Get(() => FrameBox("CatalogPanel"));
        game.Press(KeyCode.Escape).Step(2);

        // The last task greets a returning player for a few seconds, and goes.
        game = room.Start(Saves.StoryFinished).Until(() => Canvases.VisibleGraphics().All(part => part.Name != "Quest"))
            .Press(KeyCode.Tab).Step(2);
        var (inventory, catalogue) = (game.Get(() => FrameBox("Inventory")), game.Press(KeyCode.Tab).Step(2).OpenCatalogue()
            .Get(() => FrameBox("CatalogPanel")));
        var middle = game.Get(() => Screen.Size.X / 2);
        Assert.True(beside.Center.X > middle + 10, $"{beside}");
        foreach (var frame in (Rect[])[inventory, catalogue])
        {
            Assert.Equal(middle, frame.Center.X, 1f);
            Assert.Equal(beside.Size.X / MainScene_UICanvas.WindowScale, frame.Size.X, 1f);
        }

    }

    /// <summary>
    /// The catalogue's tour frames its cards where the catalogue stands: beside the task in the story, and centred where no task
    /// shows, as for a save whose tour was never given. Built for the frame beside the task, it framed the cards 80 units to the right
    /// of a centred catalogue.
    /// </summary>
    [Theory]
    [InlineData("check-the-black-market-computer-upstairs")]
    [InlineData(null)]
    public void The_catalogues_tour_frames_the_cards_where_the_catalogue_stands(string? quest)
    {
        using var room = new Room();
        var game = room.Start(quest is null ? Saves.StoryFinished : Saves.AtQuest(quest))
            .Until(() => quest is not null || Canvases.VisibleGraphics().All(part => part.Name != "Quest"))
            .Do(() => SaveSystem.DeleteGlobalKey("CatalogueTutorial"))
            .WalkTo("Black Market Computer").Choose("Use Computer").UntilSeen("THE BLACK MARKET").Pass(0.2f);

        var (frame, tour) = game.Get(() => (FrameBox("CatalogPanel"), Box(TutorialManager.Instance!.highlightMask)));
        Assert.Equal(quest is not null, game.Sees("Task:"));
        Assert.Equal(frame.Center.X, tour.Center.X, 3f);
        Assert.InRange(tour.Size.X / frame.Size.X, 0.97f, 1.0f);
    }

    static Rect FrameBox(string frame) => Box(Canvases.VisibleGraphics().First(part => part.Transform.Path.EndsWith($"{frame}/Image")));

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
