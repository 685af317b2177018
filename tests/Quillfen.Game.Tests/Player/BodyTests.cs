using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Player;

public class BodyTests
{
    /// <summary>Open, level ground in the yard.</summary>
    static readonly Vector3 Yard = new(95, 2, -44);

    static Seat InTheYard(Room room) => room.Start(Saves.StoryFinished).TeleportTo(Yard);

    static float Travel(Seat game, float seconds, params KeyCode[] keys)
    {
        var from = game.Position;
        Array.ForEach(keys, key => game.KeyDown(key));
        game.Pass(seconds);
        Array.ForEach(keys, key => game.KeyUp(key));
        return Vector3.Distance(from, game.Pass(0.4f).Position);
    }

    static void Block(string name, Vector3 at, Vector3 size) => new Spot(Yard + at).Add(name).Add<BoxCollider>(box => box.Size = size);

    /// <summary>
    /// Walks into something from a spot in the house's own frame until the prompt shows, lets go, reads it for a while, and presses L.
    /// </summary>
    static (Seat Game, Vector3 Caught, Vector3 Freed) CaughtAndFreed(Room room, Vector3 inHouse, float heading, float reading = 0.5f)
    {
        var game = room.Host.Pass(1);
        game.TeleportTo(game.Get(() => Farmhouse.Origin + inHouse), heading).Pass(0.3f).KeyDown(KeyCode.W).Pass(4.5f);
        Assert.True(game.Get(() => Scenes.FindNamed("Stuck Message Text", includeInactive: true)!.ActiveSelf), "not prompted");

        var caught = game.KeyUp(KeyCode.W).Pass(reading).Position;
        return (game, caught, game.Press(KeyCode.L).Pass(1f).Position);
    }

    [Fact]
    public void Each_pace_covers_its_distance_and_exhaustion_locks_the_sprint()
    {
        using var room = new Room();
        var game = InTheYard(room);
        Assert.Equal(20f, Travel(game, 5f, KeyCode.W), 0.2f);
        Assert.Equal(20f, Travel(game.TeleportTo(Yard), 2.5f, KeyCode.W, KeyCode.LeftShift), 0.3f);
        Assert.Equal(4f, Travel(game.TeleportTo(Yard), 1f, KeyCode.W, KeyCode.D), 0.1f);
        Assert.Equal(1.8f, Travel(game, 1f, KeyCode.W, KeyCode.LeftControl, KeyCode.LeftShift), 0.1f);

        game.KeyDown(KeyCode.LeftShift).Pass(5.1f);
        Assert.True(game.Get(() => QF_MovementManager.Instance!.IsExhausted));
        Assert.Equal(4f, game.Pass(0.7f).Get(() => PlayerCharacterController.Instance!.MaxStableMoveSpeed));
        Assert.Equal(8f, game.Pass(0.4f).Get(() => PlayerCharacterController.Instance!.MaxStableMoveSpeed));

        game.Do(() => QF_MovementManager.Instance!.PauseMovement());
        Assert.Equal(0f, Travel(game, 1f, KeyCode.W), 0.01f);
    }

    [Fact]
    public void The_movement_boost_speeds_up_every_player_from_the_pick_on_and_after_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        Assert.All(room.Seats, seat => Assert.Equal((4f, 8f), seat.Get(Paces)));

        room.Host.Do(() =>
        {
            UpgradeManager.Instance!.GenerateRandomUpgradeOptions();
            UpgradeManager.Instance.OnUpgradeSelected(Upgrades.MovementBoost);
        }).Pass(0.5f);
        Assert.All(room.Seats, seat => Assert.Equal((4.4f, 8.8f), seat.Get(Paces)));

        room.Guest.Quit();
        Assert.Equal((4.4f, 8.8f), room.Host.QuitAndContinue().Get(Paces));

        static (float, float) Paces()
        {
            var movement = QF_MovementManager.Instance!;
            movement.Walk();
            var walk = PlayerCharacterController.Instance!.MaxStableMoveSpeed;
            movement.Sprint();
            return (MathF.Round(walk, 3), MathF.Round(PlayerCharacterController.Instance.MaxStableMoveSpeed, 3));
        }
    }

    [Fact]
    public void A_slow_machine_walks_and_sprints_as_far()
    {
        using var room = new Room { FrameTime = 1f / 8 };
        var game = InTheYard(room);
        Assert.Equal(20f, Travel(game, 5f, KeyCode.W), 0.3f);
        Assert.Equal(20f, Travel(game.TeleportTo(Yard), 2.5f, KeyCode.W, KeyCode.LeftShift), 0.5f);
    }

    [Fact]
    public void A_jump_clears_one_block_and_crouching_keeps_the_player_on_it()
    {
        using var room = new Room();
        var game = InTheYard(room).Do(() => Block("Block", new(0, 0.5f, 3), new(6, 1, 4)));
        game.KeyDown(KeyCode.W).Pass(0.5f).Press(KeyCode.Space).Pass(0.6f).KeyDown(KeyCode.LeftControl).Pass(3f);
        Assert.Equal(Yard.Y + 1f, game.Position.Y, 0.1f);
        Assert.Equal(Yard.Z + 5f, game.Position.Z, 0.2f);
        Assert.Equal(PlayerRig.EyeHeight - 0.6f, game.Get(() => Camera.Main!.Transform.Position.Y) - game.Position.Y, 0.02f);

        // Pushing at the edge aslant slides along it.
        Assert.Equal(1.27f, Travel(game, 1f, KeyCode.D), 0.2f);
        Assert.Equal(Yard.Y, game.KeyUp(KeyCode.LeftControl).Pass(1f).Position.Y, 0.05f);
    }

    [Fact]
    public void Place_and_heading_survive_quitting_and_the_menu()
    {
        using var room = new Room();
        var game = InTheYard(room).LookAt(Yard + new Vector3(-9, 1, 4)).Hold(KeyCode.W, 1f).Pass(0.5f);
        var (place, heading) = (game.Position, game.Heading);

        game = game.QuitAndContinue().Pass(0.5f);
        Assert.Equal(0f, Vector3.Distance(place, game.Position), 0.05f);
        Assert.Equal(heading, game.Heading, 0.5f);

        for (var visit = 0; visit < 2; visit++)
        {
            game.Do(Quillfen.Net.NetworkStarter.LeaveToMainMenu)
                .Until(() => Scenes.Active.Index == GameScenes.MainMenu && !Cursor.IsLocked);
            Assert.Equal(4f, Travel(game.Continue().Pass(0.5f), 1f, KeyCode.W), 0.1f);
        }
    }

    [Fact]
    public void A_guest_walks_and_hears_the_ground_underfoot()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var guest = room.Guest.TeleportTo(Yard).Do(() => Block("Deck", new(0, 0.1f, 7), new(4, 0.2f, 6)));
        guest.Do(() => Audio.Played += played => Log.Info($"Heard {played.Name}")).Hold(KeyCode.W, 2f);
        Assert.Contains(guest.Logged, entry => entry.Message.StartsWith("Heard Grass step"));
        Assert.Contains(guest.Logged, entry => entry.Message.StartsWith("Heard Wood step"));
    }

    [Fact]
    public void A_player_who_is_stuck_fallen_or_knows_the_word_is_rescued()
    {
        using var room = new Room();
        var game = InTheYard(room).Do(() =>
        {
            Block("Wall", new(0, 2, 1), new(3, 4, 1));
            Scenes.Find<UnstuckPlayer>()!.stuckMessageUI = new("Stuck?");
            Scenes.FindNamed("Stuck?")!.SetActive(false);
        });
        Assert.Equal(0f, (game.Pass(2.1f).Press(KeyCode.L).Position - Yard).Flat.Length(), 0.01f);
        game.Hold(KeyCode.W, 1.7f).Pass(3f).Until(() => Scenes.FindNamed("Stuck?").IsAlive, seconds: 0f).Press(KeyCode.L).Pass(0.5f);
        Assert.Equal(5f, Vector3.Distance(game.Position, Yard), 0.2f);

        Assert.Equal(0f, (game.TeleportTo(Yard with { Y = -20 }).Pass(4f).Position - Places.Start.Position).Flat.Length(), 0.01f);

        game.TeleportTo(Yard);
        foreach (var key in "xtrow1elcab") game.Press((KeyCode)key);
        Assert.Equal(0f, (game.Position - Places.Start.Position).Flat.Length(), 0.1f);
    }

    /// <summary>
    /// Pressed against a long bare wall, the player is offered the key as against anything else, and it puts them back from the wall
    /// in plain sight, facing it across open ground: a few metres along it they would face the same wall, and see nothing change.
    /// </summary>
    [Fact]
    public void The_unstuck_key_puts_a_player_at_a_bare_wall_where_they_see_it_change()
    {
        using var room = new Room();
        var game = InTheYard(room).Do(() => Block("Wall", new(0, 2, 1), new(24, 4, 1)));
        game.KeyDown(KeyCode.W).Pass(4.5f);
        Assert.True(game.Get(() => Scenes.FindNamed("Stuck Message Text", includeInactive: true)!.ActiveSelf), $"not prompted at {game.Position}");

        var caught = game.KeyUp(KeyCode.W).Pass(0.5f).Position;
        var freed = game.Press(KeyCode.L).Pass(1f).Position;
        Assert.InRange(Vector3.Distance(caught.Flat, freed.Flat), 1.4f, 6f);
        var ahead = game.Get(() => Physics.Raycast(freed + Vector3.Up * 1.6f, PlayerViewCamera.Instance!.PlanarDirection, out var hit, 10,
            LayerMask.Raycastable & ~LayerMask.Of(Layers.Player), Triggers.Ignore) ? hit.Distance : 10);
        Assert.True(ahead > 1.5f, $"freed from {caught} to {freed}, {ahead:0.00} m from the wall they face");
    }

    /// <summary>
    /// Caught on the porch's railing from above, which frees them into the yard, also penned in either of its front corners against the
    /// post; and against the deck's edge from the yard, with the house wall ahead, which frees them to one side.
    /// </summary>
    [Theory]
    [InlineData(3.5f, -2.5f, 180f, true)]
    [InlineData(0.7f, -2.3f, 225f, false)]
    [InlineData(13.3f, -2.3f, 135f, false)]
    [InlineData(2f, -3.45f, 0f, false)]
    public void The_unstuck_key_puts_a_player_caught_on_the_porch_on_open_ground(float x, float z, float heading, bool straightOn)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var (game, caught, freed) = CaughtAndFreed(room, new(x, 0.1f, z), heading);
        Assert.InRange(Vector3.Distance(caught.Flat, freed.Flat), 4f, 6f);
        Assert.InRange(freed.Y - caught.Y, -1f, 0.6f);
        var way = Quaternion.Euler(0, heading, 0) * Vector3.Forward;
        Assert.True(Vector3.Dot(way, (freed - caught).Flat.Normalized) > (straightOn ? 0.9f : -0.1f),
            $"sent back from {caught} to {freed}");
        Assert.True(Vector3.Distance(freed, game.Hold(KeyCode.W, 1f).Position) > 3f, $"caught again at {freed}");
    }

    /// <summary>
    /// Walked from the front door or along the railing into one of the deck's front corners, and then stepping sideways: one way or
    /// the other the body slides along a railing and out, whichever way it faces, as it would in any corner. With the barrel and the
    /// crate a hand's breadth from the side railing, the corner at that end was a pocket: facing the side railing, one step sideways
    /// went into the front railing and the other a metre along to the barrel.
    /// </summary>
    [Theory]
    [InlineData(11f, -2.5f, 90f, KeyCode.A)]
    [InlineData(7f, -0.5f, 120f, KeyCode.A)]
    [InlineData(7f, -0.5f, 140f, KeyCode.D)]
    [InlineData(3f, -2.5f, 270f, KeyCode.D)]
    public void A_newcomer_penned_in_a_porch_corner_steps_sideways_out_of_it(float x, float z, float heading, KeyCode sideways)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        game.TeleportIntoTheHouse(x, z, heading).Hold(KeyCode.W, 3f);
        var corner = game.Pass(0.3f).Position;
        Assert.True(Travel(game, 1.5f, sideways) > 1.6f, $"penned at {corner - game.Get(() => Farmhouse.Origin)}");
    }

    /// <summary>
    /// Holding W straight at where they mean to go, as a newcomer does, rarely square to what is in the way: from the yard beside the
    /// porch steps to the front door, where the deck's edge is too high to step onto and the body slides along it, past the post and up
    /// the steps; in at the back door and past the kitchen table to the hall; through doorways off their middle, downstairs and up;
    /// from the foot of the stairs out of the back door, and from the wall they face into the kitchen or from the parlour to the hall;
    /// from the letter to the back door, past the chair at the table's near corner, which stood out from the table by less than a
    /// body's width and penned whoever made for the door between the two; from the lower treads for the kitchen's doorway, on the
    /// way down to the back door, where the body slid along the flight's wall and was wedged beside the doorway, between that wall
    /// and the back of the unseen slant at the stairs' foot; in at the front door for the back door, beyond the kitchen's doorway's
    /// far side, and from beside that jamb, where the body slid along the kitchen's wall into the hall's corner; from the yard well
    /// to either side of the steps for the front door, up the steps and across the porch as they were headed, where the body went on
    /// past the door to the chairs or the barrel at the porch's end, by a window; and from the hall's end out of the front door, where
    /// the body was held in the corner between the hall table and the front wall, with the yard in view through the window; and from
    /// beside the porch's railing, some 53° off straight on, in at the door and on into the hall, where the body went up the steps,
    /// round the end of the row of pot plants beside them and on along the porch; and from beside the stairs' side across the hall
    /// into the kitchen, some 58° west of north, where the corner west of its doorway held them. In the house's own frame, and on
    /// the floor of the storey given.
    /// </summary>
    [Theory]
    [InlineData(3.5f, -6f, 7f, 0f, -0.45f)]
    [InlineData(4.8f, -5.5f, 6.6f, 0f, -0.45f)]
    [InlineData(10.5f, -6f, 7f, 0f, -0.45f)]
    [InlineData(9.1f, -3.9f, 7.4f, 0f, -0.45f)]
    [InlineData(2.2f, 12.6f, 6.8f, 5f, -0.45f)]
    [InlineData(9f, 2.5f, 6f, 7.5f, 0f)]
    [InlineData(7f, 0.8f, 3f, 3.2f, 0f)]
    [InlineData(6.3f, 2.4f, 8.3f, 6.8f, 3.3f)]
    [InlineData(8.2f, 4.15f, 3f, 11.3f, 0f)]
    [InlineData(5.5f, 4.2f, 6.6f, 6.2f, 0f)]
    [InlineData(3.4f, 2.5f, 6.5f, 2.7f, 0f)]
    [InlineData(7f, 6.6f, 3f, 10.6f, 0f)]
    [InlineData(8f, 6.3f, 3f, 10.6f, 0f)]
    [InlineData(9.4f, 4.2f, 6.8f, 5.6f, 0.76f)]
    [InlineData(7f, 1f, 4.84f, 6.58f, 0f)]
    [InlineData(5.6f, 4.4f, 4.6f, 6.6f, 0f)]
    [InlineData(10f, -4f, 7f, 0.3f, -0.45f)]
    [InlineData(11f, -4.5f, 7f, 0.3f, -0.45f)]
    [InlineData(3f, -4f, 7f, 0.3f, -0.45f)]
    [InlineData(13.4f, 0.9f, 6.5f, -0.9f, 0f)]
    [InlineData(2f, -4f, 8.6f, 1f, -0.45f)]
    [InlineData(12f, -4f, 5.4f, 1f, -0.45f)]
    [InlineData(7.65f, 3.49f, 3.41f, 6.14f, 0f)]
    public void A_newcomer_walking_slantwise_past_posts_furniture_and_doorways_gets_there(float x, float z, float toX, float toZ,
        float floor)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        var (start, goal) = game.Get(() =>
            (Farmhouse.Origin + new Vector3(x, floor + 0.05f, z), Farmhouse.Origin + new Vector3(toX, floor, toZ)));
        var heading = MathF.Atan2(goal.X - start.X, goal.Z - start.Z) * 180 / MathF.PI;
        game.TeleportTo(start with { Y = MathF.Max(start.Y, game.Get(() => Ground.HeightAt(start.X, start.Z)) + 0.05f) }, heading)
            .Pass(0.3f).KeyDown(KeyCode.W);

        var closest = float.MaxValue;
        for (var step = 0; step < 30 && closest > 0.8f; step++) closest = MathF.Min(closest, (game.Pass(0.1f).Position - goal).Flat.Length());
        Assert.True(closest <= 0.8f, $"caught at {game.Position - game.Get(() => Farmhouse.Origin)}, {closest:0.00} m short");
    }

    /// <summary>
    /// The trips between the yard and the grinder, holding W straight at where they mean to go: along the kitchen's side of the hall's
    /// wall to the larder's door, and back from the larder's corner beside it to the hall; in at the back door from either side of the
    /// back step, on past the kitchen table toward the grinder, and straight on to the rifle across from the door, and back to it from
    /// the hall's doorway; round the grinder's corners, to the kitchen's back wall and back out;
    /// from the grinder to the foot of the stairs, and from their top to the computer's desk; and past the stove's corner from the
    /// hall's doorway and along the counters; in at the front door and through the kitchen's doorway near its stairs' side, and
    /// making from the front door for the grinder, which is beyond the wall between that doorway and the stairs' foot: sliding along
    /// that wall, the body was carried up the flight; and from beside the kitchen's doorway to the grinder along the table's near side,
    /// past the chair before the letter; and from beside that doorway at the grinder's near side, which led along it into the slot
    /// between the grinder and the wall; and back from the sink and from between the table and the grinder for the hall's doorway, where
    /// the table lay square across the way and slid them along it into the wall beside the doorway, or held them at its corner.
    /// In the house's own frame, from the floor of the storey given.
    /// </summary>
    [Theory]
    [InlineData(7.2f, 5.5f, 10.6f, 6.6f, 0f)]
    [InlineData(8.2f, 5.5f, 10.5f, 6f, 0f)]
    [InlineData(3.6f, 12.6f, 3.2f, 9.4f, -0.45f)]
    [InlineData(2.4f, 12.9f, 3.6f, 9.4f, -0.45f)]
    [InlineData(9.5f, 7.6f, 7.5f, 9.8f, 0f)]
    [InlineData(7.5f, 9.8f, 9.6f, 7.7f, 0f)]
    [InlineData(7.2f, 9.8f, 7.6f, 5.6f, 0f)]
    [InlineData(12.5f, 6f, 6.8f, 5f, 0f)]
    [InlineData(9.2f, 8.6f, 7.8f, 4.1f, 0f)]
    [InlineData(12.9f, 4.4f, 12.4f, 1.6f, 3.3f)]
    [InlineData(3f, 10.2f, 8.4f, 8f, 0f)]
    [InlineData(6.8f, 5.7f, 1.5f, 8.6f, 0f)]
    [InlineData(1.6f, 9.7f, 2.2f, 6.9f, 0f)]
    [InlineData(7.6f, 0.8f, 7.7f, 8f, 0f)]
    [InlineData(7.4f, 0.8f, 8.8f, 7.8f, 0f)]
    [InlineData(5.8f, 6.4f, 8.4f, 8.6f, 0f)]
    [InlineData(7.9f, 5.6f, 8.7f, 9.3f, 0f)]
    [InlineData(3f, 12.6f, 3.9f, 5.6f, -0.45f)]
    [InlineData(2.2f, 12.9f, 3.9f, 5.6f, -0.45f)]
    [InlineData(6.8f, 5.6f, 3.9f, 5.6f, 0f)]
    [InlineData(5.5f, 9.5f, 6.8f, 4.5f, 0f)]
    [InlineData(6.5f, 10f, 6.8f, 4.5f, 0f)]
    public void A_newcomer_between_the_yard_and_the_grinder_gets_there(float x, float z, float toX, float toZ, float floor) =>
        A_newcomer_walking_slantwise_past_posts_furniture_and_doorways_gets_there(x, z, toX, toZ, floor);

    /// <summary>
    /// Holding W at the side of the stairs, which is railed, so that the way up is from their foot: in at the front door for the middle
    /// of the flight, from either side of the doorway and off the mat, the body meets the side and slides along it away from the foot,
    /// round the weapon locker and on to the hall's end; from there, making back for the kitchen behind the stairs, it slides the other
    /// way, round the locker again and off the side's far end. The corner between the side and the locker, which stood out from it,
    /// held them with the stairs in view and no way on, and so did the notch between the locker and the clock beside it.
    /// In the house's own frame.
    /// </summary>
    [Theory]
    [InlineData(7f, 0.8f, 10.45f, 4.15f, true)]
    [InlineData(6.5f, 0.8f, 10.45f, 4.15f, true)]
    [InlineData(7.5f, 0.8f, 9.5f, 4.15f, true)]
    [InlineData(7f, 1.2f, 11.5f, 4.15f, true)]
    [InlineData(13.4f, 2.3f, 10f, 5.7f, false)]
    public void A_newcomer_walking_at_the_side_of_the_stairs_slides_along_it_past_the_locker(float x, float z, float toX, float toZ,
        bool awayFromTheFoot)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        var heading = MathF.Atan2(toX - x, toZ - z) * 180 / MathF.PI;
        game.TeleportIntoTheHouse(x, z, heading).Hold(KeyCode.W, 4.5f);
        var end = game.Position - game.Get(() => Farmhouse.Origin);
        Assert.True(awayFromTheFoot ? end.X > 13f : end.X < 8.5f, $"held at {end}");
    }

    /// <summary>
    /// Holding W straight up the stairs from their foot, as a newcomer on the way to the computer does, from either side of the flight
    /// and a little off its line: the body walked on across the landing into the wall at its end and stood there, with the study and
    /// the computer behind the banisters' end. It ends at the landing's end, on the floor, within reach of the computer on the desk there
    /// and with it in view: heading a little south of east, it slid along the railing and on past the desk into the study, and stood
    /// at its front wall with the computer behind it.
    /// </summary>
    [Theory]
    [InlineData(3.75f, 90f)]
    [InlineData(4.55f, 90f)]
    [InlineData(4.15f, 80f)]
    [InlineData(4.15f, 95f)]
    [InlineData(3.9f, 100f)]
    [InlineData(4.15f, 105f)]
    public void A_newcomer_holding_W_up_the_stairs_ends_by_the_computer(float z, float heading)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        var feet = game.TeleportIntoTheHouse(8.2f, z, heading).Hold(KeyCode.W, 4).Position;
        var (upstairs, computer) = game.Get(() => (Farmhouse.OnTheLanding.Contains(feet + Vector3.Up), Farmhouse.Computer.Position));
        var (reach, bearing) =
            (Vector3.Distance(feet + Vector3.Up * 1.6f, computer), MathF.Atan2(computer.X - feet.X, computer.Z - feet.Z) * 180 / MathF.PI);
        Assert.True(upstairs && feet.Y > game.Get(() => Places.House.UpperFloor) - 0.05f && reach < InteractionDetector.Reach
            && MathF.Abs(Maths.DeltaAngle(heading, bearing)) < 50, $"held at {feet - game.Get(() => Farmhouse.Origin)}, the computer at {bearing:0}°");
    }

    /// <summary>
    /// Pressed against a porch post, the kitchen table, the wall beside a doorway and the study's desk: L puts them on the same floor,
    /// well clear of where they were caught and in plain sight of it, not through a wall into the next room or out of an upstairs
    /// window. Also for whoever lets go and reads the prompt for longer than it shows: standing where it found them they are still
    /// stuck, and L used to do nothing once the prompt had gone, as the last newcomer found in the hall's corner by the front window.
    /// </summary>
    [Theory]
    [InlineData(2.8f, -2.3f, 0f, 180f)]
    [InlineData(5.3f, 6.3f, 0f, 0f)]
    [InlineData(5.3f, 6.3f, 0f, 0f, 8f)]
    [InlineData(5.4f, 1.1f, 0f, 270f)]
    [InlineData(12.3f, 1.6f, 3.3f, 170f)]
    public void The_unstuck_key_frees_a_player_into_plain_sight(float x, float z, float floor, float heading, float reading = 0.5f)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var (game, caught, freed) = CaughtAndFreed(room, new(x, floor + 0.05f, z), heading, reading);
        Assert.InRange(Vector3.Distance(caught.Flat, freed.Flat), 1.4f, 6f);
        Assert.InRange(freed.Y - caught.Y, -0.6f, 0.6f);
        Assert.False(game.Get(() => Physics.Linecast(caught + Vector3.Up * 1.5f, freed + Vector3.Up * 1.5f, out _,
            LayerMask.Raycastable & ~LayerMask.Of(Layers.Player), Triggers.Ignore)), $"put out of sight, from {caught} to {freed}");
    }

    /// <summary>
    /// Pressed against the back lawn's fence, from the lawn at its far side or beside the house, and from the woods beyond it: L
    /// keeps them on their own side, and on the lawn not out through a gate. The fence is too high to step over and too low to hide
    /// the other side, and L put whoever pushed at it over it, into the woods with the herd behind them, or onto the lawn, with a
    /// gate to walk round by; and from near the far fence's west end, through the gate beside it.
    /// In the lawn's frame from its south-west corner.
    /// </summary>
    [Theory]
    [InlineData(7.3f, 7.9f, 0f)]
    [InlineData(3.3f, 7.9f, 0f)]
    [InlineData(7.3f, 8.7f, 180f)]
    [InlineData(0.4f, 1.6f, 270f)]
    [InlineData(14.2f, 1.6f, 90f)]
    public void The_unstuck_key_keeps_a_player_on_their_side_of_the_lawns_fence(float x, float z, float heading)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var inHouse = room.Host.Get(() => Places.House.BackLawn is var lawn && new Vector3(lawn.X + x, 0, lawn.Y + z) is var at
            ? at with { Y = Ground.HeightAt(at.X, at.Z) + 0.05f } - Farmhouse.Origin : default);
        var (game, caught, freed) = CaughtAndFreed(room, inHouse, heading);
        var lawn = game.Get(() => Places.House.BackLawn);
        Assert.True(lawn.Contains(caught.XZ) == lawn.Contains(freed.XZ) && Vector3.Distance(caught.Flat, freed.Flat) >= 1.4f,
            $"freed from {caught} to {freed}");
    }

    /// <summary>
    /// With one in hand for the grinder, walked into either of the lawn's corners by the back wall, facing out of it: L puts them on
    /// the lawn no further from the back door, which is outlined, and where they face the way it lies, where it is ahead of them in
    /// view. Out of the corner by the back wall it put the last newcomer out past the end of the side fence, beside the house's west
    /// wall, with the door behind the fence and out of view, and they looked for it for most of a minute.
    /// In the house's own frame.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 11.6f, 248f, true)]
    [InlineData(0.2f, 11.6f, 200f, true)]
    [InlineData(13.8f, 11.6f, 100f, false)]
    [InlineData(13.8f, 11.6f, 150f, false)]
    public void The_unstuck_key_puts_a_player_no_further_from_the_way_on_and_where_it_is_in_view(float x, float z, float heading,
        bool facingIt)
    {
        using var room = Room.Open(Saves.AtQuest(LandStory.UseGrinder));
        if (!room.Host.HoldsHamster) room.Host.GiveHamster();
        var inHouse = room.Host.Get(() => Farmhouse.Origin + new Vector3(x, 0, z) is var at
            ? at with { Y = Ground.HeightAt(at.X, at.Z) + 0.05f } - Farmhouse.Origin : default);
        var (game, caught, freed) = CaughtAndFreed(room, inHouse, heading);
        var (door, lawn) = game.Get(() => (Farmhouse.BackDoor.Position, Places.House.BackLawn));
        Assert.True(lawn.Contains(freed.XZ), $"freed from {caught} to {freed}");
        if (!facingIt)
        {
            Assert.True((door - freed).Flat.Length() <= (door - caught).Flat.Length(), $"freed from {caught} to {freed}");
            return;
        }
        var seen = game.Get(() => Camera.Main!.WorldToViewportPoint(door + Vector3.Up * 1.2f));
        Assert.True(seen.Z > 0 && seen.X is > 0.1f and < 0.9f, $"freed to {freed}, the back door is at {seen} in view");
    }

    /// <summary>
    /// Caught on the stairs' top step, against the banisters or the wall across the flight, and on the flight below it: L puts them
    /// further down the flight, in plain sight, where the way on is. It put them behind the banisters, in the study they had just left
    /// or at the upper hall's far end across the stairwell, as the last newcomer found. Pressed into the landing's corner, it keeps
    /// them on this side of the stairwell.
    /// </summary>
    [Theory]
    [InlineData(12.2f, 4.15f, 0f)]
    [InlineData(12.2f, 4.15f, 180f)]
    [InlineData(11.8f, 4.4f, 0f)]
    [InlineData(12.9f, 4.3f, 45f)]
    public void The_unstuck_key_frees_a_player_caught_on_the_stairs_along_the_flight(float x, float z, float heading)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var (game, caught, freed) = CaughtAndFreed(room, new(x, 3.35f, z), heading);
        var (stairs, origin) = game.Get(() => (Farmhouse.OnTheStairs, Farmhouse.Origin));
        var way = $"freed from {caught - origin} to {freed - origin}";
        // Not beyond the stairwell, at the upper hall's far end, and down the flight from on it.
        Assert.True(freed.X - origin.X > 8.5f && Vector3.Distance(caught.Flat, freed.Flat) >= 1.4f, way);
        if (stairs.Contains(caught)) Assert.True(stairs.Contains(freed) && freed.Y < caught.Y - 0.5f, way);
        Assert.False(game.Get(() => Physics.Linecast(caught + Vector3.Up * 1.5f, freed + Vector3.Up * 1.5f, out _,
            LayerMask.Raycastable & ~LayerMask.Of(Layers.Player), Triggers.Ignore)), $"put out of sight, from {caught} to {freed}");
    }

    /// <summary>
    /// Pressed against the wall beside the doorway between the kitchen and the hall, from either side. Making for the doorway from the
    /// hall, as whoever comes in at the front door does, and caught beside it or, some 70° west of north, on the slant across the
    /// corner past it, L puts them on through it,
    /// facing open floor: put back in the hall, they were no further on. Pushing at the wall from the kitchen, where the way they
    /// push leads through no doorway, it keeps them in the kitchen, back from the wall across open floor, though the hall and the
    /// larder are in plain sight through the doorways: put in another room, facing its wall, they saw nothing that they knew.
    /// </summary>
    [Theory]
    [InlineData(8.6f, 5.5f, 180f)]
    [InlineData(5f, 5.6f, 180f)]
    [InlineData(5.75f, 4.35f, -70f)]
    [InlineData(8.25f, 4.6f, 45f)]
    [InlineData(5.6f, 4.3f, -74f)]
    public void The_unstuck_key_puts_a_player_at_the_wall_beside_a_doorway_in_the_kitchen(float x, float z, float heading)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var (game, caught, freed) = CaughtAndFreed(room, new(x, 0.05f, z), heading);
        Assert.True(game.Get(() => Farmhouse.InKitchen).Contains(freed), $"freed from {caught} out of the kitchen, at {freed}");
        Assert.InRange(Vector3.Distance(caught.Flat, freed.Flat), 1.4f, 6f);
        var ahead = game.Get(() => Physics.Raycast(freed + Vector3.Up * 1.6f, PlayerViewCamera.Instance!.PlanarDirection, out var hit, 10,
            LayerMask.Raycastable & ~LayerMask.Of(Layers.Player), Triggers.Ignore) ? hit.Distance : 10);
        Assert.True(ahead > 1.5f, $"freed from {caught} to {freed}, {ahead:0.00} m from what they face");
    }

    /// <summary>
    /// Pushing in short goes, each shorter than the wait for the prompt, letting go between them to look round and turning back the
    /// same way: held in the lawn's corner by the back wall, walking from beside the back door at a darted one off past the side fence,
    /// the prompt shows within a few goes, and L frees them; walking on over open ground in goes as short, it never shows. Pushed there
    /// for a minute and a half in goes of a second, the last newcomer was never prompted.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    [InlineData(0.3f, false)]
    public void Pushing_in_short_goes_and_getting_nowhere_is_being_stuck(float go, bool held)
    {
        using var room = Room.Open(Saves.AtQuest(LandStory.CatchHamster));
        var game = room.Host.Pass(1);
        bool Prompted() => game.Get(() => Scenes.FindNamed("Stuck Message Text", includeInactive: true)!.ActiveSelf);
        var from = game.Get(() => held ? Farmhouse.Origin + new Vector3(2.5f, 0, 11.9f) : Yard) is var at
            ? at with { Y = game.Get(() => Ground.HeightAt(at.X, at.Z)) + 0.05f } : default;
        game.TeleportTo(from, heading: 224).Pass(2.5f);
        var prompted = false;
        for (var goes = 0; goes < 6 && !prompted; goes++)
        {
            game.Pass(2).Hold(KeyCode.W, go).Pass(0.1f);
            prompted = Prompted();
        }
        Assert.True(prompted == held, $"prompted {prompted}, at {game.Position - game.Get(() => Farmhouse.Origin)}");
        if (!held) return;
        var caught = game.Pass(3).Position;
        Assert.True(Vector3.Distance(caught.Flat, game.Press(KeyCode.L).Pass(1).Position.Flat) >= 1.4f, $"not freed from {caught}");
    }

    [Fact]
    public void Walking_into_an_open_door_leaf_is_not_being_stuck_as_walking_into_the_wall_beside_it_is()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        bool Prompted() => game.Get(() => Scenes.FindNamed("Stuck Message Text", includeInactive: true)!.ActiveSelf);

        // Beside the front door, one leaf folded back against the wall; then a stretch of bare wall further along the porch.
        var porch = game.Get(() => Farmhouse.Origin + new Vector3(5.6f, 0.1f, -1.5f));
        game.TeleportTo(porch, heading: 0).Pass(0.3f).Hold(KeyCode.W, 4f);
        Assert.False(Prompted(), $"walking into the door leaf, from {porch} to {game.Position}");
        game.TeleportTo(porch - Vector3.UnitX * 2.6f, heading: 0).Pass(0.3f).Hold(KeyCode.W, 4f);
        Assert.True(Prompted(), "walking into the wall");
    }

    /// <summary>
    /// Walking up to the computer and on into its desk, with the computer offered, is having arrived, as walking into the desk's end
    /// looking past the computer is being stuck: the prompt showed beside the offer to use it.
    /// </summary>
    [Fact]
    public void Walking_into_the_desk_at_the_computer_that_is_offered_is_not_being_stuck()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Pass(1);
        bool Prompted() => game.Get(() => Scenes.FindNamed("Stuck Message Text", includeInactive: true)!.ActiveSelf);

        game.TeleportIntoTheHouse(12.3f, 1.6f, heading: 170, floor: 3.3f).Hold(KeyCode.W, 4);
        Assert.True(Prompted(), "walking into the desk's end");
        game.TeleportIntoTheHouse(12.95f, 2.2f, heading: 180, floor: 3.3f).LookAt("Black Market Computer").KeyDown(KeyCode.W).Pass(4);
        Assert.Contains("Use Computer", string.Join(", ", game.Options));
        Assert.False(Prompted(), $"walking at the computer, held at {game.Position - game.Get(() => Farmhouse.Origin)}");
    }

    [Fact]
    public void A_seat_finds_its_way_through_a_doorway_and_up_stairs_that_do_not_jolt_the_view()
    {
        using var room = new Room();
        var game = InTheYard(room).Do(() =>
        {
            Block("Wall", new(-4, 1.5f, 3), new(14, 3, 0.2f));
            Block("Wall", new(9.1f, 1.5f, 3), new(10, 3, 0.2f));
            for (var step = 0; step < 15; step++) Block("Step", new(0, step * 0.2f + 0.1f, 6 + step * 0.28f), new(1.3f, 0.2f, 0.28f));
            Block("Loft", new(0, 2.9f, 13.06f), new(6, 0.2f, 6));
            Block("Prize", new(2, 3.5f, 15), new(0.6f, 1, 0.6f));
        });

        game.WalkTo("Prize", seconds: 12f);
        Assert.Equal(Yard.Y + 3f, game.Position.Y, 0.05f);
        Assert.Equal("Prize", game.Get(InSight));
        Assert.Equal(0f, Vector3.Distance(game.WalkTo(Yard, seconds: 12f).Position, Yard), 0.4f);
        Assert.Equal("Prize", game.StandBeside("Prize").Get(InSight));

        game.TeleportTo(Yard + new Vector3(0, 0, 5)).KeyDown(KeyCode.W).Pass(0.5f);
        var heights = Enumerable.Range(0, 40).Select(_ => game.Step().Get(() => Camera.Main!.Transform.Position.Y)).ToList();
        Assert.All(heights.Zip(heights.Skip(1), (before, after) => after - before), rise => Assert.InRange(rise, 0.01f, 0.07f));

        static string InSight() => Physics.Raycast(Camera.Main!.ViewportPointToRay(new(0.5f)), out var hit, 3f,
            ~LayerMask.Of(Layers.Player)) ? hit.Object.Name : "";
    }

    [Fact]
    public void What_is_held_lags_behind_the_walk_and_the_look_and_drops_for_a_sprint()
    {
        using var room = new Room();
        var game = InTheYard(room).Do(() => new SceneObject("Held").Add<HandHeldItemSway>(sway =>
            (sway.itemTransform, sway.standardPosition, sway.sprintPosition, sway.bobbingPercent) =
                (sway.Transform, Vector3.Forward, Vector3.Down, 0)));
        Vector3 Held() => game.Get(() => Scenes.FindNamed("Held")!.Transform.LocalPosition);

        Assert.True(game.Step().MoveMouse(new(100, 0)).Step().Get(() => Scenes.FindNamed("Held")!.Transform.LocalPosition.Y) > 0.001f);
        game.KeyDown(KeyCode.W).Pass(1.5f);
        Assert.Equal(0f, Vector3.Distance(Held(), new(0, 0.015f, 0.95f)), 0.001f);
        game.KeyDown(KeyCode.LeftShift).Pass(1f);
        Assert.Equal(-0.98f, Held().Y, 0.01f);
    }
}
