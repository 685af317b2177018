namespace Quillfen.Engine;

/// <summary>The tiling picture that the sky's clouds are cut from: round puffs of several sizes, gathered into banks.</summary>
static class CloudNoise
{
    const int Size = 256;

    static readonly ShaderProperty Property = "_CloudNoise";

    /// <summary>Makes it the first time that a sky is drawn.</summary>
    public static void Publish()
    {
        if (!Shader.Globals.Has(Property)) Shader.Globals.SetTexture(Property, Make());
    }

    static Texture Make()
    {
        var density = new float[Size * Size];
        var random = new Random(7);
        foreach (var (count, radius, weight) in new[] { (16, 44, 0.42f), (90, 19, 0.3f), (520, 8, 0.17f), (1800, 4, 0.07f) })
        {
            var layer = new float[Size * Size];
            for (var i = 0; i < count; i++)
                AddPuff(layer, random.Next(Size), random.Next(Size), radius * (0.7f + 0.6f * random.NextSingle()));
            for (var i = 0; i < layer.Length; i++) density[i] += layer[i] * weight;
        }

        var texture = new Texture(Size, Size) { Name = "Cloud noise", Wrap = TextureWrap.Repeat };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                texture[x, y] = new((byte)(density[At(x, y)] * 255), (byte)(density[At(x + 2, y + 1)] * 255), 0, 255);
        return texture;
    }

    static void AddPuff(float[] layer, int centreX, int centreY, float radius)
    {
        for (var y = -(int)radius; y <= radius; y++)
        {
            for (var x = -(int)radius; x <= radius; x++)
            {
                ref var texel = ref layer[At(centreX + x, centreY + y)];
                texel = MathF.Max(texel, 1 - (x * x + y * y) / (radius * radius));
            }
        }
    }

    static int At(int x, int y) => (y & Size - 1) * Size + (x & Size - 1);
}
