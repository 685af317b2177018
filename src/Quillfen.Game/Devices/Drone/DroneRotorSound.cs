/*
 * Eases the rotor pitch each frame towards a goal set by the flown drone's speed, whatever its
 * direction.
 */
namespace Quillfen.Devices;

/// <summary>The rotors whine higher the faster the drone flies.</summary>
public sealed class DroneRotorSound : Component
{
    public FPVDroneController? drone;
    public AudioSource? rotors;
    public float restingPitch = 0.9f, fullPitch = 1.5f, fullSpeed = 10f;

    protected override void Update()
    {
        if (drone.Live is not { } flyer || rotors.Live is not { } sound) return;
        // With the defaults, a speed of 5 is half of fullSpeed and gives 1.2.
        var goal = Maths.Mix(restingPitch, fullPitch, flyer.Velocity.Length() / fullSpeed);
        sound.Pitch = Maths.Damp(sound.Pitch, goal, 6f, Time.Delta);
    }
}
