/*
 * Refreshes the foam after each frame's updates, straight from the pen and with no state of its
 * own. Foam shows only where a place is occupied and the genome there has the Rabies trait.
 */
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Puts foam on the mouths of a pen's rabid occupants, on every screen.</summary>
[Requires(typeof(BreedingPen))]
public sealed class BreedingPenRabiesVisuals : Component
{
    public SceneObject[] parentAFoam = [], parentBFoam = [], babyFoam = [], twinFoam = [];

    BreedingPen _pen = null!;

    protected override void Wake() => _pen = Get<BreedingPen>()!;

    protected override void LateUpdate()
    {
        // The first parent needs a count of at least 1 and the second at least 2, so with one
        // occupant only parentAFoam can show.
        Show(parentAFoam, _pen.CurrentIndex > 0, _pen.ParentGenomeA);
        Show(parentBFoam, _pen.CurrentIndex > 1, _pen.ParentGenomeB);
        Show(babyFoam, _pen.HasBaby, _pen.BabyGenome);
        Show(twinFoam, _pen.HasTwin, _pen.TwinGenome);
    }

    static void Show(SceneObject[] foams, bool isThere, in VazazidGenome genome)
    {
        foreach (var foam in foams) foam.Live?.SetActive(isThere && genome.HasTrait(VazazidTrait.Rabies));
    }
}
