/*
 * Runs a fight as a coroutine of turns and deals with its outcome. StartBattle sends the call on
 * where Forwards is true; otherwise it checks, refills both healths and starts BattleRoutine,
 * which waits on ExecuteAttack for each hit and ends in OnEnemyDefeated or OnPlayerDefeated.
 * isBattling, the two sets of stats and _battleRoutine are the shared state, and StopBattle resets
 * the flag and the routine together. A host with a broker announces events through it, a game
 * without networking invokes them directly, and a guest does neither here. Snapshots are pushed
 * after the state has changed.
 */
using Quillfen.Hamsters;
using Quillfen.Net;

namespace Quillfen.Minigames;

// The fights: turns, hits, what follows a win or a loss, and the health bars.
public sealed partial class GladiatorBattleSimulator
{
    public void StartBattle()
    {
        if (Forwards)
        {
            Broker!.CmdStartBattle();
            return;
        }
        if (!vazazidSentToBattle)
        {
            Log.Warning("Cannot start battle! No hamster has been sent to battle. Call SendVazazidToBattle() first.");
            return;
        }
        if (isBattling)
        {
            Log.Warning("Battle already in progress!");
            return;
        }
        // PvP gets the first chance, after the checks and before any health is refilled; when it
        // takes the fight, nothing below runs.
        if (TryStartPvpBattle()) return;

        playerStats.currentHealth = playerStats.maxHealth;
        currentEnemyStats.currentHealth = currentEnemyStats.maxHealth;
        UpdateUI();
        playerGladiator.Live?.SetActive(true);
        enemyGladiator.Live?.SetActive(true);
        // Must be set before the routine starts, because the loop in BattleRoutine ends as soon as
        // it is false.
        isBattling = true;

        if (HostWithBroker) Broker!.RpcOnBattleStarted();
        else if (!NetworkState.IsClient) onBattleStarted.Invoke();

        PushNetworkSnapshot();
        _battleRoutine = StartRoutine(BattleRoutine());
    }

    public void StopBattle()
    {
        _battleRoutine?.Stop();
        _battleRoutine = null;
        isBattling = false;
    }

    IEnumerator<Wait> BattleRoutine()
    {
        yield return Wait.Seconds(0.5f);
        var playersTurn = Rng.Value > 0.5f;
        while (isBattling && playerStats.currentHealth > 0 && currentEnemyStats.currentHealth > 0)
        {
            yield return Wait.On(ExecuteAttack(playersTurn));
            var (attacker, defender) = playersTurn ? (playerStats, currentEnemyStats) : (currentEnemyStats, playerStats);
            if (defender.currentHealth <= 0)
            {
                if (playersTurn) OnEnemyDefeated();
                else OnPlayerDefeated();
                yield break;
            }
            // The attacker's skill is its percent chance to strike again: with a skill of 25, one
            // hit in four keeps the turn and waits half as long. A skill of 0 gives the turn away
            // after each hit.
            if (Rng.Value < attacker.skill / 100f) yield return Wait.Seconds(timeBetweenTurns * 0.5f);
            else
            {
                yield return Wait.Seconds(timeBetweenTurns);
                playersTurn = !playersTurn;
            }
        }
    }

    IEnumerator<Wait> ExecuteAttack(bool isPlayerAttacking)
    {
        var (animation, moves, stats) = isPlayerAttacking
            ? (playerAnimation, playerMoveSets, playerStats) : (enemyAnimation, currentEnemyMoveSets, currentEnemyStats);
        var (defender, defenderStats) = isPlayerAttacking ? (enemyGladiator, currentEnemyStats) : (playerGladiator, playerStats);
        // A side without moves or without an animation player does no damage, but its turn still
        // passes through the waits in BattleRoutine.
        if (moves.Count == 0 || animation.Live is not { } player) yield break;

        var index = Rng.Range(0, moves.Count);
        // The chosen index goes out before the delay, so a guest can play the same move and time
        // its own hit with hitDelayTime.
        if (HostWithBroker) Broker!.RpcPlayAttack(isPlayerAttacking, index);
        var move = moves[index];
        PlayClip(player, move.animation);
        PlaySound(attackSoundEffects);

        yield return Wait.Seconds(hitDelayTime);

        // Cut off at 0: with 10 health left, a base damage of 8 and a multiplier of 1.5, the 12
        // damage leaves 0 and not -2.
        defenderStats.currentHealth = MathF.Max(0, defenderStats.currentHealth - stats.baseDamage * move.damageMultiplier);
        PlaySound(damageSoundEffects);
        SpawnBloodParticle();
        ShakeObject(defender);
        UpdateUI();
    }

    public void OnEnemyDefeated()
    {
        // This is reached from inside BattleRoutine, which breaks off right after the call. The
        // hamster stays sent, ready for the next stage.
        StopBattle();
        enemyGladiator.Live?.SetActive(false);

        // The point is added before the save and before the events, since FireOnEnemyDefeatedLocal
        // opens the upgrade panel only when there is a point to spend.
        experiencePoints++;
        SaveGameData();
        UpdateUpgradeUI();
        Killcount.Instance.Live?.AddKill();
        Log.Info($"Stage cleared! Earned 1 XP. Total XP: {experiencePoints}");

        // Stages from DesignerCount on have no entry to notify.
        if (currentStageIndex < DesignerCount) enemyStages[currentStageIndex].onStageCompleted.Invoke();

        if (HostWithBroker)
        {
            Broker!.RpcOnEnemyDefeated();
            Broker!.RpcOnBattleEnded();
        }
        else if (!NetworkState.IsClient)
        {
            FireOnEnemyDefeatedLocal();
            onBattleEnded.Invoke();
        }
        PushNetworkSnapshot();
    }

    public void OnPlayerDefeated()
    {
        StopBattle();
        playerGladiator.Live?.SetActive(false);
        Killcount.Instance.Live?.AddKill();

        ClearGameData();
        UpdateUI();
        UpdateUpgradeUI();
        // Started after UpdateUI, which would otherwise write the stage label; once the shake is
        // running, UpdateUI leaves the text to it.
        if (currentLevelText.IsAlive) _textShakeRoutine = StartRoutine(ShakeText(deathTextColor, "YOUR VAZAZID DIED..."));

        if (HostWithBroker)
        {
            Broker!.RpcOnPlayerDefeat();
            Broker!.RpcOnBattleEnded();
            // Released after both announcements, because the local event methods ask
            // IsLocalArenaUser, which depends on the current occupant.
            Broker!.ServerForceRelease();
        }
        else if (!NetworkState.IsClient)
        {
            onPlayerDefeat.Invoke();
            onBattleEnded.Invoke();
        }
        PushNetworkSnapshot();
        Log.Info($"[DEATH] Player defeated! All progress reset. Stage: {currentStageIndex}, VazazidSentToBattle: {vazazidSentToBattle}" +
            ". Must analyze and send new hamster before starting battle again.");
    }

    public void UpdateUI()
    {
        // Max is assigned before Value, so the health is set against its own maximum and not the
        // previous fighter's.
        if (playerHealthSlider.Live is { } player) (player.Max, player.Value) = (playerStats.maxHealth, playerStats.currentHealth);
        if (enemyHealthSlider.Live is { } enemy) (enemy.Max, enemy.Value) = (currentEnemyStats.maxHealth, currentEnemyStats.currentHealth);
        // ApplyPvpTv returns true when the stage label is not to be written here. The sliders are
        // already up to date by then.
        if (!currentLevelText.IsAlive || ApplyPvpTv()) return;
        if (_textShakeRoutine is { IsRunning: true }) return;
        currentLevelText!.Text = StageLabel();
    }
}
