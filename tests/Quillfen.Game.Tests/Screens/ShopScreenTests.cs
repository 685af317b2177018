/*
 * Plays the shop through the screens a player uses: catalogue cards, tip line, tabs, locks and
 * inventory stacks. Guests order from their own screen while money and world state are checked on
 * the host, so the tests also cover the way between the two. Prices are not written down but
 * follow from the starting money and the balance left. Most steps wait for a text or condition
 * with UntilSeen or Until before going on, and those waits are part of the order the tests need.
 */
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Game.Tests.Screens;

public sealed class ShopScreenTests
{
    const string Shelf = "Delivery Shelf", Night = "Disable Night", Land = "Map Expansion";

    [Fact]
    public void A_guest_orders_by_a_card_and_places_from_a_slot()
    {
        // 150 minus the expected 30 puts the shelf at 120, so a first order goes through and a
        // second must be refused.
        using var room = Room.Open(Saves.StoryFinished.WithMoney(150), guests: 1);
        var guest = room.Guest.OpenCatalogue().ClickCard(Shelf);
        Assert.True(guest.Get(IsAnswering), "An order answers with a sound.");
        // Waits for the first sound to end; otherwise the check after the second click could be
        // hearing the order, not the refusal.
        guest.UntilSeen("$30").UntilSeen("Automation Black Market").Until(() => !IsAnswering()).ClickCard(Shelf);
        Assert.True(guest.Get(() => Scenes.FindNamed($"{Shelf} Card")!.Get<ShopUIElement>()!.itemCostText.Color.G < 1),
            "A refusal flashes red.");
        Assert.True(guest.Get(IsAnswering), "A refusal answers with a sound.");

        static bool IsAnswering() => Scenes.FindNamed($"{Shelf} Card")!.Get<AudioSource>()!.IsPlaying;
        // The guest's order has drawn on the money the host holds, once: the refusal took nothing.
        Assert.Equal(30, room.Host.Money);

        // With the catalogue open, Tab closes it and must not open the inventory in the same
        // press.
        guest.Press(KeyCode.Tab);
        Assert.Equal((false, false), guest.Get(() => (Shop.CatalogPanel!.ActiveSelf, Shop.InventoryPanel!.ActiveSelf)));

        var spot = new Vector3(113, 2, -25);
        // Stands five units along Z from the spot and turns back to face it, so the aim falls on
        // the spot.
        guest.OpenDelivery(Shelf).TeleportTo(spot + new Vector3(0, 0.1f, 5), heading: 180).LookAt(spot).PickFromInventory(Shelf).Pass(0.3f);
        // Picking the item starts build mode but places nothing until the mouse click.
        Assert.Equal((true, 0), guest.Get(() => (Shop.InBuildMode, Seat.Placed(Shelf).Count)));
        guest.UntilSeen("Place (").Press(KeyCode.Mouse0).Until(() => !Shop.HasInInventory(Seat.Entry(Shelf)));
        // This Tab opens the inventory, now without the shelf; the next one closes it and gives
        // back crosshair and locked view.
        Assert.False(guest.Press(KeyCode.Tab).Sees(Shelf));
        Assert.True(guest.Press(KeyCode.Tab).Get(() => Scenes.FindNamed("Crosshair")!.ActiveInHierarchy && !Cursor.IsVisible));
    }

    [Fact]
    public void A_catalogue_opened_after_kills_made_while_it_was_closed_shows_the_new_count()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // The panel must be inactive before the kills are added, or an open catalogue could update
        // itself as they happen and the test would prove nothing about reopening.
        room.Host.OpenCatalogue().Click("Tools Tab Button").UntilSeen("Need 25 Kills").Press(KeyCode.Tab)
            .Until(() => !Shop.CatalogPanel!.ActiveInHierarchy)
            .Do(() => Enumerable.Range(0, 3).ToList().ForEach(_ => Killcount.Instance!.AddKill())).Pass(0.5f)
            .OpenCatalogue().Click("Tools Tab Button").UntilSeen("3 / 25");
    }

    [Fact]
    public void A_card_under_the_pointer_says_what_it_sells_on_the_tip_line_and_the_tips_come_back_after()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.OpenCatalogue().UntilSeen("TIP: ").Hover("Guillotine Card")
            .UntilSeen("Guillotine: Quick, clean and traditional.");
        Assert.False(host.Sees("TIP: "));

        host.Click("TrapsButton").Hover("Drone Pad Card").UntilSeen("Drone Pad: A drone that hunts on its own");
        Assert.Empty(host.CutOff);
        host.PointAt(new(2, 2)).UntilSeen("TIP: ");
        Assert.False(host.Sees("Drone Pad: A drone"));

        // Closes the catalogue with the pointer still on a card; the description must not survive
        // into the next opening.
        host.Click("MachinesButton").Hover("Guillotine Card").UntilSeen("Guillotine: Quick").Press(KeyCode.Tab).OpenCatalogue().UntilSeen("TIP: ");
    }

    [Fact]
    public void Locks_open_and_special_cards_follow_the_world_on_every_screen()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(1_010_000), guests: 1);
        var (host, guest) = (room.Host, room.Guest.OpenCatalogue().Click("Tools Tab Button").UntilSeen("Need 25 Kills"));
        // The lock has to hold first: clicking the card before the 25 kills fails with an
        // exception.
        Assert.Throws<PlaytestException>(() => guest.ClickCard("Genetics"));

        host.Do(() => Enumerable.Range(0, 25).ToList().ForEach(_ => Killcount.Instance!.AddKill())).Pass(0.5f);
        guest.ClickCard("Genetics").UntilSeen("OWNED").Click("Defenses Button").UntilSeen("Survive 3 Nights");
        // Each round goes into night and out again, which makes the three survived nights the card
        // asks for.
        for (var night = 0; night < 3; night++) host.MakeNight().Pass(0.3f).MakeDay().Pass(0.3f);

        // The second click undoes the first, and the host is asked afterwards so that the guest's
        // label alone is not trusted.
        guest.ClickCard(Night).UntilSeen("DISABLED").ClickCard(Night).UntilSeen("ENABLED");
        Assert.False(host.Get(() => DaynightCycle.NightDisabled));

        var firstRing = guest.PriceOnCard(Land);
        guest.ClickCard(Land).Until(() => MapExpansion.Level == 1);
        Assert.NotEqual(firstRing, guest.PriceOnCard(Land));
        Assert.Equal(4250, host.Money);

        host.MakeNight();
        guest.UntilSeen("WAIT FOR DAY");
    }

    [Fact]
    public void A_full_tab_turns_pages_and_a_large_stock_splits_into_stacks()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished.WithMoney(900)).Do(() =>
        {
            // Costs run from 800 to 829, so Ware 29 leaves 900 - 829 = 71. Being last of thirty,
            // it is reached by turning pages.
            for (var i = 0; i < 30; i++) Shop.availableMachines.Add(new() { Name = $"Ware {i}", displayName = "Ware", cost = 800 + i });
            Scenes.Find<ShopUIManager>()!.RefreshShop();
        });
        Assert.Equal(71, game.Step().BuyFromCatalogue("Ware 29").Money);
        game.Do(() => Scenes.Find<Package>()!.Object.Destroy());

        // A stack holds at most 100, so 250 splits into 100, 100 and 50; taking 60 leaves 190,
        // shown as 100 and 90.
        Assert.Equal(["100", "100", "50"], game.Grant(Shelf, 250).Press(KeyCode.Tab).Get(Stacks));
        Assert.True(game.Sees("Nothing in this tab. What you have waits under another one."));
        Assert.False(game.Click("Automation Tab").Sees("Nothing in this tab"));
        Assert.Equal(["100", "90"], game.Do(() => InventorySaver.RemoveFromInventory(Seat.Entry(Shelf), 60)).Step().Get(Stacks));
        Assert.Equal(["100", "90"], game.QuitAndContinue().Pass(0.3f).Get(Stacks));

        // Inactive labels are included because the stacks are read while another, empty tab is
        // showing.
        static string[] Stacks() => [.. Scenes.FindAll<Label>(includeInactive: true)
            .Where(label => label.Object.Tag == InventorySaver.StackTag).Select(label => label.Text)];
    }
}
