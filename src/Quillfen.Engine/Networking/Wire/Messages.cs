namespace Quillfen.Engine;

/// <summary>Starts messages. They share one writer, which is safe because no game code runs between starting one and posting it.</summary>
static class Messages
{
    static readonly NetWriter Writer = new();

    public static NetWriter Current => Writer;

    public static NetWriter Begin(MessageKind kind)
    {
        Writer.Clear();
        Writer.WriteByte((byte)kind);
        return Writer;
    }

    public static NetWriter Begin(MessageKind kind, uint netId)
    {
        Begin(kind).WriteUnsigned(netId);
        return Writer;
    }

    public static NetWriter Record<T>(T record)
    {
        Begin(MessageKind.Record).WriteFixed(RecordHandlers.IdOf<T>());
        Writer.Write(record);
        return Writer;
    }
}

/// <summary>Who takes which type of record, on one side of a session.</summary>
sealed class RecordHandlers
{
    readonly Dictionary<uint, (Action<Connection?, NetReader> Handle, bool IsHandshake)> _handlers = [];

    public static uint IdOf<T>() => StableHash.Of(typeof(T).FullName!);

    public void Add<T>(Action<Connection?, T> handler, bool isHandshake) => _handlers[IdOf<T>()] = ((sender, reader) =>
    {
        var record = reader.Read<T>();
        reader.ExpectEnd();
        handler(sender, record);
    }, isHandshake);

    public void Remove<T>() => _handlers.Remove(IdOf<T>());

    public void Handle(Connection? sender, NetReader reader, bool isAuthenticated)
    {
        if (!_handlers.TryGetValue(reader.ReadFixed<uint>(), out var handler)) throw new BadMessageException("its type is unknown");
        if (!isAuthenticated && !handler.IsHandshake) throw new BadMessageException("it came before authentication");
        handler.Handle(sender, reader);
    }
}
