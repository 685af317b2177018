namespace Quillfen.Economy;

/// <summary>Writes under the packing task how much is in the suitcase, which is seen into only from beside the bed.</summary>
[Requires(typeof(QuestLine))]
public sealed class PackingTally : Component
{
    public PackingScript Packing = null!;

    int? _shown;

    protected override void LateUpdate()
    {
        if (Packing.PackedCount == _shown) return;
        if (QuestLine.Instance.Live is not { } story || !story.IsQuestActive(PackingScript.PackingQuestId)) return;

        _shown = Packing.PackedCount;
        story.CurrentObjectiveText.Live?.Text = $"{story.GetCurrentQuestText()}\n{_shown} of {Packing.ClothesInCase.Count} packed";
    }
}
