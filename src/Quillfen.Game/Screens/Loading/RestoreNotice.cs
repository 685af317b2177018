using System.Globalization;
using Quillfen.Core;

namespace Quillfen.UI.Ported;

/// <summary>What a player is told of a save that continues from its backup: on its card, and again as it loads.</summary>
public static class RestoreNotice
{
    public const string Title = "RESTORED FROM BACKUP", GoOn = "Press any key to play on";

    public static string ForCard(SlotRestore restore) => restore.DamagedSavedAtUtc is { } damaged
        ? $"Backup: {Short(restore.BackupSavedAtUtc)}\nDamaged: {Short(damaged)}" +
          (restore.DamagedMoney is { } money ? $"\nwhich held ${money:F0}" : "")
        : $"Backup: {Short(restore.BackupSavedAtUtc)}\nIts file was missing";

    public static string ForLoading(SlotRestore restore)
    {
        var backup = $"so it goes on from its backup of {When(restore.BackupSavedAtUtc)}";
        if (restore.DamagedSavedAtUtc is not { } damaged) return $"This save's file was missing, {backup}. Play since then is lost.";

        var kept = restore.KeptAs is { } name ? $"A copy of the damaged file is kept in the game's data folder as {name}."
            : "The damaged file could not be copied, so it is left as it is and this game is not saved.";
        return $"This save's file was damaged, {backup}. The damaged file held play to {When(damaged)}{Money(restore)}. {kept}";
    }

    static string When(DateTime utc) => utc.ToLocalTime().ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    static string Short(DateTime utc) => utc.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture);

    static string Money(SlotRestore restore) => restore.DamagedMoney is { } money ? $", with ${money:F0}" : "";
}
