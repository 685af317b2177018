/*
 * Keeps the context's blending, depth, culling, stencil, write masks and scissor in step with each
 * draw, remembering in static fields what was last set so that only differences reach the driver.
 * `Use` calls `SetState` once the program is bound, and `CaptureState` then reads the same fields
 * to describe the draw. `Apply` sets a context from such a description without touching the
 * fields.
 */
using Silk.NET.OpenGL;

namespace Quillfen.Engine;

static partial class Device
{
    // Each in the order of our own enumeration.
    static readonly GLEnum[] BlendFactors =
    [
        GLEnum.Zero, GLEnum.One, GLEnum.DstColor, GLEnum.SrcColor, GLEnum.OneMinusDstColor, GLEnum.SrcAlpha,
        GLEnum.OneMinusSrcColor, GLEnum.DstAlpha, GLEnum.OneMinusDstAlpha, GLEnum.SrcAlphaSaturate, GLEnum.OneMinusSrcAlpha,
    ];

    static readonly GLEnum[] Comparisons =
        [GLEnum.Always, GLEnum.Never, GLEnum.Less, GLEnum.Equal, GLEnum.Lequal, GLEnum.Greater, GLEnum.Notequal, GLEnum.Gequal];

    static readonly GLEnum[] StencilActions = [GLEnum.Keep, GLEnum.Replace, GLEnum.Incr, GLEnum.Decr];

    // These start as a new context has them.
    static (BlendFactor, BlendFactor) _blend = (BlendFactor.One, BlendFactor.Zero);
    /// <summary>
    /// Null means that the test is off.
    /// </summary>
    static Comparison? _depthTest = Comparison.Less;
    static bool _depthWrite = true, _colorWrite = true, _counterClockwise = true, _depthBias;
    static CullMode _cull = CullMode.Off;
    static StencilState _stencil;
    static Rect? _scissor;

    /// <summary>Pushes depth away from the viewer, more so on slopes; zero for off.</summary>
    public static void SetDepthBias(float bias)
    {
        // The field is kept for `CaptureState`; the calls themselves are made every time.
        Switch(GLEnum.PolygonOffsetFill, _depthBias = bias != 0);
        Gl.PolygonOffset(bias, bias * 2);
    }

    static void SetState(Material material, in DrawOptions options, bool mirrored, bool flat)
    {
        if (Change(ref _blend, (material.SourceBlend, material.DestinationBlend)))
        {
            Switch(GLEnum.Blend, material.IsBlended);
            // Alpha ignores the material's factors and gathers coverage: 0.5 drawn over 0.5 leaves
            // 0.5 + 0.5 × 0.5 = 0.75.
            Gl.BlendFuncSeparate(
                BlendFactors[(int)material.SourceBlend], BlendFactors[(int)material.DestinationBlend], GLEnum.One, GLEnum.OneMinusSrcAlpha);
        }
        // Null differs from every comparison, so the first draw after a flat one sets the function
        // again.
        if (Change(ref _depthTest, flat ? null : material.DepthTest))
        {
            Switch(GLEnum.DepthTest, !flat);
            Gl.DepthFunc(Comparisons[(int)material.DepthTest]);
        }
        if (Change(ref _cull, flat ? CullMode.Off : material.Cull))
        {
            Switch(GLEnum.CullFace, _cull != CullMode.Off);
            Gl.CullFace(_cull == CullMode.Front ? GLEnum.Front : GLEnum.Back);
        }
        // Mirroring reverses the winding of triangles, so the front face must swap with it or
        // culling would drop the wrong side.
        if (Change(ref _counterClockwise, mirrored)) Gl.FrontFace(mirrored ? GLEnum.Ccw : GLEnum.CW);
        if (Change(ref _stencil, options.Stencil))
        {
            Switch(GLEnum.StencilTest, !_stencil.IsOff);
            Gl.StencilFunc(Comparisons[(int)_stencil.Test], _stencil.Reference, 0xFF);
            Gl.StencilOp(GLEnum.Keep, GLEnum.Keep, StencilActions[(int)_stencil.OnPass]);
        }
        SetWrites(!options.SkipColor, material.DepthWrite);
        SetScissor(options.Scissor);
    }

    /// <summary>Clears and copies obey the masks and the scissor that the last draw left.</summary>
    static void AllowWholeWrites()
    {
        // Going through the remembered values lets the next `SetState` see the difference and put
        // its own back.
        SetWrites(color: true, depth: true);
        SetScissor(null);
    }

    static void SetWrites(bool color, bool depth)
    {
        if (Change(ref _colorWrite, color)) Gl.ColorMask(color, color, color, color);
        if (Change(ref _depthWrite, depth)) Gl.DepthMask(depth);
    }

    /// <summary>
    /// The area is remembered unscaled, so `SetTarget` clears it before the target, and with it the
    /// scale, can change.
    /// </summary>
    static void SetScissor(Rect? area)
    {
        if (!Change(ref _scissor, area)) return;
        Switch(GLEnum.ScissorTest, area != null);
        if (area is not { } rect) return;
        // A scissor in the window's pixels covers as much of a larger stand-in.
        var scale = _target == null ? ScreenScale : 1;
        // Edges are rounded, not sizes, so adjoining areas share an edge: 10.4 to 20.6 becomes 10
        // to 21, 11 wide. An inverted area becomes empty.
        var (min, max) = (Vector2.Round(rect.Min * scale), Vector2.Round(rect.Max * scale));
        Gl.Scissor((int)min.X, (int)min.Y, (uint)Math.Max(max.X - min.X, 0), (uint)Math.Max(max.Y - min.Y, 0));
    }

    static void Switch(GLEnum capability, bool on)
    {
        if (on) Gl.Enable(capability);
        else Gl.Disable(capability);
    }

    static bool Change<T>(ref T current, T wanted)
    {
        if (EqualityComparer<T>.Default.Equals(current, wanted)) return false;
        current = wanted;
        return true;
    }
}
