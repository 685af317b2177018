namespace Quillfen.Net;

public enum ConnectionState { Unknown, Server, Client }

/// <summary>What this machine is in the current game. Ask it before changing anything that players share.</summary>
public static partial class NetworkState
{
    /// <summary>Only the session manager sets it. A host's own local client never makes it <see cref="ConnectionState.Client"/>.</summary>
    public static ConnectionState State { get; set; }

    public static bool IsHost => State == ConnectionState.Server;

    public static bool IsClient => State == ConnectionState.Client;
}
