/*
 * Runs a turn-based fight among the fighters in the broker's roster. TryStartPvpBattle heals them
 * and starts PvpBattleRoutine, which deals one hit at a time until fewer than two are alive and
 * then hands over to FinishPvpBattle; FinalizePvpOnClean later clears the fallen out. The broker's
 * phase follows these steps from PvpNone to PvpFighting to PvpFinished and back. Methods speak of
 * slots, which pvpSlots turns into roster indices, so it is rebuilt wherever the roster may have
 * changed. Slot 0 is special: its health lives in playerStats and is copied to the roster.
 */
using Quillfen.Hamsters;
using Quillfen.Net;
using static Quillfen.Minigames.NetworkGladiatorBattle;

namespace Quillfen.Minigames;

// A free-for-all among the players' hamsters: the arena's own fighter in slot 0, everyone else's after it, in roster order.
public sealed partial class GladiatorBattleSimulator
{
    /// <summary>
    /// The position is the slot and the value is the roster index. With arena fighters at 1, 2 and
    /// 4, of which 2 is primary, it holds 2, 1, 4. A first entry of -1 means that no primary was
    /// found.
    /// </summary>
    readonly List<int> pvpSlots = [];

    public bool PvpNeedsCleaning => ArenaRosterActive && Broker!.PvpPhase == PvpFinished;

    /// <summary>
    /// Reads the roster directly instead of calling BuildPvpSlots, so that asking the question does
    /// not change pvpSlots.
    /// </summary>
    public bool PvpPending
    {
        get
        {
            if (!ArenaRosterActive || !vazazidSentToBattle || Broker!.PvpPhase != PvpNone) return false;
            foreach (var f in Broker.Roster)
                if (f is { state: FighterInArena, isPrimary: false }) return true;
            return false;
        }
    }

    public string PrimaryVazazidName => string.IsNullOrEmpty(primaryVazazidName) ? "Vazazid" : primaryVazazidName;

    public IReadOnlyList<int> PvpSlots => pvpSlots;

    /// <summary>
    /// Entry 0 is added even when no primary is found, which keeps slot 0 reserved for it. The
    /// result therefore says whether at least one other fighter is in the arena.
    /// </summary>
    bool BuildPvpSlots(NetworkGladiatorBattle? broker)
    {
        pvpSlots.Clear();
        if (broker is null) return false;
        var roster = broker.Roster;
        var primary = -1;
        for (var i = 0; i < roster.Count && primary < 0; i++)
            if (roster[i] is { state: FighterInArena, isPrimary: true }) primary = i;
        pvpSlots.Add(primary);
        for (var i = 0; i < roster.Count; i++)
            if (roster[i] is { state: FighterInArena, isPrimary: false }) pvpSlots.Add(i);
        return pvpSlots.Count > 1;
    }

    /// <summary>
    /// Null covers a slot out of range, an entry of -1, a broker that is gone and an index past the
    /// end of a roster that has shrunk since the slots were built.
    /// </summary>
    ArenaFighter? SlotFighter(int slot) =>
        slot >= 0 && slot < pvpSlots.Count && pvpSlots[slot] >= 0 && Broker.Live is { } broker && pvpSlots[slot] < broker.Roster.Count
            ? broker.Roster[pvpSlots[slot]] : null;

    /// <summary>
    /// Slot 0 is judged by playerStats and not by the alive flag of its roster entry; the others
    /// have only that flag.
    /// </summary>
    bool PvpSlotAlive(int slot)
    {
        if (slot < 0 || slot >= pvpSlots.Count) return false;
        return slot == 0 ? playerStats.currentHealth > 0 : SlotFighter(slot)?.alive == true;
    }

    int PvpAliveCount()
    {
        var count = 0;
        for (var slot = 0; slot < pvpSlots.Count; slot++)
            if (PvpSlotAlive(slot)) count++;
        return count;
    }

    /// <summary>
    /// Searches upwards and wraps round: of four slots, from 2 with 3 dead, it tries 3 and then 0.
    /// The last step tests the starting slot itself, which is also the answer when nobody is alive.
    /// </summary>
    int PvpNextAlive(int from)
    {
        for (var step = 1; step <= pvpSlots.Count; step++)
            if (PvpSlotAlive((from + step) % pvpSlots.Count)) return (from + step) % pvpSlots.Count;
        return from;
    }

    /// <summary>
    /// Counts the living others, draws k among them and walks them again, lowering k only at a
    /// candidate. With attacker 1 and slot 2 dead the candidates are 0 and 3, and k = 1 passes over
    /// 0 and returns 3. Gives -1 when no one is left to hit.
    /// </summary>
    int PvpRandomTarget(int attacker)
    {
        var count = 0;
        for (var slot = 0; slot < pvpSlots.Count; slot++)
            if (slot != attacker && PvpSlotAlive(slot)) count++;
        if (count == 0) return -1;
        var k = Rng.Range(0, count);
        for (var slot = 0; slot < pvpSlots.Count; slot++)
            if (slot != attacker && PvpSlotAlive(slot) && k-- == 0) return slot;
        return -1;
    }

    /// <summary>A player-versus-player hit, which does a share of what the same hit would do to a stage's enemy.</summary>
    public float PvpSlotDamage(int slot, int move)
    {
        // A move outside the list counts as a multiplier of 1. Base damage 20 with a multiplier of
        // 1.5 and a pvpDamageScale of 0.5 does 15.
        if (slot == 0)
            return (move >= 0 && move < playerMoveSets.Count ? playerMoveSets[move].damageMultiplier : 1) * playerStats.baseDamage * pvpDamageScale;
        return SlotFighter(slot) is { } f ? f.damage * (move >= 0 ? f.Move(move) : 1) * pvpDamageScale : 0;
    }

    float PvpSlotSkill(int slot) =>
        slot < 0 || slot >= pvpSlots.Count ? 0 : slot == 0 ? playerStats.skill : SlotFighter(slot)?.skill ?? 0;

    /// <summary>
    /// True means that the arena is taken by a fight among players, whether begun by this call or
    /// already in some phase. False means not the host, no broker, or no opponent.
    /// </summary>
    bool TryStartPvpBattle()
    {
        if (!NetworkState.IsHost || Broker.Live is not { } broker) return false;
        if (broker.PvpPhase != PvpNone) return true;
        if (!BuildPvpSlots(broker)) return false;

        playerStats.currentHealth = playerStats.maxHealth;
        // Health is restored in both places, since slot 0 is read from playerStats and the others
        // from the roster.
        for (var slot = 0; slot < pvpSlots.Count; slot++)
            if (SlotFighter(slot) is { } f) broker.ServerSetFighter(pvpSlots[slot], f with { alive = true, health = f.maxHealth });

        playerGladiator.Live?.SetActive(true);
        enemyGladiator.Live?.SetActive(false);
        isBattling = true;
        // The phase must be set before RefreshPvpPresentation, which reads it to decide what to
        // show.
        broker.ServerSetPvp(PvpFighting, "");
        broker.RpcOnBattleStarted();
        RefreshPvpPresentation();
        UpdateUI();
        PushNetworkSnapshot();
        _battleRoutine = StartRoutine(PvpBattleRoutine());
        return true;
    }

    /// <summary>
    /// Each pass of the loop is one hit. Fighters may come or go during a wait, so the slots are
    /// built again at the top and once more before the damage lands.
    /// </summary>
    IEnumerator<Wait> PvpBattleRoutine()
    {
        yield return Wait.Seconds(0.5f);
        BuildPvpSlots(Broker);
        var attacker = Rng.Range(0, pvpSlots.Count);
        while (isBattling && Broker.Live is { } broker)
        {
            BuildPvpSlots(broker);
            if (PvpAliveCount() <= 1) break;
            if (!PvpSlotAlive(attacker))
            {
                // Passes the turn on without waiting. This cannot spin for ever, since at least
                // two fighters were just counted alive.
                attacker = PvpNextAlive(attacker);
                continue;
            }
            var target = PvpRandomTarget(attacker);
            if (target < 0) break;
            var moveIndex = playerMoveSets.Count > 0 ? Rng.Range(0, playerMoveSets.Count) : -1;

            broker.RpcPvpAttack(attacker, target, moveIndex);
            // Hit effects are off here because this routine plays them itself, below, once the
            // damage is dealt.
            PlayPvpAttackVisual(attacker, target, moveIndex, withHitFx: false);
            yield return Wait.Seconds(hitDelayTime);
            if (!isBattling || !Broker.IsAlive) break;

            BuildPvpSlots(broker);
            var died = PvpApplyDamage(target, PvpSlotDamage(attacker, moveIndex));
            PlaySound(damageSoundEffects);
            SpawnBloodParticle();
            ShakeObject(PvpViewForSlot(target)?.root);
            if (died)
            {
                if (target == 0) playerGladiator.Live?.SetActive(false);
                Killcount.Instance.Live?.AddKill();
            }
            RefreshPvpPresentation();
            UpdateUI();
            PushNetworkSnapshot();

            if (PvpAliveCount() < 2) break;
            // Skill is the percent chance to attack again: at 25 the roll must fall below 0.25.
            // The same attacker then goes on after half the usual pause.
            if (Rng.Value < PvpSlotSkill(attacker) / 100f) yield return Wait.Seconds(timeBetweenTurns * 0.5f);
            else
            {
                attacker = PvpNextAlive(attacker);
                yield return Wait.Seconds(timeBetweenTurns);
            }
        }
        // Reached from each break as well as from the loop condition, so a fight cut short is
        // closed in the same way.
        FinishPvpBattle(Broker);
    }

    /// <summary>
    /// True only when this hit brings the fighter to 0; a slot that is already dead or empty gives
    /// false, so a kill is not counted twice.
    /// </summary>
    bool PvpApplyDamage(int slot, float damage)
    {
        if (!PvpSlotAlive(slot) || Broker.Live is not { } broker) return false;
        if (slot == 0)
        {
            playerStats.currentHealth = MathF.Max(0, playerStats.currentHealth - damage);
            if (SlotFighter(0) is { } primary)
                broker.ServerSetFighter(pvpSlots[0], primary with { health = playerStats.currentHealth, alive = playerStats.currentHealth > 0 });
            return playerStats.currentHealth <= 0;
        }
        if (SlotFighter(slot) is not { } f) return false;
        var health = MathF.Max(0, f.health - damage);
        broker.ServerSetFighter(pvpSlots[slot], f with { health = health, alive = health > 0 });
        return health <= 0;
    }

    void FinishPvpBattle(NetworkGladiatorBattle? broker)
    {
        // Comes before the null test so that the battle stops here even when the broker has gone.
        StopBattle();
        if (broker is null) return;
        BuildPvpSlots(broker);

        string winner;
        // The winner is settled before ClearGameData below, because that resets the player's state
        // which this test reads. An empty name stands for no survivor.
        if (playerStats.currentHealth > 0) winner = SlotFighter(0)?.ownerName ?? UnownedFighterName;
        else
        {
            winner = "";
            for (var slot = 1; slot < pvpSlots.Count; slot++)
                if (PvpSlotAlive(slot))
                {
                    winner = SlotFighter(slot)?.ownerName ?? UnownedFighterName;
                    break;
                }
            ClearGameData();
            broker.ServerForceRelease();
            UpdateUpgradeUI();
        }

        broker.ServerSetPvp(PvpFinished, winner);
        broker.RpcPvpFinished(winner);
        broker.RpcOnBattleEnded();
        RefreshPvpPresentation();
        UpdateUI();
        PushNetworkSnapshot();
    }

    void FinalizePvpOnClean()
    {
        if (!NetworkState.IsHost || Broker.Live is not { } broker || broker.PvpPhase == PvpNone) return;
        var roster = broker.Roster;
        for (var i = 0; i < roster.Count; i++)
        {
            var f = roster[i];
            if (f.state != FighterInArena) continue;
            // The primary stays only while vazazidSentToBattle holds, which ClearGameData turns
            // off when slot 0 loses; the others stay if they survived. Those who stay are healed
            // to full, and those who leave free their roster entry.
            var stays = f.isPrimary ? vazazidSentToBattle : f.alive;
            broker.ServerSetFighter(i, stays
                ? f with { health = f.maxHealth, alive = true }
                : f with { state = FighterNone, isPrimary = false, vazazidName = "", alive = true });
        }
        // Back to PvpNone, without which PvpPending stays false and TryStartPvpBattle starts no
        // new fight.
        broker.ServerSetPvp(PvpNone, "");
        broker.ServerReconcileRoster();
        RefreshPvpPresentation();
    }
}
