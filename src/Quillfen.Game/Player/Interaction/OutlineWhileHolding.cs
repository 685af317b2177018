namespace Quillfen.Player;

/// <summary>
/// While enabled, shows an outline only while this player's hands hold a hamster, or only while they hold none: what to catch next and
/// where to take it are not outlined at once, so that neither is lost among the other. It can also wait for the player to stand in a
/// part of the world, as a door on the way does, which says nothing to whoever is already past it. Disabled, it leaves the outline off.
/// </summary>
public sealed class OutlineWhileHolding : ConditionalOutline
{
    /// <summary>Its extents are negative, so that it holds no point.</summary>
    public static readonly Bounds Nowhere = new(Vector3.Zero, new(-1)), Everywhere = new(Vector3.Zero, new(float.PositiveInfinity));

    /// <summary>Shown while a hamster is held; off, shown while the hands are empty of one.</summary>
    public bool whileHolding;

    /// <summary>Shown only while the player stands within this, and not within <see cref="except"/>.</summary>
    public Bounds within = Everywhere, except = Nowhere;

    /// <summary>Shown only while what it outlines stands within this, as a hamster that is still in its pen does.</summary>
    public Bounds whileItIsWithin = Everywhere;

    protected override bool IsShown => InteractionHandler.LocalPlayerHasVazazid == whileHolding
        && PlayerCharacterController.Instance.Live is { Transform.Position: var feet } && within.Contains(feet) && !except.Contains(feet)
        && whileItIsWithin.Contains(Transform.Position);
}
