using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.World;

/// <summary>
/// Remembers where the player went down into the tunnels, and stands them there when they come up, facing back the way they came.
/// </summary>
public static class TunnelTransition
{
    public const int MainScene = GameScenes.MainScene, TunnelsScene = GameScenes.Tunnels;

    static (Vector3 Position, Vector3 Rotation)? _pending;

    /// <summary>Call before the scene is saved on leaving it.</summary>
    public static void CapturePlayerPosition()
    {
        if (Scenes.Find<PlayerSaver>() is not { KCM.IsAlive: true } player) return;

        // They went down facing the way in, which is boarded up behind them when they come back. The save made on leaving holds
        // the same turn, so that the scene's load, which may come after the arrival, does not turn them back to face it.
        var turned = player.PlayerRotation with { Y = (player.PlayerRotation.Y + 180f) % 360f };
        (player.PlayerRotation, _pending) = (turned, (player.KCM.TransientPosition, turned));
    }

    [StartHook(StartPhase.BeforeFirstScene)]
    internal static void Bootstrap() => Scenes.Loaded += OnSceneLoaded;

    static void OnSceneLoaded(Scene scene)
    {
        // From the menu another save may be chosen, whose player never went down.
        if (scene.Index == GameScenes.MainMenu) _pending = null;
        if (scene.Index != MainScene || _pending is not { } pose) return;

        _pending = null;
        if (Scenes.Find<PlayerSaver>() is { } player) player.StartRoutine(PutBack(player, pose.Position, pose.Rotation));
    }

    static IEnumerator<Wait> PutBack(PlayerSaver player, Vector3 position, Vector3 rotation)
    {
        yield return Wait.Frame;
        player.KCM.Live?.Get<PlayerCharacterController>()?.Teleport(position, Quaternion.Euler(rotation));
    }
}
