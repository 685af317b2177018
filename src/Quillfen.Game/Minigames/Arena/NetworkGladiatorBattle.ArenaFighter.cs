namespace Quillfen.Minigames;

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
        float maxHealth, float health, float damage, float skill, float move0, float move1, float move2, float move3)
    {
        /// <summary>The multiplier of one of the first four moves; 1 for any other.</summary>
        public readonly float Move(int index) => index switch { 0 => move0, 1 => move1, 2 => move2, 3 => move3, _ => 1 };

        public void SetMove(int index, float value)
        {
            switch (index)
            {
                case 0: move0 = value; break;
                case 1: move1 = value; break;
                case 2: move2 = value; break;
                case 3: move3 = value; break;
            }
        }
    }
}
