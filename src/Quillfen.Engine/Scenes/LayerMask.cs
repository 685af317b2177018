namespace Quillfen.Engine;

/// <summary>A set of the 32 layers. The default holds none.</summary>
public record struct LayerMask(int Bits)
{
    public const int DefaultLayer = 0, IgnoreRaycastLayer = 2, UILayer = 5;

    public int Bits = Bits;

    public static LayerMask Nothing => default;
    public static LayerMask Everything => new(~0);

    /// <summary>What a query hits unless it is given a mask.</summary>
    public static LayerMask Raycastable => ~Of(IgnoreRaycastLayer);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        foreach (var layer in layers) bits |= 1 << layer;
        return new(bits);
    }

    public readonly bool Contains(int layer) => (Bits & 1 << layer) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);
    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);
    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);
}
