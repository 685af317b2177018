namespace Quillfen.Engine;

/// <param name="Index">Its place in the mesh, counted across sub-meshes.</param>
readonly record struct MeshTriangle(Vector3 A, Vector3 B, Vector3 C, int Index)
{
    public Vector3 Min => Vector3.MinNative(A, Vector3.MinNative(B, C));
    public Vector3 Max => Vector3.MaxNative(A, Vector3.MaxNative(B, C));
    public Vector3 Center => (Min + Max) / 2;

    /// <summary>Out of the front, and as long as twice the area.</summary>
    public Vector3 Normal => Vector3.Cross(B - A, C - A);

    /// <summary>Meets the front only. The edges are a hair wide, so that no ray slips between neighbours.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out float distance)
    {
        const float Hair = 0.0001f;

        distance = 0;
        var facing = -Vector3.Dot(direction, Normal);
        if (facing <= 0) return false;

        var offset = origin - A;
        var turn = Vector3.Cross(offset, direction) / facing;
        var (u, v) = (Vector3.Dot(C - A, turn), Vector3.Dot(A - B, turn));
        distance = Vector3.Dot(offset, Normal) / facing;
        return u >= -Hair && v >= -Hair && u + v <= 1 + Hair && distance >= 0;
    }
}
