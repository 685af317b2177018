/*
 * Plays one of two packing remarks on a shared source, as a one-shot, whenever its method is
 * called.
 */
namespace Quillfen.World;

/// <summary>What the player mutters while packing.</summary>
public sealed class Voicelines : Component
{
    public AudioSource Source = null!;
    public AudioClip NeedToPack = null!;
    public AudioClip ThatsEverything = null!;

    public void PlayApartmentLine() => Source.PlayOnce(NeedToPack);

    public void ThatShouldBeEverything() => Source.PlayOnce(ThatsEverything);
}
