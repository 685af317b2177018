/*
 * Plays the placed turrets in rooms opened from a finished-story save, and a tracer on its own in
 * a Sandbox. A room test has the host place a ware at Spot, clear the herd, release named hamsters
 * at known offsets and, where the turret must fire, bring on the night. Code given to a seat's Do,
 * Get or Until runs against that seat's world, so the same helper reads the host's or the guest's
 * copy of a turret. Waits carry a limit in seconds, which makes many of them checks on timing as
 * well.
 */
using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;
using TurretSystem;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Combat;

public sealed class TurretTests
{
    /// <summary>
    /// Positions in the room tests are offsets from this point, so a hamster's distance from the
    /// turret can be read straight from its offset.
    /// </summary>
    static readonly Vector3 Spot = new(113, 2, -25);

    /// <summary>
    /// Reads the count of the seat it runs in. The tests compare it with an earlier reading rather
    /// than with a fixed total.
    /// </summary>
    static int Kills => Killcount.Instance!.Eliminations;

    /// <summary>
    /// Looks in the first placed copy of the ware, so a test should have just one of it standing.
    /// With none placed the index throws instead of giving null.
    /// </summary>
    static T Part<T>(string ware) where T : class => Seat.Placed(ware)[0].GetInChildren<T>()!;

    [Theory]
    [InlineData("Auto Kill Turret", 10)]
    [InlineData("Gauss Cannon", 25)]
    [InlineData("Plunger Turret", 15)]
    public void A_turrets_ghost_shows_its_reach_and_the_turret_goes_back_into_the_inventory_with_q(string ware, float range)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Grant(ware).TeleportTo(Spot + new Vector3(0, 0.1f, 5), heading: 180).AimGhost(ware, Spot);
        // The ghost's mesh is as wide as the reach is across, twice the range: 10 must give
        // between 20 and 20.5.
        var reach = host.Get(() => PurchaseThis.Instance!.Ghost!.GetInChildren<MeshRenderer>()!.Bounds.Size.X);
        Assert.InRange(reach, 2 * range, 2 * range + 0.5f);

        // Waiting for the count to reach 1 makes sure there is a turret to stand beside before Q
        // is held. The count falling to 0 shows it left the world, and the inventory check below
        // that it was not lost.
        host.Press(KeyCode.Mouse0).Until(() => Seat.Placed(ware).Count == 1).Pass(0.6f)
            .StandBeside(() => Seat.Placed(ware)[0]).Hold(KeyCode.Q, 2).Until(() => Seat.Placed(ware).Count == 0, seconds: 2);
        Assert.Contains(ware, host.Inventory);
    }

    [Fact]
    public void The_gun_turret_rests_by_day_and_at_night_cuts_down_the_hamsters_near_it_on_both_screens()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Place("Auto Kill Turret", Spot).Do(() =>
        {
            Clear();
            // Far more health than the others have, so this one outlasts a few hits and the turret
            // must keep at it to finish all four.
            Release(Spot + new Vector3(2, 0, 2), "Tough").Health = 2500;
            for (var i = 0; i < 3; i++) Release(Spot + new Vector3(-2 - i, 0, 1), $"Nibbles {i}");
        }).Pass(2);
        // Four still living after two seconds beside the turret is the proof that it rests by day.
        Assert.Equal(4, host.Get(() => Living.Count));

        // Read before nightfall, so that the kills of this night are the difference, 4, whatever
        // the count began at.
        var kills = host.Get(() => Kills);
        host.MakeNight();
        // The guest's copy has to show a living target while there still is one, so this wait
        // comes before the host's wait for an empty herd.
        guest.Until(() => Part<Turret>("Auto Kill Turret").CurrentTarget.IsAlive, seconds: 3);
        host.Until(() => Living.Count == 0, seconds: 6);
        Assert.True(host.Get(() => Scenes.FindAll<VazazidRemains>().Count) >= 4);
        guest.Until(() => Kills == kills + 4, seconds: 2);
        Assert.Equal(kills + 4, host.Get(() => Kills));
    }

    [Fact]
    public void Each_level_of_the_fire_rate_upgrade_shortens_the_gun_turrets_wait_by_fifteen_percent_of_its_speed()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var rates = room.Host.Place("Auto Kill Turret", Spot).Get(() =>
        {
            var gun = Part<Turret>("Auto Kill Turret");
            List<float> seen = [gun.CurrentFireRate];
            for (var level = 1; level <= 3; level++)
            {
                UpgradeManager.Instance!.ApplyUpgrade(Upgrades.TurretFireRate.upgradeName);
                // The upgrade is applied and then announced by hand, and the new rate is read
                // straight after, with no frame in between.
                UpgradeManager.Instance.OnUpgradeApplied.Invoke(Upgrades.TurretFireRate.upgradeName);
                seen.Add(gun.CurrentFireRate);
            }
            return seen.ToArray();
        });
        // The wait is 0.1 / (1 + 0.15 × level), so the steps add up and don't compound: level
        // three gives 0.1 / 1.45, about 0.069. Compounding would give 0.1 / 1.52, about 0.066,
        // well outside the tolerance.
        Assert.Equal([0.1f, 0.1f / 1.15f, 0.1f / 1.3f, 0.1f / 1.45f], rates, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    /// <summary>
    /// Level three waits 0.069 seconds, a little over two frames at 30 a second. A gun that rounded
    /// each wait up to whole frames would take three, firing 10 shots a second instead of 14.5, so
    /// the time left over has to be carried into the next shot.
    /// </summary>
    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 60)]
    public void The_gun_turret_fires_ten_shots_a_second_and_level_three_of_the_upgrade_fires_forty_five_percent_more_at_any_frame_rate(
        float frameTime)
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.FrameTime = frameTime;
        var host = room.Host.Place("Auto Kill Turret", Spot).Do(() =>
        {
            Clear();
            // Both measurements use this one target. Some 75 shots of 100 take about 7,500 of its
            // million, so it can't die halfway and spoil the count.
            Release(Spot + new Vector3(3, 0, 0), "Tough").Health = 1e6f;
            foreach (var hamster in Living) hamster.Object.Add<Pinned>();
        }).MakeNight().Until(() => Part<Turret>("Auto Kill Turret").CurrentTarget.IsAlive, seconds: 3);

        // Counts shots by the health they cost, 100 a shot: a loss of 3000 is 30 shots. It lets
        // time pass in the room, so a second call measures the stretch after the first.
        float ShotsIn(float seconds)
        {
            var before = host.Get(() => Named("Tough")!.Health);
            host.Pass(seconds);
            return (before - host.Get(() => Named("Tough")!.Health)) / 100f;
        }

        // Three seconds at 0.1 a shot make 30, with one either way because the stretch may begin
        // or end between two shots.
        Assert.InRange(ShotsIn(3), 29, 31);
        host.Do(() =>
        {
            for (var level = 1; level <= 3; level++) UpgradeManager.Instance!.ApplyUpgrade(Upgrades.TurretFireRate.upgradeName);
            // Three levels are applied but announced once, so the gun must take its rate from the
            // level reached, not from the number of announcements.
            UpgradeManager.Instance!.OnUpgradeApplied.Invoke(Upgrades.TurretFireRate.upgradeName);
        });
        // 30 × 1.45 is 43.5, again with one shot either way.
        Assert.InRange(ShotsIn(3), 42.5f, 44.5f);
    }

    [Fact]
    public void The_base_takes_the_nearest_or_the_furthest_living_hamster_in_sight_and_range()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place("Shotgun Turret", Spot).Do(() =>
        {
            Clear();
            // At a distance of 2 this is the closest of all, yet Near at 4 is the expected choice:
            // half a point of health does not count as living.
            Release(Spot + new Vector3(0, 0, 2), "Groggy").Health = 0.5f;
            Release(Spot + new Vector3(4, 0, 0), "Near");
            Release(Spot + new Vector3(0, 0, -9), "Far");
            Release(Spot + new Vector3(-7, 0, 0), "Hidden");
            Release(Spot + new Vector3(14, 0, 0), "Beyond");
            // Stands at 4 on the line to Hidden at 7, which takes it out of sight though it is
            // nearer than Far at 9.
            new SceneObject("Wall") { Layer = Quillfen.Core.Layers.House }.Solid((0.3f, 4, 4), at: Spot + new Vector3(-4, 0, 0));
            foreach (var hamster in Living) hamster.Object.Add<Pinned>();
        }).Step(2);

        // Sets the mode and asks for a target directly, so the answer does not depend on night or
        // on when the turret next searches. The mode stays set until the next call. The result is
        // null when nothing qualifies.
        string? Choice(TargetingMode mode) => host.Get(() =>
        {
            var aim = Part<TurretBase>("Shotgun Turret");
            aim.SetTargetingMode(mode);
            return aim.FindBestTarget()?.Get<VazazidMovement>()?.Genome.Name;
        });
        Assert.Equal(("Near", "Far"), (Choice(TargetingMode.Closest), Choice(TargetingMode.Furthest)));
        // Random may give either, but must keep to the same two that passed the tests of health,
        // sight and range.
        Assert.Contains(Choice(TargetingMode.Random), (string[])["Near", "Far"]);
    }

    [Fact]
    public void A_head_stops_at_its_pitch_limit_and_holds_fire_at_what_it_cannot_point_at()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place("Shotgun Turret", Spot).Do(() =>
        {
            Clear();
            // 7 up and 0.3 to the side is about 87 degrees above level, far steeper than the head
            // can pitch.
            Release(Spot + new Vector3(0, 7, 0.3f), "Overhead").Object.Add<Pinned>();
        }).MakeNight().Pass(2);

        var (pitch, aimed) = host.Get(() => (Part<TurretBase>("Shotgun Turret").TurretHead!.Rotation.EulerAngles.X,
            Part<TurretBase>("Shotgun Turret").IsAimedAtTarget));
        // Angles run from 0 to 360, so 330 is 30 degrees past level: the head went to its limit
        // and stayed there, and does not count as aimed.
        Assert.Equal((330f, false), (MathF.Round(pitch), aimed));
        // Two seconds of night with a target in reach have cost it nothing, so the turret did not
        // fire.
        Assert.Equal(100, host.Get(() => Named("Overhead")!.Health));
    }

    [Fact]
    public void The_shotgun_kills_in_two_blasts_a_second_apart_and_the_gauss_beam_leaps_on_through_three_more()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        // Sixty apart keeps the cannon, with its reach of 25, off the shotgun's target.
        host.Place("Shotgun Turret", Spot).Place("Gauss Cannon", Spot + new Vector3(60, 0, 0)).Do(() =>
        {
            Clear();
            Release(Spot + new Vector3(0, 0, 5), "Target");
            // Five in a row, 4 apart, one more than the beam should strike. With 2000 health they
            // outlive it, so the damage to each can be read.
            for (var i = 0; i < 5; i++) Release(Spot + new Vector3(60, 0, 10 + 4 * i), $"Chain {i}").Health = 2000;
            foreach (var hamster in Living) hamster.Object.Add<Pinned>();
        }).MakeNight();

        host.Until(() => Named("Target")!.Health < 100, seconds: 3);
        // One blast takes 80 of 100, so the second one kills.
        Assert.Equal(20, host.Get(() => Named("Target")!.Health));
        host.Pass(0.8f);
        Assert.Equal(20, host.Get(() => Named("Target")!.Health));
        // Nothing happened in the 0.8 seconds before this, and the kill must come within another
        // 0.4, which puts the blasts between 0.8 and 1.2 seconds apart.
        host.Until(() => Named("Target") is null, seconds: 0.4f);

        guest.Until(() => Part<TurretRailgun>("Gauss Cannon").CurrentState == TurretRailgun.State.Holding, seconds: 4);
        var left = host.Get(() => Enumerable.Range(0, 5).Select(i => Named($"Chain {i}")!.Health).ToArray());
        // Each leap keeps 70 percent of the damage: 500, 350, 245 and 171.5, leaving 1500, 1650,
        // 1755 and 1828.5. The fifth hamster is untouched.
        Assert.Equal([1500, 1650, 1755, 2000 - 500 * 0.343f, 2000], left, (a, b) => MathF.Abs(a - b) < 0.01f);
        // The guest's beam has five points for four hamsters struck, one more than the hits.
        Assert.Equal(5, guest.Get(() => Part<TurretRailgun>("Gauss Cannon").Waypoints.Count));
    }

    [Fact]
    public void A_gauss_cannon_whose_prey_falls_before_the_beam_lets_its_coils_go_dark()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place("Gauss Cannon", Spot).Do(() =>
        {
            Clear();
            Release(Spot + new Vector3(0, 0, 8), "Target");
            foreach (var hamster in Living) hamster.Object.Add<Pinned>();
        }).MakeNight().Until(() => Part<TurretRailgun>("Gauss Cannon").CurrentState == TurretRailgun.State.Charging, seconds: 4);

        // Inactive children must be searched too, because dark coils are an inactive object:
        // without them Find would come back empty just when the test expects false.
        static bool CoilsLit() => Seat.Placed("Gauss Cannon")[0].GetAllInChildren<Transform>(includeInactive: true)
            .Find(part => part.Name == "Gauss Coils Charged")!.Object.ActiveSelf;
        Assert.True(host.Get(CoilsLit));

        // The prey falls during the charge, so there is nothing left to fire at. A second later
        // the cannon must be back at Idle, not stuck in Charging.
        host.Do(() => Named("Target")!.Health = 0).Pass(1);
        Assert.Equal(TurretRailgun.State.Idle, host.Get(() => Part<TurretRailgun>("Gauss Cannon").CurrentState));
        Assert.False(host.Get(CoilsLit));
    }

    [Fact]
    public void The_flame_burns_all_in_it_and_goes_out_when_they_are_gone_on_both_screens()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Place("Flame Turret", Spot).Do(() =>
        {
            Clear();
            Release(Spot + new Vector3(0, 0, 2.5f), "Left");
            Release(Spot + new Vector3(0.5f, 0, 3.5f), "Right");
            foreach (var hamster in Living) hamster.Object.Add<Pinned>();
        }).MakeNight();

        host.Until(() => Part<TurretFlamethrower>("Flame Turret").TargetsInZone == 2, seconds: 2);
        guest.Until(() => Part<TurretFlamethrower>("Flame Turret").flameParticles!.IsEmitting, seconds: 1);
        // The host's half second runs before either head is read, as the pair is evaluated left to
        // right. The two readings then belong to the same moment, and 5 degrees allow for the
        // guest trailing a little.
        var (aimed, seen) = (host.Pass(0.5f).Get(HeadTurn), guest.Get(HeadTurn));
        Assert.True(Quaternion.Angle(aimed, seen) < 5, $"The guest's head is {Quaternion.Angle(aimed, seen)} degrees off the host's.");

        host.Until(() => Living.Count == 0, seconds: 6);
        // The herd must be gone first, since the flame has no reason to stop while something is
        // still in it.
        host.Until(() => !Part<TurretFlamethrower>("Flame Turret").IsFiring, seconds: 1);
        guest.Until(() => !Part<TurretFlamethrower>("Flame Turret").flameParticles!.IsEmitting, seconds: 1);

        static Quaternion HeadTurn() => Part<TurretBase>("Flame Turret").TurretHead!.Rotation;
    }

    [Fact]
    public void A_bitten_turret_sparks_and_spins_for_three_seconds_on_both_screens()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Place("Shotgun Turret", Spot).Do(() => Part<AttackableMachine>("Shotgun Turret").TakeDamage(4300));
        Assert.True(host.Get(() => Part<TurretBase>("Shotgun Turret").IsShortCircuited));
        guest.Until(() => Part<TurretBase>("Shotgun Turret")._shortCircuitFX!.IsPlaying, seconds: 1);
        // Three seconds and 0.2 to spare, counted from when the guest saw the sparks.
        host.Pass(3.2f);
        Assert.False(host.Get(() => Part<TurretBase>("Shotgun Turret").IsShortCircuited));
        guest.Until(() => !Part<TurretBase>("Shotgun Turret")._shortCircuitFX!.IsPlaying, seconds: 1);
    }

    [Fact]
    public void The_plunger_catches_a_hamster_for_the_first_who_asks_and_a_waiting_catch_outlasts_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Place("Plunger Turret", Spot).Do(() =>
        {
            Clear();
            Release(Spot + new Vector3(0, 0, 7), "Caught");
            Living[0].Object.Add<Pinned>();
        });
        // Launching passes quickly, so the guest has to be seen in it before the wait for the
        // catch itself.
        guest.Until(() => Part<PlungerTurret>("Plunger Turret").ClientState == ClientShotState.Launching, seconds: 3);
        guest.Until(() => Part<PlungerTurret>("Plunger Turret").HasVazazid, seconds: 4);

        guest.StandBeside(() => Seat.Placed("Plunger Turret")[0]).Choose("Collect Vazazid").Until(() => InteractionHandler.LocalPlayerHasVazazid);
        Assert.Equal("Caught", guest.Get(() => InteractionHandler.Instance!.HeldGenome.Name));
        // The guest took it, and the host's turret must be empty too, or the same hamster could be
        // collected twice.
        Assert.False(host.Get(() => Part<PlungerTurret>("Plunger Turret").HasVazazid));

        // The host counted it into the guest's hands, so it lands when it is dropped.
        Assert.DoesNotContain(guest.DropHamster().Step(2).Options, option => option.StartsWith("Targeting"));
        host.Until(() => Named("Caught") is not null, seconds: 2);
        // The option names the mode in force, and choosing it switches to the other. Picking
        // Closest therefore makes the label read Furthest.
        host.StandBeside(() => Seat.Placed("Plunger Turret")[0]).Choose("Targeting: Closest");
        Assert.Contains("Targeting: Furthest", host.Step(2).Options);

        // This catch is left in the turret on purpose, to be there when the host quits.
        host.Do(() => Release(Spot + new Vector3(5, 0, 5), "Second").Object.Add<Pinned>())
            .Until(() => Part<PlungerTurret>("Plunger Turret").HasVazazid, seconds: 6);
        guest.Quit();
        host = host.QuitAndContinue().Pass(1);
        // The catch is restored along with the mode, and a turret that holds one can't launch.
        Assert.True(host.Get(() => Part<PlungerTurret>("Plunger Turret") is { HasVazazid: true, CanLaunch: false, TargetsFurthest: true }));
    }

    [Fact]
    public void A_catch_asked_for_by_host_and_guest_at_once_goes_to_one_of_them_and_is_gone_from_both_screens()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Place("Plunger Turret", Spot).Do(() =>
        {
            Clear();
            Release(Spot + new Vector3(0, 0, 7), "Caught").Object.Add<Pinned>();
        });
        // Waits on the guest, so that both seats know of the catch before either asks for it.
        guest.Until(() => Part<PlungerTurret>("Plunger Turret").HasVazazid, seconds: 6);
        host.StandBeside(() => Seat.Placed("Plunger Turret")[0]);
        guest.StandBeside(() => Seat.Placed("Plunger Turret")[0]);

        // True here means the asking was accepted, not that a hamster was won: the guest gets true
        // as well and ends with empty hands.
        guest.Do(() => Assert.True(Part<PlungerTurretInteractable>("Plunger Turret").Interact()));
        host.Do(() => Assert.True(Part<PlungerTurretInteractable>("Plunger Turret").Interact())).Pass(1);

        Assert.True(host.Get(() => InteractionHandler.LocalPlayerHasVazazid));
        Assert.False(guest.Get(() => InteractionHandler.LocalPlayerHasVazazid));
        // With the host holding it, a loose hamster of that name on either screen would be a
        // second copy.
        Assert.Null(host.Get(() => Named("Caught")));
        Assert.Null(guest.Get(() => Named("Caught")));
        Assert.False(guest.Get(() => Part<PlungerTurret>("Plunger Turret").HasVazazid));
    }

    [Fact]
    public void A_catch_answered_to_full_hands_lands_at_the_feet_and_a_tube_takes_one_with_its_genome_and_size()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Place("Plunger Turret", Spot).Do(() =>
        {
            Clear();
            Release(Spot + new Vector3(0, 0, 6), "Tubed", size: 0.8f).Object.Add<Pinned>();
        }).Until(() => Part<PlungerTurret>("Plunger Turret").HasVazazid, seconds: 6);

        // Takes the catch the way a tube does, asking whether there is one before taking it.
        var taken = host.Get(() =>
        {
            var output = Part<PlungerTurretInteractable>("Plunger Turret");
            return output.ItemAvailable() ? output.TakeItem() : default;
        });
        Assert.Equal((0, "Tubed", 0.8f), (taken.ItemId, taken.Genome.Name, taken.SizePercent));
        // Taking it out must free the turret at once, with no frame in between, ready for the next
        // launch.
        Assert.True(host.Get(() => Part<PlungerTurret>("Plunger Turret") is { HasVazazid: false, CanLaunch: true }));

        host.Do(() => Release(Spot + new Vector3(0, 0, 6), "Dropped").Object.Add<Pinned>())
            .Until(() => Part<PlungerTurret>("Plunger Turret").HasVazazid, seconds: 6);
        // The hands fill while the question is on its way.
        guest.StandBeside(() => Seat.Placed("Plunger Turret")[0]).Do(() =>
        {
            Part<PlungerTurret>("Plunger Turret").NetworkPart!.RequestPlungerCollect();
            VazazidHandover.Give(new() { Name = "Held" }, 1);
        }).Pass(1);
        // The answer finds the hands full and must not replace what they hold. The catch lands in
        // the world instead, which the host's wait below confirms.
        Assert.Equal("Held", guest.Get(() => InteractionHandler.Instance!.HeldGenome.Name));
        host.Until(() => Named("Dropped") is not null, seconds: 2);
    }

    [Fact]
    public void A_hamster_shot_while_the_plunger_flies_leaves_the_turret_empty_and_hunting_again()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place("Plunger Turret", Spot).Do(() =>
        {
            Clear();
            // 12 is inside the plunger's reach of 15 but far enough out for the flight to be seen
            // under way.
            Release(Spot + new Vector3(0, 0, 12), "Shot").Object.Add<Pinned>();
        }).Until(() => Part<PlungerTurret>("Plunger Turret").IsLaunching, seconds: 3);

        // The shot kills the hamster in mid-flight, so the plunger comes back with nothing and
        // CanLaunch has to return by itself.
        host.Do(() => Named("Shot")!.TakeDamage(1000)).Until(() => Part<PlungerTurret>("Plunger Turret").CanLaunch, seconds: 4);
        Assert.False(host.Get(() => Part<PlungerTurret>("Plunger Turret").HasVazazid));
        host.Do(() => Release(Spot + new Vector3(4, 0, 4), "Next").Object.Add<Pinned>())
            .Until(() => Part<PlungerTurret>("Plunger Turret").HasVazazid, seconds: 5);
        Assert.Equal("Next", host.Get(() => Part<PlungerTurret>("Plunger Turret").CapturedGenome.Name));
    }

    [Fact]
    public void A_modular_turret_switched_to_the_furthest_stays_so_after_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place("Gauss Cannon", Spot).StandBeside(() => Seat.Placed("Gauss Cannon")[0]).Choose("Targeting: Closest");
        Assert.Contains("Targeting: Furthest", host.Step(2).Options);
        host = host.QuitAndContinue().Pass(1);
        // The mode is read from the turret itself after loading, not from the label, so the save
        // must have carried it.
        Assert.Equal(TargetingMode.Furthest, host.Get(() => Part<TurretBase>("Gauss Cannon").CurrentTargetingMode));
    }

    [Fact]
    public void The_scare_vazazids_sphere_grows_at_nightfall_and_shrinks_at_dawn()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place("Scare Vazazid", Spot);
        // Reads the width of the sphere as it stands now, so calls before and after nightfall give
        // different answers.
        float Scale() => host.Get(() => Part<NighttimeRadiusProtector>("Scare Vazazid").sphereVisual!.LocalScale.X);
        Assert.Equal(0, Scale());
        host.MakeNight().Pass(1.6f);
        Assert.Equal(16, Scale(), 0.01f);
        host.MakeDay().Pass(1.1f);
        // At dawn it is not enough for the sphere to be small: its object must be switched off.
        Assert.False(host.Get(() => Part<NighttimeRadiusProtector>("Scare Vazazid").sphereVisual!.Object.ActiveSelf));
    }

    [Fact]
    public void A_tracer_flies_its_line_in_its_time_and_is_put_away_on_arrival_or_on_a_hit() => Sandbox.Run(() =>
    {
        var tracer = new SceneObject("Tracer").Add<Bullet>();
        tracer.Launch(Vector3.Zero, new(0, 0, 10), 0.5f);
        Sandbox.Step(15);
        // Half way along a line of 10 after 15 steps means that the half second takes about 30.
        // The 16 steps that follow bring it to 31, just past arrival.
        Assert.InRange(tracer.Transform.Position.Z, 4, 6);
        Sandbox.Step(16);
        Assert.False(tracer.IsActive);
        // Put away means moved far off as well as inactive, so nothing is left hanging at the end
        // of the line.
        Assert.Equal(new Vector3(-100), tracer.Transform.Position);

        // A flight time of zero must count as arrived at the first step.
        tracer.Launch(Vector3.Zero, Vector3.One, 0);
        Sandbox.Step();
        Assert.False(tracer.IsActive);

        tracer.Launch(Vector3.Zero, new(0, 0, 10), 1);
        // The hit is reported by hand early in a one-second flight, and the tracer must be put
        // away at once, without waiting for a step.
        tracer.OnTriggerEnter(tracer.Object.Add<SphereCollider>());
        Assert.False(tracer.IsActive);
    });
}
