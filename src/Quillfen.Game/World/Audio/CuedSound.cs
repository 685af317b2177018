namespace Quillfen.World;

/// <summary>Plays a sound so that it is heard at a moment still to come, starting early by its own lead time.</summary>
public sealed class CuedSound : Component
{
    public AudioSource? source;
    public AudioClip? clip;

    /// <summary>Takes to pick from. When there are any, <see cref="clip"/> is not used.</summary>
    public AudioClip?[] variants = [];

    public float volume = 1f;

    /// <summary>From <see cref="Play"/> to the moment that the sound belongs to.</summary>
    public float secondsToMoment;

    /// <summary>How long the clip takes to be heard once it has started.</summary>
    public float leadSeconds;

    protected override void Wake()
    {
        clip.Live?.Preload();
        foreach (var variant in variants) variant.Live?.Preload();
    }

    public void Play()
    {
        if (!IsActiveAndEnabled || !source.IsAlive) return;
        if ((variants.Length > 0 ? Rng.Pick(variants) : clip).Live is not { } take) return;

        var wait = secondsToMoment - leadSeconds;
        if (wait > 0f) StartRoutine(PlayAfter(wait, take));
        else source.PlayOnce(take, volume);
    }

    IEnumerator<Wait> PlayAfter(float wait, AudioClip take)
    {
        yield return Wait.Seconds(wait);
        source.Live?.PlayOnce(take, volume);
    }
}
