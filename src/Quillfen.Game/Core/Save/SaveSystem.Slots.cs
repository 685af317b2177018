using System.Globalization;

namespace Quillfen.Core;

// The three slots: which is active, what each holds, and emptying them.
public static partial class SaveSystem
{
    public const int MAX_SLOTS = 3;

    const string ActiveSlotPreference = "ActiveSaveSlot";

    static int _activeSlot = 1;

    // A slot that was started afresh has nothing to lose by saving a scene that it never loaded.
    static bool _allowSavesWithoutLoad;

    public static int ActiveSlot => _activeSlot;

    public static string CachedPersistentDataPath => field ??= App.DataFolder;

    /// <summary>Raised when all that is known of the active slot is dropped, for what keeps a record of its own beside the tree.</summary>
    public static event Action? SlotForgotten;

    /// <summary>Whether an entry of a save's key store shows that its story is finished: the story sets it as the game starts.</summary>
    public static Func<string, string?, bool> IsStoryFinishedMarker { get; set; } = (_, _) => false;

    public static string SaveFilePath => SlotFilePath(_activeSlot);

    public static string SlotFilePath(int slot) => InDataFolder($"savedata_{slot}.json");

    static string InDataFolder(string name) => Path.Combine(CachedPersistentDataPath, name);

    [StartHook(StartPhase.BeforeFirstScene)]
    internal static void InitCachedPaths()
    {
        Scenes.Unloaded += OnSceneUnloaded;
        _activeSlot = Math.Clamp(Preferences.GetInt(ActiveSlotPreference, 1), 1, MAX_SLOTS);
        MigrateLegacySaveFile();
        MigrateLegacyBackupDir();
        AdoptAndRetireRecoverySources();
        PreferencesMigrator.TryMigrate();
    }

    /// <summary>Makes a slot the one that is loaded and saved. Force the reload for a slot that is being started afresh.</summary>
    public static void SetActiveSlot(int slot, bool forceReload = false)
    {
        ForgetGuestStateOnceHome();
        slot = Math.Clamp(slot, 1, MAX_SLOTS);
        if (slot == _activeSlot && !forceReload && !_mainFileUnread) return;

        ForgetSlot();
        _activeSlot = slot;
        _allowSavesWithoutLoad = forceReload;
        Preferences.SetInt(ActiveSlotPreference, slot);
        Preferences.Save();
    }

    /// <summary>Drops all that is known of the active slot. Its file is read again on next use.</summary>
    static void ForgetSlot()
    {
        WaitForPendingSavesSync();
        ResetTree(null);
        _scenesLoadedThisSession.Clear();
        SlotForgotten?.Invoke();
    }

    static void ResetTree(SaveDataRoot? root)
    {
        _currentData = root;
        _mainFileUnread = false;
        (Restored, MoneyMended) = (null, null);
        _lastSavedEntryCount = -1;
        _destroyedSaverIds.Clear();
        ForgetSpawns();
    }

    /// <summary>
    /// A slot whose file is lost or damaged is still in use while a backup can bring it back; and one whose file is long enough to be a
    /// save that cannot be read is in use anyway, so that no new game is started over it unasked.
    /// </summary>
    public static bool SlotHasSaveData(int slot)
    {
        var path = SlotFilePath(slot);
        if (SlotFileHasRealData(path)) return true;

        var file = TryPeek(path);
        if (file is null && new FileInfo(path) is { Exists: true, Length: >= ShortestSave }) return true;
        return (file is null || IsCutShort(path, slot)) && PeekBestBackup(slot) is not null;
    }

    public static bool FileHasRealSaveData(string path) => SlotFileHasRealData(path);

    /// <summary>Decides by size where it can, since the menu asks about every slot.</summary>
    public static bool SlotFileHasRealData(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length < ShortestSave) return false;
            if (file.Length >= 1024) return true;

            var text = File.ReadAllText(path);
            return Parse(Unwrap(text, quiet: true) ?? text) is { } root &&
                   (root.globalData.keyValues.Count > 0 || root.scenes.Exists(scene => scene.prefabs.Count + scene.objects.Count > 0));
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>What continuing the slot would bring: its file's summary, or else its best backup's.</summary>
    public static SaveSlotInfo PeekSlotInfo(int slot)
    {
        WaitForPendingSavesSync();
        var info = new SaveSlotInfo { Slot = slot, Exists = SlotHasSaveData(slot) };
        if (!info.Exists) return info;

        var file = TryPeek(SlotFilePath(slot), e => Log.Warning($"[SaveSystem] Failed to peek slot {slot}: {e.Message}"));
        info.Restore = PeekRestore(slot, file);
        var root = info.Restore is null ? file : PeekBestBackup(slot)?.Root;
        info.Unreadable = root is null;
        if (root is not null) info.MoneyMend = MendMoney(root, slot, isBackup: info.Restore is not null, report: false);
        foreach (var entry in root?.globalData.keyValues ?? [])
        {
            info.StoryFinished |= IsStoryFinishedMarker(entry.key, entry.value);
            switch (entry.key)
            {
                case SaveSettings.MoneyKey when float.TryParse(entry.value, NumberStyles.Any, CultureInfo.InvariantCulture, out var money)
                    && float.IsFinite(money):
                    info.Money = money;
                    break;
                case "Kills" when int.TryParse(entry.value, CultureInfo.InvariantCulture, out var kills):
                    info.Kills = kills;
                    break;
                case SaveSettings.SaveKey:
                    info.Settings = entry.value ?? "";
                    break;
            }
        }

        return info;
    }

    /// <summary>The tree in a file that verifies, or null. Changes nothing.</summary>
    internal static SaveDataRoot? TryPeek(string path, Action<Exception>? onFailure = null)
    {
        try
        {
            return File.Exists(path) && Unwrap(File.ReadAllText(path), quiet: true) is { } json ? Parse(json) : null;
        }
        catch (Exception e)
        {
            onFailure?.Invoke(e);
            return null;
        }
    }

    /// <summary>Empties a slot and removes its backups. False, with everything kept, when the file could not be emptied.</summary>
    public static bool DeleteSlot(int slot)
    {
        slot = Math.Clamp(slot, 1, MAX_SLOTS);
        var hadFile = File.Exists(SlotFilePath(slot));
        if (!EmptySlotOnDisk(slot)) return false;

        if (hadFile) Log.Info($"[SaveSystem] Overwrote slot {slot} with empty save (Steam Cloud compatible)");
        if (slot == _activeSlot)
        {
            ResetTree(new());
            _scenesLoadedThisSession.Clear();
        }

        Log.Info($"[SaveSystem] Deleted save slot {slot}");
        return true;
    }

    /// <summary>Empties the active slot, on disk and in memory.</summary>
    public static bool DeleteAllSaveData()
    {
        if (!EmptySlotOnDisk(_activeSlot)) return false;

        ResetTree(new());
        TryDelete(LegacyBackupFilePath);
        return true;
    }

    public static void DeleteSceneSaveData(int sceneIndex)
    {
        if (HoldsGuestState()) return;

        CurrentData.scenes.RemoveAll(scene => scene.sceneIndex == sceneIndex);
        CurrentData.RebuildLookups();
        WriteToDiskAsync();
    }

    static bool EmptySlotOnDisk(int slot)
    {
        // A write still on its way would bring the save back.
        WaitForPendingSavesSync();

        var path = SlotFilePath(slot);
        if (File.Exists(path) && !OverwriteWithEmptyShell(path))
        {
            Log.Error($"[SaveSystem] Could not delete save slot {slot}. The save and its backups were kept.");
            return false;
        }

        if (slot == 1) EmptyLegacySources();
        TryDelete(path + ".tmp");
        TryDelete(path + ".bak");
        try
        {
            Directory.Delete(BackupDirOf(slot), recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Most slots have no backups yet, and those that stay are never used while the empty save is readable.
        }

        return true;
    }

    /// <summary>An emptied file stays deleted where a missing one would be brought back by whatever syncs the folder.</summary>
    public static bool OverwriteWithEmptyShell(string path)
    {
        try
        {
            File.WriteAllText(path, FileTextOf(new()), Utf8NoBom);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"[SaveSystem] Could not overwrite '{Path.GetFileName(path)}' with empty save, attempting delete: {e.Message}");
            return TryDelete(path);
        }
    }
}
