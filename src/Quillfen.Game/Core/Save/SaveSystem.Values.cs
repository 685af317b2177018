using System.Globalization;
using System.Text.Json;

namespace Quillfen.Core;

// A saved field's value as text: numbers, flags and strings bare, everything else as JSON.
public static partial class SaveSystem
{
    static readonly HashSet<Type> _warnedUnserializableTypes = [];

    public static string SerializeValue(object? value) => value switch
    {
        null => "null",
        string text => text,
        float number => number.ToString("G7", CultureInfo.InvariantCulture),
        double number => number.ToString("G15", CultureInfo.InvariantCulture),
        IConvertible primitive when value.GetType().IsPrimitive => primitive.ToString(CultureInfo.InvariantCulture),
        _ => SerializeRecord(value),
    };

    /// <summary>Null for no text. Text that cannot be read gives the type's zero.</summary>
    public static object? DeserializeValue(string? json, Type targetType)
    {
        if (json is null or "" or "null") return null;

        try
        {
            if (targetType == typeof(string)) return json;
            if (targetType.IsPrimitive) return Convert.ChangeType(json, targetType, CultureInfo.InvariantCulture);
            return Json.Read(json, targetType);
        }
        catch (Exception)
        {
            return targetType.IsValueType ? Activator.CreateInstance(targetType) : null;
        }
    }

    /// <summary>Whether the text says nothing: zero, false, no string, a zero structure, or a record of empty lists and zeros.</summary>
    public static bool IsDefaultSerializedValue(string? jsonValue, Type fieldType)
    {
        if (jsonValue is null or "" or "null") return true;
        if (fieldType == typeof(bool)) return jsonValue == "False";
        if (fieldType == typeof(string) || fieldType == typeof(char) || fieldType.IsEnum) return false;
        if (fieldType.IsPrimitive) return jsonValue == "0";

        return (fieldType.IsValueType || jsonValue.Contains("[]")) && HoldsOnlyZeros(jsonValue);
    }

    static bool HoldsOnlyZeros(string json)
    {
        try
        {
            var reader = new Utf8JsonReader(Utf8NoBom.GetBytes(json));
            while (reader.Read())
            {
                var isZero = reader.TokenType switch
                {
                    // An element counts even when it is zero: a filter that holds item 0 is not an empty filter.
                    JsonTokenType.StartArray => reader.Read() && reader.TokenType == JsonTokenType.EndArray,
                    JsonTokenType.Number => reader.GetDouble() == 0,
                    JsonTokenType.String => reader.ValueSpan.IsEmpty,
                    JsonTokenType.True => false,
                    _ => true,
                };
                if (!isZero) return false;
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static string SerializeRecord(object value)
    {
        try
        {
            if (Json.Write(value) is var json and not "{}") return json;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // Reported below, like a record that has no members to write.
        }

        if (_warnedUnserializableTypes.Add(value.GetType()))
        {
            Log.Error($"[SaveSystem] Cannot serialize [SaveVar] type '{value.GetType()}' — it is being written as plain text and will be " +
                      "lost on load. Wrap it in a record class with public fields.");
        }

        return value.ToString() ?? "";
    }
}
