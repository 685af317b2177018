using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>
/// Deep copy of a subtree. Components get their stored fields; records and collections are copied whole; assets are shared;
/// whatever points inside the subtree, listeners included, points inside the copy.
/// </summary>
sealed class Cloner
{
    static readonly Dictionary<Type, bool> SharedTypes = [];
    static readonly Dictionary<Type, (FieldInfo Field, bool IsTransient)[]> RecordFields = [];

    /// <summary>Past this many copies a cloner is not kept: clearing its tables would cost more than a small copy saves.</summary>
    const int MostKept = 4096;

    /// <summary>
    /// The last cloner, emptied, for the next copy: a yard lends a remains or a tube's item every few frames, and each would
    /// otherwise grow its tables anew. Taken out while in use, so that a copy made during a copy gets one of its own.
    /// </summary>
    [ThreadStatic] static Cloner? _spare;

    readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Original, Component Copy)> _components = [];

    public static SceneObject Clone(SceneObject original)
    {
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);
        var cloner = _spare ?? new Cloner();
        _spare = null;
        try
        {
            var root = cloner.CopyTree(original);
            foreach (var (from, to) in cloner._components)
                foreach (var field in StoredFields.Of(from.GetType()))
                    field.SetValue(to, cloner.Copy(field.GetValue(from)));
            return root;
        }
        finally
        {
            if (cloner._copies.Count <= MostKept)
            {
                cloner._copies.Clear();
                cloner._components.Clear();
                _spare = cloner;
            }
        }
    }

    SceneObject CopyTree(SceneObject original)
    {
        var copy = new SceneObject(original.Name, SceneObject.Home.Template) { Tag = original.Tag, Layer = original.Layer };
        copy.SetActive(original.ActiveSelf);
        copy.Transform.SetLocalPose(original.Transform.LocalPosition, original.Transform.LocalRotation);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        _copies[original] = copy;
        _copies[original.Transform] = copy.Transform;
        copy.ReserveComponents(original.Components.Count);
        copy.Transform.ReserveChildren(original.Transform.ChildCount);

        for (var i = 1; i < original.Components.Count; i++)
        {
            var component = original.Components[i];
            var twin = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.Hold(twin);
            _copies[component] = twin;
            _components.Add((component, twin));
        }
        foreach (var child in original.Transform.Children) CopyTree(child.Object).Transform.Link(copy.Transform);
        return copy;
    }

    object? Copy(object? value)
    {
        if (value is null || IsShared(value.GetType())) return value;
        if (_copies.TryGetValue(value, out var known)) return known;
        return value switch
        {
            EngineObject => value,
            Delegate call => Retarget(call),
            Array array => CopyArray(array),
            IList list when IsBuiltIn(list) => CopyList(list),
            IDictionary map when IsBuiltIn(map) => CopyMap(map),
            _ => CopyRecord(value),
        };
    }

    Delegate? Retarget(Delegate call) => Delegate.Combine([
        .. call.GetInvocationList().Select(one => one.Target is EngineObject target && _copies.TryGetValue(target, out var twin)
            ? Delegate.CreateDelegate(one.GetType(), twin, one.Method)
            : one)]);

    Array CopyArray(Array array)
    {
        var copy = (Array)(_copies[array] = array.Clone());
        if (IsShared(array.GetType().GetElementType()!)) return copy;
        for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
        return copy;
    }

    IList CopyList(IList list)
    {
        var copy = (IList)(_copies[list] = Activator.CreateInstance(list.GetType())!);
        foreach (var item in list) copy.Add(Copy(item));
        return copy;
    }

    IDictionary CopyMap(IDictionary map)
    {
        var copy = (IDictionary)(_copies[map] = Activator.CreateInstance(map.GetType())!);
        foreach (DictionaryEntry entry in map) copy.Add(Copy(entry.Key)!, Copy(entry.Value));
        return copy;
    }

    object CopyRecord(object record)
    {
        var type = record.GetType();
        if (!RecordFields.TryGetValue(type, out var fields))
            RecordFields[type] = fields = [.. StoredFields.AllOf(type).Select(field => (field, StoredFields.IsTransient(field)))];

        // The constructor is only needed to give transient fields their starting values.
        var copy = _copies[record] = Array.Exists(fields, static f => f.IsTransient) && type.GetConstructor(Type.EmptyTypes) is { } make
            ? make.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
        foreach (var (field, isTransient) in fields)
            if (!isTransient) field.SetValue(copy, Copy(field.GetValue(record)));
        return copy;
    }

    static bool IsBuiltIn(object collection) => collection.GetType().Namespace == "System.Collections.Generic";

    static bool IsShared(Type type)
    {
        if (SharedTypes.TryGetValue(type, out var shared)) return shared;
        return SharedTypes[type] =
            type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsAssignableTo(typeof(Asset)) ||
            type.IsAssignableTo(typeof(MemberInfo)) || type.IsDefined(typeof(ImmutableAttribute)) ||
            type.IsValueType && StoredFields.AllOf(type).All(field => IsShared(field.FieldType) && !StoredFields.IsTransient(field));
    }
}
