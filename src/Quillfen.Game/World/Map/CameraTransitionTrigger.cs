namespace Quillfen.World;

/// <summary>What buttons, triggers and animations are wired to, to change the view.</summary>
public sealed class CameraTransitionTrigger : Component
{
    public SceneObject? targetCamera;

    public void TriggerTransition()
    {
        if (targetCamera.IsAlive) TransitionToCamera(targetCamera);
        else Log.Warning($"CameraTransitionTrigger on '{Name}': Target camera is not assigned!");
    }

    public void TransitionToCamera(SceneObject? camera) => VirtualCameraManager.Instance.TransitionCamera(camera);

    public void ResetCamera() => VirtualCameraManager.Instance.ResetCamera();
}
