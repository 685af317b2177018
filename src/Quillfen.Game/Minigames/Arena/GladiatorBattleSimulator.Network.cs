/*
 * Carries the arena's state between the simulator and the broker, and decides which machine gets
 * the arena's panels. On the host, PushNetworkSnapshot and WritePlayerMoveMultipliers hand the
 * values out; on a guest, ApplyNetworkedSnapshot overwrites the simulator's fields with them and
 * then redraws. The upgrade panel hangs on PanelIsDue together with IsLocalArenaUser: a new
 * snapshot or a change of occupant may open it, and RefreshOccupantUiGates closes it when either
 * no longer holds.
 */
using Quillfen.Net;
using Quillfen.UI;

namespace Quillfen.Minigames;

// What the simulator hands to the arena's network object on the host, and takes from it on a guest.
public sealed partial class GladiatorBattleSimulator
{
    /// <summary>
    /// What PanelIsDue was at the last snapshot, so that the panel opens on the change and not on
    /// each snapshot after it.
    /// </summary>
    bool _panelWasDue;

    /// <summary>Whether any network object drives the arena: always, in a game that is hosted, solo too.</summary>
    public static bool ArenaRosterActive => (NetworkState.IsHost || NetworkState.IsClient) && NetworkGladiatorBattle.Instance.IsAlive;

    public void PushNetworkSnapshot()
    {
        if (!NetworkState.IsHost || Broker.Live is not { } broker) return;
        // Neighbouring arguments share a type, so two in the wrong order would compile and show
        // wrong numbers on the guests. Keep the order in step with ServerPushSnapshot.
        broker.ServerPushSnapshot(playerStats.currentHealth, playerStats.maxHealth, currentEnemyStats.currentHealth,
            currentEnemyStats.maxHealth, generatedHealth, generatedDamage, generatedSkill, hasGeneratedStats, vazazidSentToBattle,
            currentStageIndex, experiencePoints, isBattling, IsPlayerGladiatorActive(), IsEnemyGladiatorActive());
    }

    /// <summary>On a guest only: the host's arena, copied into this one.</summary>
    public void ApplyNetworkedSnapshot(NetworkGladiatorBattle? broker)
    {
        if (broker is null || NetworkState.IsHost || !NetworkState.IsClient) return;

        // The stage is loaded before the healths are copied, so the host's enemy health replaces
        // whatever the load put there. From DesignerCount on, the index alone is taken over.
        if (broker.CurrentStage != currentStageIndex)
        {
            currentStageIndex = broker.CurrentStage;
            if (currentStageIndex >= 0 && currentStageIndex < DesignerCount) LoadEnemyStage(currentStageIndex);
        }
        (playerStats.maxHealth, playerStats.currentHealth) = (broker.PlayerMaxHealth, broker.PlayerCurrentHealth);
        (playerStats.baseDamage, playerStats.skill) = (broker.PlayerBaseDamage, broker.PlayerSkill);
        (currentEnemyStats.maxHealth, currentEnemyStats.currentHealth) = (broker.EnemyMaxHealth, broker.EnemyCurrentHealth);
        (generatedHealth, generatedDamage, generatedSkill) = (broker.AnalyzedHealth, broker.AnalyzedDamage, broker.AnalyzedSkill);
        (hasGeneratedStats, vazazidSentToBattle) = (broker.HasGeneratedStats, broker.VazazidSent);
        (experiencePoints, isBattling) = (broker.ExperiencePoints, broker.IsBattling);
        ApplyNetworkedMoveMultipliers(broker.PlayerMoveMultipliers);

        if (playerGladiator.Live is { } player && player.ActiveSelf != broker.PlayerGladiatorActive) player.SetActive(broker.PlayerGladiatorActive);
        if (enemyGladiator.Live is { } enemy && enemy.ActiveSelf != broker.EnemyGladiatorActive) enemy.SetActive(broker.EnemyGladiatorActive);

        UpdateUI();
        UpdateUpgradeUI();
        if (hasGeneratedStats) UpdateAnalyzedStatsDisplay();

        // A win's broadcast overtakes its experience point, so the panel opens when the point arrives.
        var due = PanelIsDue;
        // A win may arrive as health 0 with 0 points: not due. The next snapshot brings 1 point,
        // and the panel opens. A third with the same values does not open it again, so a panel the
        // player has closed stays closed.
        if (due && !_panelWasDue && IsLocalArenaUser()) OpenUpgradePanel();
        _panelWasDue = due;
    }

    /// <summary>
    /// True from a win until the point is spent or the next enemy has health: a hamster is in, no
    /// fight is running, the enemy is at 0 and there is at least 1 point.
    /// </summary>
    bool PanelIsDue => vazazidSentToBattle && !isBattling && currentEnemyStats.currentHealth <= 0 && experiencePoints >= 1;

    public void ApplyNetworkedMoveMultipliers(IReadOnlyList<float>? source)
    {
        if (source is null) return;
        // Stops at the shorter list, so moves the host sent no value for keep theirs.
        for (var i = 0; i < source.Count && i < playerMoveSets.Count; i++) playerMoveSets[i].damageMultiplier = source[i];
    }

    public void WritePlayerMoveMultipliers(SyncedList<float>? target)
    {
        if (target is null) return;
        while (target.Count > playerMoveSets.Count) target.RemoveAt(target.Count - 1);
        for (var i = 0; i < playerMoveSets.Count; i++)
        {
            var value = playerMoveSets[i]?.damageMultiplier ?? 1;
            if (i >= target.Count) target.Add(value);
            else if (target[i] != value) target[i] = value;
        }
    }

    public void RefreshOccupantUiGates()
    {
        if (upgradePanelRoot.Live is { ActiveSelf: true } panel && (!IsLocalArenaUser() || !PanelIsDue)) panel.SetActive(false);
        // With a roster the stations draw their own send buttons, so the authored button below is
        // left alone.
        if (ArenaRosterActive) return;

        var label = vazazidSentToBattle ? sendVazazidBlockedLabel : sendVazazidReadyLabel;
        if (sendVazazidButtonLabel.Live is { } caption && caption.Text != label) caption.Text = label;
        // The button is to be on exactly when no hamster is sent, so equal flags mean that it is
        // in the wrong state.
        if (sendVazazidButton.Live is { } button && button.Enabled == vazazidSentToBattle) button.SetInteractable(!vazazidSentToBattle);
    }

    public void OnOccupantChangedLocal(uint oldOcc, uint newOcc)
    {
        // Neither id is read; IsLocalArenaUser asks the broker anew. This lets a player who takes
        // over the arena after a win spend the waiting point.
        if (IsLocalArenaUser() && upgradePanelRoot.Live is { ActiveSelf: false } && PanelIsDue) OpenUpgradePanel();
    }

    public void OnUseRequestResponse(bool granted, uint occupantNetId) => Log.Info(granted
        ? $"[GladiatorBattle] Use granted to local player (netId={occupantNetId})."
        : $"[GladiatorBattle] Use denied — machine occupied by netId={occupantNetId}.");

    /// <summary>The one machine that may use the arena now: the occupant's, or the host's while nobody holds it.</summary>
    public bool IsLocalArenaUser()
    {
        if (IsLocalPlay) return true;
        if (Broker.Live is not { IsOccupied: true } broker) return NetworkState.IsHost;
        return broker.IsLocalPlayerOccupant;
    }
}
