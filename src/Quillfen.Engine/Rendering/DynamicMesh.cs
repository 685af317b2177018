using System.Runtime.InteropServices;

namespace Quillfen.Engine;

public record struct DynamicVertex(Vector3 Position, Color Color, Vector2 Uv = default, Vector2 Uv2 = default);

/// <summary>
/// Triangles that are refilled often without making garbage: canvases, particles, lines. Fill it before adding it to a
/// <see cref="DrawList"/>, and leave it so for that pass. It is sent to the graphics card only if it changed. Its normals point up.
/// </summary>
public sealed class DynamicMesh
{
    readonly List<DynamicVertex> _vertices = [];
    readonly List<int> _indices = [];

    public ReadOnlySpan<DynamicVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);
    public int IndexCount => _indices.Count;

    internal int Version { get; private set; }
    internal GpuMesh? Gpu;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        Version++;
    }

    /// <summary>Room for this many without growing, for a mesh that is known to fill to about that size.</summary>
    public void EnsureCapacity(int vertices, int indices)
    {
        _vertices.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    /// <summary>Returns the vertex's index.</summary>
    public int AddVertex(in DynamicVertex vertex)
    {
        _vertices.Add(vertex);
        Version++;
        return _vertices.Count - 1;
    }

    /// <summary>Clockwise is the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.AddRange(a, b, c);
        Version++;
    }

    public void AddQuad(in DynamicVertex a, in DynamicVertex b, in DynamicVertex c, in DynamicVertex d) =>
        Add([a, b, c, d], [0, 1, 2, 0, 2, 3]);

    /// <summary>
    /// Appends triangles whose indices count from their own first vertex, and returns the new vertices to move or colour.
    /// </summary>
    public Span<DynamicVertex> Add(ReadOnlySpan<DynamicVertex> vertices, ReadOnlySpan<int> indices)
    {
        var first = _vertices.Count;
        _vertices.AddRange(vertices);
        foreach (var index in indices) _indices.Add(first + index);
        Version++;
        return CollectionsMarshal.AsSpan(_vertices)[first..];
    }

    public Bounds CalculateBounds()
    {
        if (_vertices.Count == 0) return default;
        var (min, max) = (_vertices[0].Position, _vertices[0].Position);
        foreach (ref readonly var vertex in Vertices) (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return new((min + max) / 2, max - min);
    }
}
