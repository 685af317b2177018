namespace Quillfen.Engine;

public enum CavitySamples { Six, Eight, Twelve }

public enum CavityNormals { GBuffer, Camera, ReconstructedFromDepth }

public enum CavityDebug { Off, EffectOnly, ViewNormals }

/// <summary>On a camera: how a cavity pass should brighten the ridges of its picture and darken the creases.</summary>
public sealed class CavitySettings : Component
{
    public float EffectIntensity = 0.6f;
    public float DistanceFade = 0.5f;

    /// <summary>A step from 0 to 4, not a number of pixels.</summary>
    public int CurvaturePixelRadius = 2;

    public float CurvatureBrights = 1.5f, CurvatureDarks = 1;
    public CavitySamples Samples = CavitySamples.Eight;
    public bool SaturateCavity = true;

    /// <summary>In metres.</summary>
    public float CavityRadius = 0.55f;

    public float CavityBrights = 0.6f, CavityDarks = 1;
    public CavityNormals NormalsSource = CavityNormals.Camera;
    public CavityDebug DebugMode;

    public bool ShouldRender => IsActiveAndEnabled && (EffectIntensity > 0 || DebugMode != CavityDebug.Off);

    /// <summary>Takes every setting of another, so that a second camera shades as the first does.</summary>
    public void CopyFrom(CavitySettings from)
    {
        (EffectIntensity, DistanceFade, CurvaturePixelRadius) = (from.EffectIntensity, from.DistanceFade, from.CurvaturePixelRadius);
        (CurvatureBrights, CurvatureDarks, Samples) = (from.CurvatureBrights, from.CurvatureDarks, from.Samples);
        (SaturateCavity, CavityRadius, CavityBrights) = (from.SaturateCavity, from.CavityRadius, from.CavityBrights);
        (CavityDarks, NormalsSource, DebugMode) = (from.CavityDarks, from.NormalsSource, from.DebugMode);
    }
}
