namespace Quillfen.Engine;

/// <summary>How the picture is graded. Bloom and vignette show only where <see cref="PipelineSettings.Detailed"/> is on.</summary>
public readonly record struct PostLook(float Exposure, float Saturation, float Contrast, float Bloom, float Vignette)
{
    public static PostLook Neutral => new(1, 1, 1, 0, 0);

    /// <summary>The look of a scene without volumes.</summary>
    public static PostLook Default => new(1, 1.06f, 1.03f, 0.6f, 0.18f);

    public static PostLook Mix(PostLook a, PostLook b, float t) => new(
        Maths.Mix(a.Exposure, b.Exposure, t), Maths.Mix(a.Saturation, b.Saturation, t), Maths.Mix(a.Contrast, b.Contrast, t),
        Maths.Mix(a.Bloom, b.Bloom, t), Maths.Mix(a.Vignette, b.Vignette, t));
}

public sealed class PostProfile : Asset
{
    public PostLook Look { get; set; } = PostLook.Default;
}

/// <summary>While enabled, blends its profile into the picture of every camera that has post-processing on, wherever it stands.</summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class PostVolume : Component
{
    static readonly List<PostVolume> Volumes = [];

    [field: Stored] public PostProfile? Profile { get; set; }

    /// <summary>Higher priorities are blended in later.</summary>
    [field: Stored] public float Priority { get; set; }

    [field: Stored] public float Weight { get; set; } = 1;

    protected override void OnEnable() => Volumes.Add(this);
    protected override void OnDisable() => Volumes.Remove(this);

    internal static PostLook Blend()
    {
        Volumes.Sort(static (a, b) => (a.Priority, a.InstanceId).CompareTo((b.Priority, b.InstanceId)));
        var look = PostLook.Default;
        foreach (var volume in Volumes)
            if (volume.Profile.IsAlive) look = PostLook.Mix(look, volume.Profile.Look, volume.Weight);
        return look;
    }
}
