/*
 * Keeps the OpenGL copy of a texture in step with its owner, and makes the framebuffers through
 * which a render texture is drawn into. Of creates the copy at first use, or again after it was
 * disposed, but does not refresh it; Current also uploads changed texels, sets the sampling and
 * resolves multisampled drawing, so it is the one to call before reading. Whoever draws into the
 * texture has to call MarkDrawnInto afterwards, or Current will not copy the samples across. The
 * base class decides when Free runs.
 */
using Silk.NET.OpenGL;
using static Quillfen.Engine.Device;

namespace Quillfen.Engine;

/// <summary>A texture on the graphics card, with the framebuffers that draw into it if it is a render texture.</summary>
sealed unsafe class GpuTexture : GpuResource
{
    /// <summary>
    /// Taken once from the texture; later uploads and resolves use this size, not the owner's.
    /// </summary>
    readonly int _width, _height;
    readonly List<uint> _renderbuffers = [];

    // What the draw framebuffer holds, for another context to draw through a framebuffer of its own onto the same.
    readonly List<(GLEnum Attachment, uint Renderbuffer)> _drawAttachments = [];
    (TextureFilter, TextureWrap)? _sampling;
    int _version = -1;
    /// <summary>
    /// Set while the multisampled framebuffer holds a picture that the texture itself does not have
    /// yet.
    /// </summary>
    bool _unresolved;

    GpuTexture(Texture texture) : base(texture)
    {
        (_width, _height) = (texture.Width, texture.Height);
        Handle = Gl.GenTexture();
        BindForEditing(Handle);
        // Makes the sampler return the outcome of a depth comparison rather than the stored depth.
        if (texture.Format == TextureFormat.ShadowDepth) Parameter(GLEnum.TextureCompareMode, GLEnum.CompareRefToTexture);
        if (texture.Format == TextureFormat.Alpha8) Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureSwizzleRgba, WhiteWithAlpha);
        // Gives the texture its storage, which has to exist before a framebuffer can be completed
        // with it.
        Upload(texture);
        if (texture is RenderTexture target) MakeFramebuffers(target);
    }

    /// <summary>
    /// In the order red, green, blue, alpha: the single stored channel is read as alpha and the
    /// rest as one, so a texel of 0.25 reads as (1, 1, 1, 0.25).
    /// </summary>
    static ReadOnlySpan<int> WhiteWithAlpha => [(int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.Red];

    public uint Handle { get; }

    /// <summary>What is drawn into: with several samples a pixel, not yet the texture.</summary>
    public uint DrawFramebuffer { get; private set; }

    /// <summary>
    /// The framebuffer that the texture itself is attached to. With one sample a pixel it is also
    /// the draw framebuffer; for a texture that is no render target both are 0.
    /// </summary>
    public uint ResolvedFramebuffer { get; private set; }

    public static GpuTexture Of(Texture texture) => texture.Gpu is { IsDisposed: false } gpu ? gpu : texture.Gpu = new(texture);

    /// <summary>The copy, brought up to date for reading.</summary>
    public static GpuTexture Current(Texture texture)
    {
        var gpu = Of(texture);
        if (gpu._version != texture.Version) gpu.Upload(texture);
        // Null until the first call, so a new copy has its sampling set here before it is first
        // read.
        if (gpu._sampling != (texture.Filter, texture.Wrap)) gpu.SetSampling(texture);
        // Copies colour alone; the depth samples stay behind in their renderbuffer.
        if (gpu._unresolved) CopyFramebuffer(gpu.DrawFramebuffer, gpu.ResolvedFramebuffer, gpu._width, gpu._height, depth: false);
        gpu._unresolved = false;
        return gpu;
    }

    /// <summary>
    /// With a single sample both framebuffers are the same one, and there is nothing to copy.
    /// </summary>
    public void MarkDrawnInto() => _unresolved = DrawFramebuffer != ResolvedFramebuffer;

    /// <summary>Attaches to the framebuffer bound in the calling thread's context what the draw framebuffer holds.</summary>
    public void AttachDrawnImages()
    {
        // Contexts that share objects share textures and renderbuffers but not framebuffers, so
        // another context has to attach the images to its own.
        foreach (var (attachment, renderbuffer) in _drawAttachments)
        {
            // Zero is no renderbuffer's name, and marks the texture itself.
            if (renderbuffer == 0) Gl.FramebufferTexture2D(GLEnum.Framebuffer, attachment, GLEnum.Texture2D, Handle, 0);
            else Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, renderbuffer);
        }
        // A lone depth attachment means that there is no colour to write, which the framebuffer
        // must be told, as in MakeFramebuffers.
        if (_drawAttachments is [(GLEnum.DepthAttachment or GLEnum.DepthStencilAttachment, _)])
        {
            Gl.DrawBuffer(GLEnum.None);
            Gl.ReadBuffer(GLEnum.None);
        }
    }

    /// <summary>Of the same format, size aside, as another, for what a shader compiled for drawing into it.</summary>
    public (TextureFormat, int, bool) Layout { get; private set; }

    protected override void Free()
    {
        Gl.DeleteTexture(Handle);
        Gl.DeleteFramebuffer(ResolvedFramebuffer);
        // The two differ only with several samples; otherwise the line above has deleted it
        // already. GL ignores a deletion of 0.
        if (DrawFramebuffer != ResolvedFramebuffer) Gl.DeleteFramebuffer(DrawFramebuffer);
        foreach (var renderbuffer in _renderbuffers) Gl.DeleteRenderbuffer(renderbuffer);
        // GL may give a deleted name to a new object, so no remembered binding may outlast the
        // deletions.
        ForgetBindings();
    }

    void Upload(Texture texture)
    {
        var (stored, layout, type) = FormatOf(texture.Format);
        BindForEditing(Handle);
        // Without any bytes the pointer is null: GL then sets storage aside and leaves its
        // contents undefined, which is why MakeFramebuffers clears colour targets.
        fixed (byte* bytes = texture.Bytes)
            Gl.TexImage2D(GLEnum.Texture2D, 0, (int)stored, (uint)_width, (uint)_height, 0, layout, type, bytes);
        if (texture.Mipmaps) UploadSmallerLevels(texture, stored, layout, type);
        _version = texture.Version;
    }

    /// <summary>Each level below the first, down to one texel: those of a coloured picture made here, and the others by the driver.</summary>
    void UploadSmallerLevels(Texture texture, GLEnum stored, GLEnum layout, GLEnum type)
    {
        if (texture.Format != TextureFormat.Rgba8)
        {
            Gl.GenerateMipmap(GLEnum.Texture2D);
            return;
        }

        // Two levels' room, which the next collection takes back: it is kept nowhere once the levels are sent.
        var (width, height) = (_width, _height);
        var (firstWidth, firstHeight) = MipChain.Below(width, height);
        // Sized for the largest level made here, so that the same two arrays serve all the smaller
        // ones.
        var (above, below) = (new Color32[firstWidth * firstHeight], new Color32[firstWidth * firstHeight]);
        ReadOnlySpan<Color32> source = texture.Pixels;
        for (var level = 1; width > 1 || height > 1; level++)
        {
            // Needs the size of the level it reads, so width and height move on only afterwards.
            MipChain.Halve(source, width, height, below);
            (width, height) = MipChain.Below(width, height);
            fixed (Color32* texels = below)
                Gl.TexImage2D(GLEnum.Texture2D, level, (int)stored, (uint)width, (uint)height, 0, layout, type, texels);
            (above, below) = (below, above);
            // After the swap, above holds the level just sent, which the next turn halves while it
            // overwrites the other array. The slice drops what a larger level left beyond this
            // one's end.
            source = above.AsSpan(0, width * height);
        }
    }

    void SetSampling(Texture texture)
    {
        var filter = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        BindForEditing(Handle);
        Parameter(GLEnum.TextureMagFilter, filter);
        // With mipmaps a shrunken texture is blended within and between levels even where the
        // filter is Point, which then governs enlargement only.
        Parameter(GLEnum.TextureMinFilter, texture.Mipmaps ? GLEnum.LinearMipmapLinear : filter);
        Parameter(GLEnum.TextureWrapS, wrap);
        Parameter(GLEnum.TextureWrapT, wrap);
        _sampling = (texture.Filter, texture.Wrap);
    }

    void MakeFramebuffers(RenderTexture target)
    {
        var isDepth = target.Format is TextureFormat.Depth or TextureFormat.ShadowDepth;
        var samples = Math.Min(target.Samples, MaxSamples);
        DrawFramebuffer = ResolvedFramebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(GLEnum.Framebuffer, DrawFramebuffer);
        var attachment = target.Format switch
        {
            TextureFormat.Depth => GLEnum.DepthStencilAttachment,
            TextureFormat.ShadowDepth => GLEnum.DepthAttachment,
            _ => GLEnum.ColorAttachment0,
        };
        Gl.FramebufferTexture2D(GLEnum.Framebuffer, attachment, GLEnum.Texture2D, Handle, 0);
        _drawAttachments.Add((attachment, 0));
        // Holds the sample count after the driver's limit: 8 asked for where 4 is the most gives
        // 4.
        Layout = (target.Format, samples, target.HasDepth);
        if (isDepth)
        {
            Gl.DrawBuffer(GLEnum.None);
            Gl.ReadBuffer(GLEnum.None);
        }
        else
        {
            Gl.ClearBuffer(GLEnum.Color, 0, [0f, 0f, 0f, 0f]);
            if (samples > 1)
            {
                // From here on the two framebuffers part: drawing goes to this one, while the
                // first keeps the texture and receives the resolved picture.
                Gl.BindFramebuffer(GLEnum.Framebuffer, DrawFramebuffer = Gl.GenFramebuffer());
                // The texture is no longer what is drawn into; Attach records the renderbuffers
                // that take its place.
                _drawAttachments.Clear();
                Attach(GLEnum.ColorAttachment0, FormatOf(target.Format).Stored, samples);
                Gl.ClearBuffer(GLEnum.Color, 0, [0f, 0f, 0f, 0f]);
            }
            // Goes to whichever framebuffer is bound, the multisampled one if there is one, and
            // with its sample count, since GL wants all attachments to agree.
            if (target.HasDepth) Attach(GLEnum.DepthStencilAttachment, GLEnum.Depth24Stencil8, samples);
        }
        RestoreTarget();
    }

    /// <summary>
    /// Works on the framebuffer that is bound at the call. The renderbuffer is listed twice: once
    /// to be freed, once for other contexts to attach.
    /// </summary>
    void Attach(GLEnum attachment, GLEnum format, int samples)
    {
        var renderbuffer = Gl.GenRenderbuffer();
        _renderbuffers.Add(renderbuffer);
        Gl.BindRenderbuffer(GLEnum.Renderbuffer, renderbuffer);
        // Zero samples asks GL for ordinary storage, so one sample a pixel is passed as 0.
        Gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, samples > 1 ? (uint)samples : 0, format, (uint)_width, (uint)_height);
        Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, renderbuffer);
        _drawAttachments.Add((attachment, renderbuffer));
    }

    static void Parameter(GLEnum name, GLEnum value) => Gl.TexParameter(GLEnum.Texture2D, name, (int)value);

    /// <summary>
    /// Stored is how the card keeps a texel; Layout and Type describe the bytes that are handed
    /// over. A format not named here counts as four bytes of colour.
    /// </summary>
    static (GLEnum Stored, GLEnum Layout, GLEnum Type) FormatOf(TextureFormat format) => format switch
    {
        TextureFormat.Alpha8 => (GLEnum.R8, GLEnum.Red, GLEnum.UnsignedByte),
        TextureFormat.RgbaHalf => (GLEnum.Rgba16f, GLEnum.Rgba, GLEnum.HalfFloat),
        TextureFormat.ShadowDepth => (GLEnum.DepthComponent16, GLEnum.DepthComponent, GLEnum.UnsignedShort),
        TextureFormat.Depth => (GLEnum.Depth24Stencil8, GLEnum.DepthStencil, GLEnum.UnsignedInt248),
        _ => (GLEnum.Rgba8, GLEnum.Rgba, GLEnum.UnsignedByte),
    };
}
