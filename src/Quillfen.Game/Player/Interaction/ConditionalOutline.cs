namespace Quillfen.Player;

/// <summary>
/// While enabled, shows an outline only while what it asks about holds, asked ten times a second rather than every frame.
/// Disabled, it leaves the outline off.
/// </summary>
public abstract class ConditionalOutline : Component
{
    const float PollInterval = 0.1f;

    public OutlineHighlight outline = null!;

    float _nextPoll;

    protected abstract bool IsShown { get; }

    protected override void OnEnable() => _nextPoll = 0;

    protected override void OnDisable() => outline.Live?.Enabled = false;

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextPoll) return;

        _nextPoll = Time.UnscaledNow + PollInterval;
        var shown = IsShown;
        if (outline.Live is { } line && line.Enabled != shown) line.Enabled = shown;
    }
}
