using Quillfen.Content;
using Quillfen.Core;

namespace Quillfen.Game.Tests.World;

public class InteriorTests
{
    static Vector3 Before(Spot spot) => spot.Offset(0, 0, 1.3f);

    [Fact]
    public void The_player_walks_from_the_porch_to_upstairs_and_out_of_the_back_door_and_hamsters_can_follow()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished);
        Spot[] tour =
        [
            Farmhouse.Doormat, Farmhouse.Bed with { Position = Farmhouse.Bed.Offset(0, 0, 1) },
            Farmhouse.Computer with { Position = Farmhouse.Computer.Position with { Y = Places.House.UpperFloor } },
            Farmhouse.Hangers[1], Farmhouse.Grinder, Places.House.BackDoor, Places.Shed.Door with { Yaw = 0 },
        ];
        foreach (var goal in tour.Select(Before))
        {
            Assert.Equal(goal.Y, game.WalkTo(goal, seconds: 30).Position.Y, 0.5f);
            Assert.True(game.Get(() => PathGraph.Active!.AreConnected(Places.Start.Position, goal, maxDistance: 1)), $"No path to {goal}");
        }
    }

    [Fact]
    public void Walking_into_the_furniture_and_the_porch_railing_leaves_the_player_on_the_floor()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished);
        // The kitchen table from the door and from the side, a chair, the stove, and the porch railing at the front and the end.
        (float X, float Z, float ToX, float ToZ)[] walks =
            [(6.1f, 6.2f, 6.1f, 7.85f), (8, 7.85f, 6.1f, 7.85f), (4.8f, 6.4f, 4.8f, 7.9f), (2.5f, 8.9f, 0.55f, 8.9f), (4, -1.5f, 4, -4),
                (12, -1.5f, 15, -1.2f)];
        foreach (var (from, towards) in walks.Select(walk => (At(walk.X, walk.Z), At(walk.ToX, walk.ToZ))))
        {
            var feet = game.TeleportTo(from).LookAt(towards with { Y = from.Y + 1.5f }).KeyDown(KeyCode.W).KeyDown(KeyCode.LeftShift)
                .Pass(2).Position;
            game.KeyUp(KeyCode.W).KeyUp(KeyCode.LeftShift);
            Assert.True(Vector3.Distance(from, feet) < Vector3.Distance(from, towards), $"got past the way to {towards}");
            Assert.Equal(Farmhouse.Origin.Y, feet.Y, 0.05f);
        }

        static Vector3 At(float x, float z) => Farmhouse.Origin + new Vector3(x, 0.05f, z);
    }

    [Fact]
    public void The_tunnels_are_a_walk_of_a_minute_or_two()
    {
        using var room = new Room();
        var game = room.Start(new StartingSave(GameScenes.Tunnels, () => { }));
        var began = game.Get(() => Time.Now);
        for (var metres = 8; metres < Burrow.Length - 2; metres += 18) game.WalkTo(Burrow.Along(metres).Position, seconds: 15);

        game.WalkTo(Before(Burrow.Exit), seconds: 5);
        Assert.InRange(game.Get(() => Time.Now) - began, 60, 120);
        Assert.True(game.Get(() => PathGraph.Active!.AreConnected(Burrow.Start.Position, Burrow.End.Position, maxDistance: 1)));
    }

    [Fact]
    public void Every_chore_in_the_dorm_can_be_walked_to()
    {
        using var room = new Room();
        var game = Story.StoryTests.ReadThePapers(room.Start(Saves.NewGame).Pass(0.5f));
        foreach (var goal in Dorm.ClothesPiles.Select(pile => pile.Position).Append(Before(Dorm.Suitcase)).Append(Before(Dorm.Door)))
            Assert.Equal(0, game.WalkTo(goal, seconds: 10).Position.Y, 0.1f);
    }
}
