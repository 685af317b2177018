/*
 * Hooks the block world into start-up, scene loading and save loading. Subscribe comes before the
 * first scene and attaches the handlers; EnsureInitialScene and HandleSceneLoaded then read
 * BlockWorld.Instance and fill BlockTypeRegistry from the prefab registry. When the save system
 * announces a scene's data, HandleSceneDataReady registers the types, has VoxelMigration look over
 * the saved objects and takes a backup, and only then lets the migration change
 * SaveSystem.CurrentData and saves it.
 */
using System.Text;
using BuildingSystem.Blocks;
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Net;

namespace BuildingSystem.Voxel;

/// <summary>
/// Makes sure that every scene has its block world and knows every block before any chunk is read, and, as a scene's save is about to
/// be applied, moves blocks that older saves kept as objects into chunks.
/// </summary>
public static class VoxelBootstrap
{
    /// <summary>
    /// One guard for each start hook, so that running a hook again does nothing.
    /// </summary>
    static bool _subscribed, _initialSceneHandled;

    [StartHook(StartPhase.BeforeFirstScene)]
    public static void Subscribe()
    {
        // Without this, a second call would add each handler again and every scene load would be
        // handled twice.
        if (_subscribed) return;
        _subscribed = true;
        NetworkStarter.BlockWorldWanted += static () =>
        {
            if (BlockWorld.UseVoxelSystem) NetworkState.RegisterBlockWorld(BlockWorld.Instance);
        };

        // What hung on a block that the host takes away goes with it.
        BlockWorld.OnAuthoritativeBlockRemoved += static coord =>
        {
            // Guests do nothing here: only the server removes hangers, and only while their object
            // is live.
            if (NetworkComponent.IsServer) NetworkBlockHangers.Instance.Live?.ServerRemoveAtBlock(coord);
        };
        // HasInstance is asked first, so with no world the answer is false and Instance is not
        // touched.
        NetworkBlockHangers.HasBlock = static coord => BlockWorld.HasInstance && !BlockWorld.Instance.GetBlock(coord).IsEmpty;
        SaveSystem.OnSceneDataReadyToLoad += HandleSceneDataReady;
        Scenes.Loaded += HandleSceneLoaded;
        Log.Info($"[VoxelBootstrap] Subscribed. UseVoxelSystem={BlockWorld.UseVoxelSystem}");
    }

    [StartHook(StartPhase.AfterFirstScene)]
    public static void EnsureInitialScene()
    {
        // The flag is set before UseVoxelSystem is read, so a first call with the voxel system off
        // also uses up the only run.
        if (_initialSceneHandled) return;
        _initialSceneHandled = true;
        if (!BlockWorld.UseVoxelSystem) return;
        _ = BlockWorld.Instance;
        var added = BlockTypeRegistry.RegisterAllFromPrefabRegistry();
        Log.Info($"[VoxelBootstrap] Initial BlockWorld instantiated for scene '{Scenes.Active.Name}'. Registered {added} block types "
            + $"(total {BlockTypeRegistry.Count}).");
    }

    /// <summary>
    /// Has no once-only guard, unlike EnsureInitialScene: both steps run again for every scene
    /// loaded.
    /// </summary>
    public static void HandleSceneLoaded(Scene scene)
    {
        if (!BlockWorld.UseVoxelSystem) return;
        _ = BlockWorld.Instance;
        var added = BlockTypeRegistry.RegisterAllFromPrefabRegistry();
        Log.Info($"[VoxelBootstrap] Scene '{scene.Name}' loaded (mode=Single). BlockWorld ensured. Registered {added} block types from "
            + $"PrefabRegistry (total now {BlockTypeRegistry.Count}).");
    }

    /// <summary>
    /// Every early return leaves the saved objects as they are. The order matters: types, then the
    /// check, then the backup, then the migration, then the write to disk.
    /// </summary>
    public static void HandleSceneDataReady(int sceneIndex)
    {
        if (!BlockWorld.UseVoxelSystem)
        {
            Log.Info($"[VoxelBootstrap] HandleSceneDataReady({sceneIndex}) skipped — UseVoxelSystem is false.");
            return;
        }

        // Stands before the other checks, so the types are registered even when there is nothing
        // to migrate.
        BlockTypeRegistry.RegisterAllFromPrefabRegistry();
        if (SaveSystem.CurrentData is not { } root)
        {
            Log.Warning($"[VoxelBootstrap] HandleSceneDataReady({sceneIndex}) — CurrentData is null.");
            return;
        }

        var scene = root.GetSceneData(sceneIndex);
        var prefabs = scene?.prefabs?.Count ?? 0;
        var chunks = scene?.blockChunks?.Count ?? 0;
        if (!VoxelMigration.ShouldMigrateScene(sceneIndex, root))
        {
            Log.Info($"[VoxelBootstrap] Scene {sceneIndex}: no legacy blocks to migrate (prefabs={prefabs}, existingVoxelChunks={chunks}).");
            // A count above 0 proves that the scene and its list exist, hence the scene! here.
            if (prefabs > 0) LogPrefabPathBreakdown(scene!);
            return;
        }

        // MigrateScene removes records from the data in memory, so the copy must exist first. Null
        // means that the slot has no file or that copying failed, and either one puts the
        // migration off.
        if (VoxelMigration.CreateProtectedBackup(SaveSystem.ActiveSlot, SaveSystem.CachedPersistentDataPath) is not { } backup)
        {
            Log.Warning("[VoxelBootstrap] Could not create pre-voxel backup. Skipping migration this session.");
            return;
        }

        Log.Info($"[VoxelBootstrap] Running voxel migration for scene {sceneIndex} (legacy prefabs in scene: {prefabs}). Backup: {backup}");
        var result = VoxelMigration.MigrateScene(sceneIndex, root);
        if (result.Validated)
        {
            Log.Info($"[VoxelBootstrap] Migrated {result.MigratedBlocks} blocks into {result.BlocksPerChunk.Count} chunks (preserved as legacy "
                + $"SceneObjects: {result.SkippedInstanceHadExtraState} with per-block state, {result.SkippedNotVoxelizable} non-voxelizable "
                + $"prefabs, {result.SkippedNoBlockData} non-block entries). Persisting to disk.");
            // The migration has changed only the data in memory; this carries it to the file.
            SaveSystem.ForceSaveToDisk();
        }
        else
        {
            Log.Error($"[VoxelBootstrap] Migration validation failed: {result.AbortReason}. Legacy data preserved. Blocks will spawn as "
                + $"SceneObjects this load. (voxelizable={result.VoxelizablePrefabs}, migrated={result.MigratedBlocks}, "
                + $"validationFailures={result.ValidationFailures.Count})");
        }
    }

    /// <summary>What the scene's saved objects are made from, and whether each could be a cell, most common first.</summary>
    public static void LogPrefabPathBreakdown(SceneSaveData sceneData)
    {
        var counts = new Dictionary<string, int>();
        foreach (var record in sceneData.prefabs)
        {
            if (record is null) continue;
            // Records with no path are counted together under one label.
            var path = string.IsNullOrEmpty(record.prefabPath) ? "<empty>" : record.prefabPath;
            counts[path] = counts.GetValueOrDefault(path) + 1;
        }

        var sorted = SortByValueDesc(counts);
        var shown = Math.Min(10, sorted.Count);
        var message = new StringBuilder($"[VoxelBootstrap] Scene prefab path breakdown (top {shown} of {sorted.Count} unique):");
        foreach (var (path, count) in sorted.Take(10)) message.Append($"\n  {count,6} × \"{path}\" → {StatusOf(path)}");
        Log.Info(message.ToString());
    }

    /// <summary>
    /// The sort is stable, so paths with equal counts keep the order in which the dictionary gives
    /// them.
    /// </summary>
    public static List<(string Path, int Count)> SortByValueDesc(Dictionary<string, int> counts) =>
        [.. counts.Select(pair => (pair.Key, pair.Value)).OrderByDescending(pair => pair.Value)];

    /// <summary>
    /// Looks a path up as VoxelMigration.DefinitionOf does, but names the step that failed.
    /// "voxelizable" speaks of the prefab only: a saved record with state of its own, or tilted,
    /// still stays an object.
    /// </summary>
    static string StatusOf(string path)
    {
        var template = (PrefabRegistry.Instance.IsAlive && PrefabRegistry.Instance.HasPrefab(path) ? PrefabRegistry.Instance.GetPrefab(path) : null)
            ?? Resources.Load<SceneObject>(path);
        if (template is null) return "UNRESOLVED";
        if (template.GetInChildren<BlockData>(includeInactive: true) is not { } block) return "no BlockData";
        if (BlockTypeRegistry.Register(block._blockDataSO) is not { } type) return "BlockDataSO null";
        return type.IsVoxelizable ? "voxelizable" : "NOT voxelizable (prefab has blocked components)";
    }
}
