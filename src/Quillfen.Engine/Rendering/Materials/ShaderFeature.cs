namespace Quillfen.Engine;

/// <summary>The keywords that the renderer itself switches, draw by draw, so that a pixel pays only for what it shows.</summary>
[Flags]
enum ShaderFeature
{
    None = 0,
    ShadowPass = 1 << 0,
    SunShadows = 1 << 1,
    SoftShadows = 1 << 2,
    Cascades = 1 << 3,
    Lamps = 1 << 4,
    Textured = 1 << 5,
    Blended = 1 << 6,
    Premultiply = 1 << 7,
    Detailed = 1 << 8,
    ScreenSpace = 1 << 9,

    /// <summary>No part of the draw lies as far off as the fog begins, or there is none.</summary>
    ClearAir = 1 << 10,

    /// <summary>The draw may shine in its own colour: by its material's emission or by its vertices' glow.</summary>
    Glows = 1 << 11,
}

static class ShaderFeatures
{
    /// <summary>In the order of the bits.</summary>
    public static readonly string[] Keywords =
    [
        "SHADOW_PASS", "SUN_SHADOWS", "SOFT_SHADOWS", "SHADOW_CASCADES", "LAMPS_NEARBY", "TEXTURED", "BLENDED", "PREMULTIPLIED",
        "DETAILED", "SCREEN_SPACE", "CLEAR_AIR", "GLOWS",
    ];
}
