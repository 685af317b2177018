using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Game.Tests;

/// <summary>What tests of every area reach for. All but the place belong to one game: ask for them inside its lambdas.</summary>
static class AtHand
{
    /// <summary>Open, level ground, well clear of the house.</summary>
    public static Vector3 Yard => new(113, 2, -30);

    public static InteractionHandler OwnHands => InteractionHandler.Instance!;

    public static PurchaseThis Shop => PurchaseThis.Instance!;

    public static PlayerInfo Friend => Scenes.FindAll<PlayerInfo>().First(player => !player.IsLocalPlayer);
}

/// <summary>Keeps a hamster where it was let loose, so that it neither wanders off nor walks into reach.</summary>
sealed class Pinned : Component
{
    Vector3 _at;

    protected override void Wake() => _at = Transform.Position;

    protected override void LateUpdate() => Transform.Position = _at;
}
