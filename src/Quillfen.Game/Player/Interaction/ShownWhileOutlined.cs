namespace Quillfen.Player;

/// <summary>
/// Shows a marker while any outline on this object is on, and hides it while none is: a sign that stands up over what lies low, asked
/// ten times a second as the outlines are. Farther off than <see cref="growsBeyond"/> it grows with the distance, keeping the size on
/// the screen that it has there: across a lawn and a fence, at its own size, it was a speck.
/// </summary>
public sealed class ShownWhileOutlined : Component
{
    const float PollInterval = 0.1f;

    public SceneObject marker = null!;

    /// <summary>Metres from the eye.</summary>
    public float growsBeyond = 10;

    float _nextPoll;

    protected override void OnEnable() => _nextPoll = 0;

    protected override void OnDisable() => marker.Live?.SetActive(false);

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextPoll || marker.Live is not { } shown) return;

        _nextPoll = Time.UnscaledNow + PollInterval;
        var isOutlined = OutlineHighlight.IsShownOn(Object);
        if (shown.ActiveSelf != isOutlined) shown.SetActive(isOutlined);
    }

    protected override void LateUpdate()
    {
        if (marker.Live is not { ActiveSelf: true } shown || Camera.Main.Live is not { } view) return;

        var distance = Vector3.Distance(shown.Transform.Position, view.Transform.Position);
        shown.Transform.LocalScale = new(Math.Max(1, distance / growsBeyond));
    }
}
