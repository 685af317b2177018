using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Combat;

public sealed class WeaponTests
{
    static Gun Rifle => Gun.PlayerGun!;

    [Fact]
    public void One_dart_downs_a_hamster_unless_a_wall_is_in_the_way()
    {
        using var room = OnTheRange();
        var game = room.Host.Do(() =>
        {
            Pin("Nibbles", ahead: 8);
            Wall("Mist", Layers.Default, ahead: 2, trigger: true);
            Wall("Wall", Layers.House, ahead: 4, trigger: false);
        });
        Assert.Equal(0, Shoot(game).Get(() => Downed.Count));
        Assert.Equal(1, Shoot(game.Do(() => Scenes.FindNamed("Wall")!.DestroyNow())).Get(() => Downed.Count));

        static void Wall(string name, int layer, float ahead, bool trigger) =>
            new SceneObject(name) { Layer = layer }.Solid((4, 4, 0.2f), at: Yard + Vector3.Forward * ahead, trigger);
    }

    [Fact]
    public void A_dart_that_downs_a_hamster_flashes_the_crosshair_red_and_one_in_the_ground_leaves_it_be()
    {
        using var room = OnTheRange();
        var game = room.Host.Do(() => Pin("Nibbles", ahead: 8));
        var (rest, size) = game.Get(() => (Crosshair().Color, Crosshair().Transform.LocalScale.X));

        var flash = game.LookAt(Yard + new Vector3(0, 0.35f, 8)).Press(KeyCode.Mouse0).Pass(0.06f).Get(() => Crosshair().Color);
        Assert.True(flash.G < rest.G - 0.3f && flash.R > 0.9f, $"The crosshair is {flash} after a hit, {rest} at rest");
        Assert.Equal(rest, game.Pass(0.5f).Get(() => Crosshair().Color));

        var (miss, grown) = game.Press(KeyCode.R).Pass(1.5f).LookAt(Yard + new Vector3(3, 0, 5)).Press(KeyCode.Mouse0).Pass(0.05f)
            .Get(() => (Crosshair().Color, Crosshair().Transform.LocalScale.X));
        Assert.Equal((rest, size), (miss, grown));

        static Image Crosshair() => Scenes.Find<MainScene_UICanvas>()!.Part<Image>("Crosshair/Crosshair (1)")!;
    }

    [Fact]
    public void The_rifle_reloads_when_empty_or_asked_and_holds_fire_meanwhile()
    {
        using var room = OnTheRange();
        var game = room.Host;
        for (var i = 0; i < 6; i++) game.Press(KeyCode.Mouse0).Pass(0.5f);
        Assert.True(game.Press(KeyCode.Mouse0).Get(() => Rifle is { IsReloading: true, CurrentAmmo: 0 }));
        game.Until(() => Rifle.CurrentAmmo == 6, seconds: 1.5f).Pass(0.5f);

        game.Press(KeyCode.Mouse0).Pass(0.5f).Press(KeyCode.Mouse0).Do(() => Rifle.ExtraAmmo = 1).Press(KeyCode.R).Pass(1.5f);
        Assert.Equal("5/0", game.Get(() => Rifle.AmmoDisplay()));
    }

    /// <summary>
    /// Put away while it reloads after the magazine's last dart, to pick up what that dart downed, it goes on reloading once it is back
    /// in hand: the reload was dropped, and the rifle only clicked until R was pressed.
    /// </summary>
    [Fact]
    public void The_rifle_put_away_while_it_reloads_reloads_once_back_in_hand()
    {
        using var room = OnTheRange();
        var game = room.Host;
        for (var i = 0; i < 6; i++) game.Press(KeyCode.Mouse0).Pass(0.5f);
        game.GiveHamster().Pass(0.5f).DropHamster().Until(() => Rifle.CurrentAmmo == 6, seconds: 2f);
    }

    [Fact]
    public void The_gun_tells_of_a_shot_only_in_the_frame_that_it_fires()
    {
        using var room = OnTheRange();
        var game = room.Host;
        Assert.False(game.Get(() => Gun.FiredThisFrame));
        Assert.True(game.KeyDown(KeyCode.Mouse0).Step().Get(() => Gun.FiredThisFrame));
        Assert.False(game.KeyUp(KeyCode.Mouse0).Step().Get(() => Gun.FiredThisFrame));
    }

    [Fact]
    public void Only_the_rifle_zooms()
    {
        using var room = OnTheRange();
        var normal = room.Host.Get(() => Camera.Main!.FieldOfView);
        var game = room.Host.KeyDown(KeyCode.Mouse1).Pass(1);
        Assert.True(game.Get(() => Gun.IsAiming && Camera.Main!.FieldOfView < 40));
        Assert.Equal(normal, game.GiveHamster().Pass(1).Get(() => Camera.Main!.FieldOfView), 0.1f);
    }

    [Fact]
    public void Through_the_scope_a_hamster_at_twenty_metres_stands_tall_in_an_open_ring_for_a_guest_too()
    {
        using var room = OnTheRange();
        var guest = room.Join().TeleportTo(Yard + Vector3.Left * 2).WithHands();
        room.Host.Do(() => Pin("Nibbles", ahead: 20));
        foreach (var (seat, at) in new[] { (room.Host, Yard), (guest, Yard + Vector3.Left * 2) })
        {
            var atHip = seat.LookAt(at + new Vector3(0, 0.35f, 20)).Get(() => Sight());
            var sighted = seat.KeyDown(KeyCode.Mouse1).Pass(1).Get(() => Sight());
            Assert.True(sighted.Tall > 0.08f, $"A hamster at 20 m stands {sighted.Tall:P0} of the screen's height through the scope");
            Assert.Equal((true, 0), (sighted.Ring, sighted.RifleParts));

            var lowered = seat.KeyUp(KeyCode.Mouse1).Pass(1).Get(() => Sight());
            Assert.Equal((false, atHip.RifleParts), (lowered.Ring, lowered.RifleParts));
            Assert.True(atHip.RifleParts > 0);
        }

        static (float Tall, bool Ring, int RifleParts) Sight()
        {
            var (view, hamster) = (Camera.Main!, Named("Nibbles")!.Transform.Position);
            var tall = view.WorldToViewportPoint(hamster + Vector3.Up * 0.7f).Y - view.WorldToViewportPoint(hamster).Y;
            var ring = Scenes.Find<MainScene_UICanvas>()!.PartGo("Scope Ring")!.ActiveInHierarchy;
            return (tall, ring, Rifle.GetAllInChildren<Renderer>().Count(part => part.Enabled));
        }
    }

    [Fact]
    public void While_more_are_ground_a_hamster_is_outlined_boldly_only_where_a_dart_would_reach_it()
    {
        // On the lawn behind the house, where the herd is kept while more are ground, each stands twelve metres off across it with
        // something a metre in front of it: a rise that hides it, a wall, a rise over which only its head shows, or nothing.
        (string Name, float Lane, int Layer, float Height, bool Open)[] hamsters =
        [
            ("Behind a rise", -3, Layers.Default, 1, false), ("In the open", -1, -1, 0, true),
            ("Behind a wall", 1, Layers.House, 3, false), ("Head over a rise", 3, Layers.Default, 0.55f, true),
        ];
        using var room = Room.Open(Saves.AtQuest(LandStory.EarnMoney));
        var (stand, middle) = room.Host.Get(() => (OnTheLawn(1, 0), OnTheLawn(13, 0)));
        var game = room.Host.WithHands().Do(Clear).TeleportTo(stand).Do(() =>
        {
            foreach (var (name, lane, layer, height, _) in hamsters)
            {
                Release(OnTheLawn(13, lane), name).Object.Add<Pinned>();
                if (layer >= 0) new SceneObject(name + " cover") { Layer = layer }.Solid((0.2f, height, 1.5f), at: OnTheLawn(12, lane) + Vector3.Up * (height / 2));
            }
        }).LookAt(middle + Vector3.Up * 0.35f).Pass(0.5f);

        var outlined = game.Get(() => hamsters.Select(hamster =>
        {
            var body = Named(hamster.Name)!.Object;
            var lines = body.GetAll<OutlineHighlight>().Where(line => line.Enabled).ToArray();
            return (hamster.Name, Shown: lines.Length > 0, body.Get<OutlineInTheOpen>()!.IsInTheOpen, Width: lines.Select(line => line.Width).DefaultIfEmpty(0).Max());
        }).ToArray());

        Assert.Equal(hamsters.Select(hamster => (hamster.Name, true, hamster.Open)), outlined.Select(line => (line.Name, line.Shown, line.IsInTheOpen)));
        Assert.All(outlined, line => Assert.Equal(line.IsInTheOpen ? 5 : 2, line.Width));
    }

    [Fact]
    public void While_more_are_ground_a_darted_hamster_is_outlined_in_its_own_colour_under_an_arrow_the_corner_says_so_and_the_herd_stays_bold()
    {
        using var room = Room.Open(Saves.AtQuest(LandStory.EarnMoney));
        var (stand, behind, darted, standing) = room.Host.Get(() => (OnTheLawn(1, 0), OnTheLawn(-7, 0), OnTheLawn(9, -1), OnTheLawn(9, 2.5f)));
        var game = room.Host.WithHands().Do(Clear).TeleportTo(stand).Do(() =>
        {
            Release(darted, "Darted").Object.Add<Pinned>();
            Release(standing, "Standing").Object.Add<Pinned>();
        }).LookAt(darted + Vector3.Up * 0.35f).Pass(0.5f);
        // How the standing one and the downed one are outlined, widest first, and whether the downed one's arrow shows.
        (Line Standing, Line Downed, bool Marked) Looks() => game.Pass(0.3f).Get(() =>
        {
            static Line Widest(IEnumerable<SceneObject> hamsters) => hamsters.SelectMany(hamster => hamster.GetAll<OutlineHighlight>())
                .Where(line => line.Enabled).Select(line => new Line(line.Width, line.Color)).OrderBy(line => -line.Width).FirstOrDefault();
            var marked = Downed.Any(body => body.Object.Transform.Find("Marker")!.Object.ActiveInHierarchy);
            return (Widest([Named("Standing")!.Object]), Widest(Downed.Select(body => body.Object)), marked);
        });
        var (bold, toPickUp) = (new Line(5, Color.Hex(0xFFA800)), new Line(Quillfen.Content.Story.PickUpWidth, Quillfen.Content.Story.PickUpColor));

        Assert.Equal((bold, default(Line), false), Looks());
        game.LookAt(darted + Vector3.Up * 0.35f).Press(KeyCode.Mouse0).Pass(0.5f);
        Assert.Equal(1, game.Get(() => Downed.Count));
        Assert.Equal((bold, toPickUp, true), Looks());
        Assert.Contains(game.Texts, text => text.Contains("The one you darted lies under the pink arrow"));
        // Turning from it changes neither: the herd was drawn thin while one lay in view, and bold again out of it.
        game.LookAt(behind + Vector3.Up * 1.5f);
        Assert.Equal((bold, toPickUp, true), Looks());

        game.PickUpHamster();
        Assert.Equal((default(Line), default(Line), false), Looks());
        game.WalkTo("Meat Grinder").Choose("Place Vazazid").TeleportTo(stand).LookAt(standing + Vector3.Up * 0.35f);
        Assert.Equal((bold, default(Line), false), Looks());
        Assert.Contains(game.Texts, text => text.Contains("A shot sends them running"));
    }

    readonly record struct Line(float Width, Color Color);

    [Fact]
    public void A_darted_hamster_shows_in_its_own_colour_from_across_the_woods_and_from_over_it_looking_level()
    {
        using var room = Room.Open(Saves.AtQuest(LandStory.EarnMoney), setup: new() { Drawing = true });
        var (game, lying) = DartOneOnTheLawn(room);

        // Standing over it, looking level the way it lies, it is under the view; 25 m off among the trees beyond the lawn's far fence,
        // the house's wall is behind it.
        foreach (var (place, heading, fewest) in new[] { (lying + Vector3.Back * 0.5f, 0f, 400), (lying + Vector3.Forward * 25, 180f, 600) })
        {
            var frame = game.TeleportTo(place with { Y = game.Get(() => Ground.HeightAt(place.X, place.Z)) }, heading).Pass(0.5f).Get(Sandbox.Capture);
            var shown = frame.Count(IsPickUpPink);
            Assert.True(shown >= fewest, $"{shown} pixels of the darted one's colour from {Vector3.Distance(place, lying):0.#} m");
        }
    }

    /// <summary>
    /// Looking for the darted one from 35 m off, with a big bush a few steps ahead hiding it, its arrow still shows whole over the bush,
    /// the middle of its shaft pink as well as its edge: drawn among the leaves, only the outline showed through them, a thin pink line
    /// that a newcomer walked past twice.
    /// </summary>
    [Fact]
    public void A_darted_hamsters_arrow_shows_whole_over_a_bush_between_from_35_m()
    {
        using var room = Room.Open(Saves.AtQuest(LandStory.CatchHamster), setup: new() { Drawing = true });
        var (game, lying) = DartOneOnTheLawn(room);

        var place = lying + Vector3.Forward * 35;
        game.TeleportTo(place with { Y = game.Get(() => Ground.HeightAt(place.X, place.Z)) }, 180).LookAt(lying + Vector3.Up * 2).Pass(0.5f);
        var (pink, middle) = game.Do(() =>
        {
            var eye = Camera.Main!.Transform.Position;
            var ahead = eye + (lying - eye).Flat.Normalized * 4;
            new SceneObject("Bush Between").Place(Plants.Bush, at: ahead with { Y = Ground.HeightAt(ahead.X, ahead.Z) }, scale: 2f);
        }).Pass(0.3f).Get(() =>
        {
            var frame = Sandbox.Capture();
            var shaft = Camera.Main!.WorldToScreenPoint(Downed.Single().Transform.Find("Marker")!.TransformPoint(new(0, 0.45f, 0)));
            var (x, y) = ((int)shaft.X, (int)shaft.Y);
            var around = Enumerable.Range(-2, 5).SelectMany(dy => Enumerable.Range(-2, 5).Select(dx => frame[(y + dy) * Screen.Width + x + dx]));
            return (frame.Count(IsPickUpPink), around.Count(IsPickUpPink));
        });
        Assert.True(middle == 25 && pink >= 400, $"{middle} of 25 pixels pink at the arrow's shaft, {pink} in all");
    }

    /// <summary>
    /// Turned away from the one just darted, a pink arrow at the side of the view points the way to turn to it, at the left or the right
    /// as it lies, and goes once it is in view: turned away, its own arrow was out of view, and a newcomer looked round for it.
    /// </summary>
    [Fact]
    public void Turned_away_from_a_darted_hamster_an_arrow_at_the_side_of_the_view_points_the_way_to_it()
    {
        using var room = Room.Open(Saves.AtQuest(LandStory.CatchHamster), setup: new() { Drawing = true });
        var (game, lying) = DartOneOnTheLawn(room);
        var facing = game.Heading;

        // Pink pixels in the view's left and right tenths.
        (int Left, int Right) AtTheSides(float turn) => game.TeleportTo(game.Position, facing + turn).Pass(0.3f).Get(() =>
        {
            var frame = Sandbox.Capture();
            var (width, tenth) = (Screen.Width, Screen.Width / 10);
            int Count(int from) => Enumerable.Range(0, frame.Length).Count(i => (uint)(i % width - from) < tenth && IsPickUpPink(frame[i]));
            return (Count(0), Count(width - tenth));
        });
        foreach (var (turn, toTheLeft) in new[] { (100f, true), (-100f, false), (170f, true), (-170f, false) })
        {
            var (left, right) = AtTheSides(turn);
            Assert.True(toTheLeft ? left >= 150 && right == 0 : right >= 150 && left == 0,
                $"turned {turn}°: {left} pink at the left, {right} at the right");
        }
        Assert.Equal((0, 0), AtTheSides(0));
    }

    /// <summary>
    /// Standing at one just darted, as small as the herd's smallest or as big as its biggest, looking level past it, its arrow stands
    /// over the view's middle, not in it: sized with the body, the arrow over a small one stood at eye height, its tip on the horizon
    /// beyond, and read as a second one lying some metres off.
    /// </summary>
    [Fact]
    public void Standing_at_a_darted_hamster_of_any_size_its_arrow_stands_over_the_horizon_not_on_it()
    {
        using var room = Room.Open(Saves.AtQuest(LandStory.CatchHamster), setup: new() { Drawing = true });
        foreach (var size in new[] { 0.7f, 1f })
        {
            var (game, lying) = DartOneOnTheLawn(room, size);
            foreach (var away in new[] { 0.6f, 1.2f, 2.5f })
            {
                var feet = lying + Vector3.Left * away;
                var band = game.TeleportTo(feet with { Y = game.Get(() => Ground.HeightAt(feet.X, feet.Z)) }, 90)
                    .LookAt(lying + Vector3.Right * 20 + Vector3.Up * PlayerRig.EyeHeight).Pass(0.3f).Get(() =>
                    {
                        // The pink in the rows a sixteenth of the view's height either side of the horizon.
                        var (frame, width, height) = (Sandbox.Capture(), Screen.Width, Screen.Height);
                        return Enumerable.Range(0, frame.Length).Count(i => Math.Abs(i / width - height / 2) < height / 16 && IsPickUpPink(frame[i]));
                    });
                Assert.True(band == 0, $"size {size}, {away} m from it: {band} pink pixels about the horizon");
            }
            game.Do(() => Downed.ForEach(body => body.Object.DestroyNow()));
        }
    }

    /// <summary>Darts one on the lawn from six metres, and tells where it lies.</summary>
    static (Seat Game, Vector3 Lying) DartOneOnTheLawn(Room room, float size = 1f)
    {
        var darted = room.Host.Get(() => OnTheLawn(7, 0));
        var game = room.Host.WithHands().Do(Clear).TeleportTo(darted + Vector3.Left * 6).Do(() => Release(darted, "Darted", size).Object.Add<Pinned>())
            .LookAt(darted + Vector3.Up * 0.35f).Press(KeyCode.Mouse0).Pass(1);
        return (game, game.Get(() => Downed.Single().Transform.Position));
    }

    static bool IsPickUpPink(Color32 pixel) => pixel.R > 200 && pixel.G < 130 && pixel.B > 150;

    /// <summary>On the lawn behind the house, so far east of its west fence and north or south of its middle, on the ground. In a game.</summary>
    internal static Vector3 OnTheLawn(float east, float north) => Places.House.BackLawn is var lawn
        && new Vector3(lawn.X + east, 0, lawn.Center.Y + north) is var at ? at with { Y = Ground.HeightAt(at.X, at.Z) } : default;

    [Fact]
    public void A_blast_takes_everything_near_where_it_lands()
    {
        using var room = OnTheRange();
        var game = room.Host.Do(() =>
        {
            InteractionHandler.Instance!.SetPrimaryWeapon("Shotgun");
            Pin("Nibbles", ahead: 8);
            Pin("Near", ahead: 10);
            Pin("Far", ahead: 14);
            var demon = new SceneObject("Demon") { Layer = Layers.Vazazid, Transform = { Position = Yard + new Vector3(0.6f, 0.4f, 8) } };
            demon.Add<SphereCollider>(body => body.Radius = 0.4f);
            demon.Add<VazazidHealthRevised>();
        });
        Assert.Equal(20f, Shoot(game).Get(() => Scenes.FindNamed("Demon")!.Get<IHealth>()!.CurrentHealth));
        Assert.Equal(["Far"], Shoot(game.Pass(0.4f)).Get(() => Living.Select(hamster => hamster.Genome.Name!).ToArray()));
        Assert.True(game.Get(() => Scenes.FindNamed("Demon")!.Get<IHealth>()!.IsDead));
    }

    [Fact]
    public void A_guests_bat_kills_for_everyone_and_the_kill_is_counted_once_and_kept()
    {
        using var room = OnTheRange();
        var guest = room.Join().TeleportTo(Yard + Vector3.Right);
        room.Host.MakeNight().Do(Clear).Do(() => Pin("Nibbles", ahead: 1.5f));
        guest.Pass(1).LookAt(Yard + new Vector3(0, 0.4f, 1.5f)).Press(KeyCode.Mouse0).Pass(1);

        Assert.All([room.Host, guest], seat => Assert.True(seat.Get(() => Named("Nibbles") is null && KillUnlocks.Kills == 1)));
        Assert.Equal(1, room.Host.QuitAndContinue().Get(() => KillUnlocks.Kills));
    }

    [Fact]
    public void While_a_wave_is_fought_by_day_the_shotgun_stays_in_hand_and_after_it_the_rifle_comes_back()
    {
        using var room = OnTheRange();
        var game = room.Host.ExpectError("[WaveEquipmentHandler]")
            .Do(() => new SceneObject("Waves").Add<WaveDefenseManager>().ApplyNetworkedWaveActive(true)).Pass(0.2f);
        Assert.True(game.Get(() => InteractionHandler.Instance!.IsHoldingOtherItem("Shotgun")));
        Assert.True(game.Do(() => InteractionHandler.Instance!.ForceHoldRifle()).Pass(0.6f)
            .Get(() => InteractionHandler.Instance!.IsHoldingOtherItem("Shotgun")));
        Assert.Equal(HeldItem.Rifle, game.Do(() => Scenes.Find<WaveDefenseManager>()!.ApplyNetworkedWaveActive(false)).Pass(0.2f)
            .Get(() => InteractionHandler.Instance!.GetCurrentHeldItem()));
    }

    [Fact]
    public void A_guests_shotgun_kills_for_everyone()
    {
        using var room = OnTheRange();
        var guest = room.Join().WithHands().TeleportTo(Yard + Vector3.Right);
        room.Host.Do(() => Pin("Nibbles", ahead: 8));
        Shoot(Shoot(guest.Do(() => InteractionHandler.Instance!.SetPrimaryWeapon("Shotgun")).Pass(1)).Pass(0.4f));
        Assert.All(room.Seats, seat => Assert.Equal(0, seat.Get(() => Living.Count + Downed.Count)));
    }

    [Fact]
    public void The_spray_can_gilds_the_rifle_for_good()
    {
        using var room = OnTheRange();
        var game = room.Host.StandBeside("Spray Can").Choose("Paint Rifle Gold").QuitAndContinue().Pass(0.5f);
        Assert.True(game.Get(() => Rifle.GetInChildren<Renderer>()!.Material == WeaponEffects.Gold &&
            Scenes.FindNamed("Spray Can") is null));
    }

    [Fact]
    public void Popups_come_and_go_and_numbers_never_outgrow_their_pool()
    {
        using var room = OnTheRange();
        var game = room.Host.Do(() =>
        {
            var at = Yard + new Vector3(0, 1, 6);
            HitPopups.Damage(at, 12.5f);
            HitPopups.Killed(at);
            HitPopups.Money(at - Vector3.Forward * 12, 7);
            for (var i = 0; i < 40; i++) DamageNumberPooler.Instance!.ShowMoneyAt(at, 3);
        }).Pass(0.6f);
        Assert.Equal([true, true, false], ((string[])["12", "KILLED", "+$7"]).Select(game.Texts.Contains));
        Assert.Equal(30, game.Get(() => DamageNumberPooler.Instance!.Transform.ChildCount));
        Assert.DoesNotContain(game.Pass(1.5f).Texts, text => text is "12" or "KILLED" or "$3");
    }

    [Fact]
    public void A_shot_from_the_hip_at_any_part_of_a_hamster_within_ten_metres_downs_it()
    {
        using var room = OnTheRange();
        var game = room.Host;
        var missed = new List<string>();
        foreach (var ahead in new[] { 4f, 10f })
        {
            // Points of its skin all round, as the crosshair may be over any of them.
            var skin = game.Do(() => Pin("Nibbles", ahead)).Pass(0.3f).Get(() => Living[0].Object.GetAllInChildren<MeshRenderer>()
                .Where(shown => shown.Object.ActiveInHierarchy && shown.Mesh.IsAlive)
                .SelectMany(shown => shown.Mesh!.Positions.ToArray().Select(shown.Transform.TransformPoint)).ToArray());
            foreach (var point in skin.Where((_, i) => i % (skin.Length / 16) == 0))
            {
                var before = game.Do(() => { Clear(); Pin("Nibbles", ahead); }).Pass(0.3f).Get(() => Downed.Count);
                if (game.LookAt(point).Press(KeyCode.Mouse0).Pass(0.3f).Get(() => Downed.Count) == before) missed.Add($"{point} at {ahead} m");
                game.Press(KeyCode.R).Pass(1.5f);
            }
        }
        Assert.Empty(missed);
    }

    /// <summary>A newcomer's darts at a waddling hamster go a little wide: a quarter of a metre past its side still downs it.</summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.6f, 0)]
    public void A_dart_that_passes_just_wide_of_a_hamster_still_downs_it(float wide, int downed)
    {
        using var room = OnTheRange();
        var game = room.Host.Do(() => Pin("Nibbles", 10)).Pass(0.3f);
        var side = game.Get(() => Living[0].Object.GetAllInChildren<Collider>().Where(shape => !shape.IsTrigger)
            .Max(shape => shape.Bounds.Max.X));
        var aim = (Yard + Vector3.Forward * 10) with { X = side + wide, Y = Yard.Y + 0.35f };
        Assert.Equal(downed, game.LookAt(aim).Press(KeyCode.Mouse0).Pass(0.3f).Get(() => Downed.Count));
    }

    /// <summary>A dart that slips under a hamster's belly and into the ground at its feet, short of its middle, still downs it.</summary>
    [Fact]
    public void A_dart_that_the_ground_stops_at_a_hamster_s_feet_still_downs_it()
    {
        using var room = OnTheRange();
        var game = room.Host.Do(() => Pin("Nibbles", 10)).KeyDown(KeyCode.Mouse1).Pass(1);
        var feet = Yard + Vector3.Forward * 9.87f;
        Assert.Equal("Terrain", game.Get(() => Physics.Raycast(Camera.Main!.Transform.Position, feet - Camera.Main.Transform.Position,
            out var hit, 20f, Gun.WorldBlockerMask | LayerMask.Of(Layers.Default, Layers.Vazazid)) ? hit.Object.Name : "nothing"));
        Assert.Equal(1, game.LookAt(feet).Press(KeyCode.Mouse0).Pass(0.3f).Get(() => Downed.Count));
    }

    /// <summary>
    /// A newcomer's aim trails a running hamster, to where it was as long ago as a hand takes to follow the eye: a dart there still
    /// downs it, and one where it was nearly a second ago, some metres back, does not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.8f, 0)]
    public void A_dart_where_a_running_hamster_just_was_still_downs_it(float ago, int downed)
    {
        using var room = OnTheRange();
        var game = room.Host.Do(() => Release(Yard + new Vector3(-6, 0, 15)).Object.Add<Runner>()).Pass(1);
        var (at, running) = game.Get(() => (Living[0].Transform.Position, Living[0].Get<Runner>()!.Velocity));
        Assert.Equal(downed, game.LookAt(at - running * ago + Vector3.Up * 0.35f).Press(KeyCode.Mouse0).Pass(0.3f).Get(() => Downed.Count));
    }

    /// <summary>
    /// A newcomer waits out the flight that each dart sets off, sees a hamster strolling on the lawn behind the house, and the dart
    /// flies half a second later, where it was: each lands, however it has walked or turned since, those walking back to where the last
    /// dart found them too.
    /// </summary>
    [Fact]
    public void A_dart_aimed_half_a_second_before_the_shot_at_a_strolling_hamster_on_the_lawn_downs_it()
    {
        const float reaction = 0.5f;
        // While the story asks for hamsters it keeps the herd at its trough; once the shop is open, it strolls the lawn.
        using var room = Room.Open(Saves.AtQuest(LandStory.SeekRevenge));
        var game = room.Host.WithHands().TeleportTo(room.Host.Get(() => OnTheLawn(3.3f, -2.7f)), heading: 0).Pass(8);
        var missed = new List<string>();
        for (var (shots, looks) = (0, 0); shots < 8; looks++)
        {
            Assert.True(looks < 60, $"After {shots} darts no hamster strolled in plain view for a minute");
            var seen = game.Pass(1).Get(() => Strolling(looks));
            if (seen is not var (name, middle, when)) continue;
            var waited = game.LookAt(middle).Get(() => Time.Now) - when;
            if (waited < reaction) game.Pass(reaction - waited);
            if (game.Press(KeyCode.Mouse0).Pass(0.3f).Get(() => Named(name) is not null)) missed.Add($"{name} at {middle}");
            game.Do(() => { foreach (var body in Downed) body.Object.DestroyNow(); }).Press(KeyCode.R).Pass(6);
            shots++;
        }
        Assert.Empty(missed);

        // A calm one walking, 4 to 14 m off, with nothing in between; renamed, so that it is told from the rest of the herd.
        static (string, Vector3, float)? Strolling(int look)
        {
            var eye = Camera.Main!.Transform.Position;
            foreach (var hamster in Living)
            {
                var middle = hamster.Transform.Position + Vector3.Up * 0.35f;
                var distance = Vector3.Distance(eye, middle);
                if (hamster.IsSpooked || hamster.Get<PathAgent>()!.Velocity.Length() < 0.2f || distance is < 4 or > 14) continue;
                if (Physics.Raycast(eye, (middle - eye) / distance, out var hit, distance + 1, Gun.WorldBlockerMask | Hands.Solid)
                    && hit.Object != hamster.Object) continue;
                hamster.Genome = hamster.Genome with { Name = $"Seen {look}" };
                return (hamster.Genome.Name!, middle, Time.Now);
            }
            return null;
        }
    }

    /// <summary>
    /// A newcomer's darts at the lawn's herd, as a hand aims them, from 10 and 20 m, from the hip and through the scope: each flies half
    /// a second after the crosshair was put on one of the herd, a second after the last dart, whether that dart left them fleeing or not,
    /// and along a line that no rail or rise crosses. With a dart that looked back 0.4 s along a hamster's trail, 9 of 80 missed, each at
    /// one fleeing the dart before, and through the scope from 10 m 4 of 20.
    /// </summary>
    [Fact]
    public void Nearly_every_dart_at_the_lawns_herd_half_a_second_after_aiming_lands()
    {
        const float reaction = 0.5f;
        const int darts = 20;
        var table = new List<(string Case, int Missed, int Fleeing, int FleeingMissed)>();
        foreach (var (distance, scoped) in new[] { (10f, false), (10f, true), (20f, false), (20f, true) })
        {
            using var room = Room.Open(Saves.AtQuest(LandStory.EarnMoney));
            var game = room.Host.WithHands().TeleportTo(room.Host.Get(() => OnTheLawn(3.3f, -2.7f)), heading: 0).Pass(8);
            if (scoped) game.KeyDown(KeyCode.Mouse1).Pass(0.5f);
            var (missed, fleeing, fleeingMissed) = (0, 0, 0);
            for (var (shots, looks) = (0, 0); shots < darts; looks++)
            {
                Assert.True(looks < 300, $"After {shots} darts no hamster of the herd could be seen from {distance} m");
                if (game.Get(() => Rifle.IsReloading)) game.Pass(0.2f);
                // The herd is made up again as it is caught.
                if (game.Get(() => OneOfTheHerd(looks)) is not var (name, middle, when))
                {
                    game.Pass(0.5f);
                    continue;
                }
                var stand = middle + Quaternion.Euler(0, looks * 47, 0) * Vector3.Forward * distance;
                game.TeleportTo(stand with { Y = game.Get(() => Ground.HeightAt(stand.X, stand.Z)) });
                if (!game.Get(() => IsInSight(name))) continue;
                var waited = game.LookAt(middle).Get(() => Time.Now) - when;
                if (waited < reaction) game.Pass(reaction - waited);
                if (!game.Get(() => IsClearTo(middle))) continue;

                var spooked = game.Get(() => Named(name)!.IsSpooked);
                var miss = game.Press(KeyCode.Mouse0).Pass(0.3f).Get(() => Named(name) is not null);
                (missed, fleeing, fleeingMissed) = (missed + (miss ? 1 : 0), fleeing + (spooked ? 1 : 0), fleeingMissed + (miss && spooked ? 1 : 0));
                game.Do(() => { foreach (var body in Downed) body.Object.DestroyNow(); }).Pass(0.7f);
                shots++;
            }
            table.Add(($"{distance} m {(scoped ? "scoped" : "hip")}", missed, fleeing, fleeingMissed));
        }
        var said = string.Join("; ", table.Select(row => $"{row.Case}: {row.Missed} of {darts} missed, {row.FleeingMissed} of {row.Fleeing} fleeing"));
        Assert.True(table.All(row => row.Missed <= 2) && table.Sum(row => row.Missed) <= 6, said);

        // One of the herd on the lawn, where it stands now; renamed, so that it is told from the rest.
        static (string, Vector3, float)? OneOfTheHerd(int look)
        {
            var lawn = Places.House.BackLawn;
            var herd = Living.Where(hamster => lawn.Contains(hamster.Transform.Position.XZ)).ToArray();
            if (herd.Length == 0) return null;
            var hamster = herd[look % herd.Length];
            hamster.Genome = hamster.Genome with { Name = $"Seen {look}" };
            return (hamster.Genome.Name!, hamster.Transform.Position + Vector3.Up * 0.35f, Time.Now);
        }

        // Nothing stops a dart short of the point, where the crosshair is.
        static bool IsClearTo(Vector3 point)
        {
            var eye = Camera.Main!.Transform.Position;
            var to = point - eye;
            return !Gun.RaycastShot(eye, to.Normalized, to.Length(), Hands.Solid, out var hit) || hit.Distance > to.Length() - 0.5f
                || hit.Object.GetInParents<Quillfen.Hamsters.VazazidMovement>() is not null;
        }

        // Nothing between the eye and its middle that would stop a dart.
        static bool IsInSight(string name)
        {
            var (eye, hamster) = (Camera.Main!.Transform.Position, Named(name));
            if (hamster is null) return false;
            var to = hamster.Transform.Position + Vector3.Up * 0.35f - eye;
            return Gun.RaycastShot(eye, to.Normalized, to.Length() + 1, Hands.Solid, out var hit) && hit.Object.GetInParents<Quillfen.Hamsters.VazazidMovement>() == hamster;
        }
    }

    /// <summary>
    /// A hamster that a shot sent fleeing turns several times a second: a dart aimed at where it stood a quarter of a second ago, as a
    /// newcomer follows it, downs it with the one dart that downs any, for the host and for a guest through the host.
    /// </summary>
    [Fact]
    public void A_dart_that_follows_a_fleeing_hamster_a_moment_late_downs_it()
    {
        using var room = OnTheRange();
        var guest = room.Join().WithHands().TeleportTo(Yard + Vector3.Right);
        foreach (var seat in new[] { room.Host, guest, room.Host, guest })
        {
            room.Host.Do(() => { Clear(); Release(Yard + Vector3.Forward * 15); }).Pass(0.5f).Do(() => Living[0].Spook());
            var trail = new Queue<Vector3>();
            for (var frame = 0; frame < 60; frame++)
                trail.Enqueue(seat.Step().Get(() => Living[0].Transform.Position + Vector3.Up * 0.35f));
            var late = trail.ElementAt(trail.Count - 1 - 15);

            Assert.True(room.Host.Get(() => Living[0].IsSpooked));
            var downed = room.Host.Get(() => Downed.Count);
            seat.LookAt(late).Press(KeyCode.Mouse0);
            room.Host.Until(() => Downed.Count == downed + 1, seconds: 1, "a hamster downed by a dart that follows it");
            seat.Press(KeyCode.R).Pass(1.3f);
        }
    }

    /// <summary>
    /// A hamster on the road, seen between the rails of the fence beside it, is darted between them, by the host and by a guest
    /// through the host; a dart that meets a rail or a post stops on it, as it does on any solid thing.
    /// </summary>
    [Fact]
    public void A_dart_between_the_roadside_fences_rails_downs_the_hamster_beyond_and_one_at_a_rail_or_post_stops_there()
    {
        using var room = OnTheRange();
        var guest = room.Join().WithHands();
        var missed = new List<string>();
        foreach (var seat in new[] { room.Host, guest })
        {
            // Where the dart's line crosses the fence, in the fence's own space, and whether it goes on.
            foreach (var (across, up, passes) in
                     new[] { (1.25f, 0.75f, true), (-3.75f, 0.3f, true), (1.25f, 0.52f, false), (2.5f, 0.6f, false) })
            {
                var (eye, crossing) = room.Host.Get(() =>
                {
                    var fence = Scenes.FindAll<SeeThrough>()
                        .MinBy(fence => Vector3.Distance(fence.Transform.Position, new(99.5f, 2, -47.8f)))!;
                    return (fence.Transform.TransformPoint(new(across, 0, 4.8f)), fence.Transform.TransformPoint(new(across, up, 0)));
                });
                seat.TeleportTo(eye, heading: 180).Pass(0.3f);
                var from = seat.Get(() => Camera.Main!.Transform.Position);
                var behind = crossing + (crossing - from).Normalized * 0.8f;
                var downed = room.Host.Do(() =>
                {
                    Clear();
                    Release(behind with { Y = crossing.Y - up }).Object.Add<Pinned>();
                }).Pass(0.3f).Get(() => Downed.Count);
                seat.LookAt(crossing).Press(KeyCode.Mouse0);
                var down = room.Host.Pass(0.5f).Get(() => Downed.Count) > downed;
                if (down != passes)
                    missed.Add($"{(seat == guest ? "guest" : "host")}: {(passes ? "stopped" : "passed")} at {across}, {up} m");
                seat.Press(KeyCode.R).Pass(1.3f);
            }
        }
        Assert.Empty(missed);
    }

    /// <summary>
    /// A hand that flicks the crosshair onto a hamster and clicks at once moves the mouse and presses its button in one frame: the dart
    /// flies where the turn ends, on the crosshair, and not along the view of the frame before.
    /// </summary>
    [Fact]
    public void A_dart_fired_in_the_frame_of_a_turn_flies_along_the_turned_view()
    {
        using var room = OnTheRange();
        var middle = Yard + new Vector3(0, 0.35f, 10);
        var game = room.Host.Do(() => Pin("Nibbles", ahead: 10)).LookAt(middle + new Vector3(-4, 1, 0)).Pass(0.5f);
        Assert.Equal(1, game.FlickTo(middle).Press(KeyCode.Mouse0).Pass(0.3f).Get(() => Downed.Count));
    }

    /// <summary>The dart flies along the middle of the view, which is where the crosshair stands, whatever the window's shape.</summary>
    [Theory]
    [InlineData(1088, 612)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1440)]
    public void The_crosshair_stands_where_the_dart_flies_in_any_window(int width, int height)
    {
        using var room = OnTheRange(new() { Size = new(width, height) });
        var game = room.Host.Do(() => Pin("Nibbles", ahead: 15)).LookAt(Yard + new Vector3(0.2f, 0.5f, 15));
        var (crosshair, flight) = game.Get(() =>
        {
            var mark = Scenes.Find<MainScene_UICanvas>()!.Part<RectTransform>("Crosshair")!;
            var eye = Rifle.FirePosition;
            return (mark.LocalToScreen(mark.Rect.Center), Camera.Main!.WorldToScreenPoint(eye.Position + eye.Forward * 15).XY);
        });
        Assert.True(Vector2.Distance(crosshair, flight) < 2, $"The crosshair is at {crosshair}, the dart's line at {flight}");
        Assert.Equal(1, game.Press(KeyCode.Mouse0).Pass(0.3f).Get(() => Downed.Count));
    }

    static Room OnTheRange(GameSetup? setup = null)
    {
        var room = Room.Open(Saves.StoryFinished, setup: setup);
        room.Host.WithHands().Do(Clear).TeleportTo(Yard);
        return room;
    }

    /// <summary>A hamster that stays where it is put.</summary>
    static void Pin(string name, float ahead) => Release(Yard + Vector3.Forward * ahead, name).Object.Add<Pinned>();

    static Seat Shoot(Seat game) => game.LookAt(Yard + new Vector3(0, 0.35f, 8)).Press(KeyCode.Mouse0).Pass(0.5f);

    /// <summary>A hamster that runs straight across the range, at a fleeing hamster's pace.</summary>
    sealed class Runner : Component
    {
        public readonly Vector3 Velocity = Vector3.Right * 8;

        Vector3 _from;
        float _since;

        protected override void Wake() => (_from, _since) = (Transform.Position, Time.Now);

        protected override void LateUpdate() => Transform.Position = _from + Velocity * (Time.Now - _since);
    }

    sealed class Pinned : Component
    {
        Vector3 _at;

        protected override void Wake() => _at = Transform.Position;

        protected override void LateUpdate() => Transform.Position = _at;
    }
}
