namespace Quillfen.Economy;

/// <summary>One step of a <see cref="QuestLine"/>.</summary>
public sealed class Quests
{
    /// <summary>How saves, gates and wiring name it. Left empty, it is made from the text.</summary>
    public string Id = "";

    public string QuestText = "";

    /// <summary>Fired when the quest becomes active, and at every load from then on: what it opens must be safe to open twice.</summary>
    public SceneEvent Invoke = new();
}
