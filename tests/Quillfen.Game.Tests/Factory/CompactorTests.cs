/*
 * Works the compactor through its cycle: loads until it is full and primed, a start, a run, and a
 * clean that hands out the blocks and leaves it idle. Players' choices, direct calls on the
 * machine, a guest's requests and tube deliveries all enter the same hopper, and the tests compare
 * its count and state after each. Several cases cut in midway, by quitting, joining late or
 * sending an intent out of turn, to show which state is kept.
 */
using BuildingSystem;
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Player;
using static Quillfen.Factory.ContraptionRevised;

namespace Quillfen.Game.Tests.Factory;

using static AtMachines;

/// <summary>The block compactor: two hamsters in, a press, and a block out, for host and guest, by hand and by tube.</summary>
public sealed class CompactorTests
{
    const string Ware = "Compactor";

    /// <summary>
    /// The first compactor in the asking game. One must be placed there before this is read, or the
    /// index fails.
    /// </summary>
    static CompactorInteractor Front => Seat.Placed(Ware)[0].Get<CompactorInteractor>()!;
    static int Blocks => BuildingSystemController.Instance!.BlocksOwned;

    [Fact]
    public void Two_hamsters_a_press_and_a_clean_make_one_block_counting_a_kill_each_and_the_first_block_gives_a_hint_once()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // Clearing the key makes the first-block hint due again, whatever the save brought along.
        var host = room.Host.Place(Ware, Spot).StandBeside(Ware).Do(() => SaveSystem.SetGlobalInt(CompactorInteractor.FIRST_BLOCK_KEY, 0));
        // Taken as a baseline, because the save may already hold kills and blocks.
        var (kills, blocks) = host.Get(() => (Kills, Blocks));
        Assert.Contains("Need Vazazid", host.Pass(0.3f).Options);
        host.GiveHamster("A").Choose("Load Vazazid").GiveHamster("B").Choose("Load Vazazid").Pass(0.2f);
        // The kills are counted on loading, so both are there before the press has started.
        Assert.Equal((2, true, kills + 2, false), host.Get(() => (Front.CurrentVazazidCount, Front.IsFull, Kills, InteractionHandler.LocalPlayerHasVazazid)));
        host.Choose("Start Compactor").Pass(0.5f);
        // Half a second into the run cleaning is not offered yet; the longer patience below waits
        // for the run to end.
        Assert.DoesNotContain("Clean Machine", host.Options);
        host.Choose("Clean Machine", patience: 15).Pass(0.3f);
        Assert.Equal((blocks + 1, 0, State.Idle), host.Get(() => (Blocks, Front.CurrentVazazidCount, Front._contraption!.currentState)));
        Assert.True(host.Sees(CompactorInteractor.FirstBlockHint));

        // A second run says nothing more.
        host.Pass(8).Do(() =>
        {
            Front.ForceLoadVazazid(false);
            Front.ForceLoadVazazid(false);
            Front.ServerInteract(false, CompactorIntent.Start, false);
            Front.ServerInteract(false, CompactorIntent.Clean, false);
        }).Pass(0.3f);
        Assert.Equal((blocks + 2, false), (host.Get(() => Blocks), host.Sees(CompactorInteractor.FirstBlockHint)));
    }

    [Fact]
    public void Hamsters_waiting_in_the_hopper_are_still_there_after_a_continue_but_a_run_under_way_comes_back_empty()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place(Ware, Spot).StandBeside(Ware);
        host.GiveHamster("A").Choose("Load Vazazid").Pass(0.2f);

        host = host.QuitAndContinue().Until(() => Seat.Placed(Ware).Count == 1).StandBeside(Ware);
        Assert.Equal((1, false), host.Get(() => (Front.CurrentVazazidCount, Front.IsFull)));
        host.GiveHamster("B").Choose("Load Vazazid").Pass(0.2f);
        Assert.Equal((2, true), host.Get(() => (Front.CurrentVazazidCount, Front.IsFull)));

        // Full and waiting to start, then pressing: the first is kept, the second is not made into a second block.
        host = host.QuitAndContinue().Until(() => Seat.Placed(Ware).Count == 1).StandBeside(Ware);
        Assert.Equal((2, State.Primed), host.Get(() => (Front.CurrentVazazidCount, Front._contraption!.currentState)));
        host.Choose("Start Compactor").Pass(0.5f);
        host = host.QuitAndContinue().Until(() => Seat.Placed(Ware).Count == 1);
        Assert.Equal((0, false, State.Idle), host.Get(() => (Front.CurrentVazazidCount, Front.IsFull, Front._contraption!.currentState)));
    }

    /// <summary>
    /// Each dense hamster adds half a chance of a second block: none gives 0, one gives 0 or 1, and
    /// two make it certain.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 1)]
    public void Dense_bones_make_two_blocks_at_half_odds_each(int dense, int fewest, int most)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var extra = room.Host.Place(Ware, Spot).Get(() =>
        {
            var seen = new List<int>();
            // With one dense hamster both outcomes must turn up. The chance that 24 runs all end
            // alike is 2 in 2^24, about one in eight million.
            for (var run = 0; run < 24; run++)
            {
                for (var i = 0; i < Front.MaxVazazidCount; i++) Front.ForceLoadVazazid(i < dense);
                Front.ServerInteract(false, CompactorIntent.Start, false);
                var before = Blocks;
                Front.ServerInteract(false, CompactorIntent.Clean, false);
                // The usual block is taken off, so the list holds the extra ones, 0 or 1 per run.
                seen.Add(Blocks - before - 1);
            }
            return seen;
        });
        Assert.Equal((fewest, most), (extra.Min(), extra.Max()));
    }

    [Fact]
    public void A_guest_loads_starts_and_cleans_and_keeps_a_hamster_the_host_refuses()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var guest = room.Guest.Place(Ware, Spot).StandBeside(Ware);
        var blocks = room.Host.Get(() => Blocks);
        // Both conditions are awaited in the guest's game, since the load counts once the host has
        // accepted it and the hands are empty.
        guest.GiveHamster("A").Choose("Load Vazazid").Until(() => Front.CurrentVazazidCount == 1 && !InteractionHandler.LocalPlayerHasVazazid);
        guest.GiveHamster("B").Choose("Load Vazazid").Until(() => Front.IsFull).Choose("Start Compactor")
            .Until(() => Front._contraption!.currentState == State.Operating);

        // While it runs, a load is refused and the hamster stays in the guest's hands; a clean finishes the run at once.
        guest.GiveHamster("Kept").Do(() => Front._contraption!.NetworkPart!.CmdRequestCompactorInteract(true, CompactorIntent.Load, false))
            .Pass(0.5f);
        Assert.Equal("Kept", guest.Get(() => HeldName));
        // Sent as a direct request because the run is still going and the menu would not offer
        // cleaning yet.
        guest.Do(() => Front._contraption!.NetworkPart!.CmdRequestCompactorInteract(false, CompactorIntent.Clean, false))
            .Until(() => Blocks == blocks + 1 && Front.CurrentVazazidCount == 0);
        Assert.Equal((State.Idle, blocks + 1), room.Host.Get(() => (Front._contraption!.currentState, Blocks)));
    }

    [Fact]
    public void A_guest_who_joins_later_sees_the_hamsters_waiting_in_the_hopper_and_not_those_already_pressed()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.Place(Ware, Spot).Do(() => Front.ForceLoadVazazid(false)).Pass(0.3f);
        room.Host.Place(Ware, Spot + new Vector3(4, 0, 0)).Do(() =>
        {
            // The second compactor is started, and the long pause lets its run end without a
            // clean. Its count therefore stays at 2 while its hamsters are no longer shown.
            var pressed = Seat.Placed(Ware)[1].Get<CompactorInteractor>()!;
            pressed.ForceLoadVazazid(false);
            pressed.ForceLoadVazazid(false);
            pressed.ServerInteract(false, CompactorIntent.Start, false);
        }).Pass(12);
        var seen = room.Join().Until(() => Seat.Placed(Ware).Count == 2).Pass(0.5f).Get(() => Seat.Placed(Ware)
            .Select(machine => machine.Get<CompactorInteractor>()!)
            .Select(front => (front.CurrentVazazidCount, front._previewVazazids.Count(hamster => hamster.ActiveSelf))).Order().ToArray());
        // Pairs of count and visible hamsters, sorted so that the order in which machines reach
        // the guest does not matter.
        Assert.Equal([(1, 1), (2, 0)], seen);
    }

    [Fact]
    public void A_tube_loads_only_a_hamster_and_only_into_an_idle_hopper()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var taken = room.Host.Place(Ware, Spot).Get(() =>
        {
            // The tube's genome is read from this shared field, so it has to be set before the
            // items go in. Both loads use it, hence two dense hamsters.
            GenomeTransit.LastDeliveredGenome = new() { Name = "Tubed", Traits = VazazidTrait.DenseBones };
            var taken = new List<bool> { Front.InputItem(ItemPayload.VazazidId + 1, 0), Front.InputItem(ItemPayload.VazazidId, 0) };
            taken.Add(Front.InputItem(ItemPayload.VazazidId, 0));
            // The two accepted loads have primed the machine, so this third hamster is turned
            // away.
            taken.Add(Front.InputItem(ItemPayload.VazazidId, 0));
            return (taken, Front.DenseBonesLoaded, Front._contraption!.currentState);
        });
        Assert.Equal([false, true, true, false], taken.taken);
        Assert.Equal((2, State.Primed), (taken.DenseBonesLoaded, taken.currentState));
    }
}
