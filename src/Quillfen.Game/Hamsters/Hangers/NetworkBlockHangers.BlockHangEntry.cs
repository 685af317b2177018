/*
 * Holds a block's hung hamster in two shapes: the record that is synced between peers, and the
 * plain classes that are written to the save as JSON. SavedEntry.From and ToEntry convert between
 * the two field by field. A field added to the record must therefore also go into SavedEntry and
 * both conversions, or it is lost on the next load.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

public sealed partial class NetworkBlockHangers
{
    /// <summary>A hamster that hangs on the block in a cell.</summary>
    [WireRecord]
    public record struct BlockHangEntry(
        string? vazazidId, Vector3Int blockCoord, Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale, VazazidGenome genome,
        float sizePercent);

    /// <summary>The whole list, as the save keeps it under <see cref="SAVE_KEY"/>.</summary>
    public sealed class SaveBlob
    {
        public List<SavedEntry> entries = [];
    }

    /// <summary>One entry under the field names of the save.</summary>
    public sealed class SavedEntry
    {
        public string? vazazidId;
        public SavedCell blockCoord = new();
        public SerializableVector3 worldPosition;
        public SerializableQuaternion worldRotation;
        public SerializableVector3 worldScale = Vector3.One;
        public VazazidGenome genome;
        public float sizePercent = 1f;

        /// <summary>
        /// The cell is copied number by number into a SavedCell, while position, rotation and scale
        /// go through the implicit conversions of the serializable types.
        /// </summary>
        internal static SavedEntry From(in BlockHangEntry entry) => new()
        {
            vazazidId = entry.vazazidId, blockCoord = new() { x = entry.blockCoord.X, y = entry.blockCoord.Y, z = entry.blockCoord.Z },
            worldPosition = entry.worldPosition, worldRotation = entry.worldRotation, worldScale = entry.worldScale, genome = entry.genome,
            sizePercent = entry.sizePercent,
        };

        internal BlockHangEntry ToEntry() => new(vazazidId, new(blockCoord.x, blockCoord.y, blockCoord.z), worldPosition, worldRotation,
            worldScale, genome, sizePercent);
    }

    public sealed class SavedCell
    {
        public int x, y, z;
    }
}
