namespace Quillfen.Factory;

/// <summary>For machines that show one object for each stage.</summary>
static class StagePictures
{
    /// <summary>One that is already showing is left alone, so its sound and its motion do not start again.</summary>
    /// <param name="idle">Shown while the machine is empty.</param>
    public static void Show(this List<SceneObject> stages, MachineStatus status, int stage, SceneObject? idle)
    {
        var shown = status switch
        {
            MachineStatus.ReadyToOperate => 0,
            MachineStatus.Running => stage,
            MachineStatus.NeedsCleaned => stages.Count - 1,
            _ => -1,
        };
        for (var i = 0; i < stages.Count; i++) stages[i].Live?.SetActive(i == shown);
        idle.Live?.SetActive(status == MachineStatus.Empty);
    }
}
