namespace Quillfen.Combat;

/// <summary>Runs the defense waves. What the rest of the game asks of it stands here.</summary>
public sealed class WaveDefenseManager : Component
{
    /// <summary>A wave is being fought, by day or by night.</summary>
    public static bool IsInWave { get; private set; }

    // TODO(Combat/Waves): start and end the waves, and with them IsInWave.
}
