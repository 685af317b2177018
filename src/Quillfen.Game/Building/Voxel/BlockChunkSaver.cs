/*
 * Keeps the scene's placed blocks across saves by turning each chunk into a record and handing the
 * records back to BlockWorld on load. BlockWorld adds this component to its own object when it
 * wakes, and enabling it registers it with SaveSystem. CollectSaveData replaces the scene's record
 * list as a whole, so its guards have to run before the list is cleared.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace BuildingSystem.Voxel;

/// <summary>Writes the block world into its scene's save as chunk records, and gives them back to it when the scene loads. Host only.</summary>
public sealed class BlockChunkSaver : Component, ISaver
{
    public const string UNIQUE_ID = "__VOXEL_CHUNKS_v1__";

    bool _isRegistered;

    public string UniqueId => UNIQUE_ID;
    public int SceneIndex => Scenes.Active.Index;
    public bool IsGlobal => false;

    protected override void OnEnable() => SaveSystem.Register(this);

    protected override void OnDisable()
    {
        // The flag is set only in OnRegistered, so a saver disabled before that callback does not
        // ask to be unregistered.
        if (_isRegistered) SaveSystem.Unregister(this);
    }

    public void OnRegistered() => _isRegistered = true;

    public void OnUnregistered() => _isRegistered = false;

    public void CollectSaveData(SaveDataRoot root)
    {
        if (!BlockWorld.UseVoxelSystem || !BlockWorld.HasInstance || NetworkState.IsClient) return;
        if (SaveSystem.IsLoading)
        {
            Log.Warning("[BlockChunkSaver] Refusing to save: SaveSystem.IsLoading=true. Some code triggered SaveAll() while a load is still in "
                + "progress; writing now would corrupt the save.");
            return;
        }

        var world = BlockWorld.Instance;
        var saved = root.GetOrCreateSceneData(SceneIndex).blockChunks;
        // A world whose blocks were all removed still gets through and is saved as empty, because
        // RemoveBlockLocal leaves the emptied chunk in place and ChunkCount stays above 0.
        if (world.ChunkCount == 0 && world.UnreadRecords.Count == 0 && saved.Count > 0)
        {
            Log.Warning($"[BlockChunkSaver] Refusing to save: BlockWorld is empty in-memory but the existing save has {saved.Count} chunk(s) "
                + $"(SaveSystem.IsLoading={SaveSystem.IsLoading}). Almost certainly an autosave-during-load race. Preserving existing save.");
            return;
        }

        saved.Clear();
        foreach (var chunk in world.AllChunks)
            if (chunk.BlockCount > 0 || chunk.HasUnresolvedTypes) saved.Add(BlockChunkCodec.Encode(chunk));

        // Records this game could not read go back as they came, for a later version that can.
        saved.AddRange(world.UnreadRecords);
    }

    public void ApplyLoadData(SaveDataRoot root)
    {
        if (!BlockWorld.UseVoxelSystem || NetworkState.IsClient) return;
        if (root.GetSceneData(SceneIndex)?.blockChunks is not { Count: > 0 } records) return;
        BlockWorld.Instance.LoadFromChunkEntries(records);
    }
}
