/*
 * Measures relay delay across a hundred rooms, discarding a one-second run before the reported
 * four-second one.
 */
namespace Quillfen.Playtest;

static class RelayBench
{
    [Bench("relay")]
    static void HundredRooms()
    {
        using var load = new RelayLoad(rooms: 100);
        load.MeasureP99(TimeSpan.FromSeconds(1));
        Bench.Report("relay.p99", load.MeasureP99(TimeSpan.FromSeconds(4)), "ms");
    }
}
