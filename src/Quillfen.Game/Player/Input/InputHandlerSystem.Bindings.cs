/*
 * Keeps the table from action names to keys and answers which key or label an action has on the
 * active device. BuildKeybindMap fills the lookup maps from the registry's assets, then from
 * keybinds, then from DefaultKeys, and must run before the lookups can answer; Wake and
 * ResetKeybinds call it. Later changes go through AddKeybind, ChangeKeybind and RemoveKeybind,
 * which keep the list and _keybindMap in step and refresh the labels.
 */
namespace Quillfen.Player;

// Which key is whose.
public sealed partial class InputHandlerSystem
{
    /// <summary>The keyboard key of an action that has no asset, and optionally a label that is kept showing it.</summary>
    public sealed class Keybind
    {
        public string name = "";
        public KeyCode key;
        public Label? displayText;

        /// <summary>What the key was before the player first changed it.</summary>
        internal KeyCode? AuthoredKey;
    }

    /// <summary>
    /// Fallbacks for names that neither an asset nor keybinds supplies. Two actions may share a
    /// key, as RELOAD and ROTATE share R.
    /// </summary>
    static readonly (string Name, KeyCode Key)[] DefaultKeys =
    [
        ("PRIMARYINTERACTION", KeyCode.F), ("SECONDINTERACTION", KeyCode.Q), ("FORWARD", KeyCode.W), ("BACKWARD", KeyCode.S),
        ("LEFT", KeyCode.A), ("RIGHT", KeyCode.D), ("JUMP", KeyCode.Space), ("SPRINT", KeyCode.LeftShift), ("CROUCH", KeyCode.LeftControl),
        ("FIRE", KeyCode.Mouse0), ("ADS", KeyCode.Mouse1), ("RELOAD", KeyCode.R), ("ESCAPE", KeyCode.Escape), ("ROTATE", KeyCode.R),
        ("INVENTORY", KeyCode.Tab), ("COLOR", KeyCode.C), ("VARIANT", KeyCode.V), ("CANCEL", KeyCode.Mouse1), ("DEBUG_LOAD", KeyCode.L),
    ];

    static readonly Dictionary<string, int> DefaultPadButtons = new()
    {
        ["JUMP"] = 0, ["CANCEL"] = 1, ["RELOAD"] = 2, ["ROTATE"] = 3, ["ADS"] = 4, ["FIRE"] = 5, ["INVENTORY"] = 6, ["ESCAPE"] = 7,
        ["SPRINT"] = 8, ["CROUCH"] = 9, ["PRIMARYINTERACTION"] = 0, ["SECONDINTERACTION"] = 1,
    };

    public List<Keybind> keybinds = [];
    [Stored] internal InputActionRegistry? _actionRegistry;

    /// <summary>
    /// Holds keyboard keys only, including those of actions with an asset. Pad bindings are looked
    /// up in _actionSOMap.
    /// </summary>
    readonly Dictionary<string, KeyCode> _keybindMap = [];
    readonly Dictionary<string, InputActionSO> _actionSOMap = [];
    /// <summary>
    /// Filled only from assets, so an action without one cannot be a toggle.
    /// </summary>
    readonly HashSet<string> _toggleActions = [];

    public static bool IsMouseKeyCode(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse6;

    /// <summary>Under Linux a Deck numbers its stick clicks one higher than other pads do.</summary>
    public static KeyCode MapDeckJoystickKey(KeyCode key) =>
        key is KeyCode.JoystickButton8 or KeyCode.JoystickButton9 && IsNativeLinuxDeck ? key + 1 : key;

    public bool HasKeybind(string? name) => _keybindMap.ContainsKey(name ?? "") || _actionSOMap.ContainsKey(name ?? "");

    /// <summary>The action's key on the device in use.</summary>
    public KeyCode GetKeyCode(string? name)
    {
        name ??= "";
        var device = InputDeviceDetector.ActiveDevice;
        var isPad = device != InputDevice.KeyboardMouse;
        // On the keyboard the map comes first, so a rebound key wins. On a pad the asset comes
        // first, then DefaultPadButtons, and last the keyboard key: without an asset, JUMP gives
        // JoystickButton0, but FORWARD still gives its keyboard key. An unknown name gives None.
        if (!isPad && _keybindMap.TryGetValue(name, out var key)) return key;
        if (_actionSOMap.TryGetValue(name, out var action)) return MapDeckJoystickKey(action.GetKeyForDevice(device));
        if (isPad && DefaultPadButtons.TryGetValue(name, out var button)) return MapDeckJoystickKey(KeyCode.JoystickButton0 + button);
        return _keybindMap.GetValueOrDefault(name);
    }

    /// <summary>What a prompt shows for the action on the device in use, or "?".</summary>
    public string GetActionLabel(string? name)
    {
        if (_actionSOMap.TryGetValue(name ?? "", out var action)) return action.GetLabelForDevice(InputDeviceDetector.ActiveDevice);
        return GetKeyCode(name) is not KeyCode.None and var key ? GetKeyDisplayName(key) : "?";
    }

    /// <summary>The label as it was authored; null for an action without an asset.</summary>
    public string? GetActiveLabel(string? name) =>
        _actionSOMap.TryGetValue(name ?? "", out var action) ? action.BindingFor(InputDeviceDetector.ActiveDevice).Label : null;

    public string GetKeyDisplayName(KeyCode key) => InputActionSO.GetDefaultKeyDisplayName(key);

    public void AddKeybind(string name, KeyCode key)
    {
        var entry = keybinds.Find(keybind => keybind.name == name);
        if (entry is null) keybinds.Add(entry = new() { name = name, key = key });
        // Must come before the key is overwritten. If JUMP goes from Space to G and then to H, the
        // authored key stays Space, and ResetKeybinds can return to it.
        entry.AuthoredKey ??= entry.key;
        entry.key = _keybindMap[name] = key;
        UpdateDisplays();
    }

    public bool ChangeKeybind(string name, KeyCode newKey)
    {
        // An asset holds its own keyboard key, which BuildKeybindMap reads again later, so it has
        // to change along with the map. AddKeybind then updates the map, which GetKeyCode asks
        // first.
        if (_actionSOMap.TryGetValue(name, out var action)) action.SetKeyboardBinding(newKey, null);
        else if (!keybinds.Exists(keybind => keybind.name == name))
        {
            Log.Warning($"Keybind '{name}' not found. Cannot change keybind that doesn't exist.");
            return false;
        }
        // For an action with an asset this may add an entry to keybinds too; BuildKeybindMap
        // passes over such an entry in favour of the asset.
        AddKeybind(name, newKey);
        return true;
    }

    public void RemoveKeybind(string name)
    {
        // Takes away the entry and its authored key, but not an asset. A name listed in
        // DefaultKeys comes back with its default key at the next BuildKeybindMap.
        keybinds.RemoveAll(keybind => keybind.name == name);
        _keybindMap.Remove(name);
        UpdateDisplays();
    }

    /// <summary>Back to the keys that the game came with.</summary>
    public void ResetKeybinds()
    {
        // Assets and entries are restored first, because BuildKeybindMap copies their keys into
        // the map.
        foreach (var action in _actionSOMap.Values) action.RestoreKeyboardBinding();
        foreach (var keybind in keybinds) keybind.key = keybind.AuthoredKey ?? keybind.key;
        BuildKeybindMap();
        UpdateDisplays();
    }

    public void MarkDirty() => UpdateDisplays();

    public void UpdateDisplays()
    {
        // Goes by the active device, which is why HandleDeviceChanged calls this as well. Entries
        // without a living label are passed over.
        foreach (var keybind in keybinds) keybind.displayText.Live?.Text = GetActionLabel(keybind.name);
    }

    void BuildKeybindMap()
    {
        _keybindMap.Clear();
        _actionSOMap.Clear();
        foreach (var action in _actionRegistry.Live?.AllActions ?? [])
            if (action.ActionName != "") (_actionSOMap[action.ActionName], _keybindMap[action.ActionName]) = (action, action.KeyboardKey);

        // An asset wins over an entry of the same name. Among entries that share a name, the last
        // one wins.
        foreach (var keybind in keybinds)
            if (keybind.name != "" && !_actionSOMap.ContainsKey(keybind.name)) _keybindMap[keybind.name] = keybind.key;

        // TryAdd leaves names that already have a key alone. A default that is used also gets an
        // entry, so that ChangeKeybind can find it; on a rebuild that entry fills the map first
        // and is not added twice.
        foreach (var (name, key) in DefaultKeys)
            if (_keybindMap.TryAdd(name, key)) keybinds.Add(new() { name = name, key = key });

        _toggleActions.Clear();
        foreach (var (name, action) in _actionSOMap)
            if (action.ActivationType == InputActivationType.Toggle) _toggleActions.Add(name);
    }
}
