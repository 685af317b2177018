/*
 * Checks the water drip machine: the timing of its stages as plain arithmetic, then a whole run by
 * the host or a guest. MoveDurations turns the stages into lengths of the moves between them, and
 * Locate finds the place in those lengths for a given time. The played test goes through loading,
 * starting, paying and continuing in that order, and looks at the other seat after the steps that
 * must be shared.
 */
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Player;
using Stage = Quillfen.Devices.WaterDripTorture.Stage;

namespace Quillfen.Game.Tests.Devices;

public sealed class WaterDripTests
{
    const string Ware = "Water Drip Torture";
    static readonly Vector3 Spot = Factory.AtMachines.Spot;

    static WaterDripTorture Drip => Scenes.Find<WaterDripTorture>()!;
    /// <summary>
    /// Level comes first because the gathered part starts over at a level-up. Compared as a pair,
    /// (2, 5) is more than (1, 90).
    /// </summary>
    static (int, int) Information => (InfoPoints.Instance!.CurrentLevel, InfoPoints.Instance.InformationGathered);

    static Stage Own(float seconds) => new() { overrideDuration = true, customDuration = seconds };

    /// <summary>
    /// Three stages have two moves between them, so a loop of 1 s gives 0.5 each. A stage with its
    /// own length does not shorten the others: 2 and 0.5 add up to more than the loop.
    /// </summary>
    public static TheoryData<Stage[], float, float[]> Moves => new()
    {
        { [new(), new(), new()], 1, [0.5f, 0.5f] },
        // A length of its own that is not above 0 keeps the even share.
        { [Own(0), new(), new()], 1, [0.5f, 0.5f] },
        { [Own(2), new(), new()], 1, [2, 0.5f] },
        // The last stage's own length has no move to last.
        { [new(), Own(3)], 4, [4] },
        { [new()], 1, [] },
    };

    [Theory, MemberData(nameof(Moves))]
    public void Each_move_lasts_an_even_share_of_the_loop_unless_its_stage_sets_its_own(Stage[] stages, float cycle, float[] expected) =>
        Assert.Equal(expected, WaterDripTorture.MoveDurations(stages, cycle));

    /// <summary>
    /// A time on the border belongs to the next move, so 0.5 is the start of the move to stage 2.
    /// Past the end the result stays at the last stage, fully arrived.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1, 0.4f)]
    [InlineData(0.5f, 2, 0f)]
    [InlineData(0.75f, 2, 0.5f)]
    [InlineData(1f, 2, 1f)]
    [InlineData(3f, 2, 1f)]
    public void The_loop_finds_the_move_under_way_and_how_far_along_it_is(float elapsed, int to, float t)
    {
        var (foundTo, foundT) = WaterDripTorture.Locate([0.5f, 0.5f], elapsed);
        Assert.Equal(to, foundTo);
        Assert.Equal(t, foundT, 3);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_loaded_and_started_machine_drips_for_good_pays_each_loop_on_the_host_and_keeps_running_after_continuing(bool asGuest)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (player, other) = asGuest ? (room.Guest, room.Host) : (room.Host, room.Guest);
        player.Place(Ware, Spot).Until(() => Scenes.Find<WaterDripTorture>().IsAlive).Pass(0.3f);
        Assert.Equal(["Need Vazazid"], player.StandBeside(() => Drip.Object).Pass(0.2f).Options);

        player.GiveHamster("Drippy").Choose("Load Vazazid").Pass(0.5f);
        Assert.False(player.Get(() => InteractionHandler.LocalPlayerHasVazazid));
        other.Until(() => Drip is { currentState: WaterDripTorture.State.Loaded, HasVazazid: true } && Drip.vazazidModel!.ActiveSelf);

        var before = room.Host.Get(() => Information);
        player.Choose("Start Water Drip Torture").Pass(0.5f);
        // A running machine offers nothing, neither stopping nor unloading.
        Assert.Empty(player.Options);
        other.Until(() => Drip.IsRunning && Drip.CycleProgress > 0);

        // Five times as fast: a loop of 20 s in 4.
        room.Host.Do(() => Drip.SpeedUp(60)).Until(() => Drip.LoopCount == 2, seconds: 10).Pass(2);
        Assert.True(room.Host.Get(() => Information).CompareTo(before) > 0);
        room.Guest.Do(() => Drip.SpeedUp(60)).Until(() => Drip.LoopCount >= 1, seconds: 10);

        var host = room.Host.QuitAndContinue().Pass(0.5f);
        Assert.True(host.Get(() => Drip is { IsRunning: true, HasVazazid: true } && Drip.vazazidModel!.ActiveSelf));
        // Being marked as running is not enough; the progress has to move again after loading, and
        // likewise for a player who joins later.
        host.Until(() => Drip.CycleProgress > 0.01f, seconds: 2);
        room.Join().Until(() => Drip.IsRunning).Until(() => Drip.CycleProgress > 0.01f, seconds: 2);
    }
}
