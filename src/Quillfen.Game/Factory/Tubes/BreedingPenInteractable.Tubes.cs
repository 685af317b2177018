using Ostrake.Tubes;

namespace Quillfen.Hamsters;

// A tube collects the young as they are born.
public sealed partial class BreedingPenInteractable : IOutput
{
    public bool ItemAvailable() => HasBaby();

    /// <summary>The twin goes first, unlike by hand.</summary>
    public ItemPayload TakeItem()
    {
        var genome = breedingPen!.HasTwin ? breedingPen.CollectTwinGenome(out var size) : breedingPen.CollectBabyGenome(out size);
        return new(ItemPayload.VazazidId, 0f, genome, size);
    }
}
