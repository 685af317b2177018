namespace Quillfen.Engine;

/// <summary>Multiplies the sun's light and each of the three ambient lights, in linear space.</summary>
public readonly record struct LightFilter(Color Sun, Color Sky, Color Equator, Color Ground)
{
    public static LightFilter Clear => new(Color.White, Color.White, Color.White, Color.White);
}
