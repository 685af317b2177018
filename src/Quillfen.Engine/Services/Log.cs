using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

public enum LogLevel { Log, Warning, Error, Exception }

/// <summary>Errors and exceptions carry a stack trace; for the rest it is empty.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace);

/// <summary>Any thread may write, and subscribers are called on the thread that did.</summary>
public static class Log
{
    [ThreadStatic] static bool _isWriting;

    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Write(new(LogLevel.Log, message, ""));
    public static void Warning(string message) => Write(new(LogLevel.Warning, message, ""));
    public static void Error(string message) => Write(new(LogLevel.Error, message, StackTraceOf(message)));

    /// <summary>
    /// An error put together from values. The same words as before take the string that they had then, so that an error that comes
    /// back every half second with the same state, as some do on purpose, makes no garbage.
    /// </summary>
    public static void Error(ref DefaultInterpolatedStringHandler message)
    {
        var text = Known(message.Text) ?? message.ToString();
        message.Clear();
        Error(text);
    }

    public static void Exception(Exception exception, EngineObject? source = null)
    {
        var where = source is null ? "" : $" (in {source})";
        Write(new(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}{where}", exception.ToString()));
    }

    /// <summary>Runs someone else's code; if it throws, that is logged and the frame goes on.</summary>
    public static void Guard(Action? call)
    {
        try
        {
            call?.Invoke();
        }
        catch (Exception exception)
        {
            Exception(exception, call!.Target as EngineObject);
        }
    }

    /// <summary>Raises an event so that one listener's exception stops no other, skipping those whose object is destroyed.</summary>
    public static void GuardEach<TListener>(TListener? listeners, Action<TListener> call) where TListener : Delegate =>
        GuardEach(listeners, call, static (listener, call) => call(listener));

    /// <summary>As the other, handing each listener this state, so that a call that is raised often need make no closure.</summary>
    public static void GuardEach<TListener, TState>(TListener? listeners, TState state, Action<TListener, TState> call)
        where TListener : Delegate
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            if (listener.Target is IEngineObject { IsDestroyed: true }) continue;
            try
            {
                call(listener, state);
            }
            catch (Exception exception)
            {
                Exception(exception, listener.Target as EngineObject);
            }
        }
    }

    // Taking a stack trace costs some 14 KB of garbage, with the file and line of each frame; an error that comes back word for word
    // every half second, as some do on purpose, would make that garbage in frame after frame. Its trace is taken once.
    const int RememberedTraces = 256;
    static readonly Dictionary<string, string> TraceOf = [];
    static readonly Lock TracesLock = new();

    static string? Known(ReadOnlySpan<char> message)
    {
        lock (TracesLock)
        {
            return TraceOf.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(message, out var known, out _) ? known : null;
        }
    }

    static string StackTraceOf(string message)
    {
        lock (TracesLock)
        {
            if (TraceOf.TryGetValue(message, out var known)) return known;
        }
        var trace = Environment.StackTrace;
        lock (TracesLock)
        {
            if (TraceOf.Count < RememberedTraces) TraceOf.TryAdd(message, trace);
        }
        return trace;
    }

    static void Write(LogEntry entry)
    {
        // A subscriber that logs, or throws, must not set off another round.
        if (_isWriting) return;
        _isWriting = true;
        GuardEach(Written, entry, static (subscriber, entry) => subscriber(entry));
        _isWriting = false;
    }
}
