/*
 * Holds the listed machines, blocks included: Start adds them, MarkDead and OnDestroy remove them.
 */
using Quillfen.Factory;

namespace Quillfen.Core;

public sealed partial class GlobalList
{
    public List<AttackableMachine> Machines { get; } = [];
}
