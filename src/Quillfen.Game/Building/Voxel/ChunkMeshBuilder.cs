using System.Runtime.InteropServices;

namespace BuildingSystem.Voxel;

/// <summary>
/// Turns a chunk's cells into the one mesh that draws it and that things collide with. Cubes go face by face, leaving out faces that a
/// neighbouring cube hides; any other block is a copy of its own mesh, turned as its cell says. Each vertex takes its cell's colour,
/// darkened by damage, and its cell's index in the second UV, so that a hit finds its cell.
/// </summary>
public static class ChunkMeshBuilder
{
    public const float DAMAGE_DARKEN_MAX = 0.85f;

    public enum Face { XPos = 0, XNeg = 1, YPos = 2, YNeg = 3, ZPos = 4, ZNeg = 5 }

    // Shared by every rebuild and never shrunk, so that a rebuild makes no working lists of its own.
    static readonly List<Vector3> _verts = new(4096), _normals = new(4096);
    static readonly List<Vector2> _uvs = new(4096), _uv2 = new(4096);
    static readonly List<Color32> _colors = new(4096);
    static readonly List<int> _opaqueTris = new(8192), _transparentTris = new(1024);

    static readonly Vector3Int[] FaceSteps = [new(1, 0, 0), new(-1, 0, 0), new(0, 1, 0), new(0, -1, 0), new(0, 0, 1), new(0, 0, -1)];
    static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    // The four corners of each face, as 0 for the low side and 1 for the high side of x, y and z, clockwise from the front.
    static readonly Vector3[][] FaceCorners =
    [
        [new(1, 0, 0), new(1, 1, 0), new(1, 1, 1), new(1, 0, 1)],
        [new(0, 0, 1), new(0, 1, 1), new(0, 1, 0), new(0, 0, 0)],
        [new(0, 1, 0), new(0, 1, 1), new(1, 1, 1), new(1, 1, 0)],
        [new(0, 0, 1), new(0, 0, 0), new(1, 0, 0), new(1, 0, 1)],
        [new(1, 0, 1), new(1, 1, 1), new(0, 1, 1), new(0, 0, 1)],
        [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
    ];

    static readonly Vector2[] CornerUvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    public static void Rebuild(Chunk chunk, BlockWorld? world)
    {
        ResetBuffers();
        if (chunk.BlockCount == 0)
        {
            ApplyEmpty(chunk);
            return;
        }

        var blocks = chunk.Blocks;
        for (var index = 0; index < VoxelCoords.CHUNK_VOLUME; index++)
        {
            var block = blocks[index];
            if (block.IsEmpty || world?.IsHiddenFromMesh(chunk, index) == true) continue;
            if (BlockTypeRegistry.GetByTypeId(block.typeId) is not { } type) continue;

            var local = VoxelCoords.IndexToLocal(index);
            var colour = ComputeFinalColor(block);
            var uv2 = new Vector2(index, 0f);
            if (type.IsUnitCube) BuildUnitCube(chunk, world, local, block, colour, uv2);
            else BuildMergedMesh(type, local, block, colour, uv2);
        }
        ApplyToMesh(chunk);
    }

    /// <summary>Damage darkens by up to 85 %; alpha stays.</summary>
    public static Color32 ComputeFinalColor(BlockInstance block)
    {
        var f = 1f + block.damage / -255f * DAMAGE_DARKEN_MAX;
        var tint = block.tint;
        return new((byte)(tint.R * f), (byte)(tint.G * f), (byte)(tint.B * f), tint.A);
    }

    /// <summary>Whether the face towards the neighbour at (nx, ny, nz), in this chunk's cells, shows.</summary>
    public static bool ShouldDrawFace(Chunk chunk, BlockWorld? world, int nx, int ny, int nz, bool selfTransparent)
    {
        BlockInstance neighbour;
        if ((uint)nx < 16 && (uint)ny < 16 && (uint)nz < 16) neighbour = chunk.GetBlock(nx, ny, nz);
        else if (world is null) return true;
        else neighbour = world.GetBlock(VoxelCoords.ChunkToBlockMin(chunk.ChunkCoord) + new Vector3Int(nx, ny, nz));

        if (neighbour.IsEmpty) return true;
        if (world?.IsHiddenFromMesh(VoxelCoords.ChunkToBlockMin(chunk.ChunkCoord) + new Vector3Int(nx, ny, nz)) == true) return true;
        if (neighbour.IsTransparent && !selfTransparent) return true;
        return BlockTypeRegistry.GetByTypeId(neighbour.typeId) is not { IsUnitCube: true };
    }

    static void BuildUnitCube(Chunk chunk, BlockWorld? world, Vector3Int local, BlockInstance block, Color32 colour, Vector2 uv2)
    {
        var transparent = block.IsTransparent;
        for (var face = 0; face < 6; face++)
        {
            var step = FaceSteps[face];
            if (ShouldDrawFace(chunk, world, local.X + step.X, local.Y + step.Y, local.Z + step.Z, transparent))
                AddFace(local, face, colour, uv2, transparent);
        }
    }

    static void AddFace(Vector3Int cell, int face, Color32 colour, Vector2 uv2, bool transparent)
    {
        var b = _verts.Count;
        var low = (Vector3)cell - new Vector3(0.5f);
        var corners = FaceCorners[face];
        var positions = Grow(_verts, 4);
        for (var i = 0; i < 4; i++) positions[i] = low + corners[i];
        Grow(_normals, 4).Fill(FaceNormals[face]);
        CornerUvs.CopyTo(Grow(_uvs, 4));
        Grow(_uv2, 4).Fill(uv2);
        Grow(_colors, 4).Fill(colour);
        var tris = Grow(transparent ? _transparentTris : _opaqueTris, 6);
        (tris[0], tris[1], tris[2], tris[3], tris[4], tris[5]) = (b, b + 1, b + 2, b, b + 2, b + 3);
    }

    static void BuildMergedMesh(BlockType type, Vector3Int cell, BlockInstance block, Color32 colour, Vector2 uv2)
    {
        if (!type.BakedMesh.IsAlive || type.MeshVertices.Length == 0 || type.MeshTriangles.Length == 0) return;

        // One matrix for the whole copy: into the block's root, its scale, the cell's turn and the cell itself.
        var rotation = Matrix4x4.CreateFromQuaternion(VoxelOrientation.ToRotation(block.rotationStep));
        var scale = type.PrefabLocalScale;
        var toCell = type.MeshLocalToRoot * Matrix4x4.CreateScale(scale) * rotation * Matrix4x4.CreateTranslation(cell);
        var toCellNormal = type.MeshLocalToRoot * rotation;
        // A turn alone keeps a normal's length; only a stretched or re-rooted model needs its normals made whole again.
        var keepsLength = type.MeshLocalToRoot.IsIdentity;

        var (vertices, normals, uvs) = (type.MeshVertices, type.MeshNormals, type.MeshUvs);
        var b = _verts.Count;
        var count = vertices.Length;
        var positions = Grow(_verts, count);
        var facing = Grow(_normals, count);
        var corners = Grow(_uvs, count);
        Grow(_uv2, count).Fill(uv2);
        Grow(_colors, count).Fill(colour);
        for (var i = 0; i < count; i++)
        {
            positions[i] = Vector3.Transform(vertices[i], toCell);
            var n = Vector3.TransformNormal(i < normals.Length ? normals[i] : Vector3.UnitY, toCellNormal);
            facing[i] = keepsLength ? n : n.Normalized;
            corners[i] = i < uvs.Length ? uvs[i] : Vector2.Zero;
        }

        var triangles = type.MeshTriangles;
        var tris = Grow(block.IsTransparent ? _transparentTris : _opaqueTris, triangles.Length);
        for (var i = 0; i < triangles.Length; i++) tris[i] = triangles[i] + b;
    }

    /// <summary>Lengthens a working list by this many items and hands back the new ones to fill.</summary>
    static Span<T> Grow<T>(List<T> list, int more)
    {
        var at = list.Count;
        CollectionsMarshal.SetCount(list, at + more);
        return CollectionsMarshal.AsSpan(list).Slice(at, more);
    }

    static void ApplyToMesh(Chunk chunk)
    {
        var mesh = chunk.BuiltMesh.Live;
        if (mesh is null)
        {
            var c = chunk.ChunkCoord;
            chunk.BuiltMesh = mesh = new Mesh { Name = $"ChunkMesh_({c.X}, {c.Y}, {c.Z})" };
        }

        if (_verts.Count == 0)
        {
            mesh.SubMeshes = [];
            mesh.Positions = [];
            ApplyEmpty(chunk);
            return;
        }

        mesh.Positions = [.. _verts];
        mesh.Normals = [.. _normals];
        mesh.Uv = [.. _uvs];
        var uv2 = mesh.Uv2 = [.. _uv2];
        mesh.Colors = [.. _colors];

        var opaque = _opaqueTris.Count > 0;
        var transparent = _transparentTris.Count > 0;
        int[][] subMeshes = opaque && transparent ? [[.. _opaqueTris], [.. _transparentTris]] : [opaque ? [.. _opaqueTris] : [.. _transparentTris]];
        mesh.SubMeshes = subMeshes;

        if (chunk.Renderer.Live is { } renderer)
        {
            renderer.Mesh = mesh;
            renderer.Enabled = true;
            renderer.Materials = opaque && transparent ? [VoxelMaterials.GetOrCreateOpaque(), VoxelMaterials.GetOrCreateTransparent()]
                : opaque ? [VoxelMaterials.GetOrCreateOpaque()] : [VoxelMaterials.GetOrCreateTransparent()];
        }
        if (chunk.Collider.Live is { } collider)
        {
            collider.Mesh = null;
            collider.Mesh = mesh;
            collider.Enabled = true;
        }

        chunk.CachedSubMeshes = subMeshes;
        chunk.CachedUv2 = uv2;
    }

    static void ApplyEmpty(Chunk chunk)
    {
        if (chunk.Renderer.Live is { } renderer) (renderer.Mesh, renderer.Enabled) = (null, false);
        // Off as well, since a collider without a mesh would still stand as a point in the world.
        if (chunk.Collider.Live is { } collider) (collider.Mesh, collider.Enabled) = (null, false);
        (chunk.CachedSubMeshes, chunk.CachedUv2) = (null, null);
    }

    static void ResetBuffers()
    {
        _verts.Clear();
        _normals.Clear();
        _uvs.Clear();
        _uv2.Clear();
        _colors.Clear();
        _opaqueTris.Clear();
        _transparentTris.Clear();
    }
}
