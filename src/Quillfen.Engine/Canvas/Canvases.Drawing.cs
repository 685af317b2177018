namespace Quillfen.Engine;

public static partial class Canvases
{
    static Canvases()
    {
        RenderPipeline.DrawingWorld += static list => Draw(list, overlays: false);
        RenderPipeline.DrawingOverlay += static list => Draw(list, overlays: true);
    }

    /// <summary>Builds whatever meshes are out of date, as drawing does, and returns the number of draw calls that they make.</summary>
    public static int Prepare()
    {
        var calls = 0;
        foreach (var sheet in Sheets()) calls += sheet.Batches.Length;
        return calls;
    }

    static void Draw(DrawList list, bool overlays)
    {
        if (list.IsShadowPass) return;
        var sheets = Sheets();
        for (var i = 0; i < sheets.Count; i++)
            if (sheets[i].IsOverlay == overlays) sheets[i].Draw(list);
    }
}
