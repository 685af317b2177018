/*
 * Follows the single building controller as the relay hands it from one body to another. Host 0 is
 * the player and host 1 the drone, and a swap puts the controller under the parent target of the
 * new host. The first test calls the relay directly and counts its swap events. The second goes
 * through purchases, piloting and key presses, and checks that the camera and the block panel move
 * along and come back.
 */
using BuildingSystem;
using BuildingSystem.Menu;
using Quillfen.Devices;
using Quillfen.Economy;

namespace Quillfen.Game.Tests.Building;

/// <summary>The one controller moving between the bodies that build: the player at home and the piloted drone.</summary>
public sealed class RelayTests
{
    static BuildingSystemController Controller => BuildingSystemController.Instance!;
    static BuilderRelay Relay => BuilderRelay.Shared!;

    [Fact]
    public void The_drone_is_refused_without_the_hammer_and_swaps_are_made_once_and_only_to_known_bodies()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var seen = room.Host.Pass(0.2f).Get(() =>
        {
            var swaps = new List<int>();
            // The listener is added after loading, so the list holds only the swaps made below.
            Relay.OnSwapped.AddListener(swaps.Add);
            var home = (Relay.CurrentHostIndex, Relay.CurrentHostName, Controller.Transform.Parent == Relay.GetHost(0)!.parentTarget);
            // The hammer is not yet owned, so this request must leave the player as host.
            Relay.SwapTo(1);
            var refused = Relay.CurrentHostIndex;
            // The player is already the host, so no event may be raised.
            Relay.SwapTo(0);
            var unknown = Relay.SwapTo(new SceneObject("Nobody").Transform);
            PurchaseThis.Instance!.PerformLocalSpecialPurchaseEffects(PurchaseThis.HammerKey, fireNotifications: false, persistToSave: true);
            // The drone can be named by its transform as well as by its index. The second call
            // asks for the body already in use and must not raise a second event, hence the single
            // 1 expected below.
            Relay.SwapTo(Relay.GetHost(1)!.parentTarget);
            Relay.SwapTo(1);
            return (home, refused, unknown, swaps, Controller.Transform.Parent == Relay.GetHost(1)!.parentTarget);
        });
        Assert.Equal(((0, "Player", true), 0, false, true), (seen.home, seen.refused, seen.unknown, seen.Item5));
        Assert.Equal([1], seen.swaps);
    }

    [Fact]
    public void From_the_piloted_drone_B_builds_the_block_menu_opens_in_its_screen_and_leaving_brings_everything_home()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() =>
        {
            // Both purchases come before piloting: the drone brings its table into play, and
            // without the hammer the relay would refuse the swap.
            var shop = PurchaseThis.Instance!;
            shop.PerformLocalSpecialPurchaseEffects(PurchaseThis.DroneKey, fireNotifications: false, persistToSave: true);
            shop.PerformLocalSpecialPurchaseEffects(PurchaseThis.HammerKey, fireNotifications: false, persistToSave: true);
            Controller.SetBlocksOwned(4);
        }).Pass(0.3f).Do(() => PurchaseThis.Instance!.FPVDroneTable!.Get<FPVDroneSystem>()!.StartControllingDrone()).Pass(0.5f);
        Assert.Equal("Drone", host.Get(() => Relay.CurrentHostName));

        host.Press(KeyCode.B).Pass(0.2f);
        // Building must aim through the drone's camera, not the player's.
        Assert.True(host.Get(() => Controller.IsBuilding && Controller._mainCamera == Scenes.Find<FPVDroneController>()!.fpvCamera));
        host.Press(KeyCode.Mouse1).Pass(0.2f);
        // While piloting, the panel sits in the drone screen's slot, and the same button that
        // opened it closes it.
        Assert.Equal((true, true), host.Get(() => (BlockColorPickerUI.Instance!.IsOpen, BlockColorPickerUI.Instance.IsHostedInSlot)));
        host.Press(KeyCode.Mouse1).Pass(0.2f);
        Assert.False(host.Get(() => BlockColorPickerUI.Instance!.IsOpen));

        host.Press(KeyCode.X).Pass(0.5f);
        // Leaving the drone must undo three things together: the host, the build mode and the
        // panel's place in the slot.
        Assert.Equal(("Player", false, false), host.Get(() => (Relay.CurrentHostName, Controller.IsBuilding, BlockColorPickerUI.Instance!.IsHostedInSlot)));

        // With the block menu open the exit key still ends piloting, and the menu does not stay open over the body.
        host.Do(() => PurchaseThis.Instance!.FPVDroneTable!.Get<FPVDroneSystem>()!.StartControllingDrone()).Pass(0.5f)
            .Press(KeyCode.B).Pass(0.2f).Press(KeyCode.Mouse1).Pass(0.2f);
        Assert.True(host.Get(() => BlockColorPickerUI.Instance!.IsOpen && BlockColorPickerUI.Instance.IsHostedInSlot));
        host.Press(KeyCode.X).Pass(0.5f);
        Assert.Equal(("Player", false, false, false),
            host.Get(() => (Relay.CurrentHostName, Controller.IsBuilding, BlockColorPickerUI.Instance!.IsHostedInSlot, BlockColorPickerUI.Instance.IsOpen)));
    }
}
