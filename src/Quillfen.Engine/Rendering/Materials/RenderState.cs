namespace Quillfen.Engine;

/// <summary>The numbers are those that the material properties "_SrcBlend" and "_DstBlend" hold.</summary>
public enum BlendFactor
{
    Zero, One, DestinationColor, SourceColor, OneMinusDestinationColor, SourceAlpha,
    OneMinusSourceColor, DestinationAlpha, OneMinusDestinationAlpha, SourceAlphaSaturate, OneMinusSourceAlpha,
}

public enum BlendMode { Opaque, Alpha, Premultiplied, Additive, Multiply }

public enum CullMode { Off, Front, Back }

public enum Comparison { Always, Never, Less, Equal, LessEqual, Greater, NotEqual, GreaterEqual }

public enum StencilAction { Keep, Replace, Increment, Decrement }

/// <summary>A draw passes where the stencil buffer compares so with <paramref name="Reference"/>, and then does this to it.</summary>
public readonly record struct StencilState(Comparison Test, byte Reference, StencilAction OnPass = StencilAction.Keep)
{
    public bool IsOff => Test == Comparison.Always && OnPass == StencilAction.Keep;
}

/// <summary>
/// Lower queues draw first. Up to <see cref="LastOpaque"/> they draw before the sky, near to far; later ones far to near.
/// </summary>
public static class RenderQueue
{
    public const int Opaque = 2000;
    public const int Cutout = 2450;
    public const int LastOpaque = 2500;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
