namespace Quillfen.Player;

/// <summary>For a scene event that sends the player somewhere.</summary>
public sealed class PlayerTeleporter : Component
{
    public Vector3 AreaToTeleportTo;
    public Vector3 RotationAfterTeleportation;

    public void TeleportPlayer() =>
        PlayerCharacterController.Instance.Live?.Teleport(AreaToTeleportTo, Quaternion.Euler(RotationAfterTeleportation));
}
