using Quillfen.Factory;

namespace BuildingSystem.Voxel;

/// <summary>
/// What the hold that takes machines away finds on a chunk. The chunk itself never goes and no creature picks it: a finished hold takes
/// away the one cell that its effect picked.
/// </summary>
public sealed class ChunkAttackable : AttackableMachine
{
    public const float RaycastDistance = 15f;

    Chunk? _chunk;
    ChunkDestructionShaderEffect? _chunkEffect;

    public Chunk? Chunk => _chunk;

    // Blocks come back one for each cell that is really taken away, which the effect does; a hold that picked nothing returns none.
    protected override bool RefundsBlockOnManualDestroy => false;

    protected override void Wake()
    {
        (DestroyOnNoHealth, IgnoreInteractionDestruction, DestroyOnManualDestroy) = (false, false, false);
        (machineType, Health, DestroyRootParent, VazazidsIgnoreThis) = (MachineType.Block, 999999f, false, true);
        _chunk = Get<ChunkRef>()?.Chunk;
        OnManualDestroy.AddListener(OnChunkBlockDestroy);
        InstallChunkDestructionEffect();
    }

    public void InstallChunkDestructionEffect()
    {
        if (GetInChildren<ChunkDestructionShaderEffect>(includeInactive: true) is { } present)
        {
            _chunkEffect = present;
            return;
        }
        var visual = new SceneObject("~ChunkDestructVisual");
        visual.Transform.SetParent(Transform, keepWorldPose: false);
        _chunkEffect = visual.Add<ChunkDestructionShaderEffect>(effect => effect.IncludeFullHierarchy = false);
    }

    void OnChunkBlockDestroy() => _chunkEffect.Live?.OnDestructionCompleted();
}
