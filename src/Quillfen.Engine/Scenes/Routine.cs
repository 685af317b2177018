namespace Quillfen.Engine;

/// <summary>Work spread over frames, and the handle that stops it. Made by <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    internal enum Moment { Frame, FixedStep, EndOfFrame }

    internal static readonly Routine Finished = new(null!, null!);

    static readonly List<Routine> All = [];

    /// <summary>By moment: whether some routine may be waiting for a fixed step, or for the end of the frame.</summary>
    static readonly bool[] _awaited = new bool[3];

    static bool _anyStopped;

    readonly Component _owner;
    IEnumerator<Wait> _steps;
    Stack<IEnumerator<Wait>>? _callers;
    Wait _wait;
    int _waitFrame;
    double _due;

    internal Routine(Component owner, IEnumerator<Wait> steps) => (_owner, _steps) = (owner, steps);

    public bool IsRunning { get; private set; }

    internal bool IsDelayedCall { get; init; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _anyStopped = true;
        _owner.Forget(this);
    }

    internal static void ResumeAll(Moment moment)
    {
        // Hardly any routine waits for a fixed step or for the end of the frame, and a pass that nobody waits for is skipped:
        // with a thousand routines waiting for their seconds, each pass would look at every one for nothing. A routine whose
        // owner has gone is stopped in the next frame's pass instead, where it would first have been due.
        var skip = false;
        if (moment != Moment.Frame) (skip, _awaited[(int)moment]) = (!_awaited[(int)moment], false);

        // Those started from here on have had their first step already.
        var count = skip ? 0 : All.Count;
        for (var i = 0; i < count; i++)
            if (All[i].IsRunning) All[i].Resume(moment);
        if (moment != Moment.EndOfFrame || !_anyStopped) return;
        _anyStopped = false;
        All.RemoveAll(static routine => !routine.IsRunning);
    }

    internal void Begin()
    {
        IsRunning = true;
        All.Add(this);
        Resume(null);
    }

    void Resume(Moment? moment)
    {
        try
        {
            if (_owner.IsDestroyed) Stop();
            else if (moment is not { } now || IsDue(now)) Advance();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, _owner);
        }
    }

    bool IsDue(Moment moment) => _wait.Kind switch
    {
        Wait.For.FixedStep => moment == Moment.FixedStep,
        Wait.For.EndOfFrame => moment == Moment.EndOfFrame,
        _ when moment != Moment.Frame || Time.FrameCount == _waitFrame => false,
        Wait.For.Seconds => Time.PreciseNow >= _due,
        Wait.For.RealSeconds => Time.PreciseRealNow >= _due,
        Wait.For.Frame => true,
        _ => IsSatisfied(),
    };

    bool IsSatisfied() => _wait.Subject switch
    {
        Routine other => !other.IsRunning,
        Task task => task.IsCompleted,
        Func<bool> condition => condition() == (_wait.Kind == Wait.For.True),
        _ => false,
    };

    void Advance()
    {
        while (IsRunning)
        {
            if (!_steps.MoveNext())
            {
                if (_callers is { Count: > 0 }) _steps = _callers.Pop();
                else Stop();
                continue;
            }

            _wait = _steps.Current;
            if (_wait.Kind == Wait.For.Nested)
            {
                (_callers ??= []).Push(_steps);
                _steps = (IEnumerator<Wait>)_wait.Subject!;
            }
            else if (!IsSatisfied())
            {
                if (_wait.Kind == Wait.For.FixedStep) _awaited[(int)Moment.FixedStep] = true;
                else if (_wait.Kind == Wait.For.EndOfFrame) _awaited[(int)Moment.EndOfFrame] = true;
                const double rounding = 1e-5;
                _waitFrame = Time.FrameCount;
                _due = (_wait.Kind == Wait.For.RealSeconds ? Time.PreciseRealNow : Time.PreciseNow) + _wait.Duration - rounding;
                return;
            }
        }
    }
}
