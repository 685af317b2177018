/*
 * Stores the arena's progress under global save keys and restores it. SaveGameData writes the
 * whole state and raises the record when a new stage is reached, LoadGameData reads it back within
 * bounds, and ClearGameData deletes it and resets memory to stage 0. Network clients skip the
 * reading and writing of progress and get the record through ApplyNetworkedHighScore. Move
 * multipliers are keyed by position, so playerMoveSets has to be filled before loading.
 */
using System.Globalization;
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Minigames;

// The arena's progress in the save, and the highest round reached: kept by the host alone, since a guest's arena is the host's.
public sealed partial class GladiatorBattleSimulator
{
    /// <summary>
    /// These strings are the keys in existing saves: changing one makes the value stored under it
    /// unreachable.
    /// </summary>
    public const string PREF_CURRENT_STAGE = "Gladiator_CurrentStage", PREF_PLAYER_MAX_HEALTH = "Gladiator_PlayerMaxHealth";
    public const string PREF_PLAYER_BASE_DAMAGE = "Gladiator_PlayerBaseDamage", PREF_PLAYER_SKILL = "Gladiator_PlayerSkill";
    public const string PREF_EXPERIENCE_POINTS = "Gladiator_ExperiencePoints", PREF_VAZAZID_SENT = "Gladiator_VazazidSentToBattle";
    public const string PREF_HAS_GENERATED_STATS = "Gladiator_HasGeneratedStats", PREF_VAZAZID_NAME = "Gladiator_VazazidName";
    public const string PREF_GENERATED_HEALTH = "Gladiator_GeneratedHealth", PREF_GENERATED_DAMAGE = "Gladiator_GeneratedDamage";
    public const string PREF_GENERATED_SKILL = "Gladiator_GeneratedSkill", PREF_HIGH_SCORE_STAGE = "Gladiator_HighScoreStage";

    /// <summary>
    /// The invariant culture keeps the key the same whatever the machine's language.
    /// </summary>
    static string GeneratedMoveKey(int index) => "Gladiator_GeneratedMoveMultiplier_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keyed by index and not by name, so reordering the moves would hand a saved multiplier to a
    /// different move.
    /// </summary>
    static string MoveKey(int index) => "Gladiator_MoveMultiplier_" + index.ToString(CultureInfo.InvariantCulture);

    public void ManualSave() => SaveGameData();

    public void ManualClearSave() => ClearGameData();

    public void SaveGameData()
    {
        // A guest's arena is the host's: it keeps none of it in its own save.
        if (NetworkState.IsClient) return;
        // This key also marks that a save exists: LoadGameData reads nothing when it is missing.
        SaveSystem.SetGlobalInt(PREF_CURRENT_STAGE, currentStageIndex);
        SaveSystem.SetGlobalFloat(PREF_PLAYER_MAX_HEALTH, playerStats.maxHealth);
        SaveSystem.SetGlobalFloat(PREF_PLAYER_BASE_DAMAGE, playerStats.baseDamage);
        SaveSystem.SetGlobalFloat(PREF_PLAYER_SKILL, playerStats.skill);
        SaveSystem.SetGlobalInt(PREF_EXPERIENCE_POINTS, experiencePoints);
        // Flags are stored as 1 or 0, and loading takes only 1 as true.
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

        // Only a strictly higher stage counts: with a record of 4, reaching 5 is stored, shown and
        // passed to the broker, while reaching 4 again does nothing.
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
        if (NetworkState.IsClient) return;
        // Without a save the stats are left as they stand; only the stage, the points and the two
        // flags are reset.
        if (!SaveSystem.HasGlobalKey(PREF_CURRENT_STAGE))
        {
            (currentStageIndex, experiencePoints, hasGeneratedStats, vazazidSentToBattle) = (0, 0, false, false);
            Log.Info("[LOAD] No save data found, starting fresh.");
            return;
        }

        // A negative stored stage is raised to 0, as experience points are below.
        currentStageIndex = Math.Max(0, SaveSystem.GetGlobalInt(PREF_CURRENT_STAGE));
        // Current health is not saved, so the fighter comes back at full health.
        playerStats.maxHealth = playerStats.currentHealth = SaveSystem.GetGlobalFloat(PREF_PLAYER_MAX_HEALTH, playerInitialStats.maxHealth);
        playerStats.baseDamage = SaveSystem.GetGlobalFloat(PREF_PLAYER_BASE_DAMAGE, playerInitialStats.baseDamage);
        // Limits a stored skill above the cap, so that the skill upgrade's rule still holds after
        // loading.
        playerStats.skill = MathF.Min(SaveSystem.GetGlobalFloat(PREF_PLAYER_SKILL, playerInitialStats.skill), PLAYER_SKILL_CAP);
        experiencePoints = Math.Max(0, SaveSystem.GetGlobalInt(PREF_EXPERIENCE_POINTS));
        vazazidSentToBattle = SaveSystem.GetGlobalInt(PREF_VAZAZID_SENT) == 1;
        hasGeneratedStats = SaveSystem.GetGlobalInt(PREF_HAS_GENERATED_STATS) == 1;
        primaryVazazidName = SaveSystem.GetGlobalString(PREF_VAZAZID_NAME);

        if (hasGeneratedStats)
        {
            // The fallbacks are the player's stats just loaded, so this block has to follow them.
            generatedHealth = SaveSystem.GetGlobalFloat(PREF_GENERATED_HEALTH, playerStats.maxHealth);
            generatedDamage = SaveSystem.GetGlobalFloat(PREF_GENERATED_DAMAGE, playerStats.baseDamage);
            generatedSkill = SaveSystem.GetGlobalFloat(PREF_GENERATED_SKILL, playerStats.skill);
            generatedMoveMultipliers = [];
            // Makes one entry for each player move, with 1 where nothing was stored, so both lists
            // have the same length.
            for (var i = 0; i < playerMoveSets.Count; i++) generatedMoveMultipliers.Add(SaveSystem.GetGlobalFloat(GeneratedMoveKey(i), 1));
            UpdateAnalyzedStatsDisplay();
        }
        // A move without a stored value keeps the multiplier it already has.
        for (var i = 0; i < playerMoveSets.Count; i++)
            if (SaveSystem.HasGlobalKey(MoveKey(i))) playerMoveSets[i].damageMultiplier = SaveSystem.GetGlobalFloat(MoveKey(i));

        if (vazazidSentToBattle) playerGladiator.Live?.SetActive(true);
        Log.Info($"[LOAD] Game loaded: Stage {currentStageIndex}, Health {playerStats.maxHealth:F1}, Damage {playerStats.baseDamage:F1}, " +
            $"Skill {playerStats.skill:F1}, XP {experiencePoints}, VazazidSentToBattle: {vazazidSentToBattle}");
    }

    /// <summary>
    /// On a client only the memory is reset and the save is not touched.
    /// </summary>
    public void ClearGameData()
    {
        if (!NetworkState.IsClient)
        {
            // The high score key is not in this list, so the record outlives a lost run.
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
        // With no designed stages there is no stage 0 to load.
        if (DesignerCount > 0) LoadEnemyStage(0);
        Log.Info("[CLEAR] All save data cleared AND in-memory state reset to stage 0! Must analyze and send new hamster before starting battle again.");
    }

    public void LoadHighScore()
    {
        // A client starts from 0 until the host's value arrives.
        highestStageReached = NetworkState.IsClient ? 0 : SaveSystem.GetGlobalInt(PREF_HIGH_SCORE_STAGE);
        UpdateHighScoreText();
    }

    public void UpdateHighScoreText()
    {
        // During a fight among players this label carries that fight's heading, so it is not
        // overwritten.
        if (highScoreText.Live is not { } label || pvpOwnsTv) return;
        // Stages count from 0, and reaching only the first is shown as None. With ten designed
        // stages, index 9 shows that stage's name and index 10 reads Endless Stage 11.
        label.Text = highestStageReached < 1 ? "Highest Round: None"
            : highestStageReached < DesignerCount ? "Highest Round: " + enemyStages[highestStageReached].stageName
            : $"Highest Round: Endless Stage {highestStageReached + 1}";
    }

    /// <summary>
    /// Removes the record alone; the current stage and stats stay.
    /// </summary>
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
        if (!NetworkState.IsClient) return;
        // Taken as it comes and not compared, so a lower value from the host replaces a higher one
        // here.
        highestStageReached = stage;
        UpdateHighScoreText();
    }
}
