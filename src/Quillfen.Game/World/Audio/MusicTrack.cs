namespace Quillfen.World;

/// <summary>A piece for <see cref="BackgroundMusic"/>: an intro, a loop, or the one followed by the other.</summary>
public sealed class MusicTrack : Asset
{
    public string? trackName;
    public AudioClip? introClip;
    public AudioClip? loopClip;
    public float volume = 1f;

    /// <summary>Also how long it takes to fade out. Zero cuts.</summary>
    public float fadeInDuration = 1f;
}
