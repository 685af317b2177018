/*
 * Turns the highlight box's present place into stages of recordingTarget, and puts the box back
 * where a recorded stage has it. Updating and the previews share editingStageIndex as their
 * cursor, while recording appends at the end and leaves the cursor where it was. The edits go
 * straight into the target's own list, without a copy to fall back on.
 */
namespace Quillfen.Economy;

// For whoever writes a tutorial: put the box somewhere, record it, and read the numbers from the log.
public sealed partial class TutorialManager
{
    public TutorialData? recordingTarget;
    public int editingStageIndex;

    public void RecordNewStage()
    {
        if (recordingTarget.Live is not { } tutorial) return;

        tutorial.AddStage(highlightMask.AnchoredPosition, highlightMask.SizeDelta, MaskRotation);
        // The new stage is the last one, so with three stages it is reported as index 2.
        Report("Recorded", tutorial.StageCount - 1);
    }

    public void UpdateCurrentEditingStage()
    {
        if (recordingTarget.Live?.GetStage(editingStageIndex) is null) return;

        recordingTarget!.UpdateStage(editingStageIndex, highlightMask.AnchoredPosition, highlightMask.SizeDelta, MaskRotation);
        Report("Updated", editingStageIndex);
    }

    public void PreviewEditingStage() => Preview(editingStageIndex);

    public void PreviewNextStage() => Preview(editingStageIndex + 1);

    public void PreviewPreviousStage() => Preview(editingStageIndex - 1);

    public void RemoveLastStage()
    {
        if (recordingTarget.Live is not { } tutorial) return;

        tutorial.RemoveLastStage();
        Log.Info($"[TutorialManager] Removed last stage. Total: {tutorial.StageCount}");
    }

    public void ClearAllStages()
    {
        if (recordingTarget.Live is not { } tutorial) return;

        tutorial.ClearAllStages();
        editingStageIndex = 0;
        Log.Info("[TutorialManager] Cleared all stages");
    }

    public void TestPlayTutorial() => StartTutorial(recordingTarget);

    void Preview(int index)
    {
        // GetStage gives null below 0 and past the end, so stepping off either end leaves both the
        // cursor and the box alone.
        if (recordingTarget.Live?.GetStage(index) is not { } stage) return;

        editingStageIndex = index;
        PlaceMask(stage.anchoredPosition, stage.sizeDelta, stage.rotation);
        Report("Preview", index);
    }

    void Report(string what, int index) =>
        Log.Info($"[TutorialManager] {what} stage {index} | Position: {highlightMask.AnchoredPosition}, Size: {highlightMask.SizeDelta}");
}
