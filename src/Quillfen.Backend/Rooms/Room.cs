namespace Quillfen.Backend;

/// <summary>What a host says about its room.</summary>
sealed record Listing(bool IsPublic, string HostName, string ServerName, string Platform, string Scene);

/// <summary>A code and its owner. Only <see cref="RoomDirectory"/> changes a room, under its lock.</summary>
sealed class Room(string code, Caller owner)
{
    public string Code { get; } = code;
    public Caller Owner { get; } = owner;

    public int PlayerLimit { get; set; }

    /// <summary>Those connected to the relay. Nobody is, unless the host is.</summary>
    public int Players { get; set; }

    /// <summary>Null for a room that was never listed, or whose pings have stopped. It can be joined by its code all the same.</summary>
    public Listing? Listing { get; set; }

    public long PingedAt { get; set; }

    /// <summary>When the owner last claimed the room, or its host left.</summary>
    public long ClaimedAt { get; set; }

    public bool IsClosed { get; set; }
}

/// <summary>Leave to connect to the relay once, as this player in this room.</summary>
sealed record Ticket(Room Room, Caller Holder, bool IsHost, long IssuedAt);
