/*
 * Runs the upgrade panel: opening and closing it, wiring its buttons and writing its stat rows.
 * InitializeUpgradeUI records each button's colour, hooks up clicks and hovers, and then calls
 * UpdateUpgradeUI, which redraws the rows without preview and greys what cannot be bought.
 * Hovering redraws a single row through the same Show...Row method with the gain already added.
 * The rows read the live player stats, so UpdateUpgradeUI has to be called again after these or
 * the means to buy have changed.
 */
using System.Globalization;
using Quillfen.UI;

namespace Quillfen.Minigames;

// The upgrade panel: its buttons greyed while there is nothing to spend, each stat's row with the gain that a hover previews, and the flash of a bought one.
public sealed partial class GladiatorBattleSimulator
{
    /// <summary>
    /// Compared with the scene object's name, so renaming that object leaves the button without its
    /// handler.
    /// </summary>
    const string SkipButtonName = "Skip Button";

    public void OpenUpgradePanel()
    {
        // Does nothing if the panel is already open, so a repeated call does not restart its
        // opening clip.
        if (upgradePanelRoot.Live is not { ActiveSelf: false } root) return;
        root.SetActive(true);
        if (root.GetInChildren<ClipPlayer>(includeInactive: true) is { Clip: { } clip } player)
        {
            player.Stop();
            player.Play(clip.Name);
            player.Elapsed = 0;
            // Applies the clip's first pose at once, so that the panel does not show for a frame
            // in the pose it was left in.
            player.Sample();
        }
    }

    /// <summary>
    /// Sends no command: the panel closes on this machine alone.
    /// </summary>
    public void CloseUpgradePanelLocal()
    {
        if (upgradePanelRoot.Live is { ActiveSelf: true } root) root.SetActive(false);
    }

    /// <summary>
    /// Called once, from Start. The listeners are added and not replaced, so a second call would
    /// make one click buy twice.
    /// </summary>
    public void InitializeUpgradeUI()
    {
        // The colours have to be recorded before the UpdateUpgradeUI call below, which may grey
        // the buttons; a grey recorded here would then count as the normal look.
        _buttonLooks.Clear();
        Capture(healthUpgradeButton);
        Capture(damageUpgradeButton);
        Capture(skillUpgradeButton);
        foreach (var row in moveSetUpgradeUIs) Capture(row.upgradeButton);

        Hook(healthUpgradeButton, () => UpgradeHealth(), ShowHealthPreview, HideHealthPreview);
        Hook(damageUpgradeButton, () => UpgradeDamage(), ShowDamagePreview, HideDamagePreview);
        Hook(skillUpgradeButton, () => UpgradeSkill(), ShowSkillPreview, HideSkillPreview);
        foreach (var row in moveSetUpgradeUIs)
        {
            var name = row.moveSetName;
            Hook(row.upgradeButton, () => UpgradeMoveSet(name), () => ShowMovePreview(name), () => HideMovePreview(name));
        }

        if (upgradePanelRoot.Live is { } root)
            foreach (var button in root.GetAllInChildren<Custom2DButton>(includeInactive: true))
                if (button.Object.Name == SkipButtonName)
                {
                    // The search ends at the first button of this name, inactive ones included.
                    button.OnClick.AddListener(SkipUpgrade);
                    break;
                }
        UpdateUpgradeUI();

        void Capture(Custom2DButton? button)
        {
            if (button.Live?.visualSettings.buttonImage.Live is { } image) _buttonLooks.Add((button!, image, image.Color));
        }

        static void Hook(Custom2DButton? button, Action click, Action enter, Action exit)
        {
            if (button.Live is not { } live) return;
            live.OnClick.AddListener(click);
            live.OnHoverEnter.AddListener(enter);
            live.OnHoverExit.AddListener(exit);
        }
    }

    /// <summary>
    /// Every row is drawn without preview, so a call during a hover drops the preview until the
    /// pointer enters again.
    /// </summary>
    public void UpdateUpgradeUI()
    {
        var unavailable = !CanBuy;
        ShowHealthRow(false);
        Grey(healthUpgradeButton, unavailable);
        ShowDamageRow(false);
        Grey(damageUpgradeButton, unavailable);
        ShowSkillRow(false);
        // Skill has a cap, so its button also greys at 80, even when there is something to spend.
        Grey(skillUpgradeButton, unavailable || playerStats.skill >= PLAYER_SKILL_CAP);
        foreach (var row in moveSetUpgradeUIs)
        {
            ShowMoveRow(row.moveSetName, false);
            Grey(row.upgradeButton, unavailable);
        }

        // A button whose image was not recorded is passed over.
        void Grey(Custom2DButton? button, bool grey)
        {
            foreach (var (captured, image, color) in _buttonLooks)
                if (captured == button && image.IsAlive) image.Color = grey ? grayedOutColor : color;
        }
    }

    /// <summary>
    /// With 100 health and a gain of 10, the plain row reads 100 with a small +10 beside it, and
    /// the preview reads 110 alone. The damage and skill rows work the same way.
    /// </summary>
    public void ShowHealthRow(bool preview)
    {
        var gain = HealthUpgradeGain(playerStats.maxHealth);
        SetStatRow(healthStatText, StatRow("Health", Number(playerStats.maxHealth + (preview ? gain : 0), 0), "+" + Number(gain, 0), preview));
    }

    public void ShowDamageRow(bool preview)
    {
        var gain = DamageUpgradeGain(playerStats.baseDamage);
        SetStatRow(damageStatText, StatRow("Damage", Number(playerStats.baseDamage + (preview ? gain : 0), 1), "+" + Number(gain, 1), preview));
    }

    public void ShowSkillRow(bool preview)
    {
        var gain = SkillUpgradeGain(playerStats.skill);
        // A gain of zero or less means that skill can go no higher, so the row shows MAX and
        // ignores the preview.
        SetStatRow(skillStatText, gain <= 0
            ? StatRow("Skill", Number(playerStats.skill, 0), "", false) + "  <alpha=#99><size=80%>MAX</size>"
            : StatRow("Skill", Number(playerStats.skill + (preview ? gain : 0), 0), "+" + Number(gain, 0), preview));
    }

    /// <summary>
    /// Needs both a move and a panel row of this name, and otherwise does nothing. A multiplier of
    /// 1.4 reads 1.4x with +0.2, or 1.6x as a preview.
    /// </summary>
    public void ShowMoveRow(string moveName, bool preview)
    {
        if (PlayerMove(moveName) is not { } move || moveSetUpgradeUIs.Find(row => row.moveSetName == moveName) is not { } row) return;
        SetStatRow(row.statText, StatRow(move.moveName, Number(move.damageMultiplier + (preview ? MOVE_UPGRADE_STEP : 0), 1) + "x",
            "+" + Number(MOVE_UPGRADE_STEP, 1), preview));
    }

    /// <summary>
    /// The preview appears only while something can be bought; otherwise hovering redraws the plain
    /// row.
    /// </summary>
    public void ShowHealthPreview() => ShowHealthRow(CanBuy);
    public void HideHealthPreview() => ShowHealthRow(false);
    public void ShowDamagePreview() => ShowDamageRow(CanBuy);
    public void HideDamagePreview() => ShowDamageRow(false);
    public void ShowSkillPreview() => ShowSkillRow(CanBuy);
    public void HideSkillPreview() => ShowSkillRow(false);
    public void ShowMovePreview(string moveName) => ShowMoveRow(moveName, CanBuy);
    public void HideMovePreview(string moveName) => ShowMoveRow(moveName, false);

    static string Number(float value, int decimals) => value.ToString(decimals == 0 ? "F0" : "F1", CultureInfo.InvariantCulture);

    /// <summary>
    /// The preview leaves out the gain because the value already contains it. An empty gain leaves
    /// the value alone, as the capped skill row needs.
    /// </summary>
    public static string StatRow(string name, string value, string gain, bool preview)
    {
        var head = name + "<pos=15em><voffset=-0.42em>";
        if (preview) return head + PreviewColorTag + value + "</color>";
        return gain.Length == 0 ? head + value : head + value + "  " + GainColorTag + "<size=80%>" + gain + "</size></color>";
    }

    /// <summary>
    /// Also resets the colour, so any redraw of the row ends a running green flash early.
    /// </summary>
    public void SetStatRow(Label? label, string row)
    {
        if (label.Live is not { } live) return;
        live.Text = row;
        live.Color = normalStatColor;
    }

    IEnumerator<Wait> UpgradeTextAnimation(Label? label)
    {
        if (label.Live is not { } live) yield break;
        live.Color = new(0, 1, 0, 1);
        for (var passed = 0f; passed < 0.3f; passed += Time.Delta) yield return Wait.Frame;
        // The label may have been destroyed during the 0.3 seconds of waiting, so it is checked
        // again before it is touched.
        if (live.IsAlive) live.Color = normalStatColor;
        UpdateUpgradeUI();
    }
}
