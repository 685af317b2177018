namespace Quillfen.Hamsters;

/// <summary>Marks a live hamster that the <see cref="BedVazazidRegistry"/> keeps in the save.</summary>
public sealed class BedSpawnedVazazid : Component
{
    public string Id { get; internal set; } = "";
    public string? PrefabId { get; internal set; }
    public VazazidMovement? Movement { get; internal set; }
}
