/*
 * Plays a guest at machines that the host owns, and checks the outcome on the host as well as on
 * the guest. Two of the tests go through the prompts a player sees, from placing a machine to
 * removing it; the refusal test calls the network wrapper directly, so that requests reach the
 * host which no prompt would offer. Money, kills and inventory are the shared results that show
 * whether the host accepted an action.
 */
using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Factory;

// Inside the namespace, so that these names come before the types of the same names.
using static AtMachines;

/// <summary>A guest at the machines: working, automating and removing them, and what the host refuses of it.</summary>
public sealed class MachineGuestTests
{
    /// <summary>
    /// All machines use the same spot, so each must be gone before the next is placed. Kills and
    /// inventory grow by one a turn: at i = 2 the third kill and the third returned machine are
    /// awaited.
    /// </summary>
    [Fact]
    public void A_guest_works_every_machine_by_its_prompts_and_takes_it_away_again()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        var machines = host.Get(() => Ware.All.OfType<Machine>().Where(machine => machine.SellsMeat).Select(machine => machine.Id).ToArray());
        // Keeps the loop from passing on an empty or shrunken list.
        Assert.True(machines.Length >= 13);
        foreach (var (i, ware) in machines.Index())
        {
            var before = host.Money;
            guest.Place(ware, Spot).GiveHamster().StandBeside(() => Seat.Placed(ware)[0]).Choose("Place Vazazid").Pass(0.4f);
            // The first prompt is taken whatever its wording, once to start the machine and once
            // more to clean it.
            guest.Choose(guest.Options[0]).Pass(0.4f)
                .Until(() => Seat.Placed(ware)[0].Get<Interactable>()!.CanShowHoverText(), seconds: 20);
            guest.Step(2).Choose(guest.Options[0]).Until(() => Kills == i + 1, seconds: 2).Pass(0.3f);
            Assert.True(guest.Money > before && guest.Money == host.Money, $"{ware} did not pay.");
            guest.RemoveMachine().Until(() => PurchaseThis.Instance!.GetInventoryCount() == i + 1 && Seat.Placed(ware).Count == 0);
        }

        Assert.Equal(machines, host.Inventory);
    }

    [Theory]
    [InlineData("Guillotine")]
    [InlineData("Microwave")]
    public void A_guest_automates_a_machine_with_a_tool_it_owns_and_removing_it_returns_both(string ware)
    {
        const string tool = AutoInteractorTool.PurchaseableAssetName;
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // Nobody owns the tool yet, so this request must leave the machine without automation.
        var guest = room.Guest.Place(ware, Spot).Do(() => Wrapper.CmdRequestAutoInteract(true)).Pass(0.5f);
        Assert.False(room.Host.Get(() => Seat.Placed(ware)[0].Get<Interactable>()!.hasAutoInteractable));

        // Two copies are granted and one goes into the machine, which leaves one in the inventory.
        guest.Grant(tool, copies: 2).StandBeside(ware).Do(() => Seat.Entry(tool).InvokeOnCustomLogic()).Pass(0.3f).Press(KeyCode.Mouse0)
            .Pass(1.5f);
        Assert.Equal([tool], guest.Inventory);
        guest.Quit();
        room.Host.QuitAndContinue();
        guest = room.Join().Until(() => Seat.Placed(ware).Exists(it => it.Get<Interactable>()!.autoInteractableObject!.ActiveSelf))
            .Pass(0.3f);
        // The guest only puts the hamster in. The kill has to come from the automation, which was
        // restored from the save.
        guest.GiveHamster().StandBeside(ware).Choose("Place Vazazid").Until(() => Kills == 1, seconds: 20);

        guest.RemoveMachine().Pass(1.5f);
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
            // NaN fails every ordered comparison, so a plain range check can miss it, and negative
            // damage would heal.
            foreach (var damage in (float[])[float.NaN, -50, float.PositiveInfinity, 25]) Wrapper.RequestTakeDamage(damage);
            Wrapper.CmdRequestMeatGrinderInteract(new() { MeatQuality = 1000 }, 1, true, false);
            Wrapper.CmdRequestMeatGrinderInteract(default, 1000, true, false);
            Wrapper.CmdRequestRefundToHost(Grinder);
            Wrapper.RequestMachineDestroy();
            Wrapper.RequestDie();
        }).Pass(1);
        Assert.Equal((GrinderStatus.Empty, true),
            host.Get(() => (Seat.Placed(Grinder)[0].Get<MeatGrinder>()!.MS, GrinderHealth.Health == GrinderHealth.MaxHealth)));

        // Destroying the grinder by damage gives nothing back: the inventory stays empty, and the
        // save holds no grinder.
        host.Do(() => GrinderHealth.TakeDamage(GrinderHealth.Health));
        guest.Until(() => Seat.Placed(Grinder).Count == 0).Quit();
        Assert.Equal((0, 0), (host.Inventory.Length, host.QuitAndContinue().Get(() => Seat.Placed(Grinder).Count)));
    }
}
