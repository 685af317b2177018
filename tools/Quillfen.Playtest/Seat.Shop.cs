using Quillfen.Core;
using Quillfen.Economy;

namespace Quillfen.Playtest;

// Buying things and putting them down. Wares go by their catalogue ids.
public sealed partial class Seat
{
    public float Money => Get(() => Currency.Instance!.CurrentMoney);

    /// <summary>One id for each copy that waits to be placed.</summary>
    public string[] Inventory => Get(() => Shop.GetInventory().Select(item => item.Name).ToArray());

    static PurchaseThis Shop => PurchaseThis.Instance.Live ?? throw new PlaytestException("This scene has no shop.");

    /// <summary>Does what the ware's card does, and leaves the rest to the test.</summary>
    public Seat Order(string ware) => Do(() =>
    {
        if (Entry(ware).IsSpecialPurchase) Shop.BuySpecialPurchase(Entry(ware).specialPurchaseKey);
        else Shop.PurchaseMachine(Entry(ware));
    });

    /// <summary>Lets the ware's box land, steps up to it, opens it, and waits until it is gone.</summary>
    public Seat OpenDelivery(string ware)
    {
        var owned = Get(() => Shop.CountInInventory(Entry(ware)));
        var name = Get(() => Entry(ware).displayName);
        return Until(() => BoxOf(ware) is not null).Pass(2).StandBeside(() => BoxOf(ware)!.Object).Choose($"Open {name}")
            .Until(() => Shop.CountInInventory(Entry(ware)) > owned).Pass(1.6f);
    }

    /// <summary>Does what the ware's inventory slot does, and aims its ghost at a point from where the player stands.</summary>
    public Seat AimGhost(string ware, Vector3 at) => Do(() => Shop.BuildMachine(Entry(ware))).LookAt(at).Step(2);

    /// <summary>Places a ware from the inventory as a player does: stands before the spot, aims, clicks, and waits out the pop.</summary>
    public Seat PlaceByHand(string ware, Vector3 at)
    {
        var standing = Get(() => Placed(ware).Count);
        return TeleportTo(at + new Vector3(0, 0.1f, 5), heading: 180).AimGhost(ware, at).Until(() => Shop.CanPlace, seconds: 1)
            .Press(KeyCode.Mouse0).Until(() => Placed(ware).Count > standing).Pass(0.6f);
    }

    /// <summary>Pays for a ware, unpacks it and places it.</summary>
    public Seat BuyAndPlace(string ware, Vector3 at) => Order(ware).OpenDelivery(ware).PlaceByHand(ware, at);

    /// <summary>For tests about something else: the host's inventory gets the ware for nothing.</summary>
    public Seat Grant(string ware, int copies = 1)
    {
        Room.Host.Do(() =>
        {
            for (var i = 0; i < copies; i++) Shop.AddToInventory(Entry(ware));
        });
        return Step().Until(() => Shop.CountInInventory(Entry(ware)) >= copies);
    }

    /// <summary>For tests about something else: the host puts the ware down for nothing. Waits until it stands here too.</summary>
    public Seat Place(string ware, Vector3 at, float yaw = 0)
    {
        var standing = Get(() => Placed(ware).Count);
        Room.Host.Do(() =>
        {
            Shop.AddToInventory(Entry(ware));
            Shop.PlaceFromInventory(Entry(ware), at, Quaternion.Euler(0, yaw, 0));
        });
        return Until(() => Placed(ware).Count > standing).Pass(0.6f);
    }

    /// <summary>Inside a game: the roots of every copy of a ware that stands in the world.</summary>
    public static List<SceneObject> Placed(string ware) =>
        [.. Scenes.FindAll<PrefabSaver>().Where(saver => saver.GetPrefabPath() == ware).Select(saver => saver.Object)];

    /// <summary>Inside a game: a ware's entry.</summary>
    public static PurchaseableData Entry(string ware) =>
        Shop.GetPurchaseableByName(ware) ?? throw new PlaytestException($"The catalogue has no '{ware}'.");

    static Package? BoxOf(string ware) =>
        Scenes.FindAll<Package>().FindLast(box => !box.IsOpened && box.ContainedPurchaseable == Entry(ware));
}
