using Lumo.MainMenu;
using Quillfen.Core;
using Quillfen.Online;

namespace Quillfen.Net;

// What happens at each turn of a session. Every way that one ends leads back to the main menu.
public sealed partial class NetworkStarter
{
    protected override void OnStartHost()
    {
        SaverLoader.DO_NOT_LOAD = false;
        NetworkState.State = ConnectionState.Server;
        HostStartPending = false;
        PlayerModeration.ResetSession();
        HostSessionSettings.ApplyToServer();
        RoomCode = _pendingEosRoomCode ?? OfflineRoomCode;
        SpawnFeatures(reseed: false);
    }

    protected override void OnServerSceneChanged(string sceneName) => SpawnFeatures(reseed: true);

    /// <param name="reseed">Whether the features that were kept must take their state from a new scene.</param>
    static void SpawnFeatures(bool reseed)
    {
        EnsureBlockWorldRegistered();
        NetworkState.RegisterVazazidThrow();
        NetworkState.RegisterBlueprints();
        NetworkState.RegisterUpgrades();
        NetworkState.RegisterDaynight();
        NetworkState.RegisterHangers();
        NetworkState.RegisterBlockHangers();
        NetworkState.RegisterPissSinks();
        NetworkState.RegisterSleds();
        NetworkState.RegisterDrones();
        NetworkState.RegisterShrine();
        NetworkState.RegisterCurbstompStep();
        NetworkState.RegisterTextChat();
        NetworkState.RegisterWaves();
        NetworkState.RegisterGladiator();
        NetworkState.RegisterRacing();
        NetworkState.RegisterTrees();
        NetworkState.RegisterCameras();
        NetworkState.RegisterTrains();
        if (reseed) Log.GuardEach(FeaturesReseeded, listener => listener());
    }

    /// <summary>After the host changes scene, for kept features of higher areas to take their state from the new scene.</summary>
    public static event Action? FeaturesReseeded;

    /// <summary>On the host, once a connection, its own too, has the scene and every object in it. Its body comes after.</summary>
    public static event Action? ConnectionReady;

    /// <summary>On a guest that leaves the host's world, for what it heard of that world to be forgotten before its own save is back.</summary>
    public static event Action? LeftHostsWorld;

    /// <summary>Whenever the block world's wire must be there: the block world answers with <see cref="NetworkState.RegisterBlockWorld"/>.</summary>
    public static event Action? BlockWorldWanted;

    public static void EnsureBlockWorldRegistered() => Log.GuardEach(BlockWorldWanted, listener => listener());

    // Some scenes are loaded on the host alone, so the session's record of its scene can be stale when someone joins.
    protected override void OnServerConnect(Connection connection)
    {
        var scene = Scenes.Active;
        if (connection.IsLocal || IsChangingScene || scene.Index <= GameScenes.MainMenu || scene.Name == NetworkSceneName) return;

        Log.Warning($"[NetworkStarter] Hosted scene '{scene.Name}' was never announced through ServerChangeScene " +
                    $"(networkSceneName='{NetworkSceneName}') — sending the joining client the scene it needs.");
        connection.SendScene(scene.Name);
    }

    protected override void OnServerReady(Connection connection)
    {
        EnsureBlockWorldRegistered();
        base.OnServerReady(connection);
        ConnectionReady?.Invoke();
    }

    protected override void OnStopServer()
    {
        _pendingEosRoomCode = null;
        EOSBootstrap.Transport?.CloseLobby();
        NetworkState.State = ConnectionState.Unknown;
        RoomCode = LOADING_ROOM_CODE;
        PlayerModeration.ResetSession();
        Scenes.Load(GameScenes.MainMenu);
    }

    protected override void OnClientConnect()
    {
        base.OnClientConnect();
        if (NetworkServer.Active) return;

        SaverLoader.DO_NOT_LOAD = true;
        NetworkState.State = ConnectionState.Client;

        // Asking is what makes the save system remember it, for the frames after the role has been reset.
        SaveSystem.HoldsGuestState();
    }

    protected override void OnServerDisconnect(Connection connection)
    {
        if (connection.IsLocal) return;
        var who = $"{connection.AuthenticationData as string ?? EosAuthenticator.DefaultName} ({JoinGatekeeper.IdentityOf(connection)})";
        if (!connection.Player.IsAlive) Log.Warning($"[NetworkStarter] {who} was let in, but left before it was in the world.");
        else Log.Info($"[NetworkStarter] {who} left the session.");
    }

    protected override void OnClientSceneChanged()
    {
        base.OnClientSceneChanged();
        RoomCodeJoiner.ToggleLoadingScreen(false);
    }

    // The way back to the menu is in OnStopClient, which always follows.
    protected override void OnClientDisconnect()
    {
        PlayerModeration.ClearLocalMutes();
        if (NetworkServer.Active)
        {
            Log.Error("[NetworkStarter] OnClientDisconnect while server active (host-mode client teardown). Stack:\n" +
                      Environment.StackTrace);
            return;
        }

        // What it heard was the host's, and must not be taken for our own save's.
        LeftHostsWorld?.Invoke();
    }

    protected override void OnStopClient()
    {
        if (NetworkServer.Active)
        {
            Log.Error($"[NetworkStarter] OnStopClient while server active. Stack:\n{Environment.StackTrace}");
            StartRoutine(FinishRogueClientTeardownNextFrame());
            return;
        }

        NetworkState.State = ConnectionState.Unknown;
        SaverLoader.DO_NOT_LOAD = false;
        RoomCodeJoiner.ToggleLoadingScreen(false);
        RoomCodeJoiner.ReopenAfterReload();
        EOSBootstrap.Transport?.CloseLobby();
        Scenes.Load(GameScenes.MainMenu);

        // A refusal has been logged with its reason by the handshake, and leaving by choice needs no reason. A host who leaves has
        // chosen to as well: only a session that was cut short is worth a warning.
        var online = EOSBootstrap.Transport;
        var end = online?.TakeSessionEnd();
        if (end == LobbyEnd.HostLeft) Log.Info($"[NetworkStarter] The host has ended the session ({online!.LastEndDetail}).");
        else if (end is { } reason) Log.Warning($"[NetworkStarter] The lobby ended the session with the host: {reason} ({online!.LastEndDetail}).");
        else Log.Info("[NetworkStarter] The session with the host is over.");

        // One who is sent away has been told why by the host.
        if (end == LobbyEnd.HostLeft) ShowErrorModal("The host has left the game.");
        else if (end == LobbyEnd.ConnectionLost) ShowErrorModal("Lost the connection to the host.");
    }

    IEnumerator<Wait> FinishRogueClientTeardownNextFrame()
    {
        yield return Wait.Frame;
        if (!NetworkServer.Active || NetworkClient.Active) yield break;
        Log.Error("[NetworkStarter] A client-only teardown left the server running. Stopping the server.");
        StopServer();
    }
}
