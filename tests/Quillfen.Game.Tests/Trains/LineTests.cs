/*
 * Checks how linked stations are turned into one ordered line, and how order keys and line keys
 * are formed. Trace builds the adjacency, lets TraceChain walk it from a chosen station and then
 * lets Canonicalize fix the order, so different starts must end in the same result.
 */
using Ostrake.Trains;

namespace Quillfen.Game.Tests.Trains;

/// <summary>Linked stations forming lines, in the order that host and guests agree on whatever station the walk starts from.</summary>
public sealed class LineTests
{
    /// <summary>Stations named by their order keys, linked in pairs, the adjacency filled as the manager fills it.</summary>
    static (List<string> Chain, bool IsLoop) Trace(string start, params (string A, string B)[] links)
    {
        Dictionary<string, List<(string A, string B)>> adjacency = [];
        foreach (var link in links)
            foreach (var end in new[] { link.A, link.B })
            {
                if (!adjacency.TryGetValue(end, out var list)) adjacency[end] = list = [];
                // Each link is filed under both its ends, once, so the walk can leave a station
                // either way.
                if (!list.Contains(link)) list.Add(link);
            }
        // The callback gives the far end of a link, or null when the link does not touch the
        // station.
        var chain = TrainSystemManager.TraceChain(start, adjacency, (link, at) => link.A == at ? link.B : link.B == at ? link.A : null, out var isLoop);
        TrainSystemManager.Canonicalize(chain, isLoop, key => key);
        return (chain, isLoop);
    }

    /// <summary>
    /// A ring begins at its smallest key and goes on to the smaller neighbour: a touches c and d,
    /// hence a c b d. An open chain begins at its smaller end.
    /// </summary>
    [Theory]
    [InlineData("b", false, "a b")]
    [InlineData("c", false, "a b c d")]
    [InlineData("a", false, "a b c d")]
    [InlineData("d", true, "a c b d")]
    [InlineData("b", true, "a c b d")]
    public void A_group_traces_to_one_line_from_any_station(string start, bool ring, string expected)
    {
        (string, string)[] links = expected == "a b" ? [("b", "a")] : ring
            ? [("c", "b"), ("d", "a"), ("b", "d"), ("a", "c")]
            : [("c", "b"), ("d", "c"), ("b", "a")];
        var (chain, isLoop) = Trace(start, links);
        Assert.Equal(expected, string.Join(' ', chain));
        Assert.Equal(ring, isLoop);
    }

    [Fact]
    public void A_triangle_is_one_ring_and_a_lone_station_no_line()
    {
        foreach (var start in new[] { "a", "b", "c" })
        {
            var (chain, isLoop) = Trace(start, ("c", "a"), ("b", "c"), ("a", "b"));
            Assert.Equal(("a b c", true), (string.Join(' ', chain), isLoop));
        }
        Assert.Equal(["lone"], Trace("lone").Chain);
    }

    [Fact]
    public void Order_and_line_keys_put_networked_stations_first_and_name_a_line_by_its_smallest_save_id()
    {
        // Padding to ten digits makes text order match number order, and s sorts after digits.
        string[] keys = [TrainSystemManager.OrderKey(0, "0042"), TrainSystemManager.OrderKey(7, "zz"), TrainSystemManager.OrderKey(4_000_000_000, "a")];
        Assert.Equal(["0000000007", "4000000000", "s0042"], keys.Order(StringComparer.Ordinal));
        // Ordinal order puts capitals first, so B2 beats b1; empty ids are passed over.
        Assert.Equal("B2", TrainSystemManager.LineKeyOf(["c1", "", "B2", "b1"]));
        Assert.Equal("unsaved_line", TrainSystemManager.LineKeyOf(["", ""]));
    }
}
