/*
 * Takes the defence back to wave zero as a staged sequence, and lets players give up the night. A
 * guest's call is passed to the host, which runs ResetRoutine: it stops spawning, shrinks the
 * range sphere, kills the enemies and then the nearby machines one by one, empties the pool,
 * clears the wave state and announces the end. _isResetting is true throughout and reaches the
 * guests through PushNetworkState. DisableNighttime stores its choice in the save, then applies it
 * to the clock and tells the guests.
 */
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Combat;

// A lost defence starts over from the first wave; and the night can be given up for the waves.
public sealed partial class WaveDefenseManager
{
    /// <summary>
    /// Seconds for each whole stage, shared among its victims: 8 enemies in 4 seconds fall half a
    /// second apart.
    /// </summary>
    public float resetCascadeKillDuration = 4f, resetMachineDestroyDuration = 2.5f;

    public void ResetToWaveZero()
    {
        // A guest never resets by itself: with no spawned network object to ask through, the call
        // does nothing.
        if (NetworkState.IsClient)
        {
            ToHost.Live?.CmdRequestResetToWaveZero();
            return;
        }
        // A request during a running reset is dropped, so two sequences never work on the same
        // lists.
        if (_resetRoutine is { IsRunning: true }) return;
        _resetRoutine = StartRoutine(ResetRoutine());
    }

    public void Reset() => ResetToWaveZero();

    IEnumerator<Wait> ResetRoutine()
    {
        _isResetting = true;
        Log.Info("[WaveDefense] Reset to wave zero — starting.");
        FireOnResetStarted();
        PushNetworkState();
        WaveDefenseHiveMind.Instance.Live?.StandDownAll();

        // Spawning and monitoring stop before any enemy is killed, so that no new ones join and
        // the deaths are not taken for a wave's normal course.
        _spawnRoutine?.Stop();
        _monitorRoutine?.Stop();
        (_spawnRoutine, _monitorRoutine) = (null, null);
        StopCleanup();
        _isSpawning = false;

        if (rangeSphere.IsAlive)
        {
            if (rangeSphere.ActiveSelf && _scaleMultiplier > 0f)
            {
                var shrunk = false;
                // The callback flips the flag when the shrinking ends, and the loop below holds
                // the reset until then.
                BeginScaleDown(() => shrunk = true);
                while (!shrunk) yield return Wait.Frame;
            }
            else
            {
                // A sphere that is hidden or already at zero has nothing to show, so it is set to
                // its final state at once.
                StopSphere();
                _scaleMultiplier = 0f;
                rangeSphere.Transform.LocalScale = Vector3.Zero;
            }
            rangeSphere.SetActive(false);
        }

        PruneActiveList();
        // A shuffled copy gives a random order and keeps the loop valid while deaths change the
        // active list.
        var enemies = Shuffled(_activePoolEnemies);
        if (enemies.Count > 0)
        {
            var interval = resetCascadeKillDuration / enemies.Count;
            foreach (var enemy in enemies)
            {
                // An enemy may have gone since the copy was made. It is then skipped, but its
                // interval is still waited out, so the stage keeps its full length.
                if (enemy.IsAlive && enemy.Object.ActiveInHierarchy)
                {
                    // A living enemy is killed through its health; one without health, or already
                    // dead, goes straight back to the pool unless it is there.
                    if (enemy.Get<IHealth>() is { IsDead: false } health) health.Kill();
                    else if (!enemy.IsPooled) enemy.ReturnToPool();
                }
                yield return Wait.Seconds(interval);
            }
        }

        var machines = Shuffled(GetAttackableMachinesInMinRadius());
        if (machines.Count > 0)
        {
            var interval = resetMachineDestroyDuration / machines.Count;
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[WaveDefense] Destroying {0} AttackableMachines over {1:F1}s",
                machines.Count, resetMachineDestroyDuration));
            foreach (var machine in machines)
            {
                if (machine.IsAlive) machine.Die();
                yield return Wait.Seconds(interval);
            }
        }

        // Comes after the cascade, since it destroys at once whatever is left, hidden instances
        // included.
        DestroyEntirePool();
        (_currentWave, _enemiesRemainingToSpawn, _activeEnemyCount) = (0, 0, 0);
        SetWaveActive(false);
        (_scaleMultiplier, _targetSphereRadius) = (0f, 0f);
        UpdateWaveDisplay();
        ClearOverlapCache();
        ResetFlowScaling();
        (_isResetting, _resetRoutine) = (false, null);
        (_waveStartDefenseCount, _waveStartTime, _waveStartCoreHealth, _waveStartCoreMaxHealth, _waveSpawnDuration) = (0, 0f, 0f, 0f, 0f);

        Log.Info("[WaveDefense] Full reset to wave zero complete.");
        // Sent once the fields are cleared and _isResetting is false, so guests receive the
        // finished state. Completing wave 0 then runs the invoke entries set for wave 0 and
        // refreshes the display.
        PushNetworkState();
        FireOnWaveCompleted(0);
        FireOnResetComplete();
    }

    static List<T> Shuffled<T>(List<T> items)
    {
        List<T> copy = [.. items];
        // Swaps each position, from the last down, with a random one at or before it. Lists of
        // zero or one item come back as plain copies.
        for (var i = copy.Count - 1; i > 0; i--)
        {
            var j = Rng.Range(0, i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }

    /// <summary>The placed machines close enough to the centre that a lost defence takes them with it.</summary>
    public List<AttackableMachine> GetAttackableMachinesInMinRadius()
    {
        List<AttackableMachine> machines = [];
        if (!circularRangeCenter.IsAlive) return machines;
        Physics.OverlapSphere(circularRangeCenter.Position, minSpawnRadius, _overlapHits, overlapDetectionMask, Triggers.Ignore);
        // Several colliders can belong to one machine, so each is traced to its parent and listed
        // once; otherwise the machine would take several turns in the reset.
        foreach (var collider in _overlapHits)
            if (collider.Object.GetInParents<AttackableMachine>() is { } machine && !machines.Contains(machine)) machines.Add(machine);
        return machines;
    }

    public static bool IsNighttimeDisabled => SaveSystem.GetGlobalInt(NighttimeDisabledKey) == 1;

    /// <summary>Gives up the night for this save: it is day, and the clock stands.</summary>
    public void DisableNighttime()
    {
        if (ToHost.Live is { } host)
        {
            host.CmdRequestDisableNighttime();
            return;
        }
        if (IsNighttimeDisabled) return;
        // Only the side that is not a guest writes the save. A guest without a network object to
        // ask through still changes its own clock below.
        if (!NetworkState.IsClient)
        {
            SaveSystem.SetGlobalInt(NighttimeDisabledKey, 1);
            SaveSystem.SetGlobalInt(DaynightCycle.ShrineSaveMarkKey, 1);
        }
        ApplyNighttimeDisabled();
        ToGuests.Live?.ServerSetNighttimeDisabled(true);
    }

    public void ApplyNighttimeDisabled()
    {
        if (DaynightCycle.Instance is not { IsAlive: true } clock) return;
        // Day is made before the clock is paused, so that it stands still in daylight.
        if (clock.IsNight()) clock.MakeDay();
        clock.PauseTime();
    }

    public void ApplyNighttimeDisabledFromNetwork() => ApplyNighttimeDisabled();
}
