namespace Quillfen.Player;

/// <summary>
/// A view of its own that goes back to the player's field of view, as a gun's sights do when they stop zooming. The settings tell
/// every one in the scene, put away or not, so that drawing a holstered gun does not bring back the old view.
/// </summary>
public interface IFollowsFieldOfView : IEngineObject
{
    void FollowFieldOfView(float degrees);
}
