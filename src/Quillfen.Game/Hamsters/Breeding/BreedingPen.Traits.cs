/*
 * Runs the harm that parents' traits do in a pen: cannibalism, rabies and depression. The pen's
 * Update calls RunTraits each frame, after any birth. GiveBirth calls RollPostpartumDepression,
 * which may start the countdown that RunTraits later ends by killing the litter.
 */
using Quillfen.Net;
using Quillfen.Player;
using static Quillfen.Hamsters.VazazidDepression;

namespace Quillfen.Hamsters;

// What can go wrong in a pen, once genetics is unlocked.
public sealed partial class BreedingPen
{
    public const float CANNIBAL_KILL_INTERVAL = 30f, RABIES_PEN_INFECTION_INTERVAL = 8f;

    const float NotRunning = -1f;

    public SceneEvent OnCannibalKill = new(), OnDepressionInfanticide = new();

    /// <summary>For each slot: how long its parent has been there, and how long since it was last rolled for.</summary>
    readonly (float PenTime, float RollTimer)[] _stays = new (float, float)[2];

    /// <summary>
    /// The infanticide timer counts down, and any value below zero means that it is not running.
    /// </summary>
    float _cannibalTimer, _rabiesPenInfectionTimer, _infanticideTimer = NotRunning;

    /// <returns>That parent's name.</returns>
    public string? DepressParentSlot(int slot)
    {
        Apply(ref Parent(slot));
        return Parent(slot).Name;
    }

    /// <summary>Guests are told, since to them a hamster that was killed looks like one that was taken out.</summary>
    internal void ShowKill(bool ofLitter)
    {
        (ofLitter ? OnDepressionInfanticide : OnCannibalKill).Invoke();
        if (NetworkState.IsHost) NetworkPart.Live?.RpcPenKill(ofLitter);
    }

    bool EitherParentIs(VazazidTrait trait) =>
        GeneticsUnlocker.Expresses(_parentGenomeA, trait) || GeneticsUnlocker.Expresses(_parentGenomeB, trait);

    void RunTraits()
    {
        // The wait starts over whenever the pen is not full or neither parent expresses the trait.
        if (!CanBreed || !EitherParentIs(VazazidTrait.Cannibal)) _cannibalTimer = 0f;
        else if (VazazidHiveMind.IsDue(ref _cannibalTimer, CANNIBAL_KILL_INTERVAL)) EatPenMate();

        SpreadRabies();
        for (var slot = 0; slot < CurrentIndex; slot++)
        {
            // Taken by reference, so the additions below land in the array and not in a copy.
            ref var stay = ref _stays[slot];
            // The roll timer is not touched until the grace period is over, because && stops at
            // the first false.
            if ((stay.PenTime += Time.Delta) >= PEN_IDLE_GRACE && VazazidHiveMind.IsDue(ref stay.RollTimer, PEN_IDLE_ROLL_INTERVAL))
                TryDepress(slot, PEN_IDLE_CHANCE);
        }

        if (_infanticideTimer >= 0f && (_infanticideTimer -= Time.Delta) < 0f) KillLitter();
    }

    /// <summary>Of two cannibals, the first in survives.</summary>
    void EatPenMate()
    {
        // If the first parent is no cannibal, the second is the survivor and moves to slot 0 with
        // its stay, since occupied slots must run from 0.
        if (!_parentGenomeA.HasTrait(VazazidTrait.Cannibal)) (_parentGenomeA, _stays[0]) = (_parentGenomeB, _stays[1]);
        (CurrentIndex, _parentGenomeB, _currentBreedTimer) = (1, default, 0f);
        ShowParents();
        ShowKill(ofLitter: false);
    }

    void SpreadRabies()
    {
        // Picks the parent opposite a rabid first one, or else the first. It is a reference, so
        // the infection below changes the pen's own genome. If neither is rabid, the check below
        // only resets the timer.
        ref var other = ref Parent(_parentGenomeA.HasTrait(VazazidTrait.Rabies) ? 1 : 0);
        if (!CanBreed || !EitherParentIs(VazazidTrait.Rabies) || other.HasTrait(VazazidTrait.Rabies | VazazidTrait.Immune))
        {
            _rabiesPenInfectionTimer = 0f;
        }
        else if (VazazidHiveMind.IsDue(ref _rabiesPenInfectionTimer, RABIES_PEN_INFECTION_INTERVAL))
        {
            other.AddTrait(VazazidTrait.Rabies);
            GenomeFactory.ApplyRabies(ref other);
        }
    }

    void RollPostpartumDepression()
    {
        for (var slot = 0; slot < CurrentIndex; slot++)
        {
            // Only a parent that has just become depressed is rolled for, and a countdown already
            // running is not restarted by the second parent.
            if (TryDepress(slot, POSTPARTUM_CHANCE) && _infanticideTimer < 0f && Rng.Value < INFANTICIDE_CHANCE)
                _infanticideTimer = INFANTICIDE_DELAY;
        }
    }

    bool TryDepress(int slot, float baseChance) => Roll(Parent(slot), baseChance) && Apply(ref Parent(slot));

    void KillLitter()
    {
        _infanticideTimer = NotRunning;
        // Young collected during the delay escape, and no kill is shown.
        if (!HasYoung) return;

        while (HasYoung) CollectYoung(out _);
        ShowKill(ofLitter: true);
    }
}
