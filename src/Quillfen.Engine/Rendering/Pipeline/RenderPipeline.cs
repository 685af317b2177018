using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Draws a frame: cameras into textures, cameras onto the screen, then the overlay. Without graphics, none of this runs.</summary>
public static class RenderPipeline
{
    static readonly List<Camera> Cameras = [];
    static readonly CameraStack Stack = new();
    static readonly DrawList Overlay = new();
    static bool _isDrawing;

    public static event Action<IReadOnlyList<Camera>>? FrameBeginning;
    public static event Action<Camera>? CameraBeginning;
    public static event Action<IReadOnlyList<Camera>>? FrameEnded;

    /// <summary>
    /// Once for each camera, for what is in the world but no <see cref="Renderer"/>. Start with <see cref="DrawList.BeginGroup"/>.
    /// </summary>
    public static event Action<DrawList>? DrawingWorld;

    /// <summary>Over everything, in the order added, in pixels from the bottom left; two-sided and without depth.</summary>
    public static event Action<DrawList>? DrawingOverlay;

    public static PipelineSettings Settings => Quality.Pipeline;

    /// <summary>
    /// Something opaque lies over the whole screen, as a loading screen does. The cameras then rest and only the overlay is drawn,
    /// but for a frame in which a <see cref="WarmUp"/> has shaders to rehearse: on a processor, a world drawn behind the cover
    /// took as long as one that is seen.
    /// </summary>
    public static bool ScreenCovered { get; set; }

    /// <summary>Of the last frame drawn, shadows included.</summary>
    public static int DrawCalls { get; private set; }

    /// <inheritdoc cref="DrawCalls"/>
    public static int Triangles { get; private set; }

    internal static void DrawFrame()
    {
        if (Screen.Width <= 0 || Screen.Height <= 0 || !Begin()) return;
        try
        {
            Cameras.Clear();
            foreach (var camera in Camera.All) InsertInDrawOrder(camera);
            Raise(FrameBeginning, Cameras);
            if (Understudies.RehearsesAhead) RehearseOverlayAhead();
            // Behind the cover, a rehearsal needs each draw's shader and state, and none of its triangles: a processor shades the
            // vertices of all that is drawn on this thread, and the world's took longer than the shaders that it readied.
            var resting = ScreenCovered && !WarmUp.IsRehearsalDue;
            DrawList.DrawsFirstTriangles = ScreenCovered;
            try
            {
                if (resting || !DrawCameras(CollectionsMarshal.AsSpan(Cameras)))
                {
                    Device.SetTarget(null);
                    Device.Clear(Color.Black);
                }
            }
            finally
            {
                DrawList.DrawsFirstTriangles = false;
            }
            Raise(FrameEnded, Cameras);
            DrawFlat(null, DrawingOverlay);
        }
        finally
        {
            End();
        }
    }

    internal static void DrawAlone(Camera camera)
    {
        if (camera.PixelWidth <= 0 || camera.PixelHeight <= 0 || !Begin()) return;
        try
        {
            Stack.Draw([camera]);
        }
        finally
        {
            End();
        }
    }

    /// <summary>Readies the shaders' view of a target that is drawn on outside a frame.</summary>
    internal static void PrepareBlit(int width, int height)
    {
        if (!_isDrawing) Device.SetFrame(FrameUniforms.ForPixels(width, height));
    }

    internal static void AnnounceCamera(Camera camera) => Raise(CameraBeginning, camera);
    internal static void CollectWorld(DrawList list) => Raise(DrawingWorld, list);
    internal static void CountDraw(int triangles) => (DrawCalls, Triangles) = (DrawCalls + 1, Triangles + triangles);

    static bool Begin()
    {
        if (_isDrawing) throw new InvalidOperationException("Cameras cannot be drawn from inside a frame that is being drawn.");
        (DrawCalls, Triangles) = (0, 0);
        return _isDrawing = Device.Start();
    }

    static void End()
    {
        _isDrawing = false;
        Device.SetTarget(null);
        TemporaryTextures.ReturnAll();
        GpuResource.FreeAbandoned();
        Understudies.Dismiss();
    }

    // Textures come first, since the screen may show them. Ties keep the order in which the cameras were enabled.
    static void InsertInDrawOrder(Camera camera)
    {
        var index = Cameras.Count;
        while (index > 0 && Rank(Cameras[index - 1]).CompareTo(Rank(camera)) > 0) index--;
        Cameras.Insert(index, camera);

        static (bool, float) Rank(Camera camera) => (!camera.TargetTexture.IsAlive, camera.Depth);
    }

    /// <summary>Returns whether any drew on the screen.</summary>
    static bool DrawCameras(ReadOnlySpan<Camera> cameras)
    {
        for (int start = 0, end; start < cameras.Length; start = end)
        {
            var target = cameras[start].TargetTexture.Live;
            for (end = start + 1; end < cameras.Length && cameras[end].TargetTexture.Live == target; end++)
            {
                // One that clears the picture would paint over all before it.
                if (cameras[end].Clear is CameraClear.Sky or CameraClear.Color) start = end;
            }
            Stack.Draw(cameras[start..end]);
        }
        return cameras is [.., var last] && !last.TargetTexture.IsAlive;
    }

    internal static void DrawFlat(RenderTexture? target, Action<DrawList>? fill)
    {
        Overlay.Begin(null, ShaderFeature.ScreenSpace);
        Raise(fill, Overlay);
        if (Overlay.IsEmpty) return;
        Device.SetTarget(target);
        Device.SetFrame(FrameUniforms.ForPixels(target?.Width ?? Screen.Width, target?.Height ?? Screen.Height));
        if (Overlay.UsesStencil) Device.Clear(null);
        Understudies.AwaitAhead();
        Overlay.Draw();
    }

    /// <summary>
    /// The overlay's new states are rehearsed while the cameras draw, which they are drawn after: at a first start the menu's own
    /// took a tenth of its first frame to compile, once the world's were, and the main thread waited for them. Collected again after
    /// the cameras, as in every frame, since what they draw may change what it shows.
    /// </summary>
    static void RehearseOverlayAhead()
    {
        Overlay.Begin(null, ShaderFeature.ScreenSpace);
        Raise(DrawingOverlay, Overlay);
        if (Overlay.IsEmpty) return;
        Device.SetTarget(null);
        Overlay.RehearseAhead();
    }

    static void Raise<T>(Action<T>? listeners, T argument)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try { listener(argument); }
            catch (Exception exception) { Log.Exception(exception); }
        }
    }
}
