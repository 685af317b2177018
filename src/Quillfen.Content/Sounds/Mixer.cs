namespace Quillfen.Content;

/// <summary>The game's faders. The settings move them by their parameter names.</summary>
static class Mixer
{
    public static readonly AudioGroup Master = new("Master", parameter: "MasterVolume");
    public static readonly AudioGroup Music = new("Music", Master, "MusicVolume");
    public static readonly AudioGroup Voice = new("Voice", Master, "VoiceVolume");
    public static readonly AudioGroup Effects = new("Effects", Master);

    [Resource("MasterMixer")]
    public static AudioMixer Desk { get; } = new("MasterMixer", Master, Music, Voice, Effects);
}
