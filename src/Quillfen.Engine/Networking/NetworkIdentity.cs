namespace Quillfen.Engine;

/// <summary>
/// Makes an object the same object on every machine. One from a template is created on the guests when the host spawns it; one that is
/// part of a scene is already there, and is spawned when the scene has loaded.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class NetworkIdentity : Component
{
    /// <summary>Names the template. 0 on an object that is part of a scene.</summary>
    public uint AssetId;

    /// <summary>The least time between two sends of this object's changes, in seconds. Calls never wait for it.</summary>
    public float SyncInterval = 0.05f;

    NetworkComponent[] _components = [];
    bool _clientStarted;

    public uint NetId { get; private set; }
    public bool IsSpawned { get; private set; }
    public Connection? Owner { get; internal set; }
    public bool IsOwned { get; private set; }
    public bool IsLocalPlayer { get; private set; }

    internal uint SceneId { get; set; }
    internal bool HasChanges { get; private set; }
    internal double LastSendTime { get; set; } = double.NegativeInfinity;

    /// <summary>The number of the last call that the host sent to its own copy of this object.</summary>
    internal long LastCallToSelf { get; set; }

    protected override void OnDestroy()
    {
        if (!IsSpawned) return;
        if (NetworkServer.Active) NetworkServer.Despawn(this);
        else NetworkClient.Despawn(this);
    }

    /// <summary>The loaded scene's own identities that are not yet spawned, by an id that every machine works out alike.</summary>
    internal static Dictionary<uint, NetworkIdentity> FindInScene()
    {
        var found = new Dictionary<uint, NetworkIdentity>();
        foreach (var identity in Scenes.FindAll<NetworkIdentity>(includeInactive: true))
        {
            if (identity.AssetId != 0 || identity.NetId != 0) continue;

            // Namesakes take the next free id, in the order in which the scene was built.
            identity.SceneId = StableHash.Of(identity.Transform.Path);
            while (!found.TryAdd(identity.SceneId, identity)) identity.SceneId++;
        }
        return found;
    }

    internal void Bind(uint netId, bool isOwned, bool isLocalPlayer)
    {
        (NetId, IsOwned, IsLocalPlayer, IsSpawned) = (netId, isOwned, isLocalPlayer, true);
        _components = [.. GetAll<NetworkComponent>()];
        for (var i = 0; i < _components.Length; i++) _components[i].Attach((byte)i);
    }

    internal void Unbind() => IsSpawned = false;

    internal void StartServer() => Tell(static component => component.OnStartServer(), whileSpawned: true);
    internal void StopServer() => Tell(static component => component.OnStopServer());

    internal void StartClient()
    {
        _clientStarted = IsSpawned;
        Tell(static component => component.OnStartClient(), whileSpawned: true);
        if (IsOwned) Tell(static component => component.OnStartAuthority(), whileSpawned: true);
        if (IsLocalPlayer) Tell(static component => component.OnStartLocalPlayer(), whileSpawned: true);
    }

    internal void StopClient()
    {
        if (!_clientStarted) return;
        _clientStarted = false;
        Tell(static component => component.OnStopClient());
    }

    void Tell(Action<NetworkComponent> hook, bool whileSpawned = false)
    {
        foreach (var component in _components)
        {
            if (whileSpawned && !IsSpawned) return;
            try
            {
                hook(component);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>False when nobody is there to be told, as in solo play: then there is nothing to remember either.</summary>
    internal bool MarkChanged()
    {
        if (!IsSpawned || !NetworkServer.HasReadyGuests) return false;
        if (!HasChanges) NetworkServer.QueueChanged(this);
        return HasChanges = true;
    }

    internal void ForgetChanges()
    {
        HasChanges = false;
        foreach (var component in _components) component.ForgetChanges();
    }

    internal void WriteState(NetWriter writer, bool whole)
    {
        foreach (var component in _components) component.WriteState(writer, whole);
    }

    internal void ReadState(NetReader reader, bool whole)
    {
        var applied = false;
        DeferredHooks.Hold();
        try
        {
            foreach (var component in _components) component.ReadState(reader, whole);
            reader.ExpectEnd();
            applied = true;
        }
        finally
        {
            DeferredHooks.Release(run: applied);
        }
    }

    /// <summary>A call to an object that is gone is dropped: it was fair when it was sent.</summary>
    internal static void ReceiveCall(IReadOnlyDictionary<uint, NetworkIdentity> spawned, NetReader reader, Connection? sender)
    {
        var (netId, index, call) = (reader.Read<uint>(), reader.ReadByte(), (int)reader.ReadUnsigned());
        if (!spawned.TryGetValue(netId, out var identity)) return;
        if (index >= identity._components.Length) throw new BadMessageException("its component is unknown");
        identity._components[index].Live?.Receive(call, reader, sender);
    }
}
