namespace Quillfen.World;

/// <summary>A component on a camera that has the finished picture put through a material.</summary>
public interface IQFCameraImageEffect : IEngineObject
{
    /// <summary>Null leaves the picture alone.</summary>
    Material? GetImageEffectMaterial();
}
