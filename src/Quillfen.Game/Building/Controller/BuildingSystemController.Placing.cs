/*
 * Turns the ghost's target into a placed block. TryPlaceBlock is the guarded way in: it checks
 * validity, the count and the cell, spends a block on the host and calls PlaceBlock. That tries
 * TryPlaceBlockViaVoxel first and builds a separate object only when the voxel world does not take
 * the block. Both ways raise OnBlockPlaced and have the ghost check its validity again after a
 * physics step.
 */
using BuildingSystem.Blocks;
using BuildingSystem.Voxel;
using Quillfen.Factory;
using Quillfen.Core;
using Quillfen.Net;

namespace BuildingSystem;

// A place attempt: the ghost becomes a cell of the voxel world, or on the host a block object of its own.
public sealed partial class BuildingSystemController
{
    public bool TryPlaceBlock()
    {
        if (!IsBuilding || _currentPreview.Live is not { } preview) return false;
        if (!preview.IsPlacementValid())
        {
            OnPlacementFailed?.Invoke(_currentBlockData, preview.GetInvalidReason());
            OnBuildFailed.Invoke();
            return false;
        }
        // StartBuilding required a block, but the count is shared and may have run out since. This
        // ends the session with its cancel events.
        if (BlocksOwned < 1)
        {
            _ranOutOfBlocks = true;
            OnPlacementFailed?.Invoke(_currentBlockData, "No blocks owned");
            OnPlaceAttemptWithNoBlocks.Invoke();
            OnBuildFailed.Invoke();
            CancelBuilding(true);
            return false;
        }

        // A taken cell spends nothing: the voxel world would refuse it, and the block object made instead would be the host's alone.
        var (position, rotation) = (preview.TargetPosition, preview.TargetRotation);
        if (VoxelCellTaken(position))
        {
            OnPlacementFailed?.Invoke(_currentBlockData, "Overlapping with existing block");
            OnBuildFailed.Invoke();
            return false;
        }
        // Tested here as well as in PlaceBlock, so that a client's refused attempt is reported as
        // failed and never reaches OnSuccessfulBuild.
        if (NetworkState.IsClient && !CanBeVoxel(rotation, out _))
        {
            Log.Warning($"[BuildingSystem] PlaceBlock: non-voxelizable block '{_currentBlockData!.BlockName}' on client — skipping local spawn. These aren't networked yet.");
            OnPlacementFailed?.Invoke(_currentBlockData, "Invalid placement");
            OnBuildFailed.Invoke();
            return false;
        }

        // Spent before placing, so listeners to OnBlockPlaced see the reduced count on the host. A
        // client spends nothing itself.
        if (!NetworkState.IsClient) ConsumeBlock();
        PlaceBlock();
        OnSuccessfulBuild.Invoke();
        if (BlocksOwned < 1)
        {
            _ranOutOfBlocks = true;
            // The last block was placed successfully, so the session ends without cancel events.
            CancelBuilding(false);
        }
        return true;
    }

    /// <summary>
    /// Neither checks validity nor spends a block; a direct caller must have done both.
    /// </summary>
    public void PlaceBlock()
    {
        if (_currentBlockData.Live is not { BlockPrefab: not null } data || _currentPreview.Live is not { } preview) return;
        // The target is used, not the place where the ghost is drawn, which may lag behind while
        // smoothed.
        var (position, rotation) = (preview.TargetPosition, preview.TargetRotation);
        preview.SnapToTarget();
        if (TryPlaceBlockViaVoxel(position, rotation)) return;
        if (NetworkState.IsClient)
        {
            Log.Warning($"[BuildingSystem] PlaceBlock: non-voxelizable block '{data.BlockName}' on client — skipping local spawn. These aren't networked yet.");
            return;
        }

        var placed = data.BlockPrefab!.Instantiate(position, rotation, _blocksParent.Live);
        placed.Name = $"{data.BlockName}_{Time.LocalStamp.Ticks}";
        var block = placed.Get<BlockData>() ?? placed.Add<BlockData>();
        block.Initialize(data, Core.GridUtility.WorldToGridPosition(position, _gridCellSize), preview.GetRotationStep());
        if (placed.GetInChildren<AttackableMachine>(includeInactive: true) is null)
            placed.Add<AttackableMachine>(target => (target.IgnoreInteractionDestruction, target.machineType, target.DestroyRootParent) = (false, MachineType.Block, false));
        // A custom colour comes before the palette. With neither a colour nor a live material the
        // block keeps the prefab's look.
        if (_hasCustomPaint) block.PaintBlock((Color)_customPaint);
        else if (CurrentPaintMaterial.Live is { } paint) block.PaintBlock(paint);
        RuntimeNavMeshBaker.Instance.Live?.UpdateGraphAtBounds(new Bounds(position, new Vector3(4)));
        PlayPlacementAnimation(placed.Transform);
        OnBlockPlaced?.Invoke(data, position, rotation);
        if (preview.PreviewChecker.IsAlive) StartRoutine(DelayedValidityCheck());
    }

    /// <summary>
    /// False means that nothing was written, and PlaceBlock then goes on to a block object.
    /// </summary>
    public bool TryPlaceBlockViaVoxel(Vector3 position, Quaternion rotation)
    {
        if (!CanBeVoxel(rotation, out var step)) return false;
        var cell = VoxelCoords.WorldToBlock(position);
        if (BlockWorld.HasInstance && !BlockWorld.Instance.GetBlock(cell).IsEmpty) return false;
        // A cell stores a colour and no material, so a palette choice is reduced here to its
        // material's main colour.
        BlockWorld.Instance.SetBlock(cell, _currentBlockData, step, ExtractPaintColorOrWhite(), 0);
        OnBlockPlaced?.Invoke(_currentBlockData!, position, rotation);
        if (_currentPreview.Live?.PreviewChecker.IsAlive == true) StartRoutine(DelayedValidityCheck());
        return true;
    }

    bool CanBeVoxel(Quaternion rotation, out int step)
    {
        step = 0;
        if (!BlockWorld.UseVoxelSystem) return false;
        step = VoxelOrientation.FromRotation(rotation, out var error);
        // An error of exactly 10 still passes. A rotation further off is refused before the block
        // type is registered.
        return error <= 10 && BlockTypeRegistry.Register(_currentBlockData) is { IsVoxelizable: true };
    }

    bool VoxelCellTaken(Vector3 position) => BlockWorld.HasInstance && BlockWorld.UseVoxelSystem &&
        !BlockWorld.Instance.GetBlock(VoxelCoords.WorldToBlock(position)).IsEmpty;

    public static void PlayPlacementAnimation(Transform target)
    {
        // The full size must be read before it is halved, as it is the tween's goal: a scale of 1
        // drops to 0.5 and returns to 1 in 0.2 seconds.
        var scale = target.LocalScale;
        target.LocalScale = scale * 0.5f;
        target.TweenScale(scale, 0.2f).Ease(Ease.OutBack);
        target.ShakePosition(new(0.03f), 0.15f, vibrato: 20);
        Camera.Main.Live?.Transform.ShakePosition(new(0.015f), 0.1f, vibrato: 12);
    }

    IEnumerator<Wait> DelayedValidityCheck()
    {
        // Waits for physics to take in the new block, so that the ghost's check can find it. The
        // session may end meanwhile, hence the test for a live ghost.
        yield return Wait.FixedStep;
        _currentPreview.Live?.RefreshValidity();
    }
}
