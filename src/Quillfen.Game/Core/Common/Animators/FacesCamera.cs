namespace Quillfen.Core;

/// <summary>Turns its object as the camera is turned, so that a canvas under it always reads the right way round.</summary>
public sealed class FacesCamera : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main.IsAlive) Transform.Rotation = Camera.Main.Transform.Rotation;
    }
}
