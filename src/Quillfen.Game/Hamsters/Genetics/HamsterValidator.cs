using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// The one check for a hamster that a peer hands over. Every command that carries one opens with
/// <c>if (!HamsterValidator.IsValid(genome, size) || !HamsterValidator.TakeFromHands(sender)) return;</c>
/// </summary>
/// <remarks>
/// The host keeps its own count of the hamsters that it put into each guest's hands: one that a guest drops, throws, hangs or loads
/// must be one of those. A guest that asks with empty hands is refused, and so can neither fill the yard nor grow the save.
/// </remarks>
public static class HamsterValidator
{
    public const int MaxNameLength = 32;

    /// <summary>From a newborn to the fattest adult.</summary>
    public const float MinSize = 0.3f, MaxSize = 1.2f;

    /// <summary>
    /// What a guest's one blow may take from a hamster: more than any weapon deals, and enough to end any hamster, as a bat does.
    /// </summary>
    public const float KillingBlow = 1_000f;

    /// <summary>
    /// How many blows one guest may land on one hamster in <see cref="BlowWindow"/> seconds: a blast of the shotgun meets each part of
    /// a hamster that it covers, and nothing strikes again sooner than the rifle, after 0.45 s.
    /// </summary>
    public const int MostBlows = 4;

    public const float BlowWindow = 0.4f;

    /// <summary>
    /// How far a hamster may run between a guest's sight of its copy and the host's word of the blow: half a second at the speed that
    /// no hamster passes.
    /// </summary>
    const float RunSinceSeen = 5f;

    static float _reachFromEye, _reachFromDrone;

    /// <summary>Two hands, and a few more on their way to them: each that does not fit lands at the feet, and is dropped from there.</summary>
    const int MostInHands = 4;

    const int KnownTraits = 1023, LongestLineage = 1_000_000;
    const float Rounding = 0.001f;

    static readonly Dictionary<int, int> _inHands = [], _young = [];
    static bool _listening;

    /// <summary>The default genome passes, since a hamster that was handed out without one carries it.</summary>
    public static bool IsValid(in VazazidGenome genome) =>
        IsStat(genome.Speed) && IsStat(genome.Strength) && IsStat(genome.Vitality) && IsStat(genome.Aggression) && IsStat(genome.Fertility)
        && IsStat(genome.MeatQuality) && ((int)genome.Traits & ~KnownTraits) == 0 && genome.RabiesLineageCount is >= 0 and <= LongestLineage
        && genome.Name is not { Length: > MaxNameLength };

    public static bool IsValid(in VazazidGenome genome, float sizePercent) => IsValid(genome) && IsValidSize(sizePercent);

    public static bool IsValidSize(float sizePercent) => sizePercent is >= MinSize - Rounding and <= MaxSize + Rounding;

    static bool IsStat(int stat) => stat is >= VazazidGenome.MinStat and <= VazazidGenome.MaxStat;

    public static bool IsValidBlow(float damage) => float.IsFinite(damage) && damage is >= 0f and <= KillingBlow;

    /// <summary>
    /// From the start, each area whose weapons a guest turns on a hamster says how far they reach one, from the guest's eye and from the
    /// drone that it flies, and the farthest counts. The stream's drops land within 25 m, well inside the rifle's range.
    /// </summary>
    public static void StrikesReach(float fromEye = 0f, float fromDrone = 0f) =>
        (_reachFromEye, _reachFromDrone) = (MathF.Max(_reachFromEye, fromEye), MathF.Max(_reachFromDrone, fromDrone));

    /// <summary>
    /// Whether a guest, by where it last said it stood or flew its drone, could strike a hamster at <paramref name="hamster"/>.
    /// </summary>
    public static bool CouldStrike(Connection sender, Vector3 hamster) =>
        PeerValidator.IsWithinReach(sender, hamster, _reachFromEye + RunSinceSeen, _reachFromDrone + RunSinceSeen);

    /// <summary>On the host, as it hands a hamster to a guest.</summary>
    public static void GiveToHands(Connection guest)
    {
        if (guest.IsLocal || guest.IsClosed) return;
        if (!_listening) NetworkServer.Disconnected += Forget;
        _listening = true;
        _inHands[guest.Id] = Math.Min(MostInHands, _inHands.GetValueOrDefault(guest.Id) + 1);
    }

    public static bool HasInHands(Connection sender) => sender.IsLocal || _inHands.GetValueOrDefault(sender.Id) > 0;

    /// <summary>On the host, as a guest lets go of a hamster: whether it had one to let go of. The host's own player always has.</summary>
    public static bool TakeFromHands(Connection sender)
    {
        if (sender.IsLocal) return true;
        if (!_inHands.TryGetValue(sender.Id, out var held) || held == 0) return false;
        _inHands[sender.Id] = held - 1;
        return true;
    }

    /// <summary>
    /// A guest's bed takes the hamster from its hands and gives back the parent and, once in two, a baby: the parent is let go of as
    /// any hamster is, and leaves room for one baby.
    /// </summary>
    public static bool TakeForBed(Connection sender)
    {
        if (sender.IsLocal) return true;
        if (_young.GetValueOrDefault(sender.Id) > 0)
        {
            _young[sender.Id]--;
            return true;
        }
        if (!TakeFromHands(sender)) return false;
        _young[sender.Id] = 1;
        return true;
    }

    static void Forget(Connection guest)
    {
        _inHands.Remove(guest.Id);
        _young.Remove(guest.Id);
    }

    [StartHook(StartPhase.Registration)]
    static void ResetStatics()
    {
        NetworkServer.Disconnected -= Forget;
        _listening = false;
        _inHands.Clear();
        _young.Clear();
    }
}
