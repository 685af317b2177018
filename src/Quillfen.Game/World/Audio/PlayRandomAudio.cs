/*
 * Plays a randomly picked clip on its source, when enabled or when asked.
 */
namespace Quillfen.World;

/// <summary>Plays one of several clips.</summary>
public sealed class PlayRandomAudio : Component
{
    public AudioClip?[] Sounds = [];
    public AudioSource? Source;
    public bool PlayOnEnable = true;
    public bool usePitchVariation;
    public float minPitch = 0.9f, maxPitch = 1.1f;

    protected override void OnEnable()
    {
        if (PlayOnEnable) PlayAudio();
    }

    public void PlayAudio()
    {
        // The length is tested before the pick, which needs something to pick from. An empty slot,
        // once picked, makes that play silent.
        if (Source.Live is not { IsActiveAndEnabled: true } source || Sounds.Length == 0 || Rng.Pick(Sounds).Live is not { } clip) return;
        if (usePitchVariation) source.Pitch = Rng.Range(minPitch, maxPitch);
        source.PlayOnce(clip);
    }
}
