namespace Quillfen.Engine;

/// <summary>Adds full-screen passes to cameras' frames, once it is listed in <see cref="PipelineSettings.Features"/>.</summary>
public abstract class RenderFeature : Asset
{
    /// <summary>Called for every camera in every frame, before anything is drawn.</summary>
    public abstract void AddPasses(CameraFrame frame);
}

public enum PassPoint { BeforeScene, AfterSky, BeforePostProcessing, AfterPostProcessing }

/// <summary>What a pass reads of the camera's picture. Each has a price, and without any the camera draws straight to its target.</summary>
[Flags]
public enum PassInputs
{
    None = 0,
    Color = 1,

    /// <summary>The global texture "_SceneDepth": opaque things only.</summary>
    Depth = 2,

    /// <summary>The global texture "_SceneNormals", in world space.</summary>
    Normals = 4,
}

public abstract class RenderPass(PassPoint point)
{
    public PassPoint Point { get; } = point;
    public PassInputs Inputs { get; set; } = PassInputs.Color;

    public abstract void Execute(CameraFrame frame);
}
