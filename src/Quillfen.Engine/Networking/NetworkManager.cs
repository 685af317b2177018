namespace Quillfen.Engine;

/// <summary>Starts and stops sessions, takes everyone from scene to scene, and tells a subclass about each turn.</summary>
public class NetworkManager : Component
{
    /// <summary>Spawned for each ready connection, and again after each scene change.</summary>
    public SceneObject? PlayerTemplate;

    /// <summary>The host's own connection counts. Lowering it turns nobody out.</summary>
    public int MaxConnections = 8;

    readonly Dictionary<uint, SceneObject> _templates = [];
    bool _isStoppingServer, _isStoppingClient;

    public static NetworkManager? Singleton { get => field.Live; private set; }

    /// <summary>What the next session starts on.</summary>
    public Transport? Transport { get; set; }
    public NetworkAuthenticator? Authenticator { get => field.Live; set; }
    public IReadOnlyCollection<SceneObject> SpawnableTemplates => _templates.Values;

    /// <summary>The scene that joiners are sent to. Empty unless the host got there through <see cref="ServerChangeScene"/>.</summary>
    public string NetworkSceneName { get; private set; } = "";
    public bool IsChangingScene { get; private set; }

    protected override void Wake()
    {
        Singleton = this;
        Scenes.Loaded += OnSceneLoaded;
        if (PlayerTemplate.IsAlive) RegisterTemplate(PlayerTemplate, "Player");
    }

    // Only on quitting: the peers are told, but there is no menu to go back to, so no callback runs.
    protected override void OnDestroy()
    {
        if (Singleton != this) return;
        Scenes.Loaded -= OnSceneLoaded;
        NetworkServer.Stop();
        NetworkClient.Stop();
        Transport?.Shutdown();
    }

    /// <summary>Lets a template be spawned. One without an asset id gets it from the key, which every machine must agree on.</summary>
    public void RegisterTemplate(SceneObject template, string key)
    {
        if (template.Get<NetworkIdentity>() is not { } identity)
        {
            Log.Error($"[Network] The template '{key}' has no identity.");
            return;
        }
        if (identity.AssetId == 0) identity.AssetId = Math.Max(1, StableHash.Of(key));
        _templates[identity.AssetId] = template;
    }

    internal SceneObject? FindTemplate(uint assetId) => _templates.GetValueOrDefault(assetId);

    /// <summary>
    /// Registers whatever templates a subclass has left until a session needs them. Starting a host or a client calls it first, so
    /// that a subclass may build its templates while nobody waits, as behind a menu.
    /// </summary>
    protected virtual void ReadyTemplates() { }

    /// <summary>Starts a server and this machine's own client. The client is in, and has its player, when this returns.</summary>
    public void StartHost()
    {
        if (NetworkServer.Active || NetworkClient.Active) return;
        ReadyTemplates();
        NetworkServer.Start(this, Transport ?? throw new InvalidOperationException("The network manager has no transport."));
        NetworkClient.Start(this, null);
        Authenticator?.OnStartServer();
        Authenticator?.OnStartClient();
        OnStartHost();
        NetworkServer.SpawnSceneObjects();
        Authenticate(NetworkServer.LocalConnection!);
        AuthenticateClient();
    }

    public void StartClient(string address)
    {
        if (NetworkServer.Active || NetworkClient.Active) return;
        ReadyTemplates();
        NetworkClient.Start(this, Transport ?? throw new InvalidOperationException("The network manager has no transport."));
        Authenticator?.OnStartClient();
        Transport.ClientConnect(address);
    }

    /// <summary>Ends whatever runs. The server goes first, so the client's callbacks find it gone.</summary>
    public void StopHost()
    {
        StopServer();
        StopClient();
    }

    public void StopServer()
    {
        if (!NetworkServer.Active || _isStoppingServer) return;
        _isStoppingServer = true;
        NetworkServer.Stop();
        (NetworkSceneName, IsChangingScene, _isStoppingServer) = ("", false, false);
        Authenticator?.OnStopServer();
        OnStopServer();

        // The host's own client has nothing left to be connected to.
        StopClient();
    }

    public void StopClient()
    {
        if (!NetworkClient.Active || _isStoppingClient) return;
        _isStoppingClient = true;
        NetworkClient.Stop();
        _isStoppingClient = false;
        Authenticator?.OnStopClient();
        OnClientDisconnect();
        OnStopClient();
    }

    /// <summary>Loads a scene on the host and on every guest.</summary>
    public void ServerChangeScene(string sceneName)
    {
        if (!NetworkServer.Active)
        {
            Log.Warning($"[Network] Cannot change to '{sceneName}' without a running server.");
            return;
        }

        if (Scenes.Load(sceneName) is null) return;
        (NetworkSceneName, IsChangingScene) = (sceneName, true);
        foreach (var connection in NetworkServer.Connections)
        {
            NetworkServer.SetNotReady(connection);
            if (connection.IsAuthenticated) connection.SendScene(sceneName);
        }
    }

    void OnSceneLoaded(Scene scene)
    {
        if (NetworkClient.IsLoading)
        {
            NetworkClient.FinishLoading();
            OnClientSceneChanged();
        }
        if (!NetworkServer.Active) return;

        var announced = IsChangingScene && scene.Name == NetworkSceneName;
        IsChangingScene = false;
        if (!announced) NetworkSceneName = "";
        NetworkServer.SpawnSceneObjects();
        if (announced) OnServerSceneChanged(scene.Name);

        // Guests that loaded faster than the host have been waiting for this.
        foreach (var connection in NetworkServer.Connections.ToArray())
            if (connection.HasScene || connection.IsLocal) ReportReady(connection);
        if (announced && NetworkClient.Active) OnClientSceneChanged();
    }

    internal void Authenticate(Connection connection)
    {
        if (Authenticator is { } authenticator) authenticator.OnServerAuthenticate(connection);
        else Admit(connection);
    }

    internal void AuthenticateClient()
    {
        if (Authenticator is { } authenticator) authenticator.OnClientAuthenticate();
        else AdmitClient();
    }

    internal void Admit(Connection connection)
    {
        if (connection.IsAuthenticated || connection.IsClosed) return;
        connection.IsAuthenticated = true;
        if (NetworkSceneName != "") connection.SendScene(NetworkSceneName);
        OnServerConnect(connection);
    }

    internal void AdmitClient()
    {
        if (NetworkClient.IsAuthenticated || !NetworkClient.Active) return;
        NetworkClient.IsAuthenticated = true;
        OnClientConnect();
    }

    internal void ReportReady(Connection connection)
    {
        connection.HasScene = true;
        if (IsChangingScene || connection.IsClosed || !connection.IsAuthenticated) return;
        if (!connection.IsReady) OnServerReady(connection);
        if (connection.IsReady && connection.Player is null && PlayerTemplate.IsAlive)
            NetworkServer.SpawnPlayer(PlayerTemplate.Instantiate(), connection);
    }

    internal void ReportDisconnected(Connection connection) => OnServerDisconnect(connection);

    protected virtual void OnStartHost() { }

    /// <summary>A connection has been authenticated.</summary>
    protected virtual void OnServerConnect(Connection connection) { }

    /// <summary>A client has the host's scene. The base sends it every object; its player is spawned afterwards.</summary>
    protected virtual void OnServerReady(Connection connection) => NetworkServer.SetReady(connection);

    /// <summary>What the connection owned is destroyed afterwards.</summary>
    protected virtual void OnServerDisconnect(Connection connection) { }

    /// <summary>The scene has woken and its networked objects are spawned. No client is ready yet.</summary>
    protected virtual void OnServerSceneChanged(string sceneName) { }
    protected virtual void OnStopServer() { }

    /// <summary>This machine's client has been let in. The base reports it ready.</summary>
    protected virtual void OnClientConnect()
    {
        if (NetworkClient.IsGuest) NetworkClient.ReportReady();
        else ReportReady(NetworkServer.LocalConnection!);
    }

    protected virtual void OnClientSceneChanged()
    {
        if (NetworkClient.IsGuest) NetworkClient.ReportReady();
    }

    /// <summary>The connection was lost, closed or never made. <see cref="OnStopClient"/> always follows.</summary>
    protected virtual void OnClientDisconnect() { }
    protected virtual void OnStopClient() { }
}
