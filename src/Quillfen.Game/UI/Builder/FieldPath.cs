/*
 * Resolves a textual path by reflection, one token at a time. Split cuts the path into tokens and
 * MemberOf turns each into a getter and setter; Read follows them in a loop, while Write recurses
 * so that changed structs can be stored on the way back. At the last token Write converts the
 * value to the member's type or, given a Resize, changes the list's length.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Quillfen.UI;

/// <summary>Reads and writes along a path such as "spinners[3].frames[12]", through fields and properties, public or not.</summary>
static class FieldPath
{
    /// <summary>
    /// One level of the hierarchy at a time: reflection on a derived type leaves out its bases'
    /// private members, so FieldOf climbs to them itself.
    /// </summary>
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Dictionary<string, string[]> Tokens = [];
    /// <summary>
    /// An unknown name is kept as null, so each type is searched for it once.
    /// </summary>
    static readonly Dictionary<(Type, string), Member?> Members = [];

    /// <summary>Written in place of a value, it gives the list there this length.</summary>
    public sealed record Resize(int Count);

    sealed record Member(Type Type, Func<object, object?> Get, Action<object, object?> Set);

    /// <summary>Null when a name on the way is unknown or a value is missing. Missing records are made.</summary>
    public static object? Read(object target, string path)
    {
        var value = (object?)target;
        foreach (var token in Split(path))
        {
            if (value is not { } owner || MemberOf(owner, token) is not { } member) return null;
            value = member.Get(owner);
            if (value is null && NewRecord(member.Type) is { } record) member.Set(owner, value = record);
        }
        return value;
    }

    public static object Write(object target, string path, object? value) => Write(target, Split(path), value);

    /// <summary>
    /// Hands the owner back for the level above to store: in "margin.left" with a struct margin,
    /// the inner call sets left in a boxed copy and the outer call writes that copy into margin.
    /// </summary>
    static object Write(object owner, ReadOnlySpan<string> tokens, object? value)
    {
        var member = MemberOf(owner, tokens[0]) ?? throw new MissingFieldException($"no field '{tokens[0]}' on {owner.GetType().Name}");
        if (tokens.Length == 1)
        {
            member.Set(owner, value is Resize resize ? Resized((IList?)member.Get(owner), member.Type, resize.Count)
                : Convert(value, member.Type));
            return owner;
        }

        // A struct comes out as a copy, so it has to go back in.
        var present = member.Get(owner);
        var inner = Write(present ?? Activator.CreateInstance(member.Type, nonPublic: true)!, tokens[1..], value);
        // An object that was already there has been changed in place and needs no storing.
        if (present is null || member.Type.IsValueType) member.Set(owner, inner);
        return owner;
    }

    /// <summary>An index keeps its opening bracket, which tells it from a name.</summary>
    static string[] Split(string path)
    {
        if (Tokens.TryGetValue(path, out var tokens)) return tokens;
        if (path.Count('[') != path.Count(']')) throw new FormatException("A bracket is not closed.");
        // "spinners[3].frames[12]" gives four tokens: spinners, [3, frames and [12.
        return Tokens[path] = path.Replace("[", ".[").Split(['.', ']'], StringSplitOptions.RemoveEmptyEntries);
    }

    static Member? MemberOf(object owner, string token)
    {
        if (token[0] == '[')
        {
            // Not cached, because these accessors hold the index; one out of range throws only
            // when they run.
            var index = int.Parse(token[1..], CultureInfo.InvariantCulture);
            return new(ElementType(owner.GetType()), list => ((IList)list)[index], (list, value) => ((IList)list)[index] = value);
        }
        var key = (owner.GetType(), token);
        return Members.TryGetValue(key, out var member) ? member : Members[key] = FieldOf(owner.GetType(), token);
    }

    /// <summary>
    /// At each level a field wins over a property, and a derived class over its base.
    /// </summary>
    static Member? FieldOf(Type? type, string name) =>
        type is null ? null
        : type.GetField(name, Declared) is { } field ? new(field.FieldType, field.GetValue, field.SetValue)
        : type.GetProperty(name, Declared) is { } property ? new(property.PropertyType, property.GetValue, property.SetValue)
        : FieldOf(type.BaseType, name);

    /// <summary>
    /// A subclass of a List of int gives int through its base; what is neither array nor List gives
    /// object.
    /// </summary>
    static Type ElementType(Type? list) =>
        list is null ? typeof(object)
        : list.IsArray ? list.GetElementType()!
        : list.IsGenericType && list.GetGenericTypeDefinition() == typeof(List<>) ? list.GenericTypeArguments[0]
        : ElementType(list.BaseType);

    /// <summary>
    /// Going from 2 to 4 keeps items 0 and 1 and makes two new ones. An array is replaced, while an
    /// existing list stays the same object and changes at its end.
    /// </summary>
    static IList Resized(IList? old, Type type, int count)
    {
        var element = ElementType(type);
        if (type.IsArray)
        {
            IList array = Array.CreateInstance(element, count);
            for (var i = 0; i < count; i++) array[i] = i < old?.Count ? old[i] : NewElement(element);
            return array;
        }
        var list = old ?? (IList)Activator.CreateInstance(type)!;
        while (list.Count > count) list.RemoveAt(list.Count - 1);
        while (list.Count < count) list.Add(NewElement(element));
        return list;
    }

    /// <summary>
    /// A slot for an engine object stays null, because NewRecord refuses those types.
    /// </summary>
    static object? NewElement(Type type) => type == typeof(string) ? "" : Default(type) ?? NewRecord(type);

    static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    static object? NewRecord(Type type) => type is { IsClass: true, IsAbstract: false } && !type.IsAssignableTo(typeof(EngineObject))
        ? type.GetConstructor(Declared, Type.EmptyTypes)?.Invoke(null)
        : null;

    /// <summary>
    /// The order matters: a destroyed object must become the default before the type test could
    /// accept it, and enums go before ChangeType, which cannot make them. ChangeType rounds, so 4.6
    /// for an int member becomes 5.
    /// </summary>
    static object? Convert(object? value, Type type) => value switch
    {
        null or EngineObject { IsDestroyed: true } => Default(type),
        _ when type.IsInstanceOfType(value) => value,
        Component component => type == typeof(SceneObject) ? component.Object : component.Object.Get(type),
        SceneObject part => part.Get(type),
        EngineObject => null,
        Color color when type == typeof(Color32) => (Color32)color,
        Color32 color when type == typeof(Color) => (Color)color,
        _ when type.IsEnum => Enum.ToObject(type, System.Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        _ when type == typeof(LayerMask) => new LayerMask(System.Convert.ToInt32(value, CultureInfo.InvariantCulture)),
        _ => System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture),
    };
}
