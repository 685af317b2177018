namespace Quillfen.World;

/// <summary>Plays at a pitch a little off its source's own, so that repeats do not sound alike.</summary>
public sealed class PitchVariationAudio : Component
{
    public AudioSource? audioSource;
    public float pitchVariation = 0.1f;

    float _basePitch = 1f;

    protected override void Wake()
    {
        audioSource = audioSource.Live ?? Get<AudioSource>();
        _basePitch = audioSource.Live?.Pitch ?? 1f;
    }

    public void PlayAudio(AudioClip? clip) => Retuned()?.PlayOnce(clip);

    public void PlayAudio() => Retuned()?.Play();

    public void PlayLooping()
    {
        if (Retuned() is not { } source) return;
        source.Loop = true;
        source.Play();
    }

    public void StopAudio()
    {
        if (!audioSource.IsAlive) return;
        audioSource.Stop();
        audioSource.Loop = false;
    }

    /// <returns>The source at a new pitch, or null when it cannot play.</returns>
    AudioSource? Retuned()
    {
        if (audioSource.Live is not { IsActiveAndEnabled: true } source) return null;
        source.Pitch = _basePitch * (1f + Rng.Range(-pitchVariation, pitchVariation));
        return source;
    }
}
