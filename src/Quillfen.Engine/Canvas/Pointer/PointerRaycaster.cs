namespace Quillfen.Engine;

/// <summary>Lets the pointer hit the graphics of its canvas, and of the canvases nested in it.</summary>
[Requires(typeof(Canvas))]
public sealed class PointerRaycaster : CanvasElement;
