using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>
/// Deep copy of a subtree. Components get their stored fields; records and collections are copied whole; assets are shared;
/// whatever points inside the subtree, listeners included, points inside the copy.
/// </summary>
sealed class Cloner
{
    static readonly Dictionary<Type, bool> SharedTypes = [];
    static readonly ConcurrentDictionary<Type, FieldPlan> ComponentPlans = [], RecordPlans = [];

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
                ComponentPlans.GetOrAdd(from.GetType(), static type => new(StoredFields.Of(type))).Copy(cloner, from, to);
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
        var plan = RecordPlans.GetOrAdd(record.GetType(), static type =>
            new([.. StoredFields.AllOf(type).Where(field => !StoredFields.IsTransient(field))], hasTransient: StoredFields.AllOf(type).Any(StoredFields.IsTransient)));

        // The constructor is only needed to give transient fields their starting values.
        var copy = _copies[record] = plan.HasTransient && record.GetType().GetConstructor(Type.EmptyTypes) is { } make
            ? make.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(record.GetType());
        plan.Copy(this, record, copy);
        return copy;
    }

    /// <summary>
    /// How the fields of one type are copied. Those whose values every copy shares, numbers, names and assets among them, go
    /// across in one generated call once the type has been copied often enough to be worth making it: through reflection each
    /// such value would be boxed on every copy, and the remains of every hamster burst in a night are copied anew.
    /// </summary>
    sealed class FieldPlan(FieldInfo[] fields, bool hasTransient = false)
    {
        const int CopiesBeforeGenerating = 8;

        readonly FieldInfo[] _all = fields;
        int _uses;

        // Replaced whole, so that a copy on another thread sees the old way or the new, never half of each.
        volatile Way _way = new(null, fields);

        sealed record Way(Action<object, object>? CopyShared, FieldInfo[] Others);

        public bool HasTransient => hasTransient;

        public void Copy(Cloner cloner, object from, object to)
        {
            var way = _way;
            if (way.CopyShared is null && ++_uses == CopiesBeforeGenerating && !from.GetType().IsValueType) way = Generate(from.GetType());
            way.CopyShared?.Invoke(from, to);
            foreach (var field in way.Others) field.SetValue(to, cloner.Copy(field.GetValue(from)));
        }

        Way Generate(Type type)
        {
            var shared = Array.FindAll(_all, field => IsShared(field.FieldType));
            if (shared.Length == 0) return _way;

            var method = new DynamicMethod($"Copy{type.Name}", null, [typeof(object), typeof(object)], type.Module, skipVisibility: true);
            var code = method.GetILGenerator();
            var (source, target) = (code.DeclareLocal(type), code.DeclareLocal(type));
            code.Emit(OpCodes.Ldarg_0);
            code.Emit(OpCodes.Castclass, type);
            code.Emit(OpCodes.Stloc, source);
            code.Emit(OpCodes.Ldarg_1);
            code.Emit(OpCodes.Castclass, type);
            code.Emit(OpCodes.Stloc, target);
            foreach (var field in shared)
            {
                code.Emit(OpCodes.Ldloc, target);
                code.Emit(OpCodes.Ldloc, source);
                code.Emit(OpCodes.Ldfld, field);
                code.Emit(OpCodes.Stfld, field);
            }
            code.Emit(OpCodes.Ret);
            return _way = new(method.CreateDelegate<Action<object, object>>(), Array.FindAll(_all, field => !IsShared(field.FieldType)));
        }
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
