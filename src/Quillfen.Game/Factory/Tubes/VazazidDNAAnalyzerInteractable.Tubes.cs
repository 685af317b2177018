using Ostrake.Tubes;

namespace Quillfen.Hamsters;

// A tube feeds it hamsters, whose traits it reads without a toast.
public sealed partial class VazazidDNAAnalyzerInteractable : IInput
{
    public bool InputItem(int itemId, float bonusValue)
    {
        if (itemId != ItemPayload.VazazidId || IsBlocked) return false;
        Analyze(GenomeTransit.LastDeliveredGenome.Traits, showLocalAck: false);
        return true;
    }
}
