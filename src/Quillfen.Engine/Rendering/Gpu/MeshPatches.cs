namespace Quillfen.Engine;

/// <summary>
/// Cuts a large mesh, such as a terrain or a merged house, into patches that are culled and lit one by one. Without a graphics
/// card every triangle costs, seen or not.
/// </summary>
/// <remarks>
/// Within each patch the triangles are parted again by the way they face, so that a camera can leave out the parts that all turn
/// their backs to it: the driver would shade their corners on the main thread only to find them facing away, as the inner faces of
/// a house's walls do from the yard.
/// </remarks>
static class MeshPatches
{
    const int SmallestCut = 2000, TrianglesPerPatch = 600;

    // Something that fits in a room is seen whole or not at all.
    const float SmallestSpan = 8;

    // Fewer triangles that face one way than this stay with the others of their patch, which face any way: a part of its own
    // costs a look and a run of indices in the call.
    const int SmallestFacing = 24;

    // How many more corners the parts may name between them than the triangles do together.
    const float MostSharing = 1.125f;

    // The 26 ways from the middle of a cube to its faces, edges and corners, the 27th for a triangle of no area, which shows
    // nowhere; and the part that faces any way.
    const int Ways = 27, AnyWay = Ways;

    // A face turns to an edge or a corner rather than a face of the cube where its normal leans towards it by this much: about
    // half-way between the two.
    const float Leaning = 0.38f;

    /// <summary>Appends the triangles to <paramref name="buffer"/>, patch after patch, if they are worth cutting.</summary>
    public static IndexRange[] Append(Vector3[] positions, int[] indices, List<int> buffer)
    {
        if (indices.Length / 3 < SmallestCut || Bounds.Around(positions).Size.Length() < SmallestSpan) return [];
        var parting = new Parting(positions, indices, buffer);
        parting.Cut([.. Enumerable.Range(0, indices.Length / 3)]);
        return [.. parting.Parts];
    }

    sealed class Parting(Vector3[] positions, int[] indices, List<int> buffer)
    {
        readonly float[] _keys = new float[indices.Length / 3];
        readonly int[] _order = new int[indices.Length / 3];
        readonly int[] _seen = new int[positions.Length];
        readonly int[] _ways = WaysOf(positions, indices);
        int _stamp = 1;

        public List<IndexRange> Parts { get; } = [];

        public void Cut(Span<int> triangles)
        {
            if (triangles.Length <= TrianglesPerPatch)
            {
                AddFacings(triangles);
                return;
            }

            var size = BoundsOf(triangles).Size;
            var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
            for (var i = 0; i < triangles.Length; i++) _keys[i] = positions[indices[triangles[i] * 3]][axis];
            _keys.AsSpan(0, triangles.Length).Sort(triangles);
            Cut(triangles[..(triangles.Length / 2)]);
            Cut(triangles[(triangles.Length / 2)..]);
        }

        /// <summary>
        /// The triangles by the way that their faces mostly turn, those of too few of a way together in one part that faces any way;
        /// back in their first order within each part, so that neighbours share vertices again.
        /// </summary>
        public void AddFacings(Span<int> triangles)
        {
            Span<int> counts = stackalloc int[Ways + 1];
            foreach (var triangle in triangles) counts[_ways[triangle]]++;
            for (var way = 0; way < Ways; way++)
                if (counts[way] < SmallestFacing) (counts[AnyWay], counts[way]) = (counts[AnyWay] + counts[way], 0);
            for (var i = 0; i < triangles.Length; i++) _order[i] = PartOf(triangles[i], counts) * _order.Length + triangles[i];
            _order.AsSpan(0, triangles.Length).Sort(triangles);

            // The driver shades a corner again in each part that shares it: a rounded mesh, whose faces share their corners all
            // round, would cost more so than the parts save.
            if (CornersOf(triangles, counts, parted: true) > CornersOf(triangles, counts, parted: false) * MostSharing)
            {
                for (var way = 0; way < Ways; way++) (counts[AnyWay], counts[way]) = (counts[AnyWay] + counts[way], 0);
                triangles.Sort();
            }

            for (int start = 0, end; start < triangles.Length; start = end)
            {
                var way = PartOf(triangles[start], counts);
                for (end = start + 1; end < triangles.Length && PartOf(triangles[end], counts) == way;) end++;
                var part = triangles[start..end];
                Parts.Add(new(buffer.Count, part.Length * 3, BoundsOf(part), way == AnyWay ? default : FacingOf(part)));
                foreach (var triangle in part) buffer.AddRange(indices.AsSpan(triangle * 3, 3));
            }
        }

        /// <summary>The corners that the triangles, in their order, name: apart, as many as each part names; or all together.</summary>
        int CornersOf(Span<int> triangles, ReadOnlySpan<int> counts, bool parted)
        {
            var (corners, part) = (0, -1);
            foreach (var triangle in triangles)
            {
                if (parted && PartOf(triangle, counts) != part) (part, _stamp) = (PartOf(triangle, counts), _stamp + 1);
                foreach (var index in indices.AsSpan(triangle * 3, 3))
                    if (_seen[index] != _stamp) (_seen[index], corners) = (_stamp, corners + 1);
            }
            _stamp++;
            return corners;
        }

        int PartOf(int triangle, ReadOnlySpan<int> counts) => counts[_ways[triangle]] > 0 ? _ways[triangle] : AnyWay;

        // The mean way that the faces turn, how far the most wayward strays from it, and how far along it the nearest corner lies.
        Facing FacingOf(Span<int> triangles)
        {
            var sum = Vector3.Zero;
            foreach (var triangle in triangles) sum += NormalOf(positions, indices, triangle).Normalized;
            var axis = sum.Normalized;
            var (nearest, spread) = (float.MaxValue, 0f);
            foreach (var triangle in triangles)
            {
                if (NormalOf(positions, indices, triangle).Normalized is var normal && normal != Vector3.Zero)
                    spread = MathF.Max(spread, Vector3.Distance(normal, axis));
                foreach (var index in indices.AsSpan(triangle * 3, 3)) nearest = MathF.Min(nearest, Vector3.Dot(axis, positions[index]));
            }
            return new(axis, nearest, spread);
        }

        Bounds BoundsOf(Span<int> triangles)
        {
            Vector3 min = new(float.MaxValue), max = -min;
            foreach (var triangle in triangles)
                foreach (var index in indices.AsSpan(triangle * 3, 3))
                    (min, max) = (Vector3.MinNative(min, positions[index]), Vector3.MaxNative(max, positions[index]));
            return Bounds.FromMinMax(min, max);
        }
    }

    static int[] WaysOf(Vector3[] positions, int[] indices)
    {
        var ways = new int[indices.Length / 3];
        for (var triangle = 0; triangle < ways.Length; triangle++)
        {
            var normal = NormalOf(positions, indices, triangle).Normalized;
            ways[triangle] = Step(normal.X) * 9 + Step(normal.Y) * 3 + Step(normal.Z);
        }
        return ways;

        static int Step(float part) => part > Leaning ? 2 : part < -Leaning ? 0 : 1;
    }

    static Vector3 NormalOf(Vector3[] positions, int[] indices, int triangle)
    {
        var corner = positions[indices[triangle * 3]];
        return Vector3.Cross(positions[indices[triangle * 3 + 1]] - corner, positions[indices[triangle * 3 + 2]] - corner);
    }
}

/// <summary>
/// Which way the faces of a run of triangles turn, in the mesh's own space: the mean of their normals, how far the most wayward
/// normal lies from it (as the length between the two), and how far along it the nearest corner lies. The default faces any way.
/// </summary>
readonly record struct Facing(Vector3 Axis, float Nearest, float Spread)
{
    // A millimetre's grace, for the rounding of corners far from the mesh's origin.
    const float Grace = 1e-3f;

    /// <summary>
    /// Whether every triangle turns its back to an eye here, in the mesh's space, its corners lying within the bounds. A face turns
    /// away where the eye stands behind its plane: for one whose normal strays from the axis by no more than the spread, and whose
    /// corner lies no nearer along it than the nearest, the eye's height over that plane is at most its height along the axis over
    /// the nearest plane, plus the spread times how far the eye is from the corner.
    /// </summary>
    public bool TurnsAwayFrom(Vector3 eye, in Bounds bounds) =>
        Axis != Vector3.Zero &&
        Vector3.Dot(Axis, eye) - Nearest + Spread * (Vector3.Distance(eye, bounds.Center) + bounds.Extents.Length()) < -Grace;
}
