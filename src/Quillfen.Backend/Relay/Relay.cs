using System.Diagnostics;
using System.Text;
using LiteNetLib;

namespace Quillfen.Backend;

/// <summary>
/// Passes messages between each host and its guests, never from guest to guest, and never with an address in them.
/// Lives on one thread, that of <see cref="RelayService"/>.
/// </summary>
sealed class Relay(BackendOptions options, RoomDirectory rooms)
{
    // Packets waiting for one guest, or from one. Reliable messages cannot be dropped, so beyond this it is the guest that goes.
    const int MaxBacklog = 16 * 1024;

    readonly HashSet<Member> _members = [];
    readonly Dictionary<Room, Host> _hosts = [];

    public int Connections => _members.Count;

    public void OnConnectionRequest(ConnectionRequest request)
    {
        // Anyone can forge a sender's address, so a request without a ticket is not even remembered.
        if (rooms.Redeem(request.Data.GetRemainingBytesSpan()) is not { } ticket) request.RejectForce();
        else if (ObjectionTo(ticket) is { } objection) request.Reject([(byte)objection]);
        else
        {
            // Once accepted, a host may hand out its code and a guest ask for a ticket at once, so the room counts them first.
            // A host that comes back ends its old connection, and that connection's guests with it.
            rooms.SetPlayers(ticket.Room, ticket.IsHost ? 1 : SeatedIn(ticket.Room) + 1);
            if (request.Accept() is { } peer) Admit(peer, ticket);
            else rooms.SetPlayers(ticket.Room, SeatedIn(ticket.Room));
        }
    }

    int SeatedIn(Room room) => _hosts.TryGetValue(room, out var host) ? 1 + host.Guests.Count : 0;

    public void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod delivery)
    {
        if (peer.Tag is not Member { DismissedAt: null } member) return;

        var bytes = reader.GetRemainingBytesSpan();
        var good = delivery == DeliveryMethod.ReliableOrdered && member.TrySpend(bytes.Length) && RelayFrame.TryRead(bytes, out var frame)
            && (member is Host host ? FromHost(host, frame) : FromGuest((Guest)member, frame));
        if (!good) Dismiss(member, LobbyEnd.Misbehaved);
    }

    public void OnDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (peer.Tag is Member member && _members.Remove(member) && member.DismissedAt is null) Unseat(member);
    }

    /// <summary>Ends the lobbies of closed rooms, and hangs up on those who hoard memory, or were told to go and did not.</summary>
    public void Sweep()
    {
        foreach (var member in _members.ToArray())
        {
            var overstayed = member.DismissedAt is { } time && Stopwatch.GetElapsedTime(time) > RelayProtocol.Linger;
            if (overstayed || member.IsHoardingMemory) member.Peer.Disconnect();
            else if (member is Host && member.Ticket.Room.IsClosed) Dismiss(member, LobbyEnd.Left);
        }
    }

    LobbyEnd? ObjectionTo(Ticket ticket)
    {
        if (_members.Count >= options.MaxConnections) return LobbyEnd.Refused;
        if (_members.Count(member => member.Ticket.Holder.Address == ticket.Holder.Address) >= options.MaxConnectionsPerAddress)
            return LobbyEnd.Refused;

        if (ticket.IsHost) return null;
        if (!_hosts.TryGetValue(ticket.Room, out var host)) return LobbyEnd.NotFound;
        return 1 + host.Guests.Count >= ticket.Room.PlayerLimit ? LobbyEnd.Full : null;
    }

    void Admit(NetPeer peer, Ticket ticket)
    {
        var host = _hosts.GetValueOrDefault(ticket.Room);
        Member member;
        if (ticket.IsHost)
        {
            // The owner is back before we noticed that its old connection died.
            if (host is not null) Dismiss(host, LobbyEnd.ConnectionLost);
            member = host = _hosts[ticket.Room] = new Host(peer, ticket, options.HostBytesPerSecond);
        }
        else
        {
            var guest = new Guest(peer, ticket, options.GuestBytesPerSecond, host!);
            member = host!.Guests[guest.Number] = guest;
            new RelayFrame(FrameKind.GuestJoined, guest.Number, Encoding.ASCII.GetBytes(ticket.Holder.UserId))
                .SendTo(host.Peer, guest.Channel);
        }

        peer.Tag = member;
        _members.Add(member);
        rooms.SetPlayers(ticket.Room, 1 + host.Guests.Count);
    }

    // A guest that the host names may have left a moment ago, which is no fault of the host's.
    bool FromHost(Host host, RelayFrame frame)
    {
        var guest = host.Guests.GetValueOrDefault(frame.Number);
        switch (frame.Kind)
        {
            case FrameKind.Data:
                if (guest is not null) Forward(guest, new RelayFrame(FrameKind.Data, 0, frame.Payload), guest.Peer, channel: 0);
                return true;
            case FrameKind.GuestLeft when frame.Payload is [(byte)LobbyEnd.SentAway or (byte)LobbyEnd.HostLeft]:
                if (guest is not null) Dismiss(guest, (LobbyEnd)frame.Payload[0]);
                return true;
            case FrameKind.SetLimit when frame.Number is >= 1 and <= RelayProtocol.MaxPlayers:
                rooms.SetLimit(host.Ticket.Room, frame.Number);
                return true;
            default:
                return false;
        }
    }

    bool FromGuest(Guest guest, RelayFrame frame)
    {
        switch (frame.Kind)
        {
            case FrameKind.Data:
                Forward(guest, new RelayFrame(FrameKind.Data, guest.Number, frame.Payload), guest.Host.Peer, guest.Channel);
                return true;
            case FrameKind.Goodbye:
                Dismiss(guest, LobbyEnd.Left);
                return true;
            default:
                return false;
        }
    }

    void Forward(Guest guest, RelayFrame frame, NetPeer to, byte channel)
    {
        if (to.GetPacketsCountInReliableQueue(channel, ordered: true) > MaxBacklog) Dismiss(guest, LobbyEnd.Misbehaved);
        else frame.SendTo(to, channel);
    }

    void Dismiss(Member member, LobbyEnd reason)
    {
        if (member.DismissedAt is not null) return;
        member.DismissedAt = Stopwatch.GetTimestamp();
        new RelayFrame(FrameKind.Goodbye, (int)reason).SendTo(member.Peer);
        Unseat(member);
    }

    void Unseat(Member member)
    {
        var room = member.Ticket.Room;
        if (member is Host host)
        {
            foreach (var guest in host.Guests.Values.ToArray()) Dismiss(guest, LobbyEnd.HostLeft);
            _hosts.Remove(room);
            rooms.SetPlayers(room, 0);
        }
        else if (member is Guest guest)
        {
            guest.Host.Guests.Remove(guest.Number);
            new RelayFrame(FrameKind.GuestLeft, guest.Number).SendTo(guest.Host.Peer, guest.Channel);
            rooms.SetPlayers(room, 1 + guest.Host.Guests.Count);
        }
    }
}
