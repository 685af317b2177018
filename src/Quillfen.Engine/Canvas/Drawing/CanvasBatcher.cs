using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Gathers a sheet's parts into as few draw calls as their overlaps allow.</summary>
sealed class CanvasBatcher
{
    const float InvisibleAlpha = 0.5f / 255;

    readonly List<CanvasBatch> _batches = [];
    int _count;

    public ReadOnlySpan<CanvasBatch> Batches => CollectionsMarshal.AsSpan(_batches)[.._count];

    /// <param name="flat">The sheet is only ever seen straight on.</param>
    public void Rebuild(ReadOnlySpan<CanvasPart> parts, bool flat)
    {
        _count = 0;
        foreach (ref readonly var part in parts)
        {
            try
            {
                Add(part, flat);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
        foreach (var batch in Batches) batch.Finish();
    }

    void Add(in CanvasPart part, bool flat)
    {
        var graphic = part.Graphic;
        var tint = graphic.Tint with { A = graphic.Tint.A * part.Alpha };
        if (part.Role == PartRole.Hidden || part.Alpha < InvisibleAlpha) return;
        if (part.Role == PartRole.Shown && tint.A * graphic.Color.A < InvisibleAlpha) return;

        graphic.Placed.Update(part, tint);
        if (graphic.Placed.Mesh.IsEmpty) return;

        var (material, stencil) = part.Role switch
        {
            PartRole.OpensMask => (CanvasMaterials.Stencil, new StencilState(Comparison.Equal, part.MaskDepth, StencilAction.Increment)),
            PartRole.ClosesMask => (CanvasMaterials.Stencil, new(Comparison.Equal, part.MaskDepth, StencilAction.Decrement)),
            _ => (graphic.DrawMaterial, part.MaskDepth > 0 ? new(Comparison.Equal, part.MaskDepth) : default),
        };
        BatchFor(new(material, graphic.MainTexture, stencil), graphic, flat).Add(graphic.Placed);
    }

    /// <summary>A part may slip back into an earlier batch, past everything that it does not touch.</summary>
    CanvasBatch BatchFor(BatchKey key, Graphic graphic, bool flat)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_batches[i].Key == key) return _batches[i];
            if (_batches[i].Touches(graphic.Placed.Bounds, flat)) break;
        }
        if (_count == _batches.Count) _batches.Add(new());
        _batches[_count].Begin(key, graphic);
        return _batches[_count++];
    }
}
