namespace Quillfen.Player;

/// <summary>
/// While enabled, shows an outline only while this player's hands hold a hamster, or only while they hold none: what to catch next and
/// where to take it are not outlined at once, so that neither is lost among the other. Disabled, it leaves the outline off.
/// </summary>
public sealed class OutlineWhileHolding : Component
{
    const float PollInterval = 0.1f;

    public OutlineHighlight outline = null!;

    /// <summary>Shown while a hamster is held; off, shown while the hands are empty of one.</summary>
    public bool whileHolding;

    float _nextPoll;

    protected override void OnEnable() => _nextPoll = 0;

    protected override void OnDisable() => outline.Live?.Enabled = false;

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextPoll) return;

        _nextPoll = Time.UnscaledNow + PollInterval;
        var shown = InteractionHandler.LocalPlayerHasVazazid == whileHolding;
        if (outline.Live is { } line && line.Enabled != shown) line.Enabled = shown;
    }
}
