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

    [Fact]
    public void The_way_out_is_offered_from_its_foot_up_to_against_the_ladder()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(0.5f);
        game.Do(() => new SceneObject("Mouth").Add<SceneLoader>().LoadScene(GameScenes.Tunnels)).Step(2).UntilLoaded();

        var wall = game.Get(() => Burrow.Exit.Offset(0, 1.6f, -2));
        foreach (var back in (float[])[1.5f, 0.6f, 0.1f])
        {
            game.TeleportTo(game.Get(() => Burrow.Exit.Offset(0, 0.1f, back))).LookAt(wall).Pass(0.2f);
            Assert.True(game.Sees("Exit (F)"), $"{back} m from the foot of the ladder");
        }

        // Walked into until it stops the player, and looked at straight on.
        game.Hold(KeyCode.W, 2f).LookAt(game.Position + ((wall - game.Position) with { Y = 0 }) + Vector3.Up * 1.6f).Pass(0.2f);
        Assert.True(game.Sees("Exit (F)"), $"against the ladder, at {game.Position}");
    }
}
