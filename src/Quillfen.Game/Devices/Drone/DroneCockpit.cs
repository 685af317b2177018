using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>
/// What "Fly Drone" switches: on, the drone's camera, ears and screens; off, the player's view, ears, hands and crosshair. The drone
/// hovers where it is left until the next flight.
/// </summary>
public sealed class DroneCockpit : Component
{
    public FPVDroneController drone = null!;
    public Camera? droneCamera;
    public AudioListener? droneEars;

    /// <summary>The pilot's screens, shown only while the drone is flown.</summary>
    public List<SceneObject> droneScreens = [];

    public Camera? playerCamera, handCamera;
    public AudioListener? playerEars;

    /// <summary>The player's crosshair, which the drone's screen takes the place of.</summary>
    public SceneObject? playerCrosshair;

    /// <summary>The hints for what the hands hold, which would lie over the drone's legend.</summary>
    public SceneObject? playerHandHints;

    /// <summary>The body's rescue from being stuck, which would take a body that stands still while its keys fly the drone for stuck.</summary>
    public UnstuckPlayer? playerRescue;

    bool _hintsWereShown;

    public void TakeControls()
    {
        if (!drone.IsAlive) return;
        Switch(flying: true);
        drone.Unpark();
    }

    public void GiveControlsBack()
    {
        if (drone.IsAlive) drone.Park();
        Switch(flying: false);
    }

    void Switch(bool flying)
    {
        if (droneCamera.Live is { } camera)
        {
            camera.Object.SetActive(flying);
            camera.Enabled = flying;
        }
        droneEars.Live?.Enabled = flying;
        foreach (var screen in droneScreens) screen.Live?.SetActive(flying);

        playerCamera.Live?.Enabled = !flying;
        handCamera.Live?.Enabled = !flying;
        playerEars.Live?.Enabled = !flying;
        playerCrosshair.Live?.SetActive(!flying);
        playerRescue.Live?.Enabled = !flying;

        if (playerHandHints.Live is not { } hints) return;
        if (flying)
        {
            _hintsWereShown = hints.ActiveSelf;
            hints.SetActive(false);
        }
        else if (_hintsWereShown) hints.SetActive(true);
    }
}
