using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Game.Tests.World;

public class InteriorTests
{
    const float Yard = Places.Level - Places.House.GroundFloor;

    static Vector3 Before(Spot spot) => spot.Offset(0, 0, 1.3f);

    [Fact]
    public void The_player_walks_from_the_porch_to_upstairs_and_out_of_the_back_door_and_hamsters_can_follow()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished);
        Spot[] tour =
        [
            Farmhouse.Doormat, Farmhouse.Bed with { Position = Farmhouse.Bed.Offset(0, 0, 1) },
            // The landing before the computer's desk, where the flight's head is.
            Farmhouse.Computer with { Position = Farmhouse.Computer.Offset(0, 0, -0.5f) with { Y = Places.House.UpperFloor } },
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
        // The kitchen table from the door at its end and from either side, where its chairs are pushed in, the stove, and the porch
        // railing at the front and the end.
        (float X, float Z, float ToX, float ToZ)[] walks =
            [(5.3f, 6.2f, 5.3f, 7.85f), (7.5f, 7.85f, 5.3f, 7.85f), (3.4f, 8.4f, 5.3f, 8.4f), (2.5f, 8.9f, 0.55f, 8.9f), (4, -1.5f, 4, -4),
                (12, -1.5f, 15, -1.2f)];
        foreach (var (from, towards) in walks.Select(walk => (At(walk.X, walk.Z), At(walk.ToX, walk.ToZ))))
        {
            var feet = game.TeleportTo(from).LookAt(towards with { Y = from.Y + 1.5f }).KeyDown(KeyCode.W).KeyDown(KeyCode.LeftShift)
                .Pass(2).Position;
            game.KeyUp(KeyCode.W).KeyUp(KeyCode.LeftShift);
            var way = (towards - from).Flat;
            Assert.True(Vector3.Dot(feet - from, way) < way.LengthSquared(), $"got past the way to {towards}, at {feet}");
            Assert.Equal(Farmhouse.Origin.Y, feet.Y, 0.05f);
        }

        static Vector3 At(float x, float z) => Farmhouse.Origin + new Vector3(x, 0.05f, z);
    }

    [Fact]
    public void Holding_W_slantwise_through_the_back_door_gets_the_player_past_the_counters_either_side_of_it()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished);
        // Out at either edge of the door, from the supper table, along the counters from the sink and from the stove's side; then in
        // from the back step, bearing off towards the rifle, the hall or the stove as soon as the doorway allows.
        (float X, float Z, float ToX, float ToZ)[] walks =
        [
            (6.5f, 7, 2.2f, 11.2f), (5, 8, 2.3f, 11.4f), (4.5f, 9.8f, 2.2f, 11.4f), (6.5f, 9.6f, 3.8f, 11.4f), (1.2f, 8.5f, 3.8f, 11.3f),
            (2, 9.9f, 3.8f, 11.4f), (2.6f, 12.2f, 4.5f, 9), (3.4f, 12.2f, 4.4f, 8.6f), (3.4f, 12.2f, 1.5f, 9),
        ];
        foreach (var (from, towards) in walks.Select(walk => (At(walk.X, walk.Z), At(walk.ToX, walk.ToZ))))
        {
            var feet = game.TeleportTo(from).LookAt(towards with { Y = from.Y + 1.5f }).Hold(KeyCode.W, 3).Position - Farmhouse.Origin;
            var (outwards, through) = (from.Z < towards.Z, feet.Z > 11.4f);
            Assert.True(outwards ? through : feet.Z < 10.1f, $"held at {feet} on the way from {from - Farmhouse.Origin}");
        }

        static Vector3 At(float x, float z) => Farmhouse.Origin + new Vector3(x, z > 11.2f ? Yard + 0.05f : 0.05f, z);
    }

    [Fact]
    public void Holding_W_slantwise_into_the_porch_railing_either_side_of_the_steps_slides_the_player_on_and_off_the_porch()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished);
        // From the yard either side of the steps at the front door, near the steps and a bay away; then from either end of the porch
        // out to the path; then out of the front door, 35° and 50° off straight out, which slid along the railing into a corner post.
        (float X, float Z, float ToX, float ToZ)[] walks =
        [
            (12, -5, 7, 0), (2, -5, 7, 0), (10, -4.2f, 7.5f, -1), (4, -4.2f, 6.5f, -1), (11.5f, -1.2f, 7.5f, -6), (2.5f, -1.2f, 6.5f, -6),
            (7, -0.4f, 10.5f, -5.4f), (7.7f, -0.4f, 12.5f, -4.4f), (6.3f, -0.4f, 1.5f, -4.4f), (7, -0.4f, 3, -6.1f),
        ];
        foreach (var (from, towards) in walks.Select(walk => (At(walk.X, walk.Z), At(walk.ToX, walk.ToZ))))
        {
            var feet = game.TeleportTo(from).LookAt(towards with { Y = from.Y + 1.5f }).Hold(KeyCode.W, 3).Position - Farmhouse.Origin;
            var (onto, up) = (towards.Z > from.Z, feet.Y > -0.05f);
            Assert.True(onto ? up && feet.Z > -2.6f : !up && feet.Z < -4.2f, $"held at {feet} on the way from {from - Farmhouse.Origin}");
        }

        static Vector3 At(float x, float z) => Farmhouse.Origin + new Vector3(x, z < -3 ? Yard + 0.05f : 0.05f, z);
    }

    [Fact]
    public void A_player_who_jumps_onto_the_stove_or_at_the_porch_railing_gets_down_on_foot()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished);
        // Onto the stove and back off it; at the front railing, under its beam, and over the end one, towards the yard. Each with a
        // run-up, and from a standstill.
        (float X, float Z, float ToX, float ToZ, float OffX, float OffZ)[] jumps =
            [(1.8f, 8.9f, 0.55f, 8.9f, 3, 8.9f), (4, -2, 4, -4, 4, -4), (9.7f, -2.3f, 9.7f, -4, 9.7f, -4), (13.2f, -1.5f, 15, -1.5f, 16, -1.5f)];
        foreach (var (from, towards, off) in jumps.Select(jump => (At(jump.X, jump.Z), At(jump.ToX, jump.ToZ), At(jump.OffX, jump.OffZ))))
            foreach (var runUp in (float[])[0.2f, 0])
            {
                var feet = WalkOff(JumpTowards(game.TeleportTo(from), towards, runUp), off).Position;
                Assert.True(feet.Y < from.Y + 0.1f, $"still up at {feet} after jumping towards {towards}");
            }

        static Vector3 At(float x, float z) => Farmhouse.Origin + new Vector3(x, 0.05f, z);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Whatever_a_jump_lands_on_in_the_house_the_yard_the_lab_or_the_dorm_can_be_walked_off(bool inTheDorm)
    {
        using var room = new Room();
        var game = inTheDorm ? Story.StoryTests.ReadThePapers(room.Start(Saves.NewGame).Pass(0.5f)) : room.Start(Saves.StoryFinished);
        var stuck = new List<string>();
        foreach (var (name, from, towards, top) in game.Get(() => Ledges(PlayerCharacterController.Instance!.Transform.Position, 70)))
        {
            var landed = JumpTowards(game.TeleportTo(from), towards).Position;
            if (landed.Y < top - 0.15f) continue;

            // Back the way they came, or on over the far side.
            var away = Vector3.Normalize((towards - from) with { Y = 0 }) * 5;
            if (!new[] { landed - away, landed + away }.Any(off => WalkOff(game.TeleportTo(landed), off).Position.Y < top - 0.3f))
                stuck.Add($"{name} at {landed}");
        }
        Assert.Empty(stuck);
    }

    /// <summary>Runs at it, jumps and keeps going until the feet are down.</summary>
    static Seat JumpTowards(Seat game, Vector3 towards, float runUp = 0.2f) => game.LookAt(towards with { Y = game.Position.Y + 1.2f })
        .KeyDown(KeyCode.W).Pass(runUp).Press(KeyCode.Space).Pass(0.8f).KeyUp(KeyCode.W).Pass(0.3f);

    static Seat WalkOff(Seat game, Vector3 towards) => game.LookAt(towards with { Y = game.Position.Y + 1.5f }).Hold(KeyCode.W, 1.5f).Pass(0.3f);

    /// <summary>
    /// Every solid within reach, smaller than a floor, whose top a jump can reach from the floor beside it: where to jump from, towards
    /// what, and how high.
    /// </summary>
    static List<(string Name, Vector3 From, Vector3 Towards, float Top)> Ledges(Vector3 around, float reach)
    {
        var (found, layers) = (new List<(string, Vector3, Vector3, float)>(), PlayerCharacterController.Instance!.Motor.CollidableLayers);
        (Vector3 Axis, float Sign)[] sides = [(Vector3.UnitX, 1), (Vector3.UnitX, -1), (Vector3.UnitZ, 1), (Vector3.UnitZ, -1)];
        foreach (var solid in Scenes.FindAll<Collider>())
        {
            var bounds = solid.Bounds;
            if (solid.IsTrigger || solid is MeshCollider || solid.AttachedBody.IsAlive || !layers.Contains(solid.Object.Layer)
                || MathF.Min(bounds.Size.X, bounds.Size.Z) > 2.5f || IsFloor(bounds) || Vector3.Distance(bounds.Center.Flat, around.Flat) > reach) continue;

            foreach (var (axis, sign) in sides)
            {
                var beside = bounds.Center + axis * sign * (Vector3.Dot(bounds.Extents, axis) + 0.9f);
                if (!Physics.Raycast(beside with { Y = bounds.Max.Y + 0.05f }, Vector3.Down, out var floor, 3, layers, Triggers.Ignore)
                    || bounds.Max.Y - floor.Point.Y is < 0.45f or > 1.3f) continue;

                var feet = floor.Point + Vector3.Up * 0.02f;
                if (!Physics.CheckCapsule(feet + Vector3.Up * 0.4f, feet + Vector3.Up * 1.45f, 0.36f, layers, Triggers.Ignore))
                    found.Add(($"{solid.Transform.Parent?.Object.Name}/{solid.Object.Name}", feet, bounds.Center with { Y = feet.Y }, bounds.Max.Y));
            }
        }
        return found;

        // A narrow run of floor, such as the cellar's between its walls and the sunken pit, is walked on, not jumped onto and left.
        static bool IsFloor(Bounds bounds) => MathF.Min(bounds.Size.X, bounds.Size.Z) > 1.5f && bounds.Size.X * bounds.Size.Z > 8;
    }

    [Fact]
    public void The_tunnels_are_a_walk_of_some_forty_seconds()
    {
        using var room = new Room();
        var game = room.Start(new StartingSave(GameScenes.Tunnels, () => { }));
        var began = game.Get(() => Time.Now);
        for (var metres = 8; metres < Burrow.Length - 2; metres += 18) game.WalkTo(Burrow.Along(metres).Position, seconds: 15);

        game.WalkTo(Before(Burrow.Exit), seconds: 5);
        Assert.InRange(game.Get(() => Time.Now) - began, 30, 45);
        Assert.True(game.Get(() => PathGraph.Active!.AreConnected(Burrow.Start.Position, Burrow.End.Position, maxDistance: 1)));
    }

    [Fact]
    public void The_dorm_door_answers_the_crosshair_on_its_frame_from_where_a_newcomer_stops_before_it()
    {
        using var room = new Room();
        var game = Story.StoryTests.ReadThePapers(room.Start(Saves.NewGame).Pass(0.5f));
        // Squarely from the rug; slantwise from the shelves and from the desk, at the frame; pressed against the wall either side of
        // the door, at its frame. The wall a hand or two beyond the frame, and a metre off, is only wall.
        (float X, float Z, float AtZ, bool Offered)[] stops =
        [
            (0, -0.6f, -0.6f, true), (0.8f, -2, -1.25f, true), (1, 1, 0.05f, true), (2.3f, -1.8f, -1.2f, true), (2.3f, 0.6f, 0, true),
            (2.3f, -1.8f, -1.55f, false), (2.3f, 0.6f, 0.4f, false), (2.3f, -2.3f, -2.1f, false),
        ];
        foreach (var (x, z, atZ, offered) in stops)
        {
            var aim = new Vector3(Dorm.Door.Position.X, 1.3f, atZ);
            game.TeleportTo(new(x, 0.05f, z)).LookAt(new Vector3(-2.6f, 1.3f, z)).Pass(0.3f);
            Assert.Equal((x, z, atZ, offered), (x, z, atZ, game.LookAt(aim).Pass(0.2f).Sees("Finish packing first!")));
        }
    }

    [Fact]
    public void Every_chore_in_the_dorm_can_be_walked_to()
    {
        using var room = new Room();
        var game = Story.StoryTests.ReadThePapers(room.Start(Saves.NewGame).Pass(0.5f));
        foreach (var goal in Dorm.ClothesPiles.Select(pile => pile.Position).Append(Before(Dorm.Suitcase)).Append(Before(Dorm.Door)))
            Assert.Equal(0, game.WalkTo(goal, seconds: 10).Position.Y, 0.1f);
    }

    /// <summary>
    /// Whoever stands beside the grinder with a hamster in hand is offered it, looking into its funnel or, stopped an arm's length from
    /// it, looking level, as one does who has come to feed it. The house's unseen slants turn bodies, and nothing else: each stood up
    /// past the eye and took the look that finds what is in the crosshair, so that from beside the grinder nothing was offered. And
    /// its hit shape ended at its funnel, under a level look: the last newcomer, stopped beside it, was offered nothing and read the
    /// hand's Throw as the way in. In the house's own frame.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 5.9f, false)]
    [InlineData(3.3f, 6.8f, false)]
    [InlineData(1.2f, 7.2f, false)]
    [InlineData(2.25f, 7.35f, false)]
    [InlineData(2.25f, 7.25f, true)]
    [InlineData(3.2f, 6.2f, true)]
    [InlineData(1.2f, 7.2f, true)]
    public void The_grinder_is_offered_from_beside_it(float x, float z, bool lookingLevel)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        game.TeleportIntoTheHouse(x, z).GiveHamster().Pass(0.5f);
        if (lookingLevel) game.LookAt(game.Get(() => Farmhouse.Grinder.Position with { Y = Camera.Main!.Transform.Position.Y }));
        else game.LookAt("Meat Grinder");
        game.Choose("Place Vazazid", patience: 1);
    }

    /// <summary>
    /// The kitchen's grinder is offered from anywhere just before it, but only to one who faces it: whoever stood there was offered it
    /// wherever they looked, and a newcomer who had turned away to go read "Missing Vazazid" under the crosshair, over the kitchen's
    /// far side. At the mouth of the nook beside it, by the counter, where the house holds whoever slid along its front that way,
    /// facing the counter, it is offered wherever they look. In the house's own frame.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 6.95f, true, "Place Vazazid", false)]
    [InlineData(2f, 6.9f, true, "Place Vazazid", false)]
    [InlineData(2f, 6.9f, false, "Missing Vazazid", false)]
    [InlineData(1.19f, 7.2f, true, "Place Vazazid", true)]
    public void The_grinder_is_offered_in_its_corner_only_facing_it(float x, float z, bool holding, string offered, bool anyWay)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        game.TeleportIntoTheHouse(x, z);
        if (holding) game.GiveHamster();
        var (eye, grinder) = game.Get(() => (Camera.Main!.Transform.Position, Farmhouse.Grinder.Position));
        var toGrinder = (grinder - eye).Flat.Normalized;
        Assert.True(game.LookAt(eye + toGrinder).Pass(0.3f).Sees(offered), $"facing the grinder from ({x}, {z})");
        foreach (var turn in (float[])[180, 100, -100])
        {
            var away = eye + Quaternion.Euler(0, turn, 0) * toGrinder;
            Assert.True(anyWay == game.LookAt(away).Pass(0.3f).Sees(offered), $"turned {turn}° from the grinder at ({x}, {z})");
        }
    }

    /// <summary>
    /// Whoever cleans the grinder from beside it, looking level as they came up to it, sees what the meat fetched above the middle of
    /// the view, over the rifle in the hands: it rose from in front of the funnel, at the foot of the view, behind the hand and the
    /// rifle. In the house's own frame.
    /// </summary>
    [Theory]
    [InlineData(2.25f, 7.25f)]
    [InlineData(3.2f, 6.2f)]
    public void What_the_meat_fetched_shows_over_the_rifle(float x, float z)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        game.TeleportIntoTheHouse(x, z).GiveHamster().Pass(0.5f)
            .LookAt(game.Get(() => Farmhouse.Grinder.Position with { Y = Camera.Main!.Transform.Position.Y }));
        game.Choose("Place Vazazid", patience: 1).Choose("Start Grinder").Choose("Clean Grinder").Pass(0.6f);

        var shown = game.Get(() => Scenes.FindAll<WorldLabel>().Where(label => label.Object.ActiveInHierarchy && label.Text.StartsWith("+$"))
            .Select(label => Camera.Main!.WorldToViewportPoint(label.Transform.Position)).ToArray());
        Assert.InRange(Assert.Single(shown).Y, 0.5f, 0.9f);
    }
}
