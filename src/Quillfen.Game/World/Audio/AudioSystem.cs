/*
 * Each play raises the shared pitch by one step up to a ceiling, and Update lets it sink in a
 * straight line to 1 once no play has come for the delay. Update changes only the stored pitch:
 * the source is retuned through SetPitch, at a play or a reset, so the sinking is heard at the
 * next play.
 */
namespace Quillfen.World;

/// <summary>Plays one-shots that climb in pitch while they come in quick succession, and sink back after a pause.</summary>
public sealed class AudioSystem : Component
{
    public AudioSource? audioSource;
    public bool pitchVariation = true;
    public float pitchIncreaseAmount = 0.05f;
    public float maxPitch = 2f;
    public float cooldownDelay = 0.5f;
    public float cooldownDuration = 5f;

    float _currentPitch = 1f, _timeSinceLastPlay;
    float _pitchAtCooldownStart = 1f, _cooldownElapsed;

    protected override void Wake() => audioSource = audioSource.Live ?? Get<AudioSource>();

    protected override void Update()
    {
        if (!pitchVariation) return;
        _timeSinceLastPlay += Time.Delta;
        if (_timeSinceLastPlay < cooldownDelay || _currentPitch <= 1f) return;

        _cooldownElapsed += Time.Delta;
        var progress = cooldownDuration > 0f ? _cooldownElapsed / cooldownDuration : 1f;
        // Mixed from the pitch at which the sinking began, not from the last result, which keeps
        // the fall even: from 1.5, half the duration gives 1.25.
        _currentPitch = Maths.Mix(_pitchAtCooldownStart, 1f, progress);
    }

    public void PlayAudio(AudioClip? clip) => PlayAudio(clip, 1f);

    public void PlayAudio(AudioClip? clip, float volume)
    {
        if (!audioSource.IsAlive)
        {
            Log.Warning("AudioSystem: No AudioSource assigned!");
            return;
        }
        if (!clip.IsAlive)
        {
            Log.Warning("AudioSystem: No AudioClip provided!");
            return;
        }

        // The step comes before the sound, so a first play is already at 1.05 by default.
        SetPitch(pitchVariation ? Math.Min(_currentPitch + pitchIncreaseAmount, maxPitch) : 1f);
        audioSource.PlayOnce(clip, volume);
    }

    public void ResetPitch() => SetPitch(1f);

    public float GetCurrentPitch() => _currentPitch;

    public void SetAudioSource(AudioSource? source) => audioSource = source;

    void SetPitch(float pitch)
    {
        _currentPitch = _pitchAtCooldownStart = pitch;
        _timeSinceLastPlay = _cooldownElapsed = 0f;
        audioSource.Live?.Pitch = pitch;
    }
}
