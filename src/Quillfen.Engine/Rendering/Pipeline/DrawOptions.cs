namespace Quillfen.Engine;

/// <summary>What may differ between two draws of one material. The default draws the whole of sub-mesh 0, plainly.</summary>
public record struct DrawOptions
{
    public int SubMesh { get; set; }

    /// <summary>With <see cref="IndexCount"/>, the part of a <see cref="DynamicMesh"/> to draw.</summary>
    public int FirstIndex { get; set; }

    /// <summary>Null draws to the end.</summary>
    public int? IndexCount { get; set; }

    /// <summary>Takes the place of the material's main texture.</summary>
    public Texture? Texture { get; set; }

    public PropertyBlock? Properties { get; set; }

    /// <summary>The stencil buffer is zero at the start of each pass; leave it so.</summary>
    public StencilState Stencil { get; set; }

    /// <summary>Writes only to the stencil and depth buffers.</summary>
    public bool SkipColor { get; set; }

    /// <summary>Keeps the draw inside this rectangle of pixels.</summary>
    public Rect? Scissor { get; set; }
}
