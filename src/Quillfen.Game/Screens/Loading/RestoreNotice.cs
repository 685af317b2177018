/*
 * Puts the record of a repaired save into words, in two lengths. ForCard makes short lines from
 * the slot it is handed, while ForLoading makes full sentences from what SaveSystem holds for the
 * active save. Both give null when there is nothing to tell, and LoadingCanvas hides its notice on
 * that null. When a save has both a restore and a money mend, the restore gives the title; the
 * card then leaves the mend out, but the loading text adds it at the end.
 */
using System.Globalization;
using Quillfen.Core;

namespace Quillfen.UI.Ported;

/// <summary>What a player is told of a save that was damaged and put right: on its card, and again as it loads.</summary>
public static class RestoreNotice
{
    public const string Title = "RESTORED FROM BACKUP", MoneyTitle = "MONEY PUT RIGHT", GoOn = "Press any key to play on";

    /// <summary>Three short lines under a title, for a slot's card; null for a save that is whole.</summary>
    public static (string Title, string Text)? ForCard(SaveSlotInfo slot) => (slot.Restore, slot.MoneyMend) switch
    {
        ({ DamagedSavedAtUtc: { } damaged } restore, _) => (Title, $"Backup: {Short(restore.BackupSavedAtUtc)}\nDamaged: {Short(damaged)}" +
            (restore.DamagedMoney is { } money ? $"\nwhich held ${money:F0}" : "")),
        ({ } restore, _) => (Title, $"Backup: {Short(restore.BackupSavedAtUtc)}\nIts file was missing"),
        (null, { } mend) => (MoneyTitle, $"Its money read {Clipped(mend.Found)}\nNow: ${mend.Now:F0}" +
            (mend.BackupSavedAtUtc is { } backup ? $"\nBackup: {Short(backup)}" : "")),
        _ => null,
    };

    /// <summary>What the active save has to say as it loads, or null.</summary>
    public static (string Title, string Text)? ForLoading()
    {
        var (restore, mend) = (SaveSystem.Restored, SaveSystem.MoneyMended);
        if (restore is null && mend is null) return null;

        // The leading space is only for a mend that follows a restore's sentences; a mend alone
        // starts the text.
        var money = mend is null ? "" : $"{(restore is null ? "" : " ")}{ForLoading(mend)}";
        return (restore is null ? MoneyTitle : Title, (restore is null ? "" : ForLoading(restore)) + money);
    }

    static string ForLoading(SlotRestore restore)
    {
        var backup = $"so it goes on from its backup of {When(restore.BackupSavedAtUtc)}";
        // No damaged time means there was no file to copy or to quote money from, so the rest is
        // skipped.
        if (restore.DamagedSavedAtUtc is not { } damaged) return $"This save's file was missing, {backup}. Play since then is lost.";

        var kept = restore.KeptAs is { } name ? $"A copy of the damaged file is kept in the game's data folder as {name}."
            : "The damaged file could not be copied, so it is left as it is and this game is not saved.";
        var money = restore.DamagedMoney is { } held ? $", with ${held:F0}" : "";
        return $"This save's file was damaged, {backup}. The damaged file held play to {When(damaged)}{money}. {kept}";
    }

    static string ForLoading(MoneyMend mend) => $"This save's money read {Clipped(mend.Found)}, which no play can make. It is now " +
        (mend.BackupSavedAtUtc is { } backup ? $"${mend.Now:F0}, as its backup of {When(backup)} held." : "$0, since no backup held a real amount.");

    /// <summary>
    /// The result has at most 12 characters: "1234567890123" has 13 and becomes "12345678901…".
    /// </summary>
    static string Clipped(string found) => found.Length <= 12 ? found : found[..11] + "…";

    /// <summary>
    /// Takes UTC and shows the player's own time zone; the invariant culture keeps month names the
    /// same on every machine.
    /// </summary>
    static string When(DateTime utc) => utc.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    static string Short(DateTime utc) => utc.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture);
}
