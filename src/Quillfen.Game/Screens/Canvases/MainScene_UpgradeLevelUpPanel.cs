/*
 * Lays out the level-up overlay and hands its cards to the upgrade manager. Create adds the
 * opening clip, then builds a hidden glow, the title bar and the main panel, where Card makes each
 * option and returns its texts and button as an UpgradeOption. The texts written here are only
 * what stands there until the cards are filled.
 */
using Quillfen.Economy;

namespace Quillfen.UI.Ported;

/// <summary>The three cards that a level earns. <see cref="UpgradeManager"/> shows it, fills the cards and hides it again.</summary>
public sealed class MainScene_UpgradeLevelUpPanel : DidadazIZOzizoru
{
    const float Width = 1800, CardWidth = 522, CardStep = 572, Sliced = 0.2f;

    static readonly Color CardShadow = new(0.204f, 0.78f, 0.349f);

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1, order: 20).AddClip("LevelUpCanvasOpenAnimation");
        Create_BackgroundBlur();
        Create_LevelUpTitleBar();
        Create_MainPanel();
    }

    void Create_BackgroundBlur() =>
        this.Rounded("Background Blur", 0.196f, softness: 255.5f).At(0, 0, 1730.8f, 393).Scaled(0.97f).Colored(0.277f, 1, 0).Hidden();

    void Create_LevelUpTitleBar() =>
        this.Image("Level Up Title bar", "button color 3", Sliced).At(0, 308, Width, 100).Colored(0.569f, 0.737f, 0.537f)
            .Label("Level Up Text", "Information Level Up!", 70.5f);

    void Create_MainPanel()
    {
        var holder = this.Image("Main Panel", "center panel", Sliced).At(0, 0, Width, 509).Shadowed(5, -5, new(0.298f, 0.851f, 0.392f))
            .Node("Options for Upgrades");
        // List order is left to right, since the column sets the place: -1, 0 and 1 give x of
        // -572, 0 and 572.
        List<UpgradeOption> cards = [Card(holder, "Option 1", -1), Card(holder, "Option 1 (1)", 0), Card(holder, "Option 1 (2)", 1)];
        // Without a manager the assignment is skipped, and the cards still stand but nothing
        // receives them.
        Ext<UpgradeManager>("Upgrade Manager:UpgradeManager")?.upgradeOptions = cards;
    }

    /// <summary>
    /// A step of 572 less a width of 522 leaves 50 between cards.
    /// </summary>
    static UpgradeOption Card(Component holder, string name, int column)
    {
        var card = holder.Image(name, "card", Sliced).At(column * CardStep, -50, CardWidth, 270.1f).Shadowed(5, -5, CardShadow).AsButton();
        var description = card.Label("Caption (1)", "VAZAZIDS COOK 20% FASTER", 52.94f).Margins(32, 24, 32, 24).Fit(30);
        var tab = card.Image("Rounded Image", "button", Sliced).At(Anchor.Top, 0, 66, CardWidth, 100).Shadowed(5, -5, CardShadow);
        var title = tab.Label("Caption", "UPGRADE OPTION", 52.94f).Margins(24, 0, 24, 8).NoWrap().Fit(30);
        return new() { UpgradeName = title, UpgradeDescription = description, OptionButton = card };
    }
}
