/*
 * Holds a set of flags for each named touch button and merges them with the real keys. On-screen
 * controls write through the SetMobileButton methods, which all end in Set; the game reads by
 * button name through StateOf, or by key or mouse button through Is. Down and Up stay set until
 * LateFrameCleanup, so it has to run once a frame, after the readers. Optional diagnostics record
 * the traffic in a short log.
 */
using System.Text;
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>
/// Where the touch controls leave their state for the game to read. Without touch, it answers from the keys and the mouse.
/// </summary>
public static partial class MobileInputBridge
{
    const int MAX_LOG = 300;

    /// <summary>The touch buttons that also count as a key.</summary>
    static readonly Dictionary<string, KeyCode> ButtonToKey = new()
    {
        ["SPRINT"] = KeyCode.LeftShift, ["CROUCH"] = KeyCode.LeftControl, ["FIRE"] = KeyCode.Mouse0, ["PRIMARYINTERACTION"] = KeyCode.F,
    };

    /// <summary>
    /// The reverse of the table above, for lookups by key. Two buttons sharing a key would make
    /// ToDictionary throw when the class is first used, so each key may appear once.
    /// </summary>
    static readonly Dictionary<KeyCode, string> KeyToButton = ButtonToKey.ToDictionary(pair => pair.Value, pair => pair.Key);
    /// <summary>
    /// A button appears here after its first Set; until then StateOf gives the default, with no
    /// flags.
    /// </summary>
    static readonly Dictionary<string, ButtonState> Buttons = [];
    static readonly List<string> Diagnostics = [];

    public static bool DiagnosticsEnabled { get; set; }

    public static IReadOnlyList<string> DiagLog => Diagnostics;

    public static void SetMobileButtonDown(string keybindName) => Set(keybindName, ButtonState.Down, true);
    public static void SetMobileButtonUp(string keybindName) => Set(keybindName, ButtonState.Up, true);
    public static void SetMobileButtonHeld(string keybindName, bool held) => Set(keybindName, ButtonState.Held, held);

    public static bool GetMobileButtonDown(string keybindName) => StateOf(keybindName).Is(ButtonState.Down);
    public static bool GetMobileButtonHeld(string keybindName) => StateOf(keybindName).Is(ButtonState.Held);
    public static bool GetMobileButtonUp(string keybindName) => StateOf(keybindName).Is(ButtonState.Up);

    /// <summary>
    /// Mouse buttons are numbered from Mouse0, so 1 asks for the key right after it.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    public static bool GetKeyDown(KeyCode key) => Is(key, ButtonState.Down);
    public static bool GetKey(KeyCode key) => Is(key, ButtonState.Held);
    public static bool GetKeyUp(KeyCode key) => Is(key, ButtonState.Up);

    /// <summary>Ends this frame's presses and releases. What is held stays held.</summary>
    public static void LateFrameCleanup()
    {
        // Down with Held becomes Held, and Up alone becomes nothing. Run before the readers, this
        // would hide a press from them.
        foreach (var (name, state) in Buttons) Buttons[name] = state & ButtonState.Held;
    }

    public static void Log(string message)
    {
        if (!DiagnosticsEnabled) return;
        Diagnostics.Add($"[{Time.FrameCount}] {message}");
        // Drops the oldest line, so that the log holds at most 300.
        if (Diagnostics.Count > MAX_LOG) Diagnostics.RemoveAt(0);
    }

    public static void ClearDiagLog() => Diagnostics.Clear();

    public static string GetStateSnapshot()
    {
        var text = new StringBuilder();
        // Lists the mapped buttons that have been set at least once, held or not. The query runs
        // each time a section below goes through it.
        var keys = KeyToButton.Where(pair => Buttons.ContainsKey(pair.Value))
            .Select(pair => (pair.Key, Held: GetMobileButtonHeld(pair.Value)));
        Section("=== Mobile Buttons Held ===", Buttons.Keys.Select(name => $"{name} = {GetMobileButtonHeld(name)}"));
        Section("\n=== Simulated Mouse Held ===", keys.Where(key => key.Key == KeyCode.Mouse0).Select(key => $"Mouse(0) = {key.Held}"));
        Section("\n=== Simulated Key Held ===", keys.Select(key => $"{key.Key} = {key.Held}"));
        Section("\n=== Platform ===",
        [
            $"IsMobile = {PlatformManager.IsMobile}", $"UseTouchInput = {PlatformManager.UseTouchInput}",
            $"SimulateMobile = {PlatformManager.SimulateMobileInEditor}",
        ]);
        return text.ToString();

        void Section(string title, IEnumerable<string> lines) =>
            text.Append($"{title}\n  ").AppendJoin("\n  ", lines.DefaultIfEmpty("(none)")).Append('\n');
    }

    internal static ButtonState StateOf(string keybindName) => Buttons.GetValueOrDefault(keybindName);

    /// <summary>
    /// Uses up a press so that later readers in the frame do not act on it too. Held is kept, and
    /// an unknown name adds no entry.
    /// </summary>
    internal static void Consume(string keybindName)
    {
        if (Buttons.TryGetValue(keybindName, out var state)) Buttons[keybindName] = state & ~ButtonState.Down;
    }

    static void Set(string name, ButtonState flag, bool on)
    {
        // Changes one flag and keeps the others. A tap that starts and ends within one frame
        // therefore leaves both Down and Up set, and readers can see each.
        Buttons[name] = on ? StateOf(name) | flag : StateOf(name) & ~flag;
        if (!DiagnosticsEnabled) return;

        var value = flag == ButtonState.Held ? $" = {on}" : "";
        Log($"SetMobileButton{flag}(\"{name}\"){value}");
        if (!ButtonToKey.TryGetValue(name, out var key)) return;
        if (key == KeyCode.Mouse0) Log($"    -> simulated Mouse{flag}(0){value}");
        Log($"    -> simulated Key{flag}({key}){value}");
    }

    /// <summary>
    /// Under touch a key counts if the real key or its button does: LeftShift is held by a keyboard
    /// or by SPRINT, but Mouse0 only by FIRE. Without touch the buttons are not consulted.
    /// </summary>
    static bool Is(KeyCode key, ButtonState asked)
    {
        if (!PlatformManager.UseTouchInput) return ButtonState.Of(key).Is(asked);

        // A finger is not a click: only the fire button is.
        var real = !InputHandlerSystem.IsMouseKeyCode(key) && ButtonState.Of(key).Is(asked);
        var simulated = KeyToButton.TryGetValue(key, out var button) && StateOf(button).Is(asked);
        if (DiagnosticsEnabled && (real || simulated))
            Log($"GetKey{(asked == ButtonState.Held ? "" : asked)}({key}) = TRUE  [real={real}, sim={simulated}]");
        return real || simulated;
    }
}
