namespace Quillfen.Core;

public enum ConnectionState { Unknown, Server, Client }

/// <summary>
/// What this machine is in the current game, as saving and the scenes need to know it: they stand below the session, which sets it as
/// it starts and stops. Every area above the session asks the same through <c>NetworkState</c>.
/// </summary>
public static class SessionRole
{
    /// <summary>Only the session manager sets it. A host's own local client never makes it <see cref="ConnectionState.Client"/>.</summary>
    public static ConnectionState State { get; set; }

    public static bool IsHost => State == ConnectionState.Server;

    public static bool IsClient => State == ConnectionState.Client;

    /// <summary>
    /// An attempt to host online is under way, and whether guests will follow a change of scene is not known yet. Only the session
    /// manager sets it.
    /// </summary>
    public static bool HostStartPending { get; set; }
}
