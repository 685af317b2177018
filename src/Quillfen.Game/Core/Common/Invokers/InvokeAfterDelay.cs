/*
 * Adds up frame time while running, and CompleteTimer ends the count when timeInSeconds is
 * reached. Enabling starts again from 0 if startOnEnable is set; otherwise a held count goes on
 * from where it stood.
 */
namespace Quillfen.Core;

/// <summary>A timer that runs its event once. Disabling it only holds it.</summary>
public sealed class InvokeAfterDelay : Component
{
    public float timeInSeconds = 5f;
    public bool startOnEnable = true;
    public SceneEvent onTimerComplete = new();

    float _currentTime;
    bool _isRunning;

    protected override void OnEnable()
    {
        if (startOnEnable) StartTimer();
    }

    protected override void Update()
    {
        if (!_isRunning) return;

        _currentTime += Time.Delta;
        if (_currentTime >= timeInSeconds) CompleteTimer();
    }

    public void StartTimer() => (_currentTime, _isRunning) = (0f, true);

    public void RestartTimer() => StartTimer();

    public void PauseTimer() => _isRunning = false;

    public void ResumeTimer() => _isRunning = true;

    public void StopTimer() => (_currentTime, _isRunning) = (0f, false);

    public void CompleteTimer()
    {
        // Cleared before the event runs, so that a listener can call StartTimer and have the new
        // run last.
        _isRunning = false;
        onTimerComplete.Invoke();
    }

    public float GetRemainingTime() => MathF.Max(0f, timeInSeconds - _currentTime);

    public float GetElapsedTime() => _currentTime;
}
