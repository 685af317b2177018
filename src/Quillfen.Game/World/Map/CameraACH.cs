using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.World;

/// <summary>A security camera. Any damage destroys it for good, and destroying them all is an achievement.</summary>
public sealed class CameraACH : Component, IDamageable
{
    static readonly HashSet<string> _destroyedIds = [];

    /// <summary>Its id on the network, and its key in the save.</summary>
    public string CamNumberToSave = "";

    /// <summary>The sparks and the crack that it leaves behind.</summary>
    public SceneObject? Wreck;

    GlobalList? gl;
    bool _registered, _isDown;

    public static IReadOnlySet<string> DestroyedIds => _destroyedIds;

    protected override void Start()
    {
        gl = Scenes.Find<GlobalList>();
        if (CamNumberToSave == "") return;

        if (!NetworkState.IsClient && WasSavedAsDestroyed())
        {
            ApplyDestroyLocal(saveToDisk: false);

            // The broker may be older than this scene, and would never learn of it for the guests.
            if (NetworkState.IsHost) NetworkCameras.Instance.Live?.ServerDestroy(CamNumberToSave);
            return;
        }

        _registered = true;
        NetworkCameras.RegisterCamera(CamNumberToSave, this);
    }

    protected override void OnDestroy()
    {
        if (_registered) NetworkCameras.UnregisterCamera(CamNumberToSave, this);
    }

    public static void ClearDestroyedIds() => _destroyedIds.Clear();

    // Known in another slot, or in the host's world, a camera is not broken in this one.
    [StartHook(StartPhase.Registration)]
    static void ForgetWithTheSlotOrTheHost()
    {
        SaveSystem.SlotForgotten += ClearDestroyedIds;
        NetworkStarter.LeftHostsWorld += ClearDestroyedIds;
    }

    public void TakeDamage(float dmg)
    {
        if ((NetworkState.IsHost || NetworkState.IsClient) && NetworkCameras.Instance.Live is { } broker)
            broker.RequestDestroy(CamNumberToSave);
        else ApplyDestroyLocal(saveToDisk: true);
    }

    public void NetworkApplyDestroy() => ApplyDestroyLocal(saveToDisk: !NetworkState.IsClient);

    bool WasSavedAsDestroyed()
    {
        PreferencesMigrator.TryMigrateKey(CamNumberToSave, PrefType.Int);
        return SaveSystem.GetGlobalInt(CamNumberToSave) == 1;
    }

    void ApplyDestroyLocal(bool saveToDisk)
    {
        // It lasts until the frame ends, and must count only once.
        if (_isDown) return;
        _isDown = true;

        if (CamNumberToSave != "") _destroyedIds.Add(CamNumberToSave);
        if (CamNumberToSave != "" && saveToDisk) SaveSystem.SetGlobalInt(CamNumberToSave, 1);
        if (gl.IsAlive) gl.CamerasDestroyed++;
        gl.Live?.CheckCameraAchievement();
        if (Time.SinceSceneLoad > 2) Wreck.Live?.Instantiate(Transform.Position, Transform.Rotation).Destroy(3);
        Object.Destroy();
    }
}
