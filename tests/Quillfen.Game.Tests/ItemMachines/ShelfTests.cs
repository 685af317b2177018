/*
 * Covers the selling shelf: how items add to its worth, how a sale pays out, and how a guest's
 * copy follows the host. Stall returns the two components of one shelf, StorageShelf for the
 * contents and ItemShelfInteractable for the prompt and the sale. Two sums are kept side by side,
 * the base worth of the items and the worth with bonuses, and percentage increases are reckoned
 * from the first.
 */
using Ostrake.Machines;
using Quillfen.Content;
using Quillfen.Economy;

namespace Quillfen.Game.Tests.ItemMachines;

public sealed class ShelfTests
{
    static void Run(Action test) => Sandbox.Run(test, new GameSetup());

    static (StorageShelf Shelf, ItemShelfInteractable Front) Stall()
    {
        var root = Content.ItemMachines.SellingShelf.Template.Instantiate();
        return (root.Get<StorageShelf>()!, root.Get<ItemShelfInteractable>()!);
    }

    [Fact]
    public void Items_add_their_worth_and_rounded_bonus_and_a_full_shelf_refuses_until_it_is_sold() => Run(() =>
    {
        // The sale below pays into Currency.Instance, so a Currency has to exist in the scene
        // first.
        new SceneObject("Currency").Add<Currency>();
        var (shelf, front) = Stall();
        Assert.Equal(("Nothing on Shelf Yet", false), (front.GetInteractionPrompt(), front.CanInteract()));

        // Meat is worth 20: 2.5 rounds to 2, 3.5 to 4.
        Assert.True(shelf.InputItem(Items.Meat, 2.5f));
        Assert.True(shelf.InputItem(Items.Meat, 3.5f));
        Assert.Equal((46, 40), (shelf.Worth(), shelf.BaseWorth));
        Assert.StartsWith("Sell: $46 (", front.GetInteractionPrompt());

        // An item with an unknown id is refused and takes no place. Two meats and six pelts then
        // fill all eight places.
        Assert.False(shelf.InputItem(99, 0));
        for (var i = 2; i < 8; i++) Assert.True(shelf.InputItem(Items.Pelt, 0));
        Assert.False(shelf.InputItem(Items.Pelt, 0));
        Assert.Equal([1, 1, 2, 2, 2, 2, 2, 2], shelf.ReadItemIds());

        var money = Currency.Instance!.GetCurrentMoney();
        front.Interact();
        // 46 for the meats and 6 × 30 for the pelts make 226.
        Assert.Equal((money + 226, 0, 0, 0), (Currency.Instance.GetCurrentMoney(), shelf.Worth(), shelf.BaseWorth, shelf.Shown));
        Assert.True(shelf.InputItem(Items.Meat, 0));
        Assert.Equal((1, 20), (shelf.Shown, shelf.Worth()));
    });

    [Fact]
    public void Peeing_adds_a_rounded_share_of_the_base_worth_at_least_one_and_nothing_to_an_empty_shelf() => Run(() =>
    {
        var (shelf, _) = Stall();
        Assert.Equal(0, shelf.IncreaseValue(50));
        shelf.InputItem(Items.Meat, 0);
        // 2% of 20 is 0.4, which would round to nothing, so the minimum of 1 is added.
        Assert.Equal((1, 21), (shelf.IncreaseValue(2), shelf.Worth()));
        // The worth is now 41 over a base of 40. Both increases below are shares of that base, so
        // the first does not enlarge the second: 41 + 20 + 5 = 66.
        shelf.InputItem(Items.Meat, 0);
        // 50% of 40, and 12.5% of 40 = 5.
        Assert.Equal((20, 5, 66), (shelf.IncreaseValue(50), shelf.IncreaseValue(12.5f), shelf.Worth()));
    });

    [Fact]
    public void A_guest_shows_what_the_host_s_list_says_and_empties_when_it_does() => Run(() =>
    {
        var (shelf, _) = Stall();
        var sold = 0;
        shelf.OnSold.AddListener(() => sold++);
        // Worth is taken as sent, not added up from the items, which alone would come to 80.
        shelf.ApplyNetworkContents([1, 2, 2], 100, 80);
        Assert.Equal((3, 100), (shelf.Shown, shelf.Worth()));
        // A list that only gets shorter does not count as a sale.
        shelf.ApplyNetworkContents([1], 30, 20);
        Assert.Equal((1, 0), (shelf.Shown, sold));
        shelf.ApplyNetworkContents([], 0, 0);
        // The shelf is already empty, so a repeated empty list must not raise OnSold again.
        shelf.ApplyNetworkContents([], 0, 0);
        Assert.Equal((0, 0, 1), (shelf.Shown, shelf.Worth(), sold));
    });
}
