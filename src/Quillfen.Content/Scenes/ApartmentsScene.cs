/*
 * Builds the dorm scene: the shared services first, so that the save driver is there before
 * anything wakes, then the player, the room and its story.
 */
using Quillfen.Core;

namespace Quillfen.Content;

/// <summary>A student's dorm room, where the story starts.</summary>
static class ApartmentsScene
{
    [Scene(1, "Apartments")]
    static void Build()
    {
        SceneServices.AddForPlay(PlayerRig.Setting.Dorm);
        var player = PlayerRig.Add(PlayerRig.Setting.Dorm, Dorm.Start);
        DormStory.Add(player, door: Dorm.Add());
        Soundscape.AddForDorm();
        new SceneObject("Crash Guard").Add<ApartmentCrashGuard>();
    }
}
