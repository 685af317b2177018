using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Player;

/// <summary>
/// Answers for actions by name, from whichever of keyboard, pad and touch is in use:
/// <c>InputHandlerSystem.Instance.GetKeyDown("JUMP")</c>. A press that closes something asks <see cref="ConsumeKeyDown"/> instead.
/// </summary>
[ExecutionOrder(Order)]
public sealed partial class InputHandlerSystem : Component
{
    /// <summary>Early, so that every reader sees this frame's toggles and triggers.</summary>
    public const int Order = -900;

    const float TRIGGER_THRESHOLD = 0.4f;

    static InputHandlerSystem? _instance;

    readonly Dictionary<string, ButtonState> _toggles = [];

    /// <summary>Keys whose press was taken. Until they are let go, nobody sees them held.</summary>
    readonly HashSet<KeyCode> _spent = [];
    ButtonState _forward, _backward, _left, _right, _leftTrigger, _rightTrigger;
    bool _triggerFirstDetectLogged;

    /// <summary>Raised once the service has reset itself for the new device.</summary>
    public static event Action<InputDevice>? OnActiveDeviceChanged;

    public static InputHandlerSystem Instance => _instance.Live ?? new SceneObject("InputHandlerSystem").Add<InputHandlerSystem>();

    public static bool IsGamepadOnPC => !PlatformManager.UseTouchInput && InputDeviceDetector.ActiveDevice != InputDevice.KeyboardMouse;

    public static bool IsNativeLinuxDeck => OperatingSystem.IsLinux() && PlatformManager.IsSteamDeck;

    static bool IsTyping => Input.TextFieldHasFocus;

    protected override void Wake()
    {
        if (this.YieldsTo(_instance)) return;
        _instance = this;
        Object.KeepAcrossLoads();
        Object.GetOrAdd<InputDeviceDetector>();
        if (!_actionRegistry.IsAlive) _actionRegistry = InputActionRegistry.Instance;
        Input.PadsUseDeckNumbering = IsNativeLinuxDeck;
        VoiceChatSettings.IsPushToTalkKeyHeld = static () => Instance.GetKey(VoiceChatSettings.PUSH_TO_TALK_ACTION);
        BuildKeybindMap();
    }

    protected override void Start() => UpdateDisplays();

    protected override void OnEnable() => InputDeviceDetector.OnActiveDeviceChanged += HandleDeviceChanged;

    protected override void OnDisable() => InputDeviceDetector.OnActiveDeviceChanged -= HandleDeviceChanged;

    protected override void Update()
    {
        _spent.RemoveWhere(static key => Input.WasReleased(key) || !Input.IsHeld(key));
        if (IsGamepadOnPC) UpdatePad();
        UpdateToggleStates();
        CinematicMouse.Tick();
    }

    public bool GetKey(string? name) => Is(name, ButtonState.Held);
    public bool GetKeyDown(string? name) => Is(name, ButtonState.Down);
    public bool GetKeyUp(string? name) => Is(name, ButtonState.Up);

    public bool IsPressing(string? name) => GetKey(name);
    public bool IsPressed(string? name) => GetKeyDown(name);
    public bool IsReleased(string? name) => GetKeyUp(name);

    /// <summary>
    /// As <see cref="GetKeyDown"/>, but nobody who asks later sees the press, under this name or another on the same key; nor,
    /// until the key is let go, that it is held. The press that drops a hamster must not go on to take a machine away.
    /// </summary>
    public bool ConsumeKeyDown(string name)
    {
        if (!GetKeyDown(name)) return false;

        var key = GetKeyCode(name);
        foreach (var toggle in _toggleActions)
        {
            if (toggle != name && GetKeyCode(toggle) == key && _toggles.GetValueOrDefault(toggle).Is(ButtonState.Down))
                SetToggleState(toggle, false);
        }
        if (_toggles.TryGetValue(name, out var state)) _toggles[name] = state & ~ButtonState.Down;
        if (TriggerSide(name) is { } right) (right ? ref _rightTrigger : ref _leftTrigger) &= ~ButtonState.Down;
        Input.Consume(key);
        _spent.Add(key);
        MobileInputBridge.Consume(name);
        return true;
    }

    public bool GetToggleState(string? name) => _toggles.GetValueOrDefault(name ?? "").Is(ButtonState.Held);

    public void SetToggleState(string? name, bool state)
    {
        if (!string.IsNullOrEmpty(name)) _toggles[name] = state ? ButtonState.Held : ButtonState.None;
    }

    /// <summary>
    /// While a loading screen hides the world, until it starts to fade, its keys are the screen's: a press that goes on from a notice, or
    /// one made while waiting, must not open the menu, jump or use something in the world that then shows. Releases still come through.
    /// </summary>
    public static bool HeldBack { get; set; }

    /// <summary>
    /// While the game menu or its settings are open, presses are the menu's: Tab, pressed over the menu, opened the inventory behind it,
    /// and the right button turned the building wheel on. Escape, which closes the menu, still comes through, and so do releases and
    /// keys held down.
    /// </summary>
    static bool HeldByTheMenu(string name) =>
        name != "ESCAPE" && SettingsManager.Instance.Live is { } menu && menu.IsAnyMenuOpen() && !menu.IsInMainMenuScene();

    /// <summary>While the player types, keys only type.</summary>
    public static bool BlockedByChat(string? name)
    {
        if (TextChatUI.IsTyping) return name is not ("CHAT" or "ESCAPE");
        return IsTyping;
    }

    bool Is(string? name, ButtonState asked)
    {
        if (name is null || BlockedByChat(name) || HeldBack && asked != ButtonState.Up || asked == ButtonState.Down && HeldByTheMenu(name))
            return false;

        // A click in a menu is the menu's. Releases still come through, so that nothing is left firing.
        if (asked != ButtonState.Up && name is "FIRE" or "PLACE" && CursorLock.MenuOwnsClicks) return false;
        if (asked == ButtonState.Held && _spent.Count > 0 && _spent.Contains(GetKeyCode(name))) return false;

        return (_toggleActions.Contains(name) ? _toggles.GetValueOrDefault(name) : PhysicalState(name)).Is(asked);
    }

    ButtonState PhysicalState(string name)
    {
        var key = GetKeyCode(name);
        if (PlatformManager.UseTouchInput) return MobileInputBridge.StateOf(name) | (IsMouseKeyCode(key) ? 0 : ButtonState.Of(key));
        if (!IsGamepadOnPC) return ButtonState.Of(key);

        var stick = name switch { "FORWARD" => _forward, "BACKWARD" => _backward, "LEFT" => _left, "RIGHT" => _right, _ => default };
        return ButtonState.Of(key) | stick | TriggerSide(name) switch { true => _rightTrigger, false => _leftTrigger, null => default };
    }

    /// <summary>True for the right trigger, false for the left, null for an action that is on neither.</summary>
    bool? TriggerSide(string name) => GetActiveLabel(name) switch { "RT" or "R2" => true, "LT" or "L2" => false, _ => null };

    void UpdateToggleStates()
    {
        foreach (var name in _toggleActions)
        {
            var state = _toggles.GetValueOrDefault(name);
            var flips = !BlockedByChat(name) && !HeldBack && !HeldByTheMenu(name) && PhysicalState(name).Is(ButtonState.Down);
            _toggles[name] = state.Then(held: state.Is(ButtonState.Held) != flips);
        }
    }

    void UpdatePad()
    {
        var (x, y) = (Input.Axis(PadAxis.LeftX), Input.Axis(PadAxis.LeftY));
        (_forward, _backward) = (_forward.Then(y > _gamepadMoveDeadzone), _backward.Then(y < -_gamepadMoveDeadzone));
        (_right, _left) = (_right.Then(x > _gamepadMoveDeadzone), _left.Then(x < -_gamepadMoveDeadzone));

        var (left, right) = (GetDeckTriggerValue(right: false), GetDeckTriggerValue(right: true));
        (_leftTrigger, _rightTrigger) = (_leftTrigger.Then(left > TRIGGER_THRESHOLD), _rightTrigger.Then(right > TRIGGER_THRESHOLD));
        if (_triggerFirstDetectLogged || (_leftTrigger | _rightTrigger) == ButtonState.None) return;
        _triggerFirstDetectLogged = true;
        Log.Info($"[InputHandlerSystem] Trigger input detected! LT={left:F2} RT={right:F2}");
    }

    void HandleDeviceChanged(InputDevice newDevice)
    {
        _forward = _backward = _left = _right = _leftTrigger = _rightTrigger = ButtonState.None;
        _triggerFirstDetectLogged = false;
        _toggles.Clear();
        _lookX = _lookY = default;

        UpdateDisplays();
        Log.GuardEach(OnActiveDeviceChanged, listener => listener(newDevice));
        NotificationFactory.Instance.Live?.TriggerNotification(
            $"{NameOf(newDevice)} Detected", "Input switched to this device", NotificationType.Hint);
    }

    static string NameOf(InputDevice device) => device switch
    {
        InputDevice.PlayStation => "PlayStation Controller",
        InputDevice.Gamepad => PlatformManager.IsSteamDeck ? "Steam Deck Controls" : "Gamepad / Controller",
        _ => "Keyboard & Mouse",
    };
}
