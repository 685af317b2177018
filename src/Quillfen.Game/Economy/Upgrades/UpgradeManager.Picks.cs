/*
 * Keeps count of the picks that the host is still owed and deals cards until none are left.
 * EnsurePendingSelections raises the count and opens the panel if need be; a click on a card comes
 * back through OnUpgradeSelected, which applies the upgrade, takes one off the count, and deals
 * again or fades the panel out. Guests are turned away at both of these entrances.
 */
using Quillfen.Net;

namespace Quillfen.Economy;

// The picks that levelling up earns, and the panel on which the host makes them.
public sealed partial class UpgradeManager
{
    public List<UpgradeOption> upgradeOptions = [];

    /// <summary>Shown and hidden from here only: a card that hid it would swallow the next pick.</summary>
    public SceneObject? upgradePanel;

    /// <summary>Each time a set of cards is dealt.</summary>
    public SceneEvent InvokeOnUpgradeOptions = new();

    int _pendingSelections;

    /// <summary>Owes the host one more pick.</summary>
    public void GenerateRandomUpgradeOptions() => EnsurePendingSelections(_pendingSelections + 1);

    public void EnsurePendingSelections(int owed)
    {
        // Never owes more than can be taken: 3 picks with 2 levels left become 2. A request at or
        // below the present count changes nothing, so it can be repeated.
        owed = Math.Min(owed, GetRemainingUpgradeLevels());
        if (NetworkState.IsClient || owed <= _pendingSelections) return;

        // Cards already on show are kept, and the added pick follows after them. With a count of 0
        // the panel may still be active while it fades, so the count is tested too.
        var isShowing = _pendingSelections > 0 && upgradePanel.Live?.ActiveSelf != false;
        _pendingSelections = owed;
        if (!isShowing) DisplayUpgradeOptions();
    }

    public void OnUpgradeSelected(UpgradeSO upgrade)
    {
        // The cards can still be clicked while the panel fades out.
        if (NetworkState.IsClient || _pendingSelections < 1) return;

        var name = upgrade.upgradeName;
        // A refused upgrade leaves the count and the cards as they are, so the pick is not lost.
        if (!ApplyUpgrade(name))
        {
            Log.Warning($"Failed to apply upgrade: {name}");
            return;
        }

        var level = GetUpgradeLevel(name);
        Log.Info($"<color=lime>[UpgradeManager] Applied upgrade: {name} (Level {level}/{upgrade.maxUpgradeCount})</color>");
        upgrade.OnUpgradeApplied(level);
        OnUpgradeApplied.Invoke(name);

        // Read again after the events, so picks that a listener has added count too. With 2 owed
        // but no levels left, the smaller of 1 and 0 closes the panel.
        _pendingSelections = Math.Min(_pendingSelections - 1, GetRemainingUpgradeLevels());
        if (_pendingSelections > 0) DisplayUpgradeOptions();
        else TweenPanelOut();
    }

    void DisplayUpgradeOptions()
    {
        TweenPanelIn();
        InvokeOnUpgradeOptions.Invoke();

        var picks = GetRandomUniqueUpgrades(GetAvailableUpgrades(), upgradeOptions.Count);
        for (var i = 0; i < upgradeOptions.Count; i++)
        {
            // With three cards and two upgrades left, the third card gets the placeholder and no
            // click.
            if (i < picks.Length) SetupUpgradeOption(upgradeOptions[i], picks[i]);
            else ShowNoMoreUpgrades(upgradeOptions[i]);
        }
    }

    static UpgradeSO[] GetRandomUniqueUpgrades(List<UpgradeSO> available, int count)
    {
        var shuffled = available.ToArray();
        Rng.Shuffle<UpgradeSO>(shuffled);
        return [.. shuffled.Take(count)];
    }

    static void ShowNoMoreUpgrades(UpgradeOption option) => option.Show("No More Upgrades", "", onClick: null);

    void SetupUpgradeOption(UpgradeOption option, UpgradeSO upgrade)
    {
        var level = GetUpgradeLevel(upgrade.upgradeName);
        // Names the level that the pick would reach: at level 1 of 5 the card says 2/5, and at
        // level 0 it says nothing.
        var progress = level > 0 ? $" (Level {level + 1}/{upgrade.maxUpgradeCount})" : "";
        option.Show(upgrade.upgradeName, upgrade.upgradeDescription + progress, () => OnUpgradeSelected(upgrade));
    }

    void TweenPanelIn()
    {
        if (upgradePanel.Live is not { } panel) return;

        panel.SetActive(true);
        var group = panel.GetOrAdd<CanvasGroup>();
        // A fade-out may still be running, and its completion would hide the panel that is being
        // shown.
        group.KillTweens();
        panel.Transform.KillTweens();
        (group.Alpha, panel.Transform.LocalScale) = (0, new(0.85f));
        Fade(group, 1, 0.18f);
        panel.Transform.TweenScale(1, 0.22f).Ease(Ease.OutBack).Unscaled();
    }

    void TweenPanelOut()
    {
        if (upgradePanel.Live is not { } panel) return;

        var group = panel.GetOrAdd<CanvasGroup>();
        group.KillTweens();
        Fade(group, 0, 0.15f).Ease(Ease.InQuad).OnComplete(() => panel.SetActive(false));
    }

    static Tween Fade(CanvasGroup group, float alpha, float duration) => group.TweenAlpha(alpha, duration).Unscaled();
}
