using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>Taking the drone's controls and giving them back. The scene hears of both, and the player's legs rest meanwhile.</summary>
public sealed class FPVDroneSystem : Component
{
    public SceneEvent InvokeOnStartControlling = new(), InvokeOnStopControlling = new();

    public void StartControllingDrone()
    {
        InvokeOnStartControlling.Invoke();
        Scenes.Find<QF_MovementManager>()?.PauseMovement();
    }

    public void StopControllingDrone()
    {
        InvokeOnStopControlling.Invoke();
        Scenes.Find<QF_MovementManager>()?.UnPauseMovement();
    }
}
