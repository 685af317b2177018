/*
 * Turns rooms into the JSON bytes of the public list, leaving out those that are unlisted or have
 * nobody connected.
 */
using System.Text.Json;

namespace Quillfen.Backend;

/// <summary>The room list as players get it.</summary>
static class RoomList
{
    const int MaxRows = 200;

    sealed record Row(
        string Code, bool Locked, string Backend, string HostId, string HostName, string HostNameSource, string ServerName,
        int PlayerCount, bool PlayerCountKnown, string Platform, string Scene, int MaxPlayers);

    public static byte[] ToJson(IEnumerable<Room> rooms)
    {
        // False sorts before true, so open rooms come first, the fullest at the top, and the cut
        // falls on locked ones before them: 150 open and 100 locked rooms give all 150 and the 50
        // fullest locked.
        var servers = rooms
            .Where(room => room is { Listing: not null, Players: > 0 })
            .Select(room => RowOf(room, room.Listing!))
            .OrderBy(row => row.Locked)
            .ThenByDescending(row => row.PlayerCount)
            .Take(MaxRows)
            .ToArray();
        return JsonSerializer.SerializeToUtf8Bytes(new { count = servers.Length, servers }, JsonSerializerOptions.Web);
    }

    /// <summary>
    /// A locked room still shows its names and player count, but its code and owner's id go out
    /// blank.
    /// </summary>
    static Row RowOf(Room room, Listing listing) => new(
        Code: listing.IsPublic ? room.Code : "",
        Locked: !listing.IsPublic,
        Backend: "relay",
        HostId: listing.IsPublic ? room.Owner.UserId : "",
        listing.HostName,
        HostNameSource: "host",
        listing.ServerName,
        PlayerCount: room.Players,
        PlayerCountKnown: true,
        listing.Platform,
        listing.Scene,
        MaxPlayers: room.PlayerLimit);
}
