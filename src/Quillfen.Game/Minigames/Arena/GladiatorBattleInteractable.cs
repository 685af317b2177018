/*
 * Turns one interaction into cleaning the arena, starting a fight or going to the next stage,
 * depending on what the simulator reports. Update polls the simulator and moves currentState
 * along, raising the victory, defeat and ended events on the way out of BattleInProgress.
 * CanInteract, GetInteractionPrompt and Interact ask ArenaNeedsCleaning first, then
 * ArenaIsReadyToFight, and fall back on currentState, so the prompt and the action agree as long
 * as that order is the same in each. In a network game the fallback actions also need the player
 * to hold the arena, which Interact requests through the broker.
 */
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Minigames;

/// <summary>The gong at the rail: one option, which follows the arena from cleaning to the fight to the next stage.</summary>
public sealed class GladiatorBattleInteractable : InteractableRevised
{
    public GladiatorBattleSimulator? battleSimulator;

    public string needVazazidPrompt = "Analyze Vazazid First", startBattlePrompt = "Start Battle", startPvpBattlePrompt = "Start PvP Battle";
    public string battleInProgressPrompt = "Battle in Progress...", nextStagePrompt = "Next Stage", cleanArenaPrompt = "Clean Arena";

    public SceneEvent onBattleStarted = new(), onBattleEnded = new(), onPlayerVictory = new(), onPlayerDefeat = new();
    public SceneEvent onArenaCleared = new(), onStageProgressed = new();

    public BattleState currentState = BattleState.NeedVazazid;

    GladiatorBattleSimulator? Sim => battleSimulator.Live;

    static NetworkGladiatorBattle? Broker => NetworkGladiatorBattle.Instance;

    // The station has no id to check and never works by itself, so the base's own set-up is not for it.
    protected override void Wake()
    {
        // A simulator that was assigned beforehand wins over the one on the same object.
        if (battleSimulator.IsAlive) return;
        battleSimulator = Get<GladiatorBattleSimulator>();
        if (!battleSimulator.IsAlive) Log.Error("GladiatorBattleSimulator not found! Please assign it in the inspector.");
    }

    protected override void Start()
    {
        // This picks only between the two states before a fight; Update corrects it when a battle
        // is already running.
        if (Sim.Live is not { } sim) return;
        if (sim.IsVazazidSentToBattle())
        {
            currentState = BattleState.ReadyToStart;
            Log.Info("Interactable initialized: Vazazid already sent, ready to start battle");
        }
        else
        {
            currentState = BattleState.NeedVazazid;
            Log.Info("Interactable initialized: Need to analyze hamster first");
        }
    }

    public bool ArenaNeedsCleaning()
    {
        if (Sim.Live is not { } sim) return false;
        if (sim.PvpNeedsCleaning) return true;
        // Blood counts once no hamster is in the arena. After a win the hamster is still there, so
        // the gong offers the next stage and the blood stays.
        return !sim.IsBattling() && !sim.IsVazazidSentToBattle() && sim.HasActiveBlood();
    }

    public bool ArenaIsReadyToFight()
    {
        if (Sim.Live is not { } sim || sim.PvpNeedsCleaning) return false;
        // The enemy's health separates a fresh stage from a won one: after a win it is 0, so this
        // is false and the PlayerWon state gets its turn with the next stage.
        return !sim.IsBattling() && sim.IsVazazidSentToBattle() && sim.GetEnemyCurrentHealth() > 0;
    }

    public override bool CanInteract()
    {
        if (currentState == BattleState.BattleInProgress) return false;
        // Cleaning and starting a fight are open to anyone, whoever holds the arena. The other
        // actions need it to be free or held by the local player.
        if (ArenaNeedsCleaning() || ArenaIsReadyToFight() || Broker.Live is not { } broker) return true;
        return !broker.IsOccupied || broker.IsLocalPlayerOccupant;
    }

    public override string GetInteractionPrompt()
    {
        if (ArenaNeedsCleaning()) return InteractPromptText.StripKeyHints(cleanArenaPrompt);
        // Sim cannot be null here, because ArenaIsReadyToFight returns false without a simulator.
        if (ArenaIsReadyToFight()) return InteractPromptText.StripKeyHints(Sim!.PvpPending ? startPvpBattlePrompt : startBattlePrompt);
        return currentState switch
        {
            BattleState.NeedVazazid or BattleState.PlayerLost => needVazazidPrompt,
            BattleState.ReadyToStart => InteractPromptText.StripKeyHints(startBattlePrompt),
            BattleState.BattleInProgress => battleInProgressPrompt,
            BattleState.PlayerWon => InteractPromptText.StripKeyHints(nextStagePrompt),
            _ => _cantInteractPrompt,
        };
    }

    public override void Interact()
    {
        base.Interact();
        if (Sim.Live is not { } sim)
        {
            Log.Error("Battle Simulator is not assigned!");
            return;
        }
        if (ArenaNeedsCleaning())
        {
            sim.CleanArena();
            onArenaCleared.Invoke();
            return;
        }
        if (ArenaIsReadyToFight())
        {
            StartBattle();
            return;
        }
        if ((NetworkState.IsHost || NetworkState.IsClient) && Broker.Live is { } broker)
        {
            if (broker.IsOccupied && !broker.IsLocalPlayerOccupant) return;
            if (!broker.IsLocalPlayerOccupant)
            {
                // A press by someone who does not hold the arena asks for it and stops there. The
                // state's own action needs another press, once the broker reports the local player
                // as occupant.
                broker.CmdRequestUse();
                return;
            }
        }
        switch (currentState)
        {
            case BattleState.NeedVazazid: Log.Warning("Cannot start battle! Analyze hamster first."); break;
            case BattleState.ReadyToStart: StartBattle(); break;
            case BattleState.PlayerWon: ProgressToNextStage(); break;
            case BattleState.PlayerLost: Log.Warning("Analyze hamster first to send a new hamster."); break;
        }
    }

    // The gong is never given an automatic interactor (its content turns that off): say so if something asks anyway, and do nothing.
    public override void AutoInteractRevised() => Log.Error("[GladiatorBattleInteractable] The arena's gong has no automatic interaction.");

    public void StartBattle()
    {
        if (Sim.Live is not { } sim) return;
        if (!sim.IsVazazidSentToBattle())
        {
            Log.Warning("Cannot start battle! Analyze hamster first.");
            return;
        }
        sim.StartBattle();
        // On a guest the simulator has merely sent a command and does not report a battle yet. The
        // state is set here so that a second press is refused meanwhile; Update leaves it alone
        // while the hamster is in and both healths are above 0.
        currentState = BattleState.BattleInProgress;
        onBattleStarted.Invoke();
    }

    public void CleanArena()
    {
        if (Sim.Live is not { } sim) return;
        sim.CleanArena();
        onArenaCleared.Invoke();
    }

    public void ProgressToNextStage()
    {
        if (Sim.Live is not { } sim) return;
        sim.ProgressToNextStage();
        // Set at once, without waiting for Update, which turns it back to NeedVazazid on a later
        // frame if no hamster is in the arena.
        currentState = BattleState.ReadyToStart;
        onStageProgressed.Invoke();
    }

    public void ResetBattle()
    {
        Sim.Live?.ResetBattleFully();
        currentState = BattleState.NeedVazazid;
    }

    public void SetBattleState(int stateIndex)
    {
        // Other indexes are ignored. A state set here lasts only as long as Update agrees:
        // NeedVazazid with a hamster sent, a living enemy and no battle becomes ReadyToStart on
        // the next frame.
        if (stateIndex is >= 0 and < 5) currentState = (BattleState)stateIndex;
    }

    public string GetCurrentStateString() => currentState.ToString();

    public void ReleaseOccupancy()
    {
        if (Broker.Live is { IsLocalPlayerOccupant: true } broker) broker.CmdRelease();
    }

    public void UpgradePlayerHealth(float amount) => Sim.Live?.IncreasePlayerMaxHealth(amount);

    public void UpgradePlayerDamage(float amount) => Sim.Live?.IncreasePlayerBaseDamage(amount);

    public void UpgradePlayerMove(string moveName, float multiplierIncrease) => Sim.Live?.IncreaseMoveSetMultiplier(moveName, multiplierIncrease, true);

    /// <summary>
    /// Runs in three steps: settle the states outside a fight, enter BattleInProgress when the
    /// simulator fights, and leave it when the simulator has stopped. It does not call the base's
    /// Update.
    /// </summary>
    protected override void Update()
    {
        if (Sim.Live is not { } sim) return;
        var sent = sim.IsVazazidSentToBattle();
        if (!sent)
        {
            // BattleInProgress is left alone so that the checks at the end can still see that a
            // fight was lost and raise its events. ReadyToStart and PlayerLost fall back to
            // NeedVazazid.
            if (currentState is not (BattleState.BattleInProgress or BattleState.PlayerWon or BattleState.NeedVazazid))
            {
                currentState = BattleState.NeedVazazid;
                Log.Info("State changed: Need hamster (analyze first)");
            }
        }
        else if (!sim.IsBattling() && sim.GetEnemyCurrentHealth() > 0
            && currentState is BattleState.NeedVazazid or BattleState.PlayerWon or BattleState.PlayerLost)
        {
            currentState = BattleState.ReadyToStart;
            Log.Info("State changed: Ready to start");
        }

        if (sim.IsBattling())
        {
            if (currentState == BattleState.BattleInProgress) return;
            currentState = BattleState.BattleInProgress;
            Log.Info("State changed: Battle in progress");
            return;
        }
        if (currentState != BattleState.BattleInProgress) return;

        // A PvP end is tested first and raises onBattleEnded alone, with no victory, defeat or
        // achievement, whatever the two healths say.
        if (sim.PvpNeedsCleaning)
        {
            currentState = BattleState.PlayerLost;
            Log.Info("State changed: PvP battle over");
            onBattleEnded.Invoke();
        }
        else if (sim.GetEnemyCurrentHealth() <= 0)
        {
            currentState = BattleState.PlayerWon;
            Log.Info("State changed: Player won");
            onPlayerVictory.Invoke();
            AchievementManager.OnGladiatorVictory();
            onBattleEnded.Invoke();
        }
        else if (sim.GetPlayerCurrentHealth() <= 0 || !sent)
        {
            currentState = BattleState.PlayerLost;
            Log.Info("State changed: Player lost");
            onPlayerDefeat.Invoke();
            onBattleEnded.Invoke();
        }
    }
}
