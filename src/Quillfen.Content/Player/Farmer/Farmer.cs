using Quillfen.Net;

namespace Quillfen.Content;

/// <summary>A player as the others see them.</summary>
static class Farmer
{
    [Resource(NetworkPaths.Player)]
    public static SceneObject Template => field ??= SceneObject.Template("Player", root =>
    {
        var model = root.Child("Model");
        root.Add<PlayerInfo>(player => (player.playerModel, player.sexBlurObject) = (model, model.Child("Censor")));
        root.Add<AnimationVelocityController>(motion => motion.animator = model.Add<Animator>());
    });
}
