using System.Collections;

namespace Quillfen.Engine;

public enum ListOperation : byte { Add, Set, Insert, RemoveAt, Clear }

/// <summary>One edit of a synced list. An item that the operation does not have is its type's default.</summary>
public readonly record struct ListChange<T>(ListOperation Operation, int Index, T OldItem, T NewItem);

interface ISyncedList
{
    void Attach(NetworkIdentity identity);
    void Write(NetWriter writer, bool whole);
    void Read(NetReader reader);
    void ForgetChanges();
}

/// <summary>
/// A list that the host edits and every guest mirrors. A private field of a <see cref="NetworkComponent"/> is all it takes:
/// <c>readonly SyncedList&lt;int&gt; _levels = new();</c>
/// </summary>
public sealed class SyncedList<T> : IReadOnlyList<T>, ISyncedList
{
    readonly List<T> _items = [];
    readonly List<ListChange<T>> _unsent = [];
    NetworkIdentity? _identity;

    /// <summary>
    /// Raised on the host inside each edit, and on a guest once all edits that arrived together are in: go by the items in the change,
    /// since its index may have moved by then. A guest's first state comes as additions, before <c>OnStartClient</c>.
    /// </summary>
    public event Action<ListChange<T>>? Changed;

    public int Count => _items.Count;

    public T this[int index]
    {
        get => _items[index];
        set
        {
            if (!Wire<T>.Same(_items[index], value)) Edit(ListOperation.Set, index, value);
        }
    }

    public void Add(T item) => Edit(ListOperation.Add, Count, item);
    public void Insert(int index, T item) => Edit(ListOperation.Insert, index, item);
    public void RemoveAt(int index) => Edit(ListOperation.RemoveAt, index, default!);

    public void Clear()
    {
        if (Count > 0) Edit(ListOperation.Clear, 0, default!);
    }

    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index >= 0) RemoveAt(index);
        return index >= 0;
    }

    public void RemoveAll(Predicate<T> match)
    {
        for (var i = Count - 1; i >= 0; i--)
            if (match(_items[i])) RemoveAt(i);
    }

    /// <summary>Makes the list equal to <paramref name="items"/>, sending only what differs.</summary>
    public void Assign(IReadOnlyList<T> items)
    {
        while (Count > items.Count) RemoveAt(Count - 1);
        for (var i = 0; i < Count; i++) this[i] = items[i];
        while (Count < items.Count) Add(items[Count]);
    }

    public bool Contains(T item) => IndexOf(item) >= 0;
    public int FindIndex(Predicate<T> match) => _items.FindIndex(match);

    public int IndexOf(T item)
    {
        for (var i = 0; i < Count; i++)
            if (Wire<T>.Same(_items[i], item)) return i;
        return -1;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void Edit(ListOperation operation, int index, T item)
    {
        if (NetworkClient.IsGuest && !DeferredHooks.Holding) throw new InvalidOperationException("Only the host edits a synced list.");

        var oldItem = operation is ListOperation.Set or ListOperation.RemoveAt ? _items[index] : default!;
        var change = new ListChange<T>(operation, index, oldItem, item);
        switch (operation)
        {
            case ListOperation.Add or ListOperation.Insert: _items.Insert(index, item); break;
            case ListOperation.Set: _items[index] = item; break;
            case ListOperation.RemoveAt: _items.RemoveAt(index); break;
            case ListOperation.Clear: _items.Clear(); break;
        }

        if (_identity.Live?.MarkChanged() == true) _unsent.Add(change);
        if (Changed is not null) DeferredHooks.Raise(static (list, change) => list.Changed?.Invoke(change), this, change);
    }

    void ISyncedList.Attach(NetworkIdentity identity) => _identity = identity;
    void ISyncedList.ForgetChanges() => _unsent.Clear();

    void ISyncedList.Write(NetWriter writer, bool whole)
    {
        var count = whole ? Count : _unsent.Count;
        writer.WriteUnsigned((ulong)count);
        for (var i = 0; i < count; i++)
        {
            var change = whole ? new(ListOperation.Add, i, default!, _items[i]) : _unsent[i];
            writer.WriteByte((byte)change.Operation);
            if (HasIndex(change.Operation)) writer.WriteUnsigned((ulong)change.Index);
            if (HasItem(change.Operation)) writer.Write(change.NewItem);
        }
    }

    void ISyncedList.Read(NetReader reader)
    {
        for (var left = reader.ReadCount(); left > 0; left--)
        {
            var operation = (ListOperation)reader.ReadByte();
            var index = HasIndex(operation) ? reader.ReadUnsigned() : operation == ListOperation.Add ? (ulong)Count : 0;
            var places = operation is ListOperation.Set or ListOperation.RemoveAt ? Count : Count + 1;
            if (operation > ListOperation.Clear || index >= (ulong)places) throw new BadMessageException("a list edit does not fit");
            Edit(operation, (int)index, HasItem(operation) ? reader.Read<T>() : default!);
        }
    }

    static bool HasIndex(ListOperation operation) => operation is ListOperation.Set or ListOperation.Insert or ListOperation.RemoveAt;
    static bool HasItem(ListOperation operation) => operation is ListOperation.Add or ListOperation.Set or ListOperation.Insert;
}
