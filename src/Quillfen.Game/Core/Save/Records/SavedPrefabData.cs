namespace Quillfen.Core;

/// <summary>An object made during play: the template to make it from again, where it stood, and its saved fields.</summary>
public sealed class SavedPrefabData
{
    public string prefabPath = "";
    public string instanceId = "";
    public SerializableVector3 position;
    public SerializableQuaternion rotation;
    public SerializableVector3 scale;
    public List<SavedFieldData> fields = [];
    public bool isActive = true;

    public void SetField(string componentType, string fieldName, string jsonValue, string valueType) =>
        SavedFieldData.Set(fields, componentType, fieldName, jsonValue, valueType);
}
