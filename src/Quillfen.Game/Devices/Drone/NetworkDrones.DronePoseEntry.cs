namespace Quillfen.Devices;

public sealed partial class NetworkDrones
{
    /// <param name="ownerNetId">The pilot's player object.</param>
    [WireRecord]
    public record struct DronePoseEntry(uint ownerNetId, Vector3 position, Quaternion rotation, bool visible);
}
