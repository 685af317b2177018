namespace Quillfen.Core;

/// <summary>The saved fields of an object that is part of a scene.</summary>
public sealed class SavedObjectData
{
    public string uniqueId = "";
    public List<SavedFieldData> fields = [];

    public void SetField(string componentType, string fieldName, string jsonValue, string valueType) =>
        SavedFieldData.Set(fields, componentType, fieldName, jsonValue, valueType);
}
