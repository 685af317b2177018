namespace Quillfen.World;

/// <summary>A pass that puts the picture through its materials, each reading what the one before made.</summary>
public sealed class QFFullscreenEffect(PassPoint point) : RenderPass(point)
{
    public List<Material> Materials { get; } = [];

    public override void Execute(CameraFrame frame)
    {
        foreach (var material in Materials) frame.Apply(material);
    }
}
