namespace Quillfen.Economy;

/// <summary>Marks a field that names a quest. A wrong name would fail silently, so a test looks each of them up.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class QuestIdAttribute : Attribute;
