using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.World;

/// <summary>Remembers where the player went down into the tunnels, and stands them there when they come up.</summary>
public static class TunnelTransition
{
    public const int MainScene = GameScenes.MainScene, TunnelsScene = GameScenes.Tunnels;

    static (Vector3 Position, Vector3 Rotation)? _pending;

    public static void CapturePlayerPosition()
    {
        if (Scenes.Find<PlayerSaver>() is { KCM.IsAlive: true } player) _pending = (player.KCM.TransientPosition, player.PlayerRotation);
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
