namespace Quillfen.Engine;

/// <summary>
/// Draws one picture: a camera, and those that draw over it. Tone mapping happens in the surfaces' own shaders, so unless something
/// needs the picture as a texture it goes straight to the target, with no full-screen pass but the sky.
/// </summary>
sealed class CameraStack
{
    static readonly ShaderProperty SceneDepth = "_SceneDepth", SceneNormals = "_SceneNormals";

    readonly List<CameraFrame> _frames = [];
    readonly List<Renderer> _seen = [];
    readonly DrawList _draws = new();
    readonly View _view = new();
    FrameUniforms _uniforms;
    ShaderFeature _shadows;
    LayerMask _overLayers;
    RenderTexture? _target, _surface;
    int _width, _height;
    bool _smoothsEdges;

    /// <summary>The texture that holds the picture: the surface that meshes are drawn on, or whatever a pass last made of it.</summary>
    public RenderTexture? Color { get; set; }

    static ShaderFeature Detail => RenderPipeline.Settings.Detailed ? ShaderFeature.Detailed : ShaderFeature.None;

    static Material NormalsFromDepth => field ??= new("Hidden/SceneNormals");
    static Material SmoothEdges => field ??= new("Hidden/SmoothEdges");

    public RenderTexture Temporary() => TemporaryTextures.Borrow(_width, _height, _surface.Live?.Format ?? TextureFormat.Rgba8);

    public void Draw(ReadOnlySpan<Camera> cameras)
    {
        var inputs = PassInputs.None;
        _overLayers = LayerMask.Nothing;
        for (var i = 0; i < cameras.Length; i++)
        {
            if (i == _frames.Count) _frames.Add(new());
            _frames[i].Begin(this, cameras[i], isOverlay: i > 0, isLast: i == cameras.Length - 1);
            inputs |= _frames[i].Inputs;
            if (i > 0) _overLayers = new(_overLayers.Bits | cameras[i].CullingMask.Bits);
        }
        var frames = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_frames)[..cameras.Length];

        var look = cameras[0].PostProcessing ? PostVolume.Blend() : PostLook.Neutral;
        var hasPostPass = RenderPipeline.Settings.Detailed && (look.Bloom > 0 || look.Vignette > 0);
        ChooseSurface(cameras[0], needsTexture: inputs != PassInputs.None, hasPostPass);
        _uniforms.Grading = new(look.Exposure, look.Saturation, look.Contrast, hasPostPass ? 1 : 0);

        DrawInTurn(frames);
        if (Color.IsAlive) Finish(frames, hasPostPass ? look : null);
        else foreach (var frame in frames) frame.RunPasses(PassPoint.AfterPostProcessing);
    }

    void ChooseSurface(Camera camera, bool needsTexture, bool hasPostPass)
    {
        var settings = RenderPipeline.Settings;
        _target = camera.TargetTexture.Live;
        // A picture larger than the window is taken for its detail, which neither the render scale nor the row limit may take away.
        var scale = _target.IsAlive || Device.ScreenScale > 1 ? 1 : MathF.Min(settings.RenderScale, Screen.WorldHeightLimit / (float)Screen.Height ?? float.MaxValue);
        var samples = camera.AllowAntiAliasing ? Math.Max(settings.Samples, _target.Live?.Samples ?? 1) : 1;

        // Several samples a pixel would more than halve a processor's frame rate.
        _smoothsEdges = samples > 1 && Device.IsSoftware && !_target.IsAlive;
        if (_smoothsEdges) samples = 1;
        (_width, _height) = (Math.Max((int)(camera.PixelWidth * scale), 1), Math.Max((int)(camera.PixelHeight * scale), 1));

        var targetWillDo = scale == 1 && samples <= (_target.Live?.Samples ?? 1) && _target.Live?.HasDepth != false;
        var direct = targetWillDo && !needsTexture && !hasPostPass && !_smoothsEdges;
        var format = hasPostPass && camera.AllowHdr ? TextureFormat.RgbaHalf : TextureFormat.Rgba8;
        Color = _surface = direct ? null : TemporaryTextures.Borrow(_width, _height, format, hasDepth: true, samples);
    }

    void DrawCamera(CameraFrame frame)
    {
        Open(frame);
        Paint(frame, _view, _draws);
    }

    void DrawInTurn(ReadOnlySpan<CameraFrame> frames)
    {
        foreach (var frame in frames) DrawCamera(frame);
        if (frames.Length < 2 || !OutlineHighlight.AnyOverHands) return;

        // The view is the last camera's now: the world's comes back for its outlines.
        _view.Begin(frames[0].Camera, _width, _height, ref _uniforms);
        Device.SetFrame(_uniforms);
        OutlineOverHands();
    }

    /// <summary>The outlines that go over the hands, drawn again once the hands are painted, in the world's view.</summary>
    void OutlineOverHands()
    {
        Device.ClearStencil();
        _draws.Begin(_view, ShaderFeature.None);
        OutlineHighlight.AddOverHands(_draws, _view);
        _draws.Sort();
        _draws.Draw();
    }

    /// <summary>Collects what the camera draws, and clears the picture for the first camera, or only the depth for one that asks so.</summary>
    void Open(CameraFrame frame)
    {
        var camera = frame.Camera;
        Prepare(frame, _view, _draws, _seen, ref _uniforms);
        Device.SetFrame(_uniforms);
        frame.RunPasses(PassPoint.BeforeScene);
        ResumeMeshes();
        if (!frame.IsOverlay) Device.Clear(camera.Clear is CameraClear.Sky or CameraClear.Color ? camera.Background : Engine.Color.Black);
        else if (camera.Clear == CameraClear.Depth) Device.Clear(null);
    }

    /// <summary>Sets the view and its uniforms, and collects and sorts what the camera draws; the world's camera also draws its shadows.</summary>
    void Prepare(CameraFrame frame, View view, DrawList draws, List<Renderer> seen, ref FrameUniforms uniforms)
    {
        var camera = frame.Camera;
        RenderPipeline.AnnounceCamera(camera);
        view.Begin(camera, _width, _height, ref uniforms);
        Lighting.Describe(ref uniforms);
        // The cameras drawn over the first, such as the hands, are chosen among what it found on their layers.
        if (frame.IsOverlay) WorldDraws.ChooseOver(view, seen);
        else WorldDraws.Choose(view, seen, _overLayers);

        // Hands are shaded by the world's shadows, which are there already.
        if (!frame.IsOverlay) _shadows = camera.DrawShadows ? ShadowMap.Draw(view, ref uniforms) : ShaderFeature.None;

        draws.Begin(view, Detail | _shadows);
        WorldDraws.AddSeen(draws, seen);
        RenderPipeline.CollectWorld(draws);
        draws.Sort();
    }

    void Paint(CameraFrame frame, View view, DrawList draws)
    {
        var camera = frame.Camera;
        var sky = camera.Clear == CameraClear.Sky ? Lighting.Sky.Live : null;
        if (sky != null)
        {
            CloudNoise.Publish();
            ForeseeSky(sky);
        }
        draws.Draw(lastQueue: RenderQueue.LastOpaque);
        if (sky != null) Device.DrawFullscreen(sky, Detail, null);

        PublishInputs(frame.Inputs);
        frame.RunPasses(PassPoint.AfterSky);
        ResumeMeshes();
        draws.Draw(firstQueue: RenderQueue.LastOpaque + 1);

        draws.Begin(view, ShaderFeature.None);
        OutlineHighlight.AddAll(draws, view);
        draws.Sort();
        draws.Draw();
        frame.RunPasses(PassPoint.BeforePostProcessing);
    }

    static readonly HashSet<(int Sky, uint Target)> SkiesForeseen = [];

    /// <summary>
    /// The sky covers the whole picture, at a first start a tenth of a second or more to compile: it is rehearsed with the world's
    /// first draws, of which it is drawn after.
    /// </summary>
    static void ForeseeSky(Material sky)
    {
        if (!Understudies.AreWanted || !SkiesForeseen.Add((sky.InstanceId, Device.CurrentFramebuffer))) return;
        Understudies.Foresee(Device.CaptureState(Device.Use(sky, Detail, new()), GpuMesh.Layout.None));
    }

    /// <summary>Meshes need the surface, which has the depth; if a pass moved the picture elsewhere, it comes back.</summary>
    void ResumeMeshes()
    {
        if (_surface.IsAlive && Color.IsAlive && Color != _surface) Graphics.Blit(Color, _surface);
        Color = _surface;
        Device.SetTarget(_surface.Live ?? _target);
    }

    void PublishInputs(PassInputs inputs)
    {
        if ((inputs & (PassInputs.Depth | PassInputs.Normals)) == 0) return;
        var depth = TemporaryTextures.Borrow(_width, _height, TextureFormat.Depth);
        var (from, to) = (GpuTexture.Of(_surface!), GpuTexture.Of(depth));
        Device.CopyFramebuffer(from.DrawFramebuffer, to.DrawFramebuffer, _width, _height, depth: true);
        Shader.Globals.SetTexture(SceneDepth, depth);

        if ((inputs & PassInputs.Normals) == 0) return;
        var normals = TemporaryTextures.Borrow(_width, _height, TextureFormat.Rgba8);
        Graphics.Blit(null, normals, NormalsFromDepth);
        Shader.Globals.SetTexture(SceneNormals, normals);
    }

    void Finish(ReadOnlySpan<CameraFrame> frames, PostLook? look)
    {
        var effect = look is { } post ? PostProcess.Prepare(Color!, post) : null;
        foreach (var frame in frames)
        {
            if (!frame.HasPasses(PassPoint.AfterPostProcessing)) continue;
            if (effect != null) frame.Apply(effect);
            effect = null;
            frame.RunPasses(PassPoint.AfterPostProcessing);
        }
        if (_smoothsEdges && effect != null)
            Graphics.Blit(Color, Color = TemporaryTextures.Borrow(_width, _height, TextureFormat.Rgba8), effect);
        Graphics.Blit(Color, _target, _smoothsEdges ? SmoothEdges : effect);
    }
}
