using System.Globalization;

namespace Quillfen.Core;

// Progress that belongs to the save as a whole: named values kept as text, which reach the disk with the next save.
public static partial class SaveSystem
{
    public static void SetGlobalInt(string key, int value) => Keys.SetKeyValue(key, value.ToString(CultureInfo.InvariantCulture), "int");

    public static void SetGlobalFloat(string key, float value) =>
        Keys.SetKeyValue(key, value.ToString(CultureInfo.InvariantCulture), "float");

    public static void SetGlobalString(string key, string? value) => Keys.SetKeyValue(key, value ?? "", "string");

    public static int GetGlobalInt(string key, int defaultValue = 0) =>
        int.TryParse(GetGlobalString(key), NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>What is not a finite number reads as unreadable: one NaN in the balance would jam every later payment.</summary>
    public static float GetGlobalFloat(string key, float defaultValue = 0f) =>
        float.TryParse(GetGlobalString(key), NumberStyles.Any, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : defaultValue;

    public static string GetGlobalString(string key, string defaultValue = "") =>
        Keys.TryGetKeyValue(key, out var value, out _) ? value : defaultValue;

    public static bool HasGlobalKey(string key) => Keys.HasKey(key);

    public static void DeleteGlobalKey(string key) => Keys.DeleteKey(key);

    public static void ClearAllGlobalKeys() => Keys.ClearAllKeyValues();

    static GlobalSaveData Keys => CurrentData.globalData;
}
