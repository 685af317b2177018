using System.Globalization;
using System.Text.Json;

namespace Quillfen.Core;

// Rolling copies of the file that each write replaces, and the way back from them.
public static partial class SaveSystem
{
    public const int MAX_BACKUPS = 5;
    public const double BACKUP_MIN_AGE_HOURS = 4.0;

    // A save with no more entries than this is not worth a backup, nor restoring.
    const int NearlyEmpty = 2;

    public static string BackupDir => BackupDirOf(_activeSlot);

    public static string BackupDirOf(int slot) => InDataFolder($"save_backups_{slot}");

    /// <summary>Object and spawned-object records. Keys and blocks do not count.</summary>
    public static int CountSaveEntries(SaveDataRoot? data) =>
        data is null ? 0 : data.scenes.Sum(scene => scene.objects.Count + scene.prefabs.Count) + data.globalData.objects.Count;

    /// <summary>The active slot's backups, newest first by when their content was saved.</summary>
    public static string[] GetSortedBackups() => SortedBackupsOf(_activeSlot);

    public static List<(string FileName, DateTime Modified, long Length)> GetAvailableBackups() =>
    [
        .. GetSortedBackups().Select(path => new FileInfo(path)).Where(file => file.Exists)
            .Select(file => (file.Name, file.LastWriteTime, file.Length)),
    ];

    public static void PruneBackups() => PruneBackups(GetSortedBackups(), MAX_BACKUPS);

    public static bool RestoreFromBackup(string backupFileName)
    {
        WaitForPendingSavesSync();
        var path = Path.Combine(BackupDir, Path.GetFileName(backupFileName));
        try
        {
            if (!File.Exists(path)) return Refuse($"Backup not found: {backupFileName}");
            if (UnwrapAndVerifyChecksum(File.ReadAllText(path)) is not { } json) return Refuse($"Backup {backupFileName} is corrupt.");
            if (Parse(json) is not { } root) return Refuse($"Backup {backupFileName} could not be parsed.");

            ValidateAndCleanSaveData(root);
            WriteWithChecksum(WritablePath(), Json.Write(root));
            _currentData = root;
            Log.Info($"[SaveSystem] Restored from backup {backupFileName} ({CountSaveEntries(root)} entries)");
            return true;
        }
        catch (Exception e)
        {
            return Refuse($"Restore failed: {e.Message}");
        }

        static bool Refuse(string reason)
        {
            Log.Error($"[SaveSystem] {reason}");
            return false;
        }
    }

    /// <summary>Runs before each write, on the writing thread. A backup that fails never stops the save it protects.</summary>
    internal static void ProtectAndBackup(int newEntryCount, string saveFilePath)
    {
        try
        {
            if (!File.Exists(saveFilePath)) return;

            EnsureBackupDir();
            var previous = _lastSavedEntryCount < 0 ? newEntryCount : _lastSavedEntryCount;
            if (newEntryCount <= NearlyEmpty && previous <= NearlyEmpty) return;

            var backups = GetSortedBackups();
            if (previous > 10 && newEntryCount < previous / 3)
            {
                Log.Warning($"[SaveSystem] Large entry drop detected ({previous} → {newEntryCount}). " +
                            "Forcing protective backup before overwrite.");
                if (WriteBackup(saveFilePath, $"{FileStamp()}_protected", _lastSavedEntryCount)) PruneBackups(backups, MAX_BACKUPS);
            }
            else if (IsBackupDue(backups) && WriteBackup(saveFilePath, FileStamp(), _lastSavedEntryCount))
            {
                PruneBackups(backups, MAX_BACKUPS - 1);
            }
        }
        catch (Exception e)
        {
            Log.Error($"[SaveSystem] ProtectAndBackup failed: {e.Message}");
        }
    }

    /// <summary>
    /// When the newest backup that could bring the world back is four hours old. The one taken as a new world first fills holds
    /// next to nothing and is never restored, so it must not hold off the first real one for four hours of building.
    /// </summary>
    static bool IsBackupDue(string[] newestFirst)
    {
        foreach (var path in newestFirst)
        {
            if ((Time.UtcStamp - File.GetLastWriteTimeUtc(path)).TotalHours >= BACKUP_MIN_AGE_HOURS) return true;
            if (EntriesInBackup(path) > NearlyEmpty) return false;
        }
        return true;
    }

    // What each backup holds, by its time and size, so that a backup is read once a run and not at every autosave.
    static readonly Dictionary<string, (DateTime Modified, long Length, int Entries)> _backupEntries = [];

    static int EntriesInBackup(string path)
    {
        var file = new FileInfo(path);
        lock (_backupEntries)
        {
            if (_backupEntries.TryGetValue(path, out var known) && known.Modified == file.LastWriteTimeUtc && known.Length == file.Length)
                return known.Entries;
        }

        return Remember(path, CountEntriesIn(path));
    }

    /// <summary>
    /// As <see cref="CountSaveEntries"/> counts the tree that the file holds, without making it: at the first autosave of every run,
    /// the tree of the newest backup was made only to be counted, a few times the file's size in garbage on the writing thread.
    /// </summary>
    internal static int CountEntriesIn(string path)
    {
        try
        {
            var file = File.ReadAllBytes(path);
            if (!IsWrittenAsSaved(file)) return CountSaveEntries(TryPeek(path));
            var reader = new Utf8JsonReader(file.AsSpan(file.AsSpan().IndexOf((byte)'\n') + 1));
            return CountRecords(ref reader);
        }
        catch (Exception)
        {
            // As a backup that cannot be read holds nothing that could bring the world back.
            return 0;
        }
    }

    /// <summary>The elements of each scene's objects and prefabs and of the global objects, skipping everything else.</summary>
    static int CountRecords(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return 0;
        var count = 0;
        while (NextProperty(ref reader))
        {
            if (reader.ValueTextEquals("scenes"u8))
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
                {
                    reader.Skip();
                    continue;
                }
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.StartObject)
                    {
                        reader.Skip();
                        continue;
                    }
                    while (NextProperty(ref reader))
                        count += reader.ValueTextEquals("objects"u8) || reader.ValueTextEquals("prefabs"u8) ? CountElements(ref reader) : SkipValue(ref reader);
                }
            }
            else if (reader.ValueTextEquals("globalData"u8))
            {
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                {
                    reader.Skip();
                    continue;
                }
                while (NextProperty(ref reader)) count += reader.ValueTextEquals("objects"u8) ? CountElements(ref reader) : SkipValue(ref reader);
            }
            else SkipValue(ref reader);
        }
        return count;

        // On the next property's name, or past the end of the object.
        static bool NextProperty(ref Utf8JsonReader reader) =>
            reader.Read() && reader.TokenType == JsonTokenType.PropertyName;

        static int SkipValue(ref Utf8JsonReader reader)
        {
            reader.Read();
            reader.Skip();
            return 0;
        }

        static int CountElements(ref Utf8JsonReader reader)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                reader.Skip();
                return 0;
            }
            var elements = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                elements++;
                reader.Skip();
            }
            return elements;
        }
    }

    static int Remember(string path, int entries)
    {
        var file = new FileInfo(path);
        lock (_backupEntries) _backupEntries[path] = (file.LastWriteTimeUtc, file.Length, entries);
        return entries;
    }

    /// <summary>
    /// Keeps the file that is about to be replaced, written as a save is: whole, flushed, with its checksum, and with the time that
    /// its content was saved, which orders the backups. A file that does not verify would only push a good backup out.
    /// </summary>
    /// <param name="entries">What the file holds, where this run wrote it and so knows; the next autosave then need not read the backup to count.</param>
    static bool WriteBackup(string source, string label, int entries = -1)
    {
        // A file that this game wrote is copied as it stands once its checksum holds: decoded, cut from its header, encoded and hashed
        // again, it made five times its size in garbage on the writing thread, and the collections that set off stopped the frame.
        var file = File.ReadAllBytes(source);
        var asSaved = IsWrittenAsSaved(file);
        var json = asSaved ? null : Unwrap(Utf8NoBom.GetString(file), quiet: true);
        if (!asSaved && json is null)
        {
            Log.Warning($"[SaveSystem] {Path.GetFileName(source)} does not verify, so no backup is made of it.");
            return false;
        }

        // A backup cut short by a crash leaves its temporary behind, under a name that no later backup takes again.
        foreach (var stray in Directory.GetFiles(BackupDir, "*.json.tmp")) TryDelete(stray);
        var backup = BackupPath(label);
        if (asSaved) AtomicFile.WriteAllBytes(backup, file, [], File.GetLastWriteTimeUtc(source));
        else WriteWithChecksum(backup, json!, File.GetLastWriteTimeUtc(source));
        if (entries >= 0) Remember(backup, entries);
        return true;
    }

    static string BackupPath(string label) => Path.Combine(BackupDir, $"savedata_backup_{label}.json");

    static string FileStamp() => Time.UtcStamp.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);

    static void EnsureBackupDir() => Directory.CreateDirectory(BackupDir);

    static void PruneBackups(string[] allBackups, int keepCount)
    {
        foreach (var path in allBackups.Skip(keepCount)) TryDelete(path);
    }

    static string[] SortedBackupsOf(int slot)
    {
        var folder = BackupDirOf(slot);
        if (!Directory.Exists(folder)) return [];

        var readable = new EnumerationOptions { IgnoreInaccessible = true };
        return [.. Directory.GetFiles(folder, "savedata_backup_*.json", readable).OrderByDescending(File.GetLastWriteTimeUtc)];
    }

    /// <summary>The newest backup that could bring the slot back, and when its content was saved.</summary>
    static (SaveDataRoot Root, DateTime SavedAtUtc)? PeekBestBackup(int slot)
    {
        foreach (var path in SortedBackupsOf(slot))
            if (TryPeek(path) is { } root && CountSaveEntries(root) > NearlyEmpty) return (root, File.GetLastWriteTimeUtc(path));
        return null;
    }

    static bool TryAdoptBackup(string path)
    {
        var name = Path.GetFileName(path);
        try
        {
            if (UnwrapAndVerifyChecksum(File.ReadAllText(path)) is not { } json) return PassOver("failed checksum, trying next...");
            if (Parse(json) is not { } root) return false;

            var entries = CountSaveEntries(root);
            if (entries <= NearlyEmpty) return PassOver($"has only {entries} entries, trying next...");

            Adopt(root);
            MoneyMended = MendMoney(root, _activeSlot, isBackup: true, report: true);
            Log.Info($"[SaveSystem] Successfully restored from backup {name} ({entries} entries, version {root.version})");
            return true;
        }
        catch (Exception e)
        {
            return PassOver($"failed: {e.Message}");
        }

        bool PassOver(string reason)
        {
            Log.Warning($"[SaveSystem] Backup {name} {reason}");
            return false;
        }
    }

    /// <summary>Where a scene repeats an id, the first record stays.</summary>
    internal static void ValidateAndCleanSaveData(SaveDataRoot data)
    {
        foreach (var scene in data.scenes)
        {
            HashSet<string> objects = [], prefabs = [];
            scene.RemoveWhere(record => !objects.Add(record.uniqueId), record => !prefabs.Add(record.instanceId));
        }
    }

    /// <summary>All that version 2 adds is a promise of unique ids, which every tree is cleaned to keep.</summary>
    internal static void MigrateData(SaveDataRoot data)
    {
        if (data.version == 1) ValidateAndCleanSaveData(data);
        data.version = CURRENT_VERSION;
    }
}
