using Quillfen.Core;

namespace Quillfen.Net;

// The names that are banned for good. They are read from the active save each time, so every slot has its own.
public sealed partial class HostAdminPanel
{
    public const string BAN_SAVE_KEY = "HostAdmin_BanList";

    public static int BanCount => Bans.Length;

    static string[] Bans
    {
        get => (SaveSystem.GetGlobalString(BAN_SAVE_KEY) ?? "")
            .Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        set => SaveSystem.SetGlobalString(BAN_SAVE_KEY, string.Join('\n', value));
    }

    public static bool IsBanned(string? displayName) => Bans.Contains(PlayerNames.Clean(displayName), StringComparer.OrdinalIgnoreCase);

    public static void AddBan(string? displayName)
    {
        if (PlayerNames.Clean(displayName) is not "" and var name && !IsBanned(name)) Bans = [.. Bans, name];
    }

    public static void ClearBans() => Bans = [];
}
