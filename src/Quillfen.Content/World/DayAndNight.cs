using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The land's clock, and what follows it.</summary>
static class DayAndNight
{
    [Resource(NetworkPaths.Daynight)]
    static SceneObject Network => field ??= NetworkTemplates.Feature<NetworkDaynight>();

    public static void Add(Atmosphere sky)
    {
        AddRedEyes();
        new SceneObject("Daynight Cycle").SavedAs("daynight-cycle").Add<DaynightCycle>(clock =>
        {
            (clock.Sun, clock.minQuestId, clock.WarningPopup) = (sky.Sun!.Object, StorySkip.FinalQuestId, NightWarningCard.Template);
            clock.AsOverlay(1920, 1080, order: 40, takesPointer: false);

            // The two ends of the fade. Between them the sky has the last word, so that the shade passes through dusk too.
            var (day, night) = (sky.Day, sky.Night);
            (clock.dayAmbientSky, clock.dayAmbientEquator, clock.dayAmbientGround) =
                (day.AmbientSky, day.AmbientEquator, day.AmbientGround);
            (clock.nightAmbientSky, clock.nightAmbientEquator, clock.nightAmbientGround) =
                (night.AmbientSky, night.AmbientEquator, night.AmbientGround);
        });
    }

    static void AddRedEyes()
    {
        var eyes = new SceneObject("Hamster Eyes").Add<EmissionToggler>(toggler =>
            (toggler.targetMaterial, toggler.emissionColor) = (HamsterModel.Eyes, new(1.18f, 0.03f, 0.02f)));

        // The material outlives the scene, and the hamsters of the menu are not angry.
        eyes.Object.Add<OnDisableDoShit>(leaving => leaving.Invoke.Wire(eyes.SetEmission, false));
    }
}
