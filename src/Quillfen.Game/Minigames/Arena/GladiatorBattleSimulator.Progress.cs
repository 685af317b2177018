/*
 * Spends experience points on upgrades and applies stat raises that cost none. The public upgrade
 * methods all go through Upgrade, which has two paths: where Forwards holds, it checks the request
 * and sends it as a command through Broker without touching any stat; elsewhere it takes one
 * point, changes playerStats or a move, saves, and refreshes the panel. The Increase and Set
 * methods bypass the point balance and change the same shared state directly.
 */
using Quillfen.UI;

namespace Quillfen.Minigames;

// Experience and the upgrades it buys, asked of the host from a guest, and the stats that other parts raise.
public sealed partial class GladiatorBattleSimulator
{
    /// <summary>A tenth more health, at most 50.</summary>
    public static float HealthUpgradeGain(float maxHealth) => MathF.Min(maxHealth * 0.1f, 50);

    /// <summary>
    /// Follows the current value, so gains grow until the limit: a base damage of 200 gains 20, and
    /// from 500 upwards each upgrade gains 50.
    /// </summary>
    public static float DamageUpgradeGain(float baseDamage) => MathF.Min(baseDamage * 0.1f, 50);

    /// <summary>
    /// Gives the difference and not the new skill, cut so that the sum lands on the cap: one point
    /// below the cap gains 1 instead of 3.
    /// </summary>
    public static float SkillUpgradeGain(float skill) => MathF.Min(skill + 3, PLAYER_SKILL_CAP) - skill;

    bool CanBuy => experiencePoints >= 1;

    /// <summary>
    /// Takes the first move whose name matches exactly, case included, or null when there is none.
    /// </summary>
    MoveSet? PlayerMove(string? name) => playerMoveSets.Find(move => move.moveName == name);

    public bool UpgradeHealth() => Upgrade(nameof(UpgradeHealth), null);
    public bool UpgradeDamage() => Upgrade(nameof(UpgradeDamage), null);
    public bool UpgradeSkill() => Upgrade(nameof(UpgradeSkill), null);
    public bool UpgradeMoveSet(string moveName) => Upgrade(nameof(UpgradeMoveSet), moveName);

    /// <summary>
    /// On the forwarding path true means only that the command was sent, not that the upgrade was
    /// granted. The moveName matters for UpgradeMoveSet alone; the other three pass null.
    /// </summary>
    bool Upgrade(string which, string? moveName)
    {
        if (Forwards)
        {
            // The && binds tighter than the ||, so a lack of points refuses every kind of upgrade,
            // while the cap refuses only skill.
            if (!CanBuy || which == nameof(UpgradeSkill) && playerStats.skill >= PLAYER_SKILL_CAP) return false;
            if (which == nameof(UpgradeMoveSet) && PlayerMove(moveName) is null)
            {
                Log.Warning("MoveSet '" + moveName + "' not found!");
                return false;
            }
            switch (which)
            {
                case nameof(UpgradeHealth): Broker!.CmdUpgradeHealth(); break;
                case nameof(UpgradeDamage): Broker!.CmdUpgradeDamage(); break;
                case nameof(UpgradeSkill): Broker!.CmdUpgradeSkill(); break;
                default: Broker!.CmdUpgradeMoveSet(moveName); break;
            }
            CloseUpgradePanelLocal();
            return true;
        }

        // Tested before the switch because the cases below take their point without looking at the
        // balance again.
        if (!CanBuy)
        {
            Log.Warning(which switch
            {
                nameof(UpgradeHealth) => "Not enough experience points to upgrade health!",
                nameof(UpgradeDamage) => "Not enough experience points to upgrade damage!",
                nameof(UpgradeSkill) => "Not enough experience points to upgrade skill!",
                _ => "Not enough experience points to upgrade move!",
            });
            return false;
        }

        Label? flashed;
        switch (which)
        {
            case nameof(UpgradeHealth):
            {
                // Worked out before maxHealth changes, since the log reports the same figure: 120
                // gains 12, giving 132, and the fighter is then healed to the full 132.
                var gain = HealthUpgradeGain(playerStats.maxHealth);
                experiencePoints--;
                playerStats.maxHealth += gain;
                playerStats.currentHealth = playerStats.maxHealth;
                SaveGameData();
                Log.Info($"Health upgraded! Gained {gain:F1} health. New max health: {playerStats.maxHealth:F1}");
                UpdateUI();
                flashed = healthStatText;
                break;
            }
            case nameof(UpgradeDamage):
            {
                var gain = DamageUpgradeGain(playerStats.baseDamage);
                experiencePoints--;
                playerStats.baseDamage += gain;
                SaveGameData();
                Log.Info($"Damage upgraded! Gained {gain:F1} damage. New base damage: {playerStats.baseDamage:F1}");
                flashed = damageStatText;
                break;
            }
            case nameof(UpgradeSkill):
            {
                // This refusal comes before the point is taken, so an upgrade at the cap costs
                // nothing.
                if (playerStats.skill >= PLAYER_SKILL_CAP) return false;
                experiencePoints--;
                playerStats.skill += SkillUpgradeGain(playerStats.skill);
                SaveGameData();
                Log.Info($"Skill upgraded! New skill: {playerStats.skill:F1}");
                flashed = skillStatText;
                break;
            }
            default:
            {
                // Looked up before the point is taken, so an unknown name costs nothing either.
                if (PlayerMove(moveName) is not { } move)
                {
                    Log.Warning("MoveSet '" + moveName + "' not found!");
                    return false;
                }
                experiencePoints--;
                move.damageMultiplier += MOVE_UPGRADE_STEP;
                SaveGameData();
                Log.Info($"Move '{moveName}' upgraded! New multiplier: {move.damageMultiplier:F1}x");
                // A move without a row in the panel leaves this null; the upgrade stands and only
                // the flash is skipped.
                flashed = moveSetUpgradeUIs.Find(row => row.moveSetName == moveName)?.statText;
                break;
            }
        }

        UpdateUpgradeUI();
        if (flashed.IsAlive) StartRoutine(UpgradeTextAnimation(flashed));
        // The forwarding path closes its own panel when it sends the command, so here the panel is
        // closed only in local play.
        if (IsLocalPlay) CloseUpgradePanelLocal();
        return true;
    }

    /// <summary>
    /// Skipping uses up a point just as an upgrade does. With no points left it only refreshes or
    /// closes the panel.
    /// </summary>
    public void SkipUpgrade()
    {
        if (Forwards)
        {
            if (CanBuy) Broker!.CmdSkipUpgrade();
            CloseUpgradePanelLocal();
            return;
        }
        if (CanBuy)
        {
            experiencePoints--;
            SaveGameData();
        }
        UpdateUpgradeUI();
        if (IsLocalPlay) CloseUpgradePanelLocal();
    }

    /// <summary>
    /// Adds the amount as given, without the limit of 50 that bought upgrades have, and heals to
    /// the new maximum.
    /// </summary>
    public void IncreasePlayerMaxHealth(float amount)
    {
        playerStats.maxHealth += amount;
        playerStats.currentHealth = playerStats.maxHealth;
        UpdateUI();
        SaveGameData();
    }

    public void IncreasePlayerBaseDamage(float amount)
    {
        playerStats.baseDamage += amount;
        SaveGameData();
    }

    public void IncreasePlayerSkill(float amount)
    {
        // Clamped at both ends, so a negative amount stops at 0 and a large one at the cap.
        playerStats.skill = Maths.Clamp(playerStats.skill + amount, 0, PLAYER_SKILL_CAP);
        SaveGameData();
    }

    /// <summary>
    /// Heals up to the maximum and does not save, because current health is not stored:
    /// LoadGameData sets it to the loaded maximum.
    /// </summary>
    public void IncreasePlayerCurrentHealth(float amount)
    {
        playerStats.currentHealth = MathF.Min(playerStats.currentHealth + amount, playerStats.maxHealth);
        UpdateUI();
    }

    /// <summary>
    /// Changes the move in memory only. SaveGameData later writes the player's multipliers, but not
    /// those of the enemy's moves.
    /// </summary>
    public void IncreaseMoveSetMultiplier(string moveName, float amount, bool isPlayer)
    {
        if (FindMove(moveName, isPlayer) is { } move) move.damageMultiplier += amount;
    }

    public void SetMoveSetMultiplier(string moveName, float multiplier, bool isPlayer)
    {
        if (FindMove(moveName, isPlayer) is { } move) move.damageMultiplier = multiplier;
    }

    /// <summary>
    /// The same name may stand in both lists, so isPlayer decides which one is searched. A miss is
    /// logged and gives null, and the callers then change nothing.
    /// </summary>
    MoveSet? FindMove(string moveName, bool isPlayer)
    {
        var found = (isPlayer ? playerMoveSets : currentEnemyMoveSets).Find(move => move.moveName == moveName);
        if (found is null) Log.Warning("MoveSet '" + moveName + "' not found!");
        return found;
    }
}
