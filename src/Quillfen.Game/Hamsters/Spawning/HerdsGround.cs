using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Hamsters;

/// <summary>
/// On the lines that keep a herd to a patch of ground, which hamsters meet only where the path graph has them. As they come on in
/// play, the graph is made again at once, and each hamster round the patch is sent on its way again from where it stands, or from
/// inside the patch for one outside it: the lines pen it both ways, and those outside them stayed there, beside the patch and cut off
/// from the rest, and those inside walked on out through them on the ways they had, until the graph was next made, some 15 s on.
/// </summary>
public sealed class HerdsGround : Component
{
    /// <summary>The patch, and the ground round it from which hamsters are brought in; their heights are not asked.</summary>
    public Bounds within, around;

    const float Margin = 0.5f;

    // The lines are not on the graph until they have started. At a load the scan that follows it has them before any hamster comes.
    protected override void OnEnable() => StartRoutine(PenOnceTheLinesAreIn());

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

            var inside = IsOver(within, at) ? at : Vector3.Clamp(at, low, high) with { Y = at.Y };
            hamster.ThisAI.Teleport(AStarHelper.SamplePosition(inside, out var walkable, 0.45f) ? walkable : inside);
        }
    }

    static bool IsOver(in Bounds bounds, Vector3 at) =>
        at.X >= bounds.Min.X && at.X <= bounds.Max.X && at.Z >= bounds.Min.Z && at.Z <= bounds.Max.Z;
}
