using System.Runtime.CompilerServices;

namespace Quillfen.World;

/// <summary>Runs the image effects on a camera, in the order of its components, over the finished picture.</summary>
public sealed class QFCameraImageEffectFeature : RenderFeature
{
    // Every camera of a stack adds its passes before any of them draws, so each needs a pass of its own.
    readonly ConditionalWeakTable<Camera, QFFullscreenEffect> _passes = [];
    readonly List<IQFCameraImageEffect> _effects = [];

    public override void AddPasses(CameraFrame frame)
    {
        _effects.Clear();
        if (frame.Camera.Object.GetAll(_effects).Count == 0) return;

        var pass = _passes.GetValue(frame.Camera, static _ => new(PassPoint.AfterPostProcessing));
        pass.Materials.Clear();
        foreach (var effect in _effects)
        {
            if (effect is Component { IsActiveAndEnabled: true } && effect.GetImageEffectMaterial() is { } material)
                pass.Materials.Add(material);
        }
        if (pass.Materials.Count > 0) frame.Add(pass);
    }
}
