/*
 * Finds hamsters in two steps: Survey keeps lists of the downed and of the things that hold
 * hamsters, and the Scan methods turn those lists into ShowLabel calls. Survey refills one of six
 * lists per call, so a list can be several calls old and the scans test that each entry is still
 * alive. The living are not surveyed; ScanHamsters takes them from GlobalList. The scans pass over
 * a default genome, so an empty holder gets no label.
 */
using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Hamsters;

namespace Quillfen.Tools;

// Where the hamsters are: the living and the downed, and those that turrets, cages, drones, pens and tubes hold, each labelled where
// it is seen.
public sealed partial class GenomeDebugTracker
{
    /// <summary>
    /// Advanced before use, so the first Survey refills the turrets (1) and the downed (0) come on
    /// the sixth call.
    /// </summary>
    int _surveyed;
    /// <summary>
    /// The scans loop over these lists with foreach, which throws if a list changes meanwhile, so
    /// Survey must not run from inside a scan.
    /// </summary>
    readonly List<DownVazazid> _downed = [];
    readonly List<PlungerTurret> _turrets = [];
    readonly List<TrapCage> _cages = [];
    readonly List<Drone> _drones = [];
    readonly List<BreedingPen> _pens = [];
    readonly List<TubeController> _tubes = [];

    /// <summary>
    /// Looks again for one kind of thing that holds hamsters, a kind each frame in turn. Creatures are most of the scene's objects
    /// and hold none of them: the living are listed already, and a downed one is a root.
    /// </summary>
    internal void Survey()
    {
        // The numbers here, in the clearing switch and in the filling switch must agree. A new
        // kind needs a case in both and a larger divisor.
        _surveyed = (_surveyed + 1) % 6;
        switch (_surveyed)
        {
            case 0: _downed.Clear(); break;
            case 1: _turrets.Clear(); break;
            case 2: _cages.Clear(); break;
            case 3: _drones.Clear(); break;
            case 4: _pens.Clear(); break;
            default: _tubes.Clear(); break;
        }
        var roots = Scenes.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            // Leaves out inactive roots and living creatures before any search through children,
            // which is the costly part.
            if (!root.ActiveSelf || root.Get<VazazidMovement>() is not null) continue;
            var down = root.Get<DownVazazid>();
            // A downed hamster's root is added in its own turn and not searched in the others,
            // hence the test on down in each case.
            switch (_surveyed)
            {
                case 0 when down is not null: _downed.Add(down); break;
                case 1 when down is null: root.GetAllInChildren(false, _turrets); break;
                case 2 when down is null: root.GetAllInChildren(false, _cages); break;
                case 3 when down is null: root.GetAllInChildren(false, _drones); break;
                case 4 when down is null: root.GetAllInChildren(false, _pens); break;
                case 5 when down is null: root.GetAllInChildren(false, _tubes); break;
            }
        }
    }

    void ScanHamsters()
    {
        // Without a live GlobalList only the downed are labelled.
        if (GlobalList.Instance.Live is { } list)
        {
            ScanLiving(list.Vazazids);
            ScanLiving(list.Puppets);
        }
        foreach (var down in _downed)
            if (down.IsAlive && !down.Genome.IsDefault) ShowLabel(down.Transform.Position, down.Genome, null, down.SizePercent);
    }

    void ScanLiving(List<VazazidMovement> hamsters)
    {
        foreach (var hamster in hamsters)
            if (hamster.IsAlive && !hamster.Genome.IsDefault) ShowLabel(hamster.Transform.Position, hamster.Genome, null, hamster.SizePercent);
    }

    void ScanDevices()
    {
        // The label sits on the model of the held hamster, so a turret with a captured genome gets
        // none until that model is active.
        foreach (var turret in _turrets)
            if (turret.IsAlive && !turret.CapturedGenome.IsDefault && turret.VazazidToCollect.Live is { ActiveInHierarchy: true } held)
                ShowLabel(held.Transform.Position, turret.CapturedGenome, null, turret.CapturedSizePercent);
        // A cage goes by HasVazazid instead of asking whether the model is active.
        foreach (var cage in _cages)
            if (cage.IsAlive && cage.HasVazazid && !cage.CapturedGenome.IsDefault && cage.VazazidToSpawn.Live is { } caught)
                ShowLabel(caught.Transform.Position, cage.CapturedGenome, null, cage.CapturedSizePercent);
        foreach (var drone in _drones)
        {
            if (!drone.IsAlive || drone.CapturedGenome.IsDefault) continue;
            // Takes the carried model first and the one on the pad second. When neither is active
            // there is no place to put a label, and the drone is skipped.
            var at = drone.VazazidCarryModel.Live is { ActiveInHierarchy: true } carried ? carried
                : drone.VazazidOnPadModel.Live is { ActiveInHierarchy: true } landed ? landed : null;
            if (at.IsAlive) ShowLabel(at.Transform.Position, drone.CapturedGenome, null, drone.CapturedSizePercent);
        }
    }

    void ScanPens()
    {
        foreach (var pen in _pens)
        {
            if (!pen.IsAlive) continue;
            // Entry 0 of Vazazids belongs to parent A and entry 1 to parent B. The counts are
            // tested first because the list may hold fewer than two.
            if (!pen.ParentGenomeA.IsDefault && pen.Vazazids.Count > 0 && pen.Vazazids[0].Live is { ActiveInHierarchy: true } a)
                ShowLabel(a.Transform.Position, pen.ParentGenomeA, null, -1);
            if (!pen.ParentGenomeB.IsDefault && pen.Vazazids.Count > 1 && pen.Vazazids[1].Live is { ActiveInHierarchy: true } b)
                ShowLabel(b.Transform.Position, pen.ParentGenomeB, null, -1);
            if (!pen.BabyGenome.IsDefault && pen.BabyToSpawn.Live is { ActiveInHierarchy: true } baby)
                ShowLabel(baby.Transform.Position, pen.BabyGenome, null, pen.BabySizePercent);
            // The twin is labelled apart from the baby and is the only one here to carry a text of
            // its own, which tells the two apart.
            if (!pen.TwinGenome.IsDefault && pen.TwinBabyToSpawn.Live is { ActiveInHierarchy: true } twin)
                ShowLabel(twin.Transform.Position, pen.TwinGenome, "TWIN", pen.TwinSizePercent);
        }
    }

    /// <summary>
    /// An item in transit is labelled at its visual, so one whose visual is missing or destroyed is
    /// passed over.
    /// </summary>
    void ScanTubes()
    {
        foreach (var tube in _tubes)
            if (tube.IsAlive)
                foreach (var item in tube.CurrentItems)
                    if (!item.Genome.IsDefault && item.ItemVisual.Live is { } visual) ShowLabel(visual.Position, item.Genome, null, -1);
    }
}
