using Quillfen.Core;

namespace Quillfen.UI.Ported;

/// <summary>Lists, in two columns of the game menu, the rules that are not standard. A standard save shows no card.</summary>
public sealed class SaveRulesCard : Component
{
    /// <summary>Must not carry this component, which goes on listening while the card is hidden.</summary>
    public RectTransform card = null!;

    public Label? leftText;
    public Label? rightText;

    /// <summary>The card's height without any rule.</summary>
    public float baseHeight = 118f;

    /// <summary>Used only when there is no text to measure.</summary>
    public float lineHeight = 36f;

    protected override void OnEnable()
    {
        SaveSettings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => SaveSettings.Changed -= Refresh;

    void Refresh()
    {
        if (!card.IsAlive) return;

        var lines = SaveSettings.Describe();
        card.Object.SetActive(lines.Count > 0);

        var leftCount = (lines.Count + 1) / 2;
        leftText.Live?.Text = string.Join('\n', lines[..leftCount]);
        rightText.Live?.Text = string.Join('\n', lines[leftCount..]);
        card.SizeDelta = card.SizeDelta with { Y = baseHeight + (leftText.Live?.PreferredHeight ?? lineHeight * leftCount) };
    }
}
