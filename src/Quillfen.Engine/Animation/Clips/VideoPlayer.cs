namespace Quillfen.Engine;

/// <summary>A film made here: a template of a small set with a camera in it, and the clip that plays on that set.</summary>
public sealed class VideoClip : Asset
{
    public VideoClip(SceneObject set, AnimationClip timeline) => (Name, Set, Timeline) = (timeline.Name, set, timeline);

    public SceneObject Set { get; }
    public AnimationClip Timeline { get; }
}

/// <summary>Puts a film's set up far out of sight and films it into a texture, where the last picture stays when it ends.</summary>
public sealed class VideoPlayer : Animated
{
    static readonly Vector3 Studio = new(0f, -2000f, 0f);

    public VideoClip? Clip;
    public RenderTexture? Target;
    public bool PlayOnEnable = true;

    SceneObject? _set;
    ClipPlayer? _timeline;
    bool _hasEnded;

    public bool IsPlaying => _set.IsAlive;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip.Live is not { } clip || Target.Live is not { } target || !IsActiveAndEnabled) return;

        _hasEnded = false;
        _set = clip.Set.Instantiate(set =>
        {
            set.Transform.LocalPosition = Studio;
            foreach (var camera in set.GetAllInChildren<Camera>(includeInactive: true)) camera.TargetTexture = target;
            _timeline = set.Add<ClipPlayer>(player => player.Clip = clip.Timeline);
        });
    }

    public void Stop()
    {
        _set.Live?.Destroy();
        _set.Live?.SetActive(false);
        _set = null;
    }

    internal override void Animate()
    {
        if (!IsPlaying || _timeline!.IsPlaying) return;

        // The set stands for one more frame, so that the last pose is filmed.
        if (_hasEnded) Stop();
        _hasEnded = true;
    }
}
