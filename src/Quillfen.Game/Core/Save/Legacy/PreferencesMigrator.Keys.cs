/*
 * Builds the table of old preference keys, each paired with the type it was stored under. Migrate
 * walks it once and hands every pair to TryCopy, where the type chooses both the getter that reads
 * the preference and the setter that writes the save. Ints, Floats and Strings tag plain names,
 * and UpTo repeats such a group for numbered keys. The names are matched literally against what is
 * on the device, so their spelling, spaces and letter case have to stay as they are.
 */
using OldKey = (string Key, Quillfen.Core.PrefType Type);

namespace Quillfen.Core;

public static partial class PreferencesMigrator
{
    /// <summary>Every key that early releases kept in the preferences, in the order in which they enter the save.</summary>
    internal static OldKey[] OldKeys() =>
    [
        .. Floats("Currency_Money"),
        .. Strings("MigrationChecker0", "MigrationChecker1", "HasMigrated0", "HasMigrated1"),
        .. Ints("Kills", "DontModifyOrWillCorruptSave"),
        .. Floats("Launched"),
        .. Strings("NightOrDay"),
        .. Ints("DayCycleTimePaused", "WaveDefense_NighttimeDisabled", "WaveDefense_PromptShown"),
        .. Strings("PlayerInventory", "HasSled", "HasDrone", "HasBuildingHammer"),
        .. Ints("HasCollectedBlock", "HasUsedInventoryTipBefore"),
        .. Strings("GoldenGun"),
        .. Ints("SceneTracking_LastActiveScene", "InfoPoints_Level_v2", "InfoPoints_Info_v2"),
        .. UpTo(50, i => Ints($"LevelEvent_{i}_Invoked")),
        .. Ints("ShrineTracker_Initialized", "ShrineTracker_BaselineNight", "ShrineTracker_HasTriggered"),
        .. Ints("BlocksOwned", "TotalBlueprintsUnlocked"),
        .. UpTo(20, i => [.. Ints($"QuestLine_Progress_Scene{i}"), .. Strings($"QuestLine_Blueprints_Scene{i}")]),
        .. Ints("InteractionHandler_Unlocked", "InteractionHandler_HeldItem", "InteractionHandler_PreNightItem"),
        .. Strings("InteractionHandler_OtherItem"),
        .. Ints("InteractionHandler_HistoryCount"),
        .. UpTo(9, i => [.. Ints($"InteractionHandler_HistoryItem_{i}"), .. Strings($"InteractionHandler_HistoryOther_{i}")]),
        .. Ints("Gladiator_CurrentStage"),
        .. Floats("Gladiator_PlayerMaxHealth", "Gladiator_PlayerBaseDamage", "Gladiator_PlayerSkill"),
        .. Ints("Gladiator_ExperiencePoints", "Gladiator_VazazidSentToBattle", "Gladiator_HasGeneratedStats"),
        .. Floats("Gladiator_GeneratedHealth", "Gladiator_GeneratedDamage", "Gladiator_GeneratedSkill"),
        .. Ints("Gladiator_HighScoreStage"),
        .. UpTo(19, i => Floats($"Gladiator_MoveMultiplier_{i}", $"Gladiator_GeneratedMoveMultiplier_{i}")),
        .. Strings("IfModifyCanRuinSave", "MigrationAcknowledged"),
        .. Ints("HomeTrigger", "AutomationTipGuide", "camp", "dadfound"),
        .. Ints("scare1", "scare2", "scare3", "scare4", "scare5", "scare6", "scare7", "scare8", "scare9", "scare10"),
        .. Ints("OneTimeEvent_HangVazazidTip", "OneTimeEvent_PackageTip", "StopSignTracker_Unlocked"),
        .. Ints("Upgrade_Auto Turret Fire Rate", "Upgrade_Automation Tube Speed", "Upgrade_Movement Boost", "Upgrade_Super Drones"),
        .. Ints("Upgrade_Grinder Master", "Upgrade_Master Chef", "Upgrade_Vazazid Health", "Upgrade_Vazazid Speed"),
        .. Ints("Upgrade_Vazazid Damage", "Upgrade_Turret Damage"),
        .. UpTo(10, i => [.. Strings($"Sled_{i}_Purchased"), .. Ints($"Sled_{i}_Active")]),
        .. UpTo(20, i => Ints($"PlungerTurret_{i}")),
    ];

    /// <summary>
    /// Tags each name as a whole number, keeping the order given. Flags stored as 0 or 1 belong
    /// here too, if they were written as integers.
    /// </summary>
    static IEnumerable<OldKey> Ints(params string[] keys) => keys.Select(key => (key, PrefType.Int));

    /// <summary>
    /// Tags names whose values Copy has to read with GetFloat.
    /// </summary>
    static IEnumerable<OldKey> Floats(params string[] keys) => keys.Select(key => (key, PrefType.Float));

    /// <summary>
    /// Tags names whose values were stored as text, even where the name sounds like a yes or no.
    /// </summary>
    static IEnumerable<OldKey> Strings(params string[] keys) => keys.Select(key => (key, PrefType.String));

    /// <summary>
    /// The last index is included, hence the + 1: UpTo(50, ...) runs from 0 to 50 and gives 51
    /// LevelEvent keys. Groups stay together by index, so the quest line keys come as
    /// Progress_Scene0, Blueprints_Scene0, Progress_Scene1 and so on, 42 in all for UpTo(20, ...).
    /// </summary>
    static IEnumerable<OldKey> UpTo(int last, Func<int, IEnumerable<OldKey>> keysOf) => Enumerable.Range(0, last + 1).SelectMany(keysOf);
}
