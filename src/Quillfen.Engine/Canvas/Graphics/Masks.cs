namespace Quillfen.Engine;

/// <summary>Cuts the graphics below it, and their pointer hits, to its rectangle.</summary>
public sealed class RectMask : CanvasElement
{
    [field: Stored] public Padding Padding { get; set => SetDrawn(ref field, value); }
}

/// <summary>Shows the graphics below it only where the graphic on its own object has pixels.</summary>
public sealed class GraphicMask : CanvasElement
{
    /// <summary>Whether the masking graphic itself is seen.</summary>
    [field: Stored] public bool ShowGraphic { get; set => SetDrawn(ref field, value); } = true;
}
