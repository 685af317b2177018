namespace Quillfen.Engine;

/// <summary>
/// Cuts a large mesh, such as a terrain or a merged house, into patches that are culled and lit one by one. Without a graphics
/// card every triangle costs, seen or not.
/// </summary>
static class MeshPatches
{
    const int SmallestCut = 2000, TrianglesPerPatch = 600;

    // Something that fits in a room is seen whole or not at all.
    const float SmallestSpan = 8;

    /// <summary>Appends the triangles to <paramref name="buffer"/>, patch after patch, if they are worth cutting.</summary>
    public static IndexRange[] Append(Vector3[] positions, int[] indices, List<int> buffer)
    {
        if (indices.Length / 3 < SmallestCut || Bounds.Around(positions).Size.Length() < SmallestSpan) return [];

        List<IndexRange> patches = [];
        var keys = new float[indices.Length / 3];
        Cut([.. Enumerable.Range(0, keys.Length)]);
        return [.. patches];

        void Cut(Span<int> triangles)
        {
            var bounds = BoundsOf(triangles);
            if (triangles.Length <= TrianglesPerPatch)
            {
                // Back in their first order, neighbours share vertices again.
                triangles.Sort();
                patches.Add(new(buffer.Count, triangles.Length * 3, bounds));
                foreach (var triangle in triangles) buffer.AddRange(indices.AsSpan(triangle * 3, 3));
                return;
            }

            var size = bounds.Size;
            var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
            for (var i = 0; i < triangles.Length; i++) keys[i] = positions[indices[triangles[i] * 3]][axis];
            keys.AsSpan(0, triangles.Length).Sort(triangles);
            Cut(triangles[..(triangles.Length / 2)]);
            Cut(triangles[(triangles.Length / 2)..]);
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
}
