namespace Quillfen.Core;

/// <summary>The marked fields that one saver looks after, on whichever components they are.</summary>
sealed class SavedFields
{
    /// <param name="StartsAtDefault">Only then may a default value be left out of the file: it comes back as that anyway.</param>
    public sealed record Entry(Component Component, SaveVarField Field, bool StartsAtDefault);

    readonly List<Entry> _entries = [];

    public int Count => _entries.Count;

    /// <summary>Takes in a component's fields, unless it has them already.</summary>
    /// <param name="untouched">Nothing has run on the component yet, so what it holds now is what it starts with.</param>
    public void Add(Component component, bool untouched)
    {
        var fields = SaveVarField.Of(component.GetType());
        if (fields.Length == 0 || component is ISaver || Has(component)) return;

        foreach (var field in fields)
            _entries.Add(new(component, field, untouched ? field.IsDefault(field.Read(component)) : field.DeclaredAtDefault));
    }

    // Each placed thing looks through its parts as it loads and again at its first save, so one list serves them all, one at a time.
    static readonly List<Component> _parts = [];

    public void AddSubtree(SceneObject root, bool untouched)
    {
        _entries.RemoveAll(entry => !entry.Component.IsAlive);
        try
        {
            foreach (var component in root.GetAllInChildren(includeInactive: true, _parts)) Add(component, untouched);
        }
        finally
        {
            _parts.Clear();
        }
    }

    /// <summary>Replaces <paramref name="records"/> with the fields' present values. One field's failure does not stop the rest.</summary>
    public void Collect(List<SavedFieldData> records, Action<string, Exception> onFailure)
    {
        records.Clear();
        foreach (var (component, field, startsAtDefault) in _entries)
        {
            if (!component.IsAlive) continue;

            try
            {
                var text = field.Read(component);
                if (!(startsAtDefault && field.IsDefault(text)))
                    SavedFieldData.Set(records, field.ComponentType, field.Name, text, field.ValueType);
            }
            catch (Exception e)
            {
                onFailure(field.Name, e);
            }
        }
    }

    /// <param name="supply">Asked for the field of a record that matches none.</param>
    public void Apply(List<SavedFieldData> records, Func<SavedFieldData, Entry?> supply, Action<string, Exception> onFailure)
    {
        // A copy, since a load method may well save.
        foreach (var record in records.ToArray())
        {
            try
            {
                if ((Find(record) ?? supply(record)) is { Component.IsAlive: true } entry)
                    entry.Field.Write(entry.Component, record.jsonValue);
            }
            catch (Exception e)
            {
                onFailure(record.fieldName, e);
            }
        }
    }

    /// <summary>By class and name, or else by name alone, so that renaming a class loses nothing.</summary>
    public Entry? Find(SavedFieldData record) =>
        _entries.FindLast(entry => entry.Field.Name == record.fieldName && entry.Field.ComponentType == record.componentType) ??
        _entries.Find(entry => entry.Field.Name == record.fieldName);

    bool Has(Component component)
    {
        foreach (var entry in _entries)
            if (ReferenceEquals(entry.Component, component)) return true;
        return false;
    }
}
