namespace Quillfen.Player;

/// <summary>
/// While enabled, shows an outline only while this player stands outside a building: the way into it, which says nothing to whoever
/// is already in. Disabled, it leaves the outline off.
/// </summary>
public sealed class OutlineWhileOutdoors : ConditionalOutline
{
    /// <summary>The building's rooms, in the world's frame.</summary>
    public Bounds indoors;

    protected override bool IsShown =>
        PlayerCharacterController.Instance.Live is { } player && !indoors.Contains(player.Transform.Position);
}
