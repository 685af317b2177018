using Quillfen.Net;
using Quillfen.Player;
using Quillfen.Tools;
using static Quillfen.Tools.DevFakePlayer;

namespace Quillfen.Game.Tests.Tools;

public sealed class DevFakePlayerTests
{
    [Theory]
    // a take of four samples, the first two at one time; the pose at t
    [InlineData(0f, 0f, 350f, 0f, false)] // two samples at one time give the earlier one
    [InlineData(0.5f, 2f, 0f, 15f, true)]
    [InlineData(1.5f, 4f, 345f, 20f, true)] // from 0 back through 360 to 330, the short way
    [InlineData(9f, 5f, 330f, 20f, true)] // past the end, the last
    public void The_loop_eases_between_its_samples_and_turns_the_short_way(float t, float x, float yaw, float aim, bool crouch)
    {
        // At t = 0.5 the pose lies halfway between the second and third samples: x from 1 to 3
        // gives 2, and aim from 10 to 20 gives 15. At t = 1.5 the yaw goes from 0 to 330 by way of
        // -15, which is 345.
        Sample[] take =
        [
            new(0, new(0, 0, 0), 350, 0, false, false), new(0, new(1, 0, 0), 0, 10, true, false), new(1, new(3, 0, 0), 0, 20, true, true),
            new(2, new(5, 0, 0), 330, 20, true, true),
        ];
        var pose = PoseAt(take, t);
        Assert.Equal(x, pose.Position.X, 3);
        // C# keeps the sign of a remainder, so a yaw of -15 needs the extra 360 before the second
        // remainder to come out as 345.
        Assert.Equal(yaw, (pose.Yaw % 360 + 360) % 360, 2);
        Assert.Equal((aim, crouch), (MathF.Round(pose.Aim, 3), pose.Crouch));
    }

    [Fact]
    public void Without_a_server_the_fake_player_is_a_still_copy_of_the_model_a_metre_up() => Sandbox.Run(() =>
    {
        // The smallest scene that Spawn can work with: a player on land, and a NetworkManager that
        // holds the player template but is never started.
        Content.PlayerRig.Add(Content.PlayerRig.Setting.Land, Content.Places.Start);
        new SceneObject("Session").Add<NetworkManager>(session => session.PlayerTemplate = Content.Farmer.Template);
        Sandbox.Step();

        // Swapping needs a body, so before the first spawn it only answers with this message.
        Assert.Equal("Spawn a fake player first", Swap());
        Assert.Equal("Fake player spawned (static fallback: no server running)", Spawn());
        var feet = PlayerCharacterController.Instance!.Motor.TransientPosition;
        var body = Body!;
        // The three metres are measured on the ground plane, since the height differs by the metre
        // checked next.
        Assert.Equal(3f, Vector2.Distance(new(feet.X, feet.Z), new(body.Position.X, body.Position.Z)), 2);
        Assert.Equal(feet.Y + 1f, body.Position.Y, 2);
        // A static body must carry no network component, not even on an inactive child.
        Assert.True(body.Object.ActiveInHierarchy && body.Object.GetInChildren<NetworkComponent>(includeInactive: true) is null);
        Assert.EndsWith("  (no server: static body, no animation)", Status);

        // A take too short to loop is dropped; a lost body drops what it had.
        RecordSeconds = 0.001f;
        StartRecording();
        Tick();
        Assert.Equal((false, false), (IsRecording, IsLooping));
        Assert.Equal("Fake player removed", Remove());
        // Removing twice is harmless and gives the same message.
        Assert.Equal(("Fake player removed", "No fake player"), (Remove(), Status));
    }, new GameSetup());

    [Fact]
    public void The_host_spawns_a_networked_Player_2_that_loops_a_take_on_every_screen_and_a_guest_cannot_spawn_one()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, setup: DevCheatsTests.Developer);
        // The guest is refused before the host spawns anything, so Exists can only be false if the
        // refusal left nothing behind.
        Assert.Equal("Host/singleplayer only", room.Guest.Get(() => Spawn()));
        Assert.False(room.Guest.Get(() => Exists));

        var host = room.Host;
        var (start, yaw) = host.Get(() => (PlayerCharacterController.Instance!.Motor.TransientPosition, PlayerYaw));
        Assert.Equal("Fake player spawned (networked)", host.Get(() => Spawn()));
        var (body, bodyYaw) = host.Get(() => BodyPose);
        Assert.Equal(3f, Vector3.Distance(start, body), 2);
        // The body stands three metres off and is turned half round from the player's yaw.
        Assert.Equal((yaw + 180) % 360, (bodyYaw % 360 + 360) % 360, 1);
        room.Guest.Until(() => Scenes.FindAll<PlayerInfo>().Any(player => player.DisplayName == PuppetName && player.playerModel!.ActiveSelf &&
            Vector3.Distance(player.WorldPosition, body) < 0.1f));

        // Walk, crouch and fire for a two-second take; then the host stands where the body stood, and the body replays it.
        host.Do(() =>
        {
            RecordSeconds = 2;
            StartRecording();
        });
        // The moves take about 1.1 s of the two-second take, so the walk, the crouch and the
        // single shot all fall inside it; recording then stops by itself.
        host.Hold(KeyCode.W, 0.6f).KeyDown(KeyCode.LeftControl).Pass(0.5f).KeyUp(KeyCode.LeftControl)
            .Do(() => AnimationVelocityController.Controller!.Cmd_StartShoot()).Until(() => !IsRecording);
        Assert.Equal(0f, Vector3.Distance(body, host.Get(() => PlayerCharacterController.Instance!.Motor.TransientPosition)), 1);
        var (looping, crouched, shots, length) = host.Get(() => (IsLooping, Loop.Any(sample => sample.Crouch),
            LoopActions.Count(action => action.Action == AnimationVelocityController.LocalAction.Shoot), Loop[^1].T));
        Assert.True(looping && crouched && shots == 1, $"looping {looping}, crouched {crouched}, {shots} shots");
        Assert.InRange(length, 1.9f, 2.05f);
        Assert.StartsWith("Looping a 2.0s take", host.Get(() => Status));

        // The guest sees the body walk the take over and over.
        var seen = new List<Vector3>();
        // Twelve looks a quarter of a second apart cover 3 s, longer than the take, so the body
        // must come back to its start at least once while watched.
        for (var i = 0; i < 12; i++)
        {
            room.Guest.Pass(0.25f);
            seen.Add(room.Guest.Get(() => Scenes.FindAll<PlayerInfo>().First(player => player.DisplayName == PuppetName).WorldPosition));
        }
        Assert.True(seen.Max(p => Vector3.Distance(p, start)) > 1f && seen.Min(p => Vector3.Distance(p, start)) < 0.3f,
            "the body walks away from where the take began and comes back");

        // Swapping ends the loop, and the removal that follows must reach the guest as well.
        Assert.Equal("Swapped players", host.Get(() => Swap()));
        Assert.False(host.Get(() => IsLooping));
        Assert.Equal("Fake player removed", host.Get(() => Remove()));
        room.Guest.Until(() => !Scenes.FindAll<PlayerInfo>().Any(player => player.DisplayName == PuppetName));
    }
}
