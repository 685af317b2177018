using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>The uniform block of Frame.glsl, field for field; the meanings are written there.</summary>
[StructLayout(LayoutKind.Sequential)]
struct FrameUniforms
{
    public const int MaxLamps = 32;

    public Matrix4x4 WorldToClip;
    public Vector4 Eye, ViewForward, ViewRight, ViewUp, Screen;
    public Vector4 SunDirection, SunColor, AmbientSky, AmbientEquator, AmbientGround, FogColor, Fog, Grading;
    public Matrix4x4 WorldToSun;
    public InlineArray4<Vector4> CascadeSphere, CascadeScale, CascadeOffset;
    public Vector4 ShadowTexel;
    public PerLamp LampPosition, LampColor, LampDirection;

    [InlineArray(MaxLamps)]
    public struct PerLamp
    {
        Vector4 _first;
    }

    /// <summary>For drawing in pixels, from the bottom left corner.</summary>
    public static FrameUniforms ForPixels(int width, int height) => new()
    {
        WorldToClip = Matrix4x4.CreateScale(2f / width, 2f / height, 0) * Matrix4x4.CreateTranslation(-1, -1, 0),
        Eye = new(0, 0, 0, Time.Now),
        Screen = new(width, height, 0, 1),
        Grading = new(1, 1, 1, 0),
        AmbientSky = Vector4.One,
        AmbientEquator = Vector4.One,
        AmbientGround = Vector4.One,
    };

    /// <summary>The same curve as toLinear() in Frame.glsl.</summary>
    public static Vector3 Linear(Color color) => new(color.R * color.R, color.G * color.G, color.B * color.B);
}
