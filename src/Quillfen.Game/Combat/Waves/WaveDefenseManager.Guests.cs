using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Combat;

// The wave among the players: the host sends its state and announces its events through the wave's network object, and a guest
// is told them and asks the host for the rest.
public sealed partial class WaveDefenseManager
{
    /// <summary>On a guest, once the wave's network object is there: every request goes to the host through it.</summary>
    static NetworkWaveDefense? ToHost => NetworkState.IsClient ? Spawned : null;

    /// <summary>On the host, once the wave's network object is there: it carries the state and announces the events.</summary>
    static NetworkWaveDefense? ToGuests => NetworkState.IsHost ? Spawned : null;

    static NetworkWaveDefense? Spawned => NetworkWaveDefense.Instance.Live is { IsSpawned: true } waves ? waves : null;

    void PushNetworkState() => ToGuests.Live?.ServerSetState(_currentWave, _isWaveActive, _isSpawning, _isResetting);

    // The host with a network object announces through it, and hears its own broadcast; without one, whoever is not a guest raises
    // the events itself, and a guest waits for the broadcast.
    void FireOnWaveStarted(int wave)
    {
        if (ToGuests.Live is { } guests) guests.RpcOnWaveStarted(wave);
        else if (!NetworkState.IsClient) FireOnWaveStartedLocal(wave);
    }

    void FireOnWaveSpawnFinished(int wave)
    {
        if (ToGuests.Live is { } guests) guests.RpcOnWaveSpawnFinished(wave);
        else if (!NetworkState.IsClient) FireOnWaveSpawnFinishedLocal(wave);
    }

    void FireOnWaveCompleted(int wave)
    {
        if (ToGuests.Live is { } guests) guests.RpcOnWaveCompleted(wave);
        else if (!NetworkState.IsClient) FireOnWaveCompletedLocal(wave);
    }

    void FireOnResetStarted()
    {
        if (ToGuests.Live is { } guests) guests.RpcOnResetStarted();
        else if (!NetworkState.IsClient) FireOnResetStartedLocal();
    }

    void FireOnResetComplete()
    {
        if (ToGuests.Live is { } guests) guests.RpcOnResetComplete();
        else if (!NetworkState.IsClient) FireOnResetCompleteLocal();
    }

    public void FireOnWaveStartedLocal(int wave) => OnWaveStarted.Invoke(wave);
    public void FireOnWaveSpawnFinishedLocal(int wave) => OnWaveSpawnFinished.Invoke(wave);

    public void FireOnWaveCompletedLocal(int completedWave)
    {
        OnWaveCompleted.Invoke(completedWave);
        FireWaveInvokeEntries(completedWave);
        UpdateWaveDisplay();
    }

    public void FireOnResetStartedLocal() => OnResetStarted.Invoke();
    public void FireOnResetCompleteLocal() => OnResetComplete.Invoke();

    void FireWaveInvokeEntries(int completedWave)
    {
        foreach (var entry in waveInvokeEntries)
            if (entry is not null && entry.waveNumber == completedWave) entry.onWaveCompleted.Invoke();
    }

    // What a guest is told.
    public void ApplyNetworkedState(int currentWave, bool isWaveActive, bool isSpawning, bool isResetting)
    {
        (_currentWave, _isWaveActive, _isSpawning, _isResetting) = (Math.Max(0, currentWave), isWaveActive, isSpawning, isResetting);
        IsInWave = isWaveActive;
        UpdateWaveDisplay();
    }

    public void ApplyNetworkedWaveNumber(int waveNumber)
    {
        _currentWave = Math.Max(0, waveNumber);
        UpdateWaveDisplay();
    }

    public void ApplyNetworkedWaveActive(bool active) => SetWaveActive(active);
}
