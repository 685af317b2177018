namespace Quillfen.Economy;

/// <summary>Writes the balance under the task that asks for money, since the HUD's counter shows only much later.</summary>
[Requires(typeof(QuestLine))]
public sealed class MoneyQuestTally : Component
{
    float? _shown;

    protected override void LateUpdate()
    {
        if (Currency.Instance.Live is not { } money || money.CurrentMoney == _shown) return;
        if (QuestLine.Instance.Live is not { } story || !story.IsQuestActive(money.moneyQuestId)) return;

        _shown = money.CurrentMoney;
        story.CurrentObjectiveText.Live?.Text = $"{story.GetCurrentQuestText()}\n${_shown:0} of ${Currency.MoneyQuestTarget}";
    }
}
