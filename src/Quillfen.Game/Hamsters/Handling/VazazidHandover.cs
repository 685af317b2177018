using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Puts a hamster into this player's hands. Use it for every one that the host grants, so that none is ever lost.</summary>
public static class VazazidHandover
{
    /// <summary>
    /// Hands may have filled, or night fallen, while the answer was on its way. Then the hamster lands at the player's feet. A hamster
    /// put away behind a tool or the shotgun fills them too: the new one would take its place, and it would be gone.
    /// </summary>
    /// <returns>Whether it is now held.</returns>
    public static bool Give(VazazidGenome genome, float sizePercent, bool wasPissedOn = false)
    {
        if (InteractionHandler.Instance.Live is
            { HasVazazid: false, HasVazazidPutAway: false, IsNight: false, AreHandHeldsUnlocked: true } hands)
        {
            (hands.HeldSizePercent, hands.HeldWasPissedOn) = (sizePercent, wasPissedOn);
            hands.GiveVazazid(genome);
            if (hands.HasVazazid) return true;
        }

        Scenes.Find<VazazidDropper>()?.DropAtFeet(genome, sizePercent);
        return false;
    }
}
