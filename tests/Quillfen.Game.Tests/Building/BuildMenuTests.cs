/*
 * Plays the hammer through key presses and clicks on a running host, then reads the controller,
 * the held item and the menus to see what each press changed. Each test opens its own room from a
 * finished story. One buys the hammer first and walks through colour panel, ring and putting away;
 * the other presses B without it and follows the message as kills are added.
 */
using BuildingSystem;
using BuildingSystem.Menu;
using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Building;

/// <summary>The hammer's keys: B takes it out and builds, the right button opens the colour panel, the middle one the ring of blocks.</summary>
public sealed class BuildMenuTests
{
    /// <summary>
    /// Looked up afresh at each use inside the lambdas given to the host, so no controller is kept
    /// from one room to the next.
    /// </summary>
    static BuildingSystemController Controller => BuildingSystemController.Instance!;

    [Fact]
    public void With_the_hammer_out_the_right_button_opens_the_colour_panel_and_the_middle_one_a_ring_that_chooses_a_block()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() =>
        {
            // The hammer comes from the purchase's effects, without the shop. Blocks are counted
            // apart from it, and building is refused at zero, so some are set too.
            PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.HammerKey, fireNotifications: false, persistToSave: true);
            Controller.SetBlocksOwned(5);
        }).Pass(0.1f).Press(KeyCode.B).Pass(0.2f);
        Assert.True(host.Get(() => Controller.IsBuilding && InteractionHandler.Instance!.IsHoldingOtherItem("buildinghammer")));

        host.Press(KeyCode.Mouse1).Pass(0.1f);
        // The panel and the controller swap: while the panel is open the controller is disabled,
        // and closing it must enable it again.
        Assert.Equal((true, false), host.Get(() => (BlockColorPickerUI.Instance!.IsOpen, Controller.Enabled)));
        host.Press(KeyCode.Mouse1).Pass(0.1f);
        Assert.Equal((false, true), host.Get(() => (BlockColorPickerUI.Instance!.IsOpen, Controller.Enabled)));

        host.Press(KeyCode.Mouse2).Pass(0.5f);
        Assert.Equal((true, false), host.Get(() => (RadialBuildingWheel.Shared!.IsOpen, Controller.Enabled)));
        // The button is found by name and its local origin turned into a screen point, so that the
        // choice is made by a real click.
        var stairs = host.Get(() => Scenes.Find<RadialBuildingWheel>()!.container!.Transform.FindDeep("Standard Stairs")!
            .Find("Rounded Image")!.Object.Get<RectTransform>()!.LocalToScreen(Vector2.Zero));
        host.ClickAt(stairs).Pass(0.1f);
        // One click both chooses the stairs and closes the ring.
        Assert.Equal((false, true, Quillfen.Content.Blocks.StairBlockId), host.Get(() =>
            (RadialBuildingWheel.Shared!.IsOpen, Controller.Enabled, Controller.CurrentBlockData!.BlockId)));

        // Escape closes the ring but must leave building on, since the next B is expected to end
        // it.
        host.Press(KeyCode.Mouse2).Pass(0.3f).Press(KeyCode.Escape).Pass(0.1f);
        Assert.Equal((false, true), host.Get(() => (RadialBuildingWheel.Shared!.IsOpen, Controller.Enabled)));
        host.Press(KeyCode.B).Pass(0.2f);
        Assert.False(host.Get(() => Controller.IsBuilding || InteractionHandler.Instance!.IsHoldingOtherItem("buildinghammer")));
    }

    /// <summary>Before the hammer is bought, B says where it is sold and what it still waits for, once for a burst of presses.</summary>
    [Fact]
    public void B_without_the_hammer_says_where_it_is_sold()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.WithHands().Press(KeyCode.B).Press(KeyCode.B).Pass(0.5f);
        Assert.Equal(["No Building Hammer yet: the computer upstairs sells it after 10 kills (0 so far)."],
            host.Texts.Where(text => text.StartsWith("No Building Hammer")));
        Assert.False(host.Get(() => Controller.IsBuilding || InteractionHandler.Instance!.IsHoldingOtherItem("buildinghammer")));

        host.Do(() =>
        {
            // Ten is the count the first message asks for, so the next B names the price instead.
            for (var i = 0; i < 10; i++) Quillfen.Hamsters.Killcount.Instance!.AddKill();
        }).Pass(5f).Press(KeyCode.B);

        // The unlock's own toasts go first.
        host.UntilSeen("No Building Hammer yet: buy it on the computer upstairs, for $200.", seconds: 30f);
    }
}
