/*
 * Checks the game's generated clips by reading their samples, and its playback components by
 * running them in a Sandbox whose clock moves on with Sandbox.Pass. What was played is observed
 * through the Audio.Played event or, for music, by recording the output and sampling it at chosen
 * moments. Steady supplies clips of constant level, so a recorded value shows directly which clip
 * was sounding and at what volume.
 */
using System.Reflection;
using Quillfen.Content;
using Quillfen.World;

namespace Quillfen.Game.Tests.World;

public class SoundTests
{
    [Fact]
    public void Every_sound_is_audible_as_long_as_it_says_and_neither_clips_nor_clicks()
    {
        // Reflection picks up static clip fields, private ones included, so a new sound is covered
        // without being listed here. Array fields are flattened, single clips are wrapped to
        // match, and OfType drops nulls.
        var clips = typeof(Sfx).Assembly.GetTypes()
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(field => field.FieldType == typeof(AudioClip) || field.FieldType == typeof(AudioClip[]))
            .SelectMany(field => field.GetValue(null) as object[] ?? [field.GetValue(null)!]).OfType<AudioClip>();

        Assert.All(clips, clip =>
        {
            var samples = clip.Samples().ToArray();
            Assert.Equal(clip.Frames, samples.Length);
            // A NaN or infinite sample counts as 2, which puts the peak out of range and fails the
            // clip.
            Assert.InRange(samples.Max(sample => float.IsFinite(sample) ? Math.Abs(sample) : 2f), 0.05f, 0.95f);
            Assert.Equal(0f, samples.Average(), 0.002f);
            // Nearly equal ends keep the wave from jumping where the clip repeats.
            Assert.Equal(samples[^1], samples[0], 0.05f);
        });
    }

    [Fact]
    public void Racing_sounds_are_made_once_and_alike_when_made_again() => Sandbox.Run(() =>
    {
        AudioClip[] clips =
        [
            RacingSynthSFX.WinJingle, RacingSynthSFX.ComebackJingle, RacingSynthSFX.LoseWomp, RacingSynthSFX.CoinTick,
            RacingSynthSFX.BlipUp, RacingSynthSFX.BlipDown, RacingSynthSFX.GoChirp, RacingSynthSFX.Consolation,
        ];
        Assert.Equal([79380, 123480, 52920, 6174, 6174, 6174, 44100, 66150], clips.Select(clip => clip.Frames));
        Assert.All(clips, clip =>
            Assert.InRange(clip.Samples().ToArray().Max(sample => float.IsNaN(sample) ? 1f : Math.Abs(sample)), 0.05f, 0.85f));

        Assert.Same(clips[0], RacingSynthSFX.WinJingle);
        // Destroying the cached clip forces the next read to build another, whose samples must
        // match the first one's exactly.
        clips[0].DestroyNow();
        Assert.NotSame(clips[0], RacingSynthSFX.WinJingle);
        Assert.Equal(clips[0].Samples(), RacingSynthSFX.WinJingle.Samples());
    });

    [Fact]
    public void Music_loops_after_its_intro_and_fades_one_track_out_before_the_next_comes_in() => Sandbox.Run(() =>
    {
        var day = new MusicTrack { introClip = Steady(0.2f), loopClip = Steady(0.4f), volume = 1.5f, fadeInDuration = 0.5f };
        var night = new MusicTrack { trackName = "Night", introClip = Steady(0.8f), volume = 0.75f, fadeInDuration = 0f };
        Audio.StartRecording();
        var music = new SceneObject("Music").Add<BackgroundMusic>(m => (m.playOnStart, m.tracks) = (day, [day, night]));
        Sandbox.Pass(2f);
        // None of these three requests may disturb the day track. Had the first restarted it, the
        // recording at 2.05 s would hold the faint start of the intro instead of the loop's 0.4.
        BackgroundMusic.PlayMusic(day);
        BackgroundMusic.PlayMusic(new() { Name = "Empty" });
        Assert.False(BackgroundMusic.PlayMusicByName("dusk"));
        Sandbox.Pass(1f);

        Assert.True(BackgroundMusic.PlayMusicByName("nIGHT"));
        Sandbox.Pass(0.25f);
        Assert.Same(day, music.CurrentTrack);
        Sandbox.Pass(2.75f);
        BackgroundMusic.StopMusic();
        Assert.False(music.IsPlaying() || music.CurrentTrack.IsAlive);

        var heard = Audio.StopRecording();
        // At 0.9 s the intro sounds at 0.2, not 0.3, so a volume of 1.5 is capped at 1. Night is
        // asked for at 3 s: day is down to a quarter at 3.25 and silent at 3.56. At 5.9 night
        // gives 0.8 × 0.75 = 0.6, so its one-second intro goes on repeating when there is no loop
        // clip.
        foreach (var (seconds, level) in
            ((float, float)[])[(0.05f, 0f), (0.9f, 0.2f), (2.05f, 0.4f), (3.25f, 0.1f), (3.56f, 0f), (5.9f, 0.6f)])
            Assert.Equal(level, heard[(int)(seconds * Sound.SampleRate)].X, 0.03f);

        // The last wish wins, even for the track that is on its way out.
        foreach (var track in (MusicTrack[])[day, night, day]) BackgroundMusic.PlayMusic(track);
        Sandbox.Pass(1f);
        Assert.Same(day, music.CurrentTrack);
    });

    [Fact]
    public void Quick_plays_climb_in_pitch_to_a_cap_and_sink_back_after_a_pause() => Sandbox.Run(() =>
    {
        var source = new SceneObject("Button").Add<AudioSource>();
        var player = source.Object.Add<AudioSystem>();
        for (var i = 0; i < 10; i++) player.PlayAudio(Steady(0.1f));
        Assert.Equal(1.5f, source.Pitch, 0.001f);
        // Ten plays raised the pitch by 0.5; 25 at that rate would reach 2.25, so the 2 found
        // below is the cap.
        for (var i = 0; i < 15; i++) player.PlayAudio(Steady(0.1f));

        Sandbox.Pass(3f);
        Assert.Equal(1.5f, player.GetCurrentPitch(), 0.02f);
        // The source keeps the pitch of its last play; only the player's own value sinks during
        // the pause.
        Assert.Equal(2f, source.Pitch);
        Sandbox.Pass(3f);
        Assert.Equal(1f, player.GetCurrentPitch());
    });

    [Fact]
    public void Varied_sounds_stay_near_their_own_pitch_and_a_random_one_plays_whenever_it_is_shown() => Sandbox.Run(() =>
    {
        var source = new SceneObject("Speaker").Add<AudioSource>(source => source.Pitch = 2f);
        var varied = source.Object.Add<PitchVariationAudio>();
        HashSet<float> pitches = [];
        for (var i = 0; i < 50; i++)
        {
            varied.PlayAudio(Steady(0.1f));
            pitches.Add(source.Pitch);
        }
        // The range is a tenth either side of the source's own pitch of 2. Staying in it for 50
        // plays shows that the variations do not build on one another.
        Assert.True(pitches.Count > 40 && pitches.All(pitch => pitch is >= 1.8f and <= 2.2f));

        List<AudioClip> heard = [];
        // Subscribed before the component is added, so that the play on its first showing is
        // counted. Of the 60 toggles 30 switch it on, which makes 31.
        Audio.Played += heard.Add;
        var random = source.Object.Add<PlayRandomAudio>(random => (random.Source, random.Sounds) = (source, Sfx.Bites));
        for (var i = 0; i < 60; i++) random.Enabled = !random.Enabled;
        Assert.Equal((31, 3), (heard.Count, heard.Distinct().Count()));
    });

    [Fact]
    public void The_student_mutters_before_packing_and_after()
    {
        using var room = new Room();
        var (game, heard) = (room.Start().NewGame(), new List<string>());
        game.Do(() => Audio.Played += clip => heard.Add(clip.Name));
        Story.StoryTests.Chapters[0].Play(game);
        // Other sounds are filtered out; these two must come once each and in this order.
        Assert.Equal(["Grumble", "Satisfied"], heard.Where(name => name is "Grumble" or "Satisfied"));
    }

    [Fact]
    public void A_cued_sound_starts_early_by_its_lead_and_an_empty_take_plays_nothing() => Sandbox.Run(() =>
    {
        var source = new SceneObject("Half").Add<AudioSource>();
        var cue = source.Object.Add<CuedSound>(c =>
            (c.source, c.clip, c.secondsToMoment, c.leadSeconds) = (source, Steady(0.1f), 0.3f, 0.1f));
        List<float> starts = [];
        Audio.Played += _ => starts.Add(Time.Now);

        cue.Play();
        // The first cue is due at 0.3 - 0.1 = 0.2 s and keeps that time despite this change. The
        // second has more lead than time to its moment, so it plays at once and is heard first.
        cue.leadSeconds = 0.5f;
        cue.Play();
        cue.variants = [null];
        cue.Play();
        Sandbox.Pass(1f);
        Assert.Equal([0f, 0.2f], starts.Select(start => MathF.Round(start, 1)));
    });

    /// <summary>
    /// One second long, since it holds as many samples as the sample rate.
    /// </summary>
    static AudioClip Steady(float level) => new("steady", [.. Enumerable.Repeat(level, Sound.SampleRate)]);
}
