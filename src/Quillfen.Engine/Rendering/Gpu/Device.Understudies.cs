using Silk.NET.OpenGL;

namespace Quillfen.Engine;

/// <summary>
/// What a driver compiles a shader for, beside its source: the draw's state, its textures' formats and its vertices' layout. The target
/// is none for the window. The key is equal for two states whose draws the driver compiles the same shader for, and the same at every start.
/// </summary>
sealed record ShaderState(uint Program, (int Unit, uint Handle)[] Textures, (BlendFactor Source, BlendFactor Destination) Blend,
    Comparison? DepthTest, bool DepthWrite, bool ColorWrite, CullMode Cull, bool CounterClockwise, StencilState Stencil, bool DepthBias,
    GpuTexture? Target, GpuMesh.Layout Vertices, ulong Key);

static partial class Device
{
    /// <summary>The state that the next draw, with this program, meets, as <see cref="Use"/> left it.</summary>
    public static ShaderState CaptureState(GpuProgram program, GpuMesh.Layout vertices)
    {
        var target = _target ?? _screenStandIn;
        var key = program.SourceHash;
        void Add(long value) => key = StableHash.Add(key, value);

        Add((long)vertices);
        if (target?.Layout is var (format, samples, hasDepth)) Add((long)format * 1000 + samples * 2 + (hasDepth ? 1 : 0));
        Add((long)_blend.Item1 * 100 + (long)_blend.Item2);
        Add(_depthTest is { } test ? (long)test + 1 : 0);
        Add((_depthWrite ? 1 : 0) + (_colorWrite ? 2 : 0) + (_counterClockwise ? 4 : 0) + (_depthBias ? 8 : 0) + (long)_cull * 16);
        Add(((long)_stencil.Test * 1000 + _stencil.Reference) * 100 + (long)_stencil.OnPass);
        var textures = new List<(int, uint)>();
        for (var units = program.Units; units != 0; units &= units - 1)
        {
            var unit = BitOperations.TrailingZeroCount(units);
            textures.Add((unit, BoundTextures[unit]));
            // A texture's pixels are nothing to the shader; its format and sampling are, and whether its sides are powers of two.
            Add(unit);
            if (BoundTextureAssets[unit] is not { } texture) continue;
            Add((long)texture.Format);
            Add((long)texture.Filter * 100 + (long)texture.Wrap);
            Add((texture.Mipmaps ? 4 : 0) + (BitOperations.IsPow2(texture.Width) ? 2 : 0) + (BitOperations.IsPow2(texture.Height) ? 1 : 0));
        }
        return new(program.Handle, [.. textures], _blend, _depthTest, _depthWrite, _colorWrite, _cull, _counterClockwise, _stencil,
            _depthBias, target, vertices, key);
    }

    /// <summary>Sets the calling thread's context as <paramref name="state"/> says, objects aside, which the caller binds.</summary>
    public static void Apply(ShaderState state)
    {
        Switch(GLEnum.Blend, state.Blend != (BlendFactor.One, BlendFactor.Zero));
        Gl.BlendFuncSeparate(BlendFactors[(int)state.Blend.Source], BlendFactors[(int)state.Blend.Destination], GLEnum.One, GLEnum.OneMinusSrcAlpha);
        Switch(GLEnum.DepthTest, state.DepthTest != null);
        if (state.DepthTest is { } test) Gl.DepthFunc(Comparisons[(int)test]);
        Switch(GLEnum.CullFace, state.Cull != CullMode.Off);
        Gl.CullFace(state.Cull == CullMode.Front ? GLEnum.Front : GLEnum.Back);
        Gl.FrontFace(state.CounterClockwise ? GLEnum.Ccw : GLEnum.CW);
        Switch(GLEnum.StencilTest, !state.Stencil.IsOff);
        Gl.StencilFunc(Comparisons[(int)state.Stencil.Test], state.Stencil.Reference, 0xFF);
        Gl.StencilOp(GLEnum.Keep, GLEnum.Keep, StencilActions[(int)state.Stencil.OnPass]);
        Gl.ColorMask(state.ColorWrite, state.ColorWrite, state.ColorWrite, state.ColorWrite);
        Gl.DepthMask(state.DepthWrite);
        Switch(GLEnum.PolygonOffsetFill, state.DepthBias);
        foreach (var (unit, handle) in state.Textures)
        {
            Gl.ActiveTexture(GLEnum.Texture0 + unit);
            Gl.BindTexture(GLEnum.Texture2D, handle);
        }
    }

    /// <summary>What draws go into now: the window's for none.</summary>
    public static uint CurrentFramebuffer => _framebuffer;

    /// <summary>The buffer of the frame's uniforms, which a shader reads at binding 0.</summary>
    public static uint FrameUniformBuffer => _frameUniforms;
}
