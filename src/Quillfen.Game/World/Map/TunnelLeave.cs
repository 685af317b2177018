using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.World;

/// <summary>Offers the way out of the tunnels while the player looks at something tagged <see cref="EntranceTag"/>.</summary>
public sealed class TunnelLeave : Component
{
    public const string EntranceTag = "Entrance";

    const float Reach = 4f;

    public Transform Cam = null!;
    public Label LeaveText = null!;
    public InputActionSO? ExitAction;

    string? _keyShown;

    /// <summary>The player takes the way out, just before the scene changes.</summary>
    public static event Action? Leaving;

    protected override void Start() => LeaveText.Text = "";

    protected override void Update()
    {
        var isAtExit = EyeRay.Cast(Cam, Reach, out var hit, IsExit) && IsExit(hit.Collider);
        var key = isAtExit ? InteractKey.Label(ExitAction) : null;
        if (key != _keyShown) LeaveText.Text = (_keyShown = key) is null ? "" : $"Exit ({key})";

        if (isAtExit && InteractKey.WasPressed(ExitAction)) Leave();
    }

    static bool IsExit(Collider collider) => collider.Object.Tag == EntranceTag;

    static void Leave()
    {
        Leaving?.Invoke();
        if (SceneTrackingSystem.Instance.Live is { } tracker) tracker.LoadScene(TunnelTransition.MainScene);
        else Scenes.Load(TunnelTransition.MainScene);
    }
}
