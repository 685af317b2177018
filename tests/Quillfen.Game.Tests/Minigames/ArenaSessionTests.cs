/*
 * Runs the arena with a host and a guest, each in its own game, and compares what the two see. A
 * lambda given to a seat runs in that seat's game, so the same Arena or Broker expression can be
 * read on either side. The host works out analyses, fights and upgrades; the guest asks for them
 * through its station and the gong and follows the results through the roster and the arena's
 * display. AnalyseAndSend brings a seat's hamster into the arena, and the tests wait for a change
 * to arrive on a screen before they check it.
 */
using Marrowick.Steam;
using Quillfen.Hamsters;
using Quillfen.Minigames;
using Quillfen.Player;
using static Quillfen.Minigames.NetworkGladiatorBattle;

namespace Quillfen.Game.Tests.Minigames;

/// <summary>The arena with friends: everyone's analyzer, the host's fights on a guest's screen, and fights among players.</summary>
public sealed class ArenaSessionTests
{
    /// <summary>
    /// Looked up anew at each use, so inside a lambda it means the arena of the game that runs the
    /// lambda; a stored reference would belong to one game only.
    /// </summary>
    static GladiatorBattleSimulator Arena => Scenes.Find<GladiatorBattleSimulator>()!;

    static NetworkGladiatorBattle Broker => NetworkGladiatorBattle.Instance!;

    static string Title(string station) =>
        Scenes.FindNamed(station)!.Get<GladiatorAnalyzerStation>()!.title!.Text;

    /// <summary>
    /// Both waits watch the seat's own copy of the roster, so the host's answer has arrived there
    /// when the method returns. The index is checked first because it is negative until the seat
    /// has an entry. The button's label depends on the arena: the first hamster is sent, and later
    /// ones join a fight among players.
    /// </summary>
    static Seat AnalyseAndSend(Seat seat, string station, string name, string send = "Send Vazazid") => seat.StandBeside(station)
        .GiveHamster(() => new() { Name = name, Vitality = 4, Strength = 4, Aggression = 2 }).Choose("Analyze Vazazid")
        .Until(() => Broker.LocalFighterIndex >= 0 && Broker.Roster[Broker.LocalFighterIndex].state == FighterAnalyzed)
        .Click(send).Until(() => Broker.Roster[Broker.LocalFighterIndex].state == FighterInArena);

    [Fact]
    public void EveryPlayerHasAnAnalyzerOfTheirOwnThatGoesWithThem()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Until(() => Broker.Roster.Count == 2).Pass(0.3f);
        guest.Until(() => Scenes.FindNamed("VazazidAnalyzer (Player 2)").IsAlive).Pass(0.3f);

        // The same station bears a different title on each screen: its owner reads it as their
        // own, and the other player reads the owner's name, cut to 16 characters.
        Assert.Equal(["Your Analyzer", "Your Analyzer"],
            [host.Get(() => Title("VazazidAnalyzer")), guest.Get(() => Title("VazazidAnalyzer (Player 2)"))]);
        var hostName = host.Get(() => Broker.Roster[0].ownerName!);
        Assert.Equal(GladiatorBattleSimulator.Shortened(hostName, 16) + "'s Analyzer", guest.Get(() => Title("VazazidAnalyzer")));
        Assert.Contains("PLAYER", guest.Get(() => Scenes.FindNamed("VazazidAnalyzer")!.Get<GladiatorAnalyzerStation>()!.roster!.Text));
        var spot = host.Get(() => Scenes.FindNamed("VazazidAnalyzer (Player 2)")!.Transform.Position -
            Scenes.FindNamed("VazazidAnalyzer")!.Transform.Position);
        Assert.Equal(1.4f, spot.Z, 3);

        // The friend's hamster is read by the host and shown on both screens; the friend's "Close" gives it back.
        guest.StandBeside("VazazidAnalyzer (Player 2)").GiveHamster(() => new() { Name = "Biscuit", Vitality = 5 })
            .Choose("Analyze Vazazid").Until(() => Broker.Roster[Broker.LocalFighterIndex].state == FighterAnalyzed);
        host.Until(() => Scenes.FindNamed("VazazidAnalyzer (Player 2)")!.Get<GladiatorAnalyzerStation>()!.vazazid!.Text.Contains("Biscuit"));
        // A guest's analysis stays at its station. The host's arena has no stats until a hamster
        // is sent.
        Assert.False(host.Get(() => Arena.HasGeneratedStats()));
        guest.Click("Close").Until(() => InteractionHandler.LocalPlayerHasVazazid && InteractionHandler.Instance!.HeldGenome.Name == "Biscuit");
        guest.Until(() => Broker.Roster[Broker.LocalFighterIndex].state == FighterNone);

        guest.LeaveToMenu();
        // The guest's station has to vanish within a second of its leaving, and the host's title
        // falls back to the plain one once there is nobody to tell it apart from.
        host.Until(() => !Scenes.FindNamed("VazazidAnalyzer (Player 2)").IsAlive, seconds: 1);
        Assert.Equal("Vazazid Analyzer", host.Get(() => Title("VazazidAnalyzer")));
    }

    [Fact]
    public void AGuestSeesTheHostsFightHitByHitAndWinsItsOwnUpgrade()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Until(() => Broker.Roster.Count == 2);
        AnalyseAndSend(guest, "VazazidAnalyzer (Player 2)", "Biscuit");
        host.Until(() => Arena.IsVazazidSentToBattle());
        // Whoever sent the hamster holds the arena, also in the host's own records.
        Assert.Equal(guest.Get(() => NetworkClient.LocalPlayer!.NetId), host.Get(() => Broker.OccupantNetId));

        guest.StandBeside("Arena Gong").Choose("Start Battle").Until(() => Arena.IsBattling());
        // Sums of both healths, sampled every 0.2 seconds on the guest's side. A start and an end
        // alone would give two values, so more than two shows that hits arrived during the fight.
        var healths = new HashSet<float>();
        while (guest.Get(() => Arena.IsBattling())) healths.Add(guest.Pass(0.2f).Get(() => Arena.GetEnemyCurrentHealth() + Arena.GetPlayerCurrentHealth()));
        Assert.True(healths.Count > 2, "the bars stood still on the guest's screen");

        guest.Pass(0.5f);
        // Chance decides the fight, so the host's enemy health tells which way it went. The
        // guest's panel must agree with it, and after a loss there is no upgrade left to follow.
        var won = host.Get(() => Arena.GetEnemyCurrentHealth() <= 0);
        Assert.Equal(won, guest.Get(() => Arena.upgradePanelRoot!.ActiveSelf));
        Assert.False(host.Get(() => Arena.upgradePanelRoot!.ActiveSelf));
        if (!won) return;

        var health = host.Get(() => Arena.GetPlayerMaxHealth());
        guest.Click("Rounded Image").Until(() => !Arena.upgradePanelRoot!.ActiveSelf);
        // The guest's click has to raise the health in the host's game, and the new value has to
        // come back to the guest.
        host.Until(() => Arena.GetPlayerMaxHealth() > health);
        guest.Until(() => Arena.GetPlayerMaxHealth() > health);
        guest.StandBeside("Arena Gong").Choose("Next Stage");
        guest.Until(() => Arena.currentLevelText!.Text == Arena.enemyStages[1].stageName);
        Assert.StartsWith("Highest Round: ", guest.Get(() => Arena.highScoreText!.Text));
    }

    [Fact]
    public void AFightAmongPlayersEndsWithOneWinnerAndTheDeadLeaveTheArena()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Until(() => Broker.Roster.Count == 2);
        // The order matters: the host's hamster makes the arena occupied, and only because of that
        // does the guest's button offer to join.
        AnalyseAndSend(host, "VazazidAnalyzer", "Rocky");
        AnalyseAndSend(guest, "VazazidAnalyzer (Player 2)", "Biscuit", send: "Join PvP Battle");
        Assert.True(host.Get(() => Broker.ServerAddBot("Bot Fluff", new() { Name = "Fluff", Strength = 3 })));
        // Bots have no connection of their own, so they get ids counted up from a base; the first
        // one has the base itself.
        Assert.Equal(BotNetIdBase, host.Get(() => Broker.Roster[^1].ownerNetId));

        guest.StandBeside("Arena Gong").Choose("Start PvP Battle").Until(() => Broker.PvpPhase == PvpFighting);
        // The roster holds three fighters, yet two clones are what the guest's screen has to show
        // at the start.
        guest.Until(() => Arena.PvpCloneCount == 2);
        Assert.Contains(" VS ", guest.Get(() => Arena.currentLevelText!.Text));
        Assert.Equal("PLAYER VS PLAYER", guest.Get(() => Arena.highScoreText!.Text));
        guest.Until(() => Broker.PvpPhase == PvpFinished, seconds: 300).Pass(0.2f);

        // The winner is not known beforehand. The host's record is taken as the truth, and the
        // guest's text and the cleaned roster are compared with it.
        var winner = host.Get(() => Broker.PvpWinnerName);
        Assert.Equal(GladiatorBattleSimulator.PvpResultText(winner), guest.Get(() => Arena.currentLevelText!.Text));
        guest.Choose("Clean Arena").Until(() => Broker.PvpPhase == PvpNone);
        host.Pass(0.3f);

        var inArena = host.Get(() => Broker.Roster.Where(f => f.state == FighterInArena).Select(f => (f.ownerName, f.health == f.maxHealth)).ToArray());
        // After the cleaning one fighter is left in the arena, the winner, and healed to full
        // health.
        Assert.Equal([(winner, true)], inArena);
        Assert.True(host.Get(() => Arena.IsVazazidSentToBattle()), "the survivor is the arena's fighter");
        Assert.True(host.Get(() => Broker.ServerClearBots()));
        Assert.True(host.Get(() => Broker.ServerAddBot("Bot Two", default)));
        // Clearing the bots does not start their ids over: the next one gets the base plus one.
        Assert.Equal(BotNetIdBase + 1, host.Get(() => Broker.Roster[^1].ownerNetId));
    }

    [Fact]
    public void ALossIsSeenOnBothScreensAndTheBestStageStaysOnTheGuestsTelevision()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        AnalyseAndSend(host, "VazazidAnalyzer", "Weakling").Do(() =>
        {
            // Raised for as long as the test changes the host's arena directly and lowered right
            // after, so the later steps run under normal conditions.
            NetworkGladiatorBattle.IsServerDispatching = true;
            for (var i = 0; i < 4; i++) Arena.ProgressToNextStage();
            // With a single point of health the fighter is meant to fall quickly, as the test
            // needs a loss on the last designed stage.
            Arena.playerStats.maxHealth = 1;
            NetworkGladiatorBattle.IsServerDispatching = false;
        });
        var best = host.Get(() => Arena.enemyStages[4].stageName);
        guest.Until(() => Arena.highScoreText!.Text == "Highest Round: " + best);

        host.StandBeside("Arena Gong").Choose("Start Battle").Until(() => Arena.IsBattling()).Until(() => !Arena.IsBattling(), seconds: 60);
        Assert.Equal("YOUR VAZAZID DIED...", host.Get(() => Arena.currentLevelText!.Text));
        guest.StandBeside("Arena Gong").Choose("Clean Arena").Until(() => !Arena.HasActiveBlood());
        Assert.Equal(["Analyze Vazazid First"], guest.Pass(0.3f).Options);
        // The loss sends the guest's view back to stage 0 but leaves the best stage on show.
        Assert.Equal((0, "Highest Round: " + best), guest.Get(() => (Arena.GetCurrentStage(), Arena.highScoreText!.Text)));
        // The guest only displays the host's progress: neither the high score nor the current
        // stage may end up in its own save.
        Assert.False(guest.Get(() => Quillfen.Core.SaveSystem.HasGlobalKey(GladiatorBattleSimulator.PREF_HIGH_SCORE_STAGE)
            || Quillfen.Core.SaveSystem.HasGlobalKey(GladiatorBattleSimulator.PREF_CURRENT_STAGE)));
    }

    /// <summary>
    /// Both ways out are tried, a normal return to the menu and a killed game that has to be
    /// launched again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAnalysisLeftOpenByAGuestWhoGoesFreesItsStationOnEveryScreen(bool crash)
    {
        // The guest goes with its close-up still showing; when it is back, its own analyzer and the host's take a hamster again.
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Until(() => Broker.Roster.Count == 2);
        guest.StandBeside("VazazidAnalyzer (Player 2)").GiveHamster(() => new() { Name = "Biscuit", Vitality = 5 })
            .Choose("Analyze Vazazid").Until(() => Broker.Roster[Broker.LocalFighterIndex].state == FighterAnalyzed);

        if (crash) guest.Kill();
        guest = (crash ? guest.Relaunch() : guest.LeaveToMenu()).Pass(1).Knock();
        // A returning guest must knock and be let in by the host once more before it can join.
        host.Until(() => SteamAuthApprovalUI.Instance!.IsAsking).Do(() => SteamAuthApprovalUI.Instance!.ApproveCurrent());
        guest.UntilJoined();
        host.Until(() => Broker.Roster.Count == 2).Pass(0.5f);
        guest.Pass(0.5f);
        // The station is read from the roster because the guest need not get its old one back.
        // Stations count from 0, while the names in the scene count from 1.
        var station = guest.Get(() => Broker.Roster[Broker.LocalFighterIndex].station);
        guest.StandBeside($"VazazidAnalyzer (Player {station + 1})").GiveHamster(() => new() { Name = "Pip" }).Pass(0.3f);
        host.StandBeside("VazazidAnalyzer").GiveHamster(() => new() { Name = "Rocky" }).Pass(0.3f);
        Assert.Equal(["Analyze Vazazid"], host.Options);
        Assert.Equal(["Analyze Vazazid"], guest.Options);
    }

    [Fact]
    public void AGuestWhoseBodyIsGoneWhenItsGameDiesLeavesTheGongFree()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        guest.StandBeside("Arena Gong").Choose("Analyze Vazazid First");
        // Using the gong made the guest the arena's occupant. The wait proves it on the host's
        // side, as otherwise the release at the end would show nothing.
        host.Until(() => Broker.IsOccupied && !Broker.IsLocalPlayerOccupant);

        // Its body is taken off the land in the very moment that its game goes down.
        host.Do(() => NetworkServer.Connections.First(connection => !connection.IsLocal).Player!.Object.DestroyNow());
        guest.Kill();
        // The host has to release the arena although there is no player object left to tell it who
        // went.
        host.Until(() => !Broker.IsOccupied, seconds: 5);
    }
}
