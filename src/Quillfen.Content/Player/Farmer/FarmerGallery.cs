/*
 * Stages five farmers side by side in the main scene, one for each kind of held item and one with
 * empty hands, and moves the local player in front of them. Crew sets the places and Pose makes
 * each figure from Farmer's template.
 */
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Content;

static class FarmerGallery
{
    [Gallery(Scene = "MainScene", AllHours = true)]
    static void Crew()
    {
        var stage = Places.On(113, -30);
        Pose(stage.Offset(-3, 0, 0.3f), 150, "Ada", "Shotgun", aim: 25);
        Pose(stage.Offset(-1.3f, 0, 0), 170, "Barnaby", "Vazazid");
        Pose(stage.Offset(0, 0, -0.4f), 185, "Clem", "");
        Pose(stage.Offset(1.5f, 0, 0), 190, "Dolly Mae Higginbottom the Third", "BatAndTorch");
        Pose(stage.Offset(3.1f, 0, -0.2f), 235, "Eli", "Rifle", aim: -10, crouching: true);
        InteractionHandler.Instance!.LockHandHelds();
        Scenes.Find<PlayerCharacterController>()!.Teleport(stage.Offset(0, 0, -3.4f), Quaternion.Identity);
    }

    /// <summary>
    /// Spawned before any Server call, so that the name, pose and item are set on an object the
    /// server already knows. The item must be a name from Farmer's looks, or empty for nothing.
    /// </summary>
    static void Pose(Vector3 feet, float heading, string name, string item, float aim = 0, bool crouching = false)
    {
        var body = Farmer.Template.Instantiate();
        NetworkServer.Spawn(body);
        body.Get<PlayerInfo>()!.ServerPuppetName(name);
        body.Get<PlayerInfo>()!.ServerPuppetPose(feet, new(0, heading, 0), holdingVazazid: item == "Vazazid", snapModel: true);
        body.Get<AnimationVelocityController>()!.ServerPuppetState(aim, crouching);
        body.Get<RemoteHands>()!.ServerPuppetHold(item);
    }
}
