using Silk.NET.OpenGL;

namespace Quillfen.Engine;

/// <summary>The OpenGL context: what is bound and switched on, changed only when it must be.</summary>
static unsafe partial class Device
{
    public const int ShadowMapUnit = 1, FirstMaterialUnit = 2;

    // Uploads bind here, so that they never disturb what a draw has bound.
    const int EditingUnit = 0;

    const int TrianglesPerFlush = 10_000;

    static readonly uint[] BoundTextures = new uint[16];
    static readonly Texture?[] BoundTextureAssets = new Texture?[16];
    static uint _program, _framebuffer, _frameUniforms, _emptyVertexArray;
    static GpuTexture? _target, _screenStandIn;
    static int _trianglesWaiting;

    public static GL Gl { get; private set; } = null!;
    public static bool IsSoftware { get; private set; }
    public static int MaxSamples { get; private set; }
    public static int MaxTextureSize { get; private set; }

    /// <summary>How many of its pixels the screen has for each of the window's, while a picture larger than the window is taken.</summary>
    public static int ScreenScale { get; private set; } = 1;

    /// <summary>Sets the context up on first use. False where there are no graphics.</summary>
    public static bool Start()
    {
        if (!Runtime.Display.HasGraphics) return false;
        if (Gl != null) return true;

        Gl = GL.GetApi(Runtime.Display.GetGlFunction);
        IsSoftware = Hardware.IsSoftwareRenderer;
        MaxSamples = Gl.GetInteger(GLEnum.MaxSamples);
        MaxTextureSize = Gl.GetInteger(GLEnum.MaxTextureSize);
        Gl.PixelStore(GLEnum.UnpackAlignment, 1);
        Gl.Disable(GLEnum.Dither);
        Gl.Enable(GLEnum.DepthTest);
        _emptyVertexArray = Gl.GenVertexArray();
        Gl.BindBufferBase(GLEnum.UniformBuffer, 0, _frameUniforms = Gl.GenBuffer());
        SetFrame(default);
        return true;
    }

    public static void SetFrame(in FrameUniforms uniforms)
    {
        Gl.BindBuffer(GLEnum.UniformBuffer, _frameUniforms);
        fixed (FrameUniforms* data = &uniforms) Gl.BufferData(GLEnum.UniformBuffer, (nuint)sizeof(FrameUniforms), data, GLEnum.StreamDraw);
    }

    /// <summary>Draws into a texture from now on, or into the window for none.</summary>
    public static void SetTarget(RenderTexture? target)
    {
        SetScissor(null);
        _target = target == null ? null : GpuTexture.Of(target);
        _target?.MarkDrawnInto();
        _framebuffer = _target?.DrawFramebuffer ?? _screenStandIn?.DrawFramebuffer ?? 0;
        RestoreTarget();
        SetViewport(0, 0, target?.Width ?? Screen.Width * ScreenScale, target?.Height ?? Screen.Height * ScreenScale);
    }

    /// <summary>
    /// Until called again with none, what would be drawn on the window goes into the texture instead, a whole multiple of the
    /// window's size. Cameras fill its pixels; what is laid out in the window's pixels, such as the overlay, is stretched over it.
    /// </summary>
    public static void StandInForScreen(RenderTexture? standIn)
    {
        (_screenStandIn, ScreenScale) = standIn == null ? (null, 1) : (GpuTexture.Of(standIn), Math.Max(standIn.Width / Math.Max(Screen.Width, 1), 1));
        _screenStandIn?.MarkDrawnInto();
        SetTarget(null);
    }

    public static void RestoreTarget() => Gl.BindFramebuffer(GLEnum.Framebuffer, _framebuffer);

    public static void SetViewport(int x, int y, int width, int height) => Gl.Viewport(x, y, (uint)width, (uint)height);

    /// <summary>Clears depth and stencil, and the colour if one is given.</summary>
    public static void Clear(Color? color)
    {
        AllowWholeWrites();
        if (color is { } c) Gl.ClearColor(c.R, c.G, c.B, c.A);
        Gl.Clear((uint)(GLEnum.DepthBufferBit | GLEnum.StencilBufferBit | (color == null ? 0 : GLEnum.ColorBufferBit)));
        _target?.MarkDrawnInto();
    }

    /// <summary>Clears the stencil buffer alone, keeping the picture and its depth.</summary>
    public static void ClearStencil()
    {
        AllowWholeWrites();
        Gl.Clear((uint)GLEnum.StencilBufferBit);
    }

    /// <summary>Clears depth and stencil within a rectangle of the target's pixels.</summary>
    public static void Clear(int x, int y, int width, int height)
    {
        AllowWholeWrites();
        Gl.Enable(GLEnum.ScissorTest);
        Gl.Scissor(x, y, (uint)width, (uint)height);
        Gl.Clear((uint)(GLEnum.DepthBufferBit | GLEnum.StencilBufferBit));
        Gl.Disable(GLEnum.ScissorTest);
        _target?.MarkDrawnInto();
    }

    public static void CopyFramebuffer(uint from, uint to, int width, int height, bool depth) =>
        CopyFramebuffer(from, to, 0, 0, width, height, depth);

    /// <summary>Copies a rectangle to the same place in the other framebuffer.</summary>
    public static void CopyFramebuffer(uint from, uint to, int x, int y, int width, int height, bool depth)
    {
        AllowWholeWrites();
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, from);
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, to);
        var buffer = depth ? GLEnum.DepthBufferBit : GLEnum.ColorBufferBit;
        Gl.BlitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, (uint)buffer, GLEnum.Nearest);
        RestoreTarget();
    }

    /// <summary>Reads a whole texture, or the window for none.</summary>
    public static void ReadPixels(RenderTexture? source, Span<Color32> pixels)
    {
        var (width, height) = (source?.Width ?? Screen.Width, source?.Height ?? Screen.Height);
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, source == null ? 0 : GpuTexture.Current(source).ResolvedFramebuffer);
        fixed (Color32* first = pixels) Gl.ReadPixels(0, 0, (uint)width, (uint)height, GLEnum.Rgba, GLEnum.UnsignedByte, first);
        RestoreTarget();
    }

    /// <summary>Readies a material's shader, values and blending for the next draw.</summary>
    public static GpuProgram Use(Material material, ShaderFeature features, in DrawOptions options, bool mirrored = false)
    {
        var (shader, keywords) = ProgramFor(material, features, options);
        var program = GpuProgram.Of(shader, keywords);
        program.Use(material, options.Properties, options.Texture);
        SetState(material, options, mirrored, flat: (features & ShaderFeature.ScreenSpace) != 0);
        _target?.MarkDrawnInto();
        return program;
    }

    /// <summary>The shader and keywords that a draw of the material uses.</summary>
    public static (Shader Shader, ulong Keywords) ProgramFor(Material material, ShaderFeature features, in DrawOptions options)
    {
        var main = options.Texture ?? material.Resolve(ShaderProperty.MainTexture, options.Properties).Reference;
        if (main != null) features |= ShaderFeature.Textured;
        if (material.IsBlended) features |= material.SourceBlend == BlendFactor.One ? ShaderFeature.Premultiply : ShaderFeature.Blended;
        return (material.Shader, material.KeywordBits | (ulong)(features & material.Shader.Features));
    }

    public static void DrawFullscreen(Material material, ShaderFeature features, Texture? source)
    {
        Use(material, features, new() { Texture = source });
        Gl.BindVertexArray(_emptyVertexArray);
        Gl.DrawArrays(GLEnum.Triangles, 0, 3);
    }

    /// <summary>
    /// A software renderer places triangles on this thread, and its other threads paint nothing until they are flushed. Handing them
    /// over in portions keeps both at work, which takes a quarter off a frame.
    /// </summary>
    public static void Pace(int triangles)
    {
        if (!IsSoftware || (_trianglesWaiting += triangles) < TrianglesPerFlush) return;
        _trianglesWaiting = 0;
        Gl.Flush();
    }

    /// <summary>The program that the context has in use, as <see cref="UseProgram"/> left it.</summary>
    public static uint CurrentProgram => _program;

    public static void UseProgram(uint program)
    {
        if (Change(ref _program, program)) Gl.UseProgram(program);
    }

    public static void BindTexture(int unit, Texture texture)
    {
        BoundTextureAssets[unit] = texture;
        var handle = GpuTexture.Current(texture).Handle;
        if (!Change(ref BoundTextures[unit], handle)) return;
        Gl.ActiveTexture(GLEnum.Texture0 + unit);
        Gl.BindTexture(GLEnum.Texture2D, handle);
    }

    public static void BindForEditing(uint texture)
    {
        AllowWholeWrites();
        Gl.ActiveTexture(GLEnum.Texture0 + EditingUnit);
        Gl.BindTexture(GLEnum.Texture2D, texture);
    }

    /// <summary>The handles of deleted things are given out again.</summary>
    public static void ForgetBindings()
    {
        Array.Clear(BoundTextures);
        Array.Clear(BoundTextureAssets);
        if (_target is { IsDisposed: false } && Gl.IsFramebuffer(_framebuffer)) return;
        (_target, _framebuffer) = (null, 0);
    }
}
