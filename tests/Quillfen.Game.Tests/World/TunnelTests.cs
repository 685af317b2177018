using Quillfen.Content;
using Quillfen.Core;

namespace Quillfen.Game.Tests.World;

public sealed class TunnelTests
{
    [Fact]
    public void The_exit_leads_back_to_where_the_player_went_down_facing_back_the_way_they_came()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.TeleportTo(new(100, 2.1f, -30), heading: 70).Pass(0.5f);
        var mouth = game.Position;
        game.Do(() => new SceneObject("Mouth").Add<SceneLoader>().LoadScene(GameScenes.Tunnels)).Step(2).UntilLoaded();

        game.TeleportTo(game.Get(() => Burrow.Exit.Offset(0, 0.1f, 2.5f))).LookAt("Way Out").UntilSeen("Exit (F)").Press(KeyCode.F);
        game.Until(() => Scenes.Active.Index == GameScenes.MainScene).UntilLoaded().Pass(0.5f);
        Assert.InRange(Vector3.Distance(mouth, game.Position), 0, 0.1f);
        Assert.Equal(250, game.Heading, 1.0);

        // From then on the save holds the way the player looks.
        var heading = game.LookAt(mouth + new Vector3(5, 1.6f, 0)).Pass(0.5f).Heading;
        Assert.Equal(heading, game.QuitAndContinue().Pass(0.5f).Heading, 1.0);
    }
}
