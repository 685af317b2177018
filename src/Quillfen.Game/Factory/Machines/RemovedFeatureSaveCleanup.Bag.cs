using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Core;

// The hamsters that the withdrawn bag held, paid for as the grinder would have paid.
public static partial class RemovedFeatureSaveCleanup
{
    static partial void PayOutBag(List<string> notes, ref float refund)
    {
        var stored = SaveSystem.GetGlobalString(BagKey);
        Take(BagKey);
        if (stored == "") return;

        List<BagVazazid> hamsters = [];
        try
        {
            // An entry that the file leaves empty is skipped, and the rest are paid for.
            hamsters = [.. (Json.Read<BagSave>(stored)?.hamsters ?? []).Where(one => one is not null)];
        }
        catch (Exception unreadable)
        {
            Log.Warning($"[SaveCleanup] Stored hamsters could not be read: {unreadable.Message}");
        }

        var worth = hamsters.Sum(one => MeatGrinder.MeatPayout(one.genome, one.size > 0 ? one.size : 1, one.pissedOn));
        notes.Add($"{hamsters.Count} stored hamster(s) paid out for ${worth}");
        refund += worth;
    }

    public sealed class BagSave
    {
        public List<BagVazazid> hamsters = [];
    }

    public sealed class BagVazazid
    {
        public VazazidGenome genome;
        public float size = 1;
        public bool pissedOn;
    }
}
