namespace Quillfen.Engine;

/// <summary>What the renderer really draws with. Choosing a <see cref="Quality.Level"/> overwrites all but the features.</summary>
public sealed class PipelineSettings : Asset
{
    public const int MostLampsPerDraw = 8;

    /// <summary>Metres; 0 turns shadows off. Few cascades reach less far, since a blur in place of every shadow helps nobody.</summary>
    public float ShadowDistance { get; set; }

    public bool SoftShadows { get; set; }

    /// <summary>Texels along the side of the map that the cascades share.</summary>
    public int ShadowMapSize { get; set; }

    public int ShadowCascades { get; set => field = Math.Clamp(value, 1, 4); } = 1;

    /// <summary>Samples a pixel; 1 is no anti-aliasing.</summary>
    public int Samples { get; set; }

    /// <summary>How many point and spot lights may shine on one object.</summary>
    public int MaxLamps { get; set => field = Math.Clamp(value, 0, MostLampsPerDraw); }

    /// <summary>Glints, bloom and vignette, the last two at the price of passes over the whole picture.</summary>
    public bool Detailed { get; set; }

    /// <summary>Below 1 the world is drawn with fewer pixels and stretched; the overlay stays sharp.</summary>
    public float RenderScale { get; set => field = Math.Clamp(value, 0.25f, 1f); } = 1;

    /// <summary>Each is asked, for every camera and frame, to add its passes.</summary>
    public List<RenderFeature> Features { get; } = [];
}
