using System.Reflection;

namespace Quillfen.Engine;

/// <summary>Which fields of a type count as data. Base classes come first, each in declaration order.</summary>
public static class StoredFields
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> Stored = [], Every = [];

    /// <summary>The public and <see cref="StoredAttribute"/> fields, less the <see cref="TransientAttribute"/> ones.</summary>
    public static FieldInfo[] Of(Type type) => Stored.GetOrAdd(type, static type =>
        [.. AllOf(type).Where(field => (field.IsPublic || field.IsDefined(typeof(StoredAttribute))) && !IsTransient(field))]);

    public static FieldInfo[] AllOf(Type type) => Every.GetOrAdd(type, static type =>
        [.. type.BaseType is { } parent ? AllOf(parent) : [], .. type.GetFields(Declared).OrderBy(field => field.MetadataToken)]);

    public static bool IsTransient(FieldInfo field) => field.IsDefined(typeof(TransientAttribute));

    /// <summary>The field's name, or the property's when the field backs one.</summary>
    public static string NameOf(FieldInfo field) => field.Name[0] == '<' ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
