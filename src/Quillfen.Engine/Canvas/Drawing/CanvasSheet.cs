using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>The parts of a canvas that share a sort order, back to front.</summary>
sealed class CanvasSheet(CanvasPicture picture)
{
    readonly List<CanvasPart> _parts = [];

    // Kept apart from the parts, and small, because the pointer runs through them every frame.
    readonly List<(Rect Area, int Part)> _targets = [];
    CanvasBatcher? _batcher;
    bool _batched;

    public CanvasPicture Picture => picture;
    public int SortOrder { get; private set; }
    public bool IsOverlay => picture.Canvas is { Mode: CanvasMode.Overlay };
    public ReadOnlySpan<CanvasPart> Parts => CollectionsMarshal.AsSpan(_parts);

    public ReadOnlySpan<CanvasBatch> Batches
    {
        get
        {
            _batcher ??= new();
            if (!_batched) _batcher.Rebuild(Parts, flat: IsOverlay);
            _batched = true;
            return _batcher.Batches;
        }
    }

    public void Reset(int sortOrder)
    {
        (SortOrder, _batched) = (sortOrder, false);
        _parts.Clear();
        _targets.Clear();
    }

    public void Add(CanvasPart part, Graphic graphic, PartRole role)
    {
        if (role <= PartRole.Hidden && part is { HasRaycaster: true, BlocksRaycasts: true } && graphic.RaycastTarget)
            _targets.Add((CanvasMaths.Around(graphic.RectTransform.Rect, part.Space), _parts.Count));
        _parts.Add(part with { Graphic = graphic, Role = role });
    }

    public void Draw(DrawList list)
    {
        var batches = Batches;
        if (batches.IsEmpty) return;
        var toWorld = picture.Owner.Transform.LocalToWorld;
        var bounds = batches[0].Bounds;
        foreach (var batch in batches) bounds = bounds.Including(batch.Bounds);

        if (!list.BeginGroup(picture.Owner.Object.Layer, bounds.Transformed(toWorld), SortOrder, receivesShadows: false)) return;
        foreach (var batch in batches) list.Add(batch.Mesh, batch.Key.Material, toWorld, batch.Options);
    }

    /// <summary>Adds what lies under a screen point, front to back.</summary>
    public void Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        if (_targets.Count == 0 || picture.Canvas!.RayAt(screenPoint) is not { } ray) return;
        var (toWorld, overlay) = (picture.Owner.Transform.LocalToWorld, IsOverlay);
        if (!CanvasMaths.Pierce(toWorld, ray, onlyAhead: false, out var onCanvas, out _)) return;

        var targets = CollectionsMarshal.AsSpan(_targets);
        for (var i = targets.Length - 1; i >= 0; i--)
        {
            // In the world, parts may stand out of the canvas's plane, so only their own planes can rule them out.
            if (overlay && !targets[i].Area.Contains(onCanvas)) continue;
            ref readonly var part = ref Parts[targets[i].Part];
            if (!CanvasMaths.Pierce(part.Space * toWorld, ray, onlyAhead: !overlay, out var local, out var distance)) continue;
            if (!part.Graphic.RectTransform.Rect.Contains(local)) continue;
            if (part.Clip?.Contains(Vector2.Transform(local, part.Space)) != false) hits.Add(new(part.Graphic, overlay ? 0 : distance));
        }
    }
}
