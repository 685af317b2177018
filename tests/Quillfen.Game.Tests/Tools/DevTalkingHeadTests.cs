/*
 * Checks the tool that films a scripted actor and turns the frames into a video. Encode is tried
 * alone with small shell scripts in place of the encoder; a Runner is stepped by hand with chosen
 * times to check the actor and camera; and whole takes are recorded in a hosted room. The settings
 * and the state of the take are static, and the actor is the body that DevFakePlayer holds, so a
 * pose has to be read before another runner is stepped.
 */
using Quillfen.Player;
using Quillfen.Tools;
using static Quillfen.Tools.DevTalkingHead;

namespace Quillfen.Game.Tests.Tools;

public sealed class DevTalkingHeadTests
{
    [Theory]
    // what the stand-in encoder does, and what the take keeps
    [InlineData("touch \"${@: -1}\"; exit 0", true, "Done: {video}", null)]
    [InlineData("exit 3", false, "Failed: the encoder exited with code 3, frames kept in {dir}", "(exit code 3)")] // beside an older video
    [InlineData("exit 0", false, "Failed: the encoder made no video, frames kept in {dir}", "(exit code 0)")]
    [InlineData(null, false, "Done: {dir}", "ffmpeg not available, frames kept: ")]
    [InlineData("sleep 30", false, "Failed: the encoder was still running after 1 s, frames kept in {dir}", "frames kept")]
    public async Task The_encoder_replaces_the_frames_only_with_a_video_that_it_made(string? script, bool made, string status, string? warning)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The stand-in encoder is a shell script.");
        var dir = Directory.CreateTempSubdirectory("take").FullName;
        var video = Path.Combine(dir, "take.mp4");
        // The encoder's name and time limit are static, so the finally block puts them back
        // however the case ends.
        try
        {
            // Three tiny files stand for the frames: they must be gone once a video is made and
            // all still be there otherwise.
            for (var i = 0; i < 3; i++) File.WriteAllBytes(Path.Combine(dir, $"f_{i:00000}.jpg"), [1]);
            // A video left by an earlier take must not pass for the result of this failed run.
            if (!made && script is "exit 3") File.WriteAllBytes(video, [9]);
            var program = Path.Combine(dir, "encoder.sh");
            if (script is not null && !OperatingSystem.IsWindows())
            {
                // The first script touches its last argument, which is where Encode passes the
                // video's path. That expansion is bash syntax, hence the bash line at the top.
                File.WriteAllText(program, "#!/bin/bash\n" + script + "\n");
                File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            (EncoderProgram, EncoderTimeLimit) = (script is null ? Path.Combine(dir, "missing") : program, 1);

            // The limit of 1 s cuts off the script that sleeps for 30. A null script points at a
            // program that does not exist, which still counts as done: the frames themselves are
            // then the output, though Made stays false.
            var result = await Encode(dir, "take", 30);
            Assert.Equal(status.Replace("{video}", video).Replace("{dir}", dir), result.Status);
            Assert.Equal((made, made ? video : dir), (result.Made, result.Output));
            Assert.Equal(made ? 0 : 3, Directory.GetFiles(dir, "f_*.jpg").Length);
            if (warning is null) Assert.Null(result.Warning);
            else Assert.Contains(warning, result.Warning);
        }
        finally
        {
            (EncoderProgram, EncoderTimeLimit) = ("ffmpeg", 120);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Makes a fresh runner for each call, so that two runs with one seed share no progress.
    /// </summary>
    static Runner Runner(Style style, int seed, Vector3 anchor = default, float cameraYaw = 90)
    {
        var runner = new SceneObject("DevTalkingHead").Add<Runner>();
        runner.Setup(anchor, cameraYaw, style, "take", seed);
        return runner;
    }

    /// <summary>
    /// Plays the frames in order at 30 a second, so 360 frames cover just under 12 s. Each pose is
    /// read straight after its step because BodyPose is shared by the runners, and poses become
    /// text so that whole performances compare as lists.
    /// </summary>
    static List<string> Performance(Runner runner, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            var t = i / 30f;
            runner.Step(t);
            var (pose, camera) = (DevFakePlayer.BodyPose, runner.CameraPose(t));
            seen.Add($"{pose.Position} {pose.Yaw:0.000} | {camera.Position} {camera.Rotation}");
        }
        return seen;
    }

    [Fact]
    public void One_seed_gives_one_performance_and_one_camera_and_the_warm_up_stands_still() => Sandbox.Run(() =>
    {
        var style = Presets[1];
        // The first performance is finished and kept as text before the next runner starts to move
        // the same body.
        var first = Performance(Runner(style, 7), 360);
        Assert.Equal(first, Performance(Runner(style, 7), 360));
        Assert.NotEqual(first, Performance(Runner(style, 8), 360));

        // At time 0 nothing has begun: no nod, glance, spin, lean or sway beyond the noise, so the actor stands at its mark.
        var still = Runner(Presets[0], 3, anchor: new(5, 0, 5), cameraYaw: 0);
        still.Step(0);
        Assert.Equal(new Vector3(5, 0, 5), DevFakePlayer.BodyPose.Position);
        // The camera's yaw is 0, so the actor faces 0 and may stray only by the two noise ranges
        // of its style.
        Assert.InRange(DevFakePlayer.BodyPose.Yaw, -Presets[0].JitterYaw - Presets[0].MicroYaw, Presets[0].JitterYaw + Presets[0].MicroYaw);

        // Without a body the camera aims 1.65 m above the mark, from the style's distance in the camera's direction (+Z here).
        var (position, rotation) = still.CameraPose(0);
        // Only the distance from the origin is compared here; the direction is left to the next
        // check, where a dot product above 0.95 allows about 18 degrees off a straight look back.
        Assert.Equal(new Vector3(5, 1.65f + Presets[0].CamHeight, 5 + Presets[0].CamDistance).Length(), position.Length(), 2);
        Assert.True(Vector3.Dot(rotation * Vector3.UnitZ, -Vector3.UnitZ) > 0.95f, "it looks back at the actor");
    });

    [Fact]
    public void A_machine_shot_turns_to_the_machine_loads_it_at_a_quarter_and_starts_it_at_half_time_even_after_a_failed_load() =>
        Sandbox.Run(() =>
        {
            // The load throws on purpose: the start must still come at its time.
            var (loads, starts) = (0, 0);
            var machine = new Machine(new SceneObject("Guillotine") { Transform = { Position = new(3, 0, 0) } }, () => true, () =>
            {
                loads++;
                throw new InvalidOperationException("jammed");
            }, () => starts++);
            var runner = new SceneObject("DevTalkingHead").Add<Runner>();
            runner.SetupMachine(Vector3.Zero, new(0, 1.6f, -3), machine);
            // The camera stands at z = -3, which is yaw 180 from the actor, and the machine at x =
            // 3, which is yaw 90, so the two directions are easy to tell apart.
            runner.Setup(Vector3.Zero, YawOf(new Vector3(0, 1.6f, -3)), Presets[0], "take", 1);

            var yawAt = new Dictionary<float, float>();
            // The load is due at 0.27 of 12 s, which is 3.24, so 3.2 and 3.3 lie on either side of
            // it, as 5.9 and 6 do for the start. The counts must then stay at 1: a failed load is
            // not tried again.
            foreach (var t in (float[])[1f, 3.2f, 3.3f, 5.9f, 6f, 7f])
            {
                runner.Step(t);
                yawAt[t] = DevFakePlayer.BodyPose.Yaw;
                Assert.Equal((t >= 12 * 0.27f ? 1 : 0, t >= 6 ? 1 : 0), (loads, starts));
            }
            // The exception ends up in the log, once, and does not escape from Step.
            Assert.Single(Sandbox.Logged, entry => entry.Message.Contains("[DevTalkingHead] load: jammed"));
            // Facing the camera (yaw 180) at first; turned most of the way to the machine (yaw 90) once it runs.
            Assert.InRange(yawAt[1f], 180 - 20, 180 + 20);
            Assert.InRange(yawAt[7f], 90 - 25, 90 + 25);
        });

    [Fact]
    public void One_seed_plans_one_machine_shot_on_level_ground_and_none_from_ground_too_far_below() => Sandbox.Run(() =>
    {
        // The box is 1 m high with its middle at -0.5, so the ground's surface is at y = 0, the
        // height expected of the actor below.
        new SceneObject("Ground") { Transform = { Position = new(0, -0.5f, 0) } }.Add<BoxCollider>(box => box.Size = new(40, 1, 40));
        var press = new SceneObject("Press") { Transform = { Position = new(0, 0, 0) } };
        press.Child("Body").Add<BoxCollider>(box => (box.Center, box.Size) = (new(0, 0.5f, 0), new(1, 1, 1)));
        var machine = new Machine(press, () => true, () => { }, () => { });
        // The scene runs on after the colliders are placed, and again after the press is moved,
        // before a shot is planned against them.
        Sandbox.Step(2);

        Assert.True(PlanMachineShot(machine, 42, out var actor, out var cam));
        // The same seed must give the same spot and camera, which makes a shot repeatable.
        Assert.True(PlanMachineShot(machine, 42, out var again, out var againCam));
        Assert.Equal((actor, cam), (again, againCam));
        Assert.Equal(0.25f + 0.8f, new Vector2(actor.X, actor.Z).Length(), 2); // the ring round a half-metre box
        Assert.Equal(0f, actor.Y, 2);
        // A box this small still has the camera stand back its shortest distance, beside the line from the eye to the machine.
        var eye = actor + new Vector3(0, 1.6f, 0);
        // Taking away the camera's 0.7 m of extra height and its shift of four tenths of the way
        // from the eye to the machine leaves a point 2.3 m from the eye.
        Assert.Equal(2.3f, Vector3.Distance(cam - new Vector3(0, 0.7f, 0) - 0.4f * (Vector3.Zero - eye), eye), 2);

        // On a post two metres above the ground, every spot's ground is too far below.
        press.Transform.Position = new(0, 2, 0);
        Sandbox.Step(2);
        Assert.False(PlanMachineShot(machine, 42, out _, out _));
    });

    [Fact]
    public void A_take_without_an_encoder_leaves_its_upright_frames_and_gives_the_host_back_where_they_stood()
    {
        // Drawing is switched on because the test reads the pixels of a saved frame at the end.
        using var room = Room.Open(Saves.StoryFinished, setup: DevCheatsTests.Developer with { Drawing = true, Size = new(320, 180) });
        var host = room.Host;
        var (folder, start) = host.Get(() =>
        {
            (Width, Height, Seconds, EncoderProgram) = (64, 36, 2f, "/nonexistent/encoder");
            var feet = PlayerCharacterController.Instance!.Motor.TransientPosition;
            Assert.StartsWith("Recording 'facecam' (2s)...", RecordHere(0, 0, "facecam"));
            // A second take is turned down while the first runs, so it cannot disturb the folder
            // or the actor.
            Assert.Equal("Already recording", RecordHere(1, 0, "again"));
            return (Path.Combine(OutputRoot, "facecam"), feet);
        });

        // The actor's name is kept off the picture, its plate as well as its words.
        Assert.Equal((true, 0), host.Step(5).Get(() =>
            (IsRecording, DevFakePlayer.Body!.Root.Object.GetAllInChildren<Canvas>(includeInactive: true).Count(canvas => canvas.Enabled))));
        host.Until(() => !IsRecording, seconds: 60);
        // With no encoder to run, the folder of frames is itself the result that the status names.
        Assert.Equal("Done: " + folder, host.Get(() => Status));

        // A take that cannot make its folder says so, and still hands back the player, the body and the clock.
        host.Do(() =>
        {
            // A plain file already has the folder's name, so the folder cannot be created.
            File.WriteAllText(Path.Combine(OutputRoot, "blocked"), "");
            Assert.StartsWith("Recording 'blocked'", RecordHere(0, 0, "blocked"));
        }).Until(() => !IsRecording, seconds: 20);
        Assert.StartsWith("Failed: ", host.Get(() => Status));
        Assert.Equal(0f, Vector3.Distance(start, host.Get(() => PlayerCharacterController.Instance!.Motor.TransientPosition)), 1);
        // The body's outside control and the fixed capture rate must both be released, or play
        // would go on under the take's control and clock.
        Assert.False(host.Get(() => DevFakePlayer.ExternalDrive || Time.CaptureFrameRate != 0));
        // Two seconds at 30 frames a second make 60 frames, numbered 0 to 59; the failed take must
        // not have touched them.
        Assert.Equal(60, host.Get(() => Directory.GetFiles(folder, "f_*.jpg").Length));
        Assert.Equal(0f, Vector3.Distance(start, host.Get(() => PlayerCharacterController.Instance!.Motor.TransientPosition)), 1);
        Assert.False(host.Get(() => DevFakePlayer.ExternalDrive || Time.CaptureFrameRate != 0));

        // Upright: the sky over the actor's shoulders is at the top of the picture.
        var (width, height, top, bottom) = host.Get(() =>
        {
            // The last frame is used. Rows count up from the bottom, so Height - 2 is near the
            // top, and column 2 is close to the left edge, clear of the actor.
            var frame = Texture.Decode(File.ReadAllBytes(Path.Combine(folder, "f_00059.jpg")))!;
            return (frame.Width, frame.Height, frame[2, frame.Height - 2], frame[2, 1]);
        });
        Assert.Equal((64, 36), (width, height));
        Assert.True(top.B > bottom.B, $"the top {top} is bluer than the bottom {bottom}");
    }
}

/// <summary>
/// Films a real machine in a room with a guest, so that loading and starting it are checked through
/// the game itself and not through counters.
/// </summary>
public sealed class MachineDemoTests
{
    /// <summary>
    /// The two kinds of machine keep their state in different fields, so either one leaving its
    /// resting state counts.
    /// </summary>
    static bool AnyMachineWorked() =>
        Scenes.FindAll<Quillfen.Factory.Contraption>().Any(machine => machine.MS != Quillfen.Factory.MachineStatus.Empty) ||
        Scenes.FindAll<Quillfen.Factory.ContraptionRevised>().Any(machine => machine.currentState != Quillfen.Factory.ContraptionRevised.State.Idle);

    [Fact]
    public void A_machine_demo_stands_the_actor_beside_the_machine_in_view_which_it_loads_and_starts_on_every_screen()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, setup: DevCheatsTests.Developer);
        var host = room.Host.Place("Guillotine", AtHand.Yard).LookAt("Guillotine");
        // The guest has to have the machine before the take, since it is later asked whether it
        // saw it work.
        room.Guest.Until(() => Scenes.FindAll<Quillfen.Factory.AttackableMachine>().Any(machine => machine.Object.Name.Contains("Guillotine")));
        Assert.Equal("Host/singleplayer only", room.Guest.Get(() => DevFakePlayer.Spawn()));

        var said = host.Get(() =>
        {
            (Width, Height, Seconds, EncoderProgram) = (64, 36, 6f, "/nonexistent/encoder");
            return RecordNearestMachine(2);
        });
        Assert.StartsWith("Recording '", said);
        Assert.Contains(" at Guillotine", said);

        // Beside the machine, a ring's width from its middle.
        var actor = host.Step(2).Get(() => DevFakePlayer.BodyPose.Position);
        // Measured on the ground plane from the spot where the machine was placed, so its height
        // plays no part.
        Assert.InRange(Vector2.Distance(new(actor.X, actor.Z), new(AtHand.Yard.X, AtHand.Yard.Z)), 0.5f, 3f);
        host.Until(() => !IsRecording, seconds: 60);
        Assert.True(host.Get(AnyMachineWorked));
        // The host is checked at once, but the guest is waited for because the machine's state has
        // to travel to it.
        room.Guest.Until(AnyMachineWorked);
        Assert.StartsWith("Done: ", host.Get(() => Status));
    }
}
