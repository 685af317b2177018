/*
 * Passes the host's fight effects and synced values to whichever simulator this machine has
 * registered. A broadcast's Handle method forwards its arguments to a Local method of the
 * simulator, and a hook answers a changed value, mostly through Apply, which hands over this whole
 * object instead of the one value. With no live simulator a message is dropped, not queued, while
 * the values are caught up later, when RegisterLocalSimulator applies a fresh snapshot.
 */
using Quillfen.Net;

namespace Quillfen.Minigames;

// What every machine hears of the host's arena: the fight's effects broadcast, the answer to one who asks for the station, and the
// synced values' hooks, which set the local simulator to them.
public sealed partial class NetworkGladiatorBattle
{
    [Broadcast] public partial void RpcPlayAttack(bool isPlayerAttacker, int moveIndex);
    [Broadcast] public partial void RpcPvpAttack(int attackerSlot, int targetSlot, int moveIndex);
    [Broadcast] public partial void RpcPvpFinished(string? winnerOwner);
    [Broadcast] public partial void RpcOnBattleStarted();
    [Broadcast] public partial void RpcOnBattleEnded();
    [Broadcast] public partial void RpcOnPlayerDefeat();
    [Broadcast] public partial void RpcOnEnemyDefeated();
    [Broadcast] public partial void RpcOnArenaCleared();
    [Broadcast] public partial void RpcOnPlayerVictory();
    [Broadcast] public partial void RpcOnStageProgressed();
    [Targeted] partial void TargetUseResponse(Connection target, bool granted, uint occupant);

    void HandleRpcPlayAttack(bool isPlayerAttacker, int moveIndex) => Simulator.Live?.PlayAttackVisualLocal(isPlayerAttacker, moveIndex);
    void HandleRpcPvpAttack(int attackerSlot, int targetSlot, int moveIndex) =>
        Simulator.Live?.PlayPvpAttackVisualLocal(attackerSlot, targetSlot, moveIndex);
    /// <summary>
    /// A null winner reaches the simulator as an empty string.
    /// </summary>
    void HandleRpcPvpFinished(string? winnerOwner) => Simulator.Live?.ShowPvpResultLocal(winnerOwner ?? "");
    void HandleRpcOnBattleStarted() => Simulator.Live?.FireOnBattleStartedLocal();
    void HandleRpcOnBattleEnded() => Simulator.Live?.FireOnBattleEndedLocal();
    void HandleRpcOnPlayerDefeat() => Simulator.Live?.FireOnPlayerDefeatLocal();
    void HandleRpcOnEnemyDefeated() => Simulator.Live?.FireOnEnemyDefeatedLocal();
    void HandleRpcOnArenaCleared() => Simulator.Live?.FireOnArenaClearedLocal();
    void HandleRpcOnPlayerVictory() => Simulator.Live?.FireOnPlayerVictoryLocal();
    void HandleRpcOnStageProgressed() => Simulator.Live?.FireOnStageProgressedLocal();
    /// <summary>
    /// Answers CmdRequestUse. On a refusal, occupant is the id of the player who holds the station.
    /// </summary>
    void HandleTargetUseResponse(bool granted, uint occupant) => Simulator.Live?.OnUseRequestResponse(granted, occupant);

    // Hooks

    void OnOccupantChanged(uint was, uint now) => Simulator.Live?.OnOccupantChangedLocal(was, now);
    void OnBetStatsChanged(float was, float now) => Apply();
    void OnHasGeneratedChanged(bool was, bool now) => Apply();
    void OnVazazidSentChanged(bool was, bool now) => Apply();
    void OnStageChanged(int was, int now) => Apply();
    void OnExperienceChanged(int was, int now) => Apply();
    void OnIsBattlingChanged(bool was, bool now) => Apply();
    void OnHealthChanged(float was, float now) => Apply();
    void OnPlayerActiveChanged(bool was, bool now) => Apply();
    void OnEnemyActiveChanged(bool was, bool now) => Apply();

    void OnPlayerStatsChanged(float was, float now)
    {
        // The host copies these values out of its own simulator in ServerPushSnapshot, so only a
        // guest has anything to take back.
        if (!IsServer) Apply();
    }

    void OnMoveMultipliersChanged(ListChange<float> change)
    {
        // Filled on the host by WritePlayerMoveMultipliers from the simulator itself, so here too
        // only guests apply it.
        if (!IsServer) Apply();
    }

    /// <summary>
    /// The phase shares the roster's counter, so whoever watches RosterVersion notices a new phase
    /// even when no fighter changed.
    /// </summary>
    void OnPvpPhaseChanged(byte was, byte now) => RosterVersion++;

    /// <summary>
    /// Travels apart from the snapshot, so both RegisterLocalSimulator and OnStartClient have to
    /// apply it in a call of its own.
    /// </summary>
    void OnHighScoreChanged(int was, int now) => Simulator.Live?.ApplyNetworkedHighScore(now);

    void Apply() => Simulator.Live?.ApplyNetworkedSnapshot(this);
}
