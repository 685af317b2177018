/*
 * Moves old progress from the preferences into the save, guarded by a flag that is itself a
 * preference. TryMigrate decides whether there is anything to do; Migrate then backs up the save,
 * copies the keys of OldKeys, writes to disk and sets the flag last. A failure before that leaves
 * the flag unset, so the next call starts over. TryMigrateKey serves single keys for as long as
 * the flag is unset.
 */
namespace Quillfen.Core;

public enum PrefType { Int, Float, String }

/// <summary>Early releases kept progress in the device's preferences. This copies it into slot 1, once, and leaves the originals.</summary>
public static partial class PreferencesMigrator
{
    public const string MIGRATION_FLAG = "PPMigration_Complete";

    /// <summary>
    /// One of these is enough to start the migration. All of them are in OldKeys as well, so they
    /// are copied too.
    /// </summary>
    static readonly string[] SignsOfOldProgress =
    [
        "Currency_Money", "DontModifyOrWillCorruptSave", "SceneTracking_LastActiveScene", "Kills", "PlayerInventory", "IfModifyCanRuinSave",
    ];

    public static bool HasMigrated => Preferences.GetInt(MIGRATION_FLAG, 0) == 1;

    public static void TryMigrate()
    {
        if (HasMigrated) return;

        // The flag covers the device, not a slot: once set here, a later switch to slot 1 copies
        // nothing.
        if (SaveSystem.ActiveSlot != 1)
        {
            Log.Info($"[PreferencesMigrator] Active slot is {SaveSystem.ActiveSlot}, not 1. " +
                     "Skipping migration (only slot 1 gets Preferences data).");
            MarkComplete();
        }
        else if (!SignsOfOldProgress.Any(Preferences.Has))
        {
            MarkComplete();
            Log.Info("[PreferencesMigrator] No existing Preferences game data found. Skipping migration (fresh install).");
        }
        else
        {
            Migrate();
        }
    }

    /// <summary>Copies a key that the table cannot name, such as one made from an object's id, until the migration is complete.</summary>
    public static bool TryMigrateKey(string key, PrefType type)
    {
        // False means that nothing was copied, whether the key is absent, already saved or no
        // longer eligible.
        if (HasMigrated || SaveSystem.ActiveSlot != 1 || !NeedsCopying(key)) return false;

        Copy(key, type);
        Log.Info($"[PreferencesMigrator] Per-instance key migrated: {key} ({type})");
        return true;
    }

    static void Migrate()
    {
        Log.Info("[PreferencesMigrator] Starting Preferences → SaveSystem migration...");
        KeepCopyOfSave();

        int copied;
        try
        {
            SaveSystem.EnsureDataLoaded();
            // Counting does the copying: TryCopy runs for each pair, and keys that the save
            // already has are not counted.
            copied = OldKeys().Count(old => TryCopy(old.Key, old.Type));
        }
        catch (Exception e)
        {
            Log.Error($"[PreferencesMigrator] CRITICAL: Migration failed with exception: {e.Message}\n{e.StackTrace}");
            Log.Error("[PreferencesMigrator] Save file was NOT modified. " +
                      "A pre-migration backup exists at savedata_X.pre_migration_backup.json");
            return;
        }

        // Zero is not treated as a failure, since the save may already hold every old key. The run
        // goes on and is marked complete.
        if (copied == 0) Log.Warning("[PreferencesMigrator] Migration ran but transferred 0 keys. This may indicate an issue.");
        // The flag has to wait for this write. Set earlier, it would stop the retry after a failed
        // write.
        if (!SaveSystem.ForceSaveToDisk())
        {
            Log.Error("[PreferencesMigrator] CRITICAL: Failed to save migrated data to disk: the write was refused or failed.");
            Log.Error("[PreferencesMigrator] Pre-migration backup exists. Migration will retry next launch.");
            return;
        }

        MarkComplete();
        Log.Info($"[PreferencesMigrator] Migration complete. {copied} keys transferred to SaveSystem.");
    }

    /// <summary>
    /// An existing backup is kept, so a retry cannot replace the first copy with a later state of
    /// the save. Failure here is logged and does not stop the migration.
    /// </summary>
    static void KeepCopyOfSave()
    {
        var copy = SaveSystem.PreMigrationBackupPath;
        try
        {
            if (!SaveSystem.HasSaveData())
            {
                Log.Info("[PreferencesMigrator] No existing save file to backup (new save will be created).");
            }
            else if (File.Exists(copy))
            {
                Log.Info($"[PreferencesMigrator] Pre-migration backup already exists at: {copy}");
            }
            else
            {
                File.Copy(SaveSystem.SaveFilePath, copy);
                Log.Info($"[PreferencesMigrator] Pre-migration backup created: {copy} ({new FileInfo(copy).Length / 1024}KB)");
            }
        }
        catch (Exception e)
        {
            Log.Error($"[PreferencesMigrator] WARNING: Failed to create pre-migration backup: {e.Message}");
            Log.Error("[PreferencesMigrator] Migration will proceed anyway, but there is no safety backup.");
        }
    }

    /// <summary>
    /// The save wins: a key it already has is not overwritten by the older preference, which also
    /// makes a repeated run harmless to newer progress.
    /// </summary>
    static bool NeedsCopying(string key) => Preferences.Has(key) && !SaveSystem.HasGlobalKey(key);

    static bool TryCopy(string key, PrefType type)
    {
        if (!NeedsCopying(key)) return false;

        Copy(key, type);
        var value = SaveSystem.GetGlobalString(key);
        var shown = value.Length > 60 ? value[..60] + "..." : value;
        Log.Info($"[PreferencesMigrator] Migrated ({type.ToString().ToLowerInvariant()}): {key} = {shown}");
        return true;
    }

    /// <summary>
    /// Both callers check NeedsCopying first, so the defaults are not expected to be used. A type
    /// added to PrefType would be copied as a string until it gets its own branch.
    /// </summary>
    static void Copy(string key, PrefType type)
    {
        if (type == PrefType.Int) SaveSystem.SetGlobalInt(key, Preferences.GetInt(key, 0));
        else if (type == PrefType.Float) SaveSystem.SetGlobalFloat(key, Preferences.GetFloat(key, 0f));
        else SaveSystem.SetGlobalString(key, Preferences.GetString(key, ""));
    }

    static void MarkComplete()
    {
        Preferences.SetInt(MIGRATION_FLAG, 1);
        Preferences.Save();
    }
}
