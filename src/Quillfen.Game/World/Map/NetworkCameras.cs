/*
 * Syncs the ids of destroyed cameras and applies each to the camera registered under it.
 * RequestDestroy goes straight to ServerDestroy on the host, while a client sends a command that
 * must name a registered camera. The server lists the id and applies it at once; other peers
 * follow through the list's change event, or in OnStartClient for ids already there. The registry
 * is static, so cameras can register before there is an instance.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.World;

/// <summary>The host's list of security cameras that were shot down.</summary>
public sealed partial class NetworkCameras : KeptNetworkSingleton<NetworkCameras>
{
    static readonly Dictionary<string, CameraACH> _registry = [];

    readonly SyncedList<string> _destroyedCameraIds = new();

    [Command(NeedsOwner = false, Check = nameof(IsCamera))] public partial void CmdRequestDestroy(string id);

    bool IsCamera(Connection sender, string id) => !string.IsNullOrEmpty(id) && _registry.ContainsKey(id);

    protected override void OnStartServer()
    {
        foreach (var id in CameraACH.DestroyedIds)
            if (!_destroyedCameraIds.Contains(id)) _destroyedCameraIds.Add(id);
    }

    protected override void OnStartClient()
    {
        _destroyedCameraIds.Changed += OnListChanged;
        foreach (var id in _destroyedCameraIds) ApplyToRegistered(id);
    }

    protected override void OnStopClient() => _destroyedCameraIds.Changed -= OnListChanged;

    public static void RegisterCamera(string id, CameraACH cam)
    {
        if (string.IsNullOrEmpty(id) || !cam.IsAlive) return;
        _registry[id] = cam;
        if (Instance.Live?._destroyedCameraIds is not { } listed) return;

        // A camera the host already knows as destroyed is listed first, so the next test applies
        // it here too.
        if (IsServer && CameraACH.DestroyedIds.Contains(id) && !listed.Contains(id)) listed.Add(id);
        if (listed.Contains(id)) cam.NetworkApplyDestroy();
    }

    public static void UnregisterCamera(string id, CameraACH cam)
    {
        // If another camera has since registered under this id, its entry stays.
        if (_registry.GetValueOrDefault(id) == cam) _registry.Remove(id);
    }

    public void RequestDestroy(string id)
    {
        if (string.IsNullOrEmpty(id)) return;
        if (NetworkState.IsHost) ServerDestroy(id);
        else if (NetworkState.IsClient) CmdRequestDestroy(id);
    }

    public void ServerDestroy(string id)
    {
        if (!RequireServer() || string.IsNullOrEmpty(id) || _destroyedCameraIds.Contains(id)) return;
        _destroyedCameraIds.Add(id);
        ApplyToRegistered(id);
    }

    // Whatever is listed is sent to everyone, so a guest can name only cameras that there are.
    void HandleCmdRequestDestroy(string id) => ServerDestroy(id);

    void OnListChanged(ListChange<string> change)
    {
        // ServerDestroy applies its own additions on the server, so only the other peers react
        // here.
        if (change.Operation == ListOperation.Add && !IsServer) ApplyToRegistered(change.NewItem);
    }

    static void ApplyToRegistered(string id) => _registry.GetValueOrDefault(id).Live?.NetworkApplyDestroy();
}
