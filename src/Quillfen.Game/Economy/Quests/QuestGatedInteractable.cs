using Quillfen.Player;

namespace Quillfen.Economy;

/// <summary>Keeps components switched off until the story has reached a quest.</summary>
public sealed class QuestGatedInteractable : Component
{
    const float ShortestPoll = 0.05f;

    /// <summary>Empty means always open.</summary>
    [QuestId] public string questId = "";

    /// <summary>Closes again once the quest is done, and so never opens for a guest.</summary>
    public bool onlyWhileActive;

    /// <summary>Left empty, they are the interactions of this object.</summary>
    public Component[] targets = [];

    public float pollInterval = 0.25f;

    float _nextPoll;
    bool? _lastOpen;

    protected override void Wake()
    {
        if (targets.Length == 0) targets = [.. Object.Components.OfType<InteractableBase>()];
    }

    protected override void OnEnable() => (_lastOpen, _nextPoll) = (null, 0);

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextPoll) return;

        _nextPoll = Time.UnscaledNow + MathF.Max(pollInterval, ShortestPoll);
        Apply(IsOpen());
    }

    public bool IsOpen() => questId == "" ||
        (QuestLine.Instance.Live is { } story && (onlyWhileActive ? story.IsQuestActive(questId) : story.IsQuestReached(questId)));

    void Apply(bool open)
    {
        if (open == _lastOpen) return;

        _lastOpen = open;
        foreach (var target in targets) target.Live?.Enabled = open;
    }
}
