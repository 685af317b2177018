/*
 * Ties a breeding pen under the machine's root to the wrapper's synced values. The host copies the
 * pen's index, flags, sizes and genomes into those values as it syncs, and their hooks apply them
 * to a guest's copy. Requests to place, remove or collect run against the host's pen, and each
 * result goes back through Answer. The host's count of what a guest holds and the guest's own
 * hands must change by the same rule, which GivesHamster keeps for both sides.
 */
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Factory;

// The breeding pen. Every request is answered, and the answer carries whichever hamster the asker is due.
public sealed partial class NetworkContraption : IPenNetwork
{
    BreedingPen? _breedingPen;

    [Command(NeedsOwner = false, Check = nameof(MayFillPen))] public partial void RequestPenPlace(VazazidGenome genome, float sizePercent);
    [Command(NeedsOwner = false, Check = nameof(ReachesPen))] public partial void RequestPenRemove();
    [Command(NeedsOwner = false, Check = nameof(ReachesPen))] public partial void RequestPenCollectBaby();

    bool MayFillPen(Connection sender, VazazidGenome genome, float sizePercent) =>
        _breedingPen.IsAlive && ReachesHolding(sender, genome, sizePercent);

    bool ReachesPen(Connection sender) => _breedingPen.IsAlive && ReachesMachine(sender);

    [Targeted]
    public partial void PenActionResponse(Connection target, PenAction action, bool success, VazazidGenome genome, float sizePercent);

    [Broadcast] public partial void RpcPenKill(bool ofLitter);

    partial void LinkPen(SceneObject root)
    {
        _breedingPen = root.GetInChildren<BreedingPen>();
        _breedingPen.Live?.NetworkPart = this;
        // The values can arrive before the guest's copy exists, when their hooks find no pen, so
        // they are applied once more here. On the host both calls do nothing.
        ApplyPenState();
        PenGenomesChanged(default, PenGenomes);
    }

    partial void SyncPen()
    {
        if (!IsServer || _breedingPen.Live is not { } pen) return;
        (PenCurrentIndex, PenHasBaby, PenHasTwin) = (pen.CurrentIndex, pen.HasBaby, pen.HasTwin);
        (PenBabySize, PenTwinSize) = (pen.BabySizePercent, pen.TwinSizePercent);
        PenGenomes = new(pen.ParentGenomeA, pen.ParentGenomeB, pen.BabyGenome, pen.TwinGenome);
    }

    void HandleRequestPenPlace(VazazidGenome genome, float sizePercent, Connection sender)
    {
        // The order matters: an invalid genome or size returns before the count is touched. Past
        // this line the hamster has left the sender's hands, so each path below must either put it
        // in the pen or send it back.
        if (!HamsterValidator.IsValid(genome, sizePercent) || !HamsterValidator.TakeFromHands(sender)) return;
        // The pattern fails for a missing pen as well as for one whose CanBreed is true, and both
        // refuse.
        if (_breedingPen.Live is not { CanBreed: false } pen)
        {
            Answer(sender, PenAction.Place, false, genome, sizePercent);
            return;
        }

        pen.AddVazazid(genome);
        Answer(sender, PenAction.Place, true, default, 1f);
    }

    void HandleRequestPenRemove(Connection sender)
    {
        if (_breedingPen.Live is { CurrentIndex: > 0 } pen)
            Answer(sender, PenAction.Remove, true, pen.RemoveVazazidWithGenome(), 1f);
        else Answer(sender, PenAction.Remove, false, default, 1f);
    }

    void HandleRequestPenCollectBaby(Connection sender)
    {
        // Arguments are evaluated from left to right, so CollectYoung has set the size before it
        // is passed on.
        if (_breedingPen.Live is { HasYoung: true } pen)
            Answer(sender, PenAction.CollectBaby, true, pen.CollectYoung(out var size), size);
        else Answer(sender, PenAction.CollectBaby, false, default, 1f);
    }

    /// <summary>Counts into the asker's hands whatever hamster the answer carries.</summary>
    void Answer(Connection sender, PenAction action, bool success, VazazidGenome genome, float sizePercent)
    {
        if (GivesHamster(action, success)) HamsterValidator.GiveToHands(sender);
        PenActionResponse(sender, action, success, genome, sizePercent);
    }

    /// <summary>
    /// A refused Place returns the hamster and a successful one keeps it; for Remove and
    /// CollectBaby it is the reverse.
    /// </summary>
    static bool GivesHamster(PenAction action, bool success) => action == PenAction.Place ? !success : success;

    void HandlePenActionResponse(PenAction action, bool success, VazazidGenome genome, float sizePercent)
    {
        if (GivesHamster(action, success)) VazazidHandover.Give(genome, sizePercent);
    }

    void HandleRpcPenKill(bool ofLitter) => OnGuest(_breedingPen)?.ShowKill(ofLitter);

    void PenIndexChanged(int was, int now) => ApplyPenState();

    void PenFlagChanged(bool was, bool now) => ApplyPenState();

    void PenSizeChanged(float was, float now) => ApplyPenState();

    void PenGenomesChanged(PenGenomeSync was, PenGenomeSync now) =>
        OnGuest(_breedingPen)?.ApplyNetworkGenomes(now.A, now.B, now.Baby, now.Twin);

    void ApplyPenState() => OnGuest(_breedingPen)?.ApplyNetworkState(PenCurrentIndex, PenHasBaby, PenHasTwin, PenBabySize, PenTwinSize);
}
