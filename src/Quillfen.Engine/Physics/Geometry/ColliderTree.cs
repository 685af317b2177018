using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Quillfen.Engine;

/// <summary>Finds colliders by their world boxes. A collider is one entry, however many triangles it has.</summary>
sealed class ColliderTree
{
    // Who touches whom is asked only for what has moved, so the tree keeps no pairs of its own.
    readonly DynamicTree _tree = new(static (_, _) => false);

    public Entry Add(Collider collider, Vector3 min, Vector3 max)
    {
        var entry = new Entry(this, collider) { Min = min, Max = max };
        _tree.AddProxy(entry, active: false);
        return entry;
    }

    /// <summary>Adds the colliders on the given layers whose boxes lie in the beam.</summary>
    public void Collect(in Beam beam, LayerMask layers, List<Collider> found)
    {
        if (_tree.Root != DynamicTree.NullNode) Collect(_tree.Nodes, _tree.Root, beam, layers, found);
    }

    static void Collect(ReadOnlySpan<DynamicTree.Node> nodes, int index, in Beam beam, LayerMask layers, List<Collider> found)
    {
        while (true)
        {
            ref readonly var node = ref nodes[index];
            if (!beam.Touches(AsVector(node.ExpandedBox.Min), AsVector(node.ExpandedBox.Max))) return;
            if (node.Proxy is Entry entry)
            {
                if (beam.Touches(entry.Min, entry.Max) && layers.Contains(entry.Collider.Object.Layer)) found.Add(entry.Collider);
                return;
            }
            Collect(nodes, node.Left, beam, layers, found);
            index = node.Right;
        }
    }

    /// <summary>
    /// The library's vector read as ours in place. Its own conversion is a call, and a query makes two for every node it passes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ref readonly Vector3 AsVector(in JVector vector) => ref Unsafe.As<JVector, Vector3>(ref Unsafe.AsRef(in vector));

    public sealed class Entry(ColliderTree owner, Collider collider) : IDynamicTreeProxy
    {
        const float MovesAhead = 10, MostAhead = 1, MoverMargin = 0.5f;

        Vector3 _margin;

        public ColliderTree Owner => owner;
        public Collider Collider => collider;
        public Vector3 Min { get; set; }
        public Vector3 Max { get; set; }

        public int NodePtr { get; set; }
        public int SetIndex { get; set; } = -1;
        public JVector Velocity { get; private set; }
        public JBoundingBox WorldBoundingBox => new(Min - _margin, Max + _margin);

        public void Move(Vector3 min, Vector3 max)
        {
            var moved = min - Min;
            (Min, Max) = (min, max);
            ref readonly var room = ref owner._tree.Nodes[NodePtr].ExpandedBox;
            if (Vector3.GreaterThanOrEqualAll(min, room.Min) && Vector3.LessThanOrEqualAll(max, room.Max)) return;

            // Filing is the costly part. What has moved once gets room all round, and more ahead, so that it is filed only now and then.
            _margin = new(MoverMargin);
            Velocity = Vector3.Clamp(moved * MovesAhead, new(-MostAhead), new(MostAhead)) / DynamicTree.ExpandFactor;
            owner._tree.Update(this);
        }

        public void Remove() => owner._tree.RemoveProxy(this);
    }
}
