namespace Quillfen.Player;

/// <summary>
/// While enabled, shows an outline only while this player's hands hold a hamster, or only while they hold none: what to catch next and
/// where to take it are not outlined at once, so that neither is lost among the other. Disabled, it leaves the outline off.
/// </summary>
public sealed class OutlineWhileHolding : ConditionalOutline
{
    /// <summary>Shown while a hamster is held; off, shown while the hands are empty of one.</summary>
    public bool whileHolding;

    protected override bool IsShown => InteractionHandler.LocalPlayerHasVazazid == whileHolding;
}
