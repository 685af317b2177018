namespace Quillfen.Engine;

enum MessageKind : byte
{
    /// <summary>A record of the game's own, found by a hash of its type's name. The only kind allowed before authentication.</summary>
    Record,
    Scene,
    Ready,
    Spawn,
    Despawn,
    State,
    Call,
}

/// <summary>
/// Messages laid end to end, each behind its length. Packets are just slices of such a stream, so many small messages share one and
/// a large one spans several.
/// </summary>
sealed class MessageStream
{
    public const int MaxMessageSize = 1 << 20;
    const int PrefixSize = 3;

    byte[] _buffer = [];
    int _start, _end;

    public int Length => _end - _start;

    public void Clear() => _start = _end = 0;

    public void AddMessage(ReadOnlySpan<byte> message)
    {
        if (message.Length > MaxMessageSize) throw new ArgumentException($"A message of {message.Length} bytes is too large to send.");
        AddBytes([(byte)message.Length, (byte)(message.Length >> 8), (byte)(message.Length >> 16)]);
        AddBytes(message);
    }

    public void AddBytes(ReadOnlySpan<byte> bytes)
    {
        if (_end + bytes.Length > _buffer.Length)
        {
            var needed = Length + bytes.Length;
            var target = needed * 2 > _buffer.Length ? new byte[needed * 2] : _buffer;
            _buffer.AsSpan(_start, Length).CopyTo(target);
            (_buffer, _start, _end) = (target, 0, Length);
        }
        bytes.CopyTo(_buffer.AsSpan(_end));
        _end += bytes.Length;
    }

    /// <summary>What is taken stays valid until something is added.</summary>
    public ReadOnlyMemory<byte> TakeBytes(int most)
    {
        var taken = _buffer.AsMemory(_start, Math.Min(most, Length));
        _start += taken.Length;
        return taken;
    }

    /// <summary>An oversized message is refused by its prefix, before the rest of it has been waited for.</summary>
    public bool TryTakeMessage(int maxSize, out ReadOnlyMemory<byte> message)
    {
        message = default;
        if (Length < PrefixSize) return false;
        var size = _buffer[_start] | _buffer[_start + 1] << 8 | _buffer[_start + 2] << 16;
        if (size > maxSize) throw new BadMessageException("it is too large");
        if (Length < PrefixSize + size) return false;
        _start += PrefixSize;
        message = TakeBytes(size);
        return true;
    }
}
