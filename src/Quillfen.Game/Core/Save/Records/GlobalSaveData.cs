/*
 * Pairs each public list with a private index by key, so that lookups need not walk the list. The
 * lists hold the data and the indexes only mirror it: writes made through the methods here change
 * both, while a direct edit leaves the index stale until RebuildLookups. Records are handed out by
 * reference, so a caller fills in the one it gets.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillfen.Core;

/// <summary>The part of a save that belongs to no scene: global savers' records and the key store.</summary>
public sealed class GlobalSaveData
{
    public List<SavedObjectData> objects = [];
    public List<GlobalKeyValue> keyValues = [];

    readonly RecordIndex<string, SavedObjectData> _objectLookup = new(record => record.uniqueId);
    readonly RecordIndex<string, GlobalKeyValue> _kvLookup = new(entry => entry.key);

    public SavedObjectData? GetObjectData(string uniqueId) => _objectLookup.Find(objects, uniqueId);

    public SavedObjectData GetOrCreateObjectData(string uniqueId) =>
        GetObjectData(uniqueId) ?? _objectLookup.Append(objects, new() { uniqueId = uniqueId });

    public void SetKeyValue(string key, string value, string type)
    {
        var entry = _kvLookup.Find(keyValues, key) ?? _kvLookup.Append(keyValues, new() { key = key });
        entry.value = value;
        entry.type = type;
    }

    public bool TryGetKeyValue(string key, [NotNullWhen(true)] out string? value, [NotNullWhen(true)] out string? type)
    {
        // A null value or type on a found entry comes out as empty text, so false means only that
        // the key has no entry.
        var entry = _kvLookup.Find(keyValues, key);
        (value, type) = entry is null ? (null, null) : (entry.value ?? "", entry.type ?? "");
        return value is not null && type is not null;
    }

    public bool HasKey(string key) => _kvLookup.Find(keyValues, key) is not null;

    public bool DeleteKey(string key) => HasKey(key) && _kvLookup.Remove(keyValues, key);

    public void ClearAllKeyValues()
    {
        keyValues.Clear();
        _kvLookup.Rebuild(keyValues);
    }

    /// <summary>Call after editing a list directly.</summary>
    public void RebuildLookups()
    {
        _objectLookup.Rebuild(objects);
        _kvLookup.Rebuild(keyValues);
    }

    public void EnsureLookupBuilt()
    {
        // Notices an index that was never built, not one that a direct edit has made stale.
        if (!_objectLookup.IsBuilt || !_kvLookup.IsBuilt) RebuildLookups();
    }
}

public sealed class GlobalKeyValue
{
    public string key = "";
    public string value = "";
    public string type = "";
}
