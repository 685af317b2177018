namespace Quillfen.Engine;

/// <summary>What a routine yields: when to go on.</summary>
public readonly struct Wait
{
    internal enum For { Frame, Seconds, RealSeconds, FixedStep, EndOfFrame, Nested, Routine, Task, True, False }

    internal readonly For Kind;
    internal readonly float Duration;
    internal readonly object? Subject;

    Wait(For kind, float duration = 0f, object? subject = null) => (Kind, Duration, Subject) = (kind, duration, subject);

    /// <summary>Until the next frame.</summary>
    public static Wait Frame => default;
    public static Wait FixedStep => new(For.FixedStep);

    /// <summary>Until this frame has been drawn.</summary>
    public static Wait EndOfFrame => new(For.EndOfFrame);

    public static Wait Seconds(float seconds) => new(For.Seconds, seconds);
    public static Wait RealSeconds(float seconds) => new(For.RealSeconds, seconds);
    public static Wait Until(Func<bool> condition) => new(For.True, subject: condition);
    public static Wait While(Func<bool> condition) => new(For.False, subject: condition);

    /// <summary>Runs the steps as part of this routine, starting now.</summary>
    public static Wait On(IEnumerator<Wait> steps) => new(For.Nested, subject: steps);
    public static Wait On(Routine routine) => new(For.Routine, subject: routine);
    public static Wait On(Task task) => new(For.Task, subject: task);
}
