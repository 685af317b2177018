using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Hamsters;

/// <summary>
/// On the lines that keep a herd to a patch of ground, which hamsters meet only where the path graph has them, round the patch's
/// feed, as at a lure. As they come on in play, the graph is made again at once, and each hamster round the patch is brought to its
/// place at the feed: the lines pen it both ways, and those outside them stayed there, beside the patch and cut off from the rest,
/// and those inside walked on out through them on the ways they had, until the graph was next made, some 15 s on. Left to wander
/// the patch, half of the herd was on the move at any time, and whoever took two or three seconds over the aim fired where one had
/// been; at the feed they stand, and a shot's fright runs them back to it.
/// </summary>
public sealed class HerdsGround : Component
{
    /// <summary>The patch, and the ground round it from which hamsters are brought in; their heights are not asked.</summary>
    public Bounds within, around;

    /// <summary>What those on the patch stand round.</summary>
    public Transform feed = null!;

    const float Margin = 0.5f, FeedingPoll = 0.5f;

    // The lines are not on the graph until they have started. At a load the scan that follows it has them before any hamster comes.
    protected override void OnEnable()
    {
        StartRoutine(PenOnceTheLinesAreIn());
        StartRoutine(KeepAtTheFeed());
    }

    IEnumerator<Wait> PenOnceTheLinesAreIn()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        if (NetworkState.IsClient || SaveSystem.IsLoading || RuntimeNavMeshBaker.Instance.Live is not { IsReady: true } baker
            || GlobalList.Instance.Live is not { } list) yield break;

        baker.ForceImmediateRebuild();
        var (low, high) = (within.Min + new Vector3(Margin, 0, Margin), within.Max - new Vector3(Margin, 0, Margin));
        foreach (var hamster in list.Vazazids)
        {
            if (!hamster.IsAlive || !hamster.ThisAI.IsAlive) continue;
            var at = hamster.Transform.Position;
            if (!IsOver(around, at)) continue;

            // One lured elsewhere is only brought inside.
            if (!hamster.IsLured) hamster.Lure(feed);
            var inside = Vector3.Clamp(hamster.LureTransform == feed ? hamster.LureSpot : at, low, high) with { Y = at.Y };
            hamster.ThisAI.Teleport(AStarHelper.SamplePosition(inside, out var walkable, 0.45f) ? walkable : inside);
        }
    }

    /// <summary>Each that sets foot on the patch, there already or put out later, comes to the feed.</summary>
    IEnumerator<Wait> KeepAtTheFeed()
    {
        while (true)
        {
            if (!NetworkState.IsClient && GlobalList.Instance.Live is { } list)
                foreach (var hamster in list.Vazazids)
                    if (hamster.IsAlive && !hamster.IsLured && IsOver(within, hamster.Transform.Position)) hamster.Lure(feed);
            yield return Wait.Seconds(FeedingPoll);
        }
    }

    // Once no longer kept, they wander again.
    protected override void OnDisable()
    {
        if (NetworkState.IsClient || GlobalList.Instance.Live is not { } list) return;
        foreach (var hamster in list.Vazazids)
            if (hamster.IsAlive && hamster.IsLured && hamster.LureTransform == feed) hamster.LetGoOfLure();
    }

    static bool IsOver(in Bounds bounds, Vector3 at) =>
        at.X >= bounds.Min.X && at.X <= bounds.Max.X && at.Z >= bounds.Min.Z && at.Z <= bounds.Max.Z;
}
