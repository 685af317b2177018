using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>For machines that keep only a genome. The hamster that this player last put in comes back as it went.</summary>
public static class HeldVazazid
{
    static (VazazidGenome Genome, float Size, bool WasPissedOn) _lastTaken = (default, 1, false);

    public static VazazidGenome Take()
    {
        if (InteractionHandler.Instance.Live is not { HasVazazid: true } hands) return default;

        _lastTaken = (hands.HeldGenome, hands.HeldSizePercent, hands.HeldWasPissedOn);
        hands.TakeVazazid();
        return _lastTaken.Genome;
    }

    /// <summary>Into the hands, or else at the player's feet.</summary>
    public static void Give(VazazidGenome genome)
    {
        if (genome == _lastTaken.Genome) VazazidHandover.Give(genome, _lastTaken.Size, _lastTaken.WasPissedOn);
        else VazazidHandover.Give(genome, 1);
    }
}
