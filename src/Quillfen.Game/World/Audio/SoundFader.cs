/*
 * FadeIn and FadeOut share one tween, which runs from the volume as it stands, so a new fade
 * replaces the one under way without a jump.
 */
namespace Quillfen.World;

/// <summary>Brings a looping sound in and out gently. It starts silent.</summary>
public sealed class SoundFader : Component
{
    public AudioSource Source = null!;
    public float Volume = 1f, Seconds = 4f;

    Tween? _fade;

    protected override void Wake() => Source.Volume = 0f;

    public void FadeIn()
    {
        if (!Source.IsPlaying) Source.Play();
        FadeTo(Volume);
    }

    /// <summary>
    /// The source stops only once the fade has completed; stopping it sooner would cut the sound
    /// off.
    /// </summary>
    public void FadeOut() => FadeTo(0f).OnComplete(Source.Stop);

    Tween FadeTo(float volume)
    {
        _fade?.Kill();
        return _fade = Tween.To(this, () => Source.Volume, now => Source.Volume = now, volume, Seconds);
    }
}
