namespace TurretSystem;

/// <summary>Tells its flamethrower who walks into the flame, and who leaves it.</summary>
public sealed class FlameZoneTrigger : Component, ITriggerListener
{
    public TurretFlamethrower? flamethrower;

    public void Setup(TurretFlamethrower owner) => flamethrower = owner;

    public void OnTriggerEnter(Collider other) => flamethrower.Live?.OnZoneTriggerEnter(other);

    public void OnTriggerExit(Collider other) => flamethrower.Live?.OnZoneTriggerExit(other);
}
