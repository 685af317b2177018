/*
 * Settings live in one in-memory dictionary, which the getters read and which Load fills from disk
 * without marking anything as changed. Set and Delete stamp the time of the first unsaved change,
 * and SaveIfDue compares that stamp with the clock to decide when Save rewrites the whole file.
 * Load belongs before any setter, since an unreadable file empties the dictionary.
 */
using System.Text.Json;

namespace Quillfen.Engine;

/// <summary>
/// The player's settings: one flat JSON object of numbers and strings. Changes reach the disk on <see cref="Save"/>,
/// within a second of being made, and on quitting.
/// </summary>
public static class Preferences
{
    const double WriteDelay = 1.0;

    /// <summary>
    /// Holds only doubles and strings; ordinal order keeps the file's keys in the same sequence
    /// however they were set.
    /// </summary>
    static readonly SortedDictionary<string, object> Values = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when nothing is unsaved. Later changes don't move it: with changes at 10.0 and 10.8,
    /// the save falls due at 11.0.
    /// </summary>
    static double? _changedAt;

    static string FilePath => Path.Combine(App.Home, "preferences.json");

    public static bool Has(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Values.GetValueOrDefault(key) is double number ? (int)number : fallback;
    public static float GetFloat(string key, float fallback = 0f) =>
        Values.GetValueOrDefault(key) is double number ? (float)number : fallback;
    public static string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key) as string ?? fallback;

    /// <summary>
    /// The cast matters: a boxed int would fail the getters' test for double.
    /// </summary>
    public static void SetInt(string key, int value) => Set(key, (double)value);
    public static void SetString(string key, string value) => Set(key, value);

    /// <summary>A value that is not finite is ignored.</summary>
    public static void SetFloat(string key, float value)
    {
        // By way of its shortest text, so that the file says 0.1 and not 0.10000000149.
        if (float.IsFinite(value)) Set(key, double.Parse(value.ToString("R")));
    }

    public static void Delete(string key)
    {
        if (Values.Remove(key)) _changedAt ??= Time.PreciseRealNow;
    }

    public static void Save()
    {
        if (_changedAt is null) return;
        _changedAt = null;
        try
        {
            AtomicFile.WriteAllText(FilePath, Json.Write(Values, pretty: true));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Infinity keeps SaveIfDue from retrying, and later changes leave it in place, so only
            // a direct Save tries again.
            _changedAt = double.PositiveInfinity;
            Log.Error($"[Preferences] Could not be saved: {exception.Message}");
        }
    }

    internal static void SaveIfDue()
    {
        if (Time.PreciseRealNow - _changedAt >= WriteDelay) Save();
    }

    internal static void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                // Other kinds, such as true or a nested object, are skipped and so vanish from the
                // file at the next save.
                if (entry.Value.ValueKind == JsonValueKind.String) Values[entry.Name] = entry.Value.GetString()!;
                else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.GetDouble() is var number && double.IsFinite(number))
                    Values[entry.Name] = number;
            }
        }
        catch (Exception exception)
            when (exception is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            Log.Warning($"[Preferences] Unreadable, so set aside; using the defaults. {exception.Message}");
            // Moved away so that the next save doesn't overwrite the unreadable text.
            Log.Guard(() => File.Move(FilePath, FilePath + ".unreadable", overwrite: true));
        }
    }

    static void Set(string key, object value)
    {
        if (value.Equals(Values.GetValueOrDefault(key))) return;
        Values[key] = value;
        _changedAt ??= Time.PreciseRealNow;
    }
}
