/*
 * Keeps one settings component alive across scene loads and pushes its values out to audio,
 * cameras, grass and canvases. Wake claims Instance, loads the stored values and applies those
 * that need no scene objects; Start then wires the menus and applies the rest to the first scene.
 * Each later load goes through OnSceneLoaded, which closes the menus and runs ApplyToScene again,
 * because the new cameras and canvases have not had the values yet. Update serves a running rebind
 * or else the closing key and canvas rescan, and LateUpdate does the opening.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>
/// The player's settings on this device, and the menus that change them. It outlives scenes, and gives each new one what it needs.
/// It runs straight after the input service, so that a key meant for an open menu reaches nothing behind it.
/// </summary>
[ExecutionOrder(InputHandlerSystem.Order + 2)]
public sealed partial class SettingsManager : Component, IGameMenu
{
    public AudioMixer? musicMixer, voiceMixer;
    public string musicVolumeParameter = "MusicVolume", voiceVolumeParameter = "VoiceVolume";

    public static SettingsManager? Instance { get; private set; }

    public event Action<float>? OnUIScaleChanged, OnFOVChanged, OnMouseSensChanged, OnGamepadSensChanged;

    protected override void Wake()
    {
        // A second copy stops here, before it loads or subscribes to anything. Start and OnDestroy
        // compare Instance for the same reason, so a copy going away cannot clear the slot of the
        // one in use.
        if (this.YieldsTo(Instance)) return;
        IGameMenu.Current = Instance = this;
        if (!Transform.Parent.IsAlive) Object.KeepAcrossLoads();
        if (Hardware.IsSoftwareRenderer) UseSoftwareDefaults();
        if (PlatformManager.IsMobile) UsePhoneDefaults();
        // Runs after the device defaults, which could otherwise overwrite loaded values, and
        // before the Apply calls that use them.
        LoadAll();
        ApplyAudio();
        ApplyQualityPreset();
        ApplyFramerate();
        Scenes.Loaded += OnSceneLoaded;
        App.CloseRequested += OnCloseRequested;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        WireUI();
        PushStateToUI();
        ApplySavedRebinds();
        PopulateRebindList();
        ApplyToScene();
        OnUIScaleChanged?.Invoke(UIScale);
        SteamDeckSettings.InstallSettingsRows();
    }

    protected override void Update()
    {
        UpdateVSyncWatchdog();
        // While a row waits for its key the frame ends here, so the key being chosen, Escape
        // included, does not also reach CloseOnPauseKey.
        if (_activeRebind.IsAlive)
        {
            HandleRebindInput();
            return;
        }
        CloseOnPauseKey();
        UpdateCanvasRescan();
    }

    protected override void LateUpdate() => OpenOnPauseKey();

    protected override void OnFocus(bool focused) => ApplyAudio();

    protected override void OnQuit() => Preferences.Save();

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Scenes.Loaded -= OnSceneLoaded;
        App.CloseRequested -= OnCloseRequested;
        IGameMenu.Current = Instance = null;
    }

    public void ApplyAudio()
    {
        // Muting acts on the overall volume alone. The faders keep their levels, and OnFocus comes
        // back here to restore the sound.
        Audio.Volume = MuteOnFocusLoss && !App.IsFocused ? 0 : Maths.Clamp01(MasterVolume);
        SetFader(musicMixer, musicVolumeParameter, MusicVolume);
        SetFader(voiceMixer, voiceVolumeParameter, VoiceVolume);
    }

    public void ApplyFOVToCameras()
    {
        foreach (var camera in Camera.All)
            if (camera.Object.Tag == Camera.MainTag) camera.FieldOfView = FOV;

        foreach (var view in Scenes.FindAll<IFollowsFieldOfView>(includeInactive: true)) view.FollowFieldOfView(FOV);
        OnFOVChanged?.Invoke(FOV);
    }

    public void ApplyMouseSensToCameras()
    {
        foreach (var view in Scenes.FindAll<PlayerViewCamera>()) view.RotationSpeed = MouseSens;
        OnMouseSensChanged?.Invoke(MouseSens);
        OnGamepadSensChanged?.Invoke(GamepadSens);
    }

    /// <summary>From -80 for silence to 0 for full volume.</summary>
    internal static float Decibels(float volume) => volume <= 0.0001f ? -80 : 20 * MathF.Log10(MathF.Min(volume, 1));

    static void SetFader(AudioMixer? mixer, string parameter, float volume)
    {
        // An empty parameter name or a missing mixer leaves the fader alone. Decibels turns 1 into
        // 0, 0.5 into about -6 and 0.1 into -20.
        if (parameter != "") mixer.Live?.SetDecibels(parameter, Decibels(volume));
    }

    void OnSceneLoaded(Scene scene)
    {
        // Whatever stopped the clock was left behind in the game.
        if (scene.Index == GameScenes.MainMenu) Time.Scale = 1;
        _isGrassLayerSpread = false;
        RestartWatchdog();
        ForceCloseAllMenusImmediate();
        ApplyToScene();
    }

    void ApplyToScene()
    {
        ApplyFOVToCameras();
        ApplyMouseSensToCameras();
        ApplyAudio();
        ApplyGrassDistance();
        // Rescales at once, without the three second wait of UpdateCanvasRescan, which is there
        // for canvases that turn up later.
        RescaleCanvases();
        RefreshOverlay();
        RegisterMenusWithCursorLock();
    }
}
