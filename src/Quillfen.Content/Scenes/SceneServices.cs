using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.Tools;

namespace Quillfen.Content;

/// <summary>The unseen objects that every scene starts with. Add them first, so that nothing wakes before the save driver.</summary>
static class SceneServices
{
    public static SaverLoader AddForMenu()
    {
        var driver = AddSaving();
        Toasts.AddFactory();
        SettingsMenu.Add();
        driver.mainMenuMode = true;
        new SceneObject("Cursor Lock").Add<CursorLock>().Object.Add<NeedsPointer>();

        // The backdrop's meshes are built side by side before its first picture, which would otherwise build them one by one.
        new SceneObject("Warm Up").Add<WarmUp>().RehearsesShaders = false;

        var session = new SceneObject("Network Manager");
        Overlays.AddJoinError(session.Add<NetworkStarter>());
        session.Add<DynamicSyncIntervalAOI>();
        return driver;
    }

    public static SaverLoader AddForPlay(PlayerRig.Setting setting, int securityCameras = 0)
    {
        var driver = AddSaving();
        Toasts.AddFactory();
        SettingsMenu.Add();
        new SceneObject("Global List").Add<GlobalList>().CameraCount = securityCameras;
        new SceneObject("Cursor Lock").Add<CursorLock>();
        new SceneObject("Custom Logic Manager").Add<CustomLogicManager>();
        Effects.AddPool();
        driver.OnLoadComplete.Wire(new SceneObject("Warm Up").Add<WarmUp>().Complete);
        LoadingScreens.AddFor(driver, setting);
        Multiplayer.AddJoinPrompt(onLand: setting == PlayerRig.Setting.Land);
        new SceneObject("Dev Cheat Menu").Add<DevCheatMenu>();
        return driver;
    }

    public static SaverLoader AddSaving()
    {
        var driver = new SceneObject("Saver Loader").Add<SaverLoader>();

        // The first one lives on, and those of later scenes remove themselves.
        new SceneObject("Scene Tracking").Add<SceneTrackingSystem>();
        return driver;
    }
}
