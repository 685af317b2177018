namespace Quillfen.Engine;

/// <summary>
/// Where text sits in its box. Left, Center and Right centre the lines' full height; the Mid values centre the capital letters.
/// The low byte says how it is placed across, the high byte how it is placed down.
/// </summary>
public enum TextAlignment
{
    TopLeft = 0x101, Top = 0x102, TopRight = 0x104,
    Left = 0x201, Center = 0x202, Right = 0x204,
    BottomLeft = 0x401, Bottom = 0x402, BottomRight = 0x404,
    MidLeft = 0x1001, Mid = 0x1002, MidRight = 0x1004,
}
