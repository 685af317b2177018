/*
 * Checks the arena's rules on a simulator built in code, without a room or a network. Build makes
 * the simulator and its gong, Sent puts an analysed hamster into the arena, and most tests then
 * call the outcome methods directly instead of waiting for a fight. Tests that build something run
 * inside Sandbox.Run with the bare setup, and a second Build in the same run stands for a later
 * load, as it picks up the progress that the first one saved. The remaining tests call static
 * helpers for gains, status words and names with plain values.
 */
using Quillfen.Minigames;
using Quillfen.Player;
using static Quillfen.Minigames.NetworkGladiatorBattle;

namespace Quillfen.Game.Tests.Minigames;

/// <summary>The arena's rules in local play, on a bare simulator with five stages and four moves.</summary>
public sealed class ArenaRuleTests
{
    static readonly GameSetup Bare = GameSetup.Bare;

    /// <summary>A simulator as the cellar authors it, started, with a gong beside it.</summary>
    static (GladiatorBattleSimulator Arena, GladiatorBattleInteractable Gong) Build()
    {
        // The five stages have 60 to 250 health, 6 to 10 damage and 20 to 60 skill. Stage 4, the
        // last one with 250 health and 10 damage, is the base of the numbers in the endless test.
        var root = new SceneObject("ArenaSmallBattleStage");
        var arena = root.Add<GladiatorBattleSimulator>(arena =>
        {
            arena.playerMoveSets = [.. new[] { "Bite", "Headbutt", "Cheek Slam", "Tail Whip" }.Select(name => new MoveSet { moveName = name })];
            arena.enemyStages = [.. new[] { 60f, 100, 140, 190, 250 }.Select((health, i) => new EnemyStage
            {
                stageName = $"Stage {i}", stats = new() { maxHealth = health, currentHealth = health, baseDamage = 6 + i, skill = 20 + 10 * i },
                moveSets = [new() { moveName = "Claw" }, new() { moveName = "Charge" }],
            })];
            arena.playerGladiator = root.Child("Player");
            arena.enemyGladiator = root.Child("Enemy");
            arena.playerAnimation = arena.playerGladiator.Child("Body").Add<ClipPlayer>();
            arena.enemyAnimation = arena.enemyGladiator.Child("Body").Add<ClipPlayer>();
            arena.bloodParticles = [.. Enumerable.Range(0, 3).Select(_ => root.Child("Blood"))];
        });
        var gong = root.Add<GladiatorBattleInteractable>(gong => gong.supportsAutoInteraction = false);
        // The objects must be stepped before use so that their start-up has run, including the
        // loading of saved progress that the load test relies on.
        Sandbox.Step(2);
        return (arena, gong);
    }

    /// <summary>
    /// Stats are generated before the sending, since it is the analysed hamster that goes in.
    /// Without a genome the caller gets Rocky, with 5 Vitality and 5 Strength.
    /// </summary>
    static GladiatorBattleSimulator Sent(GladiatorBattleSimulator arena, VazazidGenome genome = default)
    {
        arena.GenerateRandomStatsAuthoritative(genome.IsDefault ? new() { Name = "Rocky", Vitality = 5, Strength = 5 } : genome);
        arena.SendVazazidToBattle();
        return arena;
    }

    /// <summary>
    /// Only the name is set, so the stats enter the hash with their defaults. The literal ties the
    /// result to one exact sequence of hashing steps.
    /// </summary>
    [Fact]
    public void TheSeedIsFnv1aOverTheNameAndTheSixStats() =>
        Assert.Equal(645023923, GladiatorBattleSimulator.AnalysisSeed(new() { Name = "abc" }));

    /// <summary>
    /// Each range is as wide for a poor hamster as for a good one, 75 health and 7.5 damage, and
    /// only its start moves: by 7.5 health and 0.75 damage per point. At 0 points the low end is 50
    /// + 5 * 7.5 = 87.5 health, and the damage is a tenth of that. Skill and move strengths are
    /// held to the same limits in all three rows.
    /// </summary>
    [Theory]
    [InlineData(-5, 50, 125, 5, 12.5f)]
    [InlineData(0, 87.5f, 162.5f, 8.75f, 16.25f)]
    [InlineData(5, 125, 200, 12.5f, 20)]
    public void AnAnalysisStaysInItsRangesAndReadsOneHamsterAlike(int points, float lowHealth, float highHealth, float lowDamage,
        float highDamage) => Sandbox.Run(() =>
    {
        var (arena, _) = Build();
        var moves = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            var genome = new VazazidGenome { Name = $"H{i}", Vitality = points, Strength = points, Aggression = points, Speed = points };
            // The same list is passed in on every round and must still hold four entries
            // afterwards, so the method has to replace the contents and not add to them.
            arena.ComputeAnalysis(genome, out var health, out var damage, out var skill, moves);
            Assert.InRange(health, lowHealth, highHealth);
            Assert.InRange(damage, lowDamage, highDamage);
            Assert.InRange(skill, 20, 80);
            Assert.Equal(4, moves.Count);
            Assert.All(moves, move => Assert.InRange(move, 0.5f, 2.5f));

            // The moves are copied here because the second analysis writes into the same list;
            // without the copy the list would be compared with itself.
            var (first, firstMoves) = ((health, damage, skill), moves.ToArray());
            arena.ComputeAnalysis(genome, out health, out damage, out skill, moves);
            Assert.Equal(first, (health, damage, skill));
            Assert.Equal(firstMoves, moves);
        }
    }, Bare);

    /// <summary>
    /// The rows take the first endless stage, one in the middle, and the one where the move range
    /// reaches its ceiling. The skill floors fit 20 plus 2 per endless stage, held at 70.
    /// </summary>
    [Theory]
    [InlineData(1, 22)]
    [InlineData(25, 70)]
    [InlineData(40, 70)]
    public void AnEndlessStageGrowsFromTheLastDesignedOne(int endless, float skillFloor) => Sandbox.Run(() =>
    {
        var (arena, _) = Build();
        // Stages count from 0 and five are designed, so five steps lead to index 5, the first
        // endless one. For endless 25 that makes 29 steps and index 29.
        for (var i = 0; i < 5 + endless - 1; i++) arena.ProgressToNextStage();
        Assert.Equal(4 + endless, arena.GetCurrentStage());

        // Growth is linear with a small random share on top. For endless 25, health lies between
        // 250 * 3 = 750 and 250 * 3.04 = 760, and damage between 22.5 and 22.8; the 0.01 allows
        // for float rounding.
        Assert.InRange(arena.GetEnemyMaxHealth(), 250 * (1 + 0.08f * endless) - 0.01f, 250 * (1.04f + 0.08f * endless) + 0.01f);
        Assert.InRange(arena.GetEnemyBaseDamage(), 10 * (1 + 0.05f * endless) - 0.01f, 10 * (1.03f + 0.05f * endless) + 0.01f);
        Assert.InRange(arena.GetEnemySkill(), skillFloor, 80);
        var (low, high) = GladiatorBattleSimulator.EndlessMoveRange(endless);
        // The low end climbs by 0.05 per endless stage and meets the limit of 2.5 at stage 40, as
        // 0.5 + 0.05 * 40 = 2.5.
        Assert.Equal(endless >= 40 ? 2.5f : 0.5f + 0.05f * endless, low, 3);
        Assert.All(arena.CurrentEnemyMoveSets, move => Assert.InRange(move.damageMultiplier, low, high));
        Assert.Equal(["Claw", "Charge"], arena.CurrentEnemyMoveSets.Select(move => move.moveName));
        // An endless stage is shown by its index plus one, while a designed stage shows its
        // authored name. Index 5 therefore reads as Endless Stage 6, but index 2 of this setup
        // reads as Stage 2.
        Assert.Equal($"Highest Round: Endless Stage {5 + endless}", HighScoreLine(arena));
    }, Bare);

    /// <summary>
    /// Gives the arena a fresh label and has it written at once, so the text comes from the current
    /// high score and not from an earlier update.
    /// </summary>
    static string HighScoreLine(GladiatorBattleSimulator arena)
    {
        var label = new SceneObject("High Score").Add<Label>();
        arena.highScoreText = label;
        arena.UpdateHighScoreText();
        return label.Text;
    }

    /// <summary>
    /// A tenth of 900 would be 90, so the last row shows the limit of 50 at work, while 500 just
    /// meets it. Skill gets what is left below 80: 0.5 from 79.5, and nothing at 80.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 10, 1, 78, 2)]
    [InlineData(500, 50, 500, 50, 80, 0)]
    [InlineData(900, 50, 900, 50, 79.5f, 0.5f)]
    public void UpgradesGainATenthAtMost50AndSkillStopsAt80(float health, float healthGain, float damage, float damageGain, float skill,
        float skillGain)
    {
        Assert.Equal(healthGain, GladiatorBattleSimulator.HealthUpgradeGain(health), 3);
        Assert.Equal(damageGain, GladiatorBattleSimulator.DamageUpgradeGain(damage), 3);
        Assert.Equal(skillGain, GladiatorBattleSimulator.SkillUpgradeGain(skill), 3);
    }

    [Fact]
    public void AnUpgradeCostsAPointAndIsRefusedWithoutOne() => Sandbox.Run(() =>
    {
        var (arena, _) = Build();
        Sandbox.ExpectError("Not enough experience points");
        // The chain stops at the first upgrade that succeeds, so it is false only if all four have
        // been tried and refused.
        Assert.False(arena.UpgradeHealth() || arena.UpgradeDamage() || arena.UpgradeSkill() || arena.UpgradeMoveSet("Bite"));

        // Calling the outcome directly grants the point without a fight, whose result would depend
        // on chance.
        Sent(arena).OnEnemyDefeated();
        Assert.Equal(1, arena.GetExperiencePoints());
        var before = arena.GetPlayerMaxHealth();
        Assert.True(arena.UpgradeHealth());
        Assert.Equal(before + GladiatorBattleSimulator.HealthUpgradeGain(before), arena.GetPlayerMaxHealth(), 3);
        Assert.Equal(0, arena.GetExperiencePoints());

        // Brings skill to its limit so that the next upgrade has nothing to gain. The refusal must
        // leave the point unspent, and skipping is then what uses it up.
        arena.IncreasePlayerSkill(100);
        arena.OnEnemyDefeated();
        Assert.False(arena.UpgradeSkill());
        Assert.Equal(1, arena.GetExperiencePoints());
        arena.SkipUpgrade();
        Assert.Equal(0, arena.GetExperiencePoints());
    }, Bare);

    [Fact]
    public void TheProgressSurvivesALoadButAFightAndItsEnemyDoNot() => Sandbox.Run(() =>
    {
        var (arena, _) = Build();
        Sent(arena).OnEnemyDefeated();
        arena.UpgradeMoveSet("Headbutt");
        arena.ProgressToNextStage();
        var (health, headbutt) = (arena.GetPlayerMaxHealth(), arena.playerMoveSets[1].damageMultiplier);

        // The second simulator is given nothing by hand: the sent hamster, stage, health and move
        // strength can only reach it through the save.
        var (again, _) = Build();
        Assert.True(again.IsVazazidSentToBattle());
        // The experience is 0 because the one point went into Headbutt before the save was read.
        Assert.Equal((1, 0, health, headbutt), (again.GetCurrentStage(), again.GetExperiencePoints(), again.GetPlayerMaxHealth(),
            again.playerMoveSets[1].damageMultiplier));
        Assert.False(again.IsBattling());
        // Stage 1 is authored with 100 health, so the enemy is set up from the restored stage and
        // at full strength.
        Assert.Equal(100, again.GetEnemyCurrentHealth());
    }, Bare);

    [Fact]
    public void ALossWipesTheProgressButNotTheHighScore() => Sandbox.Run(() =>
    {
        var (arena, gong) = Build();
        Sent(arena).OnEnemyDefeated();
        arena.ProgressToNextStage();
        arena.ProgressToNextStage();
        arena.OnPlayerDefeated();

        Assert.Equal((0, 0, false, false), (arena.GetCurrentStage(), arena.GetExperiencePoints(), arena.IsVazazidSentToBattle(),
            arena.HasGeneratedStats()));
        // Two steps from stage 0 made index 2 the best. It outlives the loss, while the current
        // stage goes back to 0 and its key is removed from the save altogether.
        Assert.Equal(2, arena.GetHighestStageReached());
        Assert.Equal("Highest Round: Stage 2", HighScoreLine(arena));
        Assert.False(Quillfen.Core.SaveSystem.HasGlobalKey(GladiatorBattleSimulator.PREF_CURRENT_STAGE));
    }, Bare);

    [Fact]
    public void TryAgainKeepsTheHamsterAndResetKeepsTheExperience() => Sandbox.Run(() =>
    {
        var (arena, _) = Build();
        // One point is earned and spent on Bite, then a second is earned and kept, so the two
        // resets can be told apart by experience and by move strength.
        Sent(arena).OnEnemyDefeated();
        arena.UpgradeMoveSet("Bite");
        arena.OnEnemyDefeated();
        arena.ProgressToNextStage();
        var bite = arena.playerMoveSets[0].damageMultiplier;

        // Goes back to stage 0 with 100 health, but leaves the unspent point and the improved Bite
        // in place.
        arena.ResetBattleFully();
        Assert.Equal((0, 1, 100f, bite), (arena.GetCurrentStage(), arena.GetExperiencePoints(), arena.GetPlayerMaxHealth(),
            arena.playerMoveSets[0].damageMultiplier));

        // Goes further than the reset before it: the point is lost and Bite returns to a
        // multiplier of 1, yet the hamster stays sent and its stats still count as generated.
        arena.TryAgain();
        Assert.Equal((0, 0, 100f, 1f), (arena.GetCurrentStage(), arena.GetExperiencePoints(), arena.GetPlayerMaxHealth(),
            arena.playerMoveSets[0].damageMultiplier));
        Assert.True(arena.IsVazazidSentToBattle() && arena.HasGeneratedStats());
    }, Bare);

    [Fact]
    public void TheGongOffersWhatFitsTheArena() => Sandbox.Run(() =>
    {
        var (arena, gong) = Build();
        Assert.Equal("Analyze Vazazid First", gong.GetInteractionPrompt());

        // The added Aggression makes for a stronger fighter than the default one; the test needs a
        // win here to reach the next stage.
        Sent(arena, new() { Name = "Tank", Vitality = 5, Strength = 5, Aggression = 5 });
        Assert.Equal("Start Battle", gong.GetInteractionPrompt());
        gong.Interact();
        Sandbox.Step();
        Assert.False(gong.CanInteract());

        // The gong gets one more step after the fight, so that it can take over the arena's result
        // before its state is read.
        Sandbox.Until(() => !arena.IsBattling(), seconds: 300);
        Sandbox.Step();
        Assert.Equal((BattleState.PlayerWon, "Next Stage"), (gong.currentState, gong.GetInteractionPrompt()));
        gong.Interact();
        Assert.Equal((1, "Start Battle"), (arena.GetCurrentStage(), gong.GetInteractionPrompt()));

        // Blood is put down before the loss so that there is something to clean. Only after the
        // cleaning does the gong ask for a new hamster.
        arena.SpawnBloodParticle();
        arena.OnPlayerDefeated();
        Sandbox.Step(2);
        Assert.Equal("Clean Arena", gong.GetInteractionPrompt());
        gong.Interact();
        Assert.Equal("Analyze Vazazid First", gong.GetInteractionPrompt());

        // Neither number may move the gong from the state it is in.
        gong.SetBattleState(5);
        gong.SetBattleState(-1);
        Assert.Equal(BattleState.NeedVazazid, gong.currentState);
        // Build turns automatic interaction off, so the call must log this error and leave both
        // prompt and state alone.
        Sandbox.ExpectError("has no automatic interaction");
        gong.AutoInteractRevised();
        Assert.Equal(("Analyze Vazazid First", BattleState.NeedVazazid), (gong.GetInteractionPrompt(), gong.currentState));
    }, Bare);

    [Fact]
    public void AHitNeverLeavesLessThanNothing() => Sandbox.Run(() =>
    {
        var (arena, _) = Build();
        Sent(arena, new() { Name = "Tank", Vitality = 5, Strength = 5, Aggression = 5 });
        arena.StartBattle();
        Sandbox.Until(() => !arena.IsBattling(), seconds: 300);
        // Either side may win. The smaller of the two healths being exactly 0 proves that the
        // loser was stopped at zero and that neither fell below it.
        Assert.Equal(0, Math.Min(arena.GetEnemyCurrentHealth(), arena.GetPlayerCurrentHealth()));
    }, Bare);

    /// <summary>
    /// The rows show which fact wins: a fighter already in the arena comes first, then a running
    /// battle, and only then whether someone was sent before and whether there is room. In just two
    /// of the five cases can the button be used.
    /// </summary>
    [Theory]
    [InlineData(FighterInArena, false, true, true, "Vazazid in Arena", false)]
    [InlineData(FighterAnalyzed, true, true, true, "Battle in Progress", false)]
    [InlineData(FighterAnalyzed, false, false, true, "Send Vazazid", true)]
    [InlineData(FighterAnalyzed, false, true, true, "Join PvP Battle", true)]
    [InlineData(FighterAnalyzed, false, true, false, "Arena Full", false)]
    public void TheSendButtonSaysWhatASendWouldDo(byte state, bool battling, bool sent, bool room, string label, bool canSend) =>
        Sandbox.Run(() =>
        {
            var (arena, _) = Build();
            if (sent) Sent(arena);
            if (battling) arena.StartBattle();
            Assert.Equal((label, canSend), arena.SendButtonFor(new() { state = state, ownerNetId = 1 }, true, room));
        }, Bare);

    /// <summary>
    /// A fighter in the arena is named by the phase, and during a fight also by whether it is
    /// alive. One that is only analyzed keeps that word even while others fight.
    /// </summary>
    [Theory]
    [InlineData(FighterNone, PvpNone, true, "NONE")]
    [InlineData(FighterAnalyzed, PvpFighting, true, "ANALYZED")]
    [InlineData(FighterInArena, PvpNone, true, "IN ARENA")]
    [InlineData(FighterInArena, PvpFighting, false, "DEAD")]
    [InlineData(FighterInArena, PvpFighting, true, "FIGHTING")]
    [InlineData(FighterInArena, PvpFinished, true, "WINNER")]
    public void TheTableNamesEachFightersStatus(byte state, byte phase, bool alive, string word) =>
        Assert.Contains(">" + word + "</color>", GladiatorBattleSimulator.StatusWord(new() { state = state, alive = alive }, phase));

    /// <summary>
    /// Only the angle brackets go, so the letters and the slash of a tag stay: the first row turns
    /// into bAnn/b. The fallback is chosen after brackets and spaces are gone, as the row with
    /// nothing but brackets shows.
    /// </summary>
    [Theory]
    [InlineData("  <b>Ann</b> ", "bAnn/b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", "ABCDEFGHIJKLMNOPQRST")]
    [InlineData("", "Player 7")]
    [InlineData("   ", "Player 7")]
    [InlineData("<>", "Player 7")]
    [InlineData(null, "Player 7")]
    public void ANameIsCleanedOfTagsAndCut(string? raw, string cleaned) => Assert.Equal(cleaned, CleanName(raw, "Player 7", 20));

    /// <summary>
    /// The dot counts towards the limit: with 16 allowed, 15 letters are kept. A text that fits is
    /// left as it is, and an empty one becomes a dash.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRST", 16, "ABCDEFGHIJKLMNO.")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", 13, "ABCDEFGHIJKL.")]
    [InlineData("Ann", 13, "Ann")]
    [InlineData("", 11, "-")]
    public void LongNamesEndInADot(string text, int most, string shown) => Assert.Equal(shown, GladiatorBattleSimulator.Shortened(text, most));
}
