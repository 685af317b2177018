namespace Quillfen.Hamsters;

// TODO(Building/Blocks): the block hangers themselves.
public sealed partial class NetworkBlockHangers
{
    /// <summary>A hamster that hangs on the block in a cell.</summary>
    [WireRecord]
    public record struct BlockHangEntry(
        string? vazazidId, Vector3Int blockCoord, Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale, VazazidGenome genome,
        float sizePercent);
}
