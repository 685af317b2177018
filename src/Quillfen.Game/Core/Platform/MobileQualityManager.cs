namespace Quillfen.Core;

/// <summary>What a phone can afford to draw. The render pipeline takes its shadows from it once its caller syncs the pipeline.</summary>
public static class MobileQualityManager
{
    const float TallestShortSide = 1080f;

    /// <summary>Also the settings' own on a phone, until the player picks others.</summary>
    public const float ShadowDistance = 30;

    public const int FrameRate = 60;

    public static void ApplyMobileQuality()
    {
        Log.Info("[MobileQualityManager] Applying mobile quality preset");
        Quality.AntiAliasing = 0;
        Quality.Shadows = ShadowMode.HardOnly;
        Quality.ShadowResolution = ShadowResolution.Low;
        Quality.ShadowDistance = ShadowDistance;
        Quality.ShadowCascades = 1;
        Quality.PixelLightCount = 1;
        Quality.LodBias = 0.5f;
        Screen.VSync = false;
        Screen.TargetFrameRate = FrameRate;
        LimitResolution();
        Log.Info("[MobileQualityManager] Mobile quality preset applied");
    }

    static void LimitResolution()
    {
        var native = Screen.DesktopSize;
        var (width, height) = (native.X < 1 ? Screen.Width : native.X, native.Y < 1 ? Screen.Height : native.Y);
        var shortSide = Math.Min(width, height);
        if (shortSide <= TallestShortSide) return;

        var scale = Maths.Clamp(TallestShortSide / shortSide, 0.6f, 1f);
        Screen.Request(Maths.RoundToInt(width * scale), Maths.RoundToInt(height * scale), Screen.Mode);
        Log.Info($"[MobileQualityManager] Native {width}x{height}, scaling render resolution to {scale:P0}");
    }
}
