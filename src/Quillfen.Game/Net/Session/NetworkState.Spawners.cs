/*
 * Spawns the networked objects that the host shares with its guests, in two kinds. A feature
 * exists once for each template path: the Register methods pass their path to SpawnFeature, which
 * loads the template, instantiates it, records it in _features and hands it to the network server.
 * A wrapper stands for one local object and is made by SpawnWrapper at each call; it is not
 * recorded here, so a caller that wants just one must check for it first.
 */
namespace Quillfen.Net;

// The host's spawners. They do nothing on a guest or outside a session, so anyone may call them at any time.
public static partial class NetworkState
{
    /// <summary>
    /// Keyed by template path. An entry can outlast its object, so a key alone proves nothing;
    /// HasFeature tests the object behind it, and the next spawn overwrites a stale entry.
    /// </summary>
    static readonly Dictionary<string, NetworkIdentity> _features = [];

    public static void RegisterVazazidThrow() => SpawnFeature(NetworkPaths.VazazidThrow);
    public static void RegisterBlueprints() => SpawnFeature(NetworkPaths.Blueprints);
    public static void RegisterUpgrades() => SpawnFeature(NetworkPaths.Upgrades);
    public static void RegisterDaynight() => SpawnFeature(NetworkPaths.Daynight);
    public static void RegisterHangers() => SpawnFeature(NetworkPaths.Hangers);
    public static void RegisterBlockHangers() => SpawnFeature(NetworkPaths.BlockHangers);
    public static void RegisterPissSinks() => SpawnFeature(NetworkPaths.PissSinks);
    public static void RegisterSleds() => SpawnFeature(NetworkPaths.Sleds);
    public static void RegisterDrones() => SpawnFeature(NetworkPaths.Drones);
    public static void RegisterShrine() => SpawnFeature(NetworkPaths.Shrine);
    public static void RegisterWaves() => SpawnFeature(NetworkPaths.Waves);
    public static void RegisterGladiator() => SpawnFeature(NetworkPaths.Gladiator);
    public static void RegisterRacing() => SpawnFeature(NetworkPaths.Racing);
    public static void RegisterTrees() => SpawnFeature(NetworkPaths.Trees);
    public static void RegisterCameras() => SpawnFeature(NetworkPaths.Cameras);
    public static void RegisterTrains() => SpawnFeature(NetworkPaths.Trains);

    public static void RegisterBlockWorld(Component? world)
    {
        // The world only decides whether to spawn. It is not handed to the feature.
        if (world.IsAlive) SpawnFeature(NetworkPaths.BlockWorld);
    }

    public static void RegisterCurbstompStep()
    {
        const string path = NetworkPaths.CurbstompStep;
        Log.Info($"[Curbstomp] NetworkState.RegisterCurbstompStep called. IsHost={IsHost} brokerExists={HasFeature(path)}");
        if (SpawnFeature(path, missing: $"[Curbstomp] Resources/{path} prefab NOT found!"))
            Log.Info("[Curbstomp] Broker created and spawned.");
    }

    public static void RegisterTextChat() =>
        SpawnFeature(NetworkPaths.TextChat, missing: $"[TextChat] Resources/{NetworkPaths.TextChat} prefab NOT found!");

    /// <summary>
    /// Spawns the networked stand-in for a local object, where that object is. Null on a guest, or when there is no such template.
    /// </summary>
    /// <param name="link">Hands the wrapper its object, before it starts.</param>
    public static T? SpawnWrapper<T>(string path, Transform at, Action<T> link) where T : NetworkComponent
    {
        if (!IsHost || Resources.Load<T>(path) is not { } template) return null;
        var wrapper = template.Instantiate(at.Position, at.Rotation);
        link(wrapper);
        NetworkServer.Spawn(wrapper.Object);
        return wrapper;
    }

    /// <summary>
    /// The indexer runs only after a live entry was found, so an unknown path gives false and does
    /// not throw. A feature that is alive but not spawned counts as absent.
    /// </summary>
    static bool HasFeature(string path) => _features.GetValueOrDefault(path).IsAlive && _features[path].IsSpawned;

    /// <returns>Whether it was spawned by this call.</returns>
    internal static bool SpawnFeature(string path, string? missing = null)
    {
        // False does not mean failure: a feature that is already there gives it too, so repeated
        // calls are harmless.
        if (!IsHost || HasFeature(path)) return false;
        if (Resources.Load<NetworkIdentity>(path) is not { } template)
        {
            if (missing is not null) Log.Error(missing);
            return false;
        }

        var feature = _features[path] = template.Instantiate();
        // Surviving a scene change keeps the entry in _features alive, so a Register call in the
        // next scene finds this feature and makes no second one.
        feature.Object.KeepAcrossLoads();
        NetworkServer.Spawn(feature.Object);
        return true;
    }
}
