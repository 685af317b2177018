namespace Quillfen.Core;

/// <summary>
/// What is alive in the scene. Owners add and remove their own entries, and readers skip destroyed ones. A list of a higher area's
/// things stands in a file of its own beside them.
/// </summary>
public sealed partial class GlobalList : Component
{
    /// <summary>How many breakable cameras the scene is built with.</summary>
    public int CameraCount;

    [Transient] public int CamerasDestroyed;

    bool _camerasAchievementTriggered;

    /// <summary>The last to wake. In a scene without one it is the previous scene's, destroyed.</summary>
    public static GlobalList? Instance { get; private set; }

    /// <summary>The roots of placed contraptions.</summary>
    public List<Transform> AllContraptions { get; } = [];

    protected override void Wake() => Instance = this;

    public void CheckCameraAchievement()
    {
        if (_camerasAchievementTriggered || CameraCount <= 0 || CamerasDestroyed < CameraCount) return;

        _camerasAchievementTriggered = true;
        SteamGuard.TryUnlockAchievement("ACH_Cameras");
    }
}
