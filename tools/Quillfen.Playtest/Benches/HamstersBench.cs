using Quillfen.Core;
using Quillfen.Hamsters;

namespace Quillfen.Playtest;

static class HamstersBench
{
    const int Count = 500;

    /// <summary>The host's whole frame on the land, without drawing: by day, and with all of them running at once.</summary>
    [Bench("hamsters")]
    static void Frame()
    {
        using var room = Room.Open(Saves.Creative);
        room.Host.Do(() =>
        {
            while (VazazidAgeManager.Instance!.TrackedCount < Count)
                Herd.Release(AStarHelper.RandomWalkableLocation(new(113, 2, -20), radius: 45));
        }).Pass(12);

        var (milliseconds, bytes) = Bench.Measure(() => room.Step(), times: 600);
        Bench.Report("hamsters.frame", milliseconds, "ms");
        Bench.Report("hamsters.garbage", bytes, "B");

        room.Host.Do(() => GlobalList.Instance!.Vazazids.ForEach(hamster => hamster.Spook()));
        Bench.Report("hamsters.fleeing", Bench.Measure(() => room.Step(), warmUpSeconds: 0).Milliseconds, "ms");
    }
}
