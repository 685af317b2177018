/*
 * Moves block objects in a scene's save data into chunk records. MigrateScene first calls DryRun,
 * where Convert sorts the records through Qualify, TryConvertPrefab turns the fitting ones into
 * cells of temporary chunks, and ValidateSpotChecks reads a sample back. If that passes, Convert
 * runs again without counting, and its chunks are encoded into the scene while the migrated
 * records are removed. The save data changes in memory only: the caller takes the backup
 * beforehand and writes the result to disk.
 */
using System.Globalization;
using BuildingSystem.Blocks;
using BuildingSystem.Data;
using Quillfen.Core;

namespace BuildingSystem.Voxel;

/// <summary>
/// Turns the blocks of saves made before the block world, one saved object each, into chunk records. A scene goes all at once or not
/// at all: a dry run converts every block that a cell can stand for and spot-checks the result, and only then is it done for real.
/// Blocks with state of their own, or tilted, stay objects.
/// </summary>
public static class VoxelMigration
{
    /// <summary>
    /// MigrateScene writes this key as a mark. ShouldMigrateScene goes by the records themselves,
    /// so convertible objects are migrated whether or not the key is set.
    /// </summary>
    public const string SENTINEL_GLOBAL_KEY = "voxel_migration_v3_complete";
    /// <summary>
    /// Part of the backup's file name: under another suffix an existing copy is no longer found,
    /// and a new one is made.
    /// </summary>
    public const string BACKUP_SUFFIX = "pre_voxel_v3";
    public const int SPOT_CHECK_COUNT = 50;
    public static readonly string[] VOXEL_REPRODUCIBLE_COMPONENT_MARKERS = ["BuildingSystem.Blocks.BlockData"];

    /// <summary>
    /// A quaternion part of 0.02 is a tilt of about 2.3 degrees when the turn is about x or z
    /// alone. Rounding to a cell leaves at most 0.5 on an axis, so 0.51 gives a little room for
    /// float error.
    /// </summary>
    const float RotationTolerance = 0.02f, PositionTolerance = 0.51f;
    /// <summary>
    /// With 24 failed spot checks the migration still goes on, with a warning; the 25th stops it.
    /// The cap limits the messages of failed conversions, not those of spot checks.
    /// </summary>
    const int SpotCheckFailureBudget = 25, FailureMessageCap = 20;

    /// <summary>
    /// Ran is set even when a run stops early. Validated means that the dry run passed, Committed
    /// that the scene's records were replaced, so DryRun alone leaves Committed false.
    /// </summary>
    public sealed class Result
    {
        public bool Ran;
        public bool Committed;
        public bool Validated;
        public string? AbortReason;
        public int TotalLegacyPrefabs;
        /// <summary>
        /// Raised together with MigratedBlocks, for records that did convert. One that qualified
        /// and then failed is counted in SkippedConversionFailed instead.
        /// </summary>
        public int VoxelizablePrefabs;
        public int MigratedBlocks;
        public int SkippedNoBlockData;
        public int SkippedNotVoxelizable;
        public int SkippedCouldNotResolvePrefab;
        public int SkippedInstanceHadExtraState;
        public int SkippedConversionFailed;
        /// <summary>
        /// Filled by the dry run from its temporary chunks, so chunks that the save already holds
        /// are not in it.
        /// </summary>
        public Dictionary<Vector3Int, int> BlocksPerChunk = [];
        public List<string> ValidationFailures = [];
    }

    /// <summary>
    /// Listed in the order in which Qualify tests for them; the first that fits decides.
    /// </summary>
    enum Verdict { Unresolved, NoBlockData, NotVoxelizable, ExtraState, Convertible }

    public static SaveDataRoot GetCurrentSaveData() => SaveSystem.CurrentData;

    public static bool ShouldMigrateScene(int sceneIndex) => ShouldMigrateScene(sceneIndex, SaveSystem.CurrentData);

    /// <summary>
    /// Stops at the first convertible record. Positions are not looked at, so a record that counts
    /// here can still be turned down by TryConvertPrefab. A missing root, scene or list gives
    /// false.
    /// </summary>
    public static bool ShouldMigrateScene(int sceneIndex, SaveDataRoot? root)
    {
        if (root?.GetSceneData(sceneIndex)?.prefabs is not { } prefabs) return false;
        var cache = new Dictionary<string, BlockDataSO?>();
        foreach (var record in prefabs)
            if (Qualify(record, cache, out _) == Verdict.Convertible) return true;
        return false;
    }

    public static bool ShouldMigrate() => ShouldMigrate(SaveSystem.CurrentData);

    public static bool ShouldMigrate(SaveDataRoot? root)
    {
        if (root is null) return false;
        foreach (var scene in root.scenes)
            if (ShouldMigrateScene(scene.sceneIndex, root)) return true;
        return false;
    }

    public static Result DryRunCurrent(int sceneIndex) => DryRun(sceneIndex, SaveSystem.CurrentData);

    public static Result MigrateCurrentScene(int sceneIndex) => MigrateScene(sceneIndex, SaveSystem.CurrentData);

    /// <summary>
    /// Leaves the scene's records and chunks untouched; it does register block types, through
    /// Qualify. When it aborts, AbortReason says why and Validated stays false.
    /// </summary>
    public static Result DryRun(int sceneIndex, SaveDataRoot? root)
    {
        var result = new Result { Ran = true };
        if (root is null)
        {
            result.AbortReason = "root is null";
            return result;
        }
        if (root.GetSceneData(sceneIndex) is not { } scene)
        {
            result.AbortReason = $"scene {sceneIndex} not in save";
            return result;
        }

        result.TotalLegacyPrefabs = scene.prefabs.Count;
        // The result goes in as the counter here, and null does in MigrateScene, so no record is
        // counted twice.
        var chunks = Convert(scene, result, out var migrated);
        foreach (var (coord, chunk) in chunks) result.BlocksPerChunk[coord] = chunk.BlockCount;

        var failures = ValidateSpotChecks(scene, chunks, migrated, result.ValidationFailures);
        if (failures >= SpotCheckFailureBudget)
        {
            result.Validated = false;
            result.AbortReason = $"Spot-check catastrophic failure: migrated={result.MigratedBlocks} voxelizable={result.VoxelizablePrefabs} "
                + $"spotCheckFailures={failures} (budget {SpotCheckFailureBudget})";
            return result;
        }

        result.Validated = true;
        if (failures > 0)
            Log.Warning($"[VoxelMigration] Spot-check had {failures} failure(s) within tolerance — migration committing. First few: "
                + string.Join(" | ", result.ValidationFailures.Take(3)));
        return result;
    }

    public static Result MigrateScene(int sceneIndex, SaveDataRoot? root)
    {
        var result = DryRun(sceneIndex, root);
        // DryRun validates only when there is a root, which is why root! holds below.
        if (!result.Validated) return result;
        if (root!.GetSceneData(sceneIndex) is not { } scene)
        {
            result.AbortReason = "scene vanished between dry run and commit";
            return result;
        }

        // The dry run's chunks are not kept in its result, so the records are converted again.
        var chunks = Convert(scene, null, out var migrated);
        scene.blockChunks ??= [];
        foreach (var chunk in chunks.Values) scene.blockChunks.Add(BlockChunkCodec.Encode(chunk));
        // Only records that went into a chunk are removed. Skipped ones stay in the list and go on
        // as objects.
        scene.prefabs.RemoveAll(record => record is not null && migrated.Contains(record.instanceId));
        // Comes after both lists have changed, so that the lookups are built from their new
        // contents.
        scene.RebuildLookups();
        root.globalData?.SetKeyValue(SENTINEL_GLOBAL_KEY, "true", "string");

        result.Committed = true;
        result.MigratedBlocks = migrated.Count;
        return result;
    }

    /// <summary>A copy of the slot's file made before any migration, kept for good: a later one never replaces it.</summary>
    public static string? CreateProtectedBackup(int slot, string persistentDataPath)
    {
        try
        {
            var source = Path.Combine(persistentDataPath, $"savedata_{slot}.json");
            // A slot without a file gives null, just as a failed copy does, and the bootstrap then
            // skips the migration.
            if (!File.Exists(source)) return null;
            var backup = Path.Combine(persistentDataPath, $"savedata_{slot}_{BACKUP_SUFFIX}.json.bak");
            if (!File.Exists(backup)) File.Copy(source, backup, overwrite: false);
            return backup;
        }
        catch (Exception error)
        {
            Log.Error($"[VoxelMigration] Backup failed: {error}");
            return null;
        }
    }

    /// <summary>The record's cell, and the cell it stands for; false with the reason when it cannot be one.</summary>
    internal static bool TryConvertPrefab(SavedPrefabData record, BlockType type, out Vector3Int coord, out BlockInstance cell, out string? failure)
    {
        Vector3 position = new(record.position.x, record.position.y, record.position.z);
        coord = VoxelCoords.WorldToBlock(position);
        cell = default;
        failure = null;
        // A saved x of 2.4 goes to cell 2 with a drift of 0.4, and passes.
        var drift = Vector3.Abs(position - coord);
        if (drift.X > PositionTolerance || drift.Y > PositionTolerance || drift.Z > PositionTolerance)
        {
            failure = $"position drift too large: saved={position} reconstructed={(Vector3)coord}";
            return false;
        }

        // These stand when the record has no such field or its text cannot be read: white,
        // undamaged, and as transparent as the type is.
        var colour = Color.White;
        var damage = 0f;
        var transparent = type.IsTransparent;
        foreach (var field in record.fields)
        {
            switch (field.fieldName)
            {
                case "_baseColor": colour = ReadColour(field.jsonValue, colour); break;
                case "_damagePercent": damage = ReadFloat(field.jsonValue, damage); break;
                case "_isTransparent": transparent = ReadBool(field.jsonValue, transparent); break;
            }
        }

        var tint = new Color32(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A));
        // An alpha below 255 makes the cell transparent even if the record says otherwise.
        if (tint.A < 255) transparent = true;
        // Damage goes from a 0 to 1 scale to a byte: 0.5 gives 127.5, which rounds to 128, and
        // anything outside the scale is clamped.
        var damageByte = (byte)Math.Clamp((int)MathF.Round(damage * 255f), 0, 255);
        // The modulo in QuantizeRotationY closes the circle: a yaw of 350 degrees rounds to 4
        // quarter turns and so becomes 0.
        cell = new BlockInstance(type.Id, QuantizeRotationY(record.rotation), damageByte, tint, transparent ? BlockInstance.FLAG_TRANSPARENT : (byte)0);
        return true;
    }

    /// <summary>The nearest upright quarter turn, 0 to 3.</summary>
    internal static byte QuantizeRotationY(Quaternion rotation) => (byte)((int)MathF.Round(rotation.EulerAngles.Y / 90f) % 4);

    /// <summary>
    /// Builds chunks apart from the scene and collects the ids of the records that went into them.
    /// It changes nothing in the scene, so the dry run and the real one can share it.
    /// </summary>
    static Dictionary<Vector3Int, Chunk> Convert(SceneSaveData scene, Result? count, out HashSet<string> migrated)
    {
        var cache = new Dictionary<string, BlockDataSO?>();
        var chunks = new Dictionary<Vector3Int, Chunk>();
        migrated = [];
        foreach (var record in scene.prefabs)
        {
            var verdict = Qualify(record, cache, out var type);
            if (count is not null)
            {
                // Each continue moves on to the next record. Without a counter, the test after
                // this block skips the same records.
                switch (verdict)
                {
                    case Verdict.Unresolved: count.SkippedCouldNotResolvePrefab++; continue;
                    case Verdict.NoBlockData: count.SkippedNoBlockData++; continue;
                    case Verdict.NotVoxelizable: count.SkippedNotVoxelizable++; continue;
                    case Verdict.ExtraState: count.SkippedInstanceHadExtraState++; continue;
                }
            }
            if (verdict != Verdict.Convertible) continue;

            if (!TryConvertPrefab(record, type!, out var coord, out var cell, out var failure))
            {
                if (count is null) continue;
                count.SkippedConversionFailed++;
                if (count.ValidationFailures.Count < FailureMessageCap) count.ValidationFailures.Add($"{record.instanceId}: {failure}");
                continue;
            }

            if (count is not null) (count.VoxelizablePrefabs, count.MigratedBlocks) = (count.VoxelizablePrefabs + 1, count.MigratedBlocks + 1);
            // The cell's place is split in two: (-1, 5, 17) lands in chunk (-1, 0, 1) at local
            // (15, 5, 1).
            var chunkCoord = VoxelCoords.BlockToChunk(coord);
            if (!chunks.TryGetValue(chunkCoord, out var chunk)) chunks[chunkCoord] = chunk = new Chunk(chunkCoord);
            chunk.SetBlock(VoxelCoords.BlockToLocal(coord), cell);
            migrated.Add(record.instanceId);
        }
        return chunks;
    }

    /// <summary>
    /// Tests run from the prefab to the record: path, block definition, type, then the record's own
    /// state and tilt. Callers may use type only after Convertible, since the earlier verdicts can
    /// leave it null.
    /// </summary>
    static Verdict Qualify(SavedPrefabData? record, Dictionary<string, BlockDataSO?> cache, out BlockType? type)
    {
        type = null;
        if (record is null || string.IsNullOrEmpty(record.prefabPath)) return Verdict.Unresolved;
        if (DefinitionOf(record.prefabPath, cache) is not { } definition || BlockTypeRegistry.Register(definition) is not { } found)
            return Verdict.NoBlockData;
        if (!found.IsVoxelizable) return Verdict.NotVoxelizable;
        type = found;

        // A cell has no room for another component's fields, so one such field keeps the record an
        // object. Fields that name no component do not count.
        foreach (var field in record.fields)
            if (!string.IsNullOrEmpty(field.componentType) && !IsReproducible(field.componentType)) return Verdict.ExtraState;
        var rotation = record.rotation;
        return MathF.Abs(rotation.x) > RotationTolerance || MathF.Abs(rotation.z) > RotationTolerance ? Verdict.ExtraState : Verdict.Convertible;
    }

    static bool IsReproducible(string componentType)
    {
        // The marker may stand anywhere in the name, so a type name with its assembly attached
        // still matches.
        foreach (var marker in VOXEL_REPRODUCIBLE_COMPONENT_MARKERS)
            if (componentType.Contains(marker, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Tries the prefab registry, then Resources. A null result is cached too, so a path that leads
    /// nowhere is looked up once per cache, however many records share it.
    /// </summary>
    internal static BlockDataSO? DefinitionOf(string path, Dictionary<string, BlockDataSO?> cache)
    {
        if (cache.TryGetValue(path, out var known)) return known;
        var template = (PrefabRegistry.Instance.IsAlive && PrefabRegistry.Instance.HasPrefab(path) ? PrefabRegistry.Instance.GetPrefab(path) : null)
            ?? Resources.Load<SceneObject>(path);
        return cache[path] = template?.GetInChildren<BlockData>(includeInactive: true)?._blockDataSO.Live;
    }

    /// <summary>
    /// Works each sampled record's cell out again from its saved position, and expects to find a
    /// block of the same type there. Returns the number of failures and adds their messages to the
    /// list.
    /// </summary>
    static int ValidateSpotChecks(SceneSaveData scene, Dictionary<Vector3Int, Chunk> chunks, HashSet<string> migrated, List<string> failures)
    {
        if (migrated.Count == 0) return 0;
        // With 1000 migrated blocks the stride is 20 and every 20th is checked; with 30 it is 1
        // and all are.
        var stride = Math.Max(migrated.Count / SPOT_CHECK_COUNT, 1);
        var cache = new Dictionary<string, BlockDataSO?>();
        var (seen, passes, failed) = (0, 0, 0);
        foreach (var record in scene.prefabs)
        {
            // The counter goes up only for migrated records, so the stride is not thrown off by
            // those skipped.
            if (record is null || !migrated.Contains(record.instanceId) || ++seen % stride != 0) continue;
            if (DefinitionOf(record.prefabPath, cache) is not { } definition || BlockTypeRegistry.Register(definition) is not { } type) continue;

            var coord = VoxelCoords.WorldToBlock(new(record.position.x, record.position.y, record.position.z));
            var chunkCoord = VoxelCoords.BlockToChunk(coord);
            string? failure = null;
            if (!chunks.TryGetValue(chunkCoord, out var chunk)) failure = $"spot-check: chunk {chunkCoord} missing for {record.instanceId}";
            else if (chunk.GetBlock(VoxelCoords.BlockToLocal(coord)) is var cell && cell.IsEmpty) failure = $"spot-check: slot empty at {coord} for {record.instanceId}";
            else if (cell.typeId != type.Id) failure = $"spot-check: type mismatch at {coord} expected {type.Id} got {cell.typeId}";

            if (failure is null)
            {
                // Only passes count towards the 50, so failures make the sampling go on further
                // down the list.
                if (++passes >= SPOT_CHECK_COUNT) break;
                continue;
            }
            failures.Add(failure);
            failed++;
        }
        return failed;
    }

    static byte Byte(float channel) => (byte)MathF.Round(Maths.Clamp01(channel) * 255f);

    /// <summary>
    /// Text that is empty, unreadable or of another type gives back the value passed in, so one bad
    /// field does not stop the migration. ReadFloat and ReadBool do the same.
    /// </summary>
    static Color ReadColour(string? text, Color value)
    {
        if (string.IsNullOrEmpty(text)) return value;
        try { return SaveSystem.DeserializeValue(text, typeof(Color)) is Color colour ? colour : value; }
        catch { return value; }
    }

    static float ReadFloat(string? text, float value)
    {
        if (string.IsNullOrEmpty(text)) return value;
        try
        {
            // The invariant culture reads "0.5" alike on every machine, even where the decimal
            // sign is a comma. Text that is not a plain number goes to the save system's own
            // reader.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)) return parsed;
            return SaveSystem.DeserializeValue(text, typeof(float)) is float read ? read : value;
        }
        catch { return value; }
    }

    static bool ReadBool(string? text, bool value)
    {
        if (string.IsNullOrEmpty(text)) return value;
        try
        {
            // Plain true or false, in any letter case, is read here; other text goes to the save
            // system's reader.
            if (bool.TryParse(text, out var parsed)) return parsed;
            return SaveSystem.DeserializeValue(text, typeof(bool)) is bool read ? read : value;
        }
        catch { return value; }
    }
}
