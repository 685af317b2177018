using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Quillfen.Playtest;

/// <summary>Marks what stays with the test: a lambda that runs inside a game finds null in its place.</summary>
public interface IStaysOutside;

/// <summary>
/// Carries values from one load context to another. Objects of shared types (strings, vectors, a list of numbers) pass as they
/// are; our own enums, records and lambdas are rebuilt on the other side; engine objects cannot cross.
/// </summary>
sealed class Crossing(AssemblyLoadContext to)
{
    readonly Dictionary<object, object> _carried = new(ReferenceEqualityComparer.Instance);

    public object? Carry(object? value)
    {
        if (value is null or IStaysOutside) return null;
        if (value is Delegate call) return CarryDelegate(call);
        if (_carried.TryGetValue(value, out var known)) return known;

        var type = GameContext.Counterpart(value.GetType(), to);
        if (type == value.GetType()) return value;
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value));
        if (type.GetInterface(nameof(IEngineObject)) is not null)
            throw new InvalidOperationException($"{value} cannot leave its game. Return a plain value, such as its name or position.");
        return value is IList && !GameContext.IsOurs(type.Assembly) || value is Array
            ? CarryList((IList)value, type)
            : CarryFields(value, type);
    }

    /// <summary>Brings home what a lambda assigned to its captured variables, where those are of shared types.</summary>
    public void WriteBackCaptures()
    {
        foreach (var (outside, inside) in _carried)
        {
            if (!outside.GetType().Name.Contains("DisplayClass", StringComparison.Ordinal)) continue;
            foreach (var (mine, theirs) in FieldPairs(outside.GetType(), inside.GetType()))
                if (mine.FieldType == theirs.FieldType &&
                    (mine.FieldType.IsValueType || mine.FieldType.IsSealed || mine.GetValue(outside) is null) &&
                    !mine.FieldType.IsAssignableTo(typeof(Delegate)))
                    mine.SetValue(outside, theirs.GetValue(inside));
        }
    }

    static IEnumerable<(FieldInfo From, FieldInfo To)> FieldPairs(Type from, Type to) =>
        StoredFields.AllOf(from).Zip(StoredFields.AllOf(to));

    Delegate CarryDelegate(Delegate call)
    {
        if (!GameContext.IsOurs(call.Method.Module.Assembly)) return call;
        var (type, method) = (GameContext.Counterpart(call.GetType(), to), GameContext.Counterpart(call.Method, to));
        return method.IsStatic ? method.CreateDelegate(type) : method.CreateDelegate(type, Carry(call.Target));
    }

    IList CarryList(IList list, Type type)
    {
        var empty = type.IsArray ? Array.CreateInstanceFromArrayType(type, list.Count) : Activator.CreateInstance(type)!;
        var copy = (IList)(_carried[list] = empty);
        for (var i = 0; i < list.Count; i++)
        {
            if (type.IsArray) copy[i] = Carry(list[i]);
            else copy.Add(Carry(list[i]));
        }
        return copy;
    }

    object CarryFields(object value, Type type)
    {
        var copy = _carried[value] = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var (mine, theirs) in FieldPairs(value.GetType(), type)) theirs.SetValue(copy, Carry(mine.GetValue(value)));
        return copy;
    }
}
