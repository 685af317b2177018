using System.Buffers;

namespace Quillfen.Core;

// Getting the tree onto the disk. The JSON is made on the main thread; the backup, the checksum and the file are one background task, and
// only one runs at a time, so a later snapshot never lands before an earlier one.
public static partial class SaveSystem
{
    static Task _pendingSaveTask = Task.CompletedTask;

    // A write was asked for while another ran. Its snapshot is taken when its turn comes, so one stands for any number of requests.
    static bool _writeQueued;

    // The tree's bytes, filled on the main thread and read by the write that follows, and filled again only once that has ended. It
    // stays at the size of the world's save: growing it through every size below at each world's first save, and copying the text into
    // a string and back into bytes at every save, made a big yard's autosave about twice its file's size in garbage more.
    static ArrayBufferWriter<byte> _tree = new();

    static int _lastSavedEntryCount = -1, _failedWrites;
    static string? _lastWriteFailure;

    /// <summary>How many writes have failed in this run: one that changes over a save says that the save never reached the disk.</summary>
    public static int FailedWrites => Volatile.Read(ref _failedWrites);

    /// <summary>Why the last write failed, until one succeeds.</summary>
    public static string? LastWriteFailure => Volatile.Read(ref _lastWriteFailure);

    /// <summary>On the main thread, with the reason, each time a save could not be written, so that the player hears of it.</summary>
    public static event Action<string>? WriteFailed;

    /// <summary>Writes the tree as it stands, collecting nothing. True when it is on the disk.</summary>
    public static bool ForceSaveToDisk()
    {
        if (_currentData is null || HoldsGuestState()) return false;

        WaitForPendingSavesSync();
        return WriteToDiskSync();
    }

    /// <summary>Ends when everything that was asked to be written has been.</summary>
    public static async Task WaitForPendingSaves()
    {
        while (!_pendingSaveTask.IsCompleted || _writeQueued)
        {
            await _pendingSaveTask;
            StartQueuedWrite();
        }
    }

    public static void WaitForPendingSavesSync()
    {
        _pendingSaveTask.Wait();
        StartQueuedWrite();
        _pendingSaveTask.Wait();
    }

    internal static void WriteToDiskAsync()
    {
        var alreadyWaiting = _writeQueued;
        _writeQueued = true;
        StartQueuedWrite();
        if (_writeQueued && !alreadyWaiting) _ = WaitForPendingSaves();
    }

    static void StartQueuedWrite()
    {
        if (!_writeQueued || !_pendingSaveTask.IsCompleted) return;

        _writeQueued = false;
        if (HoldsGuestState()) return;

        try
        {
            var (root, path, tree) = (CurrentData, WritablePath(), _tree);
            var timer = new Budget(0);
            tree.ResetWrittenCount();
            Json.Write(root, tree);
            var entries = CountSaveEntries(root);
            Log.Info($"[SaveSystem] Saving {entries} entries ({tree.WrittenCount / 1048576.0:F2} MB, " +
                     $"ToJson={timer.ElapsedMilliseconds:F0}ms main-thread)");
            _pendingSaveTask = Background.Run(() => { TryWrite(path, tree.WrittenSpan, entries, "Async"); });
        }
        catch (Exception e)
        {
            Log.Error($"[SaveSystem] Error in async save: {e.Message}");
            ReportWriteFailure(e);
        }
    }

    static bool WriteToDiskSync()
    {
        if (HoldsGuestState()) return false;

        // A handler of OnBeforeSave may have started a write of its own.
        WaitForPendingSavesSync();
        try
        {
            var (root, tree) = (CurrentData, _tree);
            tree.ResetWrittenCount();
            Json.Write(root, tree);
            return TryWrite(WritablePath(), tree.WrittenSpan, CountSaveEntries(root), "Sync");
        }
        catch (Exception e)
        {
            Log.Error($"[SaveSystem] Sync save failed: {e.Message}");
            ReportWriteFailure(e);
            return false;
        }
    }

    /// <summary>Makes room at once for a save of this size, behind the loading screen of the world that it holds.</summary>
    static void ReserveTree(int bytes)
    {
        if (_tree.Capacity < bytes) _tree = new(bytes + bytes / 8);
    }

    static bool TryWrite(string path, ReadOnlySpan<byte> json, int entries, string kind)
    {
        try
        {
            ProtectAndBackup(entries, path);
            WriteWithChecksum(path, json);
            _lastSavedEntryCount = entries;
            Volatile.Write(ref _lastWriteFailure, null);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[SaveSystem] {kind} save failed: {e.Message}");
            ReportWriteFailure(e);
            return false;
        }
    }

    static void ReportWriteFailure(Exception failure)
    {
        Volatile.Write(ref _lastWriteFailure, failure.Message);
        Interlocked.Increment(ref _failedWrites);
        Background.MainThread.Post(static reason => WriteFailed?.Invoke((string)reason!), failure.Message);
    }

    static string WritablePath() => _mainFileUnread
        ? throw new IOException($"{Path.GetFileName(SaveFilePath)} could be neither read nor copied, so it will not be replaced.")
        : SaveFilePath;

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
