using System.Runtime.InteropServices;
using System.Text;

namespace Quillfen.Core;

/// <summary>Writes this run's log to <c>errorlog.txt</c> as it happens, and keeps the previous run's file beside it.</summary>
public static class DebugLogger
{
    static readonly Lock _lock = new();
    static StreamWriter? _writer;

    public static string GetRootFolder() => Path.GetDirectoryName(App.DataFolder)!;

    // Before every other hook, so that what they log is kept.
    [StartHook(StartPhase.Registration, Order = int.MinValue)]
    internal static void Init()
    {
        if (_writer is not null) return;

        var path = Path.Combine(GetRootFolder(), "errorlog.txt");
        KeepPreviousLog(path);
        try
        {
            _writer = new(path, append: false, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[DebugLogger] Failed to open log file at {path}: {e.Message}");
            return;
        }

        Write($"=== Log started: {Time.LocalStamp:yyyy-MM-dd HH:mm:ss} ===",
            $"{App.ProductName} Engine {App.Version} | {App.ProductName} v{App.Version}",
            $"Platform: {RuntimeInformation.RuntimeIdentifier} | OS: {Hardware.OperatingSystem}",
            new string('=', 60),
            "");
        Log.Written += OnLogMessage;
        App.Quitting += OnQuitting;
        App.Stopped += Close;
    }

    static void KeepPreviousLog(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(GetRootFolder(), "errorlog-prev.txt"), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Then the new log simply takes its place.
        }
    }

    static readonly string[] LevelNames = [.. Enum.GetNames<LogLevel>().Select(name => name.ToUpperInvariant())];

    // Written in pieces rather than made into one line first: some errors come again every half second on purpose.
    static void OnLogMessage(LogEntry entry)
    {
        Span<char> stamp = stackalloc char[32];
        Time.LocalStamp.TryFormat(stamp, out var length, "HH:mm:ss.fff");
        var level = (uint)entry.Level < LevelNames.Length ? LevelNames[(int)entry.Level] : entry.Level.ToString().ToUpperInvariant();
        lock (_lock)
        {
            try
            {
                if (_writer is null) return;
                _writer.Write('[');
                _writer.Write(stamp[..length]);
                _writer.Write("] [");
                _writer.Write(level);
                _writer.Write("] ");
                _writer.WriteLine(entry.Message);
                if (entry.StackTrace != "") _writer.WriteLine(entry.StackTrace);
                _writer.WriteLine();
                _writer.Flush();
            }
            catch (IOException)
            {
                // As for any other line.
            }
        }
    }

    static void OnQuitting() =>
        OnLogMessage(new(LogLevel.Log, $"[DebugLogger] Application quitting after {Time.RealNow:F0}s. Requested from:",
            Environment.StackTrace));

    static void Close()
    {
        Log.Written -= OnLogMessage;
        lock (_lock)
        {
            Write($"=== Log ended: {Time.LocalStamp:yyyy-MM-dd HH:mm:ss} ===");
            var writer = _writer;
            _writer = null;
            writer?.Dispose();
        }
    }

    static void Write(params ReadOnlySpan<string> lines)
    {
        lock (_lock)
        {
            try
            {
                // Line by line, so that a long stack trace is not copied into one more string first; flushed once, as one entry.
                if (_writer is null) return;
                foreach (var line in lines) _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (IOException)
            {
                // A full disk must not fail whoever was only logging.
            }
        }
    }
}
