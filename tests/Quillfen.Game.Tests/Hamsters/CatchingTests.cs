using Quillfen.Content;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;
using static Quillfen.Game.Tests.Combat.WeaponTests;
using static Quillfen.Game.Tests.Hamsters.WildHamsterTests;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Hamsters;

/// <summary>Players and hamsters: darting, carrying, dropping, throwing and clubbing.</summary>
public sealed class CatchingTests
{
    [Theory, InlineData(false), InlineData(true)]
    public void A_player_darts_carries_drops_and_throws_a_wild_hamster(bool asGuest)
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, new() { Seed = 3 });
        var player = asGuest ? room.Guest : room.Host;

        var (name, size) = player.CatchHamster().Get(() => (OwnHands.HeldGenome.Name!, OwnHands.HeldSizePercent));
        Assert.InRange(size, 0.7f, 1.2f);
        room.Host.Do(Clear).Pass(1);
        Assert.All(room.Seats, seat => Assert.Equal(0, seat.Get(() => Downed.Count + Living.Count)));

        player.LookAt(player.Position + new Vector3(0, 1.5f, -5)).DropHamster().Pass(0.2f);
        Assert.All(room.Seats, seat => Assert.Equal(name, seat.Get(() => Living.Single().Genome.Name)));
        Assert.Equal(size, room.Guest.Get(() => Living[0].SizePercent), 0.051);
        room.Host.Do(Clear);

        Assert.True(player.GiveHamster().Hold(KeyCode.Mouse0, 1.9f).Step(2).HoldsHamster);
        var from = player.TeleportTo(Yard, heading: 90).ThrowHamster().Pass(4).Position;
        Assert.All(room.Seats, seat => Assert.InRange(
            seat.Get(() => Scenes.FindAll<VazazidRemains>().Single().Transform.Position.X) - from.X, 6, 30));
        Assert.Equal(1, room.Host.Get(() => Killcount.Instance!.Eliminations));
    }

    /// <summary>
    /// One press of the key picks up a downed hamster, even while it is still tipping over; with one already in hand, a downed one's
    /// option shows as refused, where it used to be offered and do nothing.
    /// </summary>
    [Fact]
    public void A_downed_hamster_goes_into_empty_hands_at_the_first_press_and_is_refused_to_full_ones()
    {
        using var room = Empty();
        var game = room.Host.TeleportTo(Yard);
        foreach (var (name, full) in new[] { ("First", false), ("Second", true) })
        {
            game.Do(() => Release(Yard + Vector3.Forward * 2.5f, name).KillVazazid()).LookAt(Yard + new Vector3(0, 0.25f, 2.5f)).Step();
            Assert.Equal(["Pick Up"], game.Options);
            Assert.Equal(full ? ["Pick Up"] : [], game.RefusedOptions);
            game.Press(KeyCode.F).Pass(0.3f);
            Assert.Equal((full ? 1 : 0, "First"), game.Get(() => (Downed.Count, OwnHands.HeldGenome.Name)));
        }
    }

    /// <summary>
    /// Whoever walks or sprints at a downed hamster from eight metres, looking level at it, as one does who makes for it across the
    /// yard, is offered it before they are upon it, the smallest that runs wild as well as a grown one. A hit shape as high as the body
    /// was met only by looking down, and a newcomer walked past one lying at the foot of the view.
    /// </summary>
    [Theory]
    [InlineData(0.7f, false)]
    [InlineData(1.2f, true)]
    public void A_downed_hamster_is_offered_to_whoever_walks_at_it_looking_level(float size, bool sprinting)
    {
        using var room = Empty();
        var body = Yard + Vector3.Forward * 8;
        var game = room.Host.Do(() => Release(body, size: size).KillVazazid()).TeleportTo(Yard).Pass(0.5f).KeyDown(KeyCode.W);
        if (sprinting) game.KeyDown(KeyCode.LeftShift);

        var eye = body with { Y = game.Get(() => Camera.Main!.Transform.Position.Y) };
        while (!game.Sees("Pick Up") && Vector3.Distance(game.Position.Flat, body.Flat) > 0.8f) game.LookAt(eye).Pass(0.05f);
        var offeredAt = Vector3.Distance(game.Position.Flat, body.Flat);
        game.KeyUp(KeyCode.W).KeyUp(KeyCode.LeftShift).Press(KeyCode.F).Pass(0.3f);
        Assert.True(offeredAt > 1.5f, $"offered only {offeredAt:0.0} m from it");
        Assert.True(game.HoldsHamster);
    }

    /// <summary>
    /// Standing over a downed hamster, inside its tall hit shape, one is offered it while looking down at it or facing it, and not while
    /// facing away or to the side: it was offered wherever one looked.
    /// </summary>
    [Fact]
    public void A_downed_hamster_is_offered_to_whoever_stands_over_it_only_while_they_look_its_way()
    {
        using var room = Empty();
        var body = Yard + Vector3.Forward * 4;
        var game = room.Host.Do(() => Release(body).KillVazazid()).TeleportTo(body + Vector3.Back * 0.3f).Pass(0.5f);
        var eye = game.Get(() => Camera.Main!.Transform.Position);
        (Vector3 At, bool Offered)[] looks =
            [(body, true), (eye + Vector3.Forward, true), (eye + Vector3.Back, false), (eye + Vector3.Right, false), (eye + Vector3.Left, false)];
        foreach (var (at, offered) in looks) Assert.True(game.LookAt(at).Pass(0.2f).Sees("Pick Up") == offered, $"looking at {at - eye}");

        Assert.True(game.LookAt(body).Pass(0.2f).Press(KeyCode.F).Pass(0.3f).HoldsHamster);
    }

    /// <summary>
    /// The prompt over a downed hamster shows exactly where the key then takes it: looking down with the crosshair just short of the
    /// body, as a newcomer stood over one, level over it, and at the edge of the hand's reach; and neither well short of it nor beyond.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0.3f, false, true)]
    [InlineData(1.3f, 0.8f, false, false)]
    [InlineData(2f, 0f, true, true)]
    [InlineData(3.2f, 0f, true, true)]
    [InlineData(3.8f, 0f, true, false)]
    public void The_prompt_over_a_downed_hamster_shows_exactly_where_the_key_takes_it(float away, float aimShort, bool level, bool offered)
    {
        using var room = Empty();
        var body = Yard + Vector3.Forward * away;
        var game = room.Host.Do(() => Release(body).KillVazazid()).TeleportTo(Yard).Pass(0.5f);
        var eye = game.Get(() => Camera.Main!.Transform.Position);
        var aim = level ? body with { Y = eye.Y } : body + Vector3.Back * aimShort;

        var shown = game.LookAt(aim).Pass(0.2f).Options.Contains("Pick Up");
        var taken = game.Press(KeyCode.F).Pass(0.3f).HoldsHamster;
        Assert.Equal((offered, offered), (shown, taken));
    }

    /// <summary>
    /// Whoever walks at a darted one on the lawn holding W, steering at its pink arrow every second or so with the hand a few degrees
    /// off, looking level or a little down, and stops as soon as "Pick Up" shows or once it is behind them, has it in hand at the key:
    /// from each side, near and far, the smallest that runs wild and a grown one. Offered only with the ray on a shape as wide as the
    /// body, the walk went past it, at the foot of the view, to one side.
    /// </summary>
    [Fact]
    public void Walking_at_a_darted_ones_arrow_holding_W_one_stops_over_it_with_it_offered()
    {
        using var room = Room.Open(Saves.AtQuest(LandStory.CatchHamster));
        var game = room.Host.WithHands().Do(Clear);
        var lying = game.Get(() => OnTheLawn(7.3f, 0));
        (float From, float Away)[] starts = [(90, 6.5f), (270, 6.5f), (0, 3.5f), (180, 3.5f), (60, 5), (240, 5), (120, 5), (300, 5)];
        var walks = new List<string>();
        var missed = new List<string>();
        foreach (var (from, away) in starts)
        foreach (var offAim in new[] { -8f, -4f, 4f, 8f })
        foreach (var pitch in new[] { 0f, -12f })
        {
            var size = (walks.Count / 2 + walks.Count / 8) % 2 == 0 ? 0.7f : 1.2f;
            var start = lying - Quaternion.Euler(0, from, 0) * Vector3.Forward * away;
            game.Do(Clear).Do(() => Downed.ForEach(body => body.Object.Destroy())).Step().Do(() => Release(lying, size: size).KillVazazid())
                .TeleportTo(start with { Y = game.Get(() => Ground.HeightAt(start.X, start.Z)) }, from).Pass(0.5f);
            var arrow = game.Get(() => Downed.Single().Transform.Find("Marker")!.Position);
            game.HoldWAt(arrow, offAim, pitch, "Pick Up", seconds: 12, behind: lying);
            var taken = game.Press(KeyCode.F).Pass(0.3f).HoldsHamster;
            var walk = $"from {from}° {away} m, {offAim:+0;-0}° off, looking {pitch}°, size {size}";
            walks.Add(walk);
            if (!taken) missed.Add(walk);
            if (taken) game.DropHamster();
        }
        Assert.True(missed.Count <= 1, $"{missed.Count} of {walks.Count} walks ended without it in hand: " + string.Join("; ", missed));
    }

    [Fact]
    public void The_hosts_shot_scatters_them_for_six_seconds_on_every_screen()
    {
        using var room = Empty(guests: 1);
        room.Host.Do(() => Release(Yard).NetworkPart!.Object.Add<DynamicSyncIntervalIgnore>()).Pass(1).Press(KeyCode.Mouse0);

        // No stroll covers 7 m in this time.
        var trail = Enumerable.Range(0, 55).Select(_ => room.Guest.Pass(0.1f).Get(() => Living[0].Transform.Position)).ToArray();
        Assert.InRange(trail.Zip(trail[1..], Vector3.Distance).Sum(), 15, 60);
        Assert.True(room.Host.Get(() => Living[0].IsSpooked));
        Assert.False(room.Host.Pass(0.7f).Get(() => Living[0].IsSpooked));
    }

    [Fact]
    public void Scattered_hamsters_are_back_where_the_shot_found_them_within_half_a_minute()
    {
        using var room = Empty();
        var game = room.Host.Do(() =>
        {
            foreach (var x in new[] { -3f, 0f, 3f }) Release(Yard + new Vector3(x, 0, 0));

            // Where each flees is drawn at random, some only a few metres off: the same draws whatever the land took before.
            Rng.Seed(1);
        }).Pass(1);
        var found = game.Get(() => Living.Select(hamster => hamster.Transform.Position).ToArray());
        game.Press(KeyCode.Mouse0);

        var trail = Enumerable.Range(0, 60).Select(_ => game.Pass(0.5f).Get(() => Living.Select(hamster => hamster.Transform.Position)
            .ToArray())).ToArray();
        for (var i = 0; i < found.Length; i++)
        {
            var away = trail.Select(seen => Vector3.Distance(seen[i].Flat, found[i].Flat)).ToArray();
            Assert.True(away.Max() > 8, $"hamster {i} never ran, {away.Max()} m at most");
            Assert.True(away[12..].Min() < 3, $"hamster {i} stayed {away[12..].Min()} m away");
        }
    }

    [Fact]
    public void One_hamster_is_never_had_twice_and_none_is_lost_to_full_hands()
    {
        using var room = Empty(guests: 2);
        room.Host.Do(() => Release(Yard).KillVazazid()).Pass(0.5f);
        foreach (var guest in room.Guests) guest.Do(() => Downed[0].PickupVazazid());
        room.Step(10);
        Assert.Single(room.Seats, seat => seat.HoldsHamster);

        // Both requests leave before either answer comes.
        var greedy = room.Guests.Single(guest => !guest.HoldsHamster);
        room.Host.Do(() =>
        {
            Release(Yard, "First").KillVazazid();
            Release(Yard, "Second").KillVazazid();
        }).Pass(0.5f);
        greedy.Do(() => Downed.ForEach(body => body.PickupVazazid())).Pass(0.3f);
        Assert.Equal("First", greedy.Get(() => OwnHands.HeldGenome.Name));
        Assert.InRange(Vector3.Distance(greedy.Position, room.Host.Get(() => Named("Second")!.Transform.Position)), 0, 1.5f);

        // Night falls as the answer comes.
        room.Host.Do(() => Named("Second")!.KillVazazid()).MakeNight().Pass(0.5f).Do(() => Downed[0].PickupVazazid()).Step(2);
        Assert.Equal((0, "Second"), room.Host.Get(() => (Downed.Count, Living.Single().Genome.Name)));
    }

    [Fact]
    public void A_hamster_is_dropped_on_the_near_side_of_a_wall()
    {
        using var room = Empty();
        room.Host.TeleportTo(Yard).Do(() => new SceneObject("Wall").Solid(size: (6, 3, 0.2f), at: Yard + new Vector3(0, 1.5f, 0.9f)));
        Assert.InRange(room.Host.GiveHamster().DropHamster().Get(() => Living.Single().Transform.Position.Z) - Yard.Z, 0.2f, 0.7f);
    }

    [Theory, InlineData(false), InlineData(true)]
    public void The_bat_bursts_one_on_every_screen(bool asGuest)
    {
        using var room = Empty(guests: 1);
        room.Host.Do(() => Release(Yard).AbsoluteSpeedCap = 0.01f).MakeNight().Pass(2);
        (asGuest ? room.Guest : room.Host).StandBeside(() => Living[0].Object).Press(KeyCode.Mouse0).Pass(1.5f);
        Assert.All(room.Seats,
            seat => Assert.Equal((0, 0, 1), seat.Get(() => (Living.Count, Downed.Count, Scenes.FindAll<VazazidRemains>().Count))));
    }

    [Fact]
    public void The_host_takes_no_impossible_hamster_from_a_guest()
    {
        using var room = Empty(guests: 1);
        room.Guest.CountHamsterIntoHands().Do(() =>
        {
            var (network, nowhere, upright) = (NetworkVazazidThrow.Instance!, new Vector3(float.NaN), Quaternion.Identity);
            VazazidGenome[] freaks =
                [new() { Speed = 6 }, new() { Traits = (VazazidTrait)1024 }, new() { Name = new('a', 33) },
                    new() { RabiesLineageCount = -1 }];
            foreach (var freak in freaks) network.CmdDrop("Vazazid", Yard, freak, 1, false);
            foreach (var size in (float[])[0, 50, float.NaN]) network.CmdDrop("Vazazid", Yard, default, size, false);
            network.CmdDrop("Vazazid", nowhere, default, 1, false);
            network.CmdDrop("ThrownVazazid", Yard, default, 1, false);

            var high = Yard + Vector3.Up * 50;
            network.CmdThrow("Vazazid", high, upright, default, default);
            network.CmdThrow("ThrownVazazid", high, default, default, default);
            network.CmdThrow("ThrownVazazid", high, upright, new(1e6f), default);
            network.CmdThrow("ThrownVazazid", high, upright, default, nowhere);

            network.CmdDrop("Vazazid", Yard, new() { Name = "Honest", Speed = -5 }, 0.3f, false);
        }).Step(10);
        Assert.All(room.Seats,
            seat => Assert.Equal(("Honest", 0), seat.Get(() => (Living.Single().Genome.Name, Scenes.FindAll<ThrownVazazid>().Count))));
    }
}
