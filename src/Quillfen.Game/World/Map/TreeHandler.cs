using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.World;

/// <summary>A tree that can be felled, known to every peer by the same id.</summary>
public sealed class TreeHandler : Component
{
    static readonly HashSet<string> _destroyedIds = [];

    [SaveVar, LoadMethod(nameof(CheckTreeDestruction))] public bool TreeDestroyed;

    /// <summary>Must leave the object active, or its saver would not record the felling.</summary>
    public SceneEvent InvokeOnDestroyed = new();

    [Stored] internal string _networkId = "";

    bool _registered;

    /// <summary>Every tree that this machine knows to be felled. It outlives scenes.</summary>
    public static IReadOnlySet<string> DestroyedIds => _destroyedIds;

    protected override void Start()
    {
        NetworkTrees.RegisterTree(GetNetworkId(), this);
        _registered = true;
        if (TreeDestroyed) MarkDestroyed(GetNetworkId());
    }

    protected override void OnDestroy()
    {
        if (_registered) NetworkTrees.UnregisterTree(GetNetworkId(), this);
    }

    public static void MarkDestroyed(string? id)
    {
        if (!string.IsNullOrEmpty(id)) _destroyedIds.Add(id);
    }

    public static void ClearDestroyedIds() => _destroyedIds.Clear();

    // Known in another slot, or in the host's world, a tree is not felled in this one.
    [StartHook(StartPhase.Registration)]
    static void ForgetWithTheSlotOrTheHost()
    {
        SaveSystem.SlotForgotten += ClearDestroyedIds;
        NetworkStarter.LeftHostsWorld += ClearDestroyedIds;
    }

    public string GetNetworkId()
    {
        if (_networkId == "")
            _networkId = Get<ObjectSaver>()?.UniqueId is { Length: > 0 } id ? id : $"{Scenes.Active.Name}/{Transform.Path}";
        return _networkId;
    }

    public void DestroyTree()
    {
        var (id, broker) = (GetNetworkId(), NetworkTrees.Instance.Live);
        Log.Info($"[TreeHandler] DestroyTree called on '{Name}' id='{id}' TreeDestroyed={TreeDestroyed} " +
                 $"NetworkTrees.Instance={(broker is null ? "NO" : "yes")} IsHost={NetworkState.IsHost} IsClient={NetworkState.IsClient}");
        if (TreeDestroyed)
        {
            Log.Info("[TreeHandler] DestroyTree BAIL: already destroyed");
        }
        else if (broker is not null && (NetworkState.IsHost || NetworkState.IsClient))
        {
            Log.Info($"[TreeHandler] DestroyTree routing through NetworkTrees broker for id='{id}'");
            broker.RequestDestroy(id);

            // Whoever felled it sees it go without waiting for the host.
            NetworkApplyDestroy();
        }
        else
        {
            Log.Info($"[TreeHandler] DestroyTree applying locally (no broker / not networked) id='{id}'");
            TreeDestroyed = true;
            CheckTreeDestruction();
        }
    }

    public void NetworkApplyDestroy()
    {
        Log.Info($"[TreeHandler] NetworkApplyDestroy on '{Name}' id='{GetNetworkId()}' TreeDestroyed={TreeDestroyed}");
        if (TreeDestroyed) return;
        TreeDestroyed = true;
        CheckTreeDestruction();
    }

    public void CheckTreeDestruction()
    {
        var id = GetNetworkId();
        Log.Info($"[TreeHandler] CheckTreeDestruction on '{Name}' id='{id}' TreeDestroyed={TreeDestroyed}");
        if (!TreeDestroyed) return;

        MarkDestroyed(id);
        if (NetworkState.IsHost) NetworkTrees.Instance.Live?.RequestDestroy(id);
        InvokeOnDestroyed.Invoke();
        Log.Info($"[TreeHandler] CheckTreeDestruction fired InvokeOnDestroyed for id='{id}'");
    }
}
