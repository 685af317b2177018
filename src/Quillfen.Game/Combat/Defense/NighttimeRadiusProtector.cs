/*
 * Keeps a shared list of the enabled protectors and answers whether a point lies inside one of
 * them. OnEnable adds to the list and OnDisable removes, so a disabled protector stops counting at
 * once. The lookups read only centre and radius and don't ask whether it is night; that is left to
 * the caller. Separately, Update watches for day turning to night and back, and grows or shrinks
 * the optional sphere visual to match.
 */
using Quillfen.World;

namespace Quillfen.Combat;

/// <summary>A sphere that wild hamsters leave alone at night. What is shown of it has no bearing on what it protects.</summary>
public sealed class NighttimeRadiusProtector : Component
{
    static readonly List<NighttimeRadiusProtector> _active = [];

    public float radius = 8f;

    /// <summary>Scares off those that come inside, as well as denying them their prey.</summary>
    public bool pushOutVazazids = true;

    public Transform? sphereVisual;
    public bool visualOnlyAtNight = true;

    /// <summary>The visual's scale for each metre of radius.</summary>
    public float visualScaleFactor = 2f;
    public float tweenInDuration = 1.5f, tweenOutDuration = 1f;
    public Ease tweenInEase = Ease.OutCubic, tweenOutEase = Ease.InCubic;

    Tween? _scaleTween;
    bool _wasNight;

    public static IReadOnlyList<NighttimeRadiusProtector> ActiveProtectors => _active;

    public float Radius { get => radius; set => radius = MathF.Max(0f, value); }
    public bool PushOutVazazids => pushOutVazazids;
    public Vector3 Center => Transform.Position;
    public float TargetDiameter => radius * visualScaleFactor;

    protected override void OnEnable()
    {
        _active.Add(this);
        _wasNight = DaynightCycle.IsNightNow;
        ApplyVisualImmediate(_wasNight);
    }

    protected override void Update()
    {
        // With the visual shown day and night, scale is set anew on each frame, so a changed
        // radius shows at once. Otherwise flipping _wasNight brings it level with the cycle, and
        // each change starts one tween.
        if (!visualOnlyAtNight) ApplyVisualImmediate(show: true);
        else if (DaynightCycle.IsNightNow != _wasNight) PlayTransitionTween(_wasNight = !_wasNight);
    }

    protected override void OnDisable()
    {
        _active.Remove(this);
        _scaleTween?.Kill();
    }

    public static bool IsPositionProtected(Vector3 worldPos) => GetEnclosingProtector(worldPos) is not null;

    /// <summary>Of those whose sphere holds the point, the one whose centre is nearest.</summary>
    public static NighttimeRadiusProtector? GetEnclosingProtector(Vector3 worldPos)
    {
        (NighttimeRadiusProtector? Protector, float DistanceSquared) nearest = (null, float.PositiveInfinity);
        foreach (var protector in _active)
        {
            var squared = Vector3.DistanceSquared(protector.Center, worldPos);
            // A point right on the edge is inside: radius 8 gives 64, and a point 8 metres off
            // gives 64 too. Of two centres equally near, the protector enabled first wins, as a
            // later one must be strictly nearer.
            if (squared <= protector.radius * protector.radius && squared < nearest.DistanceSquared) nearest = (protector, squared);
        }
        return nearest.Protector;
    }

    void ApplyVisualImmediate(bool show)
    {
        if (!sphereVisual.IsAlive) return;
        _scaleTween?.Kill();
        sphereVisual.LocalScale = new(show ? TargetDiameter : 0f);
        sphereVisual.Object.SetActive(show);
    }

    void PlayTransitionTween(bool toNight)
    {
        if (sphereVisual.Live is not { } sphere) return;
        _scaleTween?.Kill();
        if (!toNight)
        {
            _scaleTween =
                sphere.TweenScale(0f, tweenOutDuration).Ease(tweenOutEase).Unscaled().OnComplete(() => sphere.Object.SetActive(false));
            return;
        }

        sphere.Object.SetActive(true);
        // A sphere still at full size starts again from nothing, or there would be no growth to
        // see. One caught halfway through shrinking grows on from where it is. With radius 8 and
        // factor 2 the full size is 16 and the limit 15.84.
        if (sphere.LocalScale.X > TargetDiameter * 0.99f) sphere.LocalScale = Vector3.Zero;
        _scaleTween = sphere.TweenScale(TargetDiameter, tweenInDuration).Ease(tweenInEase).Unscaled();
    }
}
