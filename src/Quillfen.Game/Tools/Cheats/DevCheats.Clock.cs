using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Tools;

// The day's clock, paused, turned to day or night at once, warned of the night or run faster; and the speed of the game itself.
public static partial class DevCheats
{
    static float _baseDayDuration = -1f, _baseNightDuration = -1f, _baseWarning = -1f;
    static float _baseGraceDay = -1f, _baseGraceNight = -1f, _baseGraceWarning = -1f;

    static DaynightCycle? Clock => DaynightCycle.Instance;

    public static bool TimePaused => Clock.Live?.IsTimePaused == true;

    /// <summary>Says what the clock did: it keeps running with two players, and stays paused while nights are off for good.</summary>
    public static void SetTimePaused(bool paused)
    {
        if (Clock.Live is not { } clock) return;
        if (paused && (NetworkState.IsClient || DaynightCycle.HasMultiplePlayersConnected()))
        {
            Say("Clock not paused (2+ players)");
            return;
        }
        if (paused) clock.PauseTime();
        else clock.UnpauseTime();

        if (clock.IsTimePaused == paused) Say(paused ? "Clock paused" : "Clock running");
        else Say(paused ? "Clock not paused (2+ players)" : "Clock stays paused (nights are off)");
    }

    public static void MakeDay()
    {
        if (NetworkState.IsClient) NetworkDaynight.Instance.Live?.RequestMakeDay();
        else if (Clock.Live is { } clock && clock.IsDay()) Say("Already day (dusk passes only through the night)");
        else
        {
            Clock.Live?.MakeDay();
            Say("Day");
        }
    }

    public static void MakeNight()
    {
        if (NetworkState.IsClient) NetworkDaynight.Instance.Live?.RequestMakeNight();
        else if (Clock.Live is { } clock && clock.IsNight()) Say("Already night");
        else
        {
            Clock.Live?.MakeNight();
            Say("Night");
        }
    }

    public static void NightWarning()
    {
        Clock.Live?.NightWarning();
        Say("Night warning");
    }

    /// <summary>Scales the clock's durations, the first night's grace among them, from what they were before the first change.</summary>
    public static void SetClockSpeed(float mult)
    {
        if (Clock.Live is not { } clock) return;
        if (_baseDayDuration < 0f)
        {
            (_baseDayDuration, _baseNightDuration, _baseWarning) = (clock.dayDuration, clock.nightDuration, clock.warningBeforeNight);
            (_baseGraceDay, _baseGraceNight, _baseGraceWarning) = (clock.graceDayDuration, clock.graceNightDuration, clock.graceWarningBeforeNight);
        }

        var m = MathF.Max(mult, 0.05f);
        (clock.dayDuration, clock.warningBeforeNight, clock.nightDuration) = (_baseDayDuration / m, _baseWarning / m, _baseNightDuration / m);
        (clock.graceDayDuration, clock.graceWarningBeforeNight, clock.graceNightDuration) =
            (_baseGraceDay / m, _baseGraceWarning / m, _baseGraceNight / m);
        Say("Clock speed x{0:0.##}", m);
    }

    public static void SetTimeScale(float s)
    {
        TimeScale = Maths.Clamp(s, 0.05f, 4f);
        if (Time.Scale > 0f) Time.Scale = TimeScale;
        Say("Time scale {0:0.00}", TimeScale);
    }
}
