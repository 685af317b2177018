using BuildingSystem.Hammer;
using Marrowick.Steam;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Minigames;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Game.Tests.Soak;

public sealed partial class SoakTests
{
    /// <summary>In seconds. The days are cut short, and play is dealt out in spells.</summary>
    const float Day = 130, Night = 35, Spell = 16;

    /// <summary>Set <c>QUILLFEN_SOAK_SEED</c> to hunt with other dice.</summary>
    static int Seed => int.TryParse(Environment.GetEnvironmentVariable("QUILLFEN_SOAK_SEED"), out var seed) ? seed : 1;

    [Fact]
    public void Four_players_at_random_for_two_days_log_no_error_agree_on_the_world_and_leave_a_save_that_loads_and_saves_the_same()
    {
        var dice = new Random(Seed);
        using var room = Room.Open(FullYard.Save, setup: new() { Seed = Seed });
        var host = room.Host.ExpectingWaves().FillYard().Do(ShortenDays);
        (room.FrameTime, room.Network.GuestsHearEvery) = (1 / 20f, 5);
        for (var i = 0; i < 3; i++) room.Join().ExpectingWaves();

        for (var spell = 0; host.Get(() => DaynightCycle.Instance!.GetTotalNightsCompleted()) < 2; spell++)
        {
            Assert.True(spell < 4 * (Day + Night) / Spell, "The clock has stopped.");
            foreach (var seat in room.Seats) Begin(seat, dice.Next());
            room.Pass(Spell / 2);

            // One goes in the middle of what it is doing, and comes back to a world that the others keep changing.
            if (spell % 2 == 1) Begin(Rejoin(room.Guests[dice.Next(3)], crash: spell % 6 == 3), dice.Next());
            room.Pass(Spell / 2);

            // Joining again would heal a guest's copy, so they are compared after every spell.
            foreach (var seat in room.Seats) seat.Do(RandomPlayer.Rest);
            AssertAllAgree(room);
        }

        SendAFighter(host);
        LeaveATube(host);
        AssertAllAgree(room);

        var left = host.Get(Census.Property);
        Assert.True(host.Get(() => Killcount.Instance!.Eliminations) >= 10, "The players hardly reached the game.");
        host.Quit();
        foreach (var guest in room.Guests) guest.UntilInMenu();

        // Some things come back over several frames, in which nothing may be born or earned.
        var saved = Saved(host);
        room.FrameTime = FullYard.StandStill;
        host = host.Relaunch().ExpectingWaves().SkipMenu().Step(100);
        AssertNone(Disputes(left, host.Get(Census.Property)), "On quitting, then on continuing");
        host.Quit();
        FullYardSaveTests.AssertSame(saved, Saved(host));
    }

    /// <summary>
    /// Whatever the dice left in the arena, the host sends a hamster into its pit, so that the census and the continued save count a
    /// fighter. The dice may have left it placing a machine or flying the drone, where nothing can be used, with a panel open, where the
    /// view does not turn, or holding a tool with a hamster put away behind it, where no other one fits; it puts those away first, and
    /// sends what its hands hold.
    /// </summary>
    static void SendAFighter(Seat host)
    {
        foreach (var seat in host.Room.Seats) seat.Do(RandomPlayer.Rest);
        if (host.Get(() => Scenes.Find<GladiatorBattleSimulator>()!.IsVazazidSentToBattle())) return;
        if (host.Get(() => Piloting.IsActive)) host.Press(KeyCode.X).Until(() => !Piloting.IsActive);
        if (host.Get(() => PurchaseThis.Instance!.InBuildMode)) host.Press(KeyCode.Mouse1).Until(() => !PurchaseThis.Instance!.InBuildMode);
        // The analyzer's close-up is left by its own buttons, not by Escape.
        if (host.Get(() => Scenes.FindAll<GladiatorAnalyzerStation>().Exists(station => station.analysisCamera.Live is { ActiveInHierarchy: true })))
            host.Click("Close").Until(() => !CursorLock.MenuOpen, seconds: 2f);
        if (host.Get(() => CursorLock.MenuOpen)) host.Press(KeyCode.Escape).Until(() => !CursorLock.MenuOpen, seconds: 2f);
        host.WithHands();
        if (host.Get(() => InteractionHandler.Instance!.HasVazazidPutAway))
        {
            var hammer = host.Get(() => InteractionHandler.Instance!.IsHoldingOtherItem(BlockColorPickerPrewarm.ItemName));
            host.Press(hammer ? KeyCode.B : KeyCode.Mouse1).Until(() => InteractionHandler.LocalPlayerHasVazazid, seconds: 2f);
        }
        host.StandBeside("VazazidAnalyzer");
        if (!host.Get(() => InteractionHandler.LocalPlayerHasVazazid)) host.GiveHamster(() => new() { Name = "Champion", Vitality = 3 });
        host.Choose("Analyze Vazazid").Click("Send Vazazid").Until(() => Scenes.Find<GladiatorBattleSimulator>()!.IsVazazidSentToBattle());
    }

    /// <summary>
    /// Whatever the dice undid or never did, the last word is the host's: it lays a tube from a pen to a guillotine with the wrench, so
    /// that the census at the end, and the save, have a tube to count.
    /// </summary>
    static void LeaveATube(Seat host)
    {
        const string tubes = Ostrake.Tubes.WrenchTool.PurchaseableAssetName;
        foreach (var seat in host.Room.Seats) seat.Do(RandomPlayer.Rest);
        // South of the yard, clear of what the players place and build.
        Vector3 penAt = new(100, 2, -54), guillotineAt = new(106.5f, 2, -53);
        host.Place("Breeding Pen", penAt).Place("Guillotine", guillotineAt, yaw: 90);
        host.Grant(tubes).WithHands().TeleportTo(new(103, 2, -59)).PickFromInventory(tubes)
            .Until(() => Scenes.Find<Ostrake.Tubes.WrenchTool>() is { IsActiveAndEnabled: true })
            .LookAt(() => Nearest("Breeding Pen", penAt).GetInChildren<Ostrake.Tubes.TubeOutput>()!.Object).Press(KeyCode.Mouse0)
            .Until(() => Scenes.Find<Ostrake.Tubes.WrenchTool>()!.IsPlacing)
            .LookAt(() => Nearest("Guillotine", guillotineAt).GetInChildren<Ostrake.Tubes.TubeInput>()!.Object).Press(KeyCode.Mouse0)
            .Until(() => Nearest("Guillotine", guillotineAt).GetInChildren<Ostrake.Tubes.TubeInput>()!.connectedOutput.IsAlive);

        static SceneObject Nearest(string ware, Vector3 at) => Seat.Placed(ware).MinBy(placed => Vector3.Distance(placed.Transform.Position, at))!;
    }

    /// <summary>The save's records, their fractions to a hundredth: the frames of coming back move the clocks on by a hair.</summary>
    static HashSet<string> Saved(Seat game) =>
        [.. FullYardSaveTests.Records(game.Home).Select(record => Fraction().Replace(record, number =>
            Math.Round(double.Parse(number.Value, System.Globalization.CultureInfo.InvariantCulture), 2)
                .ToString(System.Globalization.CultureInfo.InvariantCulture)))];

    [System.Text.RegularExpressions.GeneratedRegex(@"-?\d+\.\d+(?:[eE]-?\d+)?")]
    private static partial System.Text.RegularExpressions.Regex Fraction();


    static void ShortenDays()
    {
        var clock = DaynightCycle.Instance!;
        (clock.dayDuration, clock.warningBeforeNight, clock.nightDuration) = (Day, 10, Night);
        (clock.graceDayDuration, clock.graceWarningBeforeNight, clock.graceNightDuration) = (Day, 10, Night);
    }

    static void Begin(Seat seat, int seed) => seat.Do(() => RandomPlayer.Begin(seed));

    static Seat Rejoin(Seat guest, bool crash)
    {
        if (crash) guest.Kill();
        guest = (crash ? guest.Relaunch() : guest.LeaveToMenu()).ExpectingWaves().Pass(1).Knock();

        // Not by key, since the host may be in the middle of a chat line.
        guest.Room.Host.Until(() => SteamAuthApprovalUI.Instance!.IsAsking).Do(() => SteamAuthApprovalUI.Instance!.ApproveCurrent());
        return guest.UntilJoined();
    }

    /// <summary>
    /// The world never stands still and news takes time: a machine that is being bitten is always a few bites healthier for a guest.
    /// So a guest agrees on a subject once it believes what the host has believed since the comparison began.
    /// </summary>
    static void AssertAllAgree(Room room)
    {
        const float patience = 12, glance = 0.35f;
        HashSet<(string Subject, string Belief)> hostBelieved = [];
        List<(string Subject, int Seat)>? doubts = null;
        Dictionary<string, string>[] views = [];
        for (var waited = 0f; doubts is not [] && waited < patience; waited += glance)
        {
            room.Pass(glance);
            views = [.. room.Seats.Select(seat => seat.Get(Census.Everything))];
            doubts ??= [.. from subject in Disputes(views).Keys from seat in Enumerable.Range(1, views.Length - 1) select (subject, seat)];
            foreach (var (subject, _) in doubts) hostBelieved.Add((subject, Belief(views[0], subject)));
            doubts.RemoveAll(doubt => hostBelieved.Contains((doubt.Subject, Belief(views[doubt.Seat], doubt.Subject))));
        }
        var disputes = Disputes(views).Where(dispute => doubts!.Exists(doubt => doubt.Subject == dispute.Key));
        AssertNone(disputes.ToDictionary(), "The host, then each guest");
    }

    static string Belief(Dictionary<string, string> view, string subject) => view.GetValueOrDefault(subject, "nothing");

    static void AssertNone(Dictionary<string, string> disputes, string sides) =>
        Assert.True(disputes.Count == 0, $"{sides}:\n{string.Join('\n', disputes)}");

    static Dictionary<string, string> Disputes(params Dictionary<string, string>[] views) =>
        (from subject in views.SelectMany(view => view.Keys).Distinct()
         let beliefs = views.Select(view => Belief(view, subject)).ToArray()
         where beliefs.Distinct().Count() > 1
         select (subject, string.Join(" | ", beliefs))).ToDictionary();
}
