/*
 * Two sets of names in memory hold the session's bans and this machine's mutes; names are trimmed
 * and compared without regard to case. Kick and Ban need an active server and refuse the local
 * player, while mutes work on any machine. A change to either set raises OnChanged, on which
 * PlayerListUI redraws its rows.
 */
namespace Quillfen.Net;

/// <summary>The host's kicks and bans, and everyone's own mutes. None of it outlasts the session.</summary>
public static class PlayerModeration
{
    public const string KickedReason = "You were kicked from the server by the host.";

    static readonly HashSet<string> _sessionBans = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Mutes go by name alone: they cover everyone who bears the name and don't follow a player who
    /// changes it.
    /// </summary>
    static readonly HashSet<string> _localMutes = new(StringComparer.OrdinalIgnoreCase);

    public static event Action? OnChanged;

    public static bool CanModerate => NetworkServer.Active;
    public static int SessionBanCount => _sessionBans.Count;

    public static bool Kick(PlayerInfo? player)
    {
        if (!CanModerate || player.Live is not { IsLocalPlayer: false } target) return false;
        Log.Info($"[PlayerModeration] Kicking '{target.DisplayName}'.");
        target.ServerKick(KickedReason);
        return true;
    }

    /// <summary>Bans both the name and the device, so that changing one is not enough.</summary>
    public static bool Ban(PlayerInfo? player)
    {
        if (!CanModerate || player.Live is not { IsLocalPlayer: false } target) return false;

        var name = Key(target.DisplayName);
        // A player without a name yet has the key "". Storing that would make IsSessionBanned true
        // for everyone else who has no name.
        if (name != "") _sessionBans.Add(name);
        if (target.Owner is { } connection) JoinGatekeeper.Ban(connection);
        Log.Info($"[PlayerModeration] Session-banning '{name}' ({SessionBanCount} names, {JoinGatekeeper.BanCount} identities).");
        target.ServerKick("You were banned from this server for the rest of the session.");
        RaiseChanged();
        return true;
    }

    public static bool IsSessionBanned(string? displayName) => _sessionBans.Contains(Key(displayName));

    public static bool IsMuted(string? displayName) => _localMutes.Contains(Key(displayName));

    public static bool IsMuted(PlayerInfo? player) => IsMuted(player.Live?.DisplayName);

    public static void SetMuted(PlayerInfo? player, bool muted)
    {
        var name = Key(player.Live?.DisplayName);
        // Add and Remove return false when nothing changes, so muting "bob" while "Bob" is muted
        // neither logs nor raises the event.
        if (name == "" || !(muted ? _localMutes.Add(name) : _localMutes.Remove(name))) return;
        Log.Info($"[PlayerModeration] {(muted ? "Muted" : "Unmuted")} '{name}' (local only).");
        RaiseChanged();
    }

    public static bool ToggleMute(PlayerInfo? player)
    {
        SetMuted(player, !IsMuted(player));
        // The state is read again, not inverted, because SetMuted ignores a player who is gone or
        // nameless; the result is then false.
        return IsMuted(player);
    }

    public static void ClearLocalMutes()
    {
        if (_localMutes.Count == 0) return;
        _localMutes.Clear();
        RaiseChanged();
    }

    public static void ResetSession()
    {
        _sessionBans.Clear();
        _localMutes.Clear();
        JoinGatekeeper.ResetSession();
        RaiseChanged();
    }

    static string Key(string? displayName) => displayName?.Trim() ?? "";

    static void RaiseChanged() => Log.GuardEach(OnChanged, static listener => listener());
}
