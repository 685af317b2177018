/*
 * Plays the shrine's waves in a Room of several seats, one host and its guests, and compares what
 * each seat sees. Code handed to a seat's Do, Get or Until works on that seat's own scene, so the
 * same helper, such as Manager or Puppets, gives the host's objects in one call and a guest's in
 * the next. The host runs the wave and the guests follow after a delay, so tests wait with Until
 * or Pass before they compare. Opened gives a room with no wave yet, and WaveStarted one where the
 * guest already sees two demons.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Game.Tests.Combat;

/// <summary>The shrine's waves as a guest meets them: the host's demons as puppets, its wave number, and what the host refuses.</summary>
public sealed class WaveNetworkTests
{
    /// <summary>
    /// Looked up anew on each use, so it gives the manager of the seat running the lambda, and the
    /// new one after a continue. Use it inside such a lambda and do not carry the result from one
    /// seat to another.
    /// </summary>
    static WaveDefenseManager Manager => Scenes.Find<WaveDefenseManager>()!;

    /// <summary>
    /// Wrappers without a living instance are left out. A listed puppet may still be switched off,
    /// which is why the kill test also asks for ActiveInHierarchy before it counts one as in play.
    /// </summary>
    static List<NetworkWaveEnemy> Puppets => Scenes.FindAll<NetworkWaveEnemy>().Where(wrapper => wrapper.EnemyInstance.IsAlive).ToList();

    /// <summary>
    /// The question is closed by switching its canvas off, so the search must include inactive
    /// objects, or the checks on ActiveSelf would find nothing to read.
    /// </summary>
    static SceneObject Ritual => Scenes.FindNamed("Are you sure ritual canvas", includeInactive: true)!;

    static AttackableMachine Idol => Scenes.FindNamed("Idol")!.Get<AttackableMachine>()!;

    static Room Opened()
    {
        var room = Room.Open(Saves.StoryFinished, guests: 1);
        foreach (var seat in room.Seats) seat.ExpectError("[WaveEquipmentHandler]");
        return room;
    }

    /// <summary>
    /// Marks the question as already answered, so the wave rises at once, and returns only when the
    /// guest has two puppets; a test can then use Puppets[0] straight away.
    /// </summary>
    static Room WaveStarted()
    {
        var room = Opened();
        room.Host.Do(() =>
        {
            SaveSystem.SetGlobalInt(Manager.firstTimePromptKey, 1);
            Manager.StartWave();
        });
        room.Guest.Until(() => Puppets.Count == 2, seconds: 5f);
        return room;
    }

    [Fact]
    public void A_guest_sees_the_hosts_demons_follow_them_and_kills_one_with_two_blasts()
    {
        using var room = WaveStarted();
        var (host, guest) = (room.Host, room.Guest);
        Assert.True(guest.Get(() => WaveDefenseManager.IsInWave && Manager.IsWaveActive));

        // Each puppet stands where the host's demon is, a beat behind, with no mind of its own.
        guest.Pass(1f);
        var hostAt = host.Get(() => Manager.GetActiveEnemies().Select(enemy => enemy.Transform.Position).ToArray());
        var guestAt = guest.Get(() => Puppets.Select(puppet => puppet.EnemyInstance!.Transform.Position).ToArray());
        // The two lists need not be in the same order, so each puppet only has to be near some
        // demon, within the 0.6 m allowed for the delay. The animation names below are sorted for
        // the same reason.
        Assert.All(guestAt, at => Assert.Contains(hostAt, there => Vector3.Distance(at, there) < 0.6f));
        Assert.All(guest.Get(() => Puppets.Select(p => p.EnemyInstance!.Get<WaveDefenseEnemy>()!.Enabled).ToArray()), Assert.False);
        // They walk and rage as the host's do.
        Assert.Equal(host.Get(() => Manager.GetActiveEnemies().Select(enemy => enemy.Get<PoseAnimator>()!.ActiveGroupName).Order().ToArray()),
            guest.Get(() => Puppets.Select(p => p.EnemyInstance!.Get<PoseAnimator>()!.ActiveGroupName).Order().ToArray()));

        guest.StandBeside(() => Puppets[0].EnemyInstance!).Press(KeyCode.Mouse0).Pass(0.9f);
        Assert.Contains(20f, host.Get(() => Manager.GetActiveEnemies().Select(enemy => enemy.Get<IHealth>()!.CurrentHealth).ToArray()));
        // The first blast took 80 of 100 health. Picking the puppet with the least health finds
        // the wounded one again, and its last 20 is less than another blast takes.
        guest.StandBeside(() => Puppets.MinBy(p => p.Health)!.EnemyInstance!).Press(KeyCode.Mouse0).Pass(0.5f);
        Assert.True(host.Get(() => Manager.GetInactivePoolCount(Manager.enemyTypes[0].prefab)) >= 1);
        Assert.Equal(host.Get(() => Manager.ActiveEnemyCount), guest.Get(() => Puppets.Count(p => p.EnemyInstance!.ActiveInHierarchy)));
    }

    [Fact]
    public void A_guest_not_yet_linked_to_the_shrine_keeps_its_hamster_at_the_altar_and_raises_no_wave_of_its_own()
    {
        using var room = Opened();
        var (host, guest) = (room.Host, room.Guest);
        guest.Do(() =>
        {
            // Both links are removed on the guest alone, and the step lets the removal take effect
            // before the altar is used.
            NetworkWaveDefense.Instance!.Object.Destroy();
            Quillfen.Devices.NetworkShrine.Instance!.Object.Destroy();
        }).Step();

        guest.GiveHamster().StandBeside("Altar").Press(KeyCode.F).Pass(0.3f);
        Assert.True(guest.Get(() => InteractionHandler.LocalPlayerHasVazazid));
        guest.Do(() => Manager.StartWave()).Pass(1);
        Assert.Equal((false, 0), guest.Get(() => (WaveDefenseManager.IsInWave, Scenes.FindAll<WaveDefenseEnemy>().Count)));
        Assert.False(host.Get(() => Manager.IsWaveActive));
    }

    [Fact]
    public void The_host_refuses_a_wave_not_yet_reached_and_damage_that_is_no_number()
    {
        using var room = WaveStarted();
        var (host, guest) = (room.Host, room.Guest);
        guest.Do(() =>
        {
            // None of the four is trimmed to a usable amount: even 500, a finite number, leaves
            // both demons at 100.
            foreach (var blow in new[] { float.NaN, float.PositiveInfinity, -50f, 500f }) Puppets[0].RequestDamage(blow);
        }).Pass(0.3f);
        Assert.Equal([100f, 100f], host.Get(() => Manager.GetActiveEnemies().Select(enemy => enemy.Get<IHealth>()!.CurrentHealth).ToArray()));

        host.Do(() => Manager.ForceEndWave());
        guest.Until(() => !WaveDefenseManager.IsInWave && Manager.CurrentWave == 1 && Puppets.Count == 0);
        // Wave 1 is the furthest reached, so 1000 is refused. Wave 0 has been passed and is
        // granted, which takes the number back from 1 to 0 on both screens.
        guest.StandBeside(() => Scenes.FindNamed("Idol")!).Do(() => Manager.StartWave(1000)).Pass(0.3f);
        Assert.False(host.Get(() => Manager.IsWaveActive));
        guest.Do(() => Manager.StartWave(0)).Pass(0.3f);
        Assert.Equal((0, true), host.Get(() => (Manager.CurrentWave, Manager.IsWaveActive)));
        Assert.Equal((0, true), guest.Get(() => (Manager.CurrentWave, WaveDefenseManager.IsInWave)));
    }

    [Fact]
    public void The_first_wave_rises_for_everyone_at_once_when_the_last_screen_showing_its_question_has_answered_or_left()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 2);
        foreach (var seat in room.Seats) seat.ExpectError("[WaveEquipmentHandler]");
        var (host, answering, leaving) = (room.Seats[0], room.Seats[1], room.Seats[2]);
        host.Do(() => Manager.StartWave());
        foreach (var seat in room.Seats) seat.UntilSeen("Sacrificing Vazazids at the shrine summons");

        // One guest and the host answer, each their own way, while the other guest's question stays open: the wave is in play for
        // all three, and nothing rises for anyone.
        answering.Click("CONFIRM").UntilSeen("WITHIN THE ORIGINAL RADIUS").Click("CONFIRM").Until(() => !Ritual.ActiveSelf);
        // The host waits until the guest's confirm has reached it and only then denies, so the two
        // answers come in a known order.
        host.Until(() => WaveDefenseManager.IsNighttimeDisabled).Click("DENY").Until(() => !Ritual.ActiveSelf);
        host.Pass(6);
        // The seats are in the wave while no demon exists: being in a wave and having enemies are
        // separate things as long as one question stays open.
        foreach (var seat in room.Seats) Assert.Equal((true, 0), seat.Get(() => (WaveDefenseManager.IsInWave, Demons())));

        leaving.Quit();
        // Leaving counts as an answer, so the last open question no longer holds the wave back.
        host.Until(() => Demons() > 0, seconds: 3);
        answering.Until(() => Demons() > 0 && WaveDefenseManager.IsInWave, seconds: 3);

        static int Demons() => Scenes.FindAll<WaveDefenseEnemy>().Count;
    }

    [Fact]
    public void The_first_wave_asks_everyone_and_a_guests_two_confirms_give_up_the_night_for_good_while_the_hosts_deny_only_closes_it()
    {
        using var room = Opened();
        var (host, guest) = (room.Host, room.Guest);
        host.Do(() => Manager.StartWave());
        // Waiting for MenuOpen as well as the text makes sure the question has taken the cursor on
        // both screens before a button is used.
        foreach (var seat in room.Seats) seat.UntilSeen("Sacrificing Vazazids at the shrine summons").Until(() => CursorLock.MenuOpen);
        Assert.False(guest.Sees("WITHIN THE ORIGINAL RADIUS"));

        guest.Hover("DENY");
        Assert.True(guest.Get(() => Ritual.Get<AudioSource>()!.IsPlaying));
        guest.Click("CONFIRM").UntilSeen("WITHIN THE ORIGINAL RADIUS").Click("CONFIRM");
        guest.Until(() => !Ritual.ActiveSelf && !CursorLock.MenuOpen);
        host.Until(() => WaveDefenseManager.IsNighttimeDisabled);

        // The host's own question is still open: its deny closes it and asks again at the next wave, but the night stays given up.
        host.Click("DENY").Until(() => !Ritual.ActiveSelf);
        // Zero means the question is not marked as answered, which is why the next wave asks
        // again.
        Assert.Equal(0, host.Get(() => SaveSystem.GetGlobalInt(Manager.firstTimePromptKey)));

        // Asked again, the guest who confirmed meets the question from its start, not at the second step where it last left it.
        host.Do(() =>
        {
            Manager.ForceEndWave();
            Manager.StartWave();
        });
        guest.UntilSeen("Sacrificing Vazazids at the shrine summons");
        Assert.False(guest.Sees("WITHIN THE ORIGINAL RADIUS"));
        foreach (var seat in room.Seats) seat.Click("DENY").Until(() => !Ritual.ActiveSelf);
        host.Do(() => Manager.ForceEndWave());

        // With a friend here the clock cannot stand, and it holds the day short of dusk instead.
        host.Do(() => DaynightCycle.Instance!.SkipTo(DaynightCycle.Instance.EffectiveDayDuration + 5f)).Pass(1f);
        Assert.True(host.Get(() => DaynightCycle.Instance!.IsDay()
            && DaynightCycle.Instance.GetCycleTime() < DaynightCycle.Instance.EffectiveDayDuration - DaynightCycle.Instance.EffectiveWarningBeforeNight));
        Assert.False(host.Sees("Night is approaching"));

        // Continuing gives back a new seat, so the variable is replaced and the expected error is
        // declared again for it.
        host = host.QuitAndContinue().ExpectError("[WaveEquipmentHandler]");
        Assert.True(host.Get(() => WaveDefenseManager.IsNighttimeDisabled && DaynightCycle.Instance!.IsDay()));
    }

    [Fact]
    public void A_guest_sees_the_idol_hurt_and_made_whole_as_the_host_does_and_its_health_is_the_machines()
    {
        using var room = Opened();
        room.Host.Do(() => Idol.TakeDamage(300f));
        Assert.Equal(700f, room.Host.Get(() => Idol.Get<IHealth>()!.CurrentHealth));
        room.Guest.Until(() => Idol.Health == 700f);

        // Broken, it takes the defence back to the first wave and stands whole again, on both screens.
        room.Host.Do(() => Manager.ForceEndWave()).Do(() => Idol.TakeDamage(700f)).Until(() => Idol.Health == 1000f && Manager.CurrentWave == 0);
        room.Guest.Until(() => Idol.Health == 1000f && Manager.CurrentWave == 0);
    }

    /// <summary>
    /// Raised by a listener on the host and read back through host.Get. It is never set back to
    /// zero, so a second test using it would start from a leftover count.
    /// </summary>
    static int _shotsFired;

    [Fact]
    public void A_spitters_globs_fly_on_a_guests_screen_too_from_copies_it_keeps_and_reuses()
    {
        using var room = Opened();
        var (host, guest) = (room.Host, room.Guest);
        host.Do(() =>
        {
            SaveSystem.SetGlobalInt(Manager.firstTimePromptKey, 1);
            // Holding the first type back until wave 99 keeps it out of wave 2, because the
            // listener expects ranged visuals on whatever spawns. The listener is added before the
            // start so that no shot goes uncounted.
            Manager.enemyTypes[0].minimumSpawnWave = 99;
            Manager.OnEnemySpawned.AddListener(enemy =>
                enemy!.Get<WaveDefenseEnemyRangedVisuals>()!.OnProjectileFired.AddListener(_ => _shotsFired++));
            Manager.StartWave(2);
        });
        guest.Until(() => Scenes.FindAll<EnemyProjectile>().Any(shot => shot.IsActive), seconds: 40f);
        guest.Pass(12f);
        var fired = host.Get(() => _shotsFired);
        var kept = guest.Get(() => NetworkWaveDefense.GuestProjectileCount("Spit Glob"));
        Assert.True(fired >= 8, $"{fired} shots");
        // With 8 shots the guest may hold at most 4 copies, so globs must be reused. Asking for 8
        // first also keeps the upper bound above the lower one; a single shot would halve to 0.
        Assert.InRange(kept, 1, fired / 2);
    }

    [Fact]
    public void The_wave_reached_stays_after_a_continue_and_a_guest_who_joins_then_reads_it_over_the_idol()
    {
        using var room = Room.Open(Saves.StoryFinished);
        room.Host.Do(() => Manager.ForceEndWave());
        var host = room.Host.QuitAndContinue();
        Assert.Equal(1, host.Get(() => Manager.CurrentWave));
        // The guest joins only after the continue, so its number must come from the host's
        // restored state; wave 1 then reads as 2 in the caption.
        var guest = room.Join();
        guest.Until(() => Manager.CurrentWave == 1).StandBeside("Idol")
            .Until(() => Manager.waveDisplayText.Live?.Text == "Current Wave: 2");
    }
}
