namespace Quillfen.Hamsters;

/// <summary>Lets a hamster squeak now and then, the higher the smaller it is. Each machine rolls its own.</summary>
public sealed class VazazidChatter : Component
{
    public AudioSource voice = null!;
    public AudioClip[] squeaks = [];
    public float shortestPause = 6f, longestPause = 30f, volume = 0.45f;

    protected override void OnEnable() => StartRoutine(Chatter());

    protected override void OnDisable() => StopAllRoutines();

    IEnumerator<Wait> Chatter()
    {
        while (squeaks.Length > 0)
        {
            yield return Wait.Seconds(Rng.Range(shortestPause, longestPause));
            voice.Pitch = Rng.Range(1.35f, 1.5f) - 0.4f * Transform.LocalScale.Y;
            voice.PlayOnce(Rng.Pick(squeaks), volume);
        }
    }
}
