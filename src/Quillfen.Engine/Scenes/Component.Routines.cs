namespace Quillfen.Engine;

public abstract partial class Component
{
    List<Routine>? _routines;

    /// <summary>
    /// Runs the first step now and the rest on later frames. The routine dies when the object is deactivated or destroyed,
    /// but not when the component is disabled. On an inactive object it never starts.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        if (Object.ActiveInHierarchy && !IsDestroyed) return Launch(new Routine(this, steps));
        Log.Warning($"[Routine] {this} is inactive, so it cannot start {steps.GetType().Name}.");
        return Routine.Finished;
    }

    /// <summary>Stops its routines; delayed calls go on.</summary>
    public void StopAllRoutines() => StopRoutines(delayedCalls: false);

    /// <summary>
    /// Calls back after scaled time. Unlike a routine, a delayed call outlasts deactivation. Stop the handle to cancel it.
    /// </summary>
    public Routine CallAfter(float delay, Action call) => CallRepeating(delay, 0f, call);

    public Routine CallRepeating(float delay, float interval, Action call)
    {
        return Launch(new Routine(this, Steps()) { IsDelayedCall = true });

        IEnumerator<Wait> Steps()
        {
            var due = Time.PreciseNow + delay;
            do
            {
                yield return Wait.Seconds((float)(due - Time.PreciseNow));
                Log.Guard(call);
                due = Math.Max(due + interval, Time.PreciseNow);
            } while (interval > 0f);
        }
    }

    public void CancelDelayedCalls() => StopRoutines(delayedCalls: true);

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    Routine Launch(Routine routine)
    {
        (_routines ??= []).Add(routine);
        routine.Begin();
        return routine;
    }

    void StopRoutines(bool delayedCalls)
    {
        if (_routines is null) return;
        for (var i = _routines.Count - 1; i >= 0; i--)
            if (_routines[i].IsDelayedCall == delayedCalls) _routines[i].Stop();
    }
}
