using Quillfen.World;

namespace Quillfen.Playtest;

// Moving the world's clock. A guest may ask for night and day too.
public sealed partial class Seat
{
    public Seat MakeNight() => Do(() => DaynightCycle.Instance!.MakeNight()).Until(() => DaynightCycle.IsNightNow);

    /// <summary>Ends the night, which counts it as survived. The sun then takes three seconds to come up.</summary>
    public Seat MakeDay() => Do(() => DaynightCycle.Instance!.MakeDay()).Until(() => !DaynightCycle.IsNightNow);

    /// <summary>Sets the host's clock to so many seconds into the day, or into the night.</summary>
    public Seat SkipTo(float seconds) => Do(() => DaynightCycle.Instance!.SkipTo(seconds));
}
