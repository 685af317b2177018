namespace Quillfen.Engine;

/// <summary>How a mesh without a scene object is drawn. Unless told to, it casts no shadow.</summary>
public record struct MeshDraw
{
    bool _ignoresShadows;

    public int Layer { get; set; }
    public int SubMesh { get; set; }

    /// <summary>Copied by the call.</summary>
    public PropertyBlock? Properties { get; set; }

    public ShadowCasting Shadows { get; set; }
    public bool ReceiveShadows { readonly get => !_ignoresShadows; set => _ignoresShadows = !value; }

    /// <summary>A box around all the copies, which lets a camera skip them together.</summary>
    public Bounds? Bounds { get; set; }
}

/// <summary>Drawing that belongs to no scene object. Without graphics it all does nothing, and pictures come back blank.</summary>
public static class Graphics
{
    static Material Copy => field ??= new("Hidden/Copy");

    /// <summary>Has every camera draw the mesh, in this frame only.</summary>
    public static void DrawMesh(Mesh mesh, Material material, in Matrix4x4 toWorld, MeshDraw draw = default) =>
        DrawMeshes(mesh, material, new(in toWorld), draw);

    /// <summary>Has every camera draw a copy of the mesh for each matrix, in this frame only.</summary>
    public static void DrawMeshes(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> toWorld, MeshDraw draw = default)
    {
        if (Runtime.Display.HasGraphics) WorldDraws.Enqueue(mesh, material, toWorld, draw);
    }

    /// <summary>
    /// Covers the destination (the screen, for null) now, with the source put through a full-screen material, or as it is.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null)
    {
        if (!Device.Start()) return;
        RenderPipeline.PrepareBlit(destination?.Width ?? Screen.Width, destination?.Height ?? Screen.Height);
        Device.SetTarget(destination);
        Device.DrawFullscreen(material ?? Copy, ShaderFeature.ScreenSpace, source);
    }

    public static void Clear(RenderTexture target, Color color)
    {
        if (!Device.Start()) return;
        Device.SetTarget(target);
        Device.Clear(color);
    }

    /// <summary>Draws over a texture now, in its pixels, as <see cref="RenderPipeline.DrawingOverlay"/> does over the screen.</summary>
    public static void DrawFlat(RenderTexture target, Action<DrawList> fill)
    {
        if (Device.Start()) RenderPipeline.DrawFlat(target, fill);
    }

    /// <summary>
    /// Draws the frame as things stand, overlay included, and reads it back: at <paramref name="scale"/> times the screen's width and
    /// height, the world drawn in all those pixels and the overlay stretched over them. A scale is cut to what the device can hold.
    /// </summary>
    public static Texture CaptureScreen(int scale = 1)
    {
        var (width, height) = (Math.Max(Screen.Width, 1), Math.Max(Screen.Height, 1));
        var graphics = Screen.Width > 0 && Screen.Height > 0 && Device.Start();
        if (graphics) scale = Math.Clamp(scale, 1, Math.Max(Device.MaxTextureSize / Math.Max(width, height), 1));
        else scale = Math.Max(scale, 1);

        var picture = new Texture(width * scale, height * scale) { Name = "Screen" };
        if (graphics && scale == 1)
        {
            RenderPipeline.DrawFrame();
            Device.ReadPixels(null, picture.Pixels);
        }
        else if (graphics)
        {
            var standIn = new RenderTexture(picture.Width, picture.Height) { Name = "Screen" };
            try
            {
                Device.StandInForScreen(standIn);
                RenderPipeline.DrawFrame();
                Device.ReadPixels(standIn, picture.Pixels);
            }
            finally
            {
                Device.StandInForScreen(null);
                standIn.Release();
            }
        }
        foreach (ref var pixel in picture.Pixels) pixel.A = 255;
        return picture;
    }
}
