/*
 * Waits for a key press and binds it to a named action. StartInputDetection sets the name, Update
 * looks for a pressed key each frame and hands it to InputHandlerSystem, and StopInputDetection
 * clears the name. The name doubles as the state: an empty one means that nothing is awaited.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Binds the next key that is pressed to an action.</summary>
public sealed class KeybindDetector : Component
{
    static KeybindDetector? _instance;

    public SceneEvent onDetectionStarted = new();
    public SceneEvent onDetectionStopped = new();

    public static KeybindDetector Instance => _instance.Live ?? new SceneObject("KeybindDetector").Add<KeybindDetector>();

    public bool IsDetecting => CurrentKeybindName != "";
    public string CurrentKeybindName { get; private set; } = "";

    protected override void Wake()
    {
        if (this.YieldsTo(_instance)) return;
        _instance = this;
        Object.KeepAcrossLoads();
    }

    protected override void Update()
    {
        if (!IsDetecting || !Input.AnyKeyPressed) return;

        for (var key = KeyCode.Backspace; key <= KeyCode.F24; key++)
        {
            // Mouse3 to Mouse6 cannot be bound. If several keys go down in one frame, the lowest
            // in KeyCode order wins.
            if (!Input.WasPressed(key) || key is >= KeyCode.Mouse3 and <= KeyCode.Mouse6) continue;
            // ChangeKeybind refuses a name that has neither an asset nor an entry, and AddKeybind
            // then creates it.
            if (!InputHandlerSystem.Instance.ChangeKeybind(CurrentKeybindName, key))
                InputHandlerSystem.Instance.AddKeybind(CurrentKeybindName, key);
            Log.Info($"'{CurrentKeybindName}' bound to {key}");
            StopInputDetection();
            return;
        }
    }

    public void StartInputDetection(string? keybindName)
    {
        if (string.IsNullOrEmpty(keybindName))
        {
            Log.Warning("KeybindDetector: Keybind name cannot be empty");
            return;
        }

        // Set before the event, so that listeners can read it. Starting again while waiting
        // replaces the name.
        CurrentKeybindName = keybindName;
        Log.Info($"Waiting for key press to assign to '{keybindName}'...");
        onDetectionStarted.Invoke();
    }

    public void StopInputDetection()
    {
        CurrentKeybindName = "";
        onDetectionStopped.Invoke();
    }
}
