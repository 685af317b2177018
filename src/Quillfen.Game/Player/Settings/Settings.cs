using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>
/// Looks after the window, offers buttons the ways out of the game, and runs a scene's own small menu if it has one.
/// Every scene has one of these; the rest of the player's choices are <see cref="SettingsManager"/>'s.
/// </summary>
public sealed partial class Settings : Component
{
    const float Silence = 0.0001f;

    public AudioMixer? MasterMixer;
    public Slider? SensSlider, VolumeSlider;
    public SceneObject? SettingsMenu;
    public int MainMenuSceneIndex = GameScenes.MainMenu;

    bool _isSensSynced, _isVolumeSynced;

    public static string DeviceKey(string key) => SettingsManager.DeviceKey(key);

    protected override void Wake()
    {
        FindReferences();
        RestoreWindowOnce();
        SetAudioVolume(StoredSettings.MixerVolume.Read());
    }

    protected override void Update()
    {
        if (SettingsMenu.IsAlive && Scenes.Active.Index != GameScenes.MainMenu && InputHandlerSystem.Instance.ConsumeKeyDown("ESCAPE"))
        {
            SettingsMenu.SetActive(!SettingsMenu.ActiveSelf);
            if (SettingsMenu.ActiveSelf) FindReferences();
            _isSensSynced = _isVolumeSynced = false;
        }

        // Both sliders move the settings' own values, so they show those, and not the fader's.
        var settings = SettingsManager.Instance.Live;
        _isSensSynced = _isSensSynced || Sync(SensSlider, "Sensitivity", 0.1f, 10, settings?.MouseSens ?? StoredSettings.MouseSens.Read());
        _isVolumeSynced = _isVolumeSynced ||
            Sync(VolumeSlider, "Volume", Silence, 1, settings?.MasterVolume ?? StoredSettings.MasterVolume.Read());
    }

    protected override void OnQuit() => RememberWindowSize();

    public void SetSens()
    {
        if (!SensSlider.IsAlive) return;
        StoredSettings.MouseSens.Write(SensSlider.Value);

        // Or the view would not feel it, and the next scene would bring back the old value.
        SettingsManager.Instance.Live?.SetMouseSens(SensSlider.Value);
        Log.Info($"Sensitivity set to: {SensSlider.Value}");
    }

    /// <summary>The volume that the player hears as theirs, and that is kept.</summary>
    public void SetMasterVolume(float volume) => SettingsManager.Instance.Live?.SetMasterVolume(volume);

    /// <summary>The mixer's own fader, which lasts until the next start.</summary>
    public void SetVolume(float volume)
    {
        SetAudioVolume(volume);
        StoredSettings.MixerVolume.Write(volume);
        Preferences.Save();
        Log.Info($"Volume saved: {volume}");
    }

    public void SetAudioVolume(float volume)
    {
        if (!MasterMixer.IsAlive) return;
        volume = Maths.Clamp(volume, Silence, 1f);
        MasterMixer.SetDecibels("MasterVolume", SettingsManager.Decibels(volume));
        Log.Info($"Audio set to: {volume} ({SettingsManager.Decibels(volume)} dB)");
    }

    public void LoadMainMenu()
    {
        SaverLoader.SaveActiveScene();
        Scenes.Load(MainMenuSceneIndex);
        NetworkStarter.LeaveToMainMenu();
    }

    /// <summary>As closing the window does: a world whose save fails asks first.</summary>
    public void CloseGame() => App.RequestClose();

    public void DeleteSave()
    {
        var slot = SaveSystem.ActiveSlot;
        SaveSystem.SuppressSavesUntilQuit();
        SaveSystem.DeleteSlot(slot);
        Log.Info($"Settings: Deleted save slot {slot}");
        App.Quit();
    }

    static bool Sync(Slider? slider, string what, float min, float max, float value)
    {
        if (slider.Live is not { Object.ActiveInHierarchy: true } shown) return false;
        (shown.Min, shown.Max) = (min, max);
        shown.SetSilently(value);
        Log.Info($"{what} slider synced to: {value}");
        return true;
    }

    void FindReferences()
    {
        MasterMixer = MasterMixer.Live ?? Resources.Load<AudioMixer>("MasterMixer");
        if (!MasterMixer.IsAlive) Log.Warning("MasterMixer not found! Place it in a Resources folder or assign manually.");
        SensSlider = SensSlider.Live ?? Scenes.FindNamed("SensSlider")?.Get<Slider>();
        VolumeSlider = VolumeSlider.Live ?? Scenes.FindNamed("VolumeSlider")?.Get<Slider>();
        SettingsMenu = SettingsMenu.Live ?? Scenes.FindNamed("SettingsMenu");
    }
}
