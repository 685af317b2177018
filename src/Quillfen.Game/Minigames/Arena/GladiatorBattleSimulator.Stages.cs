/*
 * Moves the arena from stage to stage and puts it back in order between fights. Each public step a
 * player can press first checks Forwards: in a networked game the call becomes a command to the
 * broker, and the body runs while the server dispatches it, or directly in local play. The body
 * stops the battle, changes currentStageIndex and fills currentEnemyStats and
 * currentEnemyMoveSets, either from a designed stage or by scaling the last one. CleanArena then
 * restores positions and health and pushes a snapshot, so a new stage has to be loaded before it
 * if that snapshot is to show it.
 */
namespace Quillfen.Minigames;

// The run of stages: on to the next, designed or endless, the arena cleaned between fights, and back to the first.
public sealed partial class GladiatorBattleSimulator
{
    public void ProgressToNextStage()
    {
        // The host's own press takes this way too. During dispatch Forwards is false, so the
        // nested CleanArena call below runs directly instead of sending a second command.
        if (Forwards)
        {
            Broker!.CmdProgressToNextStage();
            return;
        }
        StopBattle();
        currentStageIndex++;
        // The index counts from zero, so with five designed stages the step from 4 to 5 is the
        // first that generates an enemy.
        if (currentStageIndex < DesignerCount) LoadEnemyStage(currentStageIndex);
        else GenerateProceduralStage();

        SaveGameData();
        CleanArena();
        if (currentLevelText.IsAlive) _textShakeRoutine = StartRoutine(ShakeText(victoryTextColor, StageLabel()));
    }

    /// <summary>
    /// Leaves the player standing at full health and the enemy hidden, both back where Start found
    /// them. The stage index and the enemy's stats are not touched.
    /// </summary>
    public void CleanArena()
    {
        if (Forwards)
        {
            Broker!.CmdCleanArena();
            return;
        }
        StopBattle();
        FinalizePvpOnClean();
        foreach (var blood in bloodParticles) blood.Live?.SetActive(false);

        if (playerGladiator.Live is { } player)
        {
            player.Transform.Position = playerOriginalPosition;
            player.SetActive(true);
        }
        if (enemyGladiator.Live is { } enemy)
        {
            enemy.Transform.Position = enemyOriginalPosition;
            enemy.SetActive(false);
        }

        playerStats.currentHealth = playerStats.maxHealth;
        UpdateUI();
        // Sent at once instead of waiting for the next timed push in Update, and after the refill,
        // so that it carries the full health.
        PushNetworkSnapshot();
        if (HostWithBroker) Broker!.RpcOnArenaCleared();
    }

    /// <summary>Back to the first stage with the fighter as authored and no experience. The hamster, its analysis and the high score stay.</summary>
    public void TryAgain()
    {
        if (Forwards)
        {
            Broker!.CmdTryAgain();
            return;
        }
        StopBattle();
        playerGladiator.Live?.SetActive(false);
        enemyGladiator.Live?.SetActive(false);
        currentStageIndex = 0;
        experiencePoints = 0;
        // Comes before CleanArena, which refills health from maxHealth: the other way round it
        // would refill to the upgraded maximum and push that.
        ResetPlayerToAuthored(moves: true);
        if (DesignerCount > 0) LoadEnemyStage(0);
        CleanArena();
        if (currentLevelText.Live is { } label)
        {
            // The shake is stopped before colour and position are put back, since one still
            // running could move the label again.
            _textShakeRoutine?.Stop();
            label.Color = normalTextColor;
            label.RectTransform.AnchoredPosition = textOriginalPosition;
        }
        UpdateUI();
        UpdateUpgradeUI();
    }

    /// <summary>Back to the first stage with the fighter's authored stats; experience, moves and the hamster stay.</summary>
    public void ResetBattleFully()
    {
        if (Forwards)
        {
            Broker!.CmdResetBattle();
            return;
        }
        StopBattle();
        CleanArena();
        currentStageIndex = 0;
        if (DesignerCount > 0) LoadEnemyStage(0);
        ResetPlayerToAuthored(moves: false);
        UpdateUI();
        UpdateUpgradeUI();
    }

    /// <summary>
    /// Copies into the existing stats object. Multipliers are matched by index, and a move beyond
    /// those recorded in Start keeps its present value.
    /// </summary>
    void ResetPlayerToAuthored(bool moves)
    {
        playerStats.CopyFrom(playerInitialStats);
        if (!moves) return;
        for (var i = 0; i < playerMoveSets.Count && i < playerInitialMoveMultipliers.Count; i++)
            playerMoveSets[i].damageMultiplier = playerInitialMoveMultipliers[i];
    }

    /// <summary>
    /// Makes a designed stage the current enemy, always at full health. An index out of range logs
    /// a warning and leaves the present enemy in place.
    /// </summary>
    public void LoadEnemyStage(int stageIndex)
    {
        if (stageIndex < 0 || stageIndex >= DesignerCount)
        {
            Log.Warning($"Stage index {stageIndex} out of range!");
            return;
        }
        var stage = enemyStages[stageIndex].stats;
        (currentEnemyStats.maxHealth, currentEnemyStats.currentHealth) = (stage.maxHealth, stage.maxHealth);
        (currentEnemyStats.baseDamage, currentEnemyStats.skill) = (stage.baseDamage, stage.skill);
        // The list is refilled with the stage's own MoveSet objects, not copies, so changing a
        // move here would change the designed stage as well.
        currentEnemyMoveSets.Clear();
        currentEnemyMoveSets.AddRange(enemyStages[stageIndex].moveSets);
        UpdateUI();
    }

    /// <summary>
    /// Builds an endless enemy by scaling the last designed stage, drawing anew on each call, so
    /// the same index gives a slightly different enemy each time.
    /// </summary>
    public void GenerateProceduralStage()
    {
        if (DesignerCount == 0)
        {
            Log.Error("No manual stages defined! Cannot generate procedural stages.");
            return;
        }
        var baseStage = enemyStages[DesignerCount - 1];
        // Endless stages count from 1: with five designed stages, index 5 gives 1 and index 14
        // gives 10.
        var e = currentStageIndex - DesignerCount + 1;

        // At endless stage 10 the factor lies between 1.80 and 1.84, so a base of 200 health
        // becomes 360 to 368. Damage grows more slowly, to between 1.50 and 1.53.
        var health = 1 + 0.08f * e + Rng.Range(0f, 0.04f);
        currentEnemyStats.maxHealth = currentEnemyStats.currentHealth = health * baseStage.stats.maxHealth;
        var damage = 1 + 0.05f * e + Rng.Range(0f, 0.03f);
        currentEnemyStats.baseDamage = damage * baseStage.stats.baseDamage;
        // The floor is 40 at endless stage 10 and stops at 70 from stage 25 on. The smaller of two
        // draws above it favours the lower end.
        var floor = MathF.Min(PROCEDURAL_ENEMY_SKILL_MIN + 2 * e, 70);
        currentEnemyStats.skill = MathF.Min(Rng.Range(floor, PROCEDURAL_ENEMY_SKILL_MAX), Rng.Range(floor, PROCEDURAL_ENEMY_SKILL_MAX));

        var (lo, hi) = EndlessMoveRange(e);
        // A new list with new MoveSet objects keeps the drawn multipliers out of the designed
        // stage.
        currentEnemyMoveSets = [];
        foreach (var move in baseStage.moveSets)
            currentEnemyMoveSets.Add(new() { moveName = move.moveName, animation = move.animation, damageMultiplier = Rng.Range(lo, hi) });

        Log.Info($"Generated procedural stage {currentStageIndex} (endless #{e}): " +
            $"Health={currentEnemyStats.maxHealth:F0} ({health:F2}x), Damage={currentEnemyStats.baseDamage:F1} ({damage:F2}x), " +
            $"Skill={currentEnemyStats.skill:F0} (floor {floor:F0}), MoveRange={lo:F2}-{hi:F2}x");
        UpdateUI();
    }

    /// <summary>The spread of an endless enemy's move multipliers, which narrows upwards as it grows.</summary>
    public static (float Low, float High) EndlessMoveRange(int endless)
    {
        // Stage 10 gives 1.0 to 3.0. From stage 40 on the low end stays at 2.5, and the range at
        // 2.5 to 3.0.
        var lo = MathF.Min(0.5f + 0.05f * endless, 2.5f);
        return (lo, MathF.Max(lo + 0.5f, 3.0f));
    }

    /// <summary>The smaller of two draws, so that low values are likelier. Nothing calls it.</summary>
    public float GenerateWeightedRandomSkill() =>
        MathF.Min(Rng.Range(PROCEDURAL_ENEMY_SKILL_MIN, PROCEDURAL_ENEMY_SKILL_MAX), Rng.Range(PROCEDURAL_ENEMY_SKILL_MIN, PROCEDURAL_ENEMY_SKILL_MAX));

    /// <summary>
    /// The endless number goes on from the designed stages: after five of them the first reads
    /// "Endless Stage 6", although the log calls it endless #1.
    /// </summary>
    string StageLabel() => currentStageIndex < DesignerCount
        ? enemyStages[currentStageIndex].stageName : $"Endless Stage {currentStageIndex + 1}";
}
