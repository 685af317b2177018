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

    // Kept from one version of the mesh to the next, so that a mesh that is remade often, as a chunk of blocks is, sorts its
    // triangles into the same arrays instead of large new ones.
    Boxed[] _triangles = [];
    readonly List<Node> _nodes = [];

    TriangleTree(Mesh mesh) => Fill(mesh);

    /// <summary>The version of the mesh that the tree was made from.</summary>
    public int Version { get; private set; }

    public static TriangleTree Of(Mesh mesh)
    {
        if (!Shared.TryGetValue(mesh, out var tree)) Shared.Add(mesh, tree = new(mesh));
        else if (tree.Version != mesh.Version) tree.Fill(mesh);
        return tree;
    }

    void Fill(Mesh mesh)
    {
        Version = mesh.Version;
        var (vertices, count, kept, numbered) = (mesh.Positions, mesh.TriangleCount, 0, 0);
        if (_triangles.Length < count) _triangles = new Boxed[count + count / 4];

        // Sub-mesh by sub-mesh, numbered across them as the mesh numbers them.
        foreach (var indices in mesh.SubMeshes)
        {
            for (var i = 0; i + 2 < indices.Length; i += 3, numbered++)
            {
                var triangle = new MeshTriangle(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], numbered);
                if (triangle.Normal.LengthSquared() > 1e-16f) _triangles[kept++] = new(triangle, triangle.Min, triangle.Max);
            }
        }

        _nodes.Clear();
        if (kept > 0) Split(_nodes, 0, kept);
    }

    /// <summary>Walks the triangles that may lie in the beam.</summary>
    public Search Along(in Beam beam) => new(this, beam);

    void Split(List<Node> nodes, int first, int count) => Split(nodes, first, count, Extent.Of(_triangles.AsSpan(first, count)));

    void Split(List<Node> nodes, int first, int count, in Extent extent)
    {
        var index = nodes.Count;
        nodes.Add(default);
        if (count > LeafSize)
        {
            var spread = extent.Highest - extent.Lowest;
            var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
            var triangles = _triangles.AsSpan(first, count);
            var below = Partition(triangles, axis, extent.Lowest[axis] + spread[axis] / 2, out var low, out var high);
            if (below == 0 || below == count)
            {
                below = count / 2;
                (low, high) = (Extent.Of(triangles[..below]), Extent.Of(triangles[below..]));
            }
            Split(nodes, first, below, low);
            Split(nodes, first + below, count - below, high);
        }
        CollectionsMarshal.AsSpan(nodes)[index] = new(extent.Min, extent.Max, first, count, nodes.Count);
    }

    /// <summary>Puts those whose centre lies below the middle first, measuring each side on the way, so that no side is read twice.</summary>
    static int Partition(Span<Boxed> triangles, int axis, float middle, out Extent low, out Extent high)
    {
        (low, high) = (Extent.Empty, Extent.Empty);
        var below = 0;
        for (var i = 0; i < triangles.Length; i++)
        {
            ref readonly var triangle = ref triangles[i];
            var centre = triangle.Center;
            var along = axis == 0 ? centre.X : axis == 1 ? centre.Y : centre.Z;
            if (along >= middle)
            {
                high.Add(triangle, centre);
                continue;
            }
            low.Add(triangle, centre);
            (triangles[below], triangles[i]) = (triangles[i], triangles[below]);
            below++;
        }
        return below;
    }

    /// <summary>The box round some triangles, and the box round their centres, by which they are split.</summary>
    struct Extent
    {
        public Vector3 Min, Max, Lowest, Highest;

        public static Extent Empty => new() { Min = new(float.MaxValue), Max = new(float.MinValue), Lowest = new(float.MaxValue), Highest = new(float.MinValue) };

        public static Extent Of(ReadOnlySpan<Boxed> triangles)
        {
            var extent = Empty;
            foreach (ref readonly var triangle in triangles) extent.Add(triangle, triangle.Center);
            return extent;
        }

        public void Add(in Boxed triangle, Vector3 centre)
        {
            (Min, Max) = (Vector3.MinNative(Min, triangle.Min), Vector3.MaxNative(Max, triangle.Max));
            (Lowest, Highest) = (Vector3.MinNative(Lowest, centre), Vector3.MaxNative(Highest, centre));
        }
    }

    /// <summary>
    /// Nodes lie in depth-first order, so a search needs no stack: it steps into a node, or jumps to the one after its subtree.
    /// </summary>
    readonly record struct Node(Vector3 Min, Vector3 Max, int First, int Count, int After);

    /// <summary>A triangle with its box worked out once, since sorting and every search ask for it again and again.</summary>
    readonly struct Boxed(MeshTriangle triangle, Vector3 min, Vector3 max)
    {
        public readonly MeshTriangle Triangle = triangle;
        public readonly Vector3 Min = min, Max = max;

        public Vector3 Center => (Min + Max) / 2;
    }

    public struct Search(TriangleTree tree, Beam beam)
    {
        Beam _beam = beam;
        int _node, _next, _end;

        public readonly ref readonly MeshTriangle Current => ref tree._triangles[_next - 1].Triangle;

        public readonly Search GetEnumerator() => this;

        /// <summary>Skips from now on whatever lies farther along the beam.</summary>
        public void Shorten(float length) => _beam = _beam with { Length = length };

        public bool MoveNext()
        {
            var nodes = CollectionsMarshal.AsSpan(tree._nodes);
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
