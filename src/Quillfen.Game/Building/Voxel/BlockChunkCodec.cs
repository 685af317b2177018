using Quillfen.Core;

namespace BuildingSystem.Voxel;

/// <summary>Between a live chunk and its record, which names its blocks by stable id so that no process's own ids leave it.</summary>
public static class BlockChunkCodec
{
    const int MaxPalette = 255;

    // Each kind's place in the palette of the chunk being written, plus one; none is 0. Kinds' ids are 16 bits, so a table finds it
    // at once: a dictionary keyed by them ran uncompiled for every block at a run's first save, several milliseconds in a big keep.
    [ThreadStatic] static byte[]? _paletteSlots;
    [ThreadStatic] static ushort[]? _kindsInSlots;
    [ThreadStatic] static int _kindsInSlotsCount;

    public static int PackColor(Color32 c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    public static Color32 UnpackColor(int packed) => new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    /// <summary>
    /// The chunk's cells. A chunk that came from a record naming blocks this game does not know also keeps those blocks, in whichever of
    /// their cells are still free, so that they outlive a save until their kind exists again.
    /// </summary>
    public static BlockChunkEntry Encode(Chunk chunk)
    {
        var entry = new BlockChunkEntry { coordX = chunk.ChunkCoord.X, coordY = chunk.ChunkCoord.Y, coordZ = chunk.ChunkCoord.Z };
        var unresolved = chunk.HasUnresolvedTypes ? chunk.RawEntry : null;
        if (chunk.BlockCount == 0 && unresolved is null) return entry;

        var palette = new List<string>();
        var slots = _paletteSlots ??= new byte[ushort.MaxValue + 1];
        var kinds = _kindsInSlots ??= new ushort[MaxPalette];
        for (var i = 0; i < _kindsInSlotsCount; i++) slots[kinds[i]] = 0;
        _kindsInSlotsCount = 0;
        var unknownCells = unresolved is null ? null : UnknownCells(unresolved);

        var capacity = chunk.BlockCount + (unknownCells?.Count ?? 0);
        var indices = new List<int>(capacity);
        var typeIndices = new List<byte>(capacity);
        var rotations = new List<byte>(capacity);
        var damages = new List<byte>(capacity);
        var flags = new List<byte>(capacity);
        var tints = new List<int>(capacity);
        var nextUnknown = 0;

        var blocks = chunk.Blocks;
        for (var index = 0; index < VoxelCoords.CHUNK_VOLUME; index++)
        {
            var block = blocks[index];
            if (block.IsEmpty)
            {
                // An unknown block's cell is free here, since its kind was never set in the live chunk.
                while (unknownCells is not null && nextUnknown < unknownCells.Count && unknownCells[nextUnknown] < index) nextUnknown++;
                if (unknownCells is not null && nextUnknown < unknownCells.Count && unknownCells[nextUnknown] == index) AddUnknown(index);
                continue;
            }
            var paletteIndex = (byte)(slots[block.typeId] - 1);
            if (slots[block.typeId] == 0)
            {
                if (BlockTypeRegistry.GetByTypeId(block.typeId) is not { } type || palette.Count >= MaxPalette) continue;
                paletteIndex = (byte)palette.Count;
                palette.Add(type.BlockId);
                slots[block.typeId] = (byte)(paletteIndex + 1);
                kinds[_kindsInSlotsCount++] = block.typeId;
            }
            indices.Add(index);
            typeIndices.Add(paletteIndex);
            rotations.Add(block.rotationStep);
            damages.Add(block.damage);
            flags.Add(block.flags);
            tints.Add(PackColor(block.tint));
        }

        entry.typeIdToBlockId = [.. palette];
        entry.indices = [.. indices];
        entry.typeIndices = [.. typeIndices];
        entry.rotations = [.. rotations];
        entry.damages = [.. damages];
        entry.flags = [.. flags];
        entry.tintsPacked = [.. tints];
        return entry;

        void AddUnknown(int index)
        {
            var k = Array.IndexOf(unresolved!.indices, index);
            var blockId = unresolved.typeIdToBlockId[unresolved.typeIndices[k]];
            var paletteIndex = palette.IndexOf(blockId);
            if (paletteIndex < 0)
            {
                if (palette.Count >= MaxPalette) return;
                paletteIndex = palette.Count;
                palette.Add(blockId);
            }
            indices.Add(index);
            typeIndices.Add((byte)paletteIndex);
            rotations.Add(unresolved.rotations[k]);
            damages.Add(unresolved.damages[k]);
            flags.Add(unresolved.flags[k]);
            tints.Add(unresolved.tintsPacked[k]);
        }
    }

    /// <summary>Writes the record's cells into the chunk, leaving others as they were; how many it wrote.</summary>
    public static int DecodeInto(BlockChunkEntry entry, Chunk chunk)
    {
        var n = entry.indices?.Length ?? 0;
        var palette = entry.typeIdToBlockId;
        var resolved = new ushort[palette.Length];
        List<string>? unknown = null;
        for (var i = 0; i < palette.Length; i++)
        {
            if (BlockTypeRegistry.GetByBlockId(palette[i]) is { } type) resolved[i] = type.Id;
            else (unknown ??= []).Add(palette[i]);
        }

        if (unknown is not null)
        {
            Log.Error($"[BlockChunkCodec] Chunk ({entry.coordX}, {entry.coordY}, {entry.coordZ}) references {unknown.Count} unregistered block type(s): "
                + string.Join(", ", unknown.Select(id => $"\"{id}\"")) + ". "
                + "These blocks will not render. BlockTypeRegistry must be populated (via RegisterAllFromPrefabRegistry) before chunks load.");
            chunk.RawEntry = entry;
            chunk.HasUnresolvedTypes = true;
        }

        var (written, outside, unnamed) = (0, 0, 0);
        int? firstOutside = null;
        for (var k = 0; k < n; k++)
        {
            var typeIndex = entry.typeIndices[k];
            var index = entry.indices![k];
            if (index is < 0 or >= VoxelCoords.CHUNK_VOLUME)
            {
                outside++;
                firstOutside ??= index;
                continue;
            }
            if (typeIndex >= resolved.Length)
            {
                unnamed++;
                continue;
            }
            if (resolved[typeIndex] == 0) continue;

            var tint = UnpackColor(entry.tintsPacked[k]);
            var flags = (byte)(entry.flags[k] | (tint.A < 255 ? BlockInstance.FLAG_TRANSPARENT : 0));
            chunk.SetBlockAtIndex(index, new BlockInstance(resolved[typeIndex], entry.rotations[k], entry.damages[k], tint, flags));
            written++;
        }

        if (outside > 0)
            Log.Warning($"[BlockChunkCodec] Chunk ({entry.coordX}, {entry.coordY}, {entry.coordZ}) leaves out {outside} block(s) placed " +
                        $"outside it (such as cell {firstOutside}).");
        if (unnamed > 0)
            Log.Warning($"[BlockChunkCodec] Chunk ({entry.coordX}, {entry.coordY}, {entry.coordZ}) leaves out {unnamed} block(s) of a " +
                        "kind that its list of kinds does not hold.");
        return written;
    }

    /// <summary>A record whose palette is missing, or whose per-cell lists are shorter than its list of cells, cannot be read.</summary>
    public static bool IsWellFormed(BlockChunkEntry entry)
    {
        if (entry.typeIdToBlockId is null || entry.indices is null) return false;
        var n = entry.indices.Length;
        return entry.typeIndices?.Length >= n && entry.rotations?.Length >= n && entry.damages?.Length >= n && entry.flags?.Length >= n
            && entry.tintsPacked?.Length >= n;
    }

    /// <summary>The cells of a record whose kind this game does not know, ascending.</summary>
    static List<int> UnknownCells(BlockChunkEntry raw)
    {
        var cells = new List<int>();
        for (var k = 0; k < raw.indices.Length; k++)
        {
            var typeIndex = raw.typeIndices[k];
            if (typeIndex < raw.typeIdToBlockId.Length && BlockTypeRegistry.GetByBlockId(raw.typeIdToBlockId[typeIndex]) is null
                && raw.indices[k] is >= 0 and < VoxelCoords.CHUNK_VOLUME)
                cells.Add(raw.indices[k]);
        }
        cells.Sort();
        return cells;
    }
}
