/*
 * Plays the piloted drone through the seats of a test room: simulated keys go in, and the drone's
 * state, the legend and the texts on screen are read back through each seat's lambdas. Most room
 * tests go through BuyDrone and then Fly, in that order, because Fly stands beside the table that
 * the purchase brings. Drone finds the controller for those lambdas, while GroundUnder and Legend
 * turn the scene into a point and a string that can be compared. The two theories and the last
 * test need no room: they call the controller's own methods with fixed figures.
 */
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Devices;

public sealed class PilotedDroneTests
{
    /// <summary>
    /// Looked up anew at each use, so it belongs inside a seat's lambda. When LocalInstance holds
    /// nothing live, the scene search takes over, and it accepts an inactive controller too.
    /// </summary>
    static FPVDroneController Drone => FPVDroneController.LocalInstance.Live ?? Scenes.Find<FPVDroneController>(includeInactive: true)!;

    /// <summary>The lowest point of what the drone's camera draws: the foot of its near plane.</summary>
    static float FootOfPicture()
    {
        // Both bottom corners are measured at the near clip distance, because a camera that is
        // rolled to one side has one corner lower than the other.
        var camera = Drone.fpvCamera.Live!;
        return MathF.Min(camera.ViewportToWorldPoint(new(0, 0, camera.NearClip)).Y, camera.ViewportToWorldPoint(new(1, 0, camera.NearClip)).Y);
    }

    /// <summary>
    /// Kills and money are granted before the order is placed, and the seat comes back only once
    /// the table stands active. Callers can therefore go straight on to Fly or read the table's
    /// transform.
    /// </summary>
    static Seat BuyDrone(Seat host)
    {
        host.Do(() =>
        {
            for (var i = 0; i < 15; i++) Killcount.Instance.Live!.AddKill();
            Currency.Instance.Live!.AddMoney(1000);
        }).Order("FPV Drone").Pass(0.5f);
        return host.Until(() => PurchaseThis.Instance.Live!.FPVDroneTable!.ActiveSelf, seconds: 2);
    }

    /// <summary>
    /// Needs the table from BuyDrone. It returns only after IsPiloting has turned true, so keys
    /// pressed next reach a drone that is already being flown.
    /// </summary>
    static Seat Fly(Seat pilot) => pilot.StandBeside(() => PurchaseThis.Instance.Live!.FPVDroneTable!).Choose("Fly Drone")
        .Until(() => Drone.IsPiloting, seconds: 2);

    [Fact]
    public void A_pilot_flies_shoots_a_hamster_that_dies_for_everyone_and_brings_it_home_on_the_rope()
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 1);
        var host = Fly(BuyDrone(room.Host).WithHands());
        Assert.Equal("Move W A S D|Up Space|Down LCtrl|Shoot F|Exit X", host.Get(() => Legend()));
        Assert.False(host.Get(() => PlayerViewCamera.Instance.Live!.Camera.Enabled));

        // The start is kept for the distance check that follows the whole flight.
        var start = host.Get(() => Drone.Transform.Position);
        // W stays down past the end of this chain, so the speed is read while the drone is still
        // being driven.
        host.Hold(KeyCode.Space, 1).KeyDown(KeyCode.W).Pass(2);
        Assert.Equal(10f, host.Get(() => Drone.Velocity.Length()), 0.5);
        // The drone coasts for two seconds and then sinks for 2.5 s, longer than the one second it
        // rose, which brings it low enough to face a hamster on the ground.
        host.KeyUp(KeyCode.W).Pass(2).Hold(KeyCode.LeftControl, 2.5f).Pass(1);
        // Flat leaves height out, so rising and sinking add nothing. Two seconds at a speed of 10
        // would make 20, less the run-up and plus the coasting, which leaves room above 15.
        Assert.True(host.Get(() => (Drone.Transform.Position - start).Flat.Length()) > 15);

        // Every player sees the host's drone fly.
        var flown = host.Pass(1).Get(() => Drone.Transform.Position);
        // The guest's copy is compared with one fixed position, taken after the drone has had
        // another second to settle, so a copy that lags can still catch up within the three
        // seconds.
        room.Guest.Until(() => NetworkDrones.Instance.Live!.GetVisualForOwner(Friend.NetId) is { } copy
            && Vector3.Distance(copy.Transform.Position, flown) < 1, seconds: 3);

        // Low over the grass, the camera looks a hamster in the face.
        var target = host.Get(() => Drone.Transform.Position + Drone.Transform.Forward.Flat.Normalized * 5);
        // An earlier Pip is destroyed first, so that the name finds only the hamster released
        // here. The wait asks for both a rope that has finished reeling and a captive, since
        // either alone would not show a completed catch.
        host.Do(() => Named("Pip")?.Transform.Root.Object.Destroy()).Do(() => Release(GroundUnder(target), "Pip"))
            .Step(2).Press(KeyCode.F).Until(() => !Drone.IsReeling && Drone.HasCapturedVazazid(), seconds: 3);
        room.Guest.Until(() => Named("Pip") is null, seconds: 3);

        host.Press(KeyCode.X).Until(() => !Drone.IsPiloting, seconds: 1).Pass(0.5f);
        Assert.True(host.Get(() => PlayerViewCamera.Instance.Live!.Camera.Enabled && !Piloting.IsActive));
        var parked = host.Get(() => Drone.Transform.Position);
        host.Pass(2);
        // Compared without a tolerance: a landed drone that drifts at all in two seconds fails
        // here.
        Assert.Equal(parked, host.Get(() => Drone.Transform.Position));

        // Taking the catch must move it, not copy it: it appears in the hands here, and the next
        // check finds the drone empty.
        host.StandBeside(() => Drone.Object).Choose("Take Vazazid").Until(() => OwnHands.HasVazazid, seconds: 1);
        Assert.False(host.Get(() => Drone.HasCapturedVazazid()));
    }

    [Fact]
    public void A_guests_shot_from_above_kills_a_hamster_standing_on_a_table_for_everyone()
    {
        using var room = Hamsters.WildHamsterTests.Empty(guests: 1);
        BuyDrone(room.Host);
        // The host paid for the drone, so the guest first waits for the table to turn active in
        // its own scene before standing beside it.
        var guest = Fly(room.Guest.Until(() => PurchaseThis.Instance.Live!.FPVDroneTable!.ActiveSelf, seconds: 3)).Hold(KeyCode.Space, 1).Pass(1);

        // A big one on the table's free end, looked down on from 4 m above, where the table top lies under it all round.
        var top = room.Host.Get(() => PurchaseThis.Instance.Live!.FPVDroneTable!.Transform.TransformPoint(new(-0.4f, 0.92f, 0)));
        room.Host.Do(() => Release(top, "Pip", size: 1.2f)).Pass(2);
        // The position is read from the guest's own copy, because the guest's drone is the one
        // that aims at it.
        var pip = guest.Until(() => Named("Pip") is not null, seconds: 3).Get(() => Named("Pip")!.Transform.Position);
        guest.Do(() =>
        {
            // The drone is set 4 m above Pip and 1.5 m to the +Z side, turned round by 180 degrees
            // to face back. The angle down to Pip has a tangent of 4 / 1.5, about 69.4 degrees, so
            // a pitch of 70 aims almost straight at it.
            Drone.Transform.SetPose(pip + new Vector3(0, 4, 1.5f), Quaternion.Euler(70, 180, 0));
            Drone.Unpark();
        }).Step(2).Press(KeyCode.F).Until(() => !Drone.IsReeling && Drone.HasCapturedVazazid(), seconds: 3);
        room.Host.Until(() => Named("Pip") is null, seconds: 3);
        guest.Until(() => Named("Pip") is null, seconds: 3);
    }

    [Fact]
    public void Taking_off_fires_nothing_and_the_removal_prompt_shows_only_while_a_machine_is_in_reach()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        var host = Fly(BuyDrone(room.Host).WithHands()).Step();
        Assert.False(host.Get(() => Drone.IsReeling), "The press that takes off must not go on to fire the rope.");
        // Still on its table, the first picture is drawn from above the pad that the drone stands on, not from inside it.
        Assert.True(host.Get(() => FootOfPicture() > Drone.Transform.Position.Y));
        // The pilot's own hands, and what they hold, stay out of the drone's picture.
        Assert.Empty(host.Get(() => PlayerViewCamera.Instance.Live!.Object.GetAllInChildren<Renderer>()
            .Where(shown => shown.Object.ActiveInHierarchy && Drone.fpvCamera.Live!.CullingMask.Contains(shown.Object.Layer))
            .Select(shown => shown.Object.Name).ToList()));
        host.Pass(0.5f);
        Assert.False(host.Sees("Remove Q"), "Nothing that can be removed is in front of the drone on its table.");
        host.Hold(KeyCode.Space, 3).Pass(0.5f);
        Assert.False(host.Sees("Remove Q"), "Nothing is within reach up in the air.");
    }

    [Fact]
    public void Losing_signal_shows_only_while_the_drone_is_at_the_edge_of_its_box()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        var host = Fly(BuyDrone(room.Host)).Pass(0.5f);
        Assert.False(host.Sees("LOSING SIGNAL"), "The drone is well inside its box.");

        // Pushed past the north fence it is held at the edge, with the warning, until it flies back in.
        var edge = host.Do(() => Drone.Transform.Position = new(113, 20, 120)).Pass(0.5f).Get(() => Drone.Transform.Position);
        Assert.Equal(99, edge.Z, 0.01f);
        Assert.True(host.Sees("LOSING SIGNAL"));
        host.Do(() => Drone.Transform.Position = new(113, 20, 60)).Pass(0.5f);
        Assert.False(host.Sees("LOSING SIGNAL"));

        // Flown into the south fence, whose wall stands just inside the land's edge, it loses its signal there too.
        host.Do(() => Drone.Transform.SetPose(new(113, 30, -94), Quaternion.Euler(0, 180, 0))).Step().Do(() => Drone.Unpark()).KeyDown(KeyCode.W).Pass(1.5f);
        Assert.True(host.Sees("LOSING SIGNAL"));
        host.KeyUp(KeyCode.W);
    }

    [Fact]
    public void Tab_also_lands_the_pilot_and_opens_no_inventory_and_a_menu_lets_the_drone_coast_to_rest()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        var host = Fly(BuyDrone(room.Host)).KeyDown(KeyCode.W).Pass(1);
        var facing = host.Get(() => Drone.Transform.Rotation);
        // W is still held through these three seconds, so coming to rest shows that an open menu
        // cuts the pilot's keys off, not that the key was released.
        host.Do(() => CursorLock.Instance.Live!.extraMenuObjects.Add(new SceneObject("Menu"))).Pass(3).KeyUp(KeyCode.W);
        Assert.True(host.Get(() => Drone.Velocity.Length()) < 0.1f);
        // A dot product above 0.9999 allows a turn of about 1.6 degrees between the two rotations.
        Assert.True(host.Get(() => Quaternion.Dot(Drone.Transform.Rotation, facing)) > 0.9999f);

        // The menu is cleared and a step is run before Tab, so that the key meets a pilot in plain
        // flight and not one behind a menu.
        host.Do(() => CursorLock.Instance.Live!.extraMenuObjects.Clear()).Step().Press(KeyCode.Tab).Pass(0.3f);
        Assert.False(host.Get(() => Drone.IsPiloting));
        // A panel that does not exist counts as closed.
        Assert.False(host.Get(() => PurchaseThis.Instance.Live!.InventoryPanel.Live?.ActiveSelf ?? false));
    }

    [Fact]
    public void The_hints_for_a_hamster_in_hand_leave_the_drones_screen_while_it_flies_and_come_back_on_landing()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        // The hamster is handed over before take-off, and its hint is confirmed first. Without
        // that, the later check for a missing hint would pass even if it had never been shown.
        var host = BuyDrone(room.Host).GiveHamster().Pass(0.5f);
        Assert.Contains(host.Texts, text => text.StartsWith("(Q) Release"));

        Fly(host).Pass(0.5f);
        Assert.DoesNotContain(host.Texts, text => text.Contains("Release"));

        // Flying on, the body stands still under keys that move: it is not stuck.
        host.Hold(KeyCode.W, 6);
        Assert.False(host.Get(() => UnstuckPlayer.AnyPlayerStuck));
        Assert.DoesNotContain(host.Texts, text => text.StartsWith("Stuck?"));

        host.Press(KeyCode.X).Until(() => !Drone.IsPiloting, seconds: 1).Pass(0.5f);
        Assert.Contains(host.Texts, text => text.StartsWith("(Q) Release"));
    }

    [Fact]
    public void Machines_taken_from_the_air_come_back_to_the_inventory_each_quicker_than_the_last()
    {
        using var room = Hamsters.WildHamsterTests.Empty();
        var host = Fly(BuyDrone(room.Host)).Hold(KeyCode.Space, 1.2f).Pass(1);
        // The spot is chosen from the air, 2.2 m ahead over the ground. The drone then sinks for
        // as long as it rose, so that machines placed there come within its reach.
        var front = host.Get(() => GroundUnder(Drone.Transform.Position + Drone.Transform.Forward.Flat.Normalized * 2.2f));
        host.Hold(KeyCode.LeftControl, 1.2f).Pass(1);

        // Each hold is three quarters of the one before: 1.2 * 0.75 = 0.9, and 0.9 * 0.75 = 0.675.
        float[] holds = [1.2f, 0.9f, 0.675f];
        foreach (var hold in holds)
        {
            host.Place("Smacker", front, yaw: 90).Pass(0.2f);
            Assert.True(host.Get(() => Drone.DetectAttackableMachine().IsAlive));
            Assert.Contains("Remove Q", host.Get(() => Drone.destroyPromptText!.Text));
            // The hold is tested from both sides. For 1.2 s the machine must still stand after 1.1
            // s and be gone after 1.25 s, so a removal that comes too early fails as well as one
            // that comes too late.
            host.KeyDown(KeyCode.Q).Pass(hold - 0.1f);
            Assert.Equal(1, host.Get(() => Seat.Placed("Smacker").Count));
            host.Pass(0.15f).KeyUp(KeyCode.Q).Step(3);
            Assert.Equal(0, host.Get(() => Seat.Placed("Smacker").Count));
        }
        Assert.Equal(3, host.Get(() => PurchaseThis.Instance.Live!.CountInInventory(Seat.Entry("Smacker"))));
    }

    [Fact]
    public void On_a_phone_the_overlay_shows_the_drones_buttons_and_its_legend_names_them()
    {
        using var room = new Room();
        // Piloting is started by a direct call on the table's system instead of through Fly, so
        // this test depends on neither walking up to the table nor its menu.
        var game = BuyDrone(room.Start(Saves.StoryFinished, new() { Arguments = ["-phone"] }).Pass(0.3f))
            .Do(() => PurchaseThis.Instance.Live!.FPVDroneTable!.Get<FPVDroneSystem>()!.StartControllingDrone()).Pass(0.5f);
        Assert.True(game.Get(() => MobileUICanvas.Instance.Live!.DronePanel.ActiveInHierarchy));
        Assert.True(game.Sees("RISE") && game.Sees("SHOOT") && game.Sees("EXIT"));
        Assert.Equal("Move Joystick|Look Swipe|Up RISE|Down DOWN|Shoot SHOOT|Exit EXIT", game.Get(() => Legend()));

        // The position is read from the button itself, so the touch follows the layout. The steps
        // between down and up give the game frames in which to see the press.
        var exit = game.Get(() => Scenes.FindNamed("DroneExitBtn")!.Transform.Position.XY);
        game.TouchDown(4, exit).Step(2).TouchUp(4, exit).Step(2);
        Assert.False(game.Get(() => Drone.IsPiloting));
    }

    /// <summary>
    /// The expected values follow from a box 60 high around 20, whose ceiling is at 50. The effect
    /// starts at 0.8 of the half height, 20 + 24 = 44, and grows with the square of the way left:
    /// at 47 that is (3 / 6)² = 0.25.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(35f, 0f)]
    [InlineData(44f, 0f)]
    [InlineData(47f, 0.25f)]
    [InlineData(50f, 1f)]
    public void The_picture_breaks_up_only_near_the_ceiling(float height, float intensity) =>
        Assert.Equal(intensity, FPVDroneController.GlitchIntensity(height, centreHeight: 20, boxHeight: 60, startDistance: 0.8f, ramp: 2), 0.01);

    /// <summary>
    /// The hold is 1.2 * 0.75^level with a floor of 0.25. At level 6 the product would be about
    /// 0.21, so the floor applies.
    /// </summary>
    [Theory]
    [InlineData(0, 1.2f)]
    [InlineData(1, 0.9f)]
    [InlineData(2, 0.675f)]
    [InlineData(6, 0.25f)]
    public void Each_removal_within_the_window_shortens_the_next_hold(int level, float seconds) =>
        Assert.Equal(seconds, FPVDroneController.HoldDuration(1.2f, 0.75f, 0.25f, level), 0.001);

    [Fact]
    public void The_legend_names_the_keys_of_the_device_in_use() => Sandbox.Run(() =>
    {
        var drone = new SceneObject("Drone").Add<FPVDroneController>();
        InputHandlerSystem.Instance.AddKeybind("EXITDRONE", KeyCode.X);
        string Rows(bool touch) => string.Join('|', drone.LegendRows(touch, ownsHammer: false).Select(row => $"{row.Action}:{row.Key}"));
        // Unused rows come back empty rather than left out. Both lists have eight rows, which
        // keeps Up, Down, Shoot and Exit in the same places for touch and for keys.
        Assert.Equal("Move:Joystick|Look:Swipe|:|:|Up:RISE|Down:DOWN|Shoot:SHOOT|Exit:EXIT", Rows(touch: true));
        Assert.Equal("Move:W A S D|:|:|:|Up:Space|Down:LCtrl|Shoot:F|Exit:X", Rows(touch: false));

        // The same drone is asked again after the change, so the key name has to be read when the
        // rows are built and not kept from earlier.
        InputHandlerSystem.Instance.ChangeKeybind("EXITDRONE", KeyCode.RightShift);
        Assert.EndsWith("Exit:RShift", Rows(touch: false));
        Assert.Equal("<alpha=#C8><alpha=#FF><pos=3.9em>", FPVDroneController.LegendRow("", ""));
    });

    /// <summary>
    /// The ray starts 30 m above the point and runs 80 m down, so it finds ground up to 50 m below
    /// it. It meets only layer 0 and no triggers, and on a miss the point itself is returned
    /// unchanged.
    /// </summary>
    static Vector3 GroundUnder(Vector3 point) =>
        Physics.Raycast(point + Vector3.Up * 30, Vector3.Down, out var ground, 80, LayerMask.Of(0), Triggers.Ignore) ? ground.Point : point;

    /// <summary>
    /// Legend rows are recognised by their opening alpha tag. The markup is stripped and the column
    /// jump becomes a space, which gives entries such as "Up Space".
    /// </summary>
    static string Legend() => string.Join('|', Drone.GetAllInChildren<Label>()
        .Where(label => label.Object.ActiveInHierarchy && label.Text.StartsWith("<alpha"))
        .Select(label => label.Text.Replace("<alpha=#C8>", "").Replace("<alpha=#FF><pos=3.9em>", " ")));
}
