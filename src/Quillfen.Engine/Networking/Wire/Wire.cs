/*
 * Gives each type its own set of write, read and compare delegates for network messages. Wire<T>
 * calls go through the form held in that type's static field; if none was registered, the first
 * call gets one from WireForms.BuiltIn and keeps it. Arrays recurse, comparing their items through
 * the Wire of the element type. A type that is neither registered nor built in throws on first
 * use.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>
/// How values of one type are written, read and compared. Primitives, enums and arrays are built in; a record gets its entry from
/// <see cref="WireRecordAttribute"/>.
/// </summary>
public static class Wire<T>
{
    static WireForm<T>? _form;

    static WireForm<T> Form => _form ??= (WireForm<T>)WireForms.BuiltIn(typeof(T));

    public static void Write(NetWriter writer, T value) => Form.Write(writer, value);
    public static T Read(NetReader reader) => Form.Read(reader);

    /// <summary>Whether sending one in place of the other would change nothing. Unlike a struct's own Equals, it never boxes.</summary>
    public static bool Same(T a, T b) => Form.Same is { } same ? same(a, b) : EqualityComparer<T>.Default.Equals(a, b);

    /// <summary>
    /// Has to run before T is first used if BuiltIn does not know T, since the lookup would throw.
    /// </summary>
    public static void Register(Action<NetWriter, T> write, Func<NetReader, T> read, Func<T, T, bool> same) =>
        _form = new(write, read, same);
}

sealed record WireForm<T>(Action<NetWriter, T> Write, Func<NetReader, T> Read, Func<T, T, bool>? Same = null);

static class WireForms
{
    /// <summary>
    /// Returned as object because the type is known only at run time; the cast in Form needs
    /// exactly a WireForm of that type.
    /// </summary>
    public static object BuiltIn(Type type)
    {
        if (type.IsEnum) return Make(nameof(OfEnum), type);
        if (type == typeof(bool)) return new WireForm<bool>((w, v) => w.WriteBool(v), r => r.ReadBool());
        if (type == typeof(int)) return new WireForm<int>((w, v) => w.WriteSigned(v), r => (int)r.ReadSigned());
        if (type == typeof(long)) return new WireForm<long>((w, v) => w.WriteSigned(v), r => r.ReadSigned());
        if (type == typeof(uint)) return new WireForm<uint>((w, v) => w.WriteUnsigned(v), r => (uint)r.ReadUnsigned());
        if (type == typeof(ulong)) return new WireForm<ulong>((w, v) => w.WriteUnsigned(v), r => r.ReadUnsigned());
        if (type == typeof(string)) return new WireForm<string?>((w, v) => w.WriteString(v), r => r.ReadString());
        // Must come before the general array case, which would also match and go item by item.
        if (type == typeof(byte[])) return new WireForm<byte[]?>((w, v) => w.WriteBytes(v), r => r.ReadBytes(), SameItems);
        // Matches only one-dimensional, zero-based arrays, so int[,] falls through to the
        // exception.
        if (type.IsSZArray) return Make(nameof(OfArray), type.GetElementType()!);
        if (FixedWidth.Contains(type)) return Make(nameof(OfFixedWidth), type);
        throw new InvalidOperationException($"{type.Name} cannot be sent: mark it [WireRecord].");
    }

    // The generator keeps the same list, so that sending anything else is a compile error.
    static readonly Type[] FixedWidth =
    [
        typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(float), typeof(double),
        typeof(Vector2), typeof(Vector3), typeof(Quaternion), typeof(Vector2Int), typeof(Vector3Int), typeof(Color), typeof(Color32),
    ];

    static object Make(string factory, Type type) =>
        typeof(WireForms).GetMethod(factory, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type).Invoke(null, null)!;

    static WireForm<T> OfFixedWidth<T>() where T : unmanaged => new((w, v) => w.WriteFixed(v), r => r.ReadFixed<T>());

    static WireForm<T[]?> OfArray<T>() => new((w, v) => w.WriteArray(v), r => r.ReadArray<T>(), SameItems);

    static WireForm<T> OfEnum<T>() where T : unmanaged, Enum => new((w, v) => w.WriteSigned(NumberOf(v)), r =>
    {
        var number = r.ReadSigned();
        // Keeps just the leading bytes of the long, as many as the enum has. On a little-endian
        // machine these are the low ones, so an sbyte enum's -1, sent as 255, comes back as -1.
        return Unsafe.As<long, T>(ref number);
    });

    static long NumberOf<T>(T value) where T : unmanaged, Enum => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, short>(ref value),
        4 => Unsafe.As<T, int>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    static bool SameItems<T>(T[]? a, T[]? b)
    {
        // Compares references here: two nulls are the same, while one null or unequal lengths give
        // false.
        if (a is null || b is null || a.Length != b.Length) return a == b;
        for (var i = 0; i < a.Length; i++)
            if (!Wire<T>.Same(a[i], b[i])) return false;
        return true;
    }
}
