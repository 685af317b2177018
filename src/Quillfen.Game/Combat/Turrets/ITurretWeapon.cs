namespace TurretSystem;

/// <summary>A turret's head, as every screen plays it: the host decides, and each head knows what to leave out on the host.</summary>
public interface ITurretWeapon : IEngineObject
{
    void OnNetworkFire();
    void OnNetworkFireStart();
    void OnNetworkFireStop();
}
