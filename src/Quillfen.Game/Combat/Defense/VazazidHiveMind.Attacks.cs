/*
 * Drives the attack of one hamster at a time through Prowl, which checks in order for a protecting
 * sphere, for a spooked hamster or an empty cache, and then for a target to chase. A target is
 * held as an index into _validMachinesCache, so GetValidMachine must be asked each time whether it
 * still stands for a machine. CloseIn turns distance and time into a yes or no for a bite, and
 * Bite deals the damage and forgets a machine that fell. UpdateMachineScaling and
 * RebuildMachineCache supply the figures and the list that this rests on.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.World;

namespace Quillfen.Hamsters;

// By night each hamster picks a machine, runs to it and bites until one of them is gone.
public sealed partial class VazazidHiveMind
{
    const float ATTACK_DISTANCE = 2.5f, ATTACK_STOPPING_DISTANCE = 2f, DAMAGE_INTERVAL = 0.5f;

    /// <summary>What each standing machine adds to the night's speed and damage.</summary>
    const float SCALING_MULTIPLIER = 0.003f;

    public float baseContraptionDamage = 5f;

    readonly List<AttackableMachine> _validMachinesCache = [];
    readonly Collider[] _nearbyCollidersBuffer = new Collider[20];
    readonly List<int> _validNearbyIndicesBuffer = [];

    public void GetScalingValues(out float speedScaling, out float damageScaling) => speedScaling = damageScaling = _nightScaling;

    /// <summary>
    /// The cast turns -1, which means no target, into a huge number, so one comparison refuses both
    /// negative indices and those past the end. A machine destroyed since the last rebuild also
    /// gives null.
    /// </summary>
    public AttackableMachine? GetValidMachine(int index) =>
        (uint)index < _validMachinesCache.Count ? _validMachinesCache[index].Live : null;

    static bool IsStanding(AttackableMachine? machine) => machine.Live is { Health: > 0f };

    partial void UpdateMachineScaling()
    {
        var standing = 0;
        if (DaynightCycle.IsNightNow && GlobalList.Instance.Live is { } list)
            foreach (var machine in list.Machines) standing += IsStanding(machine) ? 1 : 0;
        // With 100 machines standing at night this is 1.3; by day, or with no list, it is 1. Core
        // machines count here, though the cache leaves them out as targets.
        _nightScaling = 1f + SCALING_MULTIPLIER * standing;
    }

    /// <summary>Hamsters keep their indices, so one may find itself after another machine. It does not mind.</summary>
    partial void RebuildMachineCache()
    {
        _validMachinesCache.Clear();
        if (GlobalList.Instance.Live is not { } list) return;
        // This prunes the shared list itself, not a copy. Machines that are alive but have no
        // health left stay in it and are only kept out of the cache.
        list.Machines.RemoveAll(static machine => !machine.IsAlive);
        foreach (var machine in list.Machines)
            if (machine is { Health: > 0f, machineType: not MachineType.Core }) _validMachinesCache.Add(machine);
    }

    partial void Prowl(VazazidMovement hamster, ref VazazidData data, float now)
    {
        // The sphere is tested before anything else, so a hamster inside one loses its target even
        // in the middle of biting. Its damage bonus drops to 0, and Bite multiplies by that bonus.
        if (NighttimeRadiusProtector.GetEnclosingProtector(data.Position) is { } protector)
        {
            if (data.SelectedContraptionIndex >= 0 || data.IsDamaging) CallOff(hamster, ref data);
            data.DamageScalingBonus = 0f;
            if (protector.PushOutVazazids && !hamster.IsSpooked) hamster.Spook();
        }
        else if (data.IsSpooked || _validMachinesCache.Count == 0)
        {
            if (data.IsDamaging || hamster.IsHalted) CallOff(hamster, ref data);
        }
        else if (KeepOrChooseTarget(hamster, ref data) is { } machine && hamster.ThisAI.Live is { } agent)
        {
            (agent.StoppingDistance, agent.Destination) = (ATTACK_STOPPING_DISTANCE, machine.Transform.Position);
            if (CloseIn(agent, ref data, Vector3.Distance(data.Position, machine.Transform.Position), now)) Bite(hamster, machine);
        }
    }

    AttackableMachine? KeepOrChooseTarget(VazazidMovement hamster, ref VazazidData data)
    {
        // A target is kept for as long as it has health, even if a nearer one turns up. Only when
        // it is gone is the hamster called off and a new one drawn.
        if (GetValidMachine(data.SelectedContraptionIndex) is { Health: > 0f } kept) return kept;
        CallOff(hamster, ref data);
        var choice = ChooseTarget(hamster, data.Position);
        if (GetValidMachine(choice) is not { Health: > 0f } chosen) return null;
        data.SelectedContraptionIndex = choice;
        return chosen;
    }

    /// <returns>Whether a bite is due.</returns>
    static bool CloseIn(PathAgent agent, ref VazazidData data, float distance, float now)
    {
        if (distance > ATTACK_DISTANCE)
        {
            // Biting starts within 2.5 metres but is given up only beyond 3.75, so a hamster
            // jostled at the edge does not switch between running and halting. At 3 metres it
            // stays put without biting.
            if (data.IsDamaging && distance > ATTACK_DISTANCE * 1.5f) agent.IsStopped = data.IsDamaging = false;
            return false;
        }

        // On arrival the hamster only halts. The first bite is due on the next call, and later
        // ones at least half a second apart, counted from the bite before.
        if (!data.IsDamaging)
        {
            (agent.IsStopped, data.IsDamaging, data.NextDamageTime) = (true, true, now);
            return false;
        }

        if (now < data.NextDamageTime) return false;
        data.NextDamageTime = now + DAMAGE_INTERVAL;
        return true;
    }

    /// <summary>A dying machine may let hamsters out, so the record is looked up afresh afterwards.</summary>
    void Bite(VazazidMovement hamster, AttackableMachine machine)
    {
        var slot = hamster.GetEntityId();
        hamster.onBite.Invoke();
        machine.TakeBite(baseContraptionDamage * Record(slot).DamageScalingBonus);
        if (!IsStanding(machine)) Record(slot).ForgetTarget();
    }

    /// <summary>One nearby if there is one, else any. A machine with many colliders draws a crowd.</summary>
    int ChooseTarget(VazazidMovement hamster, Vector3 position)
    {
        var choices = _validNearbyIndicesBuffer;
        choices.Clear();
        // The buffer holds 20 colliders and keeps leftovers from earlier searches, so only the
        // first found entries may be read. A machine with three colliders goes in three times, and
        // against one with a single collider is picked three times in four.
        var found = Physics.OverlapSphere(position, hamster.NearbySearchRadius, _nearbyCollidersBuffer, hamster.MachineLayerMask);
        foreach (var collider in _nearbyCollidersBuffer.AsSpan(0, found))
            if (collider.Get<AttackableMachine>() is { Health: > 0f } near && IsExposed(near)
                && _validMachinesCache.IndexOf(near) is >= 0 and var i)
                choices.Add(i);

        // Health is not checked here; KeepOrChooseTarget turns down a pick that has none.
        if (choices.Count == 0)
            for (var i = 0; i < _validMachinesCache.Count; i++)
                if (GetValidMachine(i) is { } machine && IsExposed(machine)) choices.Add(i);

        // The -1 goes through GetValidMachine as null, so the hamster has no target on this call
        // and draws again on the next.
        return choices.Count > 0 ? Rng.Pick(choices) : -1;

        static bool IsExposed(AttackableMachine machine) => !NighttimeRadiusProtector.IsPositionProtected(machine.Transform.Position);
    }
}
