using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.World;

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

    /// <summary>
    /// A newcomer holds W from the foot of the ladder and steers only by the screen: towards the farthest open way within the
    /// middle of the view, turning no faster than a hand on a mouse. One keeps steering; others, as most do, look up only every few
    /// seconds, turn to about where the way goes on, a little to one side of it, and walk on as they face without steering in
    /// between; the last looks up only every six, and drifts against the far wall of each bend and along it, as whoever holds W
    /// round a passage that only turns left does. Each gets to the ladder out without being held up by a wall, a board or a cage,
    /// without walking into an arrow or its lantern, and without ever heading back.
    /// <para>
    /// The last two walk as a stranger does who sees the wall: they hold W for eight or ten seconds at a time, aimed at the middle of
    /// the way as far ahead as it shows, and in between turn only when a wall comes to fill the view. None ever does: a passage that bent all
    /// the way down put them before its outer wall every few seconds, and sharp bends between straights once at each bend.
    /// </para>
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(3f, 10f, false)]
    [InlineData(3f, -10f, false)]
    [InlineData(6f, 0f, false)]
    [InlineData(8f, 0f, true)]
    [InlineData(10f, 0f, true)]
    public void Holding_W_and_steering_by_the_screen_walks_from_ladder_to_ladder_in_under_two_minutes(float looksEvery, float misjudged,
        bool byTheWalls)
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        var began = game.Get(() => Time.UnscaledNow);
        game.Do(() => (_walk, _aim, _walkedInto, _walled, _inTheWay) = (default, (began, 0), [], [], false));
        game.KeyDown(KeyCode.W).Until(() => WalksOn(began, looksEvery, misjudged, byTheWalls) || Time.UnscaledNow - began > 150,
            seconds: 160).KeyUp(KeyCode.W);

        var (took, farthest, backwards, heldUp) = game.Get(() => (Time.UnscaledNow - began, _walk.Farthest, _walk.Backwards, _walk.HeldUp));
        Assert.True(farthest >= Burrow.Length - 4, $"After {took:0} s they were only {farthest} m along, and held up for {heldUp:0.0} s.");
        Assert.True(backwards < 4, $"They headed {backwards} m back the way they came.");
        Assert.True(heldUp < 3, $"Walls held them up for {heldUp:0.0} s of the {took:0} s.");
        Assert.InRange(took, 0, 120);
        var walkedInto = game.Get(() => string.Join(", ", _walkedInto));
        Assert.True(walkedInto == "", $"They walked into the arrows at {walkedInto} m.");
        var walled = game.Get(() => string.Join(", ", _walled));
        Assert.True(walled == "", $"A wall came to fill their view at {walled} m.");
        game.LookAt("Way Out").UntilSeen("Exit (F)").Press(KeyCode.F).Until(() => Scenes.Active.Index == GameScenes.MainScene);
    }

    /// <summary>
    /// A stranger who holds W from the foot of the ladder and turns only once the screen shows the way turning off the crosshair, a
    /// second or two after it does, as one does who looks up from the keys, and then to about where it goes on, a little to one side:
    /// they walk to the ladder out within forty seconds, and never come near enough to a wall, a board or a lantern to touch it.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 3f)]
    [InlineData(2f, -3f)]
    [InlineData(1.5f, 0f)]
    public void Holding_W_and_turning_only_once_the_way_shows_a_turn_walks_the_tunnels_in_forty_seconds(float reaction, float misjudged)
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        var began = game.Get(() => Time.UnscaledNow);
        game.Do(() => (_walk, _aim, _noticed, _touched) = (default, (began, PlayerViewCamera.Instance!.Transform.EulerAngles.Y), float.NaN, []));
        game.KeyDown(KeyCode.W).Until(() => Reacts(reaction, misjudged) || Time.UnscaledNow - began > 90, seconds: 100).KeyUp(KeyCode.W);

        var (took, farthest, backwards) = game.Get(() => (Time.UnscaledNow - began, _walk.Farthest, _walk.Backwards));
        Assert.True(farthest >= Burrow.Length - 4, $"After {took:0} s they were only {farthest} m along.");
        Assert.True(backwards < 4, $"They headed {backwards} m back the way they came.");
        var touched = game.Get(() => string.Join(", ", _touched));
        Assert.True(touched == "", $"They touched a wall or what hangs on it at {touched} m.");
        Assert.InRange(took, 0, 40);
    }

    /// <summary>
    /// A stranger who plays by screenshots holds W for a few seconds at a time and looks between holds, standing: at each look they
    /// turn only if the view shows the way on off the crosshair, and then by about as much as it seems, often a few degrees off or
    /// short of it, so that each turn comes late and a little wrong. No look of theirs shows a wall filling the view, the ladder out
    /// is before them at every look out of the last bend, and they get there with W held no longer than a steady walker's forty
    /// seconds or so. With the bends' walls where they were, such a stranger stood before a wall at three bends, and found the ladder
    /// only by looking round.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6f, 5, 6, 4 }, 3f, 1f)]
    [InlineData(new[] { 6f, 4, 6, 5 }, 5f, 1f)]
    [InlineData(new[] { 3f, 6, 2, 5 }, 2f, 0.6f)]
    [InlineData(new[] { 5f, 6, 4, 6 }, 4f, 1.4f)]
    [InlineData(new[] { 4f, 2, 6, 3 }, 6f, 1f)]
    [InlineData(new[] { 6f, 6, 6, 6 }, 0f, 0.5f)]
    public void Holding_W_a_few_seconds_at_a_time_and_turning_between_looks_meets_no_wall_at_a_bend(float[] holds, float off,
        float judged)
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        var began = game.Get(() => Time.UnscaledNow);
        game.Do(() => (_walk, _aim, _stroll, _seen) = (default, (began, PlayerViewCamera.Instance!.Transform.EulerAngles.Y), default, []));
        game.Until(() => Strolls(holds, off, judged) || Time.UnscaledNow - began > 200, seconds: 210).KeyUp(KeyCode.W);

        var (took, farthest, backwards, held, looks) =
            game.Get(() => (Time.UnscaledNow - began, _walk.Farthest, _walk.Backwards, _stroll.Held, _stroll.Next));
        var seen = game.Get(() => string.Join("; ", _seen));
        Assert.True(farthest >= Burrow.Length - 4, $"After {took:0} s they were only {farthest} m along. {seen}");
        Assert.True(backwards < 4, $"They headed {backwards} m back the way they came.");
        Assert.True(seen == "", $"With W held {held:0.0} s over {looks} holds: {seen}.");
        Assert.InRange(held, 0, 42);
    }

    /// <summary>How many holds of W the stranger has begun, when the one or the look under way ends, and for how long W was held.</summary>
    static (int Next, float Until, bool Holding, bool Judged, float Held) _stroll;

    /// <summary>What the stranger's looks showed that held them up: a wall filling the view, or no ladder ahead.</summary>
    static List<string> _seen = [];

    /// <summary>How far off the crosshair the way on shows in a screenshot before one sees that it turns.</summary>
    const float SeenToTurn = 5;

    /// <summary>How long one who lets go of W stands before they look: long enough to stop.</summary>
    const float Settles = 0.4f;

    /// <summary>One frame of the stranger's walk; true at the foot of the ladder out.</summary>
    static bool Strolls(float[] holds, float off, float judged)
    {
        var (view, legs) = (PlayerViewCamera.Instance!, PlayerCharacterController.Instance!);
        var (heading, feet, now) = (view.Transform.EulerAngles.Y, legs.Transform.Position, Time.UnscaledNow);
        var metres = Burrow.MetresAlong(feet);
        // At the end of the passage the way out is offered across it.
        var there = metres >= Burrow.Length - 2;
        _walk = (Math.Max(_walk.Farthest, metres), Math.Max(_walk.Backwards, _walk.Farthest - metres), _walk.HeldUp);
        if (_stroll.Holding)
        {
            _stroll.Held += Time.Delta;
            if (now < _stroll.Until && !there) return false;
            Input.Post(InputEvent.Button(KeyCode.W, false));
            (_stroll.Holding, _stroll.Judged, _stroll.Until) = (false, false, now + Settles);
            return there;
        }
        if (there) return true;
        if (now < _stroll.Until) return false;

        if (!_stroll.Judged)
        {
            // What the screenshot shows: a wall across the middle of the view, close; and out of the last bend, the ladder.
            var walled = ((float[])[-10, 0, 10]).Any(degrees => Physics.Raycast(view.Transform.Position,
                Quaternion.Euler(0, degrees, 0) * view.PlanarDirection, out _, FillsTheView, Opaque, Triggers.Ignore));
            var across = Vector3.Dot(feet - Burrow.Along(metres).Position, Burrow.Along(metres).Rotation * Vector3.Right);
            if (walled &= metres < Burrow.Length - 4) _seen.Add($"a wall at {metres} m, {across:+0.0;-0.0} m across");
            var (eye, ladder) = (view.Transform.Position, Burrow.Exit.Offset(0, 1.4f, -0.4f));
            var onTheLadder = Camera.Main!.WorldToViewportPoint(ladder);
            if (metres >= OutOfTheBends && metres < Burrow.Length - 4 && !walled && (onTheLadder.X is < 0.15f or > 0.85f || onTheLadder.Z < 0
                || Physics.Linecast(eye, ladder, out _, Opaque, Triggers.Ignore)))
                _seen.Add($"no ladder ahead at {metres} m");

            var way = Maths.DeltaAngle(heading, WayAhead(metres));
            // Each turn is by about what it seems, short or long, and some degrees to one side or the other in turn.
            _aim.Heading = walled ? heading + way
                : MathF.Abs(way) > SeenToTurn ? heading + way * judged + (_stroll.Next % 2 == 0 ? off : -off) : heading;
            _stroll.Judged = true;
        }
        if (MathF.Abs(Maths.DeltaAngle(heading, _aim.Heading)) > 0.5f)
        {
            TurnBy(Maths.DeltaAngle(heading, _aim.Heading));
            return false;
        }
        Input.Post(InputEvent.Button(KeyCode.W, true));
        (_stroll.Holding, _stroll.Until, _stroll.Next) = (true, now + holds[_stroll.Next % holds.Length], _stroll.Next + 1);
        return false;
    }

    /// <summary>How many metres along the last bend has ended, and the way runs straight through the chamber to the ladder.</summary>
    const int OutOfTheBends = 116;

    /// <summary>When the walker first saw the way ahead off the crosshair, if it is now.</summary>
    static float _noticed;

    /// <summary>How many metres along the walker's body came within a hand of something solid.</summary>
    static SortedSet<int> _touched = [];

    /// <summary>How far off the crosshair, in degrees, the way ahead shows before one sees that it turns.</summary>
    const float ShowsATurn = 3;

    /// <summary>One frame of the walk of one who turns only once they see the way turn; true at the foot of the ladder out.</summary>
    static bool Reacts(float reaction, float misjudged)
    {
        var (view, legs) = (PlayerViewCamera.Instance!, PlayerCharacterController.Instance!);
        var (heading, feet) = (view.Transform.EulerAngles.Y, legs.Transform.Position);
        var metres = Burrow.MetresAlong(feet);
        if (MathF.Abs(Maths.DeltaAngle(heading, _aim.Heading)) > 0.5f) TurnBy(Maths.DeltaAngle(heading, _aim.Heading));
        else if (Vector3.Distance(feet.Flat, Burrow.Exit.Position.Flat) > 8
            && MathF.Abs(Maths.DeltaAngle(heading, WayAhead(metres))) > ShowsATurn)
        {
            if (float.IsNaN(_noticed)) _noticed = Time.UnscaledNow;
            else if (Time.UnscaledNow - _noticed >= reaction) (_aim.Heading, _noticed) = (WayAhead(metres) + misjudged, float.NaN);
        }
        else _noticed = float.NaN;

        _walk = (Math.Max(_walk.Farthest, metres), Math.Max(_walk.Backwards, _walk.Farthest - metres), _walk.HeldUp);
        var hand = legs.Motor.Radius + 0.05f;
        if (metres is > 2 and < Burrow.Length - 3 && Physics.CheckCapsule(feet + Vector3.Up * (hand + 0.3f),
            feet + Vector3.Up * (legs.Motor.Height - hand), hand, Opaque, Triggers.Ignore)) _touched.Add(metres);
        return Vector3.Distance(feet.Flat, Burrow.Exit.Position.Flat) < 1.6f;
    }

    /// <summary>
    /// How close a wall across the middle of the view, at eye height, fills it, so that one who walks on stops and steers: one ahead,
    /// or one that they brush along.
    /// </summary>
    const float FillsTheView = 2.5f;

    /// <summary>
    /// Out of the last bend, which turns left, whoever holds W and no longer steers comes across the chamber to the right of its middle
    /// and on to the end of the passage at the foot of the ladder, facing it, where the way out is offered: they came to the end beside
    /// it, facing bare earth. They stand for two seconds of it where they see him, in the chamber.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(10f)]
    public void Holding_W_out_of_the_last_bend_ends_where_the_way_out_is_offered(float rightOfTheWay)
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = OutOfTheLastBend(room, rightOfTheWay).Pass(15).KeyUp(KeyCode.W).Pass(0.3f);
        Assert.True(game.Sees("Exit (F)"), $"At the end, {game.Get(() => Burrow.MetresAlong(PlayerCharacterController.Instance!.Transform.Position))} m along, facing a wall.");
        var (aside, off) = game.Get(() => (
            Vector3.Dot(PlayerCharacterController.Instance!.Transform.Position - Burrow.Exit.Position, Burrow.Exit.Rotation * Vector3.Right),
            Vector3.Angle(PlayerViewCamera.Instance!.PlanarDirection, Burrow.Exit.Rotation * Vector3.Back)));
        Assert.True(MathF.Abs(aside) < 0.6f && off < 30, $"They stopped {aside:+0.0;-0.0} m beside the ladder, facing {off:0} degrees away from it.");
    }

    /// <summary>
    /// Whoever holds W out of the last bend and on through the chamber has him before them from the moment they see him until his
    /// last bound brings him to the ladder, never nearer than a few steps: they walked on into him while he still stared, with the
    /// view inside him, and were past before he fled. Then they walk on to the ladder out.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(10f)]
    public void Holding_W_through_the_chamber_keeps_him_in_view_from_the_sighting_to_the_ladder(float rightOfTheWay)
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = OutOfTheLastBend(room, rightOfTheWay);
        var (flight, unseen) = (new List<float>(), new List<string>());
        for (var t = 0f; t < 16 && (flight.Count == 0 || flight[^1] < LastBound); t += 0.1f)
        {
            var seen = game.Pass(0.1f).Get(() =>
            {
                if (Scenes.FindAll<ClipPlayer>().FirstOrDefault(clip => clip.Object.Name == "Lair") is not { IsPlaying: true } clip)
                    return ((float, string?)?)null;
                var (eye, man) = (Camera.Main!.Transform.Position, clip.Transform.FindDeep("Vazazid Man")!.Position + Vector3.Up * 1.2f);
                var at = Camera.Main!.WorldToViewportPoint(man);
                var why = Vector3.Distance(eye, man) < 3 ? $"{Vector3.Distance(eye, man):0.0} m off"
                    : at.X is < 0.1f or > 0.9f || at.Y is < 0.1f or > 0.9f ? $"at {at.X:0.00}, {at.Y:0.00} of the view"
                    : Physics.Linecast(eye, man, out _, Opaque, Triggers.Ignore) ? "behind the earth" : null;
                return (clip.Elapsed, why is null ? null : $"{why} {clip.Elapsed:0.0} s into his flight");
            });
            if (seen is not { } now) continue;
            flight.Add(now.Item1);
            if (now.Item2 is { } why) unseen.Add(why);
        }
        Assert.True(flight.Count > 0 && flight[^1] >= LastBound, "He never fled to the ladder.");
        Assert.True(game.Sees("IT IS THE VAZAZID MAN!"), "The sighting was not said.");
        Assert.True(unseen is [], string.Join("; ", unseen));

        game.Until(() => Vector3.Distance(PlayerCharacterController.Instance!.Transform.Position.Flat, Burrow.Exit.Position.Flat) < 2.5f,
            seconds: 6).KeyUp(KeyCode.W);
    }

    /// <summary>Holding W from the right of the way at the end of the last bend, turned this far right of the way on.</summary>
    static Seat OutOfTheLastBend(Room room, float rightOfTheWay)
    {
        var game = room.Host.Pass(0.5f);
        var (from, heading) = game.Get(() => (Burrow.Along(108).Offset(1.1f, 0.1f, 0), Burrow.Along(108).Yaw + rightOfTheWay));
        return game.TeleportTo(from, heading).Pass(0.3f).KeyDown(KeyCode.W);
    }

    /// <summary>Seconds into his flight when his last bound lands him at the foot of the ladder, which he then climbs out of sight.</summary>
    const float LastBound = 3.5f;

    /// <summary>
    /// A save made in the passage continues there; one made where the passage used to run, before it was dug straighter, continues a
    /// step past the last line the player said on the way, facing on, rather than in the earth; and so does one made further on than
    /// lines they never said, where the passage ran longer.
    /// </summary>
    [Fact]
    public void A_save_in_the_tunnels_continues_in_the_passage_even_where_it_no_longer_runs()
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        game.TeleportTo(game.Get(() => Burrow.Along(62).Position + Vector3.Up * 0.1f), game.Get(() => Burrow.Along(62).Yaw))
            .Hold(KeyCode.W, 2).UntilSeen("ughh.... what is that smell");
        var stood = game.Position;
        game = game.QuitAndContinue().Pass(0.5f);
        Assert.InRange(Vector3.Distance(stood, game.Position), 0, 0.1f);

        game = game.TeleportTo(game.Get(() => Burrow.Along(60).Offset(25, 0.1f, 0))).QuitAndContinue().Pass(0.5f);
        var (feet, heading) = (game.Position, game.Heading);
        Assert.True(game.Get(() => Burrow.Holds(feet)), $"Continued at {feet}, outside the passage.");
        Assert.InRange(game.Get(() => Burrow.MetresAlong(feet)), 66, 68);
        Assert.InRange(MathF.Abs(Maths.DeltaAngle(heading, game.Get(() => Burrow.Along(67).Yaw))), 0, 2);

        game = game.TeleportTo(game.Get(() => Burrow.Along(120).Position + Vector3.Up * 0.1f)).QuitAndContinue().Pass(0.5f);
        var continued = game.Position;
        Assert.InRange(game.Get(() => Burrow.MetresAlong(continued)), 66, 68);
    }

    static (int Farthest, int Backwards, float HeldUp) _walk;

    /// <summary>
    /// Where the arrows stand that the walker's body went into, up to the eyes: they are not solid, but one whose face meets a post or
    /// a lantern stops.
    /// </summary>
    static SortedSet<int> _walkedInto = [];

    /// <summary>How many metres along the walker was each time a wall came to fill their view, and whether one fills it now.</summary>
    static List<int> _walled = [];

    static bool _inTheWay;

    /// <summary>When the walker next looks up, and the heading they then chose.</summary>
    static (float LooksAt, float Heading) _aim;

    /// <summary>One frame of the walk; true at the foot of the ladder out.</summary>
    static bool WalksOn(float began, float looksEvery, float misjudged, bool byTheWalls)
    {
        var (view, legs) = (PlayerViewCamera.Instance!, PlayerCharacterController.Instance!);
        var (heading, metres) = (view.Transform.EulerAngles.Y, Burrow.MetresAlong(legs.Transform.Position));
        // The wall is seen when it comes, and steered off until it is out of the middle of the view; the way out is walked up to.
        var walled = byTheWalls && Vector3.Distance(legs.Transform.Position.Flat, Burrow.Exit.Position.Flat) > 8
            && ((float[])[-10, 0, 10]).Any(degrees => Physics.Raycast(view.Transform.Position,
                Quaternion.Euler(0, degrees, 0) * view.PlanarDirection, out _, FillsTheView, Opaque, Triggers.Ignore));
        if (walled && !_inTheWay) _walled.Add(metres);
        if (Time.UnscaledNow >= _aim.LooksAt || walled && (!_inTheWay || MathF.Abs(Maths.DeltaAngle(heading, _aim.Heading)) < 1))
            _aim = (Time.UnscaledNow + looksEvery, (byTheWalls ? WayAhead(metres) : heading + OpenWay()) + misjudged);
        _inTheWay = walled;
        TurnBy(Maths.DeltaAngle(heading, _aim.Heading));

        _walk = (Math.Max(_walk.Farthest, metres), Math.Max(_walk.Backwards, _walk.Farthest - metres), _walk.HeldUp);
        if (Time.UnscaledNow - began > 1 && legs.Motor.Velocity.Flat.Length() < legs.MaxStableMoveSpeed * 0.7f) _walk.HeldUp += Time.Delta;
        var body = new Bounds(legs.Transform.Position + Vector3.Up * PlayerRig.EyeHeight / 2,
            new Vector3(2 * legs.Motor.Radius, PlayerRig.EyeHeight, 2 * legs.Motor.Radius));
        foreach (var arrow in Scenes.FindAll<MeshRenderer>())
            if (arrow.Object.Name == "Way On" && arrow.Bounds.Intersects(body)) _walkedInto.Add(Burrow.MetresAlong(arrow.Transform.Position));
        return Vector3.Distance(legs.Transform.Position.Flat, Burrow.Exit.Position.Flat) < 1.6f;
    }

    /// <summary>How far to turn, in degrees, to face the longest clear line at eye height within the middle of the view.</summary>
    static float OpenWay()
    {
        var view = PlayerViewCamera.Instance!;
        var (eye, best, longest) = (view.Transform.Position, 0f, 0f);
        for (var i = 0; i <= 40; i++)
        {
            // From the middle outwards, so that of two as open the one nearer the crosshair wins.
            var degrees = (i + 1) / 2 * (i % 2 == 0 ? 2f : -2f);
            var look = Quaternion.Euler(0, degrees, 0) * view.PlanarDirection;
            var reach = Physics.Raycast(eye, look, out var hit, 40, Opaque, Triggers.Ignore) ? hit.Distance : 40;
            if (reach > longest + 0.5f) (best, longest) = (degrees, reach);
        }
        return best;
    }

    /// <summary>
    /// The heading of the middle of the passage as far ahead as it shows within the middle of the view, where the walker could walk
    /// straight to it: what one aims at who looks down the way rather than along its nearest wall.
    /// </summary>
    static float WayAhead(int metres)
    {
        var view = PlayerViewCamera.Instance!;
        var eye = view.Transform.Position;
        for (var ahead = Math.Min(metres + 40, Burrow.Length - 1); ahead > metres + 3; ahead--)
        {
            var to = Burrow.Along(ahead).Position + Vector3.Up * (eye.Y - PlayerCharacterController.Instance!.Transform.Position.Y) - eye;
            if (Vector3.Angle(to.Flat, view.PlanarDirection) < 40
                && !Physics.SphereCast(new(eye, to.Normalized), 0.7f, out _, to.Length(), Opaque, Triggers.Ignore))
                return MathF.Atan2(to.X, to.Z) * Maths.RadToDeg;
        }
        return view.Transform.EulerAngles.Y + OpenWay();
    }

    /// <summary>One frame of a hand on the mouse, which turns at most 120° a second.</summary>
    static void TurnBy(float degrees)
    {
        var view = PlayerViewCamera.Instance!;
        var turn = new Vector2(Maths.Clamp(degrees, -120 * Time.Delta, 120 * Time.Delta), view.CurrentVerticalAngle);
        Input.Post(InputEvent.Pointer(Input.MousePosition, turn / view.RotationSpeed / Input.MouseAxisPerPixel));
    }

    /// <summary>
    /// Down the middle of the passage, as wide as one who drifts while walking on, nothing stands to walk into, and no lamp hangs
    /// below the head, from the foot of one ladder to the other.
    /// </summary>
    [Fact]
    public void Nothing_stands_or_hangs_in_the_walking_line()
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        var inTheWay = game.Get(() =>
        {
            var lamps = Scenes.FindAll<Light>().Where(lamp => lamp.Type == LightType.Point).Select(lamp => lamp.Transform.Position).ToArray();
            return Enumerable.Range(3, Burrow.Length - 5).SelectMany(metres =>
            {
                var middle = Burrow.Along(metres);
                var solid = ((float[])[-WalkingLine, 0, WalkingLine]).Where(right => Physics.CheckCapsule(middle.Offset(right, 0.55f, 0),
                    middle.Offset(right, 1.45f, 0), 0.35f, Opaque, Triggers.Ignore)).Select(right => $"something solid {right:+0.0;-0.0} m across at {metres} m");
                var hanging = lamps.Where(lamp => Vector3.Distance(lamp, middle.Position) < 1.2f
                    && MathF.Abs(Vector3.Dot(lamp - middle.Position, middle.Rotation * Vector3.Right)) < WalkingLine + 0.35f
                    && lamp.Y - middle.Position.Y < 1.95f).Select(lamp => $"a lamp at {metres} m, {lamp - middle.Position}");
                return solid.Concat(hanging);
            }).ToArray();
        });
        Assert.True(inTheWay is [], string.Join("; ", inTheWay));
    }

    /// <summary>
    /// From the middle of the passage before each stop, holding W and steering all the while at the nearest arrow ahead, Dad's or one
    /// daubed in blood, the body meets no board and nothing that hangs. A daubed arrow was painted on a bare board in the stop's pocket,
    /// beside the way, and whoever steered at it at the first bend walked face first into the board.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(22)]
    [InlineData(35)]
    [InlineData(47)]
    [InlineData(59)]
    [InlineData(79)]
    [InlineData(99)]
    public void Walking_the_middle_at_each_arrow_in_turn_meets_no_board(int from)
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        // Dad's arrows hang from their stakes; a daubed one is a notice that shows the arrow itself.
        var arrows = game.Get(() => Scenes.FindAll<MeshRenderer>().Where(shape => shape.Object.Name is "Way On" or "Notice")
            .Select(shape => shape.Bounds.Center).ToArray());
        var start = game.Get(() => Burrow.Along(from));
        game.TeleportTo(start.Position + Vector3.Up * 0.05f, start.Yaw).Pass(0.3f).KeyDown(KeyCode.W);
        var met = new SortedSet<string>();
        for (var seconds = 0f; seconds < 4; seconds += 0.1f)
        {
            var feet = game.Position;
            var ahead = game.Get(() => arrows.Where(arrow => Burrow.MetresAlong(arrow) > Burrow.MetresAlong(feet) + 1)
                .OrderBy(arrow => Burrow.MetresAlong(arrow)).Select(arrow => (Vector3?)arrow).FirstOrDefault());
            if (ahead is { } at) game.TeleportTo(feet + Vector3.Up * 0.02f, MathF.Atan2(at.X - feet.X, at.Z - feet.Z) * Maths.RadToDeg);
            game.Pass(0.1f);
            foreach (var thing in game.Get(() => Met(PlayerCharacterController.Instance!))) met.Add(thing);
        }
        Assert.True(met.Count == 0, $"From {from} m the body met {string.Join(", ", met)}.");

        // What the body touches, up to the eyes, but the earth.
        static IEnumerable<string> Met(PlayerCharacterController legs)
        {
            var feet = legs.Transform.Position;
            var body = new Bounds(feet + Vector3.Up * PlayerRig.EyeHeight / 2,
                new Vector3(2 * legs.Motor.Radius + 0.1f, PlayerRig.EyeHeight, 2 * legs.Motor.Radius + 0.1f));
            var at = $" at {Burrow.MetresAlong(feet)} m";
            return Scenes.FindAll<Collider>().Where(solid => solid.Object.Name == "Board" && solid.Bounds.Intersects(body))
                .Select(solid => "a board" + at).Concat(Scenes.FindAll<MeshRenderer>()
                    .Where(shape => shape.Object.Name is "Way On" or "Notice" && shape.Bounds.Intersects(body))
                    .Select(shape => shape.Object.Name + at));
        }
    }

    /// <summary>How far either way of the middle of the floor one walks who holds W and steers by eye.</summary>
    const float WalkingLine = 0.6f;

    [Fact]
    public void The_bar_under_the_task_fills_as_the_player_goes_on_and_empties_as_they_go_back()
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        Assert.InRange(Fill(game), 0, 0.03f);

        foreach (var (metres, share) in ((int, float)[])[(Burrow.Length / 2, 0.5f), (16, 0.1f), (Burrow.Length - 1, 1)])
        {
            game.TeleportTo(game.Get(() => Burrow.Along(metres).Position + Vector3.Up * 0.1f)).Pass(1.5f);
            Assert.InRange(Fill(game), share - 0.02f, share + 0.02f);
        }

        static float Fill(Seat game) => game.Get(() => Scenes.FindAll<Image>().Single(image =>
            image.Object.Name == "Fill" && image.Transform.Parent!.Object.Name.StartsWith("Passage Bar")).FillAmount);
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

    /// <summary>
    /// Walking on, an arrow is always in sight ahead with its painted face to the walker, pointing on; walking back, every one in
    /// sight a few steps ahead shows its bare back, so that none ever points back up the passage.
    /// </summary>
    [Fact]
    public void Walking_on_a_painted_arrow_ahead_points_on_and_walking_back_none_points_at_all()
    {
        using var room = Room.Open(Saves.AtQuest("find-your-family", GameScenes.Tunnels));
        var game = room.Host.Pass(0.5f);
        var arrows = Arrows(game);
        foreach (var way in (int[])[1, -1])
        {
            var painted = game.Get(() => Enumerable.Range(Burrow.Marks[0] + 1, Burrow.Marks[^1] - Burrow.Marks[0] - 1).Where(metres =>
            {
                var (eye, facing) = (Burrow.Along(metres).Offset(0, 1.6f, 0), Burrow.Along(metres).Rotation * Vector3.Forward * way);
                return arrows.Select((arrow, i) => (arrow, i)).Any(mark => Vector3.Angle(mark.arrow.At - eye, facing) < 50
                    && Vector3.Distance(mark.arrow.At, eye) > 3
                    && Vector3.Dot(PaintedFace(mark.arrow.Onwards, Burrow.Marks[mark.i]), eye - mark.arrow.At) > 0
                    && IsInSight(eye, mark.arrow.At));
            }).ToArray());
            if (way < 0)
            {
                Assert.True(painted is [], $"Walking back, an arrow's paint is in sight at {string.Join(", ", painted)} m.");
                continue;
            }

            // A step or two past an arrow, before the next comes into view, is all that may go without one.
            var blind = Enumerable.Range(Burrow.Marks[0] + 1, Burrow.Marks[^1] - Burrow.Marks[0] - 1).Except(painted).ToArray();
            Assert.True(blind.Where((metres, i) => i >= 2 && blind[i - 2] == metres - 2).ToArray() is [],
                $"Walking on, no arrow is in sight at {string.Join(", ", blind)} m.");
            Assert.All(arrows, (arrow, i) => Assert.True(Vector3.Dot(arrow.Onwards, game.Get(() =>
                Burrow.Along(Burrow.Marks[i]).Rotation * Vector3.Forward)) > 0.5f, $"Arrow {i} points across the passage or back."));
        }

        // The paint is on the face that looks back up the passage: across the way the arrow points, or the near face of a board that
        // hangs square across the way.
        static Vector3 PaintedFace(Vector3 onwards, int metres)
        {
            var (across, way) = (new Vector3(onwards.Z, 0, -onwards.X), Burrow.Along(metres).Rotation * Vector3.Forward);
            return Vector3.Dot(onwards, way) > 0.99f ? -onwards : Vector3.Dot(across, way) < 0 ? across : -across;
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
