/*
 * Counts the hamsters that the base takes from the player, up to a capacity, and gives them back
 * one at a time through RemoveVazazid.
 */
namespace Quillfen.Player;

/// <summary>Takes hamsters until it is full.</summary>
public sealed class VazazidPlacementInteractable : VazazidRequiredInteractable
{
    public int maxCapacity = 1, currentCount;
    public string fullText = "Full", emptyText = "Empty";

    public bool IsFull() => currentCount >= maxCapacity;

    public bool IsEmpty() => currentCount < 1;

    public int GetCount() => currentCount;

    public void SetCount(int count) => currentCount = Maths.Clamp(count, 0, maxCapacity);

    public override bool Interact()
    {
        // Fullness is checked first because the base takes the hamster out of the hands; with
        // empty hands the base returns false and the count stays.
        if (IsFull() || !base.Interact()) return false;

        currentCount++;
        return true;
    }

    /// <summary>Hands one back. It stays in while the player's hands are full.</summary>
    public void RemoveVazazid()
    {
        // Full hands must stop this before the count drops, since GiveVazazidToPlayer would return
        // without giving.
        if (IsEmpty() || PlayerHasVazazid()) return;

        currentCount--;
        GiveVazazidToPlayer();
    }

    protected override string GetCustomHoverText() => (IsFull(), PlayerHasVazazid()) switch
    {
        (false, true) => $"Place Vazazid ({currentCount}/{maxCapacity})",
        (false, false) => $"Bring Vazazid ({currentCount}/{maxCapacity})",
        (true, true) => fullText,
        (true, false) => emptyText,
    };
}
