/*
 * Follows free-roaming hamsters through wandering, growth, sickness, death, night attacks, lures
 * and the lab's hunter, on the host and on guests. Most tests start from Empty, which clears the
 * herd so that only hamsters released by the test, or arriving later, take part. They change the
 * world in Do, let simulated time run with Pass, Step or Until, and read it back with Get. The
 * positions, waiting times and expected numbers in a test depend on each other, so changing one
 * usually means working out the rest again.
 */
using Quillfen.Player;
using System.Runtime.CompilerServices;
using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Playtest.Herd;

namespace Quillfen.Game.Tests.Hamsters;

/// <summary>The hamsters' own lives, on the real land.</summary>
public sealed class WildHamsterTests
{
    /// <summary>
    /// The hamster that Release makes when it is given no name. It is looked up on each read in the
    /// scene of the seat that asks, so one expression serves both host and guest.
    /// </summary>
    static VazazidMovement Nibbles => Named("Nibbles")!;

    [Fact]
    public void The_land_fills_with_hamsters_that_wander_alike_on_every_screen_and_after_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var before = room.Host.Pass(35).Get(Whereabouts);
        var after = room.Host.Pass(12).Get(Whereabouts);
        Assert.Equal(26, after.Length);
        // Hamsters are matched by place and not by identity: one counts as having wandered if it
        // now stands more than 0.5 from every earlier position. More than 15 of the 26 must have
        // done so within 12 seconds.
        Assert.True(after.Count(now => before.All(then => Vector3.Distance(now, then) > 0.5f)) > 15);

        var seen = room.Guest.Get(Whereabouts);
        Assert.Equal(26, seen.Length);
        // The leeway of 1.5 allows for a guest's copies trailing behind the moving originals.
        Assert.All(after, place => Assert.Contains(seen, puppet => Vector3.Distance(place, puppet) < 1.5f));

        // Only a lower bound is asked for after continuing, on the host and on a guest who joins
        // the reloaded world.
        room.Host.QuitAndContinue().Until(() => Living.Count >= 18);
        room.Join().Until(() => Living.Count >= 18);

        static Vector3[] Whereabouts() => [.. Living.Select(hamster => hamster.Transform.Position)];
    }

    /// <summary>
    /// While the story asks for one, a hamster grazes within sight of the back step for a quarter of an hour after the load: the lawn
    /// behind the house is fenced, its gates' grids and the back door's threshold are not crossed by one, and a catch there is put
    /// back. Unfenced, the herd there wandered off over the rise, and none was nearer than 15 m within five minutes of the load for
    /// each of these seeds, some 17 to 23 m off. Once no task asks for one, the lawn's gates let them out.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void While_the_story_asks_for_a_hamster_one_grazes_in_sight_of_the_back_step(int seed)
    {
        using var room = new Room();
        var game = room.Start(Saves.AtQuest(LandStory.CatchHamster), new() { Seed = seed }).Pass(15);
        var step = game.Get(() => Places.On(Places.House.BackDoor.Position.X, Places.House.BackDoor.Position.Z + 1.2f).Position);
        // A twelfth of a minute is the five seconds passed in each round, so the loop looks about
        // 180 times in the quarter of an hour.
        for (var minutes = 0f; minutes < 15; minutes += 1 / 12f)
        {
            // Counts only hamsters behind the house, from one unit short of the step onwards. With
            // none there, the infinite default makes the assertion below fail with its message,
            // where Min on an empty sequence would throw.
            var nearest = game.Pass(5).Get(() => Living.Where(hamster => hamster.Transform.Position.Z > step.Z - 1)
                .Select(hamster => Vector3.Distance(hamster.Transform.Position, step)).DefaultIfEmpty(float.PositiveInfinity).Min());
            Assert.True(nearest < 15, $"none nearer than {nearest:F1} m {minutes:F1} minutes on");
        }

        // The way round the house, while the grinder's task stands and once the computer's does.
        var yard = game.Get(() => Places.On(113, -6).Position);
        // Connectivity in the path graph stands for the gates: no path may lead from the back step
        // to the yard yet. The 40 seconds give the land time to react to the quest's progress.
        Assert.False(game.Do(() =>
        {
            QuestLine.Instance!.ProgressQuest(LandStory.CatchHamster);
            QuestLine.Instance!.ProgressQuest(LandStory.UseGrinder);
        }).Pass(40).Get(() => PathGraph.Active!.AreConnected(step, yard)));
        Assert.True(game.Do(() => QuestLine.Instance!.ProgressQuest(LandStory.EarnMoney)).Pass(40)
            .Get(() => PathGraph.Active!.AreConnected(step, yard)));
    }

    [Fact]
    public void Guests_see_hamsters_grow_sicken_fall_and_burst_however_late_they_come()
    {
        using var room = Empty(guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Do(() =>
        {
            // Nibbles stands between a carrier whose chance to infect is set to certain and an
            // immune neighbour closer still. Sickness in Nibbles and none in Tough therefore comes
            // down to the trait and not to luck.
            Release(Yard, size: 0.3f);
            Release(Yard + Vector3.Right, "Carrier", traits: VazazidTrait.Rabies).Get<VazazidDisease>()!.spreadChancePerTick = 1;
            Release(Yard + Vector3.Left / 2, "Tough", traits: VazazidTrait.Immune);
        }).Pass(21);
        // Growth from 0.3 to about 0.4 in 21 seconds, and the particles of the sickness, are read
        // on the guest's copy.
        Assert.True(guest.Get(() => Nibbles.Transform.LocalScale.X is > 0.39f and < 0.41f
            && Nibbles.GetInChildren<ParticleSystem>().IsAlive));
        Assert.False(host.Get(() => Named("Tough")!.Get<VazazidDisease>()!.IsDiseased));

        guest.Do(() =>
        {
            // The first three amounts must do nothing. Only the 40 counts, taking health from 100
            // to 60; a negative hit that healed, or a NaN that stuck, would miss that value.
            foreach (var damage in (float[])[float.NaN, -500, float.NegativeInfinity, 40]) Nibbles.TakeDamage(damage);
        }).Until(() => Nibbles.Health == 60);

        guest.Do(() =>
        {
            // The remaining 60 downs Nibbles and leaves a body, while the carrier is mutilated
            // before it is killed and so bursts into remains.
            Nibbles.TakeDamage(60);
            Named("Carrier")!.Multilate();
            Named("Carrier")!.KillVazazid();
        }).Pass(1);
        Assert.All([host, guest],
            seat => Assert.Single(seat.Get(() => Scenes.FindAll<VazazidRemains>().Select(mess => mess.Name).ToArray())));

        var lies = host.Get(() => Downed.Single().Transform.Position);
        // The third seat joins after everything has happened, so it has to be told of the fallen
        // hamster's size and resting place; it saw none of the events.
        Assert.All([host, guest, room.Join().Pass(1)], seat => seat.Do(() =>
        {
            Assert.Equal(("Tough", "Nibbles"), (Living.Single().Genome.Name, Downed.Single().Genome.Name));
            Assert.Equal(0.4f, Downed[0].SizePercent, 0.001);
            Assert.InRange(Vector3.Distance(lies, Downed[0].Transform.Position), 0, 0.05);
        }));
    }

    [Fact]
    public void Remains_soak_away_and_the_next_burst_hamster_leaves_the_same_copy_where_it_fell()
    {
        using var room = Empty();
        var host = room.Host;
        // Bursts one hamster and returns the identity of the object its remains use.
        // RuntimeHelpers.GetHashCode goes by reference, so an equal number later points to the
        // same object being used again. Single requires that no earlier remains are still lying
        // about.
        int Burst(Vector3 at) => host.Do(() =>
        {
            var hamster = Release(at, "Popper");
            hamster.Multilate();
            hamster.KillVazazid();
        }).Step(2).Get(() => RuntimeHelpers.GetHashCode(Scenes.FindAll<VazazidRemains>().Single().Object));

        var first = Burst(Yard);
        Assert.Empty(host.Pass(22).Get(() => Scenes.FindAll<VazazidRemains>().Select(remains => remains.Name).ToArray()));

        var there = Yard + new Vector3(6, 0, 3);
        // The same object must serve again, now at a place well away from the first, so anything
        // left over from its earlier use would show.
        Assert.Equal(first, Burst(there));
        host.Do(() =>
        {
            var remains = Scenes.FindAll<VazazidRemains>().Single();
            // Both the remains and the mess inside them must have moved. Heights are set to zero
            // because only the place on the ground matters.
            Assert.InRange(Vector3.Distance(remains.Transform.Position with { Y = 0 }, there with { Y = 0 }), 0, 0.5f);
            Assert.True(remains.mess.Object.ActiveInHierarchy);
            Assert.InRange(Vector3.Distance(remains.mess.Position with { Y = 0 }, there with { Y = 0 }), 0, 0.5f);
            Assert.True(remains.Object.GetInChildren<ParticleSystem>()!.IsPlaying);
        });
        // A second soaking away shows that the reused copy starts its time afresh.
        Assert.Empty(host.Pass(22).Get(() => Scenes.FindAll<VazazidRemains>().Select(remains => remains.Name).ToArray()));
    }

    [Fact]
    public void The_first_hamsters_to_burst_leave_remains_made_with_the_land_and_each_mess_spreads_and_soaks_away()
    {
        using var room = Empty();
        var host = room.Host;
        // Inactive objects are included because the stock lies switched off until a hamster
        // bursts. It is recorded before the first burst, so copies made later can be told apart.
        var stocked = host.Get(() => Scenes.FindAll<VazazidRemains>(includeInactive: true).Select(Identity).ToArray());
        Assert.NotEmpty(stocked);

        // The places lie more than six units apart, so the search within 0.5 below finds exactly
        // one set of remains for each.
        Vector3[] places = [Yard, Yard + new Vector3(6, 0, 3), Yard + new Vector3(-5, 0, 6)];
        var burst = host.Do(() =>
        {
            foreach (var at in places)
            {
                var hamster = Release(at, "Popper");
                hamster.Multilate();
                hamster.KillVazazid();
            }
        }).Step(2).Get(() => Scenes.FindAll<VazazidRemains>().Select(Identity).ToArray());
        Assert.Equal(places.Length, burst.Length);
        // Each of the three must come from the recorded stock, and the unchanged total below shows
        // that nothing was added to it.
        Assert.All(burst, remains => Assert.Contains(remains, stocked));
        Assert.Equal(stocked.Length, host.Get(() => Scenes.FindAll<VazazidRemains>(includeInactive: true).Count));

        host.Do(() =>
        {
            foreach (var at in places)
            {
                var remains = Scenes.FindAll<VazazidRemains>().Single(remains =>
                    Vector3.Distance(remains.Transform.Position with { Y = 0 }, at with { Y = 0 }) < 0.5f);
                Assert.True(remains.mess.Object.ActiveInHierarchy);
                Assert.InRange(Vector3.Distance(remains.mess.Position with { Y = 0 }, at with { Y = 0 }), 0, 0.5f);
                Assert.True(remains.Object.GetInChildren<ParticleSystem>()!.IsPlaying);
            }
        });

        // The mess spreads at once, lies, soaks away over the last second and a half, and the remains go.
        Assert.All(host.Pass(1).Get(MessSizes), size => Assert.Equal(1f, size));
        // About 20.8 seconds after the burst the mess is partly shrunk, and by about 22.3 the
        // remains are gone. The window is narrow, so a change to either wait must keep to this
        // timing.
        Assert.All(host.Pass(19.8f).Get(MessSizes), size => Assert.InRange(size, 0.02f, 0.9f));
        Assert.Empty(host.Pass(1.5f).Get(MessSizes));

        static int Identity(VazazidRemains remains) => RuntimeHelpers.GetHashCode(remains.Object);
        static float[] MessSizes() => [.. Scenes.FindAll<VazazidRemains>().Select(remains => remains.mess.LocalScale.X)];
    }

    [Fact]
    public void At_night_they_run_round_walls_to_bite_machines_but_not_the_core_or_the_protected()
    {
        using var room = Empty(guests: 1);
        room.Host.Do(() =>
        {
            // The Core is the nearest machine, at 4, and Guarded stands as far off as Prey, at 12,
            // inside a protector's radius of 3. Going for Prey therefore shows that the hamster
            // passes over the other two and does not merely take the closest.
            Machine("Core", Yard + new Vector3(-4, 0, 0)).machineType = MachineType.Core;
            Machine("Guarded", Yard + new Vector3(-12, 0, 0)).Object.Add<NighttimeRadiusProtector>().Radius = 3;
            Machine("Prey", Yard + new Vector3(12, 0, 0));

            var wall = new SceneObject("Wall").Solid(size: (1, 3, 12), at: Yard + new Vector3(6, 1.5f, 0)).Get<Collider>()!;
            // The path graph does not know of a wall added by hand until its bounds are scanned
            // again; without this the route would lead straight through it.
            PathGraph.Active!.Rescan(wall.Bounds);
            Release(Yard);
        }).MakeNight().Until(() =>
        {
            // Checked each time the condition is polled, so the whole run is covered and not only
            // its end. The point tested is one unit above the hamster's position, inside the
            // wall's height of 3.
            Assert.False(Scenes.FindNamed("Wall")!.Get<Collider>()!.Bounds.Contains(Nibbles.Transform.Position + Vector3.Up));
            return Nibbles.IsDamaging;
        }, seconds: 20);

        // Five bites, each a little stronger for the three machines that stand.
        Assert.Equal(100 - 5 * 5 * 1.009f, room.Host.Pass(2.2f).Get(() => HealthOf("Prey")), 0.1);
        // Both started at 100, so a sum of 200 means that neither was bitten.
        Assert.Equal(200, room.Host.Get(() => HealthOf("Core") + HealthOf("Guarded")));
        // The glow of the eyes is read on the guest, which must learn of the night-time rage from
        // the host.
        Assert.True(room.Guest.Get(() => Nibbles.Eyes!.IsKeywordEnabled(Material.EmissionKeyword)));

        // Health is noted just after daybreak. The fright is still on 5.5 seconds later and over
        // after one more, and Prey must have lost nothing in between.
        var left = room.Host.MakeDay().Step(2).Get(() => HealthOf("Prey"));
        Assert.True(room.Host.Pass(5.5f).Get(() => Nibbles.IsSpooked));
        Assert.Equal((false, left), room.Host.Pass(1).Get(() => (Nibbles.IsSpooked, HealthOf("Prey"))));
        Assert.False(room.Guest.Get(() => Nibbles.Eyes!.IsKeywordEnabled(Material.EmissionKeyword)));

        // Builds a bare machine on the contraption layer, with a collider of size 1 and full
        // health.
        static AttackableMachine Machine(string name, Vector3 at)
        {
            var thing = new SceneObject(name) { Layer = Layers.Contraption };
            thing.Transform.Position = at;
            return thing.Solid(size: 1).Add<AttackableMachine>();
        }

        static float HealthOf(string name) => Scenes.FindNamed(name)!.Get<AttackableMachine>()!.Health;
    }

    [Fact]
    public void A_guest_hears_a_machine_bitten_and_sees_it_wrecked_and_it_stays_gone()
    {
        using var room = Empty(guests: 1);
        var (host, guest, heard) = (room.Host, room.Guest.Place("Guillotine", Yard), new List<string>());
        // The guest listens before night falls, so the first bite cannot be missed.
        guest.TeleportTo(Yard + Vector3.Right * 4).Do(() => Audio.Played += clip => heard.Add(clip.Name));
        // A second night: the first leaves a machine standing.
        host.MakeNight().MakeDay().Do(() =>
        {
            // Twenty hamsters in a row, half a unit apart from -5 to 4.5, all 8 away from the
            // machine.
            for (var i = 0; i < 20; i++) Release(Yard + new Vector3(i / 2f - 5, 0, 8));
        }).MakeNight();

        // The pattern guards against a machine whose component is missing at the moment of the
        // poll.
        guest.Until(() => Seat.Placed("Guillotine")[0].Get<AttackableMachine>() is { } machine && machine.Health < machine.MaxHealth);
        Assert.Contains(heard, name => name.StartsWith("Bite"));

        // Even against a pack, there is time to run over with the bat.
        Assert.Equal(1, guest.Pass(20).Get(() => Seat.Placed("Guillotine").Count));
        guest.Until(() => Seat.Placed("Guillotine").Count == 0, seconds: 60);
        // Each seat, and not only the host, must show the wreck through its own effects pool.
        Assert.All(room.Seats, seat => Assert.Equal(1, seat.Get(() => DestructionFXPooler.Instance!.Transform.ChildCount)));

        guest.Quit();
        // The wrecked machine must also be gone from the save, or continuing would set it up
        // again.
        Assert.Equal(0, host.QuitAndContinue().Pass(1).Get(() => Seat.Placed("Guillotine").Count));
    }

    [Fact]
    public void A_machine_left_alone_through_the_first_night_comes_out_of_it_worse_for_wear()
    {
        using var room = Empty();
        var host = room.Host.Place("Guillotine", Yard).Do(() =>
        {
            for (var i = 0; i < 20; i++) Release(Yard + new Vector3(i / 2f - 5, 0, 8));
        }).MakeNight().Pass(60);

        // The lower bound is the share of health that the first night leaves a machine, with 0.01
        // for rounding; the upper one demands real damage. A missing component counts as 0.
        Assert.InRange(host.Get(() => Seat.Placed("Guillotine").Single().Get<AttackableMachine>() is { } machine
            ? machine.Health / machine.MaxHealth : 0), AttackableMachine.FirstNightFloor - 0.01f, 0.5f);
    }

    [Fact]
    public void Survivors_of_a_massacre_keep_their_own_health()
    {
        using var room = Empty();
        room.Host.Do(() =>
        {
            // Each hamster's name is its number, so the health expected of it can be worked out
            // later from the hamster alone.
            for (var i = 0; i < 120; i++) Release(Yard, $"{i}");
        }).Step(2).Do(() =>
        {
            // Even numbers take a fatal 100 and odd ones half their number: 119 loses 59.5 and
            // keeps 40.5. This relies on Living listing them in the order of release.
            foreach (var (i, hamster) in Living.Index()) hamster.TakeDamage(i % 2 == 0 ? 100 : i / 2f);
        }).Pass(0.5f).Do(() =>
        {
            Assert.Equal((60, 60, 70), (GlobalList.Instance!.Vazazids.Count, Downed.Count, VazazidHiveMind.Instance!.GetTotalSlotCount()));
            // Reads the loss back from the name, so health that slipped to a neighbour when the
            // dead left the list would show up.
            Assert.All(Living, hamster => Assert.Equal(100 - int.Parse(hamster.Genome.Name!) / 2f, hamster.Health));
        });
    }

    [Fact]
    public void A_lure_gathers_a_crowd_in_love_until_it_is_taken_away()
    {
        using var room = Empty(guests: 1);
        // No hamster is released here: those counted have come to the land since it was cleared,
        // which is why the wait is 80 seconds.
        room.Guest.Place("Vazazid Lure", Yard).Pass(80);
        Assert.Equal(6, room.Guest.Get(() => Living.Count(hamster =>
            hamster.HeartCanvas!.ActiveSelf && Vector3.Distance(hamster.Transform.Position, Yard) < 3)));

        // The guest takes the lure away by hand, and the hearts must fade on its own screen within
        // three seconds.
        room.Guest.WithHands().StandBeside(() => Seat.Placed("Vazazid Lure").Single()).RemoveMachine();
        room.Guest.Until(() => Living.All(hamster => !hamster.HeartCanvas!.ActiveSelf), seconds: 3);
    }

    [Fact]
    public void The_hunter_tries_again_when_its_prey_is_taken_and_waits_while_a_catch_does()
    {
        using var room = Empty(guests: 1);
        room.Host.Do(() =>
        {
            var home = new SceneObject("Lab");
            home.Transform.Position = Yard;
            // Lab and hunter are built by hand and refer to each other: the lab holds the hunter
            // and the catch to show, and the hunter holds its home and the body it drags.
            var (lab, hunter) = (home.Add<VazazidLab>(), new SceneObject("Hunter") { Layer = Layers.Vazazid });
            (lab.SpecialVazazidToSpawn, lab.CollectableVazazid, hunter.Transform.Position) = (hunter, home.Child("Catch"), Yard);
            hunter.Solid(size: 1, trigger: true).Add<AutoHuntVazazid>(hunt =>
            {
                (hunt.HomeLab, hunt.DraggedVazazidToEnable) = (lab, hunter.Child("Dragged"));
                hunt.DraggedVazazidToEnable.SetActive(false);
            });
            Release(Yard + Vector3.Right * 25);
        }).Until(() => Nibbles.IsBeingHunted).Do(() =>
        {
            // Kills the prey while the hunter is on its way and releases another on the opposite
            // side, so the lab can fill only if the hunter picks a new target.
            Nibbles.KillVazazid();
            Release(Yard + Vector3.Left * 20, "Second");
        }).Until(() => Scenes.FindNamed("Lab")!.Get<VazazidLab>()!.CanCollect, seconds: 40);
        // The second hamster was caught, so it must have vanished from the guest's land as well.
        Assert.Equal(0, room.Guest.Get(() => Living.Count));

        // The first catch still lies uncollected, so the new prey must be left in peace.
        // Collecting it sets the hunter off again, and the next line reads that with no time
        // passed.
        Assert.False(room.Host.Do(() => Release(Yard + Vector3.Right * 25)).Pass(7).Get(() => Nibbles.IsBeingHunted));
        Assert.True(room.Host.Do(() => Scenes.FindNamed("Lab")!.Get<VazazidLab>()!.Collect()).Get(() => Nibbles.IsBeingHunted));
    }

    [Fact]
    public void The_lab_sign_counts_the_catches_that_its_hunter_brings_home()
    {
        using var room = Empty();
        // Finds the sign anew on each call, so the text is the one shown at that moment.
        string Sign() => room.Host.Get(() => Scenes.Find<VazazidLab_DisplayUI>()!.Part<Label>("TotalJobs/Text (SDF)")!.Text);
        Assert.Equal("Total Jobs Completed: 0", Sign());

        room.Host.Do(() =>
        {
            var lab = Scenes.Find<VazazidLab>()!;
            lab.Activate();
            // The prey is released where the hunter itself stands, which keeps the trip short.
            Release(lab.SpecialVazazidToSpawn.Transform.Position);
        }).Until(() => Scenes.Find<VazazidLab>()!.CanCollect, seconds: 30);
        Assert.Equal("Total Jobs Completed: 1", Sign());
    }

    /// <summary>The land without its wild hamsters.</summary>
    internal static Room Empty(int guests = 0)
    {
        // The caller owns the room and must dispose of it. Clear removes only the hamsters present
        // at that moment, and the three steps let the removal take effect before the test goes on;
        // newcomers may still arrive later.
        var room = Room.Open(Saves.StoryFinished, guests, new() { Seed = 1 });
        room.Host.Do(Clear).Step(3);
        return room;
    }
}
