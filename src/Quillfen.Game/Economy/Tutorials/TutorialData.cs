namespace Quillfen.Economy;

/// <summary>A tour of the screen: a box that moves from one thing to the next, with a few words for each.</summary>
public sealed class TutorialData : Asset
{
    public string tutorialName = "New Tutorial", tutorialDescription = "";
    public float defaultTransitionDuration = 0.5f;
    public Curve transitionCurve = Curve.EaseInOut(0, 0, 1, 1);
    public List<TutorialStage> stages = [];

    public int StageCount => stages.Count;

    public TutorialStage? GetStage(int index) => stages.ElementAtOrDefault(index);

    public IReadOnlyList<TutorialStage> GetAllStages() => stages;

    public float GetTransitionDuration(int stageIndex) =>
        GetStage(stageIndex)?.customTransitionDuration is >= 0 and var custom ? custom : defaultTransitionDuration;

    public TutorialData AddStage(Vector2 position, Vector2 size, float rotation = 0, string instruction = "", string description = "")
    {
        stages.Add(new()
        {
            anchoredPosition = position, sizeDelta = size, rotation = rotation,
            instructionText = instruction, description = description,
        });
        return this;
    }

    public void UpdateStage(int index, Vector2 position, Vector2 size, float rotation)
    {
        if (GetStage(index) is { } stage) (stage.anchoredPosition, stage.sizeDelta, stage.rotation) = (position, size, rotation);
    }

    public void UpdateStageText(int index, string instruction, string description)
    {
        if (GetStage(index) is { } stage) (stage.instructionText, stage.description) = (instruction, description);
    }

    public void RemoveStageAt(int index)
    {
        if (GetStage(index) is not null) stages.RemoveAt(index);
    }

    public void RemoveLastStage() => RemoveStageAt(StageCount - 1);

    public void ClearAllStages() => stages.Clear();

    public sealed record TutorialStage
    {
        /// <summary>The box, in the overlay's units from its middle.</summary>
        public Vector2 anchoredPosition, sizeDelta = new(200);
        public float rotation;

        public string instructionText = "", description = "";

        /// <summary>Above 0, it moves on by itself after so many real seconds.</summary>
        public float autoAdvanceDelay;

        /// <summary>The time that the box takes to get here; negative for the tutorial's own.</summary>
        public float customTransitionDuration = -1;
    }
}
