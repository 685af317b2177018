/*
 * Translates quality values into the renderer's settings. SyncFromQualitySettings reads the
 * current ones and passes them to Apply, which writes them into the shared settings object,
 * rounding or clamping some on the way.
 */
namespace Quillfen.World;

/// <summary>The renderer keeps its own copies of the quality values. Whoever changes one of those calls this afterwards.</summary>
public static class QFRenderPipeline
{
    public static PipelineSettings Asset => RenderPipeline.Settings;

    public static void SyncFromQualitySettings() => Apply(
        Quality.Shadows, Quality.ShadowResolution, Quality.ShadowCascades, Quality.ShadowDistance, Quality.AntiAliasing,
        Quality.PixelLightCount);

    public static void Apply(
        ShadowMode shadows, ShadowResolution resolution, int cascades, float shadowDistance, int antiAliasing, int pixelLightCount)
    {
        // Disabled shadows become a distance of 0, whatever distance was asked for.
        Asset.ShadowDistance = shadows == ShadowMode.Disable ? 0f : MathF.Max(shadowDistance, 0f);
        SetSoftShadows(Asset, shadows == ShadowMode.All);
        Asset.ShadowMapSize = resolution switch { ShadowResolution.Low => 1024, > ShadowResolution.High => 4096, _ => 2048 };
        Asset.ShadowCascades = cascades;
        // Rounds down to 1, 2, 4 or 8 samples: 3 gives 2, and 6 gives 4.
        Asset.Samples = antiAliasing switch { < 2 => 1, < 4 => 2, < 8 => 4, _ => 8 };
        // A count of 0 still gives 4 lamps.
        Asset.MaxLamps = Math.Clamp(pixelLightCount, 4, 8);
    }

    public static void SetSoftShadows(PipelineSettings asset, bool soft) => asset.SoftShadows = soft;
}
