/*
 * Cameras are whole scene objects here, switched by activating and deactivating them, and the one
 * last switched on is remembered in a field. TransitionCamera replaces it and ResetCamera clears
 * it.
 */
using Quillfen.Core;

namespace Quillfen.World;

/// <summary>Keeps at most one of the scene's virtual cameras switched on. With none, the player's own view shows.</summary>
public sealed class VirtualCameraManager : Component
{
    static VirtualCameraManager? _instance;

    SceneObject? _currentCamera;

    public static VirtualCameraManager Instance =>
        _instance.Live ?? Scenes.Find<VirtualCameraManager>() ?? new SceneObject("VirtualCameraManager").Add<VirtualCameraManager>();

    protected override void Wake()
    {
        if (this.YieldsTo(_instance)) return;
        _instance = this;
        Object.KeepAcrossLoads();
    }

    public SceneObject? GetCurrentCamera() => _currentCamera.Live;

    public void TransitionCamera(SceneObject? newCamera)
    {
        // A destroyed camera is refused just as null is, and the current one stays on.
        if (!newCamera.IsAlive)
        {
            Log.Warning("VirtualCameraManager: Attempted to transition to a null camera.");
            return;
        }

        // The old one goes off before the new one comes on, so that passing the current camera
        // again leaves it on rather than off.
        _currentCamera.Live?.SetActive(false);
        (_currentCamera = newCamera).SetActive(true);
        Log.Info($"VirtualCameraManager: Transitioned to {newCamera.Name}.");
    }

    public void ResetCamera()
    {
        if (!_currentCamera.IsAlive) return;

        _currentCamera.SetActive(false);
        _currentCamera = null;
        Log.Info("VirtualCameraManager: Camera reset, the current one disabled.");
    }
}
