namespace Quillfen.Content;

/// <summary>The family's land.</summary>
static class MainScene
{
    [Scene(2, "MainScene")]
    static void Build()
    {
        SceneServices.AddForPlay(Places.SecurityCameras.Length);
        SharedEconomy.Add();
        PlayerRig.Add(PlayerRig.Setting.Land, Places.Start);
        Soundscape.AddForLand();
        Land.Add();
        Farmhouse.Add();
        Shed.Add();
        DayAndNight.Add(Outdoors.AddSky());
        Warren.Add();
    }
}
