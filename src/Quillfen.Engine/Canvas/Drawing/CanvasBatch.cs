using System.Runtime.InteropServices;

namespace Quillfen.Engine;

readonly record struct BatchKey(Material Material, Texture? Texture, StencilState Stencil);

/// <summary>One draw call. Its mesh is refilled, and sent to the graphics card, only when a member changed.</summary>
sealed class CanvasBatch
{
    readonly List<PlacedMesh> _members = [];
    readonly List<int> _stamps = [];
    Graphic _first = null!;
    Bounds _bounds;

    public BatchKey Key { get; private set; }
    public DynamicMesh Mesh { get; } = new();
    public Bounds Bounds => _bounds;

    // The texture is asked for each time, because the glyph atlas swaps its own for a larger one as it fills.
    public DrawOptions Options => new() { Texture = _first.MainTexture, Stencil = Key.Stencil };

    public void Begin(BatchKey key, Graphic first)
    {
        (Key, _first, _bounds) = (key, first, first.Placed.Bounds);
        _members.Clear();
    }

    public void Add(PlacedMesh member)
    {
        _members.Add(member);
        _bounds = _bounds.Including(member.Bounds);
    }

    public bool Touches(Bounds other, bool flat)
    {
        // Seen from the side, parts at different depths can cover each other anywhere.
        if (!flat && (_bounds.Min.Z != other.Min.Z || _bounds.Max.Z != other.Max.Z)) return true;
        if (!Overlap(_bounds, other)) return false;
        for (var i = _members.Count - 1; i >= 0; i--)
            if (Overlap(_members[i].Bounds, other)) return true;
        return false;
    }

    public void Finish()
    {
        var unchanged = _stamps.Count == _members.Count;
        for (var i = 0; unchanged && i < _members.Count; i++) unchanged = _stamps[i] == _members[i].Stamp;
        if (unchanged) return;

        _stamps.Clear();
        Mesh.Clear();
        foreach (var member in _members)
        {
            _stamps.Add(member.Stamp);
            Mesh.Add(MemoryMarshal.Cast<CanvasVertex, DynamicVertex>(member.Mesh.Vertices), member.Mesh.Indices);
        }
    }

    static bool Overlap(in Bounds a, in Bounds b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
