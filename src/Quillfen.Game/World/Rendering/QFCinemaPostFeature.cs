namespace Quillfen.World;

/// <summary>The cinema style's haze and edges, on the quality levels that can afford them.</summary>
public sealed class QFCinemaPostFeature(Material material) : RenderFeature
{
    readonly QFFullscreenEffect _pass = new(PassPoint.BeforePostProcessing)
    {
        Inputs = PassInputs.Color | PassInputs.Depth | PassInputs.Normals,
        Materials = { material },
    };

    public override void AddPasses(CameraFrame frame)
    {
        if (QFCinemaDirector.Active && RenderPipeline.Settings.Detailed && !frame.IsOverlay) frame.Add(_pass);
    }
}
