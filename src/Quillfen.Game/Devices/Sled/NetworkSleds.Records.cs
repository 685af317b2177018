using Quillfen.Player;

namespace Quillfen.Devices;

/// <summary>Which request an answer from the host is about.</summary>
public enum SledAction { Place, Take }

public sealed partial class NetworkSleds
{
    /// <param name="ownerNetId">The owner's player object.</param>
    /// <param name="capacity">0 or less is no limit.</param>
    [WireRecord]
    public record struct SledPoseEntry(uint ownerNetId, Vector3 position, Quaternion rotation, bool visible, int capacity);

    /// <summary>One hamster on a sled. Slots count from 0 in the order of loading.</summary>
    [WireRecord]
    public record struct SledVazazidSlot(uint ownerNetId, int slotIndex, VazazidGenome genome, float sizePercent);
}
