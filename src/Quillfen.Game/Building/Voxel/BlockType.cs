using BuildingSystem.Data;

namespace BuildingSystem.Voxel;

/// <summary>
/// A registered kind of block, as the cells and the mesher know it. Its <see cref="Id"/> lives only in this process: saves and peers
/// name it by <see cref="BlockId"/>.
/// </summary>
public sealed class BlockType
{
    public ushort Id { get; internal set; }
    public string BlockId { get; internal set; } = "";
    public required BlockDataSO Source { get; init; }
    public Mesh? BakedMesh { get; init; }
    public Material? OpaqueMaterial { get; internal set; }
    public Material? TransparentMaterial { get; internal set; }
    public bool IsTransparent { get; internal set; }
    public bool IsVoxelizable { get; internal set; }
    public int Layer { get; init; }
    public Vector3 PrefabLocalScale { get; init; } = Vector3.One;
    public Vector3 ColliderCenter { get; internal set; }
    public Vector3 ColliderSize { get; internal set; } = Vector3.One;

    /// <summary>A plain unit cube, which the mesher draws face by face so that faces between two of them are left out.</summary>
    public bool IsUnitCube { get; internal set; }

    /// <summary>Always the identity here, since the mesh is baked into the template's own space.</summary>
    public Matrix4x4 MeshLocalToRoot { get; init; } = Matrix4x4.Identity;

    public Vector3[] MeshVertices { get; init; } = [];
    public Vector3[] MeshNormals { get; init; } = [];
    public Vector2[] MeshUvs { get; init; } = [];
    public int[] MeshTriangles { get; init; } = [];
}
