/*
 * Caches a dictionary over a list that the caller owns and passes to each call. Once built, the
 * dictionary answers without looking at the list, so one index must stay with one list, and be
 * rebuilt after edits made elsewhere.
 */
namespace Quillfen.Core;

/// <summary>Finds the records of a list by key. Built on first use; where a key repeats, the last record wins.</summary>
sealed class RecordIndex<TKey, TRecord>(Func<TRecord, TKey> keyOf) where TKey : notnull where TRecord : class
{
    Dictionary<TKey, TRecord>? _byKey;

    public bool IsBuilt => _byKey is not null;

    public Dictionary<TKey, TRecord> Rebuild(List<TRecord> records)
    {
        var byKey = new Dictionary<TKey, TRecord>(records.Count);
        foreach (var record in records) byKey[keyOf(record)] = record;
        return _byKey = byKey;
    }

    public TRecord? Find(List<TRecord> records, TKey key) => Over(records).GetValueOrDefault(key);

    public TRecord Append(List<TRecord> records, TRecord record)
    {
        Over(records)[keyOf(record)] = record;
        records.Add(record);
        return record;
    }

    public bool Remove(List<TRecord> records, TKey key)
    {
        _byKey?.Remove(key);
        // Takes out repeats of the key too, or a later rebuild would bring an earlier record back.
        return records.RemoveAll(record => keyOf(record).Equals(key)) > 0;
    }

    Dictionary<TKey, TRecord> Over(List<TRecord> records) => _byKey ?? Rebuild(records);
}
