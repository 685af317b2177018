/*
 * Maps codes to rooms and hex text to tickets, and decides who may join through them. A host
 * claims a code by listing it or by asking for a ticket; guests get tickets only while SetPlayers
 * has reported somebody connected. Redeem trades a ticket in and spends it. The cached public list
 * is dropped when a change could show in it, and rebuilt at the next read. Time limits take effect
 * only when Expire runs, so it has to be called regularly.
 */
using System.Net;
using System.Security.Cryptography;

namespace Quillfen.Backend;

/// <summary>Every room and unused ticket. This is all that the HTTP threads and the relay's thread share.</summary>
sealed class RoomDirectory(BackendOptions options, TimeProvider clock)
{
    // Hosts ping once a minute. The third gets a moment to arrive.
    static readonly TimeSpan ListingLifetime = TimeSpan.FromSeconds(3 * 60 + 5);

    // A host whose line dropped finds its code still waiting for it.
    static readonly TimeSpan EmptyRoomLifetime = TimeSpan.FromMinutes(2);

    static readonly TimeSpan TicketLifetime = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Methods call one another while holding this, as Owned calls IsOwnedBy, which works because
    /// Lock lets the thread that holds it enter again.
    /// </summary>
    readonly Lock _lock = new();
    readonly Dictionary<string, Room> _rooms = [];
    readonly Dictionary<string, Ticket> _tickets = [];
    byte[]? _publicList;

    public int Count
    {
        get { lock (_lock) return _rooms.Count; }
    }

    /// <summary>
    /// Callers get the same array until the next change, so nobody may write into it.
    /// </summary>
    public byte[] PublicList()
    {
        lock (_lock) return _publicList ??= RoomList.ToJson(_rooms.Values);
    }

    public bool IsOwnedBy(Caller caller, string code)
    {
        lock (_lock) return _rooms.GetValueOrDefault(code)?.Owner.UserId == caller.UserId;
    }

    /// <summary>Lists a room under the desired code, or under a new one, and returns that code.</summary>
    public string List(Caller caller, string? desiredCode, Listing listing, int playerLimit)
    {
        lock (_lock)
        {
            // FreeCode runs under the same lock as Claim, so no other thread can take the code in
            // between.
            var room = Claim(caller, desiredCode ?? FreeCode());
            Describe(room, listing, playerLimit);
            return room.Code;
        }
    }

    public void Ping(Caller caller, string code, Listing listing, int playerLimit)
    {
        lock (_lock) Describe(Owned(caller, code), listing, playerLimit);
    }

    public void Close(Caller caller, string code)
    {
        lock (_lock) Remove(Owned(caller, code));
    }

    public string IssueHostTicket(Caller caller, string code, int playerLimit)
    {
        lock (_lock)
        {
            var room = Claim(caller, code);
            SetLimit(room, playerLimit);
            return Issue(room, caller, isHost: true);
        }
    }

    public string IssueGuestTicket(Caller caller, string code)
    {
        lock (_lock)
        {
            if (_rooms.GetValueOrDefault(code) is not { Players: > 0 } room)
                throw new Refusal(HttpStatusCode.NotFound, "No room has that code.");
            if (room.Players >= room.PlayerLimit) throw new Refusal(HttpStatusCode.Conflict, "That room is full.");
            return Issue(room, caller, isHost: false);
        }
    }

    public Ticket? Redeem(ReadOnlySpan<byte> ticket)
    {
        if (ticket.Length != RelayProtocol.TicketSize) return null;
        // Remove comes first, so a ticket is spent even when its room has closed. Closing a room
        // leaves its tickets behind, and IsClosed keeps them from working even if the code has
        // since been claimed anew as another Room.
        lock (_lock) return _tickets.Remove(Convert.ToHexString(ticket), out var found) && !found.Room.IsClosed ? found : null;
    }

    public void SetLimit(Room room, int playerLimit)
    {
        lock (_lock)
        {
            if (room.PlayerLimit != playerLimit) _publicList = null;
            room.PlayerLimit = playerLimit;
        }
    }

    public void SetPlayers(Room room, int players)
    {
        lock (_lock)
        {
            room.Players = players;
            // Restarts the wait for an emptied room: a host that drops after an hour still has its
            // full two minutes to return.
            if (players == 0) room.ClaimedAt = clock.GetTimestamp();
            _publicList = null;
        }
    }

    public void Expire()
    {
        lock (_lock)
        {
            // Dictionary allows Remove during enumeration, here and in the loop over rooms; adding
            // an entry would make the loop throw.
            foreach (var (key, ticket) in _tickets)
                if (clock.GetElapsedTime(ticket.IssuedAt) > TicketLifetime) _tickets.Remove(key);

            foreach (var room in _rooms.Values)
            {
                // Pings don't keep an empty room: Describe leaves ClaimedAt alone, so a host that
                // pings but stays off the relay for over two minutes loses its code.
                if (room.Players == 0 && clock.GetElapsedTime(room.ClaimedAt) > EmptyRoomLifetime) Remove(room);
                else if (room.Listing is not null && clock.GetElapsedTime(room.PingedAt) > ListingLifetime)
                    (room.Listing, _publicList) = (null, null);
            }
        }
    }

    string FreeCode()
    {
        while (true)
            if (RoomCodes.Generate() is var code && !_rooms.ContainsKey(code)) return code;
    }

    Room Claim(Caller caller, string code)
    {
        if (!_rooms.TryGetValue(code, out var room))
        {
            // Both limits apply only to a new code, so an owner can reclaim its room even when the
            // backend is full. The cached list can stay, as a new room has neither listing nor
            // players to show.
            if (_rooms.Count >= options.MaxRooms)
                throw new Refusal(HttpStatusCode.TooManyRequests, "The backend holds all the rooms it can.");
            if (_rooms.Values.Count(other => other.Owner.Address == caller.Address) >= options.MaxRoomsPerAddress)
                throw new Refusal(HttpStatusCode.TooManyRequests, "Your address has too many rooms.");
            _rooms[code] = room = new Room(code, caller);
        }

        if (room.Owner.UserId != caller.UserId) throw new Refusal(HttpStatusCode.Forbidden, "That room code is taken.");
        room.ClaimedAt = clock.GetTimestamp();
        return room;
    }

    // Somebody else's room gets the same answer as none at all, or this would be a free way to guess codes.
    Room Owned(Caller caller, string code) =>
        IsOwnedBy(caller, code) ? _rooms[code] : throw new Refusal(HttpStatusCode.NotFound, "You have no room with that code.");

    void Describe(Room room, Listing listing, int playerLimit)
    {
        (room.Listing, room.PlayerLimit, room.PingedAt) = (listing, playerLimit, clock.GetTimestamp());
        _publicList = null;
    }

    void Remove(Room room)
    {
        room.IsClosed = true;
        _rooms.Remove(room.Code);
        _publicList = null;
    }

    string Issue(Room room, Caller holder, bool isHost)
    {
        var ticket = Convert.ToHexString(RandomNumberGenerator.GetBytes(RelayProtocol.TicketSize));
        _tickets[ticket] = new Ticket(room, holder, isHost, clock.GetTimestamp());
        return ticket;
    }
}
