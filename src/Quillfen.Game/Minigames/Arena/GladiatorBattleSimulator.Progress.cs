using System.Globalization;
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.UI;

namespace Quillfen.Minigames;

// Experience, the upgrades it buys, and the arena's progress in the save.
public sealed partial class GladiatorBattleSimulator
{
    public const string PREF_CURRENT_STAGE = "Gladiator_CurrentStage", PREF_PLAYER_MAX_HEALTH = "Gladiator_PlayerMaxHealth";
    public const string PREF_PLAYER_BASE_DAMAGE = "Gladiator_PlayerBaseDamage", PREF_PLAYER_SKILL = "Gladiator_PlayerSkill";
    public const string PREF_EXPERIENCE_POINTS = "Gladiator_ExperiencePoints", PREF_VAZAZID_SENT = "Gladiator_VazazidSentToBattle";
    public const string PREF_HAS_GENERATED_STATS = "Gladiator_HasGeneratedStats", PREF_VAZAZID_NAME = "Gladiator_VazazidName";
    public const string PREF_GENERATED_HEALTH = "Gladiator_GeneratedHealth", PREF_GENERATED_DAMAGE = "Gladiator_GeneratedDamage";
    public const string PREF_GENERATED_SKILL = "Gladiator_GeneratedSkill", PREF_HIGH_SCORE_STAGE = "Gladiator_HighScoreStage";

    const string SkipButtonName = "Skip Button";

    static string GeneratedMoveKey(int index) => "Gladiator_GeneratedMoveMultiplier_" + index.ToString(CultureInfo.InvariantCulture);

    static string MoveKey(int index) => "Gladiator_MoveMultiplier_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>A tenth more health, at most 50.</summary>
    public static float HealthUpgradeGain(float maxHealth) => MathF.Min(maxHealth * 0.1f, 50);

    public static float DamageUpgradeGain(float baseDamage) => MathF.Min(baseDamage * 0.1f, 50);

    public static float SkillUpgradeGain(float skill) => MathF.Min(skill + 3, PLAYER_SKILL_CAP) - skill;

    bool CanBuy => experiencePoints >= 1;

    MoveSet? PlayerMove(string? name) => playerMoveSets.Find(move => move.moveName == name);

    public bool UpgradeHealth() => Upgrade(nameof(UpgradeHealth), null);
    public bool UpgradeDamage() => Upgrade(nameof(UpgradeDamage), null);
    public bool UpgradeSkill() => Upgrade(nameof(UpgradeSkill), null);
    public bool UpgradeMoveSet(string moveName) => Upgrade(nameof(UpgradeMoveSet), moveName);

    bool Upgrade(string which, string? moveName)
    {
        if (Forwards)
        {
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
                if (PlayerMove(moveName) is not { } move)
                {
                    Log.Warning("MoveSet '" + moveName + "' not found!");
                    return false;
                }
                experiencePoints--;
                move.damageMultiplier += MOVE_UPGRADE_STEP;
                SaveGameData();
                Log.Info($"Move '{moveName}' upgraded! New multiplier: {move.damageMultiplier:F1}x");
                flashed = moveSetUpgradeUIs.Find(row => row.moveSetName == moveName)?.statText;
                break;
            }
        }

        UpdateUpgradeUI();
        if (flashed.IsAlive) StartRoutine(UpgradeTextAnimation(flashed));
        if (IsLocalPlay) CloseUpgradePanelLocal();
        return true;
    }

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
        playerStats.skill = Maths.Clamp(playerStats.skill + amount, 0, PLAYER_SKILL_CAP);
        SaveGameData();
    }

    public void IncreasePlayerCurrentHealth(float amount)
    {
        playerStats.currentHealth = MathF.Min(playerStats.currentHealth + amount, playerStats.maxHealth);
        UpdateUI();
    }

    public void IncreaseMoveSetMultiplier(string moveName, float amount, bool isPlayer)
    {
        if (FindMove(moveName, isPlayer) is { } move) move.damageMultiplier += amount;
    }

    public void SetMoveSetMultiplier(string moveName, float multiplier, bool isPlayer)
    {
        if (FindMove(moveName, isPlayer) is { } move) move.damageMultiplier = multiplier;
    }

    MoveSet? FindMove(string moveName, bool isPlayer)
    {
        var found = (isPlayer ? playerMoveSets : currentEnemyMoveSets).Find(move => move.moveName == moveName);
        if (found is null) Log.Warning("MoveSet '" + moveName + "' not found!");
        return found;
    }

    // The panel

    public void OpenUpgradePanel()
    {
        if (upgradePanelRoot.Live is not { ActiveSelf: false } root) return;
        root.SetActive(true);
        if (root.GetInChildren<ClipPlayer>(includeInactive: true) is { Clip: { } clip } player)
        {
            player.Stop();
            player.Play(clip.Name);
            player.Elapsed = 0;
            player.Sample();
        }
    }

    public void CloseUpgradePanelLocal()
    {
        if (upgradePanelRoot.Live is { ActiveSelf: true } root) root.SetActive(false);
    }

    public void InitializeUpgradeUI()
    {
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

    public void UpdateUpgradeUI()
    {
        var unavailable = !CanBuy;
        ShowHealthRow(false);
        Grey(healthUpgradeButton, unavailable);
        ShowDamageRow(false);
        Grey(damageUpgradeButton, unavailable);
        ShowSkillRow(false);
        Grey(skillUpgradeButton, unavailable || playerStats.skill >= PLAYER_SKILL_CAP);
        foreach (var row in moveSetUpgradeUIs)
        {
            ShowMoveRow(row.moveSetName, false);
            Grey(row.upgradeButton, unavailable);
        }

        void Grey(Custom2DButton? button, bool grey)
        {
            foreach (var (captured, image, color) in _buttonLooks)
                if (captured == button && image.IsAlive) image.Color = grey ? grayedOutColor : color;
        }
    }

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
        SetStatRow(skillStatText, gain <= 0
            ? StatRow("Skill", Number(playerStats.skill, 0), "", false) + "  <alpha=#99><size=80%>MAX</size>"
            : StatRow("Skill", Number(playerStats.skill + (preview ? gain : 0), 0), "+" + Number(gain, 0), preview));
    }

    public void ShowMoveRow(string moveName, bool preview)
    {
        if (PlayerMove(moveName) is not { } move || moveSetUpgradeUIs.Find(row => row.moveSetName == moveName) is not { } row) return;
        SetStatRow(row.statText, StatRow(move.moveName, Number(move.damageMultiplier + (preview ? MOVE_UPGRADE_STEP : 0), 1) + "x",
            "+" + Number(MOVE_UPGRADE_STEP, 1), preview));
    }

    public void ShowHealthPreview() => ShowHealthRow(CanBuy);
    public void HideHealthPreview() => ShowHealthRow(false);
    public void ShowDamagePreview() => ShowDamageRow(CanBuy);
    public void HideDamagePreview() => ShowDamageRow(false);
    public void ShowSkillPreview() => ShowSkillRow(CanBuy);
    public void HideSkillPreview() => ShowSkillRow(false);
    public void ShowMovePreview(string moveName) => ShowMoveRow(moveName, CanBuy);
    public void HideMovePreview(string moveName) => ShowMoveRow(moveName, false);

    static string Number(float value, int decimals) => value.ToString(decimals == 0 ? "F0" : "F1", CultureInfo.InvariantCulture);

    public static string StatRow(string name, string value, string gain, bool preview)
    {
        var head = name + "<pos=15em><voffset=-0.42em>";
        if (preview) return head + PreviewColorTag + value + "</color>";
        return gain.Length == 0 ? head + value : head + value + "  " + GainColorTag + "<size=80%>" + gain + "</size></color>";
    }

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
        if (live.IsAlive) live.Color = normalStatColor;
        UpdateUpgradeUI();
    }

    // Saving

    public void ManualSave() => SaveGameData();

    public void ManualClearSave() => ClearGameData();

    public void SaveGameData()
    {
        // A guest's arena is the host's: it keeps none of it in its own save.
        if (NetworkState.IsGuest) return;
        SaveSystem.SetGlobalInt(PREF_CURRENT_STAGE, currentStageIndex);
        SaveSystem.SetGlobalFloat(PREF_PLAYER_MAX_HEALTH, playerStats.maxHealth);
        SaveSystem.SetGlobalFloat(PREF_PLAYER_BASE_DAMAGE, playerStats.baseDamage);
        SaveSystem.SetGlobalFloat(PREF_PLAYER_SKILL, playerStats.skill);
        SaveSystem.SetGlobalInt(PREF_EXPERIENCE_POINTS, experiencePoints);
        SaveSystem.SetGlobalInt(PREF_VAZAZID_SENT, vazazidSentToBattle ? 1 : 0);
        SaveSystem.SetGlobalInt(PREF_HAS_GENERATED_STATS, hasGeneratedStats ? 1 : 0);
        SaveSystem.SetGlobalString(PREF_VAZAZID_NAME, primaryVazazidName);
        if (hasGeneratedStats)
        {
            SaveSystem.SetGlobalFloat(PREF_GENERATED_HEALTH, generatedHealth);
            SaveSystem.SetGlobalFloat(PREF_GENERATED_DAMAGE, generatedDamage);
            SaveSystem.SetGlobalFloat(PREF_GENERATED_SKILL, generatedSkill);
            for (var i = 0; i < generatedMoveMultipliers.Count; i++) SaveSystem.SetGlobalFloat(GeneratedMoveKey(i), generatedMoveMultipliers[i]);
        }
        for (var i = 0; i < playerMoveSets.Count; i++) SaveSystem.SetGlobalFloat(MoveKey(i), playerMoveSets[i].damageMultiplier);

        if (currentStageIndex > highestStageReached)
        {
            highestStageReached = currentStageIndex;
            SaveSystem.SetGlobalInt(PREF_HIGH_SCORE_STAGE, highestStageReached);
            UpdateHighScoreText();
            Broker.Live?.ServerSetHighScore(highestStageReached);
            Log.Info($"New high score! Reached stage {highestStageReached}");
        }
        Log.Info($"[SAVE] Game saved: Stage {currentStageIndex}, Health {playerStats.maxHealth:F1}, Damage {playerStats.baseDamage:F1}, " +
            $"Skill {playerStats.skill:F1}, XP {experiencePoints}, VazazidSentToBattle: {vazazidSentToBattle}");
    }

    public void LoadGameData()
    {
        if (NetworkState.IsGuest) return;
        if (!SaveSystem.HasGlobalKey(PREF_CURRENT_STAGE))
        {
            (currentStageIndex, experiencePoints, hasGeneratedStats, vazazidSentToBattle) = (0, 0, false, false);
            Log.Info("[LOAD] No save data found, starting fresh.");
            return;
        }

        currentStageIndex = Math.Max(0, SaveSystem.GetGlobalInt(PREF_CURRENT_STAGE));
        playerStats.maxHealth = playerStats.currentHealth = SaveSystem.GetGlobalFloat(PREF_PLAYER_MAX_HEALTH, playerInitialStats.maxHealth);
        playerStats.baseDamage = SaveSystem.GetGlobalFloat(PREF_PLAYER_BASE_DAMAGE, playerInitialStats.baseDamage);
        playerStats.skill = MathF.Min(SaveSystem.GetGlobalFloat(PREF_PLAYER_SKILL, playerInitialStats.skill), PLAYER_SKILL_CAP);
        experiencePoints = Math.Max(0, SaveSystem.GetGlobalInt(PREF_EXPERIENCE_POINTS));
        vazazidSentToBattle = SaveSystem.GetGlobalInt(PREF_VAZAZID_SENT) == 1;
        hasGeneratedStats = SaveSystem.GetGlobalInt(PREF_HAS_GENERATED_STATS) == 1;
        primaryVazazidName = SaveSystem.GetGlobalString(PREF_VAZAZID_NAME);

        if (hasGeneratedStats)
        {
            generatedHealth = SaveSystem.GetGlobalFloat(PREF_GENERATED_HEALTH, playerStats.maxHealth);
            generatedDamage = SaveSystem.GetGlobalFloat(PREF_GENERATED_DAMAGE, playerStats.baseDamage);
            generatedSkill = SaveSystem.GetGlobalFloat(PREF_GENERATED_SKILL, playerStats.skill);
            generatedMoveMultipliers = [];
            for (var i = 0; i < playerMoveSets.Count; i++) generatedMoveMultipliers.Add(SaveSystem.GetGlobalFloat(GeneratedMoveKey(i), 1));
            UpdateAnalyzedStatsDisplay();
        }
        for (var i = 0; i < playerMoveSets.Count; i++)
            if (SaveSystem.HasGlobalKey(MoveKey(i))) playerMoveSets[i].damageMultiplier = SaveSystem.GetGlobalFloat(MoveKey(i));

        if (vazazidSentToBattle) playerGladiator.Live?.SetActive(true);
        Log.Info($"[LOAD] Game loaded: Stage {currentStageIndex}, Health {playerStats.maxHealth:F1}, Damage {playerStats.baseDamage:F1}, " +
            $"Skill {playerStats.skill:F1}, XP {experiencePoints}, VazazidSentToBattle: {vazazidSentToBattle}");
    }

    public void ClearGameData()
    {
        if (!NetworkState.IsGuest)
        {
            foreach (var key in (ReadOnlySpan<string>)[PREF_CURRENT_STAGE, PREF_PLAYER_MAX_HEALTH, PREF_PLAYER_BASE_DAMAGE, PREF_PLAYER_SKILL,
                PREF_EXPERIENCE_POINTS, PREF_VAZAZID_SENT, PREF_HAS_GENERATED_STATS, PREF_VAZAZID_NAME, PREF_GENERATED_HEALTH,
                PREF_GENERATED_DAMAGE, PREF_GENERATED_SKILL])
                SaveSystem.DeleteGlobalKey(key);
            for (var i = 0; i < playerMoveSets.Count; i++)
            {
                SaveSystem.DeleteGlobalKey(MoveKey(i));
                SaveSystem.DeleteGlobalKey(GeneratedMoveKey(i));
            }
        }

        primaryVazazidName = "";
        (currentStageIndex, experiencePoints, hasGeneratedStats, vazazidSentToBattle) = (0, 0, false, false);
        ResetPlayerToAuthored(moves: true);
        (generatedHealth, generatedDamage, generatedSkill) = (0, 0, 0);
        generatedMoveMultipliers.Clear();
        if (DesignerCount > 0) LoadEnemyStage(0);
        Log.Info("[CLEAR] All save data cleared AND in-memory state reset to stage 0! Must analyze and send new hamster before starting battle again.");
    }

    public void LoadHighScore()
    {
        highestStageReached = NetworkState.IsGuest ? 0 : SaveSystem.GetGlobalInt(PREF_HIGH_SCORE_STAGE);
        UpdateHighScoreText();
    }

    public void UpdateHighScoreText()
    {
        if (highScoreText.Live is not { } label || pvpOwnsTv) return;
        label.Text = highestStageReached < 1 ? "Highest Round: None"
            : highestStageReached < DesignerCount ? "Highest Round: " + enemyStages[highestStageReached].stageName
            : $"Highest Round: Endless Stage {highestStageReached + 1}";
    }

    public void ClearHighScore()
    {
        highestStageReached = 0;
        SaveSystem.DeleteGlobalKey(PREF_HIGH_SCORE_STAGE);
        UpdateHighScoreText();
        Log.Info("High score cleared!");
    }

    /// <summary>On a guest, from the host's synced value.</summary>
    public void ApplyNetworkedHighScore(int stage)
    {
        if (!NetworkState.IsGuest) return;
        highestStageReached = stage;
        UpdateHighScoreText();
    }
}
