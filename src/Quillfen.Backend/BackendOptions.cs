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
    public int MaxConnections { get; set; } = 800;

    // Logins cost nothing, so what one player may take is counted by address. A whole household or hall may share one.
    public int MaxRoomsPerAddress { get; set; } = 16;
    public int MaxConnectionsPerAddress { get; set; } = 96;
    public int RequestsPerMinute { get; set; } = 600;

    /// <summary>Requests that would show whether somebody else's room code exists.</summary>
    public int GuessesPerMinute { get; set; } = 30;

    public int HostBytesPerSecond { get; set; } = 8 * 1024 * 1024;
    public int GuestBytesPerSecond { get; set; } = 256 * 1024;
}
