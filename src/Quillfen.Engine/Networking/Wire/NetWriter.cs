using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Quillfen.Engine;

/// <summary>Builds a message. Fixed-width values are little-endian; integers take as few bytes as they need.</summary>
public sealed class NetWriter
{
    public const int MaxStringBytes = ushort.MaxValue - 1;
    public const int MaxElements = 1 << 24;

    byte[] _buffer = new byte[256];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Write<T>(T value) => Wire<T>.Write(this, value);

    public void WriteByte(byte value) => Reserve(1)[0] = value;
    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);
    public void WriteRaw(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    /// <summary>The value as it lies in memory, which is little-endian on every machine that the game runs on.</summary>
    public void WriteFixed<T>(T value) where T : unmanaged => WriteRaw(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    /// <summary>Zig-zag: 0, -1, 1, -2 become 0, 1, 2, 3, so that small negative numbers stay short.</summary>
    public void WriteSigned(long value) => WriteUnsigned((ulong)((value << 1) ^ (value >> 63)));

    /// <summary>The first byte tells the length: itself up to 240, two bytes up to 248, three at 249, then 3 to 8 more.</summary>
    public void WriteUnsigned(ulong value)
    {
        if (value <= 240)
        {
            WriteByte((byte)value);
        }
        else if (value <= 2287)
        {
            WriteRaw([(byte)(241 + ((value - 240) >> 8)), (byte)(value - 240)]);
        }
        else if (value <= 67823)
        {
            WriteRaw([249, (byte)((value - 2288) >> 8), (byte)(value - 2288)]);
        }
        else
        {
            var count = BitOperations.Log2(value) / 8 + 1;
            WriteByte((byte)(247 + count));
            for (var i = 0; i < count; i++) WriteByte((byte)(value >> (8 * i)));
        }
    }

    /// <summary>Half a surrogate pair, as left by cutting a name short, goes as the replacement character.</summary>
    public void WriteString(string? text)
    {
        var count = text is null ? -1 : Encoding.UTF8.GetByteCount(text);
        if (count > MaxStringBytes) throw new ArgumentException($"A text of {count} bytes is too long to send.");
        BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), (ushort)(count + 1));
        if (text is not null) Encoding.UTF8.GetBytes(text, Reserve(count));
    }

    public void WriteBytes(byte[]? bytes)
    {
        WriteUnsigned(bytes is null ? 0 : (ulong)bytes.Length + 1);
        WriteRaw(bytes);
    }

    public void WriteArray<T>(T[]? items)
    {
        if (items?.Length > MaxElements) throw new ArgumentException($"An array of {items.Length} elements is too long to send.");
        WriteUnsigned(items is null ? 0 : (ulong)items.Length + 1);
        foreach (var item in items.AsSpan()) Write(item);
    }

    Span<byte> Reserve(int count)
    {
        if (Length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(Length + count, _buffer.Length * 2));
        Length += count;
        return _buffer.AsSpan(Length - count, count);
    }
}
