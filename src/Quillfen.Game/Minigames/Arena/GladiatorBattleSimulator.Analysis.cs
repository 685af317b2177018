/*
 * Rolls a fighter's health, damage, skill and move multipliers from a hamster's genome, and puts
 * that fighter into the arena. GenerateRandomStats reads the held hamster, and
 * GenerateRandomStatsAuthoritative has ComputeAnalysis fill the generated fields and then shows
 * and saves them. SendVazazidToBattle copies those fields into the player's stats and must come
 * after an analysis. Where Forwards is true, both public steps send a command through the broker
 * and change nothing locally.
 */
using System.Globalization;
using Quillfen.Player;

namespace Quillfen.Minigames;

// Reading a hamster into a fighter. One hamster always reads the same: its name and stats seed the dice.
public sealed partial class GladiatorBattleSimulator
{
    /// <summary>32-bit FNV-1a over the name's UTF-16 units and then the six stats.</summary>
    public static int AnalysisSeed(VazazidGenome genome)
    {
        const uint Prime = 16777619;
        var h = 2166136261;
        // A null name adds nothing, so the seed then comes from the stats alone. The order of the
        // stats is part of the result: moving one would change the fighter of nearly every
        // hamster.
        foreach (var unit in genome.Name ?? "") h = (h ^ unit) * Prime;
        foreach (var stat in (ReadOnlySpan<int>)[genome.Speed, genome.Strength, genome.Vitality, genome.Aggression, genome.Fertility,
            genome.MeatQuality])
            h = (h ^ (uint)stat) * Prime;
        // Hashes above int.MaxValue become negative seeds, for example 4294967295 becomes -1, and
        // Random takes those as well.
        return unchecked((int)h);
    }

    /// <summary>Changes no field: the numbers go out through the arguments, one multiplier for each of the player's moves.</summary>
    public void ComputeAnalysis(VazazidGenome genome, out float health, out float damage, out float skill, List<float> moveMultipliers)
    {
        // A default genome, as from empty hands, has no seed: it draws from the shared Rng and
        // reads differently each time. With a seed the order of rolls matters: health, damage,
        // skill, then one for each move. A roll added in between would shift the numbers after it.
        var seeded = genome.IsDefault ? null : new Random(AnalysisSeed(genome));
        health = Stat(randomHealthMin, randomHealthMax, genome.Vitality);
        damage = Stat(randomDamageMin, randomDamageMax, genome.Strength);
        skill = MathF.Min(Stat(randomSkillMin, randomSkillMax, genome.Aggression), PLAYER_SKILL_CAP);

        moveMultipliers.Clear();
        for (var i = 0; i < playerMoveSets.Count; i++)
            moveMultipliers.Add(Maths.Clamp(Roll(randomMoveMultiplierMin, randomMoveMultiplierMax) + genome.Speed * 0.05f,
                randomMoveMultiplierMin, randomMoveMultiplierMax));

        float Stat(float min, float max, int points)
        {
            // Each point moves the middle by 5 percent of the span, and the dice add up to a
            // quarter of the span either way. With 50 to 150 and 4 points: 100 + 20, so 95 to 145.
            // From 15 points up the result is the maximum whatever the roll.
            var (mid, span) = ((min + max) / 2, max - min);
            return Maths.Clamp(mid + points * 0.05f * span + Roll(-0.25f * span, 0.25f * span), min, max);
        }

        float Roll(float a, float b) => seeded is null ? Rng.Range(a, b) : a + (b - a) * (float)seeded.NextDouble();
    }

    /// <summary>Reads the hamster in the local player's hands. A guest's, and the host's own, go to the host as a command.</summary>
    public void GenerateRandomStats()
    {
        // Empty hands give the default genome, which is analysed like any other.
        var genome = InteractionHandler.Instance.Live?.HeldGenome ?? default;
        if (Forwards)
        {
            Broker!.CmdGenerateRandomStats(genome);
            return;
        }
        // GenerateRandomStatsAuthoritative does not touch the name, so whoever calls it directly
        // must set it. SendVazazidToBattle takes it over as primaryVazazidName.
        analyzedVazazidName = genome.Name ?? "";
        GenerateRandomStatsAuthoritative(genome);
    }

    public void RandomizeVazazidStats()
    {
        GenerateRandomStats();
        Log.Info("Stats randomized. Call SendVazazidToBattle() to spawn hamster in arena.");
    }

    public void GenerateRandomStatsAuthoritative(VazazidGenome genome)
    {
        // The list is cleared and refilled in place, so it holds one multiplier for each of the
        // player's moves afterwards.
        ComputeAnalysis(genome, out generatedHealth, out generatedDamage, out generatedSkill, generatedMoveMultipliers);
        hasGeneratedStats = true;
        UpdateAnalyzedStatsDisplay();
        SaveGameData();
        Log.Info($"Generated stats: Health: {generatedHealth:F1}, Damage: {generatedDamage:F1}, Skill: {generatedSkill:F1}");
    }

    public void SendVazazidToBattle()
    {
        if (Forwards)
        {
            Broker!.CmdSendVazazidToBattle();
            return;
        }
        // A fighter already in the arena is refused here, before the copying below can overwrite
        // its stats and upgrades.
        if (vazazidSentToBattle)
        {
            Log.Warning("Cannot send hamster — there's already one in the arena.");
            return;
        }
        if (!hasGeneratedStats)
        {
            Log.Warning("No stats generated! Call GenerateRandomStats() first.");
            return;
        }

        // The new fighter comes in at full health, with the numbers of the last analysis.
        playerStats.maxHealth = playerStats.currentHealth = generatedHealth;
        playerStats.baseDamage = generatedDamage;
        playerStats.skill = generatedSkill;
        // Stops at the shorter list; moves without a generated multiplier keep the one they have.
        for (var i = 0; i < playerMoveSets.Count && i < generatedMoveMultipliers.Count; i++)
            playerMoveSets[i].damageMultiplier = generatedMoveMultipliers[i];

        if (playerGladiator.Live is { } fighter)
        {
            fighter.Transform.Position = playerOriginalPosition;
            fighter.SetActive(true);
        }
        vazazidSentToBattle = true;
        primaryVazazidName = analyzedVazazidName ?? "";

        SaveGameData();
        UpdateUI();
        UpdateUpgradeUI();
        Log.Info($"[SAVE] Vazazid sent to battle! VazazidSentToBattle={vazazidSentToBattle}. Health: {playerStats.maxHealth:F1}, " +
            $"Damage: {playerStats.baseDamage:F1}, Skill: {playerStats.skill:F1}");
    }

    /// <summary>The authored analyzer's rows, when no roster drives the stations.</summary>
    public void UpdateAnalyzedStatsDisplay()
    {
        if (ArenaRosterActive) return;
        // The invariant culture keeps the decimal point the same on each machine: a multiplier of
        // 1.54 reads "1.5x" and not "1,5x".
        SetRow(analyzedHealthText, "Health", generatedHealth.ToString("F0", CultureInfo.InvariantCulture));
        SetRow(analyzedDamageText, "Damage", generatedDamage.ToString("F1", CultureInfo.InvariantCulture));
        SetRow(analyzedSkillText, "Skill", generatedSkill.ToString("F0", CultureInfo.InvariantCulture));
        for (var i = 0; i < analyzedMoveTexts.Count && i < playerMoveSets.Count && i < generatedMoveMultipliers.Count; i++)
            SetRow(analyzedMoveTexts[i], playerMoveSets[i].moveName,
                generatedMoveMultipliers[i].ToString("F1", CultureInfo.InvariantCulture) + "x");

        static void SetRow(Label? label, string name, string value) => label.Live?.Text = AnalyzerPanel.Row(name, value);
    }
}
