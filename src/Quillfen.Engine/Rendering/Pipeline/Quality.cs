/*
 * Turns one quality level into the values that the renderer draws with. Setting the level picks a
 * row of the preset table, stores it in the public properties, then copies all but the LOD bias
 * into the one settings object that the render pipeline reads. The properties do not write through
 * to that object, and setting the level again overwrites whatever was changed singly.
 */
namespace Quillfen.Engine;

public enum ShadowMode { Disable, HardOnly, All }

public enum ShadowResolution { Low, Medium, High, VeryHigh }

/// <summary>
/// The player's graphics choices. Setting <see cref="Level"/> fills them in and applies them; whoever changes a single one
/// afterwards also writes it to <see cref="RenderPipeline.Settings"/>, which keeps its own copies.
/// </summary>
public static class Quality
{
    readonly record struct Preset(
        string Name, ShadowMode Shadows, ShadowResolution Resolution, int Cascades, float ShadowDistance, int Samples, int Lamps,
        float LodBias, bool Detailed = false, float RenderScale = 1);

    /// <summary>
    /// A row's index is its level, so a row put in or moved changes what a stored number means, and
    /// the starting level too.
    /// </summary>
    static readonly Preset[] Presets =
    [
        new("Very Low", ShadowMode.Disable, ShadowResolution.Low, 1, 0, 1, 2, 0.5f, RenderScale: 0.67f),
        new("Low", ShadowMode.HardOnly, ShadowResolution.Low, 1, 30, 1, 4, 0.7f),
        new("Modest", ShadowMode.All, ShadowResolution.Medium, 1, 40, 1, 4, 1),
        new("Medium", ShadowMode.All, ShadowResolution.Medium, 2, 70, 2, 6, 1.3f, Detailed: true),
        new("High", ShadowMode.All, ShadowResolution.High, 3, 100, 4, 8, 1.7f, Detailed: true),
        new("Very High", ShadowMode.All, ShadowResolution.VeryHigh, 4, 150, 4, 8, 2.5f, Detailed: true),
    ];

    /// <summary>
    /// Runs after the static initialisers, so Presets and Pipeline both exist when the setter uses
    /// them; 3 is "Medium".
    /// </summary>
    static Quality() => Level = 3;

    public static int LevelCount => Presets.Length;

    public static int Level
    {
        get;
        set
        {
            // Out of range goes to the nearest end: -1 gives 0, and 9 gives 5.
            field = Math.Clamp(value, 0, Presets.Length - 1);
            var preset = Presets[field];
            (Shadows, ShadowResolution, ShadowCascades) = (preset.Shadows, preset.Resolution, preset.Cascades);
            (ShadowDistance, AntiAliasing) = (preset.ShadowDistance, preset.Samples);
            (PixelLightCount, LodBias) = (preset.Lamps, preset.LodBias);

            // The pipeline is never told of ShadowMode.Disable: the distance of 0 in that preset
            // is what turns shadows off.
            Pipeline.ShadowDistance = preset.ShadowDistance;
            Pipeline.SoftShadows = preset.Shadows == ShadowMode.All;
            // Medium and High share 2048 texels, so those presets differ in cascades and distance
            // instead.
            Pipeline.ShadowMapSize = ShadowResolution switch { ShadowResolution.Low => 1024, ShadowResolution.VeryHigh => 4096, _ => 2048 };
            (Pipeline.ShadowCascades, Pipeline.Samples, Pipeline.MaxLamps) = (preset.Cascades, preset.Samples, preset.Lamps);
            (Pipeline.Detailed, Pipeline.RenderScale) = (preset.Detailed, preset.RenderScale);
        }
    }

    public static ShadowMode Shadows { get; set; }
    public static ShadowResolution ShadowResolution { get; set; }
    public static int ShadowCascades { get; set; }
    public static float ShadowDistance { get; set; }
    public static int AntiAliasing { get; set; }
    public static int PixelLightCount { get; set; }

    /// <summary>Multiplies the size on screen that a <see cref="LodGroup"/> chooses by. It applies at once.</summary>
    public static float LodBias { get; set; }

    internal static PipelineSettings Pipeline { get; } = new();
}
