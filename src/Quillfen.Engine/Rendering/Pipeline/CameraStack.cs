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
    RenderTexture? _target, _surface;
    int _width, _height;
    bool _smoothsEdges;

    /// <summary>The texture that holds the picture: the surface that meshes are drawn on, or whatever a pass last made of it.</summary>
    public RenderTexture? Color { get; set; }

    static Material NormalsFromDepth => field ??= new("Hidden/SceneNormals");
    static Material SmoothEdges => field ??= new("Hidden/SmoothEdges");

    public RenderTexture Temporary() => TemporaryTextures.Borrow(_width, _height, _surface.Live?.Format ?? TextureFormat.Rgba8);

    public void Draw(ReadOnlySpan<Camera> cameras)
    {
        var inputs = PassInputs.None;
        for (var i = 0; i < cameras.Length; i++)
        {
            if (i == _frames.Count) _frames.Add(new());
            _frames[i].Begin(this, cameras[i], isOverlay: i > 0, isLast: i == cameras.Length - 1);
            inputs |= _frames[i].Inputs;
        }
        var frames = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_frames)[..cameras.Length];

        var look = cameras[0].PostProcessing ? PostVolume.Blend() : PostLook.Neutral;
        var hasPostPass = RenderPipeline.Settings.Detailed && (look.Bloom > 0 || look.Vignette > 0);
        ChooseSurface(cameras[0], needsTexture: inputs != PassInputs.None, hasPostPass);
        _uniforms.Grading = new(look.Exposure, look.Saturation, look.Contrast, hasPostPass ? 1 : 0);

        foreach (var frame in frames) DrawCamera(frame);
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
        var camera = frame.Camera;
        RenderPipeline.AnnounceCamera(camera);
        _view.Begin(camera, _width, _height, ref _uniforms);
        Lighting.Describe(ref _uniforms);
        WorldDraws.Choose(_view, _seen);

        // Hands are shaded by the world's shadows, which are there already.
        if (!frame.IsOverlay) _shadows = camera.DrawShadows ? ShadowMap.Draw(_view, ref _uniforms) : ShaderFeature.None;

        var features = RenderPipeline.Settings.Detailed ? ShaderFeature.Detailed : ShaderFeature.None;
        _draws.Begin(_view, features | _shadows);
        WorldDraws.AddSeen(_draws, _seen);
        RenderPipeline.CollectWorld(_draws);
        _draws.Sort();

        Device.SetFrame(_uniforms);
        frame.RunPasses(PassPoint.BeforeScene);
        ResumeMeshes();
        if (!frame.IsOverlay) Device.Clear(camera.Clear is CameraClear.Sky or CameraClear.Color ? camera.Background : Engine.Color.Black);
        else if (camera.Clear == CameraClear.Depth) Device.Clear(null);

        _draws.Draw(lastQueue: RenderQueue.LastOpaque);
        if (camera.Clear == CameraClear.Sky && Lighting.Sky.Live is { } sky)
        {
            CloudNoise.Publish();
            Device.DrawFullscreen(sky, features, null);
        }

        PublishInputs(frame.Inputs);
        frame.RunPasses(PassPoint.AfterSky);
        ResumeMeshes();
        _draws.Draw(firstQueue: RenderQueue.LastOpaque + 1);

        _draws.Begin(_view, ShaderFeature.None);
        OutlineHighlight.AddAll(_draws, _view);
        _draws.Sort();
        _draws.Draw();
        frame.RunPasses(PassPoint.BeforePostProcessing);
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
