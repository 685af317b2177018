namespace Quillfen.Content;

/// <summary>The colours that hold the world together; <c>using static</c> it. For a near relation, <c>Shade</c> or mix these.</summary>
static class Palette
{
    // The land
    public static readonly Color Grass = Color.Hex(0x7FA64A), DarkGrass = Color.Hex(0x5E8C3A), Leaf = Color.Hex(0x6FA043),
        DarkLeaf = Color.Hex(0x35683F), Dirt = Color.Hex(0x9A7448), DarkDirt = Color.Hex(0x5F4530), Sand = Color.Hex(0xD8BF8A),
        Stone = Color.Hex(0x9B9A92), DarkStone = Color.Hex(0x6B6C6B), Straw = Color.Hex(0xDDB95C), Water = Color.Hex(0x5BA4C9);

    // What things are made of
    public static readonly Color Wood = Color.Hex(0xA9713F), DarkWood = Color.Hex(0x6E4426), PaleWood = Color.Hex(0xCFA36B),
        BarnRed = Color.Hex(0xA8412F), Brick = Color.Hex(0xB5654A), Plaster = Color.Hex(0xEADFC6), Paper = Color.Hex(0xF6F1E3),
        Iron = Color.Hex(0x59616B), DarkIron = Color.Hex(0x363B43), Steel = Color.Hex(0xB9C2C9), Brass = Color.Hex(0xD3A43C),
        Copper = Color.Hex(0xC07443), Rust = Color.Hex(0x8C4A2B), Rope = Color.Hex(0xC9AC74), Leather = Color.Hex(0x7D4B2F),
        Rubber = Color.Hex(0x2B2A2E), Soot = Color.Hex(0x221E1E), Cardboard = Color.Hex(0xC2965E), Denim = Color.Hex(0x41658F);

    // Paint
    public static readonly Color Red = Color.Hex(0xD2402F), Orange = Color.Hex(0xE8842C), Yellow = Color.Hex(0xF2C53D),
        Green = Color.Hex(0x4F9D55), Teal = Color.Hex(0x3E948F), Blue = Color.Hex(0x3F78BE), Purple = Color.Hex(0x8560B0);

    // Creatures, outside and in
    public static readonly Color Fur = Color.Hex(0xE3A04F), Belly = Color.Hex(0xF8EBD2), Pink = Color.Hex(0xF0A3A0),
        Skin = Color.Hex(0xEDB98F), Blood = Color.Hex(0xB3121B), DarkBlood = Color.Hex(0x7A0C14), Meat = Color.Hex(0xD9505A),
        Bone = Color.Hex(0xF1E8D0);

    // For parts that glow
    public static readonly Color Flame = Color.Hex(0xFF8A24), Lamplight = Color.Hex(0xFFD58A), Toxic = Color.Hex(0x8CF04A);
}
