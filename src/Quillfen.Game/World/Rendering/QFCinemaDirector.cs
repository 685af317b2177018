/*
 * Ensure leaves the right number of directors for the style, and an enabled one hooks into the
 * render pipeline. Before each frame it refreshes the globals, puts in its sky and turns
 * post-processing on for the cameras; after the frame it undoes the last two. Lamps are chosen in
 * between, as each camera begins.
 */
using Quillfen.Core;

namespace Quillfen.World;

/// <summary>Runs the cinema art style: keeps its shaders' global values up to date, and its grading on for every camera.</summary>
public sealed partial class QFCinemaDirector : Component
{
    static readonly ShaderProperty ActiveId = "_QFC_Active", AmbientId = "_QFC_Ambient";

    /// <summary>Those whose post-processing is on for this frame only.</summary>
    readonly List<Camera> _postRestore = [];

    QFArtStyleSettings? _settings;

    public static QFCinemaDirector? Instance { get; private set; }

    public static bool Active => Instance.IsAlive && Instance.IsActiveAndEnabled;

    QFCinemaProfile? Profile => _settings.Live?.cinemaProfile;

    [StartHook(StartPhase.AfterFirstScene)]
    internal static void Boot() => Ensure();

    /// <summary>Leaves one director if the style is on, and none if it is off.</summary>
    public static void Ensure()
    {
        var isOn = QFArtStyleSettings.IsCinema && !PlatformManager.IsMobile;
        var directors = Scenes.FindAll<QFCinemaDirector>(includeInactive: true);
        // Spares the first when the style is on, and skips none when it is off, so that all go.
        foreach (var spare in directors.Skip(isOn ? 1 : 0)) spare.Object.Destroy();

        if (!isOn) SwitchOffGlobals();
        else if (directors.Count > 0) directors[0].Bind();
        else new SceneObject("~QF Cinema Director").Add<QFCinemaDirector>().Object.KeepAcrossLoads();
    }

    protected override void OnEnable()
    {
        Bind();
        RenderPipeline.FrameBeginning += BeginFrame;
        RenderPipeline.CameraBeginning += BeginCamera;
        RenderPipeline.FrameEnded += EndFrame;
    }

    protected override void OnDisable()
    {
        RenderPipeline.FrameBeginning -= BeginFrame;
        RenderPipeline.CameraBeginning -= BeginCamera;
        RenderPipeline.FrameEnded -= EndFrame;
        // Disabled in mid-frame, it may still owe the cameras and the scene their own state. This
        // has to come before the sky is destroyed, or Lighting.Sky could be left on a dead
        // material.
        EndFrame([]);
        _sky.Live?.DestroyNow();
        // A spare that goes must not switch off the style for the director that holds Instance.
        if (Instance != this) return;

        Instance = null;
        SwitchOffGlobals();
    }

    protected override void Update() => ApplyGlobals();

    static void SwitchOffGlobals()
    {
        QFCinemaProfile.ClearGlobals();
        Shader.Globals.SetFloat(ActiveId, 0f);
    }

    void Bind()
    {
        // An inactive director still takes the settings and the volume, but claims Instance only
        // when OnEnable binds it again.
        if (IsActiveAndEnabled)
        {
            Instance = this;
            Shader.Globals.SetFloat(ActiveId, 1f);
        }

        _settings = QFArtStyleSettings.Instance;
        var volume = Object.GetOrAdd<PostVolume>();
        (volume.Priority, volume.Weight, volume.Profile) = (1000f, 1f, _settings.Live?.cinemaVolume);
    }

    void ApplyGlobals()
    {
        if (Profile.Live is not { } profile) return;

        profile.Apply(Time.Now);
        var sky = UpdateSky(profile);

        var isFlat = Lighting.AmbientMode == AmbientMode.Flat;
        // Flat lighting uses the sky colour alone; other modes take the midpoint of sky and
        // equator.
        var ambient = Maths.Mix(Lighting.AmbientSky, Lighting.AmbientEquator, isFlat ? 0f : 0.5f) * Lighting.AmbientIntensity;
        if (profile.replaceSky && HasSun) ambient = Maths.Mix(ambient, sky.horizon, profile.fogFromHorizon);
        Shader.Globals.SetColor(AmbientId, ambient);
    }

    void BeginFrame(IReadOnlyList<Camera> cameras)
    {
        ApplyGlobals();
        SwapSky();
        for (var i = 0; i < cameras.Count; i++)
        {
            // Only cameras that had it off are noted, so that EndFrame leaves the rest on.
            if (!cameras[i].PostProcessing) _postRestore.Add(cameras[i]);
            cameras[i].PostProcessing = true;
        }
    }

    void EndFrame(IReadOnlyList<Camera> cameras)
    {
        foreach (var camera in _postRestore) camera.PostProcessing = false;
        _postRestore.Clear();
        RestoreSky();
    }
}
