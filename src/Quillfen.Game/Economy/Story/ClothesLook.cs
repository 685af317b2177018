namespace Quillfen.Economy;

/// <summary>
/// Which of the dorm's piles of clothes this is, or shows. The clothes in hand and each piece in the suitcase hold one part for each
/// look, and show the look of the pile that was picked up, so that what is grabbed is what is held, and then what is packed.
/// </summary>
public sealed class ClothesLook : Component
{
    public int Look;

    /// <summary>Shows the part of <paramref name="clothes"/> that has the look, and hides its others; nothing changes if none has it.</summary>
    public static void Wear(SceneObject clothes, int? look)
    {
        var parts = clothes.GetAllInChildren<ClothesLook>(includeInactive: true);
        if (look is not { } wanted || !parts.Exists(part => part.Look == wanted)) return;
        foreach (var part in parts)
            if (part.Object != clothes) part.Object.SetActive(part.Look == wanted);
    }
}
