/*
 * Lets the player choose a microphone, switch between open mic and push to talk, and rebind the
 * talk key. VoiceChatSettings holds the choices, and its OnChanged event runs PushStateToUI to
 * redraw the controls. OnEnable subscribes, wires the controls once and fills the device list
 * before the first push, because SelectSavedDevice finds the saved name by its place in _options.
 * While the section is enabled, Update checks every three seconds for devices that came or went.
 */
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>The audio page's voice section. Where there is no voice chat, it hides itself.</summary>
public sealed class VoiceSettingsUI : Component
{
    const float DevicePollSeconds = 3;

    public SceneObject? voiceRoot;
    public LockableDropdown? microphoneDropdown;
    public Custom2DButton? refreshDevicesButton, voiceModeButton;
    public Label? microphoneHint, voiceModeLabel, voiceModeSubLabel, pushToTalkNameLabel;
    public InputActionSO? pushToTalkAction;
    public RebindableButton? pushToTalkRebind;
    public CanvasGroup? pushToTalkGroup;
    public string pushToTalkTitle = "PUSH TO TALK KEY";

    List<string> _options = [];
    bool _isWired;
    float _nextDevicePoll;

    protected override void OnEnable()
    {
        voiceRoot.Live?.SetActive(VoiceChatSettings.IsSupported);
        if (!VoiceChatSettings.IsSupported)
        {
            Enabled = false;
            return;
        }
        VoiceChatSettings.OnChanged += PushStateToUI;
        Wire();
        RebuildDeviceList(onlyIfChanged: false);
        PushStateToUI();
    }

    // So that a microphone plugged in while the menu is open shows up.
    protected override void Update()
    {
        if (Time.UnscaledNow < _nextDevicePoll) return;
        _nextDevicePoll = Time.UnscaledNow + DevicePollSeconds;
        // An open list is left alone, so its rows do not change while the player is choosing. The
        // next poll tries again.
        if (microphoneDropdown.Live is { IsOpen: false }) RebuildDeviceList(onlyIfChanged: true);
    }

    protected override void OnDisable() => VoiceChatSettings.OnChanged -= PushStateToUI;

    public void Wire()
    {
        if (_isWired) return;
        // The section can be enabled many times, but its listeners are added on the first.
        _isWired = true;
        microphoneDropdown.Live?.OnValueChanged.RemoveAllListeners();
        microphoneDropdown.Live?.OnValueChanged.AddListener(OnMicrophoneChanged);
        SettingsManager.WireButton(refreshDevicesButton, () => RebuildDeviceList(onlyIfChanged: false));
        SettingsManager.WireButton(voiceModeButton, () =>
        {
            VoiceChatSettings.ToggleMode();
            MenuMotion.Punch(voiceModeButton, 0.08f, 0.18f, 8, 0.6f);
        });

        // The rebind row is optional: without its button or its action, the rest of the section is
        // already wired.
        if (!pushToTalkRebind.IsAlive || !pushToTalkAction.IsAlive) return;
        SettingsManager.Instance.Live?.RegisterExternalRebindAction(pushToTalkAction);
        pushToTalkRebind.Object.SetActive(true);
        pushToTalkRebind.Init(pushToTalkAction, static row => SettingsManager.Instance.Live?.BeginRebind(row));
        pushToTalkNameLabel.Live?.Text = pushToTalkTitle;
    }

    public void RebuildDeviceList(bool onlyIfChanged)
    {
        var options = VoiceChatSettings.DeviceOptions();
        // The list comparison counts only when onlyIfChanged is set. The refresh button passes
        // false and rebuilds even an identical list.
        if (!microphoneDropdown.IsAlive || onlyIfChanged && options.SequenceEqual(_options)) return;
        _options = options;
        microphoneDropdown.SetOptions([.. options]);
        SelectSavedDevice();
        microphoneHint.Live?.Text = "No microphones found. Plug one in and it will appear here.";
        // Row 0 is the entry stored as null, not a named microphone, so a count of 1 means that no
        // device was found.
        microphoneHint.Live?.Object.SetActive(options.Count < 2);
    }

    /// <summary>
    /// IndexOf gives -1 for a saved microphone that is not in the list, and Max turns that into row
    /// 0.
    /// </summary>
    public void SelectSavedDevice() =>
        microphoneDropdown.Live?.SetSilently(Math.Max(_options.IndexOf(VoiceChatSettings.SavedMicrophoneName), 0));

    public void OnMicrophoneChanged(int index)
    {
        // Row 0 is stored as null and other rows by name, since a row number would point elsewhere
        // once devices change. An index outside the list is ignored.
        if (index >= 0 && index < _options.Count) VoiceChatSettings.MicrophoneDevice = index == 0 ? null : _options[index];
    }

    public void PushStateToUI()
    {
        var usesKey = VoiceChatSettings.IsPushToTalk;
        voiceModeLabel.Live?.Text = usesKey ? "PUSH TO TALK" : "OPEN MIC";
        voiceModeSubLabel.Live?.Text = usesKey ? "Hold the key below to talk" : "Always transmitting";
        // With an open mic the key row stays visible but dimmed, and takes no clicks.
        if (pushToTalkGroup.Live is { } row) (row.Alpha, row.Interactable, row.BlocksRaycasts) = (usesKey ? 1 : 0.45f, usesKey, usesKey);
        if (pushToTalkRebind.IsAlive && pushToTalkRebind.Action.IsAlive) pushToTalkRebind.RefreshKeyLabel();
        // A change can arrive before the first RebuildDeviceList, when there is no row to select.
        if (_options.Count > 0) SelectSavedDevice();
    }
}
