/*
 * Carries one game's packets through queues in the shared MemoryNetwork, as guest, host or both. A
 * link's index in network.Links serves as the peer number on the host. Sending and closing just
 * change the shared link; the other side finds out in its own Receive, which raises the events. So
 * nothing opens, arrives or is reported closed until Receive runs.
 */
namespace Quillfen.Playtest;

/// <summary>One game's plug into a <see cref="MemoryNetwork"/>. A packet arrives when the other game next takes a frame.</summary>
/// <param name="address">What the host will know this machine as.</param>
public sealed class MemoryTransport(MemoryNetwork network, string address) : Transport
{
    readonly List<int> _peers = [];
    int _linksSeen;
    /// <summary>
    /// Index of this guest's current link, or null when it has none. _isOpen turns true later, in
    /// the first Receive that finds the link open.
    /// </summary>
    int? _ownLink;
    bool _isOpen;

    public override bool ClientConnected => _isOpen;
    public override bool ServerActive => network.Host.Value == address;
    public override Uri ServerUri => new("memory://host");

    // Small, so that everyday tests also cut messages into pieces.
    public override int GetMaxPacketSize() => 1200;

    public override void Receive()
    {
        if (_ownLink is { } own && Time.FrameCount % network.GuestsHearEvery == 0) ReceiveAsGuest(own);
        if (ServerActive) ReceiveAsHost();
    }

    public override void ClientConnect(string host)
    {
        // The count before adding is the new link's index. With no host the link starts closed, so
        // the next guest Receive raises closed without opened.
        _ownLink = network.Links.Count;
        network.Links.Add((address, [], [], new(network.Host.Value is null)));
    }

    public override void ClientSend(ReadOnlySpan<byte> packet)
    {
        if (_ownLink is not { } own || network.Links[own].IsClosed.Value) return;
        MemoryNetwork.Post(network.Links[own].Up, packet);
        network.BytesUp[address] = network.BytesUp.GetValueOrDefault(address) + packet.Length;
    }

    public override void ClientDisconnect()
    {
        if (_ownLink is { } own) network.Links[own].IsClosed.Value = true;
        (_ownLink, _isOpen) = (null, false);
    }

    /// <summary>
    /// Skips links made earlier: with 3 already in the list, the first peer is number 3.
    /// </summary>
    public override void ServerStart() => (network.Host.Value, _linksSeen) = (address, network.Links.Count);

    public override void ServerSend(int peer, ReadOnlySpan<byte> packet)
    {
        var link = network.Links[peer];
        if (link.IsClosed.Value) return;
        MemoryNetwork.Post(link.Down, packet);
        network.BytesDown[link.Guest] = network.BytesDown.GetValueOrDefault(link.Guest) + packet.Length;
    }

    public override void ServerDisconnect(int peer)
    {
        network.Links[peer].IsClosed.Value = true;
        // Once it is off the list, ReceiveAsHost raises no closed event for this peer.
        _peers.Remove(peer);
    }

    public override string ServerGetClientAddress(int peer) => network.Links[peer].Guest;

    public override void ServerStop()
    {
        network.Unplug(address);
        _peers.Clear();
    }

    public override void Shutdown() => network.Unplug(address);

    void ReceiveAsGuest(int own)
    {
        var link = network.Links[own];
        if (!_isOpen && !link.IsClosed.Value)
        {
            _isOpen = true;
            RaiseClientOpened();
        }

        while (_ownLink == own && _isOpen && link.Down.TryDequeue(out var packet)) RaiseClientReceived(packet);
        if (_ownLink != own || !link.IsClosed.Value) return;
        // State is cleared before the event, so a handler can connect again without its new link
        // being wiped.
        ClientDisconnect();
        RaiseClientClosed();
    }

    void ReceiveAsHost()
    {
        while (_linksSeen < network.Links.Count)
        {
            _peers.Add(_linksSeen);
            RaiseServerOpened(_linksSeen++);
        }

        // Handlers may remove several peers at once, so the index is clamped to the list: at i = 3
        // with 2 peers left, the next is 1.
        for (var i = _peers.Count - 1; i >= 0; i = Math.Min(i, _peers.Count) - 1)
        {
            var peer = _peers[i];
            var link = network.Links[peer];
            while (link.Up.TryDequeue(out var packet)) RaiseServerReceived(peer, packet);
            // The queue is drained first, so a guest's last packets come before its close. Remove
            // returns false if a handler has already dropped the peer.
            if (link.IsClosed.Value && _peers.Remove(peer)) RaiseServerClosed(peer);
        }
    }
}
