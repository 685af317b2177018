/*
 * Plays a short production line through a host and a guest, and through saving and continuing.
 * Line opens the room, places three machines from the host and returns once the guest has both
 * tubes connected, so a test can start from a state the two seats share. From there a test acts
 * inside one seat with Do, reads values out with Get, and waits with Until or UntilSeen, since
 * what one seat does reaches the other only after some time. The last test builds its own room
 * without a guest and compares machine contents before and after a reload.
 */
using Ostrake.Machines;
using Ostrake.Tubes;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.UI;

namespace Quillfen.Game.Tests.ItemMachines;

/// <summary>A pen, a grinder and a selling shelf, tubed one into the next, with a host and a guest in the yard.</summary>
public sealed class LineTests
{
    const string Pen = "Breeding Pen", Grinder = "Industrial Grinder", Shelf = "Selling Shelf";
    static readonly Vector3 PenAt = new(106, 2, -28), GrinderAt = new(112, 2, -28), ShelfAt = new(118, 2, -28);

    /// <summary>
    /// Gives back an open room that the caller must dispose. The machines stand six units apart
    /// along x, in the order in which items travel.
    /// </summary>
    static Room Line()
    {
        var room = Room.Open(Saves.StoryFinished, guests: 1);
        room.Host.Place(Pen, PenAt).Place(Grinder, GrinderAt, yaw: 90).Place(Shelf, ShelfAt, yaw: 90).Do(() =>
        {
            // Lay takes the receiving end first and the delivering end second, so this tube runs
            // from the pen to the grinder although the grinder is named first.
            TubeController.Lay(Content.Tubes.Template, Seat.Placed(Grinder)[0].GetInChildren<TubeInput>()!,
                Seat.Placed(Pen)[0].GetInChildren<TubeOutput>()!);
            TubeController.Lay(Content.Tubes.Template, Seat.Placed(Shelf)[0].GetInChildren<TubeInput>()!,
                Seat.Placed(Grinder)[0].GetInChildren<TubeOutput>()!);
        });
        // The tubes were laid in the host's scene. Without this wait a test could send an item, or
        // look at the guest's shelf, before the guest has the connections.
        room.Guest.Until(() => Scenes.FindAll<TubeController>().Count(tube => tube.IsConnected) == 2);
        return room;
    }

    /// <summary>
    /// Writes to the log of the seat that runs it. Called through the guest's Do, it turns the
    /// guest's own processor event into an entry the test can look up in guest.Logged.
    /// </summary>
    static void HearTheGrinder() =>
        Scenes.Find<ItemProcessor>()!.OnStartProcessing.AddListener(() => Log.Info("The grinder starts"));

    static int ShelfShows => Scenes.Find<StorageShelf>()!.Shown;

    [Fact]
    public void A_hamster_from_the_pen_is_ground_into_two_meats_on_the_shelf_seen_and_sold_by_the_guest_once()
    {
        using var room = Line();
        var (host, guest) = (room.Host, room.Guest);
        // The listener has to be in place before the hamster is sent, or the start of the grinder
        // would go by unheard.
        guest.Do(HearTheGrinder);
        guest.StandBeside(() => Seat.Placed(Shelf)[0]).UntilSeen("Nothing on Shelf Yet");

        // Two tubes exist, so the one whose output belongs to the pen is picked. The item then
        // passes through the grinder and the second tube before it reaches the shelf.
        host.Do(() => Scenes.FindAll<TubeController>().First(tube => tube.TubeOutput.Live?.Transform.Root.Name == Pen)
            .ForceAddItem(ItemPayload.VazazidId, 0.9f));
        host.UntilSeen("Recipe discovered: Vazazid Meat", seconds: 20);
        guest.UntilSeen("Recipe discovered: Vazazid Meat", seconds: 3).Until(() => ShelfShows == 2, seconds: 20);
        Assert.Contains(guest.Logged, entry => entry.Message == "The grinder starts");

        // Worth and money are read together on the host before the sale, because the sale changes
        // both. Two meats at 20 each give the lower bound of 40; the rest of the range leaves room
        // for bonuses.
        var (worth, money) = host.Get(() => (Scenes.Find<StorageShelf>()!.Worth(), Currency.Instance!.CurrentMoney));
        Assert.InRange(worth, 40, 60);
        // F is pressed twice, 0.2 seconds apart, to try to sell the same goods again before the
        // first sale has settled.
        guest.Pass(0.5f).UntilSeen($"Sell: ${worth}").Press(KeyCode.F).Pass(0.2f).Press(KeyCode.F);
        // The extra second after the money rises gives the second press time to show an effect.
        // The exact sums below would then expose a double payment.
        host.Until(() => Currency.Instance!.CurrentMoney > money).Pass(1);
        guest.Until(() => ShelfShows == 0, seconds: 5);
        Assert.Equal((money + worth, money + worth), (host.Get(() => Currency.Instance!.CurrentMoney), guest.Get(() => Currency.Instance!.CurrentMoney)));
        Assert.Equal(0, host.Get(() => Scenes.Find<StorageShelf>()!.Worth()));
    }

    [Fact]
    public void The_recipe_book_spells_out_what_was_made_for_host_and_guest_and_after_a_continue()
    {
        using var room = Line();
        var host = room.Host.Do(() => RecipeBook.Discover(1));
        Read(host);
        var late = room.Join();
        Read(late);
        // Someone who joins later receives the discovered recipe as part of the book, without the
        // announcement that is made when it is discovered.
        Assert.DoesNotContain(late.Logged, entry => entry.Message.Contains("Recipe discovered"));
        // QuitAndContinue returns a new seat, and the same reading on it shows that the discovery
        // was saved.
        Read(host.QuitAndContinue());

        static void Read(Seat seat)
        {
            seat.Pass(0.5f).OpenCatalogue().Click("TrapsButton").Click("Recipes Button").UntilSeen("1 / 9 discovered");
            // The label texts of a row are joined with bars. An undiscovered recipe has an empty
            // last label, which is why the expected strings below end in a bar and a space.
            var rows = seat.Get(() => Scenes.Find<RecipeBookUI>()!.Rows.Select(row => string.Join(" | ",
                row.GetAllInChildren<Label>().Select(label => label.Text))).ToArray());
            Assert.Equal(9, rows.Length);
            Assert.Single(rows, "Industrial Grinder | Vazazid  >  2x Vazazid Meat | $20");
            Assert.Contains("Industrial Combiner | ? + ?  >  ??? | ", rows);
            Assert.Contains("Industrial Juicer | ?  >  ??? | ", rows);
            seat.Click("Back").Pass(0.3f);
            Assert.False(seat.Get(() => Scenes.Find<RecipeBookUI>()!.IsOpen));
        }
    }

    [Fact]
    public void What_a_shelf_and_a_juicer_hold_is_still_there_after_a_continue()
    {
        using var room = Room.Open(Saves.StoryFinished);
        const string Juicer = "Industrial Juicer";
        static ItemProcessor Juicing() => Seat.Placed(Juicer)[0].GetInChildren<ItemProcessor>()!;
        static StorageShelf Shelved() => Seat.Placed(Shelf)[0].GetInChildren<StorageShelf>()!;

        var host = room.Host.Place(Juicer, GrinderAt, yaw: 90).Place(Shelf, ShelfAt, yaw: 90).Do(() =>
        {
            // A bonus of 3.5 rounds to 4, so this meat counts 24. With the pelt's 30 the shelf is
            // worth 54, the sum expected after the reload.
            Shelved().InputItem(Items.Meat, 3.5f);
            Shelved().InputItem(Items.Pelt, 0);
            Assert.True(Juicing().InputItem(ItemPayload.VazazidId, 0));
        });
        // Nothing takes the juice away, so it waits; one meat waits for a second.
        host.Until(() => Juicing().WaitingOutputs == 1, seconds: 10).Do(() => Assert.True(Juicing().InputItem(Items.Meat, 2)));

        host = host.QuitAndContinue();
        // The tuple is evaluated from left to right, and TakeItem removes the juice it reports.
        // Waiting for one juicer and one shelf keeps the lookups by index from running on a scene
        // that is still loading.
        var (ids, worth, meat, juice) = host.Until(() => Seat.Placed(Juicer).Count == 1 && Seat.Placed(Shelf).Count == 1).Get(() =>
            (string.Join(",", Shelved().ReadItemIds()), Shelved().Worth(), Juicing().Holding(Items.Meat), Juicing().TakeItem().ItemId));
        Assert.Equal(($"{Items.Meat},{Items.Pelt}", 54, 1, Items.Juice), (ids, worth, meat, juice));
        Assert.Equal(2, host.Get(() => Shelved().Shown));
    }
}
