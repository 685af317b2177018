using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quillfen.Playtest;

/// <summary>A bad line on loopback: forwards UDP to a target and back, late, and not all of it.</summary>
public sealed class LossyProxy : IDisposable
{
    sealed record Packet(long ReceivedAt, Socket Via, EndPoint To, byte[] Bytes);

    readonly IPEndPoint _target;
    readonly TimeSpan _delay;
    readonly Socket _front = Bind();
    readonly Dictionary<EndPoint, Socket> _backs = [];
    readonly Queue<Packet> _inFlight = new();
    readonly Random _random = new(1);
    readonly byte[] _buffer = new byte[ushort.MaxValue];
    readonly Thread _thread;
    volatile bool _stopping;

    public LossyProxy(IPEndPoint target, TimeSpan delay, double loss)
    {
        (_target, _delay, Loss) = (target, delay, loss);
        Port = ((IPEndPoint)_front.LocalEndPoint!).Port;
        _thread = new Thread(Run) { Name = "Lossy proxy", IsBackground = true };
        _thread.Start();
    }

    public int Port { get; }

    /// <summary>The share of packets that vanish, from 0 to 1.</summary>
    public double Loss { get; set; }

    /// <summary>Sees each packet on its way to the target, on the proxy's thread, and may change it.</summary>
    public Action<byte[]>? Tamper { get; set; }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
        foreach (var socket in _backs.Values.Append(_front)) socket.Dispose();
    }

    void Run()
    {
        while (!_stopping)
        {
            // Each sender gets a socket of its own, so that the target can tell them apart.
            while (Receive(_front) is var (sender, bytes))
            {
                if (!_backs.TryGetValue(sender, out var back)) _backs[sender] = back = Bind();
                Tamper?.Invoke(bytes);
                Forward(back, _target, bytes);
            }

            foreach (var (sender, back) in _backs)
                while (Receive(back) is var (_, bytes)) Forward(_front, sender, bytes);

            while (_inFlight.TryPeek(out var packet) && Stopwatch.GetElapsedTime(packet.ReceivedAt) >= _delay)
                packet.Via.SendTo(_inFlight.Dequeue().Bytes, packet.To);

            Thread.Sleep(1);
        }
    }

    void Forward(Socket via, EndPoint to, byte[] bytes)
    {
        if (_random.NextDouble() >= Loss) _inFlight.Enqueue(new Packet(Stopwatch.GetTimestamp(), via, to, bytes));
    }

    (EndPoint Sender, byte[] Bytes)? Receive(Socket socket)
    {
        if (!socket.Poll(0, SelectMode.SelectRead)) return null;
        try
        {
            EndPoint sender = new IPEndPoint(IPAddress.Any, 0);
            var size = socket.ReceiveFrom(_buffer, ref sender);
            return (sender, _buffer[..size]);
        }
        catch (SocketException)
        {
            // Some systems report here that an earlier packet found nobody listening.
            return null;
        }
    }

    static Socket Bind()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 1024 * 1024 };
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
