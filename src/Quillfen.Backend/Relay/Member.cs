using System.Collections;
using System.Diagnostics;
using System.Reflection;
using LiteNetLib;

namespace Quillfen.Backend;

/// <summary>One connection to the relay.</summary>
abstract class Member(NetPeer peer, Ticket ticket, int bytesPerSecond)
{
    // A joining guest is sent the whole world at once, so the allowance saves up.
    const int BurstSeconds = 8;

    // What a message costs beyond its bytes, so that a flood of tiny ones is not free.
    const int MessageCost = 64;

    // The library keeps the pieces of unfinished messages without limit, and has no public way to ask how many there are.
    static readonly FieldInfo UnfinishedMessages =
        typeof(LiteNetPeer).GetField("_holdedFragments", BindingFlags.Instance | BindingFlags.NonPublic)!;

    double _allowance = (double)bytesPerSecond * BurstSeconds;
    long _refilledAt = Stopwatch.GetTimestamp();

    public NetPeer Peer { get; } = peer;
    public Ticket Ticket { get; } = ticket;

    /// <summary>When it was told to hang up. From then on it is in no room, and is not listened to.</summary>
    public long? DismissedAt { get; set; }

    /// <summary>An honest peer has at most one unfinished message on each channel that it uses.</summary>
    public bool IsHoardingMemory =>
        UnfinishedMessages.GetValue(Peer) is ICollection held && held.Count > (this is Host ? RelayProtocol.MaxPlayers : 1);

    public bool TrySpend(int bytes)
    {
        var now = Stopwatch.GetTimestamp();
        var earned = Stopwatch.GetElapsedTime(_refilledAt, now).TotalSeconds * bytesPerSecond;
        _allowance = Math.Min(_allowance + earned, (double)bytesPerSecond * BurstSeconds) - bytes - MessageCost;
        _refilledAt = now;
        return _allowance >= 0;
    }
}

sealed class Host(NetPeer peer, Ticket ticket, int bytesPerSecond) : Member(peer, ticket, bytesPerSecond)
{
    int _lastNumber;

    public Dictionary<int, Guest> Guests { get; } = [];

    /// <summary>A number that no guest has had, on a channel that no guest has now.</summary>
    public int NextGuestNumber()
    {
        do _lastNumber++;
        while (Guests.Values.Any(guest => guest.Channel == RelayProtocol.ChannelOf(_lastNumber)));
        return _lastNumber;
    }
}

sealed class Guest(NetPeer peer, Ticket ticket, int bytesPerSecond, Host host) : Member(peer, ticket, bytesPerSecond)
{
    public Host Host { get; } = host;
    public int Number { get; } = host.NextGuestNumber();

    /// <summary>Its channel on the host's connection.</summary>
    public byte Channel => RelayProtocol.ChannelOf(Number);
}
