/*
 * Starts touch input, the on-screen controls and the phone's graphics once the first scene is
 * there, creating each manager only if none is alive.
 */
using Quillfen.Core;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Player;

/// <summary>Sets up the phone profile. On a desktop it does nothing.</summary>
public static class MobileBootstrapper
{
    [StartHook(StartPhase.AfterFirstScene)]
    internal static void Initialize()
    {
        if (!PlatformManager.IsMobile) return;

        Log.Info("[MobileBootstrapper] Mobile platform detected — initializing mobile systems");
        Input.MouseIsFinger = true;
        if (!MobileInputManager.Instance.IsAlive) new SceneObject("[MobileInputManager]").Add<MobileInputManager>();
        if (!MobileUICanvas.Instance.IsAlive) new SceneObject("[MobileUICanvas]").Add<MobileUICanvas>();
        // The order matters: the phone's quality comes first, the pipeline then syncs to it, and
        // the player's stored graphics go last so that the preset does not override them.
        MobileQualityManager.ApplyMobileQuality();
        QFRenderPipeline.SyncFromQualitySettings();
        SettingsManager.Instance.Live?.ApplyStoredGraphics();
    }
}
