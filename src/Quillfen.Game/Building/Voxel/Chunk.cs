using Quillfen.Core;

namespace BuildingSystem.Voxel;

/// <summary>One 16 × 16 × 16 piece of the block world: its cells, and the object that draws them and that feet and rays meet.</summary>
public sealed class Chunk(Vector3Int chunkCoord)
{
    public Vector3Int ChunkCoord { get; } = chunkCoord;
    public BlockInstance[] Blocks { get; } = new BlockInstance[VoxelCoords.CHUNK_VOLUME];

    public SceneObject? RenderRoot { get; private set; }
    public MeshRenderer? Renderer { get; private set; }
    public MeshCollider? Collider { get; private set; }
    public Mesh? BuiltMesh { get; set; }

    public int BlockCount { get; private set; }
    public bool IsMeshDirty { get; set; }
    public bool IsPhysicsDirty { get; set; }
    public bool IsQueuedForRebuild { get; set; }

    /// <summary>Loaded from a record that names blocks this game does not know; <see cref="RawEntry"/> keeps that record.</summary>
    public bool HasUnresolvedTypes { get; set; }
    public BlockChunkEntry? RawEntry { get; set; }

    /// <summary>The built mesh's triangles, opaque first, and its second UV channel, whose x is each vertex's cell index.</summary>
    /// <summary>The last built mesh's triangles, as its sub-meshes hold them: a hit's triangle is numbered across them in order.</summary>
    public int[][]? CachedSubMeshes { get; set; }
    public Vector2[]? CachedUv2 { get; set; }

    public bool IsEmpty => BlockCount == 0;

    public BlockInstance GetBlock(int x, int y, int z) => Blocks[VoxelCoords.LocalToIndex(x, y, z)];

    public BlockInstance GetBlock(Vector3Int local) => Blocks[VoxelCoords.LocalToIndex(local)];

    public void SetBlock(Vector3Int local, BlockInstance block) => SetBlockAtIndex(VoxelCoords.LocalToIndex(local), block);

    public void SetBlockAtIndex(int index, BlockInstance block)
    {
        var was = Blocks[index];
        Blocks[index] = block;
        if (was.IsEmpty && !block.IsEmpty) BlockCount++;
        else if (!was.IsEmpty && block.IsEmpty) BlockCount--;
        IsMeshDirty = IsPhysicsDirty = true;
    }

    /// <summary>Makes the object that shows this chunk, once, under the world's object.</summary>
    public void CreateRenderObject(Transform parent)
    {
        if (RenderRoot.IsAlive) return;
        var root = new SceneObject($"Chunk_{ChunkCoord.X}_{ChunkCoord.Y}_{ChunkCoord.Z}");
        root.Transform.SetParent(parent, keepWorldPose: false);
        root.Transform.Position = VoxelCoords.ChunkOriginWorld(ChunkCoord);
        root.Layer = Layers.Block;

        // Ground to whatever asks, so that a machine may stand on a block and hamsters path over it.
        root.Tag = "Terrain";

        // A wall without a shadow looks pasted on, so unlike a plain chunk of ground these cast and take the sun's.
        Renderer = root.Add<MeshRenderer>(renderer => (renderer.Shadows, renderer.ReceiveShadows) = (ShadowCasting.On, true));
        Collider = root.Add<MeshCollider>();
        root.Add<ChunkRef>(reference => reference.Chunk = this);
        root.Add<ChunkAttackable>();
        RenderRoot = root;
    }

    public void DestroyRenderObject()
    {
        RenderRoot.Live?.Destroy();
        (RenderRoot, Renderer, Collider) = (null, null, null);
        BuiltMesh.Live?.Destroy();
        BuiltMesh = null;
        (CachedSubMeshes, CachedUv2) = (null, null);
    }
}

/// <summary>On a chunk's object, so that a hit on its collider finds the chunk.</summary>
public sealed class ChunkRef : Component
{
    public Chunk? Chunk { get; set; }
}
