namespace Quillfen.Core;

// In another player's game, features go on setting keys in the tree of this player's own slot. None of that may reach the disk.
public static partial class SaveSystem
{
    static bool _hasBeenGuest;

    /// <summary>
    /// True from joining another's game until its last scene is gone. The role alone would not do: it is reset on disconnecting, while the
    /// host's world still stands for a frame or more and could be saved over ours.
    /// </summary>
    internal static bool HoldsGuestState() => _hasBeenGuest |= SessionRole.IsClient;

    /// <summary>
    /// The key for something that this player carries or owns. A guest gets one that its own slot lacks, so that it brings nothing from
    /// home, and that is forgotten with the rest of the visit.
    /// </summary>
    public static string PersonalKey(string key) => HoldsGuestState() ? $"Visit_{key}" : key;

    static void ForgetGuestStateOnceHome()
    {
        if (!HoldsGuestState() || SessionRole.IsClient) return;

        var playerName = SteamGuard.StoredPlayerName;
        _hasBeenGuest = false;
        ForgetSlot();
        if (playerName != "") SetGlobalString(SteamGuard.PlayerNameKey, playerName);
    }
}
