namespace Quillfen.Player;

/// <summary>
/// While enabled, the colliders in its object and below stand only while this player's hands hold a hamster: a way laid out for
/// whoever carries one to a machine stands in the way of whoever walks the other way with empty hands. Disabled, it leaves them
/// standing as they are, for its object to take them with it.
/// </summary>
public sealed class SolidWhileHolding : Component
{
    bool? _standing;

    protected override void OnEnable() => _standing = null;

    protected override void Update()
    {
        var holding = InteractionHandler.LocalPlayerHasVazazid;
        if (_standing == holding) return;

        _standing = holding;
        foreach (var collider in GetAllInChildren<Collider>(includeInactive: true)) collider.Enabled = holding;
    }
}
