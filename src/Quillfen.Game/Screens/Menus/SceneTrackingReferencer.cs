using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>Lets a menu button continue the active save.</summary>
public sealed class SceneTrackingReferencer : Component
{
    public void LoadActiveScene()
    {
        if (InputHandlerSystem.Instance.GetKey("DEBUG_LOAD")) SaverLoader.DO_NOT_LOAD = true;
        SceneTrackingSystem.Instance.Live?.LoadLastActiveScene();
    }
}
