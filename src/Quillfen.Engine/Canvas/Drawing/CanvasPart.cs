namespace Quillfen.Engine;

enum PartRole : byte { Shown, Hidden, OpensMask, ClosesMask }

/// <summary>A graphic with all that its ancestors do to it. Areas are in the outermost canvas's space.</summary>
struct CanvasPart
{
    public Graphic Graphic;
    public PartRole Role;
    public Matrix4x4 Space;
    public Rect? Clip;
    public float Alpha;
    public byte MaskDepth;
    public bool BlocksRaycasts, HasRaycaster;

    public void ClipTo(Rect local)
    {
        var area = CanvasMaths.Around(local, Space);
        Clip = Clip is { } outer ? outer.Intersect(area) : area;
    }
}
