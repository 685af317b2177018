namespace Quillfen.Economy;

/// <summary>Marks a field that names a quest. A wrong name would fail silently, so a test holds each to its scene's quests.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class QuestIdAttribute : Attribute;
