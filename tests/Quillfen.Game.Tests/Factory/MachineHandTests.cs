/*
 * Follows hamsters as they pass between hands, machines, tubes, the floor and the fridge, and
 * checks that none is lost or doubled on the way. Names given to the hamsters serve as tracers: a
 * test gives one a name and later looks for that name in a hand, in a machine or on the ground.
 * Several tests let two things happen before the host's answer can arrive, so the order of calls
 * inside a Do is part of what they test.
 */
using Ostrake.Tubes;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Factory;

// Inside the namespace, so that these names come before the types of the same names.
using static AtMachines;

/// <summary>Hamsters going from hands into machines and back.</summary>
public sealed class MachineHandTests
{
    [Theory]
    [InlineData("Guillotine")]
    [InlineData("Microwave")]
    public void Players_who_race_for_a_machine_neither_lose_a_hamster_nor_gain_one(string ware)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host.GiveHamster("First"), room.Guest.Pass(0.2f).GiveHamster("Second", size: 0.5f).Place(ware, Spot));
        guest.StandBeside(() => Seat.Placed(ware)[0]);
        // Both players try to load the machine with no time passed in between by the test. The
        // host goes first, so the guest must end up with its own hamster, still at half size.
        foreach (var seat in room.Seats) seat.Do(() => Seat.Placed(ware)[0].Get<Interactable>()!.Interact());
        Assert.Equal(("Second", 0.5f), guest.Pass(0.5f).Get(() => (HeldName, InteractionHandler.Instance!.HeldSizePercent)));

        // One who joins later has never seen the genome.
        var late = room.Join().Until(() => Seat.Placed(ware).Count == 1).StandBeside(() => Seat.Placed(ware)[0]).Pass(0.3f);
        // The guest empties its hands, so that it and the late player can both reach for the same
        // hamster.
        guest.Do(() => InteractionHandler.Instance!.TakeVazazid());
        foreach (var seat in (Seat[])[late, guest]) seat.Do(() => ChooseLast(Seat.Placed(ware)[0]));
        host.Pass(0.5f);
        // OfType drops the nulls of empty hands, so this demands that exactly one player holds a
        // hamster and that it is the first one.
        Assert.Equal(["First"], room.Seats.Select(seat => seat.Get(() => HeldName)).OfType<string>());

        host.Do(() =>
        {
            var mouth = Seat.Placed(ware)[0].Get<IInput>()!;
            GenomeTransit.LastDeliveredGenome = new() { Name = "Tubed" };
            // The calls run in order: item 5 is turned away, item 0 fills the empty machine, and a
            // second item 0 finds it full. The genome is set beforehand because the machine takes
            // it from there.
            Assert.Equal([false, true, false], (bool[])[mouth.InputItem(5, 0), mouth.InputItem(0, 0), mouth.InputItem(0, 0)]);
        });
        late.Until(() => Scenes.Find<HamsterMachine>()!.CachedGenome.Name == "Tubed");
    }

    [Theory]
    [InlineData("Guillotine")]
    [InlineData("Microwave")]
    [InlineData(Wheel)]
    public void A_hamster_that_comes_back_to_full_hands_lands_at_the_players_feet(string ware)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var guest = room.Guest.Place(ware, Spot).GiveHamster("First").StandBeside(ware).Choose("Place Vazazid").Pass(0.5f);
        // Both steps share one Do, so the hands are filled again before the machine's hamster
        // comes back to them.
        guest.Do(() =>
        {
            ChooseLast(Seat.Placed(ware)[0]);
            VazazidHandover.Give(new() { Name = "Second" }, 1);
        });
        room.Host.Until(() => Scenes.FindAll<VazazidMovement>().Count(hamster => hamster.Genome.Name == "First") == 1, seconds: 3);
        Assert.Equal("Second", guest.Get(() => HeldName));
    }

    [Fact]
    public void The_kitchen_is_each_players_own_and_only_the_hosts_fridge_is_kept()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        room.Guest.Pass(0.2f).GiveHamster().StandBeside(Grinder).Choose("Place Vazazid").Choose("Start Grinder").Choose("Clean Grinder")
            .Pass(1.5f);
        Assert.InRange(room.Host.Money, 20, 30);
        Assert.Equal(1, room.Host.Get(() => Kills));
        room.Guest.Quit();

        var host = room.Host.GiveHamster().StandBeside("Stove").Choose("Cook Vazazid").Pass(9);
        // Nine seconds in there is still nothing to choose, so the meal must become ready only
        // after this.
        Assert.Empty(host.Options);
        host.Choose("Eat Vazazid").UntilSeen(" Information").Choose("Bring Vazazid", refused: true);

        host.StandBeside("Fridge").GiveHamster("Old").Choose("Store Vazazid (0/10)").GiveHamster("New", size: 0.5f)
            .Choose("Store Vazazid (1/10)");
        // The fridge gives back the hamster stored last, with its size, and its count survives the
        // reload.
        host = host.QuitAndContinue().StandBeside("Fridge").Choose("Take Vazazid (2/10)");
        Assert.Equal(("New", 0.5f), host.Get(() => (HeldName, InteractionHandler.Instance!.HeldSizePercent)));
        Assert.Equal(["Free Hands To Take (1/10)"], host.Step(2).RefusedOptions);
    }

    [Fact]
    public void A_second_handle_works_the_same_grinder_and_a_manager_makes_machines_that_are_shared_and_saved()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.GiveHamster(size: 2).Do(() =>
        {
            var manager = new SceneObject("Manager").Add<ContraptionManager>();
            manager.Contraptions = [Seat.Entry(Grinder).prefabObject];
            // The list has one entry, so index 1 is out of range. The right side of ?? runs only
            // when the left is null, so the assertion needs both calls to return null.
            Assert.Null(manager.SpawnContraption(1, Spot, Quaternion.Identity) ?? manager.SpawnPackage(Spot, Quaternion.Identity));
            var handle = manager.SpawnContraption(0, Spot, Quaternion.Identity)!.Add<MeatGrinderInteractable>();
            // Three uses in a row load the grinder, start it, and find no prompt while it runs.
            Assert.Equal(["Place Vazazid", "Start Machine", ""], (string[])[Use(handle), Use(handle), Use(handle)]);
        });
        host.Until(() => Scenes.Find<MeatGrinderInteractable>()!.CanInteract())
            .Do(() => Assert.Equal("Sell Meat", Use(Scenes.Find<MeatGrinderInteractable>()!)));
        // A hamster of size 2 pays double the 20 to 30 of an ordinary one.
        Assert.InRange(host.Money, 40, 60);
        Assert.False(host.HoldsHamster);

        room.Guest.Until(() => Seat.Placed(Grinder).Count == 1).Quit();
        Assert.Equal(1, host.QuitAndContinue().Get(() => Seat.Placed(Grinder).Count));

        static string Use(Interactable handle)
        {
            // Read before the interaction, which moves the machine on and changes its prompt.
            var prompt = handle.GetDynamicHoverText();
            handle.Interact();
            return prompt;
        }
    }
}
