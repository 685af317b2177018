namespace Quillfen.Content;

/// <summary>The burrow under a corner of the land.</summary>
static class TunnelsScene
{
    [Scene(3, "Tunnels")]
    static void Build()
    {
        SceneServices.AddForPlay(PlayerRig.Setting.Tunnels);
        var player = PlayerRig.Add(PlayerRig.Setting.Tunnels, Burrow.Start);
        Burrow.Add();
        Soundscape.AddForTunnels();
        TunnelStory.Add(player);
    }
}
