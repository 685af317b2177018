namespace Quillfen.Engine;

static class CanvasMaterials
{
    public static Material Default => field ??= new("Quillfen/Canvas");

    /// <summary>Touches only the stencil buffer, where its texture has pixels.</summary>
    public static Material Stencil
    {
        get
        {
            if (field is null) (field = new(Default)).EnableKeyword("STENCIL_ONLY");
            return field;
        }
    }
}
