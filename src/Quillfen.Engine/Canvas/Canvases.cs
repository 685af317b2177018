namespace Quillfen.Engine;

/// <summary>Every canvas that is up, in the order in which they are drawn.</summary>
public static partial class Canvases
{
    static readonly List<CanvasPicture> Pictures = [];
    static readonly List<CanvasSheet> SortedSheets = [];

    /// <summary>Rises whenever a rectangle may have come under another canvas.</summary>
    internal static int Generation;

    /// <summary>Fits overlays to the screen and runs pending layout, for code that needs final sizes in the same frame.</summary>
    public static void Update()
    {
        for (var i = 0; i < Pictures.Count; i++) Pictures[i].Canvas?.FitToScreen();
        Layout.Flush();
    }

    /// <summary>The graphics that have something to show, back to front: not hidden, faded out, masked away or off an overlay.</summary>
    public static List<Graphic> VisibleGraphics()
    {
        var visible = new List<Graphic>();
        foreach (var sheet in Sheets())
        foreach (var part in sheet.Parts)
        {
            var (graphic, area) = (part.Graphic, CanvasMaths.Around(part.Graphic.RectTransform.Rect, part.Space));
            if (part.Role != PartRole.Shown || part.Alpha * graphic.Alpha * graphic.Tint.A < 0.01f) continue;
            if (part.Space.X == Vector4.Zero || part.Space.Y == Vector4.Zero) continue;
            if (part.Clip is { } clip && !area.Overlaps(clip)) continue;
            if (!sheet.IsOverlay || area.Overlaps(sheet.Picture.Owner.RectTransform.Rect)) visible.Add(graphic);
        }
        return visible;
    }

    internal static void Add(CanvasPicture picture)
    {
        Generation++;
        Pictures.Add(picture);
    }

    internal static void Remove(CanvasPicture picture) => Pictures.Remove(picture);

    internal static Canvas? Above(Transform? node)
    {
        for (; node is not null; node = node.Parent)
            if (node.Get<Canvas>() is { } canvas) return canvas;
        return null;
    }

    /// <summary>Up to date, and back to front: the world's sheets, then the overlays by sort order and then by age.</summary>
    internal static List<CanvasSheet> Sheets()
    {
        Update();
        SortedSheets.Clear();
        foreach (var picture in Pictures)
            if (picture.Canvas is not { IsRoot: false }) picture.CollectSheets(SortedSheets);

        // An insertion sort, since ties must keep their order.
        for (var i = 1; i < SortedSheets.Count; i++)
        for (var j = i; j > 0 && Rank(SortedSheets[j - 1]) > Rank(SortedSheets[j]); j--)
            (SortedSheets[j - 1], SortedSheets[j]) = (SortedSheets[j], SortedSheets[j - 1]);
        return SortedSheets;

        static long Rank(CanvasSheet sheet) => (sheet.IsOverlay ? 1L << 32 : 0) + sheet.SortOrder;
    }
}
