namespace Quillfen.Engine;

// Spawning and destroying networked objects, and sending their changes.
public static partial class NetworkServer
{
    static readonly Dictionary<uint, NetworkIdentity> _spawned = [];
    static readonly List<NetworkIdentity> _changed = [];
    static readonly List<Connection> _readyGuests = [];
    static uint _lastNetId;

    /// <summary>Every spawned object by its net id. <see cref="NetworkClient.Spawned"/> answers on guests too.</summary>
    public static IReadOnlyDictionary<uint, NetworkIdentity> Spawned => _spawned;

    internal static bool HasReadyGuests => _readyGuests.Count > 0;

    /// <summary>Gives every guest, now and later, a copy of a registered template's instance. Its starts run inside the call.</summary>
    public static void Spawn(SceneObject instance, Connection? owner = null)
    {
        if (!Active) Log.Warning($"[Network] Cannot spawn '{instance.Name}' without a running server.");
        else if (instance.Get<NetworkIdentity>() is not { } identity) Log.Error($"[Network] '{instance.Name}' has no identity.");
        else if (identity.AssetId == 0) Log.Error($"[Network] '{instance.Name}' is not from a registered template.");
        else if (identity.NetId == 0) Spawn(identity, owner);
    }

    /// <summary>Stops the object now and destroys it everywhere. Destroying it any other way does the same, at the frame's end.</summary>
    public static void Destroy(SceneObject instance)
    {
        if (instance.Get<NetworkIdentity>() is { } identity) Destroy(identity);
        else instance.Destroy();
    }

    static void Destroy(NetworkIdentity identity)
    {
        // A last broadcast must reach the host's copy as it reaches the guests'.
        NetworkClient.RunCallsToSelf(upTo: identity.LastCallToSelf);
        Despawn(identity);
        identity.Object.Destroy();
    }

    internal static void SpawnPlayer(SceneObject instance, Connection connection)
    {
        connection.Player = instance.Get<NetworkIdentity>()!;
        Spawn(connection.Player, connection);
    }

    internal static void SpawnSceneObjects()
    {
        // An object of the last scene that never woke was not told of its end.
        foreach (var gone in _spawned.Values.Where(identity => identity.IsDestroyed).ToArray()) Despawn(gone);
        foreach (var identity in NetworkIdentity.FindInScene().Values)
            if (identity.IsAlive) Spawn(identity, null);
    }

    static void Spawn(NetworkIdentity identity, Connection? owner)
    {
        var isOwned = owner is { IsLocal: true };
        identity.Owner = owner;
        identity.Bind(++_lastNetId, isOwned, isLocalPlayer: isOwned && owner!.Player == identity);
        _spawned[identity.NetId] = identity;
        identity.StartServer();
        if (!identity.IsSpawned) return;

        foreach (var guest in _readyGuests) SendSpawn(identity, guest);
        identity.ForgetChanges();
        if (NetworkClient.Active) identity.StartClient();
    }

    internal static void Despawn(NetworkIdentity identity)
    {
        if (!_spawned.Remove(identity.NetId)) return;
        SendChanges(identity);
        PostToGuests(Messages.Begin(MessageKind.Despawn, identity.NetId));
        identity.Unbind();
        identity.StopClient();
        identity.StopServer();
        if (identity.Owner is { } owner && owner.Player == identity) owner.Player = null;
    }

    internal static void SetReady(Connection connection)
    {
        if (connection.IsReady) return;
        connection.IsReady = true;
        if (connection.IsLocal) return;

        // The whole state includes the edits that are waiting, so the others get those first or the newcomer would get them twice.
        SendChanges(all: true);
        _readyGuests.Add(connection);
        foreach (var identity in _spawned.Values.OrderBy(identity => identity.NetId)) SendSpawn(identity, connection);
        connection.Post(Messages.Begin(MessageKind.Ready));
    }

    internal static void SetNotReady(Connection connection)
    {
        connection.IsReady = connection.HasScene = false;
        _readyGuests.Remove(connection);
    }

    internal static void QueueChanged(NetworkIdentity identity) => _changed.Add(identity);

    internal static void PostToGuests(NetWriter message)
    {
        foreach (var guest in _readyGuests) guest.Post(message);
    }

    static void SendSpawn(NetworkIdentity identity, Connection guest)
    {
        try
        {
            var message = Messages.Begin(MessageKind.Spawn, identity.NetId);
            message.WriteFixed(identity.AssetId);
            message.WriteFixed(identity.SceneId);
            message.WriteBool(identity.Owner == guest);
            message.WriteBool(guest.Player == identity);
            message.Write(identity.Transform.Position);
            message.Write(identity.Transform.Rotation);
            identity.WriteState(message, whole: true);
            guest.Post(message);
        }
        catch (ArgumentException tooLarge)
        {
            Log.Exception(tooLarge);
        }
    }

    // Only objects that changed are ever looked at, so a world at rest costs nothing however large it is.
    static void SendChanges(bool all)
    {
        var now = Time.PreciseRealNow;
        var kept = 0;
        for (var i = 0; i < _changed.Count; i++)
        {
            var identity = _changed[i];
            if (!identity.HasChanges) continue;
            if (!all && now < identity.LastSendTime + identity.SyncInterval) _changed[kept++] = identity;
            else SendChanges(identity);
        }
        _changed.RemoveRange(kept, _changed.Count - kept);
    }

    static void SendChanges(NetworkIdentity identity)
    {
        if (!identity.HasChanges) return;
        try
        {
            var message = Messages.Begin(MessageKind.State, identity.NetId);
            identity.WriteState(message, whole: false);
            PostToGuests(message);
        }
        catch (ArgumentException tooLarge)
        {
            Log.Exception(tooLarge);
        }
        identity.ForgetChanges();
        identity.LastSendTime = Time.PreciseRealNow;
    }
}
