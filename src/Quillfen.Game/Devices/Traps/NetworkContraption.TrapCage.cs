using Quillfen.Devices;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Factory;

// The trap cage. Each machine keeps its own cage, so a guest collects from its own; but the host counts every hamster into a guest's
// hands, and so hands one over only as often as the guest's cage can have filled: once a minute for each guest at each cage, counted
// from the guest's coming or the cage's placing, since a cage starts empty on every machine.
public sealed partial class NetworkContraption
{
    /// <summary>
    /// How far from the cage a guest's feet may be reported: the eye's reach, the eye's height and the cage's length, and the stride of
    /// one report.
    /// </summary>
    const float CageReach = InteractionDetector.Reach + 3f;

    /// <summary>A request may be on its way for less time than the last one was.</summary>
    const float CageLeeway = 0.5f;

    TrapCage? _trapCage;
    float _cagePlacedAt;
    readonly Dictionary<int, float> _cageEmptiedFor = [];
    (VazazidGenome Genome, float Size)? _cageAsked;

    [Command(NeedsOwner = false, Unchecked = "the host answers every guest, and hands the catch over only as its own check allows")]
    public partial void RequestCageCollect();

    [Targeted] public partial void CageCollectResponse(Connection target, bool granted);

    partial void LinkTrapCage(SceneObject root)
    {
        _trapCage = root.GetInChildren<TrapCage>(includeInactive: true);
        _trapCage.Live?.NetworkPart = this;
        _cagePlacedAt = Time.RealNow;
    }

    /// <summary>On a guest: the hamster in this machine's cage goes into the hands once the host agrees. One question at a time.</summary>
    public void AskToCollectFromCage()
    {
        if (_cageAsked is not null || _trapCage.Live is not { HasVazazid: true } cage) return;
        _cageAsked = (cage.CapturedGenome, cage.CapturedSizePercent);
        RequestCageCollect();
    }

    void HandleRequestCageCollect(Connection sender)
    {
        var granted = MayCollectFromCage(sender);
        if (granted)
        {
            _cageEmptiedFor[sender.Id] = Time.RealNow;
            HamsterValidator.GiveToHands(sender);
        }
        CageCollectResponse(sender, granted);
    }

    bool MayCollectFromCage(Connection sender) =>
        _trapCage.Live is { } cage && sender.Player.Live?.Get<PlayerInfo>() is { } player
        && Vector3.Distance(player.WorldPosition, cage.Transform.Position) <= CageReach
        && !HamsterValidator.HasInHands(sender)
        && Time.RealNow - _cageEmptiedFor.GetValueOrDefault(sender.Id, Math.Max(_cagePlacedAt, player.JoinedAt))
            >= TrapCage.SelfFillSeconds - CageLeeway;

    // A refused guest keeps the hamster in its cage, and may ask again.
    void HandleCageCollectResponse(bool granted)
    {
        var asked = _cageAsked;
        _cageAsked = null;
        if (!granted || asked is not { } pick) return;
        if (LocalPrefab.Live?.GetInChildren<TrapCageInteractable>() is { } collect) collect.Collect(pick.Genome, pick.Size);
        else VazazidHandover.Give(pick.Genome, pick.Size);
    }
}
