namespace Quillfen.Engine;

/// <summary>One camera's part of a frame, as render features and their passes see it.</summary>
public sealed class CameraFrame
{
    readonly List<RenderPass> _passes = [];
    CameraStack _stack = null!;

    internal CameraFrame() { }

    public Camera Camera { get; private set; } = null!;

    /// <summary>Whether it draws over an earlier camera's picture.</summary>
    public bool IsOverlay { get; private set; }

    /// <summary>Whether no later camera draws over this one.</summary>
    public bool IsLast { get; private set; }

    /// <summary>
    /// The picture so far. A pass draws into it, or draws into a temporary texture and assigns that. Null when the camera draws
    /// straight to its target, because no pass asked for <see cref="PassInputs.Color"/>.
    /// </summary>
    public RenderTexture? Color { get => _stack.Color; set => _stack.Color = value; }

    public IReadOnlyList<RenderPass> Passes => _passes;

    internal PassInputs Inputs { get; private set; }

    public void Add(RenderPass pass)
    {
        _passes.Add(pass);
        Inputs |= pass.Inputs;
    }

    /// <summary>A texture like <see cref="Color"/>, without depth, holding anything. It is taken back at the end of the frame.</summary>
    public RenderTexture Temporary(string name)
    {
        var texture = _stack.Temporary();
        texture.Name = name;
        return texture;
    }

    /// <summary>A temporary of bytes, half as wide and high as the picture, for what is blurred anyway.</summary>
    public RenderTexture HalfSizeTemporary() =>
        TemporaryTextures.Borrow((Color.Live?.Width ?? 2) / 2, (Color.Live?.Height ?? 2) / 2, TextureFormat.Rgba8);

    /// <summary>Puts the picture through a full-screen material.</summary>
    public void Apply(Material effect)
    {
        if (Color.Live is not { } source) return;
        Graphics.Blit(source, Color = _stack.Temporary(), effect);
    }

    internal void Begin(CameraStack stack, Camera camera, bool isOverlay, bool isLast)
    {
        (_stack, Camera, IsOverlay, IsLast, Inputs) = (stack, camera, isOverlay, isLast, PassInputs.None);
        _passes.Clear();
        foreach (var feature in RenderPipeline.Settings.Features)
        {
            try { feature.Live?.AddPasses(this); }
            catch (Exception exception) { Log.Exception(exception, feature); }
        }
    }

    internal void RunPasses(PassPoint point)
    {
        foreach (var pass in _passes)
        {
            if (pass.Point != point) continue;
            try { pass.Execute(this); }
            catch (Exception exception) { Log.Exception(exception); }
        }
    }

    internal bool HasPasses(PassPoint point)
    {
        foreach (var pass in _passes)
            if (pass.Point == point) return true;
        return false;
    }
}
