using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The land's clock, and what follows it.</summary>
static class DayAndNight
{
    [Resource(NetworkPaths.Daynight)]
    static SceneObject Network => field ??= NetworkTemplates.Feature<NetworkDaynight>();

    public static void Add(Light sun)
    {
        NightLights.Add();

        // The sun is switched off at night, so the sky that follows it must live elsewhere.
        sun.Get<Atmosphere>()?.DestroyNow();
        var sky = new SceneObject("Sky").Add<Atmosphere>(air => (air.Sun, air.SunSets, air.DrivesAmbient) = (sun, true, false));

        new SceneObject("Daynight Cycle").SavedAs("daynight-cycle").Add<DaynightCycle>(clock =>
        {
            var (day, night) = (sky.Day, sky.Night);
            (clock.Sun, clock.minQuestId) = (sun.Object, StorySkip.FinalQuestId);
            (clock.dayAmbientSky, clock.dayAmbientEquator, clock.dayAmbientGround) = (day.AmbientSky, day.AmbientEquator, day.AmbientGround);
            (clock.nightAmbientSky, clock.nightAmbientEquator, clock.nightAmbientGround) =
                (night.AmbientSky, night.AmbientEquator, night.AmbientGround);
        });
    }
}
