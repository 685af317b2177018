using Quillfen.UI;

namespace Quillfen.Economy;

/// <summary>One card of the level-up panel.</summary>
public sealed class UpgradeOption
{
    public Label UpgradeName = null!;
    public Label UpgradeDescription = null!;
    public Custom2DButton OptionButton = null!;

    /// <param name="onClick">Without one, the card cannot be clicked.</param>
    internal void Show(string name, string description, Action? onClick)
    {
        (UpgradeName.Text, UpgradeDescription.Text) = (name, description);
        OptionButton.Object.SetActive(true);
        OptionButton.SetInteractable(onClick is not null);
        OptionButton.OnClick.RemoveAllListeners();
        if (onClick is not null) OptionButton.OnClick.AddListener(onClick);
    }
}
