namespace Quillfen.Online.Protocol;

/// <summary>The backend's HTTP paths, relative to its address.</summary>
public static class ApiPaths
{
    public const string Health = "health";
    public const string Login = "api/Login";
    public const string CreateListing = "api/QFCreateEosServerListing";
    public const string Ping = "api/Ping";
    public const string ServerList = "api/QFGetServerList";
    public const string OpenLobby = "api/OpenLobby";
    public const string JoinLobby = "api/JoinLobby";
    public const string CloseLobby = "api/CloseLobby";
}

public sealed record LoginReply(string ProductUserId, string Token, int LifetimeSeconds);

/// <summary>Admits one connection to the relay. UDP is not encrypted, so this travels there and the login token never does.</summary>
public sealed record TicketReply(string Ticket, int RelayPort);
