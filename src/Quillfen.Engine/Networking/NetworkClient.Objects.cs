namespace Quillfen.Engine;

// A guest's copies of the host's objects, and following the host from scene to scene.
public static partial class NetworkClient
{
    static readonly Dictionary<uint, NetworkIdentity> _spawned = [];
    static Dictionary<uint, NetworkIdentity> _sceneObjects = [];
    static NetworkIdentity? _player;
    static uint _scenesLoaded;

    /// <summary>This guest has the host's scene, and every object that was there when it arrived.</summary>
    public static bool HasWorld { get; private set; }

    /// <summary>The host's messages wait while this is set.</summary>
    internal static bool IsLoading { get; private set; }

    internal static void ReportReady()
    {
        _sceneObjects = NetworkIdentity.FindInScene();
        var message = Messages.Begin(MessageKind.Ready);
        message.WriteUnsigned(_scenesLoaded);
        Post(message);
    }

    internal static void FinishLoading()
    {
        IsLoading = false;
        _scenesLoaded++;
    }

    // Even objects that the host keeps across scenes are dropped here and sent again, so that they meet the new scene exactly as a
    // late joiner's do: with every hook, and a client start.
    static void OnScene(string? name)
    {
        if (name is null || Scenes.IndexOf(name) < 0) throw new BadMessageException("its scene is unknown");
        DestroyAll();
        (IsLoading, HasWorld) = (true, false);
        Scenes.Load(name);
    }

    static void OnSpawn(NetReader reader)
    {
        var (netId, assetId, sceneId) = (reader.Read<uint>(), reader.ReadFixed<uint>(), reader.ReadFixed<uint>());
        var (isOwned, isPlayer) = (reader.ReadBool(), reader.ReadBool());
        var (position, rotation) = (reader.Read<Vector3>(), reader.Read<Quaternion>());
        if (netId == 0 || _spawned.ContainsKey(netId)) throw new BadMessageException("its object exists already");

        NetworkIdentity? identity;
        if (assetId == 0) _sceneObjects.Remove(sceneId, out identity);
        else identity = _manager.FindTemplate(assetId)?.Instantiate(position, rotation).Get<NetworkIdentity>();
        if (!identity.IsAlive)
        {
            Log.Warning($"[Network] The host spawned an object that is unknown here (template {assetId:X8}, scene object {sceneId:X8}).");
            return;
        }

        _spawned[netId] = identity;
        if (isPlayer) _player = identity;
        identity.Bind(netId, isOwned, isPlayer);
        identity.ReadState(reader, whole: true);
        identity.StartClient();
    }

    internal static void Despawn(NetworkIdentity identity)
    {
        if (!_spawned.Remove(identity.NetId)) return;
        identity.Unbind();
        identity.StopClient();
        if (_player == identity) _player = null;
    }

    static void Destroy(NetworkIdentity? identity)
    {
        if (!identity.IsAlive) return;
        Despawn(identity);
        identity.Object.Destroy();
    }

    static void DestroyAll()
    {
        foreach (var identity in _spawned.Values.ToArray()) Destroy(identity);
    }
}
