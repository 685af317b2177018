/*
 * Keeps a one-pixel texture bound globally for shiny surfaces to sample. The constructor binds
 * black and turns the shader keyword on, so there is a texture before the first pass runs. On
 * detailed frames that are no overlay, AveragePass then renders its material into its own target
 * and binds that instead.
 */
namespace Quillfen.World;

/// <summary>Draws the one colour that shiny things mirror, in place of a picture of their surroundings.</summary>
public sealed class QFIndirectSpecularFeature : RenderFeature
{
    const string TextureName = "_QFIndirectSpecTex";

    static readonly ShaderProperty TextureId = TextureName;

    readonly AveragePass _pass = new() { Inputs = PassInputs.None };

    public QFIndirectSpecularFeature()
    {
        Shader.Globals.SetTexture(TextureId, Texture.Black);
        Shader.SetGlobalKeyword("INDIRECT_SPECULAR", true);
    }

    public override void AddPasses(CameraFrame frame)
    {
        if (RenderPipeline.Settings.Detailed && !frame.IsOverlay) frame.Add(_pass);
    }

    protected override void OnDestroy()
    {
        // Goes back to black before the release, so that the global is not left pointing at a
        // released target.
        Shader.Globals.SetTexture(TextureId, Texture.Black);
        _pass.Target.Release();
    }

    sealed class AveragePass() : RenderPass(PassPoint.BeforeScene)
    {
        public RenderTexture Target { get; } = new(1, 1, TextureFormat.RgbaHalf) { Name = TextureName, HasDepth = false };

        /// <summary>
        /// Made on first use, and again if the material has been destroyed since.
        /// </summary>
        Material Average => field = field.Live ?? new("Hidden/Quillfen/IndirectSpecular");

        public override void Execute(CameraFrame frame)
        {
            Graphics.Blit(null, Target, Average);
            Shader.Globals.SetTexture(TextureId, Target);
        }
    }
}
