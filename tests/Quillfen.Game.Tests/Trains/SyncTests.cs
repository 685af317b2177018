/*
 * Pins down which differences between two synced train records count as a change. One moving line
 * is the baseline, and each theory row alters a single field of it; cargo, filter and link records
 * are compared pair by pair.
 */
using Quillfen.Factory;

namespace Quillfen.Game.Tests.Trains;

/// <summary>When a line's synced entries count as unchanged, so that the host sends nothing for them.</summary>
public sealed class SyncTests
{
    static readonly TrainLineSync Moving = new(4, 12.5f, 80f, 1, 2, [1, 0, 3]);

    /// <summary>
    /// The copy with its own levels holds a different array with equal contents, so levels must be
    /// compared element by element. A distance off by 1e-6 passes, while one off by 0.1 does not.
    /// </summary>
    public static TheoryData<string, TrainLineSync, bool> LineChanges => new()
    {
        { "a copy with its own levels", Moving with { UpgradeLevels = [1, 0, 3] }, true },
        { "a distance within rounding", Moving with { Distance = 12.5f + 1e-6f }, true },
        { "another distance", Moving with { Distance = 12.6f }, false },
        { "another spline", Moving with { SplineLength = 81f }, false },
        { "turned back", Moving with { Direction = -1 }, false },
        { "another stop", Moving with { StopIndex = 3 }, false },
        { "a level bought", Moving with { UpgradeLevels = [1, 1, 3] }, false },
        { "fewer levels", Moving with { UpgradeLevels = [1, 0] }, false },
        { "another line", Moving with { Key = 5 }, false },
    };

    [Theory]
    [MemberData(nameof(LineChanges))]
    public void A_line_entry_is_the_same_only_when_nothing_a_guest_sees_has_moved(string _, TrainLineSync other, bool same) =>
        Assert.Equal(same, Moving.SameAs(other));

    [Fact]
    public void Cargo_filters_and_links_compare_by_their_ids()
    {
        // A null list of ids equals an empty one, but order matters: 7, 8 is not 8, 7.
        Assert.True(new TrainCargoSync(4, 1, null).SameAs(new(4, 1, [])));
        Assert.False(new TrainCargoSync(4, 1, [7, 8]).SameAs(new(4, 1, [8, 7])));
        Assert.False(new TrainCargoSync(4, 1, [7]).SameAs(new(4, 2, [7])));
        Assert.True(new TrainFilterSync(9, [3, 5]).SameAs(new(9, [3, 5])));
        Assert.False(new TrainFilterSync(9, [3, 5]).SameAs(new(9, [3])));
        Assert.False(new TrainFilterSync(9, [3]).SameAs(new(8, [3])));
        // Make gives equal values whichever end comes first, so a set holds the link once.
        Assert.Equal(TrainLinkSync.Make(3, 7), TrainLinkSync.Make(7, 3));
        Assert.Single(new HashSet<TrainLinkSync> { TrainLinkSync.Make(3, 7), TrainLinkSync.Make(7, 3) });
    }
}
