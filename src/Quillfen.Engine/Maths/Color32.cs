namespace Quillfen.Engine;

/// <summary>A colour in four bytes, laid out as textures and vertices hold it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public byte R = R, G = G, B = B, A = A;

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    static byte ToByte(float channel) => (byte)MathF.Round(Maths.Clamp01(channel) * 255f);
}
