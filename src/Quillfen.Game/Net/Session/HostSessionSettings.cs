/*
 * Keeps the host's room options in SaveSystem and caches none of them, so each read is cleaned or
 * clamped afresh. A setter normalises its value, returns early if nothing changes, and otherwise
 * saves it. Visibility, player count and server name then pass through Announce, which copies them
 * into NetworkStarter before any ping and raises OnChanged last. NetworkStarter also calls
 * ApplyToServer when hosting starts, since another slot brings other values without any setter
 * running.
 */
using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>The host's choices for its room. They are read from the active save each time, so every slot has its own.</summary>
public static class HostSessionSettings
{
    /// <summary>
    /// Saved as its number, so reordering the names would change what existing saves mean.
    /// </summary>
    public enum Visibility { CodeOnly, Public }

    public const int MIN_PLAYERS = 4;
    public const int MAX_PLAYERS = 24;
    public const int DEFAULT_MAX_PLAYERS = 8;
    public const int SERVER_NAME_MAX_LENGTH = 24;

    const string KEY_VISIBILITY = "HostSession_Visibility";
    const string KEY_MAX_PLAYERS = "HostSession_MaxPlayers";
    const string KEY_SERVER_NAME = "HostSession_ServerName";
    const string KEY_ROOM_CODE = "HostSession_RoomCode";

    public static event Action? OnChanged;

    public static bool IsPublic => RoomVisibility == Visibility.Public;
    public static bool HasCustomServerName => CustomServerName != "";
    public static string DefaultServerName => PlayerNames.Own;

    static string CustomServerName => Sanitize(SaveSystem.GetGlobalString(KEY_SERVER_NAME));
    static int StoredMaxPlayers => SaveSystem.GetGlobalInt(KEY_MAX_PLAYERS, DEFAULT_MAX_PLAYERS);

    public static Visibility RoomVisibility
    {
        // Any stored number other than 1 reads as CodeOnly, so an unknown value never opens the
        // room to the public.
        get => SaveSystem.GetGlobalInt(KEY_VISIBILITY) == (int)Visibility.Public ? Visibility.Public : Visibility.CodeOnly;
        set
        {
            if (value == RoomVisibility) return;
            SaveSystem.SetGlobalInt(KEY_VISIBILITY, (int)value);
            Announce(ping: true);
        }
    }

    /// <summary>A count stored on a stronger machine is clamped when read, and stays in the save.</summary>
    public static int MaxPlayers
    {
        get => ClampForHardware(StoredMaxPlayers);
        set
        {
            value = ClampForHardware(value);
            // Compared with the stored count, not the clamped one: with 20 stored and a cap of 12,
            // choosing 12 still saves 12.
            if (value == StoredMaxPlayers) return;
            SaveSystem.SetGlobalInt(KEY_MAX_PLAYERS, value);
            // No ping is sent for this; LobbyQuery reads the count when the next one goes out.
            Announce(ping: false);
        }
    }

    public static string ServerName
    {
        get => HasCustomServerName ? CustomServerName : DefaultServerName;
        set
        {
            value = Sanitize(value);
            // The player's own name is stored as blank, so the room's name follows later changes
            // to it.
            if (value == DefaultServerName) value = "";
            if (value == CustomServerName) return;
            SaveSystem.SetGlobalString(KEY_SERVER_NAME, value);
            Announce(ping: true);
        }
    }

    public static string PreferredRoomCode
    {
        get => NetworkStarter.NormalizeCode(SaveSystem.GetGlobalString(KEY_ROOM_CODE));
        set
        {
            value = NetworkStarter.NormalizeCode(value);
            if (value == PreferredRoomCode) return;
            SaveSystem.SetGlobalString(KEY_ROOM_CODE, value);
            OnChanged?.Invoke();
        }
    }

    /// <summary>
    /// Math.Clamp throws when its upper bound is below its lower one, so the hardware cap must be
    /// at least 4.
    /// </summary>
    public static int ClampForHardware(int players) => Math.Clamp(players, MIN_PLAYERS, HardwareTier.MaxPlayersAllowed);

    public static bool IsLockedByHardware(int players) => players > HardwareTier.MaxPlayersAllowed;

    public static string Sanitize(string? name)
    {
        name = (name ?? "").Replace('\n', ' ').Replace('\r', ' ').Trim();
        // Trimmed again because the cut can end on a space: 23 letters, a space and another word
        // come out as 23 letters.
        return name[..Math.Min(name.Length, SERVER_NAME_MAX_LENGTH)].Trim();
    }

    public static void ApplyToServer()
    {
        NetworkStarter.LobbyVisibility = IsPublic ? NetworkStarter.VISIBILITY_PUBLIC : NetworkStarter.VISIBILITY_UNLISTED;
        NetworkStarter.ServerName = CustomServerName;
        NetworkStarter.Instance.Live?.MaxConnections = MaxPlayers;
        Log.Info($"[HostSessionSettings] visibility={RoomVisibility} maxPlayers={MaxPlayers} " +
                 $"(hardware cap {HardwareTier.MaxPlayersAllowed}) name='{ServerName}'");
    }

    static void Announce(bool ping)
    {
        ApplyToServer();
        if (ping) NetworkStarter.PingNow();
        OnChanged?.Invoke();
    }
}
