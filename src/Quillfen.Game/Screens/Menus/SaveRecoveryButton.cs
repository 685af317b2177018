/*
 * Offers the recovery only while it can work: Start wires the button, and RefreshButtonState shows
 * it when migration is done, the recovery is unused, and both a free slot and a source are found.
 * A click looks for the slot and the source anew, as either may have changed since. Recover then
 * copies the file, marks the recovery as used and refreshes the slot cards.
 */
using Quillfen.Core;

namespace Quillfen.UI.Ported;

/// <summary>Once on each device, copies an old save file or the newest sound backup into the first free slot.</summary>
public sealed class SaveRecoveryButton : Component
{
    public static readonly string RECOVERY_USED_FLAG = StoredSettings.SaveRecoveryUsed.Key;

    /// <summary>A backup no longer than this holds nothing.</summary>
    const int EmptyFileLength = 100;

    public Custom2DButton? recoveryButton;

    static IEnumerable<int> Slots => Enumerable.Range(1, SaveSystem.MAX_SLOTS);

    protected override void Start()
    {
        recoveryButton.Live?.OnClick.AddListener(OnRecoveryClicked);
        RefreshButtonState();
    }

    /// <summary>
    /// The search for a source comes last, so it is skipped as soon as another check fails.
    /// </summary>
    public void RefreshButtonState() => recoveryButton.Live?.Object.SetActive(PreferencesMigrator.HasMigrated &&
        !StoredSettings.SaveRecoveryUsed.ReadFlag() && FindAvailableSlot() != -1 && FindRecoverySource() is not null);

    /// <summary>-1 when every slot is in use.</summary>
    public static int FindAvailableSlot() => Slots.FirstOrDefault(slot => !SaveSystem.SlotHasSaveData(slot), -1);

    public static bool IsUsableSource(string path) => SaveSystem.FileHasRealSaveData(path);

    /// <summary>
    /// The order is the preference: the first usable old file wins, even over a newer one further
    /// on, and the backups count only when none is usable. Null when nothing is found.
    /// </summary>
    public static string? FindRecoverySource()
    {
        var (beforeMigration, single) = (SaveSystem.PreMigrationBackupPath, SaveSystem.LegacySaveFilePath);
        string[] oldFiles = [beforeMigration, beforeMigration + ".consumed", single, single + ".consumed", single + ".recovered"];
        return Array.Find(oldFiles, IsUsableSource) ?? NewestSoundBackup();
    }

    public void OnRecoveryClicked()
    {
        var slot = FindAvailableSlot();
        if (slot == -1) Log.Warning("[SaveRecoveryButton] No available save slot.");
        else if (FindRecoverySource() is { } source) Recover(source, slot);
        else Log.Warning("[SaveRecoveryButton] No recovery source found.");
    }

    /// <summary>
    /// Missing folders are dropped, as GetFiles would throw on them. The backups are then peeked at
    /// from the newest on, so one that cannot be read gives way to the next.
    /// </summary>
    static string? NewestSoundBackup() => Slots.Select(SaveSystem.BackupDirOf).Append(SaveSystem.LegacyBackupDir).Where(Directory.Exists)
        .SelectMany(folder => new DirectoryInfo(folder).GetFiles("*.json")).Where(file => file.Length > EmptyFileLength)
        .OrderByDescending(file => file.LastWriteTimeUtc).Select(file => file.FullName)
        .FirstOrDefault(path => SaveSystem.TryPeek(path) is not null);

    void Recover(string source, int slot)
    {
        var target = SaveSystem.SlotFilePath(slot);
        try
        {
            // A slot without save data may still have a file, and without overwrite the copy would
            // throw on it.
            File.Copy(source, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SaveRecoveryButton] Failed to copy recovery file: {e.Message}");
            // Leaves before the flag is written, so a failed copy does not use up the one
            // recovery.
            return;
        }

        Log.Info($"[SaveRecoveryButton] Recovered backup into slot {slot}: {source} → {target}");
        // The active slot's number does not change, so the reload is forced to bring in the copied
        // file.
        if (slot == SaveSystem.ActiveSlot) SaveSystem.SetActiveSlot(slot, forceReload: true);
        StoredSettings.SaveRecoveryUsed.WriteFlag(true);
        Preferences.Save();
        foreach (var card in Scenes.FindAll<SaveSlotUI>()) card.RefreshSlotDisplay();
        RefreshButtonState();
    }
}
