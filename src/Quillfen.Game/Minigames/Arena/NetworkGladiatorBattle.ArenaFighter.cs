namespace Quillfen.Minigames;

// TODO(Minigames): the battle itself.
public sealed partial class NetworkGladiatorBattle
{
    public const byte FighterNone = 0, FighterAnalyzed = 1, FighterInArena = 2;

    /// <summary>Fighters that no player owns take their ids from here upwards.</summary>
    public const uint BotNetIdBase = 4_000_000_000;

    /// <param name="station">The analyzer that it uses.</param>
    /// <param name="move0">The four moves are multipliers.</param>
    [WireRecord]
    public record struct ArenaFighter(
        uint ownerNetId, string? ownerName, int station, byte state, bool isPrimary, bool alive, string? vazazidName,
        float maxHealth, float health, float damage, float skill, float move0, float move1, float move2, float move3);
}
