using Quillfen.Factory;
using Quillfen.Hamsters;

namespace Quillfen.Core;

/// <summary>What is alive in the scene. Owners add and remove their own entries, and readers skip destroyed ones.</summary>
public sealed class GlobalList : Component
{
    /// <summary>How many breakable cameras the scene is built with.</summary>
    public int CameraCount;

    [Transient] public int CamerasDestroyed;

    bool _camerasAchievementTriggered;

    /// <summary>The last to wake. In a scene without one it is the previous scene's, destroyed.</summary>
    public static GlobalList? Instance { get; private set; }

    public List<AttackableMachine> Machines { get; } = [];
    public List<VazazidMovement> Vazazids { get; } = [];

    /// <summary>On a guest, its copies of the host's living hamsters, which it only shows; the host's own list is empty there.</summary>
    public List<VazazidMovement> Puppets { get; } = [];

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
