using System.Globalization;

namespace Quillfen.Core;

/// <summary>Money in a save that no play can have made, and what it was put back to.</summary>
/// <param name="Found">The text that the save held.</param>
/// <param name="BackupSavedAtUtc">When the backup whose money it now holds was saved; null when none held a real amount, and it is 0.</param>
public sealed record MoneyMend(string Found, float Now, DateTime? BackupSavedAtUtc);

public static partial class SaveSystem
{
    /// <summary>Set when the active slot's money could not be real as it was read, and was put back.</summary>
    public static MoneyMend? MoneyMended { get; private set; }

    /// <summary>
    /// Money that is not a finite amount, such as NaN or one too great for the balance to hold, would read as 0 and go back into the
    /// file as it was. It becomes the newest backup's, or 0, in the tree, so that the next save writes a real amount.
    /// </summary>
    static MoneyMend? MendMoney(SaveDataRoot root, int slot, bool isBackup, bool report)
    {
        if (!root.globalData.TryGetKeyValue(SaveSettings.MoneyKey, out var found, out _) || RealMoney(found) is not null) return null;

        var backup = isBackup ? null : PeekBestBackup(slot);
        var backupMoney = backup is { } best && best.Root.globalData.TryGetKeyValue(SaveSettings.MoneyKey, out var text, out _)
            ? RealMoney(text) : null;
        var mend = new MoneyMend(found, backupMoney ?? 0, backupMoney is null ? null : backup!.Value.SavedAtUtc);
        root.globalData.SetKeyValue(SaveSettings.MoneyKey, mend.Now.ToString(CultureInfo.InvariantCulture), "float");
        if (report)
        {
            Log.Warning($"[SaveSystem] The save's money read '{found}', which no play can make. It is now ${mend.Now:F0}" +
                        (mend.BackupSavedAtUtc is null ? "." : ", as in the newest backup."));
        }
        return mend;
    }

    static float? RealMoney(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var money) && float.IsFinite(money) ? money : null;
}
