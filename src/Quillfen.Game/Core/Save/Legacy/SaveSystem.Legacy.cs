namespace Quillfen.Core;

// Early releases kept one save and one backup. They become slot 1's. No source goes before its copy is known to be good, and a step that
// fails is tried again at the next launch.
public static partial class SaveSystem
{
    internal const string PreMigrationExtension = ".pre_migration_backup.json";

    public static string LegacySaveFilePath => InDataFolder("savedata.json");

    public static string LegacyBackupFilePath => InDataFolder("savedata_backup.json");

    public static string LegacyBackupDir => InDataFolder("save_backups");

    public static string PreMigrationBackupPath => Path.ChangeExtension(SlotFilePath(1), PreMigrationExtension);

    /// <summary>Takes a file out of use without destroying it.</summary>
    public static void RetireFile(string path)
    {
        var retired = path + ".consumed";
        File.Move(path, retired, overwrite: true);
        Log.Info($"[SaveSystem] Retired {Path.GetFileName(path)} → {Path.GetFileName(retired)}");
    }

    /// <summary>Runs a step that is allowed to fail, and tells <paramref name="report"/> why it did.</summary>
    static void Attempt(Action step, Action<string> report)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            report(e.Message);
        }
    }

    static void MigrateLegacySaveFile()
    {
        if (!File.Exists(LegacySaveFilePath) || File.Exists(SlotFilePath(1))) return;

        Attempt(CopyLegacySaveFile, why =>
        {
            // What is left of the copy would pass for slot 1, and the good file would be retired in its favour.
            TryDelete(SlotFilePath(1));
            Log.Error($"[SaveSystem] Failed to copy legacy save file: {why}");
            Log.Error("[SaveSystem] Original savedata.json is still intact. Migration will retry next launch.");
        });
    }

    static void CopyLegacySaveFile()
    {
        File.Copy(LegacySaveFilePath, SlotFilePath(1));
        Log.Info("[SaveSystem] Copied legacy savedata.json → savedata_1.json");

        var (copied, original) = (new FileInfo(SlotFilePath(1)).Length, new FileInfo(LegacySaveFilePath).Length);
        if (copied < original)
        {
            Log.Error($"[SaveSystem] Copy was incomplete ({copied} vs {original} bytes). Deleting corrupt copy.");
            TryDelete(SlotFilePath(1));
        }
        else if (copied > 100)
        {
            Attempt(() =>
            {
                File.Delete(LegacySaveFilePath);
                Log.Info("[SaveSystem] Deleted original savedata.json after successful copy.");
            }, why => Log.Warning($"[SaveSystem] Could not delete legacy savedata.json (harmless): {why}"));
        }
    }

    static void MigrateLegacyBackupDir()
    {
        if (!Directory.Exists(LegacyBackupDir) || Directory.Exists(BackupDirOf(1))) return;

        Attempt(() =>
        {
            Directory.Move(LegacyBackupDir, BackupDirOf(1));
            Log.Info("[SaveSystem] Migrated legacy save_backups → save_backups_1");
        }, why => Log.Warning($"[SaveSystem] Could not migrate legacy backup directory (non-critical): {why}"));
    }

    static void AdoptAndRetireRecoverySources()
    {
        if (File.Exists(PreMigrationBackupPath))
        {
            Attempt(() =>
            {
                if (!File.Exists(SlotFilePath(1)) && FileHasRealSaveData(PreMigrationBackupPath))
                {
                    File.Copy(PreMigrationBackupPath, SlotFilePath(1));
                    Log.Warning("[SaveSystem] savedata_1.json was missing — adopted savedata_1.pre_migration_backup.json into slot 1.");
                }

                RetireFile(PreMigrationBackupPath);
            }, why => Log.Error($"[SaveSystem] Failed to adopt/retire pre-migration backup: {why}"));
        }

        if (File.Exists(LegacySaveFilePath) && File.Exists(SlotFilePath(1)))
            Attempt(() => RetireFile(LegacySaveFilePath), why => Log.Warning($"[SaveSystem] Could not retire legacy savedata.json: {why}"));
    }

    /// <summary>The old single backup names no slot, so it goes to whichever is read first.</summary>
    static void MigrateLegacyBackup()
    {
        if (!File.Exists(LegacyBackupFilePath)) return;

        Attempt(() =>
        {
            EnsureBackupDir();
            if (!File.Exists(BackupPath("legacy"))) CopyToBackup(LegacyBackupFilePath, "legacy");
            File.Delete(LegacyBackupFilePath);
            Log.Info("[SaveSystem] Migrated legacy backup to rolling backup directory.");
        }, why => Log.Warning($"[SaveSystem] Legacy backup migration failed: {why}"));
    }

    /// <summary>Byte for byte, since an old backup may predate the checksum, and with its time, which places it among the others.</summary>
    static void CopyToBackup(string source, string label) =>
        AtomicFile.WriteAllBytes(BackupPath(label), File.ReadAllBytes(source), [], File.GetLastWriteTimeUtc(source));

    /// <summary>Deleting slot 1 must not leave behind what the next launch would move back into it.</summary>
    static void EmptyLegacySources()
    {
        if (File.Exists(LegacySaveFilePath)) OverwriteWithEmptyShell(LegacySaveFilePath);
        if (File.Exists(PreMigrationBackupPath))
            Attempt(() => RetireFile(PreMigrationBackupPath),
                why => Log.Warning($"[SaveSystem] Could not retire pre-migration backup: {why}"));
    }
}
