/*
 * Plays clips through the audio engine inside a sandboxed game and checks what the recorder hears.
 * Most cases use a clip of one constant level, so a recorded sample shows the gain applied to it
 * directly. Recording has to start before the sound does and the sandbox has to advance before it
 * is stopped, since the frames gathered in between are what gets compared. The first case records
 * nothing and checks only the source's own state.
 */
namespace Quillfen.Engine.Tests;

public class AudioTests
{
    [Fact]
    public void With_no_device_sources_finish_on_the_games_clock_and_nothing_is_synthesised() => Sandbox.Run(() =>
    {
        var clip = Synth.Sine(1, 440).ToClip("tone");
        var template = SceneObject.Template("speaker",
            root => root.Add<AudioSource>(s => (s.Clip, s.Pitch, s.PlayOnWake) = (clip, 2f, true)));
        var source = template.Instantiate().Get<AudioSource>()!;
        // One second at pitch 2 lasts half a second, so it still plays at 0.45 s and has ended by
        // 0.55 s, even with the time scale at zero.
        Time.Scale = 0f;
        Sandbox.Pass(0.45f);
        Assert.True(source.IsPlaying);
        Sandbox.Pass(0.1f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 2.25 s at pitch 2 covers 4.5 s of a one-second loop, which leaves the position at 0.5.
        Sandbox.Pass(2.25f);
        Assert.Equal(0.5f, source.PlaybackTime, 0.05f);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.False(clip.IsLoaded);
    });

    [Fact]
    public void A_loop_scheduled_after_an_intro_follows_it_without_a_gap_or_an_overlap() => Sandbox.Run(() =>
    {
        var (intro, loop) = (Source(Steady(0.25f, 1234)), Source(Steady(0.5f, 777)));
        loop.Loop = true;
        Audio.StartRecording();
        intro.PlayScheduled(Audio.Clock + 0.1);
        loop.PlayScheduled(Audio.Clock + 0.1 + intro.Clip!.Duration);
        Sandbox.Pass(0.3f);

        var heard = Audio.StopRecording().Select(frame => frame.X).ToArray();
        // 0.1 s is 4410 silent frames, then the intro's 1234, so the loop must begin at exactly
        // frame 5644 and repeat its 777 frames with no dip or sum.
        Assert.Equal([.. Enumerable.Repeat(0f, 4410), .. Enumerable.Repeat(0.25f, 1234)], heard[..5644]);
        Assert.All(heard[5644..], sample => Assert.Equal(0.5f, sample));
    });

    [Fact]
    public void Volumes_groups_distance_and_side_set_what_each_ear_hears() => Sandbox.Run(() =>
    {
        var master = new AudioGroup("master", parameter: "All");
        var music = new AudioGroup("music", master, "Music");
        var mixer = new AudioMixer("desk", master, music);
        var ears = new SceneObject("ears").Add<AudioListener>();
        var source = Source(Steady(0.5f));
        source.Group = music;

        Assert.True(mixer.SetDecibels("All", -6.0206f) && mixer.SetDecibels("Music", -6.0206f) && !mixer.SetDecibels("Other", 0f));
        Audio.Volume = 0.5f;
        // -6.0206 dB is a factor of 0.5, so clip, music, master and overall volume give 0.5 to the
        // fourth power, 0.0625.
        Assert.Equal(0.0625f, Heard(source).X, 0.001f);
        mixer.SetDecibels("Music", -80f);
        Assert.Equal(Vector2.Zero, Heard(source));

        (source.Group, source.Spatial, Audio.Volume) = (null, 1f, 1f);
        source.Transform.Position = new(0, 0, 6);
        Assert.Equal(new(0.25f), Heard(source));
        ears.Transform.EulerAngles = new(0, -90, 0);
        // Facing -90 degrees puts the source at +Z on the listener's right, which is the Y
        // channel.
        Assert.True(Heard(source) is var turned && turned.Y > 2f * turned.X);
        source.Transform.Position = new(0, 0, 41);
        Assert.Equal(Vector2.Zero, Heard(source));
    });

    [Fact]
    public void The_low_pass_muffles_high_sounds_only() => Sandbox.Run(() =>
    {
        var (low, high) = (Source(Synth.Sine(1, 100).ToClip("low", 0.5)), Source(Synth.Sine(1, 6000).ToClip("high", 0.5)));
        low.LowPassCutoff = high.LowPassCutoff = 800f;
        Assert.InRange(Heard(low).X, 0.4f, 0.5f);
        // 6000 Hz is 7.5 times the cutoff; a single-pole filter would still leave about 0.066,
        // over this limit.
        Assert.InRange(Heard(high).X, 0f, 0.03f);
    });

    [Fact]
    public void A_one_shot_outlives_its_object_while_its_own_clip_stops_without_a_click() => Sandbox.Run(() =>
    {
        var source = Source(Steady(0.5f));
        Audio.StartRecording();
        source.Play();
        source.PlayOnce(Steady(0.5f), volume: 0.5f);
        Sandbox.Step(2);
        source.Object.Destroy();
        Sandbox.Step(5);

        var heard = Audio.StopRecording();
        Assert.Equal((0.75f, 0.25f), (heard[0].X, heard[^1].X));
        // Cutting the source's own clip dead would jump from 0.75 to 0.25; steps of at most 0.01
        // force a fade of 50 frames or more.
        Assert.All(heard.Zip(heard[1..]), pair => Assert.Equal(pair.First.X, pair.Second.X, 0.01f));
    });

    [Fact]
    public void A_din_with_broken_numbers_in_it_is_limited_and_stays_finite() => Sandbox.Run(() =>
    {
        new SceneObject("ears").Add<AudioListener>();
        Audio.StartRecording();
        for (var i = 0; i < 200; i++) Audio.Play(Steady(0.9f, 3000), pitch: 1f + i * 0.01f);
        Audio.PlayAt(Steady(1f), new(float.NaN), pitch: float.NaN);
        Audio.Play(Steady(float.NaN, 10));
        Audio.Play(Steady(1f, 0));
        Sandbox.Step(10);
        // Max ranks NaN below every number and would hide it, so a frame that isn't finite counts
        // as 2 and breaks the range.
        Assert.InRange(Audio.StopRecording().Max(frame => float.IsFinite(frame.X) ? frame.X : 2f), 0.9f, 1f);
    });

    static AudioClip Steady(float level, int frames = 44100) => new("steady", [.. Enumerable.Repeat(level, frames)]);

    static AudioSource Source(AudioClip clip) => new SceneObject("speaker").Add<AudioSource>(source => source.Clip = clip);

    /// <summary>The peak in each ear, once the sound has settled.</summary>
    static Vector2 Heard(AudioSource source)
    {
        Audio.StartRecording();
        source.Play();
        Sandbox.Step(6);
        source.Stop();
        // The slice throws if the six steps record fewer than 2000 frames. Vector2.Max works on
        // each ear separately, so the two peaks may come from different frames.
        return Audio.StopRecording()[2000..].Aggregate(Vector2.Max);
    }
}
