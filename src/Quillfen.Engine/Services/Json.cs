using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillfen.Engine;

/// <summary>
/// Records as JSON, by the names of their <see cref="StoredFields"/>. Absent keys keep their defaults and unknown keys are
/// ignored. Enums are numbers; a null string or list is written empty; engine objects are never written; vectors and
/// colours have lower-case keys. Text that is malformed, or of the wrong shape, throws <see cref="JsonException"/>.
/// </summary>
public static class Json
{
    static readonly ConcurrentDictionary<Type, Member[]> Layouts = [];

    // Kept from write to write: growing one to the size of a save costs more than filling it.
    [ThreadStatic] static ArrayBufferWriter<byte>? _buffer;

    sealed record Member(JsonEncodedText Key, FieldInfo Field, Type Type, SkipUnreadableAttribute? Skip);

    // What the read under way left out, for the caller that asked to hear of it.
    [ThreadStatic] static List<string>? _leftOut;

    public static string Write(object value, bool pretty = false)
    {
        var buffer = _buffer ??= new();
        buffer.ResetWrittenCount();
        Write(value, buffer, pretty);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The same text as <see cref="Write(object, bool)"/>, as UTF-8 after what <paramref name="into"/> holds already.</summary>
    public static void Write(object value, IBufferWriter<byte> into, bool pretty = false)
    {
        var options = new JsonWriterOptions
        {
            Indented = pretty, IndentSize = 4, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true,
        };
        using var writer = new Utf8JsonWriter(into, options);
        WriteValue(writer, value, value.GetType());
    }

    /// <summary>
    /// The writer is compiled when it is first called, at full speed, and a save's paths through the framework's writer with it: at the
    /// first save of a run that took several milliseconds of its frame. Any thread may get that over with.
    /// </summary>
    public static void WarmUp() => Write(new Rehearsal(), new ArrayBufferWriter<byte>());

    /// <summary>One of each kind of value that a save holds.</summary>
    sealed class Rehearsal
    {
        public int[] numbers = [1];
        public byte[] bytes = [1];
        public List<float> list = [0.5f];
        public Dictionary<string, string> map = new() { ["key"] = "value" };
        public Vector3 position = Vector3.One;
        public bool flag = true;
        public long count = 1;
        public string? name = null;
    }

    public static T Read<T>(string text) => (T)Read(text, typeof(T));

    /// <summary>As <see cref="Read{T}(string)"/>, saying which elements of lists marked <see cref="SkipUnreadableAttribute"/> were left out.</summary>
    public static T Read<T>(string text, out List<string> leftOut)
    {
        _leftOut = leftOut = [];
        try
        {
            return Read<T>(text);
        }
        finally
        {
            _leftOut = null;
        }
    }
    public static object Read(string text, Type type) => Parse(text, type, null);

    static object Parse(string text, Type type, object? target)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return ReadValue(document.RootElement, type, target) ?? throw new JsonException("The text holds no value.");
        }
        catch (Exception exception)
            when (exception is InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            throw new JsonException($"The text is not a {type.Name}: {exception.Message}", exception);
        }
    }

    // Saves are too rare for this to warm up by itself, and each one holds up a frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void WriteValue(Utf8JsonWriter writer, object? value, Type declared)
    {
        switch (value)
        {
            case null when declared == typeof(string): writer.WriteStringValue(""); break;
            case null when declared.IsAssignableTo(typeof(IList)): WriteValue(writer, Array.Empty<int>(), declared); break;
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case float number when float.IsFinite(number): writer.WriteNumberValue(number); break;
            case double number when double.IsFinite(number): writer.WriteNumberValue(number); break;
            case float or double or char: writer.WriteStringValue(value.ToString()); break;
            case ulong number: writer.WriteNumberValue(number); break;
            case Enum or int or long or uint or short or ushort or byte or sbyte: writer.WriteNumberValue(Convert.ToInt64(value)); break;
            case int[] numbers when numbers.GetType() == typeof(int[]): WriteNumbers<int>(writer, numbers); break;
            case byte[] numbers when numbers.GetType() == typeof(byte[]): WriteNumbers<byte>(writer, numbers); break;
            case IList list:
                var element = ElementType(list.GetType());
                writer.WriteStartArray();
                for (var i = 0; i < list.Count; i++) WriteValue(writer, list[i], element);
                writer.WriteEndArray();
                break;
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    writer.WritePropertyName((string)entry.Key);
                    WriteValue(writer, entry.Value, typeof(object));
                }
                writer.WriteEndObject();
                break;
            default:
                writer.WriteStartObject();
                foreach (var (key, field, type, _) in LayoutOf(value.GetType()))
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, field.GetValue(value), type);
                }
                writer.WriteEndObject();
                break;
        }
    }

    /// <summary>A block world is mostly these, so they are not boxed one by one.</summary>
    static void WriteNumbers<T>(Utf8JsonWriter writer, T[] numbers) where T : System.Numerics.IBinaryInteger<T>
    {
        writer.WriteStartArray();
        foreach (var number in numbers) writer.WriteNumberValue(long.CreateTruncating(number));
        writer.WriteEndArray();
    }

    static object? ReadValue(JsonElement json, Type type, object? current)
    {
        if (json.ValueKind == JsonValueKind.Null) return current;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return json.GetString();
        if (type == typeof(bool)) return json.GetBoolean();
        if (type.IsEnum) return Enum.ToObject(type, json.GetInt64());
        if (type.IsPrimitive && json.ValueKind == JsonValueKind.String) return Convert.ChangeType(json.GetString(), type);
        if (type == typeof(float)) return json.GetSingle();
        if (type == typeof(double)) return json.GetDouble();
        if (type.IsPrimitive) return Convert.ChangeType(json.GetDecimal(), type);
        if (type.IsAssignableTo(typeof(IList))) return ReadList(json, type);

        var record = current ?? Activator.CreateInstance(type, nonPublic: true)!;
        if (record is IDictionary map)
        {
            foreach (var entry in json.EnumerateObject()) map[entry.Name] = ReadValue(entry.Value, type.GenericTypeArguments[1], null);
            return map;
        }
        if (json.ValueKind != JsonValueKind.Object) throw new JsonException($"Expected an object for {type.Name}.");
        foreach (var (key, field, fieldType, skip) in LayoutOf(type))
        {
            if (!json.TryGetProperty(key.Value, out var member)) continue;
            var value = skip is not null && member.ValueKind == JsonValueKind.Array && !fieldType.IsArray
                ? ReadSkippingUnreadable(member, fieldType, field.Name, skip)
                : ReadValue(member, fieldType, field.GetValue(record));
            field.SetValue(record, value);
        }
        return record;
    }

    static IList ReadSkippingUnreadable(JsonElement json, Type type, string name, SkipUnreadableAttribute skip)
    {
        var element = ElementType(type);
        var list = (IList)Activator.CreateInstance(type)!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            try
            {
                list.Add(ReadValue(item, element, null));
            }
            catch (Exception exception)
                when (exception is InvalidOperationException or FormatException or OverflowException or ArgumentException or JsonException)
            {
                _leftOut?.Add($"{name} {index}{skip.Describe(item)}: {exception.Message}");
            }
            index++;
        }
        return list;
    }

    static IList ReadList(JsonElement json, Type type)
    {
        var element = ElementType(type);
        var list = type.IsArray ? Array.CreateInstance(element, json.GetArrayLength()) : (IList)Activator.CreateInstance(type)!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (type.IsArray) list[index++] = ReadValue(item, element, null);
            else list.Add(ReadValue(item, element, null));
        }
        return list;
    }

    // Asking a list's type for its arguments makes a new array each time, and a save asks it of every list in the tree.
    static readonly ConcurrentDictionary<Type, Type> Elements = [];

    static Type ElementType(Type list) =>
        Elements.GetOrAdd(list, static list => list.GetElementType() ?? list.GenericTypeArguments[0]);

    static Member[] LayoutOf(Type type) => Layouts.GetOrAdd(type, static type =>
    {
        var isMaths = type.IsValueType && type.Namespace is "System.Numerics" or "Quillfen.Engine";
        return [.. StoredFields.Of(type).Where(field => IsData(field.FieldType))
            .Select(field => new Member(
                JsonEncodedText.Encode(isMaths ? field.Name.ToLowerInvariant() : StoredFields.NameOf(field)), field, field.FieldType,
                field.GetCustomAttribute<SkipUnreadableAttribute>()))];
    });

    static bool IsData(Type type) => type.IsAssignableTo(typeof(IList))
        ? IsData(ElementType(type))
        : !type.IsAssignableTo(typeof(IEngineObject)) && !type.IsAssignableTo(typeof(Delegate)) &&
            !type.IsAssignableTo(typeof(SceneEventBase));
}

/// <summary>
/// On a list of records: one that cannot be read is left out, and the rest of the text is read, where it would otherwise throw. The keys
/// named here describe an element that was left out, to whoever hears of it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SkipUnreadableAttribute(params string[] namedBy) : Attribute
{
    internal string Describe(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object || namedBy.Length == 0) return "";

        var parts = new List<string>();
        foreach (var key in namedBy)
            if (element.TryGetProperty(key, out var value))
                parts.Add($"{key} {value.GetRawText()}");
        return parts.Count == 0 ? "" : $" ({string.Join(", ", parts)})";
    }
}
