namespace Quillfen.Core;

/// <summary>What kind of thing an object is, to cameras and physics queries. Make masks with <see cref="LayerMask.Of"/>.</summary>
public static class Layers
{
    public const int Default = LayerMask.DefaultLayer;
    public const int IgnoreRaycast = LayerMask.IgnoreRaycastLayer;
    public const int UI = LayerMask.UILayer;
    public const int Player = 6;
    public const int Vazazid = 7;
    public const int Contraption = 8;
    public const int Block = 9;
    public const int House = 10;
    public const int Tree = 11;
    public const int Grass = 12;
    public const int NoClipInHands = 13;
}
