/*
 * Gives each scene its music and background loop. Menu, dorm and tunnels get one fixed loop that
 * plays on waking, while the land gets a day and a night loop that a NightSwitch fades against
 * each other as it changes the track.
 */
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>What each scene sounds like when nothing happens in it.</summary>
static class Soundscape
{
    public static void AddForMenu() => Add(Music.DayTrack, Ambience.Day);
    public static void AddForDorm() => Add(null, Ambience.Room);
    public static void AddForTunnels() => Add(null, Ambience.Tunnels);

    public static void AddForLand()
    {
        // None of these is set to play by itself, unlike in Add below; the phase events wired here
        // start them.
        var (music, birds, crickets) = (AddMusic(), AddAmbience(Ambience.Day), AddAmbience(Ambience.Night));
        new SceneObject("Sounds of the Hour").Add<NightSwitch>(phase =>
        {
            phase.OnDay.Wire(music.Play, Music.DayTrack);
            phase.OnDay.Wire(birds.FadeIn);
            phase.OnDay.Wire(crickets.FadeOut);
            phase.OnNight.Wire(music.Play, Music.NightTrack);
            phase.OnNight.Wire(birds.FadeOut);
            phase.OnNight.Wire(crickets.FadeIn);
        });
    }

    static void Add(MusicTrack? track, AudioClip ambience)
    {
        // A null track, as for the dorm and the tunnels, leaves the scene with its ambience alone.
        AddMusic().playOnStart = track;
        var source = AddLoop(ambience);
        source.PlayOnWake = true;
    }

    static BackgroundMusic AddMusic() => new SceneObject("Music").Add<BackgroundMusic>(music =>
    {
        music.introSource = music.Object.Add<AudioSource>(source => source.Group = Mixer.Music);
        music.loopSource = music.Object.Add<AudioSource>(source => source.Group = Mixer.Music);
        music.tracks = [Music.DayTrack, Music.NightTrack];
    });

    /// <summary>
    /// The fader sits on the same object as the source it controls.
    /// </summary>
    static SoundFader AddAmbience(AudioClip clip)
    {
        var source = AddLoop(clip);
        return source.Object.Add<SoundFader>(fader => fader.Source = source);
    }

    static AudioSource AddLoop(AudioClip clip) => new SceneObject("Ambience").Add<AudioSource>(source =>
        (source.Clip, source.Group, source.Loop, source.Spatial) = (clip, Mixer.Effects, true, 0f));
}
