using System.Net;

namespace Quillfen.Backend;

/// <summary>Each can be set as <c>--MaxRooms 500</c>, or as the environment variable <c>QUILLFEN_MaxRooms</c>.</summary>
public sealed class BackendOptions
{
    /// <summary>The IP address that the relay listens on. By default, the one that HTTP listens on.</summary>
    public string? RelayAddress { get; set; }

    /// <summary>The relay's UDP port. By default, the number of the HTTP port.</summary>
    public int? RelayPort { get; set; }

    /// <summary>The UDP port that players are told to use, where something in between forwards another one.</summary>
    public int? PublicRelayPort { get; set; }

    public int MaxRooms { get; set; } = 500;

    /// <summary>Players in rooms, all of whom the relay's one thread serves.</summary>
    public int MaxConnections { get; set; } = 800;

    /// <summary>
    /// Open HTTP connections. An idle one costs a file handle and some 10 KB, so there is room for many more addresses than play
    /// at once: it takes more than 150 of them, each holding its whole share, to fill the server.
    /// </summary>
    public int MaxHttpConnections { get; set; } = 10_000;

    // Logins cost nothing, so what one player may take is counted by address. A whole household or hall may share one.
    public int MaxRoomsPerAddress { get; set; } = 16;
    public int MaxConnectionsPerAddress { get; set; } = 64;
    public int RequestsPerMinute { get; set; } = 600;

    /// <summary>Requests that would show whether somebody else's room code exists.</summary>
    public int GuessesPerMinute { get; set; } = 30;

    /// <summary>
    /// The addresses of the reverse proxies in front, comma separated, whose <c>X-Forwarded-For</c> is believed. None by default:
    /// a header from anyone else is ignored, since anybody can write one.
    /// </summary>
    public string TrustedProxies { get; set; } = "";

    /// <summary>How long a connection may wait to send a whole request, and then to start the next one.</summary>
    public int IdleSeconds { get; set; } = 5;

    public int HostBytesPerSecond { get; set; } = 8 * 1024 * 1024;
    public int GuestBytesPerSecond { get; set; } = 256 * 1024;

    /// <exception cref="FormatException">One of <see cref="TrustedProxies"/> is not an address.</exception>
    public IPAddress[] ProxyAddresses() =>
        [.. TrustedProxies.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(IPAddress.Parse)];
}
