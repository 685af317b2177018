/*
 * Flattens a tree of elements into sheets of parts, depth first, so that parents come before
 * children and siblings keep their order. CollectSheets does this only when the picture is dirty,
 * then hands out the sheets. Visit passes its state down by value, so what a node changes reaches
 * its descendants but not its siblings.
 */
namespace Quillfen.Engine;

/// <summary>
/// An outermost canvas, or a graphic that stands alone, flattened into the parts that drawing and the pointer go
/// through. The tree is walked again only after something in it has changed.
/// </summary>
sealed class CanvasPicture(CanvasElement owner)
{
    /// <summary>
    /// Kept between walks for reuse; only the first _sheetCount belong to the current one.
    /// </summary>
    readonly List<CanvasSheet> _sheets = [];
    int _sheetCount;
    bool _dirty = true;

    public CanvasElement Owner => owner;
    public Canvas? Canvas { get; } = owner as Canvas;

    public void MarkDirty() => _dirty = true;

    /// <summary>Adds the canvas's own sheet, and one for each nested canvas that sorts by itself.</summary>
    public void CollectSheets(List<CanvasSheet> sheets)
    {
        if (_dirty) Flatten();
        for (var i = 0; i < _sheetCount; i++) sheets.Add(_sheets[i]);
    }

    void Flatten()
    {
        (_dirty, _sheetCount) = (false, 0);
        var top = new CanvasPart { Space = Matrix4x4.Identity, Alpha = 1, BlocksRaycasts = true };
        var sheet = NextSheet(Canvas?.SortOrder ?? (owner as WorldLabel)?.SortOrder ?? 0);
        if (Canvas is null) sheet.Add(top, (Graphic)owner, PartRole.Shown);
        else Visit(owner.Transform, top, sheet);
    }

    void Visit(Transform node, CanvasPart state, CanvasSheet sheet)
    {
        // Reading the pose is what has the transform report its next move.
        _ = node.Version;

        Graphic? graphic = null;
        RectMask? rectMask = null;
        GraphicMask? mask = null;
        foreach (var component in node.Object.ComponentSpan)
        {
            // A disabled canvas hides its whole subtree, while other disabled components are
            // merely skipped.
            if (component is Canvas { Enabled: false }) return;
            if (!component.Enabled) continue;
            switch (component)
            {
                case Graphic found: graphic ??= found; break;
                case RectMask found: rectMask = found; break;
                case GraphicMask found: mask = found; break;
                case PointerRaycaster: state.HasRaycaster = true; break;
                case CanvasGroup group:
                    // Alphas multiply on the way down: 0.5 inside 0.5 gives 0.25, or 0.5 if the
                    // group ignores its parents.
                    state.Alpha = group.Alpha * (group.IgnoreParentGroups ? 1 : state.Alpha);
                    state.BlocksRaycasts = group.BlocksRaycasts && (group.IgnoreParentGroups || state.BlocksRaycasts);
                    break;
                case Canvas { OverrideSorting: true } nested when !ReferenceEquals(nested, owner):
                    (sheet, state.Clip, state.MaskDepth) = (NextSheet(nested.SortOrder), null, 0);
                    break;
            }
        }

        // A mask takes its shape from the graphic, so without one it does nothing.
        if (graphic is null) mask = null;
        else sheet.Add(state, graphic, mask is { ShowGraphic: false } ? PartRole.Hidden : PartRole.Shown);

        // Masks bind only the children; the node's own graphic was added with the unclipped state.
        var inside = state;
        if (rectMask is not null) inside.ClipTo(rectMask.Padding.Shrink(rectMask.RectTransform.Rect));
        if (mask is not null)
        {
            // At depth 0 this raises the stencil to 1 where the graphic has pixels, and the
            // children then draw only where it equals 1.
            sheet.Add(state, graphic!, PartRole.OpensMask);
            inside.ClipTo(mask.RectTransform.Rect);
            inside.MaskDepth++;
        }

        // The child's own matrix comes first, then the parent's, which carries its points into the
        // outermost canvas's space.
        foreach (var child in node.Children)
            if (child.Object.ActiveSelf) Visit(child, inside with { Space = CanvasMaths.ToParent(child) * state.Space }, sheet);

        // Lowers the stencil again after the children, testing for their depth, so that later
        // siblings find the outer value.
        if (mask is not null) sheet.Add(state with { MaskDepth = inside.MaskDepth }, graphic!, PartRole.ClosesMask);
    }

    CanvasSheet NextSheet(int sortOrder)
    {
        if (_sheetCount == _sheets.Count) _sheets.Add(new(this));
        var sheet = _sheets[_sheetCount++];
        sheet.Reset(sortOrder);
        return sheet;
    }
}
