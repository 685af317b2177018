using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Gathers a sheet's parts into as few draw calls as their overlaps allow.</summary>
sealed class CanvasBatcher
{
    const float InvisibleAlpha = 0.5f / 255;

    // Pictures that this sheet shows for the first time, gathered anew at each rebuild. A painting holds several megabytes of samples
    // while it works, so only a few are painted at once.
    static readonly List<Sprite> Unpainted = [];
    static readonly ParallelOptions Painters = new() { MaxDegreeOfParallelism = 4 };

    readonly List<CanvasBatch> _batches = [];
    int _count;

    public ReadOnlySpan<CanvasBatch> Batches => CollectionsMarshal.AsSpan(_batches)[.._count];

    /// <param name="flat">The sheet is only ever seen straight on.</param>
    public void Rebuild(ReadOnlySpan<CanvasPart> parts, bool flat)
    {
        PaintSideBySide(parts);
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

    /// <summary>
    /// A picture that is painted when it is first drawn, such as a model's icon, takes a good part of a frame: a catalogue page or a
    /// HUD that shows several for the first time has them painted on the processor's cores at once, instead of one after another here.
    /// What each is made of is gathered here first. One that fails is heard of as it is drawn.
    /// </summary>
    static void PaintSideBySide(ReadOnlySpan<CanvasPart> parts)
    {
        foreach (ref readonly var part in parts)
            if (IsSeen(part) && part.Graphic is Image { Sprite.Live: { IsPainted: false } sprite } && !Unpainted.Contains(sprite))
                Unpainted.Add(sprite);
        if (Unpainted.Count > 1)
        {
            Unpainted.RemoveAll(static sprite => !sprite.GatherHere());
            Parallel.ForEach(Unpainted, Painters, static sprite => TryPaint(sprite));
        }
        Unpainted.Clear();

        static void TryPaint(Sprite sprite)
        {
            try
            {
                _ = sprite.Texture;
            }
            catch (Exception)
            {
                // Kept by the sprite, and thrown again where it is drawn.
            }
        }
    }

    static bool IsSeen(in CanvasPart part) =>
        part.Role != PartRole.Hidden && part.Alpha >= InvisibleAlpha
        && (part.Role != PartRole.Shown || part.Graphic.Tint.A * part.Alpha * part.Graphic.Color.A >= InvisibleAlpha);

    void Add(in CanvasPart part, bool flat)
    {
        var graphic = part.Graphic;
        var tint = graphic.Tint with { A = graphic.Tint.A * part.Alpha };
        if (!IsSeen(part)) return;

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
