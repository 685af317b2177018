namespace Quillfen.Core;

/// <summary>The store's services. This build is sold through none, so only the player's name does anything.</summary>
public static class SteamGuard
{
    public const string PlayerNameKey = "EOS_PlayerName";

    public static bool IsSteamAvailable => false;

    public static bool IsLoggedOn => false;

    public static uint AppId => 0;

    internal static string StoredPlayerName => SaveSystem.GetGlobalString(PlayerNameKey);

    public static bool TryInit(uint appId) => false;

    public static string GetPlayerName() => StoredPlayerName is { Length: > 0 } name ? name : "Player";

    public static void TryUnlockAchievement(string id) { }

    public static void TryUnlockAchievementIfNew(string id) { }
}
