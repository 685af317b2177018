namespace Quillfen.Engine;

/// <summary>Where a ray or a sweep met a collider. A sweep that starts inside one reports distance 0 and the zero point.</summary>
/// <param name="TriangleIndex">In the mesh's own order, across its sub-meshes; -1 for any other collider.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, int TriangleIndex = -1)
{
    public Transform Transform => Collider.Transform;
    public SceneObject Object => Collider.Object;
}
