using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;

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

    /// <summary>Walls, timbers, boards: what hides a chalk arrow.</summary>
    static readonly LayerMask Opaque = ~LayerMask.Of(Layers.Player, Layers.Vazazid, Layers.NoClipInHands);

    [Fact]
    public void A_stranger_who_follows_the_chalk_arrows_finds_the_family_within_three_minutes_and_never_turns_back()
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        var arrows = Arrows(game);
        var began = game.Get(() => Time.UnscaledNow);

        // At each arrow they look the way it points, and make for the nearest other arrow in sight there.
        var (at, reached) = (-1, new List<int>());
        while (NextInSight(game, arrows, at) is var next and >= 0)
        {
            Assert.True(next > at, $"From arrow {at}, the next one in sight is {next}, back the way they came.");
            game.WalkTo(game.Get(() => Burrow.Along(Burrow.Marks[next]).Position)).LookAt(game.Position + Vector3.Up * 1.6f + arrows[next].Onwards * 5);
            (at, reached) = (next, [.. reached, next]);
        }

        Assert.True(reached.Count > arrows.Length / 2, $"They passed only {reached.Count} of the {arrows.Length} arrows.");
        game.WalkTo("Mom", seconds: 60).UntilSeen("IT IS THE VAZAZID MAN!");
        Assert.InRange(game.Get(() => Time.UnscaledNow) - began, 0, 180);
    }

    [Fact]
    public void Whichever_way_one_walks_along_the_passage_an_arrow_in_sight_ahead_says_which_way_is_on()
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        var arrows = Arrows(game);
        foreach (var way in (int[])[1, -1])
        {
            // A step or two past an arrow, before the next comes into view, is all that may go without one.
            var blind = game.Get(() => Enumerable.Range(Burrow.Marks[0] + 1, Burrow.Marks[^1] - Burrow.Marks[0] - 1).Where(metres =>
            {
                var (eye, facing) = (Burrow.Along(metres).Offset(0, 1.6f, 0), Burrow.Along(metres).Rotation * Vector3.Forward * way);
                return !arrows.Any(arrow => Vector3.Angle(arrow.At - eye, facing) < 50 && Vector3.Dot(arrow.Onwards, facing) * way > 0
                    && IsInSight(eye, arrow.At));
            }).ToArray());
            Assert.True(blind.Where((metres, i) => i >= 2 && blind[i - 2] == metres - 2).ToArray() is [],
                $"Walking {(way > 0 ? "on" : "back")}, no arrow is in sight at {string.Join(", ", blind)} m.");
        }
    }

    /// <summary>
    /// Past the lanterns the passage is dim, and an arrow seen from afar or from behind is a pale sliver unless something lights it:
    /// each one stands in a lamp's near light, whichever way it is walked to.
    /// </summary>
    [Fact]
    public void Every_arrow_stands_in_a_lamps_near_light()
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        var arrows = Arrows(game);
        var dark = game.Get(() =>
        {
            var lamps = Scenes.FindAll<Light>().Where(lamp => lamp.Type == LightType.Point).ToArray();
            return arrows.Select((arrow, i) => (arrow.At, i))
                .Where(arrow => !lamps.Any(lamp => Vector3.Distance(lamp.Transform.Position, arrow.At) < lamp.Range / 2))
                .Select(arrow => $"arrow {arrow.i} at {Burrow.Marks[arrow.i]} m").ToArray();
        });
        Assert.True(dark is [], $"In the dark: {string.Join(", ", dark)}.");
    }

    [Fact]
    public void No_arrow_is_staked_through_what_the_family_dropped_at_a_stop()
    {
        var crowded = Burrow.Arrows.SelectMany(arrow => Burrow.Dropped
                .Where(things => Vector3.Distance(arrow.Position.Flat, things.Position.Flat) < 1.2f)
                .Select(things => $"{arrow.Position} is {Vector3.Distance(arrow.Position.Flat, things.Position.Flat):0.00} m from {things.Position}"))
            .ToArray();
        Assert.True(crowded is [], string.Join("; ", crowded));
    }

    static (Vector3 At, Vector3 Onwards)[] Arrows(Seat game) => game.Get(() => Scenes.FindAll<Transform>()
        .Where(mark => mark.Object.Name == "Way On").Select(mark => (mark.Position + Vector3.Up * Burrow.SignHeight, mark.Forward)).ToArray());

    /// <summary>The nearest arrow but this one that is in sight of the player and within the half of the view they face.</summary>
    static int NextInSight(Seat game, (Vector3 At, Vector3 Onwards)[] arrows, int current) => game.Get(() =>
    {
        var (eye, facing) = (PlayerViewCamera.Instance!.Transform.Position, PlayerViewCamera.Instance.PlanarDirection);
        return Enumerable.Range(0, arrows.Length)
            .Where(i => i != current && Vector3.Angle((arrows[i].At - eye).Flat, facing) < 60 && IsInSight(eye, arrows[i].At))
            .OrderBy(i => Vector3.Distance(eye, arrows[i].At)).DefaultIfEmpty(-1).First();
    });

    static bool IsInSight(Vector3 eye, Vector3 arrow) =>
        Vector3.Distance(eye, arrow) < 24 && !Physics.Linecast(eye, arrow + (eye - arrow).Normalized * 0.25f, out _, Opaque, Triggers.Ignore);
}
