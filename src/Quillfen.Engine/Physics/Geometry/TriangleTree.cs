using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// The triangles of a mesh, in its own space, sorted into nested boxes. Every collider that uses the mesh shares one tree.
/// </summary>
sealed class TriangleTree
{
    const int LeafSize = 4;

    static readonly ConditionalWeakTable<Mesh, TriangleTree> Shared = [];

    readonly MeshTriangle[] _triangles;
    readonly Node[] _nodes;

    TriangleTree(Mesh mesh)
    {
        Version = mesh.Version;
        var triangles = new List<MeshTriangle>(mesh.TriangleCount);
        var (vertices, indices) = (mesh.Positions, mesh.Triangles);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var triangle = new MeshTriangle(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], i / 3);
            if (triangle.Normal.LengthSquared() > 1e-16f) triangles.Add(triangle);
        }

        _triangles = [.. triangles];
        var nodes = new List<Node>(_triangles.Length);
        if (_triangles.Length > 0) Split(nodes, 0, _triangles.Length);
        _nodes = [.. nodes];
    }

    /// <summary>The version of the mesh that the tree was made from.</summary>
    public int Version { get; }

    public static TriangleTree Of(Mesh mesh)
    {
        if (!Shared.TryGetValue(mesh, out var tree) || tree.Version != mesh.Version) Shared.AddOrUpdate(mesh, tree = new(mesh));
        return tree;
    }

    /// <summary>Walks the triangles that may lie in the beam.</summary>
    public Search Along(in Beam beam) => new(this, beam);

    void Split(List<Node> nodes, int first, int count)
    {
        var triangles = _triangles.AsSpan(first, count);
        Vector3 min = new(float.MaxValue), max = -min, lowest = min, highest = max;
        foreach (ref readonly var triangle in triangles)
        {
            (min, max) = (Vector3.MinNative(min, triangle.Min), Vector3.MaxNative(max, triangle.Max));
            (lowest, highest) = (Vector3.MinNative(lowest, triangle.Center), Vector3.MaxNative(highest, triangle.Center));
        }

        var index = nodes.Count;
        nodes.Add(default);
        if (count > LeafSize)
        {
            var spread = highest - lowest;
            var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
            var below = Partition(triangles, axis, lowest[axis] + spread[axis] / 2);
            if (below == 0 || below == count) below = count / 2;
            Split(nodes, first, below);
            Split(nodes, first + below, count - below);
        }
        CollectionsMarshal.AsSpan(nodes)[index] = new(min, max, first, count, nodes.Count);
    }

    static int Partition(Span<MeshTriangle> triangles, int axis, float middle)
    {
        var below = 0;
        for (var i = 0; i < triangles.Length; i++)
        {
            if (triangles[i].Center[axis] >= middle) continue;
            (triangles[below], triangles[i]) = (triangles[i], triangles[below]);
            below++;
        }
        return below;
    }

    /// <summary>
    /// Nodes lie in depth-first order, so a search needs no stack: it steps into a node, or jumps to the one after its subtree.
    /// </summary>
    readonly record struct Node(Vector3 Min, Vector3 Max, int First, int Count, int After);

    public struct Search(TriangleTree tree, Beam beam)
    {
        Beam _beam = beam;
        int _node, _next, _end;

        public readonly ref readonly MeshTriangle Current => ref tree._triangles[_next - 1];

        public readonly Search GetEnumerator() => this;

        /// <summary>Skips from now on whatever lies farther along the beam.</summary>
        public void Shorten(float length) => _beam = _beam with { Length = length };

        public bool MoveNext()
        {
            var nodes = tree._nodes;
            while (true)
            {
                while (_next < _end)
                {
                    ref readonly var triangle = ref tree._triangles[_next++];
                    if (_beam.Touches(triangle.Min, triangle.Max)) return true;
                }
                if (_node == nodes.Length) return false;

                ref readonly var node = ref nodes[_node];
                var touched = _beam.Touches(node.Min, node.Max);
                _node = touched ? _node + 1 : node.After;
                if (touched && node.Count <= LeafSize) (_next, _end) = (node.First, node.First + node.Count);
            }
        }
    }
}
