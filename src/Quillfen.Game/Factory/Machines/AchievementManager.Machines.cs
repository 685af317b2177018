using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.World;

namespace Quillfen.Economy;

// The goals that the machines meet: enough of them standing, and a night in which none is lost. Blocks are not machines.
public static partial class AchievementManager
{
    public static void OnMachineDestroyedByDamage(AttackableMachine? machine)
    {
        if (CountsAsMachine(machine) && DaynightCycle.IsNightNow) _machineLostThisNight = true;
    }

    static bool CountsAsMachine(AttackableMachine? machine) => machine.IsAlive && machine.machineType != MachineType.Block;

    static partial void CountMachines(ref int standing) => standing = GlobalList.Instance.Live?.Machines.Count(CountsAsMachine) ?? 0;
}
