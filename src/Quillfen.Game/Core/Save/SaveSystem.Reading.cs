namespace Quillfen.Core;

// Getting the active slot's tree into memory. Every path ends with one: the file's, the best backup's, or an empty one.
public static partial class SaveSystem
{
    // The file holds something that we could neither read nor copy. Nothing is written to the slot until it has been read.
    static bool _mainFileUnread;

    /// <summary>The active slot's tree, read on first need and kept until the slot changes.</summary>
    public static SaveDataRoot CurrentData
    {
        get
        {
            EnsureDataLoaded();
            return _currentData!;
        }
    }

    public static bool HasSaveData() => File.Exists(SaveFilePath);

    public static bool HasSaveData(int sceneIndex) => CurrentData.GetSceneData(sceneIndex) is not null;

    public static void EnsureDataLoaded(bool bypass = false)
    {
        HoldsGuestState();
        if (_currentData is not null && !bypass) return;

        WaitForPendingSavesSync();
        MigrateLegacyBackup();
        TakeIn(ReadFile(SaveFilePath), "Failed to load main save", "Failed to load main save", logParse: false);
    }

    /// <summary>The same, with the read and the checksum off the main thread.</summary>
    public static IEnumerator<Wait> EnsureDataLoadedAsync(bool bypass = false)
    {
        if (_currentData is not null && !bypass) yield break;

        WaitForPendingSavesSync();
        MigrateLegacyBackup();
        var path = SaveFilePath;
        var reading = Background.Run(() => ReadFile(path));
        yield return Wait.On(reading);

        if (path != SaveFilePath) EnsureDataLoaded();
        else if (_currentData is null || bypass) TakeIn(reading.Result, "Async file read failed", "JSON parse failed", logParse: true);
    }

    public static async Task ReloadFromDisk()
    {
        await WaitForPendingSaves();
        EnsureDataLoaded(bypass: true);
    }

    public static void ReloadFromDiskSync() => EnsureDataLoaded(bypass: true);

    readonly record struct FileRead(bool Exists, string? Json = null, string? Error = null);

    static FileRead ReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? new(Exists: true, UnwrapAndVerifyChecksum(File.ReadAllText(path))) : new(Exists: false);
        }
        catch (Exception e)
        {
            return new(Exists: true, Error: e.Message);
        }
    }

    static void TakeIn(FileRead file, string readFailure, string parseFailure, bool logParse)
    {
        _mainFileUnread = false;
        (Restored, MoneyMended) = (null, null);
        if (!file.Exists)
        {
            _currentData = new();
            if (GetSortedBackups().Length == 0) return;

            Log.Warning("[SaveSystem] Main save missing but backups exist. Restoring from backup...");
            TryLoadFromBackups(keptAs: null);
            return;
        }

        var problem = file.Error is not null ? $"{readFailure}: {file.Error}"
            : file.Json is null ? "Main save file is CORRUPT (checksum failed)"
            : IsCutShort(SaveFilePath, _activeSlot) ? $"Main save file is cut short ({new FileInfo(SaveFilePath).Length} bytes)"
            : TryAdoptMainFile(file.Json, parseFailure, logParse);
        if (problem is null) return;

        Log.Error($"[SaveSystem] {problem}. Trying backups...");
        var keptAs = TryKeepUnreadableFile();
        _mainFileUnread = keptAs is null;
        TryLoadFromBackups(keptAs);
    }

    /// <summary>Says what is wrong with the text, or null once it is the current tree.</summary>
    static string? TryAdoptMainFile(string json, string parseFailure, bool logParse)
    {
        try
        {
            if (logParse && Megabytes(json) > 10)
            {
                Log.Warning($"[SaveSystem] Save file is {Megabytes(json):F1} MB — JSON parse may take a while. " +
                            "Next save will be smaller (default values are now skipped).");
            }

            var timer = new Budget(0);
            var root = Parse(json, out var leftOut);
            if (logParse) Log.Info($"[SaveSystem] JSON parse completed in {timer.ElapsedMilliseconds:F0}ms ({Megabytes(json):F1} MB)");
            if (root is null) return "Main save file parsed to null";
            if (leftOut.Count > 0) ReportLeftOut(leftOut);

            // A save that holds only keys counts no entries and is perfectly good.
            _lastSavedEntryCount = CountSaveEntries(root);
            if (_lastSavedEntryCount == 0 && root.globalData.keyValues.Count == 0 && json.Length > 500)
                Log.Warning("[SaveSystem] Main save parsed but has 0 entries despite file having content. Checking backups...");

            Adopt(root);
            ReserveTree(json.Length);
            MoneyMended = MendMoney(root, _activeSlot, isBackup: false, report: true);
            return null;
        }
        catch (Exception e)
        {
            return $"{parseFailure}: {e.Message}";
        }
    }

    static void Adopt(SaveDataRoot root)
    {
        if (root.version < CURRENT_VERSION) MigrateData(root);
        ValidateAndCleanSaveData(root);
        _currentData = root;
    }

    /// <summary>The next save goes without them, so the file as it was is kept beside it.</summary>
    static void ReportLeftOut(List<string> leftOut)
    {
        var kept = TryKeepUnreadableFile() is { } copy ? $"The file as it was is kept as {copy}." : "";
        foreach (var record in leftOut)
            Log.Warning($"[SaveSystem] Left out {record}: it could not be read, and the rest of the save loads without it. {kept}");
    }
}
