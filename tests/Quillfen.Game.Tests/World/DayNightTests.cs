/*
 * Follows the day and night clock on a host and its guests: dusk, night, dawn, saving, pausing,
 * the gentle first day and the typed phrase. Most tests open a room, jump the host's clock with
 * SkipTo, let a little time pass and then compare what the seats report. Clock, Daylight and Tune
 * read the instances of whichever seat evaluates them, so they belong inside Get, Until or Do. The
 * cycle time starts again with each phase, so 178 in the night and 958 in the day are separate
 * scales.
 */
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.UI.Ported;
using Quillfen.World;

namespace Quillfen.Game.Tests.World;

public sealed class DayNightTests
{
    static DaynightCycle Clock => DaynightCycle.Instance!;
    static float Daylight => Scenes.Find<Atmosphere>()!.Daylight;
    static string? Tune => BackgroundMusic.Instance!.CurrentTrack.Live?.trackName;

    [Fact]
    public void Host_and_guest_go_through_dusk_night_and_dawn_together()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);

        host.Do(() => InteractionHandler.Instance!.UnlockHandHelds());
        // Stops at about 959.5, just short of the warning at 960; the next 1.5 seconds cross it.
        Assert.Equal(0, Warnings(host.SkipTo(958).Pass(1.5f)));
        host.Pass(1.5f).UntilSeen("Only 1 minute of daylight left");
        guest.UntilSeen("Only 1 minute of daylight left");
        host.Pass(30);
        Assert.All([host, guest], seat => Assert.False(seat.Get(() => Scenes.Find<NightWarning_UI>().IsAlive)));
        Assert.Equal((1, 1), (Warnings(host), Warnings(guest)));
        // Some 31 of dusk's 60 seconds are gone by now, so the light should be near one half.
        Assert.All([host, guest], seat => Assert.InRange(seat.Get(() => Daylight), 0.4f, 0.6f));

        // About 1019 seconds in, one short of nightfall at 1020, it must still be day; the next
        // 1.5 seconds bring the night.
        Assert.False(host.Pass(28).Get(() => DaynightCycle.IsNightNow));
        host.Pass(1.5f);
        Assert.All([host, guest], seat => Assert.True(seat.Get(() => DaynightCycle.IsNightNow && Daylight < 0.01f)));
        Assert.All([host, guest], seat => seat.Until(() => Tune == "Night" && InteractionHandler.Instance!.HasBatAndTorch));

        // At about 179.5 the night still holds. Four seconds later it is over, counted once, and
        // the light is fully back.
        Assert.True(host.SkipTo(178).Pass(1.5f).Get(() => DaynightCycle.IsNightNow));
        host.Pass(4);
        Assert.All([host, guest], seat => Assert.Equal((1, 1f), seat.Get(() => (Clock.GetTotalNightsCompleted(), Daylight))));
        Assert.All([host, guest], seat => Assert.True(seat.Get(() => InteractionHandler.Instance!.HasRifle)));
    }

    [Fact]
    public void The_night_is_still_there_after_continuing_and_for_whoever_joins()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // Two nights begin but only the first ends, so the count after loading must be 1. The
        // range of 70 to 80 leaves room for the time spent loading and joining.
        var host = room.Host.MakeNight().MakeDay().MakeNight().SkipTo(70).QuitAndContinue();

        Assert.All([host, room.Join()], seat =>
        {
            seat.Until(() => Tune == "Night" && Daylight == 0 && Lighting.AmbientSky == Clock.nightAmbientSky);
            Assert.InRange(seat.Get(() => Clock.GetCycleTime()), 70, 80);
            Assert.Equal(1, seat.Get(() => Clock.GetTotalNightsCompleted()));
        });
    }

    [Fact]
    public void The_clock_waits_for_the_story()
    {
        using var room = Room.Open(Saves.AtQuest("grind-a-few-hamsters"));
        Assert.Equal(0, room.Host.Pass(1).Get(() => Clock.GetCycleTime()));
    }

    [Fact]
    public void Switching_nights_off_at_dusk_brings_the_sun_back_and_the_next_dusk_warns_again()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // Dusk is under way at 1016 when nights are switched off. The clock must drop back to 959,
        // one second before the warning, with full daylight.
        var host = room.Host.SkipTo(1010).Pass(6).Do(() => SaveSystem.SetGlobalString(DaynightCycle.NightDisabledKey, "true")).Pass(6);
        Assert.All([host, room.Guest], seat => Assert.Equal((959f, 1f), seat.Get(() => (Clock.GetCycleTime(), Daylight))));

        Assert.True(host.Get(() => DaynightCycle.TryToggleNights()));
        // Two seconds from 959 pass 960 again. The log still holds the warning from the first
        // dusk, which makes two.
        Assert.Equal(2, Warnings(host.Pass(2)));
    }

    [Fact]
    public void Only_a_lone_player_can_pause_and_a_restart_resumes_with_a_gentle_first_night()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() => Clock.PauseTime()).QuitAndContinue();
        Assert.Equal((false, 1200f), host.Get(() => (Clock.IsTimePaused, Clock.EffectiveDayDuration)));
        // The longer day of 1200 seconds lasts only until a night has gone by; the next day has
        // the ordinary 1020.
        Assert.Equal(1020, host.MakeNight().MakeDay().Get(() => Clock.EffectiveDayDuration));

        host.Do(() => Clock.PauseTime());
        // The host is paused when the guest arrives, and the guest then asks for a pause too.
        // Neither may leave the host's clock standing.
        room.Join().Do(() => Clock.PauseTime()).Pass(0.5f);
        Assert.False(host.Get(() => Clock.IsTimePaused));
    }

    [Fact]
    public void A_guest_keeps_to_the_hosts_gentle_first_day_and_sees_no_dusk_before_the_host_does()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() => Clock.PauseTime()).QuitAndContinue();
        var guest = room.Join();

        // An ordinary day would have warned at 960 and ended at 1020; the gentle one warns at 1080.
        host.SkipTo(1000).Pass(22);
        Assert.All([host, guest], seat => Assert.Equal((1200f, 1f), seat.Get(() => (Clock.EffectiveDayDuration, Daylight))));
    }

    [Fact]
    public void A_typed_phrase_brings_the_night_unless_it_is_slow_or_goes_into_a_text_field()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // The phrase is split by a pause of 5.5 seconds, which is too long for the halves to count
        // as one.
        Type("bolster").Pass(5.5f);
        Type("pug").Do(() => Input.TextFieldHasFocus = true).Pass(5.5f);
        // The whole phrase is typed quickly here, but the text field still has the focus until
        // after the typing.
        Type("bolsterpug").Do(() => Input.TextFieldHasFocus = false).Pass(0.5f);
        Assert.False(room.Host.Get(() => DaynightCycle.IsNightNow));

        // Stray letters in front, mixed case and a break between two quick calls must not spoil
        // the phrase.
        Type("wwwwwwwwwwwwwwwwwwBolst");
        Type("erPug");
        room.Host.Until(() => DaynightCycle.IsNightNow);

        Seat Type(string text) => room.Guest.KeyDown(KeyCode.P).Type(text).KeyUp(KeyCode.P).Step();
    }

    [Fact]
    public void A_guest_asking_for_the_phase_that_is_running_changes_nothing_and_only_a_night_that_ends_is_counted()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.SkipTo(100);
        for (var i = 0; i < 3; i++) room.Guest.KeyDown(KeyCode.P).Type(DaynightCycle.CHEAT_CODE).KeyUp(KeyCode.P).Pass(0.5f);
        Assert.Equal((false, 0), host.Get(() => (DaynightCycle.IsNightNow, Clock.GetTotalNightsCompleted())));
        // A restarted day would read close to 0; the untouched clock has only moved on from 100 by
        // the seconds that passed.
        Assert.InRange(host.Get(() => Clock.GetCycleTime()), 100, 110);

        host.MakeNight().SkipTo(50);
        room.Guest.Do(() => NetworkDaynight.Instance!.RequestMakeNight()).Pass(0.5f);
        Assert.InRange(host.Get(() => Clock.GetCycleTime()), 50, 55);
        // The first request ends the night and counts it. The second arrives in daylight and must
        // not raise the count to 2.
        room.Guest.Do(() => NetworkDaynight.Instance!.RequestMakeDay()).Pass(0.5f).Do(() => NetworkDaynight.Instance!.RequestMakeDay());
        Assert.Equal((false, 1), host.Pass(0.5f).Get(() => (DaynightCycle.IsNightNow, Clock.GetTotalNightsCompleted())));
    }

    /// <summary>
    /// Counts over the seat's whole log, so the results add up through a test.
    /// </summary>
    static int Warnings(Seat seat) => seat.Logged.Count(entry => entry.Message.Contains("Night is approaching"));
}
