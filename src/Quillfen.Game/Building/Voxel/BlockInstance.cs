namespace BuildingSystem.Voxel;

/// <summary>What one cell holds. A type id of 0 is an empty cell.</summary>
public record struct BlockInstance(ushort typeId, byte rotationStep, byte damage, Color32 tint, byte flags)
{
    /// <summary>Drawn with the see-through part of the chunk, and hides no face of an opaque neighbour.</summary>
    public const byte FLAG_TRANSPARENT = 1;

    public ushort typeId = typeId;
    public byte rotationStep = rotationStep;
    public byte damage = damage;
    public Color32 tint = tint;
    public byte flags = flags;

    public static BlockInstance Empty => default;

    public readonly bool IsEmpty => typeId == 0;
    public readonly bool IsTransparent => (flags & FLAG_TRANSPARENT) != 0;

    public static BlockInstance Create(ushort typeId, int rotationStep, Color32 tint, byte damage, bool transparent) =>
        new(typeId, (byte)(rotationStep % VoxelOrientation.Count), damage, tint, transparent ? FLAG_TRANSPARENT : (byte)0);
}
