using Quillfen.Player;

namespace Quillfen.Factory;

public sealed partial class NetworkContraption
{
    /// <summary>A breeding pen's parents and young. All four always travel; the pen's own flags say which are in use.</summary>
    [WireRecord]
    public record struct PenGenomeSync(VazazidGenome A, VazazidGenome B, VazazidGenome Baby, VazazidGenome Twin);
}
