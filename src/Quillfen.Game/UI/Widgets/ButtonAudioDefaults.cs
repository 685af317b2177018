/*
 * Supplies the sounds, volume and mixer group that buttons share, loaded from Resources when first
 * asked for, along with one audio source made on demand; both are kept in static fields and
 * replaced once they are no longer alive.
 */
namespace Quillfen.UI;

/// <summary>How every button sounds.</summary>
public sealed class ButtonAudioDefaults : Asset
{
    public const string Path = "ButtonAudioDefaults";

    static ButtonAudioDefaults? _instance;
    static AudioSource? _sharedSource;

    public AudioClip? HoverSound { get; init; }
    public AudioClip? ClickSound { get; init; }
    public float Volume { get; init; } = 1;
    public AudioGroup? MixerGroup { get; init; }

    public static ButtonAudioDefaults? Instance
    {
        get
        {
            _instance = _instance.Live ?? Resources.Load<ButtonAudioDefaults>(Path);
            // Without the asset the result is not alive, so callers go through Live and fall back,
            // as ButtonAudioSettings.Volume does to 1.
            if (!_instance.IsAlive)
                Log.Warning("[ButtonAudioDefaults] No ButtonAudioDefaults asset found in Resources. " +
                    "Create one via Create > UI > Button Audio Defaults and place it in a Resources folder.");
            return _instance;
        }
    }

    /// <summary>It outlives its scene, so that the click which leaves a scene is heard to its end.</summary>
    public static AudioSource SharedAudioSource
    {
        get
        {
            if (!_sharedSource.IsAlive)
            {
                _sharedSource = new SceneObject("ButtonAudioSource").Add<AudioSource>();
                _sharedSource.Object.KeepAcrossLoads();
            }
            // Set at each read, so that the source follows the asset's group even if it was made
            // before the asset was found.
            _sharedSource.Group = Instance.Live?.MixerGroup;
            return _sharedSource;
        }
    }
}
