using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;

namespace Quillfen.Engine;

/// <summary>Reads what a <see cref="NetWriter"/> wrote. Anything else throws <see cref="BadMessageException"/>.</summary>
public sealed class NetReader(ReadOnlyMemory<byte> bytes = default)
{
    ReadOnlyMemory<byte> _rest = bytes;

    public int Remaining => _rest.Length;

    public void Reset(ReadOnlyMemory<byte> message) => _rest = message;

    public T Read<T>() => Wire<T>.Read(this);

    public byte ReadByte() => ReadRaw(1)[0];
    public bool ReadBool() => ReadByte() != 0;
    public T ReadFixed<T>() where T : unmanaged => MemoryMarshal.Read<T>(ReadRaw(Unsafe.SizeOf<T>()));

    public ReadOnlySpan<byte> ReadRaw(int count)
    {
        if (count > _rest.Length) throw new BadMessageException("it ends too soon");
        var taken = _rest.Span[..count];
        _rest = _rest[count..];
        return taken;
    }

    public long ReadSigned()
    {
        var zigZag = ReadUnsigned();
        return (long)(zigZag >> 1) ^ -(long)(zigZag & 1);
    }

    public ulong ReadUnsigned()
    {
        ulong first = ReadByte();
        if (first <= 240) return first;
        if (first <= 248) return 240 + 256 * (first - 241) + ReadByte();
        if (first == 249) return 2288 + 256ul * ReadByte() + ReadByte();

        ulong value = 0;
        for (var i = 0; i < (int)first - 247; i++) value |= (ulong)ReadByte() << (8 * i);
        return value;
    }

    public string? ReadString()
    {
        var prefix = ReadFixed<ushort>();
        if (prefix == 0) return null;
        var text = ReadRaw(prefix - 1);
        return Utf8.IsValid(text) ? Encoding.UTF8.GetString(text) : throw new BadMessageException("a text is not UTF-8");
    }

    public byte[]? ReadBytes() => ReadUnsigned() is > 0 and var prefix ? ReadRaw(Plausible(prefix - 1)).ToArray() : null;

    public T[]? ReadArray<T>()
    {
        var prefix = ReadUnsigned();
        if (prefix == 0) return null;
        var items = new T[Plausible(prefix - 1)];
        for (var i = 0; i < items.Length; i++) items[i] = Read<T>();
        return items;
    }

    /// <summary>Reads how many things follow.</summary>
    public int ReadCount() => Plausible(ReadUnsigned());

    /// <summary>Called before a message is acted on: bytes left over mean that it was not what it claimed to be.</summary>
    public void ExpectEnd()
    {
        if (Remaining > 0) throw new BadMessageException("it runs on past its end");
    }

    // Every element takes at least a byte, so a lying count is caught before anything is allocated for it.
    int Plausible(ulong count) => count <= (ulong)Math.Min(Remaining, NetWriter.MaxElements)
        ? (int)count
        : throw new BadMessageException("it counts more than it holds");
}

/// <summary>A peer sent something that no honest peer would. It ends that connection and no other.</summary>
public sealed class BadMessageException(string reason) : Exception(reason);
