namespace Quillfen.Core;

/// <summary>One field of one component, as text. A field without a record keeps the value it starts with.</summary>
public sealed class SavedFieldData
{
    public string componentType = "";
    public string fieldName = "";
    public string jsonValue = "";
    public string valueType = "";

    internal static void Set(List<SavedFieldData> fields, string componentType, string fieldName, string jsonValue, string valueType)
    {
        foreach (var field in fields)
        {
            if (field.fieldName != fieldName || field.componentType != componentType) continue;
            field.jsonValue = jsonValue;
            field.valueType = valueType;
            return;
        }

        fields.Add(new() { componentType = componentType, fieldName = fieldName, jsonValue = jsonValue, valueType = valueType });
    }
}
