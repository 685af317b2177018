/*
 * Takes the wares through one save: each is ordered and paid for, delivered boxes are opened into
 * the inventory, and the placeable ones are set out, offered a hamster, run, reloaded and removed.
 * The stages must keep this order, because each works on what the last one left behind. Workable
 * looks up the placed meat machines for the running stage, and Load puts a hamster to whatever the
 * thing offers first.
 */
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Factory;

public sealed class EveryWareTests
{
    /// <summary>One save holds them all, so a ware joins this test by being declared.</summary>
    [Fact]
    public void Every_ware_is_bought_for_its_price_and_every_placeable_one_is_placed_used_reloaded_and_removed()
    {
        using var room = Room.Open(Saves.StoryFinished.WithRules("Unlocks=1").WithMoney(3_000_000));
        var host = room.Host;
        var wares = host.Get(() => Ware.All.Where(ware => ware is SpecialWare || ware.SpecialKey == "")
            .Select(ware => (ware.Id, ware.Data.Price, IsDelivered: ware is not SpecialWare, IsPlaced: ware is Placeable)).ToArray());
        foreach (var (id, price, isDelivered, _) in wares)
        {
            // The tuple is built from left to right, so the money is read before the order is
            // made: with 500 in hand and a price of 40, 460 must be left. The id names the ware
            // when the check fails.
            Assert.Equal((id, host.Money - price), (id, host.Order(id).Money));
            // Single throws unless exactly one box is unopened, so each delivery is opened before
            // the next order.
            if (isDelivered) host.Do(() => Scenes.FindAll<Package>().Single(box => !box.IsOpened).OpenPackage()).Step(2);
        }

        var bought = host.Inventory;
        Assert.Equal(wares.Where(ware => ware.IsDelivered).Select(ware => ware.Id), bought);

        var placed = wares.Where(ware => ware.IsPlaced).Select(ware => ware.Id).ToArray();
        for (var i = 0; i < placed.Length; i++)
        {
            // Rows of nine, six apart both ways: i = 10 stands at x = 89 + 1 * 6 = 95 and z = -16
            // - 1 * 6 = -22.
            var (id, spot) = (placed[i], new Vector3(89 + i % 9 * 6, 2, -16 - i / 9 * 6));
            host.Do(() => Assert.NotNull(PurchaseThis.Instance!.PlaceFromInventory(Seat.Entry(id), spot, Quaternion.Identity))).Step();
            host.Do(() => Load(Seat.Placed(id)[0]));
        }

        // Each that took a hamster is started, and cleaned when it has finished.
        host.Pass(0.5f).Do(() => Workable.ForEach(machine => machine.Interact()));
        host.Until(() => Workable.TrueForAll(machine => machine.CanShowHoverText()), seconds: 40);
        host.Do(() =>
        {
            foreach (var machine in Workable)
            {
                var kills = Killcount.Instance!.Eliminations;
                Assert.True(machine.Interact() && Killcount.Instance.Eliminations == kills + 1, $"{machine.Name} counted no kill.");
            }
        });

        host = host.QuitAndContinue();
        var guest = room.Join().Pass(1);
        foreach (var id in placed)
        {
            Assert.Equal((id, 1), (id, guest.Get(() => Seat.Placed(id).Count)));
            guest.StandBeside(() => Seat.Placed(id)[0]).Do(() => Seat.Placed(id)[0].Get<AttackableMachine>()!.ManualDestroy()).Step(3);
        }

        guest.Until(() => Scenes.FindAll<MachineSourceTracker>().Count == 0).Quit();
        host = host.QuitAndContinue();
        // Sorted, because removal may bring the wares back in another order than they were bought.
        Assert.Equal(bought.Order(), host.Inventory.Order());
        Assert.Equal(0, host.Get(() => Scenes.FindAll<MachineSourceTracker>().Count));
    }

    /// <summary>
    /// Built afresh on each call, and only usable once each meat machine is placed, since [0]
    /// throws on an empty list.
    /// </summary>
    static List<Interactable> Workable =>
        [.. Ware.All.OfType<Machine>().Where(machine => machine.SellsMeat).Select(machine => Seat.Placed(machine.Id)[0].Get<Interactable>()!)];

    /// <summary>Takes the first thing on offer, with a hamster in hand.</summary>
    static void Load(SceneObject thing)
    {
        if (!InteractionHandler.LocalPlayerHasVazazid) VazazidHandover.Give(new() { Name = "Sample" }, 1);
        List<InteractOption> options = [];
        foreach (var handle in thing.GetAllInChildren<InteractableBase>()) handle.GetOptions(options);
        options.Find(option => !option.Denied).Perform?.Invoke();
    }
}
