namespace Quillfen.World;

/// <summary>Darkens creases and brightens ridges, for cameras with <see cref="CavitySettings"/> on the levels that can afford it.</summary>
public sealed class QFCavityRenderFeature : RenderFeature
{
    readonly CavityPass _pass = new() { Inputs = PassInputs.Color | PassInputs.Depth | PassInputs.Normals };

    public override void AddPasses(CameraFrame frame)
    {
        if (RenderPipeline.Settings.Detailed && frame.Camera.Get<CavitySettings>() is { ShouldRender: true }) frame.Add(_pass);
    }

    // The renderer's normals always come from depth, and the shader reads the camera from the frame, so neither is passed on.
    sealed class CavityPass() : RenderPass(PassPoint.AfterSky)
    {
        static readonly float[] CurvatureRadii = [0f, 0.5f, 1f, 1.5f, 2.5f];

        static readonly ShaderProperty Intensity = "_EffectIntensity", Fade = "_DistanceFade", CurvatureRadius = "_CurvaturePixelRadius",
            CurvatureBrights = "_CurvatureBrights", CurvatureDarks = "_CurvatureDarks", CavityRadius = "_CavityWorldRadius",
            CavityBrights = "_CavityBrights", CavityDarks = "_CavityDarks";

        Material Cavity => field = field.Live ?? new("Hidden/Quillfen/Cavity");

        public override void Execute(CameraFrame frame)
        {
            var settings = frame.Camera.Get<CavitySettings>()!;
            Cavity.SetFloat(Intensity, settings.EffectIntensity);
            Cavity.SetFloat(Fade, settings.DistanceFade);
            Cavity.SetFloat(CurvatureRadius, CurvatureRadii[Math.Clamp(settings.CurvaturePixelRadius, 0, CurvatureRadii.Length - 1)]);
            Cavity.SetFloat(CurvatureBrights, Softness(settings.CurvatureBrights));
            Cavity.SetFloat(CurvatureDarks, Softness(settings.CurvatureDarks));
            Cavity.SetFloat(CavityRadius, settings.CavityRadius);
            Cavity.SetFloat(CavityBrights, 2f * settings.CavityBrights);
            Cavity.SetFloat(CavityDarks, 2f * settings.CavityDarks);
            Cavity.SetKeyword("CAVITY_SAMPLES_6", settings.Samples == CavitySamples.Six);
            Cavity.SetKeyword("CAVITY_SAMPLES_8", settings.Samples == CavitySamples.Eight);
            Cavity.SetKeyword("CAVITY_SAMPLES_12", settings.Samples == CavitySamples.Twelve);
            Cavity.SetKeyword("SATURATE_CAVITY", settings.SaturateCavity);
            Cavity.SetKeyword("DEBUG_EFFECT", settings.DebugMode == CavityDebug.EffectOnly);
            Cavity.SetKeyword("DEBUG_NORMALS", settings.DebugMode == CavityDebug.ViewNormals);
            frame.Apply(Cavity);
        }

        static float Softness(float strength) => strength == 0f ? 999f : 5f - strength;
    }
}
