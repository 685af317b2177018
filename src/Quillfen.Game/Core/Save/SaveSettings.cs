/*
 * Holds the rules in force as one option index per setting, beside the packed text of the same
 * choices. Text from a save or a host goes through Unpack to Apply, which replaces both together
 * and raises Changed; the multipliers and flags then read the new choices on each call. Pack and
 * Unpack go by a setting's key, while arrays go by its slot. Input that is missing, too short or
 * out of range falls back to the standard option at each step.
 */
using System.Globalization;

namespace Quillfen.Core;

/// <summary>
/// The rules of the game being played, chosen once when its save was made. Choices are arrays of option indices in the order of
/// <see cref="All"/>; saves and guests get them packed, as in <c>Prices=0;Nights=1</c>.
/// </summary>
public static class SaveSettings
{
    public const string SaveKey = "SaveSettings";
    public const string MoneyKey = "Currency_Money";
    public const int LeftColumnCount = 5;

    /// <summary>
    /// Saves hold the key and the option's index, so renaming a key or reordering options changes
    /// what existing saves mean. The number beside each name is the value that the game reads: here
    /// index 0 is Free with a multiplier of 0, and index 1 is Standard with 1.
    /// </summary>
    public static readonly Setting Prices = new("Prices", "Shop", "Shop Prices", ("Free", 0), ("Standard", 1), ("2x", 2))
        { StandardIndex = 1 };

    public static readonly Setting Unlocks = new("Unlocks", "Shop", "Shop Unlocks", ("Earn Them", 0), ("All Unlocked", 1))
        { CreativeIndex = 1 };

    public static readonly Setting StartMoney =
        new("StartMoney", "Shop", "Starting Money", ("$0", 0), ("$10,000", 1e4f), ("$1,000,000", 1e6f));
    public static readonly Setting Stamina = new("Stamina", "Player", "Stamina", ("Standard", 1), ("2x", 2), ("3x", 3), ("4x", 4));
    public static readonly Setting MoveSpeed =
        new("MoveSpeed", "Player", "Move Speed", ("Standard", 1), ("1.5x", 1.5f), ("2x", 2), ("3x", 3));
    public static readonly Setting Nights = new("Nights", "World", "Night Attacks", ("On", 1), ("Off", 0)) { CreativeIndex = 1 };

    public static readonly Setting VazazidSpawns =
        new("VazazidSpawns", "World", "Vazazid Spawns", ("Half", 0.5f), ("Standard", 1), ("2x", 2), ("3x", 3))
            { StandardIndex = 1, CreativeIndex = 1 };

    public static readonly Setting Genetics = new("Genetics", "Vazazids", "Rare Traits", ("Standard", 1), ("2x", 2), ("4x", 4));
    public static readonly Setting BreedSpeed = new("BreedSpeed", "Vazazids", "Breeding Speed", ("Standard", 1), ("2x", 2), ("4x", 4));

    /// <summary>
    /// Static fields initialize in the order they are written, so this must stay below the settings
    /// it lists and above the current choices, which are built from it.
    /// </summary>
    public static readonly Setting[] All =
        Numbered(Prices, Unlocks, StartMoney, Stamina, MoveSpeed, Nights, VazazidSpawns, Genetics, BreedSpeed);

    static int[] _current = StandardChoices();
    static string _packedCurrent = "";

    public static event Action? Changed;

    public static float PriceMultiplier => Value(Prices);

    public static bool IsFree => PriceMultiplier <= 0;

    public static bool AllUnlocked => Value(Unlocks) > 0.5f;

    public static bool NightsEnabled => Value(Nights) > 0.5f;

    public static float StaminaMultiplier => Value(Stamina);

    public static float MoveSpeedMultiplier => Value(MoveSpeed);

    public static float VazazidSpawnMultiplier => Value(VazazidSpawns);

    public static float GeneticsMultiplier => Value(Genetics);

    public static float BreedSpeedMultiplier => Value(BreedSpeed);

    /// <summary>A custom save earns no achievements.</summary>
    public static bool IsCustom => _packedCurrent != "";

    public static int Choice(Setting setting) => _current[setting.Slot];

    /// <summary>
    /// The index needs no check here, since Apply lets only offered choices into the current array.
    /// </summary>
    public static float Value(Setting setting) => setting.OptionValues[Choice(setting)];

    /// <summary>
    /// Multiplied as double because float cannot hold every large int: 16,777,217 would come back
    /// as 16,777,216 even at the standard multiplier of 1.
    /// </summary>
    public static int Price(int standardPrice) => (int)Math.Round(standardPrice * (double)PriceMultiplier);

    public static float Price(float standardPrice) => standardPrice * PriceMultiplier;

    public static int[] StandardChoices() => [.. All.Select(setting => setting.StandardIndex)];

    public static int[] CreativeChoices() => [.. All.Select(setting => setting.CreativeIndex)];

    /// <summary>
    /// A copy, so that editing it changes no rule until it is passed to Apply.
    /// </summary>
    public static int[] CurrentChoices() => [.. _current];

    public static string PackCurrent() => _packedCurrent;

    /// <summary>
    /// Lists only rules that are off standard, in the order of All, so equal choices give equal
    /// text and can be compared as strings. The creative choices give Prices=0;Unlocks=1;Nights=1.
    /// A rule left out is read back as whatever is standard then, so changing a StandardIndex also
    /// changes saves that omit it.
    /// </summary>
    public static string Pack(int[]? choices) =>
        string.Join(';', OffStandard(choices).Select(rule => $"{rule.Key}={rule.ChoiceIn(choices)}"));

    /// <summary>Never fails: an entry that makes no sense leaves its rule standard.</summary>
    public static int[] Unpack(string? packed)
    {
        var choices = StandardChoices();
        foreach (var entry in (packed ?? "").Split(';'))
        {
            // The pattern needs a key and a value, so empty text is passed over. Prices=7 parses
            // but is not offered, and leaves Prices at 1. Where a key repeats, the last valid
            // entry wins.
            if (entry.Split('=', 2) is [var key, var value] && Array.Find(All, setting => setting.Key == key) is { } rule &&
                int.TryParse(value, CultureInfo.InvariantCulture, out var choice) && rule.Offers(choice))
            {
                choices[rule.Slot] = choice;
            }
        }

        return choices;
    }

    public static List<string> Describe() => Describe(_current);

    /// <summary>A line for each rule that is not standard.</summary>
    public static List<string> Describe(int[]? choices) =>
        [.. OffStandard(choices).Select(rule => $"{rule.Label}: {rule.OptionNames[rule.ChoiceIn(choices)]}")];

    public static string Summary(int max)
    {
        var lines = Describe();
        // With the creative rules and a max of 2, this gives "Shop Prices: Free, Shop Unlocks: All
        // Unlocked and 1 more".
        return string.Join(", ", lines.Take(max)) + (lines.Count > max ? $" and {lines.Count - max} more" : "");
    }

    /// <summary>What a slot's card calls these rules.</summary>
    public static string TagFor(string? packed) => Pack(Unpack(packed)) switch
    {
        "" => "",
        var rules when rules == Pack(CreativeChoices()) => "CREATIVE",
        _ => "CUSTOM RULES",
    };

    public static void Apply(int[] choices)
    {
        var before = _packedCurrent;
        // Builds a new array with each choice checked, so the caller's array is neither kept nor
        // trusted to be complete.
        _current = [.. All.Select(setting => setting.ChoiceIn(choices))];
        _packedCurrent = Pack(_current);
        // Raised after both fields are set, so handlers read the new rules, and not raised when
        // the same rules are applied again.
        if (_packedCurrent != before) Changed?.Invoke();
    }

    public static void Reset() => Apply(StandardChoices());

    public static void LoadFromActiveSave()
    {
        // A guest's own save must not replace the rules that came from the host.
        if (!SessionRole.IsClient) Apply(Unpack(SaveSystem.GetGlobalString(SaveKey)));
    }

    public static void ApplyFromHost(string? packed)
    {
        if (SessionRole.IsClient) Apply(Unpack(packed));
    }

    /// <summary>Gives a save that is being made its rules and its starting money.</summary>
    public static void WriteToNewSave(int[]? choices)
    {
        var packed = Pack(choices);
        // Standard rules write no entry.
        if (packed != "") SaveSystem.SetGlobalString(SaveKey, packed);

        // The amount goes into the save as money here, index 1 giving 10,000, and a choice of $0
        // writes nothing.
        var money = StartMoney.OptionValues[StartMoney.ChoiceIn(choices)];
        if (money > 0) SaveSystem.SetGlobalFloat(MoneyKey, money);
        // Goes through the packed text, so the rules in force now are those that loading this save
        // will give.
        Apply(Unpack(packed));
    }

    static IEnumerable<Setting> OffStandard(int[]? choices) => All.Where(setting => setting.ChoiceIn(choices) != setting.StandardIndex);

    static Setting[] Numbered(params Setting[] settings)
    {
        // Until this runs every Slot is 0, and all settings would read the first choice.
        for (var i = 0; i < settings.Length; i++) settings[i].Slot = i;
        return settings;
    }

    /// <summary>One rule, and the options it offers.</summary>
    public sealed class Setting(string key, string group, string label, params (string Name, float Value)[] options)
    {
        public string Key => key;

        public string Group => group;

        public string Label => label;

        public string[] OptionNames { get; } = [.. options.Select(option => option.Name)];

        public float[] OptionValues { get; } = [.. options.Select(option => option.Value)];

        public int OptionCount => OptionNames.Length;

        public int StandardIndex { get; init; }

        public int CreativeIndex { get; init; }

        /// <summary>Its place in <see cref="All"/>, and so in every array of choices.</summary>
        public int Slot { get; internal set; }

        internal bool Offers(int choice) => choice >= 0 && choice < OptionCount;

        /// <summary>
        /// A null array compares as false, as does one too short to reach the slot. For
        /// VazazidSpawns, slot 6, an array of five choices gives its standard index, 1.
        /// </summary>
        internal int ChoiceIn(int[]? choices) => choices?.Length > Slot && Offers(choices[Slot]) ? choices[Slot] : StandardIndex;
    }
}
