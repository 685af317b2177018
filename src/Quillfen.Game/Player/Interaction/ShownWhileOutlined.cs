namespace Quillfen.Player;

/// <summary>
/// Shows a marker while any outline on this object is on, and hides it while none is: a sign that stands up over what lies low, asked
/// ten times a second as the outlines are. Farther off than <see cref="growsBeyond"/> it grows with the distance, keeping the size on
/// the screen that it has there: across a lawn and a fence, at its own size, it was a speck.
/// </summary>
public sealed class ShownWhileOutlined : Component
{
    const float PollInterval = 0.1f;

    /// <summary>
    /// Where the edge marker's tip stands: this far in from the side of the view, as a share of its width, and no farther up or down
    /// from its middle than these shares of its height, clear of the task's box above and the hands below.
    /// </summary>
    const float EdgeInset = 0.03f, EdgeLowest = 0.35f, EdgeHighest = 0.65f;

    /// <summary>How far ahead of the eye the edge marker is drawn, in metres, and how high it stands there.</summary>
    const float EdgeDepth = 1, EdgeSize = 0.22f;

    /// <summary>
    /// How far in from its outermost the edge marker swings and back, as a share of the view's width, and how often a second: a nudge
    /// toward the side, the way to turn, where one that stood still there read as a thing to walk to.
    /// </summary>
    const float EdgeNudge = 0.015f, NudgesPerSecond = 1.5f;

    public SceneObject marker = null!;

    /// <summary>
    /// If set, shown at the side of the view while the marker is, but out of view, pointing the way to turn to it: one who turned away
    /// after the shot had nothing in view to say where the one they darted lay.
    /// </summary>
    public SceneObject? edgeMarker;

    /// <summary>Metres from the eye.</summary>
    public float growsBeyond = 10;

    /// <summary>
    /// If set, how many metres over this object's origin the marker's own origin stands, and it keeps its size, whatever this object's
    /// size: scaled with a small body, the arrow over it stood at the eye of whoever stood at it, its tip on the horizon, and read as
    /// pointing at the ground some metres beyond.
    /// </summary>
    public float standsOver;

    float _nextPoll;

    protected override void OnEnable() => _nextPoll = 0;

    protected override void OnDisable()
    {
        marker.Live?.SetActive(false);
        edgeMarker.Live?.SetActive(false);
    }

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextPoll || marker.Live is not { } shown) return;

        _nextPoll = Time.UnscaledNow + PollInterval;
        var isOutlined = OutlineHighlight.IsShownOn(Object);
        if (shown.ActiveSelf != isOutlined) shown.SetActive(isOutlined);
    }

    protected override void LateUpdate()
    {
        var view = Camera.Main.Live;
        if (marker.Live is not { ActiveSelf: true } shown || view is null)
        {
            if (edgeMarker.Live is { ActiveSelf: true } edge) edge.SetActive(false);
            return;
        }

        var over = shown.Transform;
        if (standsOver > 0) over.Position = Transform.Position + Vector3.Up * standsOver;
        var distance = Vector3.Distance(over.Position, view.Transform.Position);
        var ownScale = standsOver > 0 ? MathF.Max(over.Parent?.WorldScale.X ?? 1, 0.01f) : 1;
        over.LocalScale = new(Math.Max(1, distance / growsBeyond) / ownScale);
        if (edgeMarker.Live is { } pointer) PointFromTheEdge(pointer, view, shown.Transform.Position, Transform.Position);
    }

    /// <summary>
    /// While neither the marker nor what it marks is in view, the edge marker stands at the side that is the nearer way round to it,
    /// its tip toward it: standing over it, the marker is over the view, and what it marks is in it.
    /// </summary>
    static void PointFromTheEdge(SceneObject pointer, Camera view, Vector3 at, Vector3 marked)
    {
        var inView = IsInView(view, at) || IsInView(view, marked);
        if (pointer.ActiveSelf == inView) pointer.SetActive(!inView);
        if (inView) return;

        // In the view's own frame, +Z ahead: straight behind, it points right.
        var pose = view.Pose;
        var way = pose.Rotation.Inverted * (at - pose.Position);
        var side = way.X < 0 ? -1 : 1;
        var rise = way.Y / MathF.Max(new Vector2(way.X, way.Z).Length(), 0.01f);
        var height = Maths.Clamp(0.5f + rise / 2, EdgeLowest, EdgeHighest);
        var tip = new Vector2(side, Maths.Clamp(rise, -1, 1)).Normalized;

        // The arrow's tip is its foot, pointing down its own -Y.
        var inset = EdgeInset + EdgeNudge * (0.5f + 0.5f * MathF.Cos(Time.UnscaledNow * NudgesPerSecond * MathF.Tau));
        pointer.Transform.Position = view.ViewportToWorldPoint(new(side < 0 ? inset : 1 - inset, height, EdgeDepth));
        pointer.Transform.Rotation = pose.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(tip.X, -tip.Y));
        var parentScale = pointer.Transform.Parent?.WorldScale.X ?? 1;
        pointer.Transform.LocalScale = new(EdgeSize / MathF.Max(parentScale, 0.01f));
    }

    static bool IsInView(Camera view, Vector3 point) =>
        view.WorldToViewportPoint(point) is var seen && seen.Z > 0 && seen.X is >= 0 and <= 1 && seen.Y is >= 0 and <= 1;
}
