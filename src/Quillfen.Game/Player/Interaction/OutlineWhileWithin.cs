namespace Quillfen.Player;

/// <summary>
/// While enabled, shows an outline only while this player stands within a part of the world and not within another: the way into a
/// building, which says nothing to whoever is already in, or the next door on the way, for whoever is on its near side. Disabled, it
/// leaves the outline off.
/// </summary>
public sealed class OutlineWhileWithin : ConditionalOutline
{
    public Bounds within = OutlineWhileHolding.Everywhere, except = OutlineWhileHolding.Nowhere;

    protected override bool IsShown => PlayerCharacterController.Instance.Live is { Transform.Position: var feet }
        && within.Contains(feet) && !except.Contains(feet);
}
