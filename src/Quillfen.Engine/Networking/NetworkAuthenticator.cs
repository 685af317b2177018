namespace Quillfen.Engine;

/// <summary>
/// Decides who gets in. Until it has accepted a connection, nothing that the connection sends is handled but the records registered as
/// the handshake, and nothing of the world is sent to it.
/// </summary>
public abstract class NetworkAuthenticator : Component
{
    protected internal virtual void OnStartServer() { }
    protected internal virtual void OnStopServer() { }

    /// <summary>A connection has opened, the host's own included. Accept or reject it, now or later.</summary>
    protected internal abstract void OnServerAuthenticate(Connection connection);

    protected internal virtual void OnStartClient() { }
    protected internal virtual void OnStopClient() { }
    protected internal abstract void OnClientAuthenticate();

    protected static void ServerAccept(Connection connection) => NetworkManager.Singleton?.Admit(connection);
    protected static void ServerReject(Connection connection) => connection.Disconnect();
    protected static void ClientAccept() => NetworkManager.Singleton?.AdmitClient();
    protected static void ClientReject() => NetworkManager.Singleton?.StopClient();
}
