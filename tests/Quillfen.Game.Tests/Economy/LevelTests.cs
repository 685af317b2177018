/*
 * Checks information points, the levels and upgrade picks they bring, the popup that shows them,
 * and achievements. Two tests play in a room, where the host picks and guests only receive the
 * result. The other two run in the sandbox with just the objects they need, built in the test
 * itself. There InfoPoints is created last, since it is given the label and works with the upgrade
 * manager.
 */
using Quillfen.Core;
using Quillfen.Economy;

namespace Quillfen.Game.Tests.Economy;

public sealed class LevelTests
{
    static InfoPoints Points => InfoPoints.Instance!;

    static UpgradeManager Upgrades => UpgradeManager.Instance!;

    /// <summary>
    /// The search passes over inactive objects unless told otherwise, so a diploma that is present
    /// but hidden does not count as hung.
    /// </summary>
    static bool IsHung(string diploma) => Scenes.FindNamed(diploma).IsAlive;

    static string FirstCard(Seat seat) => seat.Get(() => Upgrades.upgradeOptions[0].UpgradeName.Text);

    [Fact]
    public void Each_level_deals_the_host_a_pick_which_holds_for_guests_and_after_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Do(() => Points.AddInformation(99)).Step(2);
        Assert.False(host.Sees("Information Level Up!"));

        // With the 99 from before this makes 400. Two levels cost 383 together, which leaves level
        // 3 with 17 gathered and two picks to make. The cursor has to be free before a card can be
        // clicked.
        host.Do(() => Points.AddInformation(301)).UntilSeen("Information Level Up!").Until(() => !Cursor.IsLocked);
        var pick = FirstCard(host);
        host.Click(pick);
        guest.Until(() => Upgrades.GetUpgradeLevel(pick) == 1)
            .Until(() => (Points.CurrentLevel, Points.InformationGathered, Points.InformationNeeded) == (3, 17, 520));
        Assert.False(guest.Sees("Information Level Up!"));
        guest.Quit();

        // The second pick was never made, and is offered again.
        host = host.QuitAndContinue().UntilSeen("Information Level Up!");
        // At level 3 the diploma for level 2 hangs and the one for level 5 does not, although both
        // are looked up after loading.
        Assert.Equal((true, false), host.Get(() => (IsHung("Level 2 Diploma"), IsHung("Level 5 Diploma"))));
        Assert.Equal((1, 17), host.Get(() => (Upgrades.GetUpgradeLevel(pick), Points.InformationGathered)));
        host.Click(FirstCard(host)).Press(KeyCode.Mouse0).Until(() => Cursor.IsLocked);
        Assert.Equal(2, room.Join().Get(() => Upgrades.GetTotalUpgradeLevels()));
    }

    [Fact]
    public void The_last_level_counts_down_its_picks_and_level_events_return_at_every_load() => Sandbox.Run(() =>
    {
        List<int> opened = [];
        var text = new SceneObject("Text").Add<Label>();
        new SceneObject("Upgrades").Add<UpgradeManager>(manager =>
            manager.availableUpgrades = [new() { upgradeName = "Only", maxUpgradeCount = 2 }]);
        Load();
        // Far more than the levels need: at the last one the surplus is dropped, and the label
        // turns from points to the picks still open.
        Points.AddInformation(10_000);
        Assert.Equal((3, 0, "2 PICKS LEFT"), (Points.CurrentLevel, Points.InformationGathered, text.Text));

        foreach (var expected in (string[])["1 PICK LEFT", "MAX"])
        {
            Upgrades.OnUpgradeSelected(Upgrades.availableUpgrades[0]);
            Assert.Equal(expected, text.Text);
        }

        Points.Object.DestroyNow();
        Load();
        // The first pair comes from reaching the levels, the second from loading alone, as no
        // points are added after it. Even the event marked InvokeOnce fires again.
        Assert.Equal([2, 3, 2, 3], opened);

        void Load()
        {
            new SceneObject("Points").Add<InfoPoints>(points =>
            {
                (points.InformationTextDisplay, points.LevelEvents) = (text, [new() { Level = 2, InvokeOnce = true }, new() { Level = 3 }]);
                // The listeners are added anew with each load, while the list they write to is
                // shared by both.
                points.LevelEvents.ForEach(each => each.OnLevelReached.AddListener(() => opened.Add(each.Level)));
            });
            Sandbox.Step();
        }
    });

    [Fact]
    public void Grants_stack_on_one_popup_even_in_its_first_frame()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).Do(() => new SceneObject("Anchor").Add<Canvas>().Mode = CanvasMode.Overlay);
        game.Do(() => Grant(10)).Do(() => Grant(20)).Pass(1.5f).Do(() => Grant(30)).Pass(1);

        var total = game.Get(() => Points.InformationGathered);
        // The three grants carry a bonus of 60, and each adds 1 to 3 of its own, hence 63 to 69.
        Assert.InRange(total, 63, 69);
        Assert.Equal([$"+{total} Information"], game.Texts.Where(text => text.StartsWith('+')));
        game.Until(() => Scenes.Find<AddInformation>() is null, seconds: 1.1f);

        static void Grant(int bonus) => AddInformation.SpawnOrStack(
            Resources.Load<SceneObject>("Screens/Small Information"), Scenes.FindNamed("Anchor")!.Transform, bonus);
    }

    [Fact]
    public void Achievements_are_reported_once_and_never_under_custom_rules() => Sandbox.Run(() =>
    {
        AchievementManager.HasService = true;
        SaveSettings.Apply(SaveSettings.CreativeChoices());
        // Thirty pies are more than the 21 made later, yet under custom rules they must leave no
        // report.
        AchievementManager.OnItemProduced(itemId: 6, 30);
        AchievementManager.OnTwinsBorn();

        SaveSettings.Reset();
        new SceneObject("Currency").Add<Currency>().AddMoney(10_000);
        // The total goes 19, 20, 21 and the money is there at all three polls, yet each
        // achievement may be logged only once.
        foreach (var pies in (int[])[19, 1, 1])
        {
            AchievementManager.OnItemProduced(itemId: 6, pies);
            AchievementManager.PollSlowChecks();
        }

        Assert.Equal(["[AchievementManager] ACH_Money10K triggered", "[AchievementManager] ACH_Baker triggered"],
            Sandbox.Logged.Select(entry => entry.Message).Where(line => line.StartsWith("[AchievementManager]")));
    });
}
