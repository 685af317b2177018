/*
 * Pushes the chosen picture settings into the engine: quality level, shadows, frame cap, VSync and
 * grass. The Apply methods read properties such as ShadowDistance and TargetFPS, so LoadAll or a
 * setter has to fill those first. UpdateVSyncWatchdog is fed one frame at a time and hands it to
 * SampleFrame, which may end in AutoDisableVSync; that stores VSync as off and goes back through
 * ApplyFramerate. Grass is handled by layer, with level-of-detail heights worked out from a
 * remembered baseline.
 */
using Quillfen.Core;
using Quillfen.UI;
using Quillfen.World;
using EngineQuality = Quillfen.Engine.Quality;

namespace Quillfen.Player;

// How the picture settings reach the engine.
public sealed partial class SettingsManager
{
    /// <summary>
    /// Highest level of each slider, and also its last index into LevelNames: shadows end at
    /// "High", grass at "Max".
    /// </summary>
    const int TopShadowLevel = 3, TopGrassLevel = 4;
    /// <summary>
    /// The first is a rate, held against both the display's Hz and the measured FPS; the other two
    /// are seconds of unscaled time.
    /// </summary>
    const float VSYNC_MIN_FPS = 30, VSYNC_WATCHDOG_WARMUP = 2, VSYNC_WATCHDOG_WINDOW = 3;

    static readonly string[] LevelNames = ["Off", "Low", "Medium", "High", "Max"];

    public int LowQualityLevel = 1, MediumQualityLevel = 3, HighQualityLevel = 5;
    public float GrassLowDistance = 30, GrassMediumDistance = 80, GrassHighDistance = 200;

    readonly List<float> _frameTimes = [];
    readonly Dictionary<LodGroup, LodLevel[]> _grassBaselines = [];
    float _warmupLeft = VSYNC_WATCHDOG_WARMUP, _windowTime;
    bool _isGrassLayerSpread;

    /// <summary>The top of the slider means no cap at all.</summary>
    int UncappedFPS => Maths.RoundToInt(fpsRange.Y);

    /// <summary>
    /// Out-of-range levels get the nearest name, so 7 reads "High" here and "Max" for grass.
    /// </summary>
    public static string ShadowQualityLevelName(int level) => LevelNames[Maths.Clamp(level, 0, TopShadowLevel)];

    public static string GrassDistanceLevelName(int level) => LevelNames[Maths.Clamp(level, 0, TopGrassLevel)];

    public int QualityPresetToLevel(QualityPreset preset) =>
        preset switch { QualityPreset.Low => LowQualityLevel, QualityPreset.High => HighQualityLevel, _ => MediumQualityLevel };

    /// <summary>The player's own shadows override the preset's.</summary>
    public void ApplyQualityPreset()
    {
        EngineQuality.Level = QualityPresetToLevel(Quality);
        ApplyShadows();
    }

    public void ApplyShadows()
    {
        EngineQuality.ShadowDistance = ShadowDistance;
        ApplyShadowQualityLevel();
    }

    public void ApplyShadowQualityLevel()
    {
        // The mode Disable does not turn shadows off, only level 0 does. With Disable, level 1
        // gives hard shadows and levels 2 and 3 give All. Level 0 writes the current resolution
        // and cascades back unchanged.
        var finest = ShadowQualityValue == ShadowMode.Disable ? ShadowMode.All : ShadowQualityValue;
        (EngineQuality.Shadows, EngineQuality.ShadowResolution, EngineQuality.ShadowCascades) = ShadowQualityLevel switch
        {
            0 => (ShadowMode.Disable, EngineQuality.ShadowResolution, EngineQuality.ShadowCascades),
            1 => (ShadowQualityValue == ShadowMode.All ? ShadowMode.All : ShadowMode.HardOnly, ShadowResolution.Low, 1),
            2 => (finest, ShadowResolution.Medium, 2),
            _ => (finest, ShadowResolution.VeryHigh, 4),
        };
        QFRenderPipeline.SyncFromQualitySettings();
    }

    /// <summary>For after a platform's own preset: puts back what the player has chosen, and leaves the rest to that preset.</summary>
    public void ApplyStoredGraphics()
    {
        // This also applies all three shadow values, since ApplyQualityPreset ends in
        // ApplyShadows; the two lines below matter when no quality is stored.
        if (StoredSettings.Quality.IsStored) ApplyQualityPreset();
        if (StoredSettings.ShadowDistance.IsStored) EngineQuality.ShadowDistance = ShadowDistance;
        if (StoredSettings.ShadowQualityLevel.IsStored || StoredSettings.ShadowQuality.IsStored) ApplyShadowQualityLevel();
        if (StoredSettings.TargetFPS.IsStored || StoredSettings.VSync.IsStored) ApplyFramerate();
        // Needed when the shadow distance alone is stored, because that line sets the engine's
        // value without passing through ApplyShadowQualityLevel and its sync.
        QFRenderPipeline.SyncFromQualitySettings();
    }

    public void ApplyFramerate()
    {
        // Written as a negated >= so that a NaN rate, for which each comparison is false, counts
        // as too slow.
        if (VSync && !PlatformManager.IsMobile && !(Screen.RefreshRate >= VSYNC_MIN_FPS))
        {
            // This calls ApplyFramerate again with VSync now false, which skips this branch and
            // sets the engine, so nothing is left to do here.
            AutoDisableVSync($"display reports {Screen.RefreshRate:0.#} Hz");
            return;
        }
        // Frames timed under the old cap must not count against the new one. A target at the top
        // of the range becomes -1: with a top of 240, 240 gives -1 and 120 stays 120.
        RestartWatchdog();
        (Screen.VSync, Screen.TargetFrameRate) = (VSync, TargetFPS >= UncappedFPS ? -1 : TargetFPS);
    }

    /// <summary>Goes by the median, so that a hitch or a scene load does not count against VSync.</summary>
    public void UpdateVSyncWatchdog()
    {
        if (!VSync || PlatformManager.IsMobile) return;
        // After focus returns, the 2 second warm-up runs in full before a new 3 second window
        // starts, so a verdict takes at least 5 seconds.
        if (!App.IsFocused) RestartWatchdog();
        else if (_warmupLeft > 0) _warmupLeft -= Time.UnscaledDelta;
        else SampleFrame(Time.UnscaledDelta);
    }

    public void AutoDisableVSync(string reason)
    {
        Log.Warning($"[SettingsManager] VSync auto-disabled: {reason} (< {VSYNC_MIN_FPS} FPS).");
        // VSync must be false before ApplyFramerate runs, or a slow display would send it straight
        // back here without end.
        StoredSettings.VSync.WriteFlag(VSync = false);
        ApplyFramerate();
        UpdateValueLabels();
    }

    /// <summary>
    /// Levels 0 and 4 share the last arm of the switch. Level 4 draws without a distance limit and
    /// with heights at 2% of the baseline; level 0 takes grass out of the camera's mask and leaves
    /// the heights alone.
    /// </summary>
    public void ApplyGrassDistance()
    {
        if (!_isGrassLayerSpread) SpreadGrassLayer();

        // A distance of 0 is no limit.
        var (distance, detail) = GrassDistanceLevel switch
        {
            1 => (GrassLowDistance, 1f), 2 => (GrassMediumDistance, 0.5f), 3 => (GrassHighDistance, 0.25f), _ => (0, 0.02f),
        };
        var grass = LayerMask.Of(Layers.Grass);
        foreach (var camera in Camera.All)
        {
            if (camera.Object.Tag != Camera.MainTag) continue;
            camera.CullingMask = GrassDistanceLevel == 0 ? camera.CullingMask & ~grass : camera.CullingMask | grass;
            camera.LayerCullDistances[Layers.Grass] = distance;
        }
        if (GrassDistanceLevel > 0) ScaleGrassLods(detail);
    }

    void RestartWatchdog()
    {
        (_warmupLeft, _windowTime) = (VSYNC_WATCHDOG_WARMUP, 0);
        _frameTimes.Clear();
    }

    void SampleFrame(float seconds)
    {
        _frameTimes.Add(seconds);
        if ((_windowTime += seconds) < VSYNC_WATCHDOG_WINDOW) return;

        _frameTimes.Sort();
        // The middle of the sorted times. 120 frames of 1/60 s and one hitch of 1 s still give 60
        // FPS, while 75 frames of 0.04 s give 25 and turn VSync off.
        var rate = 1 / _frameTimes[_frameTimes.Count / 2];
        _frameTimes.Clear();
        _windowTime = 0;
        if (rate < VSYNC_MIN_FPS) AutoDisableVSync($"measured {rate:0.#} FPS with VSync on");
    }

    void SpreadGrassLayer()
    {
        // Children of a grass object take its layer too, because the mask, the cull distance and
        // ScaleGrassLods all go by layer.
        _isGrassLayerSpread = true;
        foreach (var node in Scenes.FindAll<Transform>(includeInactive: true))
            if (node.Object.Layer == Layers.Grass) node.Object.SetLayerRecursively(Layers.Grass);
    }

    /// <summary>Always from the heights first seen, so that going back and forth does not add up.</summary>
    void ScaleGrassLods(float multiplier)
    {
        ForgetDestroyed(_grassBaselines);
        foreach (var group in Scenes.FindAll<LodGroup>(includeInactive: true))
        {
            if (group.Object.Layer != Layers.Grass) continue;
            // TryAdd keeps the first entry, so heights that were already scaled do not replace the
            // baseline.
            _grassBaselines.TryAdd(group, group.Levels);
            var (levels, baseline, previous) = (group.Levels, _grassBaselines[group], float.MaxValue);
            for (var i = 0; i < Math.Min(levels.Length, baseline.Length); i++)
            {
                var height = Maths.Clamp(baseline[i].ScreenHeight * multiplier, 1e-6f, 0.999f);
                // Heights must fall strictly from level to level, so one that does not is set to
                // half the one before. Baselines 0.5, 0.2, 0.2 at a multiplier of 0.5 give 0.25,
                // 0.1, 0.05.
                levels[i] = levels[i] with { ScreenHeight = previous = height < previous ? height : previous / 2 };
            }
            group.Levels = levels;
        }
    }
}
