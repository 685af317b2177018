namespace Quillfen.Core;

/// <summary>
/// The one form in which a chunk leaves the process, to a save or to a joining player: its non-empty cells, named through a palette of
/// stable block ids. The six per-cell arrays are parallel.
/// </summary>
[WireRecord]
public sealed class BlockChunkEntry
{
    public int coordX;
    public int coordY;
    public int coordZ;
    public string[] typeIdToBlockId = [];
    public int[] indices = [];
    public byte[] typeIndices = [];
    public byte[] rotations = [];
    public byte[] damages = [];
    public byte[] flags = [];
    public int[] tintsPacked = [];
}
