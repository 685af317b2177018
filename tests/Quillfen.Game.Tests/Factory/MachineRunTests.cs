/*
 * Runs machines from loading to payment and compares what the host and the guests see of it. A run
 * has three steps, which are loading, starting and cleaning, and the kill and the money are
 * checked after the last. The tests drive these steps either by prompt or by calling Interact
 * directly, and several then quit and continue to show that money, waiting hamsters and the
 * wheel's income outlive the session. Ranges are used for the payments because the price of meat
 * varies.
 */
using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Factory;

// Inside the namespace, so that these names come before the types of the same names.
using static AtMachines;

/// <summary>Runs of the machines, and what they pay whoever works them.</summary>
public sealed class MachineRunTests
{
    [Theory]
    [InlineData(Grinder, "Start Grinder", "Clean Grinder")]
    [InlineData("Guillotine", "Pull the Rope", "Sell Meat")]
    [InlineData("Microwave", "Cook on High", "Sell Meat")]
    public void A_run_pays_once_and_counts_one_kill_whoever_works_it_and_whenever_they_joined(string ware, string start, string clean)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place(ware, Spot).GiveHamster(traits: VazazidTrait.Juicy).StandBeside(() => Seat.Placed(ware)[0]);
        // Time stands still while the guest joins, so it arrives in the middle of a run and has to
        // be told about it.
        host.Choose("Place Vazazid").Choose(start).Do(() => Time.Scale = 0);
        var guest = room.Join().Until(() => Seat.Placed(ware).Count == 1);
        host.Do(() => Time.Scale = 1).TeleportTo(Spot + new Vector3(8, 1, 0));

        guest.StandBeside(() => Seat.Placed(ware)[0]).Pass(10).Choose(clean).Pass(1.5f);
        var first = host.Money;
        // A juicy hamster pays half as much again as an ordinary one: 20 to 30 becomes 30 to 45.
        Assert.InRange(first, 30, 45);

        guest.GiveHamster().Choose("Place Vazazid").Choose(start).Pass(10);
        // Every player cleans the finished machine, yet the checks below allow one payment and one
        // kill.
        foreach (var seat in room.Seats) seat.Do(() => Seat.Placed(ware)[0].Get<Interactable>()!.Interact());
        Assert.False(guest.Pass(1.5f).HoldsHamster);
        Assert.InRange(host.Money - first, 20, 30);
        Assert.Equal((host.Money, 2, 2), (guest.Money, host.Get(() => Kills), guest.Get(() => Kills)));

        var earned = host.Money;
        guest.Quit();
        Assert.Equal(earned, host.QuitAndContinue().Money);
    }

    [Theory]
    [InlineData("Guillotine", "Pull the Rope", "Sell Meat", true)]
    [InlineData(Grinder, "Start Grinder", "Clean Grinder", false)]
    public void A_guest_is_shown_the_money_and_the_information_that_the_host_paid(string ware, string start, string clean, bool informs)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        guest.Place(ware, Spot).GiveHamster().StandBeside(() => Seat.Placed(ware)[0]).Choose("Place Vazazid").Choose(start).Pass(10);
        // Taken after the run and before the cleaning, so the differences hold only what the
        // cleaning paid.
        var (money, information) = (host.Money, host.Get(() => InfoPoints.Instance!.InformationGathered));
        guest.Choose(clean).Pass(0.8f);

        var (paid, granted) = (host.Money - money, host.Get(() => InfoPoints.Instance!.InformationGathered) - information);
        // The comparison with informs applies to granted > 0: information must be given exactly
        // when the machine is one that informs.
        Assert.True(paid > 0 && granted > 0 == informs);
        // Only texts that begin with a plus are gains. They are sorted because their order on
        // screen does not matter here.
        Assert.Equal(informs ? [$"+${paid}", $"+{granted} Information"] : [$"+${paid}"], guest.Texts.Where(text => text.StartsWith('+')).Order());
    }

    [Fact]
    public void Every_machine_runs_through_its_stages_to_a_kill_and_a_payment()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host;
        foreach (var (i, ware) in host.Get(() => Ware.All.OfType<Machine>().Where(machine => machine.SellsMeat).Select(machine => machine.Id).ToArray()).Index())
        {
            // Five to a row, 6 apart, with rows 5 apart. The machines stay standing, so each needs
            // its own place: i = 7 gives 2 * 6 - 12 = 0 and 1 * 5 - 5 = 0, the spot itself.
            var before = host.Place(ware, Spot + new Vector3(i % 5 * 6 - 12, 0, i / 5 * 5 - 5)).GiveHamster().Money;
            // One interaction loads, the next starts and the last cleans; the 20 seconds are there
            // for the run to finish.
            foreach (var seconds in (float[])[0.5f, 20, 0.5f])
                host.Do(() => Seat.Placed(ware)[0].Get<Interactable>()!.Interact()).Pass(seconds);
            Assert.True(host.Money > before && host.Get(() => Kills) == i + 1, $"{ware} did not finish.");
        }
    }

    [Fact]
    public void A_hamster_put_in_and_not_started_waits_there_after_a_continue_in_every_machine()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host;
        var wares = host.Get(() => Ware.All.OfType<Machine>().Where(machine => machine.SellsMeat).Select(machine => machine.Id).ToArray());
        // Each hamster is named after its machine, so that a mix-up after loading would show. A
        // single interaction loads it without starting.
        foreach (var (i, ware) in wares.Index())
            host.Place(ware, Spot + new Vector3(i % 5 * 6 - 12, 0, i / 5 * 5 - 5)).GiveHamster(ware)
                .Do(() => Seat.Placed(ware)[0].Get<Interactable>()!.Interact()).Pass(0.5f);

        host = host.QuitAndContinue();
        foreach (var ware in wares)
        {
            // The grinder keeps its hamster to itself; the others say whose it is.
            var waiting = host.Until(() => Seat.Placed(ware).Count == 1).Get(() => Seat.Placed(ware)[0] switch
            {
                var root when root.Get<MeatGrinder>() is { } grinder => (grinder.MS == GrinderStatus.ReadyToOperate, ware),
                var root when root.Get<Contraption>() is { } staged =>
                    (staged.MS == MachineStatus.ReadyToOperate, staged.CachedGenome.Name),
                var root when root.Get<ContraptionRevised>() is { } posed =>
                    (posed.currentState == ContraptionRevised.State.Primed, posed.CachedGenome.Name),
                _ => (false, null),
            });
            Assert.Equal((true, ware), waiting);
        }

        // It starts, and is paid for, as it would have been.
        var (ware0, before) = (wares[0], host.Money);
        // Two interactions are enough here, because the hamster is already inside: one starts the
        // machine and one cleans it.
        foreach (var seconds in (float[])[20, 0.5f]) host.Do(() => Seat.Placed(ware0)[0].Get<Interactable>()!.Interact()).Pass(seconds);
        Assert.True(host.Money > before);
    }

    [Fact]
    public void A_full_wheel_pays_three_dollars_every_ten_seconds_also_after_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var guest = room.Guest.Place(Wheel, Spot).StandBeside(Wheel);
        foreach (var name in (string[])["A", "B", "C"]) guest.GiveHamster(name).Choose("Place Vazazid on Wheel");
        // The command goes past the prompt, which would refuse a full wheel. The host has to hand
        // the fourth hamster back.
        guest.Pass(0.3f).CountHamsterIntoHands().Do(() => Wrapper.CmdRequestWheelPlace(new() { Name = "Fourth" }))
            .Until(() => HeldName == "Fourth");
        Assert.Contains("Wheel Full (3/3)\n$3/10s", guest.Step(2).RefusedOptions);

        // The wheel gives back the hamster placed last. Putting it in again fills the wheel before
        // the save.
        guest.Do(() => InteractionHandler.Instance!.TakeVazazid()).Choose("Remove Vazazid").Until(() => HeldName == "C");
        guest.Choose("Place Vazazid on Wheel").Pass(0.5f).Quit();
        var host = room.Host.QuitAndContinue();
        var before = host.Money;
        // In 21 seconds two payments of 3 fall due, at ten and at twenty, which makes 6.
        Assert.Equal(before + 6, host.Pass(21).Money);
        room.Join().Until(() => Scenes.Find<WheelManager>()?.IsFull() == true);
    }
}
