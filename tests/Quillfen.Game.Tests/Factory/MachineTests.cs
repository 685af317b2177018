/*
 * Plays the machines, the wheel and the kitchen as a host and its guests would, from placing a
 * machine to being paid for it or taking it away. A test opens a room on a finished story, acts
 * through a seat's prompts or through the network wrapper, and lets time pass until the host's
 * answer has arrived. The helpers at the top read the state of whichever seat runs them, so they
 * belong inside the lambdas given to Do, Get and Until. Many tests end by quitting and continuing,
 * which shows what the save keeps.
 */
using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Factory;

public sealed class MachineTests
{
    /// <summary>
    /// These are constants because the InlineData attributes below accept nothing else.
    /// </summary>
    const string Grinder = "Meat Grinder", Wheel = "Money Generator";
    static readonly Vector3 Spot = new(113, 2, -25);

    static int Kills => Killcount.Instance!.Eliminations;
    /// <summary>
    /// Finds a wrapper without saying whose it is, so it suits tests that have a single machine
    /// placed.
    /// </summary>
    static NetworkContraption Wrapper => Scenes.Find<NetworkContraption>()!;
    /// <summary>
    /// Looked up on each use, and throws when no grinder is placed.
    /// </summary>
    static AttackableMachine GrinderHealth => Seat.Placed(Grinder)[0].Get<AttackableMachine>()!;
    /// <summary>
    /// Null stands for empty hands, and also for a seat that has no interaction handler yet. The
    /// race test relies on this to filter out the players who hold nothing.
    /// </summary>
    static string? HeldName => InteractionHandler.Instance is { HasVazazid: true } hands ? hands.HeldGenome.Name : null;

    [Theory]
    [InlineData(Grinder, "Start Grinder", "Clean Grinder")]
    [InlineData("Guillotine", "Pull the Rope", "Sell Meat")]
    [InlineData("Microwave", "Cook on High", "Sell Meat")]
    public void A_run_pays_once_and_counts_one_kill_whoever_works_it_and_whenever_they_joined(string ware, string start, string clean)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place(ware, Spot).GiveHamster(traits: VazazidTrait.Juicy).StandBeside(() => Seat.Placed(ware)[0]);
        // The clock is stopped with the machine running, so that the guest's joining takes none of
        // the run and it meets a machine already at work.
        host.Choose("Place Vazazid").Choose(start).Do(() => Time.Scale = 0);
        var guest = room.Join().Until(() => Seat.Placed(ware).Count == 1);
        // The host is moved to (121, 3, -25), eight metres off, and leaves the rest of the first
        // run to the guest.
        host.Do(() => Time.Scale = 1).TeleportTo(Spot + new Vector3(8, 1, 0));

        guest.StandBeside(() => Seat.Placed(ware)[0]).Pass(10).Choose(clean).Pass(1.5f);
        var first = host.Money;
        // The first hamster is juicy, which raises the usual 20 to 30 by half.
        Assert.InRange(first, 30, 45);

        guest.GiveHamster().Choose("Place Vazazid").Choose(start).Pass(10);
        // Both players clean the same finished machine. The second attempt must add neither money
        // nor a kill, and no hamster may return to the guest.
        foreach (var seat in room.Seats) seat.Do(() => Seat.Placed(ware)[0].Get<Interactable>()!.Interact());
        Assert.False(guest.Pass(1.5f).HoldsHamster);
        Assert.InRange(host.Money - first, 20, 30);
        Assert.Equal((host.Money, 2, 2), (guest.Money, host.Get(() => Kills), guest.Get(() => Kills)));

        var earned = host.Money;
        guest.Quit();
        // The money must be in the save, not only in the running game.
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
        // Both values are read once the run is over but before it is cleaned, so nothing else is
        // counted as its reward.
        var (money, information) = (host.Money, host.Get(() => InfoPoints.Instance!.InformationGathered));
        guest.Choose(clean).Pass(0.8f);

        var (paid, granted) = (host.Money - money, host.Get(() => InfoPoints.Instance!.InformationGathered) - information);
        // Read as (granted > 0) == informs: the guillotine must give information and the grinder
        // must give none.
        Assert.True(paid > 0 && granted > 0 == informs);
        // The guest's texts must carry the very amounts the host booked, such as "+$25", and no
        // further gain may be shown.
        Assert.Equal(informs ? [$"+${paid}", $"+{granted} Information"] : [$"+${paid}"], guest.Texts.Where(text => text.StartsWith('+')).Order());
    }

    [Fact]
    public void Every_machine_runs_through_its_stages_to_a_kill_and_a_payment()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host;
        foreach (var (i, ware) in host.Get(() => Ware.All.OfType<Machine>().Select(machine => machine.Id).ToArray()).Index())
        {
            // Machines are left standing, so they are spread out five to a row: i = 0 lies 12 to
            // the left of the spot and one row of 5 before it, and i = 7 lands on the spot itself.
            var before = host.Place(ware, Spot + new Vector3(i % 5 * 6 - 12, 0, i / 5 * 5 - 5)).GiveHamster().Money;
            // The three interactions load, start and clean. The long wait follows the start, to
            // let the stages run out.
            foreach (var seconds in (float[])[0.5f, 20, 0.5f])
                host.Do(() => Seat.Placed(ware)[0].Get<Interactable>()!.Interact()).Pass(seconds);
            // Kills add up over the loop, so the third machine, at i = 2, must bring the count to
            // three.
            Assert.True(host.Money > before && host.Get(() => Kills) == i + 1, $"{ware} did not finish.");
        }
    }

    [Theory]
    [InlineData("Guillotine")]
    [InlineData("Microwave")]
    public void Players_who_race_for_a_machine_neither_lose_a_hamster_nor_gain_one(string ware)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host.GiveHamster("First"), room.Guest.Pass(0.2f).GiveHamster("Second", size: 0.5f).Place(ware, Spot));
        // The host's hamster goes in first. The guest's attempt comes right behind it and must not
        // cost the guest its hamster or the hamster its size.
        foreach (var seat in room.Seats) seat.Do(() => Seat.Placed(ware)[0].Get<Interactable>()!.Interact());
        Assert.Equal(("Second", 0.5f), guest.Pass(0.5f).Get(() => (HeldName, InteractionHandler.Instance!.HeldSizePercent)));

        // One who joins later has never seen the genome.
        var late = room.Join().Until(() => Seat.Placed(ware).Count == 1).Pass(0.3f);
        guest.Do(() => InteractionHandler.Instance!.TakeVazazid());
        // Two players with empty hands take the same hamster out. Only one may get it, which the
        // next check proves by leaving out the nulls.
        foreach (var seat in (Seat[])[late, guest]) seat.Do(() => ChooseLast(Seat.Placed(ware)[0]));
        host.Pass(0.5f);
        Assert.Equal(["First"], room.Seats.Select(seat => seat.Get(() => HeldName)).OfType<string>());

        host.Do(() =>
        {
            var mouth = Seat.Placed(ware)[0].Get<IInput>()!;
            GenomeTransit.LastDeliveredGenome = new() { Name = "Tubed" };
            // Evaluated from left to right: item 5 is not accepted, item 0 is, and the same item
            // is refused once the machine is full.
            Assert.Equal([false, true, false], (bool[])[mouth.InputItem(5, 0), mouth.InputItem(0, 0), mouth.InputItem(0, 0)]);
        });
        // The player who joined late must learn the name of the tubed hamster from the host.
        late.Until(() => Scenes.Find<HamsterMachine>()!.CachedGenome.Name == "Tubed");
    }

    [Fact]
    public void A_guest_works_every_machine_by_its_prompts_and_takes_it_away_again()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        var machines = host.Get(() => Ware.All.OfType<Machine>().Select(machine => machine.Id).ToArray());
        // A lower bound, so that a list that came back short cannot let the test pass.
        Assert.True(machines.Length >= 13);
        foreach (var (i, ware) in machines.Index())
        {
            var before = host.Money;
            guest.Place(ware, Spot).GiveHamster().StandBeside(() => Seat.Placed(ware)[0]).Choose("Place Vazazid").Pass(0.4f);
            // Taking whichever prompt comes first lets one loop serve machines that word their
            // start and cleaning differently.
            guest.Choose(guest.Options[0]).Pass(0.4f)
                .Until(() => Seat.Placed(ware)[0].Get<Interactable>()!.CanShowHoverText(), seconds: 20);
            guest.Step(2).Choose(guest.Options[0]).Until(() => Kills == i + 1, seconds: 2).Pass(0.3f);
            Assert.True(guest.Money > before && guest.Money == host.Money, $"{ware} did not pay.");
            // The next machine goes to the same spot, so the loop waits until this one is both
            // gone from the world and back in the inventory.
            guest.RemoveMachine().Until(() => PurchaseThis.Instance!.GetInventoryCount() == i + 1 && Seat.Placed(ware).Count == 0);
        }

        Assert.Equal(machines, host.Inventory);
    }

    [Theory]
    [InlineData("Guillotine")]
    [InlineData("Microwave")]
    [InlineData(Wheel)]
    public void A_hamster_that_comes_back_to_full_hands_lands_at_the_players_feet(string ware)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var guest = room.Guest.Place(ware, Spot).GiveHamster("First").StandBeside(ware).Choose("Place Vazazid").Pass(0.5f);
        // Taking the first hamster back and receiving the second happen in one go, so the hands
        // are already full when the first one arrives.
        guest.Do(() =>
        {
            ChooseLast(Seat.Placed(ware)[0]);
            VazazidHandover.Give(new() { Name = "Second" }, 1);
        });
        // Exactly one loose hamster of that name must exist for the host: none would mean it was
        // lost, two that it was doubled.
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
        // The stove offers nothing while it cooks, and nine seconds are not enough to finish.
        Assert.Empty(host.Options);
        // Once the meal is eaten, cooking another is still shown but refused.
        host.Choose("Eat Vazazid").UntilSeen(" Information").Choose("Bring Vazazid", refused: true);

        host.StandBeside("Fridge").GiveHamster("Old").Choose("Store Vazazid (0/10)").GiveHamster("New", size: 0.5f)
            .Choose("Store Vazazid (1/10)");
        // Last in, first out: "New" went in second and comes out first, at half size.
        host = host.QuitAndContinue().StandBeside("Fridge").Choose("Take Vazazid (2/10)");
        Assert.Equal(("New", 0.5f), host.Get(() => (HeldName, InteractionHandler.Instance!.HeldSizePercent)));
        Assert.Equal(["Free Hands To Take (1/10)"], host.Step(2).RefusedOptions);
    }

    [Fact]
    public void A_full_wheel_pays_three_dollars_every_ten_seconds_also_after_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var guest = room.Guest.Place(Wheel, Spot).StandBeside(Wheel);
        foreach (var name in (string[])["A", "B", "C"]) guest.GiveHamster(name).Choose("Place Vazazid on Wheel");
        // Sent directly, since the wheel's own prompt would not allow a fourth. The refused
        // hamster must come back to the guest's hands.
        guest.Pass(0.3f).Do(() => Wrapper.CmdRequestWheelPlace(new() { Name = "Fourth" })).Until(() => HeldName == "Fourth");
        Assert.Contains("Wheel Full (3/3)\n$3/10s", guest.Step(2).RefusedOptions);

        // The hands have to be empty before a hamster can be taken off, and the last one placed,
        // C, is the one that comes.
        guest.Do(() => InteractionHandler.Instance!.TakeVazazid()).Choose("Remove Vazazid").Until(() => HeldName == "C");
        guest.Choose("Place Vazazid on Wheel").Pass(0.5f).Quit();
        var host = room.Host.QuitAndContinue();
        var before = host.Money;
        // The wheel pays 3 every ten seconds, so 21 seconds hold two payments; the extra second
        // keeps the check clear of the moment of payment.
        Assert.Equal(before + 6, host.Pass(21).Money);
        room.Join().Until(() => Scenes.Find<WheelManager>()?.IsFull() == true);
    }

    [Theory]
    [InlineData("Guillotine")]
    [InlineData("Microwave")]
    public void A_guest_automates_a_machine_with_a_tool_it_owns_and_removing_it_returns_both(string ware)
    {
        const string tool = AutoInteractorTool.PurchaseableAssetName;
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // Asking for automation without owning the tool must change nothing on the host.
        var guest = room.Guest.Place(ware, Spot).Do(() => Wrapper.CmdRequestAutoInteract(true)).Pass(0.5f);
        Assert.False(room.Host.Get(() => Seat.Placed(ware)[0].Get<Interactable>()!.hasAutoInteractable));

        // One of the two copies is used up by the machine. The other stays behind and is what the
        // next check finds.
        guest.Grant(tool, copies: 2).StandBeside(ware).Do(() => Seat.Entry(tool).InvokeOnCustomLogic()).Pass(0.3f).Press(KeyCode.Mouse0)
            .Pass(1.5f);
        Assert.Equal([tool], guest.Inventory);
        guest.Quit();
        room.Host.QuitAndContinue();
        guest = room.Join().Until(() => Seat.Placed(ware).Exists(it => it.Get<Interactable>()!.autoInteractableObject!.ActiveSelf))
            .Pass(0.3f);
        // No one starts or cleans the machine here, so the kill shows that the automation still
        // works after a reload.
        guest.GiveHamster().StandBeside(ware).Choose("Place Vazazid").Until(() => Kills == 1, seconds: 20);

        guest.RemoveMachine().Pass(1.5f);
        // The spare tool, the tool from the machine and the machine itself are now all in the
        // inventory.
        Assert.Equal([tool, tool, ware], guest.Inventory.Order());
        Assert.Equal(0, room.Host.Get(() => Scenes.FindAll<NetworkContraption>().Count));
    }

    [Fact]
    public void The_host_refuses_impossible_damage_and_hamsters_and_refunds_without_a_removal()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest.Place(Grinder, Spot));
        host.Do(() => GrinderHealth.IgnoreInteractionDestruction = true);
        guest.Do(() =>
        {
            // Of these four values only 25 may count. NaN needs a check of its own, as it is
            // neither below nor above any limit, and a negative value would add health.
            foreach (var damage in (float[])[float.NaN, -50, float.PositiveInfinity, 25]) Wrapper.RequestTakeDamage(damage);
            Wrapper.CmdRequestMeatGrinderInteract(new() { MeatQuality = 1000 }, 1, true, false);
            Wrapper.CmdRequestMeatGrinderInteract(default, 1000, true, false);
            Wrapper.CmdRequestRefundToHost(Grinder);
            Wrapper.RequestMachineDestroy();
            Wrapper.RequestDie();
        }).Until(() => GrinderHealth.Health == GrinderHealth.MaxHealth - 25);
        // The oversized quality and the oversized hamster were both turned down, so the grinder
        // never left its empty state.
        Assert.Equal(GrinderStatus.Empty, host.Get(() => Seat.Placed(Grinder)[0].Get<MeatGrinder>()!.MS));

        host.Do(() => GrinderHealth.TakeDamage(GrinderHealth.Health));
        guest.Until(() => Seat.Placed(Grinder).Count == 0).Quit();
        // A machine destroyed by damage is not refunded, and it does not return with the save.
        Assert.Equal((0, 0), (host.Inventory.Length, host.QuitAndContinue().Get(() => Seat.Placed(Grinder).Count)));
    }

    [Fact]
    public void A_second_handle_works_the_same_grinder_and_a_manager_makes_machines_that_are_shared_and_saved()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.GiveHamster(size: 2).Do(() =>
        {
            var manager = new SceneObject("Manager").Add<ContraptionManager>();
            manager.Contraptions = [Seat.Entry(Grinder).prefabObject];
            // Index 1 lies past the single entry. Because of ??, the package call is made only
            // when the first gives null, and both must.
            Assert.Null(manager.SpawnContraption(1, Spot, Quaternion.Identity) ?? manager.SpawnPackage(Spot, Quaternion.Identity));
            var handle = manager.SpawnContraption(0, Spot, Quaternion.Identity)!.Add<MeatGrinderInteractable>();
            // The array is filled in order, so each use finds the state that the one before it
            // left: empty, loaded, then running with no prompt.
            Assert.Equal(["Place Vazazid", "Start Machine", ""], (string[])[Use(handle), Use(handle), Use(handle)]);
        });
        host.Until(() => Scenes.Find<MeatGrinderInteractable>()!.CanInteract())
            .Do(() => Assert.Equal("Sell Meat", Use(Scenes.Find<MeatGrinderInteractable>()!)));
        // Size 2 doubles the ordinary 20 to 30.
        Assert.InRange(host.Money, 40, 60);
        Assert.False(host.HoldsHamster);

        room.Guest.Until(() => Seat.Placed(Grinder).Count == 1).Quit();
        Assert.Equal(1, host.QuitAndContinue().Get(() => Seat.Placed(Grinder).Count));

        static string Use(Interactable handle)
        {
            // The prompt has to be taken first, as interacting changes what the machine would say.
            var prompt = handle.GetDynamicHoverText();
            handle.Interact();
            return prompt;
        }
    }

    /// <summary>
    /// Performs the last option directly, without aiming or a key press. On a loaded machine and
    /// with empty hands that is taking the hamster back out. It throws when nothing is on offer, so
    /// the machine must be loaded first.
    /// </summary>
    static void ChooseLast(SceneObject machine)
    {
        List<InteractOption> options = [];
        machine.Get<Interactable>()!.GetOptions(options);
        options[^1].Perform!();
    }
}
