/*
 * Tests the betting machine alone, with racers and a wallet made in code. Machine builds it and
 * Race plays one bet to its end; losing and winning streaks live in the global save and so carry
 * over from one race to the next within a test. The tests follow a bet from the choice of stake
 * through the odds to the payout, and then look into the script that shapes a race. Where chance
 * would decide, they set the odds, the streak or the script's fields beforehand.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Minigames;

namespace Quillfen.Game.Tests.Minigames;

/// <summary>The betting machine on its own, as it runs outside a session.</summary>
public sealed class RacingRuleTests
{
    /// <summary>
    /// Without money no wallet is created at all, which the stake test uses to raise a bet freely.
    /// The racers' finish lies at x = 1, and one step lets the machine start up before it is used.
    /// </summary>
    static VazazidRacingSystem Machine(float? money = null, int racers = 3)
    {
        if (money is { } cash) new SceneObject("Currency").Add<Currency>().CurrentMoney = cash;
        var machine = new SceneObject("GamblingCanvas").Add<VazazidRacingSystem>(machine => machine.racers =
            [.. Enumerable.Range(0, racers).Select(i => new Racer { racerTransform = new SceneObject($"Racer {i}").Transform, endPosition = new(1, 0, 0) })]);
        Sandbox.Step();
        return machine;
    }

    /// <summary>
    /// The bet starts the race within the call itself; if it were refused, the wait would end at
    /// once.
    /// </summary>
    static void Race(VazazidRacingSystem machine, int racer)
    {
        machine.PlaceBet(racer);
        Sandbox.Until(() => !machine.IsRacing(), seconds: 15);
    }

    /// <summary>
    /// The step depends on the direction at a boundary. From 100 a raise adds 10 but a cut takes 5,
    /// and from 5000 a raise adds 1000 but a cut takes 100. So a raise uses the step of the range
    /// above and a cut that of the range below. A stake of 5 is the least.
    /// </summary>
    [Theory]
    [InlineData(95, true, 100)]
    [InlineData(100, true, 110)]
    [InlineData(110, false, 100)]
    [InlineData(100, false, 95)]
    [InlineData(500, false, 490)]
    [InlineData(5000, true, 6000)]
    [InlineData(5000, false, 4900)]
    [InlineData(5, false, 5)]
    public void A_stake_steps_by_its_size_and_never_falls_below_the_least(float stake, bool raise, float expected) => Sandbox.Run(() =>
    {
        var machine = Machine();
        machine.currentBet = stake;
        if (raise) machine.IncreaseBet();
        else machine.DecreaseBet();
        Assert.Equal(expected, machine.GetCurrentBet());
    });

    /// <summary>
    /// The base is 0.30, plus 0.10 in the first race. From the third loss on, each adds 0.08, up to
    /// a cap of 0.65, and at six losses the win is forced. Three or more wins multiply the result
    /// by 0.6: four losses and five wins give 0.46 * 0.6 = 0.276.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0.30f, false)]
    [InlineData(2, 0, false, 0.30f, false)]
    [InlineData(3, 0, false, 0.38f, false)]
    [InlineData(4, 0, false, 0.46f, false)]
    [InlineData(5, 0, false, 0.54f, false)]
    [InlineData(6, 0, false, 0.62f, true)]
    [InlineData(0, 0, true, 0.40f, false)]
    [InlineData(2, 0, true, 0.40f, false)]
    [InlineData(5, 0, true, 0.64f, false)]
    [InlineData(6, 0, true, 0.65f, true)]
    [InlineData(0, 3, false, 0.18f, false)]
    [InlineData(0, 3, true, 0.24f, false)]
    [InlineData(4, 5, false, 0.276f, false)]
    public void Losing_streaks_raise_the_odds_up_to_a_cap_and_a_forced_win_while_winning_streaks_damp_them(
        int losses, int wins, bool firstRace, float chance, bool forced) => Sandbox.Run(() =>
    {
        Assert.Equal(chance, Machine().WinChance(losses, wins, firstRace, out var hardPity), 4);
        Assert.Equal(forced, hardPity);
    });

    [Fact]
    public void A_loss_that_leaves_too_little_hands_back_a_quarter_and_a_long_losing_streak_ends_in_a_triple_win() => Sandbox.Run(() =>
    {
        var machine = Machine(money: 5);
        (machine.playerBetWinChance, machine._firstRaceOfSessionBoost) = (0, 0);
        // With base chance and first-race bonus both at 0, the first two races are certain losses,
        // and only the forced win can break the streak.
        var wallet = Currency.Instance!;

        machine.PlaceBet(0);
        Assert.Equal(0, wallet.CurrentMoney);
        // The racers hold still at first: after 0.45 seconds none of them may have moved.
        Sandbox.Pass(0.45f);
        Assert.All(Enumerable.Range(0, 3), racer => Assert.Equal(0, machine.GetRacerProgress(racer)));
        var furthestLoser = 0f;
        while (machine.IsRacing())
        {
            Sandbox.Step();
            for (var racer = 0; racer < 3; racer++)
                if (racer != machine.GetWinnerIndex()) furthestLoser = MathF.Max(furthestLoser, machine.GetRacerProgress(racer));
        }
        Assert.NotEqual(0, machine.GetWinnerIndex());
        Assert.Equal(1, machine.GetRacerProgress(machine.GetWinnerIndex()));
        // The best loser must come well along the track but stay clear of the finish, which only
        // the winner reaches.
        Assert.InRange(furthestLoser, 0.3f, 0.88f);
        // A quarter of the lost 5 is 1.25, paid out as 1.
        Assert.Equal(1, wallet.CurrentMoney);
        Assert.Equal((1, 0), Streaks());

        // Enough left to stay above the least stake: no mercy, and the stake shrinks to what is left.
        (wallet.CurrentMoney, machine.currentBet) = (150, 100);
        Race(machine, 1);
        Assert.Equal((50, 50), (wallet.CurrentMoney, machine.GetCurrentBet()));

        // Six losses force the win even at a chance of 0. The stake of 50 leaves the wallet empty,
        // and three times 50 brings it to 150.
        SaveSystem.SetGlobalInt(VazazidRacingSystem.LossStreakKey, 6);
        Race(machine, 2);
        Assert.Equal(2, machine.GetWinnerIndex());
        Assert.Equal(150, wallet.CurrentMoney);
        Assert.Equal((0, 1), Streaks());
    });

    static (int Losses, int Wins) Streaks() =>
        (SaveSystem.GetGlobalInt(VazazidRacingSystem.LossStreakKey), SaveSystem.GetGlobalInt(VazazidRacingSystem.WinStreakKey));

    [Fact]
    public void Bets_are_refused_or_cut_to_what_the_wallet_holds() => Sandbox.Run(() =>
    {
        var machine = Machine(money: 100);
        machine.currentBet = 100;
        // The wallet just covers the present stake, so a raise is refused.
        machine.IncreaseBet();
        Assert.Equal(100, machine.GetCurrentBet());

        Sandbox.ExpectError("Invalid racer index: 3");
        machine.PlaceBet(3);
        // The stake is still 100, so the bet is cut to the 60 at hand and empties the wallet.
        Currency.Instance!.CurrentMoney = 60;
        machine.PlaceBet(0);
        Assert.Equal((60, 0f), (machine.GetCurrentBet(), Currency.Instance.CurrentMoney));
        Sandbox.Until(() => !machine.IsRacing(), seconds: 15);

        // Less than the least stake of 5, so there is nothing to cut the bet to and no race
        // starts.
        Currency.Instance.CurrentMoney = 4;
        machine.PlaceBet(1);
        Assert.False(machine.IsRacing());
        Assert.Contains(Sandbox.Logged, entry => entry.Message.Contains("Insufficient funds to place bet!"));
    });

    [Fact]
    public void A_machine_with_one_racer_gives_the_stake_back() => Sandbox.Run(() =>
    {
        var machine = Machine(money: 20, racers: 1);
        Sandbox.ExpectError("Need at least 2 racers to start a race!");
        machine.PlaceBet(0);
        // The full 20 proves that a race that cannot start costs nothing.
        Assert.Equal(20, Currency.Instance!.CurrentMoney);
        Assert.False(machine.IsRacing());
    });

    [Fact]
    public void The_race_script_fits_the_outcome_and_its_phases_keep_their_order() => Sandbox.Run(() =>
    {
        var machine = Machine();
        // The script is drawn at random, so 200 draws are checked, half of them for a win and half
        // for a loss.
        for (var draw = 0; draw < 200; draw++)
        {
            var wins = draw % 2 == 0;
            machine.DrawRaceScript(wins);
            NearMissScenario[] fitting = wins
                ? [NearMissScenario.SlowStartBarelyWin, NearMissScenario.BackAndForthWin]
                : [NearMissScenario.StrongStartBarelyLose, NearMissScenario.BackAndForthLose];
            Assert.Contains(machine.currentScenario, fitting);
            Assert.Contains(machine._secondaryScenario, fitting);
            Assert.NotEqual(machine.currentScenario, machine._secondaryScenario);
            // The middle phase takes at least 0.2 of the race; the tiny allowance is for float
            // rounding in the subtraction.
            Assert.InRange(machine._phase2End - machine._phase1End, 0.2f - 1e-5f, 0.82f);
            Assert.InRange(machine._phase2End, 0.42f, 0.82f);
        }
    });

    [Fact]
    public void The_bettors_racer_never_slows_below_its_floor_however_it_stumbles() => Sandbox.Run(() =>
    {
        var machine = Machine();
        // Drawn first, because the fields set next would be overwritten by a later draw. They fix
        // one losing scenario and make a stumble as likely as it can be.
        machine.DrawRaceScript(playerWins: false);
        (machine.currentScenario, machine._secondaryScenario, machine._scenarioBlend) =
            (NearMissScenario.StrongStartBarelyLose, NearMissScenario.StrongStartBarelyLose, 0);
        (machine._dramaIntensity, machine._phase1End, machine._phase2End) = (1.2f, 0.2f, 0.8f);
        (machine._fakeoutChance, machine._fakeoutCooldown) = (1, 0);

        const float baseSpeed = 0.1f;
        var speeds = Enumerable.Range(0, 300).Select(_ => machine.GetPlayerBetSpeed(0.5f, baseSpeed)).ToArray();
        Assert.All(speeds, speed => Assert.True(speed >= 0.15f * baseSpeed - 1e-6f, $"{speed}"));
        // The floor is 0.15 * 0.1 = 0.015. At least one of the 300 speeds must lie on it, or the
        // check above would pass without the floor ever being needed.
        Assert.Contains(speeds, speed => MathF.Abs(speed - 0.15f * baseSpeed) < 1e-6f);
    });
}
