/*
 * Adds one reused pass, which runs after the sky, for each camera that qualifies. The pass reads
 * the camera's settings afresh at each run and writes them to two materials of one shader. The
 * first gathers into a half-size temporary texture, and the second reads that texture as it is
 * applied to the frame.
 */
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
        const string ShaderName = "Hidden/Quillfen/Cavity";

        static readonly float[] CurvatureRadii = [0f, 0.5f, 1f, 1.5f, 2.5f];

        static readonly ShaderProperty Intensity = "_EffectIntensity", Fade = "_DistanceFade", CurvatureRadius = "_CurvaturePixelRadius",
            CurvatureBrights = "_CurvatureBrights", CurvatureDarks = "_CurvatureDarks", CavityRadius = "_CavityWorldRadius",
            CavityBrights = "_CavityBrights", CavityDarks = "_CavityDarks", Gathered = "_Gathered";

        /// <summary>
        /// Both come from one shader but must stay two materials: GATHER is switched on for this
        /// one alone. Each is made again if it has died.
        /// </summary>
        Material Gather => field = field.Live ?? new(ShaderName);
        Material Shade => field = field.Live ?? new(ShaderName);

        public override void Execute(CameraFrame frame)
        {
            // The null check is left to AddPasses, which adds the pass only for a camera that has
            // this component.
            var settings = frame.Camera.Get<CavitySettings>()!;
            Describe(Gather, settings);
            Describe(Shade, settings);

            var gathered = frame.HalfSizeTemporary();
            Gather.EnableKeyword("GATHER");
            Graphics.Blit(null, gathered, Gather);
            Shade.SetTexture(Gathered, gathered);
            frame.Apply(Shade);
        }

        static void Describe(Material material, CavitySettings settings)
        {
            material.SetFloat(Intensity, settings.EffectIntensity);
            material.SetFloat(Fade, settings.DistanceFade);
            // The setting is a place in the table, not a radius: 3 gives 1.5, and anything above 4
            // is held to 2.5.
            material.SetFloat(CurvatureRadius, CurvatureRadii[Math.Clamp(settings.CurvaturePixelRadius, 0, CurvatureRadii.Length - 1)]);
            material.SetFloat(CurvatureBrights, Softness(settings.CurvatureBrights));
            material.SetFloat(CurvatureDarks, Softness(settings.CurvatureDarks));
            material.SetFloat(CavityRadius, settings.CavityRadius);
            material.SetFloat(CavityBrights, 2f * settings.CavityBrights);
            material.SetFloat(CavityDarks, 2f * settings.CavityDarks);
            material.SetKeyword("CAVITY_SAMPLES_6", settings.Samples == CavitySamples.Six);
            material.SetKeyword("CAVITY_SAMPLES_8", settings.Samples == CavitySamples.Eight);
            material.SetKeyword("CAVITY_SAMPLES_12", settings.Samples == CavitySamples.Twelve);
            material.SetKeyword("SATURATE_CAVITY", settings.SaturateCavity);
            material.SetKeyword("DEBUG_EFFECT", settings.DebugMode == CavityDebug.EffectOnly);
            material.SetKeyword("DEBUG_NORMALS", settings.DebugMode == CavityDebug.ViewNormals);
        }

        /// <summary>
        /// Falls as the strength rises: 1 gives 4 and 3 gives 2. Zero would give 5 by the same sum,
        /// so it gets 999 instead, far outside that scale.
        /// </summary>
        static float Softness(float strength) => strength == 0f ? 999f : 5f - strength;
    }
}
