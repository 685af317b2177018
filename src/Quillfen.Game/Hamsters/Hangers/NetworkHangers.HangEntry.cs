using Quillfen.Player;

namespace Quillfen.Hamsters;

public sealed partial class NetworkHangers
{
    /// <summary>A hamster on a hanger, and its pose there.</summary>
    [WireRecord]
    public record struct HangEntry(
        string? hangerId, string? vazazidId, Vector3 localPosition, Quaternion localRotation, Vector3 desiredWorldScale,
        VazazidGenome genome, float sizePercent);
}
