using Quillfen.Hamsters;

namespace Quillfen.Core;

public sealed partial class GlobalList
{
    public List<VazazidMovement> Vazazids { get; } = [];

    /// <summary>On a guest, its copies of the host's living hamsters, which it only shows; the host's own list is empty there.</summary>
    public List<VazazidMovement> Puppets { get; } = [];
}
