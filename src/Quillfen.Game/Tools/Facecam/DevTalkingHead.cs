using System.Diagnostics;
using System.Globalization;
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Tools;

/// <summary>
/// Films the fake player as a talking head for a facecam: the body stands before a camera of its own and performs while each frame
/// is drawn off screen and written as a numbered picture, and then an encoder on the path makes a video of them. One take at a time.
/// </summary>
public static partial class DevTalkingHead
{
    const string LogPrefix = "[DevTalkingHead] ";

    public static readonly Style[] Presets =
    [
        new() { Name = "chill_intro" },
        new()
        {
            Name = "hyped", GlanceEvery = 3, JitterYaw = 10, JitterAim = 7, JitterSpeed = 1.6f, MicroYaw = 3, StrafeSquare = true,
            NodEvery = 1.2f, NodDepth = 14, CrouchSpamEvery = 5, StrafeAmp = 0.35f, StrafeSpeed = 2.2f, Handheld = 1.2f,
        },
        new()
        {
            Name = "storyteller", JitterSpeed = 0.6f, NodEvery = 3, JitterYaw = 5, JitterAim = 3, GlanceHold = 1.4f, LeanInEvery = 6,
            GlanceEvery = 2.5f, GlanceYaw = 60, CamDistance = 2.1f, Fov = 45, PushIn = 0.5f,
        },
        new() { Name = "reload_fidget", ReloadEvery = 3.5f, JitterYaw = 7, GlanceEvery = 5, CamSide = 0.35f, CamDistance = 2.6f },
        new()
        {
            Name = "adad_greeting", StrafeSquare = true, CrouchSpamEvery = 3, JitterYaw = 9, StrafeAmp = 0.6f, StrafeSpeed = 3,
            GlanceEvery = 6, Fov = 55, Handheld = 1, CamDistance = 3.2f,
        },
        new()
        {
            Name = "suspicious_glances", NodEvery = 5, CamHeight = -0.25f, JitterYaw = 3, JitterAim = 2, GlanceEvery = 1.8f, GlanceYaw = 75,
            GlanceAim = 6, GlanceHold = 0.5f, Fov = 42,
        },
        new()
        {
            Name = "vazazid_show_and_tell", HoldVazazid = true, JitterYaw = 6, NodEvery = 2, GlanceEvery = 3.5f, GlanceAim = 25,
            LeanInEvery = 5, CamDistance = 2.3f,
        },
        new()
        {
            Name = "gun_hype", ReloadEvery = 7, ShootEvery = 4, JitterYaw = 11, JitterAim = 8, JitterSpeed = 1.4f, StrafeAmp = 0.25f,
            StrafeSpeed = 1.5f, Handheld = 1.4f, CamSide = -0.3f,
        },
        new() { Name = "goofy_spin", SpinEvery = 5, JitterYaw = 8, CrouchSpamEvery = 4, GlanceEvery = 4, CamDistance = 2.8f, Fov = 52 },
        new()
        {
            Name = "low_angle_rant", JitterYaw = 9, JitterAim = 6, JitterSpeed = 1.3f, NodEvery = 1, NodDepth = 16, GlanceEvery = 5,
            CamDistance = 2, CamHeight = -0.55f, PushIn = 0.4f, Fov = 58, Handheld = 0.9f,
        },
    ];

    public static int Width = 1920, Height = 1080, Fps = 30;
    public static float Seconds = 12f;

    /// <summary>The video of the last take, or its frames' folder when no video was made, or nothing after a cancel.</summary>
    public static string LastOutput { get; private set; } = "";

    public static string Status { get; private set; } = "Idle";

    /// <summary>The encoder, looked up on the path; a test puts a stand-in here.</summary>
    internal static string EncoderProgram = "ffmpeg";

    /// <summary>An encoder still running after this long is ended, and its frames kept.</summary>
    internal static float EncoderTimeLimit = 120f;

    static Runner? _runner;

    public static bool IsRecording => _runner.IsAlive;

    public static string OutputRoot => Path.Combine(SaveSystem.CachedPersistentDataPath, "DevShots", "TalkingHead");

    static CharacterMotor? Motor => PlayerCharacterController.Instance.Live?.Motor.Live;

    static CultureInfo Culture => CultureInfo.InvariantCulture;

    /// <summary>A seed that differs from take to take.</summary>
    static int FreshSeed => (int)(Time.UtcStamp.Ticks / TimeSpan.TicksPerMillisecond);

    static Style PresetAt(int index) => Presets[Math.Abs(index % Presets.Length)];

    /// <summary>A head shot where the player stands, the camera standing off in the direction <paramref name="cameraYaw"/>.</summary>
    public static string RecordHere(int presetIndex, float cameraYaw, string? name = null)
    {
        if (Motor.Live is not { } motor) return "No player in this scene";
        return Record(motor.TransientPosition, cameraYaw, PresetAt(presetIndex), name, FreshSeed);
    }

    public static string Record(Vector3 motorPos, float cameraYaw, Style style, string? name, int seed)
    {
        if (IsRecording) return "Already recording";
        if (!Motor.IsAlive) return "No player in this scene";
        if (!DevFakePlayer.Exists && DevFakePlayer.Spawn() is var spawned && !DevFakePlayer.Exists) return spawned;
        if (string.IsNullOrEmpty(name)) name = string.Format(Culture, "{0:yyyyMMdd_HHmmss}_{1}", Time.LocalStamp, style.Name);

        _runner = NewRunner();
        _runner.Begin(motorPos, cameraYaw, style, name, seed);
        return string.Format(Culture, "Recording '{0}' ({1:0}s)...", name, Seconds);
    }

    public static string RecordMachine(Machine machine, Style style, string? name, int seed)
    {
        if (IsRecording) return "Already recording";
        if (!Motor.IsAlive) return "No player in this scene";
        if (!PlanMachineShot(machine, seed, out var actor, out var cam)) return "No clear spot around " + machine.Name;
        if (!DevFakePlayer.Exists && DevFakePlayer.Spawn() is var spawned && !DevFakePlayer.Exists) return spawned;
        if (string.IsNullOrEmpty(name)) name = string.Format(Culture, "{0:yyyyMMdd_HHmmss}_machine_{1}", Time.LocalStamp, style.Name);

        _runner = NewRunner();
        _runner.BeginMachine(actor, cam, machine, style, name, seed);
        return string.Format(Culture, "Recording '{0}' at {1} ({2:0}s)...", name, machine.Name, Seconds);
    }

    /// <summary>A machine shot of the machine that the crosshair is nearest, near ones first.</summary>
    public static string RecordNearestMachine(int presetIndex)
    {
        if (Camera.Main.Live is not { } camera || !Motor.IsAlive) return "No player in this scene";

        Machine? best = null;
        var bestScore = float.PositiveInfinity;
        var eye = camera.Transform;
        foreach (var machine in FindMachines())
        {
            var to = machine.Root.Transform.Position - eye.Position;
            var d = to.Length();
            var score = d * (1.5f - Vector3.Dot(d > 0.00001f ? to / d : Vector3.Zero, eye.Forward));
            if (score < bestScore) (best, bestScore) = (machine, score);
        }
        if (best is null) return "No machines in this scene";
        return RecordMachine(best, PresetAt(presetIndex), null, FreshSeed);
    }

    public static void Cancel() => _runner.Live?.Abort = true;

    static Runner NewRunner()
    {
        var host = new SceneObject("DevTalkingHead");
        host.KeepAcrossLoads();
        return host.Add<Runner>();
    }

    static void Finish(string status, string output)
    {
        (Status, LastOutput) = (status, output);
        DevCheats.Note(Status);
    }

    // ---- The encoder

    internal readonly record struct Encoding(bool Made, string Output, string Status, string? Warning);

    /// <summary>
    /// Runs the encoder over a take's frames, off the main thread. The frames go only once a video has been made; an encoder that
    /// fails or outstays its limit leaves them, and one that cannot be started at all leaves frames as the take's result.
    /// </summary>
    internal static Task<Encoding> Encode(string dir, string name, int fps) => Background.Run(() =>
    {
        var output = Path.Combine(dir, name + ".mp4");
        var start = new ProcessStartInfo(EncoderProgram) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var argument in (string[])
                 [
                     "-y", "-loglevel", "error", "-framerate", fps.ToString(Culture), "-i", Path.Combine(dir, "f_%05d.jpg"),
                     "-c:v", "libx264", "-pix_fmt", "yuv420p", "-crf", "17", "-movflags", "+faststart", output,
                 ])
            start.ArgumentList.Add(argument);

        Process? encoder;
        try
        {
            encoder = Process.Start(start) ?? throw new InvalidOperationException("it did not start");
        }
        catch (Exception failure)
        {
            return new Encoding(false, dir, "Done: " + dir, LogPrefix + "ffmpeg not available, frames kept: " + failure.Message);
        }

        using (encoder)
        {
            if (!encoder.WaitForExit(TimeSpan.FromSeconds(EncoderTimeLimit)))
            {
                try
                {
                    encoder.Kill();
                    encoder.WaitForExit(5000);
                }
                catch (InvalidOperationException)
                {
                    // It ended by itself meanwhile.
                }
                var late = string.Format(Culture, "the encoder was still running after {0:0} s", EncoderTimeLimit);
                return new Encoding(false, dir, "Failed: " + late + ", frames kept in " + dir, LogPrefix + late + "; frames kept: " + dir);
            }

            var code = encoder.ExitCode;
            if (code != 0 || !File.Exists(output))
            {
                var why = code != 0 ? string.Format(Culture, "the encoder exited with code {0}", code) : "the encoder made no video";
                return new Encoding(false, dir, "Failed: " + why + ", frames kept in " + dir,
                    string.Format(Culture, "{0}{1} (exit code {2}); frames kept: {3}", LogPrefix, why, code, dir));
            }
        }

        DeleteFrames(dir);
        return new Encoding(true, output, "Done: " + output, null);
    });

    static void DeleteFrames(string dir)
    {
        foreach (var frame in Directory.EnumerateFiles(dir, "f_*.jpg")) File.Delete(frame);
    }
}
