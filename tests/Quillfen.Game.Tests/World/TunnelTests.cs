using Quillfen.Core;
using Quillfen.World;

namespace Quillfen.Game.Tests.World;

public sealed class TunnelTests
{
    [Fact]
    public void The_exit_leads_back_to_where_the_player_went_down()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.TeleportTo(new(100, 2.1f, -30), heading: 70).Pass(0.5f);
        var mouth = game.Position;
        game.Do(() => new SceneObject("Mouth").Add<SceneLoader>().LoadScene(GameScenes.Tunnels)).Step(2).UntilLoaded().Do(() =>
        {
            // An exit of the test's own, held before the eyes.
            var eye = Camera.Main!.Transform;
            var exit = eye.Object.Child("Exit", at: new(0, 0, 0.6f));
            exit.Tag = TunnelLeave.EntranceTag;
            exit.Add<SphereCollider>(ball => (ball.Radius, ball.IsTrigger) = (0.1f, true));
            exit.Add<TunnelLeave>(leave => (leave.Cam, leave.LeaveText) = (eye, exit.Child("Prompt").Add<Label>()));
        });

        game.Until(() => Scenes.FindNamed("Exit")!.GetInChildren<Label>()!.Text == "Exit (F)").Press(KeyCode.F);
        game.Until(() => Scenes.Active.Index == GameScenes.MainScene).UntilLoaded().Pass(0.5f);
        Assert.InRange(Vector3.Distance(mouth, game.Position), 0, 0.1f);
        Assert.Equal(70, game.Heading, 1.0);
    }
}
