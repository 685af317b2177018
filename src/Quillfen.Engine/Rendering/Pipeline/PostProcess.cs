/*
 * Shrinks the picture's bright overflow through a chain of ever smaller borrowed textures, adds
 * them back together from the smallest up, and hands the result to a shared material for the
 * caller to draw with.
 */
namespace Quillfen.Engine;

/// <summary>Bloom and vignette.</summary>
static class PostProcess
{
    const int BloomLevels = 4;

    static readonly ShaderProperty BloomMap = "_BloomMap", Bloom = "_Bloom", Vignette = "_Vignette";
    static readonly RenderTexture[] Levels = new RenderTexture[BloomLevels];
    static readonly Material Overflow = new("Hidden/Bloom"), Shrink = new("Hidden/Bloom"), Combine = new("Hidden/PostProcess");
    static readonly Material Spread = new("Hidden/Bloom") { DestinationBlend = BlendFactor.One };

    static PostProcess() => Overflow.EnableKeyword("OVERFLOW");

    /// <summary>Blurs the picture's overflow, and returns the material that finishes the picture.</summary>
    public static Material Prepare(RenderTexture picture, PostLook look)
    {
        var blooms = look.Bloom > 0 && picture.Format == TextureFormat.RgbaHalf;
        if (blooms)
        {
            for (var i = 0; i < BloomLevels; i++)
            {
                // The shift is by i + 2, so a picture 1920 wide gets levels of 480, 240, 120 and
                // 60.
                Levels[i] = TemporaryTextures.Borrow(picture.Width >> i + 2, picture.Height >> i + 2, TextureFormat.RgbaHalf);
                Graphics.Blit(i == 0 ? picture : Levels[i - 1], Levels[i], i == 0 ? Overflow : Shrink);
            }
            // Spread adds to what its target holds, so going upwards Levels[0] gathers every
            // smaller level.
            for (var i = BloomLevels - 1; i > 0; i--) Graphics.Blit(Levels[i], Levels[i - 1], Spread);
        }
        // Combine outlives the call: without bloom it would otherwise keep an earlier picture's
        // borrowed texture.
        Combine.SetTexture(BloomMap, blooms ? Levels[0] : Texture.Black);
        Combine.SetFloat(Bloom, look.Bloom);
        Combine.SetFloat(Vignette, look.Vignette);
        return Combine;
    }
}
