namespace Quillfen.Player;

/// <summary>The interaction key, for props that read it themselves. Each may name another action in its place.</summary>
public static class InteractKey
{
    public const string UsualAction = "PRIMARYINTERACTION";

    public static bool WasPressed(InputActionSO? action) =>
        InputHandlerSystem.Instance.GetKeyDown(action.Live?.ActionName ?? UsualAction) ||
        (action.IsAlive && Input.WasPressed(action.GetKeyForDevice(InputDeviceDetector.ActiveDevice)));

    public static string Label(InputActionSO? action) => (action.Live ?? InputActionRegistry.Instance.Live?.GetAction(UsualAction))
        ?.GetLabelForDevice(InputDeviceDetector.ActiveDevice) ?? "F";
}
