/*
 * Builds the outdoor scene by adding its parts in turn. The services come first, so that nothing
 * wakes before the save driver. After that the order follows what is handed on: the economy and
 * player go into the HUD, and these into the stories, tools and machines that need them.
 */
using Quillfen.Tools;

namespace Quillfen.Content;

/// <summary>The family's land.</summary>
static class MainScene
{
    [Scene(2, "MainScene")]
    static void Build()
    {
        // The number of camera places ends up in the GlobalList, where the other scenes leave 0.
        SceneServices.AddForPlay(PlayerRig.Setting.Land, Places.SecurityCameras.Length);
        var economy = SharedEconomy.Add();
        var player = PlayerRig.Add(PlayerRig.Setting.Land, Places.Start);
        var hud = Hud.Add(player, economy);
        Pee.Add(player, hud);
        Multiplayer.AddChat();
        Toasts.AddMigrationNotice();
        Soundscape.AddForLand();
        Land.Add();
        Farmhouse.Add();
        Diplomas.Add(economy.InfoPoints);
        // Kept for LandStory, so the kitchen has to be built before the story.
        var grinder = Kitchen.Add();
        KitchenSink.Add(Farmhouse.Sink);
        KerbStep.Add(Places.Road.Kerb, player);
        Hangers.Add();
        MasterBed.Add();
        Shed.Add();
        Shrine.Add(Places.Reserved.Shrine);
        WeaponLocker.Add(Farmhouse.WeaponLocker);
        WeaponLocker.AddSprayCan(Places.On(135.7f, 8.3f));
        DayAndNight.Add(Outdoors.AddSky());
        Warren.Add();
        LandStory.Add(player, hud, grinder);
        Arena.Add(player);
        Genetics.Add();
        new SceneObject("Genome Debug Tracker").Add<Quillfen.Tools.GenomeDebugTracker>();
        HunterLab.Add(Shed.Lab);
        RacingBooth.Add(Places.Reserved.RacingBooth, player.HandCam.Object);
        // The drone below needs the builder, as well as the shop, player and HUD.
        var builder = Building.Add(player);
        TrainSystem.Add();
        FPVDrone.Add(economy.Shop, player, hud, builder);
        new SceneObject("Content Camera Tool").Add<ContentCameraTool>();
        Filming.AddToLand();
    }
}
