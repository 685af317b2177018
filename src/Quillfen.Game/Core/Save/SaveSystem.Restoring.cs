using System.Globalization;

namespace Quillfen.Core;

/// <summary>
/// A slot whose file is damaged or gone, brought back from its newest usable backup. The player is told before anything is written over
/// the file: when it was saved, what it held as far as it can still be read, and where a copy of it is kept.
/// </summary>
/// <param name="DamagedSavedAtUtc">Null when the file is missing.</param>
/// <param name="DamagedMoney">When the damaged file can still be read that far.</param>
/// <param name="KeptAs">The name of the damaged file's copy in the data folder, once it has been made.</param>
public sealed record SlotRestore(DateTime BackupSavedAtUtc, DateTime? DamagedSavedAtUtc, float? DamagedMoney, string? KeptAs);

public static partial class SaveSystem
{
    /// <summary>A slot file shorter than this is no save: even an emptied slot's file is longer.</summary>
    const int ShortestSave = 100;

    /// <summary>Set when the active slot's tree came from a backup because its file was damaged or missing.</summary>
    public static SlotRestore? Restored { get; private set; }

    /// <summary>A file too short to be a save, in a slot with a backup that holds one.</summary>
    static bool IsCutShort(string path, int slot)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length < ShortestSave && PeekBestBackup(slot) is not null;
    }

    /// <summary>What continuing the slot would restore, read without loading it; null when its file is whole, or no backup can help.</summary>
    static SlotRestore? PeekRestore(int slot, SaveDataRoot? file)
    {
        var path = SlotFilePath(slot);
        if (file is not null && !IsCutShort(path, slot)) return null;
        if (PeekBestBackup(slot) is not { } backup) return null;

        var restore = DescribeDamage(path, backup.SavedAtUtc, keptAs: null);
        return slot == _activeSlot && Restored is { } done ? restore with { KeptAs = done.KeptAs } : restore;
    }

    static SlotRestore DescribeDamage(string path, DateTime backupSavedAtUtc, string? keptAs)
    {
        if (!File.Exists(path)) return new(backupSavedAtUtc, null, null, keptAs);
        return new(backupSavedAtUtc, File.GetLastWriteTimeUtc(path), MoneyStillReadable(path), keptAs);
    }

    /// <summary>A file that fails its checksum may still parse, and its money says how much play it held.</summary>
    static float? MoneyStillReadable(string path)
    {
        try
        {
            var text = File.ReadAllText(path, Utf8NoBom);
            var json = text.StartsWith(ChecksumPrefix, StringComparison.Ordinal) ? text[(text.IndexOf('\n') + 1)..] : text;
            return Parse(json) is { } root && root.globalData.TryGetKeyValue(SaveSettings.MoneyKey, out var money, out _) &&
                   float.TryParse(money, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) && float.IsFinite(amount)
                ? amount : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The tree stays in memory only, so the damaged file is still there when the player is told; the first save replaces it.</summary>
    static void TryLoadFromBackups(string? keptAs)
    {
        foreach (var path in GetSortedBackups())
        {
            if (!TryAdoptBackup(path)) continue;

            Restored = DescribeDamage(SaveFilePath, File.GetLastWriteTimeUtc(path), keptAs);
            return;
        }

        Log.Error("[SaveSystem] ALL backups failed! Starting with empty save data.");
        _currentData = new();
    }

    /// <summary>
    /// The failure may be passing, or the damage mendable by hand. The name is one that no search for backups matches. A launch that
    /// finds the same damage again keeps no second copy.
    /// </summary>
    /// <returns>The copy's name, or null when none could be made.</returns>
    static string? TryKeepUnreadableFile()
    {
        var stem = Path.ChangeExtension(SaveFilePath, $".unreadable-{FileStamp()}");
        try
        {
            var damaged = File.ReadAllBytes(SaveFilePath);
            var pattern = Path.GetFileNameWithoutExtension(SaveFilePath) + ".unreadable-*";
            foreach (var earlier in Directory.GetFiles(CachedPersistentDataPath, pattern))
                if (new FileInfo(earlier).Length == damaged.Length && File.ReadAllBytes(earlier).AsSpan().SequenceEqual(damaged))
                    return Path.GetFileName(earlier);

            var copy = stem;
            for (var n = 2; File.Exists(copy); n++) copy = $"{stem}-{n}";
            AtomicFile.WriteAllBytes(copy, damaged, []);
            Log.Warning($"[SaveSystem] The unreadable save was kept as {Path.GetFileName(copy)}.");
            return Path.GetFileName(copy);
        }
        catch (Exception e)
        {
            Log.Error("[SaveSystem] Could not copy the unreadable save aside: " +
                      $"{e.Message} Slot {_activeSlot} is not saved until it is read.");
            return null;
        }
    }
}
