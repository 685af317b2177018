using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace BuildingSystem.Voxel;

/// <summary>
/// Takes one block out of a chunk while the hold lasts: the cell under the aim drops out of the chunk's mesh and collider, and a copy
/// of it stands in its place and slices away with the hold. The cell itself stays in the world until the hold is finished, so that a
/// save, a joining player or the host's checks meanwhile still see it; let go, and the mesh takes it back.
/// </summary>
public sealed class ChunkDestructionShaderEffect : DestructionShaderEffect
{
    static readonly ShaderProperty PropMainTex = ShaderProperty.MainTexture, PropColor = "_Color", PropBaseColor = ShaderProperty.Color;

    static Shader? _destructShader;

    bool _active;
    Chunk? _targetChunk;
    Vector3Int _targetBlockCoord;
    BlockInstance _savedBlock;
    SceneObject? _ghost;
    Material? _ghostMaterial;

    public bool IsHolding => _active;
    public Vector3Int TargetBlockCoord => _targetBlockCoord;

    /// <summary>The crumble where a block stood, for the one who took it away.</summary>
    public static event Action<Vector3, Color32>? BlockTakenAway;

    protected override void OnDisable()
    {
        if (_active) CancelDestruction();
    }

    public override void BeginDestruction()
    {
        if (_active || !BlockWorld.HasInstance || ResolveAimTransform() is not { } aim) return;
        if (BlockWorld.Instance.Raycast(new(aim.Position, aim.Forward), ChunkAttackable.RaycastDistance, LayerMask.Everything, out var hit))
            Hold(hit.BlockCoord);
    }

    /// <summary>Starts taking this cell away, if it holds a block of a kind this game knows.</summary>
    public void Hold(Vector3Int cell)
    {
        if (_active || !BlockWorld.HasInstance) return;
        var world = BlockWorld.Instance;
        var block = world.GetBlock(cell);
        if (block.IsEmpty || BlockTypeRegistry.GetByTypeId(block.typeId) is not { } type) return;
        if (!world.TryGetChunk(VoxelCoords.BlockToChunk(cell), out var chunk)) return;
        if (!_destructShader.IsAlive) _destructShader = Shader.Find("Custom/SliceDeconstruction");
        if (!_destructShader.IsAlive) return;

        (_targetChunk, _targetBlockCoord, _savedBlock) = (chunk, cell, block);
        world.HideFromMesh(cell, true);
        world.ForceRebuildChunkNow(chunk.ChunkCoord);
        SpawnGhost(type, block, cell, chunk);
        _active = true;
    }

    public override void UpdateProgress(float progress)
    {
        if (!_active) return;

        // Someone else took it away or built over it meanwhile: the hold is over, and nothing is put back.
        if (!BlockWorld.HasInstance || BlockWorld.Instance.GetBlock(_targetBlockCoord) != _savedBlock)
        {
            End();
            return;
        }
        _ghostMaterial.Live?.SetFloat(PropDestructProgress, progress);
    }

    public override void CancelDestruction()
    {
        if (_active) End();
    }

    public void OnDestructionCompleted()
    {
        if (!_active) return;
        var (coord, saved) = (_targetBlockCoord, _savedBlock);
        End();
        if (!BlockWorld.HasInstance || BlockWorld.Instance.GetBlock(coord) != saved) return;

        BlockWorld.Instance.RemoveBlock(coord);
        if (!NetworkState.IsClient) BuildingSystemController.Existing.Live?.AddBlocksOwned(1);
        Log.GuardEach(BlockTakenAway, listener => listener(coord, saved.tint));
    }

    /// <summary>The drone's camera while one is flown, else the main camera.</summary>
    public static Transform? ResolveAimTransform()
    {
        return Piloting.View.Live ?? Camera.Main.Live?.Transform;
    }

    void SpawnGhost(BlockType type, BlockInstance block, Vector3Int coord, Chunk chunk)
    {
        var ghost = _ghost = new SceneObject("~ChunkDestroyGhost");
        if (chunk.RenderRoot.Live is { } root)
        {
            ghost.Transform.SetParent(root.Transform, keepWorldPose: false);
            ghost.Layer = root.Layer;
        }
        ghost.Transform.SetPose(coord, VoxelOrientation.ToRotation(block.rotationStep));

        // The cell stays solid to feet and aim while it goes.
        ghost.Add<BoxCollider>(box => box.Size = Vector3.One);

        var shared = type.IsTransparent ? VoxelMaterials.GetOrCreateTransparent() : VoxelMaterials.GetOrCreateOpaque();
        var material = _ghostMaterial = new Material(_destructShader!) { Name = "~ChunkDestroyGhost" };
        if (shared.HasProperty(PropMainTex))
        {
            material.SetTexture(PropMainTex, shared.GetTexture(PropMainTex));
            material.SetVector(PropMainTex.Tiling, shared.GetVector(PropMainTex.Tiling));
        }
        Color colour = block.tint;
        if (colour.A < 0.01f) colour = colour.WithAlpha(1f);
        if (material.HasProperty(PropColor)) material.SetColor(PropColor, colour);
        if (material.HasProperty(PropBaseColor)) material.SetColor(PropBaseColor, colour);
        material.SetFloat(PropDestructProgress, 0f);
        material.SetVector("_SliceSpan", new Vector4(coord.Y - 0.5f, coord.Y + 0.5f, 0, 0));

        ghost.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Shadows, renderer.ReceiveShadows, renderer.Material) =
            (type.BakedMesh, ShadowCasting.Off, false, material));
    }

    void End()
    {
        if (BlockWorld.HasInstance) BlockWorld.Instance.HideFromMesh(_targetBlockCoord, false);
        _ghost.Live?.Destroy();
        _ghostMaterial.Live?.Destroy();
        (_ghost, _ghostMaterial, _targetChunk, _active, _savedBlock) = (null, null, null, false, default);
    }
}
