namespace Quillfen.Engine;

/// <summary>A graphic's mesh moved into its canvas's space, tinted and clipped. It is redone only when one of those changes.</summary>
sealed class PlacedMesh
{
    static readonly CanvasMesh Unclipped = new();
    static int _stamps;

    (int MeshVersion, Matrix4x4 Space, Rect? Clip, Color Tint) _madeFrom;

    public CanvasMesh Mesh { get; } = new();
    public Bounds Bounds { get; private set; }

    /// <summary>Different for every result of every graphic, so that a batch knows its content by a list of numbers.</summary>
    public int Stamp { get; private set; }

    public void Update(in CanvasPart part, Color tint)
    {
        var source = part.Graphic.Mesh;
        var key = (part.Graphic.MeshVersion, part.Space, part.Clip, tint);
        if (key == _madeFrom) return;
        (_madeFrom, Stamp) = (key, ++_stamps);

        Mesh.Clear();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref var vertex in Mesh.Add(source))
        {
            vertex.Position = Vector3.Transform(vertex.Position, part.Space);
            vertex.Color *= tint;
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        }
        if (Mesh.IsEmpty) return;

        if (part.Clip is { } clip && (min.X < clip.Min.X || min.Y < clip.Min.Y || max.X > clip.Max.X || max.Y > clip.Max.Y))
        {
            (min, max) = (Vector3.Max(min, new(clip.Min, min.Z)), Vector3.Min(max, new(clip.Max, max.Z)));
            if (min.X >= max.X || min.Y >= max.Y) Mesh.Clear();
            else Mesh.AddInside(Mesh.MoveTo(Unclipped), new(Vector2.UnitX, clip.Min.X), new(Vector2.UnitY, clip.Min.Y),
                new(-Vector2.UnitX, -clip.Max.X), new(-Vector2.UnitY, -clip.Max.Y));
        }
        Bounds = Bounds.FromMinMax(min, max);
    }
}
