/*
 * Sums the time that callers pass in, and runs the event and clears the sum when pissedOnLength is
 * reached. Unless repeatable, it then ignores further time until ResetState; ResetPissTime clears
 * the sum alone.
 */
namespace Quillfen.Core;

/// <summary>Runs its event once a stream has been on it for long enough.</summary>
public sealed class InvokeOnPissedOn : Component
{
    public float pissedOnLength = 3f;
    public bool repeatable;
    public SceneEvent OnPissedOn = new();

    float _accumulatedTime;
    bool _hasFired;

    public void AccumulatePissTime(float deltaTime)
    {
        if (_hasFired && !repeatable) return;

        _accumulatedTime += deltaTime;
        if (_accumulatedTime < pissedOnLength) return;

        (_accumulatedTime, _hasFired) = (0f, true);
        OnPissedOn.Invoke();
    }

    public void ResetPissTime() => _accumulatedTime = 0f;

    public void ResetState() => (_accumulatedTime, _hasFired) = (0f, false);
}
