/*
 * Plays the shop from order to placed machine: an order takes money and drops a box, opening the
 * box fills the shared inventory, and placing turns an entry into a machine by way of a ghost
 * preview. Most steps go through a seat's keys and menus, while some call the shop or send
 * requests to the host directly to reach cases the menus would not. Money, inventory and scene are
 * compared between host and guest, and often again after a reload, since the save must agree with
 * what was seen. Lambdas run inside the game of the seat they are given to.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Economy;

public sealed class ShopTests
{
    /// <summary>
    /// The usual test ware. It costs 120, which the starting sums here are built on: 240 buys two
    /// and 360 buys three.
    /// </summary>
    const string Shelf = "Delivery Shelf";

    static readonly Vector3 Spot = new(113, 2, -25);

    /// <summary>
    /// Counts the boxes in the game that asks, so it must be read inside a seat's lambda.
    /// </summary>
    static int Boxes => Scenes.FindAll<Package>().Count;

    [Fact]
    public void A_purchase_takes_its_price_and_its_box_is_opened_once_whenever_and_by_whomever()
    {
        // The saved inventory holds an empty entry and the name Withdrawn; neither may turn up in
        // the inventories checked below.
        var save = Saves.StoryFinished.WithMoney(240).With(() => SaveSystem.SetGlobalString("PlayerInventory", ",Withdrawn"));
        using var room = Room.Open(save, guests: 1);
        // The key is rebound for the guest first, so that the hover text has to follow the
        // binding.
        room.Guest.Do(() => InputHandlerSystem.Instance.ChangeKeybind("PRIMARYINTERACTION", KeyCode.G))
            .Order(Shelf).Until(() => Boxes == 1);
        Assert.Equal("Press [G] to open Delivery Shelf", room.Guest.Get(() => Scenes.Find<PackageInteractable>()!.GetDynamicHoverText()));
        room.Guest.OpenDelivery(Shelf).UntilSeen("Press (TAB) to access inventory");
        // The tip belongs to whoever opened the box: the host neither sees it nor has it marked as
        // given.
        Assert.False(room.Host.Sees("Press (TAB) to access inventory") || room.Host.Get(() => SaveSystem.HasGlobalKey(Package.INVENTORY_TIP_KEY)));
        // After the guest's order 120 is left, so the first of these is paid and the second is
        // not: no money and one unopened box.
        room.Host.Order(Shelf).Order(Shelf).Pass(2);
        Assert.Equal((0, 1), (room.Guest.Money, room.Guest.Get(() => Boxes)));
        room.Guest.Quit();

        var host = room.Host.QuitAndContinue();
        var guest = room.Join().Until(() => Scenes.Find<Package>()?.ContainedPurchaseable.Live?.Name == Shelf);
        Assert.Equal([Shelf], guest.Inventory);
        // Both seats open the same box at nearly the same time, yet it may add just one shelf to
        // the one already owned.
        foreach (var seat in room.Seats) seat.Do(() => Scenes.Find<Package>()!.OpenPackage());
        guest.Pass(0.5f).Quit();

        // The opened box was still lying there.
        host = host.QuitAndContinue();
        Assert.Equal([Shelf, Shelf], host.Inventory);
        Assert.Equal((0, 0), (host.Money, host.Get(() => Boxes)));
    }

    [Fact]
    public void A_box_that_lands_by_the_sign_can_be_opened_from_behind_it_between_the_posts()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(240));
        var game = room.Host.Order(Shelf).Until(() => Boxes == 1).Pass(2);
        var behind = game.Get(() =>
        {
            var pallet = Scenes.FindNamed("Delivery Point")!.Transform;
            // Positions are given in the pallet's own space, so box and player keep their places
            // relative to it wherever it stands.
            Scenes.Find<Package>()!.Transform.Position = pallet.TransformPoint(new(0, 0.3f, -0.9f));
            return pallet.TransformPoint(new(0, 0.1f, -2.6f));
        });
        game.Pass(1).TeleportTo(behind).LookAt(() => Scenes.Find<Package>()!.Object).Pass(0.5f);
        Assert.True(game.Sees("Open Delivery Shelf"));
    }

    [Fact]
    public void An_order_of_ten_lands_as_a_level_pile_on_the_pallet_and_each_box_in_it_can_be_opened_from_the_ground()
    {
        // Ten different names, because BoxOf finds a box by its ware. Their order is also the
        // order of opening.
        string[] wares =
            ["Guillotine", "Microwave", Shelf, "Burn Pit", "Stretcher", "Hammer Time", "Catapault", "Smacker", "T-Ball", "Saw Blade"];
        using var room = Room.Open(Saves.Creative, guests: 1);
        foreach (var ware in wares) room.Host.Order(ware);
        room.Host.Pass(4);
        foreach (var seat in room.Seats) Assert.Equal(wares.Length, seat.Get(StandingOnThePallet));

        // The first boxes are at the bottom, under the later ones. Each is opened by someone on the ground at the pallet's corner.
        for (var i = 0; i < wares.Length; i++)
        {
            var ware = wares[i];
            // Seats take turns, so that opening is tried from host and guest against the same
            // pile.
            var seat = room.Seats[i % 2];
            var (feet, face) = seat.Get(() => BeforeTheCorner(BoxOf(ware)));
            seat.TeleportTo(feet).LookAt(face).Choose($"Open {ware}")
                .Until(() => Shop.GetInventoryCount() == i + 1).Pass(1.6f);
            Assert.Equal(wares.Length - i - 1, seat.Get(StandingOnThePallet));
        }

        Assert.Equal(wares.Order(), room.Host.Inventory.Order());
        Assert.Equal(0, room.Guest.Get(() => Boxes));

        static Package BoxOf(string ware) => Scenes.FindAll<Package>().Find(box => box.ContainedPurchaseable.Live?.Name == ware)!;

        // Where a player stands to reach a box of the pile, and the middle of the side of it that faces there.
        static (Vector3, Vector3) BeforeTheCorner(Package box)
        {
            var pallet = Scenes.FindNamed("Delivery Point")!.Transform.Position;
            // Height is dropped before normalizing, which gives the level direction from the
            // pallet's centre through the box. The player stands 2.6 along it and looks at a point
            // 0.3 out from the box's middle.
            var outwards = ((box.Transform.Position - pallet) with { Y = 0 }).Normalized;
            return (pallet + outwards * 2.6f, box.Get<Collider>()!.Bounds.Center + outwards * 0.3f);
        }

        static int StandingOnThePallet()
        {
            var pallet = Scenes.FindNamed("Delivery Point")!.Transform;
            // An upright dot product above 0.998 allows a tilt of about 3.6 degrees. A box must
            // also lie within 1.3 of the pallet's centre on both axes and above its origin, so one
            // that slid off or tipped over is not counted.
            return Scenes.FindAll<Package>().Count(box =>
                Vector3.Dot(box.Transform.Up, Vector3.UnitY) > 0.998f
                && pallet.InverseTransformPoint(box.Transform.Position) is { X: > -1.3f and < 1.3f, Z: > -1.3f and < 1.3f, Y: > 0 });
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_ghost_shows_where_a_thing_fits_and_a_click_puts_it_there_for_good(int guests)
    {
        using var room = Room.Open(Saves.StoryFinished, guests);
        // The last seat is the host when alone and the guest otherwise. Two of the three copies
        // remain after placing, so the ghost stays up, now overlapping the shelf just placed.
        var game = room.Seats[^1].Grant(Shelf, copies: 3).PlaceByHand(Shelf, Spot);
        Assert.Equal((true, false, 1f), game.Get(() => (Shop.InBuildMode, Shop.CanPlace, Shop.PreviewMaterial!.Color.R)));
        // Neither a click on the blocked spot nor one aimed at the sky may use up a copy.
        game.Press(KeyCode.Mouse0).LookAt(Spot + new Vector3(0, 30, 0)).Press(KeyCode.Mouse0);
        Assert.Equal(2, game.Inventory.Length);

        // Half a second of turning is expected to give 45 degrees, which is checked after the
        // reload.
        game.LookAt(Spot + new Vector3(4, 0, 0)).Hold(KeyCode.R, 0.5f);
        Assert.Equal(1, game.Get(() => Shop.PreviewMaterial!.Color.G));
        game.Press(KeyCode.Mouse0).Press(KeyCode.Mouse1);
        Assert.False(game.Get(() => Shop.InBuildMode || Shop.Ghost.IsAlive));

        // In the middle of the pop.
        if (guests > 0) game.Pass(0.2f).Quit();
        game = room.Host.QuitAndContinue();
        Assert.Equal([Shelf], game.Inventory);
        game.Do(() =>
        {
            // The second shelf stands 4 further along X, so the largest X picks the turned one.
            var turned = Seat.Placed(Shelf).MaxBy(shelf => shelf.Transform.Position.X)!.Transform;
            Assert.Equal(2, Seat.Placed(Shelf).Count);
            Assert.True(Vector3.Distance(turned.Position, Spot + new Vector3(4, 0, 0)) < 0.2f);
            Assert.True(Quaternion.Angle(turned.Rotation, Quaternion.Euler(0, 45, 0)) < 2, $"{turned.EulerAngles}");
            // The game was left while the shelf was still popping up, so this shows that the
            // passing scale was not kept.
            Assert.Equal(Vector3.One, turned.LocalScale);
        });
    }

    [Fact]
    public void An_empty_tab_of_the_inventory_says_so_when_what_was_bought_waits_under_another()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Press(KeyCode.Tab).Pass(0.5f);
        Assert.True(game.Sees("Nothing here yet. What you buy at the computer waits here until you place it."));

        // The first Tab closes the inventory and the second opens it again with a shelf in it,
        // which is listed under another tab than the one shown.
        game.Press(KeyCode.Tab).Grant(Shelf).Press(KeyCode.Tab).Pass(0.5f);
        Assert.True(game.Sees("Nothing in this tab. What you have waits under another one."));
        Assert.False(game.Sees("Nothing here yet. What you buy at the computer waits here until you place it."));
    }

    [Fact]
    public void A_tap_of_either_turning_key_turns_the_ghost_by_a_step_that_can_be_seen()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Grant(Shelf).AimGhost(Shelf, Spot);
        var before = game.Get(GhostYaw);
        // DeltaAngle takes the short way round, so a turn from 350 to 5 degrees counts as 15 and
        // not as -345.
        Assert.Equal(PurchaseThis.TapTurn, Maths.DeltaAngle(before, game.Press(KeyCode.R).Step().Get(GhostYaw)), 3f);
        // Compared with the yaw before both taps, so E has to undo exactly what R did.
        Assert.Equal(0, Maths.DeltaAngle(before, game.Press(KeyCode.E).Step().Get(GhostYaw)), 3f);

        static float GhostYaw() => Shop.Ghost!.Transform.Rotation.EulerAngles.Y;
    }

    [Fact]
    public void Neither_a_ghost_nor_a_panel_lets_the_machine_behind_it_be_used_or_taken_and_no_ghost_stands_on_the_pallet()
    {
        const string prompt = "Missing Vazazid";
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).Do(() => OwnHands.UnlockHandHelds()).Place("Guillotine", Spot).Grant(Shelf)
            .StandBeside("Guillotine").Pass(0.5f);
        Assert.True(game.Sees(prompt) && game.Sees("Remove Q"));

        // With a ghost up, the guillotine in front must lose its prompt, and holding Q must
        // neither remove it nor end the placing.
        game.Do(() => Shop.BuildMachine(Seat.Entry(Shelf))).Step(2);
        Assert.False(game.Sees(prompt));
        game.Hold(KeyCode.Q, 2);
        Assert.Equal((1, true), game.Get(() => (Seat.Placed("Guillotine").Count, Shop.InBuildMode)));
        Assert.True(game.Press(KeyCode.Mouse1).Step(2).Sees(prompt));
        // The same with the inventory open: Q is held as long, and the machine must still stand.
        Assert.True(game.Press(KeyCode.Tab).Hold(KeyCode.Q, 2).Get(() => Seat.Placed("Guillotine").Count == 1 && !Cursor.IsLocked));
        Assert.False(game.Sees("Remove Q"));
        game.Press(KeyCode.Tab).Until(() => Cursor.IsLocked);

        var pallet = game.Get(() => Shop.BoxDeliverPosition!.Parent!.Position);
        Assert.False(game.TeleportTo(pallet + new Vector3(0, 1, -4)).AimGhost(Shelf, pallet).Get(() => Shop.CanPlace));
        // The same ghost fits 7 away from the pallet, so the refusal above comes from the pallet's
        // place.
        Assert.True(game.AimGhost(Shelf, pallet + new Vector3(0, 0, -7)).Get(() => Shop.CanPlace));
    }

    [Fact]
    public void Placing_empties_the_hands_and_gives_back_the_same_hamster_however_it_ends()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).Do(() => OwnHands.UnlockHandHelds()).Pass(1).Grant(Shelf);
        // The ghost is aimed twice on purpose: the second time the hands are already empty, and
        // that must not overwrite the hamster put aside.
        game.GiveHamster("Biscuit", size: 0.6f).AimGhost(Shelf, Spot).AimGhost(Shelf, Spot);
        Assert.False(game.HoldsHamster);
        Assert.True(game.Press(KeyCode.Tab).HoldsHamster);

        game.Press(KeyCode.Tab).PlaceByHand(Shelf, Spot).Pass(1);
        Assert.Equal((true, "Biscuit", 0.6f), game.Get(() => (OwnHands.HasVazazid, OwnHands.HeldGenome.Name, OwnHands.HeldSizePercent)));
        // Here the game is left with the ghost still up, so the hamster put aside has to come back
        // through the save.
        Assert.True(game.Grant(Shelf).AimGhost(Shelf, Spot).QuitAndContinue().Pass(1).HoldsHamster);
    }

    [Fact]
    public void A_shelf_takes_deliveries_until_it_is_full_and_keeps_them_in_the_save()
    {
        using var room = new Room();
        var game = room.Start(Saves.Creative).Place(Shelf, Spot);
        // The shelf holds nine, so the tenth order stays behind as a box.
        for (var i = 0; i < 10; i++) game.Order(Shelf);

        game = game.QuitAndContinue();
        Assert.Equal(1, game.Get(() => Boxes));
        game.StandBeside(() => Seat.Placed(Shelf)[0]).Choose("Collect Packages (9)");
        // A second reload shows that collecting was saved on both sides: nine in the inventory and
        // none on the shelf.
        Assert.Equal(9, game.QuitAndContinue().Do(() => Assert.Equal(0, BoxCollector.All[0].PackageCount)).Inventory.Length);
    }

    [Fact]
    public void A_guest_buys_and_places_a_shelf_and_collects_what_arrives_on_it()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(360), guests: 1);
        // 360 pays for this shelf and the two ordered later, which leaves 0 at the end.
        var guest = room.Guest.BuyAndPlace(Shelf, Spot);
        Assert.False(guest.Get(() => Shop.InBuildMode));
        foreach (var seat in room.Seats)
            Assert.True(seat.Get(() => Vector3.Distance(Assert.Single(Seat.Placed(Shelf)).Transform.Position, Spot) < 0.2f));

        guest.Order(Shelf).Order(Shelf).StandBeside(() => Seat.Placed(Shelf)[0]).Choose("Collect Packages (2)")
            .Until(() => Shop.GetInventoryCount() == 2 && BoxCollector.All[0].PackageCount == 0);
        Assert.Equal((0, 0), (guest.Money, room.Host.Get(() => Boxes)));
    }

    [Fact]
    public void Parcels_outlast_their_shelf_whether_it_is_taken_away_or_wrecked()
    {
        using var room = Room.Open(Saves.Creative, guests: 1);
        var guest = room.Guest.Place(Shelf, Spot).Order("Guillotine").StandBeside(() => Seat.Placed(Shelf)[0])
            .UntilSeen("Collect Packages (1)").RemoveMachine().Pass(1.5f);
        // Taking the shelf away gives back its parcel as well as the shelf.
        Assert.Equal(["Guillotine", Shelf], guest.Inventory);

        // Wrecking differs from removal: the inventory gains the Microwave, but not the wrecked
        // shelf.
        room.Host.Place(Shelf, Spot).Order("Microwave").Do(() => Seat.Placed(Shelf)[0].Get<AttackableMachine>()!.TakeDamage(1e6f));
        Assert.Equal(["Guillotine", Shelf, "Microwave"], guest.Pass(0.5f).Inventory);
    }

    [Fact]
    public void A_locked_ware_says_how_far_off_it_is()
    {
        using var room = new Room();
        // One kill and one night are played so that the counters read 1. The four wares then cover
        // a lock by kills, by nights and by blueprint, and no lock at all.
        var game = room.Start(Saves.StoryFinished).Do(() => Killcount.Instance!.AddKill()).MakeNight().Pass(0.3f).MakeDay().Pass(0.3f);
        Assert.Equal(["Locked - 1/25 Kills", "Locked - 1/3 Nights", "Locked - Find Blueprint", "Available"], game.Get(() =>
            Array.ConvertAll(["Genetics", "Disable Night", "Microwave", "Guillotine"], ware => Seat.Entry(ware).GetUnlockStatusText())));
    }

    [Fact]
    public void Nothing_is_charged_for_what_cannot_be_delivered()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished.WithMoney(500)).ExpectError("BoxDeliverPosition is NULL");
        // Without a delivery point the order ends in the expected error, and the 500 must stay
        // whole.
        Assert.Equal(500, game.Do(() => Shop.BoxDeliverPosition = null).Order(Shelf).Money);
    }

    [Fact]
    public void The_host_refuses_floods_locked_wares_and_impossible_poses()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(10_000), guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        // Two locked wares are asked for, the second by a direct request to the host; neither may
        // cost anything.
        guest.Order("Genetics").Do(() => InventorySync.Instance!.CmdRequestPurchaseMachine("Map Expansion"));
        for (var i = 0; i < 7; i++) guest.Order(Shelf);
        // Five of the seven quick orders are charged, 10,000 - 600 = 9,400. After a pause of 1.1
        // seconds the next one is accepted again, leaving 9,280.
        Assert.Equal(10_000 - 5 * 120, guest.Pass(1.1f).Money);
        Assert.Equal(10_000 - 6 * 120, guest.Order(Shelf).Pass(0.5f).Money);

        guest.Grant(Shelf, copies: 3).Do(() =>
        {
            (Vector3, Quaternion)[] poses =
            [
                (new(5001, 0, 0), Quaternion.Identity), (new(float.NaN), Quaternion.Identity),
                (Spot, default), (Spot, new(float.NaN, 0, 0, 1)), (Spot, new(float.PositiveInfinity, 0, 0, 1)), (Spot, new(0, 0, 0, 3)),
            ];
            // The first five poses are refused: too far out, not a number, a rotation of length
            // zero, or one that is not finite. The last is merely too long and is normalized to no
            // turn, so one of three copies is used.
            foreach (var (position, rotation) in poses) InventorySync.Instance!.CmdRequestPlaceItem(Shelf, position, rotation);
        }).Pass(1);
        Assert.Equal(2, guest.Inventory.Length);
        Assert.True(host.Get(() => Quaternion.Angle(Assert.Single(Seat.Placed(Shelf)).Transform.Rotation, Quaternion.Identity) < 0.1f));

        // Asking for more than is there takes what there is, without overflowing or going below
        // zero.
        guest.Do(() => InventorySync.Instance!.CmdRequestConsumeItem(Shelf, int.MaxValue)).Until(() => Shop.GetInventoryCount() == 0);
    }

    [Fact]
    public void A_special_purchase_is_paid_once_announced_to_those_present_and_quietly_given_to_later_guests()
    {
        using var room = Room.Open(Saves.StoryFinished.WithRules("Prices=2;Unlocks=1").WithMoney(4000), guests: 1);
        room.Guest.Order("Genetics").Order("Genetics").UntilSeen("Genomes Unlocked").UntilSeen("This save has custom rules", seconds: 15);
        // 4,000 - 2,500 = 1,500 was taken once; a second charge would have left 1,000.
        Assert.Equal((2500, true), (room.Guest.Money, room.Guest.Get(() => GeneticsUnlocker.IsUnlocked)));
        room.Guest.Quit();

        // After a reload the purchase is still owned, so this order neither costs nor announces
        // anything.
        room.Host.QuitAndContinue().Order("Genetics");
        room.Join().Pass(0.5f);
        foreach (var seat in room.Seats)
            Assert.Equal((2500, true, false), (seat.Money, seat.Get(() => GeneticsUnlocker.IsUnlocked), seat.Sees("Genomes Unlocked")));
    }

    [Fact]
    public void A_guest_brings_nothing_from_its_own_save()
    {
        using var room = new Room();
        // The seat only goes back to the menu, so its game keeps running and anything left in
        // memory could leak into the next session.
        var rich = room.Start(Saves.StoryFinished.WithRules("Unlocks=1").WithMoney(2000)).Order("Genetics").Grant(Shelf).LeaveToMenu();
        room.Start(Saves.StoryFinished);
        rich.Join().Pass(0.5f);
        Assert.Empty(rich.Inventory);
        Assert.Equal(0, rich.Money);
        Assert.False(rich.Get(() => GeneticsUnlocker.IsUnlocked || Shop.IsSpecialPurchaseOwned(PurchaseThis.GenomeKey)));
    }
}
